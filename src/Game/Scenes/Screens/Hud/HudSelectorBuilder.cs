/*
 * Builds the bar from which the player picks a tool, laid out in code from the sizes in HudLayout
 * and the colours in HudPalette. Build makes the panel, then a clipped viewport holding an empty
 * row, then the scroll arrows, and last one hidden tile, and hands them to the Image_ToolSelection
 * component it returns. No tools are placed here: the component receives the tile as toolContainer
 * and the row as transformContainer. HudScreenBuilder calls Build once the main panel is made,
 * then adds the tab to the returned panel.
 */
using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The tool selector bar (<c>panel_ToolSelection</c>): a cream card with a clipped, horizontally scrolling row of
/// tool buttons, round scroll arrows at both ends and the button template: a white tile with the tool's icon and
/// name, cash and gem buy badges, a yellow name bar with a tick when it is the current tool, a tutorial hand and an
/// unlock arrow.
/// </summary>
public static class HudSelectorBuilder
{
    public const string PanelName = "panel_ToolSelection";
    public const string TemplateName = "ToolSelecterTemplate";

    public static Image_ToolSelection Build(Transform parent, HudLayout layout, HudPalette colours, Font font)
    {
        var size = layout.selectorSize;
        // The panel starts at its off-screen place. HudScreenBuilder gives toolSelectionTarget_OUT
        // the same bottom-centre anchor and the same layout value, so the anchor has to change in
        // both places or the bar and its targets no longer line up.
        var panelRect = UiKit.Box(parent, PanelName, new Vector2(0.5f, 0f), layout.toolSelectionOut, size);
        UiKit.Paint(panelRect, new Color(0f, 0f, 0f, 0f));
        var bar = panelRect.gameObject.AddComponent<Image_ToolSelection>();
        var card = HudKit.Card(panelRect, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, size, colours.Card, 46f, colours.Shadow);

        var buttonSize = layout.selectorButtonSize;
        int visible = layout.selectorVisibleButtons;
        // There is one gap fewer than there are buttons: 4 buttons of 150 with a spacing of 10
        // give 600 + 30 = 630. The count has to be at least 1, since 0 would give a negative
        // width.
        float viewWidth = visible * buttonSize.X + (visible - 1) * layout.selectorSpacing;
        var viewport = UiKit.Box(card, "Viewport", Vector2.Zero, new Vector2(viewWidth + 8f, buttonSize.Y + 16f));
        // The fill is invisible but takes raycasts, so a drag that begins in a gap between two
        // buttons is still caught.
        UiKit.Paint(viewport, new Color(1f, 1f, 1f, 0f), raycastTarget: true);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UiKit.Box(viewport, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(viewWidth, buttonSize.Y));
        // With the pivot on the left edge the row grows to the right as it widens. The position is
        // set after the pivot, and its 4 units are half of the viewport's 8 spare ones, which
        // leaves an equal margin at both ends of a full view.
        content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = new Vector2(4f, 0f);
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = layout.selectorSpacing;
        // The group only positions the buttons; each keeps the size it was built with.
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        row.childAlignment = TextAnchor.MiddleLeft;
        // The row's width follows its buttons, which gives the scroll rect its true range; the
        // width set above is only a starting value.
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = card.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        bar.scrollRect_BottomBar = scroll;
        bar.transformContainer = content;

        // Each arrow's centre lies 40 beyond the row's visible end, so 355 for a view of 630. The
        // card's width comes separately from selectorSize, so more or wider visible buttons need a
        // wider card too.
        float arrowX = viewWidth / 2f + 40f;
        bar.scrollButtons.Add(Arrow(card, "Button_LeftScroll", -arrowX, true, colours, bar.PointerDown_LeftScroll, bar.PointerUp_LeftScroll));
        bar.scrollButtons.Add(Arrow(card, "Button_RightScroll", arrowX, false, colours, bar.PointerDown_RightScroll, bar.PointerUp_RightScroll));
        bar.toolContainer = Template(panelRect, buttonSize, colours, font);
        return bar;
    }

    /// <summary>
    /// The arrow has no click handler; it acts through the press and release callbacks, which lets
    /// scrolling last as long as it is held. It starts hidden.
    /// </summary>
    static GameObject Arrow(RectTransform card, string name, float x, bool left, HudPalette colours, Action down, Action up)
    {
        var button = HudKit.RoundButton(card, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), 60f, colours.Ring, HudIcons.Arrow, colours.Shadow, null);
        // One picture serves both ends, given a half turn for the left. The lookup relies on
        // RoundButton naming its picture "Icon".
        if (left) button.transform.Find("Icon").localRotation = Quat.Euler(0f, 0f, 180f);
        var hold = button.gameObject.AddComponent<PointerHold>();
        hold.onDown.AddListener(down);
        hold.onUp.AddListener(up);
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    /// <summary>
    /// Children are added from back to front, so their order matters: the highlight comes after the
    /// plain name and covers it.
    /// </summary>
    static Button_ToolSelecter Template(RectTransform parent, Vector2 size, HudPalette colours, Font font)
    {
        var rect = UiKit.Box(parent, TemplateName, Vector2.Zero, size);
        var hit = UiKit.Paint(rect, colours.CardEdge, 30f, raycastTarget: true);
        // The face is 8 narrower and 10 shorter than the tile and raised by 3, so the edge colour
        // shows 4 at each side, 2 at the top and 8 at the bottom, like a raised key.
        UiKit.Paint(UiKit.Box(rect, "Face", new Vector2(0f, 3f), size - new Vector2(8f, 10f)), Color.white, 26f);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        var selecter = rect.gameObject.AddComponent<Button_ToolSelecter>();

        // Both sides come from the tile's width, which keeps the icon's box square whatever the
        // height.
        var iconRect = UiKit.Box(rect, "image_Icon", new Vector2(0f, 18f), new Vector2(size.X * 0.66f, size.X * 0.66f));
        selecter.image_Icon = UiKit.Paint(iconRect, Color.white);
        selecter.image_Icon.preserveAspect = true;
        selecter.text_ToolName = HudKit.Text(rect, "text_ToolName", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(size.X - 16f, 40f), "", 24, colours.Ink, font);

        // A tool sold for cash and gems shows both badges: side by side along the top, each on its own half of the tile.
        float badgeX = size.X / 2f - 4f - BadgeSize.X / 2f;
        // The offset leaves 4 at the tile's outer edge: on a tile 170 wide it is 85 - 4 - 40 = 41,
        // so the badges span 1 to 81 on either side of the middle. Below a width of 168 they would
        // overlap.
        selecter.button_ToolBuyInCash = Badge(rect, "button_ToolBuyInCash", new Vector2(-badgeX, size.Y / 2f - 24f), colours.Finish, TopBarIcons.Cash, font);
        selecter.button_ToolBuyInDiamond = Badge(rect, "button_ToolBuyInDiamond", new Vector2(badgeX, size.Y / 2f - 24f), colours.Undo, TopBarIcons.Gem, font);

        // A transparent parent for the name bar and the tick, so that switching this one object
        // shows or hides both.
        var highlight = UiKit.Fill(rect, "image_Highlight");
        selecter.image_Highlight = UiKit.Paint(highlight, new Color(1f, 1f, 1f, 0f));
        var nameBar = UiKit.Box(highlight, "NameBar", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(size.X - 12f, 44f));
        UiKit.Paint(nameBar, colours.Highlight, 22f);
        // The name is held in two texts, this one and text_ToolName beneath it, and both start
        // empty, so a tool's name has to be written to both.
        selecter.text_ToolNameHighlight = HudKit.Text(nameBar, "text_ToolNameHighlight", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 16f, 40f), "", 24, colours.Ink, font);
        var tick = UiKit.Box(highlight, "Tick", new Vector2(1f, 1f), new Vector2(-26f, -26f), new Vector2(40f, 40f));
        UiKit.Paint(tick, colours.Finish, 20f);
        UiKit.Paint(UiKit.Box(tick, "Sign", Vector2.Zero, new Vector2(26f, 26f)), Color.white).sprite = HudIcons.SpriteOf(HudIcons.Tick);
        highlight.gameObject.SetActive(false);

        var hand = UiKit.Box(rect, "image_PointingHand", new Vector2(30f, -40f), new Vector2(90f, 90f));
        selecter.image_PointingHand = UiKit.Paint(hand, Color.white);
        selecter.image_PointingHand.sprite = HudIcons.SpriteOf(HudIcons.Hand);
        hand.gameObject.SetActive(false);
        var arrow = UiKit.Box(rect, "image_UnlockPopupArrow", new Vector2(0f, size.Y / 2f + 30f), new Vector2(50f, 50f));
        selecter.image_UnlockPopupArrow = UiKit.Paint(arrow, colours.Accent);
        selecter.image_UnlockPopupArrow.sprite = HudIcons.SpriteOf(HudIcons.Pointer);
        arrow.gameObject.SetActive(false);

        rect.gameObject.SetActive(false);
        return selecter;
    }

    /// <summary>
    /// Shared by Badge and the offset worked out in Template, so the two stay in step.
    /// </summary>
    static readonly Vector2 BadgeSize = new(80f, 38f);

    /// <summary>
    /// The price text starts empty, the badge hidden and the button without a listener; all three
    /// are left to the code that uses the tile. The radius of 19 is half the badge's height, which
    /// rounds its ends fully, and it does not follow BadgeSize by itself.
    /// </summary>
    static Button Badge(RectTransform parent, string name, Vector2 at, Color colour, Texture2D sign, Font font)
    {
        var rect = UiKit.Box(parent, name, at, BadgeSize);
        var image = UiKit.Paint(rect, colour, 19f, raycastTarget: true);
        UiKit.Paint(UiKit.Box(rect, "Icon", new Vector2(-22f, 0f), new Vector2(30f, 30f)), Color.white).sprite = HudIcons.SpriteOf(sign);
        HudKit.Text(rect, "Text", new Vector2(0.5f, 0.5f), new Vector2(12f, 0f), new Vector2(54f, 36f), "", 22, Color.white, font);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        rect.gameObject.SetActive(false);
        return button;
    }
}
