namespace Kestrune.Engine;

/// <summary>Facade over the current runtime's wall clock.</summary>
public static class WallClock
{
    public static DateTime Now => Runtime.Require().Clock.Now;
}
