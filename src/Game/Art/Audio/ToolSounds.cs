using System.Runtime.CompilerServices;
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Art.Audio;

/// <summary>
/// Sounds of the tools: the comb guard coming off and snapping on, and the working loops each tool plays while it works
/// (the trimmer's motor, the razor's scrape, the squish of foam and creams, the sponge's wipe, the dye brush).
/// The working loops are seamless and start at a quiet zero crossing, so a looping source can play them from the top.
/// </summary>
public static class ToolSounds
{
    const double TwoPi = 2 * Math.PI;
    const double LoopSeconds = 2.0;
    const double LoopPeakDb = -3;
    const double LoopRmsDb = -19;

    /// <summary>The comb guard lands on the trimmer: a plastic "click-clack" with a small body knock.</summary>
    public static float[] SetClipper()
    {
        var noise = new NoiseSource(41);
        var b = Signal.Create(0.25);
        Layers.Click(b, 0, 2600, 4, 0.003, 1.0, noise);
        Drums.WoodBlock(b, 0, 0.4, 950, 0.012);
        int clack = Synth.Samples(0.028);
        Layers.Click(b, clack, 1700, 5, 0.004, 1.1, noise);
        Drums.WoodBlock(b, clack, 0.55, 640, 0.016);
        Layers.Thud(b, clack, 220, 120, 0.02, 0.4, noise);
        return Signal.FinishOneShot(b, -3);
    }

    /// <summary>The comb guard pops off: a springy pop and a short falling swish.</summary>
    public static float[] RemoveClipper()
    {
        var noise = new NoiseSource(42);
        var b = Signal.Create(0.35);
        Layers.Click(b, 0, 3400, 4, 0.0025, 0.9, noise);
        Layers.Blip(b, 0, 900, 520, 0.03, 0.04, 0.6);
        Layers.Whoosh(b, Synth.Samples(0.015), 0.2, 3200, 700, 0.45, noise, 0.25);
        return Signal.FinishOneShot(b, -3);
    }

    /// <summary>The trimmer's motor: a buzzing hum with rich harmonics, a nasal body resonance, blade chatter and a slight wobble.</summary>
    public static float[] Trimmer() => MakeLoop(RenderTrimmer, periodic: true);

    /// <summary>The razor: strokes of bright scraping noise with the crackle of cut stubble.</summary>
    public static float[] Razor() => MakeLoop(RenderRazor);

    /// <summary>Shaving foam: a soft fizzing squish full of small popping bubbles.</summary>
    public static float[] Foam() => MakeLoop(n => RenderSquish(n, 63, 1.5, 700, 1400, 45, 400));

    /// <summary>The mask cream: slower, thicker squelches with fewer, lower bubbles.</summary>
    public static float[] MaskCream() => MakeLoop(n => RenderSquish(n, 64, 1.0, 380, 1000, 12, 40));

    /// <summary>The sponge: wet wipes with a few drips.</summary>
    public static float[] Sponge() => MakeLoop(n => RenderSquish(n, 65, 1.5, 900, 1800, 8, 120));

    /// <summary>The dye brush: soft bristle strokes.</summary>
    public static float[] DyeBrush() => MakeLoop(RenderBrush);

    /// <param name="periodic">The render repeats exactly every loop (a steady tone): cross-fade at equal gain; noise cross-fades at equal power.</param>
    static float[] MakeLoop(Func<int, float[]> render, bool periodic = false)
    {
        int length = Synth.Samples(LoopSeconds);
        int fade = Synth.Samples(0.06);
        var loop = Signal.CrossfadeLoop(render(length + fade), length, fade, !periodic);
        Signal.FinishLoop(loop, LoopPeakDb);
        // A working sound plays for long stretches: hold steady ones (the motor) down to a comfortable loudness.
        double rms = Signal.Rms(loop);
        if (rms > Synth.DbToGain(LoopRmsDb)) Signal.Scale(loop, Synth.DbToGain(LoopRmsDb) / rms);
        return Signal.RotateToQuietStart(loop, 0, length);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] RenderTrimmer(int n)
    {
        var noise = new NoiseSource(61);
        var output = new float[n];
        var tone = new StateVariableFilter(FilterShape.LowPass, 2400, 0.8);
        var body = new StateVariableFilter(FilterShape.BandPass, 950, 2.5);
        var chatter = new StateVariableFilter(FilterShape.BandPass, 4200, 1.2);
        var air = OnePoleFilter.HighPass(6000);
        double phase = 0;
        const double f0 = 120;
        for (int i = 0; i < n; i++)
        {
            double t = i * Synth.Dt;
            // Whole numbers of wobble cycles per loop keep the pitch path periodic.
            double f = f0 * (1 + 0.005 * Oscillator.Sine(1.5 * t) + 0.0025 * Oscillator.Sine(6.5 * t + 0.16));
            phase += f * Synth.Dt;
            double dt = f * Synth.Dt;
            double buzz = 0.6 * Oscillator.SoftSquare(phase, 3) + 0.45 * Oscillator.Saw(2 * phase, 2 * dt) + 0.2 * Oscillator.Sine(0.5 * phase);
            double shaped = tone.Process(buzz);
            double nasal = body.Process(buzz) * 0.8;
            double strike = 0.5 + 0.5 * Oscillator.Sine(2 * phase + 0.25);
            strike *= strike;
            strike *= strike;
            strike *= strike;
            double blade = chatter.Process(noise.Next()) * (0.15 + strike) * 0.35;
            double hiss = air.Process(noise.Next()) * 0.04;
            double wobble = 1 + 0.06 * Oscillator.Sine(4 * t) + 0.03 * Oscillator.Sine(0.5 * t);
            output[i] = (float)((shaped + nasal + blade + hiss) * wobble);
        }
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] RenderRazor(int n)
    {
        var noise = new NoiseSource(62);
        var output = new float[n];
        var scrape = new StateVariableFilter(FilterShape.BandPass, 3200, 0.9);
        var edge = new StateVariableFilter(FilterShape.HighPass, 1500, 0.7);
        var crackle = new StateVariableFilter(FilterShape.BandPass, 6200, 3);
        const double strokesPerSecond = 2.5;
        for (int i = 0; i < n; i++)
        {
            double t = i * Synth.Dt;
            double u = t * strokesPerSecond;
            u -= Math.Floor(u);
            double stroke = u < 0.72 ? Synth.Smooth(u / 0.08) * Synth.Smooth((0.72 - u) / 0.18) : 0;
            scrape.Set(2600 + 1600 * u, 0.9);
            double x = noise.Next();
            double hiss = edge.Process(scrape.Process(x)) * (0.3 + 0.7 * stroke);
            double pop = noise.Unit() < 260 * Synth.Dt * stroke ? noise.Range(-1, 1) * 12 : 0;
            double cut = crackle.Process(pop);
            output[i] = (float)(hiss * stroke * 0.8 + cut * 0.5 + hiss * 0.02);
        }
        return output;
    }

    /// <summary>
    /// Creams and foams: squelching strokes of dark noise through a sweeping resonance, sprinkled with bubbles, over a fizz
    /// of tiny bursting bubbles (<paramref name="fizzPerSecond"/>).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] RenderSquish(int n, uint seed, double strokesPerSecond, double low, double high, double bubblesPerSecond, double fizzPerSecond)
    {
        var noise = new NoiseSource(seed);
        var output = new float[n];
        var dark = OnePoleFilter.LowPass(high * 1.2);
        var squelch = new StateVariableFilter(FilterShape.BandPass, low, 3);
        var fizz = new StateVariableFilter(FilterShape.BandPass, 5200, 2.5);
        for (int i = 0; i < n; i++)
        {
            double t = i * Synth.Dt;
            double u = t * strokesPerSecond;
            u -= Math.Floor(u);
            double stroke = Synth.Smooth(u / 0.15) * Synth.Smooth((1 - u) / 0.35);
            squelch.Set(low + (high - low) * Oscillator.Sine(0.5 * u), 3);
            double x = dark.Process(noise.Next());
            double burst = noise.Unit() < fizzPerSecond * Synth.Dt ? noise.Range(-1, 1) * 3 : 0;
            output[i] = (float)(squelch.Process(x) * (0.25 + stroke) * 0.9 + x * 0.12 * stroke + fizz.Process(burst) * (0.4 + 0.6 * stroke));
        }
        int bubbles = (int)(bubblesPerSecond * n / Synth.SampleRate);
        for (int k = 0; k < bubbles; k++)
        {
            int at = (int)noise.Range(0, n);
            double f = noise.Range(low * 0.8, high * 1.4);
            Bubble(output, at, f, noise.Range(0.006, 0.016), noise.Range(0.08, 0.3));
        }
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] RenderBrush(int n)
    {
        var noise = new NoiseSource(66);
        var output = new float[n];
        var band = new StateVariableFilter(FilterShape.BandPass, 2200, 0.7);
        var bristle = new StateVariableFilter(FilterShape.BandPass, 5000, 2.5);
        const double strokesPerSecond = 2.0;
        for (int i = 0; i < n; i++)
        {
            double t = i * Synth.Dt;
            double u = t * strokesPerSecond;
            u -= Math.Floor(u);
            double stroke = Synth.Smooth(u / 0.2) * Synth.Smooth((1 - u) / 0.4);
            band.Set(1700 + 900 * u, 0.7);
            double hiss = band.Process(noise.Next()) * (0.15 + stroke);
            double tick = noise.Unit() < 120 * Synth.Dt * stroke ? noise.Range(-1, 1) * 6 : 0;
            output[i] = (float)(hiss * 0.8 + bristle.Process(tick) * 0.4);
        }
        return output;
    }

    /// <summary>A bubble popping: a tiny sine whose pitch jumps upward as it closes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Bubble(float[] target, int start, double frequency, double decay, double gain)
    {
        int n = Synth.Samples(decay * 6);
        double phase = 0;
        for (int i = 0; i < n && start + i < target.Length; i++)
        {
            double t = i * Synth.Dt;
            phase += frequency * (1 + 0.8 * t / decay / 6) * Synth.Dt;
            target[start + i] += (float)(Oscillator.Sine(phase) * Synth.Perc(t, 0.0008, decay) * gain);
        }
    }
}
