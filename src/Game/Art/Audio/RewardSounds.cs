using System.Runtime.CompilerServices;
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Art.Audio;

/// <summary>Reward sounds: counting cash and gems, unlocking an item, a level-up.</summary>
public static class RewardSounds
{
    /// <summary>Cash counting up: a bright two-note coin chime, then a run of coins clinking onto a pile (the counter stops it when done).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Money()
    {
        var noise = new NoiseSource(21);
        var b = Signal.Create(1.5);
        Instruments.Bell(b, 0, Synth.MidiToHz(83), 0.07, 0.35, 2.0, 0.9);
        Instruments.Bell(b, Synth.Samples(0.07), Synth.MidiToHz(88), 0.22, 0.4, 2.0, 0.9);
        double at = 0.05;
        for (int k = 0; k < 11; k++)
        {
            Coin(b, Synth.Samples(at), noise.Range(2100, 2700) * (1 + 0.015 * k), noise.Range(0.5, 0.8), noise);
            at += noise.Range(0.04, 0.06);
        }
        var wet = Reverb.Apply(b, 0.35, 0.4, 0.35, 0.25);
        return Signal.FinishOneShot(wet, -3);
    }

    /// <summary>Gems counting up: a quick upward run of glassy pings with twinkles around it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Gems()
    {
        var noise = new NoiseSource(22);
        var b = Signal.Create(2.1);
        int[] run = { 88, 91, 93, 95, 98, 100, 103 };
        for (int k = 0; k < run.Length; k++)
        {
            int at = Synth.Samples(k * 0.065);
            Instruments.Bell(b, at, Synth.MidiToHz(run[k]), 0.28, 0.3, 2.76, 0.5);
            Instruments.Bell(b, at, Synth.MidiToHz(run[k] - 12), 0.2, 0.16, 2.0, 0.8);
        }
        Layers.Sparkles(b, Synth.Samples(0.05), 0.5, 14, 3500, 8000, 0.12, noise);
        var wet = Reverb.Apply(b, 0.6, 0.3, 0.7, 0.5);
        return Signal.FinishOneShot(wet, -3);
    }

    /// <summary>An item unlocked or bought: a lock clicking open, a rising swish and a shimmering chord.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] UnlockItem()
    {
        var noise = new NoiseSource(23);
        var b = Signal.Create(3.4);
        Drums.WoodBlock(b, 0, 0.6, 900, 0.015);
        Layers.Click(b, 0, 3000, 5, 0.002, 0.8, noise);
        Drums.WoodBlock(b, Synth.Samples(0.06), 0.7, 620, 0.02);
        Layers.Click(b, Synth.Samples(0.06), 2200, 5, 0.0025, 0.8, noise);
        Layers.Whoosh(b, Synth.Samples(0.08), 0.26, 600, 5000, 0.35, noise, 0.8);
        int chord = Synth.Samples(0.28);
        Layers.BellChord(b, chord, new double[] { 77, 81, 84, 88, 91 }, 0.045, 0.42, 0.55);
        for (int k = 0; k < 4; k++) Instruments.Marimba(b, chord + Synth.Samples(k * 0.045), 77 + new[] { 0, 4, 7, 11 }[k], 0.7);
        Layers.Sparkles(b, chord, 0.7, 16, 3500, 8000, 0.1, noise);
        var wet = Reverb.Apply(b, 0.7, 0.35, 0.7, 0.7);
        return Signal.FinishOneShot(wet, -3);
    }

    /// <summary>A level-up or a claim: a fast rising arpeggio over a swelling swish, landing on a bright chord.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] LevelUp()
    {
        var noise = new NoiseSource(24);
        var b = Signal.Create(4.3);
        int[] run = { 72, 76, 79, 84, 88, 91, 96 };
        for (int k = 0; k < run.Length; k++)
        {
            int at = Synth.Samples(k * 0.055);
            Instruments.ChipLead(b, at, run[k], 0.05, 0.55);
            Instruments.Marimba(b, at, run[k], 0.8);
        }
        Layers.Whoosh(b, 0, 0.42, 400, 6000, 0.3, noise, 0.9);
        int land = Synth.Samples(0.4);
        Layers.BellChord(b, land, new double[] { 84, 88, 91, 96 }, 0.0, 0.5, 0.7);
        foreach (int note in new[] { 60, 64, 67, 72 }) Instruments.Brass(b, land, note, 0.45, 0.8);
        Instruments.UprightBass(b, land, 48, 0.5, 0.9, noise);
        Drums.HiHat(b, land, 0.35, noise, true);
        Layers.Sparkles(b, land, 0.9, 18, 3500, 8000, 0.1, noise);
        var wet = Reverb.Apply(b, 0.7, 0.35, 0.6, 0.8);
        return Signal.FinishOneShot(wet, -3);
    }

    /// <summary>One coin: a few inharmonic metal partials that die fast, with a sharp edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Coin(float[] target, int start, double frequency, double gain, NoiseSource noise)
    {
        double[] ratios = { 1, 1.58, 2.31, 2.92 };
        double[] amps = { 1, 0.6, 0.35, 0.22 };
        double[] decays = { 0.1, 0.06, 0.045, 0.03 };
        int n = Synth.Samples(0.5);
        var partials = new Phasor[ratios.Length];
        var envelopes = new Decay[ratios.Length];
        for (int p = 0; p < ratios.Length; p++)
        {
            partials[p] = new Phasor(frequency * ratios[p], p * 0.15);
            envelopes[p] = new Decay(0.0004, decays[p]);
        }
        for (int i = 0; i < n && start + i < target.Length; i++)
        {
            double s = 0;
            for (int p = 0; p < ratios.Length; p++) s += amps[p] * partials[p].Next() * envelopes[p].Next();
            if (start + i >= 0) target[start + i] += (float)(s * gain * 0.3);
        }
        Layers.Click(target, start, 6500, 3, 0.001, gain * 0.4, noise);
    }
}
