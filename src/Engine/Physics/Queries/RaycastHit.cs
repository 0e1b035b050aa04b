using System.Numerics;

namespace Kestrune.Engine;

/// <summary>What a ray cast hit: the collider, the world point and surface normal there, and the distance from the
/// ray's origin.</summary>
public struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider? collider { get; }

    public Vector3 point { get; }

    /// <summary>The outward surface normal at <see cref="point"/> (of unit length).</summary>
    public Vector3 normal { get; }

    public float distance { get; }

    /// <summary>The hit collider's transform.</summary>
    public Transform? transform => collider?.transform;

    /// <summary>The hit collider's body, if it has one.</summary>
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
}
