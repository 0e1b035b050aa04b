using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Framework;

public class SceneReloadLeakTests : IDisposable
{
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    (int Objects, int Behaviours, int PendingStart, int PhaseHandlers, long Heap) Measure()
    {
        var (behaviours, pending) = game.Host.Runtime.BehaviourCounts;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (game.Host.Runtime.AllObjects.Count, behaviours, pending, game.Host.Runtime.PhaseHandlerCount, GC.GetTotalMemory(forceFullCollection: true));
    }

    // Out of line, so that no stack slot of the test itself holds the manager.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference WeakManager()
    {
        Assert.True(KSGUIManager.Instance.IsAlive());
        return new WeakReference(KSGUIManager.Instance);
    }

    void Reload()
    {
        SceneManager.LoadScene(GameScene.Name);
        game.Step(3);
        Assert.Equal(GameScene.Name, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void LoadingTheGameSceneFortyTimesKeepsTheObjectsBehavioursAndHeapFlat()
    {
        game.Start();
        Assert.True(game.Host.StepUntil(() => SceneManager.GetActiveScene().name == GameScene.Name));
        game.StepSeconds(1.5f);

        for (int i = 1; i < 10; i++) Reload();
        var at10 = Measure();
        var oldManagers = new List<WeakReference>();
        for (int i = 10; i < 40; i++)
        {
            if (i < 13) oldManagers.Add(WeakManager());
            Reload();
        }
        var at40 = Measure();

        Assert.Equal(at10.Objects, at40.Objects);
        Assert.Equal(at10.Behaviours, at40.Behaviours);
        Assert.Equal(at10.PendingStart, at40.PendingStart);
        Assert.Equal(at10.PhaseHandlers, at40.PhaseHandlers);
        Assert.All(game.Host.Runtime.AllObjects, o => Assert.False(o.IsDestroyed));
        // A leaked game scene holds about two megabytes; the margin leaves room for the collector's own swings.
        Assert.True(at40.Heap - at10.Heap < 4_000_000, $"heap grew from {at10.Heap} to {at40.Heap} bytes over 30 loads");
        // The screen managers of unloaded scenes are no longer reachable from anything the game keeps.
        Assert.All(oldManagers, w => Assert.False(w.IsAlive, "an unloaded scene's screen manager is still reachable"));
    }
}
