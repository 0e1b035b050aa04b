/*
 * Builds the level-sheet screen wholly in code and wires it to a LevelSheetManager. Register ties
 * each scene name to Build with that shop's index. Build lays out the camera, the tool data, the
 * header and the scrolling list, then creates the manager and hands it the sheet, the list
 * container, the loading panel and the template from RowTemplate. The helpers at the end turn a
 * position and a text into one finished widget. Widgets reach the running code through the fields
 * and listeners assigned here, so a new one needs such a link before it can show or change data.
 */
using Kestrune.Engine.UI;
using static Kestrune.Engine.Gallery.GalleryKit;

namespace Kestrune.Scenes;

/// <summary>
/// The designer's level-sheet scenes, "Shop1-LevelsSheet", "Shop2-LevelsSheet" and "Shop3-LevelsSheet": one shop's
/// level file as a table of rows with the base values, the swap and the add, save and refresh buttons at the top.
/// The game's own flow never opens them.
/// </summary>
public static class LevelSheetScene
{
    /// <summary>
    /// Shop indexes count from zero while scene names count from one: Name(0) gives
    /// "Shop1-LevelsSheet".
    /// </summary>
    public static string Name(int shopIndex) => "Shop" + (shopIndex + 1) + "-LevelsSheet";

    /// <summary>
    /// Ordered by shop index, so Names[i] equals Name(i). The count of three has to match the loop
    /// in Register.
    /// </summary>
    public static readonly string[] Names = { Name(0), Name(1), Name(2) };

    /// <summary>
    /// Fits the tallest parts of a row, the badge and the two look pictures: 18 above, 154 of tile
    /// and 18 below make 190.
    /// </summary>
    public const float RowHeight = 190f;

    static readonly Color Page = UiKit.Hex("#1F2630");
    static readonly Color Bar = UiKit.Hex("#2B3440");
    static readonly Color RowFace = UiKit.Hex("#F6F3EE");
    static readonly Color Field = UiKit.Hex("#E7E1D8");
    static readonly Color Ink = UiKit.Hex("#27303B");
    static readonly Color Soft = UiKit.Hex("#6B7480");
    static readonly Color Gold = UiKit.Hex("#E3A53B");
    static readonly Color Teal = UiKit.Hex("#2A9D8F");
    static readonly Color Plum = UiKit.Hex("#8E5C9E");

    /// <summary>
    /// Stores a builder under each name; nothing is built until the scene manager calls that
    /// builder.
    /// </summary>
    public static void Register()
    {
        for (int shop = 0; shop < 3; shop++)
        {
            // The lambda captures the variable, not its value. Without this copy in the loop body,
            // each scene would see the shared counter after the loop and ask for index 3.
            int s = shop;
            SceneManager.Register(Name(s), () => Build(s));
        }
    }

    /// <summary>Builds the sheet of shop index <paramref name="shopIndex"/>; <paramref name="resourceFolder"/> holds the level file (the runtime's resource folder when empty).</summary>
    public static LevelSheetManager Build(int shopIndex, string resourceFolder = "")
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = Page;

        var tools = new GameObject("OldToolManager").AddComponent<OldToolManager>();
        tools.toolData = OldToolsCatalogue.Build();

        var canvas = UiKit.Canvas();
        UiKit.Paint(UiKit.Fill(canvas, "Backdrop"), Page);
        var header = At("Header", canvas, 0, 0, 1920, 150, typeof(Image));
        Paint(header, Bar);
        Label(At("Title", header, 40, 20, 700, 60), "Text", "Level sheet · Shop " + (shopIndex + 1), 44, Color.white, bold: true);
        // The index is used directly on the file-name array, so a shop index outside that array
        // throws here, before the sheet or its manager exists.
        Label(At("Subtitle", header, 40, 84, 900, 40), "Text", LevelFiles.LevelFileNames[shopIndex] + ".json · rewards from the base values × factor × position", 22, UiKit.Hex("#AEB8C4"));

        var sheetObject = new GameObject("Screen_LevelSheet", typeof(RectTransform));
        sheetObject.transform.SetParent(header, false);
        var sheet = sheetObject.AddComponent<Screen_LevelSheet>();
        sheet.inputField_BaseCash = Input(At("BaseCash", header, 960, 24, 170, 56), "Base cash");
        sheet.inputField_BaseXP = Input(At("BaseXP", header, 1140, 24, 150, 56), "Base XP");
        sheet.inputField_ReplaceLevel = Input(At("ReplaceLevel", header, 960, 88, 120, 48), "Level");
        sheet.inputField_ReplaceWith = Input(At("ReplaceWith", header, 1090, 88, 120, 48), "With");
        // The listeners drop the text that onEndEdit passes and call the sheet's handlers without
        // arguments. They are tied to the end of an edit rather than to each typed character.
        sheet.inputField_BaseCash.onEndEdit.AddListener(_ => sheet.InputField_ValueChange());
        sheet.inputField_BaseXP.onEndEdit.AddListener(_ => sheet.InputField_ValueChange());
        sheet.inputField_ReplaceLevel.onEndEdit.AddListener(_ => sheet.OnReplaceLevel_InputValueChanged());
        sheet.inputField_ReplaceWith.onEndEdit.AddListener(_ => sheet.OnReplaceWith_InputValueChanged());
        var swap = Button(header, "Button_Swap", "Swap", Plum, 1220, 88, 120, 48);

        var add = Button(header, "Button_Add", "Add level", Teal, 1370, 24, 160, 56);
        var save = Button(header, "Button_Save", "Save", Gold, 1540, 24, 160, 56);
        var refresh = Button(header, "Button_Refresh", "Refresh", UiKit.Hex("#5B6B7D"), 1710, 24, 170, 56);

        var scrollRt = At("Scroll", canvas, 20, 166, 1880, 900, typeof(ScrollRect));
        var viewport = Fill("Viewport", scrollRt, components: new[] { typeof(Image), typeof(RectMask2D) });
        // The image paints nothing, so the page colour shows between the rows, while RectMask2D
        // clips rows that leave the viewport.
        viewport.GetComponent<Image>()!.color = Color.clear;
        var content = Rect("Content", viewport, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero, typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        // Anchored to the viewport's full width and hung from its top edge. With the pivot at the
        // top as well, added rows make the content grow downwards and the first row stays in
        // place.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        var column = content.GetComponent<VerticalLayoutGroup>()!;
        column.spacing = 12f;
        // The layout group sets the height of the rows from their preferred size. Force-expand is
        // off so that a short list does not stretch its rows to fill the space.
        column.childControlHeight = true;
        column.childControlWidth = true;
        column.childForceExpandHeight = false;
        // Makes the content as tall as its rows, which gives the scroll view its range. Ten rows
        // of 190 with nine gaps of 12 come to 2008, so 1108 lies outside the 900 high viewport.
        content.GetComponent<ContentSizeFitter>()!.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = scrollRt.GetComponent<ScrollRect>()!;
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;

        var loading = At("DataLoading", canvas, 760, 500, 400, 90, typeof(Image));
        Paint(loading, new Color(0f, 0f, 0f, 0.7f), 24f);
        Label(loading, "Text", "Loading levels…", 34, Color.white, TextAnchor.MiddleCenter, bold: true);
        // Starts hidden; the manager receives this object as its dataLoadingScreen.
        loading.gameObject.SetActive(false);

        var managerObject = new GameObject("LevelSheetManager");
        var manager = managerObject.AddComponent<LevelSheetManager>();
        // These fields are set after AddComponent returns, so manager code that depends on them
        // must not run while the component is being added.
        manager.currentShop = shopIndex;
        manager.resourceFolder = resourceFolder;
        manager.sceneName = Name(shopIndex);
        manager.levelSheet = sheet;
        manager.container = content;
        manager.dataLoadingScreen = loading.gameObject;
        manager.levelDataPrefab = RowTemplate(canvas);

        add.onClick.AddListener(manager.Button_AddDataClicked);
        save.onClick.AddListener(manager.Button_SaveClicked);
        refresh.onClick.AddListener(manager.Button_RefreshClicked);
        // Both number handlers run again before the swap, in case an edit has not yet raised
        // onEndEdit at the moment of the click. The swap call has to stay last.
        swap.onClick.AddListener(() =>
        {
            sheet.OnReplaceLevel_InputValueChanged();
            sheet.OnReplaceWith_InputValueChanged();
            sheet.Button_ReplaceLevelClicked();
        });
        return manager;
    }

    /// <summary>The row template: inactive, under the canvas; the manager copies it into the list.</summary>
    static Image_LevelData RowTemplate(Transform canvas)
    {
        var rt = Row("LevelRow", canvas, RowHeight, components: typeof(Image));
        Paint(rt, RowFace, 22f);
        var row = rt.gameObject.AddComponent<Image_LevelData>();

        var badge = At("LevelBadge", rt, 18, 18, 110, 154, typeof(Image));
        Paint(badge, Ink, 18f);
        Label(At("Caption", badge, 0, 14, 110, 30), "Text", "LEVEL", 20, UiKit.Hex("#AEB8C4"), TextAnchor.MiddleCenter, bold: true);
        // Left empty in the template, since the number belongs to the level that a copy shows.
        row.text_LevelNumber = Label(At("Number", badge, 0, 50, 110, 80), "Text", "", 56, Color.white, TextAnchor.MiddleCenter, bold: true);

        Caption(rt, "Difficulty", 150, 16);
        row.dropdown_Difficulty = DropdownAt(rt, "Dropdown_Difficulty", 150, 44, 170, 54);
        // The options go in before the value is set, so that index 0 exists. SetValueWithoutNotify
        // selects it without raising the change event.
        row.dropdown_Difficulty.AddOptions(Image_LevelData.DifficultyOptions.ToList());
        row.dropdown_Difficulty.SetValueWithoutNotify(0);
        Caption(rt, "Accuracy", 150, 106);
        row.inputField_RequiredAccuracy = Input(At("InputField_RequiredAccuracy", rt, 150, 132, 170, 46), "1 - 100");
        row.inputField_RequiredAccuracy.contentType = InputField.ContentType.IntegerNumber;
        // Three characters leave room for 100, the top of the hinted range. These two settings
        // limit the kind and length of the text, not its value.
        row.inputField_RequiredAccuracy.characterLimit = 3;

        Caption(rt, "Required look", 340, 16);
        row.dropdown_RequiredLook = DropdownAt(rt, "Dropdown_RequiredLook", 340, 44, 440, 54);
        row.toggle_Style = ToggleAt(rt, "Toggle_Style", "Styling", 340, 120);
        row.toggle_Coloring = ToggleAt(rt, "Toggle_Coloring", "Coloring", 490, 120);
        row.toggle_Acne = ToggleAt(rt, "Toggle_Acne", "Acne", 640, 120);
        row.text_taskCount = Value(rt, "Text_TaskCount", 740, 118, 40, "0");

        var required = At("Image_RequiredLook", rt, 800, 18, 150, 154, typeof(Image));
        row.image_RequiredLook = Paint(required, Field, 16f);
        Label(At("Caption", required, 0, 120, 150, 30), "Text", "required", 18, Soft, TextAnchor.MiddleCenter);
        var current = At("Image_CurrentLook", rt, 960, 18, 150, 154, typeof(Image));
        row.image_CurrentLook = Paint(current, Field, 16f);
        Label(At("Caption", current, 0, 120, 150, 30), "Text", "starting", 18, Soft, TextAnchor.MiddleCenter);

        // The reward figures: own, then running totals, full and at 85 %.
        float fx = 1130f;
        Caption(rt, "Cash · XP", fx, 16);
        row.text_Cash = Value(rt, "Text_Cash", fx, 44, 90, "0", Gold);
        row.text_XP = Value(rt, "Text_XP", fx + 95, 44, 70, "0", Teal);
        Caption(rt, "85 %", fx, 84);
        row.text_Cash85User = Value(rt, "Text_Cash85User", fx, 108, 90, "0", Gold);
        row.text_XP85User = Value(rt, "Text_XP85User", fx + 95, 108, 70, "0", Teal);
        Caption(rt, "Total · 85 %", fx + 180, 16);
        row.text_TotalCash = Value(rt, "Text_TotalCash", fx + 180, 44, 100, "0", Gold);
        row.text_TotalXP = Value(rt, "Text_TotalXP", fx + 285, 44, 80, "0", Teal);
        row.text_TotalCash85User = Value(rt, "Text_TotalCash85User", fx + 180, 108, 100, "0", Gold);
        row.text_TotalXP85User = Value(rt, "Text_TotalXP85User", fx + 285, 108, 80, "0", Teal);
        Caption(rt, "Left over", fx, 146);
        row.text_RemainingTotalCash = Value(rt, "Text_RemainingTotalCash", fx + 95, 142, 90, "0");

        // Left edge of the tools column. Its texts are 180 wide and end at 1700, just before the
        // buttons at 1710.
        float tx = 1520f;
        Caption(rt, "Tools · clippers", tx, 16);
        row.text_UsedTool = Small(rt, "Text_UsedTool", tx, 40, 180, 70);
        row.text_UsedClippers = Small(rt, "Text_UsedClippers", tx, 112, 180, 26);
        Caption(rt, "To buy · price", tx, 140);
        row.text_ToolPrice = Small(rt, "Text_ToolPrice", tx + 130, 140, 50, 26);
        row.text_NeedToUnlockTool = Small(rt, "Text_NeedToUnlockTool", tx, 162, 180, 24);
        // Smaller than the 20 that Small sets, because this box is only 24 high.
        row.text_NeedToUnlockTool.fontSize = 16;
        // The two owned lists have no size and are switched off below. The row still gets real
        // Text objects to write to, while nothing of them is drawn.
        row.text_OwnedTools = Small(rt, "Text_OwnedTools", tx + 190, 40, 0, 0);
        row.text_OwnedClippers = Small(rt, "Text_OwnedClippers", tx + 190, 40, 0, 0);
        row.text_OwnedTools.gameObject.SetActive(false);
        row.text_OwnedClippers.gameObject.SetActive(false);

        row.button_Edit = Button(rt, "Button_Edit", "Edit", Plum, 1710, 30, 130, 54);
        row.button_Updating = Button(rt, "Button_Updating", "Update", Gold, 1710, 100, 130, 54);
        // Keeps the template itself out of sight. A copy takes over the inactive state, so it must
        // be activated before it shows.
        rt.gameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// The object name keeps the given spelling and only the shown text is upper-cased, independent
    /// of the machine's culture. The width is fixed at 300 whatever the column, so a long caption
    /// would run into its neighbour.
    /// </summary>
    static void Caption(Transform parent, string text, float x, float y) =>
        Label(At("Caption_" + text, parent, x, y, 300, 26), "Text", text.ToUpperInvariant(), 18, Soft, bold: true);

    /// <summary>
    /// The colour is nullable because a static Color cannot be a default argument; leaving it out
    /// gives Ink.
    /// </summary>
    static Text Value(Transform parent, string name, float x, float y, float w, string text, Color? colour = null) =>
        Label(At(name, parent, x, y, w, 36), "Text", text, 30, colour ?? Ink, bold: true);

    /// <summary>
    /// Wraps within its width and starts at the top left, so lists of names grow downwards from a
    /// fixed first line.
    /// </summary>
    static Text Small(Transform parent, string name, float x, float y, float w, float h)
    {
        var t = Label(At(name, parent, x, y, w, h), "Text", "", 20, Ink, TextAnchor.UpperLeft);
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        return t;
    }

    /// <summary>
    /// A corner radius of half the height gives round ends. The caption size follows the height and
    /// is cut to a whole number: 56 × 0.42 = 23.52 becomes 23.
    /// </summary>
    static Button Button(Transform parent, string name, string caption, Color face, float x, float y, float w, float h)
    {
        var slot = At(name, parent, x, y, w, h, typeof(Image));
        var img = Paint(slot, face, h / 2f);
        var button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        Label(slot, "Caption", caption, (int)(h * 0.42f), Color.white, TextAnchor.MiddleCenter, bold: true);
        return button;
    }

    static InputField Input(RectTransform slot, string hint)
    {
        // The slots passed in are made without an Image, so it is added before Paint colours the
        // slot.
        slot.gameObject.AddComponent<Image>();
        var face = Paint(slot, Field, 14f);
        var field = slot.gameObject.AddComponent<InputField>();
        var text = Label(slot, "Text", "", 26, Ink);
        // Insets the typed text from the slot's sides. The placeholder below uses the same left
        // inset, so hint and text begin at the same place.
        text.rectTransform.offsetMin = new Vector2(14f, 0f);
        text.rectTransform.offsetMax = new Vector2(-10f, 0f);
        var placeholder = Label(slot, "Placeholder", hint, 22, Soft);
        placeholder.rectTransform.offsetMin = new Vector2(14f, 0f);
        field.targetGraphic = face;
        field.textComponent = text;
        field.placeholder = placeholder;
        return field;
    }

    static Dropdown DropdownAt(Transform parent, string name, float x, float y, float w, float h)
    {
        var body = At(name, parent, x, y, w, h, typeof(Image), typeof(Dropdown));
        var face = Paint(body, Field, 14f);
        var caption = Label(body, "Label", "", 24, Ink, bold: true);
        caption.rectTransform.offsetMin = new Vector2(14f, 0f);
        // The right inset of 40 keeps the caption clear of the arrow, which starts at w - 40: at
        // 130 in a dropdown 170 wide.
        caption.rectTransform.offsetMax = new Vector2(-40f, 0f);
        // A chevron of two rounded bars.
        var arrow = At("Arrow", body, w - 40, h / 2f - 8f, 24, 16);
        // The left bar turns by -40 degrees and the right one by 40, so they meet at the bottom as
        // a downward chevron. They take no raycasts, leaving the pointer to the dropdown's face.
        foreach (var side in new[] { -1f, 1f })
        {
            var bar = Rect("Bar", arrow, new Vector2(0.5f, 0.5f), new Vector2(side * 4.5f, 0f), new Vector2(15f, 5f), typeof(Image));
            bar.localEulerAngles = new Vector3(0f, 0f, side * 40f);
            Paint(bar, Soft, 2.5f).raycastTarget = false;
        }
        var dropdown = body.GetComponent<Dropdown>()!;
        dropdown.targetGraphic = face;
        dropdown.captionText = caption;
        dropdown.itemHeight = 44f;
        dropdown.maxVisibleItems = 10;
        dropdown.listColor = Color.white;
        return dropdown;
    }

    /// <summary>
    /// Sizes are nested by hand: the 32 box sits 4 down in the 40 high slot, and the 20 mark sits 6
    /// in from each side of the box.
    /// </summary>
    static Toggle ToggleAt(Transform parent, string name, string caption, float x, float y)
    {
        var slot = At(name, parent, x, y, 140, 40);
        var box = At("Box", slot, 0, 4, 32, 32, typeof(Image));
        var face = Paint(box, Field, 8f);
        var check = At("Check", box, 6, 6, 20, 20, typeof(Image));
        var mark = Paint(check, Teal, 5f);
        Label(At("Label", slot, 40, 0, 100, 40), "Text", caption, 22, Ink);
        var toggle = slot.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        toggle.graphic = mark;
        // Shows a state without accepting clicks; only code changes it. The mark is already
        // assigned as the graphic when isOn is cleared, so the toggle starts unticked.
        toggle.interactable = false;
        toggle.isOn = false;
        return toggle;
    }
}
