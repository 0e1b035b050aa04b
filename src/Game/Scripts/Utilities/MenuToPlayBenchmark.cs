using System.Diagnostics;
using System.Globalization;

namespace Kestrune;

/// <summary>
/// Measures what the road from the main menu into play costs the main thread beyond its waits. On a headless game
/// scene (tutorial done) it presses the menu's play, waits for the level selection, presses its play and steps at
/// 1/60 s until the loading screen has built the level and brought in the customer; then it steps as many frames
/// again with nothing left to start. The cost is the difference: the frames' work beyond an ordinary frame. Each run
/// loads the scene afresh; the first is cold. Prints one "bench-menu-to-play ..." line in milliseconds, with the game
/// seconds the road took and the waits the screens specify.
/// </summary>
public static class MenuToPlayBenchmark
{
    const float Dt = 1f / 60f;
    /// <summary>Game seconds given to the level selection's slides before its play is pressed.</summary>
    public const float SelectionSettle = 1f;
    /// <summary>
    /// The waits the screens specify: the menu's and the selection's closing steps with their fades of
    /// <paramref name="fade"/> seconds, the loading screen's waits and the loader's starting-look delay.
    /// </summary>
    public static float SpecifiedWaits(float fade) =>
        2f * (KSScreen_Main.CloseDelay + fade) + SelectionSettle + KSScreen_Loading.FirstWait + KSScreen_Loading.CoverWait
        + LevelLoader.StartingLookDelay + KSScreen_Loading.CharacterWait + KSScreen_Loading.ProgressWait;

    public static string Run(int runs = 5)
    {
        using var host = new HeadlessHost(Kestrune.Scenes.GameScenes.RegisterAll);
        new GameObject("KSAppDataManager").AddComponent<KSAppDataManager>();
        PlayerPrefs.SetInt("IsTutorial", 0);
        PlayerPrefs.SetInt("IsFirstLevel", 0);
        var costs = new List<double>();
        int frames = 0;
        float fade = 0f;
        for (int run = 0; run < runs; run++)
        {
            host.Runtime.LoadSceneNow(LevelStartBenchmark.SceneName);
            host.StepSeconds(LevelManager.SetLevelDelay + 0.5f);
            var gui = KSGUIManager.Instance;
            if (!gui.IsAlive() || gui.currentScreenName != KSScreens.KSScreen_Main)
                return "bench-menu-to-play: the game scene did not start on the main menu";
            var main = (KSScreen_Main)gui.currentScreen;
            fade = gui.transitionSmoothness;

            var watch = Stopwatch.StartNew();
            frames = 0;
            main.Button_PlayClicked();
            while (gui.currentScreenName != KSScreens.KSScreen_LevelSelection && frames < 600) Step(host, ref frames);
            if (gui.currentScreen is not KSScreen_LevelSelection selection)
                return "bench-menu-to-play: the level selection did not open";
            for (int i = 0; i < (int)(SelectionSettle / Dt); i++) Step(host, ref frames);
            selection.Button_LetsGoClicked();
            var loading = (KSScreen_Loading)gui.GetScreenByName(KSScreens.KSScreen_Loading);
            while (!loading.isLevelReady && !loading.isLoadAbandoned && frames < 1200) Step(host, ref frames);
            if (!loading.isLevelReady) return "bench-menu-to-play: the level was not loaded (see the log)";
            double road = watch.Elapsed.TotalMilliseconds;

            watch.Restart();
            for (int i = 0; i < frames; i++) host.Step(1, Dt);
            double steady = watch.Elapsed.TotalMilliseconds;
            costs.Add(Math.Max(0, road - steady));
        }
        var warm = costs.Skip(1).OrderBy(c => c).ToList();
        if (warm.Count == 0) warm.Add(costs[0]);
        return string.Format(CultureInfo.InvariantCulture,
            "bench-menu-to-play cold_ms={0:F2} warm_median_ms={1:F2} warm_max_ms={2:F2} game_s={3:F2} specified_waits_s={4:F2} frames={5} runs={6}",
            costs[0], warm[warm.Count / 2], warm[^1], frames * Dt, SpecifiedWaits(fade), frames, costs.Count);
    }

    static void Step(HeadlessHost host, ref int frames)
    {
        host.Step(1, Dt);
        frames++;
    }
}
