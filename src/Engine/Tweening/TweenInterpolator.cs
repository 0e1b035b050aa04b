namespace Kestrune.Engine;

/// <summary>
/// How values of one type are tweened: the blend between two values (asked with progress beyond 0..1 by the
/// overshooting eases), and the arithmetic that relative tweens and incremental loops need. The common types
/// have one in <see cref="TweenInterpolators"/>; make one to tween any other type with <see cref="Tween.To{T}"/>.
/// </summary>
public sealed class TweenInterpolator<T>
{
    readonly Func<T, T, float, T> lerp;
    readonly Func<T, T, T> add;
    readonly Func<T, T, T> delta;
    readonly Func<T, int, T> repeat;

    /// <param name="lerp">The value at progress t between a (t = 0) and b (t = 1); t may lie outside 0..1.</param>
    /// <param name="add">A value moved by a change.</param>
    /// <param name="delta">The change that takes the first value to the second.</param>
    /// <param name="repeat">A change applied n times.</param>
    public TweenInterpolator(Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, T> delta, Func<T, int, T> repeat)
    {
        this.lerp = lerp;
        this.add = add;
        this.delta = delta;
        this.repeat = repeat;
    }

    public T Lerp(T a, T b, float t) => lerp(a, b, t);

    public T Add(T value, T change) => add(value, change);

    public T Delta(T from, T to) => delta(from, to);

    public T Repeat(T change, int times) => repeat(change, times);
}
