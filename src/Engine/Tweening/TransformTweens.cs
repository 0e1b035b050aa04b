using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Tweens of a <see cref="Transform"/>: move, local move, scale, rotate and turn-to-look. Each targets the transform,
/// so <see cref="Tween.Kill(object, bool)"/> of the transform stops them and they end silently with its object.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static PropertyTween<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.position, v => transform.position = v, end, duration).SetTarget(transform);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static PropertyTween<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.localPosition, v => transform.localPosition = v, end, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static PropertyTween<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.localScale, v => transform.localScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/> on all three axes.</summary>
    public static PropertyTween<Vector3> ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns the world rotation to <paramref name="end"/> the shortest way.</summary>
    public static PropertyTween<Quaternion> RotateTo(this Transform transform, Quaternion end, float duration) =>
        Tween.To(() => transform.rotation, v => transform.rotation = v, end, duration).SetTarget(transform);

    /// <summary>Turns the local rotation to <paramref name="end"/> the shortest way.</summary>
    public static PropertyTween<Quaternion> LocalRotateTo(this Transform transform, Quaternion end, float duration) =>
        Tween.To(() => transform.localRotation, v => transform.localRotation = v, end, duration).SetTarget(transform);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees): the shortest way, or,
    /// with <see cref="RotateMode.FullTurns"/>, through the angles as written from the current ones.</summary>
    public static PropertyTween<Vector3> RotateTo(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tween.To(() => transform.eulerAngles, v => transform.rotation = Quat.Euler(v), endEuler, duration, Interpolator(mode)).SetTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endEuler"/>; see <see cref="RotateTo(Transform, Vector3, float, RotateMode)"/>.</summary>
    public static PropertyTween<Vector3> LocalRotateTo(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tween.To(() => transform.localEulerAngles, v => transform.localRotation = Quat.Euler(v), endEuler, duration, Interpolator(mode)).SetTarget(transform);

    /// <summary>Turns the transform to look at <paramref name="worldPoint"/>; the end rotation is worked out when the delay ends,
    /// from where the transform then is.</summary>
    public static PropertyTween<Quaternion> LookAtTo(this Transform transform, Vector3 worldPoint, float duration, Vector3? worldUp = null)
    {
        var up = worldUp ?? Vector3.UnitY;
        return Tween.To(() => transform.rotation, v => transform.rotation = v, transform.rotation, duration)
            .EndAtStart(() =>
            {
                var d = worldPoint - transform.position;
                return d.LengthSquared() < 1e-12f ? transform.rotation : Quat.LookRotation(d, up);
            })
            .SetTarget(transform);
    }

    static TweenInterpolator<Vector3> Interpolator(RotateMode mode) =>
        mode == RotateMode.FullTurns ? TweenInterpolators.Vector3 : EulerShortest;

    // Euler angles blended through rotations, so that the way between two orientations is the shortest one.
    static readonly TweenInterpolator<Vector3> EulerShortest = new(
        (a, b, t) => Quat.ToEuler(TweenInterpolators.Quaternion.Lerp(Quat.Euler(a), Quat.Euler(b), t)),
        (v, c) => v + c,
        (a, b) => b - a,
        (c, n) => c * n);
}
