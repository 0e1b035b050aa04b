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
    static ILinkOpener links;

    // The clients belong to the run that made them: a disposed runtime lets go of them (and of itself).
    static KSServices() => RuntimeStatics.ClearOnDispose(Forget);

    static void Forget()
    {
        owner = null;
        remoteConfig = null;
        primaryAnalytics = null;
        secondaryAnalytics = null;
        ads = null;
        store = null;
        haptics = null;
        content = null;
        reachability = null;
        links = null;
    }

    static void Follow()
    {
        var rt = Runtime.Require();
        if (owner == rt) return;
        Forget();
        owner = rt;
    }

    public static IRemoteConfigService RemoteConfig
    {
        get { Follow(); return remoteConfig ??= FileRemoteConfigService.FromSettings(Runtime.Require().Settings, MainThread.CurrentPoster(), () => WallClock.Now); }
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
        get { Follow(); return ads ??= DesktopAdMediation.FromSettings(MainThread.CurrentPoster(), Scenes.AdsEditorValues.Load().houseAd.ToCreative(GameInfo.Title), Runtime.Require().Settings); }
        set { Follow(); ads = value; }
    }

    public static IStorePurchasing Store
    {
        get { Follow(); return store ??= DesktopTestStore.FromSettings(MainThread.CurrentPoster(), Application.persistentDataPath, TestStoreCatalogue.Load(), Runtime.Require().Settings); }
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
        get { Follow(); return content ??= DesktopContent(Runtime.Require().Settings.ContentFail); }
        set { Follow(); content = value; }
    }

    /// <summary>The device's network state and the connectivity probe's request; the desktop's answers from its settings.</summary>
    public static IReachability Reachability
    {
        get { Follow(); return reachability ??= DesktopReachability.For(MainThread.CurrentPoster(), Runtime.Require().Settings.Offline); }
        set { Follow(); reachability = value; }
    }

    /// <summary>The system browser, for the settings' links; tests put a recording one in its place.</summary>
    public static ILinkOpener Links
    {
        get { Follow(); return links ??= new DesktopLinkOpener(); }
        set { Follow(); links = value; }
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
