/*
 * Runs a full level scene and checks what the accuracy meter, the finish button, the tool property
 * panel and the tool wheel show for a given state. Tests that need the HUD build their own
 * HudScene and call Play first, because Play closes the required-look panel and waits until a tool
 * is current. State then goes in through singletons, the dial's rotation or raw pointer input, and
 * game time must usually pass before the UI follows. The two theories on clipper angles and refill
 * time call static helpers and need no scene.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Game.Tests.Hud;

/// <summary>The meter, the finish advertising, the property panel's dial, gauge and refill, and the wheel's ring.</summary>
public class HudPanelTests
{
    [Theory]
    [InlineData(104, "100 %", 100)]
    [InlineData(-3, "0 %", 0)]
    [InlineData(57, "57 %", 57)]
    public void TheMeterClampsTheScoreAndWritesTheClampedValueBack(int score, string shown, int kept)
    {
        // The score is set after Play and followed by a short step, because the HUD reads it while
        // the game runs. 104 must come back from the calculator as 100, so later readers of the
        // singleton see the clamped number too.
        using var scene = new HudScene();
        scene.Play();
        AccuracyCalculator.Instance.currentLevelAccuracy = score;
        scene.Game.StepSeconds(0.05f);
        Assert.Equal(shown, scene.Hud.text_AccuracyPercentage.text);
        Assert.Equal(kept, AccuracyCalculator.Instance.currentLevelAccuracy);
        // The fill is a fraction of the kept score, so 57 gives 0.57 and the out-of-range 104
        // still stops at 1.
        Assert.Equal(kept / 100f, scene.Hud.image_CurrentAccuracy.fillAmount, 4);
    }

    [Fact]
    public void EachRiseToTheMinimumSoundsOnceAndTheGemStaysWon()
    {
        using var scene = new HudScene();
        scene.Play();
        var level = LevelManager.Instance.currentSelectedLevel;
        // Set after Play, so the scores below straddle a known threshold whatever the level's own
        // minimum is.
        level.requiredAccuracy_Min = 85f;
        int levelUps = 0;
        // With a minimum of 85, the first 85 and the 86 after the 80 are rises to it. The repeated
        // 85 and 86 stay above and add no sound, which makes two.
        foreach (int score in new[] { 85, 85, 80, 86, 86 })
        {
            AccuracyCalculator.Instance.currentLevelAccuracy = score;
            scene.Game.StepSeconds(0.05f);
            // Counts the whole audio log again on each pass, so the value is assigned, not added
            // up.
            levelUps = AudioModule.Current.Plays.Count(p => p.Clip?.name == KSSounds.LEVELUP);
        }
        Assert.Equal(2, levelUps);
        Assert.Equal("1", scene.Hud.text_DiamondOnAccruacy.text);
        Assert.True(scene.Hud.isFinishButtonBlinking);
        Assert.True(scene.Hud.buton_Finish.GetComponent<TweenScale>().enabled);
        // One point below the minimum stops the pulse. The scale must return to one, since a tween
        // switched off halfway would leave the button at an odd size, while the won gem still
        // reads "1".
        AccuracyCalculator.Instance.currentLevelAccuracy = 84;
        scene.Game.StepSeconds(0.05f);
        Assert.False(scene.Hud.buton_Finish.GetComponent<TweenScale>().enabled);
        Assert.Equal(Vector3.One, scene.Hud.buton_Finish.transform.localScale);
        Assert.Equal("1", scene.Hud.text_DiamondOnAccruacy.text);
    }

    [Fact]
    public void ATrimmerListingTwoThreeAndFiveOffersThoseButtonsAndStartsOnTwoWithTheDialAtItsAngle()
    {
        using var scene = new HudScene();
        // The list is replaced before Play, because the panel reads it when the trimmer becomes
        // current. Clipper n sits at index n - 1, so 2, 3 and 5 enable indices 1, 2 and 4.
        scene.Tools.Catalogue.First(r => r.displayName == "Trimmer 1").clippers = new List<int> { 2, 3, 5 };
        scene.Play();
        var panel = scene.Properties;
        Assert.Equal(new[] { false, true, true, false, true, false, false }, panel.button_Clippers.Select(b => b.interactable));
        Assert.Equal(new[] { "2", "3", "5" }, panel.currentSelectedClipers.Select(s => s.name));
        Assert.Equal(2, scene.Manager.currentTool.currentCombNumber);
        // A new panel's dial turns to 0 degrees on its first trimmer refresh: no clipper was turned to before.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, DragRotate.ZAngle(panel.dragRotateCircle.transform.localRotation)), 2);
        Assert.True(panel.trimmerCombNumbersContainer.activeSelf);
        Assert.False(panel.brushNumbersContainer.activeSelf);
        Assert.True(panel.image_ArrowPointing.gameObject.activeSelf);
        Assert.Same(panel.sprite_Battery, panel.image_RemainingIcon.sprite);
    }

    [Fact]
    public void TurningTheDialBringsASegmentUnderThePointerAndItsClipperReachesTheHeldTrimmer()
    {
        using var scene = new HudScene();
        scene.Play();
        var panel = scene.Properties;
        // Writing the rotation takes the place of a drag. On the next step the detector finds the
        // segment under the pointer and its number is passed on to the held tool.
        panel.dragRotateCircle.transform.localRotation = Quat.Euler(0f, 0f, ToolPropertiesInGamePlay.ClipperAngle(3));
        scene.Game.Step();
        Assert.Equal("3", panel.triggerDetectorToolPickup.Inside.name);
        Assert.Equal(3, scene.Manager.currentTool.currentCombNumber);
        Assert.Equal(2, panel.triggerDetectorToolPickup.count);
        // Segments 6 and 7 lie 7 degrees apart; the nearer one is under the pointer.
        panel.dragRotateCircle.transform.localRotation = Quat.Euler(0f, 0f, ToolPropertiesInGamePlay.ClipperAngle(7));
        scene.Game.Step();
        Assert.Equal("7", panel.triggerDetectorToolPickup.Inside.name);
        Assert.Equal(-1, panel.triggerDetectorToolPickup.count);
    }

    /// <summary>
    /// Numbers just outside the dial, 0 and 8, give 0 degrees and do not throw.
    /// </summary>
    [Theory]
    [InlineData(1, -34f)]
    [InlineData(6, 118f)]
    [InlineData(7, 125f)]
    [InlineData(0, 0f)]
    [InlineData(8, 0f)]
    public void ClipperNumbersHaveTheirDialAngles(int number, float angle) => Assert.Equal(angle, ToolPropertiesInGamePlay.ClipperAngle(number));

    /// <summary>
    /// 3700 seconds is 1 hour, 1 minute and 40 seconds. The hour is dropped, leaving "01:40", and a
    /// negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(3700f, "01:40")]
    [InlineData(59f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(-5f, "00:00")]
    public void TheRefillTimeShowsMinutesAndSecondsOnly(float seconds, string text) => Assert.Equal(text, ToolPropertiesInGamePlay.GetTime(seconds));

    [Fact]
    public void ADyeCreamStartsAtBrushSizeThreeAndAPressSwapsTheHeldBrush()
    {
        using var scene = new HudScene();
        scene.Play();
        scene.PickKind(ToolType.DyeCream);
        // The brushes are compared by reference before and after the press, so a size change has
        // to switch between these same instances. Size 3 is index 2 and size 1 is index 0.
        var brushes = scene.Manager.instantiatedDyeBrushes;
        Assert.Same(brushes[2].gameObject, scene.Manager.HeldObject);
        var panel = scene.Properties;
        Assert.True(panel.brushNumbersContainer.activeSelf);
        Assert.True(panel.image_BrushHighlighters[2].gameObject.activeSelf);
        scene.Click("panel_ToolProperties/Background/Card/BrushButtons/Button_BrushSize1");
        scene.Settle(0.2f);
        Assert.Same(brushes[0].gameObject, scene.Manager.HeldObject);
        Assert.Equal(1, panel.currentNumber);
        Assert.Single(panel.image_BrushHighlighters, h => h.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(ToolType.Razor, false, true)]
    [InlineData(ToolType.Sponge, false, true)]
    [InlineData(ToolType.Foam, true, true)]
    [InlineData(ToolType.Mask, true, true)]
    [InlineData(ToolType.Trimmer, true, false)]
    public void EachKindShowsItsGaugeAndDial(ToolType kind, bool gauge, bool covered)
    {
        using var scene = new HudScene();
        scene.Play();
        // Play already leaves a trimmer current, so only the other kinds need a press on the
        // wheel.
        if (kind != ToolType.Trimmer) scene.PickKind(kind);
        var panel = scene.Properties;
        Assert.Equal(gauge, panel.image_RemainingBg.gameObject.activeSelf);
        Assert.Equal(gauge, panel.canRemainingShow);
        Assert.Equal(covered, panel.image_HideDial.gameObject.activeSelf);
        // The cover and the dial are opposites: a dial that is hidden must not turn either.
        Assert.Equal(!covered, panel.dragRotateCircle.enabled);
        if (kind is ToolType.Foam or ToolType.Mask) Assert.Same(panel.sprite_Cream, panel.image_RemainingIcon.sprite);
    }

    [Fact]
    public void TheGaugeFollowsTheOwnedAmountAndARefillShowsItsProgressUntilNearlyFull()
    {
        using var scene = new HudScene();
        scene.Play();
        var owned = ToolCatalogue.Owned(scene.Manager.currentToolName);
        // The owned record is changed directly and the panel picks it up on the next step. The
        // text rounds 42.4 to 42, but the fill keeps 0.424.
        owned.remaining = 42.4f;
        scene.Game.StepSeconds(0.05f);
        var panel = scene.Properties;
        Assert.Equal("42%", panel.text_RemainingStatus.text);
        Assert.Equal(0.424f, panel.image_RemainingStatus.fillAmount, 3);

        // The refill is started first, then progress is fed by hand. No step runs in between, so
        // the texts checked come from these arguments: 37.6 rounds up to "38%".
        RefillingManager.Instance.StartRefilling(scene.Manager.currentToolName);
        panel.UpgradeRefillProgress(37.6f, 3700f);
        Assert.True(panel.image_RefillingBg.gameObject.activeSelf);
        Assert.Equal("01:40", panel.text_Time.text);
        Assert.Equal("38%", panel.text_RemainingStatusTrimmer.text);
        // The refill display goes away at 99.1, before the tool is completely full.
        panel.UpgradeRefillProgress(99.1f, 2f);
        Assert.False(panel.image_RefillingBg.gameObject.activeSelf);
    }

    [Fact]
    public void ReleasingADraggedWheelTurnsItBackToTheCurrentKindAndAPickTurnsItToThePickedOne()
    {
        using var scene = new HudScene();
        scene.Play();
        var ring = scene.Hud.image_CricleToolPickUp.transform;
        // At rest the ring stands at the current button's circleAngle. DeltaAngle compares the two
        // around the circle, so 359 and -1 degrees count as equal.
        float current = scene.Hud.selectedToolPickup.circleAngle;
        Assert.Equal(0f, Mathf.DeltaAngle(current, DragRotate.ZAngle(ring.localRotation)), 1);
        // Press on the ring's rim between two buttons, drag a quarter turn round its centre and let go.
        var centre = HudScene.ScreenCentre(ring);
        // 0.47 of the width lies just inside the rim, which is at 0.5. The canvas scale factor
        // turns it into screen pixels, the unit of the pointer.
        float r = scene.Find("panel_ToolPickUp/image_CricleToolPickUp").rect.width * 0.47f * scene.Hud.GetComponentInParent<Canvas>().scaleFactor;
        var input = scene.Game.Host.Input;
        input.SetPointer(centre + new Vector2(-r, 0f));
        input.SetButton(0, true);
        scene.Game.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Starts at the left of the ring and adds 0.08 radians a step, 0.8 in all or about 46
            // degrees. The sine is negated because screen y runs down.
            float a = MathF.PI + i * 0.08f;
            input.SetPointer(centre + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * r);
            scene.Game.Step();
        }
        // Asks only for more than 20 degrees, enough to prove that the ring left its rest angle
        // before the release is tested.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(current, DragRotate.ZAngle(ring.localRotation))) > 20f);
        input.SetButton(0, false);
        scene.Game.StepSeconds(0.2f);
        Assert.Equal(0f, Mathf.DeltaAngle(current, DragRotate.ZAngle(ring.localRotation)), 1);
        // A drag alone must not choose another kind, and the rotation flag has to be cleared once
        // the ring is released.
        Assert.Equal(ToolType.Trimmer, scene.Manager.currentToolType);
        Assert.False(GameManager.Instance.isWheelRotaion);

        scene.PickKind(ToolType.Foam);
        float foam = scene.Hud.buttons_ToolPickup.Single(b => b.currentTool == ToolType.Foam).circleAngle;
        Assert.Equal(0f, Mathf.DeltaAngle(foam, DragRotate.ZAngle(ring.localRotation)), 1);
        Assert.Equal("ToolPickUp_Foam", scene.Hud.buttons_ToolPickup.Single(b => b.currentTool == ToolType.Foam).HolderName);
    }
}
