/*
 * Answers the remote-configuration calls from properties a test sets, without reading any source.
 * Each asynchronous call adds an entry to Calls, changes its state at once where the scripted
 * outcome allows, and hands its callback to post, so whoever supplied post decides when callbacks
 * run. Values come from RemoteValues only after Activate; before that, and for keys it lacks, the
 * defaults merged by SetDefaults apply.
 */
namespace Kestrune.Services;

/// <summary>
/// A remote-configuration client for tests: each step's outcome is scripted, results are posted like the real
/// client's, and the calls made are recorded in order.
/// </summary>
public sealed class ScriptedRemoteConfigService : IRemoteConfigService
{
    public enum Outcome { Completed, Canceled, Faulted }

    readonly Action<Action> post;
    readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Set by Activate and never cleared, so a later change to RemoteValues shows without another
    /// Activate.
    /// </summary>
    bool activated;

    public ScriptedRemoteConfigService(Action<Action> post) => this.post = post;

    public Outcome DependencyOutcome { get; set; } = Outcome.Completed;
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;
    public Outcome SettingsOutcome { get; set; } = Outcome.Completed;
    public Outcome DefaultsOutcome { get; set; } = Outcome.Completed;
    public FetchOutcome FetchCallOutcome { get; set; } = FetchOutcome.Completed;
    public LastFetchStatus FetchStatus { get; set; } = LastFetchStatus.Success;
    /// <summary>The fetched value of every key; null: the service holds none (defaults apply).</summary>
    public Dictionary<string, string>? RemoteValues { get; set; }
    public DateTime FetchTime { get; set; } = new(2026, 3, 14, 10, 0, 0);

    /// <summary>False: a fetch is recorded but never answered, like a service that hangs.</summary>
    public bool FetchAnswers { get; set; } = true;

    public List<string> Calls { get; } = new();

    public RemoteConfigSettings Settings { get; private set; } = new(60_000, 43_200_000);

    public RemoteConfigFetchInfo Info { get; private set; } = new(LastFetchStatus.Pending, DateTime.MinValue);

    public IReadOnlyDictionary<string, string> Defaults => defaults;

    /// <summary>
    /// The value is dropped unless the step completes; what names the step in the exception, so
    /// "settings" gives "settings failed".
    /// </summary>
    static ServiceResult<T> Make<T>(Outcome o, T value, string what) => o switch
    {
        Outcome.Canceled => ServiceResult<T>.Canceled(),
        Outcome.Faulted => ServiceResult<T>.Faulted(new InvalidOperationException(what + " failed")),
        _ => ServiceResult<T>.Completed(value),
    };

    public void CheckDependencies(Action<ServiceResult<DependencyStatus>> done)
    {
        Calls.Add("CheckDependencies");
        // Make runs inside the posted callback, so it uses DependencyOutcome and Status as they
        // stand then, not at the call.
        post(() => done(Make(DependencyOutcome, Status, "dependency check")));
    }

    public void SetSettings(RemoteConfigSettings settings, Action<ServiceResult<bool>> done)
    {
        Calls.Add($"SetSettings({settings.FetchTimeoutInMilliseconds},{settings.MinimumFetchIntervalInMilliseconds})");
        // Stored at call time, while the reported outcome is read in the callback; keep
        // SettingsOutcome unchanged between the two so they agree.
        if (SettingsOutcome == Outcome.Completed) Settings = settings;
        post(() => done(Make(SettingsOutcome, true, "settings")));
    }

    public void SetDefaults(IReadOnlyDictionary<string, string> values, Action<ServiceResult<bool>> done)
    {
        Calls.Add("SetDefaults");
        if (DefaultsOutcome == Outcome.Completed)
            foreach (var (k, v) in values) defaults[k] = v;
        post(() => done(Make(DefaultsOutcome, true, "defaults")));
    }

    public void Fetch(TimeSpan cacheExpiration, Action<ServiceResult<FetchOutcome>> done)
    {
        Calls.Add($"Fetch({cacheExpiration.TotalSeconds})");
        if (!FetchAnswers) return;
        // Info changes before the callback runs and independently of FetchCallOutcome, so a
        // completed call can carry a failed fetch. Any status but Success resets the time to
        // DateTime.MinValue.
        Info = new RemoteConfigFetchInfo(FetchStatus, FetchStatus == LastFetchStatus.Success ? FetchTime : DateTime.MinValue);
        post(() => done(ServiceResult<FetchOutcome>.Completed(FetchCallOutcome)));
    }

    public void Activate(Action<ServiceResult<bool>> done)
    {
        Calls.Add("Activate");
        activated = true;
        // An empty RemoteValues still reports true; only null reports false.
        post(() => done(ServiceResult<bool>.Completed(RemoteValues != null)));
    }

    public string GetValueAsString(string key)
    {
        if (activated && RemoteValues != null && RemoteValues.TryGetValue(key, out var v)) return v;
        return defaults.TryGetValue(key, out var d) ? d : "";
    }
}
