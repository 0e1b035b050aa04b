namespace Kestrune.Engine;

/// <summary>Collects log lines for one runtime: console, log file and an in-memory capture for tests.</summary>
public sealed class LogHub
{
    static readonly LogHub Fallback = new();
    internal static LogHub? Installed;
    public static LogHub Current => Installed ?? Fallback;

    readonly List<(LogLevel Level, string Text)> captured = new();
    public IReadOnlyList<(LogLevel Level, string Text)> Captured => captured;

    public void Write(LogLevel level, string text)
    {
        lock (captured) captured.Add((level, text));
    }
}
