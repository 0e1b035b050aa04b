using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The level-complete screen's layout: the customer stays in view on the left; on the right a cream side panel with a
/// teal "LEVEL COMPLETE!" ribbon, the achieved accuracy in large figures over a golden bar with a knob riding on it,
/// a green "SATISFIED" stamp, three reward tiles (cash, XP, gem) and the double-cash and next buttons; the bottom bar
/// along the bottom edge and a fade over everything for the reload.
/// </summary>
public static class LevelCompleteScreenBuilder
{
    public static KSScreen_LevelComplete Build(RectTransform canvas)
    {
        var screen = UiKit.FullScreen<KSScreen_LevelComplete>(canvas, KSScreens.KSScreen_LevelComplete);
        var root = screen.container.transform;
        var font = UiKit.BoldFont();

        var panel = ResultScreenKit.SidePanel(root, KSScreen_LevelComplete.SideBarAway);
        screen.sideBar = panel.gameObject;
        var ribbon = ResultScreenKit.Ribbon(panel, "LEVEL COMPLETE!", UiPalette.Teal, 300f, 640f, font);
        BestFit(ribbon, 30);

        screen.text_AchievedAccuracy = ResultScreenKit.AchievedAccuracy(panel, "ACCURACY", font);

        screen.image_RequiredAccuracy = ResultScreenKit.AccuracyBar(panel, new Vector2(0f, 30f), new Vector2(720f, 56f), ResultScreenKit.Gold, out var track);
        screen.slider_RequiredAccuracy = Knob(track);

        screen.satisfied = ResultScreenKit.Stamp(panel, "Satisfied", "SATISFIED", ResultScreenKit.Green, new Vector2(215f, 165f), 9f, font);

        screen.text_Cash = ResultScreenKit.RewardTile(panel, "Cash", new Vector2(-250f, -110f), TopBarIcons.Cash, "CASH", font, out _);
        screen.text_XP = ResultScreenKit.RewardTile(panel, "XP", new Vector2(0f, -110f), TopBarIcons.Star, "XP", font, out _);
        screen.text_Diamond = ResultScreenKit.RewardTile(panel, "Diamond", new Vector2(250f, -110f), TopBarIcons.Gem, "GEM", font, out _);

        screen.button_WatchVideo = ResultScreenKit.PillButton(panel, "Button_WatchVideo", new Vector2(-190f, -282f), new Vector2(340f, 104f),
            UiPalette.Mint, "CASH x2", font, TopBarIcons.Play, screen.Button_WatchVideoAd, 44);
        screen.button_WatchVideo.gameObject.SetActive(false);
        var next = ResultScreenKit.PillButton(panel, "Button_Next", new Vector2(190f, -282f), new Vector2(340f, 104f),
            UiPalette.Coral, "NEXT", font, null, screen.Button_NextClicked);
        screen.nextButton = (RectTransform)next.transform;
        screen.nextButtonBesideX = screen.nextButton.anchoredPosition.X;
        screen.image_NextButtonHide = ResultScreenKit.Hidden(next.transform, "Image_NextButtonHide", Vector2.Zero, new Vector2(340f, 104f), UiPalette.Dim(150));

        screen.image_BuyToolPopup = ResultScreenKit.Hidden(root, "Image_BuyToolPopup", new Vector2(-420f, 0f), new Vector2(640f, 300f), ResultScreenKit.Card);
        var popupText = UiKit.Box(screen.image_BuyToolPopup.rectTransform, "Text", Vector2.Zero, new Vector2(600f, 260f));
        UiKit.Label(popupText, "Buy new tools in the inventory!", 44, ResultScreenKit.Ink, font, wrap: true);
        var continueButton = ResultScreenKit.PillButton(screen.image_BuyToolPopup.rectTransform, "Button_Continue", new Vector2(0f, -110f), new Vector2(300f, 90f),
            UiPalette.Coral, "OK", font, null, screen.Button_ContinueClicked, 40);
        continueButton.gameObject.SetActive(true);
        screen.image_HandPointingInventory = ResultScreenKit.Hidden(root, "Image_HandPointingInventory", new Vector2(-560f, -330f), new Vector2(90f, 90f), UiPalette.Sunny);

        screen.bottomBar = ResultScreenKit.BottomBarAway(root, out screen.bottomBarShownY);
        if (screen.bottomBar.button_Inventory.IsAlive())
            screen.bottomBar.button_Inventory.onClick.AddListener(screen.Button_InventoryClicked);

        screen.cashParticle = ResultScreenKit.Particles(root, "CashParticle", TopBarIcons.Cash, 21);
        screen.gemsParticle = ResultScreenKit.Particles(root, "GemsParticle", TopBarIcons.Gem, 22);
        screen.image_Fade = ResultScreenKit.Fade(root);
        screen.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>The second gauge: a white knob with a golden centre riding along the bar's track.</summary>
    static Slider Knob(RectTransform track)
    {
        // The knob's centre runs between the bar's rounded ends; the slider stretches the handle over the area's height.
        var area = UiKit.Box(track, "Slider_RequiredAccuracy", Vector2.Zero, track.sizeDelta - new Vector2(track.sizeDelta.Y, 0f));
        var slider = area.gameObject.AddComponent<Slider>();
        var handleArea = UiKit.Fill(area, "HandleArea");
        var handle = UiKit.Box(handleArea, "Handle", Vector2.Zero, new Vector2(68f, 68f - track.sizeDelta.Y));
        UiKit.Paint(handle, ResultScreenKit.GoldDeep, 34f);
        UiKit.Circle(handle, "Ring", new Vector2(0.5f, 0.5f), Vector2.Zero, 54f, UiPalette.White);
        UiKit.Circle(handle, "Dot", new Vector2(0.5f, 0.5f), Vector2.Zero, 28f, ResultScreenKit.GoldDeep);
        slider.handleRect = handle;
        slider.transition = Selectable.Transition.None;
        slider.interactable = false;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.value = 0f;
        return slider;
    }

    static void BestFit(Text text, int min)
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = min;
        text.resizeTextMaxSize = text.fontSize;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
    }
}
