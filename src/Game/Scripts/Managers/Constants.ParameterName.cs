/*
 * Supplies parameter-name strings as one nameof field per outcome, so success and failure are told
 * apart by the name itself and not by a flag. Two entries cannot share a text, because C# rejects
 * a second field of the same name in the class and nameof copies that name exactly, including
 * case.
 */
namespace Kestrune;

public static partial class Constants
{
    /// <summary>Parameter names of the game's analytics events. Each value equals its field name.</summary>
    public static class ParameterName
    {
        public static readonly string LevelStarted = nameof(LevelStarted);
        public static readonly string LevelFailed = nameof(LevelFailed);
        public static readonly string LevelRestarted = nameof(LevelRestarted);
        public static readonly string LevelCompleted = nameof(LevelCompleted);
        public static readonly string UseUndo = nameof(UseUndo);
        public static readonly string UseHint = nameof(UseHint);
        /// <summary>
        /// The underscore and digit belong to the identifier, so the text is "TutorialStep_1"; a
        /// further step needs a field of its own, since no name is built from a number here.
        /// </summary>
        public static readonly string TutorialStep_1 = nameof(TutorialStep_1);
        public static readonly string TutorialStep_2 = nameof(TutorialStep_2);
        public static readonly string TutorialStep_3 = nameof(TutorialStep_3);
        public static readonly string PurchaseSucceeded = nameof(PurchaseSucceeded);
        public static readonly string PurchaseFailed = nameof(PurchaseFailed);
        public static readonly string InstantRechargeSucceeded = nameof(InstantRechargeSucceeded);
        public static readonly string InstantRechargeFailed = nameof(InstantRechargeFailed);
        public static readonly string InstantRefillSucceeded = nameof(InstantRefillSucceeded);
        public static readonly string InstantRefillFailed = nameof(InstantRefillFailed);
        public static readonly string DownloadSucceeded = nameof(DownloadSucceeded);
        public static readonly string DownloadFailed = nameof(DownloadFailed);
        /// <summary>
        /// The prefix keeps this apart from the plain purchase result: "HintPurchaseSucceeded" and
        /// "PurchaseSucceeded" are unequal strings, so a match on one misses the other.
        /// </summary>
        public static readonly string HintPurchaseSucceeded = nameof(HintPurchaseSucceeded);
        public static readonly string HintPurchaseFailed = nameof(HintPurchaseFailed);
        public static readonly string UndoPurchaseSucceeded = nameof(UndoPurchaseSucceeded);
        public static readonly string UndoPurchaseFailed = nameof(UndoPurchaseFailed);
        public static readonly string PopupPilesOfCash = nameof(PopupPilesOfCash);
        public static readonly string PopupPilesOfDiamonds = nameof(PopupPilesOfDiamonds);
        public static readonly string PopupPilesOfSpecialOffer = nameof(PopupPilesOfSpecialOffer);
        public static readonly string PopupOneTimeOffer = nameof(PopupOneTimeOffer);
    }
}
