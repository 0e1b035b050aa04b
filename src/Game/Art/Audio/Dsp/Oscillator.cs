using System.Runtime.CompilerServices;
namespace Kestrune.Art.Audio.Dsp;

/// <summary>
/// Waveforms as functions of a phase in cycles. The saw and square are band-limited with a polynomial
/// correction at each jump (<paramref name="dt"/> = frequency / sample rate), so high notes do not alias into hiss.
/// </summary>
public static class Oscillator
{
    const double TwoPi = 2 * Math.PI;

    /// <summary>
    /// sin(2π × <paramref name="phase"/>) by a folded odd polynomial, within 4e-6 of the exact value (far below the
    /// 16-bit floor) and several times cheaper than a library sine; used inside the per-sample loops.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.AggressiveInlining)]
    public static double Sine(double phase)
    {
        double p = phase - Math.Floor(phase + 0.5);
        if (p > 0.25) p = 0.5 - p;
        else if (p < -0.25) p = -0.5 - p;
        double x = TwoPi * p;
        double x2 = x * x;
        return x * (1 - x2 / 6 * (1 - x2 / 20 * (1 - x2 / 42 * (1 - x2 / 72))));
    }

    public static double Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }

    public static double Saw(double phase, double dt)
    {
        double p = phase - Math.Floor(phase);
        return 2 * p - 1 - Blep(p, dt);
    }

    public static double Square(double phase, double dt, double pulseWidth = 0.5)
    {
        double p = phase - Math.Floor(phase);
        double v = p < pulseWidth ? 1 : -1;
        v += Blep(p, dt);
        double q = p - pulseWidth;
        if (q < 0) q += 1;
        v -= Blep(q, dt);
        return v;
    }

    /// <summary>A rounded square: a sine driven into a smooth limiter; <paramref name="drive"/> near 1 is almost a sine, 6 is nearly square.</summary>
    public static double SoftSquare(double phase, double drive) => Math.Tanh(drive * Sine(phase)) / Math.Tanh(drive);

    static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
