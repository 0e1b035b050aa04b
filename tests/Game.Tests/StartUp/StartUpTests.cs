/*
 * Drives the start-up from waking to the game scene against a scripted remote configuration
 * service. Script or RemoteValues is set first, Start wakes the scene, and Step then lets the
 * service answer, one stage a frame, until readiness. Readiness is the turning point: the record
 * is stored, the splash goes, and the loader opens the game scene a fifth of a second later. Some
 * tests register small scenes of their own to run the loader with local settings, after readiness
 * or without a manager.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;
using Outcome = Kestrune.Services.ScriptedRemoteConfigService.Outcome;

namespace Kestrune.Game.Tests.StartUp;

public class StartUpTests : IDisposable
{
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Configurations are compared as text from the same serializer, which covers all that it
    /// writes without naming the fields.
    /// </summary>
    static string LocalJson => JsonUtility.ToJson(LocalConfiguration.Load());

    /// <summary>
    /// The "text" prefix carries meaning: for those names the fetch itself succeeds and only its
    /// content is unusable, and the test expects the "fetched" events by that prefix.
    /// </summary>
    public static TheoryData<string> FailurePaths => new()
    {
        "dependency-canceled", "dependency-faulted", "dependency-unavailable", "defaults-faulted",
        "fetch-not-completed", "fetch-failed", "text-unreadable", "text-null", "text-empty",
    };

    void Script(string path)
    {
        var s = game.RemoteConfig;
        // There is no default arm, so a name without a case leaves the service unscripted. A path
        // added to FailurePaths needs its case here.
        switch (path)
        {
            case "dependency-canceled": s.DependencyOutcome = Outcome.Canceled; break;
            case "dependency-faulted": s.DependencyOutcome = Outcome.Faulted; break;
            case "dependency-unavailable": s.Status = DependencyStatus.UnavailableMissing; break;
            case "defaults-faulted": s.DefaultsOutcome = Outcome.Faulted; break;
            case "fetch-not-completed": s.FetchCallOutcome = FetchOutcome.NotCompleted; break;
            case "fetch-failed": s.FetchStatus = LastFetchStatus.Failure; break;
            case "text-unreadable": s.RemoteValues = new() { ["appConfigurationAndroid"] = "{\"cash\":" }; break;
            // Valid JSON that yields no object, so it passes the parser and has to be caught
            // afterwards, unlike the truncated text above.
            case "text-null": s.RemoteValues = new() { ["appConfigurationAndroid"] = "null" }; break;
            case "text-empty": s.RemoteValues = new() { ["appConfigurationAndroid"] = "" }; break;
        }
    }

    [Theory]
    [MemberData(nameof(FailurePaths))]
    public void EveryFailurePathEndsInOneReadinessWithTheLocalRecord(string path)
    {
        Script(path);
        game.Start();
        // Even a failure must not make Start ready at once; the outcome arrives with the steps,
        // and until then the splash stays.
        Assert.False(KSRemoteConfigurationsManager.Instance.isRemoteConfigReady);
        Assert.True(GameObject.Find("Splash") != null, "the splash shows until readiness");
        game.Step(10);

        var manager = KSRemoteConfigurationsManager.Instance;
        Assert.True(manager.isRemoteConfigReady);
        // Exactly once, because a path that reported failure and then also went on would announce
        // readiness twice.
        Assert.Equal(1, game.LogCount("Remote Config Ready"));
        Assert.Equal(LocalJson, JsonUtility.ToJson(manager.appConfiguration));
        Assert.Null(GameObject.Find("Splash"));
        // Each event reaches both services; "fetched" only when the fetch itself succeeded.
        Assert.Equal(path.StartsWith("text") ? 2 : 0, game.Analytics.Names.Count(n => n == "RemoteConfigFetched"));
        Assert.Equal(2, game.Analytics.Names.Count(n => n == "RemoteConfigReady"));
    }

    [Fact]
    public void ASuccessfulFetchLogsFetchedBeforeReadyAndTheServiceIsAskedAsTheStartUpRequires()
    {
        // unknownKey has no field to go to; it must be passed over without spoiling diamond.
        game.RemoteConfig.RemoteValues = new() { ["appConfigurationAndroid"] = "{\"diamond\":7,\"unknownKey\":[1,2]}" };
        game.Start();
        game.Step(10);

        var names = game.Analytics.Names.ToList();
        // Each name stands twice because two services record it, and both get one event before
        // either gets the next.
        Assert.Equal(new[] { "AnalyticsInitialize", "AnalyticsInitialize", "RemoteConfigFetched", "RemoteConfigFetched", "RemoteConfigReady", "RemoteConfigReady" },
            names.Take(6));
        // The list is exact, so an extra, missing or reordered call fails. Defaults must be
        // registered before the fetch, as they are what applies when no remote value comes.
        Assert.Equal(new[] { "CheckDependencies", "SetSettings(5000,43200000)", "SetDefaults", "Fetch(0)", "Activate" }, game.RemoteConfig.Calls);
        Assert.Equal(LocalJson, game.RemoteConfig.Defaults["appConfigurationAndroid"]);
        Assert.Equal(7, KSRemoteConfigurationsManager.Instance.appConfiguration.diamond);
        Assert.Equal(7, KSAppDataManager.Instance.app.diamond);
    }

    [Fact]
    public void AFetchedTextWithoutDiamondGivesTheRecordsDefaultNotTheLocalValue()
    {
        // Guards the test itself: the record's default is 2, so if the shipped value were 2 as
        // well, the two sources could not be told apart.
        Assert.NotEqual(2, LocalConfiguration.Load().diamond);
        game.RemoteConfig.RemoteValues = new() { ["appConfigurationAndroid"] = "{\"cash\":50}" };
        game.Start();
        game.Step(10);
        Assert.Equal(2, KSAppDataManager.Instance.app.diamond);
        Assert.Equal(50, KSAppDataManager.Instance.app.cash);
    }

    [Fact]
    public void WithoutARemoteValueTheRegisteredDefaultApplies()
    {
        game.Start();
        game.Step(10);
        Assert.Equal(LocalJson, JsonUtility.ToJson(KSRemoteConfigurationsManager.Instance.appConfiguration));
    }

    [Fact]
    public void NothingIsStoredBeforeReadinessAndTheRecordIsStoredAtIt()
    {
        game.RemoteConfig.RemoteValues = new() { ["appConfigurationAndroid"] = "{\"diamond\":9}" };
        game.Start();
        Assert.NotNull(KSAppDataManager.Instance.app);
        // An explicit save before readiness must write nothing, or the provisional record would be
        // stored and then win over the fetched configuration.
        KSAppDataManager.Instance.SaveAppData();
        Assert.False(PlayerPrefs.HasKey("ksAppData"));
        game.Step(10);
        Assert.Contains("\"diamond\":9", PlayerPrefs.GetString("ksAppData"));
    }

    [Fact]
    public void ReadinessLoadsTheGameSceneAFifthOfASecondLater()
    {
        game.Start();
        game.Step(5); // one frame per service step: check, settings, defaults, fetch, activate
        Assert.True(KSRemoteConfigurationsManager.Instance.isRemoteConfigReady);
        // Readiness alone does not change the scene. The 0.25 s stepped next is just past the 0.2
        // s delay.
        Assert.Equal(StartSceneName, SceneManager.GetActiveScene().name);
        game.StepSeconds(0.25f);
        Assert.Equal("SCENE_GAME", SceneManager.GetActiveScene().name);
        Assert.True(KSRemoteConfigurationsManager.Instance.IsAlive(), "the manager survives the scene load");
        Assert.True(KSAppDataManager.Instance.IsAlive());
    }

    const string StartSceneName = Kestrune.Scenes.StartScene.Name;

    [Fact]
    public void LocalModeIsReadyTwoSecondsAfterWakeWithoutAskingTheService()
    {
        // Holds only a manager on local settings and a loader, so nothing but the manager's own
        // timer can bring readiness.
        SceneManager.Register("LocalStart", () =>
        {
            var m = new GameObject("m").AddComponent<KSRemoteConfigurationsManager>();
            m.useLocalSettings = true;
            m.appConfiguration = LocalConfiguration.Load();
            new GameObject("loader").AddComponent<Splash>();
        });
        game.Start("LocalStart");
        // 1.9 s is short of the two seconds and 1.9 + 0.2 = 2.1 s is past them, so the two checks
        // enclose the moment.
        game.StepSeconds(1.9f);
        Assert.False(KSRemoteConfigurationsManager.Instance.isRemoteConfigReady);
        game.StepSeconds(0.2f);
        Assert.True(KSRemoteConfigurationsManager.Instance.isRemoteConfigReady);
        Assert.Empty(game.RemoteConfig.Calls);
        game.StepSeconds(0.25f);
        Assert.Equal("SCENE_GAME", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void ALoaderThatStartsAfterReadinessStillLoadsTheScene()
    {
        SceneManager.Register("LateLoader", () =>
        {
            var m = new GameObject("m").AddComponent<KSRemoteConfigurationsManager>();
            m.useLocalSettings = true;
        });
        game.Start("LateLoader");
        // Raised by hand before a loader exists, so the loader cannot hear the event and must
        // notice that readiness has already come. The 0.3 s stepped afterwards is well short of
        // the two-second local timer, so the load can only follow from this call.
        KSRemoteConfigurationsManager.Instance.RemoteConfigReady();
        new GameObject("loader").AddComponent<Splash>();
        game.StepSeconds(0.3f);
        Assert.Equal("SCENE_GAME", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void AThrowingSubscriberDoesNotKeepTheSceneLoaderFromRunning()
    {
        Action bad = () => throw new InvalidOperationException("subscriber boom");
        // Subscribed before Start, so it is called ahead of the scene's own subscribers. An
        // exception that escaped would end the event there and leave the loader waiting.
        KSRemoteConfigurationsManager.OnRemoteConfigReady += bad;
        try
        {
            game.Start();
            game.Step(4);
            game.StepSeconds(0.3f);
            Assert.Equal("SCENE_GAME", SceneManager.GetActiveScene().name);
            Assert.Contains(game.Log.Captured, l => l.Level == LogLevel.Error && l.Text.Contains("subscriber boom"));
        }
        finally
        {
            // The event is static and outlives the host; a handler left on it would throw in the
            // tests that follow.
            KSRemoteConfigurationsManager.OnRemoteConfigReady -= bad;
        }
    }

    [Fact]
    public void ASecondManagerDestroysItselfAndTheFirstKeepsItsConfiguration()
    {
        game.Start();
        game.Step(10);
        var first = KSRemoteConfigurationsManager.Instance;
        var second = new GameObject("again").AddComponent<KSRemoteConfigurationsManager>();
        // The check on the second manager comes after a frame, which gives its destruction time to
        // take effect.
        game.Step();
        Assert.False(second.IsAlive());
        Assert.Same(first, KSRemoteConfigurationsManager.Instance);
        Assert.True(first.isRemoteConfigReady);
    }

    [Fact]
    public void WithoutAnyConfigurationManagerTheLoaderLoadsAndTheRecordIsStoredAtOnce()
    {
        SceneManager.Register("Bare", () =>
        {
            new GameObject("data").AddComponent<KSAppDataManager>();
            new GameObject("loader").AddComponent<Splash>();
        });
        game.Start("Bare");
        // Checked before any step: with no manager there is no readiness to wait for, so the
        // record is built from the local configuration and stored during Start.
        Assert.True(PlayerPrefs.HasKey("ksAppData"));
        Assert.Equal(LocalConfiguration.Load().cash, KSAppDataManager.Instance.app.cash);
        game.Step(1);
        game.StepSeconds(0.25f);
        Assert.Equal("SCENE_GAME", SceneManager.GetActiveScene().name);
    }
}
