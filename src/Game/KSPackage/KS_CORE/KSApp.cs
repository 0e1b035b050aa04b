namespace Kestrune;

/// <summary>
/// The player record: money, experience, counts, owned tools, shop progress, declined offers and switches.
/// Stored whole as JSON under one preference key; the keys follow the field order below.
/// </summary>
[Serializable]
public class KSApp
{
    public bool hasRated = false;
    public string playerName = "";
    public string countryCode = "";
    /// <summary>Sound-effect volume: 1 on, 0 off.</summary>
    public float soundVolume = 1f;
    public float musicVolume = 1f;
    /// <summary>The player's haptics switch.</summary>
    public bool isVibrationsEnabled = true;
    public int cash = 0;
    public int diamond = 0;
    /// <summary>Experience points, cumulative, never reset.</summary>
    public int xp = 0;
    public int userLevel = 1;
    public string userName = "Copper Larks";
    public int hintCount = 0;
    public int undoCount = 0;
    public bool isTutorial = false;
    public bool isFirstLevel = false;
    public bool isToolSelectionTutorial = false;
    public bool isGamePlayIntroTutorial = false;
    public bool isCurrentLook = false;
    public bool isClipperSizeTutorial = false;
    public bool isSetFullMaskTutorial = false;
    public bool isUseSpongeTutorial = false;
    public bool isFirstTimeSpongeTutorial = false;
    public bool isHint = false;
    public bool isUndo = false;
    /// <summary>Set by a restart; read and cleared by the scene director.</summary>
    public bool isRestartedLevel = false;
    /// <summary>Hair variant of the customer, kept for a restart.</summary>
    public int hairNumberForRestart = 0;
    /// <summary>The shop whose environment, tools and looks are in use.</summary>
    public ShopEnum currentShop = ShopEnum.Shop_1;
    public List<ShopData> shopData = new List<ShopData>();
    /// <summary>Offers the player closed without buying.</summary>
    public List<OfferPackData> offerData = new List<OfferPackData>();
    /// <summary>Owned tools; no record means not owned.</summary>
    public List<ToolData> toolData = new List<ToolData>();
    /// <summary>The screen has a horizontal safe-area inset; set by the first build only.</summary>
    public bool hasNotch = false;
    public string deviceType = "";

    /// <summary>
    /// The money, counts, shops and free tools of the first build, from a configuration. Every catalogue
    /// row with both prices 0 is owned from the start, except the row "R1".
    /// </summary>
    public void Initialize(KSAppConfiguration configuration)
    {
        userName = configuration.userNameInDefault ?? "";
        cash = configuration.cash;
        diamond = configuration.diamond;
        hintCount = configuration.freeHint;
        undoCount = configuration.freeUndo;

        shopData = new List<ShopData>();
        // A configuration built in code may still hold empty rows; they make no shop and no tool.
        foreach (ShopMeta row in configuration.shopMeta ?? new List<ShopMeta>())
            if (row != null)
                shopData.Add(new ShopData(row.isLocked, row.isDownloaded, row.currentShop));

        foreach (ToolMeta row in configuration.toolMeta ?? new List<ToolMeta>())
        {
            if (row != null && row.unlockedPriceWithCash == 0 && row.unlockedPriceWithGems == 0 && row.nameInLevel != "R1")
                toolData.Add(new ToolData(row.displayName ?? "", row.remaining, row.currentType, row.shop));
        }
    }

    /// <summary>
    /// The notch test: the screen's safe area leaves an inset on the left or on the right.
    /// Vertical insets do not count.
    /// </summary>
    public bool HasNotchOniOS()
    {
        Rect safeArea = Screen.safeArea;
        return Screen.width - (safeArea.x + safeArea.width) > 0 || safeArea.x > 0;
    }
}
