namespace Kestrune.Engine;

/// <summary><see cref="count"/> particles emitted at once, <see cref="time"/> seconds into each cycle of a particle system.</summary>
public sealed class ParticleBurst
{
    public float time;
    public int count;

    public ParticleBurst()
    {
    }

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}
