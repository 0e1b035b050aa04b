/*
 * Checks how the accuracy calculator turns region differences, colour matches and mask reports
 * into one total, and how the first total can raise a level's required minimum. Score tests step
 * the scene once before they use the calculator, then set its percentages or call it directly.
 * Mask tests go through the static AccuracyEvent, where each report is compared with the previous
 * one, kept in maskValue, so the order of reports decides the result. The last test covers the
 * sending side, the counter that raises those events.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Simulation;

public class AccuracyScoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no case sees another's scene;
    /// Dispose then ends it.
    /// </summary>
    readonly SimScene sim = new();

    public void Dispose() => sim.Dispose();

    /// <summary>
    /// A bare region without cards or look data, enough to carry the difference and score that the
    /// calculator writes.
    /// </summary>
    GR_Region NewRegion() => new GameObject("R").AddComponent<GR_Region>();

    /// <summary>
    /// The expected values fit 100 / (1 + d / factor): a difference of 2 gives 33.333 with factor 1
    /// and 50 with factor 2. A factor of 0 would divide 0 by 0 on a region that is on target.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 100f)]
    [InlineData(1f, 1, 50f)]
    [InlineData(2f, 1, 33.333f)]
    [InlineData(3f, 1, 25f)]
    [InlineData(2f, 2, 50f)]
    // A factor of 0 or less from the configuration is taken as 1 (and said in the log) instead of scoring NaN.
    [InlineData(0f, 0, 100f)]
    [InlineData(1f, 0, 50f)]
    [InlineData(3f, -2, 25f)]
    public void ARegionsStylingScoreFallsWithItsLengthDifference(float d, int factor, float expected)
    {
        // Set before the first step, because the calculator takes the factor over and corrects it
        // when the scene starts.
        sim.Configuration.stylingAdditveDifferenceFactor = factor;
        sim.Game.Step();
        var score = sim.Score;
        Assert.Equal(factor < 1 ? 1 : factor, score.stylingAdditiveDifferenceFactor);
        Assert.Equal(factor < 1 ? 1 : 0, sim.Game.Log.Count("the styling factor " + factor + " is below 1; using 1", LogLevel.Warning));
        // With a single region in the level, the overall percentage equals that region's own
        // score.
        score.totalRegionsForMatchedLookPercentage = 1;
        var region = NewRegion();
        // A real length difference is never negative, so -1 marks the region as not scored yet.
        // Without it, a first difference of 0 could pass for unchanged and be skipped.
        region.stylingDifference = -1f;
        score.CalculateStylingMatchedLookPercentage(d, region);
        Assert.Equal(expected, region.styling_AchievedAccuracy, 3);
        Assert.Equal(expected, score.stylingMatchedPercentage, 3);
        // The same difference again changes nothing.
        region.styling_AchievedAccuracy = -7f;
        score.CalculateStylingMatchedLookPercentage(d, region);
        Assert.Equal(-7f, region.styling_AchievedAccuracy);
    }

    /// <summary>
    /// Each region adds its share to a running percentage: (2 x 50 + 8 x 100) / 10 = 90.
    /// </summary>
    [Fact]
    public void TwoRegionsOfTenAtFiftyAndEightAtAHundredGiveNinety()
    {
        sim.Game.Step();
        var score = sim.Score;
        score.totalRegionsForMatchedLookPercentage = 10;
        for (int i = 0; i < 10; i++)
        {
            var region = NewRegion();
            region.stylingDifference = -1f;
            score.CalculateStylingMatchedLookPercentage(i < 2 ? 1f : 0f, region);
        }
        Assert.Equal(90f, score.stylingMatchedPercentage, 4);
    }

    /// <summary>
    /// Ties go to the even neighbour, so 72.5 falls to 72 while 73.5 rises to 74. 83.49 is no tie
    /// and rounds as usual.
    /// </summary>
    [Theory]
    [InlineData(72.5f, 72)]
    [InlineData(73.5f, 74)]
    [InlineData(0.5f, 0)]
    [InlineData(83.49f, 83)]
    [InlineData(-2.5f, -2)]
    public void WholeNumbersRoundTiesToEven(float value, int expected) =>
        Assert.Equal(expected, AccuracyCalculator.RoundToEven(value));

    /// <summary>
    /// The weights are 0.6 for styling, 0.3 for colouring and 0.2 for masking. They add up to 1.1,
    /// which is why a perfect level totals 110. With acne the mask's 0.2 becomes 0.1 for applying
    /// and 0.1 for removal: 60 + 30 + 10 + 5 = 105 in the third row.
    /// </summary>
    [Theory]
    [InlineData(false, 80f, 50f, 100f, 0f, 83)]   // 15 + 48 + 20
    [InlineData(false, 100f, 100f, 100f, 0f, 110)] // a perfect level without acne; the HUD shows 100
    [InlineData(true, 100f, 100f, 100f, 50f, 105)] // acne: the mask weight split between applying and wiping
    [InlineData(true, 80f, 50f, 0f, 0f, 63)]
    public void TheTotalWeighsStylingColouringAndMasking(bool acne, float styling, float colouring, float masking, float removal, int expected)
    {
        sim.Game.Step();
        sim.Loader.hasAcne = acne;
        var score = sim.Score;
        score.stylingMatchedPercentage = styling;
        score.coloringMatchedPercentage = colouring;
        score.maskingMatchedPercentage = masking;
        score.maskRemovalPercentage = removal;
        // Rounded before comparing, because the weighted sum of floats need not be exactly whole.
        Assert.Equal(expected, AccuracyCalculator.RoundToEven(score.GetTotalMatchedPercentage()));
    }

    // The configuration weighs styling alone, so the first total is the styling part the regions left.
    [Theory]
    [InlineData(85f, 88f, false, true)]
    [InlineData(85f, 90f, false, true)]  // exactly five above the start
    [InlineData(85f, 91f, false, false)]
    [InlineData(85f, 95f, false, false)]
    [InlineData(90f, 80f, false, true)]  // far below: still raised to at least 91
    [InlineData(60f, 62f, true, true)]   // acne levels always ask for 98
    [InlineData(60f, 70f, true, false)]
    public void TheFirstTotalRaisesARequiredMinimumThatTheStartIsAlreadyClose(float start, float required, bool acne, bool raised)
    {
        // The level is made current before the call under test, which reads its required minimum
        // and may write a new one.
        var level = new Level { requiredAccuracy_Min = required };
        LevelManager.Instance.currentSelectedLevel = level;
        sim.Configuration.stylingWeightage = 1f;
        sim.Configuration.coloringWeightage = 0f;
        sim.Configuration.maskingWeightage = 0f;
        sim.Game.Step();
        sim.Loader.hasAcne = acne;
        var score = sim.Score;
        score.totalRegionsForMatchedLookPercentage = 4;
        score.stylingMatchedPercentage = start;
        var heard = new List<float>();
        EventManager.Instance.RequiredAccuracyChanged += heard.Add;

        // The seed is set twice on purpose. The first draw shows which number the calculator will
        // get, and seeding again makes it draw that same number. Any other random draw between the
        // second seeding and the call would break the match.
        Kestrune.Engine.Random.InitState(2024);
        int r = Kestrune.Engine.Random.Range(5, 15);
        Kestrune.Engine.Random.InitState(2024);
        score.MatchedLookPercentageDelay();

        Assert.Equal((int)start, score.currentLevelAccuracy);
        // A raised minimum is the start plus the draw, held between 91 and 96: from 85, a draw of
        // 5 gives 90 and becomes 91, and a draw of 14 gives 99 and becomes 96.
        float expected = !raised ? required : acne ? 98f : Math.Clamp((int)start + r, 91, 96);
        Assert.Equal(expected, level.requiredAccuracy_Min);
        // The event carries the new minimum exactly once when it is raised and stays silent
        // otherwise.
        Assert.Equal(raised ? new[] { expected } : Array.Empty<float>(), heard);
        // The integer Range excludes its upper bound, so 15 is never drawn.
        Assert.InRange(r, 5, 14);
    }

    /// <summary>
    /// Gives a level with perfect styling and all 4 of 4 regions matched in colour, then takes the
    /// first total. Only the mask part can still move: an acne level starts at 90, a level without
    /// acne at 110.
    /// </summary>
    AccuracyCalculator StartedScore(bool acne)
    {
        sim.Game.Step();
        sim.Loader.hasAcne = acne;
        var score = sim.Score;
        score.totalRegionsForMatchedLookPercentage = 4;
        score.stylingMatchedPercentage = 100f;
        score.coloringMatchedNumber = 4f;
        score.MatchedLookPercentageDelay();
        return score;
    }

    [Fact]
    public void AnAcneLevelAppliesTheMaskThenCountsItsWipingAcrossSeveralStrokes()
    {
        var score = StartedScore(acne: true);
        Assert.Equal(90, score.currentLevelAccuracy); // 30 + 60, nothing masked yet

        // One stroke is a run of mask reports followed by saving the undo state, the step that
        // must not disturb the progress reached so far.
        void Stroke(params float[] reports)
        {
            foreach (var value in reports) AccuracyEvent.EventCaller("Mask", value);
            score.SetDataForUndo();
        }

        // Applying: the percent counts point by point (from the starting reference of -1).
        Stroke(10f, 30f, 50f);
        // Each report adds its distance from the previous one: 11 + 20 + 20 = 51, where the 11
        // comes from 10 - (-1).
        Assert.Equal(51f, score.maskingMatchedPercentage);
        Assert.Equal(50f, sim.Loader.maskFillValue);
        Assert.Equal(95, score.currentLevelAccuracy); // 90 + 51 x 0.1
        Stroke(70f, 85f);
        Assert.Equal(86f, score.maskingMatchedPercentage);
        Assert.False(score.isAcneComplete);
        // Passing 90 completes the mask.
        Stroke(90.5f);
        Assert.True(score.isAcneComplete);
        Assert.Equal(100f, score.maskingMatchedPercentage);
        // Completion moves the reference from 90.5 to 100, so the wiping that follows is measured
        // from a full mask.
        Assert.Equal(100f, score.maskValue);

        // Wiping: the removal part grows as the counted paint shrinks, stroke after stroke, even once the
        // percent is below 90 when a stroke ends.
        Stroke(97f, 94f, 91f, 88f);
        // Four drops of 3 from the reference of 100 make 12, the same as 100 - 88.
        Assert.Equal(12f, score.maskRemovalPercentage);
        Assert.True(score.isAcneComplete);
        Stroke(85f);
        Assert.Equal(15f, score.maskRemovalPercentage);
        Assert.Equal(100f, score.maskingMatchedPercentage);
        // One report that jumps by 6 changes nothing but the reference.
        Stroke(79f);
        Assert.Equal(15f, score.maskRemovalPercentage);
        // The reference follows the ignored jump to 79, so the next report of 76 counts as a drop
        // of 3 and not of 9.
        Assert.Equal(79f, score.maskValue);
        Stroke(76f);
        Assert.Equal(18f, score.maskRemovalPercentage);
        // Below 5 the removal is complete.
        Stroke(4.9f);
        // The step from 76 to 4.9 is far larger than the jump that was ignored before, yet
        // finishing the removal takes precedence over that rule.
        Assert.Equal(100f, score.maskRemovalPercentage);
        Assert.Equal(0f, score.maskValue);
        // All parts are full: 60 styling + 30 colouring + 10 applied + 10 removed.
        Assert.Equal(110, score.currentLevelAccuracy);
        // The undo copy must also know that the mask was completed, or an undo would bring back
        // the applying phase.
        Assert.True(score.undoIsAcneComplete);
    }

    [Fact]
    public void MaskReportsWhileAnUndoIsMarkedChangeNothing()
    {
        var score = StartedScore(acne: true);
        AccuracyEvent.EventCaller("Mask", 20f);
        Assert.Equal(21f, score.maskingMatchedPercentage);
        // Marks an undo. The next report must leave the reference alone too: it stays at 20, so 40
        // adds 20 once the mark has cleared itself within 0.2 s, giving 41.
        score.SetUndoStatus();
        AccuracyEvent.EventCaller("Mask", 40f);
        Assert.Equal(21f, score.maskingMatchedPercentage);
        sim.Game.StepSeconds(0.2f);
        Assert.False(score.isUndo);
        AccuracyEvent.EventCaller("Mask", 40f);
        Assert.Equal(41f, score.maskingMatchedPercentage);
    }

    [Fact]
    public void PaintOnTheFaceOfALevelWithoutAcneCostsPointsOneForOneAndAReportOfZeroOnlyResetsTheReference()
    {
        var score = StartedScore(acne: false);
        Assert.Equal(110, score.currentLevelAccuracy);
        AccuracyEvent.EventCaller("Mask", 10f);
        // Without acne the part starts at 100 and falls with new paint: 10 - (-1) = 11 points.
        // Wiping back to 5 returns 5 of them.
        Assert.Equal(89f, score.maskingMatchedPercentage);
        AccuracyEvent.EventCaller("Mask", 5f);
        Assert.Equal(94f, score.maskingMatchedPercentage);
        Assert.Equal(109, score.currentLevelAccuracy); // 90 + 18.8
        // A marker no real total takes, to show that a report of 0 leaves before the total is
        // calculated.
        score.currentLevelAccuracy = -1;
        AccuracyEvent.EventCaller("Mask", 0f);
        Assert.Equal(-1, score.currentLevelAccuracy);
        Assert.Equal(0f, score.maskValue);
        AccuracyEvent.EventCaller("Mask", 3f);
        // Measured from the new reference of 0, the report of 3 costs 3 points: 94 - 3 = 91.
        Assert.Equal(91f, score.maskingMatchedPercentage);
    }

    [Theory]
    [InlineData("Mask_Green", "Mask_Green", 1, 0)]
    [InlineData("Mask_Green", "Mask_Blue", 0, 1)]
    [InlineData("Mask_Green", null, 0, 0)]
    public void TheMaskCounterReportsOnlyThePaintOfTheCreamItIsNamedAfter(string counterName, string cream, int counted, int wrong)
    {
        sim.Game.Step();
        var heard = new List<(string, float)>();
        int wrongs = 0;
        // The handlers are kept in variables so that the finally block can remove these same
        // delegates. The events are static, and a handler left on them would also hear later
        // tests.
        AccuracyEvent.CalculateAcc onValue = (sender, value) => heard.Add((sender, value));
        AccuracyEvent.WrongMask onWrong = () => wrongs++;
        AccuracyEvent.evetCal += onValue;
        AccuracyEvent.eventWrongMask += onWrong;
        try
        {
            var counter = new GameObject(counterName).AddComponent<MaskPercentCounter>();
            var texts = new List<string>();
            counter.onText = texts.Add;
            MaskCreams.creamName = cream;
            counter.Report();
            Assert.Equal(counted, heard.Count);
            Assert.Equal(counted, texts.Count);
            Assert.Equal(wrong, wrongs);
            // A counted report moves tempPercent to the current 0; otherwise it keeps its starting
            // -1.
            Assert.Equal(counted == 1 ? 0f : -1f, counter.tempPercent);
            // Setting the percentage raises the event by itself, whatever cream is in use, so this
            // holds in the rows where Report stayed silent too.
            counter.Percents = 12.5f;
            Assert.Equal((counterName, 12.5f), heard[^1]);
        }
        finally
        {
            AccuracyEvent.evetCal -= onValue;
            AccuracyEvent.eventWrongMask -= onWrong;
        }
    }
}
