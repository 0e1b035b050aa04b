namespace Kestrune.Art.Audio;

/// <summary>
/// The tools' working loops as clips, made once per process (all six together, in parallel, on the first request) and
/// shared by every tool object: the loop of a tool kind is the first of its <see cref="MyTool.audioClips"/>.
/// </summary>
public static class ToolSoundClips
{
    static readonly object Gate = new();
    static Dictionary<string, AudioClip> made;

    /// <summary>The loop name of a tool kind ("TRIMMER", "RAZOR", ...), or null for a kind without tools.</summary>
    public static string LoopName(ToolType type) => type switch
    {
        ToolType.Razor => "RAZOR",
        ToolType.Mask => "MASK",
        ToolType.Trimmer => "TRIMMER",
        ToolType.DyeCream => "DYECREAM",
        ToolType.Foam => "FOAM",
        ToolType.Sponge => "SPONGE",
        _ => null,
    };

    /// <summary>The working loop of <paramref name="type"/>, or null for a kind without one.</summary>
    public static AudioClip For(ToolType type)
    {
        var name = LoopName(type);
        if (name == null) return null;
        lock (Gate)
        {
            if (made == null)
            {
                var names = SoundBank.ToolLoopNames.ToArray();
                var samples = new float[names.Length][];
                Parallel.For(0, names.Length, i => samples[i] = SoundBank.Generate(names[i]));
                made = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
                for (int i = 0; i < names.Length; i++) made[names[i]] = AudioClip.Create(names[i], samples[i], 1, SoundBank.SampleRate);
            }
            return made.GetValueOrDefault(name);
        }
    }
}
