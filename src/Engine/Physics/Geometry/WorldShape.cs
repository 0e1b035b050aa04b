using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// A convex collider in world space: a sphere (centre, radius), an ellipsoid or box (centre, rotation, radii or
/// half-extents) or a capsule (segment and radius). Carries its support function for the general overlap test.
/// </summary>
internal readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 Center;
    public readonly Quaternion Rotation;
    /// <summary>Box half-extents or ellipsoid radii, along the rotated axes.</summary>
    public readonly Vector3 Half;
    public readonly Vector3 P0, P1;
    public readonly float Radius;

    WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 half, Vector3 p0, Vector3 p1, float radius)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        Half = half;
        P0 = p0;
        P1 = p1;
        Radius = radius;
    }

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, Quaternion.Identity, new Vector3(radius), center, center, radius);

    /// <summary>An ellipsoid; equal radii make a sphere, so that the exact sphere tests apply.</summary>
    public static WorldShape Ellipsoid(Vector3 center, Quaternion rotation, Vector3 radii)
    {
        var r = radii.X;
        if (MathF.Abs(radii.Y - r) <= 1e-6f * r && MathF.Abs(radii.Z - r) <= 1e-6f * r) return Sphere(center, r);
        return new(ShapeKind.Ellipsoid, center, rotation, radii, center, center, 0f);
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, rotation, halfExtents, center, center, 0f);

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius) =>
        new(ShapeKind.Capsule, (p0 + p1) * 0.5f, Quaternion.Identity, Vector3.Zero, p0, p1, radius);

    /// <summary>The farthest point of the shape along <paramref name="d"/>.</summary>
    public Vector3 Support(Vector3 d)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                return Center + Unit(d) * Radius;
            case ShapeKind.Capsule:
                return (Vector3.Dot(d, P1 - P0) >= 0f ? P1 : P0) + Unit(d) * Radius;
            case ShapeKind.Box:
            {
                var l = Vector3.Transform(d, Quaternion.Conjugate(Rotation));
                var p = new Vector3(l.X >= 0f ? Half.X : -Half.X, l.Y >= 0f ? Half.Y : -Half.Y, l.Z >= 0f ? Half.Z : -Half.Z);
                return Center + Vector3.Transform(p, Rotation);
            }
            default:
            {
                // Ellipsoid x = R·diag(r)·u with |u| = 1: the support along d is R·(r²∘l)/|r∘l|, l = Rᵀd.
                var l = Vector3.Transform(d, Quaternion.Conjugate(Rotation));
                var rl = Half * l;
                var len = rl.Length();
                if (len < 1e-20f) return Center;
                return Center + Vector3.Transform(Half * rl / len, Rotation);
            }
        }
    }

    /// <summary>The world axis-aligned box around the shape.</summary>
    public Bounds Aabb
    {
        get
        {
            switch (Kind)
            {
                case ShapeKind.Sphere:
                    return new Bounds(Center, new Vector3(Radius * 2f));
                case ShapeKind.Capsule:
                {
                    var b = new Bounds();
                    b.SetMinMax(Vector3.Min(P0, P1) - new Vector3(Radius), Vector3.Max(P0, P1) + new Vector3(Radius));
                    return b;
                }
                case ShapeKind.Box:
                {
                    var m = Matrix4x4.CreateFromQuaternion(Rotation);
                    var e = new Vector3(
                        MathF.Abs(m.M11) * Half.X + MathF.Abs(m.M21) * Half.Y + MathF.Abs(m.M31) * Half.Z,
                        MathF.Abs(m.M12) * Half.X + MathF.Abs(m.M22) * Half.Y + MathF.Abs(m.M32) * Half.Z,
                        MathF.Abs(m.M13) * Half.X + MathF.Abs(m.M23) * Half.Y + MathF.Abs(m.M33) * Half.Z);
                    return new Bounds(Center, e * 2f);
                }
                default:
                {
                    // The extent along a world axis is the length of that row of R·diag(r).
                    var m = Matrix4x4.CreateFromQuaternion(Rotation);
                    var e = new Vector3(
                        Len(m.M11 * Half.X, m.M21 * Half.Y, m.M31 * Half.Z),
                        Len(m.M12 * Half.X, m.M22 * Half.Y, m.M32 * Half.Z),
                        Len(m.M13 * Half.X, m.M23 * Half.Y, m.M33 * Half.Z));
                    return new Bounds(Center, e * 2f);
                }
            }
        }
    }

    /// <summary>True when <paramref name="p"/> lies inside or on the shape.</summary>
    public bool Contains(Vector3 p)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                return Vector3.DistanceSquared(p, Center) <= Radius * Radius;
            case ShapeKind.Capsule:
                return Vector3.DistanceSquared(p, Geometry.ClosestOnSegment(p, P0, P1)) <= Radius * Radius;
            case ShapeKind.Box:
            {
                var l = Vector3.Abs(Vector3.Transform(p - Center, Quaternion.Conjugate(Rotation)));
                return l.X <= Half.X && l.Y <= Half.Y && l.Z <= Half.Z;
            }
            default:
            {
                var l = Vector3.Transform(p - Center, Quaternion.Conjugate(Rotation)) / Half;
                return l.LengthSquared() <= 1f;
            }
        }
    }

    static float Len(float a, float b, float c) => MathF.Sqrt(a * a + b * b + c * c);

    static Vector3 Unit(Vector3 d)
    {
        var len = d.Length();
        return len > 1e-20f ? d / len : Vector3.UnitX;
    }
}
