using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The pause screen's layout over the blurred level: a light veil, a cream side bar on the right with a "PAUSED"
/// ribbon, a large green resume button that pulses during the first level (with the bobbing pointer), and buttons
/// home, restart and achievements, which the first level covers; and a bottom bar whose play button resumes. The side
/// bar and the bottom bar start away and slide in when the screen shows.
/// </summary>
public static class PausedScreenBuilder
{
    public static readonly Vector2 SideBarSize = new(500f, 620f);

    public static KSScreen_Paused Build(RectTransform canvas)
    {
        var screen = UiKit.FullScreen<KSScreen_Paused>(canvas, KSScreens.KSScreen_Paused);
        var root = screen.container.transform;
        var font = UiKit.BoldFont();

        UiKit.Paint(UiKit.Fill(root, "Veil"), UiPalette.Dim(70), raycastTarget: true);

        var side = UiKit.Box(root, "SideBar", new Vector2(1f, 0.47f), KSScreen_Paused.SideBarAway, SideBarSize);
        side.pivot = new Vector2(0f, 0.5f);
        side.anchoredPosition = KSScreen_Paused.SideBarAway;
        screen.sideBar = side;
        UiKit.Shadow(side, "Shadow", Vector2.Zero, SideBarSize, 60f, UiPalette.Shadow(14));
        UiKit.Paint(UiKit.Box(side, "Face", Vector2.Zero, SideBarSize), UiPalette.Cream, 60f, raycastTarget: true);
        ResultScreenKit.Ribbon(side, "PAUSED", UiPalette.Teal, 280f, 420f, font);

        screen.button_Resume = ResultScreenKit.PillButton(side, "Button_Resume", new Vector2(0f, 130f), new Vector2(400f, 124f),
            MenuWidgets.Green, "RESUME", font, TopBarIcons.Play, screen.Button_ResumeClicked, 54);
        var pulse = screen.button_Resume.gameObject.AddComponent<TweenScale>();
        pulse.from = Vector3.One;
        pulse.to = new Vector3(1.08f, 1.08f, 1f);
        pulse.duration = 0.45f;
        pulse.loops = -1;
        pulse.loopType = LoopType.Yoyo;
        pulse.ease = Ease.InOutSine;
        pulse.ignoreTimeScale = true;

        var home = ResultScreenKit.PillButton(side, "Button_Home", new Vector2(0f, -5f), new Vector2(400f, 104f),
            UiPalette.Teal, "HOME", font, SettingsIcons.Home, screen.Button_HomeClicked, 44);
        var restart = ResultScreenKit.PillButton(side, "Button_Restart", new Vector2(0f, -125f), new Vector2(400f, 104f),
            UiPalette.Coral, "RESTART", font, SettingsIcons.Restart, screen.Button_RestartClicked, 44);
        var trophies = ResultScreenKit.PillButton(side, "Button_Achievement", new Vector2(0f, -245f), new Vector2(400f, 104f),
            ResultScreenKit.GoldDeep, "ACHIEVEMENTS", font, TopBarIcons.Trophy, screen.Button_AchievmentClicked, 40);
        foreach (var covered in new[] { home, restart, trophies })
        {
            var cover = UiKit.Box(covered.transform, "Image_HidePaused", Vector2.Zero, ((RectTransform)covered.transform).sizeDelta + new Vector2(8f, 8f));
            var image = UiKit.Paint(cover, new Color(1f, 0.97f, 0.93f, 0.82f), 56f, raycastTarget: true);
            cover.gameObject.SetActive(false);
            screen.image_HidePaused.Add(image);
        }

        screen.image_PointingHand = MenuWidgets.Pointer(side, "Image_PointingHand", new Vector2(0f, 0.5f), new Vector2(-40f, 130f));
        // Beside the resume button, the pointer's arrow points at it.
        var arrow = screen.image_PointingHand.transform.Find("Arrow");
        if (arrow != null) arrow.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        screen.image_PointingHand.gameObject.SetActive(false);

        screen.bottomBar = BottomBarBuilder.Build(root, screen.Button_ResumeClicked);
        ((RectTransform)screen.bottomBar.transform).anchoredPosition = new Vector2(0f, MenuSlides.BottomRestY + MenuSlides.BottomHiddenY - MenuSlides.BottomShownY);

        screen.gameObject.SetActive(false);
        return screen;
    }
}
