using Kestrune.Services;

namespace Kestrune;

/// <summary>
/// The platform service clients the framework talks to. The desktop clients are made on first use for the running
/// runtime; a host (or a test) may put its own in first. A new runtime starts with fresh clients.
/// </summary>
public static class KSServices
{
    static Runtime owner;
    static IRemoteConfigService remoteConfig;
    static IPrimaryAnalytics primaryAnalytics;
    static ISecondaryAnalytics secondaryAnalytics;
    static IAdMediation ads;
    static IStorePurchasing store;
    static IHaptics haptics;
    static IContentService content;
    static IReachability reachability;

    static void Follow()
    {
        var rt = Runtime.Require();
        if (owner == rt) return;
        owner = rt;
        remoteConfig = null;
        primaryAnalytics = null;
        secondaryAnalytics = null;
        ads = null;
        store = null;
        haptics = null;
        content = null;
        reachability = null;
    }

    public static IRemoteConfigService RemoteConfig
    {
        get { Follow(); return remoteConfig ??= FileRemoteConfigService.FromEnvironment(MainThread.CurrentPoster(), () => WallClock.Now); }
        set { Follow(); remoteConfig = value; }
    }

    public static IPrimaryAnalytics PrimaryAnalytics
    {
        get { Follow(); return primaryAnalytics ??= new FilePrimaryAnalytics(Application.persistentDataPath, () => WallClock.Now); }
        set { Follow(); primaryAnalytics = value; }
    }

    public static ISecondaryAnalytics SecondaryAnalytics
    {
        get { Follow(); return secondaryAnalytics ??= new FileSecondaryAnalytics(Application.persistentDataPath, () => WallClock.Now); }
        set { Follow(); secondaryAnalytics = value; }
    }

    public static IAdMediation Ads
    {
        get { Follow(); return ads ??= DesktopAdMediation.FromEnvironment(MainThread.CurrentPoster(), Scenes.AdsEditorValues.Load().houseAd.ToCreative(GameInfo.Title)); }
        set { Follow(); ads = value; }
    }

    public static IStorePurchasing Store
    {
        get { Follow(); return store ??= DesktopTestStore.FromEnvironment(MainThread.CurrentPoster(), Application.persistentDataPath, TestStoreCatalogue.Load()); }
        set { Follow(); store = value; }
    }

    public static IHaptics Haptics
    {
        get { Follow(); return haptics ??= new DesktopHaptics(); }
        set { Follow(); haptics = value; }
    }

    /// <summary>The downloadable-content client: on the desktop, the templates registered under content keys and the
    /// resource folder's shop content copied into the data folder's cache.</summary>
    public static IContentService Content
    {
        get { Follow(); return content ??= DesktopContent(LocalContentService.FailFromEnvironment()); }
        set { Follow(); content = value; }
    }

    /// <summary>The device's network state and the connectivity probe's request; the desktop's answers from its settings.</summary>
    public static IReachability Reachability
    {
        get { Follow(); return reachability ??= DesktopReachability.FromEnvironment(MainThread.CurrentPoster()); }
        set { Follow(); reachability = value; }
    }

    /// <summary>Seconds of real time that a shop download lasts on the desktop, give or take a fifth.</summary>
    public const double ShopDownloadSeconds = 4.0;

    /// <summary>
    /// The desktop content client of the running runtime: templates by key, shop content copied into the data
    /// folder's cache over a few seconds of real time, every download failing when <paramref name="failDownloads"/>.
    /// </summary>
    public static LocalContentService DesktopContent(bool failDownloads) =>
        new(MainThread.CurrentPoster(), Runtime.Require().ResourceRoot, Application.persistentDataPath)
        {
            FailDownloads = failDownloads,
            DownloadSeconds = ShopDownloadSeconds,
            RealTime = () => Time.realtimeSinceStartup,
        };
}
