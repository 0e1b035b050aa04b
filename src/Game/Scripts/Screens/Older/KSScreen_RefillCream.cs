using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The older refill popup of a mask cream, a foam spray or a dye cream: paid in cash, or for a rewarded video watched
/// to the end, the bar fills from the current level to full over <see cref="fillTime"/> seconds of game time. The
/// level reached is written to the older tool model when the fill completes and again when the popup closes, never
/// downwards. Short of cash, the popup closes and the store opens.
/// </summary>
public class KSScreen_RefillCream : OlderPopupScreen
{
    public const string MaskDescription = "OOPS, The cream is finished. you have the option to instantly refill.";
    public const string FoamDescription = "OOPS, The foam is finished. you have the option to instantly refill.";
    public const string DyeDescription = "OOPS, The dye color is finished. you have the option to instantly refill.";
    public const string FullDescription = "You don't need to refill";

    public int currentToolType;
    public Text text_RefillCost;
    public Text text_CreamStatus;
    public Text text_Description;
    public Button button_Refill;
    public Button button_WatchVideoAd;
    public Image image_RefillFillBar;
    public Image image_Icon;
    public float fillTime = 5f;
    public float fillAmount;
    public float targetFillAmount = 1f;
    public int cost;
    public float refillSpeed = 20f;
    public bool isFilling;
    public float upgradeData;

    protected override void OnEnable()
    {
        if (!ToolTexts.ScreensStarted) return;
        var tools = OlderScreenSteps.Tools;
        if (tools != null) currentToolType = (int)tools.currentToolType;
        upgradeData = 0f;
        UpdateUI();
    }

    protected override void OnDisable()
    {
        if (!ToolTexts.ScreensStarted) return;
        var tools = OlderScreenSteps.Tools;
        if (tools != null)
        {
            float reached = OlderScreenSteps.Bar(image_RefillFillBar) * 100f;
            switch ((ToolType)currentToolType)
            {
                case ToolType.Mask:
                    tools.currentMaskCream = Whole(OlderScreenSteps.WriteBack(tools.currentMaskCream, reached));
                    tools.SetMaskCreamQuantity(tools.currentMaskCream);
                    break;
                case ToolType.Foam:
                    tools.currentFoamSpray = Whole(OlderScreenSteps.WriteBack(tools.currentFoamSpray, reached));
                    tools.SetFoamSprayQuantity();
                    break;
                case ToolType.DyeCream:
                    tools.currentColorCream = Whole(OlderScreenSteps.WriteBack(tools.currentColorCream, reached));
                    tools.SetColorCreamQuantity();
                    break;
            }
        }
        isFilling = false;
    }

    static float Whole(float level) => level >= 100f ? 100f : level;

    /// <summary>Texts, cost, bar and icon of the current kind; a full bar disables both buttons.</summary>
    public void UpdateUI()
    {
        var tools = OlderScreenSteps.Tools;
        if (tools == null) return;
        string description;
        float price, level;
        switch ((ToolType)currentToolType)
        {
            case ToolType.Mask: description = MaskDescription; price = tools.cost_MaskCreamRefill; level = tools.currentMaskCream; break;
            case ToolType.Foam: description = FoamDescription; price = tools.cost_FoamSprayRefill; level = tools.currentFoamSpray; break;
            case ToolType.DyeCream: description = DyeDescription; price = tools.cost_ColorCreamRefill; level = tools.currentColorCream; break;
            default: return;
        }
        if (text_Description.IsAlive()) text_Description.text = description;
        // The price is rounded once and kept as a number; the label is written from it, never read back.
        cost = Cost(price);
        if (text_RefillCost.IsAlive()) text_RefillCost.text = OlderScreenSteps.Number(cost);
        if (text_CreamStatus.IsAlive()) text_CreamStatus.text = OlderScreenSteps.Percent(level);
        OlderScreenSteps.SetBar(image_RefillFillBar, level / 100f);
        OlderScreenSteps.SetIcon(image_Icon, tools.currentIcon);
        bool full = OlderScreenSteps.Bar(image_RefillFillBar) >= 1f;
        ToolTexts.SetInteractable(button_Refill, !full);
        ToolTexts.SetInteractable(button_WatchVideoAd, !full);
        if (full && text_Description.IsAlive()) text_Description.text = FullDescription;
    }

    /// <summary>The whole cash price of a refill figure: rounded half away from zero, never below 0.</summary>
    public static int Cost(float price) =>
        float.IsFinite(price) ? (int)Math.Clamp(Math.Round(price, MidpointRounding.AwayFromZero), 0, int.MaxValue) : 0;

    protected override void Update()
    {
        if (!isFilling) return;
        fillAmount += refillSpeed * Time.deltaTime;
        OlderScreenSteps.SetBar(image_RefillFillBar, fillAmount);
        if (text_CreamStatus.IsAlive()) text_CreamStatus.text = OlderScreenSteps.RoundedPercent(fillAmount);
        upgradeData = fillAmount * 100f;
        if (fillAmount >= targetFillAmount)
        {
            isFilling = false;
            OlderScreenSteps.SetBar(image_RefillFillBar, targetFillAmount);
            OlderScreenSteps.Sound(KSSounds.UNLOCKITEM);
            SetData();
        }
    }

    public void StartFilling()
    {
        isFilling = true;
        refillSpeed = targetFillAmount / fillTime;
        fillAmount = OlderScreenSteps.Bar(image_RefillFillBar);
        ToolTexts.SetInteractable(button_Refill, false);
        ToolTexts.SetInteractable(button_WatchVideoAd, false);
    }

    /// <summary>Raises the kind's level to the level reached, when that is higher, and stores it.</summary>
    public void SetData()
    {
        var tools = OlderScreenSteps.Tools;
        if (tools == null) return;
        float reached = OlderScreenSteps.RoundHalfEven(upgradeData);
        switch ((ToolType)currentToolType)
        {
            case ToolType.Mask when tools.currentMaskCream < reached:
                tools.currentMaskCream = reached;
                tools.SetMaskCreamQuantity(reached);
                break;
            case ToolType.Foam when tools.currentFoamSpray < reached:
                tools.currentFoamSpray = reached;
                tools.SetFoamSprayQuantity();
                break;
            case ToolType.DyeCream when tools.currentColorCream < reached:
                tools.currentColorCream = reached;
                tools.SetColorCreamQuantity();
                break;
        }
    }

    public float SetDataWithChanges(float currentValue, float changeValue) => OlderScreenSteps.WriteBack(currentValue, changeValue);

    public void Button_RefillWithCash()
    {
        // A press while a fill runs or on a full bar (a disabled button pressed by code) charges nothing.
        if (!isFilling && OlderScreenSteps.Bar(image_RefillFillBar) < 1f)
        {
            var app = OlderScreenSteps.App();
            var bar = TopBar.Instance;
            if (app == null || app.cash < cost) OlderScreenSteps.CloseToStore();
            else
            {
                if (bar.IsAlive()) bar.SubtractCash(cost);
                else app.cash -= cost;
                StartFilling();
            }
        }
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }

    /// <summary>A rewarded video; watched to the end, it starts the fill for free. Nothing when no video is shown.</summary>
    public void Button_RefillWithWtachVideo()
    {
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
        if (isFilling || OlderScreenSteps.Bar(image_RefillFillBar) >= 1f) return;
        var ads = KSAdsManager.Instance;
        if (!ads.IsAlive()) return;
        int kind = currentToolType;
        ads.ShowRewarded(() =>
        {
            // The reward lands only on the popup that asked for it, still open on the same kind and not yet filling.
            if (this.IsAlive() && gameObject.activeInHierarchy && currentToolType == kind && !isFilling
                && OlderScreenSteps.Bar(image_RefillFillBar) < 1f)
                StartFilling();
        }, null);
    }

    public override void PreShow()
    {
        var group = container.IsAlive() ? container.GetComponent<CanvasGroup>() : null;
        if (group != null) group.alpha = 1f;
    }
}
