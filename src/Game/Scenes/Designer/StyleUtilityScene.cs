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
    static readonly string[] Difficulties = { "1", "2", "3", "4", "5", "6", "7", "8", "9", "10" };

    public static void Build()
    {
        DesignerScenes.BuildStage();
        var loader = EngineObject.FindObjectOfType<LevelLoader>(true);
        if (loader != null) loader.isStyling = true;

        var utilityObject = new GameObject("StyleUtilityManager");
        utilityObject.SetActive(false);
        var utility = utilityObject.AddComponent<StyleUtilityManager>();
        utility.designerResourceFolder = DesignerFolder();
        utility.currentShop = ShopEnum.Shop_1;
        var director = EngineObject.FindObjectOfType<GameManager>(true);
        utility.mainCamera = director?.cameraMain_Player;
        utility.creamMaterial = new Material(ShaderKind.Lit) { name = "StyleUtilityCream" };
        utility.trimmers = DesignerScenes.PlaceTools(ToolType.Trimmer, utility.currentShop);
        utility.razors = DesignerScenes.PlaceTools(ToolType.Razor, utility.currentShop);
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
        return string.IsNullOrEmpty(settings.DataDir) ? "" : Path.Combine(settings.DataDir, "Resources");
    }

    static void BuildSections(RectTransform canvas, StyleUtilityManager utility)
    {
        var panel = DesignerKit.Panel(canvas, "SectionsPanel", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(560f, 1032f), "Style utility");
        DesignerKit.Label(panel, "ShopLabel", "Shop", 24, 72, 150, 50, 22, DesignerKit.Soft);
        utility.dropDown_Shop = DesignerKit.Dropdown(panel, "DropDown_Shop", 180, 72, 160, 50, Shops);
        DesignerKit.Label(panel, "DifficultyLabel", "Difficulty", 350, 72, 110, 50, 22, DesignerKit.Soft);
        utility.dropDown_LevelStyleDifficluty = DesignerKit.Dropdown(panel, "DropDown_Difficulty", 460, 72, 76, 50, Difficulties);
        utility.dropDown_LevelStyleDifficluty.onValueChanged.AddListener(_ => utility.Refresh_CurrentDropDownList());

        DesignerKit.Label(panel, "SectionsHeading", "Sections", 24, 140, 300, 36, 24, DesignerKit.Heading, bold: true);
        float y = 184;
        foreach (var section in new[] { GR_BeardSectionEnum.Mustache, GR_BeardSectionEnum.Front, GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Right })
        {
            var holder = new GameObject("DropDownList_" + section);
            holder.SetActive(false);
            var selector = holder.AddComponent<DropDownList>();
            selector.currentBeardSection = section;
            DesignerKit.Label(panel, section + "Label", section.ToString(), 24, y, 130, 52, 23, UiPalette.White, bold: true);
            selector.m_Dropdown = DesignerKit.Dropdown(panel, "DropDown_" + section, 160, y, 260, 52, new[] { DropDownList.NullOption });
            selector.toggleStyle = DesignerKit.Toggle(panel, "Toggle_" + section, "", 444, y + 9, false);
            selector.toggleStyle.interactable = false;
            holder.SetActive(true);
            utility.dropDownList.Add(selector);
            y += 70;
        }
        DesignerKit.Label(panel, "EditedHint", "the switch lights up once a section is edited", 24, y - 6, 512, 30, 18, DesignerKit.Soft);

        utility.toggle_HasTranspose = DesignerKit.Toggle(panel, "Toggle_HasTranspose", "Mirror edits to the other side", 24, y + 40, false);

        float by = y + 100;
        DesignerKit.Button(panel, "Button_SaveStyle", "Save styles", 24, by, 248, 60, UiPalette.Teal, utility.Button_SaveStyleClicked);
        utility.button_SaveLevelStyle = DesignerKit.Button(panel, "Button_SaveLevelStyle", "Save required look", 288, by, 248, 60, UiPalette.Coral, utility.Button_SaveLevelStyleClicked);
        DesignerKit.Button(panel, "Button_CreateCurrentLook", "Save starting look", 24, by + 76, 248, 60, UiPalette.PoleBlue, utility.Button_CreateCurrentLookClicked);
        DesignerKit.Button(panel, "Button_Reset", "Reset", 288, by + 76, 248, 60, new Color(0.42f, 0.36f, 0.34f, 1f), utility.ResetStyles);
        utility.text_Warning = DesignerKit.Label(panel, "Text_Warning", StyleUtilityManager.SectionWarning, 24, by + 150, 512, 60, 20, DesignerKit.Warning);
        utility.text_Warning.gameObject.SetActive(false);

        var status = new GameObject("StyleUtilityStatus").AddComponent<StyleUtilityStatus>();
        status.text_Edited = DesignerKit.Label(panel, "Text_Edited", "", 24, by + 216, 512, 60, 20, UiPalette.White);
        status.text_Status = DesignerKit.Label(panel, "Text_Status", "", 24, by + 280, 512, 90, 19, DesignerKit.Soft);
        status.palette = EngineObject.FindObjectOfType<ColorManager>(true);
        string folder = utility.designerResourceFolder;
        DesignerKit.Label(panel, "Text_Folder", string.IsNullOrEmpty(folder) ? "No designer folder: saves are refused" : "Saves to " + folder,
            24, 972, 512, 48, 15, DesignerKit.Soft);
    }

    static void BuildTools(RectTransform canvas, StyleUtilityManager utility)
    {
        // The kind buttons, and the two panels that slide in over them once a kind is chosen.
        var host = UiKit.Box(canvas, "ToolPanels", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(400f, 700f));
        host.pivot = new Vector2(1f, 1f);
        RectTransform Mark(string name, float x) => UiKit.Box(host, name, new Vector2(0.5f, 1f), new Vector2(x, -200f), new Vector2(10f, 10f));

        var kinds = DesignerKit.Panel(host, "Image_ButtonContainer", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(400f, 330f), "Tools");
        kinds.pivot = new Vector2(0.5f, 0.5f);
        utility.image_ButtonContainer = kinds;
        utility.toolButtons = kinds.gameObject;
        DesignerKit.Button(kinds, "Button_Trimmer", "Trimmer", 30, 76, 340, 64, UiPalette.Teal, () => utility.Button_TooleClicked("Trimmer"));
        DesignerKit.Button(kinds, "Button_Razor", "Razor", 30, 156, 340, 64, UiPalette.PoleBlue, () => utility.Button_TooleClicked("Razor"));
        DesignerKit.Button(kinds, "Button_ColorBursh", "Dye cream", 30, 236, 340, 64, UiPalette.Coral, () => utility.Button_TooleClicked("ColorBursh"));
        utility.transform_ButtonContainerIN = Mark("ButtonContainerIN", 0f);
        utility.transform_ButtonContainerOUT = Mark("ButtonContainerOUT", 700f);

        var selection = DesignerKit.Panel(host, "Image_ButtonSelection", new Vector2(0.5f, 1f), new Vector2(700f, -200f), new Vector2(400f, 330f), "Tool number");
        selection.pivot = new Vector2(0.5f, 0.5f);
        utility.image_ButtonSelection = selection;
        utility.trimmersButtons = selection.gameObject;
        for (int i = 0; i < 6; i++)
        {
            int n = i;
            DesignerKit.Button(selection, "Button_Tool" + n, n.ToString(CultureInfo.InvariantCulture), 30 + (i % 3) * 118, 76 + (i / 3) * 76, 104, 60,
                UiPalette.Teal, () => utility.Button_ToolNumberSelectionClicked(n));
        }
        DesignerKit.Label(selection, "ClipperLabel", "Clipper", 30, 236, 110, 56, 22, DesignerKit.Soft);
        utility.dropDown_CliperNumber = DesignerKit.Dropdown(selection, "DropDown_CliperNumber", 140, 236, 110, 56,
            Enumerable.Range(0, 8).Select(n => n.ToString(CultureInfo.InvariantCulture)));
        DesignerKit.Button(selection, "Button_Back", "Back", 266, 236, 104, 56, new Color(0.42f, 0.36f, 0.34f, 1f), utility.Button_BackClicked);
        utility.transform_ButtonSelectionIN = Mark("ButtonSelectionIN", 0f);
        utility.transform_ButtonSelectionOUT = Mark("ButtonSelectionOUT", 700f);

        var current = DesignerKit.Panel(host, "Image_CurrentToolName", new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(400f, 70f), "");
        utility.image_CurrentToolName = current.gameObject;
        utility.dropDown_CurrentTool = DesignerKit.Dropdown(current, "DropDown_CurrentTool", 14, 10, 372, 50, new[] { DropDownList.NullOption });
        utility.dropDown_CurrentTool.onValueChanged.AddListener(_ => utility.SetToolName(true));
        current.gameObject.SetActive(false);

        var colours = DesignerKit.Panel(host, "Image_ColorSelection", new Vector2(0.5f, 1f), new Vector2(700f, -560f), new Vector2(400f, 220f), "Dye colour");
        colours.pivot = new Vector2(0.5f, 0.5f);
        utility.image_ColorSelection = colours;
        for (int id = 0; id < 10; id++)
        {
            int colourId = id;
            var swatch = DesignerKit.Button(colours, "Button_Colour" + id, "", 24 + (id % 5) * 72, 70 + (id / 5) * 70, 60, 60, ColorManager.DyeColor(id), () =>
            {
                var palette = ColorManager.Instance;
                if (palette.IsAlive()) palette.SetColorID(colourId);
            });
            swatch.name = "Button_Colour" + id;
        }
        utility.transform_ColorSelectionIN = Mark("ColorSelectionIN", 0f);
        utility.transform_ColorSelectionIN.anchoredPosition = new Vector2(0f, -560f);
        utility.transform_ColorSelectionOUT = Mark("ColorSelectionOUT", 700f);
        utility.transform_ColorSelectionOUT.anchoredPosition = new Vector2(700f, -560f);
    }

    static void BuildBrowser(RectTransform canvas, StyleUtilityManager utility)
    {
        var panel = DesignerKit.Panel(canvas, "LookBrowser", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(760f, 250f), "Looks of the shop and difficulty");
        DesignerKit.Label(panel, "RequiredLabel", "Required", 24, 70, 130, 52, 22, DesignerKit.Soft);
        utility.dropDown_SelectRequiredLook = DesignerKit.Dropdown(panel, "DropDown_SelectRequiredLook", 150, 70, 440, 52, new[] { DropDownList.NullOption });
        DesignerKit.Button(panel, "Button_ShowRequiredLook", "Show", 606, 70, 130, 52, UiPalette.Teal, utility.LoadCurrentLook);
        DesignerKit.Label(panel, "StartingLabel", "Starting", 24, 134, 130, 52, 22, DesignerKit.Soft);
        utility.dropDown_CurrentRequiredLook = DesignerKit.Dropdown(panel, "DropDown_CurrentRequiredLook", 150, 134, 440, 52, new[] { DropDownList.NullOption });
        DesignerKit.Button(panel, "Button_ShowStartingLook", "Show", 606, 134, 130, 52, UiPalette.Teal, utility.LoadLook);
        DesignerKit.Label(panel, "ZoomLabel", "Zoom", 24, 196, 130, 40, 22, DesignerKit.Soft);
        utility.slider_Zoom = DesignerKit.Slider(panel, "Slider_Zoom", 150, 196, 586, 0.3f);
        utility.slider_Zoom.onValueChanged.AddListener(_ => utility.UpdateSliderValue());
    }
}
