/*
 * Stores a centre and half-size, from which size, min and max are computed on each read. Setting
 * min or max, and encapsulating, all go through SetMinMax, which rewrites both stored values.
 * Nothing orders the corners: a min above max gives negative extents, and Contains is then false
 * for every point. A default value is a zero-size box at the origin, so encapsulating into it
 * keeps the origin inside.
 */
using System.Numerics;

namespace Kestrune.Engine;

/// <summary>An axis-aligned box given by its centre and half-size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 center { get; set; }

    /// <summary>Half the size.</summary>
    public Vector3 extents { get; set; }

    public Vector3 size
    {
        get => extents * 2f;
        // The centre stays put, so the box grows or shrinks evenly on both sides.
        set => extents = value * 0.5f;
    }

    public Vector3 min
    {
        get => center - extents;
        // The opposite corner is held, so the centre moves: setting min from 0 to -2 with max at 2
        // moves the centre from 1 to 0.
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        get => center + extents;
        set => SetMinMax(min, value);
    }

    /// <summary>
    /// Corners 1 and 5 on an axis give extents 2 and centre 3.
    /// </summary>
    public void SetMinMax(Vector3 newMin, Vector3 newMax)
    {
        extents = (newMax - newMin) * 0.5f;
        center = newMin + extents;
    }

    /// <summary>Grows the box to hold <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>
    /// Holding both opposite corners is enough to hold the whole other box.
    /// </summary>
    public void Encapsulate(Bounds other)
    {
        Encapsulate(other.min);
        Encapsulate(other.max);
    }

    /// <summary>
    /// The amount is added to the full size, so Expand(2) moves each face out by 1; a negative
    /// amount shrinks the box.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    public bool Contains(Vector3 p)
    {
        var lo = min;
        var hi = max;
        // Points on a face count as inside.
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    public bool Intersects(Bounds o)
    {
        Vector3 a0 = min, a1 = max, b0 = o.min, b1 = o.max;
        // Boxes overlap unless some axis separates them; touching faces count as overlap.
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, min, max);

    /// <summary>Slab test; <paramref name="distance"/> is 0 when the ray starts inside.</summary>
    public bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0f;
        // Starting tMin at 0 rejects boxes behind the origin, whose exit value is negative.
        float tMin = 0f, tMax = float.PositiveInfinity;
        Vector3 lo = min, hi = max, o = ray.origin, d = ray.direction;
        for (var axis = 0; axis < 3; axis++)
        {
            float oa = Component(o, axis), da = Component(d, axis), la = Component(lo, axis), ha = Component(hi, axis);
            // A ray parallel to this pair of faces never crosses them, so it can hit only if its
            // origin lies between them; this also avoids dividing by zero.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < la || oa > ha) return false;
                continue;
            }
            float t1 = (la - oa) / da, t2 = (ha - oa) / da;
            // A negative direction meets the high face first, so the pair is swapped into entry
            // and exit order.
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            // The ray must be inside all three slabs at once; entering one after leaving another
            // is a miss.
            if (tMin > tMax) return false;
        }
        // Measured in lengths of ray.direction: from -5 with direction 1, a box from -1 to 1 is
        // entered at 4.
        distance = tMin;
        return true;
    }

    public bool IntersectRay(Ray ray) => IntersectRay(ray, out _);

    /// <summary>The box that holds this box after <paramref name="matrix"/> (row-vector form, as transforms use).</summary>
    public Bounds Transformed(Matrix4x4 matrix)
    {
        var c = Vector3.Transform(center, matrix);
        var e = extents;
        // Each world half-axis is the sum of the absolute matrix entries times the local half-size.
        var x = MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z;
        var y = MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z;
        var z = MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z;
        // The constructor takes the full size, hence the doubling. A rotated box gets a larger
        // enclosing one, so applying the inverse matrix does not generally restore the original.
        return new Bounds(c, new Vector3(x, y, z) * 2f);
    }

    static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// Compares floats exactly, without a tolerance.
    /// </summary>
    public bool Equals(Bounds o) => center == o.center && extents == o.extents;
    public override bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override string ToString() =>
        FormattableString.Invariant($"Center: ({center.X:F2}, {center.Y:F2}, {center.Z:F2}), Extents: ({extents.X:F2}, {extents.Y:F2}, {extents.Z:F2})");
}
