using System.Runtime.CompilerServices;
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Art.Audio;

/// <summary>Reusable building blocks of the effects: pitched blips, clicks, whooshes, sparkles and thuds, each added into a buffer.</summary>
public static class Layers
{
    /// <summary>
    /// A rounded tone gliding from <paramref name="from"/> to <paramref name="to"/> hertz (time constant <paramref name="glide"/>),
    /// with a little second harmonic for body: the bubbly "bloop" of casual buttons.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Blip(float[] target, int start, double from, double to, double glide, double decay, double gain, double harmonic = 0.25)
    {
        int n = Synth.Samples(decay * 7);
        double phase = 0;
        for (int i = 0; i < n && start + i < target.Length; i++)
        {
            double t = i * Synth.Dt;
            phase += Synth.Glide(t, from, to, glide) * Synth.Dt;
            double s = Oscillator.Sine(phase) + harmonic * Oscillator.Sine(2 * phase + 0.1);
            if (start + i >= 0) target[start + i] += (float)(s * Synth.Perc(t, 0.0015, decay) * gain);
        }
    }

    /// <summary>A short resonant click: a noise impulse ringing in a band-pass at <paramref name="frequency"/> (higher <paramref name="q"/> rings more tonally).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Click(float[] target, int start, double frequency, double q, double decay, double gain, NoiseSource noise)
    {
        int n = Synth.Samples(decay * 8 + 0.01);
        var band = new StateVariableFilter(FilterShape.BandPass, frequency, q);
        for (int i = 0; i < n && start + i < target.Length; i++)
        {
            double t = i * Synth.Dt;
            double excitation = noise.Next() * Synth.Perc(t, 0.0002, decay);
            double y = band.Process(excitation);
            if (start + i >= 0) target[start + i] += (float)(y * gain);
        }
    }

    /// <summary>Air moving: band-passed noise whose centre sweeps from <paramref name="from"/> to <paramref name="to"/> hertz while it swells and fades over <paramref name="length"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Whoosh(float[] target, int start, double length, double from, double to, double gain, NoiseSource noise, double peakAt = 0.6)
    {
        int n = Synth.Samples(length);
        var band = new StateVariableFilter(FilterShape.BandPass, from, 1.4);
        for (int i = 0; i < n && start + i < target.Length; i++)
        {
            double x = (double)i / n;
            band.Set(from * Math.Pow(to / from, x), 1.4);
            double env = x < peakAt ? Synth.Smooth(x / peakAt) : Synth.Smooth((1 - x) / (1 - peakAt));
            double y = band.Process(noise.Next()) * env * env;
            if (start + i >= 0) target[start + i] += (float)(y * gain);
        }
    }

    /// <summary>Twinkles: <paramref name="count"/> tiny glassy pings at random times in <paramref name="length"/> and random pitches between <paramref name="low"/> and <paramref name="high"/> hertz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Sparkles(float[] target, int start, double length, int count, double low, double high, double gain, NoiseSource noise)
    {
        for (int k = 0; k < count; k++)
        {
            double at = noise.Range(0, length);
            double f = low * Math.Pow(high / low, noise.Unit());
            double fade = 1 - 0.6 * at / length;
            Instruments.Bell(target, start + Synth.Samples(at), f, noise.Range(0.05, 0.1), gain * fade * noise.Range(0.5, 1), 2.0, 0.5);
        }
    }

    /// <summary>A soft low thud: a sine dropping from <paramref name="from"/> to <paramref name="to"/> hertz with a felt-like noise knock.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Thud(float[] target, int start, double from, double to, double decay, double gain, NoiseSource noise)
    {
        int n = Synth.Samples(decay * 7);
        var felt = OnePoleFilter.LowPass(900);
        double phase = 0;
        for (int i = 0; i < n && start + i < target.Length; i++)
        {
            double t = i * Synth.Dt;
            phase += Synth.Glide(t, from, to, decay * 0.4) * Synth.Dt;
            double y = Oscillator.Sine(phase) * Synth.Perc(t, 0.002, decay)
                     + felt.Process(noise.Next()) * Synth.Perc(t, 0.0005, 0.012) * 1.2;
            if (start + i >= 0) target[start + i] += (float)(y * gain);
        }
    }

    /// <summary>A chord of bells struck together (slightly spread in time when <paramref name="strum"/> is above 0).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BellChord(float[] target, int start, double[] notes, double strum, double decay, double gain, double ratio = 2, double index = 1.2)
    {
        for (int k = 0; k < notes.Length; k++)
            Instruments.Bell(target, start + Synth.Samples(k * strum), Synth.MidiToHz(notes[k]), decay, gain / Math.Sqrt(notes.Length), ratio, index);
    }
}
