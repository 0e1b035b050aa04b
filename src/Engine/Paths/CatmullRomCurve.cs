using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// A Catmull-Rom curve through its points (it passes through every one; the end points are repeated as their own
/// neighbours), measured by length so that it can be walked at an even speed. Built once from the points it is given.
/// </summary>
public sealed class CatmullRomCurve
{
    const int SamplesPerSegment = 24;

    readonly Vector3[] points;
    readonly float[] lengths;   // arc length at each sample, from the first point
    readonly int samples;

    public CatmullRomCurve(IReadOnlyList<Vector3> controlPoints)
    {
        points = controlPoints.ToArray();
        var segments = Math.Max(points.Length - 1, 0);
        samples = segments * SamplesPerSegment + 1;
        lengths = new float[samples];
        var previous = Point(0f);
        for (var i = 1; i < samples; i++)
        {
            var p = Point(i / (float)SamplesPerSegment);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public int pointCount => points.Length;

    /// <summary>The length of the whole curve.</summary>
    public float length => lengths.Length > 0 ? lengths[^1] : 0f;

    /// <summary>The point <paramref name="distance"/> along the curve (clamped to its ends).</summary>
    public Vector3 PointAtDistance(float distance) => points.Length == 0 ? Vector3.Zero : Point(ParameterAt(distance));

    /// <summary>The unit direction of travel at <paramref name="distance"/> (zero for a curve without length).</summary>
    public Vector3 DirectionAtDistance(float distance)
    {
        if (points.Length < 2) return Vector3.Zero;
        var u = ParameterAt(distance);
        const float h = 1e-3f;
        var a = Point(MathF.Max(u - h, 0f));
        var b = Point(MathF.Min(u + h, points.Length - 1));
        var d = b - a;
        return d.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>The curve parameter (0 at the first point, 1 at the second, ...) at an arc length.</summary>
    float ParameterAt(float distance)
    {
        if (samples <= 1) return 0f;
        if (distance <= 0f) return 0f;
        if (distance >= length) return points.Length - 1;
        int lo = 0, hi = samples - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (lengths[mid] <= distance) lo = mid; else hi = mid;
        }
        var span = lengths[hi] - lengths[lo];
        var f = span > 0f ? (distance - lengths[lo]) / span : 0f;
        return (lo + f) / SamplesPerSegment;
    }

    /// <summary>The curve at parameter <paramref name="u"/>: segment floor(u), fraction u - floor(u).</summary>
    Vector3 Point(float u)
    {
        var n = points.Length;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return points[0];
        var seg = Math.Clamp((int)MathF.Floor(u), 0, n - 2);
        var t = Math.Clamp(u - seg, 0f, 1f);
        var p0 = points[Math.Max(seg - 1, 0)];
        var p1 = points[seg];
        var p2 = points[seg + 1];
        var p3 = points[Math.Min(seg + 2, n - 1)];
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
