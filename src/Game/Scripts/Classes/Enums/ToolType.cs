namespace Kestrune;

/// <summary>Kind of a tool; the integers are stored in the player record and the configuration.</summary>
public enum ToolType
{
    Razor = 0,
    /// <summary>The mask cream.</summary>
    Mask = 1,
    Trimmer = 2,
    DyeCream = 3,
    Foam = 4,
    Drayer = 5,
    Sponge = 6,
    Water = 7,
}
