/*
 * Answers nearest-point and touch-or-overlap questions for world shapes, working only from its
 * arguments and keeping no state. Overlaps is the entry for a pair of shapes: it orders the pair
 * by kind, then picks a closed-form test or falls back to Gjk. The sphere and capsule cases reduce
 * to a distance between points or segments compared with the summed radii, while two boxes go
 * through a separating-axis test. ClosestOnSegment also gives RayCasts its capsule normals.
 */
using System.Numerics;

namespace Kestrune.Engine;

/// <summary>Closest points and exact overlap tests between world shapes.</summary>
internal static class Geometry
{
    /// <summary>
    /// Projects p onto the line and clamps the parameter to the segment. With a = (0,0,0), b =
    /// (4,0,0), p = (6,3,0), t = 24 / 16 = 1.5 clamps to 1 and gives b. A segment shorter than
    /// about 1e-10 returns a, which avoids dividing by almost zero.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-20f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between segments p1q1 and p2q2 (the usual clamped closest-point solution).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) return r.LengthSquared();
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Parallel segments make denom about zero, so s starts at 0 and the steps below
                // settle the pair.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // The s above was best for an unclamped t, so once t is pinned to an end, s is
                // solved again for that end point. For (0,0,0)-(2,0,0) against (3,1,0)-(5,1,0), t
                // = -1.5 becomes 0, s becomes 1 and the squared distance is 2.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>The point of an oriented box nearest to <paramref name="p"/> (itself when inside).</summary>
    public static Vector3 ClosestOnBox(Vector3 p, in WorldShape box)
    {
        // The conjugate undoes the rotation only for a unit quaternion.
        var inv = Quaternion.Conjugate(box.Rotation);
        var l = Vector3.Transform(p - box.Center, inv);
        l = Vector3.Clamp(l, -box.Half, box.Half);
        return box.Center + Vector3.Transform(l, box.Rotation);
    }

    /// <summary>True when the two shapes touch or overlap.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // The cases below list each mixed pair once, in the declaration order of ShapeKind;
        // reordering that enum would send pairs to the wrong branch.
        if (a.Kind > b.Kind) return Overlaps(b, a);
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                return Within(a.Center, b.Center, a.Radius + b.Radius);
            case (ShapeKind.Sphere, ShapeKind.Box):
                return Within(a.Center, ClosestOnBox(a.Center, b), a.Radius);
            case (ShapeKind.Sphere, ShapeKind.Capsule):
                return Within(a.Center, ClosestOnSegment(a.Center, b.P0, b.P1), a.Radius + b.Radius);
            case (ShapeKind.Box, ShapeKind.Box):
                return BoxBox(a, b);
            case (ShapeKind.Capsule, ShapeKind.Capsule):
            {
                var r = a.Radius + b.Radius;
                return SegmentSegmentDistanceSquared(a.P0, a.P1, b.P0, b.P1) <= r * r;
            }
            default:
                // Ellipsoids and box/capsule: the general convex test on the exact support functions.
                return Gjk.Intersects(a, b);
        }
    }

    /// <summary>
    /// Compares squares to spare a root, so r must not be negative. Exact touching counts: radii 1
    /// and 2 with centres 3 apart give 9 &lt;= 9.
    /// </summary>
    static bool Within(Vector3 p, Vector3 q, float r) => Vector3.DistanceSquared(p, q) <= r * r;

    /// <summary>Separating-axis test of two oriented boxes (face normals and the nine edge cross products).</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> ua = stackalloc Vector3[3];
        Span<Vector3> ub = stackalloc Vector3[3];
        Axes(a.Rotation, ua);
        Axes(b.Rotation, ub);
        Span<float> ea = stackalloc float[] { a.Half.X, a.Half.Y, a.Half.Z };
        Span<float> eb = stackalloc float[] { b.Half.X, b.Half.Y, b.Half.Z };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        const float eps = 1e-6f;
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            r[i * 3 + j] = Vector3.Dot(ua[i], ub[j]);
            // Near-parallel edges have a cross product near zero, where rounding alone could look
            // like a gap; the small addition prevents that, at the price of a tiny overestimate of
            // reach.
            absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + eps;
        }
        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[] { Vector3.Dot(d, ua[0]), Vector3.Dot(d, ua[1]), Vector3.Dot(d, ua[2]) };

        for (var i = 0; i < 3; i++)
        {
            var rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            // Column j of r carries the centre offset from a's axes onto b's axis j.
            var tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j]) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // The axis ua[i] x ub[j] is not normalised; its length scales both reaches and the
                // offset alike, so the comparison still holds.
                var ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                var rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                var tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb) return false;
            }
        }
        return true;
    }

    static void Axes(Quaternion q, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, q);
        axes[1] = Vector3.Transform(Vector3.UnitY, q);
        axes[2] = Vector3.Transform(Vector3.UnitZ, q);
    }
}
