using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Kestrune;

/// <summary>
/// Measures what a trimmer stroke's logic costs a frame: the pointer, the contact ray, the head detectors, the
/// trigger's cuts with their undo records and the score. On a headless game scene with the first level of the first
/// shop started and its trimmer held, it times frames at 1/60 s while the pointer holds the trimmer and sweeps it to
/// and fro over the beard, then as many frames with the trimmer at rest; the cost is the difference. Prints one
/// "bench-stroke ..." line: the median, 95th percentile and worst frame of each, in microseconds, how many regions
/// the strokes cut, the same sweep again over the cut beard (a held frame without cuts), and two parts of a held
/// frame on their own: storing the player record and the contact ray.
/// </summary>
public static class StrokeBenchmark
{
    public const int Frames = 600;

    public static string Run(int frames = Frames)
    {
        // Started the way --level 1:1 starts a level, through the start scene (so the configuration manager holds the
        // catalogue): the customer set up and the gameplay camera shown.
        DeveloperLevelStart.Request(1, 1);
        using var host = new HeadlessHost(Kestrune.Scenes.GameScenes.RegisterAll);
        host.Runtime.LoadSceneNow(Kestrune.Scenes.StartScene.Name);
        if (!host.StepUntil(() => SceneManager.GetActiveScene().name == Kestrune.Scenes.GameScene.Name, 1200))
            return "bench-stroke: the game scene did not load (see the log)";
        var data = KSAppDataManager.Instance;
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        if (start == null || !host.StepUntil(() => start.isLevelStarted, 600)) return "bench-stroke: the first level did not start (see the log)";
        // The trimmer, picked as the HUD's wheel and selector pick it.
        host.Step(150);
        var tools = ToolsManager.Instance;
        if (!tools.currentTool.IsAlive() || tools.currentTool is not Trimmer)
        {
            tools.SetSelectedToolsList(ToolType.Trimmer);
            if (tools.selectedToolList.Count == 0) return "bench-stroke: the catalogue has no trimmer";
            tools.SetCurrentTool(tools.selectedToolList[0].displayName, false);
        }
        if (!host.StepUntil(() => ToolsManager.Instance.currentTool is Trimmer, 600)) return "bench-stroke: no trimmer was held";
        host.Step(240);
        // The clipper of the level's required look, so that the strokes cut.
        ToolsManager.Instance.currentTool.currentCombNumber = 3;
        var tool = ToolsManager.Instance.currentTool;
        var camera = Camera.main;
        var director = GameManager.Instance;
        var regions = new[] { GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Front, GR_BeardSectionEnum.Right }
            .SelectMany(s => director.RegionList(s)).Where(t => t.IsAlive())
            .Select(t => { var p = camera.WorldToScreenPoint(t.position); return new Vector2(p.X, p.Y); }).ToList();
        if (regions.Count == 0) return "bench-stroke: the level has no beard";
        var rest = camera.WorldToScreenPoint(tool.transform.position);
        var starting = Lengths(director);

        var stroke = new List<double>(frames);
        var watch = new Stopwatch();
        host.Input.SetPointer(new Vector2(rest.X, rest.Y));
        host.Step();
        host.Input.SetButton(0, true);
        host.Step();
        for (int i = 0; i < frames; i++)
        {
            // To and fro along the beard's regions, a region every six frames.
            int leg = i / 6 % (2 * regions.Count);
            int at = leg < regions.Count ? leg : 2 * regions.Count - 1 - leg;
            host.Input.SetPointer(regions[at]);
            watch.Restart();
            host.Step();
            stroke.Add(watch.Elapsed.TotalMilliseconds * 1000.0);
        }
        bool held = tool.isDraged, touched = tool.isRayCastHitted;
        host.Input.SetButton(0, false);
        host.Step(60);
        int cut = starting.Zip(Lengths(director)).Count(p => p.Second < p.First);

        // The same sweep again over the beard now cut: what a held frame costs without cuts.
        var again = Sweep(host, tool, camera, regions, frames, watch);

        var idle = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            host.Step();
            idle.Add(watch.Elapsed.TotalMilliseconds * 1000.0);
        }
        // The two parts of a held frame that do not depend on the beard: storing the player record and the contact ray.
        var saves = new List<double>(frames);
        var rays = new List<double>(frames);
        var ray = new Ray(tool.transform.position, Vector3.Normalize(camera.transform.forward));
        for (int i = 0; i < frames; i++)
        {
            var owned = ToolCatalogue.Owned(tool.name);
            if (owned != null) owned.remaining = 50f + i * 0.001f;
            watch.Restart();
            data.SaveAppData();
            saves.Add(watch.Elapsed.TotalMilliseconds * 1000.0);
            watch.Restart();
            Physics.Raycast(ray, out _, 5f, 1 << MyTool.FaceLayer, QueryTriggerInteraction.Ignore);
            rays.Add(watch.Elapsed.TotalMilliseconds * 1000.0);
        }
        return string.Format(CultureInfo.InvariantCulture,
            "bench-stroke frames={0} stroke_p50_us={1:F1} stroke_p95_us={2:F1} stroke_max_us={3:F1} idle_p50_us={4:F1} idle_p95_us={5:F1} cost_p50_us={6:F1} regions_cut={7} of={8} held={9} touched={10} save_p50_us={11:F1} ray_p50_us={12:F1} uncut_sweep_p50_us={13:F1}",
            frames, Percentile(stroke, 0.5), Percentile(stroke, 0.95), stroke.Max(), Percentile(idle, 0.5), Percentile(idle, 0.95),
            Math.Max(0, Percentile(stroke, 0.5) - Percentile(idle, 0.5)), cut, starting.Length, held, touched, Percentile(saves, 0.5), Percentile(rays, 0.5), Percentile(again, 0.5));
    }

    static List<double> Sweep(HeadlessHost host, MyTool tool, Camera camera, List<Vector2> regions, int frames, Stopwatch watch)
    {
        var times = new List<double>(frames);
        var rest = camera.WorldToScreenPoint(tool.transform.position);
        host.Input.SetPointer(new Vector2(rest.X, rest.Y));
        host.Step();
        host.Input.SetButton(0, true);
        host.Step();
        for (int i = 0; i < frames; i++)
        {
            int leg = i / 6 % (2 * regions.Count);
            host.Input.SetPointer(regions[leg < regions.Count ? leg : 2 * regions.Count - 1 - leg]);
            watch.Restart();
            host.Step();
            times.Add(watch.Elapsed.TotalMilliseconds * 1000.0);
        }
        host.Input.SetButton(0, false);
        host.Step(60);
        return times;
    }

    static int[] Lengths(GameManager director) =>
        new[] { GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Right, GR_BeardSectionEnum.Front, GR_BeardSectionEnum.Mustache }
            .SelectMany(s => director.RegionList(s)).Where(t => t.IsAlive())
            .Select(t => t.GetComponent<GR_Region>()?.currentTrimmerCombNumber ?? 0).ToArray();

    static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
    }
}
