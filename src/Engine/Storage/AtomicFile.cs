using System.Text;

namespace Kestrune.Engine;

/// <summary>
/// The one way the program replaces a whole file: the new content goes to a temporary file in the same folder, is
/// flushed to disk and renamed over the file. A reader, or the next start after a crash, finds either the old
/// content or the new one, never a part. With a backup, the current file is first copied to "name.bak" the same
/// way (copy to "name.bak.tmp", flush, rename), so the backup is complete at every moment, and the file itself
/// exists at every moment too.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The backup of <paramref name="path"/> that <see cref="Write"/> keeps when asked.</summary>
    public static string BackupPathOf(string path) => path + BackupSuffix;

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="content"/>, creating its folder when missing.
    /// <paramref name="tempPath"/> names the temporary file (default "name.tmp"; give a name of its own where two
    /// processes may write the same file). <paramref name="afterStep"/> is called after each step; tests throw from
    /// it to stand for a crash at that point. Failures throw <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>; the file is then as it was.
    /// </summary>
    public static void Write(string path, byte[] content, bool keepBackup = false, string? tempPath = null, Action<AtomicWriteStep>? afterStep = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        path = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = tempPath ?? path + TempSuffix;

        WriteFlushed(temp, stream => stream.Write(content));
        afterStep?.Invoke(AtomicWriteStep.TempWritten);

        if (keepBackup && File.Exists(path))
        {
            var backup = BackupPathOf(path);
            var backupTemp = backup + TempSuffix;
            WriteFlushed(backupTemp, stream =>
            {
                using var current = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                current.CopyTo(stream);
            });
            afterStep?.Invoke(AtomicWriteStep.BackupTempWritten);
            File.Move(backupTemp, backup, overwrite: true);
            afterStep?.Invoke(AtomicWriteStep.BackupMade);
        }

        File.Move(temp, path, overwrite: true);
        afterStep?.Invoke(AtomicWriteStep.Renamed);
    }

    /// <summary>As <see cref="Write"/>, with a text written as UTF-8 without a byte-order mark.</summary>
    public static void WriteText(string path, string text, bool keepBackup = false, string? tempPath = null) =>
        Write(path, NoMark.GetBytes(text ?? ""), keepBackup, tempPath);

    static void WriteFlushed(string file, Action<FileStream> fill)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None);
            fill(stream);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            // A half-written temporary file is of no use to anyone.
            TryDelete(file);
            throw;
        }
    }

    static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
