namespace Kestrune.Services;

/// <summary>Both analytics services for tests: every event is kept in order, with its parameters.</summary>
public sealed class RecordingAnalytics : IPrimaryAnalytics, ISecondaryAnalytics
{
    public sealed record Event(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters);

    public List<Event> Events { get; } = new();
    public string? ApiKey { get; private set; }
    public bool Logging { get; private set; }
    public bool SessionsTracked { get; private set; }

    void IPrimaryAnalytics.LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        Events.Add(new Event(name, parameters.ToList()));

    public void SetLogging(bool enabled) => Logging = enabled;
    public void TrackSessions(bool enabled) => SessionsTracked = enabled;
    public void Initialize(string apiKey) => ApiKey = apiKey;

    void ISecondaryAnalytics.LogEvent(string name, IReadOnlyDictionary<string, string>? properties) =>
        Events.Add(new Event(name, (properties ?? new Dictionary<string, string>()).ToList()));

    public IEnumerable<string> Names => Events.Select(e => e.Name);
}
