namespace Kestrune.Services;

/// <summary>
/// The desktop's haptics: there is nothing to vibrate, so each request is only counted, per preset, and the last one
/// kept, for a developer to look at.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    readonly Dictionary<HapticPreset, int> counts = new();

    /// <summary>The most recent preset asked for; null before the first.</summary>
    public HapticPreset? Last { get; private set; }

    public int Total { get; private set; }

    public int Count(HapticPreset preset) => counts.TryGetValue(preset, out var n) ? n : 0;

    public void PlayPreset(HapticPreset preset)
    {
        counts[preset] = Count(preset) + 1;
        Last = preset;
        Total++;
    }
}
