namespace Kestrune.Engine;

/// <summary>
/// Marks an object (and the colliders on it and below it) as moving. There are no dynamics: the body is always
/// kinematic and only decides which collider pairs report trigger events. Colliders under one body never pair
/// with each other.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Kept for the game's settings; bodies are always moved by their transform.</summary>
    public bool isKinematic { get; set; } = true;

    /// <summary>Kept for the game's settings; nothing falls.</summary>
    public bool useGravity { get; set; }
}
