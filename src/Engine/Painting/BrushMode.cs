namespace Kestrune.Engine;

/// <summary>What a brush does to the texels it reaches.</summary>
public enum BrushMode
{
    /// <summary>Blends every channel towards the brush colour.</summary>
    Paint,
    /// <summary>Blends alpha towards zero and leaves the colour channels alone.</summary>
    Erase,
}
