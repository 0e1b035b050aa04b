using System.Collections;
using System.Globalization;
using Kestrune.Services;

namespace Kestrune;

/// <summary>
/// The game's door to the downloadable-content system: instantiates held tools (and, with the shops, shop
/// environments) by content key, downloads a shop's content after a connectivity probe, and resumes interrupted
/// downloads 0.1 s after its first frame and after the application comes back from a pause. The first copy that
/// wakes is the instance and survives scene loads; later copies remove themselves.
/// </summary>
public class AddressableManager : MonoBehaviour
{
    public static AddressableManager Instance;

    /// <summary>The result of the last connectivity probe.</summary>
    public bool isConnectionAvailableNow;

    /// <summary>The page the connectivity probe asks for (the desktop's probe answers from its settings and sends nothing).</summary>
    public string probeAddress = "http://localhost/";

    protected override void Awake()
    {
        SingleInstance.Claim(ref Instance, this, surviveSceneLoads: true);
    }

    protected override void Start()
    {
        Invoke(nameof(StartDownloadingAgain), 0.1f);
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause) StartCoroutine(ResumeAfterPause());
    }

    IEnumerator ResumeAfterPause()
    {
        yield return null;
        yield return new WaitForSeconds(0.1f);
        StartDownloadingAgain();
    }

    /// <summary>Resumes the downloads of the second and third shops that were started and have not finished.</summary>
    public void StartDownloadingAgain()
    {
        var shops = ToolCatalogue.App()?.shopData;
        if (shops == null) return;
        foreach (var shop in new[] { ShopEnum.Shop_2, ShopEnum.Shop_3 })
        {
            var record = shops.FirstOrDefault(s => s != null && s.shop == shop);
            if (record != null && record.isDownloading && !record.isDownloaded) StartCoroutine(DownloadShopAsync(shop.ToString()));
        }
    }

    /// <summary>Starts downloading the content of the shop named <paramref name="shopName"/> ("Shop_2", "Shop_3").</summary>
    public void DownloadShop(string shopName) => StartCoroutine(DownloadShopAsync(shopName));

    /// <summary>
    /// The download routine: waits, without limit, until a probe finds a connection; downloads the key's dependencies,
    /// logging the fraction every frame; reports the end to analytics.
    /// </summary>
    public IEnumerator DownloadShopAsync(string shopName)
    {
        IsConnectionAvailable();
        while (!isConnectionAvailableNow) yield return null;
        var content = KSServices.Content;
        var handle = content.DownloadDependencies(shopName);
        // The level selection's progress widget of the browsed shop is chosen and fed here once that screen exists;
        // until then every report goes to no display.
        while (handle.IsValid && !handle.IsDone)
        {
            Debug.Log("****** Downloading " + shopName + "  = " + handle.PercentComplete.ToString(CultureInfo.InvariantCulture));
            yield return null;
        }
        var analytics = KSAnalyticsManager.Instance;
        if (handle.Status != ContentStatus.Succeeded)
        {
            // The record stays downloading, so the next start or resume tries again.
            if (analytics.IsAlive())
                analytics.LogEventWithParams(Constants.EventName.DownloadShop, Constants.ParameterName.DownloadFailed, shopName);
            yield break;
        }
        Debug.Log("******************* Download Shop Completed " + shopName);
        content.Release(handle);
        // The shops manager marks the shop downloaded and instantiates its environment here once it is in the game.
        if (analytics.IsAlive())
            analytics.LogEventWithParams(Constants.EventName.DownloadShop, Constants.ParameterName.DownloadSucceeded, shopName);
    }

    /// <summary>The connectivity probe: no request without reachability; otherwise a request to <see cref="probeAddress"/>.</summary>
    public void IsConnectionAvailable()
    {
        if (KSServices.Reachability.Reachability == NetworkReachability.NotReachable)
        {
            isConnectionAvailableNow = false;
            return;
        }
        GetRequest(ok => isConnectionAvailableNow = ok);
    }

    /// <summary>The probe's web request: true on success, false on a connection or reading error; an error status from the server reports nothing.</summary>
    public void GetRequest(Action<bool> callback)
    {
        KSServices.Reachability.Get(probeAddress, outcome =>
        {
            switch (outcome)
            {
                case ProbeOutcome.Success:
                    Debug.Log("Success");
                    callback(true);
                    break;
                case ProbeOutcome.ConnectionError:
                case ProbeOutcome.DataProcessingError:
                    callback(false);
                    break;
            }
        });
    }

    /// <summary>True when the device reports any network reachability.</summary>
    public bool IsInternetAvailable() => KSServices.Reachability.Reachability != NetworkReachability.NotReachable;

    /// <summary>
    /// Looks up the locations of <paramref name="toolPath"/> and instantiates the first; the new object goes to the
    /// tools manager's set-up (<see cref="LoadTool"/>). A key with no location ends in a set-up without a tool.
    /// </summary>
    public void LoadToolAsync(string toolPath)
    {
        var tools = ToolsManager.Instance;
        int request = tools.IsAlive() ? tools.HeldObjectRequest : 0;
        var content = KSServices.Content;
        var locationHandle = content.LoadResourceLocations(toolPath);
        locationHandle.Completed += handle =>
        {
            var locations = handle.Status == ContentStatus.Succeeded ? handle.Result : null;
            Debug.Log("locationHandle.Result.Count ==>" + (locations?.Count ?? 0));
            var first = locations != null && locations.Count > 0 ? locations[0] : null;
            content.Release(handle);
            if (first == null)
            {
                Debug.LogWarning("AddressableManager: the content key \"" + toolPath + "\" names no tool object.");
                SetUpWithoutTool(tools, request);
                return;
            }
            content.Instantiate(first).Completed += made =>
            {
                if (made.Status != ContentStatus.Succeeded || !made.Result.IsAlive())
                {
                    Debug.LogWarning("AddressableManager: the tool object of \"" + toolPath + "\" could not be made ("
                                     + (made.OperationException?.Message ?? "no object") + ").");
                    SetUpWithoutTool(tools, request);
                    return;
                }
                LoadTool(made.Result, tools, request);
            };
        };
    }

    /// <summary>
    /// Hands a newly made tool object to the tools manager that asked for it. When that manager is gone (the scene
    /// was reloaded meanwhile) the object has no one to hold it and is destroyed.
    /// </summary>
    public void LoadTool(GameObject tool, ToolsManager asker, int request)
    {
        if (!asker.IsAlive() || asker != ToolsManager.Instance)
        {
            Destroy(tool);
            return;
        }
        asker.ToolLoaded(tool, request);
    }

    static void SetUpWithoutTool(ToolsManager asker, int request)
    {
        if (asker.IsAlive() && asker == ToolsManager.Instance && request == asker.HeldObjectRequest)
            asker.CurrentToolSetup(null);
    }
}
