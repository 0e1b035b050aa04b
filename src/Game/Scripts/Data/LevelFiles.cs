namespace Kestrune;

/// <summary>
/// The level files and look files: where they live among the resources, how they are read, and the exact text
/// the designer tools write. A level file ("Shop1Levels", "Shop2Levels", "Shop3Levels") is a JSON array of
/// <see cref="Level"/>; a look file ("PrefabsInformation/" + section + "/" + look id) is a JSON array of
/// <see cref="PrefabStyleData"/>, one per hair region of that section. A written file is the single line of
/// JSON text followed by a line break, in UTF-8 without a byte-order mark, replacing any earlier file.
/// </summary>
public static class LevelFiles
{
    /// <summary>The resource folder of the look files.</summary>
    public const string LookFolder = "PrefabsInformation";

    /// <summary>The level files' resource names, by shop index 0, 1, 2.</summary>
    public static readonly IReadOnlyList<string> LevelFileNames = new[] { "Shop1Levels", "Shop2Levels", "Shop3Levels" };

    /// <summary>
    /// True for an id that may be joined into a path: a non-empty plain name without separators, "..", a drive or
    /// surrounding spaces, so that the file it names stays inside the resource folder.
    /// </summary>
    public static bool IsPlainId(string id) =>
        !string.IsNullOrWhiteSpace(id) && id == id.Trim() && id.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && !id.Contains("..")
        && Resources.IsSafePath(id);

    /// <summary>The four sections that have look files; <see cref="GR_BeardSectionEnum.None"/> has none.</summary>
    public static bool HasLookFolder(GR_BeardSectionEnum section) =>
        section is GR_BeardSectionEnum.Mustache or GR_BeardSectionEnum.Front or GR_BeardSectionEnum.Left or GR_BeardSectionEnum.Right;

    /// <summary>
    /// The resource path of a look file, "PrefabsInformation/Left/Left_Style1" and so on; null for a section
    /// without look files or a look id that is not a plain resource name.
    /// </summary>
    public static string LookPath(GR_BeardSectionEnum section, string lookId)
    {
        if (!HasLookFolder(section) || !IsPlainId(lookId)) return null;
        string path = LookFolder + "/" + section + "/" + lookId;
        return Resources.IsSafePath(path) ? path : null;
    }

    /// <summary>
    /// The levels of one level file. A file that is missing or does not hold a JSON array of levels is
    /// logged as an error and gives an empty list; nothing is thrown and the file is left as it is.
    /// </summary>
    public static List<Level> ReadLevels(string resourceName)
    {
        var levels = ReadArray<Level>(resourceName, "level file");
        return levels ?? new List<Level>();
    }

    /// <summary>
    /// The region styles of one look file, or null (with an error in the log) when the file is missing or does
    /// not hold a JSON array of region styles. An empty array gives an empty list.
    /// </summary>
    public static List<PrefabStyleData> ReadLook(GR_BeardSectionEnum section, string lookId)
    {
        string path = LookPath(section, lookId);
        if (path == null)
        {
            Debug.LogError("Look file: no look file can be named by section " + section + " and look id \"" + lookId + "\".");
            return null;
        }
        return ReadArray<PrefabStyleData>(path, "look file");
    }

    /// <summary>The text of a level file: one line of JSON and a line break.</summary>
    public static string LevelFileText(List<Level> levels) => JsonUtility.ToJson(levels ?? new List<Level>()) + "\n";

    /// <summary>The text of a look file: one line of JSON and a line break.</summary>
    public static string LookFileText(List<PrefabStyleData> regions) => JsonUtility.ToJson(regions ?? new List<PrefabStyleData>()) + "\n";

    /// <summary>Writes shop <paramref name="shopIndex"/>'s level file into <paramref name="resourceFolder"/> (for example "Shop1Levels.json"); returns the file's path.</summary>
    public static string WriteLevelFile(string resourceFolder, int shopIndex, List<Level> levels)
    {
        if (shopIndex < 0 || shopIndex >= LevelFileNames.Count)
            throw new ArgumentOutOfRangeException(nameof(shopIndex), shopIndex, "A shop index is 0, 1 or 2.");
        string file = Path.Combine(resourceFolder, LevelFileNames[shopIndex] + ".json");
        AtomicFile.WriteText(file, LevelFileText(levels));
        return file;
    }

    /// <summary>Writes a look file into <paramref name="resourceFolder"/> + "PrefabsInformation/" + section + "/" + title + ".json"; returns the file's path.</summary>
    public static string WriteLookFile(string resourceFolder, GR_BeardSectionEnum section, string title, List<PrefabStyleData> regions)
    {
        string path = LookPath(section, title);
        if (path == null)
            throw new ArgumentException("No look file can be named by section " + section + " and title \"" + title + "\".", nameof(title));
        string file = Path.Combine(resourceFolder, LookFolder, section.ToString(), title + ".json");
        AtomicFile.WriteText(file, LookFileText(regions));
        return file;
    }

    static List<T> ReadArray<T>(string resourcePath, string kind)
    {
        var asset = Resources.Load<TextAsset>(resourcePath);
        if (asset == null)
        {
            Debug.LogError("The " + kind + " \"" + resourcePath + "\" is missing from the resources.");
            return null;
        }
        List<T> list;
        try
        {
            list = JsonUtility.FromJson<List<T>>(asset.text);
        }
        catch (JsonParseException e)
        {
            Debug.LogError("The " + kind + " \"" + resourcePath + "\" could not be read: " + e.Message);
            return null;
        }
        if (list == null || list.Contains(default))
        {
            Debug.LogError("The " + kind + " \"" + resourcePath + "\" could not be read: it is not a JSON array of " + typeof(T).Name + " objects.");
            return null;
        }
        return list;
    }
}
