using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// A capsule along one local axis (<see cref="direction"/>: 0 x, 1 y, 2 z): total length <see cref="height"/>
/// including the round ends. Under scale the length follows the axis' scale and the radius the larger of the
/// other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center { get; set; }

    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    /// <summary>The axis of the capsule: 0 x, 1 y (default), 2 z.</summary>
    public int direction { get; set; } = 1;

    internal override bool TryGetShape(out WorldShape shape)
    {
        var t = transform;
        var s = WorldScale;
        var (axis, along, across) = direction switch
        {
            0 => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            2 => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = MathF.Abs(radius) * across;
        var half = MathF.Max(MathF.Abs(height) * along * 0.5f - r, 0f);
        var c = t.TransformPoint(center);
        var a = Vector3.Transform(axis, t.rotation) * half;
        shape = WorldShape.Capsule(c - a, c + a, r);
        return true;
    }
}
