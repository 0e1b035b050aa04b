/*
 * Supplies the blend, add, delta and repeat arithmetic that Tween.To hands to a property tween
 * according to its value type. Numbers, vectors and colours work component by component, while
 * rotations compose by multiplication and rely on the two quaternion helpers. The instances hold
 * no per-tween state, so tweens share them.
 */
using System.Numerics;

namespace Kestrune.Engine;

/// <summary>The interpolators of the value types the engine tweens.</summary>
public static class TweenInterpolators
{
    /// <summary>
    /// Progress is not clamped: from 2 to 10, t = 1.25 gives 12.
    /// </summary>
    public static readonly TweenInterpolator<float> Float = new(
        (a, b, t) => a + (b - a) * t, (v, c) => v + c, (a, b) => b - a, (c, n) => c * n);

    public static readonly TweenInterpolator<Vector2> Vector2 = new(
        (a, b, t) => a + (b - a) * t, (v, c) => v + c, (a, b) => b - a, (c, n) => c * n);

    public static readonly TweenInterpolator<Vector3> Vector3 = new(
        (a, b, t) => a + (b - a) * t, (v, c) => v + c, (a, b) => b - a, (c, n) => c * n);

    public static readonly TweenInterpolator<Color> Color = new(
        (a, b, t) => new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t),
        (v, c) => v + c,
        (a, b) => new Color(b.r - a.r, b.g - a.g, b.b - a.b, b.a - a.a),
        (c, n) => c * n);

    /// <summary>Rotations take the shortest way; a change is the rotation applied after the first value.</summary>
    public static readonly TweenInterpolator<Quaternion> Quaternion = new(
        ShortestSlerp,
        (v, c) => System.Numerics.Quaternion.Normalize(c * v),
        (a, b) => System.Numerics.Quaternion.Normalize(b * System.Numerics.Quaternion.Inverse(a)),
        RepeatRotation);

    static Quaternion ShortestSlerp(Quaternion a, Quaternion b, float t)
    {
        // b and -b are the same rotation; a negative dot means the long arc, so the sign is
        // flipped.
        if (System.Numerics.Quaternion.Dot(a, b) < 0f) b = -b;
        var cos = Math.Clamp(System.Numerics.Quaternion.Dot(a, b), -1f, 1f);
        var angle = MathF.Acos(cos);
        // Nearly equal rotations would divide by a sine close to zero below, so they blend
        // linearly.
        if (angle < 1e-5f) return System.Numerics.Quaternion.Normalize(a + (b - a) * t);
        // The slerp formula also holds beyond 0..1, which the overshooting eases need.
        var sin = MathF.Sin(angle);
        var wa = MathF.Sin((1f - t) * angle) / sin;
        var wb = MathF.Sin(t * angle) / sin;
        return System.Numerics.Quaternion.Normalize(a * wa + b * wb);
    }

    static Quaternion RepeatRotation(Quaternion change, int times)
    {
        var q = System.Numerics.Quaternion.Normalize(change);
        // With W non-negative, half is at most 90 degrees, so the repeated change is the shorter
        // turn.
        if (q.W < 0f) q = -q;
        var w = Math.Clamp(q.W, -1f, 1f);
        var half = MathF.Acos(w);
        var s = MathF.Sin(half);
        // No turn means no axis to divide out.
        if (s < 1e-6f) return System.Numerics.Quaternion.Identity;
        var axis = new Vector3(q.X / s, q.Y / s, q.Z / s);
        // Scaling the angle keeps whole turns countable: 90 degrees three times gives half = 45
        // and an angle of 270.
        return System.Numerics.Quaternion.CreateFromAxisAngle(axis, 2f * half * times);
    }
}
