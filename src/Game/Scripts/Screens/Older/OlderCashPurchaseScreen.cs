using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// An older purchase popup that sells the prepared tool for cash only (mask cream, razor, sponge): its icon and
/// price when enabled, one purchase through <see cref="OlderPurchase"/>, after which its button stays off.
/// </summary>
public abstract class OlderCashPurchaseScreen : OlderPopupScreen
{
    public Text text_Description;
    public Text text_BuyWithCash;
    public Image image_Icon;
    /// <summary>The cash button, switched off once the tool is bought.</summary>
    public Button button_BuyWithCash;

    string boughtTool;

    /// <summary>True for the members whose buy press gives a light impulse before its sound as well as after.</summary>
    protected virtual bool ImpulseBeforeSound => true;

    protected override void OnEnable()
    {
        if (!ToolTexts.ScreensStarted) return;
        OlderPurchase.Fill(image_Icon, text_BuyWithCash, button_BuyWithCash, boughtTool);
    }

    public void Button_BuyWithCashClicked()
    {
        if (ImpulseBeforeSound) OlderScreenSteps.Impulse();
        var name = OlderPurchase.Buy(false, button_BuyWithCash, boughtTool, OlderPurchase.After.CloseSoundMark);
        if (name != null) boughtTool = name;
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }
}
