/*
 * Plays strokes on the small standard level and checks what undo brings back, when, and at what
 * cost. A stroke runs from Press, which takes the mask snapshot, through Cut, Dye, Lay, Wipe or
 * Paint to Release, which stores a step if something changed. PressUndo then asks for the newest
 * step and counts a charge if the request is accepted. Restoring takes frames, so the tests step
 * the game before they look: two frames for mask strokes, longer for regions, which wait for
 * UndoManager.RegionRestoreDelay.
 */
using Kestrune.Art;
using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Simulation;

/// <summary>
/// Undo in the game scene on a small beard, with the rig's real face mask and foam blobs. Strokes are driven through
/// the calls a tool's press, contact and release make: the press snapshot, the region cut and dye entries with their
/// undo capture, the foam list with the blob switch, a brush painting the mask, and the release's step close.
/// </summary>
public class UndoTests : IDisposable
{
    readonly SimScene sim = new();

    public UndoTests()
    {
        // StandardLevel registers the templates and looks and selects the level that LoadAndSettle
        // then builds, so it has to come first. The tests' numbers rest on its starting lengths:
        // L1 7, L2 7, L3 5, F1 4 and F2 0, with the left section in colour 0 and the front in
        // colour 1.
        sim.StandardLevel();
        sim.Game.Step();
        sim.LoadAndSettle();
    }

    public void Dispose() => sim.Dispose();

    static UndoManager Undo => UndoManager.Instance;
    PaintableTexture Mask => sim.Loader.currentMask.GetComponent<PaintableTexture>();
    ChannelCounter MaskCounter => sim.Loader.currentMask.GetComponent<ChannelCounter>();
    List<FoamRegion> Foams => sim.Loader.currentFoam.GetComponentsInChildren<FoamRegion>(true).ToList();

    /// <summary>What the HUD's undo button does with the answer: one undo charged per true.</summary>
    int charged;

    void PressUndo()
    {
        // A true answer means the undo has been started as well as allowed, so calling this once
        // more just to check would ask for another step.
        if (Undo.CanUndo()) charged++;
    }

    static void Press() => UndoManager.TakePressSnapshot();

    static void Release() => Undo.PushData();

    static void Cut(GR_Region region, int level)
    {
        ToolsManager.Instance.currentToolType = ToolType.Trimmer;
        // A trimmer only shortens. A level equal to or above the current length returns before
        // anything is recorded: level 6 on L3, at length 5, leaves no entry.
        if (level >= region.currentTrimmerCombNumber) return;
        // The entry must be filled before the region changes, because it captures the length and
        // colour that undo will restore.
        Undo.FillUndoActionsList(region);
        region.TurnOnBeardLevel(level, false);
    }

    static void Dye(GR_Region region, int colorId)
    {
        ToolsManager.Instance.currentToolType = ToolType.DyeCream;
        // Dyeing with the colour already present records nothing, so it cannot turn an empty
        // stroke into a step.
        if (region.colorId == colorId) return;
        Undo.FillUndoActionsList(region);
        region.SetColor(colorId);
    }

    static void Lay(FoamRegion blob)
    {
        if (blob.isMeshOn) return;
        // The list receives the blob itself with no note of direction. Wipe adds to the same list,
        // and undo has to bring back the opposite state in both cases.
        Undo.foamList.Add(blob.gameObject);
        blob.SetMesh(true);
    }

    static void Wipe(FoamRegion blob)
    {
        // Wiping a hidden blob must not list it, or undo would have a blob to restore that this
        // stroke never changed.
        if (!blob.isMeshOn) return;
        Undo.foamList.Add(blob.gameObject);
        blob.SetMesh(false);
    }

    // A cream brush over the cheek for a few frames, as the mask cream's brush paints while it touches the face.
    void Paint(Color colour, float a = 0.35f, float h = -0.45f, float radius = 0.3f)
    {
        var brush = new GameObject("TestCream").AddComponent<SphereBrush>();
        brush.radius = radius;
        brush.color = colour;
        // The mask is the brush's target, so it has to exist by now; it comes from the loader's
        // current level.
        brush.targets.Add(Mask);
        brush.transform.position = HeadShape.Point(a, h);
        // Painting happens as frames run, so the brush needs these steps before it is destroyed.
        // The step after the destruction lets the scene run a frame without it before the caller
        // reads the mask.
        sim.Game.Step(3);
        EngineObject.Destroy(brush.gameObject);
        sim.Game.Step();
    }

    /// <summary>
    /// Copies the numbers out at once. The regions are changed in place, so a lazy query would show
    /// later lengths when compared.
    /// </summary>
    static int[] Lengths(IEnumerable<GR_Region> regions) => regions.Select(r => r.currentTrimmerCombNumber).ToArray();

    /// <summary>
    /// Left comes before front, which gives the order L1, L2, L3, F1, F2 that the expected arrays
    /// follow.
    /// </summary>
    List<GR_Region> AllRegions => sim.Regions(GR_BeardSectionEnum.Left).Concat(sim.Regions(GR_BeardSectionEnum.Front)).ToList();

    (int, float, float, float)[] RegionScores() =>
        AllRegions.Select(r => (r.colorId, r.styling_AchievedAccuracy, r.coloring_AchievedAccuracy, r.stylingDifference)).ToArray();

    [Fact]
    public void ATrimmerStrokeIsTakenBackOneFramePlusTheRegionWaitAfterTheRequestThenTheScore()
    {
        var regions = AllRegions;
        var lengths = Lengths(regions);
        var scores = RegionScores();
        int accuracy = sim.Score.currentLevelAccuracy;
        float styling = sim.Score.stylingMatchedPercentage;

        Press();
        // Lengths 7, 7, 5, 4, 0 become 2, 2, 2, 2, 0: F2 is already shaved, so Cut passes over it.
        foreach (var region in regions) Cut(region, 2);
        Release();
        Assert.NotEqual(lengths, Lengths(regions));
        Assert.NotEqual(accuracy, sim.Score.currentLevelAccuracy);
        Assert.True(Undo.IsUndoAvailable());
        var step = Undo.undoActionsStack.Peek()[0];
        Assert.Equal(("Styling", "", ""), (step.styling, step.foaming, step.masking));
        // The step keeps the score from before the stroke, which is the one undo must return to.
        Assert.Equal(accuracy, step.currentLevelAccuracy);

        PressUndo();
        Assert.Equal(1, charged);
        sim.Game.Step();
        // Nothing comes back until the region wait is over.
        Assert.Equal(new[] { 2, 2, 2, 2, 0 }, Lengths(regions));
        // Counted in frames of 1/60 s, the one step above plus this stretch ends one frame short
        // of the region wait. The three steps that follow pass it by two frames, enough for the
        // extra frame the restore takes.
        sim.Game.StepSeconds(UndoManager.RegionRestoreDelay - 2f / 60f);
        Assert.Equal(new[] { 2, 2, 2, 2, 0 }, Lengths(regions));
        sim.Game.Step(3);
        Assert.Equal(lengths, Lengths(regions));
        Assert.All(regions, r => Assert.Equal(r.currentTrimmerCombNumber.ToString(), SimScene.ShownCard(r)));
        Assert.Equal(scores, RegionScores());
        Assert.Equal(accuracy, sim.Score.currentLevelAccuracy);
        Assert.Equal(styling, sim.Score.stylingMatchedPercentage);
        Assert.False(Undo.IsUndoAvailable());
        // With no step left the request is refused, so the charge stays at 1.
        PressUndo();
        Assert.Equal(1, charged);
    }

    [Fact]
    public void StrokesAreTakenBackNewestFirstEachWithItsOwnRegionsAndColours()
    {
        var l1 = sim.Region(GR_BeardSectionEnum.Left, "L1");
        var l3 = sim.Region(GR_BeardSectionEnum.Left, "L3");
        int start = sim.Score.currentLevelAccuracy;

        Press();
        Cut(l1, 3);
        Release();
        // This score lies between the two strokes; the first undo must land on it and not on the
        // starting score.
        int afterCut = sim.Score.currentLevelAccuracy;
        Press();
        Dye(l1, 2);
        Dye(l3, 2);
        Release();
        Assert.Equal((3, 2, 2), (l1.currentTrimmerCombNumber, l1.colorId, l3.colorId));

        PressUndo();
        sim.Game.StepSeconds(0.3f);
        // Only the dye is gone. L1 keeps its cut length of 3, because that belongs to the older
        // step.
        Assert.Equal((3, 0, 0), (l1.currentTrimmerCombNumber, l1.colorId, l3.colorId));
        Assert.Equal(afterCut, sim.Score.currentLevelAccuracy);
        // L3 has length 5, so card 5 is the one on show, and its first child carries the strands.
        // The colour is checked on the rendered material as well as on the region's id.
        var strands = l3.beardArtCards[5].transform.GetChild(0).GetComponent<MeshRenderer>();
        Assert.Equal(ColorManager.Instance.GetCurrentColor(0), strands.material.color);

        PressUndo();
        sim.Game.StepSeconds(0.3f);
        Assert.Equal(7, l1.currentTrimmerCombNumber);
        Assert.Equal(start, sim.Score.currentLevelAccuracy);
        Assert.Equal(2, charged);
    }

    [Fact]
    public void AFoamStrokeIsUndoneByHidingItsBlobsAndAWipeByShowingThemAgain()
    {
        var foams = Foams;
        Assert.InRange(foams.Count, 20, 40);
        sim.Game.Step();
        Press();
        // Three blobs are laid in one stroke and two of them wiped in the next, which leaves
        // hidden, hidden, shown. Undoing the wipe must give three shown, and undoing the laying
        // none.
        foreach (var blob in foams.Take(3)) Lay(blob);
        Release();
        Press();
        Wipe(foams[0]);
        Wipe(foams[1]);
        Release();
        sim.Game.StepSeconds(0.2f);
        Assert.Equal(new[] { false, false, true }, foams.Take(3).Select(f => f.isMeshOn));

        PressUndo();
        sim.Game.StepSeconds(0.2f);
        Assert.Equal(new[] { true, true, true }, foams.Take(3).Select(f => f.isMeshOn));
        Assert.All(foams.Take(3), f => Assert.True(f.meshRenderer.enabled));
        // One stroke remains on the stack, and it holds a single step marked as foam.
        Assert.Equal("Foam", Assert.Single(Undo.undoActionsStack).Single().foaming);

        PressUndo();
        sim.Game.StepSeconds(0.2f);
        // The check covers the blobs no stroke touched too, so an undo that switched on a wrong
        // blob would be caught.
        Assert.All(foams, f => Assert.False(f.isMeshOn));
        Assert.All(foams, f => Assert.False(f.meshRenderer.enabled));
        Assert.All(foams, f => Assert.Equal(Vector3.Zero, f.meshRenderer.transform.localScale));
        Assert.False(Undo.IsUndoAvailable());
    }

    [Fact]
    public void AMaskStrokeIsUndoneByteForByteWithItsCountsAndTheScoreBeforeIt()
    {
        // Naming the counter's own cream as the one in use lets the painted mask count towards the
        // score, which the score comparisons below depend on.
        MaskCreams.creamName = sim.Director.maskPercentageCounter.name;
        // This paint lies outside any stroke, so the mask is not blank when the real stroke
        // begins. The empty press and release after it must not store it as a step.
        Paint(new Color(0.58f, 0.78f, 0.56f), a: -0.3f);
        Press();
        Release();
        Assert.False(Undo.IsUndoAvailable());

        var before = Mask.TakeSnapshot();
        var counts = MaskCounter.Counts;
        int accuracy = sim.Score.currentLevelAccuracy;
        int stack = Mask.myUndoStack.Count;
        Press();
        Paint(new Color(0.58f, 0.78f, 0.56f));
        Release();
        Assert.NotEqual(counts, MaskCounter.Counts);
        Assert.NotEqual(accuracy, sim.Score.currentLevelAccuracy);
        Assert.Equal("Masking", Undo.undoActionsStack.Peek()[0].masking);
        // A changed mask stroke leaves two snapshots, one from the press and one from the release.
        // Undo takes both away again, which the last assertion checks.
        Assert.Equal(stack + 2, Mask.myUndoStack.Count);

        PressUndo();
        // No region was changed, so two frames are enough and the region wait does not apply.
        sim.Game.Step(2);
        Assert.Equal(before, Mask.TakeSnapshot());
        Assert.Equal(counts, MaskCounter.Counts);
        Assert.Equal(accuracy, sim.Score.currentLevelAccuracy);
        Assert.Equal(stack, Mask.myUndoStack.Count);
    }

    [Fact]
    public void AStrokeThatChangesNothingStoresNoStepAndDropsItsPressSnapshot()
    {
        int stack = Mask.myUndoStack.Count;
        Press();
        Assert.Equal(stack + 1, Mask.myUndoStack.Count);
        // A trimmer above every region's length, and a dye of the colour a region already has.
        Cut(sim.Region(GR_BeardSectionEnum.Left, "L3"), 6);
        Dye(sim.Region(GR_BeardSectionEnum.Left, "L2"), 0);
        Release();
        // The press added one snapshot; the release of an unchanged stroke has to remove it, or
        // the stack would grow with idle presses.
        Assert.Equal(stack, Mask.myUndoStack.Count);
        Assert.False(Undo.IsUndoAvailable());
        PressUndo();
        Assert.Equal(0, charged);
    }

    // A press refused by the interface, the clipper flight or a refill takes no snapshot; its release must leave
    // the earlier mask step alone, so that undoing that step still gives back the texture from before it.
    [Fact]
    public void AReleaseWhosePressWasRefusedLeavesTheEarlierMaskStepIntact()
    {
        var clean = Mask.TakeSnapshot();
        Press();
        Paint(new Color(0.58f, 0.78f, 0.56f));
        Release();
        var painted = Mask.TakeSnapshot();

        // Two releases with no press before them. The count of 2 below is still the press and
        // release pair of the single painted stroke.
        Release();
        Release();
        Assert.Equal(2, Mask.myUndoStack.Count);
        Assert.Single(Undo.undoActionsStack);
        Assert.Equal(painted, Mask.TakeSnapshot());

        // A second real stroke shows that the stray releases did not upset the pairing: the undos
        // must go back to the first paint and then to the clean mask.
        Press();
        Paint(new Color(0.24f, 0.24f, 0.27f), a: -0.5f);
        Release();

        PressUndo();
        sim.Game.Step(2);
        Assert.Equal(painted, Mask.TakeSnapshot());
        PressUndo();
        sim.Game.Step(2);
        Assert.Equal(clean, Mask.TakeSnapshot());
        Assert.Equal(0, Mask.myUndoStack.Count);
        Assert.False(Undo.IsUndoAvailable());
        Assert.Equal(2, charged);
    }

    // One cream over another changes colours while every channel above one half stays above it: the stroke is a
    // change all the same, and undoing it gives back the first cream.
    [Fact]
    public void ARecolouringThatKeepsTheChannelTotalsIsStillAStepAndUndoesToTheFirstColour()
    {
        Press();
        Paint(new Color(0.6f, 0.8f, 0.6f, 0.9f));
        Release();
        var first = Mask.TakeSnapshot();
        var counts = Mask.GetCounts();

        Press();
        // Both paints use the same default place and radius. Where they mix, red moves from 0.6
        // towards 0.95, green from 0.8 towards 0.7 and blue from 0.6 towards 0.55, so these
        // channels stay above one half.
        Paint(new Color(0.95f, 0.7f, 0.55f, 0.8f));
        Release();
        // Equal counts beside a different snapshot show that the counts alone cannot tell whether
        // a stroke changed the mask.
        Assert.Equal(counts, Mask.GetCounts());
        Assert.NotEqual(first, Mask.TakeSnapshot());
        Assert.Equal(2, Undo.undoActionsStack.Count);

        PressUndo();
        sim.Game.Step(2);
        Assert.Equal(first, Mask.TakeSnapshot());
        Assert.True(Undo.IsUndoAvailable());
    }

    [Fact]
    public void ASecondUndoDuringTheFirstOnesWaitIsRefusedAndCostsNothing()
    {
        var l1 = sim.Region(GR_BeardSectionEnum.Left, "L1");
        var l2 = sim.Region(GR_BeardSectionEnum.Left, "L2");
        Press();
        Cut(l1, 4);
        Release();
        Press();
        Cut(l2, 5);
        Release();

        PressUndo();
        sim.Game.Step();
        // The stroke on L1 is still stored, yet undo reports itself unavailable while the first
        // request is waiting.
        Assert.False(Undo.IsUndoAvailable());
        PressUndo();
        // Six frames after the request the wait is still running, so this third press must be
        // refused like the second.
        sim.Game.Step(5);
        PressUndo();
        Assert.Equal(1, charged);
        sim.Game.StepSeconds(0.3f);
        // The newest stroke, on L2, has come back to 7 while L1 keeps its cut. The two refused
        // presses were neither charged nor queued.
        Assert.Equal((4, 7), (l1.currentTrimmerCombNumber, l2.currentTrimmerCombNumber));
        Assert.True(Undo.IsUndoAvailable());

        PressUndo();
        sim.Game.StepSeconds(0.3f);
        Assert.Equal((7, 7), (l1.currentTrimmerCombNumber, l2.currentTrimmerCombNumber));
        Assert.Equal(2, charged);
    }

    [Fact]
    public void KeyUWritesTheScoreKeptWithEveryStoredStep()
    {
        int start = sim.Score.currentLevelAccuracy;
        Press();
        Cut(sim.Region(GR_BeardSectionEnum.Left, "L1"), 3);
        Release();
        // The score after the first cut is also the one stored with the second step, as a step
        // keeps the score from before its stroke. It has to differ from the start, or the same
        // line would be logged twice and the counts of 1 would fail.
        int second = sim.Score.currentLevelAccuracy;
        Press();
        Cut(sim.Region(GR_BeardSectionEnum.Left, "L2"), 3);
        Release();
        // The key is down for one frame only, and each stored score must be written once.
        sim.Game.Host.Input.SetKey(KeyCode.U, true);
        sim.Game.Step();
        sim.Game.Host.Input.SetKey(KeyCode.U, false);
        sim.Game.Step();
        Assert.Equal(1, sim.Game.LogCount("currentLevelAccuracy: " + start));
        Assert.Equal(1, sim.Game.LogCount("currentLevelAccuracy: " + second));
    }

    [Fact]
    public void NoUndoWhileAStrokeIsOpen()
    {
        var l1 = sim.Region(GR_BeardSectionEnum.Left, "L1");
        Press();
        Cut(l1, 4);
        Release();
        Press();
        // An earlier step is on the stack, but the open stroke blocks it, so the request is
        // refused without a charge.
        PressUndo();
        Assert.Equal(0, charged);
        // Nothing was changed in this stroke, so its release stores no step and the next undo
        // reaches the cut on L1.
        Release();
        PressUndo();
        sim.Game.StepSeconds(0.3f);
        Assert.Equal(1, charged);
        Assert.Equal(7, l1.currentTrimmerCombNumber);
    }

    [Fact]
    public void OneStrokeThatCutsWipesFoamAndPaintsIsTakenBackAsAWhole()
    {
        var foams = Foams;
        Press();
        // Laid in a stroke of its own, so that the combined stroke has a shown blob to wipe and
        // its undo must show it again.
        Lay(foams[4]);
        Release();
        var clean = Mask.TakeSnapshot();
        var l1 = sim.Region(GR_BeardSectionEnum.Left, "L1");
        int accuracy = sim.Score.currentLevelAccuracy;

        Press();
        Cut(l1, 1);
        Wipe(foams[4]);
        Paint(new Color(0.94f, 0.92f, 0.86f));
        Release();
        var step = Undo.undoActionsStack.Peek()[0];
        // One step carries all three marks, so a single request has to restore the length, the
        // blob and the mask.
        Assert.Equal(("Styling", "Foam", "Masking"), (step.styling, step.foaming, step.masking));

        PressUndo();
        // The cut makes the region wait apply, so this undo needs more than the two frames of a
        // pure mask stroke.
        sim.Game.StepSeconds(0.3f);
        Assert.Equal(7, l1.currentTrimmerCombNumber);
        Assert.True(foams[4].isMeshOn);
        Assert.Equal(clean, Mask.TakeSnapshot());
        Assert.Equal(accuracy, sim.Score.currentLevelAccuracy);
    }
}
