namespace Kestrune;

/// <summary>
/// An earlier store of the player's data, kept with the designer tools so that its record stays readable: the older
/// user record <see cref="User"/> under the preference "UserData". No flow of the game calls it; waking does nothing.
/// </summary>
public class ADM : MonoBehaviour
{
    public const string UserDataKey = "UserData";

    public User user = new User();

    /// <summary>
    /// Reads the stored record when there is one (a record that does not parse is logged and replaced by a fresh one);
    /// otherwise fills a new record from the configuration in force (money, hints, undos, one row per shop, the tools
    /// that cost nothing in cash or gems) and stores it.
    /// </summary>
    public void LoadData()
    {
        if (PlayerPrefs.HasKey(UserDataKey))
        {
            try
            {
                user = JsonUtility.FromJson<User>(PlayerPrefs.GetString(UserDataKey)) ?? new User();
                return;
            }
            catch (JsonParseException e)
            {
                Debug.LogError("ADM: the stored user record could not be read (" + e.Message + "); a new one is made.");
            }
        }
        var manager = KSRemoteConfigurationsManager.Instance;
        var configuration = manager.IsAlive() ? manager.appConfiguration : LocalConfiguration.Load();
        user = new User
        {
            cash = configuration.cash,
            diamond = configuration.diamond,
            hintCount = configuration.freeHint,
            undoCount = configuration.freeUndo,
            shopData = (configuration.shopMeta ?? new List<ShopMeta>()).Where(s => s != null)
                .Select(s => new ShopData(s.isLocked, s.isDownloaded, s.currentShop)).ToList(),
        };
        foreach (var row in configuration.toolMeta ?? new List<ToolMeta>())
        {
            if (row == null || row.unlockedPriceWithCash != 0 || row.unlockedPriceWithGems != 0) continue;
            user.toolData.Add(new ToolData(row.displayName, row.remaining, row.currentType, row.shop));
        }
        SaveData();
    }

    public void SaveData() => PlayerPrefs.SetString(UserDataKey, JsonUtility.ToJson(user));

    public User GetAppInstance() => user;
}
