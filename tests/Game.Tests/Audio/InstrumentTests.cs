/*
 * Renders single notes of the synthesised instruments into buffers and checks their tuning,
 * damping and placement. Pitch recovers the fundamental of a rendered note from its
 * autocorrelation, and VoicesPlayInTune compares it with the frequency of the requested MIDI note.
 */
using Kestrune.Art.Audio;
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Game.Tests.Audio;

public class InstrumentTests
{
    /// <summary>Fundamental by autocorrelation (with a parabolic peak fit) over a steady stretch of the note.</summary>
    static double Pitch(float[] b, int from, int length)
    {
        // Reads up to lag samples past the stretch, so the buffer must extend beyond from + length
        // by the longest lag tried.
        double Correlation(int lag)
        {
            double sum = 0;
            for (int i = from; i < from + length; i++) sum += b[i] * b[i + lag];
            return sum;
        }
        // Skip the lobe around lag 0 (a smooth wave correlates with itself at small lags), then take the first lag
        // nearly as good as the best: later ones are multiples of the period.
        var c = new double[1500];
        for (int lag = 20; lag < c.Length; lag++) c[lag] = Correlation(lag);
        // Walks out of the first positive lobe, takes the highest peak beyond it, stops at the
        // first lag within 90% of that peak and climbs to the local top.
        int best = 20;
        while (c[best] > 0) best++;
        double max = c[best..].Max();
        while (c[best] < 0.9 * max) best++;
        while (c[best + 1] > c[best]) best++;
        // Fits a parabola through the top and its neighbours: heights 8, 10 and 9 move the peak by
        // 0.5 × -1 / -3, about 0.17 of a sample. Whole lags are too coarse here, since at a lag of
        // 100 one sample is about 17 cents.
        double y0 = Correlation(best - 1), y1 = Correlation(best), y2 = Correlation(best + 1);
        return Synth.SampleRate / (best + 0.5 * (y0 - y2) / (y0 - 2 * y1 + y2));
    }

    [Theory]
    [InlineData("pluck", 60)]
    [InlineData("pluck", 69)]
    [InlineData("piano", 57)]
    [InlineData("vibraphone", 69)]
    [InlineData("marimba", 72)]
    [InlineData("bass", 40)]
    [InlineData("brass", 57)]
    [InlineData("whistle", 84)]
    public void VoicesPlayInTune(string voice, int note)
    {
        var b = new float[Synth.Samples(2)];
        var noise = new NoiseSource(7);
        switch (voice)
        {
            case "pluck": Instruments.Pluck(b, 0, note, 1, 0.8, noise); break;
            case "piano": Instruments.ElectricPiano(b, 0, note, 1, 0.8); break;
            case "vibraphone": Instruments.Vibraphone(b, 0, note, 1, 0.8); break;
            case "marimba": Instruments.Marimba(b, 0, note, 0.8); break;
            case "bass": Instruments.UprightBass(b, 0, note, 1, 0.8, noise); break;
            case "brass": Instruments.Brass(b, 0, note, 1, 0.8); break;
            case "whistle": Instruments.Whistle(b, 0, note, 1, 0.8, noise); break;
        }
        // Measures from 0.2 s in, past the attack. A cent is a hundredth of a semitone.
        double cents = 1200 * Math.Log2(Pitch(b, Synth.Samples(0.2), 4000) / Synth.MidiToHz(note));
        Assert.InRange(cents, -5, 5);
    }

    [Fact]
    public void APluckedStringIsDampedWhenTheGateEnds()
    {
        var held = new float[Synth.Samples(1.5)];
        var damped = new float[Synth.Samples(1.5)];
        // Both strings get a noise source with the same seed, so they start alike and differ only
        // in gate length.
        Instruments.Pluck(held, 0, 64, 1.2, 0.8, new NoiseSource(3));
        Instruments.Pluck(damped, 0, 64, 0.2, 0.8, new NoiseSource(3));
        int window = Synth.Samples(0.1);
        Assert.True(Signal.Rms(damped, Synth.Samples(0.4), window) < Signal.Rms(held, Synth.Samples(0.4), window) * 0.05);
    }

    [Fact]
    public void NotesAddIntoTheBufferAtTheirOffsetOnly()
    {
        var b = new float[Synth.Samples(0.5)];
        Instruments.Marimba(b, Synth.Samples(0.1), 72, 0.8);
        // Samples before the offset must be exactly zero, not just quiet.
        Assert.All(b[..Synth.Samples(0.1)], x => Assert.Equal(0f, x));
        Assert.True(Signal.Rms(b, Synth.Samples(0.1), Synth.Samples(0.1)) > 0.01);
    }
}
