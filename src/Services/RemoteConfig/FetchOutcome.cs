namespace Kestrune.Services;

/// <summary>How a fetch call itself ended; the fetch's success is in <see cref="IRemoteConfigService.Info"/>.</summary>
public enum FetchOutcome
{
    Completed,
    NotCompleted,
}
