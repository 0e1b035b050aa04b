namespace Kestrune.Scenes;

/// <summary>Stands for the game scene until its screens exist: shows that the game scene was reached.</summary>
public static class GameScenePlaceholder
{
    public const string Name = "SCENE_GAME";

    public static void Build()
    {
        new GameObject("GameSceneCard").AddComponent<TitleCard>().title = "Barber Shop";
        GameSceneManagers.AddTo();
    }
}
