/*
 * Checks hint and undo against level 1 of shop 1 with its shipped data. The constructor requests
 * the level before it builds the scene, waits for the start to finish and gathers the regions of
 * the four beard sections, so both tests begin from the settled starting look. One test compares
 * the blinking regions with those off target; the other puts cuts, foam and mask paint into a
 * single stroke and expects one undo to restore them together with the score.
 */
using Kestrune.Art;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Simulation;

/// <summary>Hint and undo on the first shipped level, with its real beard, face mask and foam.</summary>
public class ShippedLevelHintAndUndoTests : IDisposable
{
    readonly SimScene sim;
    readonly List<GR_Region> regions;

    public ShippedLevelHintAndUndoTests()
    {
        DeveloperLevelStart.Request(1, 1);
        sim = new SimScene();
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(sim.Game.Host.StepUntil(() => start.isLevelStarted, 300));
        // Targets and scores are filled in on delays during the level start (see
        // SimScene.LoadAndSettle), so time has to run on before they are read.
        sim.Game.StepSeconds(3f);
        regions = new[] { GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Right, GR_BeardSectionEnum.Front, GR_BeardSectionEnum.Mustache }
            .SelectMany(sim.Regions).ToList();
    }

    public void Dispose() => sim.Dispose();

    [Fact]
    public void TheHintBlinksExactlyTheRegionsThatDifferFromTheirTargets()
    {
        // ToList fixes the answer before the hint runs. It keeps the order of regions, which the
        // ordered comparison with the blinking ones relies on.
        var wrong = regions.Where(r => r.currentTrimmerCombNumber != r.accuracyTrimmerNumber || r.colorId != r.accuracyColorId).ToList();
        Assert.True(wrong.Count >= 7);
        var shown = regions.ToDictionary(r => r, SimScene.ShownCard);

        Assert.True(sim.Loader.CanHintUse());
        sim.Loader.Hint();
        Assert.Equal(wrong, regions.Where(r => r.IsHintBlinking));
        sim.Game.StepSeconds(0.05f);
        // A blinking region shows its target length in place of its own. One that is wrong only in
        // colour has equal lengths, so its card looks the same either way.
        foreach (var region in regions)
            Assert.Equal(wrong.Contains(region) ? region.accuracyTrimmerNumber.ToString() : shown[region], SimScene.ShownCard(region));
        sim.Game.StepSeconds(1f);
        Assert.All(regions, r => Assert.Equal(shown[r], SimScene.ShownCard(r)));
        Assert.Equal(0, sim.Game.Log.Count("", LogLevel.Error));
    }

    [Fact]
    public void AStrokeOverTheRealBeardFoamAndMaskIsTakenBackWithTheScore()
    {
        var undo = UndoManager.Instance;
        var mask = sim.Loader.currentMask.GetComponent<PaintableTexture>();
        var blobs = sim.Loader.currentFoam.GetComponentsInChildren<FoamRegion>(true).Take(4).ToList();
        var lengths = regions.Select(r => r.currentTrimmerCombNumber).ToArray();
        var maskBefore = mask.TakeSnapshot();
        int accuracy = sim.Score.currentLevelAccuracy;

        ToolsManager.Instance.currentToolType = ToolType.Trimmer;
        UndoManager.TakePressSnapshot();
        // Regions at length 0 or 1 are left out, since a cut to 1 would not shorten them.
        foreach (var region in regions.Where(r => r.currentTrimmerCombNumber > 1))
        {
            // The undo entry is filled before the cut, while the region still has the length that
            // must come back.
            undo.FillUndoActionsList(region);
            region.TurnOnBeardLevel(1, false);
        }
        foreach (var blob in blobs)
        {
            undo.foamList.Add(blob.gameObject);
            blob.SetMesh(true);
        }
        var brush = sim.Director.paint_MaskFull;
        brush.color = Kestrune.Scenes.GameplayRig.MaskCreamColours[0].Colour;
        brush.radius = 0.4f;
        brush.transform.position = HeadShape.Point(0.2f, -0.4f);
        brush.gameObject.SetActive(true);
        // The brush paints only in frames that run while it is active, so the steps lie between
        // switching it on and off.
        sim.Game.Step(2);
        brush.gameObject.SetActive(false);
        undo.PushData();
        Assert.NotEqual(accuracy, sim.Score.currentLevelAccuracy);

        // CanUndo is more than a query: when it answers true it also starts the undo, and nothing
        // else here asks for one. The time stepped next covers the wait before regions are
        // restored.
        Assert.True(undo.CanUndo());
        sim.Game.StepSeconds(0.3f);
        Assert.Equal(lengths, regions.Select(r => r.currentTrimmerCombNumber));
        Assert.All(regions, r => Assert.Equal(r.currentTrimmerCombNumber.ToString(), SimScene.ShownCard(r)));
        Assert.All(blobs, b => Assert.False(b.isMeshOn));
        Assert.Equal(maskBefore, mask.TakeSnapshot());
        Assert.Equal(accuracy, sim.Score.currentLevelAccuracy);
        Assert.False(undo.IsUndoAvailable());
    }
}
