/*
 * Refreshes in two rhythms: OnEnable runs UpdateUI once for the name, refill and price controls,
 * while FixedUpdate rewrites the cream bar and text on each physics step. Both read the shared
 * older tool model and do nothing while it is missing. The click handlers open other screens or
 * pass the purchase to OlderToolPanel.Buy.
 */
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>The older mask-cream panel: the cream's amount and, in the inventory, its name, refill button and buy button.</summary>
public class Mask_UIProperties : MonoBehaviour
{
    public Text text_Name;
    public Text text_Description;
    public Image image_MaskCreamStatus;
    public Text text_MaskCreamStatus;
    public Button button_Refill;
    public Text text_RefillCost;
    public Text text_BuyWithCashCost;
    public Button button_BuyWithCash;

    protected override void OnEnable() => UpdateUI();

    protected override void FixedUpdate() => MaskColorCreamStatus();

    public void UpdateUI()
    {
        var tools = OlderScreenSteps.Tools;
        // Outside the inventory the name, refill and buy controls keep whatever state they had;
        // only the cream amount is kept current there.
        if (tools == null || !OlderToolPanel.IsInventoryScreen()) return;
        // Refilling is offered only below a full 100: at 99.5 the button shows, at 100 it is
        // hidden.
        ToolTexts.SetActive(button_Refill, tools.currentMaskCream < 100f);
        if (text_RefillCost.IsAlive()) text_RefillCost.text = OlderScreenSteps.Number(tools.cost_MaskCreamRefill);
        if (text_Name.IsAlive()) text_Name.text = tools.currentToolName ?? "";
        bool owned = tools.IsUnlockTool(tools.currentToolName);
        if (!owned && text_BuyWithCashCost.IsAlive()) text_BuyWithCashCost.text = OlderScreenSteps.Number(tools.price_BuyInCash);
        ToolTexts.SetActive(button_BuyWithCash, !owned);
    }

    public void MaskColorCreamStatus()
    {
        var tools = OlderScreenSteps.Tools;
        // The amount is on a 0 to 100 scale, so 40 gives a fill of 0.4 and the text "40%".
        if (tools != null) OlderToolPanel.AmountStatus(image_MaskCreamStatus, text_MaskCreamStatus, tools.currentMaskCream);
    }

    public void Button_RefillClicked()
    {
        ButtonPress.Open(KSScreens.KSScreen_RefillCream);
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }

    public void Button_BuyCosmeticClicked()
    {
        ButtonPress.Open(KSScreens.KSScreen_RefillCream);
        ButtonPress.Open(KSScreens.KSScreen_Inventory);
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }

    public void Button_BuyWithCashClicked()
    {
        var tools = OlderScreenSteps.Tools;
        var app = OlderScreenSteps.App();
        // Its own buy button goes first, so a second press cannot buy again.
        if (tools != null && app != null && app.cash >= tools.price_BuyInCash) ToolTexts.SetActive(button_BuyWithCash, false);
        // Buy checks the price again and opens the store when cash is short. With a price of 50,
        // 30 cash leaves the button visible and leads to the store, while 60 hides it before the
        // tool is bought.
        OlderToolPanel.Buy(false, button_BuyWithCash);
        OlderScreenSteps.Impulse();
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }
}
