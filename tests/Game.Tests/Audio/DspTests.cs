/*
 * Checks the audio building blocks against known mathematics: filter gains, oscillators,
 * envelopes, loop making, reverb, echo and the finishing of one-shot sounds. Sine makes test
 * tones, Gain measures a filter's steady response to one, and Power measures the strength of a
 * single frequency. Filters, phasors and decays carry state from sample to sample, so each test
 * builds a fresh one and feeds or reads it in order. Expected values come from formulas or from
 * small hand-made buffers.
 */
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Game.Tests.Audio;

public class DspTests
{
    static float[] Sine(double hz, double seconds)
    {
        var b = new float[Synth.Samples(seconds)];
        for (int i = 0; i < b.Length; i++) b[i] = (float)Math.Sin(2 * Math.PI * hz * i / Synth.SampleRate);
        return b;
    }

    /// <summary>Gain of a filter on a steady sine, measured after the filter has settled.</summary>
    static double Gain(Func<double, double> filter, double hz)
    {
        var x = Sine(hz, 0.5);
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = (float)filter(x[i]);
        // Only the second half is measured, which leaves a quarter of a second for the filter to
        // settle. Comparing output with input over the same stretch cancels the sine's own level.
        int half = x.Length / 2;
        return Signal.Rms(y, half, half) / Signal.Rms(x, half, half);
    }

    /// <summary>
    /// An ideal one-pole low pass has gain 1/sqrt(1 + (f/fc)²): about 0.995 at 100 Hz, 0.707 at the
    /// 1000 Hz cutoff and 0.0995 at 10000 Hz.
    /// </summary>
    [Theory]
    [InlineData(100, 0.99, 1.0)]
    [InlineData(1000, 0.65, 0.75)]
    [InlineData(10000, 0.05, 0.15)]
    public void OnePoleLowPassFallsSixDecibelsPerOctave(double hz, double low, double high)
    {
        var filter = OnePoleFilter.LowPass(1000);
        Assert.InRange(Gain(filter.Process, hz), low, high);
    }

    /// <summary>
    /// The mirror image of the low pass: ideally about 0.05 at 50 Hz and 0.995 at 10000 Hz.
    /// </summary>
    [Theory]
    [InlineData(50, 0.0, 0.1)]
    [InlineData(10000, 0.9, 1.01)]
    public void OnePoleHighPassKeepsTheHighs(double hz, double low, double high)
    {
        var filter = OnePoleFilter.HighPass(1000);
        Assert.InRange(Gain(filter.Process, hz), low, high);
    }

    /// <summary>
    /// A second-order band pass with a Q of 8 has an ideal gain of 1/sqrt(1 + 64 × 1.5²), about
    /// 0.083, one octave either side of its centre.
    /// </summary>
    [Theory]
    [InlineData(2000, 0.95, 1.05)]
    [InlineData(1000, 0.0, 0.15)]
    [InlineData(4000, 0.0, 0.15)]
    public void BandPassHasUnityGainAtItsCentreAndRejectsOctavesAway(double hz, double low, double high)
    {
        var filter = new StateVariableFilter(FilterShape.BandPass, 2000, 8);
        Assert.InRange(Gain(filter.Process, hz), low, high);
    }

    /// <summary>
    /// The limits need a second-order slope. At 200 Hz, a sixth of the cutoff, an ideal
    /// second-order high pass leaves about 0.028, while a single pole would leave about 0.16 and
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(FilterShape.LowPass, 200, 0.95, 1.05)]
    [InlineData(FilterShape.LowPass, 8000, 0.0, 0.05)]
    [InlineData(FilterShape.HighPass, 200, 0.0, 0.05)]
    [InlineData(FilterShape.HighPass, 8000, 0.95, 1.05)]
    public void StateVariableLowAndHighPassSplitTheSpectrum(FilterShape mode, double hz, double low, double high)
    {
        var filter = new StateVariableFilter(mode, 1200, 0.707);
        Assert.InRange(Gain(filter.Process, hz), low, high);
    }

    [Fact]
    public void BandLimitedSquareHasFarWeakerAliasesThanANaiveSquare()
    {
        // A high square note: harmonics 13, 15 and 17 of 3517 Hz fold back to 1621, 8655 and 15689 Hz.
        const double f = 3517;
        var smooth = new float[8192];
        var naive = new float[8192];
        for (int i = 0; i < smooth.Length; i++)
        {
            double phase = f * i / Synth.SampleRate;
            // Phase is in cycles, and the second argument is the advance per sample, also in
            // cycles.
            smooth[i] = (float)Oscillator.Square(phase, f / Synth.SampleRate);
            naive[i] = phase - Math.Floor(phase) < 0.5 ? 1 : -1;
        }
        double Aliases(float[] x) => Power(x, 1621) + Power(x, 8655) + Power(x, 15689);
        // These are powers, so a tenth means the aliases must be at least 10 dB weaker.
        Assert.True(Aliases(smooth) < Aliases(naive) * 0.1, $"{Aliases(smooth)} against {Aliases(naive)}");
        // The true harmonics stay: the fundamental is as strong as in the naive square.
        Assert.InRange(Power(smooth, f) / Power(naive, f), 0.9, 1.1);
    }

    /// <summary>Power at one frequency, by a Hann-windowed single-bin transform.</summary>
    static double Power(float[] x, double hz)
    {
        double re = 0, im = 0;
        for (int i = 0; i < x.Length; i++)
        {
            // The window falls to zero at both ends, which keeps the strong harmonics from leaking
            // into the weak alias frequencies.
            double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (x.Length - 1));
            double a = 2 * Math.PI * hz * i / Synth.SampleRate;
            re += x[i] * w * Math.Cos(a);
            im += x[i] * w * Math.Sin(a);
        }
        // The result is not normalised for length or window, so only ratios between buffers of
        // equal length mean anything.
        return re * re + im * im;
    }

    /// <summary>
    /// Starting at -3 covers negative phases, and 1234.5 covers phases far from zero. Each run
    /// crosses two cycles in about 2858 points.
    /// </summary>
    [Theory]
    [InlineData(-3.0)]
    [InlineData(0.0)]
    [InlineData(1234.5)]
    public void FastSineMatchesTheLibrarySineOverManyCycles(double from)
    {
        for (double phase = from; phase < from + 2; phase += 0.0007)
            Assert.Equal(Math.Sin(2 * Math.PI * phase), Oscillator.Sine(phase), 1e-5);
    }

    [Fact]
    public void PhasorMatchesTheSineItReplaces()
    {
        var phasor = new Phasor(440, 0.25);
        // Three seconds of samples give accumulated rounding time to show. The first value must be
        // the starting phase itself: a quarter cycle, so 1.
        for (int i = 0; i < Synth.Samples(3); i++)
        {
            double expected = Math.Sin(2 * Math.PI * (440.0 * i / Synth.SampleRate + 0.25));
            Assert.Equal(expected, phasor.Next(), 1e-9);
        }
    }

    [Fact]
    public void DecayFollowsThePercussiveCurve()
    {
        var decay = new Decay(0.01, 0.2);
        for (int i = 0; i < Synth.Samples(1); i++)
        {
            // The first call to Next stands for time zero, so sample i is compared with the curve
            // at i times the sample period.
            double t = i * Synth.Dt;
            Assert.Equal(Synth.Perc(t, 0.01, 0.2), decay.Next(), 2e-3);
        }
    }

    /// <summary>
    /// With the gate ending at 1.0 and a release of 0.2, the level at 1.1 is halfway through the
    /// release. The expected 0.125 is 0.5 × 0.5², a squared fall; a linear one would give 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.01, 1.0)]
    [InlineData(0.6, 0.5)]
    [InlineData(1.0, 0.5)]
    [InlineData(1.1, 0.125)]
    [InlineData(1.2, 0.0)]
    [InlineData(5.0, 0.0)]
    public void AdsrRisesFallsToSustainAndReleasesToZero(double t, double expected)
    {
        var adsr = new Adsr(0.01, 0.1, 0.5, 0.2);
        Assert.Equal(expected, adsr.Level(t, 1.0), 2);
    }

    [Fact]
    public void SoftClipBoundsEveryPeakAndKeepsQuietPartsLinear()
    {
        // The buffer is shaped in place. 3 and -5 lie beyond full scale and must come back within
        // it with their signs kept.
        var b = new float[] { 0.1f, -0.2f, 3f, -5f, 0.3f };
        Signal.SoftClip(b, 1.3);
        Assert.All(b, x => Assert.InRange(x, -1f, 1f));
        Assert.True(b[2] > 0 && b[3] < 0);
        // Below the knee the shape is only scaled: 0.1 and -0.2 keep their ratio.
        Assert.Equal(-2.0, b[1] / b[0], 4);
    }

    [Fact]
    public void FoldCarriesARingingTailBackOntoTheStart()
    {
        var render = new float[150];
        render[90] = 1f;
        render[120] = 0.5f;
        // Sample 120 lies 20 past the loop length of 100, so it must land on index 20, while
        // sample 90 stays where it is.
        var loop = Signal.Fold(render, 100);
        Assert.Equal(100, loop.Length);
        Assert.Equal(1f, loop[90]);
        Assert.Equal(0.5f, loop[20]);
    }

    [Fact]
    public void CrossfadeLoopJoinsTheEndToTheStart()
    {
        // A slow ramp: cut at 1000 samples it would jump from 0.999 back to 0.
        var render = new float[1200];
        for (int i = 0; i < render.Length; i++) render[i] = i / 1000f;
        // A linear fade suits a ramp, whose two overlapping parts are alike; equal-power weights
        // add up to more than 1 and would raise a bump. Spreading a drop of about 1 over 100
        // samples gives steps near 0.01, under the 0.02 limit.
        var loop = Signal.CrossfadeLoop(render, 1000, 100, equalPower: false);
        Assert.Equal(1000, loop.Length);
        Assert.True(Math.Abs(loop[0] - loop[^1]) < 0.01);
        for (int i = 1; i < loop.Length; i++) Assert.True(Math.Abs(loop[i] - loop[i - 1]) < 0.02);
    }

    [Fact]
    public void RotateToQuietStartOnlyShiftsTheLoopToAZeroCrossing()
    {
        // Noise riding on an offset, so every value is distinct and zero crossings are rare.
        var noise = new NoiseSource(9);
        var loop = new float[2000];
        for (int i = 0; i < loop.Length; i++) loop[i] = noise.Next() * 0.5f + 0.3f;
        var rotated = Signal.RotateToQuietStart(loop, 0, loop.Length);
        // Finds the rotation by looking up the new first value in the old loop, which works only
        // because the values are distinct.
        int shift = Array.IndexOf(loop, rotated[0]);
        for (int i = 0; i < loop.Length; i++) Assert.Equal(loop[(i + shift) % loop.Length], rotated[i]);
        // The sign change must lie across the wrap, between the last sample and the first.
        Assert.True(Math.Sign(rotated[^1]) != Math.Sign(rotated[0]) || rotated[0] == 0);
    }

    [Fact]
    public void ReverbRingsOutAndALargerRoomRingsLonger()
    {
        double Tail(double room)
        {
            var impulse = new float[Synth.Samples(0.01)];
            impulse[0] = 1;
            var wet = Reverb.Apply(impulse, room, 0.3, 1, 3);
            // Compares the level from 1.0 to 1.5 s with that from 0.05 to 0.55 s, so overall
            // loudness cancels out and only the rate of decay counts.
            return Signal.Rms(wet, Synth.Samples(1.0), Synth.Samples(0.5)) / Signal.Rms(wet, Synth.Samples(0.05), Synth.Samples(0.5));
        }
        Assert.InRange(Tail(0.3), 0, 0.1);
        Assert.True(Tail(0.9) > Tail(0.3) * 3);
    }

    [Fact]
    public void EchoRepeatsTheSoundAfterItsDelay()
    {
        var click = new float[10];
        click[0] = 1;
        var wet = Echo.Apply(click, 0.1, 0.5, 0.8, 20000, 0.5);
        int delay = Synth.Samples(0.1);
        Assert.Equal(1f, wet[0]);
        // The first repeat comes back at up to 0.8 and the second at up to 0.8 × 0.5 = 0.4, with
        // room below for loss in the repeats.
        Assert.InRange(wet[delay], 0.7f, 0.81f);
        Assert.InRange(wet[2 * delay], 0.2f, 0.41f);
        Assert.Equal(0f, wet[delay / 2]);
    }

    [Fact]
    public void FinishOneShotTrimsTheSilentTailAndFadesBothEnds()
    {
        var b = new float[Synth.Samples(1)];
        var tone = Sine(300, 0.2);
        Array.Copy(tone, b, tone.Length);
        var done = Signal.FinishOneShot(b, -3);
        // Of the 0.8 s of silence after the tone, at most 0.07 s may remain.
        Assert.InRange(done.Length, tone.Length, tone.Length + Synth.Samples(0.07));
        Assert.Equal(-3, Synth.GainToDb(Signal.Peak(done)), 1);
        Assert.Equal(0f, done[0]);
        Assert.Equal(0f, done[^1]);
    }
}
