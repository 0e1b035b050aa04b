namespace Kestrune.Engine;

/// <summary>A circle; its radius is scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    internal override Shape2D GetShape()
    {
        var (c, _, s) = Placement();
        return Shape2D.Circle(c, MathF.Abs(radius) * MathF.Max(s.X, s.Y));
    }
}
