/*
 * Tests the tools that make and check the levels: LevelDesigner builds look and level files from
 * recipes and compares them with the committed ones, and LevelCheck inspects the files or plays
 * chosen levels. The first tests expect the real files to pass. The later ones copy files into a
 * temporary root, spoil something there and expect the matching complaint, so the shipped files
 * stay as they are.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Designer;

/// <summary>The designer command: the committed files are what the recipes make, and a sample of the levels plays out.</summary>
public class DesignerCommandTests
{
    /// <summary>The repository's resource folder, where the designer command's output is committed.</summary>
    static string SourceResources()
    {
        // Climbs from the test binaries to the folder that holds the solution file. Above the
        // drive's root Parent is null, which ends the loop and fails the assertion below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kestrune.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "src", "Game", "Resources");
    }

    // Made again from the committed recipes, every look file, look asset and level file is the same to the byte, and
    // none is missing or left over.
    [Fact]
    public void RebuildingFromTheRecipesGivesTheCommittedFilesExactly() =>
        Assert.Empty(LevelDesigner.Differences(SourceResources()));

    [Fact]
    public void TheShippedLevelFilesPassTheDesignersChecks() =>
        Assert.Empty(LevelCheck.CheckFiles(SheetScene.ShippedRoot));

    // A sample of the levels (CI's designer check plays all of them): each starts well under its minimum and reaches it
    // with its own tools.
    [Theory]
    [InlineData(0, new[] { 1, 5, 40 })]
    [InlineData(1, new[] { 6, 23 })]
    [InlineData(2, new[] { 17, 40 })]
    public void SampledLevelsReachTheirMinimumWithTheirOwnTools(int shop, int[] levels)
    {
        // The shop is counted from 0 and levels by their number from 1, so shop 0 reads the files
        // named Shop1.
        var played = LevelCheck.PlayShop(SheetScene.ShippedRoot, shop, levels);
        Assert.Equal(levels.Length, played.Count);
        Assert.All(played, p => Assert.True(p.Passed, p.ToString()));
        // First must lie at least 15 below the minimum: with a minimum of 80 it may be 65 at most.
        // A level that nearly passes before any work is done therefore fails here.
        Assert.All(played, p => Assert.True(p.First + 15 <= p.Minimum && p.Final >= p.Minimum, p.ToString()));
    }

    [Fact]
    public void ALevelWithoutTheToolsItsLookNeedsFailsTheCheck()
    {
        using var temp = new Levels.TempResources();
        foreach (var file in Directory.EnumerateFiles(SheetScene.ShippedRoot, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the folder layout, because PlayShop looks for its files
            // under the root it is given.
            string target = Path.Combine(temp.Root, Path.GetRelativePath(SheetScene.ShippedRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target));
            File.Copy(file, target);
        }
        // Level 1 of shop 1 is all trimming with clipper 1: the look asset that hands the level its tools offers clipper 3 in its place.
        string path = Directory.EnumerateFiles(Path.Combine(temp.Root, "Shops", "LevelStyles", "LevelStyles_Shop1"), "LevelStyle_D1_T1_C(N)_1.json", SearchOption.AllDirectories).Single();
        var style = JsonUtility.FromJson<LevelStyle>(File.ReadAllText(path));
        // Single throws unless the style offers exactly one trimmer, so a changed look stops the
        // test here instead of leaving the edit without effect.
        style.usedToolsList.Single(t => t.currentToolType == ToolType.Trimmer).clipperNumbers = new List<int> { 3 };
        File.WriteAllText(path, JsonUtility.ToJson(style));

        var played = Assert.Single(LevelCheck.PlayShop(temp.Root, 0, new[] { 1 }));
        Assert.False(played.Passed);
        Assert.Contains("could not be matched", played.Problem);
        // A level can fail for other reasons, so the score itself is checked to have stayed short
        // of the minimum.
        Assert.True(played.Final < played.Minimum);
    }

    [Fact]
    public void TheFileCheckFindsAWrongNumberARepeatedLookAFallingDifficultyAndRewardsOffTheFormula()
    {
        using var temp = new Levels.TempResources();
        foreach (var file in Directory.EnumerateFiles(SheetScene.ShippedRoot, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(temp.Root, Path.GetRelativePath(SheetScene.ShippedRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target));
            File.Copy(file, target);
        }
        string path = Path.Combine(temp.Root, "Shop2Levels.json");
        var levels = SheetScene.Read(path);
        // Indexes are one below level numbers: 4, 7, 12 and 20 are levels 5, 8, 13 and 21 in the
        // messages.
        levels[4].levelNumber = 9;
        levels[7].requiredLookId = levels[6].requiredLookId;
        levels[12].difficulty = 1;
        levels[20].cash += 1;
        // Dropping the last level leaves 39, one too few. All five faults sit in one file, so the
        // check has to carry on after the first problem it finds.
        File.WriteAllText(path, LevelFiles.LevelFileText(levels.Take(39).ToList()));

        var problems = LevelCheck.CheckFiles(temp.Root);
        Assert.Contains("Shop2Levels: 39 levels, fewer than 40", problems);
        Assert.Contains("Shop2Levels level 5 is numbered 9", problems);
        Assert.Contains("Shop2Levels level 8 wants the same look as level 7", problems);
        Assert.Contains("Shop2Levels level 13 is easier than the level before it", problems);
        Assert.Contains(problems, p => p.StartsWith("Shop2Levels level 21 pays " + levels[20].cash + " cash"));
        // The files of the other two shops are unchanged, so a finding there would mean that a
        // fault was put down to the wrong shop.
        Assert.DoesNotContain(problems, p => p.StartsWith("Shop1Levels") || p.StartsWith("Shop3Levels"));
    }

    /// <summary>
    /// The last three recipes differ from one another only in difficulty, clipper number and tool,
    /// so the reason in the refusal must point to the value that was spoiled.
    /// </summary>
    [Theory]
    [InlineData("not json", "could not be read")]
    [InlineData("[]", "holds no recipes")]
    [InlineData("[{\"difficulty\":11,\"requiredAccuracy_Min\":80,\"usedToolsList\":[{\"toolName\":\"T1\",\"currentToolType\":2,\"clipperNumbers\":[3]}]}]", "difficulty 11")]
    [InlineData("[{\"difficulty\":2,\"requiredAccuracy_Min\":80,\"usedToolsList\":[{\"toolName\":\"T1\",\"currentToolType\":2,\"clipperNumbers\":[6]}]}]", "no clipper 6")]
    [InlineData("[{\"difficulty\":2,\"requiredAccuracy_Min\":80,\"usedToolsList\":[{\"toolName\":\"T99\",\"currentToolType\":2}]}]", "no tool T99")]
    public void ABadRecipeFileRefusesTheBuildAndWritesNothing(string recipes, string reason)
    {
        using var temp = new Levels.TempResources();
        // Only the Config files are copied, so no level or look file exists at the start, and
        // finding none at the end shows that nothing was written. The bad recipes go in
        // afterwards, replacing any shipped ones at that path.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(SheetScene.ShippedRoot, "Config")))
            temp.Write("Config/" + Path.GetFileName(file), File.ReadAllText(file));
        temp.Write(LevelDesigner.RecipeFile(0), recipes);
        var refusal = Assert.Throws<LevelDesigner.Refusal>(() => LevelDesigner.Build(temp.Root, TextWriter.Null));
        Assert.Contains(reason, refusal.Message);
        Assert.False(Directory.Exists(Path.Combine(temp.Root, "Shops")));
        Assert.False(File.Exists(Path.Combine(temp.Root, "Shop1Levels.json")));
    }
}
