namespace Kestrune.Scenes;

/// <summary>
/// The designer scenes, which the game's own flow never opens: the style utility, the test mode "Shop1-TestMode"
/// and the beard preview. Each stands on the framework of the start scene (configuration, player record, sounds):
/// when that is not up yet, the scene builds the start scene instead, whose loader comes back to it once the
/// configuration is ready. A designer run keeps its own data folder (see <see cref="DataFolderName"/>), so its
/// preference file is never the player's.
/// </summary>
public static class DesignerScenes
{
    public const string StyleUtility = "StyleUtility";
    public const string TestMode = Screen_HudTestMode.SceneName;
    public const string BeardPreview = "BeardPreview";

    /// <summary>The folder, inside the data folder, that a designer scene's run uses as its own data folder.</summary>
    public const string DataFolderName = "Designer";

    public static readonly IReadOnlyList<string> Names = new[] { StyleUtility, TestMode, BeardPreview };

    public static bool IsDesignerScene(string name) => name != null && (Names.Contains(name) || LevelSheetScene.Names.Contains(name));

    public static void Register()
    {
        SceneManager.Register(StyleUtility, () => BuildOnFramework(StyleUtility, StyleUtilityScene.Build));
        SceneManager.Register(TestMode, () => BuildOnFramework(TestMode, TestModeScene.Build));
        SceneManager.Register(BeardPreview, BeardPreviewScene.Build);
    }

    static void BuildOnFramework(string name, Action build)
    {
        var config = KSRemoteConfigurationsManager.Instance;
        if (config.IsAlive() && config.isRemoteConfigReady && KSAppDataManager.Instance.IsAlive())
        {
            build();
            return;
        }
        StartScene.Build();
        var loader = EngineObject.FindObjectOfType<Splash>(true);
        if (loader != null) loader.sceneName = name;
    }

    /// <summary>
    /// What both designer scenes of the grooming stand on: the game scene's managers and its stage with the
    /// customer and the cameras, the gameplay camera on.
    /// </summary>
    public static void BuildStage()
    {
        var tools = GameSceneManagers.AddTo();
        GameplayRig.Build();
        tools.dyeBrushPrefabs = GameSceneManagers.DyeBrushTemplates();
        new GameObject("DesignerCamera").AddComponent<DesignerCamera>();
    }

    /// <summary>
    /// The tool objects of one kind, placed in the scene hidden, in catalogue order: the trimmers and razors of
    /// <paramref name="shop"/> named by their tool objects ("Trimmer1", "Razor2" ...), and for dyeing the held dye
    /// brushes "DyeBrush1" to "DyeBrush3", so that the names the style utility notes shorten to the level ids.
    /// </summary>
    public static List<GameObject> PlaceTools(ToolType type, ShopEnum shop)
    {
        ToolTemplates.EnsureRegistered();
        var placed = new List<GameObject>();
        if (type == ToolType.DyeCream)
        {
            for (int size = 1; size <= ToolTemplates.DyeBrushSizes; size++)
                Place(placed, Templates.Get(ToolTemplates.DyeBrushPath(size)), Kestrune.Art.Tools.ToolArt.DyeBrushObject + size);
            return placed;
        }
        foreach (var row in ToolTemplates.CurrentCatalogue())
        {
            if (row == null || row.currentType != type || row.shop != shop) continue;
            Place(placed, Templates.Get(ToolTemplates.Key(row.shop, row.toolObject)), row.toolObject);
        }
        return placed;
    }

    static void Place(List<GameObject> placed, GameObject template, string name)
    {
        if (template == null) return;
        var tool = EngineObject.Instantiate(template);
        tool.name = name;
        tool.SetActive(false);
        placed.Add(tool);
    }
}
