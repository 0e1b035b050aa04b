/*
 * Runs the start scene and the desktop services once with a filled RuntimeSettings and once with
 * none, and compares what each component took from it. The same assertions serve both runs: with
 * no record the keys are empty and the switches off, which would fail if a value came from
 * elsewhere.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;
using Kestrune.Services;

namespace Kestrune.Game.Tests.StartUp;

/// <summary>The run's settings record, not the process environment, sets the start scene's keys and switches and the
/// desktop service clients.</summary>
public class RunSettingsTests
{
    /// <summary>
    /// Two values have spaces around them and mixed case on purpose: the tests expect them tidied
    /// on the way into the scene.
    /// </summary>
    static readonly RuntimeSettings Everything = new()
    {
        AnalyticsKey = "analytics-key",
        AdsSdkKey = "sdk-key",
        AdsShow = " Rewarded ",
        StoreBuy = " Cash_Pack_2 ",
        AdsFail = true,
        StoreDecline = true,
        ContentFail = true,
        Offline = true,
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStartSceneTakesItsKeysAndDeveloperSwitchesFromTheRecord(bool set)
    {
        using var game = new GameHost(settings: set ? Everything : null);
        game.Start();

        var analytics = EngineObject.FindObjectOfType<KSAnalyticsManager>(true);
        var provider = EngineObject.FindObjectOfType<KSMediationImplementation>(true);
        var adKeys = EngineObject.FindObjectOfType<KSAdsDeveloperKeys>(true);
        var storeKeys = EngineObject.FindObjectOfType<KSInAppDeveloperKeys>(true);
        Assert.Equal(set ? "analytics-key" : "", analytics.analyticsApiKeyAndroid);
        Assert.Equal(set ? "sdk-key" : "", provider.sdkKey);
        // The two texts are treated differently: " Rewarded " is trimmed and lowered to
        // "rewarded", while " Cash_Pack_2 " is only trimmed, so the pack name keeps its case.
        Assert.Equal(set ? "rewarded" : "", adKeys.showOnReady);
        Assert.Equal(set ? "Cash_Pack_2" : "", storeKeys.buyOnReady);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDesktopClientsTakeTheirSwitchesFromTheRecord(bool set)
    {
        // Uses a bare HeadlessHost, where the desktop clients are the ones registered. IsType
        // fails on any other client and returns the typed object, whose switch is then read.
        using var host = new HeadlessHost(GameScenes.RegisterAll, settings: set ? Everything : null);
        Assert.Equal(set, Assert.IsType<DesktopAdMediation>(KSServices.Ads).FailLoads);
        Assert.Equal(set, Assert.IsType<DesktopTestStore>(KSServices.Store).DeclinePayments);
        Assert.Equal(set, Assert.IsType<LocalContentService>(KSServices.Content).FailDownloads);
        Assert.Equal(set ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork,
            KSServices.Reachability.Reachability);
        // The folder must be the same from the host, the run's settings and Application, or files
        // would be split between two places.
        Assert.Equal(host.DataDir, host.Runtime.Settings.DataDir);
        Assert.Equal(host.DataDir, Application.persistentDataPath);
    }
}
