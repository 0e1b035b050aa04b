/*
 * Holds the product names as compile-time constants, so other code can name a product without
 * repeating a string literal. The array at the end gathers the same constants for code that has to
 * walk through them, 41 entries in seven groups. The two are kept in step by hand: a new constant
 * reaches users of the array only when it is listed there too.
 */
namespace Kestrune;

/// <summary>The names of the store's real-money products; each value equals its field name.</summary>
public static class KSInAppProducts
{
    /// <summary>
    /// Bundles take indices 0 to 5 of the array. As constants, these names can also serve as case
    /// labels or attribute arguments, which the array's elements cannot.
    /// </summary>
    public const string Bundle_1 = "Bundle_1";
    public const string Bundle_2 = "Bundle_2";
    public const string Bundle_3 = "Bundle_3";
    public const string Bundle_4 = "Bundle_4";
    public const string Bundle_5 = "Bundle_5";
    public const string Bundle_6 = "Bundle_6";
    public const string Cash_Pack_1 = "Cash_Pack_1";
    public const string Cash_Pack_2 = "Cash_Pack_2";
    public const string Cash_Pack_3 = "Cash_Pack_3";
    public const string Cash_Pack_4 = "Cash_Pack_4";
    public const string Cash_Pack_5 = "Cash_Pack_5";
    public const string Cash_Pack_6 = "Cash_Pack_6";
    /// <summary>
    /// This group has five names where the other groups have six, so code that builds names from a
    /// prefix and a number must stop at 5 here. It fills indices 12 to 16 of the array.
    /// </summary>
    public const string Deal_1 = "Deal_1";
    public const string Deal_2 = "Deal_2";
    public const string Deal_3 = "Deal_3";
    public const string Deal_4 = "Deal_4";
    public const string Deal_5 = "Deal_5";
    /// <summary>
    /// Because the deals are one short, this group starts at index 17 (6 + 6 + 5), not at a
    /// multiple of six.
    /// </summary>
    public const string Diamond_Pack_1 = "Diamond_Pack_1";
    public const string Diamond_Pack_2 = "Diamond_Pack_2";
    public const string Diamond_Pack_3 = "Diamond_Pack_3";
    public const string Diamond_Pack_4 = "Diamond_Pack_4";
    public const string Diamond_Pack_5 = "Diamond_Pack_5";
    public const string Diamond_Pack_6 = "Diamond_Pack_6";
    public const string Pile_Of_Cash_1 = "Pile_Of_Cash_1";
    public const string Pile_Of_Cash_2 = "Pile_Of_Cash_2";
    public const string Pile_Of_Cash_3 = "Pile_Of_Cash_3";
    public const string Pile_Of_Cash_4 = "Pile_Of_Cash_4";
    public const string Pile_Of_Cash_5 = "Pile_Of_Cash_5";
    public const string Pile_Of_Cash_6 = "Pile_Of_Cash_6";
    public const string Pile_Of_Diamond_1 = "Pile_Of_Diamond_1";
    public const string Pile_Of_Diamond_2 = "Pile_Of_Diamond_2";
    public const string Pile_Of_Diamond_3 = "Pile_Of_Diamond_3";
    public const string Pile_Of_Diamond_4 = "Pile_Of_Diamond_4";
    public const string Pile_Of_Diamond_5 = "Pile_Of_Diamond_5";
    public const string Pile_Of_Diamond_6 = "Pile_Of_Diamond_6";
    /// <summary>
    /// Last group, at indices 35 to 40 of the array.
    /// </summary>
    public const string Special_Offer_1 = "Special_Offer_1";
    public const string Special_Offer_2 = "Special_Offer_2";
    public const string Special_Offer_3 = "Special_Offer_3";
    public const string Special_Offer_4 = "Special_Offer_4";
    public const string Special_Offer_5 = "Special_Offer_5";
    public const string Special_Offer_6 = "Special_Offer_6";

    /// <summary>Every product name, in table order.</summary>
    public static readonly string[] All =
    {
        Bundle_1, Bundle_2, Bundle_3, Bundle_4, Bundle_5, Bundle_6,
        Cash_Pack_1, Cash_Pack_2, Cash_Pack_3, Cash_Pack_4, Cash_Pack_5, Cash_Pack_6,
        Deal_1, Deal_2, Deal_3, Deal_4, Deal_5, Diamond_Pack_1,
        Diamond_Pack_2, Diamond_Pack_3, Diamond_Pack_4, Diamond_Pack_5, Diamond_Pack_6, Pile_Of_Cash_1,
        Pile_Of_Cash_2, Pile_Of_Cash_3, Pile_Of_Cash_4, Pile_Of_Cash_5, Pile_Of_Cash_6, Pile_Of_Diamond_1,
        Pile_Of_Diamond_2, Pile_Of_Diamond_3, Pile_Of_Diamond_4, Pile_Of_Diamond_5, Pile_Of_Diamond_6, Special_Offer_1,
        Special_Offer_2, Special_Offer_3, Special_Offer_4, Special_Offer_5, Special_Offer_6,
    };
}
