using System.Runtime.CompilerServices;
namespace Kestrune.Art.Audio.Dsp;

/// <summary>
/// A small mono room reverb: eight damped feedback combs in parallel, then four all-pass diffusers.
/// <see cref="Process"/> returns the wet signal only.
/// </summary>
public sealed class Reverb
{
    static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    static readonly int[] AllPassLengths = { 556, 441, 341, 225 };
    const double InputGain = 0.03;

    readonly float[][] combs;
    readonly double[] combStore;
    readonly int[] combIndex;
    readonly float[][] allPasses;
    readonly int[] allPassIndex;
    readonly double feedback;
    readonly double damping;

    /// <param name="roomSize">0..1; larger rings longer (0.5 is a small room, 0.85 a hall).</param>
    /// <param name="damping">0..1; larger loses the highs faster.</param>
    /// <param name="spread">Extra samples on every delay, to make a second, decorrelated room.</param>
    public Reverb(double roomSize, double damping, int spread = 0)
    {
        feedback = 0.7 + 0.28 * Math.Clamp(roomSize, 0, 1);
        this.damping = Math.Clamp(damping, 0, 1) * 0.4;
        combs = new float[CombLengths.Length][];
        for (int i = 0; i < combs.Length; i++) combs[i] = new float[CombLengths[i] + spread];
        combStore = new double[combs.Length];
        combIndex = new int[combs.Length];
        allPasses = new float[AllPassLengths.Length][];
        for (int i = 0; i < allPasses.Length; i++) allPasses[i] = new float[AllPassLengths[i] + spread];
        allPassIndex = new int[allPasses.Length];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Process(double x)
    {
        double input = x * InputGain;
        double sum = 0;
        for (int c = 0; c < combs.Length; c++)
        {
            float[] buf = combs[c];
            int i = combIndex[c];
            double y = buf[i];
            combStore[c] = y * (1 - damping) + combStore[c] * damping;
            buf[i] = (float)(input + combStore[c] * feedback);
            combIndex[c] = i + 1 == buf.Length ? 0 : i + 1;
            sum += y;
        }
        for (int a = 0; a < allPasses.Length; a++)
        {
            float[] buf = allPasses[a];
            int i = allPassIndex[a];
            double stored = buf[i];
            double y = stored - sum;
            buf[i] = (float)(sum + stored * 0.5);
            allPassIndex[a] = i + 1 == buf.Length ? 0 : i + 1;
            sum = y;
        }
        return sum;
    }

    /// <summary>Dry signal plus <paramref name="wet"/> × reverb, lengthened by <paramref name="tailSeconds"/> so the reverb can ring out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Apply(float[] dry, double roomSize, double damping, double wet, double tailSeconds)
    {
        var reverb = new Reverb(roomSize, damping);
        var output = new float[dry.Length + Synth.Samples(tailSeconds)];
        for (int i = 0; i < output.Length; i++)
        {
            double x = i < dry.Length ? dry[i] : 0;
            output[i] = (float)(x + wet * reverb.Process(x));
        }
        return output;
    }
}
