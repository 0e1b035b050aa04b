using Kestrune.Art.Audio;
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Scenes;

/// <summary>
/// The sound records and music clips the start scene hands its sound and music managers, made from the game's
/// generated sounds. Making them takes a good part of a second (and more on a first start, when the music loops are
/// generated and kept as WAV files in a cache folder for the next start), so it runs once per process, in parallel,
/// and in a windowed run off the main thread, so that the window shows the splash at once.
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

    /// <summary>
    /// Whether <see cref="HandOver"/> makes the sounds on worker threads and hands them over in a later frame (the
    /// windowed game), or makes them inside the call (off, the default: headless runs and tests, which must play the same
    /// frames every time).
    /// </summary>
    public static bool MakeInBackground { get; set; }

    // Whether to make the sounds off the main thread is the choice of one run (the windowed program sets it); the
    // made sounds themselves stay for the process (see below).
    static SoundAssets() => RuntimeStatics.ClearOnDispose(() => MakeInBackground = false);

    // Made once per process and shared by every run: the clips are a pure function of the generators (the cache
    // folder only spares the music's generation), and nothing writes to a clip's samples after it is made; each run
    // gets new sound records around them.
    static readonly object gate = new();
    static Task<Made> making;

    sealed record Made(Dictionary<string, AudioClip> effects, AudioClip[] music);

    /// <summary>One <see cref="KSSound"/> per named effect, in the order of <see cref="KSSounds"/>, volume and pitch 1; made here when not made yet.</summary>
    public static List<KSSound> Effects(string cacheFolder) => EffectsOf(MakeNow(cacheFolder));

    /// <summary>The background music loops, index for index, at their place in the mix; made here when not made yet.</summary>
    public static List<AudioClip> Music(string cacheFolder) => MakeNow(cacheFolder).music.ToList();

    /// <summary>
    /// Gives <paramref name="handOver"/> the effects (new records each time, as <see cref="Effects"/>) and the music loops on
    /// the main thread: inside this call when <see cref="MakeInBackground"/> is off, otherwise on a later frame, once worker
    /// threads have made them (at once when they are made already). Sounds that could not be made are logged and never
    /// handed over.
    /// </summary>
    /// <returns>A task that completes once the sounds are handed over or queued for the main thread.</returns>
    public static Task HandOver(string cacheFolder, Action<List<KSSound>, List<AudioClip>> handOver)
    {
        ArgumentNullException.ThrowIfNull(handOver);
        if (!MakeInBackground)
        {
            var ready = MakeNow(cacheFolder);
            handOver(EffectsOf(ready), ready.music.ToList());
            return Task.CompletedTask;
        }
        var post = MainThread.CurrentPoster();
        return StartMaking(cacheFolder).ContinueWith(task => post(() =>
        {
            if (task.IsCompletedSuccessfully) handOver(EffectsOf(task.Result), task.Result.music.ToList());
            else Debug.LogError("SoundAssets: the sounds could not be made, the game plays silent: " + task.Exception?.GetBaseException().Message);
        }), TaskScheduler.Default);
    }

    static Made MakeNow(string cacheFolder)
    {
        Task<Made> made;
        lock (gate)
        {
            // Made here (on the caller's thread) unless a background start is already under way.
            made = making ??= Task.FromResult(Make(cacheFolder));
        }
        return made.GetAwaiter().GetResult();
    }

    static Task<Made> StartMaking(string cacheFolder)
    {
        lock (gate) return making ??= Task.Run(() => Make(cacheFolder));
    }

    static List<KSSound> EffectsOf(Made made) =>
        SoundBank.EffectNames
            .Select(name => new KSSound { uniqueName = name, clips = new List<AudioClip> { made.effects[name] } })
            .ToList();

    static Made Make(string cacheFolder)
    {
        var names = SoundBank.EffectNames.ToArray();
        var effectSamples = new float[names.Length][];
        var musicSamples = new float[SoundBank.MusicCount][];
        Parallel.For(0, names.Length + musicSamples.Length, i =>
        {
            if (i < names.Length) effectSamples[i] = SoundBank.Generate(names[i]);
            else musicSamples[i - names.Length] = SoundBank.LoadOrGenerateMusic(i - names.Length, cacheFolder);
        });
        var effects = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (int i = 0; i < names.Length; i++)
            effects[names[i]] = AudioClip.Create(names[i], effectSamples[i], 1, SoundBank.SampleRate);
        var music = new AudioClip[musicSamples.Length];
        float gain = (float)Synth.DbToGain(MusicMixDb);
        for (int i = 0; i < musicSamples.Length; i++)
            music[i] = AudioClip.Create("MUSIC_" + i, musicSamples[i].Select(s => s * gain).ToArray(), 1, SoundBank.SampleRate);
        return new Made(effects, music);
    }
}
