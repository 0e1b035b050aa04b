using System.Globalization;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The style utility of the designer scene: the real grooming tools compose beard styles section by section
/// (moustache, front, left, right), edits can be mirrored to the other side of the face, and the required looks and
/// starting looks of a shop and difficulty can be browsed. While its <see cref="Instance"/> exists, the simulation,
/// the tools, undo and the tool panels behave as designer tools: nothing drains, nothing is scored, and with the
/// mirror toggle on every cut or dye is repeated on the mirrored region.
/// The save buttons write through the look writer (<see cref="Kestrune.Art.LookAssetGenerator"/>) into
/// <see cref="designerResourceFolder"/>; every new style, required look and starting look takes the highest number
/// in use plus one, and an existing file is never replaced.
/// </summary>
public class StyleUtilityManager : MonoBehaviour
{
    public static StyleUtilityManager Instance;

    public const string SectionWarning = "Save the edited sections as styles before saving the required look.";

    /// <summary>The four section selectors.</summary>
    public List<DropDownList> dropDownList = new List<DropDownList>();
    public List<GameObject> readyStyleList = new List<GameObject>();
    GR_BeardSectionEnum currentBeardSection;
    int styleNumber;
    string sectionName = "", path = "";
    List<DropDownList> hasStyleDropDownList = new List<DropDownList>();
    public Dropdown dropDown_LevelStyleDifficluty;
    public Dropdown dropDown_CliperNumber;
    public Button button_SaveLevelStyle;
    public Text text_Warning;
    /// <summary>Mirror edits on.</summary>
    public Toggle toggle_HasTranspose;
    public List<GameObject> trimmers = new List<GameObject>();
    public List<GameObject> razors = new List<GameObject>();
    public List<GameObject> colorBurshes = new List<GameObject>();
    public GameObject toolButtons;
    public GameObject trimmersButtons;
    public RectTransform image_ButtonContainer, image_ButtonSelection, image_ColorSelection;
    public RectTransform transform_ButtonContainerIN, transform_ButtonContainerOUT;
    public RectTransform transform_ButtonSelectionIN, transform_ButtonSelectionOUT;
    public RectTransform transform_ColorSelectionIN, transform_ColorSelectionOUT;
    int levelStyleNumber;
    List<LevelStyle> levelStyles = new List<LevelStyle>();
    List<CurrentLook> currentLookList = new List<CurrentLook>();
    int currentLookNumber;
    public bool isSaveStyleClicked, isSaveLevelStyleClicked;
    public Camera mainCamera;
    Transform combinedBeard;
    public List<Transform> regions = new List<Transform>();
    public List<Transform> leftRegions = new List<Transform>();
    public List<Transform> rightRegions = new List<Transform>();
    public List<Transform> mustacheRegions = new List<Transform>();
    public List<Transform> frontRegions = new List<Transform>();
    /// <summary>The dye cream's colour.</summary>
    public Material creamMaterial;
    /// <summary>The tool object placed by the older tool model.</summary>
    public GameObject previousTrimmer;
    /// <summary>Tools used on the style, in order of first use.</summary>
    public List<string> usedToolsNameList = new List<string>();
    /// <summary>The style has been dyed.</summary>
    public bool hasColor;
    public GameObject image_CurrentToolName;
    public Dropdown dropDown_CurrentTool;
    public ToolType currentToolType;
    public Dropdown dropDown_SelectRequiredLook, dropDown_CurrentRequiredLook;
    List<LevelStyle> optionsList = new List<LevelStyle>();
    List<CurrentLook> optionsCurrentList = new List<CurrentLook>();
    List<string> optionsListName = new List<string>(), optionsCurrenLookListName = new List<string>();
    string levelStylePath = "";
    List<GameObject> previousObjects = new List<GameObject>();
    public Dropdown dropDown_Shop;
    public ShopEnum currentShop;
    string levelStyleName = "", toolName = "", colorStatus = "";
    /// <summary>"Trimmer", "Razor" or "ColorBursh".</summary>
    string currentSelectedTool = "";
    List<string> currentToolNames = new List<string>();
    public Slider slider_Zoom;
    /// <summary>Field-of-view bounds of the zoom slider.</summary>
    public float minValue = 20f, maxValue = 45f;

    /// <summary>Places a shop's tool objects of one kind in the scene, hidden (set by the scene); a shop change re-places the trimmers and razors with it.</summary>
    public Func<ToolType, ShopEnum, List<GameObject>> toolPlacer;

    /// <summary>The resource folder the saves go to (laid out as the game's resources); empty: nothing is written.</summary>
    public string designerResourceFolder = "";
    /// <summary>What the last save wrote (paths), for the status line and the tests.</summary>
    public List<string> lastSaved = new List<string>();
    /// <summary>The name the last required-look or starting-look save computed.</summary>
    public string lastLookName = "";
    /// <summary>One line on what happened last, shown by the scene's status label.</summary>
    public string status = "";

    public string CurrentSelectedTool => currentSelectedTool;
    public bool HasTranspose => toggle_HasTranspose != null && toggle_HasTranspose.isOn;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        if (dropDown_Shop != null)
        {
            dropDown_Shop.SetValueWithoutNotify((int)currentShop);
            dropDown_Shop.onValueChanged.AddListener(_ => OnShopDropDownValueChange());
        }
        SetPlayerShop(true);
        SetToolPanels(true);
        var director = GameManager.Instance;
        combinedBeard = director.IsAlive() ? director.combinedBeard : null;
        Refresh_CurrentDropDownList();
    }

    // ----- style mode, called by the simulation -----

    /// <summary>The mirror edit: repeats a cut or dye of region <paramref name="regionNumber"/> on the mirrored region, while the mirror toggle is on.</summary>
    public void CheckTranspose(int regionNumber, GR_BeardSectionEnum beardSection, int currentCombNumber, bool isTranspose, bool isDye)
    {
        if (!HasTranspose) return;
        List<Transform> list = beardSection switch
        {
            GR_BeardSectionEnum.Left => rightRegions,
            GR_BeardSectionEnum.Right => leftRegions,
            GR_BeardSectionEnum.Front => frontRegions,
            GR_BeardSectionEnum.Mustache => mustacheRegions,
            _ => null,
        };
        if (list == null || list.Count == 0) return;
        bool sameSection = beardSection is GR_BeardSectionEnum.Front or GR_BeardSectionEnum.Mustache;
        GR_Region mirrored = null;
        foreach (var t in list)
        {
            var r = t.IsAlive() ? t.GetComponent<GR_Region>() : null;
            if (r == null || r.regionNumber != regionNumber) continue;
            if (sameSection && r.isTranspose == isTranspose) continue;
            mirrored = r;
            break;
        }
        if (mirrored == null) return;
        var undo = UndoManager.Instance;
        if (undo.IsAlive()) undo.FillUndoActionsList(mirrored);
        if (isDye)
        {
            var palette = ColorManager.Instance;
            mirrored.SetColor(palette.IsAlive() ? palette.currentColorID : mirrored.colorId);
        }
        else mirrored.TurnOnBeardLevel(currentCombNumber, false);
    }

    /// <summary>Marks a section as edited (true) or back to its loaded state (false).</summary>
    public void SetDropdownList_HasStyle(GR_BeardSectionEnum section, bool value)
    {
        var selector = GetSelectedDropDown(section);
        if (selector != null && selector.toggleStyle != null) selector.toggleStyle.isOn = value;
        if (button_SaveLevelStyle != null) button_SaveLevelStyle.interactable = !value;
        if (text_Warning != null) text_Warning.gameObject.SetActive(value);
        isSaveLevelStyleClicked = !value;
        isSaveStyleClicked = !value;
    }

    /// <summary>Notes a tool as used: the tool drop-down's choice, or the older tool model's current razor, trimmer or dye cream.</summary>
    public void SetToolName(bool fromDropDown)
    {
        string name = null;
        if (fromDropDown)
        {
            if (dropDown_CurrentTool != null && dropDown_CurrentTool.value >= 0 && dropDown_CurrentTool.value < dropDown_CurrentTool.options.Count)
                name = dropDown_CurrentTool.options[dropDown_CurrentTool.value].text;
            if (name == DropDownList.NullOption) name = null;
        }
        else
        {
            var old = OldToolManager.Instance;
            if (old.IsAlive() && old.currentToolType is ToolType.Razor or ToolType.Trimmer or ToolType.DyeCream) name = old.currentToolName;
        }
        if (!string.IsNullOrEmpty(name) && !usedToolsNameList.Contains(name)) usedToolsNameList.Add(name);
    }

    /// <summary>The clipper list offers <paramref name="numbers"/>, the first chosen; texts that are not whole numbers are left out.</summary>
    public void SetCliperNumberDropDown(List<string> numbers)
    {
        if (dropDown_CliperNumber == null || numbers == null) return;
        var valid = numbers.Where(t => int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out _)).ToList();
        if (valid.Count == 0) return;
        dropDown_CliperNumber.ClearOptions();
        dropDown_CliperNumber.AddOptions(valid);
        dropDown_CliperNumber.SetValueWithoutNotify(0);
    }

    /// <summary>That section's region list becomes the children of <paramref name="regionsList"/>.</summary>
    public void SetBeardList(GR_BeardSectionEnum section, Transform regionsList)
    {
        var list = section switch
        {
            GR_BeardSectionEnum.Front => frontRegions,
            GR_BeardSectionEnum.Left => leftRegions,
            GR_BeardSectionEnum.Mustache => mustacheRegions,
            GR_BeardSectionEnum.Right => rightRegions,
            _ => null,
        };
        if (list == null) return;
        list.Clear();
        if (regionsList != null) list.AddRange(regionsList.Children);
    }

    public DropDownList GetSelectedDropDown(GR_BeardSectionEnum section) => dropDownList.FirstOrDefault(d => d != null && d.currentBeardSection == section);

    // ----- buttons -----

    /// <summary>Chooses a tool kind: "Trimmer", "Razor" or "ColorBursh".</summary>
    public void Button_TooleClicked(string kind)
    {
        currentSelectedTool = kind ?? "";
        Move(image_ButtonContainer, transform_ButtonContainerOUT);
        Move(image_ButtonSelection, transform_ButtonSelectionIN);
        Move(image_ColorSelection, kind == "ColorBursh" ? transform_ColorSelectionIN : transform_ColorSelectionOUT);
        HideTools();
        var old = OldToolManager.Instance;
        if (old.IsAlive()) old.currenSelectedShop = currentShop;
        if (KindType(kind) is not ToolType type) return;
        currentToolType = type;
        SetPlayerShop(false);
        if (type != ToolType.DyeCream && ToolsManager.Instance.IsAlive()) ToolsManager.Instance.SetSelectedToolsList(type);
        if (old.IsAlive()) old.SetCurrentTool(type);
        if (trimmersButtons != null) trimmersButtons.SetActive(true);
        if (toolButtons != null) toolButtons.SetActive(false);
        if (image_CurrentToolName != null) image_CurrentToolName.SetActive(true);
        currentToolNames = new List<string> { DropDownList.NullOption };
        if (old.IsAlive()) currentToolNames.AddRange(old.currentSelectedToolListForStyling.Where(r => r != null).Select(r => r.toolName));
        if (dropDown_CurrentTool != null)
        {
            dropDown_CurrentTool.ClearOptions();
            dropDown_CurrentTool.AddOptions(currentToolNames);
        }
    }

    /// <summary>Shows tool object <paramref name="n"/> of the kind in use; before a kind is chosen, or for a number outside the list, nothing.</summary>
    public void Button_ToolNumberSelectionClicked(int n)
    {
        var list = ToolsOf(currentSelectedTool);
        if (list == null || KindType(currentSelectedTool) is not ToolType type) return;
        HideTools();
        SetPlayerShop(false);
        if (ToolsManager.Instance.IsAlive()) ToolsManager.Instance.SetSelectedToolsList(type);
        if (n < 0 || n >= list.Count || !list[n].IsAlive())
        {
            Debug.LogWarning("Style utility: there is no " + currentSelectedTool + " " + n + " (" + list.Count + " placed).");
            return;
        }
        list[n].SetActive(true);
        previousTrimmer = list[n];
        if (type == ToolType.Trimmer)
        {
            // The clipper list offers the numbers of the trimmer in hand.
            var row = ToolCatalogue.Rows().FirstOrDefault(r => r != null && r.currentType == ToolType.Trimmer && r.toolObject == list[n].name);
            if (row != null && row.clippers.Count > 0)
                SetCliperNumberDropDown(row.clippers.Select(c => c.ToString(CultureInfo.InvariantCulture)).ToList());
        }
        var old = OldToolManager.Instance;
        if (old.IsAlive())
        {
            old.currentToolType = type;
            old.currentToolName = list[n].name;
        }
        var tools = ToolsManager.Instance;
        if (tools.IsAlive())
        {
            tools.currentToolType = type;
            tools.currentToolName = list[n].name;
        }
    }

    public void Button_BackClicked()
    {
        Move(image_ButtonContainer, transform_ButtonContainerIN);
        Move(image_ButtonSelection, transform_ButtonSelectionOUT);
        Move(image_ColorSelection, transform_ColorSelectionOUT);
    }

    /// <summary>Saves every edited section with a loaded style as a new style of its section.</summary>
    public void Button_SaveStyleClicked()
    {
        if (isSaveStyleClicked) return;
        readyStyleList.Clear();
        hasStyleDropDownList.Clear();
        foreach (var selector in dropDownList)
        {
            if (selector == null || selector.toggleStyle == null || !selector.toggleStyle.isOn || !selector.previousBeard.IsAlive()) continue;
            hasStyleDropDownList.Add(selector);
            readyStyleList.Add(selector.previousBeard);
        }
        if (readyStyleList.Count == 0)
        {
            Debug.LogError("You have not created any new style");
            status = "You have not created any new style";
            return;
        }
        lastSaved.Clear();
        foreach (var selector in hasStyleDropDownList)
        {
            // Numbers may have been taken since the list was made (another save, another designer): look again.
            selector.Relist();
            currentBeardSection = selector.currentBeardSection;
            sectionName = currentBeardSection.ToString();
            path = "SectionStyles/" + sectionName;
            styleNumber = selector.nextStyleNumber + 1;
            string id = sectionName + "_Style" + styleNumber;
            var rows = Rows(selector.previousBeard.transform);
            if (!Write(() => Kestrune.Art.LookAssetGenerator.SaveSectionStyle(designerResourceFolder, currentBeardSection, id, rows), id))
                return;
            selector.previousBeard.name = id;
        }
        status = "Saved " + string.Join(", ", hasStyleDropDownList.Select(s => s.previousBeard.name));
        if (isSaveLevelStyleClicked) ResetStyles();
        isSaveStyleClicked = true;
        if (button_SaveLevelStyle != null) button_SaveLevelStyle.interactable = true;
        if (text_Warning != null) text_Warning.gameObject.SetActive(false);
    }

    /// <summary>Saves the required look made of the loaded section styles under its computed name.</summary>
    public void Button_SaveLevelStyleClicked()
    {
        if (isSaveLevelStyleClicked) return;
        int difficulty = Difficulty();
        colorStatus = hasColor ? "Y" : "N";
        toolName = ToolPart(usedToolsNameList);
        string folder = LevelLoader.LevelStylesFolder((int)currentShop + 1);
        var names = DesignerFiles.Names(folder, designerResourceFolder);
        string prefix = "LevelStyle_D" + difficulty.ToString(CultureInfo.InvariantCulture) + "_";
        levelStyleNumber = NextLookNumber(names, prefix);
        levelStyleName = LevelStyleName(difficulty, toolName, colorStatus, levelStyleNumber);
        lastLookName = levelStyleName;
        var look = new LevelStyle
        {
            difficultyLevel = difficulty,
            hasColor = hasColor,
            leftID = LoadedId(GR_BeardSectionEnum.Left),
            rightID = LoadedId(GR_BeardSectionEnum.Right),
            frontID = LoadedId(GR_BeardSectionEnum.Front),
            mustacheID = LoadedId(GR_BeardSectionEnum.Mustache),
        };
        lastSaved.Clear();
        if (!Write(() => Kestrune.Art.LookAssetGenerator.SaveLookAsset(designerResourceFolder, folder, levelStyleName, look), levelStyleName)) return;
        status = "Saved the required look " + levelStyleName;
        if (isSaveStyleClicked) ResetStyles();
        isSaveLevelStyleClicked = true;
        usedToolsNameList.Clear();
        SetToolDropDownEmpty();
        hasColor = false;
        toolName = "";
    }

    /// <summary>Saves the starting look made of the loaded section styles.</summary>
    public void Button_CreateCurrentLookClicked()
    {
        if (isSaveLevelStyleClicked) return;
        int difficulty = Difficulty();
        string folder = LevelLoader.CurrentLooksFolder((int)currentShop + 1);
        var names = DesignerFiles.Names(folder, designerResourceFolder);
        string prefix = "CurrentLook_Difficulty" + difficulty.ToString(CultureInfo.InvariantCulture) + "_";
        Debug.Log("currentLookList= " + names.Count(n => n.StartsWith(prefix, StringComparison.Ordinal)));
        currentLookNumber = DesignerFiles.NextNumber(DesignerFiles.Numbers(names, prefix));
        Debug.Log("GetCurrentLookNumber= " + currentLookNumber);
        string id = prefix + currentLookNumber.ToString(CultureInfo.InvariantCulture);
        lastLookName = id;
        var look = new CurrentLook
        {
            leftID = LoadedId(GR_BeardSectionEnum.Left),
            rightID = LoadedId(GR_BeardSectionEnum.Right),
            frontID = LoadedId(GR_BeardSectionEnum.Front),
            mustacheID = LoadedId(GR_BeardSectionEnum.Mustache),
        };
        lastSaved.Clear();
        if (!Write(() => Kestrune.Art.LookAssetGenerator.SaveLookAsset(designerResourceFolder, folder, id, look), id)) return;
        status = "Saved the starting look " + id;
        ResetStyles();
    }

    /// <summary>Every selector lists again, the ready lists and the used tools are emptied, both saves act again.</summary>
    public void ResetStyles()
    {
        foreach (var selector in dropDownList)
            if (selector != null) selector.SetResourcesObjectList();
        readyStyleList.Clear();
        hasStyleDropDownList.Clear();
        isSaveStyleClicked = false;
        isSaveLevelStyleClicked = false;
        if (text_Warning != null) text_Warning.gameObject.SetActive(false);
        if (button_SaveLevelStyle != null) button_SaveLevelStyle.interactable = true;
        usedToolsNameList.Clear();
        SetToolDropDownEmpty();
    }

    public void Button_TestLevelClicked(string sceneName)
    {
        if (!string.IsNullOrEmpty(sceneName)) SceneManager.LoadScene(sceneName);
    }

    public void OnShopDropDownValueChange()
    {
        var before = currentShop;
        if (dropDown_Shop != null) currentShop = (ShopEnum)Math.Clamp(dropDown_Shop.value, 0, 2);
        if (currentShop != before && toolPlacer != null)
        {
            // Trimmers and razors belong to a shop; the dye brushes serve every shop.
            foreach (var tool in trimmers.Concat(razors))
                if (tool.IsAlive()) Destroy(tool);
            trimmers = toolPlacer(ToolType.Trimmer, currentShop);
            razors = toolPlacer(ToolType.Razor, currentShop);
        }
        SetPlayerShop(true);
        SetToolPanels(true);
        var director = GameManager.Instance;
        combinedBeard = director.IsAlive() ? director.combinedBeard : null;
        Refresh_CurrentDropDownList();
    }

    /// <summary>Fills the two look drop-downs with the required looks and starting looks of the shop and difficulty.</summary>
    public void Refresh_CurrentDropDownList()
    {
        int shop = (int)currentShop + 1;
        string difficulty = Difficulty().ToString(CultureInfo.InvariantCulture);
        levelStylePath = LevelLoader.LevelStylesFolder(shop);
        optionsList = Resources.LoadAll<LevelStyle>(levelStylePath).Where(l => l != null && l.difficultyLevel.ToString(CultureInfo.InvariantCulture) == difficulty).ToList();
        optionsListName = new List<string> { DropDownList.NullOption };
        optionsListName.AddRange(optionsList.Select(l => l.name));
        optionsCurrentList = Resources.LoadAll<CurrentLook>(LevelLoader.CurrentLooksFolder(shop))
            .Where(l => l != null && l.name.StartsWith("CurrentLook_Difficulty" + difficulty + "_", StringComparison.Ordinal)).ToList();
        optionsCurrenLookListName = new List<string> { DropDownList.NullOption };
        optionsCurrenLookListName.AddRange(optionsCurrentList.Select(l => l.name));
        Fill(dropDown_SelectRequiredLook, optionsListName);
        Fill(dropDown_CurrentRequiredLook, optionsCurrenLookListName);
    }

    /// <summary>Shows the required look chosen in its drop-down, section by section.</summary>
    public void LoadCurrentLook()
    {
        string chosen = Chosen(dropDown_SelectRequiredLook);
        var look = optionsList.FirstOrDefault(l => l.name == chosen);
        ShowChosen(chosen, look == null ? null : new[] { look.leftID, look.rightID, look.frontID, look.mustacheID });
    }

    /// <summary>Shows the starting look chosen in its drop-down, section by section.</summary>
    public void LoadLook()
    {
        string chosen = Chosen(dropDown_CurrentRequiredLook);
        var look = optionsCurrentList.FirstOrDefault(l => l.name == chosen);
        ShowChosen(chosen, look == null ? null : new[] { look.leftID, look.rightID, look.frontID, look.mustacheID });
    }

    // Clears what is shown, then shows the chosen look's sections, or says it was not found.
    void ShowChosen(string chosen, string[] sectionIds)
    {
        ClearViewed();
        if (sectionIds == null)
        {
            Debug.LogError("Level Style not found!");
            status = "Level Style not found!";
            return;
        }
        View(sectionIds);
        status = "Showing " + chosen;
    }

    public void UpdateSliderValue()
    {
        if (mainCamera == null || slider_Zoom == null) return;
        mainCamera.fieldOfView = maxValue - slider_Zoom.value * (maxValue - minValue);
    }

    /// <summary>Sorts the combined beard's regions into the four section lists.</summary>
    public void SetRegionsAccordingToSections()
    {
        if (combinedBeard == null) return;
        regions.AddRange(combinedBeard.Children);
        List<Transform> Of(GR_BeardSectionEnum s) => regions.Where(t => t.IsAlive() && t.GetComponent<GR_Region>()?.section == s).ToList();
        leftRegions = Of(GR_BeardSectionEnum.Left);
        rightRegions = Of(GR_BeardSectionEnum.Right);
        mustacheRegions = Of(GR_BeardSectionEnum.Mustache);
        frontRegions = Of(GR_BeardSectionEnum.Front);
    }

    public string ReplaceName(string text, string oldValue, string newValue) => (text ?? "").Replace(oldValue, newValue);

    // ----- names -----

    /// <summary>The used tools joined by "&amp;&amp;" in order of first use, "Trimmer" shortened to "T", "Razor" to "R", "DyeBrush" to "DB".</summary>
    public static string ToolPart(IEnumerable<string> usedTools) =>
        string.Join("&&", usedTools).Replace("Trimmer", "T").Replace("Razor", "R").Replace("DyeBrush", "DB");

    /// <summary>"LevelStyle_D" + difficulty + "_" + tools + "_C(" + colour flag + ")_" + number; no "_" before the colour part without tools.</summary>
    public static string LevelStyleName(int difficulty, string tools, string colorFlag, int number) =>
        "LevelStyle_D" + difficulty.ToString(CultureInfo.InvariantCulture) + (string.IsNullOrEmpty(tools) ? "" : "_" + tools) +
        "_C(" + colorFlag + ")_" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The next number of the required looks named <paramref name="prefix"/>…: the highest trailing "_N" in use plus one.</summary>
    static int NextLookNumber(IEnumerable<string> names, string prefix)
    {
        var numbers = new List<int>();
        foreach (var n in names)
        {
            if (!n.StartsWith(prefix, StringComparison.Ordinal)) continue;
            int cut = n.LastIndexOf('_');
            if (DesignerFiles.NumberAfter(n, n.Substring(0, cut + 1)) is int k) numbers.Add(k);
        }
        return DesignerFiles.NextNumber(numbers);
    }

    /// <summary>The rows of a section style object as the look files hold them: one per region, in child order.</summary>
    public static List<PrefabStyleData> Rows(Transform sectionObject)
    {
        var rows = new List<PrefabStyleData>();
        foreach (var child in sectionObject.Children)
        {
            var region = child.GetComponent<GR_Region>();
            if (region == null) continue;
            int shown = 0;
            foreach (var card in child.Children)
                if (card.gameObject.activeSelf)
                {
                    if (!int.TryParse(card.gameObject.name, NumberStyles.None, CultureInfo.InvariantCulture, out shown))
                    {
                        Debug.LogWarning("Style utility: the card \"" + card.gameObject.name + "\" of " + child.gameObject.name + " is not named by a number; the region is written as length 0.");
                        shown = 0;
                    }
                    break;
                }
            rows.Add(new PrefabStyleData
            {
                title = child.gameObject.name,
                section = region.section,
                density = region.density,
                cBAC = shown,
                c_ID = region.colorId,
                t_No = region.currentTrimmerCombNumber,
            });
        }
        return rows;
    }

    // ----- helpers -----

    bool Write(Func<string> save, string what)
    {
        if (string.IsNullOrEmpty(designerResourceFolder))
        {
            Debug.LogError("Style utility: no designer folder is set; " + what + " is not written.");
            status = "No designer folder: " + what + " not written";
            return false;
        }
        try
        {
            var file = save();
            lastSaved.Add(file);
            Debug.Log("Style utility: wrote " + file);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Style utility: " + what + " is not written: " + e.Message);
            status = what + " not written: " + e.Message;
            return false;
        }
    }

    int Difficulty() => (dropDown_LevelStyleDifficluty != null ? Math.Max(0, dropDown_LevelStyleDifficluty.value) : 0) + 1;

    string LoadedId(GR_BeardSectionEnum section)
    {
        var selector = GetSelectedDropDown(section);
        return selector != null && selector.previousBeard.IsAlive() ? selector.previousBeard.name : "";
    }

    void SetToolDropDownEmpty()
    {
        if (dropDown_CurrentTool == null) return;
        dropDown_CurrentTool.ClearOptions();
        dropDown_CurrentTool.AddOptions(new List<string> { DropDownList.NullOption });
    }

    void SetPlayerShop(bool save)
    {
        var data = KSAppDataManager.Instance;
        if (!data.IsAlive() || data.app == null) return;
        data.app.currentShop = currentShop;
        if (save) data.SaveAppData();
    }

    void SetToolPanels(bool hideTools)
    {
        Button_BackClicked();
        if (hideTools) HideTools();
    }

    void HideTools()
    {
        foreach (var list in new[] { trimmers, razors, colorBurshes })
            foreach (var tool in list)
                if (tool.IsAlive()) tool.SetActive(false);
    }

    List<GameObject> ToolsOf(string kind) => kind switch
    {
        "Trimmer" => trimmers,
        "Razor" => razors,
        "ColorBursh" => colorBurshes,
        _ => null,
    };

    static ToolType? KindType(string kind) => kind switch
    {
        "Trimmer" => ToolType.Trimmer,
        "Razor" => ToolType.Razor,
        "ColorBursh" => ToolType.DyeCream,
        _ => null,
    };

    static void Move(RectTransform panel, RectTransform to)
    {
        if (panel == null || to == null) return;
        panel.AnchoredMoveTo(to.anchoredPosition, 0.5f);
    }

    static void Fill(Dropdown dropdown, List<string> names)
    {
        if (dropdown == null) return;
        dropdown.ClearOptions();
        dropdown.AddOptions(names);
        dropdown.SetValueWithoutNotify(0);
    }

    static string Chosen(Dropdown dropdown) =>
        dropdown != null && dropdown.value >= 0 && dropdown.value < dropdown.options.Count ? dropdown.options[dropdown.value].text : DropDownList.NullOption;

    void ClearViewed()
    {
        foreach (var o in previousObjects)
            if (o.IsAlive()) Destroy(o);
        previousObjects.Clear();
    }

    void View(params string[] ids)
    {
        var sections = new[] { GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Right, GR_BeardSectionEnum.Front, GR_BeardSectionEnum.Mustache };
        var store = PrefabDataCollector.Instance;
        for (int i = 0; i < sections.Length; i++)
        {
            string id = ids[i];
            if (string.IsNullOrEmpty(id)) continue;
            var rows = DesignerFiles.ReadSectionStyle(sections[i], id, designerResourceFolder);
            if (rows == null) continue;
            if (store.IsAlive())
            {
                var list = store.ListFor(sections[i], false);
                list.Clear();
                list.AddRange(rows);
            }
            var template = Resources.Load<GameObject>(Kestrune.Art.BeardLayout.TemplateName(sections[i]));
            if (template == null) continue;
            var copy = Instantiate(template);
            copy.name = id;
            previousObjects.Add(copy);
        }
    }
}
