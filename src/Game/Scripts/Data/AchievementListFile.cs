namespace Kestrune;

/// <summary>
/// The authored achievements list, read from the resource file "Config/Achievements" (a JSON array of
/// <see cref="AchievementEntry"/>). Entries whose kind is unknown or already listed, or whose target is below 1, are
/// left out with a log line; an icon that is missing or not under "AchievementIcons/" leaves the entry without one.
/// A file that is missing or cannot be read gives an empty list and an error line.
/// </summary>
public static class AchievementListFile
{
    public const string ResourcePath = "Config/Achievements";
    public const string IconFolder = "AchievementIcons/";

    public static List<Achievement> Load() => Parse(Resources.Load<TextAsset>(ResourcePath)?.text, ResourcePath);

    /// <summary>The achievements of a list file's text; <paramref name="source"/> names it in log lines.</summary>
    public static List<Achievement> Parse(string text, string source)
    {
        var list = new List<Achievement>();
        if (text == null)
        {
            Debug.LogError("The achievements list \"" + source + "\" is missing; the game has no achievements.");
            return list;
        }
        List<AchievementEntry> entries;
        try
        {
            entries = JsonUtility.FromJson<List<AchievementEntry>>(text);
        }
        catch (JsonParseException e)
        {
            Debug.LogError("The achievements list \"" + source + "\" could not be read (" + e.Message + "); the game has no achievements.");
            return list;
        }
        if (entries == null)
        {
            Debug.LogError("The achievements list \"" + source + "\" is not a JSON array of achievements; the game has no achievements.");
            return list;
        }
        var seen = new HashSet<AchievementType>();
        foreach (var entry in entries)
        {
            if (entry == null) continue;
            if (!Enum.IsDefined(entry.type))
            {
                Debug.LogError("Achievements list: \"" + entry.title + "\" has the unknown kind " + (int)entry.type + "; it is left out.");
                continue;
            }
            if (!seen.Add(entry.type))
            {
                Debug.LogError("Achievements list: the kind " + entry.type + " is listed twice; \"" + entry.title + "\" is left out.");
                continue;
            }
            if (entry.targetCount < 1)
            {
                Debug.LogError("Achievements list: " + entry.type + " has the target " + entry.targetCount + "; it is left out.");
                continue;
            }
            list.Add(new Achievement
            {
                title = entry.title ?? "",
                description = entry.description ?? "",
                icon = Icon(entry),
                rewardInGems = Math.Max(0, entry.rewardInGems),
                targetCount = entry.targetCount,
                type = entry.type,
            });
        }
        return list;
    }

    static Sprite Icon(AchievementEntry entry)
    {
        var path = entry.icon ?? "";
        if (!path.StartsWith(IconFolder, StringComparison.Ordinal) || !Resources.IsSafePath(path))
        {
            Debug.LogWarning("Achievements list: " + entry.type + " names the icon \"" + path + "\", which is not under " + IconFolder + "; it shows none.");
            return null;
        }
        var sprite = Resources.Load<Sprite>(path);
        if (sprite == null) Debug.LogWarning("Achievements list: the icon \"" + path + "\" of " + entry.type + " is missing; it shows none.");
        return sprite;
    }
}
