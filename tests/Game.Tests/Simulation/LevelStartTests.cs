/*
 * Starts whole levels in a simulated scene and checks what the loader, the director and the score
 * calculator hold afterwards. Each test calls StandardLevel first, changes that level's data where
 * its case needs it, and only then calls LoadLevel. LoadLevel itself brings up just the required
 * look; the starting look, the pairing of targets, the scores and the first total follow over
 * later frames. Nothing advances unless the test steps the game, so results of that later work can
 * be asserted only after enough frames.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Simulation;

public class LevelStartTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, theory rows included, so no case
    /// sees the levels or regions of another. Dispose ends the scene after the case.
    /// </summary>
    readonly SimScene sim = new();

    public void Dispose() => sim.Dispose();

    /// <summary>
    /// One frame at 60 frames a second, in seconds. It is both the step of the timing loop and the
    /// slack that AssertGap grants, so changing it changes how tightly the waits are checked.
    /// </summary>
    const float Dt = 1f / 60f;

    /// <summary>When something was first seen, on both clocks.</summary>
    record struct Moment(float Game, float Real);

    /// <summary>
    /// Reads both clocks between two frames, so the two values belong to the same instant and a gap
    /// can be measured on whichever clock a wait uses.
    /// </summary>
    static Moment Now() => new(Time.time, Time.realtimeSinceStartup);

    // Real time runs at twice the game's pace in one row, so that each wait shows which clock it is on.
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void TheLevelStartBuildsTheLooksPairsTheTargetsScoresTheRegionsAndThenFormsTheFirstTotal(float realPerGame)
    {
        sim.StandardLevel();
        sim.Game.Step();
        var loader = sim.Loader;
        Moment? announced = null;
        int raised = 0;
        // Kept in a variable so that the finally block removes the very delegate that was added.
        // The event is static and would otherwise go on calling this handler after the test.
        Action onBeards = () => raised++;
        EventManager.AllBeardInstantiated += onBeards;
        try
        {
            var start = Now();
            Assert.True(loader.LoadLevel());

            // The required look exists at once, registered as the left section, and is not the starting look.
            Assert.Equal(new[] { "Left_Style" }, loader.currentLookBeard.Select(o => o.name));
            Assert.Equal(new[] { "L1", "L2", "L3" }, sim.Director.leftRegions.Select(t => t.name));
            Assert.All(sim.Regions(GR_BeardSectionEnum.Left), r => Assert.False(r.isCurrentLook));
            Assert.True(loader.isTrimmerUsed);
            Assert.True(loader.isRazorUsed);
            Assert.False(loader.isDyeBrushUsed);
            Assert.False(EventManager.Instance.beardInstantiated);

            // Each moment is filled once, after the first frame in which its condition holds; the
            // null checks in the loop keep later frames from overwriting it.
            Moment? seeded = null, paired = null, counted = null, scored = null, totalled = null;
            // Ends with the frame that logs the first total. If that never comes, 400 frames
            // (about 6.7 game seconds) bound the loop and the null check on totalled fails the
            // test.
            for (int frame = 0; frame < 400 && totalled == null; frame++)
            {
                // Advances the game clock by 1/60 s and the real clock by 1/60 or 1/30 s,
                // depending on the row.
                sim.Game.Host.Step(1, Dt, Dt * realPerGame);
                if (announced == null && raised > 0)
                {
                    Assert.True(EventManager.Instance.beardInstantiated);
                    announced = Now();
                }
                // All() also holds for an empty list, so before the announcement the conditions
                // below could be met by regions that do not exist yet.
                if (announced == null) continue;
                var left = sim.Regions(GR_BeardSectionEnum.Left);
                var front = sim.Regions(GR_BeardSectionEnum.Front);
                var all = left.Concat(front).ToList();
                // A stylingDifference of -1 marks a region of the starting look that has not been
                // scored yet; a score is 0 or more.
                if (seeded == null && all.All(r => r.isCurrentLook && r.stylingDifference == -1f)) seeded = Now();
                // Pairing has happened once no region holds 8 any more. The targets of this level
                // are 3, 7, 5, 0 and 0, so a paired region cannot be mistaken for an unpaired one.
                if (paired == null && all.All(r => r.accuracyTrimmerNumber != 8)) paired = Now();
                if (counted == null && sim.Score.totalRegions != 0) counted = Now();
                // Waits for seeded, because a value of 0 or more means a score only after the
                // region has held -1.
                if (scored == null && seeded != null && all.Any(r => r.stylingDifference >= 0f)) scored = Now();
                if (totalled == null && sim.Game.Log.Count("AccuracyCalculator: first total") > 0) totalled = Now();
            }

            Assert.NotNull(announced);
            Assert.NotNull(totalled);
            Assert.Equal(1, raised);
            AssertGap(start.Game, announced.Value.Game, LevelLoader.StartingLookDelay);
            AssertGap(announced.Value.Game, seeded!.Value.Game, 0f);
            // Pairing and counting are measured on the real clock, the other waits on the game
            // clock. In the row with double pace a wait of one game second spans two real seconds,
            // so a wait moved to the other clock misses its range.
            AssertGap(announced.Value.Real, paired!.Value.Real, LevelLoader.PairingDelay);
            AssertGap(paired.Value.Real, counted!.Value.Real, LevelLoader.DifferenceCountDelay);
            AssertGap(seeded.Value.Game, scored!.Value.Game, GR_Region.FirstScoreDelay);
            AssertGap(announced.Value.Game, totalled.Value.Game, AccuracyCalculator.FirstTotalDelay);
            Assert.True(paired.Value.Game < scored.Value.Game, "targets come before the region scores");
            Assert.True(scored.Value.Game < totalled.Value.Game, "region scores come before the first total");
        }
        finally
        {
            EventManager.AllBeardInstantiated -= onBeards;
        }

        // The required look is hidden and its targets kept; the front, which only the starting look has, must be shaved.
        Assert.All(loader.requiredLookObjects, o => Assert.False(o.activeSelf));
        Assert.Equal(new[] { "Left_Style", "Front_Style" }, loader.currentLookBeard.Select(o => o.name));
        // L1 to L3 carry the required look's length and colour. F1 and F2 have no counterpart
        // there, so both of their targets are 0.
        Assert.Equal(new[] { ("L1", 3, 0), ("L2", 7, 0), ("L3", 5, 2), ("F1", 0, 0), ("F2", 0, 0) },
            loader.accuracy.Select(a => (a.regionName, a.trimmerId, a.colorId)));
        Assert.Empty(loader.dummyObjects);
        // The temporary front copy is gone: only the starting look's two front regions remain.
        Assert.Equal(2, EngineObject.FindObjectsOfType<GR_Region>().Count(r => r.section == GR_BeardSectionEnum.Front));

        // L1's length, L3's colour, F1's length and colour and F2's colour differ; L2 adds nothing but still joins the hint list.
        Assert.Equal(5, loader.totalRegionsForAccuracy);
        Assert.Equal(5, sim.Score.totalRegions);
        Assert.Equal(new[] { "L1", "L2", "L3", "F1", "F2" }, loader.hintRegionsList.Select(r => r.name));
        // Four numbers for five regions: L1 and L2 both start at 7, which is listed once.
        Assert.Equal(new[] { 7, 5, 4, 0 }, loader.usedDefaultCombNumber);

        var l1 = sim.Region(GR_BeardSectionEnum.Left, "L1");
        var f2 = sim.Region(GR_BeardSectionEnum.Front, "F2");
        // The card shows the length the region has now, not its target: L1 shows 7 although its
        // target is 3.
        Assert.Equal("7", SimScene.ShownCard(l1));
        Assert.Equal("0", SimScene.ShownCard(f2));
        // L1 starts at 7 against a target of 3 and F1 also misses its length, so each gets 20. L2,
        // L3 and F2 already have their target length and get 100, which makes the sum of 340 used
        // below.
        Assert.Equal(new float[] { 20, 100, 100, 20, 100 },
            sim.Regions(GR_BeardSectionEnum.Left).Concat(sim.Regions(GR_BeardSectionEnum.Front)).Select(r => r.styling_AchievedAccuracy));
        // F2 starts shaved, so its colour counts as matched whatever the target.
        Assert.Equal(1, f2.coloring_AchievedAccuracy);
        Assert.Equal(1, f2.accuracyColorId);

        // Styling 340 / 5 = 68, colouring 3 of 5 = 60, no mask paint 100: 18 + 40.8 + 20 = 78.8.
        var score = sim.Score;
        // Counts regions, whereas totalRegions counts differences in length and colour. Both
        // happen to be 5 in this level.
        Assert.Equal(5, score.totalRegionsForMatchedLookPercentage);
        Assert.Equal(68f, score.stylingMatchedPercentage, 3);
        Assert.Equal(60f, score.coloringMatchedPercentage);
        Assert.Equal(100f, score.maskingMatchedPercentage);
        // The total of 78.8 is kept as a rounded whole number, and the undo value starts out equal
        // to it.
        Assert.Equal(79, score.currentLevelAccuracy);
        Assert.Equal(79, score.undoLevelAccuracy);
        Assert.Equal(1, sim.Game.Log.Count("AccuracyCalculator: first total 79"));
        Assert.Equal(0, sim.Game.Log.Count("", LogLevel.Error));
    }

    // Within a frame either way: what is seen after a frame may have been done at its start.
    static void AssertGap(float from, float to, float expected) =>
        Assert.InRange(to - from, expected - Dt - 1e-4f, expected + Dt + 1e-4f);

    [Fact]
    public void ALevelWithoutItsRequiredLookLogsFailsTheLoadAndAnnouncesNothing()
    {
        sim.StandardLevel();
        // Changed after StandardLevel, which sets up the level, and before LoadLevel, which looks
        // the name up.
        LevelManager.Instance.currentSelectedLevel.requiredLookId = "Look_Missing";
        int raised = 0;
        Action onBeards = () => raised++;
        EventManager.AllBeardInstantiated += onBeards;
        try
        {
            Assert.False(sim.Loader.LoadLevel());
            // LoadLevel has already returned false; the extra second shows that no delayed
            // announcement follows the failed load.
            sim.Game.StepSeconds(1f);
        }
        finally
        {
            EventManager.AllBeardInstantiated -= onBeards;
        }
        Assert.True(sim.Loader.isLoadFailed);
        Assert.Equal(0, raised);
        Assert.False(EventManager.Instance.beardInstantiated);
        Assert.Empty(sim.Loader.currentLookBeard);
        Assert.Equal(1, sim.Game.Log.Count("no required look named \"Look_Missing\"", LogLevel.Error));
    }

    [Fact]
    public void ARequiredLookWhoseStartingLookIsMissingLogsItAndFailsTheLoad()
    {
        sim.StandardLevel();
        sim.Loader.levelsStyles_Shop1.Single(s => s.name == "Look_TR").currentLook = "Start_Missing";
        // Still true, because the starting look is looked up only in a later frame. The failure
        // therefore shows in isLoadFailed after stepping and not in the return value.
        Assert.True(sim.Loader.LoadLevel());
        sim.Game.StepSeconds(1f);
        Assert.Equal(1, sim.Game.LogCount("Current Look not found!"));
        Assert.True(sim.Loader.isLoadFailed);
        Assert.False(EventManager.Instance.beardInstantiated);
    }

    /// <summary>
    /// The capitals in the name decide: T asks for the trimmer, R for the razor, TR for both. The
    /// lower-case row gets neither, so the match is case-sensitive. The dye brush depends on
    /// hasColor, which is set in every row.
    /// </summary>
    [Theory]
    [InlineData("Look_R", false, true)]
    [InlineData("Look_T", true, false)]
    [InlineData("Look_TR", true, true)]
    [InlineData("look_tr", false, false)]
    public void TheToolKindsComeFromTheRequiredLooksName(string name, bool trimmer, bool razor)
    {
        sim.StandardLevel();
        var style = sim.Loader.levelsStyles_Shop1.Single(s => s.name == "Look_TR");
        style.name = name;
        style.hasColor = true;
        // Has to follow the renamed style, since the load finds the required look by this id and
        // fails when no style bears it.
        LevelManager.Instance.currentSelectedLevel.requiredLookId = name;
        // The required section's style detail names the lengths and colours it was designed with.
        sim.Game.Step();
        Assert.True(sim.Loader.LoadLevel());
        var detail = sim.Loader.currentLookBeard[0].GetComponent<StyleDetail>();
        // The style detail exists only once LoadLevel has made the look, and its numbers are
        // collected in the frames after that, so the lists have to be filled between the two.
        detail.cliperNumbers.AddRange(new[] { 3, 7, 5 });
        detail.colorIds.AddRange(new[] { 0, 2 });
        sim.Game.Step(2);
        Assert.Equal(trimmer, sim.Loader.isTrimmerUsed);
        Assert.Equal(razor, sim.Loader.isRazorUsed);
        Assert.True(sim.Loader.isDyeBrushUsed);
        // Only a trimmer look collects clipper numbers, with 0 first when a razor is needed too.
        Assert.Equal(trimmer ? (razor ? new[] { 0, 3, 7, 5 } : new[] { 3, 7, 5 }) : Array.Empty<int>(), sim.Loader.requiredClipperNumberList);
        Assert.Equal(new[] { 0, 2 }, sim.Loader.requiredColorsList);
    }

    [Fact]
    public void ViewingTheRequiredLookShowsItOnTheCleanFaceAndBackReturnsToTheStartingLookWithTheAcneFace()
    {
        var clean = new Texture2D(2, 2) { name = "AcneClear" };
        var acne = new Texture2D(2, 2) { name = "Acne" };
        // The textures are registered under the loader's own paths before the level loads, so that
        // both faces can be found by name.
        Resources.Register(LevelLoader.CleanFacePath, clean);
        Resources.Register(LevelLoader.AcneFacesFolder + "/Acne", acne);
        var face = new GameObject("Face");
        face.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube();
        face.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        sim.Director.faceMesh = face;
        sim.StandardLevel(hasAcne: true);
        sim.Game.Step();
        sim.LoadAndSettle();
        var loader = sim.Loader;
        Assert.Equal("Acne", sim.Director.GetFaceTextureName());
        Assert.Equal("Acne", loader.currentAcneTextureName);

        loader.ShowRequiredLook();
        Assert.All(loader.requiredLookObjects, o => Assert.True(o.activeSelf));
        // Exactly one of the two looks is visible at a time: showing the required one hides the
        // starting one, and going back swaps them again.
        Assert.All(loader.currentLookBeard, o => Assert.False(o.activeSelf));
        Assert.Equal("AcneClear", sim.Director.GetFaceTextureName());

        loader.LoadDefaultBeardLevel();
        Assert.All(loader.requiredLookObjects, o => Assert.False(o.activeSelf));
        Assert.All(loader.currentLookBeard, o => Assert.True(o.activeSelf));
        Assert.Equal("Acne", sim.Director.GetFaceTextureName());
        // Going back twice builds nothing new.
        loader.LoadDefaultBeardLevel();
        Assert.Equal(2, loader.currentLookBeard.Count);
        Assert.Equal(5, loader.accuracy.Count);
    }

    [Fact]
    public void ARequiredSectionThatTheStartingLookLacksIsLoggedAndPairsNothing()
    {
        sim.StandardLevel();
        SimScene.Template(LevelLoader.RightTemplate, GR_BeardSectionEnum.Right, "R1", "R2");
        // Two right-hand targets are added to the required look only. With no starting region to
        // pair with, they must not enter the score.
        SimScene.Look(GR_BeardSectionEnum.Right, "Right_Req", ("R1", 2, 0), ("R2", 2, 0));
        sim.Loader.levelsStyles_Shop1.Single(s => s.name == "Look_TR").rightID = "Right_Req";
        sim.Game.Step();
        sim.LoadAndSettle();
        Assert.Equal(1, sim.Game.Log.Count("2 Right targets of the required look have no starting region to pair with", LogLevel.Warning));
        Assert.Empty(sim.Director.rightRegions);
        // The same five regions and the same 79 as in the unchanged level: the unpaired right
        // targets neither count nor lower the accuracy.
        Assert.Equal(5, sim.Score.totalRegionsForMatchedLookPercentage);
        Assert.Equal(79, sim.Score.currentLevelAccuracy);
    }
}
