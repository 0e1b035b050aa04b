/*
 * Checks timed and instant refills of one trimmer, whose level is worked out from the wall clock
 * and the start time stored in the player's record. StartRefill brings a refill under way, After
 * moves the clock and runs one frame, and the progress events of that frame are gathered in a list
 * for the test to read. Some tests write the stored start by hand to see how older or unreadable
 * texts are taken. The last class plays the same refill across two games that share a data
 * directory.
 */
using System.Globalization;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Tools;

public class RefillTests : IDisposable
{
    const string Tool = "Trimmer 1";

    readonly ToolScene scene = new();
    /// <summary>
    /// Holds the events of the latest step when a test goes through After, which empties it first.
    /// Tests that step the game directly keep adding to it.
    /// </summary>
    readonly List<(float progress, float left)> reports = new();
    int instants;

    public RefillTests()
    {
        scene.Refills.OnRefillProgressChanged += (p, l) => reports.Add((p, l));
        scene.Refills.OnRefillInstant += () => instants++;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// First throws when nothing matches, so these tests rely on the player's record already owning
    /// this trimmer.
    /// </summary>
    ToolData Record => scene.App.toolData.First(t => t.displayName == Tool);

    /// <summary>Makes <see cref="Tool"/> current at <paramref name="level"/> with a fill time of <paramref name="fillTime"/> and starts its timed refill the way the refill popup does.</summary>
    void StartRefill(float level, float fillTime)
    {
        // Fill time and level must be in place before the calculation below reads them. A level of
        // 40 with 10 s leaves 10 - 0.4 * 10 = 6 s; 120 is clamped to 100 and leaves 0 s, and -20
        // is clamped to 0 and leaves all 10 s.
        scene.Catalogue.First(r => r.displayName == Tool).remainingFillTime = fillTime;
        Record.remaining = level;
        scene.Tools.SetSelectedToolsList(ToolType.Trimmer);
        scene.Tools.SetCurrentTool(Tool, true);
        float left = TimeCalculator.Instance.CalculateRefillingTime();
        Assert.Equal(fillTime - Math.Clamp(level, 0, 100) / 100f * fillTime, left, 3);
        scene.Refills.StartRefilling(Tool);
        Assert.True(scene.Refills.IsRefilling());
    }

    /// <summary>
    /// Moves the wall clock in one jump, backwards for a negative value, then runs exactly one
    /// frame. The list is cleared between the two so that it shows that frame alone.
    /// </summary>
    void After(double seconds)
    {
        scene.Game.Host.AdvanceWallClock(TimeSpan.FromSeconds(seconds));
        reports.Clear();
        scene.Game.Step();
    }

    [Theory]
    [InlineData(0f, 10f, 5.0, 50f, 5f, true)]
    [InlineData(0f, 10f, 10.0, 100f, 0f, false)]
    [InlineData(40f, 10f, 3.0, 70f, 3f, true)]
    [InlineData(40f, 10f, 6.0, 100f, 0f, false)] // 40 % with 10 s is full after 6 s
    [InlineData(40f, 10f, 60.0, 100f, 0f, false)]
    [InlineData(120f, 10f, 0.0, 100f, 0f, false)] // above 100: a credit of the whole fill time
    [InlineData(-20f, 10f, 5.0, 50f, 5f, true)]   // below 0: no credit
    [InlineData(25f, 900f, 450.0, 75f, 225f, true)]
    public void TheLevelRisesLinearlyFromWhereItWasByTheWallClock(float level, float fillTime, double elapsed, float progress, float left, bool stillRefilling)
    {
        // The starting level counts as time already served. At 25 % of 900 s that is 225 s; 450 s
        // more make 675 s, which is 75 % with 225 s left.
        StartRefill(level, fillTime);
        After(elapsed);
        Assert.Equal(progress, reports.Last().progress, 3);
        Assert.Equal(left, reports.Last().left, 3);
        Assert.Equal(progress, Record.remaining, 3);
        Assert.Equal(stillRefilling, scene.Refills.IsRefilling());
        // A finished refill must have emptied its stored start. While it is still running this
        // line asks nothing of the text.
        Assert.Equal(stillRefilling ? Record.lastRefillTime : "", Record.lastRefillTime);
    }

    [Fact]
    public void ExactlyFullIsReportedTwiceAndAboveFullOnce()
    {
        StartRefill(0f, 8f);
        After(8.0);
        // Landing exactly on 8 of 8 s raises the full report twice within a single step, so
        // listeners must cope with a repeat. Overshooting to 9 s raises it once.
        Assert.Equal(new[] { (100f, 0f), (100f, 0f) }, reports);
        StartRefill(0f, 8f);
        After(9.0);
        Assert.Equal(new[] { (100f, 0f) }, reports);
        // These steps do not go through After, so the one report from above is still in the list.
        // Skipping it leaves whatever the three extra frames added, which must be nothing.
        scene.Game.Step(3);
        Assert.Empty(reports.Skip(1));
    }

    [Fact]
    public void AClockSetBackLowersTheProgressAndAClockSetForwardCompletesTheRefill()
    {
        // Half of 10 s is a credit of 5 s, so 2 s later the level is 70. Setting the clock back by
        // 4 s puts it 2 s before the start, and 5 - 2 = 3 s gives 30: progress is worked out anew
        // from the start, not added up.
        StartRefill(50f, 10f);
        After(2.0);
        Assert.Equal(70f, reports.Last().progress, 3);
        After(-4.0);
        Assert.Equal(30f, reports.Last().progress, 3);
        After(-20.0); // further back than the level: the stored level stays at 0, never below
        Assert.Equal(0f, reports.Last().progress);
        Assert.Equal(0f, Record.remaining);
        // Falling to 0 does not cancel the refill, which is why the later jump forward can still
        // complete it.
        Assert.True(scene.Refills.IsRefilling());
        After(TimeSpan.FromHours(3).TotalSeconds);
        Assert.Equal(100f, reports.Last().progress);
        Assert.Equal(100f, Record.remaining);
        Assert.False(scene.Refills.IsRefilling());
    }

    [Fact]
    public void AnInstantRefillDuringATimedOneEndsItAtFull()
    {
        StartRefill(10f, 100f);
        After(20.0);
        Assert.Equal(30f, Record.remaining, 3);
        scene.Refills.InstantRefill();
        Assert.Equal(1, instants);
        Assert.Equal(100f, Record.remaining);
        Assert.Equal("", Record.lastRefillTime);
        // Had the timed refill gone on, this step would report 10 + 20 + 30 = 60 %. An empty list
        // shows that the instant refill ended it.
        After(30.0);
        Assert.Empty(reports);
        Assert.Equal(100f, Record.remaining);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void AFillTimeOfZeroOrLessReportsFullAtTheFirstStepAndStops(float fillTime)
    {
        // NaN is neither above nor below zero in a comparison, yet it has to end the refill just
        // as 0 and -5 do.
        StartRefill(30f, fillTime);
        After(0.0);
        // One report only, unlike a refill that lands exactly on full.
        Assert.Equal(new[] { (100f, 0f) }, reports);
        Assert.Equal(100f, Record.remaining);
        Assert.False(scene.Refills.IsRefilling());
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("31/31/2026 99:99:99")]
    public void AnUnreadableStartTimeCountsAsAFinishedRefillWithOneLogLine(string stored)
    {
        // The record is written by hand and StartRefilling is not called: making the tool current
        // must be enough to pick up a refill found in the record.
        Record.remaining = 20f;
        Record.lastRefillTime = stored;
        scene.Tools.SetCurrentTool(Tool, true);
        // Five frames, so that a message repeated on each frame would show up in the count below.
        scene.Game.Step(5);
        Assert.Equal(100f, Record.remaining);
        Assert.Equal("", Record.lastRefillTime);
        Assert.Equal(1, scene.Game.Log.Count("cannot be read; the refill counts as finished"));
        Assert.Equal(0, scene.Game.Log.Count("", LogLevel.Error));
    }

    [Fact]
    public void TheStoredStartIsTheInvariantRoundTripFormWithItsOffset()
    {
        StartRefill(0f, 100f);
        var text = Record.lastRefillTime;
        Assert.True(DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored));
        // The clock has not been moved since the refill began, so the stored moment must equal the
        // clock's present time exactly.
        Assert.Equal(new DateTimeOffset(scene.Game.Host.Clock.Now), stored);
        // The start must also be in the saved data at once, or a refill would be lost when the
        // game closes.
        Assert.Contains(text, PlayerPrefs.GetString("ksAppData"));
    }

    /// <summary>
    /// Only the sign of offsetHours matters: 0 marks a text that carries its own offset, -1 a text
    /// without one.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14T09:59:50.0000000+00:00", 0, 10.0)]
    [InlineData("2026-03-14T10:59:50.0000000+01:00", 0, 10.0)] // the same moment, written under another offset
    [InlineData("03/14/2026 09:59:40", -1, 20.0)]              // an older local text in the general form
    [InlineData("2026-03-14 09:59:30", -1, 30.0)]
    public void StoredStartsOfEveryFormAreReadBackToTheMomentTheyName(string stored, int offsetHours, double elapsed)
    {
        // The clock stands at 10:00 local; a text with an offset names an absolute moment, an older one a local time.
        var now = new DateTimeOffset(scene.Game.Host.Clock.Now);
        Assert.True(RefillStartTime.TryParse(stored, out var start));
        if (offsetHours >= 0)
        {
            // A fixed moment in UTC keeps these rows independent of the machine's time zone.
            // 10:59:50 at +01:00 is 09:59:50 UTC, 10 s before it.
            var utcNow = new DateTimeOffset(2026, 3, 14, 10, 0, 0, TimeSpan.Zero);
            Assert.Equal(elapsed, (utcNow - start).TotalSeconds, 3);
        }
        else
        {
            // A text without an offset is measured against the local clock: 09:59:40 lies 20 s
            // before 10:00.
            Assert.Equal(elapsed, (now - start).TotalSeconds, 3);
        }
        Assert.True(RefillStartTime.TryParse(RefillStartTime.Format(start), out var again));
        Assert.Equal(start, again);
        // DateTimeOffset equality compares the moment alone, so the offset needs a check of its
        // own.
        Assert.Equal(start.Offset, again.Offset);
    }

    [Fact]
    public void AnOlderLocalTextStillDrivesTheRefillFromItsMoment()
    {
        scene.Catalogue.First(r => r.displayName == Tool).remainingFillTime = 100f;
        Record.remaining = 10f;
        // StartRefill would store the newer form of the start, so the record is filled in by hand.
        // A level of 10 in 100 s is a credit of 10 s, and the 30 s since the start bring it to 40
        // %.
        Record.fillTimeBeforeRefilling = 10f;
        // This general form keeps whole seconds only, so the exact result below depends on the
        // clock standing on a whole second.
        Record.lastRefillTime = scene.Game.Host.Clock.Now.AddSeconds(-30).ToString(CultureInfo.InvariantCulture);
        scene.Tools.SetCurrentTool(Tool, true);
        scene.Game.Step();
        Assert.Equal(40f, Record.remaining, 3);
        Assert.True(scene.Refills.IsRefilling());
    }

    [Fact]
    public void OnlyTheTrackedToolAdvancesAndAnotherCatchesUpWhenItIsTrackedAgain()
    {
        StartRefill(0f, 100f);
        // Moves the tracking to another tool while the first refill is still open. Its stored
        // start stays in the record, which is what lets it catch up later.
        scene.Tools.SetCurrentTool("Trimmer 2", true);
        After(50.0);
        Assert.Empty(reports);
        Assert.Equal(0f, Record.remaining);
        scene.Tools.SetCurrentTool(Tool, true);
        // Cleared so that Single judges only the report of the step that follows, which credits
        // the 50 s of 100 s that passed unseen.
        reports.Clear();
        scene.Game.Step();
        Assert.Equal(50f, reports.Single().progress, 3);
    }

    [Fact]
    public void EveryStepSavesTheWholeRecordButThePreferenceFileIsWrittenAtMostOnceASecond()
    {
        StartRefill(0f, 1000f);
        var prefs = scene.Game.Host.Runtime.Preferences;
        int writes = prefs.FilesWritten;
        // 180 frames of a sixtieth of a second are 3 s, which is 0.3 % of the 1000 s fill time.
        for (int frame = 0; frame < 180; frame++)
        {
            scene.Game.Host.AdvanceWallClock(TimeSpan.FromSeconds(1.0 / 60));
            scene.Game.Step();
            // Compares the level in memory with the one in the saved text after each frame. The
            // "R" form makes the comparison exact, so a save that lagged one frame behind would
            // fail.
            Assert.Equal(Record.remaining.ToString("R", CultureInfo.InvariantCulture),
                JsonUtility.FromJson<KSApp>(PlayerPrefs.GetString("ksAppData")).toolData.First(t => t.displayName == Tool).remaining.ToString("R", CultureInfo.InvariantCulture));
        }
        // The count is a range because the once-a-second limit need not line up with the start of
        // the loop.
        Assert.InRange(prefs.FilesWritten - writes, 2, 4); // three seconds of frames
        Assert.Equal(0.3f, Record.remaining, 2);
    }
}

/// <summary>
/// Has no shared scene, because the test itself decides when one game ends and the next begins.
/// </summary>
public class RefillRestartTests
{
    [Fact]
    public void ARefillGoesOnWhileTheGameIsClosedAndEndsAtTheFirstStepAfterTheRestart()
    {
        // The random part keeps runs apart, so that no test finds the saved data of another.
        var dataDir = Path.Combine(Path.GetTempPath(), "kestrune-refill-" + Guid.NewGuid().ToString("N"));
        var start = new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);
        try
        {
            // The block disposes the first game before the second opens the same directory, which
            // stands for closing and restarting.
            using (var first = new ToolScene(dataDir, clock: start))
            {
                first.Catalogue.First(r => r.displayName == "Trimmer 1").remainingFillTime = 600f;
                first.App.toolData.First(t => t.displayName == "Trimmer 1").remaining = 0f;
                first.Tools.SetCurrentTool("Trimmer 1", true);
                TimeCalculator.Instance.CalculateRefillingTime();
                first.Refills.StartRefilling("Trimmer 1");
                first.Game.Host.AdvanceWallClock(TimeSpan.FromSeconds(60));
                first.Game.Step();
                // 60 s of 600 s is 10 %.
                Assert.Equal(10f, first.App.toolData.First(t => t.displayName == "Trimmer 1").remaining, 3);
            }

            // Disposed when the try block is left, before the finally block deletes the directory
            // it works in.
            using var second = new ToolScene(dataDir, clock: start.AddHours(2));
            var record = second.App.toolData.First(t => t.displayName == "Trimmer 1");
            Assert.NotEqual("", record.lastRefillTime);
            var reports = new List<float>();
            // Subscribed before the tool becomes current, since the only report comes at the first
            // step after that.
            second.Refills.OnRefillProgressChanged += (p, _) => reports.Add(p);
            second.Tools.SetCurrentTool("Trimmer 1", true);
            second.Game.Step(3);
            Assert.Equal(new[] { 100f }, reports);
            Assert.Equal(100f, record.remaining);
            Assert.Equal("", record.lastRefillTime);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }
}
