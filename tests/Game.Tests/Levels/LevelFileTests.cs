/*
 * Checks how LevelFiles reads and writes level and look files. One group of tests takes the
 * shipped files and holds them to the exact written form and to the rules that tie levels, look
 * styles and the tool catalogue together. The other works in a temporary folder, for writing,
 * defaults, broken or missing files and path building. Tests that read through
 * LevelFiles.ReadLevels or Resources start a HeadlessHost on the folder in question; the rest read
 * the disk directly.
 */
using System.Text;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Levels;

public class LevelFileTests
{
    /// <summary>
    /// The shipped resources are expected in the test program's output folder.
    /// </summary>
    static readonly string ShippedRoot = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>
    /// Loaded once for the class and only read; its toolMeta rows are looked up by nameInLevel.
    /// </summary>
    static readonly KSAppConfiguration Catalogue = LocalConfiguration.Load();

    /// <summary>
    /// These must be names in LevelFiles.LevelFileNames, because a later test turns the position
    /// there into a shop number; an unknown name would give shop 0.
    /// </summary>
    public static TheoryData<string> ShippedLevelFiles => new() { "Shop1Levels", "Shop2Levels", "Shop3Levels" };

    public static TheoryData<string> ShippedLookFiles()
    {
        var data = new TheoryData<string>();
        // Ordinal order keeps the cases in the same sequence whatever the culture. The paths are
        // given forward slashes because the look test splits on them to find the section folder.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ShippedRoot, LevelFiles.LookFolder), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(ShippedRoot, file).Replace(Path.DirectorySeparatorChar, '/'));
        return data;
    }

    static List<Level> Shipped(string name) => JsonUtility.FromJson<List<Level>>(File.ReadAllText(Path.Combine(ShippedRoot, name + ".json")));

    [Theory]
    [MemberData(nameof(ShippedLevelFiles))]
    public void AShippedLevelFileIsOneLineOfTheMappingThatRoundTripsToTheCharacter(string name)
    {
        byte[] bytes = File.ReadAllBytes(Path.Combine(ShippedRoot, name + ".json"));
        // Checked on the raw bytes, because File.ReadAllText would drop a byte-order mark unseen.
        Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble), "no byte-order mark");
        // This decoder throws on a malformed byte, where the default one would put in a
        // replacement character.
        string text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        // Comparing the whole text catches more than the values: another key order, another number
        // format or a key the record does not know would all change it.
        Assert.Equal(text, LevelFiles.LevelFileText(JsonUtility.FromJson<List<Level>>(text)));
        // One newline in all, and the next check places it at the very end, so the JSON itself is
        // a single line.
        Assert.Equal(1, text.Count(c => c == '\n'));
        Assert.EndsWith("]\n", text);
    }

    [Theory]
    [MemberData(nameof(ShippedLookFiles))]
    public void AShippedLookFileRoundTripsAndNamesItsOwnSection(string relativePath)
    {
        string text = File.ReadAllText(Path.Combine(ShippedRoot, relativePath));
        var rows = JsonUtility.FromJson<List<PrefabStyleData>>(text);
        Assert.Equal(text, LevelFiles.LookFileText(rows));
        Assert.NotEmpty(rows);
        // Part 0 is the look folder and part 1 the section, as in
        // PrefabsInformation/Left/Left_Style1.json, which must match the section stored in each
        // row.
        string folder = relativePath.Split('/')[1];
        Assert.All(rows, r => Assert.Equal(folder, r.section.ToString()));
        // Titles must not repeat within one file.
        Assert.Equal(rows.Count, rows.Select(r => r.title).Distinct().Count());
        Assert.All(rows, r => Assert.InRange(r.cBAC, 0, 7));
    }

    [Fact]
    public void AWrittenLevelFileReplacesTheOldOneAndReadsBackWithTheSameFieldsInOrder()
    {
        using var temp = new TempResources();
        // The old content is longer than the new text, so a writer that overwrote without cutting
        // the file short would leave x characters at the end.
        temp.Write("Shop2Levels.json", new string('x', 5000) + "\n");
        var levels = new List<Level>
        {
            new Level
            {
                // The braces add to lists the record has already made, so this relies on a new
                // Level having lists that are not null.
                levelNumber = 1, difficulty = 3, taskList = { "Styling", "Coloring" }, taskCount = 2, requiredAccuracy_Min = 80f,
                requiredLookId = "LevelStyle_D3_T1&&DB1_C(Y)_1", currentLookId = "CurrentLook_Difficulty3_1", cash = 236, xp = 24,
                totalCash = 543, totalXP = 54, cash_85PercentUser = 201, xp_85PercentUser = 20, totalCash_85PercentUser = 462,
                totalXP_85PercentUser = 46,
                usedToolsList = { new UsedToolsInLevel { toolName = "T11", currentToolType = ToolType.Trimmer, clipperNumbers = { 1, 3 } },
                                  new UsedToolsInLevel { toolName = "1", currentToolType = ToolType.DyeCream, colorId = 1 } },
            },
            new Level { levelNumber = 2, requiredAccuracy_Min = 72.5f, requiredLookId = "Kaffee_Ü" },
        };

        // The shop index counts from zero, so 1 writes Shop2Levels.json.
        string file = LevelFiles.WriteLevelFile(temp.Root, 1, levels);

        Assert.Equal(Path.Combine(temp.Root, "Shop2Levels.json"), file);
        byte[] bytes = File.ReadAllBytes(file);
        string expected = JsonUtility.ToJson(levels) + "\n";
        // Compared as bytes, so that a byte-order mark or another encoding would fail; the second
        // level's name has a letter outside ASCII for this reason.
        Assert.Equal(new UTF8Encoding(false).GetBytes(expected), bytes);
        // Pins the field order and the number form: a whole float is written as 80.0, not 80.
        Assert.StartsWith("[{\"levelNumber\":1,\"difficulty\":3,\"taskList\":[\"Styling\",\"Coloring\"],\"taskCount\":2,\"requiredAccuracy_Min\":80.0,", expected);
        // No temporary file may be left beside the finished one.
        Assert.Empty(Directory.GetFiles(temp.Root, "*.tmp"));

        var back = JsonUtility.FromJson<List<Level>>(File.ReadAllText(file));
        // Writing the read-back list again compares all the stored fields in one step.
        Assert.Equal(expected, LevelFiles.LevelFileText(back));
        Assert.Equal(80f, back[0].requiredAccuracy_Min);
        Assert.Equal(new[] { 1, 3 }, back[0].usedToolsList[0].clipperNumbers);
    }

    [Fact]
    public void AWrittenLookFileGoesUnderItsSectionFolderNamedByTitle()
    {
        using var temp = new TempResources();
        var rows = new List<PrefabStyleData> { new PrefabStyleData { title = "Left_1", section = GR_BeardSectionEnum.Left, cBAC = 3, density = 40, c_ID = 2, t_No = 3 } };

        string file = LevelFiles.WriteLookFile(temp.Root, GR_BeardSectionEnum.Left, "Left_Style3", rows);

        Assert.Equal(Path.Combine(temp.Root, "PrefabsInformation", "Left", "Left_Style3.json"), file);
        // The section is a number inside the file, 2 for Left, but a name in the folder path.
        Assert.Equal("[{\"title\":\"Left_1\",\"section\":2,\"cBAC\":3,\"density\":40,\"c_ID\":2,\"t_No\":3}]\n", File.ReadAllText(file));
        // A section without a folder and an id that would climb out of its folder are both refused
        // with an exception, unlike LookPath, which answers null.
        Assert.Throws<ArgumentException>(() => LevelFiles.WriteLookFile(temp.Root, GR_BeardSectionEnum.None, "Left_Style3", rows));
        Assert.Throws<ArgumentException>(() => LevelFiles.WriteLookFile(temp.Root, GR_BeardSectionEnum.Left, "../Left_Style3", rows));
    }

    [Fact]
    public void MissingKeysTakeTheRecordsDefaults()
    {
        using var temp = new TempResources();
        // The text leaves out most keys and adds one the record lacks, which must be passed over
        // without harm to the others.
        temp.Write("Shop1Levels.json", "[{\"levelNumber\":4,\"requiredAccuracy_Min\":80.0,\"unknown\":[1]}]\n");
        using var host = new HeadlessHost(resourceRoot: temp.Root);

        var level = Assert.Single(LevelFiles.ReadLevels("Shop1Levels"));

        Assert.Equal(4, level.levelNumber);
        // A missing count or difficulty reads as 1, not 0, and missing lists and texts come back
        // empty, not null.
        Assert.Equal(1, level.taskCount);
        Assert.Equal(1, level.difficulty);
        Assert.NotNull(level.usedToolsList);
        Assert.Empty(level.usedToolsList);
        Assert.Equal(80f, level.requiredAccuracy_Min);
        Assert.Equal("", level.requiredLookId);
    }

    /// <summary>
    /// The cases are a text cut off in the middle, an object where a list belongs, a bare null, a
    /// null entry, entries that are not objects, and an empty file. Several are valid JSON, so
    /// parsing without an exception is not enough. One bad entry rejects the whole list.
    /// </summary>
    [Theory]
    [InlineData("[{\"levelNumber\":1},{\"levelNumber\":")]
    [InlineData("{\"levelNumber\":1}")]
    [InlineData("null")]
    [InlineData("[null]")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void ALevelFileThatDoesNotParseGivesAnEmptyListAndAnErrorAndIsLeftAsItIs(string text)
    {
        using var temp = new TempResources();
        string file = temp.Write("Shop3Levels.json", text);
        using var host = new HeadlessHost(resourceRoot: temp.Root);

        var levels = LevelFiles.ReadLevels("Shop3Levels");

        Assert.NotNull(levels);
        Assert.Empty(levels);
        // One error for each failed read, and the file keeps its text so that it can still be
        // inspected or repaired.
        Assert.Equal(1, host.Log.Count("The level file \"Shop3Levels\" could not be read", LogLevel.Error));
        Assert.Equal(text, File.ReadAllText(file));
    }

    [Fact]
    public void AMissingLevelFileGivesAnEmptyListAndAnError()
    {
        using var temp = new TempResources();
        using var host = new HeadlessHost(resourceRoot: temp.Root);
        // A missing file has a message of its own, apart from the one for a file that could not be
        // read, but callers get an empty list in both cases.
        Assert.Empty(LevelFiles.ReadLevels("Shop2Levels"));
        Assert.True(host.Log.Contains("The level file \"Shop2Levels\" is missing", LogLevel.Error));
    }

    /// <summary>
    /// A null expectation means the path is refused: for None, for a number outside the enum, and
    /// for an id that is empty or holds a separator, a colon or two dots. An accepted path uses
    /// forward slashes and has no extension.
    /// </summary>
    [Theory]
    [InlineData(GR_BeardSectionEnum.Left, "Left_Style1", "PrefabsInformation/Left/Left_Style1")]
    [InlineData(GR_BeardSectionEnum.Mustache, "Mustache_Style2", "PrefabsInformation/Mustache/Mustache_Style2")]
    [InlineData(GR_BeardSectionEnum.None, "Left_Style1", null)]
    [InlineData((GR_BeardSectionEnum)9, "Left_Style1", null)]
    [InlineData(GR_BeardSectionEnum.Front, "../Front_Style1", null)]
    [InlineData(GR_BeardSectionEnum.Front, "a/b", null)]
    [InlineData(GR_BeardSectionEnum.Front, "..", null)]
    [InlineData(GR_BeardSectionEnum.Front, "C:x", null)]
    [InlineData(GR_BeardSectionEnum.Front, "a\\b", null)]
    [InlineData(GR_BeardSectionEnum.Front, "", null)]
    public void LookPathsAreBuiltOnlyFromTheFourSectionsAndPlainIds(GR_BeardSectionEnum section, string id, string expected) =>
        Assert.Equal(expected, LevelFiles.LookPath(section, id));

    // The loader reads tool kinds from the required look's name: "T" exactly for a trimmer, "R" exactly for a razor;
    // the colour flag and the dye token exactly for a dye cream.
    // The level file holds what the level sheet writes: the tool ids named in the look's name; the look asset holds the
    // tools with their clipper numbers and colours, which the level manager hands to each level at the start.
    [Theory]
    [MemberData(nameof(ShippedLevelFiles))]
    public void ShippedLevelsNameTheirLooksInTheLoadersSchemeAndRiseInDifficultyAndReward(string name)
    {
        var levels = Shipped(name);
        // The shop number counts from one here, as LevelStylesFolder expects; the catalogue's shop
        // counts from zero.
        int shop = LevelFiles.LevelFileNames.ToList().IndexOf(name) + 1;
        using var host = new HeadlessHost(resourceRoot: ShippedRoot);
        var styles = Resources.LoadAll<LevelStyle>(LevelLoader.LevelStylesFolder(shop));
        Assert.True(levels.Count >= LevelCheck.MinimumLevels);
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            // Exactly one style must carry the level's look name, compared with case.
            var style = Assert.Single(styles, s => s.name == level.requiredLookId);
            var kinds = style.usedToolsList.Select(u => u.currentToolType).ToHashSet();
            string id = level.requiredLookId;
            Assert.Equal(i + 1, level.levelNumber);
            Assert.Equal(level.difficulty, style.difficultyLevel);
            // In LevelStyle_D3_T1&&DB1_C(Y)_1, D3 is the difficulty, T a trimmer, and DB with
            // _C(Y) a dye cream.
            Assert.StartsWith("LevelStyle_D" + level.difficulty + "_", id);
            // The search respects case, so the small t in the LevelStyle prefix does not count as
            // a trimmer.
            Assert.Equal(kinds.Contains(ToolType.Trimmer), id.Contains('T'));
            Assert.Equal(kinds.Contains(ToolType.Razor), id.Contains('R'));
            Assert.Equal(kinds.Contains(ToolType.DyeCream), id.Contains("_C(Y)"));
            Assert.Equal(kinds.Contains(ToolType.DyeCream), id.Contains("DB"));
            // Any one of the three marks stands for a mask, and without a mask none of them may
            // appear.
            Assert.Equal(kinds.Contains(ToolType.Mask), id.Contains("ACNE(Y)") || id.Contains("BH(Y)") || id.Contains("WH(Y)"));
            Assert.True(Resources.IsSafePath("Shops/LevelStyles/LevelStyles_Shop1/" + id), id);
            Assert.Equal(level.taskList.Count, level.taskCount);
            Assert.InRange(level.requiredAccuracy_Min, 50f, 98f);
            Assert.Equal(style.currentLook, level.currentLookId);

            foreach (var used in level.usedToolsList)
            {
                var row = Catalogue.toolMeta.Single(t => t.nameInLevel == used.toolName);
                Assert.Equal(row.currentType, used.currentToolType);
                // The level file's tools may be fewer than the look's, but may not bring in a kind
                // the look lacks.
                Assert.Contains(used.currentToolType, kinds);
            }
            foreach (var used in style.usedToolsList)
            {
                var row = Catalogue.toolMeta.Single(t => t.nameInLevel == used.toolName);
                Assert.Equal(row.currentType, used.currentToolType);
                // Only trimmers and razors are bound to a shop; other kinds pass whatever their
                // row says. One is taken off because the row's shop counts from zero.
                Assert.True(row.currentType is not (ToolType.Trimmer or ToolType.Razor) || (int)row.shop == shop - 1, used.toolName + " belongs to another shop");
                if (used.currentToolType == ToolType.Trimmer)
                {
                    Assert.NotEmpty(used.clipperNumbers);
                    // The look may ask only for clipper numbers that the catalogue lists for that
                    // trimmer.
                    Assert.All(used.clipperNumbers, n => Assert.Contains(n, row.clippers));
                }
                // A dye cream is named by its colour id in digits, so colour 1 has the tool name
                // "1".
                if (used.currentToolType == ToolType.DyeCream)
                    Assert.Equal(used.toolName, used.colorId.ToString());
            }

            // The first level has no level before it to compare with.
            if (i == 0) continue;
            var before = levels[i - 1];
            // Difficulty may stay level from one to the next, but total XP must rise each time.
            Assert.True(level.difficulty >= before.difficulty, name + " difficulty of level " + level.levelNumber);
            Assert.True(level.totalXP > before.totalXP, name + " total XP at level " + level.levelNumber);
        }
        // Harder levels pay more: each band of ten pays more in all than the band before it.
        var bands = levels.Chunk(10).Select(b => b.Sum(l => l.cash)).ToList();
        // The last band may hold fewer than ten levels and must still pay more: 25 levels give
        // bands of 10, 10 and 5.
        for (int b = 1; b < bands.Count; b++) Assert.True(bands[b] > bands[b - 1], name + " pays less in band " + (b + 1));
    }
}
