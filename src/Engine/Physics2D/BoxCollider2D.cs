using System.Numerics;

namespace Kestrune.Engine;

/// <summary>A rectangle of <see cref="size"/> local units, scaled and turned with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    internal override Shape2D GetShape()
    {
        var (c, angle, s) = Placement();
        return Shape2D.Box(c, angle, Vector2.Abs(size) * 0.5f * s);
    }
}
