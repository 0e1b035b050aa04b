namespace Kestrune.Scenes;

/// <summary>A stand-in start scene until the real start-up flow exists: the game's title card and nothing else.</summary>
public static class StartScenePlaceholder
{
    public const string Name = "Start";

    public static void Build()
    {
        var card = new GameObject("TitleCard");
        card.AddComponent<TitleCard>();
    }
}
