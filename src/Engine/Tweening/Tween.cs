using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Something that plays over time: a property tween (<see cref="PropertyTween{T}"/>) or a <see cref="Sequence"/>.
/// <para>
/// A tween is made by the static factories here or by the extension helpers (<see cref="TransformTweens"/>,
/// <see cref="TextTweens"/>), set up with the fluent setters of <see cref="TweenSettings"/>, and played by the
/// current runtime's <see cref="TweenManager"/> in the tween pass of each frame (after coroutines, before
/// LateUpdate). It plays at once: a tween made before the pass advances by that frame's delta in the pass; one
/// made later in the frame (LateUpdate, a tween callback) gets a zero-length step at the end of the frame, so what
/// it sets at its start (a zero duration's end value, a start value) is drawn in the frame it was made.
/// </para>
/// <para>
/// Life: the delay (game or real time), then the start (start values are taken from the target, then
/// <c>OnStart</c>), loops (each frame: the value, then <c>OnUpdate</c>), then <c>OnComplete</c>, then, unless
/// auto-kill is off, the kill (<c>OnKill</c>). Leftover time carries across loops. A tween whose target is a
/// destroyed engine object dies silently: no setter call and no callback. Targets that are merely inactive keep
/// playing. Callbacks add up: each <c>OnComplete</c> call adds one more listener.
/// </para>
/// A tween inside a sequence is played by the sequence: its own Play, Pause and Kill calls are ignored, except that
/// <see cref="Kill(object, bool)"/> of its target stops it from changing anything while the sequence plays on.
/// </summary>
public abstract class Tween
{
    internal TweenManager? manager;
    internal Sequence? parent;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool realTime;
    internal bool autoKill = true;
    internal object? target;

    internal double time;          // seconds since the start of the delay
    internal bool started;
    internal bool valuesTaken;     // start values read (at the start, or earlier by a rewind)
    internal bool playing = true;
    internal bool backwards;
    internal bool completed;
    internal bool killed;

    internal Action? onStart, onUpdate, onComplete, onKill, onRewind;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay => delay;

    /// <summary>The number of loops; -1 for endless.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    /// <summary>Seconds of all loops, without the delay; infinite for endless loops.</summary>
    public double FullDuration => loops < 0 ? double.PositiveInfinity : (double)Duration * loops;

    /// <summary>Seconds played since the delay ended (0 while waiting).</summary>
    public double Elapsed => Math.Max(0.0, time - delay);

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops
    {
        get
        {
            var d = Duration;
            if (completed) return loops < 0 ? 0 : loops;
            return d <= 0f ? 0 : (int)Math.Floor(Elapsed / d);
        }
    }

    /// <summary>The object this tween animates (set by the helpers, or by <see cref="TweenSettings.SetTarget{T}"/>).</summary>
    public object? Target => target;

    /// <summary>Runs in real time, which ignores the time scale.</summary>
    public bool IsRealTime => realTime;

    /// <summary>Not killed yet.</summary>
    public bool IsActive => !killed;

    /// <summary>Active, not paused and not at the end of its current direction.</summary>
    public bool IsPlaying => !killed && playing && !(completed && !backwards);

    /// <summary>The delay is over and start values were taken.</summary>
    public bool IsStarted => started;

    /// <summary>Reached its end (and stays there when auto-kill is off).</summary>
    public bool IsComplete => completed;

    /// <summary>Plays towards its start (see <see cref="PlayBackwards"/>).</summary>
    public bool IsBackwards => backwards;

    /// <summary>Inside a sequence.</summary>
    public bool IsNested => parent != null;

    // ----- control -----

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (Controllable) playing = true;
    }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (Controllable) playing = false;
    }

    /// <summary>Plays towards the end (the normal direction).</summary>
    public void PlayForward()
    {
        if (!Controllable) return;
        backwards = false;
        playing = true;
    }

    /// <summary>Plays back towards the start and stops there (<c>OnRewind</c>); the delay is not waited again. A tween
    /// that has not started yet goes to its start values at once (in the next tween pass). Keep a tween to be played
    /// back and forth alive with <see cref="TweenSettings.SetAutoKill{T}"/>.</summary>
    public void PlayBackwards()
    {
        if (!Controllable) return;
        backwards = true;
        playing = true;
    }

    /// <summary>Back to the start values (taken now when it had not started) and playing forward from the beginning of the delay.</summary>
    public void Restart()
    {
        if (!Controllable) return;
        if (!IsTargetAlive())
        {
            killed = true;
            return;
        }
        if (!started) ShowStart();
        ResetToStart();
        backwards = false;
        playing = true;
    }

    /// <summary>Back to the start values, paused (<c>OnRewind</c>). A tween that has not started takes its start values now
    /// and shows them: with <see cref="PropertyTween{T}.From"/>, the way to put an object at a tween's beginning.</summary>
    public void Rewind()
    {
        if (!Controllable) return;
        if (!IsTargetAlive())
        {
            killed = true;
            return;
        }
        var wasAtStart = time <= 0.0;
        if (!started) ShowStart();
        ResetToStart();
        playing = false;
        if (!wasAtStart) Invoke(onRewind);
    }

    /// <summary>Jumps to the end now: the end values, every callback still due (in order), then the kill unless auto-kill is off.
    /// Endless loops have no end; the call does nothing for them.</summary>
    public void Complete()
    {
        if (!Controllable || loops < 0) return;
        if (!IsTargetAlive())
        {
            killed = true;
            return;
        }
        backwards = false;
        RenderAt(delay + FullDuration);
        if (completed && autoKill) Kill();
    }

    /// <summary>Stops the tween for good (<c>OnKill</c>); with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (killed || parent != null) return;
        if (complete && loops >= 0 && !completed) Complete();
        if (killed) return;
        killed = true;
        Invoke(onKill);
    }

    bool Controllable => !killed && parent == null;

    // ----- factories (current runtime) -----

    /// <summary>Tweens a float property from its value at the start to <paramref name="end"/>.</summary>
    public static PropertyTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration, TweenInterpolators.Float);

    public static PropertyTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration, TweenInterpolators.Vector2);

    public static PropertyTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration, TweenInterpolators.Vector3);

    public static PropertyTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(getter, setter, end, duration, TweenInterpolators.Color);

    /// <summary>Tweens a rotation the shortest way.</summary>
    public static PropertyTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        To(getter, setter, end, duration, TweenInterpolators.Quaternion);

    /// <summary>Tweens a property of any type that has an interpolator.</summary>
    public static PropertyTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, TweenInterpolator<T> interpolator) =>
        TweenManager.Require().Add(new PropertyTween<T>(getter, setter, end, duration, interpolator));

    /// <summary>A float going from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each frame.</summary>
    public static PropertyTween<float> Value(float from, float to, float duration, Action<float> onValue) =>
        To(() => from, onValue, to, duration).From(from);

    /// <summary>An empty sequence, playing; fill it in the same frame.</summary>
    public static Sequence Sequence() => TweenManager.Require().Add(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (game time unless set otherwise).</summary>
    public static Sequence DelayedCall(float seconds, Action callback) =>
        Sequence().AppendInterval(seconds).AppendCallback(callback);

    /// <summary>Kills every tween of <paramref name="target"/> (and silences those inside sequences); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenManager.Current?.Kill(target, complete) ?? 0;

    /// <summary>Kills every tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenManager.Current?.KillAll(complete) ?? 0;

    /// <summary>True while a live, unpaused tween of <paramref name="target"/> plays.</summary>
    public static bool IsTweening(object target) => TweenManager.Current?.IsTweening(target) ?? false;

    // ----- playing (the manager and sequences) -----

    /// <summary>Advances a top-level tween by one frame's delta.</summary>
    internal void Advance(double dt)
    {
        if (killed || !playing || parent != null) return;
        if (!IsTargetAlive())
        {
            killed = true;
            return;
        }
        if (!backwards)
        {
            if (completed) return;
            RenderAt(time + dt);
            if (completed && !killed && autoKill) Kill();
            return;
        }
        if (!started)
        {
            ShowStart();
            time = 0.0;
            playing = false;
            return;
        }
        // The length may have changed since the tween got here (a zero duration set to show the start at once).
        var moved = time > 0.0;
        var current = Math.Min(time, delay + FullDuration);
        var next = Math.Max(current - dt, delay);
        if (current > delay)
        {
            RenderAt(next);
            if (killed) return;
        }
        if (next <= delay)
        {
            ApplyStart();
            time = 0.0;
            playing = false;
            if (moved) Invoke(onRewind);
        }
    }

    /// <summary>Puts the tween at <paramref name="newTime"/> seconds from the start of its delay, taking start values,
    /// setting values and calling callbacks as that crosses them.</summary>
    internal void RenderAt(double newTime)
    {
        // A nested tween whose slot has not come yet stays untouched (its start values are not taken early).
        if (newTime < 0.0 && !started) return;
        var total = delay + FullDuration;
        newTime = Math.Clamp(newTime, 0.0, total);
        var oldTime = time;
        var wasStarted = started;
        if (wasStarted && newTime == oldTime) return;
        time = newTime;
        var body = newTime - delay;
        if (body < 0.0)
        {
            if (!wasStarted || oldTime - delay <= 0.0) return;
            body = 0.0;
        }
        if (!wasStarted)
        {
            started = true;
            if (!valuesTaken)
            {
                valuesTaken = true;
                TakeStartValues();
            }
            Invoke(onStart);
            if (killed) return;
        }
        ApplyBody(wasStarted ? Math.Max(oldTime - delay, 0.0) : -1.0, body);
        if (killed) return;
        Invoke(onUpdate);
        if (killed) return;
        var atEnd = loops >= 0 && body >= FullDuration;
        if (atEnd && !completed)
        {
            completed = true;
            Invoke(onComplete);
        }
        else if (!atEnd) completed = false;
    }

    /// <summary>Back to time 0 with the start values set again (when it had started); no callbacks.</summary>
    internal virtual void ResetToStart()
    {
        if (started) ApplyStart();
        time = 0.0;
        completed = false;
    }

    /// <summary>Sets the start values without starting (no callbacks); they are taken first when not yet.</summary>
    internal virtual void ShowStart()
    {
        if (!valuesTaken)
        {
            valuesTaken = true;
            TakeStartValues();
        }
        ApplyStart();
    }

    /// <summary>Sets the start values (a zero-length tween's too, whose whole body is its end).</summary>
    internal abstract void ApplyStart();

    /// <summary>Takes the start values from the target, when the delay ends.</summary>
    internal abstract void TakeStartValues();

    /// <summary>Sets the values for <paramref name="body"/> seconds after the delay; <paramref name="previous"/> is where it
    /// was (-1 when it has just started), so sequences know which callbacks were crossed.</summary>
    internal abstract void ApplyBody(double previous, double body);

    /// <summary>The loop and the progress within it (0..1) at <paramref name="body"/> seconds after the delay.</summary>
    internal (int Loop, float Progress) Split(double body)
    {
        var d = Duration;
        if (d <= 0f) return (loops < 0 ? 0 : loops - 1, 1f);
        if (loops >= 0 && body >= FullDuration) return (loops - 1, 1f);
        var loop = (int)Math.Floor(body / d);
        var progress = (float)((body - (double)loop * d) / d);
        return (loop, Math.Clamp(progress, 0f, 1f));
    }

    internal bool IsTargetAlive() => target is not EngineObject eo || eo.IsAlive();

    internal static void Invoke(Action? callback) => callback?.Invoke();
}
