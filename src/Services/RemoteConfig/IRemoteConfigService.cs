namespace Kestrune.Services;

/// <summary>
/// The remote-configuration client. Every asynchronous call reports through its callback on the main thread, in a
/// later frame, never inside the call.
/// </summary>
public interface IRemoteConfigService
{
    void CheckDependencies(Action<ServiceResult<DependencyStatus>> done);

    RemoteConfigSettings Settings { get; }

    void SetSettings(RemoteConfigSettings settings, Action<ServiceResult<bool>> done);

    void SetDefaults(IReadOnlyDictionary<string, string> defaults, Action<ServiceResult<bool>> done);

    /// <summary>Fetches the values; a cache expiry of zero always asks the source.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<ServiceResult<FetchOutcome>> done);

    RemoteConfigFetchInfo Info { get; }

    /// <summary>Makes the fetched values the ones that <see cref="GetValueAsString"/> returns.</summary>
    void Activate(Action<ServiceResult<bool>> done);

    /// <summary>The activated value of the key, else its registered default, else "".</summary>
    string GetValueAsString(string key);
}
