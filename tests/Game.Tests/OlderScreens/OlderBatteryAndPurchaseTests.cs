/*
 * Opens the older recharge, cosmetic, purchase, requirements and unlock screens over a level and
 * checks what a press does to the balances, the battery and the buttons. Each test builds its own
 * OlderScene, sets values on its App, its Tools or the level loader, then opens a screen from the
 * developer menu or by name. Presses are either clicks at a canvas path, which also let the given
 * settle time pass, or direct calls of a popup's handler, which reach it even when its button is
 * off. Values a popup is expected to pick up on opening therefore have to be set before it opens.
 */
using Kestrune.Engine;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.OlderScreens;

/// <summary>The older recharge, cosmetic and purchase popups over a level, and the older requirements panel.</summary>
public class OlderBatteryAndPurchaseTests
{
    const string Recharge = KSScreens.KSScreen_RechargeBattery;

    /// <summary>
    /// Opens the recharge popup the way a player does: the trimmer panel first, then the battery
    /// button on that panel. The battery level is set before either click, so the popup starts from
    /// it. The screen check makes a failed opening show up here and not in a later assertion.
    /// </summary>
    static KSScreen_RechargeBattery OpenRecharge(OlderScene scene, float battery)
    {
        scene.Driver.Prepare(ToolType.Trimmer);
        scene.Tools.currentBatterty = battery;
        scene.Menu("Button_TrimmerPanel");
        scene.Click("OlderScreens/Image_ToolProperties/Trimmer/Button_Battery", 0.6f);
        Assert.Equal(Recharge, scene.CurrentScreen);
        return scene.Screen<KSScreen_RechargeBattery>();
    }

    // The gems buy speed only for a charge that runs below full and is not sped up yet; otherwise they are kept.
    [Theory]
    [InlineData("no charge running", 45f, false, 0, false)]
    [InlineData("charge running", 45f, true, 1, true)]
    [InlineData("battery full", 100f, true, 0, false)]
    [InlineData("already sped up", 45f, true, 1, true, 2)]
    public void TheGemSpeedUpChargesOnlyWhileAChargeRunsBelowFull(string what, float battery, bool plug, int charges, bool fast, int presses = 1)
    {
        using var scene = new OlderScene();
        var popup = OpenRecharge(scene, battery);
        scene.App.diamond = 10;
        // The price is read from the tool and not written into the cases, so the expected balance
        // is 10 minus the number of charges times whatever the tool asks.
        int price = scene.Tools.cost_BatteryRefill_Xp;
        Assert.False(popup.button_Refill.interactable);
        // At 45 the charge is still far from full after these 0.2 s, so the gem press meets a
        // running charge. At 100 the same press has nothing to fill.
        if (plug) scene.Click(OlderScene.Popup(Recharge, "Button_PlugIn"), 0.2f);
        // The handler is called directly, so the "already sped up" case can press twice; it still
        // expects one charge.
        for (int i = 0; i < presses; i++) popup.Button_RechargeWithDiamondClicked();
        Assert.True(10 - charges * price == scene.App.diamond, what);
        // The fill speed itself tells whether the gems took effect: it equals SpeedUp only in the
        // cases that paid.
        Assert.Equal(fast, popup.fillAmountVelocity == KSScreen_RechargeBattery.SpeedUp);
        // Off in all four cases: without a charge, at full, and once the charge is sped up. The
        // next test shows it on during a plain charge.
        Assert.False(popup.button_Refill.interactable);
    }

    /// <summary>
    /// Follows one charge from 50 through a repeated plug press to an early close.
    /// </summary>
    [Fact]
    public void ASecondPlugPressWhileChargingIsIgnoredAndClosingHalfWayKeepsTheLevel()
    {
        using var scene = new OlderScene();
        var popup = OpenRecharge(scene, 50f);
        // Before the plug press the popup holds the time for a whole battery; plugging in at 50
        // keeps only the missing half of it, 60 × 0.5 = 30 s.
        Assert.Equal(60f, popup.totalFillTime);
        scene.Click(OlderScene.Popup(Recharge, "Button_PlugIn"), 0f);
        Assert.Equal(30f, popup.totalFillTime, 3);
        Assert.True(popup.button_Refill.interactable);
        // Half of the 30 s fills half of the missing half: 0.5 + 0.25 = 0.75. The range below
        // leaves room for the frames the clicks take.
        scene.Game.StepSeconds(15f);
        scene.Click(OlderScene.Popup(Recharge, "Button_PlugIn"), 0f);
        // The time still needed was not shortened again, and one charge runs: half of the half is filled.
        Assert.Equal(30f, popup.totalFillTime, 3);
        Assert.InRange(popup.currentFillAmount, 0.74f, 0.77f);
        // The fill runs from 0 to 1 and the tool's battery from 0 to 100, so a close near 0.75 has
        // to leave about 75 on the tool.
        scene.Click(OlderScene.Popup(Recharge, "Button_Close"), 0.6f);
        Assert.InRange(scene.Tools.currentBatterty, 74f, 77f);
        Assert.False(popup.IsCharging);
    }

    // XP equal to the price is enough; one below it is refused with the log line.
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(9, 5, true)]
    [InlineData(4, 5, false)]
    public void TheCosmeticPopupsFastChargeSpendsXpWhenThePlayerHasAtLeastThePrice(int xp, int price, bool allowed)
    {
        using var scene = new OlderScene();
        scene.Driver.Prepare(ToolType.Trimmer);
        // Price and XP are both in place before the popup opens, so the case does not depend on
        // the sample values.
        scene.Tools.cost_BatteryRefill_Xp = price;
        scene.App.xp = xp;
        scene.Menu("Button_BuyCosmetic");
        Assert.Equal(KSScreens.KSScreen_BuyCosmetic, scene.CurrentScreen);
        var popup = scene.Screen<KSScreen_BuyCosmetic>();
        scene.Click(OlderScene.Popup(KSScreens.KSScreen_BuyCosmetic, "Button_Xp"), 0f);
        // With 9 XP and a price of 5 the player keeps 4; with 4 XP nothing is taken and no fill
        // starts.
        Assert.Equal(allowed ? xp - price : xp, scene.App.xp);
        Assert.Equal(allowed, popup.isFilling);
        // Counting the line checks both directions: exactly one when refused, none when the charge
        // was allowed.
        Assert.Equal(allowed ? 0 : 1, scene.Game.LogCount(KSScreen_BuyCosmetic.XpShort));
    }

    // Each popup charges once: after the purchase its button is off, and a press (or a reopening) charges nothing more.
    [Theory]
    [InlineData(ToolType.Trimmer, "Button_PurchaseTrimmer", KSScreens.KSScreen_PurchaseTrimmer)]
    [InlineData(ToolType.Mask, "Button_PurchaseMaskCream", KSScreens.KSScreen_PurchaseMaskCream)]
    [InlineData(ToolType.Razor, "Button_PurchaseRazor", KSScreens.KSScreen_PurchaseRazor)]
    [InlineData(ToolType.Sponge, "Button_PurchaseSponge", KSScreens.KSScreen_PurchaseSponge)]
    public void AnOlderPurchasePopupChargesOnceForItsTool(ToolType kind, string menu, string screen)
    {
        using var scene = new OlderScene();
        scene.Menu(menu);
        Assert.Equal(screen, scene.CurrentScreen);
        // The menu button also makes the popup's tool the current one. The price must be read
        // after it, or it could belong to another tool.
        Assert.Equal(kind, scene.Tools.currentToolType);
        int price = scene.Tools.price_BuyInCash;
        // Cash is set to exactly the price, so one purchase has to end at 0.
        scene.App.cash = price;
        // The four popups are different classes, so the right one is picked by its screen name
        // among all KSScreen objects, inactive ones included. Single fails the test if a name is
        // missing or used twice.
        var popup = EngineObject.FindObjectsOfType<KSScreen>(true).Single(s => s.screenName == screen);
        var button = popup.container.transform.Find("InnerPanel/Button_BuyWithCash").GetComponent<Kestrune.Engine.UI.Button>();
        scene.Click(OlderScene.Popup(screen, "Button_BuyWithCash"), 0.6f);
        Assert.Equal(0, scene.App.cash);
        Assert.NotEqual(screen, scene.CurrentScreen);
        Assert.False(button.interactable);

        // The full price is put back so that a shortage of cash cannot be what stops a second
        // charge.
        scene.App.cash = price;
        scene.Menu(menu);
        Assert.Equal(screen, scene.CurrentScreen);
        Assert.False(button.interactable);
        // The variable is typed as the base class, so the handler is looked up by name. This goes
        // past the disabled button and tests the handler's own guard. Renaming the method or
        // making it non-public breaks this line at run time, not at compile time.
        popup.GetType().GetMethod("Button_BuyWithCashClicked")!.Invoke(popup, null);
        Assert.Equal(price, scene.App.cash);
    }

    /// <summary>
    /// The gem flag is set before the popup opens and decides which of the two buy buttons is
    /// shown. With one gem too few, the press has to lead to the store and leave both balances
    /// alone.
    /// </summary>
    [Fact]
    public void ATrimmerSoldForGemsOffersOnlyTheGemPriceAndShortOfItOpensTheStore()
    {
        using var scene = new OlderScene();
        scene.Driver.Prepare(ToolType.Trimmer);
        scene.Tools.isUnlockedByDiamond = true;
        ButtonPress.Open(KSScreens.KSScreen_PurchaseTrimmer);
        scene.Game.StepSeconds(0.6f);
        var popup = scene.Screen<KSScreen_PurchaseTrimmer>();
        Assert.False(popup.button_BuyWithCash.gameObject.activeSelf);
        Assert.True(popup.button_BuyWithDiamond.gameObject.activeSelf);
        scene.App.diamond = scene.Tools.price_BuyInDiamond - 1;
        int cash = scene.App.cash;
        scene.Click(OlderScene.Popup(KSScreens.KSScreen_PurchaseTrimmer, "Button_BuyWithDiamond"), 1f);
        Assert.Equal(KSScreens.KSScreen_Store, scene.CurrentScreen);
        Assert.Equal(scene.Tools.price_BuyInDiamond - 1, scene.App.diamond);
        Assert.Equal(cash, scene.App.cash);
    }

    // The panel shows every colour but the loader's first from a copy; the loader's own list stays whole, and an
    // empty list shows nothing rather than throwing.
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 4 }, 0)]
    [InlineData(new[] { 4, 1, 6 }, 2)]
    public void TheRequirementsPanelWorksOnACopyOfTheLoadersColourList(int[] colours, int swatches)
    {
        using var scene = new OlderScene();
        var loader = LevelLoader.Instance;
        loader.isDyeBrushUsed = true;
        loader.isTrimmerUsed = true;
        // The loader gets its own list built from the case's array, so the array stays as a
        // reference for spotting a change to the loader's list. With 4, 1, 6 the first is left out
        // and two swatches remain.
        loader.requiredColorsList = new List<int>(colours);
        loader.requiredClipperNumberList = new List<int> { 3, 5 };
        scene.Menu("Button_Requirements", 3f);
        var panel = scene.Screen<Screen_LevelRequiredSpecification>();
        Assert.Equal(colours, loader.requiredColorsList);
        Assert.Equal("3,5", panel.text_RequiredClippers.text);
        Assert.Equal(swatches, panel.container.childCount);
        // In the empty case zero swatches would also be the result of a panel that failed half
        // way, so the log is searched for an exception as well.
        Assert.DoesNotContain(scene.Game.Log.Captured, l => l.Text.Contains("Exception"));
    }

    // The plain unlock panel charges once, and a second press within the 2 s neither charges nor lengthens the message.
    [Fact]
    public void TheUnlockPanelChargesOnceAndItsMessageHidesTwoSecondsAfterTheFirstPress()
    {
        using var scene = new OlderScene();
        scene.Menu("Button_BuyToolPanel", 0.5f);
        var panel = scene.Screen<Screen_BuyTool>();
        Assert.Equal("BUY WITH " + scene.Tools.price_BuyInCash + " CASH", panel.text_BuyCash.text);
        int cash = scene.App.cash;
        scene.Click("OlderScreens/Screen_BuyTool/InnerPanel/Button_BuyWithCash", 1f);
        Assert.Equal(cash - panel.toolPrice, scene.App.cash);
        Assert.True(panel.image_SuccessfullyUnlocked.gameObject.activeSelf);
        // About 1 s has passed since the first press. If this press restarted the message it would
        // last until about 3 s, but it is checked at about 2.05 s.
        panel.Button_BuyWithCashClicked();
        Assert.Equal(cash - panel.toolPrice, scene.App.cash);
        scene.Game.StepSeconds(1.05f);
        Assert.False(panel.image_SuccessfullyUnlocked.gameObject.activeSelf);
        Assert.False(panel.button_BuyWithCash.interactable);
    }

    /// <summary>
    /// Two presses about 1 s apart, each one cash short. The message must be gone about 2.05 s
    /// after the first, so the second may not extend it. The button stays on because nothing was
    /// bought.
    /// </summary>
    [Fact]
    public void ShortOfCashTheUnlockPanelShowsItsMessageForTwoSecondsAndChargesNothing()
    {
        using var scene = new OlderScene();
        scene.Menu("Button_BuyToolPanel", 0.5f);
        var panel = scene.Screen<Screen_BuyTool>();
        scene.App.cash = panel.toolPrice - 1;
        panel.Button_BuyWithCashClicked();
        Assert.True(panel.image_InsufficientCash.gameObject.activeSelf);
        scene.Game.StepSeconds(1f);
        panel.Button_BuyWithCashClicked();
        scene.Game.StepSeconds(1.05f);
        Assert.False(panel.image_InsufficientCash.gameObject.activeSelf);
        Assert.Equal(panel.toolPrice - 1, scene.App.cash);
        Assert.True(panel.button_BuyWithCash.interactable);
    }
}
