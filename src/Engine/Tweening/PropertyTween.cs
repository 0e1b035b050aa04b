namespace Kestrune.Engine;

/// <summary>
/// A tween of one property through a getter and a setter: the start value is read when the delay ends (or given
/// with <see cref="From"/>), then each frame the setter gets the value between start and end at the eased progress.
/// The default ease is <see cref="Ease.OutQuad"/>. A duration of 0 sets the end value at its start.
/// </summary>
public sealed class PropertyTween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly TweenInterpolator<T> interpolator;
    T end;
    T start = default!;
    T endAtStart = default!;
    T fromValue = default!;
    bool hasFrom;
    bool relative;
    Func<T>? endProvider;
    float duration;
    internal Ease ease = Ease.OutQuad;
    internal Func<float, float>? curve;

    internal PropertyTween(Func<T> getter, Action<T> setter, T end, float duration, TweenInterpolator<T> interpolator)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.interpolator = interpolator ?? throw new ArgumentNullException(nameof(interpolator));
        this.end = end;
        this.duration = Sanitize(duration);
    }

    public override float Duration => duration;

    /// <summary>The value taken at the start (default until the tween has started).</summary>
    public T StartValue => start;

    /// <summary>The value it goes to (for a relative tween, once started: start plus the change).</summary>
    public T EndValue => valuesTaken ? endAtStart : end;

    public Ease Ease => ease;

    /// <summary>Starts from <paramref name="value"/> instead of the property's value at the start.</summary>
    public PropertyTween<T> From(T value)
    {
        fromValue = value;
        hasFrom = true;
        if (valuesTaken) start = value;
        return this;
    }

    /// <summary>The end is a change added to the start value.</summary>
    public PropertyTween<T> SetRelative(bool isRelative = true)
    {
        relative = isRelative;
        return this;
    }

    /// <summary>Changes the length of one loop (takes effect from the next frame).</summary>
    public PropertyTween<T> SetDuration(float seconds)
    {
        if (IsNested) throw new InvalidOperationException("set the duration of a tween before it joins a sequence");
        duration = Sanitize(seconds);
        return this;
    }

    /// <summary>Changes the end value; a started tween carries on from its start value to the new end.</summary>
    public PropertyTween<T> ChangeEndValue(T value)
    {
        end = value;
        endProvider = null;
        if (valuesTaken) endAtStart = relative ? interpolator.Add(start, value) : value;
        return this;
    }

    /// <summary>The end is computed when the delay ends (a look-at of wherever the object then is).</summary>
    internal PropertyTween<T> EndAtStart(Func<T> provider)
    {
        endProvider = provider;
        return this;
    }

    internal override void TakeStartValues()
    {
        start = hasFrom ? fromValue : getter();
        if (endProvider != null) end = endProvider();
        endAtStart = relative ? interpolator.Add(start, end) : end;
    }

    internal override void ApplyStart() => setter(start);

    internal override void ApplyBody(double previous, double body)
    {
        var (loop, progress) = Split(body);
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        var eased = curve != null ? curve(progress) : Easing.Evaluate(ease, progress);
        T a = start, b = endAtStart;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            var shift = interpolator.Repeat(interpolator.Delta(start, endAtStart), loop);
            a = interpolator.Add(a, shift);
            b = interpolator.Add(b, shift);
        }
        setter(eased == 0f ? a : eased == 1f ? b : interpolator.Lerp(a, b, eased));
    }

    static float Sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
