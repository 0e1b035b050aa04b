/*
 * Builds flat circles and turned rectangles and tests them for overlap, touching included. Circle
 * and Box fill one shared set of fields, and IsCircle decides which of them the bounds and tests
 * read. Overlaps compares centre distance for two circles, uses ClosestPoint when one shape is a
 * circle, and projects both shapes onto axes for two rectangles.
 */
using System.Numerics;

namespace Kestrune.Engine;

/// <summary>A flat collider in world x, y: a circle or a turned rectangle, with exact overlap tests.</summary>
internal readonly struct Shape2D
{
    public readonly bool IsCircle;
    public readonly Vector2 Center;
    public readonly float Radius;
    /// <summary>Rectangle half-size along its own axes <see cref="AxisX"/> and <see cref="AxisY"/>.</summary>
    public readonly Vector2 Half;
    public readonly Vector2 AxisX, AxisY;

    Shape2D(bool isCircle, Vector2 center, float radius, Vector2 half, float angle)
    {
        IsCircle = isCircle;
        Center = center;
        Radius = radius;
        Half = half;
        // The angle is in radians; AxisY is AxisX turned a quarter turn counter-clockwise, so both
        // are unit length and dot products with them are distances.
        AxisX = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        AxisY = new Vector2(-AxisX.Y, AxisX.X);
    }

    public static Shape2D Circle(Vector2 center, float radius) => new(true, center, radius, new Vector2(radius), 0f);

    public static Shape2D Box(Vector2 center, float angle, Vector2 half) => new(false, center, 0f, half, angle);

    public (Vector2 Min, Vector2 Max) Aabb
    {
        get
        {
            if (IsCircle) return (Center - new Vector2(Radius), Center + new Vector2(Radius));
            // Sums each half-size's reach along world x and y: half (2, 1) turned 90 degrees gives
            // about (1, 2).
            var e = new Vector2(
                MathF.Abs(AxisX.X) * Half.X + MathF.Abs(AxisY.X) * Half.Y,
                MathF.Abs(AxisX.Y) * Half.X + MathF.Abs(AxisY.Y) * Half.Y);
            return (Center - e, Center + e);
        }
    }

    public Vector2 ClosestPoint(Vector2 p)
    {
        if (IsCircle)
        {
            var d = p - Center;
            var len = d.Length();
            // With a non-negative radius, a point at the centre returns here before the division
            // by a zero length.
            return len <= Radius ? p : Center + d / len * Radius;
        }
        var l = p - Center;
        // Math.Clamp throws if a half-size is negative. A point inside clamps to itself, giving
        // distance zero in Overlaps.
        var x = Math.Clamp(Vector2.Dot(l, AxisX), -Half.X, Half.X);
        var y = Math.Clamp(Vector2.Dot(l, AxisY), -Half.Y, Half.Y);
        return Center + AxisX * x + AxisY * y;
    }

    public static bool Overlaps(in Shape2D a, in Shape2D b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            var r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsCircle) return Vector2.DistanceSquared(a.Center, b.ClosestPoint(a.Center)) <= a.Radius * a.Radius;
        if (b.IsCircle) return Vector2.DistanceSquared(b.Center, a.ClosestPoint(b.Center)) <= b.Radius * b.Radius;
        // Separating axes: the two axes of each rectangle.
        var d = b.Center - a.Center;
        return !Separates(a.AxisX, a, b, d) && !Separates(a.AxisY, a, b, d) &&
               !Separates(b.AxisX, a, b, d) && !Separates(b.AxisY, a, b, d);
    }

    /// <summary>
    /// The small margin keeps rounding from parting touching rectangles: unturned ones of
    /// half-width 1 with centres 2 apart still overlap.
    /// </summary>
    static bool Separates(Vector2 axis, in Shape2D a, in Shape2D b, Vector2 d) =>
        MathF.Abs(Vector2.Dot(d, axis)) > a.Extent(axis) + b.Extent(axis) + 1e-6f;

    float Extent(Vector2 axis) => MathF.Abs(Vector2.Dot(AxisX, axis)) * Half.X + MathF.Abs(Vector2.Dot(AxisY, axis)) * Half.Y;
}
