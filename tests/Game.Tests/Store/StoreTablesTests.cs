/*
 * Boots the game with altered configuration tables and checks what the store builds, shows and
 * credits from them. BootWith edits the local configuration, passes it off as the remote one and
 * starts the scene; Open then shows a tab, and Live counts the cards built. The configuration, and
 * any replacement for KSServices.Store, must be in place before the boot. Tests step the game
 * after opening or switching tabs, before they look at the cards.
 */
using Kestrune.Art;
using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Store;

/// <summary>The store built from remote tables that fall short of its slots or name pictures that are not plain names.</summary>
public class StoreTablesTests : IDisposable
{
    /// <summary>
    /// Created but not booted here, because each test has to supply its tables first.
    /// </summary>
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The change is made to a freshly loaded configuration and sent as JSON under the key the game
    /// reads, so it takes the same path as real remote values. It must be set before Boot, and the
    /// store must initialise or the helper fails.
    /// </summary>
    void BootWith(Action<KSAppConfiguration> change)
    {
        var config = LocalConfiguration.Load();
        change(config);
        game.RemoteConfig.RemoteValues = new() { ["appConfigurationAndroid"] = JsonUtility.ToJson(config) };
        EconomyScene.Boot(game);
        Assert.True(game.Host.StepUntil(() => KSInAppPurchaseManager.Instance.IsInitialized()));
        game.Step(3);
    }

    /// <summary>
    /// Steps no frames itself, so callers step before reading cards or pressing a side bar button.
    /// </summary>
    KSScreen_Store Open(int tab)
    {
        TopBar.Instance.storePackIndex = tab;
        EconomyScene.Open(game, KSScreens.KSScreen_Store);
        return (KSScreen_Store)KSGUIManager.Instance.GetScreenByName(KSScreens.KSScreen_Store);
    }

    /// <summary>
    /// Counts direct children that are both alive and active, so cards that were destroyed or
    /// hidden but are still attached do not inflate the number.
    /// </summary>
    static int Live(Transform container)
    {
        int n = 0;
        for (int i = 0; i < container.childCount; i++)
            if (container.GetChild(i).gameObject.IsAlive() && container.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }

    [Fact]
    public void ShortTablesBuildTheRowsTheyHaveAndLog()
    {
        BootWith(c =>
        {
            // The cash and bundle tables are cut below the store's six slots, to three and two
            // rows, and the free pack table to a single row.
            c.cashStore = c.cashStore.Take(3).ToList();
            c.bundleMeta = c.bundleMeta.Take(2).ToList();
            c.freePackMeta = c.freePackMeta.Take(1).ToList();
        });
        var store = Open(0);
        game.StepSeconds(1f);
        Assert.Equal(3, Live(store.containerTransform));
        store.Button_SideBarBundleClicked(2);
        game.Step(2);
        Assert.Equal(2, Live(store.bundleContainer));
        store.Button_SideBarFreePackClicked(4);
        game.Step(2);
        Assert.Equal(1, Live(store.freePackContainer));
        // The log names the table with both numbers, the rows found and the slots expected, so a
        // short table can be noticed without breaking the screen.
        Assert.Contains(game.Log.Captured, l => l.Text.Contains("cashStore table has 3 of 6"));
        Assert.Contains(game.Log.Captured, l => l.Text.Contains("bundleMeta table has 2 of 6"));
        Assert.DoesNotContain(game.Log.Captured, l => l.Text.Contains("Exception"));
    }

    /// <summary>
    /// The rows cover a relative path, an absolute path, a backslash and a plain name that matches
    /// no picture. All four must end in the same placeholder.
    /// </summary>
    [Theory]
    [InlineData("../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Cash\\1")]
    [InlineData("NoSuchIcon")]
    public void APackPictureNamedOtherThanAPlainKnownNameShowsThePlaceholderAndLogs(string icon)
    {
        BootWith(c => c.cashStore[0].storeIcon = icon);
        var store = Open(0);
        game.StepSeconds(1f);
        var pack = store.containerTransform.Find("CashPack1").GetComponent<StoreButton>();
        Assert.Same(Kestrune.Art.Tools.ToolIcons.Placeholder, pack.image_Icon.sprite);
        // The log line must include the rejected name, so that the bad table entry can be found.
        Assert.Contains(game.Log.Captured, l => l.Text.StartsWith("StoreIcons:") && l.Text.Contains(icon));
        var second = store.containerTransform.Find("CashPack2").GetComponent<StoreButton>();
        // The second pack keeps its own picture, which shows that one bad name affects only its
        // own row.
        Assert.Same(StoreIcons.Picture("Cash_2"), second.image_Icon.sprite);
    }

    [Fact]
    public void ABundleOfToolsOnlyUnlocksThemAtConfirmationAndSkipsOwnedOnes()
    {
        BootWith(c =>
        {
            c.bundleMeta[0].cashReward = 0;
            c.bundleMeta[0].gemsReward = 0;
            c.bundleMeta[0].toolReward = new List<string> { "T4", "R2" };
        });
        // R2 is owned before the count is taken, so of the bundle's two tools only T4 is new and
        // the total may rise by just one.
        ToolsManager.Instance.UnlockTool("R2");
        int owned = EconomyScene.App.toolData.Count;
        int cash = EconomyScene.App.cash, gems = EconomyScene.App.diamond;
        var store = Open(0);
        game.StepSeconds(1f);
        store.Button_SideBarBundleClicked(2);
        game.Step(2);
        var bundle = store.bundleContainer.Find("Bundle1").GetComponent<StoreBundleButton>();
        bundle.Button_BundleClicked();
        // Only five frames are stepped, not the seconds other purchases get: with no cash or gems
        // to credit, the tools must unlock at confirmation.
        game.Step(5);
        Assert.True(ToolsManager.Instance.IsToolUnlock("T4"));
        Assert.Equal(owned + 1, EconomyScene.App.toolData.Count);
        Assert.Equal(owned + 1, EconomyScene.Stored.toolData.Count);
        Assert.True(bundle.isRewardCompleted);
        // Later arrivals of anyone's particles unlock and credit nothing more.
        TopBar.Instance.SetOfferData(PopupType.CASH, 0, 0);
        TopBar.Instance.OnCashParticleRecieved();
        game.Step(2);
        Assert.Equal(owned + 1, EconomyScene.App.toolData.Count);
        Assert.Equal(cash, EconomyScene.App.cash);
        Assert.Equal(gems, EconomyScene.App.diamond);
    }

    [Fact]
    public void AnOfferBoughtInTheStoreCreditsItsOwnAmountsOnceAndStaysListed()
    {
        BootWith(_ => { });
        var popups = PopupManager.Instance;
        // Declining an offer is what lists it in the store, so calling OnCancelPopup for two
        // offers gives the tab two cards without opening a popup.
        foreach (var offer in new[] { OfferEnum.Pile_Of_Cash_1, OfferEnum.Pile_Of_Diamond_1 })
        {
            var row = StoreManager.Configuration().offerPackMeta.First(r => r.currentOffer == offer);
            popups.currentOffer = offer;
            popups.currentPopup = row.currentPopupType;
            popups.OnCancelPopup();
        }
        int cash = EconomyScene.App.cash, gems = EconomyScene.App.diamond;
        var store = Open(0);
        game.StepSeconds(1f);
        store.Button_SideBarOfferPackClicked(3);
        game.StepSeconds(0.5f);
        Assert.Equal(2, Live(store.offerPackContainer));
        var gemsOffer = store.offerPackContainer.Find("Offer_Pile_Of_Diamond_1").GetComponent<StoreOfferButton>();
        gemsOffer.Button_BundleClicked();
        game.StepSeconds(4f);
        // Cash must not move although a cash offer is listed beside the one bought; only that
        // offer's own 15 gems are added.
        Assert.Equal(cash, EconomyScene.App.cash);
        Assert.Equal(gems + 15, EconomyScene.App.diamond);
        Assert.Equal(gems + 15, EconomyScene.Stored.diamond);
        // Buying does not remove the offer from the list, so both cards remain.
        Assert.Equal(2, Live(store.offerPackContainer));
        Assert.Equal(new[] { "pile_of_diamond_1" }, game.Store.Payments);
    }

    [Fact]
    public void WithoutTheStoresPricesThePacksShowTheConfiguredOnes()
    {
        // A store that sells none of the products never initialises, so it gives no price texts.
        KSServices.Store = new Kestrune.Services.ScriptedStore(Kestrune.Engine.MainThread.CurrentPoster());
        var config = LocalConfiguration.Load();
        config.cashStore[0].localizedPrice = 2.49f;
        game.RemoteConfig.RemoteValues = new() { ["appConfigurationAndroid"] = JsonUtility.ToJson(config) };
        // Boots directly because BootWith requires the store to initialise, and here it must not.
        EconomyScene.Boot(game);
        Assert.False(KSInAppPurchaseManager.Instance.IsInitialized());
        var store = Open(0);
        game.StepSeconds(1f);
        Assert.Equal("$2.49", store.containerTransform.Find("CashPack1").GetComponent<StoreButton>().text_Price.text);
        store.Button_SideBarBundleClicked(2);
        game.Step(2);
        // Only the first cash row was changed, so this price comes from the bundle's unmodified
        // row in the local configuration.
        Assert.Equal("1.99$", store.bundleContainer.Find("Bundle1").GetComponent<StoreBundleButton>().text_Price.text);
    }

    [Fact]
    public void TheStoreOpensOnTheTabAskedForAndTheNextOpeningOnTheCashTab()
    {
        BootWith(_ => { });
        var store = Open(1);
        game.StepSeconds(1f);
        Assert.True(store.image_TitleDiamond.gameObject.activeSelf);
        var first = store.containerTransform.Find("DiamondPack1");
        Assert.NotNull(first);
        // Counted after the first opening to serve as the baseline. Selecting the same tab once
        // more should log the same number again, hence the doubled count below.
        int selections = game.Analytics.Events.Count(e => e.Parameters.Any(p => p.Value == "StoreDiamondsSelection"));
        store.UpdateUI(1);
        game.StepSeconds(0.5f);
        // The same tab again logs its selection once more (as the first time did) and builds nothing new.
        Assert.True(selections > 0);
        Assert.Equal(2 * selections, game.Analytics.Events.Count(e => e.Parameters.Any(p => p.Value == "StoreDiamondsSelection")));
        // Same compares references, so a card rebuilt under the same name would fail.
        Assert.Same(first, store.containerTransform.Find("DiamondPack1"));
        Assert.True(first.gameObject.IsAlive());

        TopBar.Instance.Button_BackClicked();
        game.StepSeconds(1f);
        // Leaving the store resets the index to the cash tab. The next opening bypasses the Open
        // helper, which would set the index itself and hide a missing reset.
        Assert.Equal(0, TopBar.Instance.storePackIndex);
        EconomyScene.Open(game, KSScreens.KSScreen_Store);
        game.StepSeconds(1f);
        Assert.False(store.image_TitleDiamond.gameObject.activeSelf);
        Assert.NotNull(store.containerTransform.Find("CashPack1"));
    }
}
