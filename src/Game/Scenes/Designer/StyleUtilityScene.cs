/*
 * Assembles the style utility's screen and hands its parts to one StyleUtilityManager, which
 * carries out what the controls ask for. Build sets up the stage, creates the manager on an
 * inactive object, gives it its folder, camera and tools, lets BuildSections, BuildTools and
 * BuildBrowser fill in its controls, and switches the object on last. Anything the manager needs
 * as it wakes must therefore be assigned before that final step. Afterwards control runs from the
 * widgets to the manager through the handlers attached here, except that the colour swatches go to
 * ColorManager.
 */
using System.Globalization;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The style utility's scene: the customer under the gameplay camera, the real trimmers, razors and dye creams of
/// the shop placed hidden, and the utility's controls on the left (shop, difficulty, the four section selectors with
/// their edited marks, the mirror switch, the three saves, the warning and a status line), the tool panels on the
/// right and the look browser with the zoom at the bottom. Saves go to the run's designer folder (the data folder's
/// "Resources", or the folder the designer setting names).
/// </summary>
public static class StyleUtilityScene
{
    static readonly string[] Shops = { "Shop 1", "Shop 2", "Shop 3" };
    /// <summary>
    /// The selected index is one below the difficulty shown: index 0 reads "1" and index 9 reads
    /// "10".
    /// </summary>
    static readonly string[] Difficulties = { "1", "2", "3", "4", "5", "6", "7", "8", "9", "10" };

    public static void Build()
    {
        // The stage has to come first, because the searches below for the LevelLoader and the
        // GameManager can only find objects that already exist.
        DesignerScenes.BuildStage();
        var loader = EngineObject.FindObjectOfType<LevelLoader>(true);
        if (loader != null) loader.isStyling = true;

        var utilityObject = new GameObject("StyleUtilityManager");
        // While the object is inactive the manager's Awake is held back, so its fields can be
        // filled first.
        utilityObject.SetActive(false);
        var utility = utilityObject.AddComponent<StyleUtilityManager>();
        // Needed before BuildSections runs, since that method prints this folder at the foot of
        // its panel.
        utility.designerResourceFolder = DesignerFolder();
        utility.currentShop = ShopEnum.Shop_1;
        var director = EngineObject.FindObjectOfType<GameManager>(true);
        // With no GameManager in the scene the camera is left null and the build carries on.
        utility.mainCamera = director?.cameraMain_Player;
        utility.creamMaterial = new Material(ShaderKind.Lit) { name = "StyleUtilityCream" };
        // This is the same method that fills the three lists below, so the manager can place the
        // tools of another shop by itself.
        utility.toolPlacer = DesignerScenes.PlaceTools;
        utility.trimmers = DesignerScenes.PlaceTools(ToolType.Trimmer, utility.currentShop);
        utility.razors = DesignerScenes.PlaceTools(ToolType.Razor, utility.currentShop);
        // For dye cream PlaceTools disregards the shop and returns the held dye brushes by size;
        // the trimmers and razors above are picked from the catalogue by shop.
        utility.colorBurshes = DesignerScenes.PlaceTools(ToolType.DyeCream, utility.currentShop);

        var canvas = UiKit.Canvas();
        BuildSections(canvas, utility);
        BuildTools(canvas, utility);
        BuildBrowser(canvas, utility);
        utilityObject.SetActive(true);
    }

    /// <summary>The designer's save folder: the designer setting's folder, else "Resources" in the run's data folder, else none.</summary>
    public static string DesignerFolder()
    {
        var settings = Runtime.Require().Settings;
        if (!string.IsNullOrEmpty(settings.DesignerResources)) return settings.DesignerResources;
        // An empty result means there is nowhere to save, and the panel then says that saves are
        // refused. The folder is neither created nor checked for existence here.
        return string.IsNullOrEmpty(settings.DataDir) ? "" : Path.Combine(settings.DataDir, "Resources");
    }

    static void BuildSections(RectTransform canvas, StyleUtilityManager utility)
    {
        var panel = DesignerKit.Panel(canvas, "SectionsPanel", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(560f, 810f), "Style utility");
        DesignerKit.Label(panel, "ShopLabel", "Shop", 24, 68, 150, 50, 22, DesignerKit.Soft);
        utility.dropDown_Shop = DesignerKit.Dropdown(panel, "DropDown_Shop", 110, 68, 180, 50, Shops);
        DesignerKit.Label(panel, "DifficultyLabel", "Difficulty", 330, 68, 120, 50, 22, DesignerKit.Soft);
        utility.dropDown_LevelStyleDifficluty = DesignerKit.Dropdown(panel, "DropDown_Difficulty", 450, 68, 86, 50, Difficulties);
        // Added once the options are in, and without passing on the index:
        // Refresh_CurrentDropDownList takes no argument. The shop drop-down gets no listener here.
        utility.dropDown_LevelStyleDifficluty.onValueChanged.AddListener(_ => utility.Refresh_CurrentDropDownList());

        DesignerKit.Label(panel, "SectionsHeading", "Sections", 24, 132, 260, 36, 24, DesignerKit.Heading, bold: true);
        DesignerKit.Label(panel, "EditedHeading", "edited", 430, 132, 106, 36, 18, DesignerKit.Soft, alignment: TextAnchor.MiddleRight);
        // Rows are 62 units apart: the four start at 174, 236, 298 and 360, and y ends at 422,
        // from which the mirror switch and the buttons are placed.
        float y = 174;
        foreach (var section in new[] { GR_BeardSectionEnum.Mustache, GR_BeardSectionEnum.Front, GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Right })
        {
            var holder = new GameObject("DropDownList_" + section);
            // Kept inactive until the selector has its section, drop-down and mark, so that it
            // wakes fully wired.
            holder.SetActive(false);
            var selector = holder.AddComponent<DropDownList>();
            selector.currentBeardSection = section;
            DesignerKit.Label(panel, section + "Label", section.ToString(), 24, y, 130, 50, 23, UiPalette.White, bold: true);
            selector.m_Dropdown = DesignerKit.Dropdown(panel, "DropDown_" + section, 160, y, 280, 50, new[] { DropDownList.NullOption });
            selector.toggleStyle = DesignerKit.Toggle(panel, "Toggle_" + section, "", 472, y + 8, false);
            // The mark reports whether the section was edited; it is switched by code, not by
            // clicking.
            selector.toggleStyle.interactable = false;
            holder.SetActive(true);
            // The list takes the order of the loop, Mustache, Front, Left, Right, so reordering
            // the rows on screen also changes each selector's index.
            utility.dropDownList.Add(selector);
            y += 62;
        }
        utility.toggle_HasTranspose = DesignerKit.Toggle(panel, "Toggle_HasTranspose", "Mirror edits to the other side", 24, y + 14, false);

        // Comes to 492 with four sections. Another row would push everything placed from it down
        // by 62, but not the folder line, which is fixed at 770.
        float by = y + 70;
        DesignerKit.Button(panel, "Button_SaveStyle", "Save styles", 24, by, 248, 56, UiPalette.Teal, utility.Button_SaveStyleClicked);
        utility.button_SaveLevelStyle = DesignerKit.Button(panel, "Button_SaveLevelStyle", "Save required look", 288, by, 248, 56, UiPalette.Coral, utility.Button_SaveLevelStyleClicked);
        DesignerKit.Button(panel, "Button_CreateCurrentLook", "Save starting look", 24, by + 68, 248, 56, UiPalette.PoleBlue, utility.Button_CreateCurrentLookClicked);
        DesignerKit.Button(panel, "Button_Reset", "Reset", 288, by + 68, 248, 56, new Color(0.42f, 0.36f, 0.34f, 1f), utility.ResetStyles);
        utility.text_Warning = DesignerKit.Label(panel, "Text_Warning", StyleUtilityManager.SectionWarning, 24, by + 134, 512, 44, 19, DesignerKit.Warning);
        // The warning already holds its text and is only hidden, so activating its object is
        // enough to show it.
        utility.text_Warning.gameObject.SetActive(false);

        // Unlike the selectors, this component is added to an active object, so its Awake comes
        // before the fields below are set.
        var status = new GameObject("StyleUtilityStatus").AddComponent<StyleUtilityStatus>();
        status.text_Edited = DesignerKit.Label(panel, "Text_Edited", "", 24, by + 180, 512, 50, 19, UiPalette.White);
        status.text_Status = DesignerKit.Label(panel, "Text_Status", "", 24, by + 230, 512, 56, 18, DesignerKit.Soft);
        status.palette = EngineObject.FindObjectOfType<ColorManager>(true);
        string folder = utility.designerResourceFolder;
        DesignerKit.Label(panel, "Text_Folder", string.IsNullOrEmpty(folder) ? "No designer folder: saves are refused" : "Saves to " + folder,
            24, 770, 512, 30, 15, DesignerKit.Soft);
    }

    static void BuildTools(RectTransform canvas, StyleUtilityManager utility)
    {
        // The kind buttons, and the two panels that slide in over them once a kind is chosen.
        var host = UiKit.Box(canvas, "ToolPanels", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(400f, 700f));
        host.pivot = new Vector2(1f, 1f);
        // A mark is an unpainted box that records a resting place for a sliding panel: x 0 is in
        // view, x 700 is off screen. The host's middle is 224 units from the canvas's right edge,
        // so a 400-wide panel centred at 700 begins 500 from the middle, 276 past that edge.
        RectTransform Mark(string name, float x) => UiKit.Box(host, name, new Vector2(0.5f, 1f), new Vector2(x, -200f), new Vector2(10f, 10f));

        var kinds = DesignerKit.Panel(host, "Image_ButtonContainer", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(400f, 330f), "Tools");
        // Panel left the pivot on the top edge; moving it to the middle makes -200 the height of
        // the panel's centre, in line with the marks. At 330 high it covers 35 to 365 below the
        // host's top.
        kinds.pivot = new Vector2(0.5f, 0.5f);
        utility.image_ButtonContainer = kinds;
        // The kind travels as text, so these three strings must stay exactly as
        // Button_TooleClicked expects them, spelling included.
        DesignerKit.Button(kinds, "Button_Trimmer", "Trimmer", 30, 76, 340, 64, UiPalette.Teal, () => utility.Button_TooleClicked("Trimmer"));
        DesignerKit.Button(kinds, "Button_Razor", "Razor", 30, 156, 340, 64, UiPalette.PoleBlue, () => utility.Button_TooleClicked("Razor"));
        DesignerKit.Button(kinds, "Button_ColorBursh", "Dye cream", 30, 236, 340, 64, UiPalette.Coral, () => utility.Button_TooleClicked("ColorBursh"));
        utility.transform_ButtonContainerIN = Mark("ButtonContainerIN", 0f);
        utility.transform_ButtonContainerOUT = Mark("ButtonContainerOUT", 700f);

        // Starts at 700, the same place as its OUT mark, while the panel of kinds starts at 0, its
        // IN mark.
        var selection = DesignerKit.Panel(host, "Image_ButtonSelection", new Vector2(0.5f, 1f), new Vector2(700f, -200f), new Vector2(400f, 330f), "Tool number");
        selection.pivot = new Vector2(0.5f, 0.5f);
        utility.image_ButtonSelection = selection;
        // Until a kind is chosen the panel says so; then its number buttons take the place of the line.
        var none = DesignerKit.Label(selection, "Text_ChooseKind", "Choose a kind of tool first", 30, 76, 340, 136, 22, DesignerKit.Soft, alignment: TextAnchor.MiddleCenter);
        // Despite its name, this field receives the hint line; the number buttons, for whichever
        // kind is chosen, go into trimmersButtons below.
        utility.toolButtons = none.gameObject;
        var numbers = DesignerKit.At(selection, "ToolNumbers", 0, 0, 400, 230);
        utility.trimmersButtons = numbers.gameObject;
        for (int i = 0; i < 6; i++)
        {
            // Each handler needs its own copy: the loop variable is shared, so without it every
            // button would send 6, the value after the last turn.
            int n = i;
            // Three columns by two rows: number 4 falls in column 1, row 1, at x 148 and y 152.
            DesignerKit.Button(numbers, "Button_Tool" + n, n.ToString(CultureInfo.InvariantCulture), 30 + (i % 3) * 118, 76 + (i / 3) * 76, 104, 60,
                UiPalette.Teal, () => utility.Button_ToolNumberSelectionClicked(n));
        }
        numbers.gameObject.SetActive(false);
        DesignerKit.Label(selection, "ClipperLabel", "Clipper", 30, 236, 110, 56, 22, DesignerKit.Soft);
        // The entries run from 0 to 7, so the selected index equals the clipper number.
        utility.dropDown_CliperNumber = DesignerKit.Dropdown(selection, "DropDown_CliperNumber", 140, 236, 110, 56,
            Enumerable.Range(0, 8).Select(n => n.ToString(CultureInfo.InvariantCulture)));
        DesignerKit.Button(selection, "Button_Back", "Back", 266, 236, 104, 56, new Color(0.42f, 0.36f, 0.34f, 1f), utility.Button_BackClicked);
        utility.transform_ButtonSelectionIN = Mark("ButtonSelectionIN", 0f);
        utility.transform_ButtonSelectionOUT = Mark("ButtonSelectionOUT", 700f);

        var current = DesignerKit.Panel(host, "Image_CurrentToolName", new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(400f, 70f), "");
        utility.image_CurrentToolName = current.gameObject;
        utility.dropDown_CurrentTool = DesignerKit.Dropdown(current, "DropDown_CurrentTool", 14, 10, 372, 50, new[] { DropDownList.NullOption });
        utility.dropDown_CurrentTool.onValueChanged.AddListener(_ => utility.SetToolName(true));
        // Hidden at first, as no tool has been chosen yet.
        current.gameObject.SetActive(false);

        var colours = DesignerKit.Panel(host, "Image_ColorSelection", new Vector2(0.5f, 1f), new Vector2(700f, -610f), new Vector2(400f, 220f), "Dye colour");
        colours.pivot = new Vector2(0.5f, 0.5f);
        utility.image_ColorSelection = colours;
        for (int id = 0; id < 10; id++)
        {
            int colourId = id;
            // Five columns by two rows: colour 7 lands at x 168, y 140. The face comes from the
            // same id that a click passes on.
            var swatch = DesignerKit.Button(colours, "Button_Colour" + id, "", 24 + (id % 5) * 72, 70 + (id / 5) * 70, 60, 60, ColorManager.DyeColor(id), () =>
            {
                // Looked up at the moment of the click rather than captured, so a click does
                // nothing when no live ColorManager exists.
                var palette = ColorManager.Instance;
                if (palette.IsAlive()) palette.SetColorID(colourId);
            });
            swatch.name = "Button_Colour" + id;
        }
        utility.transform_ColorSelectionIN = Mark("ColorSelectionIN", 0f);
        // Mark places its boxes at -200, the height of the tool panels; the colour panel slides at
        // -610, so both of its marks are moved there.
        utility.transform_ColorSelectionIN.anchoredPosition = new Vector2(0f, -610f);
        utility.transform_ColorSelectionOUT = Mark("ColorSelectionOUT", 700f);
        utility.transform_ColorSelectionOUT.anchoredPosition = new Vector2(700f, -610f);
    }

    static void BuildBrowser(RectTransform canvas, StyleUtilityManager utility)
    {
        // Under the utility's panel, leaving the lower right free for the tool at rest.
        var panel = DesignerKit.Panel(canvas, "LookBrowser", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(560f, 210f), "");
        DesignerKit.Label(panel, "BrowserHeading", "Looks of the shop and difficulty", 24, 10, 512, 36, 22, DesignerKit.Heading, bold: true);
        DesignerKit.Label(panel, "RequiredLabel", "Required", 24, 52, 110, 46, 20, DesignerKit.Soft);
        utility.dropDown_SelectRequiredLook = DesignerKit.Dropdown(panel, "DropDown_SelectRequiredLook", 130, 52, 300, 46, new[] { DropDownList.NullOption });
        // The member names do not follow the captions: the "Required" row calls LoadCurrentLook,
        // and the "Starting" row below uses dropDown_CurrentRequiredLook and calls LoadLook. Check
        // by row, not by name, before changing either.
        DesignerKit.Button(panel, "Button_ShowRequiredLook", "Show", 444, 52, 92, 46, UiPalette.Teal, utility.LoadCurrentLook);
        DesignerKit.Label(panel, "StartingLabel", "Starting", 24, 106, 110, 46, 20, DesignerKit.Soft);
        utility.dropDown_CurrentRequiredLook = DesignerKit.Dropdown(panel, "DropDown_CurrentRequiredLook", 130, 106, 300, 46, new[] { DropDownList.NullOption });
        DesignerKit.Button(panel, "Button_ShowStartingLook", "Show", 444, 106, 92, 46, UiPalette.Teal, utility.LoadLook);
        DesignerKit.Label(panel, "ZoomLabel", "Zoom", 24, 160, 110, 40, 20, DesignerKit.Soft);
        utility.slider_Zoom = DesignerKit.Slider(panel, "Slider_Zoom", 130, 160, 406, 0.3f);
        // Attached after the slider has its starting 0.3, so only later moves call the manager.
        // The new value is not passed on, since UpdateSliderValue takes no argument.
        utility.slider_Zoom.onValueChanged.AddListener(_ => utility.UpdateSliderValue());
    }
}
