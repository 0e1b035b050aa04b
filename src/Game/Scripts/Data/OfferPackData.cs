namespace Kestrune;

/// <summary>An offer the player closed without buying, in the player record, with the moment it was closed.</summary>
[Serializable]
public class OfferPackData
{
    public OfferEnum currentOffer = OfferEnum.Pile_Of_Cash_1;
    /// <summary>Date-time text of the moment the offer was recorded; no value until then.</summary>
    public string offerTime;
}
