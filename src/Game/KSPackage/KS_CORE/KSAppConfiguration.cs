namespace Kestrune;

/// <summary>
/// The configuration: economy tables and switches, read by every part of the game. It is also the schema
/// of the remote configuration document; a key missing from a fetched text keeps the default below.
/// </summary>
[Serializable]
public class KSAppConfiguration
{
    /// <summary>Resource path of the shipped local configuration, the record in force until a fetched one replaces it.</summary>
    public const string LocalResourcePath = "Config/LocalConfiguration";

    public List<string> adsKeywords = new List<string>();
    public List<string> adTestDeviceIds = new List<string>();
    public int pleaseRateUsPopUpModulus = 3;
    public int nativeRatingPopUpLevel = 3;
    public bool useTestAdIdsIOS = false;
    public bool useTestAdIdsAndroid = false;
    /// <summary>Haptics allowed at all.</summary>
    public bool useVibrations = true;
    /// <summary>Tutorial switch; when off the main menu completes the tutorial flags.</summary>
    public bool useTutorial = true;
    public bool canAdsShowOnRequiredLook = true;
    public bool canAdsShowOnActualLevelStart = true;
    public bool canAdsShowingOnStore = true;
    public bool canAdsShowOnInventory = true;
    public bool canAdsShowOnPause = true;
    /// <summary>Every how many pause screens an interstitial is asked for.</summary>
    public int pauseModolus = 3;
    /// <summary>User name of a new player record.</summary>
    public string userNameInDefault = "Player";
    /// <summary>Cash of a new player record.</summary>
    public int cash = 0;
    /// <summary>Gems of a new player record.</summary>
    public int diamond = 2;
    /// <summary>Undo count of a new player record.</summary>
    public int freeUndo = 3;
    /// <summary>Hint count of a new player record.</summary>
    public int freeHint = 3;
    /// <summary>Index of the background-music clip; 0 to 1 in the editor.</summary>
    public int musicIndex = 0;
    public float accuracyFactor = 0.85f;
    public float stylingWeightage = 0.6f;
    public float coloringWeightage = 0.3f;
    public float maskingWeightage = 0.2f;
    /// <summary>Factor of a region's styling score; 0 to 4 in the editor.</summary>
    public int stylingAdditveDifferenceFactor = 1;
    /// <summary>The XP table.</summary>
    public List<UserExperience> userExperiences = new List<UserExperience>();
    public List<StoreMeta> cashStore = new List<StoreMeta>();
    public List<StoreMeta> diamondStore = new List<StoreMeta>();
    public List<BundlesMeta> bundleMeta = new List<BundlesMeta>();
    /// <summary>The free pack first, then the deals.</summary>
    public List<FreePackMeta> freePackMeta = new List<FreePackMeta>();
    public List<OfferPackMeta> offerPackMeta = new List<OfferPackMeta>();
    public List<ShopMeta> shopMeta = new List<ShopMeta>();
    /// <summary>The tool catalogue.</summary>
    public List<ToolMeta> toolMeta = new List<ToolMeta>();
}
