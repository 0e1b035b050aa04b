namespace Kestrune.Engine;

/// <summary>One play of a clip, as recorded by the <see cref="AudioModule"/> (headless or not) for tests and logs.</summary>
/// <param name="Clip">The clip played.</param>
/// <param name="Source">The source that played it.</param>
/// <param name="Volume">The volume it started at: the source's volume (times the scale for a one-shot); 0 when muted.</param>
/// <param name="Pitch">The source's pitch.</param>
/// <param name="Loop">Whether it loops (never for a one-shot).</param>
/// <param name="OneShot">Played by <see cref="AudioSource.PlayOneShot"/>.</param>
/// <param name="Time">Real time of the play, in seconds since the runtime started.</param>
public sealed record AudioPlay(AudioClip Clip, AudioSource Source, float Volume, float Pitch, bool Loop, bool OneShot, double Time);
