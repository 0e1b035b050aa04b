/*
 * Builds the inventory screen in one pass and wires it to the components that run it. Build makes
 * the screen and its background, then SideBar, Grid and Details each lay out one card and store
 * what they create in the screen's fields, or in the InventoryToolList and ToolProperties they
 * add. Tutorial comes last so that its covers and tap markers lie over the finished cards. Clicks
 * go to methods of the screen and of ToolProperties; no tool data is read here, so names and
 * prices start empty. Positions are fixed numbers shared between methods, so moving a card means
 * changing its tutorial cover too.
 */
using Kestrune.Art;
using Kestrune.Art.Tools;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The inventory's layout under the top bar (reference units, 1920 × 1080): on the warm menu ground a column of six
/// kind tabs on the left, the tool grid in the middle (four cards a row, each with its icon, name and owned tick or
/// price tags) and the tool detail panel on the right with the tool's large icon, name, clipper chips, description,
/// gauge, refill countdown and the buy or refill buttons. A full-screen screen; the tabs and both bars slide in.
/// </summary>
public static class InventoryScreenBuilder
{
    /// <summary>
    /// Shared by the three cards and their covers. A body 840 high centred 80 below the middle of
    /// 1080 spans 40 to 880 from the bottom, leaving 200 at the top.
    /// </summary>
    const float BodyY = -80f;
    const float BodyHeight = 840f;
    static readonly Vector2 CardSize = new(222f, 250f);

    /// <summary>
    /// Row order sets the tabs from top to bottom, their slide delay and the order of the screen's
    /// highlight list. A new row also needs a case in SideBar's switch to get its screen field, and
    /// more height: six rows at a pitch of 138 already take 828 of the 840 units.
    /// </summary>
    static readonly (string name, string label, ToolType kind, string icon)[] TabRows =
    {
        (KSScreen_Inventory.TrimmerTabName, "TRIMMERS", ToolType.Trimmer, "Trimmer1"),
        ("Button_Razors", "RAZORS", ToolType.Razor, "Razor1"),
        ("Button_ColorCreams", "DYES", ToolType.DyeCream, "DyeCream3"),
        ("Button_Masks", "MASKS", ToolType.Mask, "MaskCream"),
        ("Button_ShavingFoams", "FOAMS", ToolType.Foam, "Foam1"),
        ("Button_Sponges", "SPONGES", ToolType.Sponge, "Sponge1"),
    };

    public static KSScreen_Inventory Build(RectTransform canvas)
    {
        var screen = UiKit.FullScreen<KSScreen_Inventory>(canvas, KSScreens.KSScreen_Inventory);
        var root = screen.container.transform;

        var background = UiKit.Fill(root, "Background");
        // Takes raycasts so that taps between the cards do not fall through to whatever lies
        // behind the screen.
        UiKit.Paint(background, UiPalette.Peach, raycastTarget: true);
        UiKit.Circle(background, "Blob1", new Vector2(0.04f, 0.9f), Vector2.Zero, 700f, UiPalette.PeachLight);
        UiKit.Circle(background, "Blob2", new Vector2(0.98f, 0.05f), Vector2.Zero, 900f, UiPalette.PeachDeep);
        UiKit.Circle(background, "Blob3", new Vector2(0.55f, 0.98f), Vector2.Zero, 260f, UiPalette.PeachLight);

        SideBar(root, screen);
        Grid(root, screen);
        Details(root, screen);
        Tutorial(root, screen);
        // Passing true includes inactive objects in the search. When no live GameManager is found,
        // the screen is still built and returned, just not registered with one.
        var director = EngineObject.FindObjectOfType<GameManager>(true);
        if (director.IsAlive()) director.inventoryScreen = screen;
        return screen;
    }

    /// <summary>
    /// Makes an empty card, with x as its centre measured from the screen's left edge. The returned
    /// slot is the parent of both shadow and face, so sliding the slot moves the whole card.
    /// Callers add their content to the slot, after the face, which puts it on top; the face's
    /// image comes out separately for those who need it.
    /// </summary>
    static RectTransform Card(Transform root, string name, float x, float width, out Image image)
    {
        var size = new Vector2(width, BodyHeight);
        var slot = UiKit.Box(root, name, new Vector2(0f, 0.5f), new Vector2(x, BodyY), size);
        UiKit.Shadow(slot, "Shadow", Vector2.Zero, size, 48f, UiPalette.Shadow(12));
        var face = UiKit.Box(slot, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        image = UiKit.Paint(face, ToolScreenKit.Card, 48f, raycastTarget: true);
        return slot;
    }

    /// <summary>
    /// Adds a slide that ends where the target stands now, so call it only after the target has its
    /// final position. The start is an absolute anchored position, not an offset; callers subtract
    /// the distance themselves. Ignoring the time scale lets the slide run while the game is
    /// paused. The target must have a RectTransform, or the cast throws.
    /// </summary>
    static void Slide(GameObject target, Vector2 from, float delay)
    {
        var rect = (RectTransform)target.transform;
        var tween = target.AddComponent<TweenPosition>();
        tween.from = new Vector3(from.X, from.Y, 0f);
        tween.to = new Vector3(rect.anchoredPosition.X, rect.anchoredPosition.Y, 0f);
        tween.duration = 0.3f;
        tween.delay = delay;
        tween.ease = Ease.OutQuad;
        tween.ignoreTimeScale = true;
    }

    /// <summary>
    /// Builds one tab per row of TabRows. Each tab slides within the bar while the bar itself
    /// slides in, so the two movements add up.
    /// </summary>
    static void SideBar(Transform root, KSScreen_Inventory screen)
    {
        var bar = Card(root, "Image_SideBar", 175f, 270f, out _);
        screen.image_SideBar = bar.gameObject;
        // Starts 400 to the left: the centre goes from 175 to -225 and the right edge to -90,
        // fully off screen.
        Slide(bar.gameObject, bar.anchoredPosition - new Vector2(400f, 0f), 0f);
        var font = UiKit.BoldFont();
        for (int i = 0; i < TabRows.Length; i++)
        {
            var (name, label, kind, icon) = TabRows[i];
            // Tabs are centred at 345, 207, 69, -69, -207 and -345, with 14 units between
            // neighbours.
            var slot = UiKit.Box(bar, name, new Vector2(0.5f, 0.5f), new Vector2(0f, 345f - i * 138f), new Vector2(236f, 124f));
            // Added before the face and 14 larger each way, so only a 7-unit gold rim shows around
            // the tab. Its index in the screen's list equals the row index.
            var highlight = UiKit.Box(slot, "Image_Highlight_" + kind, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250f, 138f));
            screen.image_ToolHighlightes.Add(UiKit.Paint(highlight, ToolScreenKit.Gold, 40f));
            highlight.gameObject.SetActive(false);
            // The darker face is the bottom layer and the one that takes taps. The
            // 10-units-shorter top, raised by 4, leaves 9 units of it visible as a lip.
            var face = UiKit.Paint(UiKit.Box(slot, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(236f, 124f)),
                Color.Lerp(ToolScreenKit.Teal, Color.black, 0.15f), 34f, raycastTarget: true);
            UiKit.Paint(UiKit.Box(slot, "Top", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(228f, 114f)), ToolScreenKit.Teal, 30f);
            var well = UiKit.Box(slot, "IconWell", new Vector2(0f, 0.5f), new Vector2(62f, 4f), new Vector2(96f, 96f));
            UiKit.Paint(well, ToolScreenKit.Well, 48f);
            var iconBox = UiKit.Box(well, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(86f, 86f));
            var iconImage = UiKit.Paint(iconBox, Color.white);
            iconImage.sprite = ToolIcons.Get(icon);
            iconImage.preserveAspect = true;
            var text = UiKit.Box(slot, "Text", new Vector2(0f, 0.5f), new Vector2(170f, 4f), new Vector2(132f, 60f));
            var caption = UiKit.Label(text, label, 27, Color.white, font);
            // Lets a long caption shrink from 27 down to 18 to fit its 132-unit box.
            caption.resizeTextForBestFit = true;
            caption.resizeTextMinSize = 18;
            caption.resizeTextMaxSize = 27;
            var tab = slot.gameObject.AddComponent<InventoryToolTab>();
            tab.currentTool = kind;
            var button = slot.gameObject.AddComponent<Button>();
            button.targetGraphic = face.GetComponent<Image>();
            // The tab is declared inside the loop, so each listener captures its own tab and not
            // the last one.
            button.onClick.AddListener(() => screen.Button_ToolsClicked(tab));
            // Each tab starts 0.04 s after the one above it; the sixth starts at 0.2 s and lands
            // at 0.5 s.
            Slide(slot.gameObject, slot.anchoredPosition - new Vector2(320f, 0f), 0.04f * i);
            // The screen keeps one field per kind, and for trimmers also the tab component. A kind
            // without a case would still get a working tab, but no field.
            switch (kind)
            {
                case ToolType.Trimmer: screen.button_Trimmer = slot.gameObject; screen.button_Trimmers = tab; break;
                case ToolType.Razor: screen.button_Razor = slot.gameObject; break;
                case ToolType.DyeCream: screen.button_ColorCreams = slot.gameObject; break;
                case ToolType.Mask: screen.button_Masks = slot.gameObject; break;
                case ToolType.Foam: screen.button_ShavingFoams = slot.gameObject; break;
                case ToolType.Sponge: screen.button_Sponges = slot.gameObject; break;
            }
        }
    }

    /// <summary>
    /// Sets up the scrolling tool list: a holder with the InventoryToolList, a clipping viewport,
    /// the content that moves inside it and a hidden card template. The cards themselves are not
    /// made here.
    /// </summary>
    static void Grid(Transform root, KSScreen_Inventory screen)
    {
        var bar = Card(root, "Image_BottomBar", 820f, 1000f, out _);
        screen.image_BottomBar = bar.gameObject;
        // Rises from 1100 below its place, where its top edge is at -760 from the middle, well
        // under the screen's bottom edge at -540.
        Slide(bar.gameObject, bar.anchoredPosition - new Vector2(0f, 1100f), 0.05f);

        var holder = UiKit.Box(bar, "Panel_ToolSelection", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(950f, 820f));
        screen.panel_ToolSelection = UiKit.Paint(holder, new Color(0f, 0f, 0f, 0f));
        var list = holder.gameObject.AddComponent<InventoryToolList>();
        list.inventory = screen;
        list.cellSize = CardSize;
        list.spacing = new Vector2(20f, 20f);
        list.columns = 4;

        var view = UiKit.Fill(holder, "Viewport");
        view.gameObject.AddComponent<RectMask2D>();
        // Invisible, but it takes raycasts so that a drag starting in a gap between cards still
        // reaches the scroll view.
        UiKit.Paint(view, new Color(0f, 0f, 0f, 0f), raycastTarget: true);
        // Four cards and three gaps take 4 × 222 + 3 × 20 = 948 units, plus the list's padding on
        // both sides. The 4 and 3 must change together with list.columns.
        float gridWidth = 4 * CardSize.X + 3 * list.spacing.X + 2f * list.padding;
        var content = UiKit.Box(view, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(gridWidth, 0f));
        // Pivoting at the top edge makes the content grow downwards from its initial height of 0,
        // so the first row stays at the top of the viewport.
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        var scroll = UiKit.VerticalScroll(view, content);
        list.transformContainer = content;
        list.scrollRect_BottomBar = scroll;
        screen.scrollRect_BottomBar = scroll;
        // Parented to the holder and not to the content, which keeps the template out of the
        // scrolled cards.
        list.toolContainer = CardTemplate(holder);
    }

    /// <summary>
    /// Builds a single inactive card with its parts stored in InventoryToolCard. Name, prices and
    /// icon are left blank, and its button gets no listener here; the code that uses the card
    /// supplies them.
    /// </summary>
    static InventoryToolCard CardTemplate(Transform parent)
    {
        var font = UiKit.BoldFont();
        var slot = UiKit.Box(parent, "ToolCardTemplate", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        var card = slot.gameObject.AddComponent<InventoryToolCard>();
        // Being 16 larger than the card and its first child, it shows as an 8-unit rim behind it.
        var highlight = UiKit.Box(slot, "Image_Highlight", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize + new Vector2(16f, 16f));
        card.image_Highlight = UiKit.Paint(highlight, ToolScreenKit.Gold, 38f);
        var lip = UiKit.Paint(UiKit.Box(slot, "Lip", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize), new Color32(226, 196, 168, 255), 32f, raycastTarget: true);
        // Covers the lip up to the top edge but stops 10 units short of the bottom, which gives
        // the card its thick lower edge.
        UiKit.Paint(UiKit.Box(slot, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), CardSize - new Vector2(8f, 10f)), UiPalette.White, 28f);
        var well = UiKit.Box(slot, "IconWell", new Vector2(0.5f, 0.5f), new Vector2(0f, 38f), new Vector2(164f, 140f));
        UiKit.Paint(well, ToolScreenKit.Well, 26f);
        var icon = UiKit.Box(well, "Image_Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(138f, 138f));
        card.image_Icon = UiKit.Paint(icon, Color.white);
        card.image_Icon.preserveAspect = true;
        var name = UiKit.Box(slot, "Text_ToolName", new Vector2(0.5f, 0.5f), new Vector2(0f, -52f), new Vector2(206f, 40f));
        card.text_ToolName = UiKit.Label(name, "", 27, ToolScreenKit.Ink, font);
        card.text_ToolName.resizeTextForBestFit = true;
        card.text_ToolName.resizeTextMinSize = 16;
        card.text_ToolName.resizeTextMaxSize = 27;
        // Both price tags and the owned badge are built on the same spot, 94 below the card's
        // centre, so they cover one another unless the card's code hides or moves some of them.
        card.image_PriceCash = PriceTag(slot, "Image_PriceCash", ToolScreenKit.Green, TopBarIcons.Cash, font, out card.text_PriceCash);
        card.image_PriceGems = PriceTag(slot, "Image_PriceGems", ToolScreenKit.Violet, TopBarIcons.Gem, font, out card.text_PriceGems);

        var owned = UiKit.Box(slot, "Image_Owned", new Vector2(0.5f, 0.5f), new Vector2(0f, -94f), new Vector2(124f, 40f));
        card.image_Owned = UiKit.Paint(owned, ToolScreenKit.Teal, 20f);
        // Shifted 12 to the right to make room for the tick at the badge's left end.
        var ownedText = UiKit.Box(owned, "Text", new Vector2(0.5f, 0.5f), new Vector2(12f, 1f), new Vector2(100f, 36f));
        UiKit.Label(ownedText, "OWNED", 22, Color.white, font);
        Tick(owned, new Vector2(-44f, 1f), 0.5f);

        var button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = lip;
        slot.gameObject.SetActive(false);
        return card;
    }

    /// <summary>A white tick drawn from two bars, centred at <paramref name="offset"/>.</summary>
    static void Tick(RectTransform parent, Vector2 offset, float scale)
    {
        // Scale applies to the bars' sizes, corner radius and distance from the centre, but not to
        // the offset itself. At 0.5 the short bar is 11 × 4.5 and sits 4 left and 2 below the
        // offset.
        var shortBar = UiKit.Box(parent, "TickA", new Vector2(0.5f, 0.5f), offset + new Vector2(-8f, -4f) * scale, new Vector2(22f, 9f) * scale);
        shortBar.localRotation = Quat.Euler(0f, 0f, -45f);
        UiKit.Paint(shortBar, Color.white, 4f * scale);
        var longBar = UiKit.Box(parent, "TickB", new Vector2(0.5f, 0.5f), offset + new Vector2(6f, 2f) * scale, new Vector2(38f, 9f) * scale);
        longBar.localRotation = Quat.Euler(0f, 0f, 50f);
        UiKit.Paint(longBar, Color.white, 4f * scale);
    }

    /// <summary>
    /// Returns the tag's image so the card can show or hide it, and hands out the empty price
    /// label. The icon fills 1 to 35 from the tag's left edge and the label 33 to 103 of its 104
    /// units, so longer prices shrink, down to size 14.
    /// </summary>
    static Image PriceTag(RectTransform card, string name, Color colour, Texture2D icon, Font font, out Text price)
    {
        var tag = UiKit.Box(card, name, new Vector2(0.5f, 0.5f), new Vector2(0f, -94f), new Vector2(104f, 40f));
        var image = UiKit.Paint(tag, colour, 20f);
        var glyph = UiKit.Box(tag, "Icon", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(34f, 34f));
        var glyphImage = UiKit.Paint(glyph, Color.white);
        glyphImage.sprite = TopBarIcons.SpriteOf(icon);
        glyphImage.preserveAspect = true;
        var text = UiKit.Box(tag, "Text_Price", new Vector2(0.5f, 0.5f), new Vector2(16f, 1f), new Vector2(70f, 36f));
        price = UiKit.Label(text, "", 22, Color.white, font);
        price.resizeTextForBestFit = true;
        price.resizeTextMinSize = 14;
        price.resizeTextMaxSize = 22;
        return image;
    }

    /// <summary>
    /// Fills the right-hand card from top to bottom and stores the parts in the ToolProperties
    /// added to it. That component is created first because the price buttons below bind their
    /// clicks to its methods.
    /// </summary>
    static void Details(Transform root, KSScreen_Inventory screen)
    {
        var font = UiKit.BoldFont();
        var panel = Card(root, "Panel_ToolProperties", 1605f, 560f, out var face);
        screen.panel_ToolProperties = face;
        var props = panel.gameObject.AddComponent<ToolProperties>();
        screen.toolProperties = props;
        // The face goes in first and the tool's image second; code that reads this list by index
        // depends on that order.
        screen.image_ToolProperties.Add(face);

        var badge = UiKit.Box(panel, "ToolStage", new Vector2(0.5f, 0.5f), new Vector2(0f, 250f), new Vector2(300f, 300f));
        UiKit.Paint(badge, ToolScreenKit.Sand, 150f);
        UiKit.Paint(UiKit.Box(badge, "Ring", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(270f, 270f)), ToolScreenKit.Well, 135f);
        var icon = UiKit.Box(badge, "Image_Tool", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(330f, 330f));
        screen.image_Tool = UiKit.Paint(icon, Color.white);
        screen.image_Tool.preserveAspect = true;
        screen.image_Tool.sprite = ToolIcons.Get("Trimmer1");
        // The icon is built at 330, larger than the 270 ring, but the tween settles at 0.7, where
        // it measures 231 and fits inside. OutBack overshoots that size briefly before settling.
        var pop = icon.gameObject.AddComponent<TweenScale>();
        pop.from = new Vector3(0.4f, 0.4f, 1f);
        pop.to = new Vector3(0.7f, 0.7f, 0.7f);
        pop.duration = 0.3f;
        pop.ease = Ease.OutBack;
        pop.ignoreTimeScale = true;
        // Runs for the same 0.3 s as the scaling, so the icon rises 30 units into the centre while
        // it grows.
        var rise = icon.gameObject.AddComponent<TweenPosition>();
        rise.from = new Vector3(0f, -30f, 0f);
        rise.to = Vector3.Zero;
        rise.duration = 0.3f;
        rise.ignoreTimeScale = true;
        screen.image_ToolProperties.Add(screen.image_Tool);

        var name = UiKit.Box(panel, "Text_Name", new Vector2(0.5f, 0.5f), new Vector2(0f, 62f), new Vector2(500f, 64f));
        props.text_Name = UiKit.Label(name, "", 50, ToolScreenKit.Ink, font);
        props.text_Name.resizeTextForBestFit = true;
        props.text_Name.resizeTextMinSize = 28;
        props.text_Name.resizeTextMaxSize = 50;
        ToolScreenKit.Chips(panel, "Clippers", new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), 7, 50f, props.image_Clippers, props.text_ClippersNumber);
        var description = UiKit.Box(panel, "Text_Description", new Vector2(0.5f, 0.5f), new Vector2(0f, -78f), new Vector2(480f, 96f));
        props.text_Description = UiKit.Label(description, "", 27, ToolScreenKit.SoftInk, font, TextAnchor.MiddleCenter, wrap: true);

        // One call makes both gauges: the trimmer's background is the return value, and the other
        // parts come back through the out arguments.
        props.remainingBgTrimmer = ToolScreenKit.RemainingGauges(panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -162f), new Vector2(420f, 48f),
            out props.remainingStatus_Trimmer, out props.text_RemainingStatusTrimmer,
            out props.remainingBg, out props.remainingStatus, out props.text_RemainingStatus);

        var refilling = UiKit.Box(panel, "Image_RefillingBg", new Vector2(0.5f, 0.5f), new Vector2(0f, -222f), new Vector2(300f, 54f));
        props.image_RefillingBg = UiKit.Paint(refilling, ToolScreenKit.Teal, 27f);
        var refillingText = UiKit.Box(refilling, "Text_RefillingTime", new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(280f, 50f));
        props.text_RefillingTime = UiKit.Label(refillingText, "", 32, Color.white, font);
        // Sits between the gauge and the buttons, and stays hidden until other code has a
        // countdown to show.
        refilling.gameObject.SetActive(false);

        var buttonSize = new Vector2(236f, 130f);
        var centre = new Vector2(0.5f, 0.5f);
        // Centre line of the bottom row: buttons 130 high span -390 to -260, which keeps them 30
        // above the card's lower edge.
        float y = -325f;
        // Remembers the centred place for when one buy button stands alone. All four price buttons
        // are built on this spot, so ToolProperties has to choose which are shown and where.
        props.singleBuyButtonPosition = new Vector2(0f, y);
        props.button_BuyWithCash = ToolScreenKit.PriceButton(panel, "Button_BuyWithCash", centre, new Vector2(0f, y), buttonSize,
            ToolScreenKit.Green, "BUY", TopBarIcons.Cash, "", props.Button_BuyWithCashClicked, out props.text_BuyWithCash);
        props.button_BuyWithGems = ToolScreenKit.PriceButton(panel, "Button_BuyWithGems", centre, new Vector2(0f, y), buttonSize,
            ToolScreenKit.Violet, "BUY", TopBarIcons.Gem, "", props.Button_BuyWithDiamondClicked, out props.text_BuyWithGems);
        // An unpainted box that only marks a place for the gems button. At 128 right of centre, a
        // 236-wide button starts 10 units from the middle line.
        props.rectTransform_GemsButtonPosition = UiKit.Box(panel, "GemsButtonPosition", centre, new Vector2(128f, y), buttonSize);
        props.button_RefillRemainingWithCash = ToolScreenKit.PriceButton(panel, "Button_RefillRemainingWithCash", centre, new Vector2(0f, y), buttonSize,
            ToolScreenKit.Green, "REFILL", TopBarIcons.Cash, "", props.Button_RefillWithCashClicked, out props.text_PriceWithCashRefillRemaining);
        props.button_RefillRemainingWithGems = ToolScreenKit.PriceButton(panel, "Button_RefillRemainingWithGems", centre, new Vector2(0f, y), buttonSize,
            ToolScreenKit.Violet, "RECHARGE", TopBarIcons.Gem, "", props.Button_RefillWithGemsClicked, out props.text_PriceWithGemsRefillRemaining);

        // Shares the buttons' spot, so it starts hidden and is meant to replace them, not to stand
        // beside them.
        var ready = UiKit.Box(panel, "Image_Ready", centre, new Vector2(0f, y), new Vector2(300f, 70f));
        props.image_Ready = UiKit.Paint(ready, ToolScreenKit.Teal, 35f);
        var readyText = UiKit.Box(ready, "Text", centre, new Vector2(16f, 1f), new Vector2(240f, 60f));
        UiKit.Label(readyText, "READY TO USE", 30, Color.white, font);
        Tick(ready, new Vector2(-116f, 1f), 0.8f);
        ready.gameObject.SetActive(false);
        panel.gameObject.SetActive(true);
    }

    /// <summary>
    /// Adds the tutorial's covers and tap markers, all hidden, and stores them in the screen. They
    /// are children of the root and not of the cards, so they do not follow the cards' slides and
    /// repeat the cards' resting positions.
    /// </summary>
    static void Tutorial(Transform root, KSScreen_Inventory screen)
    {
        // Darkens an area and takes its raycasts, so an active cover blocks taps on what lies
        // under it.
        Image Cover(string name, float x, float width, float height, float y)
        {
            var box = UiKit.Box(root, name, new Vector2(0f, 0.5f), new Vector2(x, y), new Vector2(width, height));
            var image = UiKit.Paint(box, UiPalette.Dim(90), 48f, raycastTarget: true);
            box.gameObject.SetActive(false);
            return image;
        }
        screen.image_HideToolTypeSelection = Cover("Image_HideToolTypeSelection", 175f, 270f, BodyHeight, BodyY);
        screen.image_HideToolSelection = Cover("Image_HideToolSelection", 820f, 1000f, BodyHeight, BodyY);
        // Covers only the button row: it spans -500 to -300 from the screen's middle, and the
        // buttons lie between -470 and -340.
        screen.image_HideBuyTool = Cover("Image_HideBuyTool", 1605f, 560f, 200f, BodyY - 320f);
        // Level with the first tab and overlapping its right edge, since that tab ends at 293 and
        // the marker starts at 288.
        screen.image_Hand_Selection = Hand(root, "Image_Hand_Selection", new Vector2(330f, BodyY + 345f));
        // Lands on the upper edge of the gems button's side place: 42 right of its centre at 1733
        // and 65 above it.
        screen.image_Hand_Buy = Hand(root, "Image_Hand_Buy", new Vector2(1605f + 170f, BodyY - 260f));
    }

    /// <summary>
    /// Makes a round "TAP" marker that pulses for as long as it is shown.
    /// </summary>
    static Image Hand(Transform root, string name, Vector2 offset)
    {
        var box = UiKit.Box(root, name, new Vector2(0f, 0.5f), offset, new Vector2(84f, 84f));
        var image = UiKit.Paint(box, ToolScreenKit.Gold, 42f);
        var tap = UiKit.Box(box, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        UiKit.Label(tap, "TAP", 26, ToolScreenKit.Ink, UiKit.BoldFont());
        var pulse = box.gameObject.AddComponent<TweenScale>();
        pulse.from = Vector3.One;
        pulse.to = new Vector3(1.15f, 1.15f, 1f);
        // Minus one loops without end, and Yoyo plays every second pass backwards, so the marker
        // swells from 84 to about 97 units and shrinks back once a second.
        pulse.loops = -1;
        pulse.loopType = LoopType.Yoyo;
        pulse.duration = 0.5f;
        pulse.ignoreTimeScale = true;
        box.gameObject.SetActive(false);
        return image;
    }
}
