namespace Kestrune.GUI;

/// <summary>Labels and the class template of the framework's screen-generator tooling; not read while the game runs.</summary>
public static class KSGUIConstants
{
    public const string MenuLabel = "Kestrune/GUI/New Screen";
    public const string ScreensTableName = "KSScreens";
    public const string ScreenTemplate =
        "namespace Kestrune;\n\npublic class #SCREEN_NAME# : KSScreen\n{\n" +
        "    public override void PreShow() { }\n\n    public override void Show() { }\n\n" +
        "    public override void PreHide(KSScreenEvent onComplete) => RaiseKSScreenEvent(onComplete, 0f);\n\n" +
        "    public override void Hide() { }\n}\n";
}
