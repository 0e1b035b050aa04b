namespace Kestrune.Services;

/// <summary>The outcome of the last fetch.</summary>
public sealed record RemoteConfigFetchInfo(LastFetchStatus LastFetchStatus, DateTime FetchTime);
