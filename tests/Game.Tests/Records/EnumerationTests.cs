/*
 * Fixes the integer behind each listed enum value by comparing the enums with ordered name lists.
 * A value's position in its list is its expected number, so new values belong at the end of both
 * enum and list; inserting or reordering shifts the numbers of those that follow.
 */
namespace Kestrune.Game.Tests.Records;

public class EnumerationTests
{
    // Stored and remote texts carry these integers: the value names in order, numbered from 0.
    [Theory]
    [InlineData(typeof(ToolType), "Razor Mask Trimmer DyeCream Foam Drayer Sponge Water")]
    [InlineData(typeof(ShopEnum), "Shop_1 Shop_2 Shop_3")]
    [InlineData(typeof(GR_BeardSectionEnum), "Mustache Front Left Right None")]
    [InlineData(typeof(PopupType), "CASH GEMS CASH_GEMS")]
    [InlineData(typeof(OfferEnum), "Pile_Of_Cash_1 Pile_Of_Cash_2 Pile_Of_Cash_3 Pile_Of_Cash_4 Pile_Of_Cash_5 Pile_Of_Cash_6 " +
        "Pile_Of_Diamond_1 Pile_Of_Diamond_2 Pile_Of_Diamond_3 Pile_Of_Diamond_4 Pile_Of_Diamond_5 Pile_Of_Diamond_6 " +
        "Special_Offer_1 Special_Offer_2 Special_Offer_3 Special_Offer_4 Special_Offer_5 Special_Offer_6 OneTimeOffer")]
    [InlineData(typeof(BundleEnum), "Bundle_1 Bundle_2 Bundle_3 Bundle_4 Bundle_5 Bundle_6")]
    [InlineData(typeof(FreeEnum), "Free_1 Free_2 Free_3 Free_4 Free_5 Free_6")]
    [InlineData(typeof(Offer_XpType), "Offer_XpType1 Offer_XpType7 Offer_XpType10 Offer_XpType15 Offer_XpType20 Offer_XpType25")]
    [InlineData(typeof(CurrentLook_Acne), "Acne Whitehead Blackhead")]
    [InlineData(typeof(AchievementType), "NoviceBarber MasterOfFades MasterfulMane GrowingGlory RazorMaster SpongeSpecialist " +
        "BarberMaestro TrimmingTriumph RazorRoyalty SpongeSynchrony BarberBasics HalfwayHero StyleSavant ToolTycoon RazorSharp " +
        "SpongeSorcerer PerfectPerfectionist ClassicCutter TrimmingApprentice ShearSupreme SpongeSymphony ColorfulConnoisseur RazorRealism")]
    public void ValuesAreNumberedInOrderFromZero(Type enumeration, string names)
    {
        string[] expected = names.Split(' ');
        // The loop below looks only at numbers inside the list, so this count is what catches a
        // value added past its end.
        Assert.Equal(expected.Length, Enum.GetValues(enumeration).Length);
        // For ShopEnum, 0 must give "Shop_1" and 2 "Shop_3". GetName returns null for a number
        // without a name, so a gap fails too.
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], Enum.GetName(enumeration, i));
    }
}
