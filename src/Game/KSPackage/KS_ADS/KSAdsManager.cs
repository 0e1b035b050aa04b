/*
 * Gives the game one entry point for ads and passes each call to the provider component, which
 * must be assigned before any of them runs. Initialisation is started either by the remote
 * configuration's ready event or by Start, and both paths end in the same Initialize.
 */
namespace Kestrune;

/// <summary>
/// What the game calls for ads: a banner, interstitials and rewarded videos, forwarded to the provider
/// <see cref="ksAdsImplement"/>. Ads stay inactive until the start-up is ready; the manager survives scene loads.
/// </summary>
public class KSAdsManager : MonoBehaviour
{
    public bool gameHasBanner = true;
    public bool showBannerOnLoad = true;
    public bool loadRewardedByDefault;
    public KSAdsImplement ksAdsImplement;

    public static KSAdsManager Instance;

    protected override void Awake()
    {
        SingleInstance.Claim(ref Instance, this, surviveSceneLoads: true);
    }

    protected override void OnEnable() => KSRemoteConfigurationsManager.OnRemoteConfigReady += Initialize;

    protected override void OnDisable() => KSRemoteConfigurationsManager.OnRemoteConfigReady -= Initialize;

    protected override void Start()
    {
        var config = KSRemoteConfigurationsManager.Instance;
        // With no configuration manager there is no event to wait for, and if it is already ready
        // the event may have passed, so both cases initialise here. Otherwise the handler added in
        // OnEnable does it.
        if (!config.IsAlive() || config.isRemoteConfigReady) Initialize();
    }

    public void Initialize()
    {
        Debug.Log("KSAdsManager: Initialize");
        ksAdsImplement.Initialize(gameHasBanner, showBannerOnLoad, loadRewardedByDefault);
    }

    public void ShowBanner() => ksAdsImplement.ShowBanner();

    public void HideBanner() => ksAdsImplement.HideBanner();

    public void ShowInterstitial()
    {
        if (ksAdsImplement.IsInterstitialReady()) ksAdsImplement.ShowInterstitial();
        else Debug.Log("KSAdsManager: interstitial not ready");
    }

    public void LoadRewarded()
    {
        // Loads only when nothing is ready. The base provider always answers ready, so with it
        // this call does nothing.
        if (!ksAdsImplement.IsRewardedReady()) ksAdsImplement.LoadRewarded();
    }

    public bool IsRewardedReady() => ksAdsImplement.IsRewardedReady();

    public bool IsInterstitialReady() => ksAdsImplement.IsInterstitialReady();

    public void ShowRewarded(Action onRewarded, Action onFailedToShow)
    {
        // When no video is ready, the failure callback runs at once, inside this call.
        if (ksAdsImplement.IsRewardedReady()) ksAdsImplement.ShowRewarded(onRewarded, onFailedToShow);
        else onFailedToShow?.Invoke();
    }

    public void ShowRewarded() => ksAdsImplement.ShowRewarded(null, null);
}
