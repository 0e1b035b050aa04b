namespace Kestrune.Art.Audio.Dsp;

/// <summary>
/// A percussive envelope stepped one sample at a time: a smooth rise over the attack, then an exponential fall by a
/// constant factor a sample (the same curve as <see cref="Synth.Perc"/>, without an exponential per sample).
/// </summary>
public struct Decay
{
    readonly int attack;
    readonly double factor;
    double level;
    int index;

    public Decay(double attackSeconds, double decaySeconds)
    {
        attack = Math.Max(1, Synth.Samples(attackSeconds));
        factor = Math.Exp(-Synth.Dt / decaySeconds);
        level = 1;
        index = 0;
    }

    public double Next()
    {
        if (index < attack)
        {
            double x = (double)index++ / attack;
            return x * x * (3 - 2 * x);
        }
        double value = level;
        level *= factor;
        return value;
    }
}
