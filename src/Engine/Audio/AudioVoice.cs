namespace Kestrune.Engine;

/// <summary>
/// One sounding clip: the main clip of a source, or one of its one-shots. Its place in the clip is followed in real
/// time at its pitch, so it knows when it has finished without asking the device; a looping voice never finishes.
/// </summary>
public sealed class AudioVoice
{
    double clipTime;     // seconds into the clip at lastChange
    double lastChange;   // real time of the last pitch change or start

    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot, bool loop, float pitch, double now)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        OneShot = oneShot;
        Loop = loop;
        Pitch = pitch;
        lastChange = now;
    }

    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public bool OneShot { get; }
    public bool Loop { get; internal set; }

    /// <summary>The one-shot's scale of the source volume (1 for the main clip).</summary>
    public float VolumeScale { get; }

    public float Pitch { get; private set; }

    /// <summary>The volume to play at now: the source's volume times the scale, 0 when the source is muted.</summary>
    public float Volume => Source.mute ? 0f : Math.Clamp(Source.volume * VolumeScale, 0f, 1f);

    /// <summary>Set by the back end for its own bookkeeping (a device sound, a stream).</summary>
    public object? BackendState { get; set; }

    internal bool Stopped { get; set; }

    /// <summary>Seconds played into the clip (wrapped for loops).</summary>
    public double ClipTime(double now)
    {
        var t = clipTime + (now - lastChange) * Math.Abs(Pitch);
        var len = Clip.length;
        if (Loop && len > 0f) return t % len;
        return Math.Min(t, len);
    }

    /// <summary>Still sounding at real time <paramref name="now"/>.</summary>
    public bool IsPlayingAt(double now)
    {
        if (Stopped) return false;
        if (Loop) return true;
        if (Pitch == 0f) return true;   // held at pitch 0, as a tape stopped mid-way
        return clipTime + (now - lastChange) * Math.Abs(Pitch) < Clip.length;
    }

    internal void ChangePitch(float pitch, double now)
    {
        clipTime += (now - lastChange) * Math.Abs(Pitch);
        lastChange = now;
        Pitch = pitch;
    }
}
