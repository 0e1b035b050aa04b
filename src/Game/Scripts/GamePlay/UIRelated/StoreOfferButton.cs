using System.Collections;
using System.Globalization;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// An offer of the store's offers tab: an offer the player declined in an offer popup, sold while its showing time
/// lasts, with the time left counting down. The store sets its offer and amounts. On the store's confirmation its
/// own amounts are credited and stored at once; the particles only animate. When its time is up it drops the expired
/// offers, removes itself and tells the store.
/// </summary>
public class StoreOfferButton : MonoBehaviour
{
    /// <summary>Real seconds before the item reads its offer's time.</summary>
    public const float StartDelay = 0.3f;

    public Text text_Price;
    public Text text_Reward;
    public Text text_Time;
    public PopupType currentPopupType = PopupType.CASH;
    public OfferEnum currentOfferPack = OfferEnum.Pile_Of_Cash_1;
    public int cashReward;
    public int gemsReward;
    public UIEvent onPurchaseSuccess = new UIEvent();
    public string popupDateTime = "";
    public RectTransform cashParticlePosition;
    public RectTransform gemsParticlePosition;
    public UIParticle cashParticle;
    public UIParticle gemsParticle;
    public DateTimeOffset lastPopupTime;
    public float totalTimeForPopup;
    public bool isRewardCompleted;
    public Button button;
    public TweenScale scaleTween;
    public StoreDelivery delivery = new StoreDelivery();

    protected override void OnEnable()
    {
        var events = EventManager.Instance;
        if (events.IsAlive()) events.OfferParticalsReached += SetReward;
    }

    protected override void OnDisable()
    {
        var events = EventManager.Instance;
        if (events.IsAlive()) events.OfferParticalsReached -= SetReward;
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    IEnumerator StartRoutine()
    {
        yield return new WaitForSecondsRealtime(StartDelay);
        var config = StoreManager.Configuration();
        var data = KSAppDataManager.Instance.IsAlive()
            ? KSAppDataManager.Instance.app?.offerData?.FirstOrDefault(d => d != null && d.currentOffer == currentOfferPack)
            : null;
        popupDateTime = data?.offerTime ?? "";
        var row = PopupManager.OfferRow(config, currentOfferPack);
        totalTimeForPopup = row?.showingTimeInSeconds ?? 0f;
        if (text_Price.IsAlive()) text_Price.text = StoreManager.PriceText(StoreManager.OfferProduct(currentOfferPack), row?.localizedPrice ?? "");
        if (row == null || !RefillStartTime.TryParse(popupDateTime, out lastPopupTime))
        {
            // The popup manager logs and drops an offer whose time or row cannot be read.
            var popups = PopupManager.Instance;
            if (popups.IsAlive()) popups.TryRemaining(currentOfferPack, out _);
            Expire();
            yield break;
        }
        onPurchaseSuccess.RemoveAllListeners();
        onPurchaseSuccess.AddListener(OnOfferPurchased);
        while (true)
        {
            double remaining = totalTimeForPopup - (PopupManager.Now - lastPopupTime).TotalSeconds;
            if (remaining <= 0) break;
            if (text_Time.IsAlive()) text_Time.text = TimeText(remaining);
            yield return new WaitForSecondsRealtime(1f);
        }
        if (text_Time.IsAlive()) text_Time.text = "00:00";
        var manager = PopupManager.Instance;
        if (manager.IsAlive()) manager.RefreshShowedPopupList();
        Expire();
    }

    void Expire()
    {
        gameObject.SetActive(false);
        Destroy(gameObject);
        var events = EventManager.Instance;
        if (events.IsAlive()) events.OnOfferPackDeleted?.Invoke();
    }

    /// <summary>Whole minutes and the seconds left over, both rounded down ("02:05").</summary>
    public static string TimeText(double seconds)
    {
        seconds = Math.Max(0, seconds);
        int minutes = (int)Math.Floor(seconds / 60.0);
        int rest = (int)Math.Floor(seconds - minutes * 60.0);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }

    public void Button_BundleClicked()
    {
        StoreManager.Purchase(StoreManager.OfferProduct(currentOfferPack), onPurchaseSuccess.Invoke);
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    /// <summary>The store confirmed: credit and store this item's amounts for its popup type, then let the particles show them.</summary>
    public void OnOfferPurchased()
    {
        isRewardCompleted = false;
        if (currentPopupType is PopupType.CASH or PopupType.GEMS or PopupType.CASH_GEMS)
        {
            var reward = StoreManager.OfferReward(currentPopupType, cashReward, gemsReward);
            StoreManager.Credit(reward);
            delivery.Arm(currentPopupType, reward.cash, reward.gems);
            StoreRewardParticles.Launch(currentPopupType, reward.cash, reward.gems, cashParticlePosition, gemsParticlePosition, out cashParticle, out gemsParticle);
        }
        var sounds = KSSoundManager.Instance;
        if (sounds.IsAlive()) sounds.Play(KSSounds.LEVELUP, true);
    }

    public void SetReward(PopupType type, int cash, int gems)
    {
        if (delivery.Arrived(type, cash, gems)) isRewardCompleted = true;
    }
}
