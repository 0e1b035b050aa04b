namespace Kestrune.Services;

/// <summary>The desktop first analytics service: events as JSON lines in "analytics-primary.jsonl" of the data folder.</summary>
public sealed class FilePrimaryAnalytics : IPrimaryAnalytics
{
    public const string FileName = "analytics-primary.jsonl";
    readonly JsonLinesAnalyticsFile file;

    public FilePrimaryAnalytics(string dataDir, Func<DateTime> now) =>
        file = new JsonLinesAnalyticsFile(Path.Combine(dataDir, FileName), now);

    public string FilePath => file.Path;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) => file.Append(name, parameters);
}
