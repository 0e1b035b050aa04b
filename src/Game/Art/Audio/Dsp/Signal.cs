using System.Runtime.CompilerServices;
namespace Kestrune.Art.Audio.Dsp;

/// <summary>Buffer operations: mixing, levels, soft clipping, fades, trimming and turning a render into a seamless loop.</summary>
public static class Signal
{
    /// <summary>A silent buffer of the given length in seconds.</summary>
    public static float[] Create(double seconds) => new float[Synth.Samples(seconds)];

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/>, cutting what falls outside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixInto(float[] target, float[] source, int offset, double gain)
    {
        int start = Math.Max(0, -offset);
        int end = Math.Min(source.Length, target.Length - offset);
        for (int i = start; i < end; i++) target[offset + i] += (float)(source[i] * gain);
    }

    public static float Peak(float[] buffer)
    {
        float peak = 0;
        foreach (float x in buffer) peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Rms(float[] buffer, int start, int count)
    {
        start = Math.Clamp(start, 0, buffer.Length);
        count = Math.Clamp(count, 0, buffer.Length - start);
        if (count == 0) return 0;
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += (double)buffer[i] * buffer[i];
        return Math.Sqrt(sum / count);
    }

    public static double Rms(float[] buffer) => Rms(buffer, 0, buffer.Length);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(float[] buffer, double gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)(buffer[i] * gain);
    }

    /// <summary>Scales so the highest absolute sample sits at <paramref name="peakDb"/> dBFS; silence stays silent.</summary>
    public static void NormalizePeak(float[] buffer, double peakDb)
    {
        float peak = Peak(buffer);
        if (peak > 0) Scale(buffer, Synth.DbToGain(peakDb) / peak);
    }

    /// <summary>
    /// Scales the peak to <paramref name="drive"/> and rounds everything above the knee (0.6) smoothly towards 1:
    /// loud transients are tamed without the hard edges of clipping, and nothing can exceed ±1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(float[] buffer, double drive)
    {
        float peak = Peak(buffer);
        if (peak <= 0) return;
        const double knee = 0.6;
        double gain = drive / peak;
        for (int i = 0; i < buffer.Length; i++)
        {
            double x = buffer[i] * gain;
            double a = Math.Abs(x);
            if (a > knee) a = knee + (1 - knee) * Math.Tanh((a - knee) / (1 - knee));
            buffer[i] = (float)(Math.Sign(x) * a);
        }
    }

    /// <summary>Raised-cosine fade in over the first <paramref name="seconds"/>; the first sample becomes exactly zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeIn(float[] buffer, double seconds)
    {
        int n = Math.Min(buffer.Length, Math.Max(1, Synth.Samples(seconds)));
        for (int i = 0; i < n; i++) buffer[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / n));
    }

    /// <summary>Raised-cosine fade out over the last <paramref name="seconds"/>; the last sample becomes exactly zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeOut(float[] buffer, double seconds)
    {
        int n = Math.Min(buffer.Length, Math.Max(1, Synth.Samples(seconds)));
        int start = buffer.Length - n;
        for (int i = 0; i < n; i++) buffer[start + i] *= (float)(0.5 + 0.5 * Math.Cos(Math.PI * (i + 1) / n));
    }

    /// <summary>Cuts the tail after the last sample louder than <paramref name="thresholdDb"/> below the peak, keeping <paramref name="marginSeconds"/> more.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] TrimTail(float[] buffer, double thresholdDb, double marginSeconds)
    {
        double limit = Peak(buffer) * Synth.DbToGain(thresholdDb);
        int last = buffer.Length - 1;
        while (last > 0 && Math.Abs(buffer[last]) <= limit) last--;
        int length = Math.Min(buffer.Length, last + 1 + Synth.Samples(marginSeconds));
        return buffer[..length];
    }

    /// <summary>Removes any constant offset and rumble below about 20 Hz.</summary>
    public static void RemoveDc(float[] buffer) => OnePoleFilter.HighPass(18).Run(buffer);

    /// <summary>
    /// Folds a render of one period plus its ringing tail into exactly one period: everything past
    /// <paramref name="period"/> is added back from the start, which is what a loop playing forever would hear.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Fold(float[] render, int period)
    {
        var loop = new float[period];
        for (int i = 0; i < render.Length; i++) loop[i % period] += render[i];
        return loop;
    }

    /// <summary>
    /// Makes a loop of <paramref name="length"/> samples from a continuous render at least <paramref name="fade"/> samples longer:
    /// the start is cross-faded with what followed the end, so the wrap from the last sample to the first continues the sound.
    /// Equal power suits noise (uncorrelated across the seam), equal gain suits material that repeats exactly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CrossfadeLoop(float[] render, int length, int fade, bool equalPower = true)
    {
        if (render.Length < length + fade) throw new ArgumentException("The render must run at least one fade past the loop length.");
        var loop = render[..length];
        for (int i = 0; i < fade; i++)
        {
            double w = (i + 0.5) / fade;
            double fadeIn = equalPower ? Math.Sin(0.5 * Math.PI * w) : w;
            double fadeOut = equalPower ? Math.Cos(0.5 * Math.PI * w) : 1 - w;
            loop[i] = (float)(render[i] * fadeIn + render[length + i] * fadeOut);
        }
        return loop;
    }

    /// <summary>
    /// Rotates a loop so it begins at its quietest zero crossing among the first <paramref name="searchFrom"/>..<paramref name="searchTo"/>
    /// sample positions (taken around the loop): the loop sounds the same, and a first play starts without a click.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] RotateToQuietStart(float[] loop, int searchFrom, int searchTo)
    {
        int n = loop.Length;
        int window = Synth.Samples(0.002);
        int best = 0;
        double bestScore = double.MaxValue;
        for (int p = searchFrom; p < searchTo; p++)
        {
            int i = ((p % n) + n) % n;
            float before = loop[(i - 1 + n) % n];
            float here = loop[i];
            if (Math.Sign(before) == Math.Sign(here) && here != 0) continue;
            double energy = 0;
            for (int w = -window; w <= window; w += 4) energy += Math.Abs(loop[((i + w) % n + n) % n]);
            double score = energy + 50 * (Math.Abs(before) + Math.Abs(here));
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        var rotated = new float[n];
        for (int i = 0; i < n; i++) rotated[i] = loop[(best + i) % n];
        return rotated;
    }

    /// <summary>Final touches for a one-shot: no offset, rounded peaks, peak at <paramref name="peakDb"/>, the silent tail cut, a click-free start and end.</summary>
    public static float[] FinishOneShot(float[] buffer, double peakDb, double drive = 1.1)
    {
        RemoveDc(buffer);
        SoftClip(buffer, drive);
        NormalizePeak(buffer, peakDb);
        // Past 54 dB below the peak a tail is lost under anything else playing; cut there and fade the last 30 ms.
        var trimmed = TrimTail(buffer, -54, 0.03);
        FadeIn(trimmed, 0.0015);
        FadeOut(trimmed, Math.Min(0.03, trimmed.Length * 0.3 / Synth.SampleRate));
        return trimmed;
    }

    /// <summary>Final touches for a loop: no offset, rounded peaks and the peak at <paramref name="peakDb"/>; length and continuity are kept.</summary>
    public static void FinishLoop(float[] loop, double peakDb, double drive = 1.15)
    {
        // Two passes of the DC filter around the loop settle its state, so the seam stays continuous.
        var twice = new float[loop.Length * 2];
        loop.CopyTo(twice, 0);
        loop.CopyTo(twice, loop.Length);
        RemoveDc(twice);
        Array.Copy(twice, loop.Length, loop, 0, loop.Length);
        SoftClip(loop, drive);
        NormalizePeak(loop, peakDb);
    }
}
