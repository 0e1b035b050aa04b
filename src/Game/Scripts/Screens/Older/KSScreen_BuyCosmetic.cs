/*
 * Runs one popup over a single fill bar that stands for the level of whichever tool kind was
 * current when it opened. OnEnable copies in the kind, fill time and stored level, a button press
 * checks the level and any price and calls StartFilling, and Update then grows the bar through
 * SetStatus each frame. OnDisable writes the bar back to the tool model with SetCosmetic and
 * empties it. SetStatus adds to the bar rather than setting it, so an opening relies on the bar
 * having been emptied at the last close.
 */
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The older combined popup for the four levels of the older tool model: a cream, foam or dye level fills for cash
/// (this popup changes no balance itself), the trimmer battery charges, or charges five times faster for XP. The
/// level reached is written to the older tool model when the popup closes, never downwards. Reachable by name only.
/// </summary>
public class KSScreen_BuyCosmetic : KSScreen
{
    public const string CashShort = "Cash is less than Cost";
    public const string XpShort = "XP is less than battery charge Cost";

    public int currentToolType;
    public Text text_Title;
    public Image image_Status;
    public Text text_Status;
    public Text text_CashDescription;
    public Text text_XPDescription;
    public Button button_Cash;
    public Button button_Xp;
    public float fillTime;
    public float fillSpeed;
    public float targetFillAmount = 1f;
    public float fillAmount;
    public bool isFilling;
    public Sprite imageDaimond;

    protected override void OnEnable()
    {
        if (!ToolTexts.ScreensStarted) return;
        var tools = OlderScreenSteps.Tools;
        if (tools == null) return;
        // The kind is copied once at opening. The cash button and the write-back use this copy, so
        // a later change of the model's current tool cannot send the bar's level to another kind.
        currentToolType = (int)tools.currentToolType;
        ToolTexts.SetActive(text_XPDescription, false);
        switch ((ToolType)currentToolType)
        {
            case ToolType.Mask:
                Consumable(tools.maskCreamFillRate, tools.currentMaskCream, "Refill Mask Cream", tools.cost_MaskCreamRefill);
                break;
            case ToolType.Trimmer:
                fillTime = tools.batteryChargeTime;
                // Stored levels run from 0 to 100 and the bar from 0 to 1, so a battery at 40 adds
                // 0.4 to an empty bar.
                SetStatus(tools.currentBatterty / 100f);
                if (text_Title.IsAlive()) text_Title.text = "Charge Battery";
                ToolTexts.SetActive(button_Xp, true);
                ToolTexts.SetActive(text_XPDescription, true);
                ToolTexts.SetActive(text_CashDescription, false);
                SetXPDescription();
                break;
            case ToolType.DyeCream:
                Consumable(tools.colorCreamFillRate, tools.currentColorCream, "Refill Color Cream", tools.cost_ColorCreamRefill);
                break;
            case ToolType.Foam:
                Consumable(tools.foamSprayFillRate, tools.currentFoamSpray, "Refill Foam Spray", tools.cost_FoamSprayRefill);
                break;
        }
    }

    /// <summary>
    /// Sets up a kind that is refilled for cash. It leaves button_Xp alone: OnDisable has hidden
    /// that button again after a trimmer opening.
    /// </summary>
    void Consumable(float rate, float level, string title, float cost)
    {
        fillTime = rate;
        SetStatus(level / 100f);
        if (text_Title.IsAlive()) text_Title.text = title;
        ToolTexts.SetActive(text_CashDescription, true);
        if (text_CashDescription.IsAlive()) text_CashDescription.text = "Refill cost is" + OlderScreenSteps.Number(cost) + " Cash";
    }

    protected override void OnDisable()
    {
        if (!ToolTexts.ScreensStarted) return;
        ToolTexts.SetActive(button_Xp, false);
        isFilling = false;
        // The order matters: SetCosmetic reads the bar, so emptying it first would lose the level
        // reached. The bar must still be emptied afterwards, or the next opening would add to the
        // old level: 0.7 left over plus a stored 70 would show as full.
        SetCosmetic();
        OlderScreenSteps.SetBar(image_Status, 0f);
    }

    protected override void Update()
    {
        if (isFilling) SetStatus(fillSpeed * Time.deltaTime);
    }

    /// <summary>Grows the bar by <paramref name="value"/> (it stops at full) and writes its level.</summary>
    public void SetStatus(float value)
    {
        // The cap is what ends the growth: isFilling stays true until the popup closes, and later
        // frames leave a full bar at 1. For example, 0.98 plus a step of 0.05 gives 1.
        float next = Math.Min(1f, OlderScreenSteps.Bar(image_Status) + value);
        OlderScreenSteps.SetBar(image_Status, next);
        if (text_Status.IsAlive()) text_Status.text = OlderScreenSteps.RoundedPercent(OlderScreenSteps.Bar(image_Status), " %");
    }

    public void SetXPDescription()
    {
        var tools = OlderScreenSteps.Tools;
        if (tools == null || !text_XPDescription.IsAlive()) return;
        string sprite = "<sprite name=\"" + (imageDaimond != null ? imageDaimond.name : "") + "\">";
        text_XPDescription.text = "Spend " + OlderScreenSteps.Number(tools.cost_BatteryRefill_Xp) + sprite + "for fast charging";
    }

    /// <summary>Writes the bar's level back to the kind's level (never downwards) and stores it.</summary>
    public void SetCosmetic()
    {
        var tools = OlderScreenSteps.Tools;
        if (tools == null) return;
        // Back to the model's scale: a bar at 0.75 counts as 75.
        float reached = OlderScreenSteps.Bar(image_Status) * 100f;
        switch ((ToolType)currentToolType)
        {
            case ToolType.Mask:
                tools.currentMaskCream = SetCosmeticWithChange(tools.currentMaskCream, reached);
                tools.SetMaskCreamQuantity(tools.currentMaskCream);
                break;
            case ToolType.Trimmer:
                tools.currentBatterty = SetCosmeticWithChange(tools.currentBatterty, reached);
                tools.SetBattery(tools.currentBatterty);
                break;
            case ToolType.DyeCream:
                tools.currentColorCream = SetCosmeticWithChange(tools.currentColorCream, reached);
                // This call takes no level, so currentColorCream must hold the new one before it;
                // the same order applies to the foam spray.
                tools.SetColorCreamQuantity();
                break;
            case ToolType.Foam:
                tools.currentFoamSpray = SetCosmeticWithChange(tools.currentFoamSpray, reached);
                tools.SetFoamSprayQuantity();
                break;
        }
    }

    public float SetCosmeticWithChange(float currentValue, float changeValue) => OlderScreenSteps.WriteBack(currentValue, changeValue);

    public void StartFilling()
    {
        isFilling = true;
        fillAmount = 0f;
        // The speed is in bar fractions per second and falls with the square of fillTime: with a
        // target of 1, a fillTime of 10 gives 1 / 100 = 0.01, so 100 seconds from empty or 40 from
        // a bar at 0.6. For a fillTime of 0 or less the whole target is used per second, which
        // avoids dividing by zero.
        fillSpeed = fillTime > 0f ? targetFillAmount / (fillTime * fillTime) : targetFillAmount;
    }

    public void OnCash()
    {
        var tools = OlderScreenSteps.Tools;
        if (tools == null) return;
        var app = OlderScreenSteps.App();
        switch ((ToolType)currentToolType)
        {
            case ToolType.Trimmer:
                // The trimmer has no cash check: a battery below 100 is enough to start the
                // charge.
                if (tools.currentBatterty < 100f) StartFilling();
                break;
            case ToolType.Mask: CashFill(tools.currentMaskCream, tools.cost_MaskCreamRefill, app); break;
            case ToolType.DyeCream: CashFill(tools.currentColorCream, tools.cost_ColorCreamRefill, app); break;
            case ToolType.Foam: CashFill(tools.currentFoamSpray, tools.cost_FoamSprayRefill, app); break;
        }
    }

    void CashFill(float level, float cost, KSApp app)
    {
        // A full level returns without a message. Below that, cash equal to the cost is enough,
        // and a missing app counts as too little cash.
        if (level >= 100f) return;
        if (app == null || app.cash < cost) Debug.LogError(CashShort);
        else StartFilling();
    }

    public void Button_OnCashedClicked()
    {
        OnCash();
        OlderScreenSteps.Impulse();
        OlderScreenSteps.Sound(KSSounds.BUTTON);
    }

    /// <summary>Spends the recharge price in XP, allowed when the XP is at least the price, and charges five times faster.</summary>
    public void Button_OnXPClicked()
    {
        var tools = OlderScreenSteps.Tools;
        if (tools != null && tools.currentBatterty < 100f)
        {
            var app = OlderScreenSteps.App();
            // Subtracting a negative price would add XP, so such a price counts as 0.
            int price = Math.Max(0, tools.cost_BatteryRefill_Xp);
            if (app == null || app.xp < price) Debug.LogError(XpShort);
            else
            {
                var bar = TopBar.Instance;
                if (bar.IsAlive()) bar.SubtractXP(price);
                else app.xp -= price;
                StartFilling();
                // Must follow StartFilling, which sets its own speed and would overwrite this one.
                // With a target of 1, a fillTime of 10 gives 1 / 10 * 5 = 0.5 of the bar per
                // second, full from empty in 2 seconds.
                fillSpeed = fillTime > 0f ? targetFillAmount / fillTime * 5f : targetFillAmount;
            }
        }
        // Impulse and sound follow the press even when the charge was refused, as they do for the
        // cash button.
        OlderScreenSteps.Impulse();
        OlderScreenSteps.Sound(KSSounds.BUTTON);
    }

    public void Button_BackClicked()
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Back();
    }

    public override void PreShow()
    {
    }

    /// <summary>
    /// Nothing to do here or in Hide: the set-up hangs on OnEnable and the write-back on OnDisable.
    /// </summary>
    public override void Show()
    {
    }

    public override void PreHide(KSScreenEvent onComplete) => RaiseKSScreenEvent(onComplete, 0f);

    public override void Hide()
    {
    }
}
