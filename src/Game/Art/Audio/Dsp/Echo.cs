using System.Runtime.CompilerServices;
namespace Kestrune.Art.Audio.Dsp;

/// <summary>A feedback delay whose repeats grow darker, for a short slap or a few soft repeats.</summary>
public static class Echo
{
    /// <summary>Dry plus repeats every <paramref name="delaySeconds"/>, each <paramref name="feedback"/> times the last and low-passed at <paramref name="toneHz"/>; lengthened by <paramref name="tailSeconds"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Apply(float[] dry, double delaySeconds, double feedback, double mix, double toneHz, double tailSeconds)
    {
        int delay = Math.Max(1, Synth.Samples(delaySeconds));
        var line = new float[delay];
        var tone = OnePoleFilter.LowPass(toneHz);
        var output = new float[dry.Length + Synth.Samples(tailSeconds)];
        int index = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double x = i < dry.Length ? dry[i] : 0;
            double delayed = line[index];
            line[index] = (float)(x + tone.Process(delayed) * feedback);
            index = index + 1 == delay ? 0 : index + 1;
            output[i] = (float)(x + mix * delayed);
        }
        return output;
    }
}
