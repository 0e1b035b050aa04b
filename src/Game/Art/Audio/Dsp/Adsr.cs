namespace Kestrune.Art.Audio.Dsp;

/// <summary>
/// Attack-decay-sustain-release envelope. The attack is a smooth rise, the decay falls exponentially
/// towards the sustain level, and the release fades from wherever the level is to exactly zero.
/// </summary>
public readonly struct Adsr
{
    public readonly double Attack;
    public readonly double Decay;
    public readonly double Sustain;
    public readonly double Release;

    public Adsr(double attack, double decay, double sustain, double release)
    {
        Attack = Math.Max(attack, 1e-4);
        Decay = Math.Max(decay, 1e-4);
        Sustain = sustain;
        Release = Math.Max(release, 1e-4);
    }

    /// <summary>Total length of a note held for <paramref name="gate"/> seconds, release included.</summary>
    public double Length(double gate) => gate + Release;

    /// <summary>Level at time <paramref name="t"/> of a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double r = (t - gate) / Release;
        if (r >= 1) return 0;
        double fall = 1 - r;
        return Held(gate) * fall * fall;
    }

    double Held(double t)
    {
        if (t < Attack) return Synth.Smooth(t / Attack);
        // Decay time is the time to fall most of the way (about 98 %) to the sustain level.
        return Sustain + (1 - Sustain) * Math.Exp(-4 * (t - Attack) / Decay);
    }
}
