using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// A Catmull-Rom curve through its points (it passes through every one), measured by length so that it can be walked
/// at an even speed. Built once from the points it is given. Each end needs an outer neighbour: by default the end
/// point stands in as its own, with <c>mirroredEnds</c> the neighbour is mirrored through the end point, so the curve
/// leaves the first point and reaches the last one at the pace of the segment it starts or ends.
/// </summary>
public sealed class CatmullRomCurve
{
    readonly Vector3[] points;
    readonly float[] lengths;   // arc length at each sample, from the first point
    readonly int samplesPerSegment;
    readonly bool mirroredEnds;

    /// <param name="samplesPerSegment">Straight steps per segment used to measure the curve (at least 1).</param>
    /// <param name="mirroredEnds">Mirror the neighbour of each end point instead of repeating the end point.</param>
    public CatmullRomCurve(IReadOnlyList<Vector3> controlPoints, int samplesPerSegment = 24, bool mirroredEnds = false)
    {
        points = controlPoints.ToArray();
        this.samplesPerSegment = Math.Max(1, samplesPerSegment);
        this.mirroredEnds = mirroredEnds;
        var segments = Math.Max(points.Length - 1, 0);
        lengths = new float[segments * this.samplesPerSegment + 1];
        var previous = Point(0f);
        for (var i = 1; i < lengths.Length; i++)
        {
            var p = Point(i / (float)this.samplesPerSegment);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public int pointCount => points.Length;

    /// <summary>The length of the whole curve.</summary>
    public float length => lengths[^1];

    /// <summary>The point <paramref name="distance"/> along the curve (clamped to its ends).</summary>
    public Vector3 PointAtDistance(float distance) => points.Length == 0 ? Vector3.Zero : Point(ParameterAt(distance));

    /// <summary>The point a share <paramref name="fraction"/> of the length along (clamped to the ends).</summary>
    public Vector3 PointAtFraction(float fraction) => PointAtDistance(Math.Clamp(fraction, 0f, 1f) * length);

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

    /// <summary>The point of the uniform Catmull-Rom segment from <paramref name="p1"/> to <paramref name="p2"/> at
    /// <paramref name="t"/> (0 to 1), with <paramref name="p0"/> and <paramref name="p3"/> as its outer neighbours.</summary>
    public static Vector3 Segment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The curve parameter (0 at the first point, 1 at the second, ...) at an arc length.</summary>
    float ParameterAt(float distance)
    {
        if (lengths.Length <= 1) return 0f;
        if (distance <= 0f) return 0f;
        if (distance >= length) return points.Length - 1;
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (lengths[mid] <= distance) lo = mid; else hi = mid;
        }
        var span = lengths[hi] - lengths[lo];
        var f = span > 0f ? (distance - lengths[lo]) / span : 0f;
        return (lo + f) / samplesPerSegment;
    }

    /// <summary>The curve at parameter <paramref name="u"/>: segment floor(u), fraction u - floor(u).</summary>
    Vector3 Point(float u)
    {
        var n = points.Length;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return points[0];
        var seg = Math.Clamp((int)MathF.Floor(u), 0, n - 2);
        var t = Math.Clamp(u - seg, 0f, 1f);
        var p1 = points[seg];
        var p2 = points[seg + 1];
        var p0 = seg > 0 ? points[seg - 1] : mirroredEnds ? 2f * p1 - p2 : p1;
        var p3 = seg + 2 < n ? points[seg + 2] : mirroredEnds ? 2f * p2 - p1 : p2;
        return Segment(p0, p1, p2, p3, t);
    }
}
