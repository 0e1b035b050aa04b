using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>
/// The ad-mediation client: one SDK key, a banner, interstitials and rewarded videos addressed by ad unit.
/// Every outcome (initialised, loaded, load failed, shown, hidden, reward, ...) arrives through the events of
/// <see cref="SdkInitialized"/>, <see cref="Banner"/>, <see cref="Interstitial"/> and <see cref="Rewarded"/> on the
/// main thread, in a later frame, never inside the call that caused it.
/// </summary>
public interface IAdMediation
{
    /// <summary>Raised once the SDK is initialised.</summary>
    event Action? SdkInitialized;

    BannerAdEvents Banner { get; }
    InterstitialAdEvents Interstitial { get; }
    RewardedAdEvents Rewarded { get; }

    string SdkKey { get; }
    bool IsInitialized { get; }

    void SetSdkKey(string sdkKey);

    /// <summary>Starts the SDK; <see cref="SdkInitialized"/> follows in a later frame.</summary>
    void InitializeSdk();

    /// <summary>Makes the banner of <paramref name="adUnitId"/> at <paramref name="position"/> and starts loading it;
    /// it stays hidden until <see cref="ShowBanner"/>.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);
    void DestroyBanner(string adUnitId);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    /// <summary>Shows a loaded interstitial; one that is not ready reports a display failure.</summary>
    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    /// <summary>Shows a loaded rewarded video; one that is not ready reports a display failure.</summary>
    void ShowRewardedAd(string adUnitId);

    /// <summary>Shows the SDK's own diagnostics of its ad networks.</summary>
    void ShowMediationDebugger();

    /// <summary>An ad (interstitial or rewarded) covers the game right now.</summary>
    bool IsShowingAd { get; }
}
