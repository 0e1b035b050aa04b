namespace Kestrune;

/// <summary>
/// Turns the store's offers, bundles and deals into product names of the purchase flow, knows what each product
/// hands over (from the configuration's tables), and credits rewards through the top bar. It is also the game scene's
/// receiver of purchases that nobody waits for (paid in an earlier run that ended before they were handed over): once
/// it is ready it asks the purchase manager for them, and each is credited from its product's table row.
/// </summary>
public class StoreManager : MonoBehaviour
{
    public static StoreManager Instance;

    Func<string, bool> receiver;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    // The receiver is ready on its first frame: the top bar, the tools register and the player record are all awake.
    protected override void Start()
    {
        var purchases = KSInAppPurchaseManager.Instance;
        if (Instance != this || !purchases.IsAlive()) return;
        receiver = DeliverUnclaimed;
        purchases.SetUnclaimedReceiver(receiver);
    }

    protected override void OnDestroy()
    {
        var purchases = KSInAppPurchaseManager.Instance;
        if (receiver != null && purchases.IsAlive()) purchases.ClearUnclaimedReceiver(receiver);
        if (Instance == this) Instance = null;
    }

    public string GetOfferProductName(OfferEnum currentOfferPack) => OfferProduct(currentOfferPack);

    public string GetBundleOfferProductName(BundleEnum currentBundleOffer) => BundleProduct(currentBundleOffer);

    public string GetFreeOfferProductName(FreeEnum currentFreeOffer) => DealProduct(currentFreeOffer);

    /// <summary>Offers sell under their own name; <see cref="OfferEnum.OneTimeOffer"/> and unknown values sell nothing ("").</summary>
    public static string OfferProduct(OfferEnum offer) =>
        offer >= OfferEnum.Pile_Of_Cash_1 && offer <= OfferEnum.Special_Offer_6 ? offer.ToString() : "";

    public static string BundleProduct(BundleEnum bundle) =>
        bundle >= BundleEnum.Bundle_1 && bundle <= BundleEnum.Bundle_6 ? bundle.ToString() : "";

    /// <summary>The free pack (<see cref="FreeEnum.Free_1"/>) is not sold; Free_2 to Free_6 are the five deals Deal_1 to Deal_5.</summary>
    public static string DealProduct(FreeEnum deal) =>
        deal > FreeEnum.Free_1 && deal <= FreeEnum.Free_6 ? "Deal_" + (int)deal : "";

    public void OnCashReward(int cashReward)
    {
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.AdCash(cashReward);
        else Debug.LogWarning("StoreManager: no top bar to credit " + cashReward + " cash.");
    }

    public void OnDiamondReward(int diamondReward)
    {
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.AdDiamond(diamondReward);
        else Debug.LogWarning("StoreManager: no top bar to credit " + diamondReward + " gems.");
    }

    /// <summary>Adds the catalogue tool of that display name to the owned tools (the record is not saved here).</summary>
    public void OnToolReward(string toolName)
    {
        var row = ToolCatalogue.ByDisplayName(toolName);
        var app = ToolCatalogue.App();
        if (row == null || app == null) return;
        app.toolData ??= new List<ToolData>();
        app.toolData.Add(new ToolData(row.displayName ?? "", ToolLimits.Remaining(row.remaining), row.currentType, row.shop));
        var sounds = KSSoundManager.Instance;
        if (sounds.IsAlive()) sounds.Play(KSSounds.UNLOCKITEM, true);
    }

    /// <summary>The price a screen shows: the store's price text of the product when it is neither empty nor "0", else <paramref name="fallback"/>.</summary>
    public static string PriceText(string productName, string fallback)
    {
        var purchases = KSInAppPurchaseManager.Instance;
        var price = purchases.IsAlive() && !string.IsNullOrEmpty(productName) ? purchases.GetLocalisedPriceString(productName) : "";
        return string.IsNullOrEmpty(price) || price == "0" ? fallback ?? "" : price;
    }

    /// <summary>Starts buying <paramref name="productName"/>; <paramref name="onSuccess"/> runs on the store's confirmation.</summary>
    public static void Purchase(string productName, Action onSuccess)
    {
        var purchases = KSInAppPurchaseManager.Instance;
        if (purchases.IsAlive()) purchases.Purchase(productName, onSuccess);
        else Debug.LogWarning("StoreManager: no purchase manager to buy " + productName + ".");
    }

    /// <summary>The configuration in force (the shipped one without a configuration manager).</summary>
    public static KSAppConfiguration Configuration()
    {
        var manager = KSRemoteConfigurationsManager.Instance;
        if (manager.IsAlive() && manager.appConfiguration != null) return manager.appConfiguration;
        return LocalConfiguration.Load();
    }

    /// <summary>
    /// What <paramref name="productName"/> hands over, from the configuration's rows: a cash or gem pack its row's
    /// reward, a bundle or deal its row's cash, gems and tools, an offer its first offer row's amounts (cash only for
    /// a pile of cash, gems only for a pile of gems). Null, with a log line, for a name no row prices.
    /// </summary>
    public static StoreReward RewardOf(string productName)
    {
        var config = Configuration();
        if (string.IsNullOrEmpty(productName)) return null;
        if (Numbered(productName, "Cash_Pack_", out int k))
            return Row(config.cashStore, k - 1, productName) is { } cash ? new StoreReward(cash.reward, 0) : null;
        if (Numbered(productName, "Diamond_Pack_", out k))
            return Row(config.diamondStore, k - 1, productName) is { } gems ? new StoreReward(0, gems.reward) : null;
        if (Numbered(productName, "Bundle_", out k))
            return Row(config.bundleMeta, k - 1, productName) is { } bundle ? new StoreReward(bundle.cashReward, bundle.gemsReward, bundle.toolReward) : null;
        // Deal_k is sold by the free-pack row of Free_(k+1), which is row k.
        if (Numbered(productName, "Deal_", out k))
            return Row(config.freePackMeta, k, productName) is { } deal ? new StoreReward(deal.cashReward, deal.gemsReward, deal.toolReward) : null;
        if (Enum.TryParse<OfferEnum>(productName, out var offer) && OfferProduct(offer) == productName)
        {
            var row = config.offerPackMeta?.FirstOrDefault(r => r != null && r.currentOffer == offer);
            if (row == null)
            {
                Debug.LogWarning("StoreManager: no offer row prices " + productName + ".");
                return null;
            }
            return OfferReward(row.currentPopupType, row.cashReward, row.gemsReward);
        }
        Debug.LogWarning("StoreManager: " + productName + " is not a product of the store.");
        return null;
    }

    /// <summary>The amounts a popup type pays: cash for a pile of cash, gems for a pile of gems, both for a special offer.</summary>
    public static StoreReward OfferReward(PopupType type, int cash, int gems) => type switch
    {
        PopupType.CASH => new StoreReward(cash, 0),
        PopupType.GEMS => new StoreReward(0, gems),
        PopupType.CASH_GEMS => new StoreReward(cash, gems),
        _ => new StoreReward(),
    };

    /// <summary>Credits a reward at once: cash and gems through the top bar (each stored at the call), then each tool
    /// not owned yet through the tools register (stored too).</summary>
    public static void Credit(StoreReward reward)
    {
        if (reward == null) return;
        var bar = TopBar.Instance;
        if (reward.cash > 0 || reward.gems > 0)
        {
            if (bar.IsAlive())
            {
                if (reward.cash > 0) bar.AdCash(reward.cash);
                if (reward.gems > 0) bar.AdDiamond(reward.gems);
            }
            else if (ToolCatalogue.App() is { } app)
            {
                app.cash = (int)Math.Min(int.MaxValue, (long)app.cash + reward.cash);
                app.diamond = (int)Math.Min(int.MaxValue, (long)app.diamond + reward.gems);
                ToolCatalogue.Save();
            }
        }
        var tools = ToolsManager.Instance;
        foreach (var name in reward.tools)
        {
            if (tools.IsAlive())
            {
                if (!tools.IsToolUnlock(name)) tools.UnlockTool(name);
            }
            else Debug.LogWarning("StoreManager: no tools register to unlock " + name + ".");
        }
    }

    /// <summary>Credits what <paramref name="productName"/> hands over; false when no row prices it.</summary>
    public static bool GrantProduct(string productName)
    {
        var reward = RewardOf(productName);
        if (reward == null) return false;
        Credit(reward);
        return true;
    }

    /// <summary>A purchase nobody waits for: credited from its product's row; false keeps it with the store.</summary>
    public bool DeliverUnclaimed(string productName)
    {
        Debug.Log("StoreManager: handing over an earlier purchase of " + productName);
        return GrantProduct(productName);
    }

    static bool Numbered(string name, string prefix, out int number)
    {
        number = 0;
        return name.StartsWith(prefix, StringComparison.Ordinal)
               && int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number)
               && number >= 1 && number <= 6;
    }

    static T Row<T>(List<T> rows, int index, string productName) where T : class
    {
        if (rows != null && index >= 0 && index < rows.Count && rows[index] != null) return rows[index];
        Debug.LogWarning("StoreManager: the configuration has no row for " + productName + ".");
        return null;
    }
}
