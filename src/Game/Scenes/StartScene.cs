namespace Kestrune.Scenes;

/// <summary>
/// The start scene: the analytics manager, the configuration manager with the shipped configuration, the player-record
/// manager, the ads manager with its provider, the purchase manager with its loader and failure popup, the splash overlay
/// (shown until readiness) and the loader that moves on to the game scene.
/// </summary>
public static class StartScene
{
    public const string Name = "SCENE_START";

    public static void Build()
    {
        var analytics = new GameObject("KSAnalyticsManager").AddComponent<KSAnalyticsManager>();
        analytics.analyticsApiKeyAndroid = Environment.GetEnvironmentVariable(KSAnalyticsManager.ApiKeySetting) ?? "";
        analytics.enableLogs = true;

        var config = new GameObject("KSRemoteConfigurationsManager").AddComponent<KSRemoteConfigurationsManager>();
        config.appConfiguration = LocalConfiguration.Load();
        config.useLocalSettings = false;

        new GameObject("KSAppDataManager").AddComponent<KSAppDataManager>();

        BuildAdsManager();
        BuildInAppPurchaseManager();

        var splash = new GameObject("Splash");
        splash.AddComponent<KSSplash>();
        splash.AddComponent<TitleCard>().order = 1000;
        splash.SetActive(false);

        new GameObject("SceneLoader").AddComponent<Splash>();
    }

    static void BuildAdsManager()
    {
        var go = new GameObject("KSAdsManager");
        var provider = go.AddComponent<KSMediationImplementation>();
        provider.sdkKey = Services.DesktopAdMediation.SdkKeyFromEnvironment();
        provider.a_bannerId = "desktop-banner";
        provider.a_bannerPosition = Services.BannerPosition.BottomCenter;
        provider.a_interstitialId = "desktop-interstitial";
        provider.a_rewardedId = "desktop-rewarded";
        provider.i_bannerId = "desktop-banner";
        provider.i_bannerPosition = Services.BannerPosition.BottomCenter;
        provider.i_interstitialId = "desktop-interstitial";
        provider.i_rewardedId = "desktop-rewarded";
        var ads = go.AddComponent<KSAdsManager>();
        ads.ksAdsImplement = provider;
        // The refill popups offer a rewarded video, so one is kept loaded from the start.
        ads.loadRewardedByDefault = true;
        go.AddComponent<KSAdsDeveloperKeys>().showOnReady =
            (Environment.GetEnvironmentVariable(KSAdsDeveloperKeys.ShowSetting) ?? "").Trim().ToLowerInvariant();
    }

    static void BuildInAppPurchaseManager()
    {
        var go = new GameObject("KSInAppPurchaseManager");
        var loader = new GameObject("Loader");
        loader.transform.SetParent(go.transform, false);
        loader.AddComponent<KSInAppLoader>();
        var popup = new GameObject("InAppFailedPopUp");
        popup.transform.SetParent(go.transform, false);
        popup.AddComponent<KSInAppFailedPopUp>();
        var manager = go.AddComponent<KSInAppPurchaseManager>();
        manager.inAppProducts = KSInAppProductAssets.All();
        manager.loader = loader;
        manager.inAppFailedPopUp = popup;
        go.AddComponent<KSInAppDeveloperKeys>().buyOnReady = (Environment.GetEnvironmentVariable(KSInAppDeveloperKeys.BuySetting) ?? "").Trim();
    }
}
