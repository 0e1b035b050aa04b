using System.Numerics;

namespace Kestrune.Engine;

/// <summary>A box in the object's local space, turned by the object's rotation and scaled by its scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    internal override bool TryGetShape(out WorldShape shape)
    {
        var t = transform;
        shape = WorldShape.Box(t.TransformPoint(center), t.rotation, Vector3.Abs(size) * 0.5f * WorldScale);
        return true;
    }
}
