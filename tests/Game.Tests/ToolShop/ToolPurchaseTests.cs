/*
 * Runs purchases through the inventory's detail panel and through the buy-tool popup, with
 * balances that just cover the price and balances one unit short. The tests set the balance,
 * select a tool, press a buy button and step the game until the screens settle. They then compare
 * the live data, the stored data, the buttons and the logged analytics, so a purchase that is
 * charged but not saved would show up. For short balances they also check the remembered return
 * screen and which tool stays selected.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;

namespace Kestrune.Game.Tests.ToolShop;

/// <summary>Buying tools in the inventory's detail panel and in the buy-tool popup, through the buttons a player presses.</summary>
public class ToolPurchaseTests : IDisposable
{
    readonly ToolShopScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Counts instead of only looking for the name, so a tool bought twice shows as 2. It reads the
    /// live data; the stored copy is checked separately.
    /// </summary>
    static int OwnedCount(string name) => ToolShopScene.App.toolData.Count(t => t.displayName == name);

    /// <summary>
    /// Opens the inventory, switches kind if a tab is given and selects a card. With a null tab the
    /// kind shown at opening stays, so the card must belong to it. The waits let the grid and the
    /// panel settle before the next click, and the final assertion catches a click that missed its
    /// card.
    /// </summary>
    void OpenInventoryAt(string tab, string tool)
    {
        scene.Open(KSScreens.KSScreen_Inventory);
        if (tab != null) scene.Click(ToolShopScene.Tabs + tab);
        scene.Game.StepSeconds(0.4f);
        scene.Click(ToolShopScene.Cards + tool);
        scene.Game.StepSeconds(0.4f);
        Assert.Equal(tool, ToolShopScene.Tools.selectedToolName);
    }

    /// <summary>
    /// The last four numbers are cash and gems before, then cash and gems after. Sponge 6 takes
    /// 1000 cash to 200, a price of 800, and leaves the 3 gems alone; Razor 4 takes 31 gems to 1, a
    /// price of 30, and leaves the 50 cash alone.
    /// </summary>
    [Theory]
    [InlineData(null, "Trimmer 4", false, 250, 0, 0, 0)]          // the balance equals the price
    [InlineData(null, "Trimmer 8", true, 0, 20, 0, 0)]            // a gem-only tool
    [InlineData("Button_Sponges", "Sponge 6", false, 1000, 3, 200, 3)]
    [InlineData("Button_Razors", "Razor 4", true, 50, 31, 50, 1)]
    public void ABalanceThatCoversThePriceBuysTheToolOnceAndTheGridShowsItOwned(string tab, string tool, bool withGems, int cash, int gems, int cashAfter, int gemsAfter)
    {
        ToolShopScene.SetBalance(cash, gems);
        OpenInventoryAt(tab, tool);
        var panel = ToolShopScene.Panel;
        var button = withGems ? panel.button_BuyWithGems : panel.button_BuyWithCash;
        Assert.True(button.gameObject.activeInHierarchy);
        // Taken before the press, so that sounds played while the inventory opened do not count
        // towards the one expected.
        int unlocks = ToolShopScene.Plays(KSSounds.UNLOCKITEM);

        // This press goes through the screen position, so the button must really be reachable
        // there; the direct invoke that follows skips that and tests the handler's own guard.
        scene.Click(ToolShopScene.PanelPath + button.name);
        // A second press of the same place buys nothing more: the tool is owned now.
        button.onClick.Invoke();
        scene.Game.StepSeconds(0.6f);

        Assert.Equal(1, OwnedCount(tool));
        Assert.Equal((cashAfter, gemsAfter), (ToolShopScene.App.cash, ToolShopScene.App.diamond));
        // The same amounts are expected in the stored data, which proves the purchase was saved
        // and not only applied in memory.
        Assert.Equal((cashAfter, gemsAfter), (EconomyScene.Stored.cash, EconomyScene.Stored.diamond));
        Assert.Contains(EconomyScene.Stored.toolData, t => t.displayName == tool && t.shop == ShopEnum.Shop_1 && t.remaining == 100f);
        Assert.Equal(unlocks + 1, ToolShopScene.Plays(KSSounds.UNLOCKITEM));
        var card = ToolShopScene.Grid.CardNamed(tool);
        Assert.True(card.image_Owned.gameObject.activeSelf);
        Assert.False(card.image_PriceCash.gameObject.activeSelf || card.image_PriceGems.gameObject.activeSelf);
        Assert.False(panel.button_BuyWithCash.gameObject.activeSelf || panel.button_BuyWithGems.gameObject.activeSelf);
        // The expected price is worked out from the balance that was spent, with any thousands
        // commas removed: for Sponge 6 the value is "Sponge Sponge 6 BuyWithCash 800". Comparing
        // whole arrays also proves that the second press logged nothing.
        Assert.Equal(new[] { ToolShopScene.Row(tool).currentType + " " + tool + (withGems ? " BuyWithDiamonds " : " BuyWithCash ") + ToolTexts.Price(withGems ? gems - gemsAfter : cash - cashAfter).Replace(",", "") },
            scene.Logged("ToolPurchase", "PurchaseSucceeded"));

        // Closed and opened again, the grid still shows it owned.
        ToolShopScene.Gui.Back();
        scene.Game.StepSeconds(1f);
        OpenInventoryAt(tab, tool);
        Assert.True(ToolShopScene.Grid.CardNamed(tool).image_Owned.gameObject.activeSelf);
        Assert.True(ToolShopScene.Panel.image_Ready.gameObject.activeSelf);
    }

    /// <summary>
    /// The currency in use is one unit short, 249 against 250 cash and 19 against 20 gems, while
    /// the other is plentiful. A purchase that fell back on the other currency would fail the
    /// balance check.
    /// </summary>
    [Theory]
    [InlineData("Trimmer 4", false, 249, 99)]
    [InlineData("Trimmer 8", true, 5000, 19)]
    public void ABalanceBelowThePriceChargesNothingRemembersTheInventoryAndAsksForTheStore(string tool, bool withGems, int cash, int gems)
    {
        ToolShopScene.SetBalance(cash, gems);
        OpenInventoryAt(null, tool);
        var panel = ToolShopScene.Panel;
        (withGems ? panel.button_BuyWithGems : panel.button_BuyWithCash).onClick.Invoke();
        scene.Game.StepSeconds(0.6f);

        Assert.Equal(0, OwnedCount(tool));
        Assert.Equal((cash, gems), (EconomyScene.Stored.cash, EconomyScene.Stored.diamond));
        Assert.True(ScreenTransitionManager.Instance.isScreenOpeningWithLastMode);
        Assert.Equal("KSScreens.KSScreen_Inventory", ScreenTransitionManager.Instance.selectedScreenName);
        Assert.Single(scene.Logged("ToolPurchase", "PurchaseFailed"));
        // A buy button has to remain, so the player can try again after returning with more money.
        Assert.True(panel.button_BuyWithCash.gameObject.activeSelf || panel.button_BuyWithGems.gameObject.activeSelf);
    }

    [Fact]
    public void WithBothPricesBothBuyButtonsShowSideBySideAndAGemOnlyToolShowsTheGemButtonInTheCashButtonsPlace()
    {
        var both = ToolShopScene.Row("Trimmer 5");
        // Set before the inventory opens, so the panel is filled with both prices; the 9 is what
        // the gem button must show.
        both.unlockedPriceWithGems = 9;
        OpenInventoryAt(null, "Trimmer 5");
        var panel = ToolShopScene.Panel;
        Assert.True(panel.button_BuyWithCash.gameObject.activeSelf && panel.button_BuyWithGems.gameObject.activeSelf);
        var gemAt = ((RectTransform)panel.button_BuyWithGems.transform).anchoredPosition;
        Assert.Equal(panel.rectTransform_GemsButtonPosition.anchoredPosition, gemAt);
        // The two buttons mirror each other: the cash button's X is the gem button's X with its
        // sign changed.
        Assert.Equal(-gemAt.X, ((RectTransform)panel.button_BuyWithCash.transform).anchoredPosition.X);
        Assert.Equal("9", panel.text_BuyWithGems.text);

        // Switching tools in the open panel checks that the gem button leaves its side-by-side
        // place again when it stands alone.
        scene.Click(ToolShopScene.Cards + "Trimmer 8");
        Assert.False(panel.button_BuyWithCash.gameObject.activeSelf);
        Assert.Equal(panel.singleBuyButtonPosition, ((RectTransform)panel.button_BuyWithGems.transform).anchoredPosition);
        Assert.Equal("20", panel.text_BuyWithGems.text);
    }

    [Fact]
    public void TheBuyToolPopupBuysTheWantedToolOnceCountsItsAchievementAndTellsTheScreenBelow()
    {
        ToolShopScene.SetBalance(600, 0);
        // The listener must exist before the purchase, because it records only the calls that
        // reach it from then on.
        var listener = new GameObject("Listener").AddComponent<PurchaseListener>();
        ToolShopScene.Tools.SetSelectedToolsList(ToolType.Razor);
        // The popup takes the tool it offers from this selection, so it has to be set before Open.
        ToolShopScene.Tools.selectedToolName = "Razor 2";
        scene.Open(KSScreens.KSScreen_BuyTool);
        var popup = ToolShopScene.BuyTool;
        Assert.Equal("PURCHASE Razor 2?", popup.text_Title.text);
        Assert.Equal("600", popup.text_BuyWithCash.text);
        Assert.False(popup.button_BuyWithGems.gameObject.activeSelf);

        scene.Click("KSScreen_BuyTool/Container/InnerPanel/Button_BuyWithCash");
        popup.button_BuyWithCash.onClick.Invoke(); // during the closing: no second purchase
        scene.Game.StepSeconds(0.6f);

        Assert.Equal(1, OwnedCount("Razor 2"));
        Assert.Equal(0, EconomyScene.Stored.cash);
        // One entry means the listener was told once, despite the second press.
        Assert.Equal(new[] { "Razor 2" }, listener.bought);
        Assert.Equal(KSScreens.KSScreen_Main, ToolShopScene.Gui.currentScreenName);
        Assert.Equal(1, AchievementCount(AchievementType.RazorMaster));
    }

    /// <summary>
    /// Reads the live counter of the first achievement of this type; First throws if there is none,
    /// so a missing achievement fails the test instead of reading as 0.
    /// </summary>
    static int AchievementCount(AchievementType type) =>
        AchievementManager.instance.achievements.First(a => a.type == type).currentCount;

    [Fact]
    public void ShortInTheBuyToolPopupItRemembersTheWantedToolGivesTheSelectionBackAndComesBackAsItWas()
    {
        ToolShopScene.SetBalance(599, 0);
        // The held tool and the wanted tool differ on purpose, so the assertions can tell which of
        // them the popup leaves selected.
        ToolShopScene.Tools.currentToolName = "Razor 1";
        ToolShopScene.Tools.SetSelectedToolsList(ToolType.Razor);
        ToolShopScene.Tools.selectedToolName = "Razor 2";
        scene.Open(KSScreens.KSScreen_BuyTool);
        ToolShopScene.BuyTool.button_BuyWithCash.onClick.Invoke();
        scene.Game.StepSeconds(0.6f);

        Assert.Equal(0, OwnedCount("Razor 2"));
        Assert.Equal(599, EconomyScene.Stored.cash);
        Assert.Equal("Razor 1", ToolShopScene.Tools.selectedToolName);
        // The popup keeps the wanted name in its own field while the shared selection goes back to
        // Razor 1; the reopening below depends on that copy.
        Assert.Equal("Razor 2", ToolShopScene.BuyTool.selectedToolName);
        Assert.Equal("KSScreens.KSScreen_BuyTool", ScreenTransitionManager.Instance.selectedScreenName);
        Assert.Equal(new[] { "Razor Razor 2 BuyWithCash 600" }, scene.Logged("ToolPurchase", "PurchaseFailed"));

        // The screen below reopens it in return mode: the wanted tool is selected again and the memory is empty.
        ToolShopScene.Gui.Open(KSScreens.KSScreen_BuyTool);
        // A single frame is enough, since the selection and the title are restored as the popup
        // opens, not when its animation ends.
        scene.Game.Step();
        Assert.Equal("Razor 2", ToolShopScene.Tools.selectedToolName);
        Assert.Equal("", ScreenTransitionManager.Instance.selectedScreenName);
        Assert.False(ScreenTransitionManager.Instance.isScreenOpeningWithLastMode);
        Assert.Equal("PURCHASE Razor 2?", ToolShopScene.BuyTool.text_Title.text);
    }

    [Fact]
    public void ClosingTheBuyToolPopupGivesTheSelectionBackToTheHeldTool()
    {
        // Closing without buying must drop the wanted Trimmer 6 and select the held Trimmer 2
        // again.
        ToolShopScene.Tools.currentToolName = "Trimmer 2";
        ToolShopScene.Tools.selectedToolName = "Trimmer 6";
        scene.Open(KSScreens.KSScreen_BuyTool);
        scene.Click("KSScreen_BuyTool/Container/InnerPanel/Button_Close");
        scene.Game.StepSeconds(0.6f);
        Assert.Equal("Trimmer 2", ToolShopScene.Tools.selectedToolName);
        Assert.Equal(KSScreens.KSScreen_Main, ToolShopScene.Gui.currentScreenName);
        Assert.Contains("BuyToolPopupClose", scene.Buttons());
    }

    /// <summary>
    /// A component on a scene object that collects the names it is told in order, so a repeated or
    /// wrong notice shows in the list.
    /// </summary>
    sealed class PurchaseListener : MonoBehaviour, IToolPurchaseListener
    {
        public readonly List<string> bought = new();
        public void OnToolPurchased(string displayName) => bought.Add(displayName);
    }
}
