using System.Diagnostics;
using System.Globalization;

namespace Kestrune;

/// <summary>
/// Measures what a level start costs the main thread outside its waits: on a headless game scene, the level loader's
/// <see cref="LevelLoader.LoadLevel"/> call plus, for every frame until the first total, the time above an idle
/// frame of the same scene (required look, starting look, pairing, region scores, first total). Repeats the start
/// on fresh loads of the scene and prints one "bench-level-start ..." line: the first (cold) start and the median
/// and worst of the warm ones, in milliseconds.
/// </summary>
public static class LevelStartBenchmark
{
    public const string SceneName = "SCENE_GAME";

    public static string Run(int shop = 1, int level = 1, int runs = 6)
    {
        using var host = new HeadlessHost(Kestrune.Scenes.GameScenes.RegisterAll);
        var costs = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            host.Runtime.LoadSceneNow(SceneName);
            host.Step(3);
            var manager = LevelManager.Instance;
            var levels = manager.IsAlive() ? manager.LevelsOfShop(shop - 1) : null;
            if (levels == null || level < 1 || level > levels.Count)
                return $"bench-level-start: shop {shop} has no level {level}";
            manager.currentShopIndex = shop - 1;
            manager.currentSelectedLevel = levels[level - 1];

            double idle = Median(Enumerable.Range(0, 30).Select(_ => Time(() => host.Step())).ToList());
            var loader = LevelLoader.Instance;
            bool loaded = false;
            double cost = Time(() => loaded = loader.LoadLevel());
            if (!loaded) return $"bench-level-start: level {shop}:{level} could not be loaded (see the log)";
            var score = AccuracyCalculator.Instance;
            bool totalled = false;
            int frames = 0;
            // The first total is the last step of the start; it comes 2.5 s of game time after the beards exist.
            while (!totalled && frames < 600)
            {
                int before = host.Log.Count("AccuracyCalculator: first total");
                cost += Math.Max(0, Time(() => host.Step()) - idle);
                totalled = host.Log.Count("AccuracyCalculator: first total") > before;
                frames++;
            }
            if (!totalled) return $"bench-level-start: level {shop}:{level} gave no first total";
            costs.Add(cost);
            if (run == 0 && score.IsAlive())
                Kestrune.Engine.Debug.Log($"bench-level-start: level {shop}:{level} starts at accuracy {score.currentLevelAccuracy}");
        }
        var warm = costs.Skip(1).OrderBy(c => c).ToList();
        return string.Format(CultureInfo.InvariantCulture,
            "bench-level-start level={0}:{1} cold_ms={2:F2} warm_median_ms={3:F2} warm_max_ms={4:F2} runs={5}",
            shop, level, costs[0], warm.Count > 0 ? Median(warm) : costs[0], warm.Count > 0 ? warm[^1] : costs[0], costs.Count);
    }

    static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }
}
