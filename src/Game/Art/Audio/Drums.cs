using System.Runtime.CompilerServices;
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Art.Audio;

/// <summary>Light percussion voices, each adding one hit into a buffer at a sample offset with a gain; noise comes from the given source.</summary>
public static class Drums
{
    /// <summary>A soft round kick: a sine falling from a knock into a low thump.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(float[] target, int start, double gain, NoiseSource noise)
    {
        int n = Synth.Samples(0.45);
        var click = OnePoleFilter.LowPass(3000);
        double phase = 0;
        for (int i = 0; i < n && start + i < target.Length; i++)
        {
            double t = i * Synth.Dt;
            phase += (47 + 80 * Math.Exp(-t / 0.03)) * Synth.Dt;
            double body = Oscillator.Sine(phase) * Synth.Perc(t, 0.0015, 0.14);
            double knock = click.Process(noise.Next()) * Math.Exp(-t / 0.004) * 0.5;
            if (start + i >= 0) target[start + i] += (float)((body + knock) * Synth.EndFade(i, n) * gain);
        }
    }

    /// <summary>A brush on a snare: a soft hiss with a quick swell and a short swish.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Brush(float[] target, int start, double gain, NoiseSource noise, double length = 0.16)
    {
        int n = Synth.Samples(length * 3);
        var band = new StateVariableFilter(FilterShape.BandPass, 3200, 0.6);
        var low = OnePoleFilter.LowPass(7000);
        for (int i = 0; i < n && start + i < target.Length; i++)
        {
            double t = i * Synth.Dt;
            double env = Synth.Perc(t, 0.01, length * 0.45);
            double y = low.Process(band.Process(noise.Next())) * env;
            if (start + i >= 0) target[start + i] += (float)(y * gain);
        }
    }

    /// <summary>A hi-hat: bright high-passed noise, closed (short tick) or open (a short sizzle).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HiHat(float[] target, int start, double gain, NoiseSource noise, bool open = false)
    {
        double decay = open ? 0.11 : 0.022;
        int n = Synth.Samples(decay * 6);
        var high = new StateVariableFilter(FilterShape.HighPass, 7500, 0.8);
        var air = new StateVariableFilter(FilterShape.BandPass, 10500, 1.5);
        for (int i = 0; i < n && start + i < target.Length; i++)
        {
            double t = i * Synth.Dt;
            double x = noise.Next();
            double y = (high.Process(x) * 0.7 + air.Process(x) * 0.5) * Synth.Perc(t, 0.0006, decay);
            if (start + i >= 0) target[start + i] += (float)(y * gain);
        }
    }

    /// <summary>A light snare: a short tuned body and a crisp band of noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Snare(float[] target, int start, double gain, NoiseSource noise)
    {
        int n = Synth.Samples(0.35);
        var band = new StateVariableFilter(FilterShape.BandPass, 2600, 0.7);
        double phase = 0;
        for (int i = 0; i < n && start + i < target.Length; i++)
        {
            double t = i * Synth.Dt;
            phase += (185 + 40 * Math.Exp(-t / 0.01)) * Synth.Dt;
            double body = Oscillator.Sine(phase) * Synth.Perc(t, 0.001, 0.04) * 0.6;
            double rattle = band.Process(noise.Next()) * Synth.Perc(t, 0.001, 0.075) * 1.4;
            if (start + i >= 0) target[start + i] += (float)((body + rattle) * gain);
        }
    }

    /// <summary>A hand clap: three quick bursts of mid noise and a short room tail.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Clap(float[] target, int start, double gain, NoiseSource noise)
    {
        int n = Synth.Samples(0.35);
        var band = new StateVariableFilter(FilterShape.BandPass, 1400, 1.1);
        for (int i = 0; i < n && start + i < target.Length; i++)
        {
            double t = i * Synth.Dt;
            double env = 0;
            for (int b = 0; b < 3; b++) env += Synth.Perc(t - b * 0.011, 0.0008, 0.0045);
            env += 0.5 * Synth.Perc(t - 0.022, 0.002, 0.07);
            double y = band.Process(noise.Next()) * env * 1.6;
            if (start + i >= 0) target[start + i] += (float)(y * gain);
        }
    }

    /// <summary>A shaker grain: high noise with a soft swell and a quick stop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Shaker(float[] target, int start, double gain, NoiseSource noise)
    {
        int n = Synth.Samples(0.12);
        var high = new StateVariableFilter(FilterShape.HighPass, 5500, 0.7);
        for (int i = 0; i < n && start + i < target.Length; i++)
        {
            double t = i * Synth.Dt;
            double y = high.Process(noise.Next()) * Synth.Perc(t, 0.012, 0.022);
            if (start + i >= 0) target[start + i] += (float)(y * gain);
        }
    }

    /// <summary>A wood block or rim knock: two damped tones and a click; <paramref name="pitch"/> is the main tone in hertz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void WoodBlock(float[] target, int start, double gain, double pitch, double decay = 0.018)
    {
        int n = Synth.Samples(decay * 7);
        for (int i = 0; i < n && start + i < target.Length; i++)
        {
            double t = i * Synth.Dt;
            double y = Oscillator.Sine(pitch * t) * Synth.Perc(t, 0.0005, decay)
                     + 0.45 * Oscillator.Sine(pitch * 2.7 * t) * Synth.Perc(t, 0.0003, decay * 0.4);
            if (start + i >= 0) target[start + i] += (float)(y * gain);
        }
    }
}
