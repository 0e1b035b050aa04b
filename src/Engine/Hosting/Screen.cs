namespace Kestrune.Engine;

/// <summary>The window's size in pixels and the display settings the game sets.</summary>
public static class Screen
{
    public static int width => (int)Runtime.Require().ScreenSize.X;
    public static int height => (int)Runtime.Require().ScreenSize.Y;
    public static Rect safeArea => new(0, 0, width, height);
    /// <summary>Keeping the screen awake is a phone setting; stored and otherwise ignored on the desktop.</summary>
    public static int sleepTimeout { get; set; }
}
