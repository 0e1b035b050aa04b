/*
 * Builds the achievements popup as a tree of UI objects and hands its changing parts to the
 * components that use them. Build makes the popup, the count pill and the scrolling list, stores
 * them in the fields of KSScreen_Achievement, and has Row make one hidden template as the list's
 * first child. Row in turn fills the fields of Image_Achievement, with Bar, GemReward and Plain
 * supplying its bars, rewards and backgrounds. Texts and fill amounts are only starting values
 * here, so code that shows a row has to set them through those fields.
 */
using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The achievements popup's layout: a wide cream card under a gold "ACHIEVEMENTS" ribbon with the "achieved/total"
/// count on a trophy pill, and a scrolling list of rows. A row shows the medal, the title and description, and on its
/// right either the progress bar with "current/target" and the gem reward, a green claim button with the reward, or
/// a full golden bar marked claimed. The row template sits hidden in the list; rows pop in from it.
/// </summary>
public static class AchievementScreenBuilder
{
    /// <summary>
    /// The sizes depend on each other: the list is RowSize.X + 40 = 1220 wide, which leaves 50 of
    /// the 1320 card on either side. Widening the rows means checking the card as well.
    /// </summary>
    public static readonly Vector2 Size = new(1320f, 800f);
    public static readonly Vector2 RowSize = new(1180f, 150f);

    static readonly Color InProgress = new Color32(250, 236, 220, 255);
    static readonly Color Ready = new Color32(255, 236, 170, 255);
    static readonly Color Claimed = new Color32(214, 238, 214, 255);

    /// <summary>
    /// Returns the screen inactive, with its fields already wired. The developer button is created
    /// only when developerButtons is true; otherwise no such object exists in the tree.
    /// </summary>
    public static KSScreen_Achievement Build(RectTransform canvas, bool developerButtons)
    {
        var screen = ToolScreenKit.Popup<KSScreen_Achievement>(canvas, KSScreens.KSScreen_Achievement, Size, out var inner);
        screen.isFullScreen = false;
        screen.innerPanel = inner.gameObject;
        var card = inner.rectTransform;
        var font = UiKit.BoldFont();
        ToolScreenKit.Heading(card, "ACHIEVEMENTS", ResultScreenKit.GoldDeep, 640f);
        ToolScreenKit.CloseButton(card, "Button_Close", screen.Button_BackClicked);

        // Anchored to the card's top left corner, the pill reaches from 90 - 36 = 54 to 90 + 36 =
        // 126 below the top edge. The list begins 140 below it, so a taller pill soon runs into
        // the list.
        var count = UiKit.Box(card, "AchievedCount", new Vector2(0f, 1f), new Vector2(150f, -90f), new Vector2(210f, 72f));
        UiKit.Paint(count, UiPalette.Teal, 36f);
        var trophy = UiKit.Box(count, "Icon", new Vector2(0f, 0.5f), new Vector2(36f, 2f), new Vector2(64f, 64f));
        UiKit.Paint(trophy, Color.white).sprite = TopBarIcons.SpriteOf(TopBarIcons.Trophy);
        screen.text_AchievedAchievements = UiKit.Label(UiKit.Box(count, "Text_AchievedAchievements", new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(140f, 60f)),
            "0/0", 36, Color.white, font);

        var holder = UiKit.Box(card, "List", new Vector2(0f, -50f), new Vector2(RowSize.X + 40f, 620f));
        UiKit.Paint(holder, new Color32(247, 232, 214, 255), 36f);
        var view = UiKit.Fill(holder, "Viewport");
        view.gameObject.AddComponent<RectMask2D>();
        // Fully transparent, but it takes raycasts, so a drag that starts in a gap between rows
        // still lands on the viewport.
        UiKit.Paint(view, new Color(0f, 0f, 0f, 0f), raycastTarget: true);
        var content = UiKit.Box(view, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowSize.X, 0f));
        // With the pivot on the top edge, the height set by the fitter below grows downward and
        // the first row stays at the top of the viewport.
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        // The group only places the rows: with control and expansion off, each keeps its own
        // RowSize. Three visible rows need 16 + 3 * 150 + 2 * 14 + 16 = 510 and fit the 620 high
        // list; four need 674 and scroll.
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 14f;
        layout.padding = new RectOffset(0, 0, 16, 16);
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = UiKit.VerticalScroll(view, content);
        screen.transformContainer = content;
        screen.image_Achievement = Row(content, font);

        if (developerButtons)
        {
            var rect = UiKit.Box(card, "Button_DummyAchievement", new Vector2(0f, 0f), new Vector2(170f, 40f), new Vector2(300f, 56f));
            var image = UiKit.Paint(rect, new Color32(90, 60, 160, 230), 28f, raycastTarget: true);
            var button = rect.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            button.onClick.AddListener(screen.Button_DummyAchievementClicked);
            UiKit.Label(UiKit.Box(rect, "Text", Vector2.Zero, rect.sizeDelta), "DEV count one", 26, Color.white, font);
        }

        screen.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>The hidden row template.</summary>
    static Image_Achievement Row(RectTransform content, Font font)
    {
        var rect = UiKit.Box(content, "Image_Achievement", new Vector2(0.5f, 1f), Vector2.Zero, RowSize);
        var own = UiKit.Paint(rect, Color.white, 34f);
        var row = rect.gameObject.AddComponent<Image_Achievement>();
        // The order is in progress, ready, claimed. The next line takes index 0 as the starting
        // background, so in progress has to stay first.
        row.sprite_AchievementStatus = new List<Sprite> { Plain(InProgress, "Row_InProgress"), Plain(Ready, "Row_Ready"), Plain(Claimed, "Row_Claimed") };
        own.sprite = row.sprite_AchievementStatus[0];
        // The pop overshoots full size slightly before settling, and it ignores the time scale so
        // that it also plays while the game is paused.
        var pop = rect.gameObject.AddComponent<TweenScale>();
        pop.from = new Vector3(0.6f, 0.6f, 1f);
        pop.to = Vector3.One;
        pop.duration = 0.25f;
        pop.ease = Ease.OutBack;
        pop.ignoreTimeScale = true;

        var medal = UiKit.Box(rect, "Image_Icon", new Vector2(0f, 0.5f), new Vector2(84f, 0f), new Vector2(124f, 124f));
        row.image_Icon = UiKit.Paint(medal, Color.white);
        row.image_Icon.preserveAspect = true;
        row.text_Title = UiKit.Label(UiKit.Box(rect, "Text_Title", new Vector2(0f, 0.5f), new Vector2(440f, 30f), new Vector2(560f, 56f)),
            "", 42, UiPalette.Ink, font, TextAnchor.MiddleLeft);
        row.text_Description = UiKit.Label(UiKit.Box(rect, "Text_Description", new Vector2(0f, 0.5f), new Vector2(440f, -30f), new Vector2(560f, 50f)),
            "", 28, UiPalette.SoftInk, font, TextAnchor.MiddleLeft);
        row.text_Description.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Long descriptions wrap and then shrink from 28 down to 18 to stay inside the 560 by 50
        // box.
        row.text_Description.resizeTextForBestFit = true;
        row.text_Description.resizeTextMinSize = 18;
        row.text_Description.resizeTextMaxSize = 28;

        // In progress: the bar with its figures and the reward beside it.
        var progress = UiKit.Box(rect, "Image_NotCompleteAchievementBG", new Vector2(1f, 0.5f), new Vector2(-230f, 0f), new Vector2(420f, 110f));
        // An invisible holder, so that bar, figures and reward can be switched together. It shares
        // the row's right side with the claim button and the claimed holder, and all three are
        // left active here, so a shown row must pick one.
        row.image_NotCompleteAchievementBG = UiKit.Paint(progress, new Color(0f, 0f, 0f, 0f));
        row.image_NotCompleteAchievementFillBar = Bar(progress, "Image_NotCompleteAchievementFillBar", new Vector2(-50f, 0f), new Vector2(300f, 50f), UiPalette.Teal);
        row.text_currentStatus = UiKit.Label(UiKit.Box(progress, "Text_currentStatus", new Vector2(-50f, 0f), new Vector2(300f, 50f)), "", 30, UiPalette.Ink, font);
        GemReward(progress, new Vector2(160f, 0f), font, out row.text_Reward);

        // Reached: the claim button with the reward on it.
        row.button_Claim = ResultScreenKit.PillButton(rect, "Button_Claim", new Vector2(RowSize.X / 2f - 200f, 0f), new Vector2(300f, 100f),
            MenuWidgets.Green, "CLAIM", font, null, () => { }, 40);
        // The button's parts are found by name. Without a "Text" the label step is skipped, and
        // without a "Face" the reward goes on the button itself.
        var face = row.button_Claim.transform.Find("Face");
        var label = face?.Find("Text");
        if (label != null)
        {
            var labelRect = (RectTransform)label;
            // Makes room for the reward: the label now covers -129 to 21 and the reward, 110 wide
            // around 78, covers 23 to 133.
            labelRect.anchoredPosition = new Vector2(-54f, 0f);
            labelRect.sizeDelta = new Vector2(150f, 80f);
        }
        GemReward((RectTransform)(face ?? row.button_Claim.transform), new Vector2(78f, 0f), font, out row.text_RewardInClaimButton, Color.white);

        // Claimed: a full golden bar with the word on it.
        var done = UiKit.Box(rect, "Image_CompleteAchievementBG", new Vector2(1f, 0.5f), new Vector2(-230f, 0f), new Vector2(420f, 110f));
        row.image_CompleteAchievementBG = UiKit.Paint(done, new Color(0f, 0f, 0f, 0f));
        row.image_CompleteAchievementFillBar = Bar(done, "Image_CompleteAchievementFillBar", Vector2.Zero, new Vector2(380f, 56f), ResultScreenKit.Gold);
        UiKit.Label(UiKit.Box(done, "Text_Claimed", Vector2.Zero, new Vector2(380f, 56f)), "CLAIMED", 32, UiPalette.Ink, font);

        // Hidden last, so the template itself never shows as a row and takes no space in the list.
        rect.gameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Returns the fill, not the track, because the fill's fillAmount is what shows progress. It
    /// starts at 0 in both uses, the claimed bar included.
    /// </summary>
    static Image Bar(RectTransform parent, string name, Vector2 offset, Vector2 size, Color fill)
    {
        var track = UiKit.Box(parent, name + "Track", offset, size);
        UiKit.Paint(track, ResultScreenKit.Track, size.Y / 2f);
        // The fill is inset by 5 on each side: a 300 by 50 track holds a 290 by 40 fill, whose
        // radius of 20 keeps its ends round.
        var inner = UiKit.Box(track, name, Vector2.Zero, size - new Vector2(10f, 10f));
        var image = UiKit.Paint(inner, fill, (size.Y - 10f) / 2f);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillAmount = 0f;
        return image;
    }

    /// <summary>
    /// Hands back the empty amount label through the out parameter; a null ink falls back to
    /// UiPalette.Ink.
    /// </summary>
    static void GemReward(RectTransform parent, Vector2 offset, Font font, out Text amount, Color? ink = null)
    {
        var box = UiKit.Box(parent, "Reward", offset, new Vector2(110f, 60f));
        var gem = UiKit.Box(box, "Image_Gem", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(50f, 50f));
        var image = UiKit.Paint(gem, Color.white);
        image.sprite = TopBarIcons.SpriteOf(TopBarIcons.Gem);
        image.preserveAspect = true;
        amount = UiKit.Label(UiKit.Box(box, "Text", new Vector2(0f, 0.5f), new Vector2(82f, 0f), new Vector2(64f, 56f)), "", 34, ink ?? UiPalette.Ink, font);
    }

    /// <summary>
    /// Makes a one-colour sprite. The pixel array must hold 4 * 4 = 16 entries to match the
    /// texture, and Apply is needed before the pixels show.
    /// </summary>
    static Sprite Plain(Color colour, string name)
    {
        var t = new Texture2D(4, 4) { name = name, wrapMode = TextureWrapMode.Clamp };
        var px = new Color32[16];
        for (int i = 0; i < px.Length; i++) px[i] = colour;
        t.SetPixels32(px);
        t.Apply();
        return Sprite.FromTexture(t);
    }
}
