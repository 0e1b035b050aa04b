using System.Runtime.CompilerServices;
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Art.Audio;

/// <summary>Sounds of the level's end: the completion fanfare, the satisfied customer, the failure sting and the fail stamp.</summary>
public static class ResultSounds
{
    /// <summary>Level complete: a short brass-and-bells fanfare rising to a held major chord with a cymbal swell and twinkles.</summary>
    public static float[] LevelComplete()
    {
        var noise = new NoiseSource(31);
        var b = Signal.Create(4.9);
        (double at, int note, double len)[] tune =
        {
            (0.00, 67, 0.09), (0.11, 72, 0.09), (0.22, 76, 0.09), (0.33, 79, 0.22), (0.58, 76, 0.1), (0.72, 79, 1.1),
        };
        foreach (var (at, note, len) in tune)
        {
            int s = Synth.Samples(at);
            Instruments.Brass(b, s, note, len, 0.9);
            Instruments.Bell(b, s, Synth.MidiToHz(note + 12), 0.3 + len * 0.4, 0.22, 2.0, 1.0);
            Instruments.Marimba(b, s, note, 0.6);
        }
        int hold = Synth.Samples(0.72);
        foreach (int note in new[] { 60, 64, 67 }) Instruments.Brass(b, hold, note, 1.1, 0.7);
        Instruments.UprightBass(b, hold, 48, 1.1, 1.0, noise);
        Instruments.UprightBass(b, Synth.Samples(0.33), 43, 0.3, 0.8, noise);
        Drums.Kick(b, hold, 0.5, noise);
        Drums.HiHat(b, hold, 0.45, noise, true);
        Layers.Whoosh(b, Synth.Samples(0.35), 0.5, 3000, 9000, 0.15, noise, 0.75);
        Layers.Sparkles(b, hold, 1.2, 26, 3500, 8000, 0.1, noise);
        var wet = Reverb.Apply(b, 0.75, 0.35, 0.65, 1.0);
        return Signal.FinishOneShot(wet, -3);
    }

    /// <summary>The satisfied stamp: a soft stamp knock, then a cheerful "ding-ding" on bells and marimba.</summary>
    public static float[] Satisfied()
    {
        var noise = new NoiseSource(32);
        var b = Signal.Create(3.6);
        Layers.Thud(b, 0, 170, 70, 0.06, 0.7, noise);
        Layers.Click(b, 0, 1500, 1.2, 0.004, 0.5, noise);
        int first = Synth.Samples(0.06), second = Synth.Samples(0.19);
        Layers.BellChord(b, first, new double[] { 79, 83 }, 0.0, 0.35, 0.6);
        Layers.BellChord(b, second, new double[] { 86, 91 }, 0.0, 0.6, 0.7);
        Instruments.Marimba(b, first, 79, 0.8);
        Instruments.Marimba(b, second, 86, 0.9);
        Instruments.Marimba(b, second, 91, 0.7);
        Layers.Sparkles(b, second, 0.6, 12, 4000, 9500, 0.09, noise);
        var wet = Reverb.Apply(b, 0.6, 0.4, 0.5, 0.6);
        return Signal.FinishOneShot(wet, -3);
    }

    /// <summary>Level failed: the comic "wah-wah-wah-waaah" of a muted trombone, sinking by semitones, the last note wobbling down.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] LevelFail()
    {
        var noise = new NoiseSource(33);
        var b = Signal.Create(3.2);
        int[] notes = { 58, 57, 56 };
        for (int k = 0; k < notes.Length; k++)
            Instruments.Brass(b, Synth.Samples(k * 0.34), notes[k], 0.28, 0.75, 0, true);
        int last = Synth.Samples(1.02);
        Instruments.Brass(b, last, 55, 1.05, 0.85, 35, true, -0.6);
        Instruments.UprightBass(b, last, 43, 0.9, 0.35, noise);
        var wet = Reverb.Apply(b, 0.55, 0.45, 0.4, 0.6);
        return Signal.FinishOneShot(wet, -3);
    }

    /// <summary>The fail stamp: a rubber stamp slammed on paper, a paper slap on a heavy dull knock.</summary>
    public static float[] FailStamp()
    {
        var noise = new NoiseSource(34);
        var b = Signal.Create(1.0);
        Layers.Whoosh(b, 0, 0.06, 800, 2200, 0.25, noise, 0.9);
        int hit = Synth.Samples(0.055);
        Layers.Thud(b, hit, 150, 42, 0.11, 0.8, noise);
        Drums.WoodBlock(b, hit, 0.45, 260, 0.035);
        Drums.WoodBlock(b, hit, 0.5, 560, 0.02);
        Layers.Click(b, hit, 1800, 0.9, 0.008, 1.6, noise);
        Layers.Click(b, hit + Synth.Samples(0.004), 700, 1.5, 0.01, 0.6, noise);
        var wet = Reverb.Apply(b, 0.4, 0.5, 0.35, 0.3);
        return Signal.FinishOneShot(wet, -3, 1.3);
    }
}
