/*
 * Builds the level selection screen as a tree of UI objects and returns the finished
 * KSScreen_LevelSelection inactive. Build creates the screen, then calls ShopPanel and LevelCard,
 * which draw the two halves and store their widgets in the screen's fields and lists; the bottom
 * bar, loading cover, mask and pointing hand follow. LevelCard must run before the hand is made,
 * because the hand is attached to screen.levelImage. The lists are filled in index order, so entry
 * i belongs to shop i or to ToolKinds entry i. Siblings draw in creation order, except where
 * SetSiblingIndex moves one.
 */
using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The level selection's layout over the salon (reference units, 1920 × 1080): on the left the shop panel (shop
/// arrows, one page per shop with a drawn shop front, the shop's name and description, and in one place the
/// download button, the download widget with its percentage, and the buy button with the gem price); on the right
/// the level card (level arrows, the level's number, its state, its cash and XP, its tool kinds and the play
/// button); the bottom bar below. Built hidden; the screen manager shows it.
/// </summary>
public static class LevelSelectionScreenBuilder
{
    static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);
    /// <summary>
    /// Same height as CardSize, and both panels are placed at PanelY, so their top and bottom edges
    /// line up; change the two heights together.
    /// </summary>
    static readonly Vector2 PanelSize = new Vector2(780f, 664f);
    static readonly Vector2 CardSize = new Vector2(800f, 664f);
    /// <summary>The shop panel's anchored x when shown and when slid away to the left.</summary>
    public const float PanelShownX = 450f;
    /// <summary>
    /// Measured from the left screen edge to the panel's centre. With a width of 780 the panel
    /// covers -840 to -60 here, fully off screen, and 60 to 840 at PanelShownX. A wider panel needs
    /// a value further out to stay hidden.
    /// </summary>
    public const float PanelAwayX = -450f;
    const float PanelY = 4f;

    /// <summary>Per shop: the sky behind the front, the front's wall, the awning's two colours and the sign.</summary>
    static readonly (Color sky, Color wall, Color awningA, Color awningB, Color sign)[] Fronts =
    {
        (new Color32(170, 214, 222, 255), new Color32(233, 196, 160, 255), UiPalette.PoleRed, UiPalette.Cream, UiPalette.Teal),
        (new Color32(128, 170, 206, 255), new Color32(92, 120, 150, 255), new Color32(44, 92, 170, 255), UiPalette.Cream, new Color32(210, 150, 70, 255)),
        (new Color32(196, 170, 222, 255), new Color32(84, 66, 112, 255), new Color32(222, 176, 64, 255), new Color32(60, 44, 84, 255), new Color32(222, 176, 64, 255)),
    };

    /// <summary>
    /// The order here is the order of the chips in the row and of screen.toolChips, so code that
    /// reads that list by index depends on it. The kind's enum name becomes the chip's object name,
    /// while the label is the text shown, as with DyeCream and "Dye".
    /// </summary>
    static readonly (ToolType kind, string label, Color colour)[] ToolKinds =
    {
        (ToolType.Trimmer, "Trimmer", UiPalette.Teal),
        (ToolType.Razor, "Razor", new Color32(84, 110, 160, 255)),
        (ToolType.DyeCream, "Dye", new Color32(180, 92, 150, 255)),
        (ToolType.Mask, "Mask", new Color32(96, 150, 80, 255)),
    };

    public static KSScreen_LevelSelection Build(RectTransform canvas)
    {
        var screen = UiKit.FullScreen<KSScreen_LevelSelection>(canvas, KSScreens.KSScreen_LevelSelection);
        var root = screen.container.transform;
        var font = UiKit.BoldFont();

        // Anchored to the top edge with its centre 110 below it, so the 220 high veil covers
        // exactly the top 220 units.
        var topVeil = UiKit.Box(root, "TopVeil", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1920f, 220f));
        UiKit.Paint(topVeil, UiPalette.Dim(40));

        ShopPanel(screen, root, font);
        LevelCard(screen, root, font);

        screen.bottomBar = BottomBarBuilder.Build(root);
        // The level card has its own play button; the bar's would only lead back here.
        screen.bottomBar.transform.Find("Strip/Button_Play")?.gameObject.SetActive(false);

        // Created after the panels and the bar, so it draws over them, and as a raycast target it
        // catches taps meant for them while it is active.
        var loading = UiKit.Fill(root, "Image_Loading");
        screen.image_Loading = UiKit.Paint(loading, UiPalette.Dim(90), 0f, raycastTarget: true);
        loading.gameObject.SetActive(false);

        var hide = UiKit.Fill(root, "HideLevelSelection");
        UiKit.Paint(hide, UiPalette.Dim(110));
        // The mask leaves the play button free to press, so the mask is drawn under the level card.
        hide.SetSiblingIndex(1);
        // Index 1 puts the mask right after TopVeil when root starts out empty, which places it
        // beneath the shop panel as well as the level card.
        hide.gameObject.SetActive(false);
        screen.hideLevelSelection = hide.gameObject;
        // A child of the card, so it moves with it. The play button's top edge is 172 above the
        // card's bottom, and the hand's anchored point at 230 lies above that. Switching off its
        // raycast lets a tap on the hand reach what is underneath.
        var hand = MenuWidgets.Pointer(screen.levelImage.transform, "HandOnLevelSelection", new Vector2(0.5f, 0f), new Vector2(0f, 230f));
        hand.raycastTarget = false;
        hand.gameObject.SetActive(false);
        screen.handOnLevelSelection = hand.gameObject;

        screen.gameObject.SetActive(false);
        return screen;
    }

    static void ShopPanel(KSScreen_LevelSelection screen, Transform root, Font font)
    {
        var panel = MenuWidgets.Card(root, "ShopPanel", new Vector2(0f, 0.5f), new Vector2(PanelShownX, PanelY), PanelSize);
        // From and to share PanelY, so the slide is purely horizontal. The panel itself is already
        // placed at the shown position, so it stands correctly even if the tween is not played.
        var slide = panel.gameObject.AddComponent<TweenPosition>();
        slide.from = new Vector3(PanelAwayX, PanelY, 0f);
        slide.to = new Vector3(PanelShownX, PanelY, 0f);
        slide.duration = KSScreen_LevelSelection.CardSlide;
        slide.ease = Ease.OutCubic;
        // Despite its name this field holds the whole shop panel, not a button.
        screen.leftButton = panel.gameObject;

        var header = UiKit.Box(panel, "Header", Centre, new Vector2(0f, 270f), new Vector2(560f, 80f));
        screen.text_ShopName = UiKit.Label(header, "", 50, UiPalette.Ink, font);
        // The shop arrows pass null as their click handler because BindArrow attaches one below;
        // the level arrows get theirs directly.
        screen.button_ShopPrev = MenuWidgets.Round(panel, "Button_ShopPrev", Centre, new Vector2(-320f, 270f), 96f, UiPalette.Teal, TopBarIcons.Back, null);
        screen.button_ShopNext = MenuWidgets.Round(panel, "Button_ShopNext", Centre, new Vector2(320f, 270f), 96f, UiPalette.Teal, TopBarIcons.Back, null, 180f);
        BindArrow(screen.button_ShopPrev, false);
        BindArrow(screen.button_ShopNext, true);

        // One page per shop in a snapping view; each page is a drawn shop front.
        var view = UiKit.Box(panel, "ShopPages", Centre, new Vector2(0f, 50f), new Vector2(680f, 330f));
        // The background is a raycast target so that a drag starting anywhere on the view reaches
        // the ScrollRect, and the mask added next clips the neighbouring pages.
        UiKit.Paint(view, UiPalette.Sand, 32f, raycastTarget: true);
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiKit.Box(view, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(680f * ShopRecords.ShopCount, 330f));
        // With pivot and anchor both on the left edge, the content's x is simply minus the
        // scrolled distance: 0 shows the first page, -680 the second. A centred pivot would start
        // the view in the middle of the strip.
        content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        for (int i = 0; i < ShopRecords.ShopCount; i++)
        {
            // Positions are page centres, hence the half width of 340: page 0 is centred at 340,
            // page 1 at 1020 and so covers 680 to 1360. The 680 must match the view's width and
            // the factor in the content's width.
            var page = UiKit.Box(content, "Shop_" + (i + 1), new Vector2(0f, 0.5f), new Vector2(340f + 680f * i, 0f), new Vector2(680f, 330f));
            screen.shopRenderes.Add(ShopFront(page, i, font));
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        scroll.viewport = view;
        screen.scrollSnap = view.gameObject.AddComponent<ScrollSnap>();
        screen.scrollSnap.scrollRect = scroll;

        var description = UiKit.Box(panel, "Text_ShopDescription", Centre, new Vector2(0f, -165f), new Vector2(660f, 84f));
        screen.text_ShopDescription = UiKit.Label(description, "", 30, UiPalette.SoftInk, font, TextAnchor.MiddleCenter, wrap: true);

        // The shop's one action: download, its progress, or buy.
        var actionY = -265f;
        // The download button, buy button, current-shop mark and progress widgets share this spot.
        // The other three kinds are switched off as they are built, so the download button is the
        // one left active; whoever shows another has to hide it.
        screen.button_DownloadShop = MenuWidgets.Pill(panel, "Button_DownloadShop", Centre, new Vector2(0f, actionY), new Vector2(440f, 110f),
            UiPalette.Teal, "DOWNLOAD", TopBarIcons.Back, screen.Button_DownloadShopClicked);
        // The Back arrow points left, and a quarter turn anticlockwise makes it point down for a
        // download. The lookup relies on Pill naming its icon child "Icon".
        screen.button_DownloadShop.transform.Find("Icon").localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        screen.button_BuyShop = MenuWidgets.Pill(panel, "Button_BuyShop", Centre, new Vector2(0f, actionY), new Vector2(440f, 110f),
            MenuWidgets.Green, "UNLOCK", null, screen.Button_BuyShopClicked);
        // Moves the caption left to make room for the price badge. On the 440 wide button the
        // caption's box now covers -180 to 40 and the badge 33 to 203, so a longer word than
        // UNLOCK has little space.
        var buyText = (RectTransform)screen.button_BuyShop.transform.Find("Text");
        buyText.anchoredPosition = new Vector2(-70f, 5f);
        buyText.sizeDelta = new Vector2(220f, 110f);
        var price = UiKit.Box(screen.button_BuyShop.transform, "Price", Centre, new Vector2(118f, 5f), new Vector2(170f, 76f));
        // A quarter of the way to black gives a darker shade of the button's own green, so the
        // badge follows if that green changes. The radius is half the height, which rounds the
        // ends fully.
        UiKit.Paint(price, Color.Lerp(MenuWidgets.Green, Color.black, 0.25f), 38f);
        MenuWidgets.Icon(price, "Gem", new Vector2(0f, 0.5f), new Vector2(38f, 0f), 52f, TopBarIcons.Gem);
        screen.text_ShopPriceWithDiamond = UiKit.Label(UiKit.Box(price, "Text_ShopPriceWithDiamond", Centre, new Vector2(26f, 0f), new Vector2(100f, 70f)), "", 40, Color.white, font);
        screen.button_BuyShop.gameObject.SetActive(false);

        var open = UiKit.Box(panel, "CurrentShopMark", Centre, new Vector2(0f, actionY), new Vector2(360f, 76f));
        UiKit.Paint(open, UiPalette.Sand, 38f);
        MenuWidgets.Icon(open, "Star", new Vector2(0f, 0.5f), new Vector2(48f, 0f), 52f, TopBarIcons.Star);
        UiKit.Label(UiKit.Box(open, "Text", Centre, new Vector2(24f, 0f), new Vector2(280f, 70f)), "YOUR SALON", 38, UiPalette.Teal, font);
        open.gameObject.SetActive(false);
        screen.currentShopMark = open.gameObject;

        // One widget per shop, stacked on the same spot and hidden, so each shop's progress has
        // its own bar and percentage.
        for (int i = 0; i < ShopRecords.ShopCount; i++)
        {
            var widget = DownloadWidget(panel, "DownloadProgress_Shop_" + (i + 1), new Vector2(0f, actionY), font);
            widget.gameObject.SetActive(false);
            screen.image_DownloadProgress.Add(widget);
        }
    }

    /// <summary>
    /// Gives a shop arrow its direction and its click handler. The component has to be told by
    /// isNextButton which way it points, since both arrows call the same method.
    /// </summary>
    static void BindArrow(Button button, bool next)
    {
        var arrow = button.gameObject.AddComponent<VibrationOnButton>();
        arrow.isNextButton = next;
        button.onClick.AddListener(arrow.Button_PlayVibration);
    }

    /// <summary>
    /// Builds a caption and a percentage above a bar that starts empty. The offsets are half the
    /// box widths, so the caption sits flush with the left edge and the percentage flush with the
    /// right. The widget is returned active; the caller hides it.
    /// </summary>
    static DownloadProgressUI DownloadWidget(Transform parent, string name, Vector2 offset, Font font)
    {
        var rect = UiKit.Box(parent, name, Centre, offset, new Vector2(600f, 110f));
        var widget = rect.gameObject.AddComponent<DownloadProgressUI>();
        var caption = UiKit.Box(rect, "Caption", new Vector2(0f, 1f), new Vector2(160f, -18f), new Vector2(320f, 40f));
        UiKit.Label(caption, "Downloading", 32, UiPalette.SoftInk, font, TextAnchor.MiddleLeft);
        var percent = UiKit.Box(rect, "Text_DownloadingStatus", new Vector2(1f, 1f), new Vector2(-80f, -18f), new Vector2(160f, 40f));
        widget.text_DownloadingStatus = UiKit.Label(percent, "0%", 36, UiPalette.Ink, font, TextAnchor.MiddleRight);
        widget.image_FillBarDownloading = MenuWidgets.Bar(rect, "Bar", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(600f, 48f), UiPalette.Teal, 0f);
        return widget;
    }

    /// <summary>A drawn shop front on a page: sky, wall, a striped awning, a window with a chair, a door, a sign and a pole.</summary>
    static Image ShopFront(RectTransform page, int shop, Font font)
    {
        // Indexed by shop without a bounds check, so Fronts needs an entry for each shop up to
        // ShopRecords.ShopCount; add one when adding a shop.
        var look = Fronts[shop];
        var sky = UiKit.Box(page, "Picture", Centre, Vector2.Zero, new Vector2(640f, 300f));
        var image = UiKit.Paint(sky, look.sky, 26f);
        UiKit.Circle(sky, "Sun", new Vector2(0.88f, 0.82f), Vector2.Zero, 70f, new Color(1f, 1f, 1f, 0.55f));
        var wall = UiKit.Box(sky, "Wall", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(520f, 220f));
        UiKit.Paint(wall, look.wall, 12f);
        var sign = UiKit.Box(wall, "Sign", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(360f, 54f));
        UiKit.Paint(sign, look.sign, 14f);
        var meta = ShopRecords.MetaAt(shop);
        // A missing record or a null name falls back to the one-based number, so shop 1 reads
        // "SHOP 2". An empty name is not null and stays empty. The invariant upper-casing keeps
        // the sign the same under any device language.
        UiKit.Label(UiKit.Box(sign, "Name", Centre, Vector2.Zero, new Vector2(340f, 50f)), (meta?.shopName ?? "Shop " + (shop + 1)).ToUpperInvariant(), 28, UiPalette.Cream, font);
        var awning = UiKit.Box(wall, "Awning", new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(480f, 44f));
        awning.gameObject.AddComponent<RectMask2D>();
        // Eight stripes of 60 fill the awning's 480 exactly, centred at 30, 90 and so on to 450;
        // even ones take awningA and odd ones awningB. Changing the width means changing the count
        // or the step.
        for (int i = 0; i < 8; i++)
            UiKit.Paint(UiKit.Box(awning, "Stripe" + i, new Vector2(0f, 0.5f), new Vector2(30f + 60f * i, 0f), new Vector2(60f, 44f)), i % 2 == 0 ? look.awningA : look.awningB);
        var window = UiKit.Box(wall, "Window", new Vector2(0.5f, 0f), new Vector2(-90f, 60f), new Vector2(240f, 100f));
        UiKit.Paint(window, new Color32(214, 236, 240, 255), 10f);
        UiKit.Paint(UiKit.Box(window, "Chair", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(70f, 50f)), UiPalette.PoleRed, 12f);
        UiKit.Paint(UiKit.Box(window, "ChairBack", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(50f, 30f)), UiPalette.PoleRed, 10f);
        var door = UiKit.Box(wall, "Door", new Vector2(0.5f, 0f), new Vector2(150f, 62f), new Vector2(110f, 124f));
        UiKit.Paint(door, UiPalette.Ink, 10f);
        UiKit.Circle(door, "Knob", new Vector2(0.8f, 0.5f), Vector2.Zero, 14f, UiPalette.Sunny);
        var pole = UiKit.Box(sky, "Pole", new Vector2(0.5f, 0f), new Vector2(-290f, 100f), new Vector2(34f, 150f));
        UiKit.Paint(pole, UiPalette.PoleCream, 17f);
        // The bands are centred at -52, -18, 16 and 50, inside the pole's half height of 75,
        // alternating red and blue from the bottom up.
        for (int i = 0; i < 4; i++)
            UiKit.Paint(UiKit.Box(pole, "Band" + i, Centre, new Vector2(0f, -52f + i * 34f), new Vector2(34f, 12f)), i % 2 == 0 ? UiPalette.PoleRed : UiPalette.PoleBlue);
        UiKit.Paint(UiKit.Box(sky, "Street", new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(640f, 2f)), look.wall);
        return image;
    }

    static void LevelCard(KSScreen_LevelSelection screen, Transform root, Font font)
    {
        // Anchored to the right edge, so x counts from there, and it comes from the screen class
        // so that layout and screen code share one resting position.
        var card = MenuWidgets.Card(root, "LevelImage", new Vector2(1f, 0.5f), new Vector2(KSScreen_LevelSelection.LevelCardShown.X, PanelY), CardSize);
        screen.levelImage = card.gameObject;

        var number = UiKit.Box(card, "Text_LevelNumber", Centre, new Vector2(0f, 250f), new Vector2(480f, 110f));
        screen.text_LevelNumber = UiKit.Label(number, "LEVEL 1", 86, UiPalette.Ink, font);
        screen.button_LevelPrev = MenuWidgets.Round(card, "Button_LevelPrev", Centre, new Vector2(-320f, 250f), 104f, UiPalette.Teal, TopBarIcons.Back, screen.Button_LeftLevelClicked);
        screen.button_LevelNext = MenuWidgets.Round(card, "Button_LevelNext", Centre, new Vector2(320f, 250f), 104f, UiPalette.Teal, TopBarIcons.Back, screen.Button_RightLevelClicked, 180f);

        var state = UiKit.Box(card, "LevelState", Centre, new Vector2(0f, 160f), new Vector2(280f, 62f));
        UiKit.Paint(state, UiPalette.Sand, 31f);
        screen.text_LevelState = UiKit.Label(UiKit.Box(state, "Text_LevelState", Centre, new Vector2(0f, 0f), new Vector2(260f, 56f)), KSScreen_LevelSelection.OpenText, 34, UiPalette.Teal, font);
        // The star sits at the left end of the state pill, which spans -140 to 140, and stays
        // hidden until the screen code turns it on.
        var done = MenuWidgets.Icon(card, "LevelDoneMark", Centre, new Vector2(-170f, 160f), 64f, TopBarIcons.Star);
        done.gameObject.SetActive(false);
        screen.levelDoneMark = done.gameObject;

        // Rewards: the cash and the XP of the level.
        var rewards = UiKit.Box(card, "Rewards", Centre, new Vector2(0f, 40f), new Vector2(660f, 120f));
        var cash = UiKit.Box(rewards, "Cash", Centre, new Vector2(-170f, 0f), new Vector2(300f, 110f));
        UiKit.Paint(cash, UiPalette.Sand, 30f);
        MenuWidgets.Icon(cash, "Icon", new Vector2(0f, 0.5f), new Vector2(66f, 0f), 84f, TopBarIcons.Cash);
        screen.text_CashReward = UiKit.Label(UiKit.Box(cash, "Text_CashReward", Centre, new Vector2(40f, 0f), new Vector2(180f, 90f)), "0", 54, UiPalette.Ink, font);
        var xp = UiKit.Box(rewards, "XP", Centre, new Vector2(170f, 0f), new Vector2(300f, 110f));
        UiKit.Paint(xp, UiPalette.Sand, 30f);
        MenuWidgets.Icon(xp, "Icon", new Vector2(0f, 0.5f), new Vector2(62f, 0f), 78f, TopBarIcons.Star);
        var xpText = UiKit.Box(xp, "Text_XPReward", Centre, new Vector2(40f, 0f), new Vector2(180f, 90f));
        screen.text_XPReward = UiKit.Label(xpText, "0", 54, UiPalette.Ink, font);
        UiKit.Label(UiKit.Box(xp, "Unit", new Vector2(1f, 0f), new Vector2(-34f, 24f), new Vector2(60f, 30f)), "XP", 24, UiPalette.SoftInk, font);

        // Tool kinds of the level, one chip each, laid out in a row.
        var tools = UiKit.Box(card, "UsedTools", Centre, new Vector2(0f, -90f), new Vector2(700f, 64f));
        // The group only places the chips: with control and expansion off they keep their 150 by
        // 56 size. It skips inactive children, so hiding chips closes the gaps and recentres the
        // rest. Four chips take 4 × 150 + 3 × 16 = 648 of the 700 available; a fifth would not
        // fit.
        var row = tools.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 16f;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        foreach (var (kind, label, colour) in ToolKinds)
        {
            var chip = UiKit.Box(tools, kind.ToString(), Centre, Vector2.Zero, new Vector2(150f, 56f));
            UiKit.Paint(chip, colour, 28f);
            UiKit.Label(UiKit.Box(chip, "Text", Centre, Vector2.Zero, new Vector2(140f, 50f)), label, 30, Color.white, font);
            screen.toolChips.Add(chip.gameObject);
        }

        screen.button_Play = MenuWidgets.Pill(card, "Button_Play", Centre, new Vector2(0f, -230f), new Vector2(460f, 140f),
            UiPalette.PoleRed, "PLAY", TopBarIcons.Play, screen.Button_LetsGoClicked, 62);

        // Takes the same place as the play button and starts hidden, so the screen can show one or
        // the other.
        var hint = UiKit.Box(card, "Text_PlayHint", Centre, new Vector2(0f, -230f), new Vector2(640f, 120f));
        screen.text_PlayHint = UiKit.Label(hint, "", 38, UiPalette.SoftInk, font, TextAnchor.MiddleCenter, wrap: true);
        hint.gameObject.SetActive(false);

        // A locked level: a veil over the card's lower part with a padlock; the play button keeps the last open level.
        var locked = UiKit.Box(card, "LevelLockedMark", Centre, new Vector2(0f, -30f), new Vector2(720f, 200f));
        // Covers -130 to 70 on the card: the tool chips and most of the reward tiles. The play
        // button's top edge is at -160, so it stays clear of the veil.
        UiKit.Paint(locked, new Color(1f, 0.97f, 0.94f, 0.92f), 30f);
        MenuWidgets.Padlock(locked, "Padlock", Centre, new Vector2(-200f, 0f), 120f, MenuWidgets.Locked, new Color(1f, 0.97f, 0.94f, 1f));
        UiKit.Label(UiKit.Box(locked, "Text", Centre, new Vector2(70f, 0f), new Vector2(440f, 120f)), "Finish the earlier levels first", 36, UiPalette.SoftInk, font, TextAnchor.MiddleCenter, wrap: true);
        locked.gameObject.SetActive(false);
        screen.levelLockedMark = locked.gameObject;
    }
}
