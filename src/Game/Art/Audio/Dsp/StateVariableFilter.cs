using System.Runtime.CompilerServices;
namespace Kestrune.Art.Audio.Dsp;

/// <summary>
/// A resonant two-pole state-variable filter (trapezoidal form, stable under fast cutoff sweeps).
/// The band-pass output has unity gain at its centre whatever the resonance.
/// </summary>
public sealed class StateVariableFilter
{
    readonly FilterShape mode;
    double k;
    double a1, a2, a3;
    double ic1, ic2;

    public StateVariableFilter(FilterShape mode, double cutoff, double q)
    {
        this.mode = mode;
        Set(cutoff, q);
    }

    /// <summary>Sets centre or corner frequency and resonance (0.5 is soft, 0.707 is flat, 10 rings).</summary>
    public void Set(double cutoff, double q)
    {
        cutoff = Math.Clamp(cutoff, 10, Synth.SampleRate * 0.45);
        double g = Math.Tan(Math.PI * cutoff / Synth.SampleRate);
        k = 1 / Math.Max(q, 0.05);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public double Process(double x)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return mode switch
        {
            FilterShape.LowPass => v2,
            FilterShape.BandPass => k * v1,
            _ => x - k * v1 - v2,
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)Process(buffer[i]);
    }
}
