/*
 * Fills the panel from the older tool model each time it is enabled, and leaves the price check,
 * the store fallback and the hiding of the button to OlderToolPanel.Buy.
 */
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>The older sponge panel: its name and, while it is not owned, its cash price.</summary>
public class Sponge_UIProperties : MonoBehaviour
{
    public Text text_Name;
    public Text text_Description;
    public Text text_BuyWithCash;
    public Button button_BuyWithCash;

    protected override void OnEnable() => UpdateUI();

    public void UpdateUI()
    {
        var tools = OlderScreenSteps.Tools;
        if (tools == null) return;
        if (text_Name.IsAlive()) text_Name.text = tools.currentToolName ?? "";
        bool owned = tools.IsUnlockTool(tools.currentToolName);
        ToolTexts.SetActive(button_BuyWithCash, !owned);
        // The price is written only for a tool not owned; otherwise the old text stays, as the
        // button was hidden just above.
        if (!owned && text_BuyWithCash.IsAlive()) text_BuyWithCash.text = OlderScreenSteps.Number(tools.price_BuyInCash);
    }

    public void Button_BuyWithCashClicked()
    {
        OlderToolPanel.Buy(false, button_BuyWithCash);
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }
}
