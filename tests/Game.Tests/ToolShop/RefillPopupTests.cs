/*
 * Exercises the refill popup against two tools that may differ: the one it was opened for and the
 * one the refill manager tracks. OpenFor sets up both and opens the screen, After moves the wall
 * clock and runs frames, and the checks then read the popup, the live record and the stored one.
 * Time-based refills depend on the wall clock and not on frame time, so a test can cover minutes
 * in two frames. Each test case gets its own scene, because the test class is created anew for it.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;

namespace Kestrune.Game.Tests.ToolShop;

/// <summary>The refill popup's three ways (instant for gems or cash, the timed recharge by the wall clock, the rewarded video), tied to its own tool.</summary>
public class RefillPopupTests : IDisposable
{
    readonly ToolShopScene scene = new();

    public void Dispose() => scene.Dispose();

    static KSScreen_RefillRemaining Popup => ToolShopScene.Refill;
    /// <summary>
    /// Looks the record up afresh in the live app data, in contrast to EconomyScene.Stored, which
    /// the tests use for the saved state. A name without a record throws.
    /// </summary>
    static ToolData Record(string name) => ToolShopScene.App.toolData.First(t => t.displayName == name);

    /// <summary>Holds <paramref name="held"/> as the tracked tool and opens the popup for <paramref name="served"/> at <paramref name="level"/> percent.</summary>
    void OpenFor(string served, float level, string held = null)
    {
        // The order counts: the held tool is made current and tracked first, then the selection
        // moves to the served tool, which the popup takes as its own when it opens. The level is
        // written and saved before opening, so the first display already shows it.
        var tools = ToolShopScene.Tools;
        tools.SetSelectedToolsList(ToolShopScene.Row(served).currentType);
        tools.currentToolName = held ?? served;
        ToolShopScene.Refills.UpgradeToolDataData(held ?? served);
        tools.selectedToolName = served;
        Record(served).remaining = level;
        KSAppDataManager.Instance.SaveAppData();
        scene.Open(KSScreens.KSScreen_RefillRemaining);
        Assert.Equal(served, Popup.selectedToolName);
    }

    /// <summary>
    /// Moving the clock runs no frame by itself; the two steps let the refill code and the popup
    /// notice the new time.
    /// </summary>
    void After(double seconds)
    {
        scene.Game.Host.AdvanceWallClock(TimeSpan.FromSeconds(seconds));
        scene.Game.Step(2);
    }

    [Fact]
    public void TheTimedRechargeRunsOnTheWallClockAndThePopupCountsDownToFull()
    {
        // The fill time is for the whole range from 0 to 100. At 40 percent, 60 percent is
        // missing, so 600 seconds times 0.6 gives 360, shown as 06:00.
        ToolShopScene.Row("Trimmer 2").remainingFillTime = 600f;
        OpenFor("Trimmer 2", 40f);
        Assert.Equal("06:00", Popup.text_Time.text);
        Assert.Equal("40%", Popup.text_RemainingStatusTrimmer.text);
        Assert.Equal(Popup.batteryRechargeStatus[1], Popup.text_Description.text);

        scene.Click("KSScreen_RefillRemaining/Container/InnerPanel/Button_RefillWithPlugin");
        // The wall clock has not been moved by the test yet, so the countdown still stands at its
        // full length.
        Assert.Equal("06:00", Popup.text_Time.text);
        Assert.True(ToolShopScene.Refills.IsRefilling());
        Assert.Contains("RemainingPurchaseWithTime", scene.Buttons());

        // 180 of 600 seconds add 30 percent: 40 becomes 70, and the remaining 180 seconds read
        // 03:00.
        After(180);
        Assert.False(Popup.button_RefillWithPlugin.interactable);
        Assert.Equal("70%", Popup.text_RemainingStatusTrimmer.text);
        Assert.Equal(0.7f, Popup.remainingStatus_Trimmer.fillAmount, 3);
        Assert.Equal("03:00", Popup.text_Time.text);
        Assert.True(Popup.image_TimeBg.gameObject.activeSelf);
        Assert.Equal(70f, EconomyScene.Stored.toolData.First(t => t.displayName == "Trimmer 2").remaining, 1);

        // 380 seconds have passed in all, 20 more than needed; the level stops at 100 and the
        // recharge ends.
        After(200);
        Assert.Equal(100f, Record("Trimmer 2").remaining);
        Assert.False(ToolShopScene.Refills.IsRefilling());
        Assert.False(Popup.image_TimeBg.gameObject.activeSelf);
        Assert.False(Popup.button_RefillWithGems.interactable);
        // A full trimmer turns off the gem button but leaves the video button usable.
        Assert.True(Popup.button_RefillWithWatchVideo.interactable);
        Assert.Equal(Popup.batteryRechargeStatus[0], Popup.text_Description.text);
    }

    /// <summary>
    /// Two recharges run side by side: the held trimmer's in the refill manager, and the served
    /// one's from the start time in its own record.
    /// </summary>
    [Fact]
    public void ARechargeOfAToolThatIsNotHeldRunsFromItsOwnRecordAndLeavesTheHeldToolsRefillAlone()
    {
        ToolShopScene.Row("Trimmer 3").remainingFillTime = 100f;
        Record("Trimmer 2").remaining = 10f;
        ToolShopScene.Tools.currentToolName = "Trimmer 2";
        ToolShopScene.Refills.UpgradeToolDataData("Trimmer 2");
        TimeCalculator.Instance.CalculateRefillingTime();
        ToolShopScene.Refills.StartRefilling("Trimmer 2");
        // Kept to show that starting the second recharge does not overwrite the start time of the
        // first.
        var trackedStart = ToolShopScene.Refills.lastRefillTime;
        After(5);

        OpenFor("Trimmer 3", 50f, held: "Trimmer 2");
        Popup.Button_StartRefillClicked();
        Assert.Equal(trackedStart, ToolShopScene.Refills.lastRefillTime);
        // At 100 seconds for the full range, 20 seconds add 20 percent: 50 becomes 70, and the
        // missing 30 percent take 30 seconds.
        After(20);
        Assert.Equal("70%", Popup.text_RemainingStatusTrimmer.text);
        Assert.Equal("00:30", Popup.text_Time.text);
        Assert.Equal("Trimmer 2", ToolShopScene.Refills.currentToolName);
        Assert.True(Record("Trimmer 2").remaining < 20f, "the held trimmer refills at its own pace");
        Assert.Equal(50f, Record("Trimmer 3").remaining); // stored once it is the tracked tool again
        // A start time that is not empty marks the recharge as running, although the level in the
        // record has not moved.
        Assert.NotEqual("", Record("Trimmer 3").lastRefillTime);
    }

    [Theory]
    [InlineData("Trimmer 2", 20f, 100, 3, 100, 0, true)]       // gems for a trimmer; the balance equals the price
    [InlineData("Trimmer 2", 20f, 100, 2, 100, 2, false)]
    [InlineData("Shaving Foam", 0f, 30, 0, 0, 0, true)]        // cash for a consumable
    [InlineData("Shaving Foam", 0f, 29, 9, 29, 9, false)]
    public void TheInstantRefillChargesItsToolsPriceOnceOrSendsThePlayerToTheStore(string tool, float level, int cash, int gems, int cashAfter, int gemsAfter, bool paid)
    {
        ToolShopScene.SetBalance(cash, gems);
        OpenFor(tool, level);
        bool trimmer = tool.StartsWith("Trimmer");
        var button = trimmer ? Popup.button_RefillWithGems : Popup.button_RefillWithCash;
        // The prices are 3 gems for the trimmer and 30 cash for the foam; the rows above sit
        // exactly on them or one below.
        Assert.Equal(trimmer ? "3" : "30", (trimmer ? Popup.text_InstantCostWithGems : Popup.text_InstantCostWithCash).text);
        scene.Click("KSScreen_RefillRemaining/Container/InnerPanel/" + button.name);
        // The handler is invoked directly, without a click on the screen. The balance is 0 by now,
        // so a second attempt to pay would lead away to the store, which the screen check below
        // would catch.
        if (paid) button.onClick.Invoke(); // full now: a second press charges nothing
        scene.Game.StepSeconds(0.6f);

        Assert.Equal((cashAfter, gemsAfter), (EconomyScene.Stored.cash, EconomyScene.Stored.diamond));
        Assert.Equal(paid ? 100f : level, Record(tool).remaining);
        string kind = ToolShopScene.Row(tool).currentType.ToString();
        string value = trimmer ? $"{kind} {tool} RechargeWithDiamonds 3" : $"{kind} {tool} RefillWithCash 30";
        string eventName = trimmer ? "ToolRecharge" : "ToolRefill";
        string parameter = (trimmer ? "InstantRecharge" : "InstantRefill") + (paid ? "Succeeded" : "Failed");
        // The whole list is compared, so one attempt must leave exactly one entry under this
        // outcome.
        Assert.Equal(new[] { value }, scene.Logged(eventName, parameter));
        if (paid)
        {
            Assert.Equal(KSScreens.KSScreen_RefillRemaining, ToolShopScene.Gui.currentScreenName);
            Assert.False(button.interactable);
            Assert.Equal("100%", (trimmer ? Popup.text_RemainingStatusTrimmer : Popup.text_RemainingStatus).text);
        }
        else
        {
            // The transition manager holds this name as literal text with the class prefix, not as
            // the constant used in the checks around it.
            Assert.Equal("KSScreens.KSScreen_RefillRemaining", ScreenTransitionManager.Instance.selectedScreenName);
            Assert.True(ScreenTransitionManager.Instance.isScreenOpeningWithLastMode);
            Assert.NotEqual(KSScreens.KSScreen_RefillRemaining, ToolShopScene.Gui.currentScreenName);
        }
    }

    [Fact]
    public void AnInstantRefillDuringATimedRechargeEndsItAtFull()
    {
        // Ten gems less the price of 3 leave 7, the balance expected below.
        ToolShopScene.SetBalance(0, 10);
        OpenFor("Trimmer 2", 30f);
        Popup.Button_StartRefillClicked();
        After(60);
        Popup.Button_InstantRefillClicked();
        Assert.Equal(100f, Record("Trimmer 2").remaining);
        // The emptied start time is what ends the recharge; the next minute then has nothing left
        // to add.
        Assert.Equal("", Record("Trimmer 2").lastRefillTime);
        Assert.Equal(7, EconomyScene.Stored.diamond);
        After(60);
        Assert.Equal(100f, Record("Trimmer 2").remaining);
    }

    /// <summary>
    /// The held trimmer recharges in the background while the popup serves another one. Neither its
    /// progress reports nor the instant refill may cross from one tool to the other.
    /// </summary>
    [Fact]
    public void ThePopupShowsAndRefillsOnlyItsOwnToolWhateverToolTheRefillManagerTracks()
    {
        ToolShopScene.SetBalance(0, 10);
        Record("Trimmer 2").remaining = 10f;
        ToolShopScene.Refills.UpgradeToolDataData("Trimmer 2");
        ToolShopScene.Refills.StartRefilling("Trimmer 2");
        OpenFor("Trimmer 3", 60f, held: "Trimmer 2");

        After(30); // the held trimmer reports its progress every frame
        Assert.Equal("60%", Popup.text_RemainingStatusTrimmer.text);
        // The timed recharge can still be started here, since the one that is running belongs to
        // the other trimmer.
        Assert.True(Popup.button_RefillWithPlugin.interactable);

        Popup.Button_InstantRefillClicked();
        Assert.Equal(100f, Record("Trimmer 3").remaining);
        // The held trimmer is neither filled by the payment nor stopped by it: its level is short
        // of full and its start time remains.
        Assert.NotEqual(100f, Record("Trimmer 2").remaining);
        Assert.NotEqual("", Record("Trimmer 2").lastRefillTime);
        Assert.Equal(7, EconomyScene.Stored.diamond);
        Assert.Equal(new[] { "Trimmer Trimmer 3 RechargeWithDiamonds 3" }, scene.Logged("ToolRecharge", "InstantRechargeSucceeded"));
    }

    [Theory]
    [InlineData(true, 100f)]
    [InlineData(false, 25f)]
    public void ARewardedVideoFillsTheToolOnlyWhenWatchedToTheEndAndChargesNothing(bool watchedToEnd, float after)
    {
        // The rewarded ad has to be ready before the popup's video button is pressed.
        Assert.True(scene.Game.Host.StepUntil(() => KSAdsManager.Instance.IsRewardedReady()));
        ToolShopScene.SetBalance(100, 5);
        OpenFor("Shaving Foam", 25f);
        scene.Click("KSScreen_RefillRemaining/Container/InnerPanel/Button_RefillWithWatchVideo");
        scene.Game.Step(3);
        // Pressing the button only starts the video; the level must not move before the show has
        // finished.
        Assert.Equal(25f, Record("Shaving Foam").remaining);

        // The scripted ad client ends the show here. Watched to the end, the foam goes from 25 to
        // 100; broken off, it stays at 25.
        scene.Game.Ads.FinishShow(watchedToEnd);
        scene.Game.Step(3);
        Assert.Equal(after, Record("Shaving Foam").remaining);
        Assert.Equal(after, EconomyScene.Stored.toolData.First(t => t.displayName == "Shaving Foam").remaining);
        Assert.Equal((100, 5), (EconomyScene.Stored.cash, EconomyScene.Stored.diamond));
        Assert.Equal(ToolTexts.Percent(after), Popup.text_RemainingStatus.text);
    }

    /// <summary>
    /// The rows sit on both sides of the limit: 99.3 can still be refilled, 99.4 counts as full.
    /// The last value indexes the description texts: 0 for full, 1 for in between, 2 for zero or
    /// below.
    /// </summary>
    [Theory]
    [InlineData("Trimmer 2", 99.3f, true, true, 1)]
    [InlineData("Trimmer 2", 99.4f, false, true, 0)]
    [InlineData("Trimmer 2", 0f, true, true, 2)]
    [InlineData("Shaving Foam", 99.4f, false, false, 0)]
    [InlineData("Shaving Foam", 50f, true, true, 1)]
    [InlineData("Shaving Foam", -3f, true, true, 2)]
    public void FullMeansAbove99Point3AndTheDescriptionFollowsTheLevel(string tool, float level, bool instantUsable, bool videoUsable, int description)
    {
        OpenFor(tool, level);
        bool trimmer = tool.StartsWith("Trimmer");
        Assert.Equal(instantUsable, (trimmer ? Popup.button_RefillWithGems : Popup.button_RefillWithCash).interactable);
        // The two kinds differ when full: at 99.4 the video stays usable for the trimmer but not
        // for the foam.
        Assert.Equal(videoUsable, Popup.button_RefillWithWatchVideo.interactable);
        // The timed recharge is offered for trimmers only, and the cash refill for the foam only.
        Assert.Equal(trimmer, Popup.button_RefillWithPlugin.gameObject.activeSelf);
        Assert.Equal(!trimmer, Popup.button_RefillWithCash.gameObject.activeSelf);
        if (trimmer) Assert.Equal(instantUsable, Popup.button_RefillWithPlugin.interactable);
        Assert.Equal((trimmer ? Popup.batteryRechargeStatus : Popup.creamRillStatus)[description], Popup.text_Description.text);
    }

    /// <summary>
    /// 3725 seconds are one hour, 2 minutes and 5 seconds, and the hour is dropped. Fractions are
    /// cut off, not rounded, so 59.9 gives 59; negative values and NaN read as zero.
    /// </summary>
    [Theory]
    [InlineData(3725f, "02:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(-4f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    public void TimesShowMinutesAndSecondsWithoutTheHour(float seconds, string shown) => Assert.Equal(shown, ToolTexts.GetTime(seconds));
}
