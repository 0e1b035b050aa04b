using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;
using EventName = Kestrune.Constants.EventName;
using ParameterName = Kestrune.Constants.ParameterName;
using ParameterValue = Kestrune.Constants.ParameterValue;

namespace Kestrune;

/// <summary>
/// The refill popup for one owned tool, the one the tools manager had selected when the popup opened: a trimmer's
/// battery is recharged at once for gems, on the plug over wall-clock time, or by a rewarded video; any other tool is
/// refilled at once for cash or by a rewarded video. Everything it shows, charges and refills is for that tool by
/// name: progress reports of another tool leave it alone, and a refill never lands on another tool than the one paid
/// for. Short of money, it remembers itself, closes and opens the store; the screen below reopens it afterwards.
/// </summary>
public class KSScreen_RefillRemaining : KSScreen
{
    /// <summary>Values above this count as full.</summary>
    public const float FullLevel = 99.3f;

    public string[] batteryRechargeStatus = new string[3];
    public string[] creamRillStatus = new string[3];
    public Text text_Title;
    public Text text_Description;
    public Text text_RemainingStatusTrimmer;
    public Text text_RemainingStatus;
    public Text text_Time;
    public Text text_InstantCostWithCash;
    public Text text_InstantCostWithGems;
    public Image remainingBgTrimmer;
    public Image remainingStatus_Trimmer;
    public Image remainingBg;
    public Image remainingStatus;
    public Image image_TimeBg;
    public Image image_Icon;
    public Image innerPanel;
    public Button button_RefillWithCash;
    public Button button_RefillWithGems;
    public Button button_RefillWithPlugin;
    public Button button_RefillWithWatchVideo;
    public Image image_refillTutorial;
    public bool isTrimmer;
    public float currentRemaining;
    public float totalRemaining = 100f;
    public float totalRefillTime = 60f;
    /// <summary>Display name of the tool this popup serves; set when it fills itself, kept across a store trip.</summary>
    public string selectedToolName = "";
    /// <summary>Where the visible buttons sit, in order, by how many show (reference units, in the panel).</summary>
    public float buttonSpacing = 330f;
    /// <summary>The title over a trimmer's battery and over any other tool's amount.</summary>
    public const string RechargeTitle = "RECHARGE";
    public const string RefillTitle = "REFILL";

    RefillingManager subscribed;
    /// <summary>A refill has just finished: the popup fills itself again on the next frame, once the level is stored.</summary>
    bool refreshPending;

    protected override void OnEnable()
    {
        if (!ToolTexts.ScreensStarted) return;
        var memory = ScreenTransitionManager.Instance;
        bool returning = memory.IsAlive() && memory.isScreenOpeningWithLastMode
                         && memory.WaitingPopup(KSScreens.KSScreen_RefillRemaining) != null;
        if (returning) memory.SetScreen("", false);
        else UpdateUI();
        Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    void Subscribe()
    {
        Unsubscribe();
        subscribed = RefillingManager.Instance;
        if (subscribed.IsAlive()) subscribed.OnRefillProgressChanged += UpgradeRefillProgress;
        else subscribed = null;
    }

    void Unsubscribe()
    {
        if (subscribed != null) subscribed.OnRefillProgressChanged -= UpgradeRefillProgress;
        subscribed = null;
    }

    public override void PreShow()
    {
    }

    public override void Show()
    {
        PlayPanel(forward: true);
        Blur(true);
        var tools = ToolsManager.Instance;
        if (tools.IsAlive()) tools.SetCurrentToolActiveStatus(false);
    }

    public override void PreHide(KSScreenEvent onComplete)
    {
        PlayPanel(forward: false);
        var scale = innerPanel.IsAlive() ? innerPanel.GetComponent<TweenScale>() : null;
        RaiseKSScreenEvent(onComplete, scale != null ? scale.duration : 0f);
    }

    public override void Hide()
    {
        Unsubscribe();
        Blur(false);
        var tools = ToolsManager.Instance;
        if (tools.IsAlive()) tools.SetCurrentToolActiveStatus(true);
        ToolTexts.SetActive(image_refillTutorial, false);
    }

    void PlayPanel(bool forward)
    {
        if (!innerPanel.IsAlive()) return;
        foreach (var tween in innerPanel.GetComponents<UITweener>()) tween.Play(forward);
    }

    static void Blur(bool on)
    {
        var blur = BlurManager.Instance;
        if (blur.IsAlive()) blur.SetBlur(on);
    }

    /// <summary>The catalogue row of the served tool, or null (logged).</summary>
    ToolMeta Row()
    {
        var tools = ToolsManager.Instance;
        return ToolTexts.Row(selectedToolName, tools.IsAlive() ? tools.selectedToolList : null, nameof(KSScreen_RefillRemaining));
    }

    /// <summary>Fills the popup for the tools manager's selected tool; its kind is the kind of that tool's catalogue row.</summary>
    public void UpdateUI()
    {
        var tools = ToolsManager.Instance;
        if (tools.IsAlive()) selectedToolName = tools.selectedToolName ?? "";
        Fill();
    }

    /// <summary>Fills the popup for <see cref="selectedToolName"/>.</summary>
    void Fill()
    {
        var row = Row();
        isTrimmer = row?.currentType == ToolType.Trimmer;
        ResetRefillRemaining();
        ToolTexts.SetActive(image_TimeBg, false);
        if (row == null) return;
        if (text_Title.IsAlive()) text_Title.text = isTrimmer ? RechargeTitle : RefillTitle;
        float v = ToolTexts.Owned(selectedToolName)?.remaining ?? 0f;
        bool full = v > FullLevel;
        if (isTrimmer)
        {
            ToolTexts.SetActive(button_RefillWithGems, true);
            ToolTexts.SetActive(button_RefillWithPlugin, true);
            ToolTexts.SetActive(button_RefillWithWatchVideo, true);
            ToolTexts.SetActive(remainingBgTrimmer, true);
            ToolTexts.SetGauge(remainingStatus_Trimmer, text_RemainingStatusTrimmer, v);
            if (text_InstantCostWithGems.IsAlive()) text_InstantCostWithGems.text = ToolTexts.Price(ToolTexts.Cost(row.instantRefillCostWithGems));
            var refills = RefillingManager.Instance;
            bool refilling = refills.IsAlive() && refills.TryGetProgress(selectedToolName, out _, out _);
            var calculator = TimeCalculator.Instance;
            if (!refilling && text_Time.IsAlive() && calculator.IsAlive())
                text_Time.text = ToolTexts.GetTime(calculator.CalculateRefillingTimeForNewTool(selectedToolName));
            ToolTexts.SetInteractable(button_RefillWithGems, !full);
            ToolTexts.SetInteractable(button_RefillWithPlugin, !full);
            ToolTexts.SetButtonTexts(button_RefillWithGems, full ? 0.3f : 1f, full ? 0.5f : 1f);
            ToolTexts.SetButtonTexts(button_RefillWithPlugin, full ? 0.5f : 1f, 1f);
            ToolTexts.SetInteractable(button_RefillWithWatchVideo, true);
            ToolTexts.SetButtonTexts(button_RefillWithWatchVideo, 1f, 1f);
            SetDescription(batteryRechargeStatus, v, full);
            if (refilling) ShowProgress();
        }
        else
        {
            ToolTexts.SetActive(button_RefillWithCash, true);
            ToolTexts.SetActive(button_RefillWithWatchVideo, true);
            ToolTexts.SetActive(remainingBg, true);
            ToolTexts.SetGauge(remainingStatus, text_RemainingStatus, v);
            if (text_InstantCostWithCash.IsAlive()) text_InstantCostWithCash.text = ToolTexts.Price(ToolTexts.Cost(row.instantRefillCostWithCash));
            ToolTexts.SetInteractable(button_RefillWithCash, !full);
            ToolTexts.SetInteractable(button_RefillWithWatchVideo, !full);
            ToolTexts.SetButtonTexts(button_RefillWithCash, full ? 0.3f : 1f, full ? 0.5f : 1f);
            ToolTexts.SetButtonTexts(button_RefillWithWatchVideo, full ? 0.5f : 1f, 1f);
            SetDescription(creamRillStatus, v, full);
        }
        if (image_Icon.IsAlive()) image_Icon.sprite = Art.Tools.ToolIcons.Get(row.icon);
        ArrangeButtons();
    }

    void SetDescription(string[] texts, float v, bool full)
    {
        if (!text_Description.IsAlive() || texts == null || texts.Length < 3) return;
        text_Description.text = (full ? texts[0] : v <= 0f ? texts[2] : texts[1]) ?? "";
    }

    /// <summary>Spreads the shown buttons evenly across the panel's foot, in the order cash, gems, plug, video.</summary>
    void ArrangeButtons()
    {
        var shown = new[] { button_RefillWithCash, button_RefillWithGems, button_RefillWithPlugin, button_RefillWithWatchVideo }
            .Where(b => b.IsAlive() && b.gameObject.activeSelf).ToList();
        for (int i = 0; i < shown.Count; i++)
        {
            var rect = (RectTransform)shown[i].transform;
            float x = (i - (shown.Count - 1) / 2f) * buttonSpacing;
            rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y);
        }
    }

    /// <summary>Hides the four buttons, both gauges and the countdown background.</summary>
    public void ResetRefillRemaining()
    {
        ToolTexts.SetActive(button_RefillWithCash, false);
        ToolTexts.SetActive(button_RefillWithGems, false);
        ToolTexts.SetActive(button_RefillWithPlugin, false);
        ToolTexts.SetActive(button_RefillWithWatchVideo, false);
        ToolTexts.SetActive(remainingBgTrimmer, false);
        ToolTexts.SetActive(remainingBg, false);
        ToolTexts.SetActive(image_TimeBg, false);
    }

    /// <summary>A refill step of the refill manager's tracked tool; shown only when that tool is the one served here.</summary>
    public void UpgradeRefillProgress(float progress, float time)
    {
        var refills = RefillingManager.Instance;
        if (!refills.IsAlive() || refills.currentToolName != selectedToolName || string.IsNullOrEmpty(selectedToolName)) return;
        ShowProgress(progress, time);
    }

    protected override void Update()
    {
        // A tool whose refill runs without being the tracked tool (one picked in the inventory) gets no reports: its
        // countdown is worked out from its record here.
        if (refreshPending)
        {
            refreshPending = false;
            Fill();
            return;
        }
        var refills = RefillingManager.Instance;
        if (!isTrimmer || !refills.IsAlive() || refills.currentToolName == selectedToolName) return;
        ShowProgress();
    }

    void ShowProgress()
    {
        var refills = RefillingManager.Instance;
        if (refills.IsAlive() && refills.TryGetProgress(selectedToolName, out float progress, out float left)) ShowProgress(progress, left);
    }

    void ShowProgress(float progress, float time)
    {
        ToolTexts.SetInteractable(button_RefillWithPlugin, false);
        ToolTexts.SetButtonTexts(button_RefillWithPlugin, 0.5f, 1f);
        if (text_Time.IsAlive()) text_Time.text = ToolTexts.GetTime(time);
        ToolTexts.SetGauge(remainingStatus_Trimmer, text_RemainingStatusTrimmer, progress);
        if (!isTrimmer) return;
        ToolTexts.SetActive(image_TimeBg, progress < 100f);
        if (progress >= 100f) refreshPending = true;
    }

    /// <summary>Starts the timed recharge of the served tool.</summary>
    public void Button_StartRefillClicked()
    {
        var refills = RefillingManager.Instance;
        var calculator = TimeCalculator.Instance;
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.RemainingPurchaseWithTime);
        if (!refills.IsAlive() || string.IsNullOrEmpty(selectedToolName)) return;
        if (ToolTexts.Owned(selectedToolName) == null || refills.TryGetProgress(selectedToolName, out _, out _)) return;
        float left = calculator.IsAlive() ? calculator.CalculateRefillingTime(selectedToolName) : 0f;
        if (text_Time.IsAlive()) text_Time.text = ToolTexts.GetTime(left);
        refills.StartRefilling(selectedToolName);
        ShowProgress();
    }

    /// <summary>Both instant buttons: gems for a trimmer, cash for any other tool.</summary>
    public void Button_InstantRefillClicked()
    {
        var row = Row();
        bool trimmer = row?.currentType == ToolType.Trimmer;
        ButtonPress.Log(trimmer ? ButtonName.RemainingPurchaseWithDiamonds : ButtonName.RemainingPurchaseWithCash);
        ButtonPress.Feedback(KSSounds.BUTTON);
        var record = ToolTexts.Owned(selectedToolName);
        if (row == null || record == null || record.remaining > FullLevel) return;
        int price = ToolTexts.Cost(trimmer ? row.instantRefillCostWithGems : row.instantRefillCostWithCash);
        var bar = TopBar.Instance;
        bool paid = bar.IsAlive() && (trimmer ? bar.TrySubtractDiamond(price) : bar.TrySubtractCash(price));
        string eventName = trimmer ? EventName.ToolRecharge : EventName.ToolRefill;
        string value = ToolTexts.Words(row.currentType.ToString(), selectedToolName,
            trimmer ? ParameterValue.RechargeWithDiamonds : ParameterValue.RefillWithCash, price);
        if (!paid)
        {
            var memory = ScreenTransitionManager.Instance;
            if (memory.IsAlive()) memory.SetScreen(gameObject.name, true);
            ToolTexts.LogEvent(eventName, trimmer ? ParameterName.InstantRechargeFailed : ParameterName.InstantRefillFailed, value);
            var gui = KSGUIManager.Instance;
            if (gui.IsAlive()) gui.Close(() => gui.Open(KSScreens.KSScreen_Store));
            return;
        }
        var refills = RefillingManager.Instance;
        if (refills.IsAlive()) refills.InstantRefill(selectedToolName);
        else record.remaining = 100f;
        ToolCatalogue.Save();
        Fill();
        ToolTexts.LogEvent(eventName, trimmer ? ParameterName.InstantRechargeSucceeded : ParameterName.InstantRefillSucceeded, value);
    }

    /// <summary>A rewarded video; watched to the end it fills the served tool, charging nothing. Nothing when no video is ready.</summary>
    public void Button_WatchVideoClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        var ads = KSAdsManager.Instance;
        if (!ads.IsAlive()) return;
        string toolName = selectedToolName;
        ads.ShowRewarded(() =>
        {
            var refills = RefillingManager.Instance;
            if (ToolTexts.Owned(toolName) == null) return;
            if (refills.IsAlive()) refills.InstantRefill(toolName);
            ToolCatalogue.Save();
            if (this.IsAlive() && selectedToolName == toolName) Fill();
        }, null);
    }

    public void Button_BackClicked()
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Close();
        ButtonPress.Feedback(KSSounds.BUTTON_2);
        ButtonPress.Log(ButtonName.RemainingClose);
    }

    /// <summary>Developer button: makes the served tool drain fast (20 % a second) in the configuration held in memory.</summary>
    public void Button_IncreaseCosumptionRateDummy()
    {
        var row = ToolCatalogue.ByDisplayName(selectedToolName);
        if (row != null) row.remainingConsumptionRate = 20f;
    }

    public void SetTextAlpha(Text text, float alpha) => ToolTexts.SetTextAlpha(text, alpha);

    public string GetTime(float time) => ToolTexts.GetTime(time);
}
