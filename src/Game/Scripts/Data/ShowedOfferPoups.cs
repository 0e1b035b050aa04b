namespace Kestrune;

/// <summary>One entry of the stored list of declined offer popups: which popup, which offer, and the tier when shown.</summary>
[Serializable]
public class ShowedOfferPoups
{
    public PopupType currentPopup;
    public OfferEnum currentOffer;
    public Offer_XpType xpType;
}
