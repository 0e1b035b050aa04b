using System.Globalization;
using System.Text;

namespace Kestrune.Engine;

/// <summary>
/// Collects the log lines of one runtime: an optional echo to the console, an append-only log file
/// (each line flushed as it is written, so a crash keeps it) and an in-memory capture that tests read.
/// Writes may come from any thread.
/// </summary>
public sealed class LogHub : IDisposable
{
    /// <summary>File name of the log in the data folder.</summary>
    public const string FileName = "kestrune.log";
    /// <summary>A log file larger than this at start is moved to "kestrune.log.old" and a new one begun.</summary>
    internal const long RollOverBytes = 4 * 1024 * 1024;

    static readonly LogHub Fallback = new();
    internal static LogHub? Installed;
    /// <summary>The hub of the running runtime, or a console-less, file-less hub that only captures.</summary>
    public static LogHub Current => Installed ?? Fallback;

    readonly object gate = new();
    readonly List<(LogLevel Level, string Text)> captured = new();
    readonly int captureLimit;
    readonly bool echoToConsole;
    readonly Func<DateTime> now;
    StreamWriter? file;

    /// <summary>
    /// A hub writing to <paramref name="logFilePath"/> (appended; its folder is created) when given,
    /// echoing to the console when asked. The capture keeps the last <paramref name="captureLimit"/> lines.
    /// <paramref name="now"/> stamps the file's lines; it defaults to the local time, which only the file shows.
    /// </summary>
    public LogHub(string? logFilePath = null, bool echoToConsole = false, int captureLimit = 10_000, Func<DateTime>? now = null)
    {
        this.echoToConsole = echoToConsole;
        this.captureLimit = Math.Max(1, captureLimit);
        this.now = now ?? SystemClock.Read;
        LogFilePath = logFilePath;
        if (logFilePath != null) file = OpenFile(logFilePath);
    }

    /// <summary>The log file, or null when this hub has none.</summary>
    public string? LogFilePath { get; }

    /// <summary>A snapshot of the captured lines, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Captured
    {
        get { lock (gate) return captured.ToArray(); }
    }

    /// <summary>Raised after each line is written, on the writing thread.</summary>
    public event Action<LogLevel, string>? Written;

    public void Write(LogLevel level, string text)
    {
        text ??= "Null";
        lock (gate)
        {
            if (captured.Count >= captureLimit) captured.RemoveRange(0, Math.Max(1, captureLimit / 10));
            captured.Add((level, text));
            if (file != null)
            {
                try
                {
                    file.WriteLine(FormatFileLine(level, text));
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException)
                {
                    // A full disk or a vanished folder must not take the game down; keep capturing.
                    file = null;
                    captured.Add((LogLevel.Error, "Log: writing the log file failed, file logging stopped: " + e.Message));
                }
            }
            if (echoToConsole)
            {
                var console = level == LogLevel.Info ? Console.Out : Console.Error;
                console.WriteLine(level == LogLevel.Info ? text : LevelName(level) + ": " + text);
            }
        }
        Written?.Invoke(level, text);
    }

    /// <summary>True when a captured line contains <paramref name="fragment"/> (ordinal), optionally of one level only.</summary>
    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (gate)
            foreach (var (l, t) in captured)
                if ((level == null || l == level) && t.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Number of captured lines that contain <paramref name="fragment"/>, optionally of one level only.</summary>
    public int Count(string fragment, LogLevel? level = null)
    {
        int n = 0;
        lock (gate)
            foreach (var (l, t) in captured)
                if ((level == null || l == level) && t.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Forgets the captured lines (the file keeps them).</summary>
    public void Clear()
    {
        lock (gate) captured.Clear();
    }

    /// <summary>Closes the log file; later lines are still captured and echoed.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    string FormatFileLine(LogLevel level, string text) =>
        now().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + LevelName(level) + " " + text;

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        _ => "Info",
    };

    StreamWriter? OpenFile(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > RollOverBytes) File.Move(path, path + ".old", overwrite: true);
            BoundedFile.RemoveIfSizeless(path);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            captured.Add((LogLevel.Error, $"Log: cannot open the log file \"{path}\": {e.Message}"));
            return null;
        }
    }
}
