/*
 * Starts a level headless, waits for the HUD's tool bar to be built, then presses a locked tool's
 * price button and confirms in the popup. The order matters: each wait has to succeed before the
 * objects behind it are used. The closing checks compare the stored record, the bar button fetched
 * before the purchase, and the tool manager's state.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;

namespace Kestrune.Game.Tests.ToolShop;

/// <summary>Buying a locked tool from the HUD's selector bar through the buy-tool popup.</summary>
public class HudPurchaseTests
{
    [Fact]
    public void ABoughtToolLosesItsPriceTagsInTheHudsSelectorAndBecomesTheHeldTool()
    {
        DeveloperLevelStart.Request(1, 1);
        using var scene = new ToolShopScene();
        ToolShopScene.SetBalance(300, 0);
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(scene.Game.Host.StepUntil(() => start.isLevelStarted, 2000));
        // The intro runs by itself and hands over to the HUD.
        var hud = GameManager.Instance.hudDummyScreen;
        Assert.True(scene.Game.Host.StepUntil(() => hud.image_IntroPanel.gameObject.activeInHierarchy, 1200));
        // The intro panel may also be inactive before it first appears, so its end can only be
        // told once the wait above has seen it active.
        Assert.True(scene.Game.Host.StepUntil(() => !hud.image_IntroPanel.gameObject.activeInHierarchy && hud.panel_MainHud.gameObject.activeInHierarchy, 600));
        // IsAlive is tested before the name, so an entry whose object is gone is not taken for the
        // tool's button.
        bool built = scene.Game.Host.StepUntil(() => hud.panel_ToolSelection.button_ToolSelectors.Any(b => b.IsAlive() && b.name == "Trimmer 4"), 600);
        Assert.True(built, "bar: " + string.Join(",", hud.panel_ToolSelection.button_ToolSelectors.Select(b => b.name)) + " held " + ToolShopScene.Tools.currentToolName + " kind " + ToolShopScene.Tools.currentToolType + " screen " + ToolShopScene.Gui.currentScreenName + " active " + hud.panel_ToolSelection.gameObject.activeInHierarchy);
        scene.Game.StepSeconds(1f);
        var button = hud.panel_ToolSelection.button_ToolSelectors.First(b => b.name == "Trimmer 4").GetComponent<Button_ToolSelecter>();
        Assert.True(button.button_ToolBuyInCash.gameObject.activeSelf);

        button.button_ToolBuyInCash.onClick.Invoke();
        scene.Game.StepSeconds(0.6f);
        Assert.Equal(KSScreens.KSScreen_BuyTool, ToolShopScene.Gui.currentScreenName);
        Assert.Equal("PURCHASE Trimmer 4?", ToolShopScene.BuyTool.text_Title.text);
        ToolShopScene.BuyTool.button_BuyWithCash.onClick.Invoke();
        scene.Game.StepSeconds(1f);

        Assert.Equal(KSScreens.KSScreen_Hud, ToolShopScene.Gui.currentScreenName);
        // The price is 250: 300 in cash at the start leaves 50.
        Assert.Equal(50, EconomyScene.Stored.cash);
        Assert.Contains(EconomyScene.Stored.toolData, t => t.displayName == "Trimmer 4");
        // This is the button fetched before the purchase, so the tag has to go from that same
        // object.
        Assert.False(button.button_ToolBuyInCash.gameObject.activeSelf);
        Assert.Equal("Trimmer 4", ToolShopScene.Tools.currentToolName);
        // The tool's name has already changed, but its object may come some frames later, hence
        // the wait.
        Assert.True(scene.Game.Host.StepUntil(() => ToolShopScene.Tools.currentTool.IsAlive() && ToolShopScene.Tools.currentTool.name == "Trimmer 4", 120));
    }
}
