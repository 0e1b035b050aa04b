namespace Kestrune.Engine;

/// <summary>
/// Plays the tweens of one runtime: every frame in <see cref="FramePhase.Tweens"/> (game-time tweens by the scaled,
/// capped delta, real-time ones by the unscaled delta), and once more with a zero-length step at the end of the
/// frame for the tweens made after that pass. A tween whose step throws is logged and killed.
/// </summary>
public sealed class TweenManager : IRuntimeModule
{
    readonly List<Tween> active = new();
    readonly List<Tween> fresh = new();   // made since the last pass began
    Runtime? runtime;
    bool inPass;

    /// <summary>The manager of the current runtime, if one runs.</summary>
    public static TweenManager? Current => Runtime.Current is { } rt ? rt.GetModule<TweenManager>() : null;

    internal static TweenManager Require() => Runtime.Require().GetModule<TweenManager>();

    /// <summary>Top-level tweens that are not killed.</summary>
    public int ActiveCount => active.Count(t => !t.killed && t.parent == null);

    public void Attach(Runtime rt)
    {
        runtime = rt;
        rt.AddPhaseHandler(FramePhase.Tweens, 0, Pass);
        rt.AddPhaseHandler(FramePhase.EndOfFrame, 0, StepFresh);
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.manager = this;
        active.Add(tween);
        fresh.Add(tween);
        return tween;
    }

    /// <summary>A tween placed in a sequence is no longer played on its own.</summary>
    internal void Adopted(Tween tween) => fresh.Remove(tween);

    /// <summary>Every live top-level tween, in the order they were made.</summary>
    public IReadOnlyList<Tween> ActiveTweens() => active.Where(t => !t.killed && t.parent == null).ToArray();

    void Pass()
    {
        var time = runtime!.TimeState;
        fresh.Clear();
        inPass = true;
        try
        {
            // Tweens made during the pass wait for the end-of-frame step.
            var count = active.Count;
            for (var i = 0; i < count; i++)
            {
                var t = active[i];
                if (t.killed || t.parent != null) continue;
                Step(t, t.realTime ? time.unscaledDeltaTime : time.deltaTime);
            }
        }
        finally
        {
            inPass = false;
        }
        active.RemoveAll(t => t.killed || t.parent != null);
    }

    void StepFresh()
    {
        if (fresh.Count == 0) return;
        var batch = fresh.ToArray();
        fresh.Clear();
        foreach (var t in batch)
            if (!t.killed && t.parent == null && !t.started) Step(t, 0.0);
    }

    static void Step(Tween t, double dt)
    {
        try
        {
            t.Advance(dt);
        }
        catch (Exception ex)
        {
            t.killed = true;
            Debug.LogException(ex);
        }
    }

    internal int Kill(object target, bool complete)
    {
        var n = 0;
        foreach (var t in active.ToArray())
        {
            if (t.killed) continue;
            if (t.parent == null && Equals(t.target, target))
            {
                t.Kill(complete);
                n++;
            }
            else if (t is Sequence s)
                n += s.SilenceTarget(target);
        }
        if (!inPass) active.RemoveAll(t => t.killed);
        return n;
    }

    internal int KillAll(bool complete)
    {
        var n = 0;
        foreach (var t in active.ToArray())
        {
            if (t.killed || t.parent != null) continue;
            t.Kill(complete);
            n++;
        }
        if (!inPass) active.RemoveAll(t => t.killed);
        return n;
    }

    internal bool IsTweening(object target) =>
        active.Any(t => !t.killed && t.parent == null && t.playing && !t.completed && Equals(t.target, target));
}
