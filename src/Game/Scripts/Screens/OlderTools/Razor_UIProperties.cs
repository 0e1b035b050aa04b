/*
 * Fills the panel once per enabling, taking the name from ToolsManager's selection, the
 * description and ownership from ToolCatalogue, and the price from the older tool model. A
 * purchase goes through OlderToolPanel.Buy, which hides the pressed button itself, so the panel is
 * not refilled afterwards.
 */
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>The older razor panel: its name and description and, while it is not owned, its cash price.</summary>
public class Razor_UIProperties : MonoBehaviour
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
        var manager = ToolsManager.Instance;
        // A missing manager or selection becomes an empty name, so the lookups below never receive
        // null.
        string name = manager.IsAlive() ? manager.selectedToolName ?? "" : "";
        if (text_Name.IsAlive()) text_Name.text = name;
        var row = ToolCatalogue.ByDisplayName(name);
        if (text_Description.IsAlive()) text_Description.text = row?.description ?? "";
        // Ownership is the presence of a result from the catalogue, not a flag on the row.
        bool owned = ToolCatalogue.Owned(name) != null;
        ToolTexts.SetActive(button_BuyWithCash, !owned);
        if (!owned && text_BuyWithCash.IsAlive()) text_BuyWithCash.text = OlderScreenSteps.Number(tools.price_BuyInCash);
    }

    public void Button_BuyWithCashClicked()
    {
        OlderToolPanel.Buy(false, button_BuyWithCash);
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }
}
