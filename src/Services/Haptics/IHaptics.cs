namespace Kestrune.Services;

/// <summary>The platform's haptics library: plays one preset pattern per call, at once, with no result.</summary>
public interface IHaptics
{
    void PlayPreset(HapticPreset preset);
}
