using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Kestrune.Engine;

/// <summary>
/// A developer's look into where a frame's update time and memory go: while set on a runtime
/// (<see cref="Runtime.Sampler"/>), every behaviour's FixedUpdate, Update and LateUpdate and every phase handler is timed
/// and the managed memory it allocates on the main thread is counted, summed per behaviour type (or per phase).
/// Costs a stopwatch read per call, so it is off unless asked for.
/// </summary>
public sealed class FrameSampler
{
    sealed class Tally
    {
        public long Ticks;
        public long Bytes;
        public long Calls;
        public long MaxTicks;
    }

    readonly Dictionary<string, Tally> tallies = new();
    readonly Dictionary<(Type, string), string> keys = new();
    int frames;

    /// <summary>Frames sampled since the last <see cref="Reset"/>.</summary>
    public int Frames => frames;

    internal void FrameDone() => frames++;

    /// <summary>Forgets everything sampled so far (a run resets it where its measured part starts).</summary>
    public void Reset()
    {
        tallies.Clear();
        frames = 0;
    }

    string KeyOf(Type type, string pass)
    {
        // One string per type and pass, made once, so that sampling allocates nothing it would count.
        if (!keys.TryGetValue((type, pass), out var key)) keys[(type, pass)] = key = type.Name + "." + pass;
        return key;
    }

    internal static long Now() => Stopwatch.GetTimestamp();

    internal static long Allocated() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Tallies a call of <paramref name="pass"/> on <paramref name="type"/> that began at the given readings.</summary>
    internal void Add(Type type, string pass, long startTicks, long startBytes)
    {
        // The readings come first, so that making a new key is not counted against the call.
        long ticks = Stopwatch.GetTimestamp() - startTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        Record(KeyOf(type, pass), ticks, bytes);
    }

    /// <summary>Tallies a part of the frame named <paramref name="key"/> that began at the given readings.</summary>
    internal void Add(string key, long startTicks, long startBytes)
    {
        long ticks = Stopwatch.GetTimestamp() - startTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        Record(key, ticks, bytes);
    }

    void Record(string key, long ticks, long bytes)
    {
        if (!tallies.TryGetValue(key, out var t)) tallies[key] = t = new Tally();
        t.Ticks += ticks;
        t.Bytes += bytes;
        t.Calls++;
        if (ticks > t.MaxTicks) t.MaxTicks = ticks;
    }

    /// <summary>
    /// The <paramref name="top"/> costliest entries, one a line: "profile KEY us_per_frame=… max_us=… bytes_per_frame=… calls_per_frame=…",
    /// costliest first, then the same many by memory.
    /// </summary>
    public string Report(int top = 25)
    {
        var sb = new StringBuilder();
        int n = Math.Max(1, frames);
        double usPerTick = 1_000_000.0 / Stopwatch.Frequency;
        void Line(string key, Tally t) => sb.AppendLine(string.Format(CultureInfo.InvariantCulture,
            "profile {0} us_per_frame={1:F1} max_us={2:F0} bytes_per_frame={3:F0} calls_per_frame={4:F1}",
            key, t.Ticks * usPerTick / n, t.MaxTicks * usPerTick, (double)t.Bytes / n, (double)t.Calls / n));
        sb.AppendLine(string.Format(CultureInfo.InvariantCulture, "profile frames={0} by time", frames));
        foreach (var (key, t) in tallies.OrderByDescending(p => p.Value.Ticks).Take(top)) Line(key, t);
        sb.AppendLine("profile by memory");
        foreach (var (key, t) in tallies.Where(p => p.Value.Bytes > 0).OrderByDescending(p => p.Value.Bytes).Take(top)) Line(key, t);
        return sb.ToString();
    }
}
