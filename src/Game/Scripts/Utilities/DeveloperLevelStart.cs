using System.Collections;

namespace Kestrune;

/// <summary>
/// The developer option that goes straight into one level: once the game scene has started and the level manager
/// has read its level files, selects level N of shop S, makes that shop the player's current shop and opens the
/// loading screen, which builds the level and brings in the customer as for any level. One request serves one
/// scene start.
/// Once the level plays, two keys end it the way the finish button would: F7 gives it up (the fail screen) and, with
/// the developer setting on, F6 finishes it at full marks (the level-complete screen and its rewards). The component
/// exists only with that option.
/// </summary>
public class DeveloperLevelStart : MonoBehaviour
{
    /// <summary>The requested shop (counted from 1), or 0 for none.</summary>
    public static int requestedShop;
    /// <summary>The requested level within its shop (counted from 1).</summary>
    public static int requestedLevel;

    /// <summary>Asks for level <paramref name="level"/> of shop <paramref name="shop"/>, both counted from 1, at the next start of the game scene.</summary>
    public static void Request(int shop, int level)
    {
        requestedShop = shop;
        requestedLevel = level;
    }

    // A request serves the run it was made for.
    static DeveloperLevelStart() => RuntimeStatics.ClearOnDispose(() => requestedShop = requestedLevel = 0);

    public static bool IsRequested => requestedShop > 0 && requestedLevel > 0;

    /// <summary>Set once the loading screen has built the requested level and brought in the customer.</summary>
    public bool isLevelStarted;

    public const KeyCode FinishKey = KeyCode.F6;
    public const KeyCode FailKey = KeyCode.F7;

    KeyCode pendingKey = KeyCode.None;
    float startedAt;

    protected override void Update()
    {
        // A key pressed while the level still loads waits for the level to play; the full marks of F6 wait for the
        // score's first total too, which would otherwise replace them.
        if (Input.GetKeyDown(FinishKey) && Scenes.GameScene.IsDeveloper) pendingKey = FinishKey;
        else if (Input.GetKeyDown(FailKey)) pendingKey = FailKey;
        if (!isLevelStarted || pendingKey == KeyCode.None) return;
        if (pendingKey == FinishKey && Time.time < startedAt + AccuracyCalculator.FirstTotalDelay) return;
        var director = GameManager.Instance;
        if (!director.IsAlive()) return;
        var key = pendingKey;
        pendingKey = KeyCode.None;
        if (key == FinishKey)
        {
            var score = AccuracyCalculator.Instance;
            if (score.IsAlive()) score.currentLevelAccuracy = 100;
            Debug.Log("--level: F6 finishes the level at 100%");
            director.LevelFinish();
        }
        else
        {
            Debug.Log("--level: F7 gives the level up");
            director.LevelFailed();
        }
    }

    protected override void Start()
    {
        if (!IsRequested) return;
        int shop = requestedShop, level = requestedLevel;
        requestedShop = requestedLevel = 0;
        StartCoroutine(Play(shop, level));
    }

    /// <summary>Real seconds the level start waits for a shop's salon to be downloaded and made.</summary>
    public const float SalonWait = 30f;

    /// <summary>
    /// Shows the salon of <paramref name="shop"/> round the customer once the shops are made. A shop that is locked or
    /// not yet downloaded is bought and downloaded first (through the content manager, as the level selection does)
    /// with the developer setting only; without it the salon shown stays and a line says why.
    /// </summary>
    IEnumerator ShowSalon(ShopEnum shop)
    {
        var shops = ShopsManager.Instance;
        if (!shops.IsAlive()) yield break;
        float until = Time.realtimeSinceStartup + SalonWait;
        while (!shops.isShopListFilled && Time.realtimeSinceStartup < until) yield return null;
        if (!shops.IsDownloadedShop(shop) || !shops.IsUnlockedShop(shop))
        {
            if (!Scenes.GameScene.IsDeveloper)
            {
                Debug.LogWarning("--level: " + shop + " is not bought and downloaded; the salon shown stays (the developer setting prepares it).");
                yield break;
            }
            Debug.Log("--level: the developer setting buys and downloads " + shop + ".");
            if (!shops.IsUnlockedShop(shop)) shops.UnlockShop(shop);
            var record = KSAppDataManager.Instance.app.shopData.FirstOrDefault(s => s != null && s.shop == shop);
            var content = AddressableManager.Instance;
            if (record != null && !record.isDownloaded && content.IsAlive())
            {
                content.DownloadShop(shop.ToString());
                record.isDownloading = true;
                KSAppDataManager.Instance.SaveAppData();
            }
        }
        // The salon comes once its download (when one runs) and the loader are through.
        while (shops.ShopEnvironment(shop.ToString()) == null && Time.realtimeSinceStartup < until &&
               (shops.isLoaderRunning || IsDownloading(shop)))
            yield return null;
        if (shops.ShopEnvironment(shop.ToString()) == null) Debug.LogWarning("--level: the salon of " + shop + " could not be made.");
        shops.GetCurrentShop(shop);
    }

    static bool IsDownloading(ShopEnum shop)
    {
        var content = AddressableManager.Instance;
        return content.IsAlive() && content.DownloadsUnderWay.Contains(shop.ToString());
    }

    IEnumerator Play(int shop, int levelNumber)
    {
        // The level manager reads its files on its first frame, which has passed by the next one.
        yield return null;
        var manager = LevelManager.Instance;
        var levels = manager.IsAlive() ? manager.LevelsOfShop(shop - 1) : null;
        if (levels == null || levelNumber > levels.Count)
        {
            Debug.LogError("--level " + shop + ":" + levelNumber + ": there is no such level (shop " + shop + " has " + (levels?.Count ?? 0) + " levels).");
            yield break;
        }
        manager.currentShopIndex = shop - 1;
        manager.currentSelectedLevel = levels[levelNumber - 1];
        var data = KSAppDataManager.Instance;
        if (data.IsAlive() && data.app != null) data.app.currentShop = (ShopEnum)(shop - 1);
        yield return ShowSalon((ShopEnum)(shop - 1));
        Debug.Log("--level " + shop + ":" + levelNumber + ": loading the level with required look " + manager.currentSelectedLevel.requiredLookId);

        var gui = KSGUIManager.Instance;
        while (gui.IsAlive() && !gui.isGUIStarted) yield return null;
        if (!gui.IsAlive())
        {
            Debug.LogError("--level " + shop + ":" + levelNumber + ": there is no screen manager to open the loading screen.");
            yield break;
        }
        gui.Open(KSScreens.KSScreen_Loading);
        var loading = gui.GetScreenByName(KSScreens.KSScreen_Loading) as KSScreen_Loading;
        if (loading == null) yield break;
        while (loading.IsAlive() && !loading.isLevelReady && !loading.isLoadAbandoned) yield return null;
        if (loading.IsAlive() && loading.isLevelReady)
        {
            startedAt = Time.time;
            isLevelStarted = true;
        }
        else Debug.LogError("--level " + shop + ":" + levelNumber + ": the level could not be loaded.");
    }
}
