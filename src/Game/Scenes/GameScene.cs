using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The game scene: the progression and simulation managers, the stage with the customer and the cameras, the haptics manager, the screens on their canvas with the top bar over them and the
/// screen manager with its input blocker. The screen manager comes last, so that its wake finds every screen.
/// </summary>
public static class GameScene
{
    public const string Name = "SCENE_GAME";

    /// <summary>
    /// The developer setting: when on, the top bar also carries buttons that hand out cash and gems. Off unless the
    /// program's developer setting turns it on.
    /// </summary>
    public static bool developerSetting;

    /// <summary>The developer setting of this run: the runtime's settings record, or <see cref="developerSetting"/>.</summary>
    public static bool IsDeveloper => developerSetting || (Runtime.Current?.Settings.Developer ?? false);

    public static void Build()
    {
        var tools = GameSceneManagers.AddTo();
        GameplayRig.Build();
        CaptureCameraBuilder.Build();
        IntroCameraRigBuilder.Build(EngineObject.FindObjectOfType<GameManager>(true));
        LoadingPictureBuilder.AddSelector();
        // The dye brushes are among the tool templates, which exist once the stage is built.
        tools.dyeBrushPrefabs = GameSceneManagers.DyeBrushTemplates();
        new GameObject("KSVibrationsManager").AddComponent<KSVibrationsManager>();

        var canvas = UiKit.Canvas();
        var main = MainScreenBuilder.Build(canvas);
        // A developer's level start goes straight through loading to the customer: the menu does not show first.
        if (DeveloperLevelStart.IsRequested) main.isFirstScreen = false;
        LevelSelectionScreenBuilder.Build(canvas);
        TutorialCompletedScreenBuilder.Build(canvas);
        var hud = HudScreenBuilder.Build(canvas);
        LevelCompleteScreenBuilder.Build(canvas);
        FailScreenBuilder.Build(canvas);
        LevelUpScreenBuilder.Build(canvas);

        // The tool screens: the inventory with its detail panel, and the refill and purchase popups.
        InventoryScreenBuilder.Build(canvas);
        RefillScreenBuilder.Build(canvas);
        BuyToolScreenBuilder.BuildBuyTool(canvas);
        BuyToolScreenBuilder.BuildSuggested(canvas);
        StoreScreenBuilder.Build(canvas);
        OfferPopupBuilder.Build(canvas);
        // Loading covers every other screen and the top bar while it builds the level: it has a canvas of its own, drawn later.
        LoadingScreenBuilder.Build(UiKit.Canvas(LoadingScreenBuilder.CanvasName, LoadingScreenBuilder.SortingOrder));

        // Developer scene: the older tool screens over the level.
        OlderScreens.AddTo(canvas);
        // Over every screen: the screens slide it in and out but never cover it.
        InLevelPanelsPreview.AddTo(canvas);
        var bar = TopBarBuilder.Build(canvas, IsDeveloper);
        // The pause button also puts the HUD's held tool away.
        var pause = bar.image_Paused.IsAlive() ? bar.image_Paused.GetComponent<Button>() : null;
        pause?.onClick.AddListener(hud.Button_PausedClicked);
        var popups = new GameObject("PopupManager").AddComponent<PopupManager>();
        popups.randomNumberForPopupShowing = OfferPopupSettings.Load().randomNumberForPopupShowing;
        OfferPopupBuilder.Particles(canvas, popups, bar);
        new GameObject("StoreManager").AddComponent<StoreManager>();

        new GameObject("KSGUIManager").AddComponent<KSGUIManager>();
    }
}
