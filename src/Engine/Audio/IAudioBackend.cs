namespace Kestrune.Engine;

/// <summary>
/// Where voices become sound. The <see cref="AudioModule"/> keeps the books (which voices play, for how long) and
/// tells the back end what to start, stop and change; a back end without a device may do nothing at all.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when sound cannot be heard (no device); plays are still recorded.</summary>
    bool IsAvailable { get; }

    void Play(AudioVoice voice);

    void Stop(AudioVoice voice);

    /// <summary>The voice's volume or pitch changed.</summary>
    void Update(AudioVoice voice);

    /// <summary>Once per frame, with every voice still sounding (a back end restarts finished loops here).</summary>
    void Tick(IReadOnlyList<AudioVoice> voices);
}
