using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Base of the flat colliders used by interface objects. They live in the plane of the object's world x and y
/// (screen or canvas units, whatever the object's transform uses) and turn with its rotation about z. They only
/// report triggers (OnTriggerEnter2D/Stay2D/Exit2D), by the same rules as the 3D colliders, with
/// <see cref="Rigidbody2D"/> as the body.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private protected Collider2D()
    {
        if (Runtime.Current is { } rt) Physics2DWorld.Of(rt)?.Register(this);
    }

    public bool isTrigger { get; set; }

    /// <summary>Offset of the shape from the object's origin, in its local units.</summary>
    public Vector2 offset { get; set; }

    /// <summary>The body on this object or the nearest parent that has one; null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody2D>(includeInactive: true);

    internal bool IsLive
    {
        get
        {
            if (!enabled || IsDestroyed) return false;
            var go = gameObject;
            return !go.IsDestroyed && !go.IsTemplateObject && go.activeInHierarchy;
        }
    }

    internal abstract Shape2D GetShape();

    /// <summary>World centre, the rotation about z in radians and the absolute scale in the plane.</summary>
    private protected (Vector2 Center, float Angle, Vector2 Scale) Placement()
    {
        var t = transform;
        var center = t.TransformPoint(new Vector3(offset, 0f));
        var right = t.TransformDirection(Vector3.UnitX);
        var scale = t.lossyScale;
        return (new Vector2(center.X, center.Y), MathF.Atan2(right.Y, right.X), new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }
}
