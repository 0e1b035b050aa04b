using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Path tweens of a <see cref="Transform"/>: the world position runs along a <see cref="CatmullRomCurve"/> through
/// waypoints, whose end neighbours are mirrored so the object leaves the first one and reaches the last one at pace.
/// The tween's eased progress is a share of the curve's length, so the object keeps an even pace along it (measured
/// with <c>resolution</c> straight steps per segment) and only the ease speeds it up or slows it down.
/// </summary>
public static class PathTweens
{
    /// <summary>Moves the world position through <paramref name="waypoints"/> in order, from the first to the last.</summary>
    /// <param name="resolution">Straight steps per segment used to measure the curve (at least 1).</param>
    public static PropertyTween<float> PathTo(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration, int resolution = 10)
    {
        if (waypoints.Count == 0) throw new ArgumentException("a path needs at least one waypoint", nameof(waypoints));
        var path = new CatmullRomCurve(waypoints, resolution, mirroredEnds: true);
        float progress = 0f;
        return Tween.To(() => progress, p =>
        {
            progress = p;
            transform.position = path.PointAtFraction(p);
        }, 1f, duration).SetTarget(transform);
    }
}
