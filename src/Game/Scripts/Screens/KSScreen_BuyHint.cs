using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;
using EventName = Kestrune.Constants.EventName;
using ParameterName = Kestrune.Constants.ParameterName;

namespace Kestrune;

/// <summary>
/// Sells 3 hints for 500 cash when the HUD's hints have run out. The cash is spent and stored at the press, and the
/// buy button stays off until the top bar has counted the spend, so a second press cannot pass the same balance.
/// Short of cash, it remembers itself for the return and opens the store.
/// </summary>
public class KSScreen_BuyHint : KSScreen
{
    public const int Price = 500;
    public const int Amount = 3;

    public GameObject innerPanel;
    public Button button_Buy;

    bool buying;
    bool shown;

    protected override void OnEnable()
    {
        var memory = ScreenTransitionManager.Instance;
        if (memory.IsAlive() && memory.isScreenOpeningWithLastMode) memory.SetScreen("", false);
    }

    public override void PreShow()
    {
    }

    public override void Show()
    {
        shown = true;
        PopupPanel.Open(innerPanel);
    }

    public override void PreHide(KSScreenEvent onComplete) => RaiseKSScreenEvent(onComplete, PopupPanel.PlayBackward(innerPanel));

    public override void Hide()
    {
        shown = false;
        PopupPanel.Cover(false);
    }

    // The HUD's button that opened the popup gives the held tool its collider back after the opening; while the
    // popup is up the tool stays out of reach.
    protected override void Update()
    {
        if (shown) PopupPanel.KeepHeldToolOff();
    }

    public void Button_BuyHintClicked() => Buy(isHint: true);

    public virtual void Button_BackClicked()
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Close();
        ButtonPress.Feedback(KSSounds.BUTTON_2);
        ButtonPress.Log(CloseButtonName);
    }

    protected virtual string CloseButtonName => ButtonName.HintClose;

    /// <summary>The purchase of both popups: <paramref name="isHint"/> picks hints or undos.</summary>
    protected void Buy(bool isHint)
    {
        if (buying) return;
        var bar = TopBar.Instance;
        var app = KSAppDataManager.Instance.IsAlive() ? KSAppDataManager.Instance.app : null;
        var analytics = KSAnalyticsManager.Instance;
        string eventName = isHint ? EventName.Hint : EventName.Undo;
        if (app != null && bar.IsAlive() && bar.TrySubtractCash(Price))
        {
            // Spent and stored already; the button waits for the count so the press cannot repeat on the same balance.
            buying = true;
            if (button_Buy.IsAlive()) button_Buy.interactable = false;
            Invoke(nameof(BuyDone), TopBar.CountDuration);
            if (isHint) app.hintCount += Amount;
            else app.undoCount += Amount;
            KSAppDataManager.Instance.SaveAppData();
            var director = GameManager.Instance;
            if (director.IsAlive() && director.hudDummyScreen.IsAlive()) director.hudDummyScreen.UpdateHintAndUndoUI();
            if (analytics.IsAlive())
                analytics.LogEventWithParams(eventName, isHint ? ParameterName.HintPurchaseSucceeded : ParameterName.UndoPurchaseSucceeded, Amount.ToString());
        }
        else
        {
            if (analytics.IsAlive())
                analytics.LogEventWithParams(eventName, isHint ? ParameterName.HintPurchaseFailed : ParameterName.UndoPurchaseFailed, Amount.ToString());
            var memory = ScreenTransitionManager.Instance;
            if (memory.IsAlive()) memory.SetScreen(gameObject.name, true);
            var gui = KSGUIManager.Instance;
            if (gui.IsAlive()) gui.Close(() => gui.Open(KSScreens.KSScreen_Store));
        }
        ButtonPress.Feedback(KSSounds.BUTTON);
        if (isHint) ButtonPress.Log(ButtonName.HintPurchase);
        else if (analytics.IsAlive()) analytics.LogEvent(ButtonName.UndoPurchase);
    }

    public void BuyDone()
    {
        buying = false;
        if (button_Buy.IsAlive()) button_Buy.interactable = true;
    }

    public bool IsBuying => buying;
}
