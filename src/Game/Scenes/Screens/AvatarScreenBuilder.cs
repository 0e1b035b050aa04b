/*
 * Builds the avatar popup from code and returns its KSScreen_AvatarSelection with its fields
 * wired. Build makes the card, the name field and the portrait grid in turn, storing in the screen
 * the parts it needs at run time: the input field, the item template and the selection frame. Item
 * makes that template, a single hidden portrait button with both kinds of badge. No portrait for a
 * particular avatar is made here, and the whole screen is inactive when it is handed back.
 */
using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The avatar popup's layout: a cream card under a coral "PROFILE" ribbon, the user-name field on a well with its
/// caption, and a grid of round portraits (six a row). A portrait not owned carries a price badge (coins or a gem and
/// the price) or a video badge; a golden ring glides onto the current one. The item template sits hidden in the grid.
/// </summary>
public static class AvatarScreenBuilder
{
    /// <summary>
    /// Reference units for the card; the fixed offsets and sizes in Build are laid out against it,
    /// so a change here means checking them too.
    /// </summary>
    public static readonly Vector2 Size = new(1320f, 800f);
    /// <summary>
    /// One portrait's square. The grid's size, the template's corner radius and the selection frame
    /// are computed from it, but the badges in Item have fixed sizes and must still fit in its 172
    /// units.
    /// </summary>
    public static readonly Vector2 Cell = new(172f, 172f);

    public static KSScreen_AvatarSelection Build(RectTransform canvas)
    {
        var screen = ToolScreenKit.Popup<KSScreen_AvatarSelection>(canvas, KSScreens.KSScreen_AvatarSelection, Size, out var inner);
        screen.isFullScreen = false;
        screen.innerPanel = inner.gameObject;
        var card = inner.rectTransform;
        var font = UiKit.BoldFont();
        ToolScreenKit.Heading(card, "PROFILE", UiPalette.Coral, 480f);
        ToolScreenKit.CloseButton(card, "Button_Close", screen.Button_BackClicked);

        // The name field.
        var nameRow = UiKit.Box(card, "NameRow", new Vector2(0f, 238f), new Vector2(1140f, 120f));
        UiKit.Label(UiKit.Box(nameRow, "Text_Caption", new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(300f, 70f)),
            "YOUR NAME", 40, UiPalette.SoftInk, font, TextAnchor.MiddleLeft);
        // Anchored to the row's left edge like the caption, so both x offsets are measured from
        // that edge and not from the middle.
        var well = UiKit.Box(nameRow, "InputField_UserName", new Vector2(0f, 0.5f), new Vector2(720f, 0f), new Vector2(760f, 100f));
        // The well must receive raycasts, because it is the graphic by which the input field is
        // clicked.
        var wellImage = UiKit.Paint(well, ToolScreenKit.Well, 50f, raycastTarget: true);
        var text = UiKit.Box(well, "Text", Vector2.Zero, Vector2.Zero);
        UiKit.Stretch(text);
        // Insets the typed text by 40 at each side, clear of the well's rounded ends (radius 50);
        // the hint below takes the same insets so that both start at the same x.
        text.offsetMin = new Vector2(40f, 0f);
        text.offsetMax = new Vector2(-40f, 0f);
        var typed = UiKit.Label(text, "", 46, UiPalette.Ink, font, TextAnchor.MiddleLeft);
        // With rich text off, a name containing tags such as <b> is shown letter by letter instead
        // of being styled.
        typed.supportRichText = false;
        var hint = UiKit.Box(well, "Placeholder", Vector2.Zero, Vector2.Zero);
        UiKit.Stretch(hint);
        hint.offsetMin = new Vector2(40f, 0f);
        hint.offsetMax = new Vector2(-40f, 0f);
        var placeholder = UiKit.Label(hint, "Type a new name", 40, new Color32(190, 160, 140, 255), font, TextAnchor.MiddleLeft);
        var field = well.gameObject.AddComponent<InputField>();
        field.targetGraphic = wellImage;
        field.textComponent = typed;
        field.placeholder = placeholder;
        // Copied once during the build, so a later change of maxWordLimit does not reach the
        // field. It limits characters, despite the source's name.
        field.characterLimit = screen.maxWordLimit;
        field.caretColor = UiPalette.Teal;
        screen.inputField_UserName = field;

        // The grid.
        var area = UiKit.Box(card, "AvatarArea", new Vector2(0f, -130f), new Vector2(1200f, 500f));
        UiKit.Paint(area, ToolScreenKit.Well, 40f);
        // Width for six cells and five gaps: 6 * 172 + 5 * 22 = 1142. Height for two rows: 2 * 172
        // + 40 = 384, which holds the 36 row gap with 4 to spare. The 22 here must match the
        // layout's horizontal spacing.
        var grid = UiKit.Box(area, "Grid", Vector2.Zero, new Vector2(6 * Cell.X + 5 * 22f, 2 * Cell.Y + 40f));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = Cell;
        layout.spacing = new Vector2(22f, 36f);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 6;
        layout.childAlignment = TextAnchor.MiddleCenter;
        screen.itemAvatar = Item(grid, font);

        // A child of the area and not of the grid, so the layout group neither gives it a cell nor
        // moves it. Made after the grid, it draws over the portraits, and at 200 square it stands
        // out 14 on each side of a 172 cell.
        var frame = UiKit.Box(area, "Image_Selected", Vector2.Zero, Cell + new Vector2(28f, 28f));
        UiKit.Paint(frame, Color.white).sprite = TopBarIcons.SpriteOf(AvatarArt.Frame);
        frame.gameObject.SetActive(false);
        screen.imageSelected = frame.gameObject;

        screen.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Makes the portrait template inside the grid, so that copies of it can share the same parent;
    /// being inactive, it takes no cell itself.
    /// </summary>
    static GameObject Item(RectTransform grid, Font font)
    {
        var rect = UiKit.Box(grid, "ItemAvatar", Vector2.Zero, Cell);
        // A radius of half the cell, 86, turns the square into a disc, which is also the button's
        // hit target.
        var picture = UiKit.Paint(rect, Color.white, Cell.X / 2f, raycastTarget: true);
        picture.preserveAspect = true;
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = picture;

        // The video badge and the price badge share the same anchor and offset at the portrait's
        // lower edge, so they would cover each other if both were shown.
        var watch = UiKit.Box(rect, "Image_Watch", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(120f, 56f));
        UiKit.Paint(watch, ToolScreenKit.Violet, 28f);
        UiKit.Paint(UiKit.Box(watch, "Icon", Vector2.Zero, new Vector2(44f, 44f)), Color.white).sprite = TopBarIcons.SpriteOf(SettingsIcons.Video);

        var buy = UiKit.Box(rect, "Image_Buy", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(164f, 56f));
        UiKit.Paint(buy, new Color32(96, 54, 38, 235), 28f);
        // Coins and gem sit on the same spot at the badge's left, and both are left active within
        // the hidden badge; whoever fills in a price has to choose between them.
        var coins = UiKit.Box(buy, "Image_Coins", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(48f, 48f));
        var coinImage = UiKit.Paint(coins, Color.white);
        coinImage.sprite = TopBarIcons.SpriteOf(TopBarIcons.Cash);
        coinImage.preserveAspect = true;
        var gem = UiKit.Box(buy, "Image_Gem", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(44f, 44f));
        var gemImage = UiKit.Paint(gem, Color.white);
        gemImage.sprite = TopBarIcons.SpriteOf(TopBarIcons.Gem);
        gemImage.preserveAspect = true;
        var cost = UiKit.Box(buy, "Text_Cost", new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(110f, 50f));
        var costText = UiKit.Label(cost, "", 32, Color.white, font);
        // A long price shrinks from 32 down to 18 to stay in its 110 by 50 box. Wrapping is needed
        // for this: with horizontal overflow the box's width would not limit the text.
        costText.resizeTextForBestFit = true;
        costText.resizeTextMinSize = 18;
        costText.resizeTextMaxSize = 32;
        costText.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Both badges start hidden, so a copy shows a bare portrait until one is switched on; the
        // copy itself must be activated as well.
        watch.gameObject.SetActive(false);
        buy.gameObject.SetActive(false);
        rect.gameObject.SetActive(false);
        return rect.gameObject;
    }
}
