namespace Kestrune.Services;

/// <summary>The preset haptic patterns the game plays.</summary>
public enum HapticPreset
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    Success,
    Failure,
}
