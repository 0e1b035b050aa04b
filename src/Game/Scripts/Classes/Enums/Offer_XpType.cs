namespace Kestrune;

/// <summary>Offer tier of an XP level; the number in the name is the first user level of the tier.</summary>
public enum Offer_XpType
{
    Offer_XpType1 = 0,
    Offer_XpType7 = 1,
    Offer_XpType10 = 2,
    Offer_XpType15 = 3,
    Offer_XpType20 = 4,
    Offer_XpType25 = 5,
}
