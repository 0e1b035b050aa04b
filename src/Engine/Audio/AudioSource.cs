namespace Kestrune.Engine;

/// <summary>
/// Plays clips on its object. <see cref="Play"/> plays <see cref="clip"/> as the source's main voice (restarting it),
/// <see cref="PlayOneShot"/> plays any clip over whatever already sounds, at the source's volume times a scale.
/// <see cref="Stop"/> silences every voice of the source, and so do disabling and destroying it. With
/// <see cref="playOnAwake"/>, the clip plays each time the source is enabled. Voices are followed in real time (the
/// time scale does not slow sound): a clip ends after its length divided by the pitch; a looping main clip plays
/// until stopped. Volume, mute and pitch changes reach the voices already sounding.
/// </summary>
public class AudioSource : MonoBehaviour
{
    /// <summary>The main clip, played by <see cref="Play"/>.</summary>
    public AudioClip? clip;

    /// <summary>Play <see cref="clip"/> when the source is enabled.</summary>
    public bool playOnAwake = true;

    float volumeValue = 1f;
    float pitchValue = 1f;
    bool loopValue;
    bool muteValue;

    [NonSerialized] AudioVoice? main;

    /// <summary>0..1; scales one-shots too.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Changed(pitch: false);
        }
    }

    /// <summary>Playback speed, -3..3 (the sign is ignored: clips play forward).</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f);
            Changed(pitch: true);
        }
    }

    /// <summary>The main clip starts again at its end; one-shots never loop.</summary>
    public bool loop
    {
        get => loopValue;
        set
        {
            loopValue = value;
            if (main != null) main.Loop = value;
            Changed(pitch: false);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            Changed(pitch: false);
        }
    }

    /// <summary>Some voice of this source (main or one-shot) still sounds.</summary>
    public bool isPlaying => AudioModule.Current?.IsPlaying(this) ?? false;

    /// <summary>Seconds into the main clip (0 when it does not play).</summary>
    public float time
    {
        get
        {
            var m = AudioModule.Current;
            return m != null && main != null && m.IsPlaying(main) ? (float)m.ClipTime(main) : 0f;
        }
    }

    /// <summary>Plays <see cref="clip"/> from its start, replacing the main voice; one-shots sound on. Nothing without a clip.</summary>
    public void Play()
    {
        var m = AudioModule.Require();
        if (main != null) m.Stop(main);
        main = null;
        if (clip == null || !isActiveAndEnabled) return;
        main = m.Start(this, clip, 1f, oneShot: false);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever sounds, at <see cref="volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip == null || !isActiveAndEnabled) return;
        AudioModule.Require().Start(this, oneShotClip, Math.Max(0f, volumeScale), oneShot: true);
    }

    /// <summary>Silences every voice of this source.</summary>
    public void Stop()
    {
        main = null;
        AudioModule.Current?.StopAll(this);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    void Changed(bool pitch)
    {
        if (IsDestroyed) return;
        AudioModule.Current?.SourceChanged(this, pitch);
    }
}
