/*
 * Buys a bundle, completes a level and lets the complete screen open an offer popup, to show that
 * the popup pays out nothing by itself. The earlier purchase matters because its reward data has
 * already passed through the shared top bar and could be credited again. Cash, gems, tools and
 * payments are recorded before the popup and compared while it is open; the stored cash, gems and
 * payments are checked again after it is declined.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;
using static Kestrune.Game.Tests.Screens.ResultScene;

namespace Kestrune.Game.Tests.Store;

/// <summary>The offer opportunity of a completed level: the level-complete screen asks the popup manager for an offer.</summary>
public class OfferAfterLevelTests : IDisposable
{
    readonly GameHost game = new();

    public OfferAfterLevelTests()
    {
        // Turned off before Boot, so that the scene starts with these flags already cleared.
        foreach (var flag in new[] { "IsTutorial", "IsFirstLevel", "IsClipperSizeTutorial", "IsBuyToolTutorial", "IsInventory", "IsGhostTrimmer" })
            PlayerPrefs.SetInt(flag, 0);
        Boot(game);
        // The store becomes ready only after some frames, and the test buys from it.
        Assert.True(game.Host.StepUntil(() => KSInAppPurchaseManager.Instance.IsInitialized()));
    }

    public void Dispose() => game.Dispose();

    static KSScreen_Store StoreScreen => (KSScreen_Store)KSGUIManager.Instance.GetScreenByName(KSScreens.KSScreen_Store);

    static readonly string[] OfferScreens = { KSScreens.KSScreen_PilesOfCash, KSScreens.KSScreen_PilesOfGems, KSScreens.KSScreen_SpecialOffer };

    [Fact]
    public void TheOfferPopupALevelsRewardOpensCreditsNothingByItselfAfterABundleBoughtEarlier()
    {
        // A bundle bought earlier, through its store card: its data went through the top bar once.
        TopBar.Instance.storePackIndex = 0;
        EconomyScene.Open(game, KSScreens.KSScreen_Store);
        game.StepSeconds(1f);
        StoreScreen.Button_SideBarBundleClicked(2);
        game.StepSeconds(0.6f);
        StoreScreen.bundleContainer.Find("Bundle3").GetComponent<StoreBundleButton>().Button_BundleClicked();
        // Gives the payment and its reward time to finish. Anything still pending here would land
        // after the baselines below and look like a credit from the popup.
        game.StepSeconds(4f);
        KSGUIManager.Instance.Back();
        game.StepSeconds(1.5f);
        Assert.Single(game.Store.Payments);
        // Taken after the bundle, so its reward is already included and only the level's cash may
        // be added.
        int cash0 = App.cash;
        var tools0 = App.toolData.Select(t => t.displayName).OrderBy(n => n).ToList();

        // Level 2 at 100 %: its cash and no level-up, so the complete screen offers a popup.
        var level = Select(1);
        FinishAndReachRewards(game, 100);
        // Read before the popup opens; from here on neither number may change.
        var rewarded = (App.cash, App.diamond);
        Assert.Equal(cash0 + level.cash, rewarded.cash);
        LandParticles(game, Complete.cashParticle, Complete.gemsParticle);
        // The popup opens in its own time, so the test steps until any of the three offer screens
        // is current and fails after 600 frames.
        Assert.True(game.Host.StepUntil(() => OfferScreens.Contains(Current), maxFrames: 600), "the complete screen opened an offer popup");
        game.StepSeconds(3f);

        Assert.Equal(rewarded, (App.cash, App.diamond));
        Assert.Equal((App.cash, App.diamond), (EconomyScene.Stored.cash, EconomyScene.Stored.diamond));
        // Sorted by name on both sides, so the check is about which tools are owned and not their
        // order.
        Assert.Equal(tools0, App.toolData.Select(t => t.displayName).OrderBy(n => n));
        Assert.Single(game.Store.Payments);

        // Declined: still nothing more.
        KSGUIManager.Instance.Back();
        game.StepSeconds(2f);
        Assert.Equal(rewarded, (EconomyScene.Stored.cash, EconomyScene.Stored.diamond));
        Assert.Single(game.Store.Payments);
    }
}
