using System.Globalization;

namespace Kestrune.Engine;

/// <summary>
/// Reads a whole file that a person or another program handed over (a configuration source, an input script, the
/// preferences), and refuses what would hang or swamp the program: folders, pipes and devices (a read from a pipe
/// waits for a writer that may never come; a device such as /dev/zero never ends) and files above a size cap.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The bytes of the regular file at <paramref name="path"/>, at most <paramref name="maxBytes"/> of them.
    /// Pipes and devices report no size, so a file is accepted only when it reports one: an empty file is refused too.
    /// </summary>
    /// <exception cref="IOException">The path is missing, not a regular file with content, or too large; the message says which.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadRegular(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a file");
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException($"'{path}' does not exist", path);
        if (info.Length == 0) throw new IOException($"'{path}' is empty or not a regular file (a pipe or a device)");
        if (info.Length > maxBytes) throw new IOException($"'{path}' is larger than {Size(maxBytes)}");

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // The size can change between the look and the read: read on to the end, but never past the cap.
        using var content = new MemoryStream((int)info.Length);
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (content.Length + n > maxBytes) throw new IOException($"'{path}' is larger than {Size(maxBytes)}");
            content.Write(chunk, 0, n);
        }
        return content.ToArray();
    }

    /// <summary>
    /// Before appending to <paramref name="path"/>: removes what stands there when it reports no size. An empty file
    /// holds nothing, and a pipe or a device in its place would block the writer (a pipe waits for a reader) or swallow
    /// what is written; the append then makes a regular file. Failures are left to the append to report.
    /// </summary>
    public static void RemoveIfSizeless(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length == 0) info.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }

    static string Size(long bytes) => bytes % (1024 * 1024) == 0
        ? (bytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MiB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}
