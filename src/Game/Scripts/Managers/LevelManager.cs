using System.Collections;
using System.Globalization;

namespace Kestrune;

/// <summary>
/// The three per-shop level lists and the player's progress through them. Reads the level files on its first
/// frame, unlocks the first level of every shop a second later, and then gives each level the tool list of its
/// required look. Remembers per shop the level that "next level" plays and the highest level reached, answers
/// whether a level is unlocked, and carries the level chosen for play and the shop being browsed. Survives scene
/// loads; its progress lives in preference keys of its own ("Level" + shop + index + "Unlocked",
/// "NextLevel" + shop, "LastUnlockedLevel" + shop, "IsNextLevel").
/// </summary>
public class LevelManager : MonoBehaviour
{
    public static LevelManager Instance;

    /// <summary>Levels of shop 1, from "Shop1Levels".</summary>
    public List<Level> levels = new List<Level>();
    /// <summary>Levels of shop 2, from "Shop2Levels".</summary>
    public List<Level> levelShop2 = new List<Level>();
    /// <summary>Levels of shop 3, from "Shop3Levels".</summary>
    public List<Level> levelShop3 = new List<Level>();
    /// <summary>The level to load and play; set by the screens that start a level.</summary>
    public Level currentSelectedLevel;
    public Level currentUnlockLevel;
    /// <summary>The browsed shop's last unlocked level, refreshed whenever it can change.</summary>
    public Level lastUnlockedSelectedLevel;
    public int currentLevelNumber;
    /// <summary>The shop the level selection is browsing: 0, 1 or 2. Not stored.</summary>
    public int currentShopIndex;
    public bool isTest;
    public string fileName = "your_file.json";
    /// <summary>The tool list last found for shop 1 while the tool lists were given out.</summary>
    public List<UsedToolsInLevel> usedTool_Shop1 = new List<UsedToolsInLevel>();
    public List<UsedToolsInLevel> usedTool_Shop2 = new List<UsedToolsInLevel>();
    public List<UsedToolsInLevel> usedTool_Shop3 = new List<UsedToolsInLevel>();

    const string IsNextLevelKey = "IsNextLevel";

    /// <summary>Delay, in game time, from the first frame to <see cref="SetLevel"/>.</summary>
    public const float SetLevelDelay = 1f;
    /// <summary>Delay, in real time, from <see cref="SetLevel"/> to the hand-out of the tool lists.</summary>
    public const float RequiredToolsDelay = 0.2f;

    /// <summary>
    /// Whether the completion recorded last by <see cref="UnlockAndSetNextLevel"/> was the level's first clear,
    /// that is, whether the following level's unlock key was not yet set before it.
    /// </summary>
    public bool LastCompletionWasFirstClear { get; private set; }

    /// <summary>True while a reload of the game scene is to go straight to loading; any stored value but 0 reads true.</summary>
    public bool IsNextLevel
    {
        get => PlayerPrefs.GetInt(IsNextLevelKey, 0) != 0;
        set => PlayerPrefs.SetInt(IsNextLevelKey, value ? 1 : 0);
    }

    protected override void Awake()
    {
        SingleInstance.Claim(ref Instance, this, surviveSceneLoads: true);
    }

    protected override void Start()
    {
        ReadLevelsFromDisk();
        Invoke(nameof(SetLevel), SetLevelDelay);
    }

    /// <summary>Reads the three level files into <see cref="levels"/>, <see cref="levelShop2"/> and <see cref="levelShop3"/>, replacing the lists.</summary>
    public void ReadLevelsFromDisk()
    {
        levels = LevelFiles.ReadLevels(LevelFiles.LevelFileNames[0]);
        levelShop2 = LevelFiles.ReadLevels(LevelFiles.LevelFileNames[1]);
        levelShop3 = LevelFiles.ReadLevels(LevelFiles.LevelFileNames[2]);
    }

    /// <summary>Unlocks the first level of every shop under its own shop's key and starts the hand-out of the tool lists.</summary>
    public void SetLevel()
    {
        for (int shop = 0; shop < 3; shop++)
            PlayerPrefs.SetInt(UnlockKey(shop, 0), 1);
        lastUnlockedSelectedLevel = LastUnlockedLevel();
        StartCoroutine(SetRequiredTools());
    }

    /// <summary>
    /// After a short real-time wait, gives each level the tool list of its required look, from the look assets that
    /// the scene's level loader holds; without a level loader every level keeps the list of its level file.
    /// </summary>
    public IEnumerator SetRequiredTools()
    {
        yield return new WaitForSecondsRealtime(RequiredToolsDelay);
        var source = FindObjectOfType<IRequiredLookSource>();
        if (source == null)
        {
            Debug.Log(NoLevelLoaderMessage);
            yield break;
        }
        usedTool_Shop1 = GiveRequiredTools(levels, source.RequiredLooksOfShop(0), usedTool_Shop1);
        usedTool_Shop2 = GiveRequiredTools(levelShop2, source.RequiredLooksOfShop(1), usedTool_Shop2);
        usedTool_Shop3 = GiveRequiredTools(levelShop3, source.RequiredLooksOfShop(2), usedTool_Shop3);
    }

    /// <summary>Logged once when the tool lists are to be given out and the scene has no level loader.</summary>
    public const string NoLevelLoaderMessage = "LevelManager: no level loader in the scene; every level keeps the tool list of its level file.";

    /// <summary>
    /// For each level, in order: the first look whose asset name equals its <see cref="Level.requiredLookId"/>
    /// (exact, case-sensitive) becomes the scratch list's source; when that look's tool list is not empty the
    /// level takes that very list object (shared, not copied). A level without such a look is left alone.
    /// Returns the scratch list as it stands afterwards.
    /// </summary>
    public static List<UsedToolsInLevel> GiveRequiredTools(List<Level> shopLevels, List<LevelStyle> looks, List<UsedToolsInLevel> scratch)
    {
        if (shopLevels == null || looks == null) return scratch;
        foreach (var level in shopLevels)
        {
            var look = looks.FirstOrDefault(l => l != null && string.Equals(l.name, level.requiredLookId, StringComparison.Ordinal));
            if (look == null) continue;
            scratch = look.usedToolsList;
            if (look.usedToolsList != null && look.usedToolsList.Count > 0)
                level.usedToolsList = look.usedToolsList;
        }
        return scratch;
    }

    /// <summary>Stores 1 under the level's unlock key in the browsed shop.</summary>
    public void UnlockLevel(Level level) => PlayerPrefs.SetInt(UnlockKey(currentShopIndex, GetLevelIndex(level)), 1);

    /// <summary>True when the level's unlock key in the browsed shop holds exactly 1.</summary>
    public bool IsLevelUnlocked(Level level) => PlayerPrefs.GetInt(UnlockKey(currentShopIndex, GetLevelIndex(level)), 0) == 1;

    /// <summary>The level's index in the browsed shop's list; -1 when it is not in it; 0 when the browsed shop is none of 0, 1, 2.</summary>
    public int GetLevelIndex(Level level)
    {
        var list = BrowsedList();
        return list == null ? 0 : list.IndexOf(level);
    }

    /// <summary>The browsed shop's highest level reached (stored "LastUnlockedLevel" + shop, default 0); null when the browsed shop is none of 0, 1, 2.</summary>
    public Level LastUnlockedLevel() => StoredLevel("LastUnlockedLevel");

    /// <summary>The browsed shop's level that "next level" plays (stored "NextLevel" + shop, default 0); null when the browsed shop is none of 0, 1, 2.</summary>
    public Level GetNextLevel() => StoredLevel("NextLevel");

    /// <summary>
    /// True when completing <paramref name="level"/> now would be its first clear: the following level's unlock
    /// key in the browsed shop is not yet set. Ask before the completion is recorded, or read
    /// <see cref="LastCompletionWasFirstClear"/> after it.
    /// </summary>
    public bool IsFirstClear(Level level) =>
        PlayerPrefs.GetInt(UnlockKey(currentShopIndex, GetLevelIndex(level) + 1), 0) != 1;

    /// <summary>Records the completion of <see cref="currentSelectedLevel"/>; the level-complete screen calls it once per completed level.</summary>
    public void LevelCompleted() => UnlockAndSetNextLevel(currentSelectedLevel);

    /// <summary>
    /// Unlocks the level after <paramref name="level"/> in the browsed shop, makes it the next level (the shop's
    /// first after its last), and raises the shop's last-unlocked mark to it; the mark never goes down.
    /// </summary>
    public void UnlockAndSetNextLevel(Level level)
    {
        int shop = currentShopIndex;
        int i = GetLevelIndex(level);
        LastCompletionWasFirstClear = IsFirstClear(level);
        PlayerPrefs.SetInt(UnlockKey(shop, i + 1), 1);
        var list = BrowsedList();
        int count = list?.Count ?? 0;
        int next = i + 1 < count ? i + 1 : 0;
        PlayerPrefs.SetInt("NextLevel" + Number(shop), next);
        string lastKey = "LastUnlockedLevel" + Number(shop);
        if (PlayerPrefs.GetInt(lastKey, 0) < next)
            PlayerPrefs.SetInt(lastKey, next);
        lastUnlockedSelectedLevel = LastUnlockedLevel();
    }

    /// <summary>The list of a shop index: <see cref="levels"/> for 0, <see cref="levelShop2"/> for 1, <see cref="levelShop3"/> for 2, else null.</summary>
    public List<Level> LevelsOfShop(int shopIndex) => shopIndex switch
    {
        0 => levels,
        1 => levelShop2,
        2 => levelShop3,
        _ => null,
    };

    /// <summary>The unlock key of a level index in a shop, "Level" + shop + index + "Unlocked" (Level03Unlocked, Level0-1Unlocked).</summary>
    public static string UnlockKey(int shopIndex, int levelIndex) => "Level" + Number(shopIndex) + Number(levelIndex) + "Unlocked";

    List<Level> BrowsedList() => LevelsOfShop(currentShopIndex);

    Level StoredLevel(string keyStem)
    {
        var list = BrowsedList();
        if (list == null) return null;
        int index = PlayerPrefs.GetInt(keyStem + Number(currentShopIndex), 0);
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
