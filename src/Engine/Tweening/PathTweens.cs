using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Path tweens of a <see cref="Transform"/>: the world position runs along a Catmull-Rom curve through waypoints.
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
        var path = new MeasuredPath(waypoints, Math.Max(1, resolution));
        float progress = 0f;
        return Tween.To(() => progress, p =>
        {
            progress = p;
            transform.position = path.PointAt(p);
        }, 1f, duration).SetTarget(transform);
    }

    /// <summary>The point of the uniform Catmull-Rom segment from <paramref name="p1"/> to <paramref name="p2"/> at
    /// <paramref name="t"/> (0 to 1), with <paramref name="p0"/> and <paramref name="p3"/> as its outer neighbours.</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>A curve through the waypoints, measured once; the ends take a mirrored neighbour so the curve leaves
    /// the first point and reaches the last one heading straight for its neighbour.</summary>
    sealed class MeasuredPath
    {
        readonly Vector3[] points;
        readonly float[] lengths;   // length from the start at each measuring step
        readonly int resolution;

        public MeasuredPath(IReadOnlyList<Vector3> waypoints, int resolution)
        {
            points = waypoints.ToArray();
            this.resolution = resolution;
            int steps = (points.Length - 1) * resolution;
            lengths = new float[steps + 1];
            var previous = points[0];
            for (int i = 1; i <= steps; i++)
            {
                var p = Point(i / (float)resolution);
                lengths[i] = lengths[i - 1] + Vector3.Distance(previous, p);
                previous = p;
            }
        }

        /// <summary>The point a share <paramref name="fraction"/> of the length along (clamped to the ends).</summary>
        public Vector3 PointAt(float fraction)
        {
            if (points.Length == 1) return points[0];
            float total = lengths[^1];
            if (total <= 0f) return points[0];
            float distance = Math.Clamp(fraction, 0f, 1f) * total;
            int i = Array.BinarySearch(lengths, distance);
            if (i >= 0) return Point(i / (float)resolution);
            i = ~i;   // first step whose length is past the distance
            float before = lengths[i - 1], after = lengths[i];
            float within = after > before ? (distance - before) / (after - before) : 0f;
            return Point((i - 1 + within) / (float)resolution);
        }

        // u runs from 0 at the first waypoint to (count - 1) at the last.
        Vector3 Point(float u)
        {
            int segment = Math.Min((int)u, points.Length - 2);
            float t = u - segment;
            var p1 = points[segment];
            var p2 = points[segment + 1];
            var p0 = segment > 0 ? points[segment - 1] : 2f * p1 - p2;
            var p3 = segment + 2 < points.Length ? points[segment + 2] : 2f * p2 - p1;
            return CatmullRom(p0, p1, p2, p3, t);
        }
    }
}
