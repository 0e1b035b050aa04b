namespace Kestrune;

/// <summary>
/// Base of the ad providers behind <see cref="KSAdsManager"/>. Every operation is empty here; the two readiness
/// queries answer true.
/// </summary>
public class KSAdsImplement : MonoBehaviour
{
    public virtual void Initialize(bool gameHasBanner, bool showBannerOnLoad, bool loadRewardedByDefault) { }

    public virtual void DestroyBanner() { }

    public virtual void ShowBanner() { }

    public virtual void HideBanner() { }

    public virtual void ShowInterstitial() { }

    public virtual void ShowRewarded(Action onRewarded, Action onFailedToShow) { }

    public virtual void LoadRewarded() { }

    public virtual bool IsRewardedReady() => true;

    public virtual bool IsInterstitialReady() => true;

    public virtual void DestroyInterstitial() { }
}
