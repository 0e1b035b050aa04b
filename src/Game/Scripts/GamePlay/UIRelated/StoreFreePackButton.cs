using System.Collections;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// An item of the store's deals tab, selling its <see cref="FreePackMeta"/> row (<see cref="buttonIndex"/>): the free pack
/// (<see cref="isFree"/>), claimed without a purchase and then cooling down for row 0's reward time, or a paid deal,
/// the product of <see cref="currentFreeOffer"/>. Rewards are credited and stored when claimed or confirmed; the
/// particles only animate.
/// </summary>
public class StoreFreePackButton : MonoBehaviour
{
    public const string FreeText = "Free";
    public const string SoldOutText = "Sold Out";

    public Text text_Price;
    public Text text_Reward;
    public Text text_RewardTime;
    public Image image_CashIcon;
    public Image image_GemsIcon;
    public bool isFree;
    public int buttonIndex;
    public FreeEnum currentFreeOffer = FreeEnum.Free_1;
    public UIEvent onPurchaseSuccess = new UIEvent();
    public RectTransform cashParticlePosition;
    public RectTransform gemsParticlePosition;
    public UIParticle cashParticle;
    public UIParticle gemsParticle;
    public bool isRewardCompleted;
    public int totalTimeForFreeReward;
    public string freeRewardTime = "";
    public DateTimeOffset lastFreeRewardTime;
    public Button button;
    public TweenScale scaleTween;
    public StoreDelivery delivery = new StoreDelivery();

    Coroutine countDown;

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

    protected override void Start()
    {
        var row = Row();
        if (!isFree)
        {
            if (text_Price.IsAlive()) text_Price.text = StoreManager.PriceText(Product, row?.localizedPrice ?? "");
            onPurchaseSuccess.RemoveAllListeners();
            onPurchaseSuccess.AddListener(OnOfferPurchased);
            return;
        }
        if (text_Price.IsAlive()) text_Price.text = row?.localizedPrice ?? FreeText;
        UpdateFreeRewardUI();
    }

    public string Product => StoreManager.DealProduct(currentFreeOffer);

    public FreePackMeta Row()
    {
        var rows = StoreManager.Configuration().freePackMeta;
        return rows != null && buttonIndex >= 0 && buttonIndex < rows.Count ? rows[buttonIndex] : null;
    }

    /// <summary>Shows the free pack as claimable, or sold out with its cool-down counting down.</summary>
    public void UpdateFreeRewardUI()
    {
        var popups = PopupManager.Instance;
        freeRewardTime = popups.IsAlive() ? popups.FreeRewardTime : "";
        Debug.Log("Free Reward Time= " + freeRewardTime);
        totalTimeForFreeReward = PopupManager.FreeRewardSeconds();
        if (popups.IsAlive() && popups.TryFreeRewardTime(out var claimed))
        {
            lastFreeRewardTime = claimed;
            if (popups.IsFreeRewardTimeAvailable())
            {
                ShowTime(false);
                SetInteractable(true);
                SetPrice(FreeText);
            }
            else
            {
                ShowTime(true);
                SetInteractable(false);
                SetPrice(SoldOutText);
                if (countDown != null) StopCoroutine(countDown);
                countDown = StartCoroutine(CountDown());
            }
            return;
        }
        ShowTime(false);
        SetInteractable(true);
    }

    public void Button_FreePackClicked()
    {
        if (isFree)
        {
            // A press that reaches a pack still cooling down (or claimed this very frame) hands out nothing.
            var popups = PopupManager.Instance;
            if (!popups.IsAlive() || (popups.TryFreeRewardTime(out _) && !popups.IsFreeRewardTimeAvailable())) return;
            SetPrice(SoldOutText);
            SetInteractable(false);
            popups.FreeRewardTime = PopupManager.NowText();
            OnOfferPurchased();
            UpdateFreeRewardUI();
        }
        else StoreManager.Purchase(Product, onPurchaseSuccess.Invoke);
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(buttonIndex switch
        {
            0 => ButtonName.StoreDealFree, 1 => ButtonName.StoreDeal1, 2 => ButtonName.StoreDeal2,
            3 => ButtonName.StoreDeal3, 4 => ButtonName.StoreDeal4, 5 => ButtonName.StoreDeal5,
            _ => null,
        });
    }

    /// <summary>Claimed or confirmed: credit and store the row's reward now, then let the particles show it.</summary>
    public void OnOfferPurchased()
    {
        var row = Row();
        if (row == null)
        {
            Debug.LogWarning("StoreFreePackButton: no free-pack row " + buttonIndex + "; nothing to hand over.");
            return;
        }
        isRewardCompleted = false;
        if (delivery.HandOver(row.cashReward, row.gemsReward, row.toolReward, cashParticlePosition, gemsParticlePosition,
                ref cashParticle, ref gemsParticle))
            isRewardCompleted = true;
    }

    public void SetReward(PopupType type, int cash, int gems)
    {
        if (delivery.Arrived(type, cash, gems)) isRewardCompleted = true;
    }

    public void UnlockTool()
    {
        var row = Row();
        if (row != null) StoreDelivery.UnlockTools(row.toolReward);
    }

    /// <summary>Credits the row's cash and gems without a purchase; no control is bound to it.</summary>
    public void OnBudleClick()
    {
        var row = Row();
        if (row != null) StoreDelivery.CreditWithoutPurchase(row.cashReward, row.gemsReward);
    }

    /// <summary>The cool-down left as hours, minutes and seconds (days are not shown).</summary>
    public static string TimeText(double seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, Math.Floor(seconds)));
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }

    IEnumerator CountDown()
    {
        while (true)
        {
            double remaining = totalTimeForFreeReward - (PopupManager.Now - lastFreeRewardTime).TotalSeconds;
            if (remaining <= 0) break;
            var text = TimeText(remaining);
            if (text_RewardTime.IsAlive()) text_RewardTime.text = text;
            yield return new WaitForSecondsRealtime(1f);
        }
        ShowTime(false);
        countDown = null;
        var popups = PopupManager.Instance;
        if (popups.IsAlive()) popups.FreeRewardTime = "";
        UpdateFreeRewardUI();
        SetPrice(FreeText);
    }

    void ShowTime(bool on)
    {
        if (text_RewardTime.IsAlive()) text_RewardTime.gameObject.SetActive(on);
    }

    void SetInteractable(bool on)
    {
        if (button.IsAlive()) button.interactable = on;
    }

    void SetPrice(string text)
    {
        if (text_Price.IsAlive()) text_Price.text = text;
    }
}
