namespace Kestrune;

/// <summary>
/// The avatar catalogue, read from the resource file "Config/Avatars" (a JSON array of <see cref="UserAvatar"/>).
/// Entries with an id below 0 or already listed, an unknown kind or a price below 0 are left out with a log line. A
/// file that is missing or cannot be read, or that leaves nothing, gives the one free default avatar (id 0) with an
/// error line, so that the player always has a picture.
/// </summary>
public static class AvatarListFile
{
    public const string ResourcePath = "Config/Avatars";

    public static List<UserAvatar> Load() => Parse(Resources.Load<TextAsset>(ResourcePath)?.text, ResourcePath);

    /// <summary>The avatars of a list file's text; <paramref name="source"/> names it in log lines.</summary>
    public static List<UserAvatar> Parse(string text, string source)
    {
        if (text == null)
        {
            Debug.LogError("The avatar list \"" + source + "\" is missing; only the default avatar is offered.");
            return Fallback();
        }
        List<UserAvatar> entries;
        try
        {
            entries = JsonUtility.FromJson<List<UserAvatar>>(text);
        }
        catch (JsonParseException e)
        {
            Debug.LogError("The avatar list \"" + source + "\" could not be read (" + e.Message + "); only the default avatar is offered.");
            return Fallback();
        }
        var list = new List<UserAvatar>();
        var seen = new HashSet<int>();
        foreach (var entry in entries ?? new List<UserAvatar>())
        {
            if (entry == null) continue;
            if (entry.ID < 0 || !seen.Add(entry.ID))
            {
                Debug.LogError("Avatar list: the id " + entry.ID + " is " + (entry.ID < 0 ? "below 0" : "listed twice") + "; that entry is left out.");
                continue;
            }
            if (!Enum.IsDefined(entry.type))
            {
                Debug.LogError("Avatar list: avatar " + entry.ID + " has the unknown kind " + (int)entry.type + "; it is left out.");
                continue;
            }
            if (entry.price < 0)
            {
                Debug.LogError("Avatar list: avatar " + entry.ID + " has the price " + entry.price + "; it is left out.");
                continue;
            }
            list.Add(entry);
        }
        if (list.Count == 0)
        {
            Debug.LogError("The avatar list \"" + source + "\" holds no usable avatar; only the default avatar is offered.");
            return Fallback();
        }
        return list;
    }

    static List<UserAvatar> Fallback() => new() { new UserAvatar { ID = 0, type = UserAvatar.BuyType.HARD, price = 0 } };
}
