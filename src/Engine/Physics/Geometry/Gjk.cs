using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Boolean overlap of two convex shapes by the Gilbert–Johnson–Keerthi walk over their Minkowski difference:
/// the shapes overlap when the difference holds the origin. Exact up to float rounding for any shapes with a
/// support function (ellipsoids included).
/// </summary>
internal static class Gjk
{
    const int MaxIterations = 64;

    public static bool Intersects(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> s = stackalloc Vector3[4];
        var d = b.Center - a.Center;
        if (d.LengthSquared() < 1e-12f) d = Vector3.UnitX;
        s[0] = Support(a, b, d);
        var n = 1;
        d = -s[0];
        for (var iter = 0; iter < MaxIterations; iter++)
        {
            if (d.LengthSquared() < 1e-14f) return true; // the origin lies on the simplex
            var p = Support(a, b, d);
            // A support point that does not reach past the origin proves a separating plane.
            if (Vector3.Dot(p, d) < 0f) return false;
            s[n++] = p;
            if (DoSimplex(s, ref n, ref d)) return true;
        }
        // Only touching shapes fail to settle; count them as touching.
        return true;
    }

    static Vector3 Support(in WorldShape a, in WorldShape b, Vector3 d) => a.Support(d) - b.Support(-d);

    /// <summary>Reduces the simplex to the feature nearest the origin and picks the next search direction.
    /// The newest point is last. True when the simplex encloses the origin.</summary>
    static bool DoSimplex(Span<Vector3> s, ref int n, ref Vector3 d)
    {
        switch (n)
        {
            case 2:
            {
                Vector3 a = s[1], b = s[0];
                Vector3 ab = b - a, ao = -a;
                if (Vector3.Dot(ab, ao) > 0f)
                {
                    d = Vector3.Cross(Vector3.Cross(ab, ao), ab);
                    if (d.LengthSquared() < 1e-14f) return true; // origin on the segment
                }
                else
                {
                    s[0] = a;
                    n = 1;
                    d = ao;
                }
                return false;
            }
            case 3:
                return Triangle(s, ref n, ref d);
            default:
                return Tetrahedron(s, ref n, ref d);
        }
    }

    static bool Triangle(Span<Vector3> s, ref int n, ref Vector3 d)
    {
        Vector3 a = s[2], b = s[1], c = s[0];
        Vector3 ab = b - a, ac = c - a, ao = -a;
        var abc = Vector3.Cross(ab, ac);
        if (abc.LengthSquared() < 1e-20f)
        {
            // Collinear points: keep the segment of the two newest and search again from it.
            s[0] = b; s[1] = a; n = 2;
            return DoSimplex(s, ref n, ref d);
        }
        if (Vector3.Dot(Vector3.Cross(abc, ac), ao) > 0f)
        {
            if (Vector3.Dot(ac, ao) > 0f)
            {
                s[0] = c; s[1] = a; n = 2;
                d = Vector3.Cross(Vector3.Cross(ac, ao), ac);
                return d.LengthSquared() < 1e-14f;
            }
            return Edge(s, ref n, ref d, a, b, ab, ao);
        }
        if (Vector3.Dot(Vector3.Cross(ab, abc), ao) > 0f) return Edge(s, ref n, ref d, a, b, ab, ao);
        var side = Vector3.Dot(abc, ao);
        if (side == 0f) return true; // the origin lies inside the triangle
        if (side > 0f)
        {
            s[0] = c; s[1] = b; s[2] = a;
            d = abc;
        }
        else
        {
            s[0] = b; s[1] = c; s[2] = a;
            d = -abc;
        }
        n = 3;
        return false;
    }

    static bool Edge(Span<Vector3> s, ref int n, ref Vector3 d, Vector3 a, Vector3 b, Vector3 ab, Vector3 ao)
    {
        if (Vector3.Dot(ab, ao) > 0f)
        {
            s[0] = b; s[1] = a; n = 2;
            d = Vector3.Cross(Vector3.Cross(ab, ao), ab);
            return d.LengthSquared() < 1e-14f;
        }
        s[0] = a; n = 1;
        d = ao;
        return false;
    }

    static bool Tetrahedron(Span<Vector3> s, ref int n, ref Vector3 d)
    {
        // s[3] is the newest point a; the base triangle b, c, d was left with its normal facing the origin.
        Vector3 a = s[3], b = s[2], c = s[1], e = s[0];
        var ao = -a;
        var abc = Vector3.Cross(b - a, c - a);
        var acd = Vector3.Cross(c - a, e - a);
        var adb = Vector3.Cross(e - a, b - a);
        var volume = Vector3.Dot(abc, e - a);
        if (MathF.Abs(volume) < 1e-12f * MathF.Max(abc.Length() * (e - a).Length(), 1e-20f))
        {
            // A flat tetrahedron encloses nothing: keep the face of the newest point and search again.
            s[0] = c; s[1] = b; s[2] = a; n = 3;
            return Triangle(s, ref n, ref d);
        }
        // Orient each face normal away from the opposite vertex.
        if (Vector3.Dot(abc, e - a) > 0f) abc = -abc;
        if (Vector3.Dot(acd, b - a) > 0f) acd = -acd;
        if (Vector3.Dot(adb, c - a) > 0f) adb = -adb;
        if (Vector3.Dot(abc, ao) > 0f)
        {
            s[0] = c; s[1] = b; s[2] = a; n = 3;
            return Triangle(s, ref n, ref d);
        }
        if (Vector3.Dot(acd, ao) > 0f)
        {
            s[0] = e; s[1] = c; s[2] = a; n = 3;
            return Triangle(s, ref n, ref d);
        }
        if (Vector3.Dot(adb, ao) > 0f)
        {
            s[0] = b; s[1] = e; s[2] = a; n = 3;
            return Triangle(s, ref n, ref d);
        }
        return true;
    }
}
