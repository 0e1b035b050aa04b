/*
 * Supplies event-name strings through nameof, so the compiler takes each text from the field's
 * identifier and renaming a field also changes the string its readers get. The fields are static
 * readonly rather than const, so they cannot serve as case labels or attribute arguments.
 */
namespace Kestrune;

public static partial class Constants
{
    /// <summary>Names of the game's analytics events. Each value equals its field name.</summary>
    public static class EventName
    {
        public static readonly string Tutorial = nameof(Tutorial);
        public static readonly string TutorialStarted = nameof(TutorialStarted);
        public static readonly string TutorialCompleted = nameof(TutorialCompleted);
        public static readonly string Level = nameof(Level);
        public static readonly string Hint = nameof(Hint);
        public static readonly string Undo = nameof(Undo);
        public static readonly string Shop = nameof(Shop);
        public static readonly string SelectedShop = nameof(SelectedShop);
        public static readonly string DownloadShop = nameof(DownloadShop);
        public static readonly string ToolSelected = nameof(ToolSelected);
        /// <summary>
        /// One letter short of ToolPurchased; both compile, so a mix-up yields the other event's
        /// name without an error.
        /// </summary>
        public static readonly string ToolPurchase = nameof(ToolPurchase);
        public static readonly string ToolPurchased = nameof(ToolPurchased);
        public static readonly string ToolRecharge = nameof(ToolRecharge);
        public static readonly string ToolRefill = nameof(ToolRefill);
    }
}
