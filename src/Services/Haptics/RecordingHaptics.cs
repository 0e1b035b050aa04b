namespace Kestrune.Services;

/// <summary>Haptics for tests: every preset asked for, in order.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<HapticPreset> Played { get; } = new();

    public void PlayPreset(HapticPreset preset) => Played.Add(preset);
}
