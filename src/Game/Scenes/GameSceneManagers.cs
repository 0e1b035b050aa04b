namespace Kestrune.Scenes;

/// <summary>
/// The progression objects of the game scene: the level manager (which outlives the scene, so a reload's copy
/// removes itself) and the scene's look-data store. Each on its own object, so the level manager's later copies
/// take nothing else with them.
/// </summary>
public static class GameSceneManagers
{
    public static void AddTo()
    {
        new GameObject("LevelManager").AddComponent<LevelManager>();
        new GameObject("PrefabDataCollector").AddComponent<PrefabDataCollector>();
    }
}
