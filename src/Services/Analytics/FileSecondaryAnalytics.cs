namespace Kestrune.Services;

/// <summary>
/// The desktop second analytics service: events as JSON lines in "analytics-secondary.jsonl" of the data folder.
/// Events before <see cref="Initialize"/> are dropped, as a real client without a key would. The key is never written.
/// </summary>
public sealed class FileSecondaryAnalytics : ISecondaryAnalytics
{
    public const string FileName = "analytics-secondary.jsonl";
    readonly JsonLinesAnalyticsFile file;
    bool trackSessions;

    public FileSecondaryAnalytics(string dataDir, Func<DateTime> now) =>
        file = new JsonLinesAnalyticsFile(Path.Combine(dataDir, FileName), now);

    public string FilePath => file.Path;
    public bool IsInitialized { get; private set; }
    public bool Logging { get; private set; }

    public void SetLogging(bool enabled) => Logging = enabled;

    public void TrackSessions(bool enabled) => trackSessions = enabled;

    public void Initialize(string apiKey)
    {
        IsInitialized = true;
        if (trackSessions) file.Append("session_start", Array.Empty<KeyValuePair<string, string>>());
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? properties)
    {
        if (!IsInitialized) return;
        file.Append(name, properties ?? new Dictionary<string, string>());
    }
}
