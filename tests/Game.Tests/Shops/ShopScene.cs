using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Shops;

/// <summary>
/// The game scene reached through the start scene, with the desktop content client (paced by the host's real time)
/// or a scripted one that knows the three salons, and a scripted reachability. Waits until the shops manager has
/// gone through the shop rows once.
/// </summary>
sealed class ShopScene : IDisposable
{
    public GameHost Game { get; }
    public ScriptedReachability Network { get; }
    public ScriptedContentService Scripted { get; }

    public ShopScene(string dataDir = null, bool scripted = false, Action<ShopScene> beforeStart = null, RuntimeSettings settings = null)
    {
        Game = new GameHost(dataDir, settings);
        Network = new ScriptedReachability(MainThread.CurrentPoster());
        KSServices.Reachability = Network;
        if (scripted)
        {
            Scripted = new ScriptedContentService(MainThread.CurrentPoster());
            SalonTemplates.EnsureRegistered();
            for (int n = 1; n <= 3; n++) Scripted.Add(SalonTemplates.Key(n), Templates.Get(SalonTemplates.Key(n)));
            KSServices.Content = Scripted;
        }
        beforeStart?.Invoke(this);
        Game.Start();
        Assert.True(Game.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME"));
        Assert.True(Game.Host.StepUntil(() => Shops.isShopListFilled));
        // Past the content manager's own resume check at start-up.
        Game.StepSeconds(0.2f);
    }

    public void Dispose() => Game.Dispose();

    public ShopsManager Shops => ShopsManager.Instance;
    public AddressableManager Content => AddressableManager.Instance;
    public KSApp App => KSAppDataManager.Instance.app;
    public ShopData Record(ShopEnum shop) => App.shopData.Single(s => s.shop == shop);

    /// <summary>The player record as stored in the preferences right now.</summary>
    public static KSApp Stored => JsonUtility.FromJson<KSApp>(PlayerPrefs.GetString("ksAppData"));

    /// <summary>Every live salon object, shown or not.</summary>
    public static List<GameObject> Salons() =>
        EngineObject.FindObjectsOfType<ShopProperties>(true).Select(p => p.gameObject).ToList();

    /// <summary>The level selection's place: the shop's row says downloading, then its download starts.</summary>
    public void StartDownload(ShopEnum shop)
    {
        Record(shop).isDownloading = true;
        Content.DownloadShop(shop.ToString());
    }

    public int Downloads(string shopName) => Scripted.Calls.Count(c => c == "Download(" + shopName + ")");

    public List<RecordingAnalytics.Event> DownloadEvents() =>
        Game.Analytics.Primary.Where(e => e.Name == Constants.EventName.DownloadShop).ToList();

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "kestrune-shops-" + Guid.NewGuid().ToString("N"));
}
