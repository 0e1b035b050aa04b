using System.Globalization;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// Frame-time figures of a benchmark run: the wall time of every whole frame and the CPU time spent
/// in the runtime's tick (which includes issuing the draw calls).
/// </summary>
public sealed class FrameStats
{
    readonly List<double> frameMs = new();
    readonly List<double> cpuMs = new();
    double totalSeconds;

    public int Count => frameMs.Count;

    public void Add(double frameMilliseconds, double cpuMilliseconds)
    {
        frameMs.Add(frameMilliseconds);
        cpuMs.Add(cpuMilliseconds);
        totalSeconds += frameMilliseconds / 1000.0;
    }

    /// <summary>The value below which <paramref name="fraction"/> of the samples lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> samples, double fraction)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.OrderBy(v => v).ToArray();
        int rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>The one line a benchmark run prints.</summary>
    public string Summary()
    {
        double fps = totalSeconds > 0 ? Count / totalSeconds : 0;
        return string.Format(CultureInfo.InvariantCulture,
            "bench frames={0} fps={1:F1} p50_ms={2:F2} p95_ms={3:F2} p99_ms={4:F2} cpu_ms_p99={5:F2}",
            Count, fps, Percentile(frameMs, 0.50), Percentile(frameMs, 0.95), Percentile(frameMs, 0.99),
            Percentile(cpuMs, 0.99));
    }
}
