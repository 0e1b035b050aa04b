using System.Collections;
using System.Globalization;
using Kestrune.Services;

namespace Kestrune;

/// <summary>
/// The game's door to the downloadable-content system: instantiates held tools (and, with the shops, shop
/// environments) by content key, downloads a shop's content after a connectivity probe (one routine per shop, probing
/// again every few seconds while there is no connection), and resumes interrupted downloads 0.1 s after its first
/// frame and after the application comes back from a pause. The first copy that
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
            if (record != null && record.isDownloading && !record.isDownloaded) DownloadShop(shop.ToString());
        }
    }

    /// <summary>
    /// Starts downloading the content of the shop named <paramref name="shopName"/> ("Shop_2", "Shop_3"), unless a
    /// download of that shop is already under way: a shop has at most one download routine.
    /// </summary>
    public void DownloadShop(string shopName)
    {
        if (string.IsNullOrEmpty(shopName) || !downloadsUnderWay.Add(shopName)) return;
        StartCoroutine(DownloadShopAsync(shopName));
    }

    /// <summary>The shops whose download routine is running.</summary>
    public IReadOnlyCollection<string> DownloadsUnderWay => downloadsUnderWay;

    /// <summary>Real seconds between two probes while a download waits for a connection.</summary>
    public const float ProbeInterval = 3f;

    readonly HashSet<string> downloadsUnderWay = new(StringComparer.Ordinal);

    protected override void OnDisable()
    {
        // Routines stop with their owner; the next start or resume begins them again.
        downloadsUnderWay.Clear();
    }

    /// <summary>
    /// The download routine: waits, without limit, until a probe finds a connection, probing again every
    /// <see cref="ProbeInterval"/> seconds of real time; downloads the key's dependencies, logging the fraction every
    /// frame and showing it on the level selection's widget of the shop when that screen shows the download; reports
    /// the end to analytics and releases the handle either way. A success marks the shop downloaded, which makes its
    /// environment; a failure leaves the record downloading, so the next start or resume tries again.
    /// </summary>
    public IEnumerator DownloadShopAsync(string shopName)
    {
        downloadsUnderWay.Add(shopName);
        IsConnectionAvailable();
        float nextProbe = Time.realtimeSinceStartup + ProbeInterval;
        while (!isConnectionAvailableNow)
        {
            yield return null;
            if (Time.realtimeSinceStartup < nextProbe) continue;
            nextProbe = Time.realtimeSinceStartup + ProbeInterval;
            IsConnectionAvailable();
        }
        var content = KSServices.Content;
        var handle = content.DownloadDependencies(shopName);
        var widget = ChooseProgressWidget();
        while (handle.IsValid && !handle.IsDone)
        {
            float fraction = handle.PercentComplete;
            Debug.Log("****** Downloading " + shopName + "  = " + fraction.ToString(CultureInfo.InvariantCulture));
            ShopsManager.CurrentDownloadScreen()?.UpdateLoadingProgressUI(fraction, widget);
            yield return null;
        }
        bool succeeded = handle.Status == ContentStatus.Succeeded;
        content.Release(handle);
        downloadsUnderWay.Remove(shopName);
        var analytics = KSAnalyticsManager.Instance;
        if (!succeeded)
        {
            Debug.LogWarning("AddressableManager: the download of " + shopName + " failed (" + (handle.OperationException?.Message ?? "no reason given") + "); it is tried again at the next start.");
            if (analytics.IsAlive())
                analytics.LogEventWithParams(Constants.EventName.DownloadShop, Constants.ParameterName.DownloadFailed, shopName);
            yield break;
        }
        Debug.Log("******************* Download Shop Completed " + shopName);
        var shops = ShopsManager.Instance;
        if (shops.IsAlive() && Enum.TryParse<ShopEnum>(shopName, out var shop)) shops.DownloadShop(shop);
        if (analytics.IsAlive())
            analytics.LogEventWithParams(Constants.EventName.DownloadShop, Constants.ParameterName.DownloadSucceeded, shopName);
    }

    /// <summary>
    /// The widget a new download reports to: the level selection's widget of the browsed shop when that screen is
    /// current and the browsed shop is downloading, else one that shows nothing.
    /// </summary>
    static IDownloadProgressWidget ChooseProgressWidget()
    {
        var screen = ShopsManager.CurrentDownloadScreen();
        var levels = LevelManager.Instance;
        var shops = ToolCatalogue.App()?.shopData;
        if (screen != null && levels.IsAlive() && shops != null)
        {
            var browsed = (ShopEnum)levels.currentShopIndex;
            var record = shops.FirstOrDefault(s => s != null && s.shop == browsed);
            if (record != null && record.isDownloading && screen.TakeDownloadWidget(browsed) is { } widget) return widget;
        }
        return new DetachedDownloadProgress();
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

    /// <summary>
    /// Looks up the locations of a shop environment's key ("Shops/Shop_2/Shop_2") and instantiates the first; the new
    /// object goes to <see cref="LoadShop"/>. A key without a location, or an instantiation that fails, is logged and
    /// tells the shops manager, so its loader goes on.
    /// </summary>
    public void LoadShopAsync(string shopPath)
    {
        var content = KSServices.Content;
        var locationHandle = content.LoadResourceLocations(shopPath);
        locationHandle.Completed += handle =>
        {
            var locations = handle.Status == ContentStatus.Succeeded ? handle.Result : null;
            var first = locations != null && locations.Count > 0 ? locations[0] : null;
            content.Release(handle);
            if (first == null)
            {
                ShopLoadFailed(shopPath, "the key names no location");
                return;
            }
            content.Instantiate(first).Completed += made =>
            {
                var environment = made.Status == ContentStatus.Succeeded ? made.Result : null;
                if (!environment.IsAlive())
                {
                    ShopLoadFailed(shopPath, made.OperationException?.Message ?? "no object");
                    return;
                }
                LoadShop(environment);
            };
        };
    }

    /// <summary>
    /// A shop environment has been made: the shops manager names it after its shop, keeps it across scene loads and
    /// lists it; then its loader may go on, and the level selection, when shown, hears of the shop.
    /// </summary>
    public void LoadShop(GameObject environment)
    {
        var shops = ShopsManager.Instance;
        if (!shops.IsAlive())
        {
            Debug.LogWarning("AddressableManager: a shop environment arrived with no shops manager to hold it.");
            Destroy(environment);
            return;
        }
        bool kept = shops.AddShopEnvironment(environment);
        if (!kept)
        {
            shops.isShopLoadFailed = true;
            return;
        }
        shops.isShopLoaded = true;
        ShopsManager.TellDownloadCompleted(environment.name);
    }

    static void ShopLoadFailed(string shopPath, string reason)
    {
        Debug.LogWarning("AddressableManager: the shop environment \"" + shopPath + "\" could not be made (" + reason + ").");
        var shops = ShopsManager.Instance;
        if (shops.IsAlive()) shops.isShopLoadFailed = true;
    }
}
