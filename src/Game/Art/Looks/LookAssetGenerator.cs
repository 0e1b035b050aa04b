namespace Kestrune.Art;

/// <summary>
/// The designer's look writer: from the shipped level files it composes, for every level, the customer's starting
/// look and the required look, and writes them as the look files ("PrefabsInformation/&lt;Section&gt;/&lt;Section&gt;_Style&lt;n&gt;",
/// one row per region of the section's template, identical sections sharing one file) and the look assets
/// ("Shops/LevelStyles/LevelStyles_Shop&lt;n&gt;/&lt;requiredLookId&gt;" and "Shops/CurrentLooks/CurrentLooks_Shop&lt;n&gt;/&lt;currentLookId&gt;"). The styles follow the tools a
/// level lists: its trimmer's clipper numbers give the lengths, a razor shaves, a dye cream colours what is left.
/// A level whose start would lie within <see cref="StartingAccuracy.Margin"/> points of its minimum is refused, and
/// nothing is written. Run headless with <c>--write-looks FOLDER</c>; its output is committed.
/// </summary>
public static class LookAssetGenerator
{
    public const string LookAssetRoot = "Shops";

    /// <summary>Every file the generator writes, by path relative to the resource folder, with its text.</summary>
    public static SortedDictionary<string, string> Generate(IReadOnlyList<List<Level>> shops, IReadOnlyList<IReadOnlyList<int>> variants = null)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // The configuration record's own weights and styling factor, which the shipped configuration keeps.
        var weights = new KSAppConfiguration();
        var ids = new Dictionary<(GR_BeardSectionEnum, string), string>();
        var counts = new Dictionary<GR_BeardSectionEnum, int>();
        string LookId(GR_BeardSectionEnum section, List<PrefabStyleData> rows)
        {
            string text = LevelFiles.LookFileText(rows);
            if (ids.TryGetValue((section, text), out var id)) return id;
            counts[section] = counts.GetValueOrDefault(section) + 1;
            id = section + "_Style" + counts[section];
            ids[(section, text)] = id;
            files[LevelFiles.LookFolder + "/" + section + "/" + id + ".json"] = text;
            return id;
        }

        for (int shop = 0; shop < shops.Count; shop++)
        {
            var names = new HashSet<string>(StringComparer.Ordinal);
            for (int index = 0; index < shops[shop].Count; index++)
            {
                var level = shops[shop][index];
                if (!names.Add(level.requiredLookId))
                    throw new InvalidOperationException("Shop " + (shop + 1) + " names the required look " + level.requiredLookId + " twice.");
                int variant = variants != null && shop < variants.Count && variants[shop] != null && index < variants[shop].Count ? variants[shop][index] : DefaultVariant;
                var plan = Plan(shop, level, variant);
                var start = new CurrentLook { hasAcne = plan.Acne };
                var required = new LevelStyle
                {
                    currentLook = level.currentLookId,
                    difficultyLevel = level.difficulty,
                    hasColor = plan.Dye != null,
                    hasAcne = plan.Acne,
                    usedToolsList = level.usedToolsList.Select(Copy).ToList(),
                };
                if (plan.Acne) start.acnes.Add(new ACNE { acne_CurrentLook = plan.AcneKind });
                var pairs = new List<(PrefabStyleData, PrefabStyleData)>();
                foreach (var section in BeardLayout.Sections)
                {
                    var regions = BeardLayout.Of(section).ToList();
                    var startRows = regions.Select(r => Row(r, plan.StartLength(r), plan.StartColour)).ToList();
                    SetId(start, section, LookId(section, startRows));
                    var targetRows = regions.Select(r =>
                    {
                        int length = plan.Target(r);
                        int colour = length > 0 && plan.Dye is int dye ? dye : plan.StartColour;
                        return Row(r, length, colour);
                    }).ToList();
                    SetId(required, section, LookId(section, targetRows));
                    pairs.AddRange(startRows.Zip(targetRows));
                }
                int first = StartingAccuracy.FirstTotal(pairs, plan.Acne, weights);
                if (!StartingAccuracy.IsWellBelow(first, level.requiredAccuracy_Min))
                    throw new InvalidOperationException("Shop " + (shop + 1) + " level " + level.levelNumber + " would start at " + first
                        + ", less than " + StartingAccuracy.Margin + " points under its minimum " + level.requiredAccuracy_Min
                        + "; give it a higher minimum or a required look further from its start.");
                files[RequiredLookPath(shop + 1, level.difficulty, level.requiredLookId)] = JsonUtility.ToJson(required) + "\n";
                files[StartingLookPath(shop + 1, level.difficulty, level.currentLookId)] = JsonUtility.ToJson(start) + "\n";
            }
        }
        return files;
    }

    /// <summary>The look asset file of a required look: "Shops/LevelStyles/LevelStyles_Shop&lt;n&gt;/Difficulty_&lt;d&gt;/&lt;id&gt;.json".</summary>
    public static string RequiredLookPath(int shopNumber, int difficulty, string id) =>
        LookAssetRoot + "/LevelStyles/LevelStyles_Shop" + shopNumber + "/Difficulty_" + difficulty + "/" + PlainId(id) + ".json";

    /// <summary>The look asset file of a starting look: "Shops/CurrentLooks/CurrentLooks_Shop&lt;n&gt;/Difficulty_&lt;d&gt;/&lt;id&gt;.json".</summary>
    public static string StartingLookPath(int shopNumber, int difficulty, string id) =>
        LookAssetRoot + "/CurrentLooks/CurrentLooks_Shop" + shopNumber + "/Difficulty_" + difficulty + "/" + PlainId(id) + ".json";

    /// <summary>A look id joined into a path must be a plain name: no folder, no "..", nothing rooted.</summary>
    static string PlainId(string id)
    {
        if (!LevelFiles.IsPlainId(id)) throw new InvalidOperationException("\"" + id + "\" is not a plain look id.");
        return id;
    }

    /// <summary>The variant of a level that names none: the look the level's number gives, as the first levels were made.</summary>
    public const int DefaultVariant = -1;

    /// <summary>Writes the looks of <paramref name="shops"/> (with their variants) under <paramref name="resourceFolder"/>, replacing an earlier run's; returns how many files it wrote.</summary>
    public static int WriteAll(string resourceFolder, IReadOnlyList<List<Level>> shops, IReadOnlyList<IReadOnlyList<int>> variants)
    {
        var files = Generate(shops, variants);
        RemoveEarlierRun(resourceFolder);
        Write(resourceFolder, files);
        return files.Count;
    }

    static void RemoveEarlierRun(string resourceFolder)
    {
        foreach (var folder in new[] { LevelFiles.LookFolder, LookAssetRoot })
        {
            var path = Path.Combine(resourceFolder, folder);
            if (Directory.Exists(path))
            {
                foreach (var old in Directory.EnumerateFiles(path, "*.json", SearchOption.AllDirectories).ToList())
                    File.Delete(old);
                foreach (var dir in Directory.EnumerateDirectories(path, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length).ToList())
                    if (!Directory.EnumerateFileSystemEntries(dir).Any()) Directory.Delete(dir);
            }
        }
    }

    // Look files go through the look dump's writer; look assets are written whole, atomically.
    static void Write(string resourceFolder, SortedDictionary<string, string> files)
    {
        foreach (var (relative, text) in files)
        {
            if (relative.StartsWith(LevelFiles.LookFolder + "/", StringComparison.Ordinal))
            {
                var parts = relative.Split('/');
                var section = Enum.Parse<GR_BeardSectionEnum>(parts[1]);
                PrefabDataCollector.WriteLookFile(resourceFolder, section, Path.GetFileNameWithoutExtension(parts[2]), JsonUtility.FromJson<List<PrefabStyleData>>(text));
                continue;
            }
            AtomicFile.WriteText(Path.Combine(resourceFolder, relative), text);
        }
    }

    /// <summary>
    /// The style utility's saves: writes one section style's look file ("PrefabsInformation/&lt;Section&gt;/&lt;id&gt;.json")
    /// into <paramref name="resourceFolder"/>, in the same text as every other look file, atomically, folders made.
    /// An existing file is never replaced: the save is refused with <see cref="InvalidOperationException"/>.
    /// </summary>
    public static string SaveSectionStyle(string resourceFolder, GR_BeardSectionEnum section, string id, List<PrefabStyleData> rows)
    {
        if (LevelFiles.LookPath(section, id) == null)
            throw new ArgumentException("No look file can be named by section " + section + " and id \"" + id + "\".", nameof(id));
        var file = Path.Combine(resourceFolder, LevelFiles.LookFolder, section.ToString(), id + ".json");
        if (File.Exists(file)) throw new InvalidOperationException("The look file " + file + " exists already; it is not replaced.");
        return LevelFiles.WriteLookFile(resourceFolder, section, id, rows);
    }

    /// <summary>
    /// The style utility's saves: writes a required look or a starting look as the look asset
    /// <paramref name="folder"/>/<paramref name="id"/>.json (folder one of the look-asset folders, such as
    /// "Shops/LevelStyles/LevelStyles_Shop1") into <paramref name="resourceFolder"/>, in the text the generator writes,
    /// atomically, folders made. An existing asset is never replaced.
    /// </summary>
    public static string SaveLookAsset(string resourceFolder, string folder, string id, object look)
    {
        string relative = folder + "/" + id;
        if (string.IsNullOrEmpty(id) || id.Contains('/') || !folder.StartsWith(LookAssetRoot + "/", StringComparison.Ordinal) || !Resources.IsSafePath(relative))
            throw new ArgumentException("No look asset can be named by \"" + relative + "\".", nameof(id));
        var file = Path.Combine(resourceFolder, relative + ".json");
        if (File.Exists(file)) throw new InvalidOperationException("The look asset " + file + " exists already; it is not replaced.");
        AtomicFile.WriteText(file, JsonUtility.ToJson(look) + "\n");
        return file;
    }

    static UsedToolsInLevel Copy(UsedToolsInLevel u) => new()
    {
        toolName = u.toolName,
        currentToolType = u.currentToolType,
        colorId = u.colorId,
        clipperNumbers = u.clipperNumbers.ToList(),
    };

    static PrefabStyleData Row(BeardRegionPatch region, int length, int colour) => new()
    {
        title = region.Name,
        section = region.Section,
        cBAC = length,
        density = region.StrandCount,
        c_ID = colour,
        t_No = length,
    };

    static void SetId(CurrentLook look, GR_BeardSectionEnum section, string id)
    {
        switch (section)
        {
            case GR_BeardSectionEnum.Left: look.leftID = id; break;
            case GR_BeardSectionEnum.Right: look.rightID = id; break;
            case GR_BeardSectionEnum.Front: look.frontID = id; break;
            default: look.mustacheID = id; break;
        }
    }

    static void SetId(LevelStyle look, GR_BeardSectionEnum section, string id)
    {
        switch (section)
        {
            case GR_BeardSectionEnum.Left: look.leftID = id; break;
            case GR_BeardSectionEnum.Right: look.rightID = id; break;
            case GR_BeardSectionEnum.Front: look.frontID = id; break;
            default: look.mustacheID = id; break;
        }
    }

    /// <summary>How one level's two looks are made.</summary>
    sealed class LevelPlan
    {
        public int[] Clippers;
        public bool Razor;
        public int? Dye;
        public bool Acne;
        public CurrentLook_Acne AcneKind;
        public int StartColour;
        public int LongLength;
        public Func<BeardRegionPatch, int> Style;

        public int StartLength(BeardRegionPatch r) => r.Section == GR_BeardSectionEnum.Mustache ? LongLength - 1 : LongLength;

        /// <summary>A required length is never longer than the starting one.</summary>
        public int Target(BeardRegionPatch r) => Math.Min(StartLength(r), Style(r));
    }

    // The natural beard colour of each shop's customers: chocolate, black, copper.
    static readonly int[] ShopColours = { 0, 1, 3 };

    static LevelPlan Plan(int shop, Level level, int variant)
    {
        var clippers = level.usedToolsList.Where(u => u.currentToolType == ToolType.Trimmer)
            .SelectMany(u => u.clipperNumbers).Distinct().OrderBy(c => c).ToArray();
        bool razor = level.usedToolsList.Any(u => u.currentToolType == ToolType.Razor);
        int? dye = level.usedToolsList.Where(u => u.currentToolType == ToolType.DyeCream).Select(u => (int?)u.colorId).FirstOrDefault();
        bool acne = level.usedToolsList.Any(u => u.currentToolType == ToolType.Mask);
        int colour = ShopColours[shop % ShopColours.Length];
        if (dye == colour) colour = 0;
        if (dye == colour) colour = 3;
        var plan = new LevelPlan
        {
            Clippers = clippers,
            Razor = razor,
            Dye = dye,
            Acne = acne,
            AcneKind = (CurrentLook_Acne)((level.levelNumber + shop) % 3),
            StartColour = colour,
            LongLength = level.levelNumber % 2 == 1 ? 7 : 6,
        };
        // Without a variant, the level's number chooses between the goatee (odd) and the mutton chops (even).
        int style = variant != DefaultVariant ? variant : razor && clippers.Length == 2 && level.levelNumber % 2 == 1 ? 1 : 0;
        plan.Style = Style(clippers, razor, style);
        return plan;
    }

    /// <summary>Column (0 by the mouth to 2 at the sideburn) and row (0 on the cheek to 3 under the jaw) of a side region; front regions 1 to 3 run down the middle of the chin, 4 and 5 beside it.</summary>
    static (int Column, int Row) Place(BeardRegionPatch r) => ((r.RegionNumber - 1) / 4, (r.RegionNumber - 1) % 4);

    static bool Side(BeardRegionPatch r) => r.Section is GR_BeardSectionEnum.Left or GR_BeardSectionEnum.Right;

    const int Keep = int.MaxValue;

    /// <summary>
    /// The required length of each region from the level's clipper numbers <paramref name="c"/> (ascending) and razor;
    /// <paramref name="variant"/> 0 or 1 chooses between two styles of the same tools.
    /// </summary>
    static Func<BeardRegionPatch, int> Style(int[] c, bool razor, int variant)
    {
        int lo = c.Length > 0 ? c[0] : Keep, hi = c.Length > 0 ? c[^1] : Keep, mid = c.Length > 2 ? c[1] : hi;
        bool mustache(BeardRegionPatch r) => r.Section == GR_BeardSectionEnum.Mustache;
        bool front(BeardRegionPatch r) => r.Section == GR_BeardSectionEnum.Front;
        int row(BeardRegionPatch r) => Place(r).Row;
        int column(BeardRegionPatch r) => Place(r).Column;
        if (!razor)
        {
            return (Math.Min(c.Length, 3), variant) switch
            {
                // A short boxed beard, all one length.
                (1, 1) => r => Side(r) ? lo : Keep,                 // the cheeks tidied, chin and moustache left full
                (1, 2) => r => Side(r) ? Keep : lo,                 // chin and moustache trimmed, the cheeks left full
                (1, _) => _ => lo,
                // Faded: short at the sideburns and the upper cheeks, fuller on the jaw and chin, the moustache with them.
                (2, 1) => r => Side(r) ? lo : hi,                   // close cheeks under a fuller chin and moustache
                (2, 2) => r => Side(r) ? (row(r) < 2 ? lo : hi) : mustache(r) ? lo : hi,
                (2, _) => r => !Side(r) ? hi : column(r) == 2 || row(r) == 0 ? lo : hi,
                // Three steps from the ear to the chin.
                (_, 1) => r => Side(r) ? (row(r) == 0 ? lo : row(r) == 3 ? hi : mid) : mustache(r) ? lo : hi,
                (_, 2) => r => Side(r) ? mid : mustache(r) ? lo : hi,
                _ => r => !Side(r) ? (mustache(r) ? mid : hi) : column(r) == 2 ? lo : column(r) == 1 ? mid : hi,
            };
        }
        return (Math.Min(c.Length, 3), variant) switch
        {
            // Razor alone: a clean shave; or only the cheeks; or all but the moustache.
            (0, 1) => r => Side(r) ? 0 : Keep,
            (0, 2) => r => mustache(r) ? Keep : 0,
            (0, _) => _ => 0,
            // A chin strap under a trimmed moustache: shaved cheeks, the jaw line, chin and moustache trimmed.
            (1, 1) => r => mustache(r) ? 0 : lo,                    // a short beard with the lip shaved
            (1, 2) => r => Side(r) ? 0 : lo,                        // a trimmed goatee and moustache on shaved cheeks
            (1, _) => r => Side(r) && row(r) < 2 ? 0 : lo,
            // A goatee: shaved sides, the chin fuller than the moustache.
            (2, 1) => r => Side(r) ? 0 : mustache(r) ? lo : hi,
            (2, 2) => r => Side(r) ? (row(r) < 2 ? 0 : hi) : mustache(r) ? lo : hi,
            // Mutton chops: a shaved chin, the sides full with short sideburns, a short moustache.
            (2, _) => r => front(r) ? 0 : mustache(r) ? lo : column(r) == 2 ? lo : hi,
            // Stepped sides over a shaved upper cheek; or shaved sideburns and a graded beard.
            (_, 1) => r => Side(r) ? (row(r) < 2 ? 0 : row(r) == 2 ? mid : hi) : mustache(r) ? lo : hi,
            (_, 2) => r => Side(r) ? (column(r) == 2 ? 0 : column(r) == 1 ? mid : hi) : mustache(r) ? lo : hi,
            // An anchor: shaved sides, the chin longest in the middle, a short moustache.
            _ => r => Side(r) ? 0 : mustache(r) ? lo : r.RegionNumber <= 3 ? hi : mid,
        };
    }
}
