namespace Kestrune.Scenes;

/// <summary>
/// The managers of the game scene: the level manager (which outlives the scene, so a reload's copy removes itself)
/// and the scene's look-data store, then the grooming simulation's event hub, palette, tools register, scene
/// director, level loader, accuracy score and undo. Each on its own object, so the level manager's later copies take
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
        new GameObject("UndoManager").AddComponent<UndoManager>();
        if (DeveloperLevelStart.IsRequested) new GameObject("DeveloperLevelStart").AddComponent<DeveloperLevelStart>();
    }
}
