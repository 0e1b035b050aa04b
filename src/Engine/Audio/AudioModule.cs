namespace Kestrune.Engine;

/// <summary>
/// The sound of one runtime: the voices of every <see cref="AudioSource"/>, followed in real time, and the record of
/// every play (<see cref="Plays"/>), kept whether or not anything can be heard. The back end is
/// <see cref="Backend"/> when set, else the renderer's when it is an <see cref="IAudioBackendHost"/>, else none
/// (headless: silent, still recorded). A ".wav" file under the resource root loads as an <see cref="AudioClip"/>. Once per frame, at the end, finished voices are dropped and the back end ticks.
/// </summary>
public sealed class AudioModule : IRuntimeModule, IDisposable
{
    /// <summary>The most plays kept; older ones are dropped first.</summary>
    public const int PlayRecordLimit = 10_000;

    readonly List<AudioVoice> voices = new();
    readonly List<AudioPlay> plays = new();
    Runtime? runtime;
    IAudioBackend? backend;
    bool backendSet;

    /// <summary>The module of the current runtime, if one runs.</summary>
    public static AudioModule? Current => Runtime.Current is { } rt ? rt.GetModule<AudioModule>() : null;

    internal static AudioModule Require() => Runtime.Require().GetModule<AudioModule>();

    public void Attach(Runtime rt)
    {
        runtime = rt;
        rt.AddPhaseHandler(FramePhase.EndOfFrame, 10, Tick);
        Resources.RegisterLoader(typeof(AudioClip), new[] { ".wav" }, WavCodec.ReadFile);
    }

    /// <summary>Where voices are heard; null plays nothing.</summary>
    public IAudioBackend? Backend
    {
        get => backendSet ? backend : (runtime?.Renderer as IAudioBackendHost)?.AudioBackend;
        set
        {
            backend = value;
            backendSet = true;
        }
    }

    /// <summary>Every play so far, oldest first.</summary>
    public IReadOnlyList<AudioPlay> Plays => plays;

    /// <summary>Voices sounding now.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    public void ClearPlays() => plays.Clear();

    double Now => runtime?.TimeState.unscaledTime ?? 0.0;

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var voice = new AudioVoice(source, clip, volumeScale, oneShot, !oneShot && source.loop, source.pitch, Now);
        voices.Add(voice);
        if (plays.Count >= PlayRecordLimit) plays.RemoveAt(0);
        plays.Add(new AudioPlay(clip, source, voice.Volume, voice.Pitch, voice.Loop, oneShot, Now));
        Backend?.Play(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.Stopped) return;
        voice.Stopped = true;
        voices.Remove(voice);
        Backend?.Stop(voice);
    }

    internal void StopAll(AudioSource source)
    {
        foreach (var v in voices.ToArray())
            if (v.Source == source) Stop(v);
    }

    internal bool IsPlaying(AudioSource source)
    {
        var now = Now;
        foreach (var v in voices)
            if (v.Source == source && v.IsPlayingAt(now)) return true;
        return false;
    }

    internal bool IsPlaying(AudioVoice? voice) => voice is { Stopped: false } && voice.IsPlayingAt(Now);

    internal double ClipTime(AudioVoice voice) => voice.ClipTime(Now);

    /// <summary>The source's volume, mute, pitch or loop changed: its voices follow.</summary>
    internal void SourceChanged(AudioSource source, bool pitchChanged)
    {
        var now = Now;
        foreach (var v in voices)
        {
            if (v.Source != source) continue;
            if (pitchChanged) v.ChangePitch(source.pitch, now);
            Backend?.Update(v);
        }
    }

    void Tick()
    {
        var now = Now;
        foreach (var v in voices.ToArray())
            if (!v.IsPlayingAt(now) || !v.Source.IsAlive()) Stop(v);
        Backend?.Tick(voices);
    }

    public void Dispose()
    {
        foreach (var v in voices.ToArray()) Stop(v);
    }
}
