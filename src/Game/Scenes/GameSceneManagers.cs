using Kestrune.Art;

namespace Kestrune.Scenes;

/// <summary>
/// The managers of the game scene: the level manager (which outlives the scene, so a reload's copy removes itself),
/// the scene's look-data store and the tutorial flags, then the grooming simulation's event hub and palette, the content
/// manager and the shops manager (which outlive the scene too), the tools register with its dye-brush templates, the refills and their
/// calculator, the older tool model, then the scene director, level loader, accuracy score and undo; then the XP levels, the
/// achievements (with their list and medals), the return-after-store memory and the blur holder with its volume, off.
/// Each on its own object, so the level manager's later copies take
/// nothing else with them. The hub comes before the score, which subscribes to it when enabled.
/// </summary>
public static class GameSceneManagers
{
    /// <summary>Adds the managers to the scene being built; returns the tools register, whose dye-brush templates the stage brings.</summary>
    public static ToolsManager AddTo()
    {
        new GameObject("LevelManager").AddComponent<LevelManager>();
        new GameObject("PrefabDataCollector").AddComponent<PrefabDataCollector>();
        new GameObject("TutorialManager").AddComponent<TutorialManager>();
        new GameObject("EventManager").AddComponent<EventManager>();
        new GameObject("ColorManager").AddComponent<ColorManager>();
        new GameObject("AddressableManager").AddComponent<AddressableManager>();
        new GameObject("ShopsManager").AddComponent<ShopsManager>();
        var tools = new GameObject("ToolsManager").AddComponent<ToolsManager>();
        new GameObject("RefillingManager").AddComponent<RefillingManager>();
        new GameObject("TimeCalculator").AddComponent<TimeCalculator>();
        AddOlderToolModel();
        new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("LevelLoader").AddComponent<LevelLoader>();
        new GameObject("AccuracyCalculator").AddComponent<AccuracyCalculator>();
        new GameObject("UndoManager").AddComponent<UndoManager>();
        new GameObject("UserLevelManager").AddComponent<UserLevelManager>();
        AchievementIconArt.RegisterAll();
        new GameObject("AchievementManager").AddComponent<AchievementManager>().achievements = AchievementListFile.Load();
        new GameObject("ScreenTransitionManager").AddComponent<ScreenTransitionManager>();
        var blur = new GameObject("BlurManager").AddComponent<BlurManager>();
        var volume = new GameObject("GlobalBlurVolume");
        volume.transform.SetParent(blur.transform, false);
        volume.AddComponent<BlurVolume>();
        volume.SetActive(false);
        blur.globalBlurVolume = volume;
        if (DeveloperLevelStart.IsRequested) new GameObject("DeveloperLevelStart").AddComponent<DeveloperLevelStart>();
        new GameObject("PlainToolRest").AddComponent<PlainToolRest>();
        return tools;
    }

    /// <summary>
    /// The dye-brush templates in brush-number order, as far as they are registered: the held objects
    /// "Tools/Shop_1/DyeBrush1", "Tools/Shop_1/DyeBrush2" ... (or, without those, "DyeBrush1", "DyeBrush2" ...).
    /// The tools manager makes its pool from them on its first frame.
    /// </summary>
    public static List<MyTool> DyeBrushTemplates()
    {
        var list = new List<MyTool>();
        for (int n = 1; n <= 9; n++)
        {
            var template = Templates.Get("Tools/Shop_1/DyeBrush" + n) ?? Templates.Get("DyeBrush" + n);
            if (template == null) break;
            var tool = template.GetComponent<MyTool>();
            if (tool == null)
            {
                Debug.LogWarning("GameScene: the dye-brush template DyeBrush" + n + " has no tool component; the pool stops before it.");
                break;
            }
            list.Add(tool);
        }
        return list;
    }

    /// <summary>The older tool model: its manager with the older catalogue, and one manager per tool kind.</summary>
    static void AddOlderToolModel()
    {
        new GameObject("OldToolManager").AddComponent<OldToolManager>().toolData = OldToolsCatalogue.Build();
        new GameObject("TrimmerManager").AddComponent<TrimmerManager>();
        new GameObject("RazorManager").AddComponent<RazorManager>();
        new GameObject("HandMaskManager").AddComponent<HandMaskManager>();
        new GameObject("MaskCreamManager").AddComponent<MaskCreamManager>();
        new GameObject("ShavingFoamManager").AddComponent<ShavingFoamManager>();
        new GameObject("SpongeManager").AddComponent<SpongeManager>();
        new GameObject("ColorCreamManager").AddComponent<ColorCreamManager>();
        new GameObject("FoamSprayManager").AddComponent<FoamSprayManager>();
        new GameObject("DyeBrushManager").AddComponent<DyeBrushManager>();
    }
}
