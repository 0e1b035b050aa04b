using System.Runtime.CompilerServices;
namespace Kestrune.Art.Audio.Dsp;

/// <summary>A one-pole low-pass or high-pass filter (6 dB per octave), cheap enough to run on every voice.</summary>
public sealed class OnePoleFilter
{
    readonly bool highPass;
    double a;
    double z;

    OnePoleFilter(double cutoff, bool highPass)
    {
        this.highPass = highPass;
        SetCutoff(cutoff);
    }

    public static OnePoleFilter LowPass(double cutoff) => new(cutoff, false);

    public static OnePoleFilter HighPass(double cutoff) => new(cutoff, true);

    public void SetCutoff(double cutoff)
    {
        cutoff = Math.Clamp(cutoff, 1, Synth.SampleRate * 0.49);
        a = Math.Exp(-2 * Math.PI * cutoff / Synth.SampleRate);
    }

    public double Process(double x)
    {
        z = x * (1 - a) + z * a;
        return highPass ? x - z : z;
    }

    /// <summary>Filters a whole buffer in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)Process(buffer[i]);
    }
}
