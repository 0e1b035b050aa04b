using System.Numerics;

namespace Kestrune.Engine;

/// <summary>A sphere in the object's local space; under a non-uniform scale it is the scaled ellipsoid.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }

    public float radius { get; set; } = 0.5f;

    internal override bool TryGetShape(out WorldShape shape)
    {
        var t = transform;
        var radii = Vector3.Max(MathF.Abs(radius) * WorldScale, new Vector3(1e-9f));
        shape = WorldShape.Ellipsoid(t.TransformPoint(center), t.rotation, radii);
        return true;
    }
}
