using Kestrune.Art;

namespace Kestrune.Scenes;

/// <summary>
/// The managers of the game scene: the level manager (which outlives the scene, so a reload's copy removes itself)
/// and the scene's look-data store, then the grooming simulation's event hub, palette, tools register, scene
/// director, level loader and accuracy score; then the XP levels, the achievements (with their list and medals),
/// the return-after-store memory and the blur holder with its volume, off. Each on its own object, so the level manager's later copies take
/// nothing else with them. The hub comes before the score, which subscribes to it when enabled.
/// </summary>
public static class GameSceneManagers
{
    public static void AddTo()
    {
        new GameObject("LevelManager").AddComponent<LevelManager>();
        new GameObject("PrefabDataCollector").AddComponent<PrefabDataCollector>();
        new GameObject("EventManager").AddComponent<EventManager>();
        new GameObject("ColorManager").AddComponent<ColorManager>();
        new GameObject("ToolsManager").AddComponent<ToolsManager>();
        new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("LevelLoader").AddComponent<LevelLoader>();
        new GameObject("AccuracyCalculator").AddComponent<AccuracyCalculator>();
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
    }
}
