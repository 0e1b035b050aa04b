using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Measures what painting costs a frame: a headless runtime with a 512 × 512 paint texture on a head-sized sphere, a
/// brush sweeping across its front for a number of frames, a counter and a percent text. Prints one
/// "bench-paint ..." line with the paint-and-count time per frame (the paint and count passes measured inside the
/// frame), the cost of a full recount and of building the texel map.
/// </summary>
public static class PaintBenchmark
{
    public static string Run(int frames = 600, int size = 512)
    {
        using var host = new HeadlessHost();
        var head = new GameObject("mask");
        head.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Sphere(0.5f, 64, 32);
        head.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Transparent);
        var paint = head.AddComponent<PaintableTexture>();
        paint.width = paint.height = size;
        var counter = head.AddComponent<ChannelCounter>();
        var text = head.AddComponent<ChannelCounterText>();
        text.counters.Add(counter);
        text.onText = _ => { };

        var build = Stopwatch.StartNew();
        var covered = paint.coveredTexelCount;
        build.Stop();

        var brush = new GameObject("brush").AddComponent<SphereBrush>();
        brush.radius = 0.06f;
        brush.color = new Color(0.4f, 0.8f, 0.5f, 1f);
        brush.hardness = 0.6f;

        // Time the two passes from inside the frame: before the paint pass and after the count pass.
        var watch = new Stopwatch();
        host.Runtime.AddPhaseHandler(FramePhase.Paint, int.MinValue, watch.Restart);
        var samples = new List<double>(frames);
        host.Runtime.AddPhaseHandler(FramePhase.Count, int.MaxValue, () =>
        {
            watch.Stop();
            samples.Add(watch.Elapsed.TotalMilliseconds);
        });

        host.Step();
        samples.Clear();
        for (var f = 0; f < frames; f++)
        {
            // A zig-zag over the front half of the head, a little below its surface.
            var t = f / (float)frames;
            var angle = MathF.Sin(t * MathF.PI * 12f) * 1.2f;
            var height = (t - 0.5f) * 0.8f;
            var ring = MathF.Sqrt(MathF.Max(0f, 0.25f - height * height));
            brush.transform.position = new Vector3(MathF.Sin(angle) * ring, height, -MathF.Cos(angle) * ring);
            host.Step();
        }

        var recount = Stopwatch.StartNew();
        const int Recounts = 50;
        for (var i = 0; i < Recounts; i++)
        {
            paint.MarkChanged();
            paint.GetCounts();
        }
        recount.Stop();

        samples.Sort();
        double Median() => samples[samples.Count / 2];
        double P95() => samples[Math.Min(samples.Count - 1, (int)(samples.Count * 0.95))];
        var ci = CultureInfo.InvariantCulture;
        return string.Format(ci,
            "bench-paint texture {0}x{0} covered {1} frames {2} brush-radius {3} paint+count median {4:F3} ms p95 {5:F3} ms max {6:F3} ms; full recount {7:F3} ms; texel map {8:F1} ms; painted {9:F1} %",
            size, covered, frames, brush.radius, Median(), P95(), samples[^1], recount.Elapsed.TotalMilliseconds / Recounts,
            build.Elapsed.TotalMilliseconds, counter.GetRatio(ColorChannel.Alpha) * 100f);
    }
}
