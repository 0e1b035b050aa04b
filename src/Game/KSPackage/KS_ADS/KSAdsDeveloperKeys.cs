namespace Kestrune;

/// <summary>
/// Developer keys for seeing the ads: F9 shows an interstitial, F10 a rewarded video. <see cref="showOnReady"/>
/// ("interstitial" or "rewarded", from the setting <c>KESTRUNE_ADS_SHOW</c>) shows one as soon as it is ready, once,
/// for scripted runs and screenshots.
/// </summary>
public class KSAdsDeveloperKeys : MonoBehaviour
{
    public const string ShowSetting = "KESTRUNE_ADS_SHOW";

    public string showOnReady = "";

    protected override void Update()
    {
        var ads = KSAdsManager.Instance;
        if (!ads.IsAlive()) return;
        if (Input.GetKeyDown(KeyCode.F9)) ads.ShowInterstitial();
        if (Input.GetKeyDown(KeyCode.F10)) ShowRewarded(ads);

        switch (showOnReady)
        {
            case "interstitial" when ads.IsInterstitialReady():
                showOnReady = "";
                ads.ShowInterstitial();
                break;
            case "rewarded" when ads.IsRewardedReady():
                showOnReady = "";
                ShowRewarded(ads);
                break;
        }
    }

    static void ShowRewarded(KSAdsManager ads) =>
        ads.ShowRewarded(() => Debug.Log("Developer keys: reward received"), () => Debug.Log("Developer keys: no rewarded video to show"));
}
