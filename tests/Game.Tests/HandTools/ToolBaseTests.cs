/*
 * Exercises the held tool on a loaded level through real presses, drags and time steps, then reads
 * the results back from the tool and from the singletons it shares with the game. Each test builds
 * its own LevelWithTool in a using statement, whose Tool is the trimmer at the start. Tests that
 * need another kind call Own first and then Hold or ChooseDefaultTool, since the tools manager
 * must list and unlock a tool before it is taken up. The battery is checked in the owned-tool
 * record as well as on the tool, and strokes through the undo stack and the mask.
 */
using Kestrune.Engine;
using Kestrune.Services;

namespace Kestrune.Game.Tests.HandTools;

/// <summary>The tool base's own behaviour on the first shipped level: the ghost demonstration, the drain's floor, the cream's names.</summary>
public class ToolBaseTests
{
    /// <summary>
    /// Makes the kind's tools usable without buying them. It leaves the tools manager listing that
    /// kind, which the cream test relies on for its first half.
    /// </summary>
    static void Own(LevelWithTool level, ToolType type)
    {
        // The list must be chosen first, because the loop below walks the rows this call selects.
        level.Tools.SetSelectedToolsList(type);
        foreach (var row in level.Tools.selectedToolList)
            if (!level.Tools.IsToolUnlock(row.nameInLevel)) level.Tools.UnlockTool(row.nameInLevel);
    }

    /// <summary>
    /// Looked up again on each use, so it follows whichever GameManager the test's own level has
    /// created.
    /// </summary>
    static OrbitCamera Orbit => GameManager.Instance.OrbitCamera();

    /// <summary>
    /// The orbit camera stays off while the ghost plays and comes back with the ghost's end, so
    /// both are checked before and after the wait.
    /// </summary>
    [Fact]
    public void TheFirstTrimmerShowsItsGhostThreeTimesThenHidesItAndFreesTheOrbitCamera()
    {
        using var level = new LevelWithTool();
        var trimmer = level.Tool;
        Assert.NotNull(trimmer.ghostTrimmer);
        Assert.False(TutorialManager.Instance.IsGhostTrimmer);
        Assert.False(Orbit.enabled);
        // The wait ends as soon as the ghost is done, and fails after 600 steps.
        Assert.True(level.Host.StepUntil(() => trimmer.isGhostDisabled, 60 * 10));
        // From 3 to none: shown three times.
        Assert.Equal(0, trimmer.GhostTrimmerMoveCount);
        Assert.False(trimmer.ghostTrimmer.gameObject.activeSelf);
        Assert.True(Orbit.enabled);
    }

    /// <summary>
    /// A single press stands in for the whole wait of the previous test: ghost hidden, orbit camera
    /// free, without stepping to the third showing.
    /// </summary>
    [Fact]
    public void APressEndsTheDemonstrationAtOnceAndAToolWithoutAGhostLeavesTheFlagAlone()
    {
        using var level = new LevelWithTool();
        var trimmer = level.Tool;
        Assert.False(Orbit.enabled);
        level.Press();
        Assert.True(trimmer.isGhostDisabled);
        Assert.False(trimmer.ghostTrimmer.gameObject.activeSelf);
        Assert.True(Orbit.enabled);
        level.Release();

        // Raised by hand so that a reset by the razor would show; with the flag left false, the
        // check below would prove nothing.
        TutorialManager.Instance.IsGhostTrimmer = true;
        Own(level, ToolType.Razor);
        var razor = level.Hold(ToolType.Razor);
        Assert.Null(razor.ghostTrimmer);
        Assert.True(TutorialManager.Instance.IsGhostTrimmer);
        Assert.True(Orbit.enabled);
    }

    /// <summary>
    /// The stored amount must stop at zero although the time step is longer than the charge lasts.
    /// </summary>
    [Fact]
    public void ABatteryThatRunsOutMidStrokeStoresExactlyZeroAndStopsTheBuzz()
    {
        using var level = new LevelWithTool();
        var trimmer = level.Tool;
        var rate = ToolCatalogue.ByDisplayName(trimmer.name).remainingConsumptionRate;
        ToolCatalogue.Owned(trimmer.name).remaining = rate * 0.25f; // a quarter of a second left
        level.Press();
        Assert.True(trimmer.audioSource.isPlaying);
        // Half a second would use rate * 0.5 with only rate * 0.25 in store, so an unclamped
        // subtraction would end at -0.25 * rate.
        level.Sim.Game.StepSeconds(0.5f);
        Assert.Equal(0f, ToolCatalogue.Owned(trimmer.name).remaining);
        Assert.Equal(0f, trimmer.currentRemaining);
        Assert.False(trimmer.audioSource.isPlaying);
        // An empty trimmer on the face opens nothing and cuts nothing.
        trimmer.currentCombNumber = 1;
        level.DragThrough(LevelWithTool.Over(level.Sim.Regions(GR_BeardSectionEnum.Left)), 8);
        Assert.False(trimmer.toolTrigger.isUsable);
        level.Release();
        // Clipper 1 is shorter than the hair's 7, so a trimmer with charge would have cut here;
        // only the empty battery explains the unchanged 7.
        Assert.All(level.Sim.Regions(GR_BeardSectionEnum.Left), r => Assert.Equal(7, r.currentTrimmerCombNumber));
        Assert.Equal(0f, ToolCatalogue.Owned(trimmer.name).remaining);
    }

    /// <summary>
    /// The trimmer is destroyed in the middle of a stroke, so its closing work cannot wait for a
    /// release: the mask stroke, the undo step and the orbit camera must be settled by the
    /// replacement.
    /// </summary>
    [Fact]
    public void AToolReplacedWhileHeldClosesItsStrokeAndFreesTheOrbitCamera()
    {
        using var level = new LevelWithTool();
        Own(level, ToolType.Razor);
        var trimmer = level.Tool;
        trimmer.currentCombNumber = 3;
        level.Press();
        level.DragThrough(LevelWithTool.Over(level.Sim.Regions(GR_BeardSectionEnum.Left)), 8);
        Assert.False(level.Sim.Director.canOrbitCamera);
        // The HUD's category buttons stay usable while a tool is held.
        LevelWithTool.ChooseDefaultTool(level.Tools, ToolType.Razor);
        // The swap takes some steps, so the test waits for the razor with the button still down.
        Assert.True(level.Host.StepUntil(() => level.Tool is Razor, 120));
        // The button goes up only now, when the razor is already in the hand.
        level.Host.Input.SetButton(0, false);
        level.Sim.Game.Step(3);
        Assert.False(trimmer.IsAlive());
        Assert.True(level.Sim.Director.canOrbitCamera);
        Assert.Single(UndoManager.Instance.currentUndoStack);
        Assert.False(UndoRedoTest.OfCurrentMask().IsStrokeOpen);
        // CanUndo also carries the undo out, so this shows that the interrupted stroke left a step
        // that can be taken back.
        Assert.True(UndoManager.Instance.CanUndo());
    }

    [Fact]
    public void EveryFifthCutGivesOneLightPulse()
    {
        using var level = new LevelWithTool();
        var haptics = (RecordingHaptics)KSServices.Haptics;
        // Pulses played while the level was being set up must not enter the count.
        haptics.Played.Clear();
        level.Tool.currentCombNumber = 3;
        level.Stroke(LevelWithTool.Over(level.Regions()), 4);
        // The whole stroke is one entry on the stack, so its length is the number of regions cut.
        int cuts = UndoManager.Instance.regionsActionStack.Peek().Length;
        Assert.True(cuts >= 10, cuts + " cuts");
        // Whole-number division drops the rest: 12 cuts give 2 pulses, and so do 14. The check for
        // 10 cuts above makes sure that at least two pulses are expected.
        Assert.Equal(cuts / 5, haptics.Played.Count(p => p == HapticPreset.LightImpact));
    }

    /// <summary>
    /// The same cream is pressed twice, first while the tools manager lists its kind and then while
    /// it lists razors, so the list alone makes the difference.
    /// </summary>
    [Fact]
    public void OffAnAcneLevelTheCreamRenamesTheCounterAndAnUnlistedCreamNeitherRenamesNorPaints()
    {
        using var level = new LevelWithTool();
        Own(level, ToolType.Mask);
        var cream = Assert.IsType<MaskCream>(level.Hold(ToolType.Mask));
        var counter = level.Sim.Director.maskPercentageCounter;
        var mask = level.Sim.Loader.currentMask.GetComponent<PaintableTexture>();

        // Listed by the tools manager: the brush takes the cream's colour and the counter its name.
        level.Press();
        Assert.True(MaskBrushes.IsOn(cream.paint_Mask));
        Assert.Equal(cream.maskColors[0], cream.paint_Mask.color);
        Assert.Equal(cream.name, counter.name);
        Assert.Equal(cream.name, MaskCreams.creamName);
        level.Release();
        Assert.False(MaskBrushes.IsOn(cream.paint_Mask));

        // The same cream while the manager lists another kind.
        counter.name = "MaskPercentageCounter";
        // Both names are put back to known values, since the first half has already written the
        // cream's name into them.
        MaskCreams.creamName = null;
        // Only the list changes; the cream stays in the hand and so becomes a tool that the
        // manager does not list.
        level.Tools.SetSelectedToolsList(ToolType.Razor);
        // The mask's alpha count is taken before the stroke, so that paint laid by it would show
        // as a difference.
        int before = mask.GetCounts().Alpha;
        level.Stroke(LevelWithTool.Over(level.Regions()), 3);
        Assert.Equal("MaskPercentageCounter", counter.name);
        Assert.Null(MaskCreams.creamName);
        Assert.Equal(before, mask.GetCounts().Alpha);
    }
}
