namespace Kestrune;

/// <summary>One finger on the screen this frame: where it is and how far it moved since the last frame, in screen pixels.</summary>
public readonly record struct TouchPoint(Vector2 position, Vector2 deltaPosition);
