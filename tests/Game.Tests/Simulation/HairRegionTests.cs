/*
 * Checks what a single beard region does when it is trimmed, shaved, dyed, given incomplete look
 * data or touched by other objects. Most tests load the standard level through Settled, pick a
 * tool, act on one region and then compare the card it shows, its own score and the calculator's
 * totals. The selected tool is shared state in ToolsManager and decides how a pass or a colour
 * change counts, so it has to be set before the action. The tests on look data replace the
 * starting look before the first step instead.
 */
using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Simulation;

public class HairRegionTests : IDisposable
{
    readonly SimScene sim = new();

    public void Dispose() => sim.Dispose();

    /// <summary>
    /// Builds the standard level, steps once so the scene's objects start, loads it and selects the
    /// trimmer. The region is found by name: those beginning with L lie in the left section, all
    /// others are looked up in the front one.
    /// </summary>
    GR_Region Settled(string name)
    {
        sim.StandardLevel();
        sim.Game.Step();
        sim.LoadAndSettle();
        ToolsManager.Instance.currentToolType = ToolType.Trimmer;
        var section = name.StartsWith('L') ? GR_BeardSectionEnum.Left : GR_BeardSectionEnum.Front;
        return sim.Region(section, name);
    }

    // L1 starts at 7 with target 3 and scores 20 (d = 4).
    [Theory]
    [InlineData(7, true, true, "7", 20f)]   // at the current length: nothing
    [InlineData(8, false, false, "7", 20f)] // longer than the current length: nothing
    [InlineData(5, false, false, "5", 100f / 3f)] // still above the target: the flag stays as it was
    [InlineData(5, true, true, "5", 100f / 3f)]
    [InlineData(3, false, true, "3", 100f)] // exactly the target sets it
    [InlineData(2, true, false, "2", 50f)]  // below the target clears it
    public void ATrimmerPassOnlyShortensAndScoresTheNewDifference(int level, bool flagBefore, bool flagAfter, string card, float styling)
    {
        var region = Settled("L1");
        var score = sim.Score;
        score.isAccurateTrimming = flagBefore;
        // Read before the pass, so the later check shows that the region's old 20 was replaced by
        // its new score and not added to it.
        float total = score.totalStylingAccuracy;
        region.TurnOnBeardLevel(level, false);
        Assert.Equal(card, SimScene.ShownCard(region));
        // Cards are named after their length, so the shown name and the stored comb number must
        // agree.
        Assert.Equal(int.Parse(card), region.currentTrimmerCombNumber);
        // Follows 100 / (1 + d): trimming from 7 to 5 with a target of 3 leaves d = 2 and scores
        // 33.3.
        Assert.Equal(styling, region.styling_AchievedAccuracy, 3);
        Assert.Equal(total + styling - 20f, score.totalStylingAccuracy, 3);
        Assert.Equal(flagAfter, score.isAccurateTrimming);
    }

    [Fact]
    public void ARazorPassOnALengthThreeRegionShowsCardZeroKeepsTheColourAndScoresTheWholeDifference()
    {
        var region = Settled("L1");
        // First trims to the target, which scores 100, so the razor pass starts from a region that
        // was right and makes it wrong.
        region.TurnOnBeardLevel(3, false);
        ToolsManager.Instance.currentToolType = ToolType.Razor;
        int matched = (int)sim.Score.coloringMatchedNumber;
        region.TurnOnBeardLevel(0, false);
        Assert.Equal("0", SimScene.ShownCard(region));
        Assert.Equal(0, region.colorId);
        Assert.Equal(25f, region.styling_AchievedAccuracy); // d = |0 - 3|
        // Shaving must not touch the colour count here, because the target of this region is not
        // shaved.
        Assert.Equal(matched, (int)sim.Score.coloringMatchedNumber);
        Assert.False(sim.Score.isAccurateTrimming);
    }

    [Fact]
    public void ShavingARegionWhoseTargetIsShavedAlsoCountsItsColour()
    {
        // F1 starts at 4 in colour 1; its section only the starting look has, so the target is shaved in colour 0.
        var region = Settled("F1");
        // Nothing is scored for colour at first, as colour 1 differs from the target's 0. Shaving
        // brings both the length and the colour to the target.
        Assert.Equal(0, region.coloring_AchievedAccuracy);
        ToolsManager.Instance.currentToolType = ToolType.Razor;
        region.TurnOnBeardLevel(0, false);
        Assert.Equal(100f, region.styling_AchievedAccuracy);
        Assert.Equal(1, region.coloring_AchievedAccuracy);
        // One region is worth 20 points here, so 80 means that four of the five match.
        Assert.Equal(80f, sim.Score.coloringMatchedPercentage);
    }

    [Fact]
    public void DyeingScoresTheColourWhileADyeCreamIsTheToolAndTintsTheShownCardsOwnMaterial()
    {
        var l3 = Settled("L3");
        // A neighbour that is not dyed, used to show that the tint does not land on a material
        // both share.
        var l2 = sim.Region(GR_BeardSectionEnum.Left, "L2");
        ToolsManager.Instance.currentToolType = ToolType.DyeCream;
        l3.SetColor(2);
        Assert.Equal(1, l3.coloring_AchievedAccuracy);
        Assert.Equal(80f, sim.Score.coloringMatchedPercentage);
        Assert.True(sim.Score.isAccurateColoring);
        var tinted = Strands(l3).material;
        Assert.Equal(ColorManager.Instance.GetCurrentColor(2), tinted.GetColor(Material.BaseColor));
        Assert.NotSame(tinted, Strands(l2).material);

        // The target is colour 2, so dyeing over it with 3 takes the region's point back and the
        // percentage falls from 80 to 60.
        l3.SetColor(3);
        Assert.Equal(0, l3.coloring_AchievedAccuracy);
        Assert.Equal(60f, sim.Score.coloringMatchedPercentage);
        Assert.False(sim.Score.isAccurateColoring);

        // Another tool changes the colour without scoring it.
        ToolsManager.Instance.currentToolType = ToolType.Trimmer;
        // Colour 2 would match again, but the region's colour score stays 0 because the trimmer is
        // selected.
        l3.SetColor(2);
        Assert.Equal(0, l3.coloring_AchievedAccuracy);
    }

    /// <summary>
    /// The renderer sits on the first child of the visible card. Single throws if no card or more
    /// than one is active.
    /// </summary>
    static MeshRenderer Strands(GR_Region region) =>
        region.beardArtCards.Single(c => c.activeSelf).transform.GetChild(0).GetComponent<MeshRenderer>();

    [Theory]
    [InlineData(12, 4, "4")] // the card of the row's clipper number
    [InlineData(-1, 9, "7")] // else the card the template showed
    public void ACardIndexOutsideTheCardListFallsBackAndIsLogged(int cardIndex, int clipper, string card)
    {
        // The standard level comes first because the look written next replaces its starting rows,
        // and both must be in place before the first step.
        sim.StandardLevel();
        SimScene.Look(GR_BeardSectionEnum.Left, "Left_Start", new List<PrefabStyleData>
        {
            new() { title = "L1", section = GR_BeardSectionEnum.Left, cBAC = cardIndex, t_No = clipper, c_ID = 0, density = 5 },
            new() { title = "L2", section = GR_BeardSectionEnum.Left, cBAC = 7, t_No = 7 },
            new() { title = "L3", section = GR_BeardSectionEnum.Left, cBAC = 5, t_No = 5 },
        });
        sim.Game.Step();
        sim.LoadAndSettle();
        var region = sim.Region(GR_BeardSectionEnum.Left, "L1");
        Assert.Equal(card, SimScene.ShownCard(region));
        // The length follows the card really shown. In the second case the clipper number 9 lies
        // outside the 8 cards as well, so both lengths become 7 and not 9.
        Assert.Equal(int.Parse(card), region.currentTrimmerCombNumber);
        Assert.Equal(int.Parse(card), region.currentTrimmerNumberDefault);
        Assert.Equal(5, region.density);
        // A stylingDifference of -1 would mean that the region was never scored.
        Assert.NotEqual(-1f, region.stylingDifference); // it scores like any other region
        Assert.Equal(1, sim.Game.Log.Count("card index " + cardIndex + " is outside its 8 cards", LogLevel.Warning));
    }

    [Theory]
    [InlineData("Face")]
    [InlineData("Cutter")]
    [InlineData("Unselect")]
    [InlineData("Untagged")]
    public void NothingPassingThroughARegionInPlayChangesIt(string tag)
    {
        var region = Settled("L2");
        var intruder = new GameObject("Strand") { tag = tag };
        // Trigger contacts are reported only when one of the two objects has a Rigidbody; without
        // it the test would pass with no contact at all.
        intruder.AddComponent<Rigidbody>();
        var sphere = intruder.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 0.2f;
        var at = region.transform.position;
        // Moves the sphere from 0.5 before the region to 0.5 behind it in steps of 0.1. With a
        // radius of 0.2 it overlaps the centre for several frames.
        for (int i = -5; i <= 5; i++)
        {
            intruder.transform.position = at + new Vector3(i * 0.1f, 0, 0);
            sim.Game.Step();
        }
        Assert.Equal("L2", region.name);
        Assert.Equal(40, region.density);
        Assert.Equal("7", SimScene.ShownCard(region));
        // The object passing through must come out unchanged too: not attached to the region, not
        // disabled, not hidden.
        Assert.Null(intruder.transform.parent);
        Assert.True(sphere.enabled);
        Assert.True(intruder.activeSelf);
    }

    [Fact]
    public void ARegionWithoutALookRowShowsNoCardKeepsItsTemplateLengthAndIsLogged()
    {
        sim.StandardLevel();
        // The template still has L2, but the look lists only L1 and L3, so L2 finds no row for
        // itself.
        SimScene.Look(GR_BeardSectionEnum.Left, "Left_Start", ("L1", 7, 0), ("L3", 5, 0));
        sim.Game.Step();
        sim.LoadAndSettle();
        var region = sim.Region(GR_BeardSectionEnum.Left, "L2");
        Assert.Null(SimScene.ShownCard(region));
        // The length of 7 comes from the template, although no card is visible to show it.
        Assert.Equal(7, region.currentTrimmerCombNumber);
        Assert.Null(region.prefabStyleData);
        Assert.Equal(1, sim.Game.Log.Count("GR_Region L2 (Left): no look-data row", LogLevel.Warning));
    }
}
