namespace Kestrune.Services;

/// <summary>The second analytics service: initialised with a key, then named events with a property map.</summary>
public interface ISecondaryAnalytics
{
    void SetLogging(bool enabled);

    /// <summary>Automatic events at the start and end of each period of use.</summary>
    void TrackSessions(bool enabled);

    void Initialize(string apiKey);

    void LogEvent(string name, IReadOnlyDictionary<string, string>? properties);
}
