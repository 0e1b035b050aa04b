using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// Plays voices through the Raylib audio device.
/// <list type="bullet">
/// <item>A voice that plays once (a one-shot, or a main clip without loop) plays on an alias of the clip's device
/// sound, which is built from the clip's samples the first time the clip plays; aliases let one clip sound many times
/// at once and are reused once their voice has ended.</item>
/// <item>A looping voice plays as a music stream over the clip written as WAV data in memory, so the loop is seamless;
/// the streams are fed every frame in <see cref="Tick"/>.</item>
/// </list>
/// Without a ready device (the device logged that once when it failed to open) nothing is built or played; the audio
/// module still records every play.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    sealed class ClipSound
    {
        public required AudioClip Clip;
        public Sound Base;
        public readonly List<Sound> FreeAliases = new();
        public readonly List<Sound> AllAliases = new();
        public byte[]? Wav;                      // pinned: the music streams read it while they play
        public readonly List<Music> FreeStreams = new();
        public readonly List<Music> AllStreams = new();
    }

    abstract class Playing
    {
        public required ClipSound Owner;
    }

    sealed class AliasPlaying : Playing
    {
        public Sound Alias;
    }

    sealed class StreamPlaying : Playing
    {
        public Music Stream;
    }

    static readonly sbyte[] WavType = ".wav\0"u8.ToArray().Select(b => (sbyte)b).ToArray();

    readonly RaylibAudio device;
    readonly Dictionary<AudioClip, ClipSound?> sounds = new(ReferenceEqualityComparer.Instance);
    bool disposed;

    public RaylibAudioBackend(RaylibAudio device)
    {
        this.device = device;
    }

    public bool IsAvailable => device.IsReady && !disposed;

    public void Play(AudioVoice voice)
    {
        if (!IsAvailable || SoundOf(voice.Clip) is not { } owner) return;
        if (voice.Loop && StartStream(owner) is { } stream)
        {
            var playing = new StreamPlaying { Owner = owner, Stream = stream };
            voice.BackendState = playing;
            Apply(voice, playing);
            RL.PlayMusicStream(stream);
            return;
        }
        Sound alias;
        if (owner.FreeAliases.Count > 0)
        {
            alias = owner.FreeAliases[^1];
            owner.FreeAliases.RemoveAt(owner.FreeAliases.Count - 1);
        }
        else
        {
            alias = RL.LoadSoundAlias(owner.Base);
            owner.AllAliases.Add(alias);
        }
        var once = new AliasPlaying { Owner = owner, Alias = alias };
        voice.BackendState = once;
        Apply(voice, once);
        RL.PlaySound(alias);
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendState is not Playing p) return;
        voice.BackendState = null;
        if (disposed) return;
        switch (p)
        {
            case AliasPlaying a:
                RL.StopSound(a.Alias);
                p.Owner.FreeAliases.Add(a.Alias);
                break;
            case StreamPlaying s:
                RL.StopMusicStream(s.Stream);
                p.Owner.FreeStreams.Add(s.Stream);
                break;
        }
    }

    public void Update(AudioVoice voice)
    {
        if (!disposed && voice.BackendState is Playing p) Apply(voice, p);
    }

    public void Tick(IReadOnlyList<AudioVoice> voices)
    {
        if (!IsAvailable) return;
        foreach (var v in voices)
        {
            switch (v.BackendState)
            {
                case StreamPlaying s:
                    RL.UpdateMusicStream(s.Stream);
                    break;
                // A voice that was made to loop after it started plays its sound again at the end.
                case AliasPlaying a when v.Loop && !RL.IsSoundPlaying(a.Alias):
                    RL.PlaySound(a.Alias);
                    break;
            }
        }
    }

    static void Apply(AudioVoice voice, Playing p)
    {
        // The device cannot play at pitch 0; a crawl is the nearest.
        var pitch = Math.Max(Math.Abs(voice.Pitch), 0.01f);
        switch (p)
        {
            case AliasPlaying a:
                RL.SetSoundVolume(a.Alias, voice.Volume);
                RL.SetSoundPitch(a.Alias, pitch);
                break;
            case StreamPlaying s:
                s.Stream.Looping = voice.Loop;
                RL.SetMusicVolume(s.Stream, voice.Volume);
                RL.SetMusicPitch(s.Stream, pitch);
                break;
        }
    }

    ClipSound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var known)) return known;
        ClipSound? made = null;
        if (clip.samples > 0)
        {
            var sound = BuildSound(clip);
            if (RL.IsSoundValid(sound)) made = new ClipSound { Clip = clip, Base = sound };
            else Debug.LogWarning($"Audio: the clip {clip.name} could not be made into a sound");
        }
        sounds[clip] = made;
        return made;
    }

    static unsafe Sound BuildSound(AudioClip clip)
    {
        fixed (float* data = clip.RawData)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data,
            };
            // The device converts the samples into a buffer of its own, so the array need only stay put for this call.
            return RL.LoadSoundFromWave(wave);
        }
    }

    // A stream for a looping voice: a free one of this clip, or a new one over the clip's WAV data. Null when the device
    // refuses; the voice then plays on an alias that starts again at its end.
    unsafe Music? StartStream(ClipSound owner)
    {
        if (owner.FreeStreams.Count > 0)
        {
            var free = owner.FreeStreams[^1];
            owner.FreeStreams.RemoveAt(owner.FreeStreams.Count - 1);
            return free;
        }
        var clip = owner.Clip;
        if (owner.Wav == null)
        {
            // The stream decodes from this memory while it plays, so it lives on the pinned heap with the clip's sounds.
            owner.Wav = GC.AllocateUninitializedArray<byte>(WavCodec.EncodedLength(clip), pinned: true);
            WavCodec.Encode(clip, owner.Wav);
        }
        Music music;
        fixed (sbyte* type = WavType)
        fixed (byte* data = owner.Wav)
            music = RL.LoadMusicStreamFromMemory(type, data, owner.Wav.Length);
        if (!RL.IsMusicValid(music))
        {
            Debug.LogWarning($"Audio: the clip {clip.name} could not be streamed; its loop restarts at the end instead");
            return null;
        }
        owner.AllStreams.Add(music);
        return music;
    }

    /// <summary>Releases every sound and stream; call before the device closes.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!device.IsReady) return;
        foreach (var s in sounds.Values)
        {
            if (s == null) continue;
            foreach (var m in s.AllStreams)
            {
                RL.StopMusicStream(m);
                RL.UnloadMusicStream(m);
            }
            foreach (var alias in s.AllAliases)
            {
                RL.StopSound(alias);
                RL.UnloadSoundAlias(alias);
            }
            RL.UnloadSound(s.Base);
            s.Wav = null;
        }
        sounds.Clear();
    }
}
