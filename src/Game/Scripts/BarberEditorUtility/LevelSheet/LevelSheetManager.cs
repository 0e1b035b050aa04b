using System.Collections;
using System.Globalization;

namespace Kestrune;

/// <summary>
/// The sheet manager of a level-sheet scene: reads one shop's level file into <see cref="levels"/>, shows the stored
/// levels as rows (<see cref="Image_LevelData"/>), lets the designer add a level at the end, edit a stored level and
/// swap two levels, and writes the whole list back after each of these. It keeps the running totals of cash and XP and
/// the tool lists that the rows share.
/// <para>The file is replaced atomically with a backup of the previous one. A file that exists but cannot be read
/// disables every write for the session, so an unreadable file is never replaced by a list that lost its levels.</para>
/// </summary>
public class LevelSheetManager : MonoBehaviour
{
    public const string FileNotFoundMessage = "Levels File Not Found";
    public const string AddRefusedUnsavedMessage = "You have need to save data befor add new level";
    public const string LoadingMessage = "Wait! Data is loading";
    public const string SelectDifficultyMessage = "Select difficulty level !";
    public const string SetAccuracyMessage = "Set required accuracy !";
    public const string SelectLookMessage = "Select required look from dropdown !";
    public const string NotEligibleMessage = "You are not eligible add this level !. Tool price is higher than your current total cash ";
    public const string SavedMessage = "Data Save Succesfully";
    public const string SwapNotFoundMessage = "replaceWithNumber OR replaceWithNumber not found in levels list";
    public const string SwappedMessage = "Levels Exchanged Successfuly!";
    public const string WritesDisabledMessage = "Level sheet: the level file could not be read, so nothing is written this session; mend or restore it first.";

    public static LevelSheetManager Instance;

    public List<Level> levels = new List<Level>();
    public Image_LevelData levelDataPrefab;
    public Transform container;
    public Screen_LevelSheet levelSheet;
    public bool isSaveNeed;
    public bool isEditingLevel;
    public int levelNumber;
    public int levelNumberForEdit = 1;
    public int currentTotalCash, curretnTotalXP, currentTotalCash_85Percent, currentTotalXP_85Percent;
    public int remainingTotalCash;
    public int totalCash_85Percent;
    public List<string> lockedTools = new List<string>();
    public List<string> dummyLockedTools = new List<string>();
    public List<string> ownedTools = new List<string>();
    public List<string> ownedToolsClippers = new List<string>();
    public List<string> ownedToolStringForNewItem = new List<string>();
    public int lastRemainingCash;
    public Image_LevelData currentLevelData;
    public Level editingLevel;
    public bool isDataLoading;
    public int currentShop;
    public GameObject dataLoadingScreen;

    /// <summary>The folder that holds the level files; when not set, the designer resources setting's folder (such as the
    /// repository's src/Game/Resources), else the runtime's resource folder.</summary>
    public string resourceFolder = "";

    /// <summary>Set when the level file exists but could not be read: the session writes nothing.</summary>
    public bool isWriteDisabled;

    /// <summary>Set once the stored levels are shown.</summary>
    public bool isLoaded;

    /// <summary>The scene this sheet reloads after an edit, a swap or a refresh.</summary>
    public string sceneName = "Shop1-LevelsSheet";

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void Start()
    {
        var tools = OldToolManager.Instance;
        if (tools.IsAlive())
        {
            tools.currenSelectedShop = (ShopEnum)Math.Clamp(currentShop, 0, 2);
            tools.SetToolData();
        }
        ReadLevelsFromDisk();
        StartCoroutine(LoadData());
    }

    /// <summary>The full path of this sheet's level file.</summary>
    public string LevelFilePath
    {
        get
        {
            var runtime = Runtime.Require();
            string folder = !string.IsNullOrEmpty(resourceFolder) ? resourceFolder
                : !string.IsNullOrEmpty(runtime.Settings.DesignerResources) ? runtime.Settings.DesignerResources : runtime.ResourceRoot;
            return Path.Combine(folder, LevelFiles.LevelFileNames[Math.Clamp(currentShop, 0, 2)] + ".json");
        }
    }

    public static int ShopNumberOf(ShopEnum shop) => shop switch { ShopEnum.Shop_1 => 1, ShopEnum.Shop_2 => 2, _ => 3 };

    public int GetCurrentShopNumber() =>
        ShopNumberOf(OldToolManager.Instance.IsAlive() ? OldToolManager.Instance.currenSelectedShop : ShopEnum.Shop_1);

    public int EditingLevelIndex => editingLevel == null ? -1 : levels.IndexOf(editingLevel);

    // ----- the file -----

    public void ReadLevelsFromDisk()
    {
        levels = new List<Level>();
        string path = LevelFilePath;
        if (!File.Exists(path))
        {
            Debug.LogError(FileNotFoundMessage);
            return;
        }
        try
        {
            levels = JsonUtility.FromJson<List<Level>>(File.ReadAllText(path)) ?? new List<Level>();
            if (levels.Any(l => l == null)) throw new JsonParseException("a level is null");
        }
        catch (Exception e) when (e is JsonParseException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            levels = new List<Level>();
            isWriteDisabled = true;
            Debug.LogError("Level sheet: " + path + " could not be read (" + e.Message + "); writes are disabled for this session.");
        }
    }

    /// <summary>Replaces the level file with the whole list; false (logged) when writes are disabled or the write failed.</summary>
    public bool SaveLevelsInformation()
    {
        if (isWriteDisabled)
        {
            Debug.LogError(WritesDisabledMessage);
            return false;
        }
        try
        {
            AtomicFile.WriteText(LevelFilePath, LevelFiles.LevelFileText(levels), keepBackup: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Level sheet: " + LevelFilePath + " could not be written: " + e.Message);
            return false;
        }
    }

    // ----- showing the stored levels -----

    Image_LevelData MakeRow(int position, bool isNew)
    {
        var row = Instantiate(levelDataPrefab, container);
        row.gameObject.SetActive(true);
        row.name = "Row_" + (position + 1).ToString(CultureInfo.InvariantCulture);
        row.currentLevelDataNumber = position;
        row.isNewData = isNew;
        return row;
    }

    public IEnumerator LoadData()
    {
        isDataLoading = true;
        if (dataLoadingScreen != null) dataLoadingScreen.SetActive(true);
        yield return new WaitForSecondsRealtime(0.3f);
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var row = MakeRow(i, false);
            currentLevelData = row;
            // The row is set up here, before it is filled, so its own first frame cannot undo the filling.
            row.Initialise();
            Fill(row, level);
            yield return null;
        }
        isDataLoading = false;
        isLoaded = true;
        if (dataLoadingScreen != null) dataLoadingScreen.SetActive(false);
    }

    void Fill(Image_LevelData row, Level level)
    {
        row.text_LevelNumber.text = level.levelNumber.ToString(CultureInfo.InvariantCulture);
        int difficulty = Math.Clamp(level.difficulty, 0, Math.Max(0, row.dropdown_Difficulty.options.Count - 1));
        row.dropdown_Difficulty.value = difficulty;
        row.inputField_RequiredAccuracy.text = ((int)level.requiredAccuracy_Min).ToString(CultureInfo.InvariantCulture);
        if (difficulty >= 1) row.FillRequiredLookDropDown(difficulty);
        if (!row.SelectRequiredLook(level.requiredLookId))
            Debug.LogError("Level sheet: level " + level.levelNumber + " names the required look " + level.requiredLookId + ", which is not among the looks of difficulty " + difficulty + ".");
        row.DropDown_RequiredLookClicked(false);

        int a = Image_LevelData.ParseInt(row.text_TotalCash), b = Image_LevelData.ParseInt(row.text_TotalXP);
        int c = Image_LevelData.ParseInt(row.text_TotalCash85User), d = Image_LevelData.ParseInt(row.text_TotalXP85User);
        currentTotalCash = a;
        curretnTotalXP = b;
        totalCash_85Percent = currentTotalCash_85Percent = c;
        currentTotalXP_85Percent = d;
        remainingTotalCash += row.toolPrice;
        row.text_TotalCash85User.text = (c - remainingTotalCash).ToString(CultureInfo.InvariantCulture);
        row.text_TotalCash.text = (a - remainingTotalCash).ToString(CultureInfo.InvariantCulture);
        lastRemainingCash = Image_LevelData.ParseInt(row.text_RemainingTotalCash);
        row.SetInputsInteractable(false);
    }

    // ----- add -----

    public void Button_AddDataClicked()
    {
        if (isSaveNeed)
        {
            Debug.LogError(AddRefusedUnsavedMessage);
            return;
        }
        if (isDataLoading)
        {
            Debug.LogError(LoadingMessage);
            return;
        }
        isSaveNeed = true;
        if (currentLevelData.IsAlive())
        {
            currentTotalCash = Image_LevelData.ParseInt(currentLevelData.text_TotalCash);
            curretnTotalXP = Image_LevelData.ParseInt(currentLevelData.text_TotalXP);
            currentTotalCash_85Percent = Image_LevelData.ParseInt(currentLevelData.text_TotalCash85User);
            currentTotalXP_85Percent = Image_LevelData.ParseInt(currentLevelData.text_TotalXP85User);
        }
        var row = MakeRow(levels.Count, true);
        currentLevelData = row;
        levelNumber = levels.Count + 1;
        row.text_LevelNumber.text = levelNumber.ToString(CultureInfo.InvariantCulture);
        row.Initialise();
        row.SetTotals(currentTotalCash, curretnTotalXP, currentTotalCash_85Percent, currentTotalXP_85Percent);
        row.toolPrice = 0;
        row.text_NeedToUnlockTool.text = "";
        row.text_RemainingTotalCash.text = lastRemainingCash.ToString(CultureInfo.InvariantCulture);
        if (row.button_Edit != null) row.button_Edit.interactable = false;
    }

    // ----- save -----

    public void Button_SaveClicked()
    {
        var row = currentLevelData;
        if (!row.IsAlive()) return;
        if (row.DifficultyChoice == Image_LevelData.NullOption)
        {
            Debug.LogError(SelectDifficultyMessage);
            return;
        }
        if (string.IsNullOrEmpty(row.inputField_RequiredAccuracy.text))
        {
            Debug.LogError(SetAccuracyMessage);
            return;
        }
        if (row.dropdown_RequiredLook.options.Count < 2)
        {
            Debug.LogError(SelectLookMessage);
            return;
        }
        SetData();
    }

    public void SetData()
    {
        var row = currentLevelData;
        if (isEditingLevel)
        {
            var stored = levels.FirstOrDefault(l => l.levelNumber == levelNumberForEdit);
            if (stored == null) return;
            Debug.Log("currentTotalCash_85Percent= " + row.text_TotalCash85User.text);
            int last = levels.Count > 0 ? levels[^1].totalCash_85PercentUser : 0;
            if (last >= row.toolPrice)
            {
                editingLevel = stored;
                SaveLevel(stored, true);
                isEditingLevel = false;
                if (row.button_Edit != null) row.button_Edit.gameObject.SetActive(true);
                if (row.button_Updating != null) row.button_Updating.gameObject.SetActive(false);
                return;
            }
        }
        else
        {
            int number = Image_LevelData.ParseInt(row.text_LevelNumber);
            if (levels.Any(l => l.levelNumber == number)) return;
            if (currentTotalCash_85Percent >= row.toolPrice)
            {
                var level = new Level();
                SaveLevel(level, false);
                levels.Add(level);
                if (SaveLevelsInformation())
                {
                    isSaveNeed = false;
                    Debug.Log(SavedMessage);
                }
                else
                {
                    levels.Remove(level);
                }
                return;
            }
        }
        Debug.LogError(NotEligibleMessage);
    }

    public void SaveLevel(Level level, bool isEditing)
    {
        var row = currentLevelData;
        level.levelNumber = Image_LevelData.ParseInt(row.text_LevelNumber);
        level.difficulty = Image_LevelData.ParseInt(row.DifficultyChoice);
        level.taskCount = Image_LevelData.ParseInt(row.text_taskCount);
        if (isEditing) row.Total_DataCalculationForEditing();
        else row.Total_DataCalculation();
        level.taskList = row.taskNameList.ToList();
        level.requiredAccuracy_Min = Image_LevelData.ParseInt(row.inputField_RequiredAccuracy.text);
        level.requiredLookId = row.RequiredLookChoice;
        // A new level starts from the starting look that its required look names.
        if (!isEditing)
        {
            var look = row.requiredLookLevelStyle.FirstOrDefault(s => s.name == level.requiredLookId);
            if (look != null) level.currentLookId = look.currentLook;
        }
        level.cash = Image_LevelData.ParseInt(row.text_Cash);
        level.xp = Image_LevelData.ParseInt(row.text_XP);
        level.totalCash = Image_LevelData.ParseInt(row.text_TotalCash);
        level.totalXP = Image_LevelData.ParseInt(row.text_TotalXP);
        level.cash_85PercentUser = Image_LevelData.ParseInt(row.text_Cash85User);
        level.xp_85PercentUser = Image_LevelData.ParseInt(row.text_XP85User);
        level.totalCash_85PercentUser = Image_LevelData.ParseInt(row.text_TotalCash85User);
        level.totalXP_85PercentUser = Image_LevelData.ParseInt(row.text_TotalXP85User);
        if (!isEditing) totalCash_85Percent = level.totalCash_85PercentUser;
        remainingTotalCash += row.toolPrice;

        if (!string.IsNullOrEmpty(row.NeedToUnlockToolsString)) row.text_NeedToUnlockTool.text = row.NeedToUnlockToolsString;
        row.text_ToolPrice.text = row.ToolPrice.ToString(CultureInfo.InvariantCulture);
        string owned = row.OwnedToolsString;
        if (!string.IsNullOrEmpty(owned)) row.text_OwnedTools.text = owned;
        // The tools this level makes the player buy are bought from here on: a later level does not price them again.
        foreach (var name in dummyLockedTools)
            if (!lockedTools.Contains(name)) lockedTools.Add(name);
        dummyLockedTools.Clear();

        currentTotalCash = level.totalCash;
        curretnTotalXP = level.totalXP;
        currentTotalCash_85Percent = level.totalCash_85PercentUser;
        currentTotalXP_85Percent = level.totalXP_85PercentUser;
        row.SetInputsInteractable(false);
        if (row.button_Edit != null) row.button_Edit.interactable = true;

        level.usedToolsList = new List<UsedToolsInLevel>();
        // The level takes its look's own tools, with their clipper numbers and colours: the list the level manager hands
        // every level at the start, so no screen reads a poorer one before that. A look without tools leaves the list
        // to the tool names the row derived from the look's name.
        var chosen = row.requiredLookLevelStyle.FirstOrDefault(s => s.name == level.requiredLookId);
        if (chosen?.usedToolsList is { Count: > 0 } own)
        {
            level.usedToolsList = own.Where(t => t != null).Select(t => new UsedToolsInLevel
            {
                toolName = t.toolName,
                currentToolType = t.currentToolType,
                colorId = t.colorId,
                clipperNumbers = (t.clipperNumbers ?? new List<int>()).ToList(),
            }).ToList();
        }
        else AddNamedTools(level, row);

        if (isEditing)
        {
            // Written back where the edited level stands, so no other level is overwritten or doubled.
            int index = levels.IndexOf(level);
            if (index >= 0) levels[index] = level;
            if (SaveLevelsInformation()) SceneManager.LoadScene(sceneName);
        }
    }

    // The tools of the row's used-tool text, by their catalogue rows: the level id and kind, no clipper numbers.
    static void AddNamedTools(Level level, Image_LevelData row)
    {
        var catalogue = OldToolManager.Instance.IsAlive() ? OldToolManager.Instance.toolData?.toolList ?? new List<OldToolMeta>() : new List<OldToolMeta>();
        foreach (var name in (row.text_UsedTool.text ?? "").Replace("\n", "").Replace("\r", "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var tool = catalogue.FirstOrDefault(r => r != null && r.toolName == name);
            if (tool == null) continue;
            level.usedToolsList.Add(new UsedToolsInLevel { toolName = tool.toolLevelStyleName, currentToolType = tool.currentToolType, colorId = 0 });
        }
    }

    /// <summary>For each name in <see cref="ownedTools"/>, appends the clipper numbers of its catalogue row that are missing.</summary>
    public void SetOwnedToolClippers()
    {
        var catalogue = OldToolManager.Instance.IsAlive() ? OldToolManager.Instance.toolData?.toolList ?? new List<OldToolMeta>() : new List<OldToolMeta>();
        foreach (var name in ownedTools)
        {
            var row = catalogue.FirstOrDefault(r => r != null && r.toolName == name);
            if (row == null) continue;
            foreach (var clipper in row.cliperNumbers ?? new List<int>())
            {
                string text = clipper.ToString(CultureInfo.InvariantCulture);
                if (!ownedToolsClippers.Contains(text)) ownedToolsClippers.Add(text);
            }
        }
    }

    // ----- swap, refresh -----

    public void ReplaceLevel(int replaceLevelNumber, int replaceWithNumber)
    {
        if (replaceLevelNumber < 1 || replaceWithNumber < 1 || replaceLevelNumber > levels.Count || replaceWithNumber > levels.Count)
        {
            Debug.LogError(SwapNotFoundMessage);
            return;
        }
        int a = replaceLevelNumber - 1, b = replaceWithNumber - 1;
        (levels[a], levels[b]) = (levels[b], levels[a]);
        levels[a].levelNumber = a + 1;
        levels[b].levelNumber = b + 1;
        Debug.Log(SwappedMessage);
        if (SaveLevelsInformation()) SceneManager.LoadScene(sceneName);
    }

    public void Button_RefreshClicked() => SceneManager.LoadScene(sceneName);
}
