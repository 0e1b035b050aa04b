namespace Kestrune.Scenes;

/// <summary>
/// The start scene: the analytics manager, the configuration manager with the shipped configuration, the player-record
/// manager, the splash overlay (shown until readiness) and the loader that moves on to the game scene.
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

        var splash = new GameObject("Splash");
        splash.AddComponent<KSSplash>();
        splash.AddComponent<TitleCard>().order = 1000;
        splash.SetActive(false);

        new GameObject("SceneLoader").AddComponent<Splash>();
    }
}
