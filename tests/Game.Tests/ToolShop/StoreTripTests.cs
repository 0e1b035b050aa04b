/*
 * Drives the inventory and its refill popup into purchases the balance cannot cover, then checks
 * that the player returns to the same screen, tool and kind. A short purchase stores the name of
 * the screen to come back to in ScreenTransitionManager, and the return uses that name up.
 * TripAndBack plays the visit in between, so it has to follow a failed purchase. The last test
 * covers the tutorial's free tool, where the first purchase costs nothing and the second is
 * charged.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;

namespace Kestrune.Game.Tests.ToolShop;

/// <summary>
/// A short purchase over the inventory remembers where to come back to; the store's place is taken here by the main
/// menu, a full-screen screen that replaces the inventory the way the store does, and is left with Back.
/// </summary>
public class StoreTripTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one boots its own game here
    /// and Dispose ends it.
    /// </summary>
    readonly ToolShopScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Call it only after a short purchase: the first wait lets the screen change finish, and the
    /// assertion stops the test if the store did not open. It leaves the caller to check where Back
    /// has led.
    /// </summary>
    void TripAndBack()
    {
        // A short balance has opened the store; the player leaves it with its back button.
        scene.Game.StepSeconds(0.6f);
        Assert.Equal(KSScreens.KSScreen_Store, ToolShopScene.Gui.currentScreenName);
        ToolShopScene.Gui.Back();
        scene.Game.StepSeconds(1f);
    }

    [Fact]
    public void AfterAShortPurchaseInTheDetailPanelTheInventoryComesBackOnTheSameKindAndTool()
    {
        // The 10 cash must stay below the price of Sponge 4, or the purchase would succeed and no
        // return would be remembered.
        ToolShopScene.SetBalance(10, 0);
        scene.Open(KSScreens.KSScreen_Inventory);
        scene.Click(ToolShopScene.Tabs + "Button_Sponges");
        scene.Click(ToolShopScene.Cards + "Sponge 4");
        ToolShopScene.Panel.Button_BuyWithCashClicked();
        // No frame has been stepped since the press, so the name has to be stored within the click
        // handler itself.
        Assert.Equal("KSScreens.KSScreen_Inventory", ScreenTransitionManager.Instance.selectedScreenName);

        TripAndBack();
        Assert.Equal(KSScreens.KSScreen_Inventory, ToolShopScene.Gui.currentScreenName);
        // An empty name means the memory was used up by this return and cannot redirect a later
        // opening.
        Assert.Equal("", ScreenTransitionManager.Instance.selectedScreenName);
        Assert.Equal("Sponge 4", ToolShopScene.Tools.selectedToolName);
        Assert.Equal(ToolType.Sponge, ToolShopScene.Tools.currentToolType);
        Assert.Equal("Sponge 4", ToolShopScene.Panel.text_Name.text);
        Assert.True(BlurManager.Instance.globalBlurVolume.activeSelf);
    }

    [Fact]
    public void AfterAShortRefillOverTheInventoryTheInventoryReopensThePopupForTheSameTool()
    {
        ToolShopScene.SetBalance(0, 0);
        // First throws if Trimmer 3 is not among the owned tools. The 30 left here must still be
        // there at the end, as "30%" and as 30f, because a refused refill changes nothing.
        ToolShopScene.App.toolData.First(t => t.displayName == "Trimmer 3").remaining = 30f;
        scene.Open(KSScreens.KSScreen_Inventory);
        scene.Click(ToolShopScene.Cards + "Trimmer 3");
        scene.Click(ToolShopScene.PanelPath + "Button_RefillRemainingWithGems");
        scene.Game.StepSeconds(0.6f);
        Assert.Equal(KSScreens.KSScreen_RefillRemaining, ToolShopScene.Gui.currentScreenName);
        Assert.Equal("Trimmer 3", ToolShopScene.Refill.selectedToolName);
        ToolShopScene.Refill.Button_InstantRefillClicked();
        scene.Game.StepSeconds(0.6f);
        // The popup gives way to the inventory before the store comes up, so the way back has two
        // stages as well: the inventory, then the popup over it.
        Assert.Equal(KSScreens.KSScreen_Inventory, ToolShopScene.Gui.currentScreenName);

        TripAndBack();
        // TripAndBack waits long enough for the inventory; this extra wait lets the popup open on
        // top of it.
        scene.Game.StepSeconds(0.6f);
        Assert.Equal(KSScreens.KSScreen_RefillRemaining, ToolShopScene.Gui.currentScreenName);
        Assert.Equal("", ScreenTransitionManager.Instance.selectedScreenName);
        Assert.Equal("Trimmer 3", ToolShopScene.Refill.selectedToolName);
        Assert.Equal("30%", ToolShopScene.Refill.text_RemainingStatusTrimmer.text);
        Assert.Equal(30f, ToolShopScene.App.toolData.First(t => t.displayName == "Trimmer 3").remaining);
        Assert.Equal(0, EconomyScene.Stored.diamond);
    }

    [Fact]
    public void TheTutorialsFreeToolIsGivenOnceAndTheNextPurchasePays()
    {
        // Turns the inventory tutorial back on after the scene's constructor wrote 0 for it; this
        // has to happen before the inventory opens.
        PlayerPrefs.SetInt("IsInventory", 1);
        ToolShopScene.SetBalance(5000, 0);
        scene.Open(KSScreens.KSScreen_Inventory);
        var inventory = ToolShopScene.Inventory;
        Assert.Equal(ToolType.Razor, ToolShopScene.Tools.currentToolType);
        Assert.True(inventory.image_HideToolTypeSelection.gameObject.activeSelf);
        inventory.Button_ToolsClicked(inventory.button_Razor.GetComponent<InventoryToolTab>());
        ToolShopScene.Grid.Pick(ToolShopScene.Grid.CardNamed("Razor 3"), automatic: false);
        Assert.True(inventory.image_Hand_Buy.gameObject.activeSelf);

        ToolShopScene.Panel.Button_BuyWithCashClicked();
        ToolShopScene.Grid.Pick(ToolShopScene.Grid.CardNamed("Razor 2"), automatic: false);
        // Razor 2 costs 600, so 5000 falls to 4400 only if Razor 3 was free.
        ToolShopScene.Panel.Button_BuyWithCashClicked();

        Assert.Contains(ToolShopScene.App.toolData, t => t.displayName == "Razor 3");
        Assert.Contains(ToolShopScene.App.toolData, t => t.displayName == "Razor 2");
        Assert.Equal(4400, EconomyScene.Stored.cash); // only the second one was paid for
        // The default of 1 makes a missing key fail here, so the tutorial must really have stored
        // 0.
        Assert.Equal(0, PlayerPrefs.GetInt("IsInventory", 1));
        Assert.Contains("InventoryToolBuyFree", scene.Buttons());
        Assert.Contains("InventoryToolBuyWithCash", scene.Buttons());
    }
}
