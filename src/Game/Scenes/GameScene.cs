namespace Kestrune.Scenes;

/// <summary>
/// The game scene: the progression and simulation managers, the stage with the customer and the cameras, the haptics manager, the screens on their canvas and the
/// screen manager with its input blocker. The screen manager comes last, so that its wake finds every screen.
/// </summary>
public static class GameScene
{
    public const string Name = "SCENE_GAME";

    public static void Build()
    {
        GameSceneManagers.AddTo();
        GameplayRig.Build();
        new GameObject("KSVibrationsManager").AddComponent<KSVibrationsManager>();

        var canvas = UiKit.Canvas();
        var main = MainScreenBuilder.Build(canvas);
        // A developer's level start goes straight to the customer: the title screen does not cover him.
        if (DeveloperLevelStart.IsRequested) main.isFirstScreen = false;

        new GameObject("KSGUIManager").AddComponent<KSGUIManager>();
    }
}
