/*
 * Checks that the shipped look assets make playable levels and that the look generator refuses
 * levels that start too close to their minimum. The shipped data is read from the Resources folder
 * beside the test binaries through a headless host, while the generator test composes its levels
 * from the recipes in the repository's source tree. StartingScore works out a level's first total
 * on its own, and the result is held against both the level's minimum and the figure the
 * production code gives.
 */
using Kestrune.Art;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Looks;

public class LookAssetTests : IDisposable
{
    static readonly string ShippedRoot = Path.Combine(AppContext.BaseDirectory, "Resources");

    readonly HeadlessHost host = new(resourceRoot: ShippedRoot);

    public void Dispose() => host.Dispose();

    /// <summary>The repository's resource folder, where the generator's output is committed.</summary>
    static string SourceResources()
    {
        // Climbs from the test output folder to the one that holds the solution file. Past the top
        // of the drive the parent is null, so outside a checkout the assertion below fails instead
        // of a null being dereferenced.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kestrune.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "src", "Game", "Resources");
    }


    static List<List<Level>> Composed(string root) =>
        Enumerable.Range(0, 3).Select(shop => LevelDesigner.Compose(LevelDesigner.ReadRecipes(root, shop), shop)).ToList();

    /// <summary>
    /// One variant per recipe, in recipe order, with the shop as outer index as in Composed.
    /// Generate takes both results together, so they have to come from the same root.
    /// </summary>
    static List<IReadOnlyList<int>> Variants(string root) =>
        Enumerable.Range(0, 3).Select(shop => (IReadOnlyList<int>)LevelDesigner.ReadRecipes(root, shop).Select(r => r.variant).ToList()).ToList();

    public static TheoryData<int> Shops => new() { 0, 1, 2 };

    // F = 1 and the default weights: what the score's first total will be for a level's two looks.
    static (int Accuracy, int Wrong) StartingScore(List<(PrefabStyleData Start, PrefabStyleData Target)> pairs, bool acne)
    {
        // Both sums are divided by the number of pairs below, so the list must not be empty.
        float styling = 0f, matched = 0f;
        int wrong = 0;
        foreach (var (start, target) in pairs)
        {
            float d = Math.Abs(start.t_No - target.t_No);
            // Equals 100 / (1 + d): equal lengths give 100, a difference of 1 gives 50 and a
            // difference of 3 gives 25, so the first step away costs the most.
            styling += 100f - d * 100f / (1f + d);
            // A region that starts at length 0 counts as matched whatever its colour. A target of
            // length 0 has no such exception: there the colour ids still have to agree.
            if (start.t_No == 0 || start.c_ID == target.c_ID) matched++;
            if (start.t_No != target.t_No || start.c_ID != target.c_ID) wrong++;
        }
        float ps = styling / pairs.Count, pc = MathF.Round(matched / pairs.Count * 100f, MidpointRounding.ToEven);
        // With every region one length off, all colours matched and no acne, this is 30 + 30 + 20
        // = 80; with acne the last 20 are withheld and it is 60. Only the colour share is rounded
        // to a whole percent before weighing.
        float total = pc * 0.3f + ps * 0.6f + (acne ? 0f : 100f * 0.2f);
        return ((int)Math.Round((double)total, MidpointRounding.ToEven), wrong);
    }

    /// <summary>
    /// The order must match the sections array in the level test, which uses one index for the ids
    /// and the section.
    /// </summary>
    static string[] Ids(LevelStyle s) => new[] { s.leftID, s.rightID, s.frontID, s.mustacheID };
    static string[] Ids(CurrentLook s) => new[] { s.leftID, s.rightID, s.frontID, s.mustacheID };

    [Theory]
    [MemberData(nameof(Shops))]
    public void EveryShippedLevelHasARequiredAndAStartingLookThatMakeAPlayableLevel(int shop)
    {
        var levels = LevelFiles.ReadLevels(LevelFiles.LevelFileNames[shop]);
        var styles = Resources.LoadAll<LevelStyle>("Shops/LevelStyles/LevelStyles_Shop" + (shop + 1));
        var looks = Resources.LoadAll<CurrentLook>("Shops/CurrentLooks/CurrentLooks_Shop" + (shop + 1));
        Assert.NotEmpty(levels);
        foreach (var level in levels)
        {
            string at = "shop " + (shop + 1) + " level " + level.levelNumber;
            // Follows the chain from level to required look to starting look by name. Single fails
            // on a duplicate name as well as on a missing one, and the level's own starting look
            // id must agree with the one its required look gives.
            var style = Assert.Single(styles, s => s.name == level.requiredLookId);
            var look = Assert.Single(looks, l => l.name == style.currentLook);
            Assert.Equal(level.currentLookId, style.currentLook);

            var kinds = style.usedToolsList.Select(u => u.currentToolType).ToHashSet();
            var clippers = style.usedToolsList.SelectMany(u => u.clipperNumbers).ToHashSet();
            var pairs = new List<(PrefabStyleData Start, PrefabStyleData Target)>();
            var sections = new[] { GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Right, GR_BeardSectionEnum.Front, GR_BeardSectionEnum.Mustache };
            for (int i = 0; i < 4; i++)
            {
                string startId = Ids(look)[i], targetId = Ids(style)[i];
                // A required section is always one the starting look has.
                if (startId == "") { Assert.Equal("", targetId); continue; }
                var start = LevelFiles.ReadLook(sections[i], startId);
                Assert.NotNull(start);
                var regions = BeardLayout.Of(sections[i]).Select(r => r.Name).ToList();
                Assert.Equal(regions, start.Select(r => r.title));
                // A section the starting look has but the required look leaves blank is shaved
                // whole: the rows keep their titles and their length stays at the default 0.
                var target = targetId == "" ? start.Select(r => new PrefabStyleData { title = r.title, section = r.section }).ToList()
                    : LevelFiles.ReadLook(sections[i], targetId);
                Assert.Equal(regions, target.Select(r => r.title));
                // Zip pairs by position and silently drops surplus rows, so it relies on the title
                // checks above, which hold both lists to the layout's regions in the same order.
                pairs.AddRange(start.Zip(target));
            }
            Assert.All(pairs, p =>
            {
                Assert.InRange(p.Start.t_No, 1, 7);
                Assert.Equal(p.Start.t_No, p.Start.cBAC);
                // A target may never be longer than its start, because no tool makes hair grow.
                Assert.InRange(p.Target.t_No, 0, p.Start.t_No);
                // A cut to a length other than the start is one the level's trimmers make, or a shave.
                if (p.Target.t_No != p.Start.t_No && p.Target.t_No != 0) Assert.Contains(p.Target.t_No, clippers);
            });

            // The loader reads the tool kinds from the look's name and flags.
            bool trims = pairs.Any(p => p.Target.t_No != p.Start.t_No && p.Target.t_No > 0);
            bool shaves = pairs.Any(p => p.Target.t_No == 0);
            // Regions with target length 0 are left out, since nothing remains there to be dyed; a
            // colour difference on them must not call for dye cream.
            bool dyes = pairs.Any(p => p.Target.t_No > 0 && p.Target.c_ID != p.Start.c_ID);
            // Looks for a capital T anywhere in the name, and for a capital R below, so a look may
            // carry these letters only when it has that kind of work.
            Assert.Equal(trims, style.name.Contains('T'));
            Assert.Equal(trims, kinds.Contains(ToolType.Trimmer));
            Assert.Equal(shaves, style.name.Contains('R'));
            Assert.Equal(shaves, kinds.Contains(ToolType.Razor));
            Assert.Equal(dyes, style.hasColor);
            Assert.Equal(dyes, kinds.Contains(ToolType.DyeCream));
            Assert.Equal(kinds.Contains(ToolType.Mask), style.hasAcne);
            Assert.Equal(style.hasAcne, look.hasAcne);
            Assert.Equal(style.hasAcne ? 1 : 0, look.acnes.Count);
            Assert.Equal(level.difficulty, style.difficultyLevel);

            // Enough to do for the hint, and a start so far below the level's own minimum that the score never raises it.
            var (accuracy, wrong) = StartingScore(pairs, style.hasAcne);
            Assert.True(wrong >= 7, at + ": only " + wrong + " regions start wrong");
            Assert.True(accuracy + 15 <= level.requiredAccuracy_Min, at + ": starts at " + accuracy + " against " + level.requiredAccuracy_Min);
            // Ties the local formula to the production one: a change to just one of them fails
            // here for the levels it affects.
            Assert.Equal(accuracy, StartingAccuracy.FirstTotal(pairs, style.hasAcne, new KSAppConfiguration()));
        }
    }

    // The writer's check of the start uses the configuration record's weights; the shipped configuration keeps them.
    [Fact]
    public void TheShippedConfigurationWeighsTheScoreAsTheLookWriterAssumes()
    {
        var shipped = LocalConfiguration.Load();
        var record = new KSAppConfiguration();
        Assert.Equal((record.stylingWeightage, record.coloringWeightage, record.maskingWeightage, record.stylingAdditveDifferenceFactor),
            (shipped.stylingWeightage, shipped.coloringWeightage, shipped.maskingWeightage, shipped.stylingAdditveDifferenceFactor));
    }

    // Shop 1's first level starts at 59: a minimum 15 points above is accepted, one point less is refused with the level named.
    [Theory]
    [InlineData(74f, true)]
    [InlineData(73f, false)]
    [InlineData(60f, false)]
    public void TheLookWriterRefusesALevelThatWouldStartWithinFifteenPointsOfItsMinimum(float minimum, bool accepted)
    {
        string root = SourceResources();
        var shops = Composed(root);
        // Changes the composed level in memory only, and no other level, so a refusal can be put
        // down to this minimum alone.
        shops[0][0].requiredAccuracy_Min = minimum;
        if (accepted)
        {
            Assert.NotEmpty(LookAssetGenerator.Generate(shops, Variants(root)));
            return;
        }
        var refused = Assert.Throws<InvalidOperationException>(() => LookAssetGenerator.Generate(shops, Variants(root)));
        Assert.Contains("Shop 1 level 1 would start at 59", refused.Message);
    }
}
