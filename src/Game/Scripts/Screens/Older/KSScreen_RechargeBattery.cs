using System.Collections;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The older trimmer's recharge popup: on the plug the battery charges from its level to full over the time still
/// needed of the charge time, in game time; paying gems while a charge runs makes it 50 times faster. The level
/// reached is written to the older tool model when the popup closes, never downwards. <see cref="button_Refill"/> is
/// the gem speed-up, offered only while a charge runs below full and is not sped up yet.
/// </summary>
public class KSScreen_RechargeBattery : OlderPopupScreen
{
    /// <summary>How much faster a charge runs once paid for with gems.</summary>
    public const float SpeedUp = 50f;

    public Text text_BatteryRechargeCost;
    public Text text_XPDescription;
    public Text text_TimeRemaining;
    public Text text_BatteryStatus;
    public Button button_Refill;
    public Image image_BatteryFillBar;
    public Image image_Icon;
    public float totalFillTime = 600f;
    public float currentFillAmount;
    public float fillAmountVelocity = 1f;
    public float startingFillAmount;
    public float reduceTime;

    Coroutine charging;

    /// <summary>True while the timed charge runs.</summary>
    public bool IsCharging => charging != null;

    protected override void OnEnable()
    {
        if (!ToolTexts.ScreensStarted) return;
        var tools = OlderScreenSteps.Tools;
        if (tools == null) return;
        if (text_BatteryRechargeCost.IsAlive()) text_BatteryRechargeCost.text = OlderScreenSteps.Number(tools.cost_BatteryRefill_Xp);
        totalFillTime = tools.batteryChargeTime * 60f;
        OlderScreenSteps.SetBar(image_BatteryFillBar, tools.currentBatterty / 100f);
        if (text_BatteryStatus.IsAlive()) text_BatteryStatus.text = OlderScreenSteps.Percent(tools.currentBatterty);
        fillAmountVelocity = 1f;
        OlderScreenSteps.SetIcon(image_Icon, tools.currentIcon);
        if (text_TimeRemaining.IsAlive()) text_TimeRemaining.text = GetTime(totalFillTime);
        // No charge runs yet: nothing for the gems to speed up.
        ToolTexts.SetInteractable(button_Refill, false);
    }

    protected override void OnDisable()
    {
        if (!ToolTexts.ScreensStarted) return;
        var tools = OlderScreenSteps.Tools;
        if (tools != null)
            tools.currentBatterty = SetBatteryWithChange(tools.currentBatterty, OlderScreenSteps.Bar(image_BatteryFillBar) * 100f);
        if (charging != null) StopCoroutine(charging);
        charging = null;
    }

    public string GetTime(float time) => ToolTexts.GetTime(time);

    public float SetBatteryWithChange(float currentValue, float changeValue) => OlderScreenSteps.WriteBack(currentValue, changeValue);

    /// <summary>True while the gems would buy something: a charge runs below full and is not sped up yet.</summary>
    public bool CanSpeedUp => IsCharging && currentFillAmount < 1f && fillAmountVelocity < SpeedUp;

    public void Button_PluginToChargeClicked()
    {
        // A second press while a charge runs would start a second charge over the first: the running one goes on.
        if (!IsCharging)
        {
            float f = OlderScreenSteps.Bar(image_BatteryFillBar);
            startingFillAmount = f;
            currentFillAmount = f;
            reduceTime = f * totalFillTime;
            totalFillTime -= f * totalFillTime;
            if (text_TimeRemaining.IsAlive()) text_TimeRemaining.text = GetTime(totalFillTime);
            ToolTexts.SetInteractable(button_Refill, false);
            if (f < 1f)
            {
                charging = StartCoroutine(RechargeBatteryOverTime());
                ToolTexts.SetInteractable(button_Refill, CanSpeedUp);
            }
        }
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }

    /// <summary>The timed charge, one step per frame of game time.</summary>
    public IEnumerator RechargeBatteryOverTime()
    {
        float elapsed = 0f;
        float timeLeft = totalFillTime;
        while (elapsed < totalFillTime)
        {
            float step = Time.deltaTime * fillAmountVelocity;
            elapsed += step;
            float t = totalFillTime > 0f ? Math.Clamp(elapsed / totalFillTime, 0f, 1f) : 1f;
            currentFillAmount = startingFillAmount + (1f - startingFillAmount) * t;
            OlderScreenSteps.SetBar(image_BatteryFillBar, currentFillAmount);
            if (text_BatteryStatus.IsAlive()) text_BatteryStatus.text = OlderScreenSteps.RoundedPercent(currentFillAmount);
            timeLeft -= step;
            if (currentFillAmount >= 1f)
            {
                OlderScreenSteps.Sound(KSSounds.UNLOCKITEM);
                ToolTexts.SetInteractable(button_Refill, false);
            }
            if (text_TimeRemaining.IsAlive()) text_TimeRemaining.text = GetTime(timeLeft);
            yield return null;
        }
        charging = null;
        ToolTexts.SetInteractable(button_Refill, false);
    }

    public void Button_RechargeWithDiamondClicked()
    {
        // Gems buy speed only for a charge that runs, is below full and is not sped up yet; otherwise they would be lost.
        if (CanSpeedUp)
        {
            var tools = OlderScreenSteps.Tools;
            int price = tools != null ? Math.Max(0, tools.cost_BatteryRefill_Xp) : 0;
            var app = OlderScreenSteps.App();
            if (app == null || app.diamond < price) OlderScreenSteps.CloseToStore();
            else
            {
                var bar = TopBar.Instance;
                if (bar.IsAlive()) bar.SubtractDiamond(price);
                else app.diamond -= price;
                fillAmountVelocity = SpeedUp;
                ToolTexts.SetInteractable(button_Refill, false);
            }
        }
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }

    public void Button_RechargeWithWatchVideoClicked()
    {
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }

}
