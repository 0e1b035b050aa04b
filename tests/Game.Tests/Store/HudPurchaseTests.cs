/*
 * Plays a level with no hints left, opens the purchase popup through the HUD's hint button, buys,
 * and goes back. Along the way it checks the count, the cash and the collider of the held tool,
 * which must be off while the popup covers the level and on again afterwards.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Hud;

namespace Kestrune.Game.Tests.Store;

/// <summary>The hint purchase popup over a level: opened by the HUD's empty hint button, bought with a click, the HUD's count follows.</summary>
public class HudPurchaseTests
{
    [Fact]
    public void BuyingHintsOverALevelRaisesTheHudsCountAtOnceAndKeepsTheHeldToolOffUntilThePopupCloses()
    {
        using var scene = new HudScene();
        scene.Play();
        PlayerPrefs.SetInt("IsHint", 1);
        scene.Hud.button_Hint.gameObject.SetActive(true);
        // No hints makes the button open the popup instead of using one; 700 cash is enough for a
        // single purchase.
        scene.App.hintCount = 0;
        scene.App.cash = 700;
        scene.Hud.UpdateHintAndUndoUI();

        scene.Click("panel_MainHud/button_Hint");
        scene.Game.StepSeconds(0.6f);
        Assert.NotNull(ToolsManager.Instance.HeldObject);
        Assert.Equal(KSScreens.KSScreen_BuyHint, KSGUIManager.Instance.currentScreenName);
        var popup = (KSScreen_BuyHint)KSGUIManager.Instance.currentScreen;
        // Kept in a local, so that the collider checked after closing is the one that was switched
        // off.
        var held = ToolsManager.Instance.HeldObject;
        var collider = held != null ? held.GetComponent<Collider>() : null;
        Assert.False(collider.enabled);

        scene.Game.Click(HudScene.ScreenCentre(popup.button_Buy.transform));
        // From 0 hints and 700 cash, one click gives 3 hints and takes 500, leaving 200. No time
        // is stepped between the click and these checks, so the HUD's text has to follow at once.
        Assert.Equal(3, scene.App.hintCount);
        Assert.Equal(200, scene.App.cash);
        Assert.Equal("3", scene.Hud.text_HintCount.text);

        popup.Button_BackClicked();
        scene.Game.StepSeconds(0.6f);
        Assert.Equal(KSScreens.KSScreen_Hud, KSGUIManager.Instance.currentScreenName);
        Assert.True(collider.enabled);
    }
}
