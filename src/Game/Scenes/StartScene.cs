namespace Kestrune.Scenes;

/// <summary>
/// The start scene: the analytics manager, the configuration manager with the shipped configuration, the player-record
/// manager, the sound and music managers with the game's generated sounds, the ads manager with its provider, the
/// purchase manager with its loader and failure popup, the splash overlay (shown until readiness) over a copy of it that
/// stays until the scene is left, and the loader that moves on to the game scene.
/// </summary>
public static class StartScene
{
    public const string Name = "SCENE_START";

    public static void Build()
    {
        var settings = Runtime.Require().Settings;
        // Built inactive and set up before it wakes, as an editor's scene would be: the wake reads the key and the echo switch.
        var analyticsObject = new GameObject("KSAnalyticsManager");
        analyticsObject.SetActive(false);
        var analytics = analyticsObject.AddComponent<KSAnalyticsManager>();
        analytics.analyticsApiKeyAndroid = settings.AnalyticsKey;
        analytics.enableLogs = true;
        analyticsObject.SetActive(true);

        var config = new GameObject("KSRemoteConfigurationsManager").AddComponent<KSRemoteConfigurationsManager>();
        config.appConfiguration = LocalConfiguration.Load();
        config.useLocalSettings = false;

        new GameObject("KSAppDataManager").AddComponent<KSAppDataManager>();

        // The sound manager subscribes to readiness before ads and purchases; the music manager reads the configuration at wake.
        var sounds = BuildSoundManager();
        var music = BuildMusicManager();
        // Until the sounds are made, effects asked for are skipped and no music plays.
        string audioCache = Path.Combine(Application.persistentDataPath, SoundAssets.CacheFolderName);
        SoundsHandedOver = SoundAssets.HandOver(audioCache, (effects, loops) =>
        {
            if (sounds.IsAlive()) sounds.ksSounds = effects;
            if (music.IsAlive()) music.SetMusicClips(loops);
        });

        BuildAdsManager(settings);
        BuildInAppPurchaseManager(settings);

        // The customer's and the shop's textures and meshes are made while this scene waits.
        Kestrune.Art.ArtWarmUp.Begin();

        var splash = new GameObject("Splash");
        splash.AddComponent<KSSplash>();
        splash.AddComponent<TitleCard>().order = 1000;
        splash.SetActive(false);

        // Readiness hides the splash 0.2 s before the game scene replaces this one: the same card beneath it keeps the
        // window from going blank in between.
        new GameObject("SplashBackdrop").AddComponent<TitleCard>().order = 999;

        new GameObject("SceneLoader").AddComponent<Splash>();
    }

    /// <summary>
    /// Complete once the last built start scene's sounds are with its managers or queued for them on the main thread
    /// (see <see cref="SoundAssets.MakeInBackground"/>).
    /// </summary>
    public static Task SoundsHandedOver { get; private set; } = Task.CompletedTask;

    static StartScene() => RuntimeStatics.ClearOnDispose(() => SoundsHandedOver = Task.CompletedTask);

    static KSSoundManager BuildSoundManager()
    {
        var go = new GameObject("KSSoundManager");
        go.SetActive(false);
        go.AddComponent<AudioSource>().playOnAwake = false;
        var manager = go.AddComponent<KSSoundManager>();
        manager.dontDestroyOnLoad = true;
        go.SetActive(true);
        return manager;
    }

    static KSMusicManager BuildMusicManager()
    {
        var go = new GameObject("KSMusicManager");
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = true;
        var manager = go.AddComponent<KSMusicManager>();
        manager.musicClips = null;
        go.SetActive(true);
        return manager;
    }

    static void BuildAdsManager(RuntimeSettings settings)
    {
        var values = AdsEditorValues.Load();
        var go = new GameObject("KSAdsManager");
        var provider = go.AddComponent<KSMediationImplementation>();
        provider.sdkKey = settings.AdsSdkKey;
        provider.showMediationDebugger = values.showMediationDebugger;
        provider.a_bannerId = values.a_bannerId;
        provider.a_bannerPosition = values.a_bannerPosition;
        provider.a_interstitialId = values.a_interstitialId;
        provider.a_rewardedId = values.a_rewardedId;
        provider.i_bannerId = values.i_bannerId;
        provider.i_bannerPosition = values.i_bannerPosition;
        provider.i_interstitialId = values.i_interstitialId;
        provider.i_rewardedId = values.i_rewardedId;
        var ads = go.AddComponent<KSAdsManager>();
        ads.ksAdsImplement = provider;
        ads.gameHasBanner = values.gameHasBanner;
        ads.showBannerOnLoad = values.showBannerOnLoad;
        // The refill popups offer a rewarded video, so the shipped values keep one loaded from the start.
        ads.loadRewardedByDefault = values.loadRewardedByDefault;
        go.AddComponent<KSAdsDeveloperKeys>().showOnReady = settings.AdsShow.Trim().ToLowerInvariant();
    }

    static void BuildInAppPurchaseManager(RuntimeSettings settings)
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
        go.AddComponent<KSInAppDeveloperKeys>().buyOnReady = settings.StoreBuy.Trim();
    }
}
