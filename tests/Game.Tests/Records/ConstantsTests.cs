/*
 * Pins the texts sent to analytics by comparing, through reflection, the static fields of five
 * nested tables in Constants with word lists written out here. Each theory row pairs a table type
 * with its names in one space-separated string, and a single test splits that string and checks
 * names, order, read-only state and values. Adding, removing, renaming or moving a field therefore
 * needs the same change in the matching list.
 */
using System.Reflection;

namespace Kestrune.Game.Tests.Records;

public class ConstantsTests
{
    // The names the analytics services receive, in the order the tables declare them.
    public static TheoryData<Type, string> Tables => new()
    {
        { typeof(Constants.EventName),
            "Tutorial TutorialStarted TutorialCompleted Level Hint Undo Shop SelectedShop DownloadShop " +
            "ToolSelected ToolPurchase ToolPurchased ToolRecharge ToolRefill" },
        { typeof(Constants.ButtonName),
            "MainMenuPlay MainMenuStore MainMenuAchievement MainMenuInventory MainMenuSettings MainMenuAvatar " +
            "MainMenuTopCash MainMenuTopDiamond LevelSelectionPlay LevelSelectionStore " +
            "LevelSelectionInventory LevelSelectionBack LevelSelectionTopCash LevelSelectionTopDiamond " +
            "LevelSelectionAvatar ShopSelectionShop1 ShopSelectionShop2 ShopSelectionShop3 DownloadShop2 " +
            "DownloadShop3 BuyShop2WithDiamond BuyShop3WithDiamond WelcomeTrimHouseContinue " +
            "RequiredLookContinue GamePlayHudRequiredLook RotateCameraRequiredLook RotateDial " +
            "RotateDialContinue AccuracyContinue GamePlayHudFinish LevelPaused GamePlayHudSettings " +
            "GamePlayHudTopCash GamePlayHudTopDiamond GamePlayHudAvatar GamePlayHudToolTypeSelection " +
            "GamePlayHudToolSelection GamePlayHudToolBuy GamePlayHudToolRecharge GamePlayHudToolRefill " +
            "GamePlayHudHint GamePlayHudUndo GamePlayHudMaskContinue GamePlayHudSpongeContinue " +
            "GamePlayHudClipperSize GamePlayBrushSize LevelCompleteTutorialContinue " +
            "LevelCompleteTutorialNextLevel LevelCompleteNextLevel LevelCompleteStore LevelCompleteInventory " +
            "LevelCompleteSettings LevelCompleteTopCash LevelCompleteTopDiamond LevelCompleteAvatar " +
            "InventoryBack InventoryTopCash InventoryTopDiamond InventoryAvatar InventoryToolTypesSelection " +
            "InventoryToolSelection InventoryToolBuy InventoryToolBuyFree InventoryToolBuyWithCash " +
            "InventoryToolBuyWithDiamonds InventoryToolRecharge InventoryToolRefill InventoryTutorialStarted " +
            "InventoryTutorialCompleteContinue RequiredLookTutoralTaskContinue " +
            "RequiredLookTutoralToolsContinue RequiredLookTutoralAccuracyContinue RequiredLookResume " +
            "RequiredLookStore RequiredLookInventory LevelUpClaim GamePausedResume GamePausedHome " +
            "GamePausedAchievement GamePausedRestart GamePausedStore GamePausedInventory GamePausedSettings " +
            "GamePausedTopCash GamePausedTopDiamond GamePausedAvatar LevelFailedRestart LevelFailedStore " +
            "LevelFailedInventory LevelFailedSettings LevelFailedTopCash LevelFailedTopDiamond " +
            "LevelFailedAvatar StoreBack StoreCashSelection StoreDiamondsSelection StoreBundlesSelection " +
            "StoreOffersSelection StoreDealSelection StoreCash1 StoreCash2 StoreCash3 StoreCash4 StoreCash5 " +
            "StoreCash6 StoreDiamond1 StoreDiamond2 StoreDiamond3 StoreDiamond4 StoreDiamond5 StoreDiamond6 " +
            "StoreBundle1 StoreBundle2 StoreBundle3 StoreBundle4 StoreBundle5 StoreBundle6 StoreDealFree " +
            "StoreDeal1 StoreDeal2 StoreDeal3 StoreDeal4 StoreDeal5 AchievementBack AchievementClaim " +
            "SettingClose SettingMusicON SettingMusicOFF SettingSoundON SettingSoundOFF SettingVibrationON " +
            "SettingVibrationOFF SettingMoreGames SettingPrivacy AvatartClose AvatartSelect AvatartIcon " +
            "UndoClose UndoPurchase HintClose HintPurchase PilesOfCashClose PilesOfCashPurchase " +
            "PilesOfDiamondClose PilesOfDiamondPurchase SpecialOfferClose SpecialOfferPurchase RemainingClose " +
            "RemainingPurchaseWithCash RemainingPurchaseWithDiamonds RemainingPurchaseWithTime " +
            "BuyToolPopupClose BuyToolWithCash BuyToolWithDiamonds GoToInventory BuySuggestedToolPopupClose " +
            "BuySuggestedToolGoToInventory BuySuggestedToolPlayAnyway" },
        { typeof(Constants.ParameterName),
            "LevelStarted LevelFailed LevelRestarted LevelCompleted UseUndo UseHint TutorialStep_1 " +
            "TutorialStep_2 TutorialStep_3 PurchaseSucceeded PurchaseFailed InstantRechargeSucceeded " +
            "InstantRechargeFailed InstantRefillSucceeded InstantRefillFailed DownloadSucceeded " +
            "DownloadFailed HintPurchaseSucceeded HintPurchaseFailed UndoPurchaseSucceeded UndoPurchaseFailed " +
            "PopupPilesOfCash PopupPilesOfDiamonds PopupPilesOfSpecialOffer PopupOneTimeOffer" },
        { typeof(Constants.ParameterValue),
            "BuyWithCash BuyWithDiamonds RechargeWithDiamonds RechargeWithTime RefillWithCash " +
            "ShopBuyWithDiamonds ShownSuccessfully" },
        { typeof(Constants.ScreenView),
            "WelcomeScreen RequiredLookScreen LevelCompleteTutorialScreen InventoryTutorialScreen " +
            "CurrentLookScreen" },
    };

    /// <summary>
    /// xUnit runs this once per row of Tables, so a failure points at one table. The names are
    /// matched letter for letter, spellings such as "AvatartClose" and
    /// "RequiredLookTutoralTaskContinue" included: correcting one only in the constants, or only in
    /// the list, fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryTableHoldsExactlyItsNamesAndEachTextIsItsName(Type table, string names)
    {
        // Both flags are needed: without Static, or without Public, GetFields returns nothing for
        // these fields. Private fields and properties are not seen, so a name added in either form
        // would go unchecked.
        FieldInfo[] fields = table.GetFields(BindingFlags.Public | BindingFlags.Static);
        // Splitting is on single spaces, so each joined piece of a list except the last must end
        // with one. Without it two names fuse, as "DownloadShop" and "ToolSelected" would into
        // "DownloadShopToolSelected", and the sequences differ. The comparison goes position by
        // position, so the order counts as well as the set of names.
        Assert.Equal(names.Split(' '), fields.Select(f => f.Name));
        Assert.All(fields, f =>
        {
            // IsInitOnly is true for a static readonly field and false for a const, so turning a
            // field into a const fails here, as does making it assignable.
            Assert.True(f.IsInitOnly);
            // The fields are static, so GetValue takes no instance. The text must equal the
            // field's own name, for example the field Hint must hold "Hint"; a copied line whose
            // text was left unchanged is caught, and a field of another type fails at the cast.
            Assert.Equal(f.Name, (string)f.GetValue(null));
        });
    }
}
