using System.Collections;
using System.Globalization;
using Kestrune.Services;

namespace Kestrune;

/// <summary>
/// The start-up gate: obtains the final configuration from the remote service or keeps the local one, then announces
/// readiness once per run through <see cref="OnRemoteConfigReady"/>. Every path, failures included, ends in readiness
/// with a configuration in hand.
/// </summary>
public class KSRemoteConfigurationsManager : MonoBehaviour
{
    public bool useLocalSettings;
    public bool isServiceInitialized;
    public bool isRemoteConfigReady;
    public string configDataKey = "";

    public static KSRemoteConfigurationsManager Instance;

    /// <summary>
    /// Real seconds the service path may take, from wake to activation, before start-up goes on without it (a service
    /// whose answer never comes must not hold the splash for ever). Longer than the fetch time-out, so a service that
    /// gives up in time reports its own failure first.
    /// </summary>
    public const float ServiceTimeoutSeconds = 8f;

    /// <summary>Raised once, at readiness; handlers run in the order they subscribed.</summary>
    public static event Action OnRemoteConfigReady;

    // Readiness is told once per run: a new run's subscribers start from none.
    static KSRemoteConfigurationsManager() => RuntimeStatics.ClearOnDispose(() => OnRemoteConfigReady = null);

    public KSAppConfiguration appConfiguration = new KSAppConfiguration();
    public KSSplash ksSplash;

    IRemoteConfigService service;

    protected override void Awake()
    {
        configDataKey = "appConfigurationAndroid";
        if (!SingleInstance.Claim(ref Instance, this, surviveSceneLoads: true)) return;

        ksSplash = FindObjectOfType<KSSplash>(includeInactive: true);
        if (ksSplash != null && !isRemoteConfigReady) ksSplash.gameObject.SetActive(true);

        if (useLocalSettings)
        {
            Invoke(nameof(RemoteConfigReady), 2f);
            return;
        }

        service = KSServices.RemoteConfig;
        StartCoroutine(GoOnWithoutTheServiceAfter(ServiceTimeoutSeconds));
        service.CheckDependencies(OnDependenciesChecked);
    }

    IEnumerator GoOnWithoutTheServiceAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (isRemoteConfigReady) yield break;
        Debug.LogWarning(string.Format(CultureInfo.InvariantCulture,
            "The remote configuration service gave no answer within {0} s; start-up goes on with the local configuration.", seconds));
        RemoteConfigReady();
    }

    /// <summary>True (with a log line) for an answer that comes after start-up went on without it; it is ignored.</summary>
    bool ArrivedLate(string step)
    {
        if (!isRemoteConfigReady) return false;
        Debug.LogWarning("The remote configuration service answered (" + step + ") after start-up went on without it; the answer is ignored.");
        return true;
    }

    public bool IsRemoteConfigReady() => isRemoteConfigReady;

    void OnDependenciesChecked(ServiceResult<DependencyStatus> result)
    {
        if (ArrivedLate("dependency check")) return;
        if (result.IsCanceled || result.IsFaulted)
        {
            Debug.LogError("Remote configuration service failed to initialise: " + (result.Exception?.ToString() ?? "cancelled"));
            RemoteConfigReady();
            return;
        }
        if (result.Value == DependencyStatus.Available)
        {
            isServiceInitialized = true;
            var settings = new RemoteConfigSettings(5000, service.Settings.MinimumFetchIntervalInMilliseconds);
            // The settings write's outcome does not matter: start-up goes on either way.
            service.SetSettings(settings, _ => RegisterDefaults());
            return;
        }
        RemoteConfigReady();
        Debug.LogError("Could not resolve all remote configuration dependencies: " + result.Value);
    }

    void RegisterDefaults()
    {
        if (ArrivedLate("settings")) return;
        if (!isServiceInitialized)
        {
            RemoteConfigReady();
            return;
        }
        Dictionary<string, string> defaults;
        try
        {
            defaults = new Dictionary<string, string> { [configDataKey] = JsonUtility.ToJson(appConfiguration) };
        }
        catch (Exception ex)
        {
            Debug.Log(ex);
            RemoteConfigReady();
            return;
        }
        service.SetDefaults(defaults, OnDefaultsSet);
    }

    void OnDefaultsSet(ServiceResult<bool> result)
    {
        if (ArrivedLate("defaults")) return;
        if (result.IsCanceled || result.IsFaulted)
        {
            Debug.LogError("Failed to Set Defaults " + (result.Exception?.ToString() ?? "cancelled"));
            RemoteConfigReady();
            return;
        }
        service.Fetch(TimeSpan.Zero, OnFetched);
    }

    void OnFetched(ServiceResult<FetchOutcome> result)
    {
        if (ArrivedLate("fetch")) return;
        if (!result.IsCompletedSuccessfully || result.Value != FetchOutcome.Completed)
        {
            Debug.LogError("Retrieval hasn't finished.");
            RemoteConfigReady();
            return;
        }
        var info = service.Info;
        if (info.LastFetchStatus == LastFetchStatus.Success)
        {
            if (KSAnalyticsManager.Instance.IsAlive()) KSAnalyticsManager.Instance.LogEvent("RemoteConfigFetched");
            service.Activate(_ => OnActivated());
            return;
        }
        Debug.LogError("Fetching the remote configuration was unsuccessful. LastFetchStatus: " + info.LastFetchStatus);
        RemoteConfigReady();
    }

    void OnActivated()
    {
        if (ArrivedLate("activation")) return;
        var fetchTime = service.Info.FetchTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready for use. Last fetch time {0}.", fetchTime));
        var text = service.GetValueAsString(configDataKey);
        Debug.Log("<color=green>" + text + "</color>");
        Debug.Log("<color=yellow>Remember to publish the latest configuration on the service's console.</color>");

        var fetched = ReadConfiguration(text);
        if (fetched != null) appConfiguration = fetched;
        RemoteConfigReady();
    }

    /// <summary>The fetched text as a configuration, or null (with an error log) when it reads as nothing or not at all.</summary>
    static KSAppConfiguration ReadConfiguration(string text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Trim() == "null")
        {
            Debug.LogError("The fetched configuration is empty; the local configuration stays in force.");
            return null;
        }
        try
        {
            // A null or a value of the wrong kind costs that value only (its default stands), never the whole text.
            var record = JsonUtility.FromJsonTolerant<KSAppConfiguration>(text, out var repairs);
            if (record == null) Debug.LogError("The fetched configuration is empty; the local configuration stays in force.");
            else if (repairs.Count > 0)
                Debug.LogWarning("The fetched configuration has values that cannot be used; read as their defaults: " + string.Join("; ", repairs));
            if (record != null) ToolLimits.ClampCatalogue(record.toolMeta, "The fetched configuration");
            return record;
        }
        catch (JsonParseException ex)
        {
            Debug.LogError("The fetched configuration could not be read: " + ex.Message);
            return null;
        }
    }

    /// <summary>Readiness: entered once per run, never left.</summary>
    public void RemoteConfigReady()
    {
        if (isRemoteConfigReady) return;
        try
        {
            Debug.Log("Remote Config Ready");
            if (KSAnalyticsManager.Instance.IsAlive()) KSAnalyticsManager.Instance.LogEvent("RemoteConfigReady");
            isRemoteConfigReady = true;
            if (ksSplash.IsAlive()) ksSplash.gameObject.SetActive(false);
            if (KSAppDataManager.Instance.IsAlive()) KSAppDataManager.Instance.Initialize();
        }
        catch (Exception ex)
        {
            // The player's record may not have been built or stored: that is worth more than a debug line.
            Debug.LogError("Readiness failed part-way; the player record may not be ready: " + ex);
            isRemoteConfigReady = true;
        }

        // Each subscriber on its own: one that throws must not keep the later ones (the scene loader) from running.
        var handlers = OnRemoteConfigReady?.GetInvocationList() ?? Array.Empty<Delegate>();
        foreach (var handler in handlers)
        {
            try { ((Action)handler)(); }
            catch (Exception ex) { Debug.LogError("A readiness subscriber failed: " + ex); }
        }
    }
}
