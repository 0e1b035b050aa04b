/*
 * Checks the order in which a behaviour's lifecycle methods run and what activation, enabling and
 * destruction do to it. Recorder components write label and method name to a shared static
 * journal, and Take returns the entries and empties it, so each check sees only what happened
 * since the last. Awake and OnEnable run at once when an active object gets its component, while
 * Start and the updates need a host step.
 */
#nullable enable annotations
namespace Kestrune.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();

    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AwakeAndEnableRunInsideAddComponentStartWaitsForNextFramesStartPass()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>().label = "a";
        // Both ran inside AddComponent, before the label was assigned, so they carry the default
        // "r".
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Take());

        // A frame of 0.02 seconds is long enough to bring exactly one FixedUpdate here.
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Recorder.Take());
        host.Step();
        Assert.DoesNotContain("a.Start", Recorder.Take());
    }

    [Fact]
    public void ComponentCreatedDuringUpdateStartsOnTheNextFrameNotDuringThisOne()
    {
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        host.Step();
        Assert.NotNull(spawner.spawned);
        var thisFrame = Recorder.Take();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, thisFrame); // no LateUpdate before its Start
        host.Step();
        Assert.Equal("child.Start", Recorder.Take().First());
    }

    [Fact]
    public void ObjectCreatedAndHiddenInTheSameFrameStartsOnlyOnceShown()
    {
        var go = new GameObject("h");
        go.AddComponent<Recorder>().label = "h";
        go.SetActive(false);
        host.Step(3);
        Assert.DoesNotContain("h.Start", Recorder.Journal);
        go.SetActive(true);
        // Drops the entries made by hiding and showing, so the first one left is from the next
        // frame.
        Recorder.Journal.Clear();
        host.Step();
        Assert.Equal("h.Start", Recorder.Take().First());
    }

    [Fact]
    public void InactiveObjectWakesOnFirstActivation()
    {
        var go = new GameObject("i");
        go.SetActive(false);
        go.AddComponent<Recorder>().label = "i";
        // Nothing wakes on an inactive object, which also leaves time to set the label before
        // Awake; hence "i" and not "r" below.
        Assert.Empty(Recorder.Journal);
        go.SetActive(true);
        Assert.Equal(new[] { "i.Awake", "i.OnEnable" }, Recorder.Take());
    }

    [Fact]
    public void EnabledIsSeparateFromActive()
    {
        var go = new GameObject("e");
        var r = go.AddComponent<Recorder>();
        r.label = "e";
        host.Step();
        Recorder.Journal.Clear();

        r.enabled = false;
        Assert.Equal(new[] { "e.OnDisable" }, Recorder.Take());
        host.Step();
        Assert.Empty(Recorder.Take());
        Assert.True(go.activeSelf);

        // Enabling and then hiding the object runs both callbacks, but the component's own flag
        // stays on; only isActiveAndEnabled turns false.
        r.enabled = true;
        go.SetActive(false);
        Assert.Equal(new[] { "e.OnEnable", "e.OnDisable" }, Recorder.Take());
        Assert.True(r.enabled);
        Assert.False(r.isActiveAndEnabled);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingEnablesThem()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>().label = "c";
        Recorder.Journal.Clear();
        parent.SetActive(false);
        // The child's own flag is untouched, which is how it knows to come back when the parent
        // does.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, Recorder.Take());
    }

    [Fact]
    public void DestroyMarksAtOnceCallsDisableAndDestroyAndRemovesAtEndOfFrame()
    {
        var parent = new GameObject("p");
        var go = new GameObject("d");
        go.transform.SetParent(parent.transform);
        go.AddComponent<Recorder>().label = "d";
        Recorder.Journal.Clear();

        EngineObject.Destroy(go);
        Assert.False(go.IsAlive());
        Assert.Equal(new[] { "d.OnDisable", "d.OnDestroy" }, Recorder.Take());
        // The object is dead but still attached until the frame ends, so code walking the children
        // can meet it.
        Assert.Equal(1, parent.transform.childCount);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());

        host.Step();
        Assert.Equal(0, parent.transform.childCount);
        // The callbacks ran at the destroy, so the removal must not call them again.
        Assert.Empty(Recorder.Take());
    }

    [Fact]
    public void DestroyAfterSecondsWaitsInGameTime()
    {
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        // 29 frames are about 0.483 seconds, just short of the delay; two more make about 0.517.
        host.Step(29, 1f / 60f);
        Assert.True(go.IsAlive());
        host.Step(2, 1f / 60f);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>();
        EngineObject.Destroy(r);
        Assert.False(r.IsAlive());
        Assert.True(go.IsAlive());
        Assert.Null(go.GetComponent<Recorder>());
    }

    [Fact]
    public void ExceptionInOneUpdateIsLoggedAndOthersStillRun()
    {
        // Created before the good one, so an exception that broke off the update pass would be
        // likely to show as a missing "good.Update".
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Recorder>().label = "good";
        host.Step(2);
        Assert.Contains("good.Update", Recorder.Journal);
        Assert.Contains(host.Log.Captured, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    public class Spawner : MonoBehaviour
    {
        public Recorder? spawned;

        protected override void Update()
        {
            // Limits it to one child; otherwise each further frame would add another and blur the
            // journal.
            if (spawned != null) return;
            spawned = new GameObject("child").AddComponent<Recorder>();
            spawned.label = "child";
        }
    }

    public class Thrower : MonoBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
