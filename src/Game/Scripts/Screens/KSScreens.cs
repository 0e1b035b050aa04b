/*
 * Holds screen names as compile-time string constants, so that code naming a screen is checked by
 * the compiler instead of carrying a loose literal. There is no logic, state or call order here.
 * The literals themselves are not checked: a wrong letter still compiles and shows only when the
 * name is compared or looked up at run time. C# compiles a constant's value into the code that
 * uses it, so code in another assembly must be rebuilt after a value changes.
 */
namespace Kestrune;

/// <summary>The names of the game's screens; each equals its field name and the class name of its screen.</summary>
public static class KSScreens
{
    public const string KSScreen_Main = "KSScreen_Main";
    public const string KSScreen_Store = "KSScreen_Store";
    public const string KSScreen_Inventory = "KSScreen_Inventory";
    public const string KSScreen_BuyCosmetic = "KSScreen_BuyCosmetic";
    public const string KSScreen_Hud = "KSScreen_Hud";
    public const string KSScreen_PurchaseTrimmer = "KSScreen_PurchaseTrimmer";
    public const string KSScreen_PurchaseRazor = "KSScreen_PurchaseRazor";
    public const string KSScreen_PurchaseSponge = "KSScreen_PurchaseSponge";
    public const string KSScreen_RechargeBattery = "KSScreen_RechargeBattery";
    public const string KSScreen_RefillCream = "KSScreen_RefillCream";
    public const string KSScreen_LevelSelection = "KSScreen_LevelSelection";
    public const string KSScreen_Achievement = "KSScreen_Achievement";
    public const string KSScreen_Settings = "KSScreen_Settings";
    public const string KSScreen_LevelComplete = "KSScreen_LevelComplete";
    public const string KSScreen_Loading = "KSScreen_Loading";
    public const string KSScreen_Fail = "KSScreen_Fail";
    public const string KSScreen_Paused = "KSScreen_Paused";
    /// <summary>
    /// The capitals of UP belong to the name: ordinary C# string comparison is case-sensitive, so
    /// "KSScreen_LevelUp" would be a different name.
    /// </summary>
    public const string KSScreen_LevelUP = "KSScreen_LevelUP";
    public const string KSScreen_AvatarSelection = "KSScreen_AvatarSelection";
    public const string KSScreen_BuyUndoHint = "KSScreen_BuyUndoHint";
    public const string KSScreen_BuyHint = "KSScreen_BuyHint";
    public const string KSScreen_PurchaseMaskCream = "KSScreen_PurchaseMaskCream";
    public const string KSScreen_BuyTool = "KSScreen_BuyTool";
    public const string KSScreen_RefillRemaining = "KSScreen_RefillRemaining";
    public const string KSScreen_PilesOfCash = "KSScreen_PilesOfCash";
    public const string KSScreen_PilesOfGems = "KSScreen_PilesOfGems";
    public const string KSScreen_SpecialOffer = "KSScreen_SpecialOffer";
    public const string KSScreen_OneTimeOffer = "KSScreen_OneTimeOffer";
    public const string KSScreen_TutorialCompleted = "KSScreen_TutorialCompleted";
    public const string KSScreen_BuySuggestedTools = "KSScreen_BuySuggestedTools";
}
