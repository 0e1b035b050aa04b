using System.Collections;

namespace Kestrune;

/// <summary>
/// The three shops (salon environments): their lock and download state in the player record's shop rows, the
/// environments of the downloaded shops (made through the content manager, kept across scene loads, one per shop),
/// which one is shown, and the refresh of the shown shop's mirror. The first copy that wakes is the instance and
/// survives scene loads; later copies remove themselves.
/// </summary>
public class ShopsManager : MonoBehaviour
{
    public static ShopsManager Instance;

    /// <summary>The shop environments made so far, in order of arrival, each named after its shop ("Shop_2").</summary>
    public List<GameObject> shopPrefabs = new List<GameObject>();
    /// <summary>Set when an environment has been made; the loader waits on it and clears it.</summary>
    public bool isShopLoaded;
    /// <summary>The loader has gone through every shop row at least once.</summary>
    public bool isShopListFilled;
    /// <summary>The gameplay camera is inside a "MirrorFresher" volume (set by the camera zoom).</summary>
    public bool canRefreshMirror;
    public float lightDelay = 0.05f;
    public GameObject cameraLight;
    /// <summary>The mirror reflection of the shown shop.</summary>
    public GameObject currentReflectionProb;
    public float lightDuration = 0.05f;

    /// <summary>The loader is going through the shop rows.</summary>
    [NonSerialized] public bool isLoaderRunning;
    /// <summary>The loader was asked again while it ran; it goes through the rows once more when its pass ends.</summary>
    [NonSerialized] public bool isLoadRequested;
    /// <summary>The environment the loader waits for could not be made.</summary>
    [NonSerialized] public bool isShopLoadFailed;

    protected override void Awake()
    {
        SingleInstance.Claim(ref Instance, this, surviveSceneLoads: true);
    }

    protected override void Start()
    {
        LoadShops();
    }

    protected override void OnDisable()
    {
        // A routine dies with its owner's activation; a later call starts a new one rather than waiting for it.
        isLoaderRunning = false;
    }

    static KSApp App()
    {
        var data = KSAppDataManager.Instance;
        return data.IsAlive() ? data.app : null;
    }

    static ShopData Record(ShopEnum shop) => App()?.shopData?.FirstOrDefault(s => s != null && s.shop == shop);

    static void Save()
    {
        var data = KSAppDataManager.Instance;
        if (data.IsAlive() && data.app != null) data.SaveAppData();
    }

    /// <summary>Clears the shop's lock and saves; counts the shop's achievement. Nothing for a shop without a row.</summary>
    public void UnlockShop(ShopEnum currentShop)
    {
        var record = Record(currentShop);
        if (record == null) return;
        record.isLocked = false;
        Save();
        var achievements = AchievementManager.instance;
        if (achievements.IsAlive()) achievements.CountShopUnlocked(currentShop);
    }

    /// <summary>The shop is bought (false for a shop without a row).</summary>
    public bool IsUnlockedShop(ShopEnum currentShop) => Record(currentShop) is { } record && !record.isLocked;

    /// <summary>Marks the shop downloaded, saves and runs the environment loader again. Nothing for a shop without a row.</summary>
    public void DownloadShop(ShopEnum currentShop)
    {
        var record = Record(currentShop);
        if (record == null) return;
        record.isDownloaded = true;
        Save();
        LoadShops();
    }

    /// <summary>The shop's content is on the machine (false for a shop without a row).</summary>
    public bool IsDownloadedShop(ShopEnum currentShop) => Record(currentShop) is { } record && record.isDownloaded;

    /// <summary>The player's current shop counted from 1: 2 for <c>Shop_2</c>, 3 for <c>Shop_3</c>, else 1.</summary>
    public int GetCurrentShop()
    {
        var shop = App()?.currentShop ?? ShopEnum.Shop_1;
        return shop == ShopEnum.Shop_2 ? 2 : shop == ShopEnum.Shop_3 ? 3 : 1;
    }

    /// <summary>Hides every environment and shows the one of <paramref name="currentShop"/>, whose mirror becomes the
    /// one to refresh; when that shop has no environment yet, all stay hidden.</summary>
    public void GetCurrentShop(ShopEnum currentShop)
    {
        DisableAllShop();
        var environment = ShopEnvironment(currentShop.ToString());
        if (environment == null) return;
        environment.SetActive(true);
        var properties = environment.GetComponent<ShopProperties>();
        currentReflectionProb = properties != null ? properties.reflectionProb : null;
    }

    /// <summary>Hides every shop environment.</summary>
    public void DisableAllShop()
    {
        foreach (var shop in shopPrefabs)
            if (shop.IsAlive()) shop.SetActive(false);
    }

    /// <summary>While the camera is in a "MirrorFresher" volume, switches the shown mirror's reflection off and on, so it draws again.</summary>
    public void RefreshMirrorReflection()
    {
        if (!canRefreshMirror || !currentReflectionProb.IsAlive()) return;
        currentReflectionProb.SetActive(false);
        currentReflectionProb.SetActive(true);
    }

    /// <summary>The made environment named <paramref name="shopName"/>, or null.</summary>
    public GameObject ShopEnvironment(string shopName) =>
        shopPrefabs.FirstOrDefault(s => s.IsAlive() && s.name == shopName);

    /// <summary>
    /// The environment loader: makes the environment of every downloaded shop that has none yet, one after another,
    /// then marks the list filled and raises the event hub's "all shops made". A call while it runs does not start a
    /// second loader: the running one goes through the rows once more when its pass ends.
    /// </summary>
    public void LoadShops()
    {
        if (isLoaderRunning)
        {
            isLoadRequested = true;
            return;
        }
        isLoaderRunning = true;
        StartCoroutine(LoadShopsRoutine());
    }

    IEnumerator LoadShopsRoutine()
    {
        do
        {
            isLoadRequested = false;
            var records = App()?.shopData ?? new List<ShopData>();
            for (int i = 1; i <= records.Count; i++)
            {
                var record = records[i - 1];
                string shopName = "Shop_" + i;
                if (record == null || !record.isDownloaded || ShopEnvironment(shopName) != null) continue;
                var content = AddressableManager.Instance;
                if (!content.IsAlive())
                {
                    Debug.LogWarning("ShopsManager: there is no content manager to make the environment of " + shopName + ".");
                    break;
                }
                isShopLoaded = false;
                isShopLoadFailed = false;
                content.LoadShopAsync("Shops/" + shopName + "/" + shopName);
                while (!isShopLoaded && !isShopLoadFailed) yield return null;
                if (isShopLoaded) TellDownloadCompleted(shopName);
                isShopLoaded = false;
                isShopLoadFailed = false;
            }
            isShopListFilled = true;
            var hub = EventManager.Instance;
            if (hub.IsAlive()) hub.AllShopInstantiated?.Invoke();
        } while (isLoadRequested);
        isLoaderRunning = false;
    }

    /// <summary>
    /// Takes a newly made environment: named after its shop (without the engine's "(Clone)"), kept across scene loads
    /// and listed. It is shown when it is the player's current shop and no other is shown, and hidden otherwise, so one
    /// salon shows at a time. A second environment of a shop that has one is removed. Returns whether it was kept.
    /// </summary>
    public bool AddShopEnvironment(GameObject environment)
    {
        if (!environment.IsAlive()) return false;
        environment.name = environment.name.Replace("(Clone)", "").Trim();
        if (ShopEnvironment(environment.name) != null)
        {
            Debug.LogWarning("ShopsManager: the environment of " + environment.name + " was made twice; the second is removed.");
            Destroy(environment);
            return false;
        }
        if (environment.transform.parent != null) environment.transform.SetParent(null, true);
        DontDestroyOnLoad(environment);
        shopPrefabs.Add(environment);
        bool anyShown = shopPrefabs.Any(s => s != environment && s.IsAlive() && s.activeSelf);
        var current = App()?.currentShop ?? ShopEnum.Shop_1;
        if (!anyShown && environment.name == current.ToString()) GetCurrentShop(current);
        else environment.SetActive(false);
        return true;
    }

    /// <summary>Tells the level selection, when it is the current screen, that the shop named <paramref name="shopName"/> stands.</summary>
    public static void TellDownloadCompleted(string shopName)
    {
        if (!Enum.TryParse<ShopEnum>(shopName, out var shop)) return;
        var screen = CurrentDownloadScreen();
        screen?.DownloadCompleted((int)shop);
    }

    /// <summary>The level selection when it is the current screen, else null.</summary>
    public static IShopDownloadScreen CurrentDownloadScreen()
    {
        var gui = KSGUIManager.Instance;
        if (!gui.IsAlive() || gui.currentScreenName != KSScreens.KSScreen_LevelSelection) return null;
        return gui.GetCurrentScreen() as IShopDownloadScreen;
    }
}
