using System.Runtime.CompilerServices;
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Art.Audio;

/// <summary>Interface sounds: the three button clicks, the popup, and the small clicks of the wheels.</summary>
public static class UiSounds
{
    /// <summary>An ordinary button: a soft rising bubble pop with a tiny tap on top.</summary>
    public static float[] Button()
    {
        var noise = new NoiseSource(11);
        var b = Signal.Create(0.2);
        Layers.Blip(b, 0, 520, 980, 0.018, 0.045, 1.0);
        Layers.Blip(b, Synth.Samples(0.004), 1560, 1960, 0.015, 0.02, 0.25, 0);
        Layers.Click(b, 0, 3800, 2.5, 0.002, 0.9, noise);
        return Signal.FinishOneShot(b, -3);
    }

    /// <summary>A close or back button: the pop turned round, falling and a little lower, so leaving sounds like stepping back.</summary>
    public static float[] Back()
    {
        var noise = new NoiseSource(12);
        var b = Signal.Create(0.24);
        Layers.Blip(b, 0, 880, 430, 0.03, 0.055, 1.0);
        Layers.Click(b, 0, 2600, 2.5, 0.002, 0.8, noise);
        return Signal.FinishOneShot(b, -3);
    }

    /// <summary>A tab: a light woody tick, short and dry, for quick switching.</summary>
    public static float[] Tab()
    {
        var noise = new NoiseSource(13);
        var b = Signal.Create(0.12);
        Drums.WoodBlock(b, 0, 0.9, 1480, 0.014);
        Layers.Click(b, 0, 5200, 3, 0.0015, 0.6, noise);
        return Signal.FinishOneShot(b, -3);
    }

    /// <summary>A popup opening: a quick upward swish into a round pop and a bright little chime.</summary>
    public static float[] Popup()
    {
        var noise = new NoiseSource(14);
        var b = Signal.Create(1.2);
        Layers.Whoosh(b, 0, 0.16, 700, 3800, 0.55, noise, 0.85);
        int pop = Synth.Samples(0.13);
        Layers.Blip(b, pop, 420, 760, 0.02, 0.06, 0.9);
        Instruments.Bell(b, pop + Synth.Samples(0.01), Synth.MidiToHz(91), 0.16, 0.28, 2.0, 0.8);
        Instruments.Bell(b, pop + Synth.Samples(0.05), Synth.MidiToHz(96), 0.14, 0.18, 2.0, 0.6);
        var wet = Reverb.Apply(b, 0.45, 0.5, 0.6, 0.3);
        return Signal.FinishOneShot(wet, -3);
    }

    /// <summary>A wheel snapping into place: a crisp two-part detent click.</summary>
    public static float[] Snap()
    {
        var noise = new NoiseSource(15);
        var b = Signal.Create(0.12);
        Layers.Click(b, 0, 3200, 6, 0.003, 1.2, noise);
        Layers.Click(b, Synth.Samples(0.012), 1900, 8, 0.004, 0.9, noise);
        Layers.Thud(b, 0, 300, 160, 0.012, 0.15, noise);
        return Signal.FinishOneShot(b, -3);
    }

    /// <summary>Grabbing a wheel: a soft low knock and a small rising swish, the sound of taking hold.</summary>
    public static float[] SnapStart()
    {
        var noise = new NoiseSource(16);
        var b = Signal.Create(0.26);
        Drums.WoodBlock(b, 0, 0.8, 720, 0.022);
        Layers.Whoosh(b, Synth.Samples(0.01), 0.16, 900, 2600, 0.35, noise, 0.4);
        return Signal.FinishOneShot(b, -3);
    }

    /// <summary>A tiny dry tick.</summary>
    public static float[] Tick()
    {
        var noise = new NoiseSource(17);
        var b = Signal.Create(0.06);
        Layers.Click(b, 0, 4200, 5, 0.0015, 1.0, noise);
        Drums.WoodBlock(b, 0, 0.3, 2100, 0.006);
        return Signal.FinishOneShot(b, -3);
    }

    /// <summary>A wheel spun by hand: ratchet ticks that slow down to a stop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] WheelRotate()
    {
        var noise = new NoiseSource(18);
        var b = Signal.Create(1.0);
        double at = 0;
        double gap = 0.04;
        for (int k = 0; k < 10; k++)
        {
            double gain = 0.9 - 0.04 * k;
            Layers.Click(b, Synth.Samples(at), noise.Range(3300, 3900), 6, 0.0018, gain, noise);
            Drums.WoodBlock(b, Synth.Samples(at), gain * 0.35, noise.Range(1250, 1400), 0.008);
            at += gap;
            gap *= 1.16;
        }
        return Signal.FinishOneShot(b, -3);
    }
}
