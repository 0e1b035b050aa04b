namespace Kestrune.Art.Audio.Dsp;

/// <summary>
/// Shared constants and small conversions of the sound synthesis: mono float samples at 44100 Hz.
/// The per-sample loops of the synthesis are marked for optimised compilation on first use: the sounds are made once, at
/// start-up, before the runtime's tiered compiler would have promoted them, and unoptimised they run several times slower.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;
    public const double Dt = 1.0 / SampleRate;

    /// <summary>Number of samples in <paramref name="seconds"/>, rounded.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz); fractional notes bend.</summary>
    public static double MidiToHz(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    public static double GainToDb(double gain) => gain <= 0 ? double.NegativeInfinity : 20.0 * Math.Log10(gain);

    /// <summary>Frequency ratio of a detune in cents.</summary>
    public static double Cents(double cents) => Math.Pow(2.0, cents / 1200.0);

    /// <summary>A percussive envelope: a smooth rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack)
        {
            double x = t / attack;
            return x * x * (3 - 2 * x);
        }
        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/> with time constant <paramref name="tau"/>.</summary>
    public static double Glide(double t, double from, double to, double tau) => to + (from - to) * Math.Exp(-Math.Max(0, t) / tau);

    /// <summary>
    /// 1, except over the last 5 ms of a voice of <paramref name="length"/> samples, where it falls linearly to 0: a voice
    /// that stops rendering while still faintly ringing ends without a step.
    /// </summary>
    public static double EndFade(int index, int length)
    {
        const int fade = 220;
        int left = length - index;
        return left >= fade ? 1 : Math.Max(0, (double)left / fade);
    }

    /// <summary>Smoothstep 0..1 of <paramref name="x"/>, clamped.</summary>
    public static double Smooth(double x)
    {
        if (x <= 0) return 0;
        if (x >= 1) return 1;
        return x * x * (3 - 2 * x);
    }
}
