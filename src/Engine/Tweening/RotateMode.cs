namespace Kestrune.Engine;

/// <summary>How a rotation tween given in Euler angles gets to its end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations (from 350° to 10° it turns 20° through 0°).</summary>
    Shortest,
    /// <summary>The angles are interpolated as written, from the current Euler angles: 0° to 720° is two full turns.</summary>
    FullTurns,
}
