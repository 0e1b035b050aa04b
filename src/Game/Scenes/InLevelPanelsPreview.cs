namespace Kestrune.Scenes;

/// <summary>
/// Developer scenes for looking at the in-level panels in a window before the HUD screen carries them: they start
/// the game as the start scene does and, once the game scene stands, put the required-look panel (and the intro
/// panel) on its canvas. With <c>--level S:N</c> the panel opens over that level once its customer is set up: the
/// required-look panel as a returning player sees it, with the first level's description pages in the lesson
/// variant, or, in the tutorial variant, the first-time player's intro.
/// The variants write the tutorial flags, so use them with a scratch data folder.
/// </summary>
public static class InLevelPanelsPreview
{
    public const string RequiredLookName = "RequiredLookPreview";
    public const string TutorialName = "TutorialPreview";
    public const string LessonName = "RequiredLookLessonPreview";

    /// <summary>Which preview the next game scene carries: none, the required-look panel, or the tutorial.</summary>
    public static string requested;

    static InLevelPanelsPreview() => RuntimeStatics.ClearOnDispose(() => requested = null);

    public static void Register()
    {
        SceneManager.Register(RequiredLookName, () => { requested = RequiredLookName; StartScene.Build(); });
        SceneManager.Register(TutorialName, () => { requested = TutorialName; StartScene.Build(); });
        SceneManager.Register(LessonName, () => { requested = LessonName; StartScene.Build(); });
    }

    /// <summary>Called by the game scene's builder: adds the requested preview to its canvas.</summary>
    public static void AddTo(Engine.RectTransform canvas)
    {
        if (requested == null) return;
        var driver = new GameObject("InLevelPanelsPreview").AddComponent<InLevelPanelsPreviewDriver>();
        driver.isTutorial = requested == TutorialName;
        driver.isLesson = requested == LessonName;
        driver.panel = RequiredLookPanelBuilder.Build(canvas);
        driver.intro = IntroPanelBuilder.Build(canvas);
        var mainHud = UiKit.Fill(canvas, "panel_MainHud");
        driver.hudTutorial = HudTutorialBuilder.Build(mainHud);
        mainHud.gameObject.SetActive(false);
        requested = null;
    }
}
