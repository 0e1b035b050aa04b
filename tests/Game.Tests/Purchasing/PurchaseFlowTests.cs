/*
 * Drives KSInAppPurchaseManager against a scripted store whose payment results the test chooses. A
 * result is either set in advance through NextOutcome, or the payment is held open and ended later
 * with Settle. Tests that need another catalogue or pending purchases replace the store with
 * UseStore before the start, then wait for the game scene and make their purchases. They check the
 * callbacks, the loader, the failure popup, the analytics events and what the store still holds.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;
using Outcome = Kestrune.Services.ScriptedStore.Outcome;

namespace Kestrune.Game.Tests.Purchasing;

/// <summary>The purchase manager over the scripted store, after the start-up has reached the game scene.</summary>
public class PurchaseFlowTests : IDisposable
{
    readonly GameHost game = new();
    /// <summary>
    /// The store the game currently uses: the host's own at first, or the one UseStore put in its
    /// place. Assertions read payments and pending purchases from here.
    /// </summary>
    ScriptedStore store;

    public PurchaseFlowTests() => store = game.Store;

    public void Dispose() => game.Dispose();

    static KSInAppPurchaseManager Manager => KSInAppPurchaseManager.Instance;

    /// <summary>Puts a store in place of the host's one, before the start.</summary>
    void UseStore(IReadOnlyList<StoreCatalogueEntry> catalogue = null, IEnumerable<PendingPurchase> pending = null)
    {
        // Without arguments this gives the full test catalogue and nothing pending. Field and
        // service are set together, so the test looks at the same store as the game.
        store = new ScriptedStore(MainThread.CurrentPoster(), catalogue ?? TestStoreCatalogue.Load(), pending);
        KSServices.Store = store;
    }

    /// <summary>
    /// Waits for both the scene and the manager, since the store may be ready while the start scene
    /// is still showing.
    /// </summary>
    void StartInGameScene()
    {
        game.Start();
        Assert.True(game.Host.StepUntil(() => game.Host.Runtime.ActiveScene.name == "SCENE_GAME" && Manager.IsInitialized()));
    }

    /// <summary>
    /// Each purchase event carries exactly one parameter, with the stage as key and the product id
    /// as value; Single fails on any other shape.
    /// </summary>
    List<KeyValuePair<string, string>> PurchaseEvents() =>
        game.Analytics.Events.Where(e => e.Name == "InAppPurchase").Select(e => e.Parameters.Single()).ToList();

    static KeyValuePair<string, string> Event(string what, string id) => KeyValuePair.Create(what, id);

    [Fact]
    public void EveryProductIsRegisteredInTableOrderAndGetsTheStoresPriceTextOnlyOnceTheStoreIsReady()
    {
        // Count, uniqueness, first and last name together notice an entry that was added, dropped
        // or doubled in the table.
        Assert.Equal(41, KSInAppProducts.All.Length);
        Assert.Equal(KSInAppProducts.All.Length, KSInAppProducts.All.Distinct().Count());
        Assert.Equal("Bundle_1", KSInAppProducts.All[0]);
        Assert.Equal("Special_Offer_6", KSInAppProducts.All[^1]);

        game.Start();
        // Right after the start the store is not ready, and a price request gives an empty text
        // instead of failing. An unknown name gives the same further down.
        Assert.Equal("", Manager.GetLocalisedPriceString(KSInAppProducts.Cash_Pack_1));
        StartInGameScene();

        Assert.Equal("$0.99", Manager.GetLocalisedPriceString(KSInAppProducts.Cash_Pack_1));
        Assert.Equal("$19.99", Manager.GetLocalisedPriceString(KSInAppProducts.Bundle_6));
        Assert.Equal("", Manager.GetLocalisedPriceString("No_Such_Product"));
        // The store's ids are the table's names in lower case and in the same order: Cash_Pack_1
        // is cash_pack_1.
        Assert.Equal(KSInAppProducts.All.Select(n => n.ToLowerInvariant()), store.Products.All.Select(p => p.Definition.Id));
        Assert.All(store.Products.All, p => Assert.True(p.AvailableToPurchase));
    }

    [Fact]
    public void ASuccessShowsTheLoaderRunsTheCallbackOnceAndReportsInitiatedBeforeCompleted()
    {
        StartInGameScene();
        int granted = 0;

        Manager.Purchase(KSInAppProducts.Cash_Pack_2, () => granted++);
        // The loader is up as soon as Purchase returns, before any frame has run.
        Assert.True(Manager.loader.activeSelf);
        Assert.True(game.Host.StepUntil(() => !Manager.loader.activeSelf));
        // The extra 30 frames give a second, unwanted grant time to appear.
        game.Step(30);

        Assert.Equal(1, granted);
        Assert.Equal(new[] { "cash_pack_2" }, store.Payments);
        Assert.Empty(store.Pending);
        Assert.Equal(InAppAction.None, Manager.lastInAppAction);
        // One purchase reports each stage twice, and the comparison covers the order too: both
        // initiated events come before both completed ones.
        Assert.Equal(new[]
        {
            Event("InAppPurchaseInitiated", "cash_pack_2"), Event("InAppPurchaseInitiated", "cash_pack_2"),
            Event("InAppPurchaseCompleted", "cash_pack_2"), Event("InAppPurchaseCompleted", "cash_pack_2"),
        }, PurchaseEvents());
    }

    [Theory]
    [InlineData(Outcome.FailedWithDescription)]
    [InlineData(Outcome.FailedWithReason)]
    public void AFailureHidesTheLoaderAtOnceAndShowsThePopupForOneAndAHalfRealSecondsEvenWhilePaused(Outcome failure)
    {
        StartInGameScene();
        // Held open so that the game can be paused while the purchase is still running.
        store.NextOutcome = Outcome.Hold;
        int granted = 0;
        Manager.Purchase(KSInAppProducts.Deal_3, () => granted++);
        game.Step(3);
        // With game time stopped, only a timer that counts real time can hide the popup again.
        Time.timeScale = 0f;
        Assert.True(Manager.loader.activeSelf);

        store.Settle(failure);
        Assert.True(game.Host.StepUntil(() => Manager.inAppFailedPopUp.activeSelf));
        Assert.False(Manager.loader.activeSelf);
        // 84 frames of 1/60 s are 1.4 s, just short of the 1.5 s. The 8 frames after the check
        // bring it to about 1.53 s.
        game.Host.Step(84, 1f / 60f, 1f / 60f);
        Assert.True(Manager.inAppFailedPopUp.activeSelf, "1.4 s after the failure the popup still shows");
        game.Host.Step(8, 1f / 60f, 1f / 60f);
        Assert.False(Manager.inAppFailedPopUp.activeSelf);

        Assert.Equal(0, granted);
        Assert.Equal(InAppAction.None, Manager.lastInAppAction);
        Assert.Null(Manager.onPurchaseSuccess);
        Assert.Equal(Event("InAppPurchaseFailed", "deal_3"), PurchaseEvents()[^1]);
    }

    /// <summary>
    /// An unknown name is turned away before anything starts: the callback is not kept, so a later
    /// delivery cannot run it.
    /// </summary>
    [Fact]
    public void AnUnknownProductShowsNoLoaderSendsNoEventAndKeepsNoCallback()
    {
        StartInGameScene();
        Manager.Purchase("No_Such_Product", () => { });
        Assert.False(Manager.loader.activeSelf);
        game.Step(10);
        Assert.False(Manager.loader.activeSelf);
        Assert.Empty(PurchaseEvents());
        Assert.Empty(store.Payments);
        Assert.Null(Manager.onPurchaseSuccess);
        Assert.Equal(InAppAction.None, Manager.lastInAppAction);
    }

    /// <summary>
    /// The three ways a purchase can end without a grant; the test sets up each from its text.
    /// </summary>
    public static TheoryData<string> EarlierEndings => new() { "unknown name", "not sold by the store", "store failure" };

    [Theory]
    [MemberData(nameof(EarlierEndings))]
    public void APurchaseThatEndedWithoutAGrantLeavesNoCallbackForLaterDeliveriesOrPurchases(string ending)
    {
        // Leaving bundle_1 out of the catalogue gives a product that the game's table knows but
        // the store does not sell.
        var catalogue = ending == "not sold by the store" ? TestStoreCatalogue.Load().Where(e => e.Id != "bundle_1").ToList() : null;
        UseStore(catalogue, pending: new[] { new PendingPurchase("earlier-run", "pile_of_cash_4") });
        StartInGameScene();
        int stale = 0, fresh = 0;

        if (ending == "store failure") store.NextOutcome = Outcome.FailedWithReason;
        Manager.Purchase(ending == "unknown name" ? "Bundle_7" : KSInAppProducts.Bundle_1, () => stale++);
        game.Step(60);
        Assert.False(Manager.loader.activeSelf);
        Assert.Null(Manager.onPurchaseSuccess);

        // An unfinished purchase of another product turns up: the stale callback never hears of it; the game
        // scene's receiver has handed it over (its row's cash) and the store holds nothing more.
        store.RestoreTransactions(_ => { });
        game.Step(5);
        Assert.Equal(0, stale);
        Assert.Empty(store.Pending);

        // Set back to paid, because the failure case above chose another outcome for its purchase.
        store.NextOutcome = Outcome.Paid;
        Manager.Purchase(KSInAppProducts.Pile_Of_Cash_4, () => fresh++);
        game.Step(60);

        Assert.Equal(0, stale);
        Assert.Equal(1, fresh);
        Assert.Empty(store.Pending);
        // Only the new purchase was paid for; the pending one was handed over without a second
        // payment.
        Assert.Equal(new[] { "pile_of_cash_4" }, store.Payments.Where(p => p == "pile_of_cash_4"));
    }

    /// <summary>
    /// Follows one old purchase through the start-up, then delivers again while a purchase of
    /// another product is waiting.
    /// </summary>
    [Fact]
    public void APurchaseNobodyAskedForIsKeptUntilTheGamesReceiverIsReadyAndNeverGoesToAnotherCallback()
    {
        UseStore(pending: new[] { new PendingPurchase("earlier-run", "special_offer_2") });
        int waiting = 0;
        game.Start();
        // In the start scene nobody can hand it over yet: the store keeps it.
        Assert.True(game.Host.StepUntil(() => Manager.IsInitialized()));
        game.Step(2);
        // Only checked while no StoreManager is alive, because the start-up may already have
        // reached the scene that hands purchases over.
        if (!StoreManager.Instance.IsAlive()) Assert.Equal(new[] { "special_offer_2" }, store.Pending.Select(p => p.ProductId));
        Assert.True(game.Host.StepUntil(() => game.Host.Runtime.ActiveScene.name == "SCENE_GAME" && TopBar.Instance.IsAlive()));
        game.StepSeconds(1f);
        // Taken after the old purchase has been handed over, so the final comparison sees only
        // what happens from here on.
        int cash = KSAppDataManager.Instance.app.cash;

        // A purchase of another product is waiting when an old one is delivered again: it is not granted to it.
        store.NextOutcome = Outcome.Hold;
        Manager.Purchase(KSInAppProducts.Diamond_Pack_1, () => waiting++);
        store.RestoreTransactions(_ => { });
        game.Step(5);
        Assert.Equal(0, waiting);
        Assert.Empty(store.Pending);
        // Up to here no purchase of this run has been paid, so a completed event could only come
        // from a wrong match with the old delivery.
        Assert.DoesNotContain(PurchaseEvents(), e => e.Key == "InAppPurchaseCompleted");
        store.Settle(Outcome.Paid);
        game.Step(5);
        Assert.Equal(1, waiting);
        Assert.Equal(cash, KSAppDataManager.Instance.app.cash);
        Assert.Equal(new[] { "diamond_pack_1" }, store.Payments);
    }

    /// <summary>
    /// Stands in for game code: it counts the frames in which the input reports a new press of the
    /// main button.
    /// </summary>
    sealed class PressProbe : MonoBehaviour
    {
        public int presses;
        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) presses++;
        }
    }

    [Fact]
    public void TheGameUnderneathGetsNoPressWhileTheLoaderIsUp()
    {
        StartInGameScene();
        var probe = new GameObject("Probe").AddComponent<PressProbe>();
        // One frame lets the new probe start before the first click.
        game.Step();
        store.NextOutcome = Outcome.Hold;
        Manager.Purchase(KSInAppProducts.Cash_Pack_6, () => { });
        game.Click();
        Assert.Equal(0, probe.presses);

        store.Settle(Outcome.Paid);
        Assert.True(game.Host.StepUntil(() => !Manager.loader.activeSelf));
        game.Click();
        // The same probe counts the click after the loader has gone, which proves that the 0
        // before came from the loader and not from a probe that hears nothing.
        Assert.Equal(1, probe.presses);
    }
}
