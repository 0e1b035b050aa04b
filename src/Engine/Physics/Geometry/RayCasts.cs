using System.Numerics;

namespace Kestrune.Engine;

/// <summary>Exact ray entry tests against world shapes. Directions are of unit length, so parameters are distances.
/// A ray that starts inside (or on) a shape does not hit it.</summary>
internal static class RayCasts
{
    public static bool Shape(in WorldShape s, Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box: return Box(s, o, d, max, out t, out n);
            case ShapeKind.Capsule: return Capsule(s, o, d, max, out t, out n);
            default: return Ellipsoid(s, o, d, max, out t, out n);
        }
    }

    static bool Box(in WorldShape s, Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
    {
        t = 0f;
        n = Vector3.Zero;
        var inv = Quaternion.Conjugate(s.Rotation);
        var lo = Vector3.Transform(o - s.Center, inv);
        var ld = Vector3.Transform(d, inv);
        var h = s.Half;
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y && MathF.Abs(lo.Z) <= h.Z) return false;
        float tMin = 0f, tMax = max;
        var entryAxis = -1;
        var entrySign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            float oa = Get(lo, axis), da = Get(ld, axis), ha = Get(h, axis);
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            var t1 = (-ha - oa) / da;
            var t2 = (ha - oa) / da;
            var sign = -1f; // entering through the negative face
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; entryAxis = axis; entrySign = sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (entryAxis < 0) return false;
        t = tMin;
        var ln = entryAxis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * entrySign;
        n = Vector3.Transform(ln, s.Rotation);
        return true;
    }

    static bool Ellipsoid(in WorldShape s, Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
    {
        t = 0f;
        n = Vector3.Zero;
        // In the unit-sphere space of the ellipsoid the ray parameter is unchanged, so t stays a world distance.
        var inv = Quaternion.Conjugate(s.Rotation);
        var r = s.Kind == ShapeKind.Sphere ? new Vector3(s.Radius) : s.Half;
        var lo = Vector3.Transform(o - s.Center, inv) / r;
        var ld = Vector3.Transform(d, inv) / r;
        var c = lo.LengthSquared() - 1f;
        if (c <= 0f) return false;
        var a = ld.LengthSquared();
        var b = Vector3.Dot(lo, ld);
        if (b >= 0f || a < 1e-20f) return false;
        var disc = b * b - a * c;
        if (disc < 0f) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f || t > max) return false;
        var q = lo + ld * t;
        n = Vector3.Normalize(Vector3.Transform(q / r, s.Rotation));
        return true;
    }

    static bool Capsule(in WorldShape s, Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
    {
        t = 0f;
        n = Vector3.Zero;
        if (s.Contains(o)) return false;
        var best = float.PositiveInfinity;
        var axis = s.P1 - s.P0;
        var len = axis.Length();
        var r = s.Radius;
        if (len > 1e-9f)
        {
            // The side: the infinite cylinder around the axis, kept where the entry lies between the ends.
            var u = axis / len;
            var m = o - s.P0;
            var dp = d - u * Vector3.Dot(d, u);
            var mp = m - u * Vector3.Dot(m, u);
            var a = dp.LengthSquared();
            if (a > 1e-12f)
            {
                var b = Vector3.Dot(mp, dp);
                var c = mp.LengthSquared() - r * r;
                var disc = b * b - a * c;
                if (disc >= 0f)
                {
                    var tc = (-b - MathF.Sqrt(disc)) / a;
                    var along = Vector3.Dot(m + d * tc, u);
                    if (tc >= 0f && along >= 0f && along <= len) best = tc;
                }
            }
        }
        foreach (var end in new[] { s.P0, s.P1 })
            if (RayCasts.Ellipsoid(WorldShape.Sphere(end, r), o, d, float.PositiveInfinity, out var te, out _) && te < best)
                best = te;
        if (best > max || float.IsPositiveInfinity(best)) return false;
        t = best;
        var p = o + d * t;
        n = Vector3.Normalize(p - Geometry.ClosestOnSegment(p, s.P0, s.P1));
        return true;
    }

    /// <summary>Ray against the front side of one triangle (the side of cross(b - a, c - a), or the other side when
    /// <paramref name="flipped"/>); the direction need not be of unit length, t is in its units.</summary>
    public static bool FrontTriangle(Vector3 o, Vector3 d, Vector3 v0, Vector3 v1, Vector3 v2, float max, bool flipped, out float t)
    {
        t = 0f;
        Vector3 e1 = v1 - v0, e2 = v2 - v0;
        var facing = Vector3.Dot(Vector3.Cross(e1, e2), d);
        if (flipped ? facing <= 0f : facing >= 0f) return false;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-20f) return false;
        var inv = 1f / det;
        var s = o - v0;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t > 0f && t <= max;
    }

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
