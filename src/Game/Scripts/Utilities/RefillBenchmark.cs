using System.Diagnostics;
using System.Globalization;

namespace Kestrune;

/// <summary>
/// Measures what a timed refill costs a frame. On a headless game scene with a player record, it runs frames at
/// 1/60 s with the wall clock moving alike, first with the current tool refilling (every frame raises the progress
/// event and stores the whole player record), then as many frames with no refill running; the cost is the difference.
/// Prints one "bench-refill ..." line: the median, 95th percentile and worst frame of each, in microseconds, and how
/// often the preference file was written while refilling, and the refill step alone (report, level and stored
/// record) called directly.
/// </summary>
public static class RefillBenchmark
{
    public const int Frames = 600;
    const string Tool = "Trimmer 1";

    public static string Run(int frames = Frames)
    {
        using var host = new HeadlessHost(Kestrune.Scenes.GameScenes.RegisterAll);
        var data = new GameObject("KSAppDataManager").AddComponent<KSAppDataManager>();
        host.Runtime.LoadSceneNow(Kestrune.Scenes.GameScene.Name);
        host.Step(3);
        var record = data.app.toolData.FirstOrDefault(t => t.displayName == Tool);
        var tools = ToolsManager.Instance;
        if (record == null || !tools.IsAlive() || !RefillingManager.Instance.IsAlive())
            return "bench-refill: the game scene has no tools manager, refill manager or owned \"" + Tool + "\"";
        // A fill time long enough that the refill runs through every timed frame.
        var row = ToolCatalogue.ByDisplayName(Tool);
        row.remainingFillTime = 1_000_000f;
        record.remaining = 0f;
        tools.SetCurrentTool(Tool, true);
        TimeCalculator.Instance.CalculateRefillingTime();
        RefillingManager.Instance.StartRefilling(Tool);

        int writesBefore = host.Runtime.Preferences.FilesWritten;
        var refilling = TimeFrames(host, frames);
        int writes = host.Runtime.Preferences.FilesWritten - writesBefore;
        if (!RefillingManager.Instance.IsRefilling()) return "bench-refill: the refill ended before the timed frames did";
        // The refill step alone: the report, the level and the stored record.
        var steps = new List<double>(frames);
        var watch = new Stopwatch();
        var now = new DateTimeOffset(WallClock.Now);
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            RefillingManager.Instance.Step(now.AddSeconds(i / 60.0));
            steps.Add(watch.Elapsed.TotalMilliseconds * 1000.0);
        }
        RefillingManager.Instance.StopRefilling(Tool);
        var idle = TimeFrames(host, frames);
        return string.Format(CultureInfo.InvariantCulture,
            "bench-refill frames={0} refill_p50_us={1:F1} refill_p95_us={2:F1} refill_max_us={3:F1} idle_p50_us={4:F1} idle_p95_us={5:F1} step_p50_us={6:F1} step_p95_us={7:F1} file_writes={8} record_bytes={9}",
            frames, Percentile(refilling, 0.5), Percentile(refilling, 0.95), refilling.Max(), Percentile(idle, 0.5), Percentile(idle, 0.95),
            Percentile(steps, 0.5), Percentile(steps, 0.95), writes, PlayerPrefs.GetString("ksAppData").Length);
    }

    static List<double> TimeFrames(HeadlessHost host, int frames)
    {
        var times = new List<double>(frames);
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            host.AdvanceWallClock(TimeSpan.FromSeconds(1.0 / 60));
            watch.Restart();
            host.Step();
            times.Add(watch.Elapsed.TotalMilliseconds * 1000.0);
        }
        return times;
    }

    static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
    }
}
