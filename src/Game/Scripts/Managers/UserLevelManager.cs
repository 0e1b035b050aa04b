namespace Kestrune;

/// <summary>
/// The player's XP levels. Experience only grows; the configuration's XP table (<c>userExperiences</c>, cumulative
/// thresholds) turns it into levels. The index of the next threshold is kept in "ExpIndex" and moves with the record's
/// <c>userLevel</c>, one level per <see cref="SetUserLevelUp"/>. The rewards of a level-up are the level-up screen's
/// to give. On its first frame a level-up that was due but not taken is applied silently. Lives with the game scene.
/// </summary>
public class UserLevelManager : MonoBehaviour
{
    public static UserLevelManager Instance;

    const string ExpIndexKey = "ExpIndex";
    const string FirstSessionPlayedKey = "FirstSessionPlayed";

    /// <summary>The XP-table row whose threshold comes next; 1 on a fresh install.</summary>
    public int ExpIndex
    {
        get => PlayerPrefs.GetInt(ExpIndexKey, 1);
        set => PlayerPrefs.SetInt(ExpIndexKey, value);
    }

    /// <summary>
    /// The XP that reaches the next level: the threshold of row <see cref="ExpIndex"/>, or of the last row once the
    /// index has run past the table. 0, with an error line, when the table is empty.
    /// </summary>
    public int MaxExperience
    {
        get
        {
            var table = Table();
            if (table.Count == 0)
            {
                if (!reportedEmptyTable) Debug.LogError("UserLevelManager: the XP table is empty; no level can be reached.");
                reportedEmptyTable = true;
                return 0;
            }
            int index = ExpIndex;
            var row = index >= 0 && index < table.Count ? table[index] : table[^1];
            return row?.userXP ?? 0;
        }
    }

    /// <summary>1 until the avatar screen first opens; nothing reads it.</summary>
    public bool FirstSessionPlayed
    {
        get => PlayerPrefs.GetInt(FirstSessionPlayedKey, 1) != 0;
        set => PlayerPrefs.SetInt(FirstSessionPlayedKey, value ? 1 : 0);
    }

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void Start()
    {
        if (IsUserLevelUp()) SetUserLevelUp(false);
    }

    protected override void OnApplicationQuit()
    {
        var levels = LevelManager.Instance;
        if (levels.IsAlive()) levels.IsNextLevel = false;
        else PlayerPrefs.SetInt("IsNextLevel", 0);
    }

    /// <summary>A level-up is due: the next threshold is inside the table and the player's XP has reached it.</summary>
    public bool IsUserLevelUp()
    {
        var app = App();
        if (app == null) return false;
        return ExpIndex < Table().Count && app.xp >= MaxExperience;
    }

    /// <summary>
    /// Applies one level-up: the record's level rises by one and is stored at once, then the threshold index moves on
    /// and the top bar shows the new figures. The argument is not used: the caller gives or withholds the reward.
    /// </summary>
    public void SetUserLevelUp(bool canRewardAdd)
    {
        var data = KSAppDataManager.Instance;
        if (!data.IsAlive() || data.app == null) return;
        data.app.userLevel += 1;
        data.SaveAppData();
        ExpIndex = ExpIndex + 1;
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.UpdateUserLevelNumber(data.app.xp, MaxExperience, data.app.userLevel);
    }

    static KSApp App()
    {
        var data = KSAppDataManager.Instance;
        return data.IsAlive() ? data.app : null;
    }

    KSAppConfiguration fallbackConfiguration;
    bool reportedEmptyTable;

    /// <summary>The XP table of the configuration in force; without a configuration manager, the shipped one's.</summary>
    List<UserExperience> Table()
    {
        var manager = KSRemoteConfigurationsManager.Instance;
        var configuration = manager.IsAlive() && manager.appConfiguration != null
            ? manager.appConfiguration
            : fallbackConfiguration ??= LocalConfiguration.Load();
        return configuration.userExperiences ?? new List<UserExperience>();
    }
}
