namespace Kestrune;

/// <summary>One level of a shop's level file: the required look, the minimum accuracy, the rewards and the tools needed.</summary>
[Serializable]
public class Level
{
    /// <summary>Number of the level within its shop, counted from 1.</summary>
    public int levelNumber = 0;
    public int difficulty = 1;
    public List<string> taskList = new List<string>();
    public int taskCount = 1;
    /// <summary>Minimum accuracy, percent, to complete the level.</summary>
    public float requiredAccuracy_Min = 0f;
    /// <summary>Asset name of the required look (<see cref="LevelStyle"/>) in the shop's look folder.</summary>
    public string requiredLookId = "";
    public string currentLookId = "";
    /// <summary>Cash reward base.</summary>
    public int cash = 0;
    /// <summary>XP reward base.</summary>
    public int xp = 0;
    public int totalCash = 0;
    public int totalXP = 0;
    /// <summary>Cash figure shown on the level's card.</summary>
    public int cash_85PercentUser = 0;
    /// <summary>XP figure shown on the level's card.</summary>
    public int xp_85PercentUser = 0;
    public int totalCash_85PercentUser = 0;
    public int totalXP_85PercentUser = 0;
    /// <summary>The tools the level needs.</summary>
    public List<UsedToolsInLevel> usedToolsList = new List<UsedToolsInLevel>();
}
