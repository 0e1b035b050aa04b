namespace Kestrune.Engine;

/// <summary>Marks a flat collider's object (and the colliders below it) as moving; there are no dynamics.</summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>Kept for the game's settings; bodies are always moved by their transform.</summary>
    public bool isKinematic { get; set; } = true;

    /// <summary>Kept for the game's settings; nothing falls.</summary>
    public float gravityScale { get; set; }
}
