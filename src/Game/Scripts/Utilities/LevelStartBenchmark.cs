using System.Diagnostics;
using System.Globalization;

namespace Kestrune;

/// <summary>
/// Measures what a level start costs the main thread outside its waits. On a headless game scene it times the
/// frames from the level loader's <see cref="LevelLoader.LoadLevel"/> call to past the first total (required look,
/// starting look, pairing, region scores, first total, at 1/60 s a frame), then as many frames again with the beards
/// in place and nothing left to start; the cost is the difference. Each run loads the scene afresh. Prints one
/// "bench-level-start ..." line: the first (cold) start and the median and worst of the warm ones, in milliseconds;
/// then the median whole run (the load, the start and the steady frames) of the first few warm runs against the last
/// few, with the runtime's objects and the managed heap after each, so that a scene load that leaves anything behind
/// shows as a growing cost.
/// </summary>
public static class LevelStartBenchmark
{
    public const string SceneName = "SCENE_GAME";

    /// <summary>Frames timed per run: the first total comes 0.32 s + 2.5 s after the call, 170 frames.</summary>
    public const int Frames = 200;

    public static string Run(int shop = 1, int level = 1, int runs = 7)
    {
        using var host = new HeadlessHost(Kestrune.Scenes.GameScenes.RegisterAll);
        // The player record (kept over scene loads) names the shop whose looks the loader uses.
        var data = new GameObject("KSAppDataManager").AddComponent<KSAppDataManager>();
        data.app.currentShop = (ShopEnum)(shop - 1);
        var costs = new List<double>();
        var steady = new List<double>();
        var whole = new List<double>();
        var objects = new List<int>();
        var heap = new List<long>();
        string firstTotal = "";
        for (int run = 0; run < runs; run++)
        {
            var runWatch = Stopwatch.StartNew();
            host.Runtime.LoadSceneNow(SceneName);
            host.Step(3);
            var manager = LevelManager.Instance;
            var levels = manager.IsAlive() ? manager.LevelsOfShop(shop - 1) : null;
            if (levels == null || level < 1 || level > levels.Count)
                return $"bench-level-start: shop {shop} has no level {level}";
            manager.currentShopIndex = shop - 1;
            manager.currentSelectedLevel = levels[level - 1];
            int totals = host.Log.Count("AccuracyCalculator: first total");

            var watch = Stopwatch.StartNew();
            if (!LevelLoader.Instance.LoadLevel())
                return $"bench-level-start: level {shop}:{level} could not be loaded (see the log)";
            host.Step(Frames);
            double start = watch.Elapsed.TotalMilliseconds;
            if (host.Log.Count("AccuracyCalculator: first total") == totals)
                return $"bench-level-start: level {shop}:{level} gave no first total";
            firstTotal = AccuracyCalculator.Instance.currentLevelAccuracy.ToString(CultureInfo.InvariantCulture);

            // The same number of frames with the beards in place and nothing left to start.
            watch.Restart();
            host.Step(Frames);
            double after = watch.Elapsed.TotalMilliseconds;
            steady.Add(after);
            costs.Add(Math.Max(0, start - after));
            whole.Add(runWatch.Elapsed.TotalMilliseconds);
            objects.Add(host.Runtime.AllObjects.Count);
            heap.Add(GC.GetTotalMemory(forceFullCollection: true));
        }
        var warm = costs.Skip(1).OrderBy(c => c).ToList();
        if (warm.Count == 0) warm.Add(costs[0]);
        // The first few warm runs against the last few (the cold first run is left out of both).
        int few = Math.Max(1, Math.Min(5, (runs - 1) / 2));
        var first = whole.Skip(1).Take(few).ToList();
        var last = whole.Skip(Math.Max(1, whole.Count - few)).ToList();
        return string.Format(CultureInfo.InvariantCulture,
            "bench-level-start level={0}:{1} first_total={2} cold_ms={3:F2} warm_median_ms={4:F2} warm_max_ms={5:F2} steady_ms={6:F2} frames={7} runs={8}" +
            " first_runs_ms={9:F2} last_runs_ms={10:F2} few={11} objects_first={12} objects_last={13} heap_first_mb={14:F1} heap_last_mb={15:F1}",
            shop, level, firstTotal, costs[0], Median(warm), warm[^1], Median(steady), Frames, costs.Count,
            Median(first), Median(last), few, objects[Math.Min(1, objects.Count - 1)], objects[^1],
            heap[Math.Min(1, heap.Count - 1)] / 1048576.0, heap[^1] / 1048576.0);
    }

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
