namespace Kestrune;

/// <summary>The game's title and other fixed facts.</summary>
public static class GameInfo
{
    public const string Title = "Kestrune Barber";
}
