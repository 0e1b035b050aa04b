/*
 * Compares the runtime's bookkeeping before an object tree is built and after it is destroyed.
 * BuildTree fills the lists with behaviours, a repeating call, a coroutine and a delayed destroy,
 * and Counts takes their sizes as one tuple. Other tests remove a single component or a phase
 * handler and check that only that entry goes. Lifecycle calls are read from the shared Recorder
 * journal.
 */
#nullable enable annotations
using System.Collections;

namespace Kestrune.Engine.Tests.Core;

/// <summary>A destroyed object leaves everything the runtime keeps: object and behaviour lists, start queue, finds,
/// delayed calls, coroutines, delayed destroys and frame-phase handlers.</summary>
public class DestroyedObjectRemovalTests : IDisposable
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// The journal is static and outlives a test, so entries left by an earlier one have to go
    /// first.
    /// </summary>
    public DestroyedObjectRemovalTests() => Recorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    sealed class Busy : MonoBehaviour
    {
        public int updates;
        protected override void Update() => updates++;
        /// <summary>
        /// Does nothing; it only gives the repeating call a method to name.
        /// </summary>
        public void Later() { }
        public IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    // A root with an active child, an inactive child and a grandchild, each with a recorder, and a busy behaviour
    // on the grandchild holding a repeating call, a coroutine and a far-off destroy of its own object.
    (GameObject Root, GameObject Grandchild, Busy Busy) BuildTree()
    {
        var root = new GameObject("root");
        root.AddComponent<Recorder>().label = "root";
        var a = new GameObject("a");
        a.transform.SetParent(root.transform, false);
        a.AddComponent<Recorder>().label = "a";
        var hidden = new GameObject("hidden");
        hidden.transform.SetParent(root.transform, false);
        // Hidden before its recorder is added, so that recorder never wakes, and the destroy has
        // to clear out a behaviour in that state too.
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>().label = "hidden";
        var grandchild = new GameObject("grandchild");
        grandchild.transform.SetParent(a.transform, false);
        var busy = grandchild.AddComponent<Busy>();
        // The first call is due after 5 seconds, far beyond the few frames run here, so it is
        // still waiting when the tree is destroyed.
        busy.InvokeRepeating(nameof(Busy.Later), 5f, 5f);
        busy.StartCoroutine(busy.Forever());
        EngineObject.Destroy(grandchild, 100f);
        return (root, grandchild, busy);
    }

    (int Objects, int Behaviours, int Pending, int Invokes, int Coroutines) Counts()
    {
        // Tuples compare by value, so a single equality covers all five counts, and a leftover in
        // one list makes it fail.
        var rt = host.Runtime;
        var (b, p) = rt.BehaviourCounts;
        return (rt.AllObjects.Count, b, p, rt.Scheduler.Count, rt.Coroutines.Count);
    }

    [Theory]
    [InlineData(false, false)] // started, then destroyed
    [InlineData(true, false)]  // destroyed in the frame it was made, before its start
    [InlineData(false, true)]  // destroyed through a child's parent being destroyed at once
    public void ADestroyedTreeLeavesEveryListTheRuntimeKeeps(bool beforeStart, bool immediate)
    {
        // Taken as a baseline instead of expecting zeros, so whatever the host itself keeps does
        // not matter.
        var before = Counts();
        var (root, grandchild, busy) = BuildTree();
        if (!beforeStart) host.Step(2);
        // Makes sure the tree did enter the lists; without this the equality at the end could hold
        // for nothing.
        Assert.NotEqual(before, Counts());
        Assert.Equal(beforeStart ? 0 : 2, busy.updates);
        // Empties the journal, so the last check sees only what was recorded from the destroy
        // onwards.
        Recorder.Take();

        if (immediate) EngineObject.DestroyImmediate(root);
        else EngineObject.Destroy(root);
        // No frame has passed since the destroy, so finds must drop the objects at once, inactive
        // ones included. The lists are compared only after the steps below.
        Assert.Empty(EngineObject.FindObjectsOfType<Recorder>(true));
        Assert.Null(EngineObject.FindObjectOfType<Busy>(true));
        host.Step(2);

        Assert.Equal(before, Counts());
        Assert.DoesNotContain(root, host.Runtime.AllObjects);
        Assert.DoesNotContain(grandchild, host.Runtime.AllObjects);
        Assert.DoesNotContain(root, host.Runtime.RootObjects);
        Assert.Null(GameObject.Find("grandchild"));
        Assert.Equal(beforeStart ? 0 : 2, busy.updates);
        Assert.DoesNotContain(Recorder.Take(), e => e.EndsWith(".Update") || e.EndsWith(".Start"));
    }

    [Fact]
    public void DestroyingAComponentTakesOnlyItOutOfTheBehaviourLists()
    {
        var (root, _, busy) = BuildTree();
        // One frame lets the waiting starts run, which is why the pending count is expected to be
        // 0 afterwards.
        host.Step();
        var (behaviours, _) = host.Runtime.BehaviourCounts;
        var objects = host.Runtime.AllObjects.Count;

        EngineObject.Destroy(busy);
        host.Step(2);

        Assert.Equal((behaviours - 1, 0), host.Runtime.BehaviourCounts);
        // A component is not counted among the objects, so removing one leaves this number alone.
        Assert.Equal(objects, host.Runtime.AllObjects.Count);
        Assert.Null(EngineObject.FindObjectOfType<Busy>(true));
        Assert.Equal(1, busy.updates);
        Assert.True(root.IsAlive());
    }

    [Fact]
    public void AWithdrawnPhaseHandlerNoLongerRunsEvenWhenWithdrawnFromInsideItsPhase()
    {
        int plain = 0, self = 0, later = 0;
        var baseline = host.Runtime.PhaseHandlerCount;
        var first = host.Runtime.AddPhaseHandler(FramePhase.Tweens, 0, () => plain++);
        // The variable is declared first because the handler has to refer to its own registration.
        // By the time the phase runs, it has been assigned.
        IDisposable mine = null!;
        mine = host.Runtime.AddPhaseHandler(FramePhase.Tweens, 1, () => { self++; mine.Dispose(); });
        // Withdrawn before a frame has run, so its counter must stay at 0.
        host.Runtime.AddPhaseHandler(FramePhase.Tweens, 2, () => later++).Dispose();
        host.Step();
        first.Dispose();
        // A second Dispose must change nothing; the handler count is checked against the baseline
        // below.
        first.Dispose();
        host.Step(2);

        // Three frames ran in all. The first two handlers each counted only the first one, since
        // both were withdrawn before the second.
        Assert.Equal((1, 1, 0), (plain, self, later));
        Assert.Equal(baseline, host.Runtime.PhaseHandlerCount);
    }
}
