using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The older plain purchase panel placed in a scene: buys the tool the older tool model has prepared, for cash, and
/// shows for 2 s (game time) that it was unlocked or that the cash is short. A second press within the 2 s does not
/// lengthen the message; a tool bought once is not charged again.
/// </summary>
public class Screen_BuyTool : MonoBehaviour
{
    /// <summary>Game seconds a message stays up.</summary>
    public const float MessageSeconds = 2f;

    public Text text_WatchVideoAdsQuantity;
    public Text text_BuyCash;
    public Image image_SuccessfullyUnlocked;
    public Image image_InsufficientCash;
    public int toolPrice;
    /// <summary>The cash button, switched off once the tool is bought.</summary>
    public Button button_BuyWithCash;

    string boughtTool;

    protected override void OnEnable()
    {
        var tools = OlderScreenSteps.Tools;
        if (tools == null) return;
        toolPrice = tools.price_BuyInCash;
        if (text_BuyCash.IsAlive()) text_BuyCash.text = "BUY WITH " + OlderScreenSteps.Number(toolPrice) + " CASH";
        ToolTexts.SetInteractable(button_BuyWithCash, !OlderPurchase.IsBought(boughtTool));
    }

    public void Button_BuyWithCashClicked()
    {
        OlderScreenSteps.Impulse();
        var tools = OlderScreenSteps.Tools;
        if (tools == null || OlderPurchase.IsBought(boughtTool)) return;
        var app = OlderScreenSteps.App();
        int price = Math.Max(0, toolPrice);
        if (app == null || app.cash < price)
        {
            Message(image_InsufficientCash, nameof(DisableInsufficientCash));
            return;
        }
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.SubtractCash(price);
        else app.cash -= price;
        boughtTool = tools.currentToolForUnlock;
        tools.UnlockTool(boughtTool);
        ToolTexts.SetInteractable(button_BuyWithCash, false);
        Message(image_SuccessfullyUnlocked, nameof(DisableSuccessfullyUnlocked));
        var loader = LevelLoader.Instance;
        if (loader.IsAlive()) loader.requiredToolName = "";
    }

    // A message already up keeps its first time-out.
    void Message(Image image, string hide)
    {
        if (!image.IsAlive() || image.gameObject.activeSelf) return;
        image.gameObject.SetActive(true);
        Invoke(hide, MessageSeconds);
    }

    public void Button_BuyIAPClicked() => OlderScreenSteps.Impulse();

    public void Button_WatchVideoAdsClicked() => OlderScreenSteps.Impulse();

    public void Button_BackClicked() => OlderScreenSteps.Impulse();

    public void DisableSuccessfullyUnlocked() => ToolTexts.SetActive(image_SuccessfullyUnlocked, false);

    public void DisableInsufficientCash() => ToolTexts.SetActive(image_InsufficientCash, false);
}
