using Kestrune.Art.Audio;
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Scenes;

/// <summary>
/// The sound records and music clips the start scene hands its sound and music managers, made from the game's
/// generated sounds. Making them takes a few seconds of work, so it runs once per process, in parallel, and the
/// music loops are also kept as WAV files in a cache folder for the next start.
/// </summary>
public static class SoundAssets
{
    /// <summary>
    /// The music's place in the mix. The loops come out of the generator as loud as the effects' peaks, but they play
    /// all the time: a bed about 10 dB under the effects lets clicks, coins and stings sit on top of it.
    /// </summary>
    public const double MusicMixDb = -10.0;

    /// <summary>Folder under the data folder where generated music is cached.</summary>
    public const string CacheFolderName = "AudioCache";

    static readonly object gate = new();
    static Dictionary<string, AudioClip> effects;
    static AudioClip[] music;

    /// <summary>One <see cref="KSSound"/> per named effect, in the order of <see cref="KSSounds"/>, volume and pitch 1.</summary>
    public static List<KSSound> Effects(string cacheFolder)
    {
        Make(cacheFolder);
        return SoundBank.EffectNames
            .Select(name => new KSSound { uniqueName = name, clips = new List<AudioClip> { effects[name] } })
            .ToList();
    }

    /// <summary>The background music loops, index for index, at their place in the mix.</summary>
    public static List<AudioClip> Music(string cacheFolder)
    {
        Make(cacheFolder);
        return music.ToList();
    }

    static void Make(string cacheFolder)
    {
        lock (gate)
        {
            if (effects != null) return;
            var names = SoundBank.EffectNames.ToArray();
            var effectSamples = new float[names.Length][];
            var musicSamples = new float[SoundBank.MusicCount][];
            Parallel.For(0, names.Length + musicSamples.Length, i =>
            {
                if (i < names.Length) effectSamples[i] = SoundBank.Generate(names[i]);
                else musicSamples[i - names.Length] = SoundBank.LoadOrGenerateMusic(i - names.Length, cacheFolder);
            });
            effects = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
            for (int i = 0; i < names.Length; i++)
                effects[names[i]] = AudioClip.Create(names[i], effectSamples[i], 1, SoundBank.SampleRate);
            music = new AudioClip[musicSamples.Length];
            float gain = (float)Synth.DbToGain(MusicMixDb);
            for (int i = 0; i < musicSamples.Length; i++)
                music[i] = AudioClip.Create("MUSIC_" + i, musicSamples[i].Select(s => s * gain).ToArray(), 1, SoundBank.SampleRate);
        }
    }
}
