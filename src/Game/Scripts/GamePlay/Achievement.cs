namespace Kestrune;

/// <summary>
/// One achievement of the authored list: what it shows, the gems it pays once claimed, and the count of its kind of
/// event it waits for. Its count and its two flags live in preference keys named after its kind
/// (<see cref="type"/> + "Current Score", + "Is Achieved", + "Is Claimed"), so two entries of one kind share them.
/// </summary>
[Serializable]
public class Achievement
{
    public string title = "";
    public string description = "";
    public Sprite icon;
    public int rewardInGems;
    public int targetCount;
    public AchievementType type;
    /// <summary>Events counted so far; loaded from and stored to the preferences.</summary>
    public int currentCount;

    public string Title => title;

    public AchievementType Type => type;

    string CountKey => type + "Current Score";
    string AchievedKey => type + "Is Achieved";
    string ClaimedKey => type + "Is Claimed";

    /// <summary>The target has been reached and recorded. A fresh install stores "False" on the first read.</summary>
    public bool IsAchieved
    {
        get => ReadFlag(AchievedKey);
        set => WriteFlag(AchievedKey, value);
    }

    /// <summary>The reward has been taken on the achievements screen. A fresh install stores "False" on the first read.</summary>
    public bool IsClaimed
    {
        get => ReadFlag(ClaimedKey);
        set => WriteFlag(ClaimedKey, value);
    }

    /// <summary>Counts one event and stores the count at once.</summary>
    public void AddToCounter()
    {
        currentCount++;
        PlayerPrefs.SetInt(CountKey, currentCount);
    }

    /// <summary>Takes the stored count, or 0 while none is stored.</summary>
    public void SetCurrentCount()
    {
        bool stored = PlayerPrefs.HasKey(CountKey);
        if (stored && PlayerPrefs.GetInt(CountKey, -1) == -1 && PlayerPrefs.GetInt(CountKey, -2) == -2)
            Debug.LogWarning("Achievement " + type + ": the stored count is not a whole number; it counts from 0.");
        currentCount = PlayerPrefs.GetInt(CountKey, 0);
    }

    public int GetCurrentCount() => currentCount;

    public bool CheckIsAchieved() => currentCount >= targetCount;

    /// <summary>
    /// A stored flag: true exactly for the text "true" in any letter case. An absent key is written as "False". Any
    /// other stored text, or a value that is not text at all, reads as false with a log line (it is left as it is).
    /// </summary>
    static bool ReadFlag(string key)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            PlayerPrefs.SetString(key, "False");
            return false;
        }
        var text = PlayerPrefs.GetString(key, null);
        if (text == null)
        {
            Debug.LogWarning("Achievement flag \"" + key + "\" is not stored as text; it reads as False.");
            return false;
        }
        var lower = text.ToLowerInvariant();
        if (lower == "true") return true;
        if (lower != "false")
            Debug.LogWarning("Achievement flag \"" + key + "\" holds \"" + text + "\", which is neither True nor False; it reads as False.");
        return false;
    }

    static void WriteFlag(string key, bool value) => PlayerPrefs.SetString(key, value ? "True" : "False");
}
