using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The fail screen's layout: the customer on the left; on the right a cream side panel with a red "LEVEL FAILED"
/// ribbon, the achieved accuracy against the needed one, the bar with a marker at the minimum, a red "UNSATISFIED"
/// stamp, the XP tile (always 0) and the home and restart buttons; the bottom bar along the bottom edge.
/// </summary>
public static class FailScreenBuilder
{
    public static KSScreen_Fail Build(RectTransform canvas)
    {
        var screen = UiKit.FullScreen<KSScreen_Fail>(canvas, KSScreens.KSScreen_Fail);
        var root = screen.container.transform;
        var font = UiKit.BoldFont();

        var panel = ResultScreenKit.SidePanel(root, KSScreen_LevelComplete.SideBarAway);
        screen.sideBar = panel.gameObject;
        var ribbon = ResultScreenKit.Ribbon(panel, "LEVEL FAILED", UiPalette.PoleRed, 300f, 640f, font);
        ribbon.resizeTextForBestFit = true;
        ribbon.resizeTextMinSize = 30;
        ribbon.resizeTextMaxSize = ribbon.fontSize;

        screen.text_AchievedAccuracy = ResultScreenKit.AchievedAccuracy(panel, "YOUR ACCURACY", font);

        screen.image_RequiredAccuracy = ResultScreenKit.AccuracyBar(panel, new Vector2(0f, 30f), new Vector2(720f, 56f), UiPalette.CoralLight, out var track);
        screen.requiredMarker = Marker(track);

        screen.unSatisfied = ResultScreenKit.Stamp(panel, "UnSatisfied", "UNSATISFIED", UiPalette.PoleRed, new Vector2(215f, 165f), 9f, font);

        var needed = UiKit.Box(panel, "Needed", new Vector2(-130f, -110f), new Vector2(460f, 200f));
        UiKit.Paint(needed, ResultScreenKit.Tile, 36f);
        var neededCaption = UiKit.Box(needed, "Caption", new Vector2(0f, 50f), new Vector2(440f, 40f));
        UiKit.Label(neededCaption, "NEEDED", 30, ResultScreenKit.SoftInk, font);
        var required = UiKit.Box(needed, "Text_RequiredAccuracy", new Vector2(0f, -20f), new Vector2(440f, 90f));
        screen.text_RequiredAccuracy = UiKit.Label(required, "0%", 80, UiPalette.PoleRed, font);
        screen.text_XP = ResultScreenKit.RewardTile(panel, "XP", new Vector2(250f, -110f), TopBarIcons.Star, "XP", font, out _);

        ResultScreenKit.PillButton(panel, "Button_Home", new Vector2(-190f, -282f), new Vector2(340f, 104f),
            UiPalette.Teal, "HOME", font, null, screen.Button_HomeClicked);
        var restart = ResultScreenKit.PillButton(panel, "Button_Restart", new Vector2(190f, -282f), new Vector2(340f, 104f),
            UiPalette.Coral, "RESTART", font, null, screen.Button_RestartClicked);
        screen.image_PointingHand = ResultScreenKit.Hidden(restart.transform, "Image_PointingHand", new Vector2(130f, -50f), new Vector2(80f, 80f), UiPalette.Sunny);

        screen.bottomBar = ResultScreenKit.BottomBarAway(root, out screen.bottomBarShownY);

        screen.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>A dark notch across the bar where the minimum lies; the screen moves it to the level's minimum.</summary>
    static RectTransform Marker(RectTransform track)
    {
        var marker = UiKit.Box(track, "RequiredMarker", new Vector2(0.7f, 0.5f), Vector2.Zero, new Vector2(12f, 74f));
        UiKit.Paint(marker, ResultScreenKit.Ink, 6f);
        return marker;
    }
}
