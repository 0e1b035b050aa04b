using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Base of the 3D colliders. A collider takes part in trigger pairs and ray casts while it is enabled and its
/// object is active; its layer is its object's layer. Colliders never move anything: there are no dynamics.
/// A moving collider is marked by a <see cref="Rigidbody"/> on its object or a parent (see <see cref="attachedRigidbody"/>).
/// </summary>
public abstract class Collider : Behaviour
{
    private protected Collider()
    {
        if (Runtime.Current is { } rt) PhysicsWorld.Of(rt)?.Register(this);
    }

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Stay/Exit) and is skipped by ray casts unless asked.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The body on this object or the nearest parent that has one; null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>(includeInactive: true);

    /// <summary>The world axis-aligned box around the collider.</summary>
    public Bounds bounds => TryGetShape(out var s) ? s.Aabb : MeshBounds();

    /// <summary>Casts against this collider alone (whatever its trigger flag); false when the ray starts inside it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!RayTest(ray.origin, ray.direction, maxDistance, out var t, out var n)) return false;
        hitInfo = new RaycastHit(this, ray.GetPoint(t), n, t);
        return true;
    }

    /// <summary>Live: enabled, not destroyed, active in the hierarchy and not part of a template.</summary>
    internal bool IsLive
    {
        get
        {
            if (!enabled || IsDestroyed) return false;
            var go = gameObject;
            return !go.IsDestroyed && !go.IsTemplateObject && go.activeInHierarchy;
        }
    }

    /// <summary>The world shape of a convex collider; false for shapes that only answer rays.</summary>
    internal abstract bool TryGetShape(out WorldShape shape);

    /// <summary>The nearest entry of the ray (unit direction) within <paramref name="maxDistance"/>;
    /// false when the ray misses or starts inside.</summary>
    internal virtual bool RayTest(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return TryGetShape(out var s) && RayCasts.Shape(s, origin, direction, maxDistance, out distance, out normal);
    }

    private protected virtual Bounds MeshBounds() => new(transform.position, Vector3.Zero);

    /// <summary>Absolute world scale of the object (the product of the local scales up the chain).</summary>
    private protected Vector3 WorldScale => Vector3.Abs(transform.lossyScale);
}
