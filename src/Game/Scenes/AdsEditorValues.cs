using Kestrune.Services;

namespace Kestrune.Scenes;

/// <summary>
/// What the editor would hold for the ads manager and its provider: the three switches, whether the mediation
/// debugger is shown, the ad units with the banner position, and the desktop house ad's creative. Read from
/// <see cref="ResourcePath"/>; the SDK key is not among them (it comes from a setting).
/// </summary>
[Serializable]
public class AdsEditorValues
{
    public const string ResourcePath = "Config/Ads";

    public bool gameHasBanner = true;
    public bool showBannerOnLoad = true;
    public bool loadRewardedByDefault = true;
    public bool showMediationDebugger;
    public string a_bannerId = "desktop-banner";
    public BannerPosition a_bannerPosition = BannerPosition.BottomCenter;
    public string a_interstitialId = "desktop-interstitial";
    public string a_rewardedId = "desktop-rewarded";
    public string i_bannerId = "desktop-banner";
    public BannerPosition i_bannerPosition = BannerPosition.BottomCenter;
    public string i_interstitialId = "desktop-interstitial";
    public string i_rewardedId = "desktop-rewarded";
    public HouseAdValues houseAd = new HouseAdValues();

    /// <summary>The shipped values; the record's defaults (with a log line) when the file is missing or unreadable.</summary>
    public static AdsEditorValues Load()
    {
        var text = Resources.Load<TextAsset>(ResourcePath);
        if (text == null)
        {
            Debug.LogError($"Ad settings '{ResourcePath}' are missing; using the built-in ad units.");
            return new AdsEditorValues();
        }
        try
        {
            var values = JsonUtility.FromJson<AdsEditorValues>(text.text) ?? new AdsEditorValues();
            if (!Enum.IsDefined(values.a_bannerPosition))
            {
                Debug.LogError($"Ad settings '{ResourcePath}': banner position {(int)values.a_bannerPosition} is not a position; using the bottom centre.");
                values.a_bannerPosition = BannerPosition.BottomCenter;
            }
            if (values.houseAd == null)
            {
                Debug.LogWarning($"Ad settings '{ResourcePath}': no house ad; using the shipped one.");
                values.houseAd = new HouseAdValues();
            }
            return values;
        }
        catch (JsonParseException ex)
        {
            Debug.LogError($"Ad settings '{ResourcePath}' could not be read ({ex.Message}); using the built-in ad units.");
            return new AdsEditorValues();
        }
    }
}
