using Kestrune.Engine.UI;
using System.Globalization;

namespace Kestrune;

/// <summary>
/// One row of the level sheet: for its level the designer picks a difficulty (1 to 10), a required look among the look
/// assets of that difficulty and a required accuracy (1 to 100); the row derives the level's tasks and tools from the
/// look's name and contents, computes the cash and XP rewards with their 85 % figures and running totals, and lists the
/// tools the player must buy before this level with their price. The sheet manager (<see cref="LevelSheetManager"/>)
/// holds the running totals and the tool lists that the rows share, and reads the figures back from the row's texts
/// when it saves.
/// </summary>
public class Image_LevelData : MonoBehaviour
{
    public const string NullOption = "Null";
    public const string StylingTask = "Styling", ColoringTask = "Coloring", AcneTask = "Acne";
    public const string AccuracyNotValidMessage = "Entered Accuracy not valid. Enter accuracy '1 - 100' ";
    public const string DifficultyRangeMessage = "Difficulty Range 1-10";
    public const string EditRefusedMessage = "You have to need to save data before editing";
    public const string RequiredSpriteMissingMessage = "Required look Sprite Not Found";
    public const string CurrentSpriteMissingMessage = "Current look Sprite Not Found";

    /// <summary>The difficulty dropdown's options: "Null", then "1" to "10".</summary>
    public static readonly IReadOnlyList<string> DifficultyOptions = new[] { NullOption, "1", "2", "3", "4", "5", "6", "7", "8", "9", "10" };

    public int currentLevelDataNumber;
    public InputField inputField_RequiredAccuracy;
    public InputField inputField_Difficulty;
    public Dropdown dropdown_Difficulty;
    public Dropdown dropdown_RequiredAccuracy;
    public Dropdown dropdown_RequiredLook;
    public Toggle toggle_Style, toggle_Coloring, toggle_Acne;
    public Image image_RequiredLook, image_CurrentLook;
    public Text text_LevelNumber, text_taskCount, text_Cash, text_XP, text_TotalCash, text_TotalXP, text_Cash85User, text_XP85User,
        text_TotalCash85User, text_TotalXP85User, text_RemainingTotalCash, text_UsedTool, text_UsedClippers, text_OwnedTools,
        text_OwnedClippers, text_NeedToUnlockTool, text_ToolPrice;
    public Button button_Edit, button_Updating;
    public List<string> taskNameList = new List<string>();
    public List<string> options_RequiredLook = new List<string>();
    public List<string> options_CurrentLook = new List<string>();
    public List<string> usedToolNames = new List<string>();
    public List<string> usedClippers = new List<string>();
    public string difficultyValue = "";
    public string lastDifficultyValue = "";
    public string usedToolNamesString = "";
    public string usedClippersString = NullOption;
    public string needToUnlockToolString = "";
    public string ownedToolsString = "";
    public string ownedToolsClippersString = "";
    public List<LevelStyle> requiredLookLevelStyle = new List<LevelStyle>();
    public List<CurrentLook> currentLookLevelStyle = new List<CurrentLook>();
    public int toolPrice;
    public bool isNewData;
    public bool isStyling, isColoring, isAcne;
    public float cash, xp, cash_85Percent, xp_85Percent, totalCash, totalXp, totalCash_85Percent, totalXP_85Percent;

    bool initialised;

    static LevelSheetManager Manager => LevelSheetManager.Instance;

    // ----- set-up -----

    /// <summary>
    /// Records the chosen difficulty, fills the look lists and hides the update button. The manager calls it as soon as
    /// it has made the row, so a slow first frame can never clear a look the manager has chosen since; the row's own
    /// first frame only does it for a row nobody set up.
    /// </summary>
    public void Initialise()
    {
        if (initialised) return;
        initialised = true;
        // Bound here rather than in the template, so that each copy of the row answers its own controls.
        dropdown_Difficulty?.onValueChanged.AddListener(_ => Dropdown_DifficultyClicked());
        dropdown_RequiredLook?.onValueChanged.AddListener(_ => DropDown_RequiredLookClicked(true));
        inputField_RequiredAccuracy?.onEndEdit.AddListener(_ => SetCashAndXp());
        button_Edit?.onClick.AddListener(Button_EditClicked);
        button_Updating?.onClick.AddListener(Button_UpdatingClicked);
        if (dropdown_Difficulty != null && dropdown_Difficulty.options.Count != DifficultyOptions.Count)
        {
            // Option index = difficulty.
            dropdown_Difficulty.ClearOptions();
            dropdown_Difficulty.AddOptions(DifficultyOptions.ToList());
            dropdown_Difficulty.SetValueWithoutNotify(0);
        }
        Dropdown_DifficultyClicked();
        RefereshDropDown();
        if (button_Updating != null) button_Updating.gameObject.SetActive(false);
    }

    protected override void Start() => Initialise();

    // ----- bound controls -----

    /// <summary>The difficulty dropdown's change: records the option's text and, unless it is "Null", refills the look lists.</summary>
    public void Dropdown_DifficultyClicked()
    {
        difficultyValue = OptionText(dropdown_Difficulty);
        if (difficultyValue != NullOption) RefereshDropDown();
    }

    /// <summary>The required-look dropdown's change; the manager calls it with false while it shows the stored levels.</summary>
    public void DropDown_RequiredLookClicked(bool isLoadNewData)
    {
        if (dropdown_RequiredLook == null || dropdown_RequiredLook.options.Count < 2) return;
        string chosen = OptionText(dropdown_RequiredLook);
        if (chosen == NullOption) return;
        var look = requiredLookLevelStyle.FirstOrDefault(s => s.name == chosen);
        if (look == null)
        {
            Debug.LogError("Level sheet: the required look " + chosen + " is not among the loaded looks.");
            return;
        }
        var tools = look.usedToolsList ?? new List<UsedToolsInLevel>();
        isStyling = tools.Any(t => t != null && t.currentToolType is ToolType.Razor or ToolType.Trimmer);
        isColoring = tools.Any(t => t != null && t.currentToolType == ToolType.DyeCream);
        isAcne = tools.Any(t => t != null && t.currentToolType == ToolType.Mask);
        SetTask();
        ShowScreenshots(look.name);
        SetCashAndXp();
        GetUsedTools(look.name, isLoadNewData);
    }

    public void Button_EditClicked()
    {
        var manager = Manager;
        if (!manager.IsAlive()) return;
        if (manager.isSaveNeed || manager.isEditingLevel)
        {
            Debug.LogError(EditRefusedMessage);
            return;
        }
        manager.isEditingLevel = true;
        manager.levelNumberForEdit = ParseInt(text_LevelNumber);
        manager.currentLevelData = this;
        SetInputsInteractable(true);
        if (button_Updating != null) button_Updating.gameObject.SetActive(true);
        if (button_Edit != null) button_Edit.gameObject.SetActive(false);
    }

    public void Button_UpdatingClicked()
    {
        if (Manager.IsAlive()) Manager.Button_SaveClicked();
    }

    /// <summary>Locks or unlocks the accuracy input and both dropdowns.</summary>
    public void SetInputsInteractable(bool on)
    {
        if (inputField_RequiredAccuracy != null) inputField_RequiredAccuracy.interactable = on;
        if (dropdown_Difficulty != null) dropdown_Difficulty.interactable = on;
        if (dropdown_RequiredLook != null) dropdown_RequiredLook.interactable = on;
    }

    // ----- look lists -----

    public void RefereshDropDown()
    {
        // Cleared first, so a refill never stacks a second copy of the options on the first.
        dropdown_RequiredLook?.ClearOptions();
        options_RequiredLook.Clear();
        options_CurrentLook.Clear();
        requiredLookLevelStyle.Clear();
        currentLookLevelStyle.Clear();
        options_RequiredLook.Add(NullOption);
        options_CurrentLook.Add(NullOption);
        if (difficultyValue == NullOption || difficultyValue == "")
        {
            dropdown_RequiredLook?.AddOptions(options_RequiredLook);
            return;
        }
        if (int.TryParse(difficultyValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out int d) && d >= 1 && d <= 10)
            FillRequiredLookDropDown(d);
        else
            Debug.LogError(DifficultyRangeMessage);
        SetCashAndXp();
    }

    /// <summary>The folder of the required looks of one shop (1 to 3) and difficulty.</summary>
    public static string RequiredLookFolder(int shopNumber, int difficulty) =>
        LevelLoader.LevelStylesFolder(shopNumber) + "/Difficulty_" + difficulty;

    /// <summary>The folder of the starting looks of one shop (1 to 3) and difficulty.</summary>
    public static string CurrentLookFolder(int shopNumber, int difficulty) =>
        LevelLoader.CurrentLooksFolder(shopNumber) + "/Difficulty_" + difficulty;

    public void FillRequiredLookDropDown(int currentDifficulty)
    {
        int shop = ShopNumber;
        requiredLookLevelStyle.Clear();
        currentLookLevelStyle.Clear();
        requiredLookLevelStyle.AddRange(Resources.LoadAll<LevelStyle>(RequiredLookFolder(shop, currentDifficulty)));
        foreach (var style in requiredLookLevelStyle)
            if (!options_RequiredLook.Contains(style.name)) options_RequiredLook.Add(style.name);
        if (dropdown_RequiredLook != null)
        {
            dropdown_RequiredLook.ClearOptions();
            dropdown_RequiredLook.AddOptions(options_RequiredLook);
        }
        currentLookLevelStyle.AddRange(Resources.LoadAll<CurrentLook>(CurrentLookFolder(shop, currentDifficulty)));
        foreach (var look in currentLookLevelStyle)
            if (!options_CurrentLook.Contains(look.name)) options_CurrentLook.Add(look.name);
        Debug.Log("requiredLookLevelStyle= " + requiredLookLevelStyle.Count);
    }

    /// <summary>Chooses the required look named <paramref name="lookName"/> without running the change handler; false when it is not offered.</summary>
    public bool SelectRequiredLook(string lookName)
    {
        if (dropdown_RequiredLook == null) return false;
        int index = dropdown_RequiredLook.options.FindIndex(o => o.text == lookName);
        if (index < 0) return false;
        dropdown_RequiredLook.SetValueWithoutNotify(index);
        return true;
    }

    // ----- tasks, screenshots -----

    void SetTask()
    {
        taskNameList.Clear();
        if (isStyling) taskNameList.Add(StylingTask);
        if (isColoring) taskNameList.Add(ColoringTask);
        if (isAcne) taskNameList.Add(AcneTask);
        if (toggle_Style != null) toggle_Style.isOn = isStyling;
        if (toggle_Coloring != null) toggle_Coloring.isOn = isColoring;
        if (toggle_Acne != null) toggle_Acne.isOn = isAcne;
        SetText(text_taskCount, taskNameList.Count.ToString(CultureInfo.InvariantCulture));
        isStyling = isColoring = isAcne = false;
    }

    /// <summary>The key of a look's screenshots: the last two characters of its name without any "_".</summary>
    public static string ScreenshotKey(string lookName)
    {
        string name = lookName ?? "";
        return name.Substring(Math.Max(0, name.Length - 2)).Replace("_", "");
    }

    void ShowScreenshots(string lookName)
    {
        string key = ScreenshotKey(lookName);
        string folder = "ScreenShots/Shop" + ShopNumber + "/";
        var required = Resources.IsSafePath(folder + "RequiredLook/Difficulty_" + difficultyValue + "/" + key)
            ? Resources.Load<Sprite>(folder + "RequiredLook/Difficulty_" + difficultyValue + "/" + key) : null;
        if (required == null) Debug.LogError(RequiredSpriteMissingMessage);
        else if (image_RequiredLook != null) image_RequiredLook.sprite = required;
        var current = Resources.IsSafePath(folder + "CurrentLook/Difficulty_" + difficultyValue + "/" + key)
            ? Resources.Load<Sprite>(folder + "CurrentLook/Difficulty_" + difficultyValue + "/" + key) : null;
        if (current == null) Debug.LogError(CurrentSpriteMissingMessage);
        else if (image_CurrentLook != null) image_CurrentLook.sprite = current;
    }

    // ----- rewards -----

    /// <summary>The reward factor of (tasks, difficulty, accuracy): at most 5, with three tasks, difficulty 10 and accuracy 100.</summary>
    public static float Factor(int taskCount, int difficulty, int accuracy) =>
        ((taskCount / 3f * 0.25f + difficulty / 10f * 0.65f) + accuracy / 100f * 0.1f) * 5f;

    /// <summary>
    /// The reward increment for the level at position <paramref name="position"/> (from 0). Positions 50 to 59 take 1.7,
    /// between the 1.6 of the forties and the 1.9 of 60 to 79, so that no band pays more than the one after it.
    /// </summary>
    public static float Increment(int position) => position switch
    {
        < 0 => 2.0f,
        <= 9 => 1.1f,
        <= 19 => 1.2f,
        <= 29 => 1.4f,
        <= 39 => 1.5f,
        <= 49 => 1.6f,
        <= 59 => 1.7f,
        <= 79 => 1.9f,
        _ => 2.0f,
    };

    /// <summary>x rounded to the nearest whole number, ties to even, in single precision.</summary>
    public static float Round(float x) => MathF.Round(x, MidpointRounding.ToEven);

    public float GetFactor
    {
        get
        {
            Debug.Log("Factor Calculating");
            int d = ParseInt(difficultyValue);
            int t = ParseInt(text_taskCount);
            int a = 0;
            string accuracy = inputField_RequiredAccuracy != null ? inputField_RequiredAccuracy.text : "";
            if (!string.IsNullOrEmpty(accuracy))
            {
                if (!int.TryParse(accuracy, NumberStyles.Integer, CultureInfo.InvariantCulture, out a) || a < 1 || a > 100)
                {
                    if (inputField_RequiredAccuracy != null) inputField_RequiredAccuracy.text = "";
                    Debug.LogError(AccuracyNotValidMessage);
                    a = 0;
                }
            }
            return Factor(t, d, a);
        }
    }

    public float GetLevelIncreamentFactor => Increment(currentLevelDataNumber);

    public void SetCashAndXp()
    {
        var manager = Manager;
        int baseCash = manager.IsAlive() && manager.levelSheet != null ? manager.levelSheet.BaseCash : Screen_LevelSheet.DefaultBaseCash;
        int baseXp = manager.IsAlive() && manager.levelSheet != null ? manager.levelSheet.BaseXP : Screen_LevelSheet.DefaultBaseXP;
        float increment = GetLevelIncreamentFactor;
        cash = Round(GetFactor * baseCash * increment);
        SetText(text_Cash, Whole(cash));
        xp = Round(GetFactor * baseXp * increment);
        SetText(text_XP, Whole(xp));
        cash_85Percent = Round(cash * 0.85f);
        SetText(text_Cash85User, Whole(cash_85Percent));
        xp_85Percent = Round(xp * 0.85f);
        SetText(text_XP85User, Whole(xp_85Percent));
        if (!manager.IsAlive()) return;
        if (isNewData)
        {
            SetTotals(manager.currentTotalCash, manager.curretnTotalXP, manager.currentTotalCash_85Percent, manager.currentTotalXP_85Percent);
            return;
        }
        totalCash = cash + manager.currentTotalCash;
        totalXp = xp + manager.curretnTotalXP;
        totalCash_85Percent = cash_85Percent + manager.currentTotalCash_85Percent;
        totalXP_85Percent = xp_85Percent + manager.currentTotalXP_85Percent;
        SetTotals(totalCash, totalXp, totalCash_85Percent, totalXP_85Percent);
    }

    /// <summary>Writes the four total texts.</summary>
    public void SetTotals(float allCash, float allXp, float allCash85, float allXp85)
    {
        SetText(text_TotalCash, Whole(allCash));
        SetText(text_TotalXP, Whole(allXp));
        SetText(text_TotalCash85User, Whole(allCash85));
        SetText(text_TotalXP85User, Whole(allXp85));
    }

    /// <summary>The totals of a new level at save time: own figures plus the running totals, less the tools it needs.</summary>
    public void Total_DataCalculation()
    {
        var manager = Manager;
        totalCash = cash + manager.currentTotalCash - toolPrice;
        totalXp = xp + manager.curretnTotalXP;
        totalCash_85Percent = cash_85Percent + manager.currentTotalCash_85Percent - toolPrice;
        totalXP_85Percent = xp_85Percent + manager.currentTotalXP_85Percent;
        SetTotals(totalCash, totalXp, totalCash_85Percent, totalXP_85Percent);
    }

    /// <summary>The totals of an edited level at save time: own figures plus the sums over the stored levels before it.</summary>
    public void Total_DataCalculationForEditing()
    {
        var manager = Manager;
        var before = manager.levels.Take(Math.Max(0, manager.EditingLevelIndex)).ToList();
        float cashSum = before.Sum(l => l.cash), xpSum = before.Sum(l => l.xp);
        float cash85Sum = before.Sum(l => l.cash_85PercentUser), xp85Sum = before.Sum(l => l.xp_85PercentUser);
        Debug.Log("currentTotalCash " + cashSum.ToString(CultureInfo.InvariantCulture));
        totalCash = cash + cashSum - toolPrice;
        Debug.Log("totalCash " + totalCash.ToString(CultureInfo.InvariantCulture));
        totalXp = xp + xpSum;
        totalCash_85Percent = cash_85Percent + cash85Sum - toolPrice;
        totalXP_85Percent = xp_85Percent + xp85Sum;
        SetTotals(totalCash, totalXp, totalCash_85Percent, totalXP_85Percent);
    }

    // ----- tools -----

    public int ShopNumber => LevelSheetManager.ShopNumberOf(OldToolManager.Instance.IsAlive() ? OldToolManager.Instance.currenSelectedShop : ShopEnum.Shop_1);

    /// <summary>The catalogue id of a trimmer token: shop 2 reads "T1" to "T10" as "T11" to "T20", shop 3 as "T21" to "T30".</summary>
    public string GetTrimmerName(string token) => TrimmerName(token, ShopNumber);

    public static string TrimmerName(string token, int shopNumber)
    {
        Debug.Log("trimmerName=" + token);
        if (shopNumber is 2 or 3 && token.Length > 1 && token[0] == 'T'
            && int.TryParse(token.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= 10)
            return "T" + (n + (shopNumber - 1) * 10).ToString(CultureInfo.InvariantCulture);
        return token;
    }

    static List<OldToolMeta> Catalogue()
    {
        var manager = OldToolManager.Instance;
        return manager.IsAlive() && manager.toolData?.toolList != null ? manager.toolData.toolList : new List<OldToolMeta>();
    }

    /// <summary>
    /// Lists the tools a look needs, from the tool tokens of its name: trimmers (with their clipper numbers), razors,
    /// dye creams and the masks of acne looks; prices the locked ones that no earlier level has counted.
    /// </summary>
    public void GetUsedTools(string levelStyleName, bool isLoadNewData)
    {
        var manager = Manager;
        var catalogue = Catalogue();
        var tokens = LookNameTokens.Of(levelStyleName);
        usedToolNames.Clear();
        usedClippers.Clear();
        manager.dummyLockedTools.Clear();
        manager.ownedToolStringForNewItem.Clear();
        usedToolNamesString = usedClippersString = needToUnlockToolString = ownedToolsString = ownedToolsClippersString = "";
        toolPrice = 0;

        void Use(OldToolMeta row)
        {
            if (row == null || string.IsNullOrEmpty(row.toolName) || usedToolNames.Contains(row.toolName)) return;
            usedToolNames.Add(row.toolName);
        }
        OldToolMeta Row(string levelId) => catalogue.FirstOrDefault(r => r != null && r.toolLevelStyleName == levelId);

        for (int i = 1; i <= 30; i++)
        {
            string token = "T" + i.ToString(CultureInfo.InvariantCulture);
            if (!tokens.Contains(token)) continue;
            var row = Row(GetTrimmerName(token));
            if (row == null) continue;
            Use(row);
            foreach (var clipper in row.cliperNumbers ?? new List<int>())
            {
                string text = clipper.ToString(CultureInfo.InvariantCulture);
                if (!usedClippers.Contains(text)) usedClippers.Add(text);
            }
            if (string.IsNullOrEmpty(row.toolName)) continue;
            if (isLoadNewData)
            {
                if (!manager.ownedToolStringForNewItem.Contains(row.toolName)) manager.ownedToolStringForNewItem.Add(row.toolName);
            }
            else if (!manager.ownedTools.Contains(row.toolName))
            {
                manager.ownedTools.Add(row.toolName);
                manager.SetOwnedToolClippers();
            }
        }
        for (int i = 1; i <= 3; i++)
        {
            string razor = "R" + i.ToString(CultureInfo.InvariantCulture);
            if (tokens.Contains(razor)) Use(Row(razor));
        }
        for (int i = 1; i <= 3; i++)
        {
            string dye = "DB" + i.ToString(CultureInfo.InvariantCulture);
            if (tokens.Contains(dye)) Use(Row(dye));
        }
        if (tokens.Contains("ACNE(Y)")) Use(Row("M1"));
        if (tokens.Contains("BH(Y)")) Use(Row("BH"));
        if (tokens.Contains("WH(Y)")) Use(Row("WH"));

        var locked = isLoadNewData ? manager.dummyLockedTools : manager.lockedTools;
        foreach (var name in usedToolNames)
        {
            var row = catalogue.FirstOrDefault(r => r != null && r.toolName == name);
            // A tool an earlier level already made the player buy, or counted once here, is not priced again.
            if (row == null || !row.isLocked || manager.lockedTools.Contains(name) || manager.dummyLockedTools.Contains(name)) continue;
            locked.Add(name);
            toolPrice += row.toolPrice;
        }
        usedToolNamesString = string.Join(",\n", usedToolNames);
        usedClippersString = string.Join(",", usedClippers);
        needToUnlockToolString = string.Join(",", locked);
        ownedToolsString = string.Join(",\n", manager.ownedTools);

        SetText(text_UsedTool, usedToolNamesString);
        SetText(text_UsedClippers, usedClippers.Count > 0 ? usedClippersString : NullOption);
        SetText(text_NeedToUnlockTool, locked.Count > 0 ? needToUnlockToolString : "Nope");
        SetText(text_ToolPrice, toolPrice.ToString(CultureInfo.InvariantCulture));
        SetText(text_OwnedTools, ownedToolsString);
        SetToolClipersText();
    }

    void SetToolClipersText()
    {
        ownedToolsClippersString = string.Join(",", Manager.ownedToolsClippers);
        SetText(text_OwnedClippers, ownedToolsClippersString);
    }

    public string NeedToUnlockToolsString => needToUnlockToolString;

    public int ToolPrice { get => toolPrice; set => toolPrice = value; }

    public string OwnedToolsString
    {
        get
        {
            var manager = Manager;
            foreach (var name in manager.ownedToolStringForNewItem)
                if (!manager.ownedTools.Contains(name)) manager.ownedTools.Add(name);
            ownedToolsString = string.Join(",\n", manager.ownedTools);
            manager.SetOwnedToolClippers();
            SetToolClipersText();
            return ownedToolsString;
        }
    }

    // ----- helpers -----

    static string OptionText(Dropdown dropdown)
    {
        if (dropdown == null || dropdown.value < 0 || dropdown.value >= dropdown.options.Count) return NullOption;
        return dropdown.options[dropdown.value].text;
    }

    public string RequiredLookChoice => OptionText(dropdown_RequiredLook);

    public string DifficultyChoice => OptionText(dropdown_Difficulty);

    static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    static void SetText(Text text, string value)
    {
        if (text != null) text.text = value;
    }

    /// <summary>A text read as a whole number; 0 for empty or bad text.</summary>
    public static int ParseInt(string text) =>
        int.TryParse((text ?? "").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    public static int ParseInt(Text text) => ParseInt(text != null ? text.text : "");
}
