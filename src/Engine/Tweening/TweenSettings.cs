namespace Kestrune.Engine;

/// <summary>The fluent setters and callbacks of tweens; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    /// <summary>Waits <paramref name="seconds"/> before the first loop (start values are taken after the wait).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.IsNested) throw new InvalidOperationException("set the delay of a tween before it joins a sequence");
        tween.delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1: endless); leftover time carries from one loop into the next.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.IsNested) throw new InvalidOperationException("set the loops of a tween before it joins a sequence");
        tween.loops = count < 0 ? -1 : Math.Max(count, 1);
        tween.loopType = type;
        return tween;
    }

    /// <summary>Runs in real time (true: the time scale is ignored) or in game time (false, the default).
    /// Inside a sequence, the sequence's clock rules.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.realTime = realTime;
        return tween;
    }

    /// <summary>The object the tween belongs to: <see cref="Tween.Kill(object, bool)"/> finds it by this, and a destroyed
    /// engine object ends it silently.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>With false, the tween stays alive at its end (paused there) so that it can be played again, backwards
    /// or restarted; kill it yourself when done.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>Made paused: nothing happens until <see cref="Tween.Play"/>.</summary>
    public static T Paused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }

    public static PropertyTween<TValue> SetEase<TValue>(this PropertyTween<TValue> tween, Ease ease)
    {
        tween.ease = ease;
        tween.curve = null;
        return tween;
    }

    /// <summary>A custom ease: progress 0..1 in, eased progress out (an animation curve, a punch).</summary>
    public static PropertyTween<TValue> SetEase<TValue>(this PropertyTween<TValue> tween, Func<float, float> curve)
    {
        tween.curve = curve ?? throw new ArgumentNullException(nameof(curve));
        return tween;
    }

    /// <summary>Adds a call for when the delay ends and start values have been taken.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.onStart += callback;
        return tween;
    }

    /// <summary>Adds a call for every frame the tween changes its values, after the change.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.onUpdate += callback;
        return tween;
    }

    /// <summary>Adds a call for when the tween reaches its end (each time, when played again).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onComplete += callback;
        return tween;
    }

    /// <summary>Adds a call for when the tween is killed (also by auto-kill at the end; not when its target died).</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.onKill += callback;
        return tween;
    }

    /// <summary>Adds a call for when the tween gets back to its start by <see cref="Tween.PlayBackwards"/> or <see cref="Tween.Rewind"/>.</summary>
    public static T OnRewind<T>(this T tween, Action callback) where T : Tween
    {
        tween.onRewind += callback;
        return tween;
    }
}
