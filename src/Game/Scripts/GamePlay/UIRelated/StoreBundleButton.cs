using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// A bundle of the store's bundle tab: sells its <see cref="BundlesMeta"/> row (<see cref="buttonIndex"/>) as the product of
/// <see cref="currentBundleOffer"/>. On the store's confirmation its cash, gems and tools are credited and stored at
/// once, and the reward particles fly to the top bar; their arrival only closes this item's own delivery.
/// </summary>
public class StoreBundleButton : MonoBehaviour
{
    public Text text_Price;
    public Text text_Reward;
    public Image image_ToolIcon;
    public Image image_CashIcon;
    public Image image_GemsIcon;
    public int buttonIndex;
    public RectTransform cashParticlePosition;
    public RectTransform gemsParticlePosition;
    public BundleEnum currentBundleOffer = BundleEnum.Bundle_1;
    public UIEvent onPurchaseSuccess = new UIEvent();
    public UIParticle cashParticle;
    public UIParticle gemsParticle;
    public bool isRewardCompleted;
    public List<string> toolName = new List<string>();
    /// <summary>The buy button and the pop-in tween of the item.</summary>
    public Button button;
    public TweenScale scaleTween;
    /// <summary>This item's own purchase in delivery.</summary>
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

    protected override void Start()
    {
        var row = Row();
        if (text_Price.IsAlive()) text_Price.text = StoreManager.PriceText(Product, row?.localizedPrice ?? "");
        onPurchaseSuccess.RemoveAllListeners();
        onPurchaseSuccess.AddListener(OnBudlePurchased);
    }

    public string Product => StoreManager.BundleProduct(currentBundleOffer);

    public BundlesMeta Row()
    {
        var rows = StoreManager.Configuration().bundleMeta;
        return rows != null && buttonIndex >= 0 && buttonIndex < rows.Count ? rows[buttonIndex] : null;
    }

    public void Button_BundleClicked()
    {
        StoreManager.Purchase(Product, onPurchaseSuccess.Invoke);
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(buttonIndex switch
        {
            0 => ButtonName.StoreBundle1, 1 => ButtonName.StoreBundle2, 2 => ButtonName.StoreBundle3,
            3 => ButtonName.StoreBundle4, 4 => ButtonName.StoreBundle5, 5 => ButtonName.StoreBundle6,
            _ => null,
        });
    }

    /// <summary>The store confirmed: credit and store the row's reward now, then let the particles show it.</summary>
    public void OnBudlePurchased()
    {
        var row = Row();
        if (row == null)
        {
            Debug.LogWarning("StoreBundleButton: no bundle row " + buttonIndex + "; nothing to hand over.");
            return;
        }
        isRewardCompleted = false;
        if (delivery.HandOver(row.cashReward, row.gemsReward, row.toolReward, cashParticlePosition, gemsParticlePosition,
                ref cashParticle, ref gemsParticle))
            isRewardCompleted = true;
    }

    /// <summary>A particle reached the top bar: closes this item's delivery when the amounts are its own. Credits nothing.</summary>
    public void SetReward(PopupType type, int cash, int gems)
    {
        if (delivery.Arrived(type, cash, gems)) isRewardCompleted = true;
    }

    /// <summary>Unlocks the row's tools the player does not own yet.</summary>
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
}
