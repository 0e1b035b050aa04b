using System.Globalization;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// Frame-time figures of a benchmark run: the wall time of every whole frame and the CPU time spent
/// in the runtime's tick (which includes issuing the draw calls). When the back end also hands in the split of each
/// frame (<see cref="AddSplit"/>), the line names where the time went: update (the tick less drawing), the 3D pass,
/// the 2D pass and the present, with the 3D pass's draw calls, triangles and mesh uploads, and the managed memory
/// allocated per frame with the collections it caused. A run that measures only part of itself calls
/// <see cref="StartWindow"/> where that part begins: the frames before it are summed up apart as the warm-up.
/// </summary>
public sealed class FrameStats
{
    readonly List<double> frameMs = new();
    readonly List<double> cpuMs = new();
    readonly List<double> updateMs = new();
    readonly List<double> sceneMs = new();
    readonly List<double> uiMs = new();
    readonly List<double> swapMs = new();
    readonly List<double> allocatedKb = new();
    long drawCalls, triangles, uploads;
    int keptFrames, stillFrames;
    double totalSeconds;
    int gen0AtStart, gen2AtStart;
    int gen0AtLast, gen2AtLast;
    long lastAllocated;
    bool sawFrame;
    Warmup? warmup;

    readonly record struct Warmup(int Frames, double Seconds, double MaxMs);

    public int Count => frameMs.Count;

    public void Add(double frameMilliseconds, double cpuMilliseconds)
    {
        // Precise: the quick count moves in steps of a whole allocation block, several kilobytes.
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        if (!sawFrame)
        {
            // The very first frame has no frame before it to count its memory from.
            gen0AtStart = GC.CollectionCount(0);
            gen2AtStart = GC.CollectionCount(2);
            sawFrame = true;
        }
        else allocatedKb.Add((allocated - lastAllocated) / 1024.0);
        lastAllocated = allocated;
        gen0AtLast = GC.CollectionCount(0);
        gen2AtLast = GC.CollectionCount(2);
        frameMs.Add(frameMilliseconds);
        cpuMs.Add(cpuMilliseconds);
        totalSeconds += frameMilliseconds / 1000.0;
    }

    /// <summary>
    /// The split of the frame last given to <see cref="Add"/>: milliseconds of its 3D pass, its 2D pass (canvases and
    /// overlays) and its present, and the 3D pass's draw calls, triangles and mesh uploads.
    /// </summary>
    public void AddSplit(double sceneMilliseconds, double uiMilliseconds, double swapMilliseconds, int calls, int tris, int meshUploads)
    {
        if (cpuMs.Count == 0) throw new InvalidOperationException("AddSplit follows the Add of its frame");
        updateMs.Add(Math.Max(0, cpuMs[^1] - sceneMilliseconds - uiMilliseconds));
        sceneMs.Add(sceneMilliseconds);
        uiMs.Add(uiMilliseconds);
        swapMs.Add(swapMilliseconds);
        drawCalls += calls;
        triangles += tris;
        uploads += meshUploads;
    }

    /// <summary>
    /// Whether the frame last given to <see cref="Add"/> showed the kept picture of a still 3D view instead of drawing
    /// it, and whether it showed the kept copy of the whole window (3D view and UI) instead of drawing anything.
    /// </summary>
    public void AddKept(bool kept, bool wholeFrame = false)
    {
        if (kept) keptFrames++;
        if (wholeFrame) stillFrames++;
    }

    /// <summary>
    /// Ends the warm-up: the frames added so far leave the figures and are summed up as "warmup_frames", "warmup_s"
    /// and "warmup_ms_max"; the figures count from the next frame added, its memory and collections included.
    /// </summary>
    public void StartWindow()
    {
        warmup = new Warmup(Count, totalSeconds, frameMs.Count > 0 ? frameMs.Max() : 0);
        frameMs.Clear();
        cpuMs.Clear();
        updateMs.Clear();
        sceneMs.Clear();
        uiMs.Clear();
        swapMs.Clear();
        allocatedKb.Clear();
        drawCalls = triangles = uploads = 0;
        keptFrames = stillFrames = 0;
        totalSeconds = 0;
        if (sawFrame)
        {
            gen0AtStart = gen0AtLast;
            gen2AtStart = gen2AtLast;
        }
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
            Percentile(cpuMs, 0.99)) + SplitSummary() + WarmupSummary();
    }

    string WarmupSummary() => warmup is { } w
        ? string.Format(CultureInfo.InvariantCulture, " warmup_frames={0} warmup_s={1:F2} warmup_ms_max={2:F2}", w.Frames, w.Seconds, w.MaxMs)
        : "";

    string SplitSummary()
    {
        int n = sceneMs.Count;
        if (n == 0) return "";
        return string.Format(CultureInfo.InvariantCulture,
            " cpu_ms_p50={0:F2} cpu_frames_over_8ms={1} update_ms_p50={2:F2} update_ms_p99={3:F2} scene_ms_p50={4:F2} scene_ms_p99={5:F2}" +
            " ui_ms_p50={6:F2} swap_ms_p50={7:F2} draws={8} tris={9} uploads={10} alloc_kb_p50={11:F1} alloc_kb_p99={12:F1} gc0={13} gc2={14}",
            Percentile(cpuMs, 0.50), cpuMs.Count(ms => ms > 8.0),
            Percentile(updateMs, 0.50), Percentile(updateMs, 0.99), Percentile(sceneMs, 0.50), Percentile(sceneMs, 0.99),
            Percentile(uiMs, 0.50), Percentile(swapMs, 0.50), drawCalls / n, triangles / n, uploads,
            Percentile(allocatedKb, 0.50), Percentile(allocatedKb, 0.99),
            GC.CollectionCount(0) - gen0AtStart, GC.CollectionCount(2) - gen2AtStart) +
            string.Format(CultureInfo.InvariantCulture, " kept={0} still={1}", keptFrames, stillFrames);
    }
}
