using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// What the three offer popups share: each sells the popup manager's current offer once. On the store's confirmation
/// the offer's amounts are credited and stored at once, the particles fly to the top bar (only to show it), and the
/// popup closes itself 1.5 s later. Closed without buying, the offer is recorded as shown, so the store lists it while
/// its time lasts. A particle arrival credits nothing; it only closes this popup's own delivery.
/// </summary>
public abstract class OfferPopupScreen : KSScreen
{
    public const float CloseDelay = 1.5f;

    public Text text_Price;
    public Text text_Reward;
    public Button button_Buy;
    public GameObject innerPanel;
    public UIEvent onPurchaseSuccess = new UIEvent();
    public bool isBuyClicked;
    public bool isRewardCompleted;
    /// <summary>This popup's own purchase in delivery.</summary>
    public StoreDelivery delivery = new StoreDelivery();

    protected abstract PopupType Type { get; }
    protected abstract string RewardText(int cash, int gems);
    protected abstract void LogShown(PopupManager popups, string rewardText);
    protected abstract string BuyButtonName { get; }
    protected abstract string CloseButtonName { get; }
    /// <summary>Plays this popup's particles for the amounts.</summary>
    protected abstract void PlayParticles(int cash, int gems);

    public override void PreShow()
    {
    }

    public override void Show()
    {
        var popups = PopupManager.Instance;
        int cash = popups.IsAlive() ? popups.cashReward : 0, gems = popups.IsAlive() ? popups.gemsReward : 0;
        var reward = RewardText(cash, gems);
        if (text_Reward.IsAlive()) text_Reward.text = reward;
        PopupPanel.PlayForward(innerPanel);
        var events = EventManager.Instance;
        if (events.IsAlive())
        {
            events.OfferParticalsReached -= SetRreward;
            events.OfferParticalsReached += SetRreward;
        }
        if (text_Price.IsAlive())
        {
            var row = popups.IsAlive() ? PopupManager.OfferRow(StoreManager.Configuration(), popups.currentOffer) : null;
            text_Price.text = StoreManager.PriceText(Product, row?.localizedPrice ?? (popups.IsAlive() ? popups.localizedPrice : ""));
        }
        onPurchaseSuccess.RemoveAllListeners();
        onPurchaseSuccess.AddListener(OnOfferPurchased);
        if (popups.IsAlive()) LogShown(popups, reward);
        PopupPanel.Sound(KSSounds.POPUP);
    }

    public override void PreHide(KSScreenEvent onComplete) => RaiseKSScreenEvent(onComplete, PopupPanel.PlayBackward(innerPanel));

    public override void Hide()
    {
        isBuyClicked = false;
        if (button_Buy.IsAlive()) button_Buy.interactable = true;
        var events = EventManager.Instance;
        if (events.IsAlive()) events.OfferParticalsReached -= SetRreward;
    }

    string Product
    {
        get
        {
            var popups = PopupManager.Instance;
            return popups.IsAlive() ? StoreManager.OfferProduct(popups.currentOffer) : "";
        }
    }

    public void Button_BuyClicked()
    {
        if (isBuyClicked) return;
        StoreManager.Purchase(Product, onPurchaseSuccess.Invoke);
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(BuyButtonName);
    }

    /// <summary>The store confirmed: credit and store the offer's amounts, show the particles, close in 1.5 s.</summary>
    public void OnOfferPurchased()
    {
        if (isBuyClicked) return;
        var popups = PopupManager.Instance;
        int cash = popups.IsAlive() ? popups.cashReward : 0, gems = popups.IsAlive() ? popups.gemsReward : 0;
        var reward = StoreManager.OfferReward(Type, cash, gems);
        isRewardCompleted = false;
        StoreManager.Credit(reward);
        delivery.Arm(Type, reward.cash, reward.gems);
        PlayParticles(reward.cash, reward.gems);
        PopupPanel.Sound(KSSounds.LEVELUP);
        isBuyClicked = true;
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.SetOfferData(Type, reward.cash, reward.gems);
        if (button_Buy.IsAlive()) button_Buy.interactable = false;
        Invoke(nameof(ClosePopupOnOfferPurchased), CloseDelay);
    }

    /// <summary>A particle reached the top bar; closes this popup's delivery when it is its own. Credits nothing.</summary>
    public void SetRreward(PopupType type, int cash, int gems)
    {
        if (delivery.Arrived(type, cash, gems)) isRewardCompleted = true;
    }

    public void ClosePopupOnOfferPurchased()
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive() && gui.currentScreen == this) gui.Back();
    }

    public void Button_BackClicked()
    {
        var popups = PopupManager.Instance;
        if (!isBuyClicked && popups.IsAlive()) popups.OnCancelPopup();
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Back();
        ButtonPress.Feedback(KSSounds.BUTTON_2);
        ButtonPress.Log(CloseButtonName);
    }

    /// <summary>Moves <paramref name="particle"/> to <paramref name="from"/> and plays it.</summary>
    protected static UIParticle Play(UIParticle particle, RectTransform from)
    {
        if (!particle.IsAlive()) return null;
        if (from.IsAlive())
        {
            var corners = new Vector3[4];
            from.GetWorldCorners(corners);
            particle.transform.position = (corners[0] + corners[2]) / 2f;
        }
        particle.gameObject.SetActive(true);
        particle.Play();
        return particle;
    }
}
