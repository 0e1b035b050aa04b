/*
 * Runs whole strokes of each applicator on a started level and checks what they leave on the
 * beard, the foam, the mask, the tool's remaining amount and the undo stack. A test makes a
 * LevelWithTool, unlocks the tools with Own, swaps the tool in with Hold, then presses, drags over
 * region positions and releases. Baselines are read before the stroke, since the tests compare
 * before with after. The managers and catalogue are reached through statics, so the level must
 * stay undisposed until the last check.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Simulation;

namespace Kestrune.Game.Tests.HandTools;

/// <summary>The razor, the dye cream, the foam, the sponge and the mask cream, each picked the HUD's way and moved by the pointer.</summary>
public class ApplicatorStrokeTests
{
    /// <summary>
    /// Inactive blobs are included, so foam that is not showing yet is in the list too.
    /// </summary>
    static List<FoamRegion> Blobs(LevelWithTool level) =>
        level.Sim.Loader.currentFoam.GetComponentsInChildren<FoamRegion>(true).ToList();

    /// <summary>
    /// Selecting a type fills selectedToolList, and each row still locked is then unlocked. Call it
    /// before Hold, which selects the list again and takes its default row.
    /// </summary>
    static void Own(LevelWithTool level, ToolType type)
    {
        level.Tools.SetSelectedToolsList(type);
        foreach (var row in level.Tools.selectedToolList)
            if (!level.Tools.IsToolUnlock(row.nameInLevel)) level.Tools.UnlockTool(row.nameInLevel);
    }

    [Fact]
    public void TheRazorShavesTheRegionsItPassesToLengthZeroAndStopsItsSoundOffTheFace()
    {
        using var level = new LevelWithTool();
        Own(level, ToolType.Razor);
        var razor = Assert.IsType<Razor>(level.Hold(ToolType.Razor));
        var left = level.Sim.Regions(GR_BeardSectionEnum.Left);
        // The right side is the control group: the stroke goes over the left one, so hair here
        // must stay whole.
        var right = level.Sim.Regions(GR_BeardSectionEnum.Right);

        level.Press();
        Assert.True(razor.razorAnimator.GetBool("Open"));
        level.DragThrough(LevelWithTool.Over(left), 10);
        Assert.True(razor.razorAnimator.GetBool("OpenMore"));
        // Its scrape starts at the shaved regions (it stops whenever the head leaves the skin).
        Assert.Contains(AudioModule.Current.Plays, p => p.Source == razor.audioSource);
        level.Release();

        // One pass from region to region with the narrow blade: the regions it meets are shaved, one it misses (the
        // column by the ear, once the HUD has narrowed the view) keeps its hair whole.
        Assert.True(left.Count(r => SimScene.ShownCard(r) == "0") >= left.Count / 2, string.Join(",", left.Select(SimScene.ShownCard)));
        // The card is either untouched or at zero; a length in between would mean the razor trims
        // in stages.
        Assert.All(left, r => Assert.Contains(SimScene.ShownCard(r), new[] { "0", "7" }));
        Assert.All(right, r => Assert.Equal("7", SimScene.ShownCard(r)));
        Assert.False(razor.audioSource.isPlaying);
        Assert.False(razor.razorAnimator.GetBool("Open"));
        // One press and release is one undo step, however many regions it shaved.
        Assert.Single(UndoManager.Instance.currentUndoStack);
        // A razor has no amount: it never drains.
        Assert.Equal(100f, ToolCatalogue.Owned(razor.name).remaining);
    }

    [Fact]
    public void TheDyeColoursTheRegionsItPassesInThePalettesColourAndDrainsOnlyOnTheHair()
    {
        using var level = new LevelWithTool();
        Own(level, ToolType.DyeCream);
        var dye = Assert.IsType<DyeCream>(level.Hold(ToolType.DyeCream));
        // Read after Hold, because choosing a dye sets the palette's colour when the tool's
        // display name is a number.
        int colour = ColorManager.Instance.currentColorID;
        var left = level.Sim.Regions(GR_BeardSectionEnum.Left);
        // No region may have the colour beforehand, or it would be counted as dyed without being
        // touched.
        Assert.All(left, r => Assert.NotEqual(colour, r.colorId));
        float before = ToolCatalogue.Owned(dye.name).remaining;

        level.Press();
        // Held away from the hair it does not drain.
        level.Sim.Game.Step(20);
        Assert.Equal(before, ToolCatalogue.Owned(dye.name).remaining);
        level.DragThrough(LevelWithTool.Over(left), 10);
        level.Release();

        // The pass runs down the cheek's middle; the lowest regions of the jaw may stay as they were.
        var dyed = left.Where(r => r.colorId == colour).ToList();
        // The division is in whole numbers: of 10 regions, 30 / 4 = 7 must be dyed.
        Assert.True(dyed.Count >= left.Count * 3 / 4, $"{dyed.Count} of {left.Count} dyed");
        Assert.All(level.Sim.Regions(GR_BeardSectionEnum.Right), r => Assert.NotEqual(colour, r.colorId));
        // Every region the stroke dyed is in its undo step.
        Assert.Subset(UndoManager.Instance.regionsOrignalStackName.Peek().ToHashSet(), dyed.Select(r => r.name).ToHashSet());
        Assert.True(ToolCatalogue.Owned(dye.name).remaining < before);
        Assert.False(dye.isToolInUsingMode);
    }

    [Fact]
    public void FoamIsLaidOverTheBeardAndTheSpongeWipesItAgainEachAStepOfItsOwn()
    {
        using var level = new LevelWithTool();
        Own(level, ToolType.Foam);
        Own(level, ToolType.Sponge);
        // Taken once and kept, so the same blobs are looked at before the foam, after it and after
        // the sponge.
        var blobs = Blobs(level);
        Assert.All(blobs, b => Assert.False(b.isMeshOn));
        var foam = Assert.IsType<Foam>(level.Hold(ToolType.Foam));
        float before = ToolCatalogue.Owned(foam.name).remaining;
        var beard = level.Regions();

        level.Stroke(LevelWithTool.Over(beard), 4);
        // ToList fixes the set of laid blobs. Left as a lazy query it would run again after the
        // sponge and no longer hold the wiped ones.
        var laid = blobs.Where(b => b.isMeshOn).ToList();
        Assert.True(laid.Count >= 5, $"{laid.Count} blobs laid");
        Assert.True(ToolCatalogue.Owned(foam.name).remaining < before);
        Assert.Single(UndoManager.Instance.currentUndoStack);

        var sponge = Assert.IsType<Sponge>(level.Hold(ToolType.Sponge));
        level.Stroke(LevelWithTool.Over(beard), 4);
        // With 5 blobs laid, 15 / 4 = 3 must be wiped.
        Assert.True(laid.Count(b => !b.isMeshOn) >= laid.Count * 3 / 4, $"{laid.Count(b => !b.isMeshOn)} of {laid.Count} wiped");
        Assert.True(sponge.toolTrigger.isFoamCleaned);
        Assert.Equal(2, UndoManager.Instance.currentUndoStack.Count);
    }

    [Fact]
    public void TheSpongesSoundFollowsTheSoundSwitch()
    {
        using var level = new LevelWithTool();
        Own(level, ToolType.Sponge);
        var sponge = level.Hold(ToolType.Sponge);
        // Silence is tested first and sound second with the same tool and path, so the switch is
        // what differs.
        KSSoundManager.Instance.SetSoundEnabled(false);
        level.Press();
        level.DragThrough(LevelWithTool.Over(level.Sim.Regions(GR_BeardSectionEnum.Front)), 6);
        // Proves that the sponge reached the face; otherwise the silence checked next would show
        // nothing about the switch.
        Assert.True(sponge.isRayCastHitted);
        Assert.False(sponge.audioSource.isPlaying);
        level.Release();

        KSSoundManager.Instance.SetSoundEnabled(true);
        level.Press();
        level.DragThrough(LevelWithTool.Over(level.Sim.Regions(GR_BeardSectionEnum.Front)), 6);
        // Checked before Release, while the stroke is still going on.
        Assert.True(sponge.audioSource.isPlaying);
        level.Release();
    }

    [Fact]
    public void OnAnAcneLevelTheMaskCreamPaintsTheMaskAndTheSpongeWipesItOff()
    {
        using var level = new LevelWithTool(1, 5);
        Assert.True(level.Sim.Loader.hasAcne);
        Own(level, ToolType.Mask);
        Own(level, ToolType.Sponge);
        var mask = level.Sim.Loader.currentMask.GetComponent<PaintableTexture>();
        // Remembered before the cream is held, so a rename during holding or painting would be
        // noticed.
        string counterName = level.Sim.Director.maskPercentageCounter.name;
        var cream = Assert.IsType<MaskCream>(level.Hold(ToolType.Mask));
        // The mask need not start at zero, so both the painted and the wiped amounts are measured
        // from this count.
        int empty = mask.GetCounts().Alpha;
        float before = ToolCatalogue.Owned(cream.name).remaining;
        var beard = level.Regions();
        level.Stroke(LevelWithTool.Over(beard), 4);
        int painted = mask.GetCounts().Alpha;
        Assert.True(painted > empty + 500, $"alpha {empty} -> {painted}");
        Assert.Equal(cream.name, MaskCreams.creamName);
        Assert.Equal(cream.name, level.Sim.Director.currentCreamName);
        // On an acne level the counter keeps its name.
        Assert.Equal(counterName, level.Sim.Director.maskPercentageCounter.name);
        Assert.True(ToolCatalogue.Owned(cream.name).remaining < before);
        // The cream's brush must be off after the release, or it could go on painting with the
        // button up.
        Assert.False(MaskBrushes.IsOn(cream.paint_Mask));
        Assert.Single(UndoManager.Instance.currentUndoStack);

        level.Hold(ToolType.Sponge);
        level.Stroke(LevelWithTool.Over(beard), 4);
        int wiped = mask.GetCounts().Alpha;
        // More than half of the added paint must go: from 0 empty and 1000 painted, the count has
        // to fall below 500.
        Assert.True(wiped < painted - (painted - empty) / 2, $"alpha {painted} -> {wiped}");
        Assert.Equal(2, UndoManager.Instance.currentUndoStack.Count);
    }
}
