namespace Kestrune;

/// <summary>The fingers on the screen this frame, for gestures of more than one finger.</summary>
public interface ITouchSource
{
    /// <summary>Fills <paramref name="touches"/> with this frame's fingers, in a fixed order.</summary>
    void GetTouches(List<TouchPoint> touches);
}
