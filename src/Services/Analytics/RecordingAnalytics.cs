namespace Kestrune.Services;

/// <summary>Both analytics services for tests: every event is kept in order, with its parameters.</summary>
public sealed class RecordingAnalytics : IPrimaryAnalytics, ISecondaryAnalytics
{
    public sealed record Event(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters);

    /// <summary>Every event of both services, in the order sent.</summary>
    public List<Event> Events { get; } = new();

    /// <summary>The events the first service received.</summary>
    public List<Event> Primary { get; } = new();

    /// <summary>The events the second service received.</summary>
    public List<Event> Secondary { get; } = new();
    public string? ApiKey { get; private set; }
    public bool Logging { get; private set; }
    public bool SessionsTracked { get; private set; }

    void IPrimaryAnalytics.LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var e = new Event(name, parameters.ToList());
        Events.Add(e);
        Primary.Add(e);
    }

    public void SetLogging(bool enabled) => Logging = enabled;
    public void TrackSessions(bool enabled) => SessionsTracked = enabled;
    public void Initialize(string apiKey) => ApiKey = apiKey;

    void ISecondaryAnalytics.LogEvent(string name, IReadOnlyDictionary<string, string>? properties)
    {
        var e = new Event(name, (properties ?? new Dictionary<string, string>()).ToList());
        Events.Add(e);
        Secondary.Add(e);
    }

    public IEnumerable<string> Names => Events.Select(e => e.Name);
}
