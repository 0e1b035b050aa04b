/*
 * Exercises the popup manager in the booted game scene: the counter that skips opportunities, the
 * draw by the player's tier, and the expiry of offers already shown. A declined offer lives in two
 * records that must stay in step, the shown list in PlayerPrefs and the timed row in the player
 * record's offerData. Time passes by advancing the host's wall clock, so expiry is tested without
 * waiting. Tests set the counter to 0 where they want the next call to draw at once.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Store;

/// <summary>The offer opportunities after a level, the shown-offer records and their expiry, on the game scene's popup manager with a fake wall clock.</summary>
public class OfferScheduleTests : IDisposable
{
    readonly GameHost game = new();

    public OfferScheduleTests() => EconomyScene.Boot(game);

    public void Dispose() => game.Dispose();

    static PopupManager Popups => PopupManager.Instance;
    static KSApp App => EconomyScene.App;
    static string Current => KSGUIManager.Instance.currentScreenName;

    /// <summary>
    /// The order must follow the numbers of PopupType, since a test below uses the type as the
    /// index.
    /// </summary>
    static readonly string[] OfferScreens = { KSScreens.KSScreen_PilesOfCash, KSScreens.KSScreen_PilesOfGems, KSScreens.KSScreen_SpecialOffer };

    [Fact]
    public void TheSkipCounterCostsOneOpportunityEachAndTheDrawAfterItOpensAnOfferOfThePlayersTier()
    {
        // Two opportunities are used up, 2 to 1 to 0, with the main screen still showing. The
        // third call finds 0, opens an offer and sets a new counter.
        Popups.PopupShowingRandomNumber = 2;
        Popups.ShowOfferPopup();
        Assert.Equal(1, Popups.PopupShowingRandomNumber);
        Popups.ShowOfferPopup();
        Assert.Equal(0, Popups.PopupShowingRandomNumber);
        game.StepSeconds(0.5f);
        Assert.Equal(KSScreens.KSScreen_Main, Current);

        Popups.ShowOfferPopup();
        game.StepSeconds(0.5f);
        Assert.Contains(Current, OfferScreens);
        // The drawn offer is random, so the expected screen and rewards are looked up from the row
        // of whatever was drawn.
        var row = StoreManager.Configuration().offerPackMeta.First(r => r.currentOffer == Popups.currentOffer);
        Assert.Equal(Offer_XpType.Offer_XpType1, row.xpType);
        Assert.Equal(row.currentPopupType, Popups.currentPopup);
        Assert.Equal(OfferScreens[(int)row.currentPopupType], Current);
        Assert.Equal(row.cashReward, Popups.cashReward);
        Assert.Equal(row.gemsReward, Popups.gemsReward);
        // The shipped skip range is 2 to 5 (the last value left out).
        Assert.InRange(Popups.PopupShowingRandomNumber, 2, 4);
    }

    [Fact]
    public void AHigherUserLevelDrawsFromItsOwnTier()
    {
        var table = StoreManager.Configuration().userExperiences;
        // The level is taken from the table, so the test holds for whichever user level first
        // belongs to this tier.
        var level = table.First(r => r.xpType == Offer_XpType.Offer_XpType10);
        App.userLevel = level.userLevel;
        Popups.PopupShowingRandomNumber = 0;
        Popups.ShowOfferPopup();
        var row = StoreManager.Configuration().offerPackMeta.First(r => r.currentOffer == Popups.currentOffer);
        Assert.Equal(Offer_XpType.Offer_XpType10, row.xpType);
    }

    [Fact]
    public void TheSkipRangeTakesItsFirstValueToItsLastLeftOut()
    {
        // Only the ends of the list count: 2 and 5 give the draws 2, 3 and 4. The 4 appears
        // although it is not listed, and the 5 does not.
        Popups.randomNumberForPopupShowing = new List<int> { 2, 3, 5 };
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            // Emptied on each pass, so that offers already shown do not use up the tier and make a
            // draw fail.
            Popups.showedOfferPopups.Clear();
            Popups.PopupShowingRandomNumber = 0;
            Popups.ShowOfferPopup();
            seen.Add(Popups.PopupShowingRandomNumber);
        }
        // Sixty draws make a miss negligible: if the three values are equally likely, the chance
        // that one never appears is below one in ten billion.
        Assert.Equal(new[] { 2, 3, 4 }, seen.OrderBy(n => n));
    }

    [Fact]
    public void ShownOffersAreNotOfferedAgainAndFiveFailedDrawsLogReturningOnce()
    {
        // Marks the whole first tier as shown, which leaves a new player's draw nothing to pick.
        foreach (var row in StoreManager.Configuration().offerPackMeta.Where(r => r.xpType == Offer_XpType.Offer_XpType1))
            Popups.showedOfferPopups.Add(new ShowedOfferPoups { currentOffer = row.currentOffer, currentPopup = row.currentPopupType });
        int before = game.LogCount("Returning");
        for (int i = 0; i < 5; i++)
        {
            // Keeps each call from being spent on skipping, so the five calls are five failed
            // draws. After them the attempt count is back at 0 and the message has been logged
            // once.
            Popups.PopupShowingRandomNumber = 0;
            Popups.ShowOfferPopup();
        }
        game.StepSeconds(0.5f);
        Assert.Equal(KSScreens.KSScreen_Main, Current);
        Assert.Equal(0, Popups.popupFindingAttempt);
        Assert.Equal(before + 1, game.LogCount("Returning"));
        // A failed draw sets no new skip count, so the next opportunity tries again straight away.
        Assert.Equal(0, Popups.PopupShowingRandomNumber);
    }

    /// <summary>
    /// Puts the manager in the state of a popup showing this offer and cancels it. That skips the
    /// random draw, so a test can choose which offer is recorded.
    /// </summary>
    void Decline(OfferEnum offer)
    {
        var row = StoreManager.Configuration().offerPackMeta.First(r => r.currentOffer == offer);
        Popups.currentOffer = offer;
        Popups.currentPopup = row.currentPopupType;
        Popups.OnCancelPopup();
    }

    [Fact]
    public void ADeclinedOfferIsListedUntilASecondIsLeftAndDroppedFromBothRecordsWhenItsTimeIsUp()
    {
        Decline(OfferEnum.Pile_Of_Diamond_1);     // 900 s of showing time
        Assert.Single(App.offerData);
        Assert.Single(JsonUtility.FromJson<List<ShowedOfferPoups>>(PlayerPrefs.GetString(PopupManager.ShowedPopupKey)));

        // Of 900 s, 898.5 leave 1.5 s and the offer still counts as running. At 899.5 only half a
        // second is left, so it no longer does, yet a refresh keeps the entry. At 900 the refresh
        // removes it from both records and from their stored copies.
        game.Host.AdvanceWallClock(TimeSpan.FromSeconds(898.5));
        Assert.True(Popups.IsPopupTimeRemaining(OfferEnum.Pile_Of_Diamond_1));
        game.Host.AdvanceWallClock(TimeSpan.FromSeconds(1.0));
        Assert.False(Popups.IsPopupTimeRemaining(OfferEnum.Pile_Of_Diamond_1));
        Popups.RefreshShowedPopupList();
        Assert.Single(Popups.showedOfferPopups);

        game.Host.AdvanceWallClock(TimeSpan.FromSeconds(0.5));
        Popups.RefreshShowedPopupList();
        Assert.Empty(Popups.showedOfferPopups);
        Assert.Empty(App.offerData);
        Assert.Empty(EconomyScene.Stored.offerData);
        Assert.Equal("[]", PlayerPrefs.GetString(PopupManager.ShowedPopupKey));
    }

    [Fact]
    public void RecordsSurviveARestartAndExpireTogetherInOnePass()
    {
        Decline(OfferEnum.Pile_Of_Cash_1);
        game.Host.AdvanceWallClock(TimeSpan.FromSeconds(100));
        Decline(OfferEnum.Special_Offer_1);
        // Loads the scene again, so the list checked next must come from what was stored, in the
        // order of declining.
        EconomyScene.Reload(game);
        game.Step(2);
        Assert.Equal(new[] { OfferEnum.Pile_Of_Cash_1, OfferEnum.Special_Offer_1 }, Popups.showedOfferPopups.Select(e => e.currentOffer));
        Assert.Equal(1500, Popups.GetCashReward(OfferEnum.Special_Offer_1));
        Assert.Equal(20, Popups.GetgemsReward(OfferEnum.Special_Offer_1));

        // The offers are now 1100 s and 1000 s old and both are over. A single refresh must drop
        // the two neighbours, so removing the first may not make the pass skip the second.
        game.Host.AdvanceWallClock(TimeSpan.FromSeconds(1000));
        Popups.RefreshShowedPopupList();
        Assert.Empty(Popups.showedOfferPopups);
        Assert.Empty(App.offerData);
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("")]
    [InlineData(null)]
    public void AnOfferWhoseTimeCannotBeReadIsLoggedAndDropped(string stored)
    {
        Decline(OfferEnum.Pile_Of_Cash_1);
        App.offerData[0].offerTime = stored;
        // The question itself drops the offer from both records; no refresh is called here.
        Assert.False(Popups.IsPopupTimeRemaining(OfferEnum.Pile_Of_Cash_1));
        Assert.Empty(Popups.showedOfferPopups);
        Assert.Empty(App.offerData);
        Assert.Contains(game.Log.Captured, l => l.Text.Contains("Pile_Of_Cash_1 is dropped"));
    }

    [Fact]
    public void AShownEntryWithoutItsTimeRowIsDroppedWhenTheListIsRefreshed()
    {
        // Put in the shown list only, with no row in offerData to tell its age. It could never
        // expire by time, so the refresh has to remove it and keep the complete entry beside it.
        Popups.showedOfferPopups.Add(new ShowedOfferPoups { currentOffer = OfferEnum.Pile_Of_Cash_2, currentPopup = PopupType.CASH });
        Decline(OfferEnum.Pile_Of_Cash_1);
        Popups.RefreshShowedPopupList();
        Assert.Equal(new[] { OfferEnum.Pile_Of_Cash_1 }, Popups.showedOfferPopups.Select(e => e.currentOffer));
    }

    [Theory]
    [InlineData("garbage", true)]
    [InlineData("", true)]
    public void AnUnreadableFreePackTimeCountsAsNeverClaimed(string stored, bool available)
    {
        Popups.FreeRewardTime = stored;
        Assert.Equal(available, Popups.IsFreeRewardTimeAvailable());
        // Asking also clears the unreadable text, so it is not met again at the next question.
        Assert.Equal("", Popups.FreeRewardTime);
    }

    [Fact]
    public void StoredTimesAreWrittenInOneInvariantFormAndOlderLocalFormsStillRead()
    {
        var text = PopupManager.NowText();
        Assert.True(DateTimeOffset.TryParseExact(text, "o", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _));
        // A local time without offset or fractions, unlike the "o" form above. It must read as
        // just claimed, so the pack is not available.
        Popups.FreeRewardTime = PopupManager.Now.LocalDateTime.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.False(Popups.IsFreeRewardTimeAvailable());
        // 14400 s is four hours, the wait for the free pack. Dropping the fraction of a second
        // only makes the stored time earlier, so the full wait has surely passed.
        game.Host.AdvanceWallClock(TimeSpan.FromSeconds(14400));
        Assert.True(Popups.IsFreeRewardTimeAvailable());
    }

    [Fact]
    public void ParticlesAreHandedOutInTurn()
    {
        // Five requests to a list of three wrap round after the third, giving 0, 1, 2, 0, 1.
        var order = Enumerable.Range(0, 5).Select(_ => Popups.cashParticle.IndexOf(Popups.CurrentCashParticle())).ToList();
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, order);
        Assert.Equal(3, Popups.gemsParticle.Count);
    }
}
