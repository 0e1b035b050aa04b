namespace Kestrune.Engine;

/// <summary>The stages of a <see cref="VirtualCamera"/>'s update, in the order they run; extensions hear each one.</summary>
public enum VirtualCameraStage
{
    /// <summary>The position has been placed.</summary>
    Body,
    /// <summary>The orientation has been aimed.</summary>
    Aim,
    /// <summary>Shake would be added here (the engine adds none).</summary>
    Noise,
    /// <summary>Last chance before the state goes to the camera.</summary>
    Finalize,
}
