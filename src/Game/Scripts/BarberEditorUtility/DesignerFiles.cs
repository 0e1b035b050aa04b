using System.Globalization;

namespace Kestrune;

/// <summary>
/// Where the designer tools find and put their files. The shipped looks come from the resources; what a designer
/// saves goes to <see cref="StyleUtilityManager.designerResourceFolder"/>, a resource folder laid out the same way
/// (look files under "PrefabsInformation/&lt;Section&gt;", required looks and starting looks under
/// "Shops/LevelStyles/LevelStyles_Shop&lt;n&gt;" and "Shops/CurrentLooks/CurrentLooks_Shop&lt;n&gt;"). Numbers are taken
/// from both places: a new style, required look or starting look gets the highest number found plus one, so that
/// no save ever lands on an existing one. Names that reach a path are accepted only as plain ids.
/// </summary>
public static class DesignerFiles
{
    /// <summary>True for a name usable as one file name inside the resource root: no separators, no "..", not empty.</summary>
    public static bool IsPlainId(string id) =>
        !string.IsNullOrWhiteSpace(id) && id.IndexOfAny(new[] { '/', '\\', ':', '\0' }) < 0 && !id.Contains("..", StringComparison.Ordinal) &&
        id == id.Trim() && Resources.IsSafePath(id);

    /// <summary>The number that ends <paramref name="name"/> after <paramref name="prefix"/>, such as 3 for "Front_Style3"; null for none.</summary>
    public static int? NumberAfter(string name, string prefix)
    {
        if (name == null || !name.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var digits = name.Substring(prefix.Length);
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit)) return null;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : null;
    }

    /// <summary>The asset names (file names without ".json") of a resource folder and of the same folder under <paramref name="designerFolder"/>, ordinal order, each once.</summary>
    public static List<string> Names(string resourceFolder, string designerFolder)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var asset in Resources.LoadAll<TextAsset>(resourceFolder))
            if (asset != null && !string.IsNullOrEmpty(asset.name)) names.Add(asset.name);
        var dir = DesignerPath(designerFolder, resourceFolder);
        if (dir != null && Directory.Exists(dir))
            foreach (var file in Directory.EnumerateFiles(dir, "*.json"))
                names.Add(Path.GetFileNameWithoutExtension(file));
        return names.ToList();
    }

    /// <summary>Every number used by a name <paramref name="prefix"/> + number in <paramref name="names"/>, ascending.</summary>
    public static List<int> Numbers(IEnumerable<string> names, string prefix) =>
        names.Select(n => NumberAfter(n, prefix)).Where(n => n != null).Select(n => n.Value).Distinct().OrderBy(n => n).ToList();

    /// <summary>The highest number in use plus one (1 when none is).</summary>
    public static int NextNumber(IEnumerable<int> numbers)
    {
        var list = numbers.ToList();
        return list.Count == 0 ? 1 : list.Max() + 1;
    }

    /// <summary>The section's style names, such as "Front_Style1", from the resources and the designer's folder.</summary>
    public static List<string> SectionStyleNames(GR_BeardSectionEnum section, string designerFolder) =>
        Names(LevelFiles.LookFolder + "/" + section, designerFolder);

    /// <summary>
    /// The rows of a section style: the designer's saved file when there is one, else the shipped look file. Null,
    /// with a line in the log, when the id is not a plain id or neither holds a readable array of rows.
    /// </summary>
    public static List<PrefabStyleData> ReadSectionStyle(GR_BeardSectionEnum section, string id, string designerFolder)
    {
        if (!LevelFiles.HasLookFolder(section) || !IsPlainId(id))
        {
            Debug.LogError("Style utility: \"" + id + "\" names no section style of " + section + ".");
            return null;
        }
        var file = DesignerPath(designerFolder, LevelFiles.LookFolder + "/" + section + "/" + id + ".json");
        if (file != null && File.Exists(file))
        {
            try
            {
                var rows = JsonUtility.FromJson<List<PrefabStyleData>>(File.ReadAllText(file));
                if (rows != null && !rows.Contains(null)) return rows;
                Debug.LogError("Style utility: " + file + " is not a JSON array of region rows.");
            }
            catch (Exception e) when (e is JsonParseException or IOException or UnauthorizedAccessException)
            {
                Debug.LogError("Style utility: " + file + " could not be read: " + e.Message);
            }
            return null;
        }
        return LevelFiles.ReadLook(section, id);
    }

    /// <summary>The full path of <paramref name="relative"/> inside <paramref name="designerFolder"/>, or null when there is no folder or the path would leave it.</summary>
    public static string DesignerPath(string designerFolder, string relative)
    {
        if (string.IsNullOrEmpty(designerFolder) || !Resources.IsSafePath(relative)) return null;
        var root = Path.GetFullPath(designerFolder);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var inside = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(inside, StringComparison.Ordinal) ? full : null;
    }
}
