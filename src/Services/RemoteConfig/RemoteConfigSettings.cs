namespace Kestrune.Services;

/// <summary>Client settings, in milliseconds.</summary>
public sealed record RemoteConfigSettings(ulong FetchTimeoutInMilliseconds, ulong MinimumFetchIntervalInMilliseconds);
