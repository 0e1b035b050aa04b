/*
 * Plays strokes with the first level's trimmer and checks what they leave in the regions, the
 * score, the battery, the undo stack and the cameras. A test usually sets currentCombNumber, then
 * presses, drags over the left side and releases, or lets Stroke do these steps. The score follows
 * a cut with a delay, so tests step some seconds before reading it. The later tests take away the
 * charge, the catalogue row or the owned record and expect the press to open the refill screen
 * instead of starting a stroke.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Simulation;

namespace Kestrune.Game.Tests.HandTools;

/// <summary>The first shipped level with its trimmer in the hand, moved by the pointer over the customer's beard.</summary>
public class TrimmerStrokeTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of this class for each test case, so each case gets
    /// a fresh level, and Dispose closes it.
    /// </summary>
    readonly LevelWithTool level = new();

    public void Dispose() => level.Dispose();

    List<GR_Region> Left => level.Sim.Regions(GR_BeardSectionEnum.Left);
    static UndoManager Undo => UndoManager.Instance;

    /// <summary>
    /// Follows one stroke from press to release and checks each system it touches, in the order in
    /// which the stroke reaches them.
    /// </summary>
    [Fact]
    public void AStrokeOverTheLeftSideCutsItToTheClippersCardRaisesTheScoreAndDrainsTheBattery()
    {
        var trimmer = Assert.IsType<Trimmer>(level.Tool);
        Assert.Equal("Trimmer 1", trimmer.name);
        int before = level.Sim.Score.currentLevelAccuracy;
        float battery = ToolCatalogue.Owned("Trimmer 1").remaining;
        Assert.All(Left, r => Assert.Equal(7, r.currentTrimmerCombNumber));
        // The first level's look is trimmed with the guard off (clipper 1).
        Assert.All(Left, r => Assert.Equal(1, r.accuracyTrimmerNumber));
        // The HUD must be the current screen before the press, so that its tool panels are there
        // to count the slide out and the slide in.
        var hud = TestScreens.ShowHud();

        trimmer.currentCombNumber = 3; // the HUD's clipper dial
        level.Press();
        Assert.True(trimmer.isDraged);
        Assert.False(level.Sim.Director.canOrbitCamera);
        Assert.Equal(1, hud.outs);
        level.DragThrough(LevelWithTool.Over(Left), 10);
        Assert.True(trimmer.isRayCastHitted);
        Assert.True(trimmer.Carrier.localPosition.Z > 0.5f, "the head was pushed to the face");
        // Resting on the face, the tool is drawn by the view camera, so that the face hides what is behind it.
        level.Sim.Game.Step(20);
        var view = level.Camera;
        var toolCamera = level.Sim.Director.camera_ToolCamera;
        // Layer 9 holds the tool. The mask bit 1 << 9 is 512, and a camera draws the layer while
        // that bit is set, so the bit must move from one camera to the other and return on
        // release.
        Assert.NotEqual(0, view.cullingMask & (1 << 9));
        Assert.Equal(0, toolCamera.cullingMask & (1 << 9));
        level.Release();
        Assert.Equal(0, view.cullingMask & (1 << 9));
        Assert.NotEqual(0, toolCamera.cullingMask & (1 << 9));

        // The clipper was 3 and the hair 7, so each region of the side takes the clipper's number
        // as its new length.
        Assert.All(Left, r => Assert.Equal(3, r.currentTrimmerCombNumber));
        Assert.All(Left, r => Assert.Equal("3", SimScene.ShownCard(r)));
        // Hair cut from length 7 falls from the longest hair's pool, in the hair's colour; the pool's index wraps.
        var pool = level.Sim.Director.hairsParticle_7;
        Assert.Same(pool, trimmer.toolTrigger.hairParticleList_7);
        Assert.All(pool, p => Assert.True(p.gameObject.activeSelf));
        // The index must stay a valid position in the pool even after more cuts than the pool has
        // entries.
        Assert.InRange(trimmer.toolTrigger.particleIndex_7, 0, pool.Count - 1);
        // The pool is picked by the length before the cut, so the pool for length 1 stays unused.
        Assert.All(level.Sim.Director.hairsParticle_1, p => Assert.False(p.gameObject.activeSelf));
        var strands = pool[0].GetChild(0).GetComponent<ParticleSystem>();
        Assert.Equal(ColorManager.Instance.GetCurrentColor(Left[0].colorId), strands.startColor);
        Assert.True(level.Sim.Director.canOrbitCamera);
        Assert.Equal(1, hud.ins);
        Assert.False(trimmer.isDraged);
        Assert.False(trimmer.toolTrigger.isUsable);
        // The whole stroke is one undo step holding every region it cut.
        Assert.Single(Undo.currentUndoStack);
        // At least, not exactly, because the path may also cross regions outside the left section.
        Assert.True(Undo.regionsActionStack.Peek().Length >= Left.Count);
        // The battery drained by the catalogue's rate for as long as the button was down, and was stored.
        float drained = battery - ToolCatalogue.Owned("Trimmer 1").remaining;
        var rate = ToolCatalogue.ByDisplayName("Trimmer 1").remainingConsumptionRate;
        // The rate is per second, so the bounds accept between 1.5 and 2.5 seconds of the button
        // being down.
        Assert.InRange(drained, rate * 1.5f, rate * 2.5f);
        // The saved data must name the tool, which shows that the drain reached the stored
        // preferences and not just the object in memory.
        Assert.Contains("Trimmer 1", PlayerPrefs.GetString("ksAppData", ""));

        // Gives the score time to follow the cut before it is compared.
        level.Sim.Game.StepSeconds(3f);
        Assert.True(level.Sim.Score.currentLevelAccuracy > before, $"score {before} -> {level.Sim.Score.currentLevelAccuracy}");
    }

    [Fact]
    public void UndoTakesTheWholeStrokeBackAndTheScoreWithIt()
    {
        var trimmer = level.Tool;
        // The score is left to settle first; otherwise a late change from loading could be
        // mistaken for the stroke's effect.
        level.Sim.Game.StepSeconds(2f);
        int before = level.Sim.Score.currentLevelAccuracy;
        trimmer.currentCombNumber = 3;
        level.Stroke(LevelWithTool.Over(Left), 8);
        level.Sim.Game.StepSeconds(3f);
        Assert.NotEqual(before, level.Sim.Score.currentLevelAccuracy);

        // This call does the undo as well as reporting it: afterwards the stack is empty and the
        // cards show 7 again.
        Assert.True(Undo.CanUndo());
        level.Sim.Game.StepSeconds(0.5f);
        Assert.All(Left, r => Assert.Equal("7", SimScene.ShownCard(r)));
        Assert.Equal(before, level.Sim.Score.currentLevelAccuracy);
        Assert.Empty(Undo.currentUndoStack);
    }

    /// <summary>
    /// Counts the plays of a clip since the audio module started, so the expected numbers add up
    /// through a test: the second removal sound makes 2, not 1.
    /// </summary>
    static int Played(string clip) => AudioModule.Current.Plays.Count(p => p.Clip.name == clip);

    /// <summary>
    /// Clipper 1 means no guard. The test goes from no guard to no guard, then to guard 4, then
    /// back to 1, and presses in the last two states to see whether the trimmer answers.
    /// </summary>
    [Fact]
    public void AClipperNumberFliesTheGuardOnBlockingTheTrimmerUntilItArrivesAndNumberOneTakesItOff()
    {
        var trimmer = Assert.IsType<Trimmer>(level.Tool);
        var guard = trimmer.moverClipper.gameObject;
        Assert.False(guard.activeSelf);
        trimmer.currentCombNumber = 1;
        trimmer.Comb_OUT(null);
        Assert.Equal(0, Played("REMOVECLIPPER")); // nothing fitted, nothing to take off

        trimmer.currentCombNumber = 4;
        trimmer.Comb_OUT(null);
        Assert.True(guard.activeSelf);
        Assert.True(trimmer.isClippering);
        // The removal sound also opens the fitting of a guard; the fitting sound follows when the
        // guard arrives.
        Assert.Equal(1, Played("REMOVECLIPPER"));
        level.Press();
        Assert.False(trimmer.isDraged); // blocked while the guard flies
        level.Release();
        Assert.True(level.Host.StepUntil(() => !trimmer.isClippering, 200));
        Assert.Equal(1, Played("SETCLIPPER"));
        // The arrival is compared with a small tolerance, as the flight ends in floating-point
        // steps.
        Assert.True(System.Numerics.Vector3.Distance(guard.transform.position, trimmer.transform_CombInTarget.position) < 1e-3f);

        trimmer.currentCombNumber = 1;
        trimmer.Comb_OUT(null);
        // Taking the guard off hides it at once with no flight, so the press that follows is
        // accepted without a wait.
        Assert.False(guard.activeSelf);
        Assert.Equal(2, Played("REMOVECLIPPER"));
        level.Press();
        Assert.True(trimmer.isDraged);
        level.Release();
    }

    /// <summary>
    /// A cut needs a clipper below the hair's length. At 7 the clipper equals the length and at 8
    /// it lies above it, so both edges of the rule are covered; 3 in the tests above is the case
    /// that cuts.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void AClipperAtOrAboveTheHairsLengthChangesNothingAndStoresNoStep(int clipper)
    {
        var trimmer = level.Tool;
        int before = level.Sim.Score.currentLevelAccuracy;
        trimmer.currentCombNumber = clipper;
        level.Stroke(LevelWithTool.Over(Left), 10);
        Assert.All(Left, r => Assert.Equal("7", SimScene.ShownCard(r)));
        // A stroke that cut nothing must not leave an empty step, or the player's next undo would
        // appear to do nothing.
        Assert.Empty(Undo.currentUndoStack);
        level.Sim.Game.StepSeconds(3f);
        Assert.Equal(before, level.Sim.Score.currentLevelAccuracy);
    }

    [Fact]
    public void AnEmptyTrimmerOpensTheRefillScreenStaysInPlaceAndDrainsNothingMore()
    {
        var trimmer = level.Tool;
        // The screen manager can open only a screen it knows, so the refill screen is registered
        // before the press.
        TestScreens.Add(MyTool.RefillScreen);
        var hud = TestScreens.ShowHud();
        ToolCatalogue.Owned("Trimmer 1").remaining = 0f;
        // The resting place is kept as a screen position, because the drag turns the view and the
        // tool's world position changes with it.
        var rest = level.Screen(trimmer.transform.position);
        trimmer.currentCombNumber = 3;

        level.Press();
        Assert.Equal(MyTool.RefillScreen, KSGUIManager.Instance.currentScreenName);
        Assert.False(trimmer.isDraged);
        Assert.True(level.Sim.Director.canOrbitCamera);
        // No stroke began, so the tool panels must not have slid away.
        Assert.Equal(0, hud.outs);
        level.DragThrough(LevelWithTool.Over(Left), 10);
        // The drag turns the view instead; the tool keeps its resting place in it.
        level.Sim.Game.Step(30);
        Assert.True(System.Numerics.Vector2.Distance(rest, level.Screen(trimmer.transform.position)) < 3f, "the empty tool followed the pointer");
        level.Release();

        Assert.Equal(0f, ToolCatalogue.Owned("Trimmer 1").remaining);
        Assert.All(Left, r => Assert.Equal(7, r.currentTrimmerCombNumber));
        Assert.Empty(Undo.currentUndoStack);
        Assert.True(level.Sim.Director.canOrbitCamera);
        // The press's mask snapshot was closed by its own release.
        Assert.False(UndoRedoTest.OfCurrentMask().IsStrokeOpen);
    }

    [Fact]
    public void AToolThatTheCatalogueLacksCountsAsEmptyWithOneLineAndKeepsItsStoredAmount()
    {
        var trimmer = level.Tool;
        TestScreens.Add(MyTool.RefillScreen);
        var owned = ToolCatalogue.Owned("Trimmer 1");
        owned.remaining = 64f;
        var catalogue = KSRemoteConfigurationsManager.Instance.appConfiguration.toolMeta;
        // Without its row the tool has no drain rate, although the player still owns it with 64
        // left.
        catalogue.RemoveAll(r => r.displayName == "Trimmer 1");
        trimmer.currentCombNumber = 3;
        // Two strokes but one expected log line: the missing row is reported once, not on each
        // press or frame.
        for (int i = 0; i < 2; i++) level.Stroke(LevelWithTool.Over(Left), 5);
        Assert.Equal(MyTool.RefillScreen, KSGUIManager.Instance.currentScreenName);
        Assert.Equal(1, level.Sim.Game.LogCount("MyTool: the catalogue has no tool named \"Trimmer 1\"; it counts as empty."));
        // Counting as empty is a decision for the press alone; the stored 64 must not be
        // overwritten with zero.
        Assert.Equal(64f, ToolCatalogue.Owned("Trimmer 1").remaining);
        Assert.All(Left, r => Assert.Equal(7, r.currentTrimmerCombNumber));
    }

    [Fact]
    public void AToolThatThePlayerDoesNotOwnCountsAsEmptyWithOneLine()
    {
        var trimmer = level.Tool;
        TestScreens.Add(MyTool.RefillScreen);
        // The opposite gap from the test above: the catalogue keeps its row and the player's
        // record goes.
        KSAppDataManager.Instance.app.toolData.RemoveAll(t => t.displayName == "Trimmer 1");
        level.Press();
        level.DragThrough(LevelWithTool.Over(Left), 5);
        level.Release();
        // The second press is there to show that the message is not repeated.
        level.Press();
        level.Release();
        Assert.Equal(MyTool.RefillScreen, KSGUIManager.Instance.currentScreenName);
        Assert.Equal(1, level.Sim.Game.LogCount("MyTool: the player owns no tool named \"Trimmer 1\"; it counts as empty."));
        Assert.All(Left, r => Assert.Equal(7, r.currentTrimmerCombNumber));
    }
}
