namespace Kestrune;

/// <summary>An offer of the offer popups, for one popup type and one offer tier.</summary>
[Serializable]
public class OfferPackMeta
{
    public PopupType currentPopupType = PopupType.CASH;
    public OfferEnum currentOffer = OfferEnum.Pile_Of_Cash_1;
    public string toolNameToUnlock = "";
    public int cashReward;
    public int gemsReward;
    public float discountPercentage = 30f;
    /// <summary>Seconds a declined offer stays on sale in the store.</summary>
    public float showingTimeInSeconds = 300f;
    /// <summary>Price text shown when the store service gives none.</summary>
    public string localizedPrice = "2.99$";
    public Offer_XpType xpType = Offer_XpType.Offer_XpType1;
}
