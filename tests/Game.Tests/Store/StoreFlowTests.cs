/*
 * Buys store cards, offers, deals, hints and undos through a booted game scene and checks what
 * reaches the player's balances. Buy turns a product name into the press that sells it, using
 * OpenStoreTab and Item to reach a card, or PopupManager for an offer. Tests then step the game
 * and compare App, the live state, with EconomyScene.Stored and with the payments recorded by
 * game.Store. Screens and managers are reached through static Instance members, so the constructor
 * must boot the scene before they are used. Countdown tests move the wall clock separately from
 * the stepped frames.
 */
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Store;

/// <summary>The store, the offer popups and the purchase popups, through the game scene with the scripted store.</summary>
public class StoreFlowTests : IDisposable
{
    readonly GameHost game = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row boots its own game. The
    /// wait makes a store that fails to initialise show up here rather than as a missing credit
    /// later.
    /// </summary>
    public StoreFlowTests()
    {
        EconomyScene.Boot(game);
        Assert.True(game.Host.StepUntil(() => KSInAppPurchaseManager.Instance.IsInitialized()));
        game.Step(3);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read through EconomyScene on each use instead of being kept in a field, so the checks after
    /// EconomyScene.Reload do not hold on to an earlier reference.
    /// </summary>
    static KSApp App => EconomyScene.App;
    /// <summary>
    /// Looked up by name rather than taken from currentScreen, so it can be used while a popup is
    /// the current screen.
    /// </summary>
    static KSScreen_Store StoreScreen => (KSScreen_Store)KSGUIManager.Instance.GetScreenByName(KSScreens.KSScreen_Store);

    /// <summary>
    /// Cash (0) and diamonds (1) are chosen through storePackIndex, which has to be set before the
    /// screen opens. The other tabs open on cash first and then press their side bar button: tab 4
    /// sets index 0, waits a second, and presses the free pack button.
    /// </summary>
    void OpenStoreTab(int tab)
    {
        TopBar.Instance.storePackIndex = tab is 0 or 1 ? tab : 0;
        EconomyScene.Open(game, KSScreens.KSScreen_Store);
        game.StepSeconds(1f);
        if (tab == 2) StoreScreen.Button_SideBarBundleClicked(2);
        if (tab == 3) StoreScreen.Button_SideBarOfferPackClicked(3);
        if (tab == 4) StoreScreen.Button_SideBarFreePackClicked(4);
        game.StepSeconds(0.6f);
    }

    /// <summary>
    /// Asserting on the child first makes a missing card fail with its name instead of as a null
    /// reference. The component itself is not checked here.
    /// </summary>
    static T Item<T>(Transform container, string name) where T : Component
    {
        var child = container.Find(name);
        Assert.True(child != null, name + " is not in the store");
        return child.GetComponent<T>();
    }

    /// <summary>Buys a product the way the player would: its store card, or the offer popup that sells it.</summary>
    void Buy(string product)
    {
        // Takes the digits after the last underscore, so Cash_Pack_3 gives 3. This runs before the
        // kind of product is known, so a name without a numeric ending throws even when it is a
        // valid offer.
        int k = int.Parse(product.Substring(product.LastIndexOf('_') + 1));
        var screen = StoreScreen;
        if (product.StartsWith("Cash_Pack_") || product.StartsWith("Diamond_Pack_"))
        {
            // Both kinds of pack are found in containerTransform, so the right tab must be open
            // first: Diamond_Pack_2 opens tab 1 and presses DiamondPack2.
            bool cash = product.StartsWith("Cash");
            OpenStoreTab(cash ? 0 : 1);
            Item<StoreButton>(StoreScreen.containerTransform, (cash ? "CashPack" : "DiamondPack") + k).button.onClick.Invoke();
        }
        else if (product.StartsWith("Bundle_"))
        {
            OpenStoreTab(2);
            Item<StoreBundleButton>(StoreScreen.bundleContainer, "Bundle" + k).Button_BundleClicked();
        }
        else if (product.StartsWith("Deal_"))
        {
            // Deals sit in the free pack container, on the same tab as the free pack itself.
            OpenStoreTab(4);
            Item<StoreFreePackButton>(StoreScreen.freePackContainer, "Deal" + k).Button_FreePackClicked();
        }
        else
        {
            // Whatever matches no prefix must be an OfferEnum member's exact name. Enum.Parse
            // throws on an unknown name, and First throws when the configuration has no row for
            // the offer.
            var offer = Enum.Parse<OfferEnum>(product);
            var row = StoreManager.Configuration().offerPackMeta.First(r => r.currentOffer == offer);
            var popups = PopupManager.Instance;
            // The popup is given its offer and rewards before it is shown. The half second
            // afterwards lets it become the current screen, which the cast on the buy press relies
            // on.
            popups.currentOffer = offer;
            popups.currentPopup = row.currentPopupType;
            popups.cashReward = row.cashReward;
            popups.gemsReward = row.gemsReward;
            popups.ShowPopup(row.currentPopupType);
            game.StepSeconds(0.5f);
            ((OfferPopupScreen)KSGUIManager.Instance.currentScreen).Button_BuyClicked();
        }
        _ = screen;
    }

    /// <summary>
    /// Each row holds the product, its cash, its gems and the tools it unlocks, separated by
    /// spaces. The amounts are literals, not read from the configuration, so changing a configured
    /// reward means changing its row too.
    /// </summary>
    [Theory]
    [InlineData("Cash_Pack_1", 500, 0, "")]
    [InlineData("Cash_Pack_2", 1200, 0, "")]
    [InlineData("Cash_Pack_3", 2800, 0, "")]
    [InlineData("Cash_Pack_4", 6000, 0, "")]
    [InlineData("Cash_Pack_5", 13000, 0, "")]
    [InlineData("Cash_Pack_6", 35000, 0, "")]
    [InlineData("Diamond_Pack_1", 0, 10, "")]
    [InlineData("Diamond_Pack_2", 0, 25, "")]
    [InlineData("Diamond_Pack_3", 0, 60, "")]
    [InlineData("Diamond_Pack_4", 0, 130, "")]
    [InlineData("Diamond_Pack_5", 0, 280, "")]
    [InlineData("Diamond_Pack_6", 0, 750, "")]
    [InlineData("Bundle_1", 300, 5, "T4 Sponge2")]
    [InlineData("Bundle_2", 500, 10, "2 3 4")]
    [InlineData("Bundle_3", 800, 15, "R2 R3")]
    [InlineData("Bundle_4", 1500, 25, "T7 T8 T9")]
    [InlineData("Bundle_5", 2500, 40, "Sponge4 Sponge7 Foam2 BH")]
    [InlineData("Bundle_6", 5000, 80, "T10 R4 Sponge10 10")]
    [InlineData("Deal_1", 400, 4, "Sponge3")]
    [InlineData("Deal_2", 700, 8, "5")]
    [InlineData("Deal_3", 1200, 12, "T5")]
    [InlineData("Deal_4", 2000, 20, "R3 Sponge5")]
    [InlineData("Deal_5", 3500, 35, "T9 8")]
    [InlineData("Pile_Of_Cash_1", 1000, 0, "")]
    [InlineData("Pile_Of_Cash_2", 1800, 0, "")]
    [InlineData("Pile_Of_Cash_3", 3000, 0, "")]
    [InlineData("Pile_Of_Cash_4", 5000, 0, "")]
    [InlineData("Pile_Of_Cash_5", 8000, 0, "")]
    [InlineData("Pile_Of_Cash_6", 12000, 0, "")]
    [InlineData("Pile_Of_Diamond_1", 0, 15, "")]
    [InlineData("Pile_Of_Diamond_2", 0, 25, "")]
    [InlineData("Pile_Of_Diamond_3", 0, 40, "")]
    [InlineData("Pile_Of_Diamond_4", 0, 60, "")]
    [InlineData("Pile_Of_Diamond_5", 0, 90, "")]
    [InlineData("Pile_Of_Diamond_6", 0, 130, "")]
    [InlineData("Special_Offer_1", 1500, 20, "")]
    [InlineData("Special_Offer_2", 2500, 35, "")]
    [InlineData("Special_Offer_3", 4000, 55, "")]
    [InlineData("Special_Offer_4", 6500, 80, "")]
    [InlineData("Special_Offer_5", 10000, 120, "")]
    [InlineData("Special_Offer_6", 15000, 170, "")]
    public void EveryProductCreditsExactlyItsAmountsAndToolsOnce(string product, int cash, int gems, string tools)
    {
        int cash0 = App.cash, gems0 = App.diamond;
        Buy(product);
        game.StepSeconds(4f);

        // Comparing the whole list catches a second payment as well as a wrong one. The store
        // records ids in lower case, so Bundle_1 is expected as bundle_1.
        Assert.Equal(new[] { product.ToLowerInvariant() }, game.Store.Payments);
        Assert.Equal(cash0 + cash, App.cash);
        Assert.Equal(gems0 + gems, App.diamond);
        // The stored copy must match too, since a credit that reached only the live state would be
        // lost on a restart.
        Assert.Equal(cash0 + cash, EconomyScene.Stored.cash);
        Assert.Equal(gems0 + gems, EconomyScene.Stored.diamond);
        // Rows without tools split to no entries and skip the loop, while "T4 Sponge2" gives two
        // tools to check.
        foreach (var tool in tools.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(ToolsManager.Instance.IsToolUnlock(tool), tool + " is not owned");
        Assert.Empty(game.Store.Pending);

        // Stray arrivals afterwards (a level's reward, say) credit nothing more.
        TopBar.Instance.OnCashParticleRecieved();
        TopBar.Instance.OnGemsParticleRecieved();
        game.StepSeconds(2f);
        Assert.Equal(cash0 + cash, App.cash);
        Assert.Equal(gems0 + gems, App.diamond);
    }

    [Theory]
    [InlineData(ScriptedStore.Outcome.FailedWithDescription)]
    [InlineData(ScriptedStore.Outcome.FailedWithReason)]
    public void AFailedPurchaseCreditsNothingAndShowsTheFailurePopup(ScriptedStore.Outcome outcome)
    {
        int cash0 = App.cash;
        // The outcome is set before the press because it applies to the next payment.
        game.Store.NextOutcome = outcome;
        Buy("Cash_Pack_3");
        game.Step(3);
        Assert.Equal(outcome == ScriptedStore.Outcome.FailedWithDescription || outcome == ScriptedStore.Outcome.FailedWithReason,
            KSInAppPurchaseManager.Instance.inAppFailedPopUp.activeSelf);
        // The balance is checked only after three more seconds, so a credit that arrived late
        // would also be caught.
        game.StepSeconds(3f);
        Assert.Equal(cash0, App.cash);
        Assert.Empty(game.Store.Pending);
    }

    [Fact]
    public void AnOfferPopupAfterALevelsRewardCreditsNothingByItself()
    {
        // A bundle bought earlier leaves its data with the top bar; a level's reward particles then arrive while an
        // offer popup is open.
        Buy("Bundle_3");
        game.StepSeconds(4f);
        KSGUIManager.Instance.Back();
        game.StepSeconds(1f);
        // Taken after the bundle has paid out and the store has closed, so the bundle's 800 cash
        // and 15 gems are already in the baseline.
        int cash0 = App.cash, gems0 = App.diamond;
        var popups = PopupManager.Instance;
        popups.currentOffer = OfferEnum.Special_Offer_1;
        popups.currentPopup = PopupType.CASH_GEMS;
        popups.cashReward = 1500;
        popups.gemsReward = 20;
        popups.ShowPopup(PopupType.CASH_GEMS);
        game.StepSeconds(0.5f);
        // Gives the top bar the same reward as the open offer, then sends five cash arrivals. If
        // arrivals could pay by themselves, cash would rise by at least 1500.
        TopBar.Instance.SetOfferData(PopupType.CASH_GEMS, 1500, 20);
        for (int i = 0; i < 5; i++) TopBar.Instance.OnCashParticleRecieved();
        game.StepSeconds(1f);
        Assert.Equal(cash0, App.cash);
        Assert.Equal(gems0, App.diamond);
        // Skips the payment for Bundle_3, so anything left would be one the popup made without a
        // press.
        Assert.Empty(game.Store.Payments.Skip(1));
    }

    [Fact]
    public void APurchasesParticlesAnnounceItOnceAndNoneOfALevelsRewardEvents()
    {
        int level = 0;
        var offers = new List<(PopupType, int, int)>();
        // Both handlers are attached before the purchase so that no event is missed.
        EventManager.Instance.LevelCompleteParticalsReached += () => level++;
        EventManager.Instance.OfferParticalsReached += (t, c, g) => offers.Add((t, c, g));
        Buy("Bundle_2");
        game.StepSeconds(4f);
        Assert.Equal(0, level);
        // One entry is expected for cash and gems together, not one for each currency. A repeated
        // announcement would lengthen the list and fail.
        Assert.Equal(new[] { (PopupType.CASH_GEMS, 500, 10) }, offers);
        var bundle = StoreScreen.bundleContainer.Find("Bundle2").GetComponent<StoreBundleButton>();
        Assert.True(bundle.isRewardCompleted);
        Assert.False(bundle.delivery.armed);
    }

    [Fact]
    public void DecliningAnOfferRecordsItOnceAndTheStoreListsItWithItsTime()
    {
        var popups = PopupManager.Instance;
        popups.currentOffer = OfferEnum.Pile_Of_Cash_1;
        popups.currentPopup = PopupType.CASH;
        popups.cashReward = 1000;
        popups.ShowPopup(PopupType.CASH);
        game.StepSeconds(0.5f);
        ((OfferPopupScreen)KSGUIManager.Instance.currentScreen).Button_BackClicked();
        game.StepSeconds(0.5f);
        // The decline is noted in two places, the popup manager's list and the player's offerData,
        // and both must hold one entry.
        Assert.Single(popups.showedOfferPopups);
        Assert.Single(App.offerData);
        Assert.True(RefillStartTime.TryParse(App.offerData[0].offerTime, out _));

        // An offer lasts 900 seconds, so moving on 775 leaves 125, shown as 02:05. The exact text
        // leaves no room for the seconds stepped in between: the countdown follows the wall clock.
        game.Host.AdvanceWallClock(TimeSpan.FromSeconds(900 - 125));
        OpenStoreTab(3);
        game.StepSeconds(0.5f);
        var item = Item<StoreOfferButton>(StoreScreen.offerPackContainer, "Offer_Pile_Of_Cash_1");
        Assert.Equal("02:05", item.text_Time.text);
        Assert.Equal("1,000 Cash", item.text_Reward.text);
        Assert.False(StoreScreen.offerNotAvailable.activeSelf);

        // One second past the remaining 125 expires the offer, and the stepped time lets the open
        // store notice and clear both lists.
        game.Host.AdvanceWallClock(TimeSpan.FromSeconds(126));
        game.StepSeconds(1.5f);
        Assert.Empty(popups.showedOfferPopups);
        Assert.Empty(App.offerData);
        Assert.True(StoreScreen.offerNotAvailable.activeSelf);
    }

    [Fact]
    public void HintPurchasesCommitAtOnceSoTwoQuickPressesBuyOnce()
    {
        // One purchase costs 500 and gives 3 hints, so this cash covers exactly one. No frame runs
        // between the two presses, so the first must take the cash immediately for the second to
        // be refused.
        App.cash = 500;
        App.hintCount = 0;
        KSGUIManager.Instance.Open(KSScreens.KSScreen_BuyHint);
        game.StepSeconds(0.5f);
        var popup = (KSScreen_BuyHint)KSGUIManager.Instance.currentScreen;
        popup.Button_BuyHintClicked();
        popup.Button_BuyHintClicked();
        Assert.Equal(3, App.hintCount);
        Assert.Equal(0, App.cash);
        Assert.Equal(3, EconomyScene.Stored.hintCount);
        Assert.Equal(0, EconomyScene.Stored.cash);
        // The button stays disabled for TopBar.CountDuration, and the extra tenth of a second
        // steps past that limit.
        Assert.False(popup.button_Buy.interactable);
        game.StepSeconds(TopBar.CountDuration + 0.1f);
        Assert.True(popup.button_Buy.interactable);

        // Short of cash now: the store opens and the popup is remembered for the return.
        popup.Button_BuyHintClicked();
        // The popup closes, then the menu below slides away before the store shows.
        game.Host.StepUntil(() => KSGUIManager.Instance.currentScreenName == KSScreens.KSScreen_Store);
        // The result of StepUntil above is not checked, so this is the line that fails if the
        // store never shows.
        Assert.Equal(KSScreens.KSScreen_Store, KSGUIManager.Instance.currentScreenName);
        Assert.Equal(3, App.hintCount);
        Assert.Contains(KSScreens.KSScreen_BuyHint, ScreenTransitionManager.Instance.selectedScreenName);
    }

    [Fact]
    public void TheFreePackPaysOnceAndCoolsDownForItsRewardTimeAcrossARestart()
    {
        int cash0 = App.cash, gems0 = App.diamond;
        OpenStoreTab(4);
        var free = Item<StoreFreePackButton>(StoreScreen.freePackContainer, "FreePack");
        // Two presses with no frame between them must pay once: 150 cash and 1 gem.
        free.Button_FreePackClicked();
        free.Button_FreePackClicked();
        game.StepSeconds(3f);
        Assert.Equal(cash0 + 150, App.cash);
        Assert.Equal(gems0 + 1, App.diamond);
        Assert.Equal(StoreFreePackButton.SoldOutText, free.text_Price.text);
        Assert.False(free.button.interactable);
        Assert.Empty(game.Store.Payments);

        // A restart: the scene comes again, the claim time is the stored one.
        EconomyScene.Reload(game);
        // The cool-down is 14400 seconds. Moving on 10739 leaves 3661, which is one hour, one
        // minute and one second.
        game.Host.AdvanceWallClock(TimeSpan.FromSeconds(14400 - 3661));
        OpenStoreTab(4);
        // Fetched again because the reload rebuilt the scene, and the earlier reference belongs to
        // the old card.
        free = Item<StoreFreePackButton>(StoreScreen.freePackContainer, "FreePack");
        Assert.Equal("01:01:01", free.text_RewardTime.text);
        Assert.False(free.button.interactable);
        // Calls the handler directly, past the disabled button, so the handler itself has to
        // refuse the claim.
        free.Button_FreePackClicked();
        Assert.Equal(cash0 + 150, App.cash);

        // The edge: available once less than a second of the cool-down is left.
        game.Host.AdvanceWallClock(TimeSpan.FromSeconds(3661 - 1.5));
        game.StepSeconds(1.1f);
        Assert.False(free.button.interactable);
        Assert.False(PopupManager.Instance.IsFreeRewardTimeAvailable());
        game.Host.AdvanceWallClock(TimeSpan.FromSeconds(1.0));
        Assert.True(PopupManager.Instance.IsFreeRewardTimeAvailable());
        game.Host.AdvanceWallClock(TimeSpan.FromSeconds(1.0));
        game.StepSeconds(1.1f);
        Assert.True(free.button.interactable);
        Assert.Equal(StoreFreePackButton.FreeText, free.text_Price.text);
        free.Button_FreePackClicked();
        game.StepSeconds(0.5f);
        Assert.Equal(cash0 + 300, App.cash);
    }

    /// <summary>
    /// Both popups are closed through a cast to KSScreen_BuyHint, so the undo popup's screen must
    /// remain that type or derive from it.
    /// </summary>
    [Theory]
    [InlineData(KSScreens.KSScreen_BuyHint)]
    [InlineData(KSScreens.KSScreen_BuyUndoHint)]
    public void APurchasePopupBlursTheGameWhileOpenAndForgetsTheReturnMemoryWhenReopenedAfterTheStore(string name)
    {
        // Plants the memory that a trip to the store leaves behind. Opening the popup must clear
        // it, or a later transition could still act on it.
        ScreenTransitionManager.Instance.SetScreen(name, true);
        KSGUIManager.Instance.Open(name);
        game.StepSeconds(0.5f);
        Assert.Equal(name, KSGUIManager.Instance.currentScreenName);
        Assert.Equal("", ScreenTransitionManager.Instance.selectedScreenName);
        Assert.False(ScreenTransitionManager.Instance.isScreenOpeningWithLastMode);
        Assert.True(BlurManager.Instance.globalBlurVolume.activeSelf);

        ((KSScreen_BuyHint)KSGUIManager.Instance.currentScreen).Button_BackClicked();
        game.StepSeconds(0.6f);
        Assert.Equal(KSScreens.KSScreen_Main, KSGUIManager.Instance.currentScreenName);
        Assert.False(BlurManager.Instance.globalBlurVolume.activeSelf);
    }

    [Fact]
    public void AnUndoPurchaseAddsUndosOnlyAndLogsItsOwnNames()
    {
        // Enough for two purchases at 500 each, so the 500 left shows that only one was charged.
        App.cash = 1000;
        int hints = App.hintCount, undos = App.undoCount;
        KSGUIManager.Instance.Open(KSScreens.KSScreen_BuyUndoHint);
        game.StepSeconds(0.5f);
        ((KSScreen_BuyUndoHint)KSGUIManager.Instance.currentScreen).Button_BuyUndoClicked();
        Assert.Equal(undos + 3, App.undoCount);
        Assert.Equal(hints, App.hintCount);
        Assert.Equal(500, App.cash);
        // The count is logged as the text "3" under the undo's own parameter name, with a separate
        // UndoPurchase event checked next.
        Assert.Contains(game.Analytics.Events, e => e.Name == "Undo" && e.Parameters.Any(p => p.Key == "UndoPurchaseSucceeded" && p.Value == "3"));
        Assert.Contains(game.Analytics.Events, e => e.Name == "UndoPurchase");
    }

    /// <summary>
    /// Whole days are dropped: 90061 seconds is one day plus 3661 seconds and shows 01:01:01. Hours
    /// stay visible even when they are zero.
    /// </summary>
    [Theory]
    [InlineData(90061, "01:01:01")]
    [InlineData(59, "00:00:59")]
    public void TheFreePacksTimeShowsHoursMinutesAndSeconds(double seconds, string text) =>
        Assert.Equal(text, StoreFreePackButton.TimeText(seconds));

    /// <summary>
    /// Buy depends on this match when it parses a product name back into its offer. OneTimeOffer
    /// has no product and gives an empty name.
    /// </summary>
    [Theory]
    [InlineData(OfferEnum.Special_Offer_4, "Special_Offer_4")]
    [InlineData(OfferEnum.OneTimeOffer, "")]
    public void OffersSellUnderTheirOwnName(OfferEnum offer, string product) => Assert.Equal(product, StoreManager.OfferProduct(offer));

    /// <summary>
    /// The numbers are shifted by one because Free_1 is not sold: Free_2 sells Deal_1 and Free_6
    /// sells Deal_5.
    /// </summary>
    [Theory]
    [InlineData(FreeEnum.Free_1, "")]
    [InlineData(FreeEnum.Free_2, "Deal_1")]
    [InlineData(FreeEnum.Free_3, "Deal_2")]
    [InlineData(FreeEnum.Free_6, "Deal_5")]
    public void EachDealSellsItsOwnProduct(FreeEnum deal, string product) => Assert.Equal(product, StoreManager.DealProduct(deal));
}
