using System.Globalization;

namespace Kestrune.Engine;

/// <summary>
/// The engine's log facade: every call writes one line to the current runtime's <see cref="LogHub"/>
/// (console echo, log file, capture). A null message is written as "Null". The context object of the
/// two-argument forms is accepted for the callers' sake and not written.
/// </summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void Log(object? message, object? context) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogWarning(object? message, object? context) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogError(object? message, object? context) => Write(LogLevel.Error, message);

    /// <summary>Writes the exception with its type, message and stack trace as an error.</summary>
    public static void LogException(Exception exception) => Write(LogLevel.Error, exception);
    public static void LogException(Exception exception, object? context) => Write(LogLevel.Error, exception);

    /// <summary>Composite formatting in the invariant culture.</summary>
    public static void LogFormat(string format, params object?[] args) =>
        Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, format, args));
    public static void LogWarningFormat(string format, params object?[] args) =>
        Write(LogLevel.Warning, string.Format(CultureInfo.InvariantCulture, format, args));
    public static void LogErrorFormat(string format, params object?[] args) =>
        Write(LogLevel.Error, string.Format(CultureInfo.InvariantCulture, format, args));

    static void Write(LogLevel level, object? message) =>
        LogHub.Current.Write(level, message switch
        {
            null => "Null",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => message.ToString() ?? "Null",
        });
}
