using System.Numerics;
using Kestrune.Engine;
using Kestrune.Scenes;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Support;

/// <summary>
/// The game's scenes on a headless host, with scripted remote configuration, recording analytics, a scripted ad
/// mediation client, a scripted store and recording haptics in place of the desktop services. The start scene is not loaded until <see cref="Start"/>.
/// </summary>
public sealed class GameHost : IDisposable
{
    public GameHost(string dataDir = null, RuntimeSettings settings = null, int seed = 12345)
    {
        Host = new HeadlessHost(GameScenes.RegisterAll, seed: seed, dataDir: dataDir, settings: settings);
        RemoteConfig = new ScriptedRemoteConfigService(MainThread.CurrentPoster());
        Analytics = new RecordingAnalytics();
        KSServices.RemoteConfig = RemoteConfig;
        KSServices.PrimaryAnalytics = Analytics;
        KSServices.SecondaryAnalytics = Analytics;
        Ads = new ScriptedAdMediation(MainThread.CurrentPoster());
        Store = new ScriptedStore(MainThread.CurrentPoster(), TestStoreCatalogue.Load());
        KSServices.Ads = Ads;
        KSServices.Store = Store;
        Haptics = new RecordingHaptics();
        KSServices.Haptics = Haptics;
        // No test starts a browser.
        Links = new RecordingLinkOpener();
        KSServices.Links = Links;
        // The desktop's content client, with the switches of the run's settings.
        Content = (LocalContentService)KSServices.Content;
    }

    public HeadlessHost Host { get; }
    public ScriptedRemoteConfigService RemoteConfig { get; }
    public RecordingAnalytics Analytics { get; }
    public ScriptedAdMediation Ads { get; }
    public ScriptedStore Store { get; }
    public RecordingHaptics Haptics { get; }
    public RecordingLinkOpener Links { get; }
    /// <summary>The desktop content client (a test may put a scripted one in its place).</summary>
    public LocalContentService Content { get; }
    public LogHub Log => Host.Log;

    public void Start(string scene = StartScene.Name) => Host.Runtime.LoadSceneNow(scene);

    public void Step(int frames = 1, float dt = 1f / 60f) => Host.Step(frames, dt);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public int LogCount(string text) => Log.Captured.Count(l => l.Text == text);

    /// <summary>Presses the left button for a frame and releases it the next, at <paramref name="at"/> when given
    /// (else where the pointer already is).</summary>
    public void Click(Vector2? at = null)
    {
        if (at is Vector2 point) Host.Input.SetPointer(point);
        Host.Input.SetButton(0, true);
        Step();
        Host.Input.SetButton(0, false);
        Step();
    }

    public void Dispose() => Host.Dispose();
}
