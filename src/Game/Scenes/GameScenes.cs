namespace Kestrune.Scenes;

/// <summary>Registers every scene of the game with the engine and names the one the game starts in.</summary>
public static class GameScenes
{
    /// <summary>The scene the desktop program loads first.</summary>
    public static string StartScene => Kestrune.Scenes.StartScene.Name;

    public static void RegisterAll()
    {
        RunSingletons.Track();
        SceneManager.Register(Kestrune.Scenes.StartScene.Name, Kestrune.Scenes.StartScene.Build);
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.Register(Bench3D.Name, Bench3D.Build);
        SceneManager.Register(RenderCheck.Name, RenderCheck.Build);
        // Developer scene: the stage and the customer alone, to look at the art.
        SceneManager.Register(CustomerPreview.Name, CustomerPreview.Build);
        // Developer scene: every tool object of every shop with its icon and name.
        SceneManager.Register(ToolGallery.Name, ToolGallery.Build);
        // Developer scenes: the game with the required-look panel, or the intro and the HUD's pages, over a level.
        InLevelPanelsPreview.Register();
        // Developer scene: the older tool panels, popups and plain screens over a level.
        OlderScreens.Register();
        // Designer scenes: the style utility, the test mode and the beard preview.
        DesignerScenes.Register();
        // Designer scenes: the level sheet of each shop.
        LevelSheetScene.Register();
    }
}
