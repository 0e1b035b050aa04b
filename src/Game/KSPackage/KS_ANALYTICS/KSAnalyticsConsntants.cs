/*
 * Supplies the fixed strings that analytics calls use as event names, parameter names and
 * parameter values. They are sent as written, so changing a value changes what the analytics
 * services receive, even though the calling code still compiles.
 */
namespace Kestrune;

/// <summary>The framework's analytics names; each value equals its field name.</summary>
public static class KSAnalyticsConsntants
{
    public const string AnalyticsInitialize = "AnalyticsInitialize";
    public const string Source = "Source";
    public const string Button = "Button";
    public const string ButtonClicked = "ButtonClicked";
    public const string InAppPurchase = "InAppPurchase";
    public const string InAppPurchaseInitiated = "InAppPurchaseInitiated";
    public const string InAppPurchaseCompleted = "InAppPurchaseCompleted";
    public const string InAppPurchaseFailed = "InAppPurchaseFailed";
    /// <summary>
    /// Event name for the ad reports. The Ad names below serve as its parameter name, and
    /// Interstitial, Rewarded or Banner as the value.
    /// </summary>
    public const string Ads = "Ads";
    public const string AdShown = "AdShown";
    public const string AdLoaded = "AdLoaded";
    public const string AdLoadFailed = "AdLoadFailed";
    public const string AdClicked = "AdClicked";
    public const string AdDisplayFailed = "AdDisplayFailed";
    public const string AdExpanded = "AdExpanded";
    public const string AdHidden = "AdHidden";
    public const string AdRewardReceived = "AdRewardReceived";
    public const string AdCollapsed = "AdCollapsed";
    public const string Interstitial = "Interstitial";
    public const string Rewarded = "Rewarded";
    public const string Banner = "Banner";
    public const string Leaderboards = "Leaderboards";
    public const string Settings = "Settings";
    public const string TutorialStarted = "TutorialStarted";
    public const string TutorialCompleted = "TutorialCompleted";
}
