using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// Plays voices through the Raylib audio device. Each clip becomes one device sound, built from its samples the first
/// time it plays; every voice plays on an alias of that sound, so one clip can sound many times at once. Aliases are
/// reused once their voice has ended. A looping voice starts again when its sound runs out (checked every frame).
/// Without a ready device (the device logged that once when it failed to open) nothing is built or played; the
/// audio module still records every play.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    sealed class ClipSound
    {
        public Sound Base;
        public readonly List<Sound> Free = new();
        public readonly List<Sound> All = new();
    }

    sealed class Playing
    {
        public required ClipSound Owner;
        public required Sound Alias;
    }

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
        Sound alias;
        if (owner.Free.Count > 0)
        {
            alias = owner.Free[^1];
            owner.Free.RemoveAt(owner.Free.Count - 1);
        }
        else
        {
            alias = RL.LoadSoundAlias(owner.Base);
            owner.All.Add(alias);
        }
        voice.BackendState = new Playing { Owner = owner, Alias = alias };
        Apply(voice, alias);
        RL.PlaySound(alias);
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendState is not Playing p) return;
        voice.BackendState = null;
        if (disposed) return;
        RL.StopSound(p.Alias);
        p.Owner.Free.Add(p.Alias);
    }

    public void Update(AudioVoice voice)
    {
        if (!disposed && voice.BackendState is Playing p) Apply(voice, p.Alias);
    }

    public void Tick(IReadOnlyList<AudioVoice> voices)
    {
        if (!IsAvailable) return;
        foreach (var v in voices)
            if (v.Loop && v.BackendState is Playing p && !RL.IsSoundPlaying(p.Alias))
                RL.PlaySound(p.Alias);
    }

    static void Apply(AudioVoice voice, Sound alias)
    {
        RL.SetSoundVolume(alias, voice.Volume);
        // The device cannot play at pitch 0; a crawl is the nearest.
        RL.SetSoundPitch(alias, Math.Max(Math.Abs(voice.Pitch), 0.01f));
    }

    ClipSound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var known)) return known;
        ClipSound? made = null;
        if (clip.samples > 0)
        {
            var sound = Build(clip);
            if (RL.IsSoundValid(sound)) made = new ClipSound { Base = sound };
            else Debug.LogWarning($"Audio: the clip {clip.name} could not be made into a sound");
        }
        sounds[clip] = made;
        return made;
    }

    static unsafe Sound Build(AudioClip clip)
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

    /// <summary>Releases every sound; call before the device closes.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!device.IsReady) return;
        foreach (var s in sounds.Values)
        {
            if (s == null) continue;
            foreach (var alias in s.All)
            {
                RL.StopSound(alias);
                RL.UnloadSoundAlias(alias);
            }
            RL.UnloadSound(s.Base);
        }
        sounds.Clear();
    }
}
