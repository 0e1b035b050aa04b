/*
 * Lays out three older popups, each from the same frame: Card makes a full-size root with the
 * card, heading and close button in it, and the build method fills the card, wires the screen
 * component's fields and hides the root. The component sits below the root, so showing a popup
 * means activating the root; activating the component's own object is not enough. Repeated pieces
 * such as pages, level items, tool badges and swatches are made once as inactive templates and
 * handed to the components to copy. The caller supplies the close action, and the methods do not
 * depend on one another.
 */
using System.Globalization;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The layouts of the older plain screens: the paged level list with its page, item and snapping-scroll templates,
/// the level requirements card with its swatch template, and the pause card. Each is a card over a dim veil, hidden
/// until shown; <paramref name="close"/> of each hides it again.
/// </summary>
public static class OlderPlainScreensBuilder
{
    /// <summary>
    /// The scroll view is 1440 wide, which leaves 60 free at each side of this card.
    /// </summary>
    static readonly Vector2 ListSize = new(1560f, 760f);
    /// <summary>
    /// Widths inside an item derive from this, but the vertical offsets are fixed numbers that suit
    /// a height of 500, so a change of height means placing the rows again. With a spacing of 20,
    /// five items take 1380 of a page's 1440; a sixth would not fit.
    /// </summary>
    static readonly Vector2 ItemSize = new(260f, 500f);

    /// <summary>
    /// Leaves the root active and returns it through the out parameter, so each caller must hide it
    /// once the contents are in place.
    /// </summary>
    static RectTransform Card(RectTransform parent, string name, Vector2 size, string title, Color ribbon, Action close, out RectTransform root)
    {
        root = UiKit.Fill(parent, name);
        var card = ToolScreenKit.PopupCard(root, size).rectTransform;
        ToolScreenKit.Heading(card, title, ribbon, 560f);
        ToolScreenKit.CloseButton(card, "Button_Close", close);
        return card;
    }

    /// <summary>
    /// Builds the list component first, then its templates, and assigns each template to the field
    /// that the list reads. The templates must be inactive themselves, since their holder stays
    /// active; a copy therefore starts inactive too, until it is switched on.
    /// </summary>
    public static Screen_LevelSelection BuildLevelList(RectTransform parent, Action close)
    {
        var card = Card(parent, "Screen_LevelSelection", ListSize, "LEVELS", ToolScreenKit.Teal, close, out var root);
        // The list lies over the card's face: the scroll view it makes goes to its first place, still above the face.
        var area = UiKit.Fill(card, "List");
        var list = area.gameObject.AddComponent<Screen_LevelSelection>();
        list.titleName = "LEVELS";
        var font = UiKit.BoldFont();

        // The templates: they stay hidden; the list makes its pages and items from copies.
        var templates = UiKit.Box(root, "Templates", Vector2.Zero, Vector2.Zero);
        // The view is the window, the viewport clips it, and the content is the strip of pages
        // that slides behind it.
        var view = UiKit.Box(templates, "ScrollSnap", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1440f, 540f));
        var viewport = UiKit.Fill(view, "Viewport");
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UiKit.Box(viewport, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 560f));
        // With the anchor and the pivot both at the left, the strip starts at the viewport's left
        // edge and grows only to the right when its width changes from 0.
        content.pivot = new Vector2(0f, 0.5f);
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        // The row only places the pages and leaves their sizes alone; stretching them would break
        // the match between one page and one view width.
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        // Sets the strip's width to the sum of its pages: three pages of 1440 give 4320, which is
        // the range that the scroll view can move through.
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = false;
        // The snapping component gets its scroll view here by hand, so the scroll view has to be
        // added first.
        view.gameObject.AddComponent<ScrollSnap>().scrollRect = scroll;
        view.gameObject.SetActive(false);
        list.scrollSnapPrefab = view.gameObject;

        var page = UiKit.Box(templates, "Page", Vector2.Zero, new Vector2(1440f, 560f));
        var items = page.gameObject.AddComponent<HorizontalLayoutGroup>();
        items.spacing = 20f;
        items.childAlignment = TextAnchor.MiddleCenter;
        items.childControlWidth = false;
        items.childControlHeight = false;
        items.childForceExpandWidth = false;
        items.childForceExpandHeight = false;
        // The same width as the scroll view, so that one page fills the window exactly.
        page.gameObject.AddComponent<LayoutElement>().preferredWidth = 1440f;
        page.gameObject.SetActive(false);
        list.levelPageItem = page.gameObject;

        var item = UiKit.Box(templates, "LevelItem", Vector2.Zero, ItemSize);
        // The face takes raycasts because it is the button's target; without that, presses on the
        // item would have no graphic to land on.
        var face = UiKit.Paint(item, ToolScreenKit.Well, 36f, raycastTarget: true);
        var button = item.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var detail = item.gameObject.AddComponent<LevelItemDetail>();
        var band = UiKit.Box(item, "Band", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(ItemSize.X - 20f, 80f));
        UiKit.Paint(band, ToolScreenKit.Teal, 30f);
        detail.text_LevelNumber = UiKit.Label(UiKit.Box(band, "Text_LevelNumber", Vector2.Zero, new Vector2(ItemSize.X - 30f, 70f)), "", 40, Color.white, font);
        // Makes one caption and value row and returns the value's label, left empty for the
        // level's data. In the 230-wide row the caption covers 5 to 115 and the value 115 to 225,
        // so they meet without overlapping. The y is the row's centre, measured down from the
        // item's top.
        Text Line(string name, float y, string caption)
        {
            var line = UiKit.Box(item, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(ItemSize.X - 30f, 44f));
            UiKit.Label(UiKit.Box(line, "Caption", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(110f, 44f)), caption, 26, ToolScreenKit.SoftInk, font, TextAnchor.MiddleLeft);
            return UiKit.Label(UiKit.Box(line, "Value", new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(110f, 44f)), "", 32, ToolScreenKit.Ink, font, TextAnchor.MiddleRight);
        }
        // Rows are 44 high and 50 apart, which leaves 6 between them. The last one ends 297 below
        // the top, just above the tools area, which starts at 300.
        detail.text_NumberOfTasks = Line("Text_NumberOfTasks", -125f, "TASKS");
        detail.text_XP = Line("Text_XP", -175f, "XP");
        detail.text_Cash = Line("Text_Cash", -225f, "CASH");
        detail.text_RequiredAccuracy = Line("Text_RequiredAccuracy", -275f, "NEEDS");
        var tools = UiKit.Box(item, "Image_RequiredTools", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(ItemSize.X - 30f, 180f));
        var badges = tools.gameObject.AddComponent<Image_RequiredTools>();
        var column = UiKit.Fill(tools, "Container");
        var stack = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // Three badges of 44 with this spacing take 148 of the 180 available; a fourth would need
        // 200 and run out of the area.
        stack.spacing = 8f;
        stack.childAlignment = TextAnchor.UpperCenter;
        stack.childControlWidth = false;
        stack.childControlHeight = false;
        stack.childForceExpandWidth = false;
        stack.childForceExpandHeight = false;
        badges.container = column;
        // The badge template is a sibling of the container and not a child, so the layout group
        // does not count it among the real badges.
        var badge = UiKit.Box(tools, "Image_RequiredToolName", Vector2.Zero, new Vector2(200f, 44f));
        badges.image_RequiredToolName = UiKit.Paint(badge, ToolScreenKit.Gold, 22f);
        UiKit.Label(UiKit.Box(badge, "Text", Vector2.Zero, new Vector2(190f, 40f)), "", 26, ToolScreenKit.Ink, font);
        badge.gameObject.SetActive(false);
        detail.image_RequiredTools = badges;
        // Added after the item's other parts and as large as the item, so that the dimming covers
        // all of them; its radius matches the face's.
        var lockBox = UiKit.Box(item, "Image_Lock", Vector2.Zero, new Vector2(ItemSize.X, ItemSize.Y));
        detail.image_Lock = UiKit.Paint(lockBox, UiPalette.Dim(120), 36f);
        var padlock = UiKit.Box(lockBox, "Padlock", Vector2.Zero, new Vector2(110f, 90f));
        UiKit.Paint(padlock, ToolScreenKit.Gold, 18f);
        var shackle = UiKit.Box(lockBox, "Shackle", new Vector2(0.5f, 0.5f), new Vector2(0f, 62f), new Vector2(70f, 70f));
        UiKit.Paint(shackle, new Color(0f, 0f, 0f, 0f), 35f);
        UiKit.Paint(UiKit.Box(shackle, "Ring", Vector2.Zero, new Vector2(70f, 70f)), ToolScreenKit.Gold, 35f);
        // The dark hole is drawn over the gold ring and set 6 lower, which leaves the ring thicker
        // at the top than at the bottom.
        UiKit.Paint(UiKit.Box(shackle, "Hole", new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(40f, 46f)), UiPalette.Dim(255), 20f);
        // The body was made before the shackle and has to come to the front: its top is at 45 and
        // the ring's bottom at 27, so the body hides the 18 units where they overlap.
        padlock.SetAsLastSibling();
        item.gameObject.SetActive(false);
        list.levelItem = item.gameObject;

        var loading = UiKit.Box(area, "Image_Loading", new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(400f, 70f));
        list.image_Loading = UiKit.Paint(loading, ToolScreenKit.Teal, 35f);
        UiKit.Label(UiKit.Box(loading, "Text", Vector2.Zero, new Vector2(380f, 60f)), "LOADING...", 36, Color.white, font);
        loading.gameObject.SetActive(false);
        // The out value is the button's price label, which has no use here because the text is
        // fixed.
        ToolScreenKit.PriceButton(area, "Button_LetsGo", new Vector2(1f, 0f), new Vector2(-210f, 95f), new Vector2(300f, 120f), ToolScreenKit.Green,
            "LET'S GO", null, "NEXT LEVEL", list.Button_LetsGoClicked, out _);
        // Moves the holder under the list's own object, after the loading strip and the button.
        // Passing false keeps its local placement instead of its place on the screen.
        templates.SetParent(area, false);
        // Hides the root and not the card, so that the veil goes away with it.
        root.gameObject.SetActive(false);
        return list;
    }

    /// <summary>
    /// Here the component sits on the card itself. The two wells are stacked with 20 between them:
    /// the clippers end at -5 and the colours begin at -25.
    /// </summary>
    public static Screen_LevelRequiredSpecification BuildRequirements(RectTransform parent, Action close)
    {
        var card = Card(parent, "Screen_LevelRequiredSpecification", new Vector2(900f, 480f), "THE LOOK NEEDS", ToolScreenKit.Violet, close, out var root);
        var panel = card.gameObject.AddComponent<Screen_LevelRequiredSpecification>();
        var font = UiKit.BoldFont();
        var clippers = UiKit.Box(card, "Image_RequiredCliperNumbers", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(760f, 130f));
        panel.image_RequiredCliperNumbers = UiKit.Paint(clippers, ToolScreenKit.Well, 40f);
        UiKit.Label(UiKit.Box(clippers, "Caption", new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(340f, 100f)), "CLIPPERS", 40, ToolScreenKit.SoftInk, font);
        panel.text_RequiredClippers = UiKit.Label(UiKit.Box(clippers, "Text_RequiredClippers", new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(360f, 100f)),
            "", 64, ToolScreenKit.Teal, font);
        var colours = UiKit.Box(card, "Image_RequiredColorsParent", new Vector2(0.5f, 0.5f), new Vector2(0f, -100f), new Vector2(760f, 150f));
        panel.image_RequiredColorsParent = UiKit.Paint(colours, ToolScreenKit.Well, 40f);
        UiKit.Label(UiKit.Box(colours, "Caption", new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(340f, 100f)), "COLOURS", 40, ToolScreenKit.SoftInk, font);
        // Holds the swatches in a centred row. At 90 wide with 14 between them, three take 298 of
        // the 360; four would need 402 and spill over both sides.
        var swatches = UiKit.Box(colours, "Container", new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(360f, 110f));
        var row = swatches.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 14f;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        panel.container = swatches;
        // The template stays outside the container so that the row does not lay it out. It is
        // white, so a copy can take any colour, and a radius of half its side makes it round.
        var swatch = UiKit.Box(colours, "Image_RequiredColors", Vector2.Zero, new Vector2(90f, 90f));
        panel.image_RequiredColors = UiKit.Paint(swatch, Color.white, 45f);
        swatch.gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The three buttons share one size and stand 140 apart, which leaves 20 between them.
    /// </summary>
    public static Screen_Paused BuildPaused(RectTransform parent, Action close)
    {
        var card = Card(parent, "Screen_Paused", new Vector2(760f, 620f), "PAUSED", ToolScreenKit.Red, close, out var root);
        var panel = card.gameObject.AddComponent<Screen_Paused>();
        var size = new Vector2(440f, 120f);
        // Resume runs the panel's handler first and then hides the popup with the caller's action.
        // Restart and Home call only the panel's handlers, so close is not run for them here.
        ToolScreenKit.PriceButton(card, "Button_Resume", new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), size, ToolScreenKit.Green, "RESUME", null, "BACK TO WORK",
            () => { panel.Button_ResumeClicked(); close(); }, out _);
        ToolScreenKit.PriceButton(card, "Button_Restart", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), size, ToolScreenKit.Teal, "RESTART", null, "SAME LEVEL",
            panel.Button_RestartClicked, out _);
        ToolScreenKit.PriceButton(card, "Button_Home", new Vector2(0.5f, 0.5f), new Vector2(0f, -180f), size, ToolScreenKit.Violet, "HOME", null, "MAIN MENU",
            panel.Button_HomeClicked, out _);
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Formats with the invariant culture, so the text does not change with the player's locale:
    /// 1200 gives "1200", without a group separator, and -5 gives "-5".
    /// </summary>
    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
