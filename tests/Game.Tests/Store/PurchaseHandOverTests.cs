using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Store;

/// <summary>A purchase paid for in a run that ended before it was handed over: the next start hands it over once.</summary>
public class PurchaseHandOverTests
{
    static void Boot(GameHost game)
    {
        EconomyScene.Boot(game);
        Assert.True(game.Host.StepUntil(() => KSInAppPurchaseManager.Instance.IsInitialized()));
        game.Step(5);
    }

    [Fact]
    public void APurchasePaidButNotHandedOverIsDeliveredExactlyOnceAtTheNextStart()
    {
        var dir = EconomyScene.NewDataDir();
        int cash0;
        // The first run: the store takes the money; the run ends before the game hears of it.
        using (var first = new GameHost(dir))
        {
            Boot(first);
            cash0 = EconomyScene.App.cash;
            PlayerPrefs.Save();
        }

        // The next start: the store still holds the unfinished purchase.
        var pending = new[] { new PendingPurchase("run-1", "cash_pack_2") };
        using (var second = new GameHost(dir))
        {
            var store = new ScriptedStore(MainThread.CurrentPoster(), TestStoreCatalogue.Load(), pending);
            KSServices.Store = store;
            Boot(second);
            Assert.Equal(cash0 + 1200, EconomyScene.App.cash);
            Assert.Equal(cash0 + 1200, EconomyScene.Stored.cash);
            Assert.Empty(store.Pending);
            Assert.Empty(store.Payments);
        }

        // Killed after the record was written but before the store heard: the store delivers it again, once more.
        using (var third = new GameHost(dir))
        {
            var store = new ScriptedStore(MainThread.CurrentPoster(), TestStoreCatalogue.Load(), pending);
            KSServices.Store = store;
            Boot(third);
            Assert.Equal(cash0 + 1200, EconomyScene.App.cash);
            Assert.Empty(store.Pending);
        }
    }

    [Fact]
    public void TheHandOverIsOnDiskBeforeTheStoreIsToldItIsComplete()
    {
        var dir = EconomyScene.NewDataDir();
        using var game = new GameHost(dir);
        var store = new ScriptedStore(MainThread.CurrentPoster(), TestStoreCatalogue.Load(), new[] { new PendingPurchase("run-1", "bundle_1") });
        KSServices.Store = store;
        Boot(game);
        Assert.Empty(store.Pending);
        // The file, as a kill now would leave it, holds the reward and the note of the hand-over.
        var text = File.ReadAllText(Path.Combine(dir, "prefs.json"));
        Assert.Contains("run-1", text);
        Assert.Contains("\\\"cash\\\":" + EconomyScene.App.cash, text);
        Assert.True(ToolsManager.Instance.IsToolUnlock("T4"));
    }

    [Theory]
    [InlineData("Cancel")]
    [InlineData("Decline")]
    public void CancelAndDeclineInTheTestStoresDialogCreditNothingAndShowTheFailurePopup(string how)
    {
        using var game = new GameHost();
        var store = new DesktopTestStore(MainThread.CurrentPoster(), game.Host.DataDir, TestStoreCatalogue.Load(), declinePayments: how == "Decline");
        KSServices.Store = store;
        Boot(game);
        int cash0 = EconomyScene.App.cash;
        TopBar.Instance.storePackIndex = 0;
        EconomyScene.Open(game, KSScreens.KSScreen_Store);
        game.StepSeconds(1f);
        var screen = (KSScreen_Store)KSGUIManager.Instance.currentScreen;
        screen.containerTransform.Find("CashPack1").GetComponent<StoreButton>().button.onClick.Invoke();
        game.Step(3);
        Assert.NotNull(store.Purchasing);
        if (how == "Cancel") store.Cancel();
        else store.Confirm();
        game.Step(3);
        Assert.True(KSInAppPurchaseManager.Instance.inAppFailedPopUp.activeSelf);
        game.StepSeconds(2f);
        Assert.Equal(cash0, EconomyScene.App.cash);
        Assert.Empty(store.Pending);
        Assert.Equal(KSScreens.KSScreen_Store, KSGUIManager.Instance.currentScreenName);
    }
}
