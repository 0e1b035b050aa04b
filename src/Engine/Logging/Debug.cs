namespace Kestrune.Engine;

/// <summary>The engine's log facade. Messages go to the current runtime's <see cref="LogHub"/>.</summary>
public static class Debug
{
    public static void Log(object? message) => LogHub.Current.Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => LogHub.Current.Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => LogHub.Current.Write(LogLevel.Error, message?.ToString() ?? "Null");
    public static void LogException(Exception exception) => LogHub.Current.Write(LogLevel.Error, exception.ToString());
}
