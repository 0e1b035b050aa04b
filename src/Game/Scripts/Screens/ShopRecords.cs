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

    /// <summary>
    /// Clears the shop's lock, saves the record and counts the shop achievements, through the shops manager when the
    /// scene has one. Nothing for a shop without a row.
    /// </summary>
    public static void UnlockShop(int shop)
    {
        var shops = ShopsManager.Instance;
        if (shops.IsAlive())
        {
            shops.UnlockShop((ShopEnum)shop);
            return;
        }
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

    /// <summary>Whether the shops manager has made the environments of the downloaded shops; true in a scene without one.</summary>
    public static bool IsShopListFilled()
    {
        var shops = ShopsManager.Instance;
        return !shops.IsAlive() || shops.isShopListFilled;
    }

    /// <summary>Shows the salon of shop <paramref name="shop"/> (0 to 2) and hides the others; all stay hidden when it has none yet.</summary>
    public static void ShowShop(int shop)
    {
        var shops = ShopsManager.Instance;
        if (shops.IsAlive()) shops.GetCurrentShop((ShopEnum)shop);
    }

    /// <summary>Shows the salon of the record's current shop.</summary>
    public static void ShowCurrentShop() => ShowShop((int)(App()?.currentShop ?? ShopEnum.Shop_1));

    /// <summary>
    /// Asks the content manager for the shop's content by its name ("Shop_2", "Shop_3"); it runs at most one download
    /// per shop and reports its progress and its end to the level selection while that screen shows.
    /// </summary>
    public static void StartDownload(int shop)
    {
        string name = ((ShopEnum)shop).ToString();
        Debug.Log("ShopRecords: download of " + name + " requested.");
        var content = AddressableManager.Instance;
        if (content.IsAlive()) content.DownloadShop(name);
        else Debug.LogWarning("ShopRecords: there is no content manager to download " + name + ".");
    }

    /// <summary>The record's current shop's name (Shop_1 ...).</summary>
    public static string CurrentShopName() => (App()?.currentShop ?? ShopEnum.Shop_1).ToString();
}
