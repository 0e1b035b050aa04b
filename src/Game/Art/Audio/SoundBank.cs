using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Art.Audio;

/// <summary>
/// Every sound of the game, made in code: the named effects played by the sound manager, the tools' working loops and the
/// background music loops. Each generator is deterministic and returns mono float samples at <see cref="Synth.SampleRate"/>,
/// peaking at -3 dBFS (a steady tool loop lower, at a comfortable loudness), starting and ending without a click.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = Synth.SampleRate;

    /// <summary>The named effects, one-shots.</summary>
    public static readonly IReadOnlyList<string> EffectNames = new[]
    {
        "BUTTON", "BUTTON_2", "BUTTON_3", "FAILSTAMP", "GEMS", "LEVELCOMPLETE", "LEVELFAIL", "LEVELUP", "MONEY",
        "POPUP", "SATISFIED", "SETCLIPPER", "SNAP", "SNAPSTART", "TICK", "UNLOCKITEM", "WHEELROTATE", "REMOVECLIPPER",
    };

    /// <summary>The tools' working sounds, loops named after the tool kinds that have tools.</summary>
    public static readonly IReadOnlyList<string> ToolLoopNames = new[] { "RAZOR", "MASK", "TRIMMER", "DYECREAM", "FOAM", "SPONGE" };

    /// <summary>Number of background music loops (indices 0 and 1).</summary>
    public const int MusicCount = MusicLoops.Count;

    static readonly Dictionary<string, Func<float[]>> Generators = new(StringComparer.Ordinal)
    {
        ["BUTTON"] = UiSounds.Button,
        ["BUTTON_2"] = UiSounds.Back,
        ["BUTTON_3"] = UiSounds.Tab,
        ["FAILSTAMP"] = ResultSounds.FailStamp,
        ["GEMS"] = RewardSounds.Gems,
        ["LEVELCOMPLETE"] = ResultSounds.LevelComplete,
        ["LEVELFAIL"] = ResultSounds.LevelFail,
        ["LEVELUP"] = RewardSounds.LevelUp,
        ["MONEY"] = RewardSounds.Money,
        ["POPUP"] = UiSounds.Popup,
        ["SATISFIED"] = ResultSounds.Satisfied,
        ["SETCLIPPER"] = ToolSounds.SetClipper,
        ["SNAP"] = UiSounds.Snap,
        ["SNAPSTART"] = UiSounds.SnapStart,
        ["TICK"] = UiSounds.Tick,
        ["UNLOCKITEM"] = RewardSounds.UnlockItem,
        ["WHEELROTATE"] = UiSounds.WheelRotate,
        ["REMOVECLIPPER"] = ToolSounds.RemoveClipper,
        ["RAZOR"] = ToolSounds.Razor,
        ["MASK"] = ToolSounds.MaskCream,
        ["TRIMMER"] = ToolSounds.Trimmer,
        ["DYECREAM"] = ToolSounds.DyeBrush,
        ["FOAM"] = ToolSounds.Foam,
        ["SPONGE"] = ToolSounds.Sponge,
    };

    /// <summary>True when <paramref name="name"/> is a named effect or a tool loop.</summary>
    public static bool Has(string name) => name != null && Generators.ContainsKey(name);

    /// <summary>True when <paramref name="name"/> is a tool loop (meant to be played on a looping source).</summary>
    public static bool IsLoop(string name) => ToolLoopNames.Contains(name);

    /// <summary>Generates the effect or tool loop of that name; an unknown name throws <see cref="KeyNotFoundException"/>.</summary>
    public static float[] Generate(string name)
    {
        if (name == null || !Generators.TryGetValue(name, out var generate)) throw new KeyNotFoundException($"No sound is named \"{name}\".");
        return generate();
    }

    /// <summary>Generates background music loop <paramref name="index"/> (0 or 1); a few hundred milliseconds of work, so callers keep the result.</summary>
    public static float[] GenerateMusic(int index) => MusicLoops.Generate(index);

    /// <summary>Changes whenever the music generators change, so a cached file from an older build is not reused.</summary>
    public const int MusicVersion = 3;

    /// <summary>
    /// Music loop <paramref name="index"/> from a WAV cache in <paramref name="folder"/>: read when a file of this version is
    /// there and readable, otherwise generated and written for next time (a cache that cannot be written is skipped).
    /// </summary>
    public static float[] LoadOrGenerateMusic(int index, string folder)
    {
        if (index < 0 || index >= MusicCount) throw new ArgumentOutOfRangeException(nameof(index), index, "There are two music loops, 0 and 1.");
        string path = Path.Combine(folder, CachedMusicFileName(index));
        if (File.Exists(path))
        {
            try
            {
                // A regular file of at most a few times a loop's size; anything else is made again.
                var cached = WavCodec.Read(BoundedFile.ReadRegular(path, 64L * 1024 * 1024), "MUSIC_" + index);
                if (cached.frequency == SampleRate && cached.channels == 1 && cached.samples > 0) return cached.RawData;
            }
            catch (InvalidDataException)
            {
                // A damaged cache file is made again below.
            }
            catch (IOException)
            {
            }
        }
        var samples = GenerateMusic(index);
        try
        {
            // Written aside and moved into place: a start that quits while the loop is written leaves no cut-short loop
            // behind. The temporary name is the process's own, since two starts may share one cache.
            AtomicFile.Write(path, WavCodec.Encode(Mono("MUSIC_" + index, samples)), tempPath: path + "." + Environment.ProcessId + ".part");
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return samples;
    }

    /// <summary>File name of a cached music loop: "MUSIC_0.v2.wav" and so on.</summary>
    public static string CachedMusicFileName(int index) => "MUSIC_" + index + ".v" + MusicVersion + ".wav";

    /// <summary>The file name a sound is written under: its name, or "MUSIC_0"/"MUSIC_1", with ".wav".</summary>
    public static string FileName(string name) => name + ".wav";

    public static string MusicFileName(int index) => "MUSIC_" + index + ".wav";

    /// <summary>Writes every effect, tool loop and music loop as a 16-bit mono WAV into <paramref name="folder"/> (created when missing); returns the paths written.</summary>
    public static IReadOnlyList<string> WriteAll(string folder, bool includeMusic = true)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (string name in EffectNames.Concat(ToolLoopNames))
        {
            string path = Path.Combine(folder, FileName(name));
            WavCodec.WriteFile(Mono(name, Generate(name)), path);
            written.Add(path);
        }
        if (includeMusic)
        {
            for (int i = 0; i < MusicCount; i++)
            {
                string path = Path.Combine(folder, MusicFileName(i));
                WavCodec.WriteFile(Mono("MUSIC_" + i, GenerateMusic(i)), path);
                written.Add(path);
            }
        }
        return written;
    }

    static AudioClip Mono(string name, float[] samples) => AudioClip.Create(name, samples, 1, SampleRate);
}
