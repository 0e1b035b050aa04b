namespace Kestrune;

/// <summary>
/// The shops' progress as the menus read it: the player record's shop rows (locked, downloading, downloaded) by shop
/// index 0 to 2, and the configuration's shop rows (names, descriptions, gem prices). A shop without a row counts as
/// locked and not downloaded, so nothing can be played or bought there.
/// </summary>
public static class ShopRecords
{
    public const int ShopCount = 3;

    static KSApp App()
    {
        var data = KSAppDataManager.Instance;
        return data.IsAlive() ? data.app : null;
    }

    /// <summary>The record's row of shop <paramref name="shop"/> (0 to 2), or null.</summary>
    public static ShopData Row(int shop) => App()?.shopData?.FirstOrDefault(s => s != null && (int)s.shop == shop);

    public static bool IsDownloadedShop(int shop) => Row(shop) is { } row && row.isDownloaded;

    public static bool IsUnlockedShop(int shop) => Row(shop) is { } row && !row.isLocked;

    public static bool IsDownloading(int shop) => Row(shop) is { } row && row.isDownloading;

    /// <summary>Clears the shop's lock, saves the record and counts the shop achievements. Nothing for a shop without a row.</summary>
    public static void UnlockShop(int shop)
    {
        var row = Row(shop);
        if (row == null) return;
        row.isLocked = false;
        Save();
        var achievements = AchievementManager.instance;
        if (achievements.IsAlive()) achievements.CountShopUnlocked((ShopEnum)shop);
    }

    /// <summary>Sets or clears the row's download mark and saves. Nothing for a shop without a row.</summary>
    public static void SetDownloading(int shop, bool downloading)
    {
        var row = Row(shop);
        if (row == null) return;
        row.isDownloading = downloading;
        Save();
    }

    public static void Save()
    {
        var data = KSAppDataManager.Instance;
        if (data.IsAlive() && data.app != null) data.SaveAppData();
    }

    /// <summary>The configuration's shop rows: the remote configuration's, else the shipped one's.</summary>
    public static List<ShopMeta> Meta()
    {
        var config = KSRemoteConfigurationsManager.Instance;
        var rows = config.IsAlive() && config.appConfiguration != null ? config.appConfiguration.shopMeta : null;
        return rows ?? LocalConfiguration.Load().shopMeta ?? new List<ShopMeta>();
    }

    /// <summary>Entry <paramref name="shop"/> of the configuration's shop rows by position, or null.</summary>
    public static ShopMeta MetaAt(int shop)
    {
        var rows = Meta();
        return shop >= 0 && shop < rows.Count ? rows[shop] : null;
    }

    /// <summary>The gem price of the first configuration row whose shop is <paramref name="shop"/>; 0 without one.</summary>
    public static int PriceWithDiamond(int shop) =>
        Meta().FirstOrDefault(r => r != null && (int)r.currentShop == shop)?.priceWithDiamond ?? 0;

    /// <summary>
    /// Whether the environments of the downloaded shops stand in the scene. The one salon of this build is part of
    /// the game scene's stage, so it stands from the start; the shops manager's own flag takes this place once shop
    /// environments are made from downloaded content.
    /// </summary>
    public static bool IsShopListFilled() => true;

    /// <summary>
    /// Shows the salon of the record's current shop. The stage's one salon is always shown; the shops manager's
    /// switch between downloaded environments takes this place once it is part of the scene.
    /// </summary>
    public static void ShowCurrentShop()
    {
    }

    /// <summary>
    /// Asks the content manager for the shop's content by its name ("Shop_2", "Shop_3"). The content manager's shop
    /// download (its progress reported to the level selection's <c>UpdateLoadingProgressUI</c>, its end to
    /// <c>DownloadCompleted</c>) is called here once it is part of the game; until then the request is logged.
    /// </summary>
    public static void StartDownload(int shop)
    {
        Debug.Log("ShopRecords: download of " + ((ShopEnum)shop) + " requested.");
    }

    /// <summary>The record's current shop's name (Shop_1 ...).</summary>
    public static string CurrentShopName() => (App()?.currentShop ?? ShopEnum.Shop_1).ToString();
}
