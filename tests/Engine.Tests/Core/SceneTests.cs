/*
 * Checks the order of lifecycle calls around scene builds, scene changes and host disposal, as
 * read from the shared Recorder journal. The SceneTests constructor registers scenes A and B and
 * starts a host in A, so each of its tests begins with A's wake calls already journaled.
 * RuntimeDisposeTests makes its own host, without scenes.
 */
namespace Kestrune.Engine.Tests.Core;

public class SceneTests : IDisposable
{
    readonly HeadlessHost host;

    public SceneTests()
    {
        // Must come before the host is made, since building scene A already writes to the journal.
        Recorder.Journal.Clear();
        host = new HeadlessHost(() =>
        {
            SceneManager.Register("A", () =>
            {
                var go = new GameObject("a-root");
                var r = go.AddComponent<Recorder>();
                r.label = "a"; // set after AddComponent: a scene build wakes only once it is complete
                var keeper = new GameObject("keeper").AddComponent<Recorder>();
                keeper.label = "keep";
                EngineObject.DontDestroyOnLoad(keeper);
            });
            SceneManager.Register("B", () => new GameObject("b-root").AddComponent<Recorder>().label = "b");
        }, startScene: "A");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SceneBuildWakesInBuildOrderAfterTheBuilderSoItsFieldsAreSet()
    {
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "keep.Awake", "keep.OnEnable" }, Recorder.Take());
        Assert.Equal("a", EngineObject.FindObjectOfType<Recorder>()!.labelSeenInAwake);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void LoadSceneTakesEffectAtEndOfFrameAndKeepsOnlyDontDestroyOnLoad()
    {
        host.Step();
        Recorder.Journal.Clear();
        var keeper = GameObject.Find("keeper")!;
        SceneManager.LoadScene("B");
        // LoadScene only queues the change, so the old scene's objects can still be found until
        // the step below.
        Assert.NotNull(GameObject.Find("a-root"));
        host.Step();
        var journal = Recorder.Take();
        Assert.Contains("a.OnDestroy", journal);
        Assert.DoesNotContain("keep.OnDestroy", journal);
        Assert.Equal("b.Awake", journal.First(s => s.StartsWith("b.")));
        // B is built at the end of the frame, when that frame's start pass is over; its Start runs
        // in the next step.
        Assert.DoesNotContain("b.Start", journal);
        Assert.Null(GameObject.Find("a-root"));
        Assert.True(keeper.IsAlive());
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        host.Step();
        Assert.Contains("b.Start", Recorder.Take());
    }

    [Fact]
    public void UnknownSceneIsLoggedAndIgnored()
    {
        SceneManager.LoadScene("Nowhere");
        host.Step();
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.Contains(host.Log.Captured, l => l.Level == LogLevel.Error && l.Text.Contains("Nowhere"));
    }
}

public class RuntimeDisposeTests
{
    [Fact]
    public void DisposingTheRuntimeDestroysEveryObjectWithItsDisableAndDestroySteps()
    {
        Recorder.Journal.Clear();
        GameObject go;
        using (new HeadlessHost())
        {
            go = new GameObject("kept");
            go.AddComponent<Recorder>().label = "k";
            // Marked as kept to show that disposal destroys even the objects that survive a scene
            // change.
            EngineObject.DontDestroyOnLoad(go);
            // Drops the calls made on creation, leaving only those that disposal causes.
            Recorder.Journal.Clear();
        }
        Assert.False(go.IsAlive());
        Assert.Equal(new[] { "k.OnDisable", "k.OnDestroy" }, Recorder.Take());
    }
}
