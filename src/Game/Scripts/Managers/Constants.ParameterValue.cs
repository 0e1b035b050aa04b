/*
 * Supplies fixed value strings through nameof, so renaming a field changes the text that its
 * readers get.
 */
namespace Kestrune;

public static partial class Constants
{
    /// <summary>Fixed parameter values of the game's analytics events. Each value equals its field name.</summary>
    public static class ParameterValue
    {
        public static readonly string BuyWithCash = nameof(BuyWithCash);
        public static readonly string BuyWithDiamonds = nameof(BuyWithDiamonds);
        public static readonly string RechargeWithDiamonds = nameof(RechargeWithDiamonds);
        public static readonly string RechargeWithTime = nameof(RechargeWithTime);
        public static readonly string RefillWithCash = nameof(RefillWithCash);
        /// <summary>
        /// The prefix is part of the text: "ShopBuyWithDiamonds" does not equal "BuyWithDiamonds",
        /// so an exact match on one leaves the other out.
        /// </summary>
        public static readonly string ShopBuyWithDiamonds = nameof(ShopBuyWithDiamonds);
        public static readonly string ShownSuccessfully = nameof(ShownSuccessfully);
    }
}
