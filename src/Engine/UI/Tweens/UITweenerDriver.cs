namespace Kestrune.Engine.UI;

/// <summary>Plays the runtime's <see cref="UITweener"/> components in the tween pass of each frame, after the tweens.</summary>
public sealed class UITweenerDriver : IRuntimeModule
{
    readonly List<UITweener> playing = new();
    Runtime? runtime;

    public void Attach(Runtime rt)
    {
        runtime = rt;
        rt.AddPhaseHandler(FramePhase.Tweens, 1, Pass);
    }

    internal static UITweenerDriver For(Runtime rt) => rt.GetModule<UITweenerDriver>();

    internal void Add(UITweener tweener)
    {
        if (!playing.Contains(tweener)) playing.Add(tweener);
    }

    void Pass()
    {
        var time = runtime!.TimeState;
        foreach (var t in playing.ToArray())
        {
            try { t.Step(t.ignoreTimeScale ? time.unscaledDeltaTime : time.deltaTime); }
            catch (Exception ex)
            {
                Debug.LogException(ex);
                t.Halt();
            }
            // A listener may have started it again.
            if (!t.isPlaying || !t.IsAlive()) playing.Remove(t);
        }
    }
}
