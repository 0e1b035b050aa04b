/*
 * The older tool model supplies the values shown here, at two rates: the amount is redrawn on each
 * fixed update, while the name, price and refill button are set when the panel is enabled. Outside
 * the inventory, enabling only resets the bar's tint.
 */
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>The older foam panel: the spray's amount and, in the inventory, its name and refill button with the refill price.</summary>
public class FoamSpray_UIProperties : MonoBehaviour
{
    public Text text_Name;
    public Text text_Description;
    public Image image_FoamSprayStatus;
    public Text text_FoamSprayStatus;
    public Button button_RefillWithCash;
    public Text text_RefillWithCash;

    protected override void OnEnable() => UpdateUI();

    protected override void FixedUpdate() => FoamSprayStatus();

    public void UpdateUI()
    {
        var tools = OlderScreenSteps.Tools;
        if (tools == null) return;
        // Outside the inventory the bar turns white and the method stops, leaving name, price and
        // button as they were.
        if (!OlderToolPanel.IsInventoryScreen())
        {
            if (image_FoamSprayStatus.IsAlive()) image_FoamSprayStatus.color = Color.white;
            return;
        }
        // Offered for an amount such as 99.5, hidden at 100; it is decided only when this method
        // runs.
        ToolTexts.SetActive(button_RefillWithCash, tools.currentFoamSpray < 100f);
        if (text_RefillWithCash.IsAlive()) text_RefillWithCash.text = OlderScreenSteps.Number(tools.cost_FoamSprayRefill);
        if (text_Name.IsAlive()) text_Name.text = tools.currentToolName ?? "";
    }

    /// <summary>
    /// Without an older tool model the last drawn amount stays.
    /// </summary>
    public void FoamSprayStatus()
    {
        var tools = OlderScreenSteps.Tools;
        if (tools != null) OlderToolPanel.AmountStatus(image_FoamSprayStatus, text_FoamSprayStatus, tools.currentFoamSpray);
    }

    public void Button_RefillClicked()
    {
        ButtonPress.Open(KSScreens.KSScreen_RefillCream);
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }

    public void Button_BuyCosmeticClicked() => Button_RefillClicked();
}
