namespace Kestrune;

/// <summary>The tutorial flags as the in-level panels read them: through the tutorial manager, or the stored flag with its default when there is none.</summary>
public static class TutorialFlags
{
    static bool Read(Func<TutorialManager, bool> read, string key, int fallback)
    {
        var tutorial = TutorialManager.Instance;
        return tutorial.IsAlive() ? read(tutorial) : PlayerPrefs.GetInt(key, fallback) == 1;
    }

    public static bool IsTutorial => Read(t => t.IsTutorial, "IsTutorial", 1);
    public static bool IsFirstLevel => Read(t => t.IsFirstLevel, "IsFirstLevel", 1);
    public static bool IsGamePlayIntroTutorial => Read(t => t.IsGamePlayIntroTutorial, "IsGamePlayIntroTutorial", 1);
    public static bool IsClipperSizeTutorial => Read(t => t.IsClipperSizeTutorial, "IsClipperSizeTutorial", 1);
    public static bool IsCurrentLook => Read(t => t.IsCurrentLook, "IsCurrentLook", 1);
}
