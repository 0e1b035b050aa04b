namespace Kestrune;

/// <summary>
/// A developer key for seeing the purchase flow: F11 buys <see cref="productName"/> through the purchase manager.
/// <see cref="buyOnReady"/> (a product name, from the setting <c>KESTRUNE_STORE_BUY</c>) buys it once as soon as the
/// store is ready, for scripted runs and screenshots.
/// </summary>
public class KSInAppDeveloperKeys : MonoBehaviour
{
    public const string BuySetting = "KESTRUNE_STORE_BUY";

    public string productName = KSInAppProducts.Cash_Pack_1;
    public string buyOnReady = "";

    protected override void Update()
    {
        var manager = KSInAppPurchaseManager.Instance;
        if (!manager.IsAlive()) return;
        if (Input.GetKeyDown(KeyCode.F11)) Buy(manager, productName);
        if (buyOnReady.Length > 0 && manager.IsInitialized())
        {
            var name = buyOnReady;
            buyOnReady = "";
            Buy(manager, name);
        }
    }

    // The product's reward is credited on the store's confirmation, as the store screen would.
    static void Buy(KSInAppPurchaseManager manager, string name) =>
        manager.Purchase(name, () =>
        {
            bool paid = StoreManager.GrantProduct(name);
            Debug.Log("Developer keys: purchase of " + name + (paid ? " granted" : " confirmed, but no row prices it"));
        });
}
