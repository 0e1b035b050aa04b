namespace Kestrune;

/// <summary>The offers of the offer popups; each but <see cref="OneTimeOffer"/> has a store product of the same name.</summary>
public enum OfferEnum
{
    Pile_Of_Cash_1 = 0,
    Pile_Of_Cash_2 = 1,
    Pile_Of_Cash_3 = 2,
    Pile_Of_Cash_4 = 3,
    Pile_Of_Cash_5 = 4,
    Pile_Of_Cash_6 = 5,
    Pile_Of_Diamond_1 = 6,
    Pile_Of_Diamond_2 = 7,
    Pile_Of_Diamond_3 = 8,
    Pile_Of_Diamond_4 = 9,
    Pile_Of_Diamond_5 = 10,
    Pile_Of_Diamond_6 = 11,
    Special_Offer_1 = 12,
    Special_Offer_2 = 13,
    Special_Offer_3 = 14,
    Special_Offer_4 = 15,
    Special_Offer_5 = 16,
    Special_Offer_6 = 17,
    OneTimeOffer = 18,
}
