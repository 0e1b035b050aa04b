/*
 * Sells the tool prepared in the older tool model through two buttons that share one outcome.
 * OnEnable fills the icon, clipper chips and prices, and locks both buttons when
 * OlderPurchase.IsBought accepts the remembered name. Either button hands its kind of payment and
 * that name to OlderPurchase.Buy, and Bought then keeps the name that comes back and locks both
 * buttons.
 */
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>The older trimmer purchase popup: the prepared trimmer with its clipper chips, for cash or, when it is sold for gems, for gems.</summary>
public class KSScreen_PurchaseTrimmer : OlderPopupScreen
{
    public Button button_BuyWithCash;
    public Button button_BuyWithDiamond;
    public Text text_Description;
    public Text text_BuyWithCash;
    public Text text_BuyWithDiamond;
    public Image image_Icon;
    public List<Image> image_Clippers = new List<Image>();
    public List<Text> text_ClippersNumber = new List<Text>();
    public Text text_CurrentBattery;
    public Image image_CurrentBattery;

    /// <summary>
    /// Null until a purchase succeeds. Closing the popup does not clear it, so OnEnable can still
    /// lock the buttons when the popup opens again.
    /// </summary>
    string boughtTool;

    protected override void OnEnable()
    {
        if (!ToolTexts.ScreensStarted) return;
        var tools = OlderScreenSteps.Tools;
        if (tools == null) return;
        OlderScreenSteps.SetIcon(image_Icon, tools.currentIcon);
        OlderPurchase.ShowClippers(image_Clippers, text_ClippersNumber, tools.clippers);
        OlderPurchase.ShowPrices(button_BuyWithCash, button_BuyWithDiamond, text_BuyWithCash, text_BuyWithDiamond, tools);
        bool bought = OlderPurchase.IsBought(boughtTool);
        ToolTexts.SetInteractable(button_BuyWithCash, !bought);
        ToolTexts.SetInteractable(button_BuyWithDiamond, !bought);
        PopupPanel.Cover(true);
    }

    public void Button_BuyWithCashClicked()
    {
        OlderScreenSteps.Impulse();
        Bought(OlderPurchase.Buy(false, button_BuyWithCash, boughtTool, OlderPurchase.After.CloseMarkSound));
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }

    public void Button_BuyWithDiamondClicked()
    {
        Bought(OlderPurchase.Buy(true, button_BuyWithDiamond, boughtTool, OlderPurchase.After.CloseMarkSound));
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }

    void Bought(string name)
    {
        // A null name means there is no purchase to record, so the remembered name and the buttons
        // stay as they are.
        if (name == null) return;
        boughtTool = name;
        ToolTexts.SetInteractable(button_BuyWithCash, false);
        ToolTexts.SetInteractable(button_BuyWithDiamond, false);
    }

    // The blur is switched on when the popup is enabled.
    protected override bool CoversOnShow => false;
}
