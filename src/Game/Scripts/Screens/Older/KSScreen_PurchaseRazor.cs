using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>The older razor purchase popup: the prepared razor for cash.</summary>
public class KSScreen_PurchaseRazor : KSScreen
{
    public Text text_Description;
    public Text text_BuyWithCash;
    public Image image_Icon;
    public GameObject innerPanel;
    /// <summary>The cash button, switched off once the razor is bought.</summary>
    public Button button_BuyWithCash;

    string boughtTool;

    protected override void OnEnable()
    {
        if (!ToolTexts.ScreensStarted) return;
        OlderPurchase.Fill(image_Icon, text_BuyWithCash, button_BuyWithCash, boughtTool);
    }

    public void Button_BuyWithCashClicked()
    {
        OlderScreenSteps.Impulse();
        var name = OlderPurchase.Buy(false, button_BuyWithCash, boughtTool, OlderPurchase.After.CloseSoundMark);
        if (name != null) boughtTool = name;
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }

    public void Button_BackClicked()
    {
        OlderScreenSteps.Close();
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }

    public override void PreShow()
    {
    }

    public override void Show()
    {
        PopupPanel.PlayForward(innerPanel);
        PopupPanel.Cover(true);
    }

    public override void PreHide(KSScreenEvent onComplete) => RaiseKSScreenEvent(onComplete, PopupPanel.PlayBackward(innerPanel));

    public override void Hide() => PopupPanel.Cover(false);
}
