using System.Collections;
using Kestrune.Services;

namespace Kestrune;

/// <summary>
/// Sells the store's real-money products by name (<see cref="KSInAppProducts"/>) through the store service
/// (<see cref="KSServices.Store"/>). It registers every product once the start-up is ready and fills in their price
/// texts; a purchase shows <see cref="loader"/>, asks the store, and on the store's confirmation runs the caller's
/// success callback once; a failure shows <see cref="inAppFailedPopUp"/> for 1.5 s of real time. One purchase is
/// pending at a time, and only a confirmation of that product runs its callback. A purchase nobody waits for (paid in
/// an earlier run that ended before it was handed over) goes to the unclaimed receiver once the game scene has set
/// one, and stays with the store until then. Every hand-over is written down by its transaction id, and the
/// preferences (the player record with the reward, and that note) are written to disk before the store is told the
/// purchase is complete: a run that ends in between hands nothing over twice and loses nothing. The loader and the
/// popup are children of this object, so they survive scene loads with it.
/// </summary>
public class KSInAppPurchaseManager : MonoBehaviour, IStoreListener
{
    public const float FailedPopUpSeconds = 1.5f;
    public const float LoaderFadeInSeconds = 0.3f;
    public const float LoaderFadeOutSeconds = 0.5f;
    /// <summary>Preference key of the transaction ids handed over lately, one a line, newest last.</summary>
    public const string DeliveredKey = "InAppDelivered";
    /// <summary>How many handed-over transaction ids are remembered.</summary>
    public const int DeliveredKept = 64;

    public List<KSInAppProduct> inAppProducts = new List<KSInAppProduct>();
    public InAppAction lastInAppAction = InAppAction.None;
    public GameObject loader;
    public GameObject inAppFailedPopUp;
    public Action onPurchaseSuccess;
    /// <summary>The store id of the purchase waiting for the store's answer; only its confirmation grants.</summary>
    public string pendingProductId;

    public static KSInAppPurchaseManager Instance;

    IStoreController storeController;
    IStoreExtensions storeExtensions;
    bool initializing;
    Func<string, bool> unclaimedReceiver;
    Coroutine loaderFade;
    Coroutine failedPopUp;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, surviveSceneLoads: true)) return;
        if (loader.IsAlive()) loader.SetActive(false);
        if (inAppFailedPopUp.IsAlive()) inAppFailedPopUp.SetActive(false);
    }

    protected override void OnEnable()
    {
        onPurchaseSuccess = null;
        pendingProductId = null;
        lastInAppAction = InAppAction.None;
        KSRemoteConfigurationsManager.OnRemoteConfigReady += Initialize;
    }

    protected override void OnDisable() => KSRemoteConfigurationsManager.OnRemoteConfigReady -= Initialize;

    protected override void Start()
    {
        var config = KSRemoteConfigurationsManager.Instance;
        if ((!config.IsAlive() || config.isRemoteConfigReady) && !IsInitialized()) InitializePurchasing();
    }

    /// <summary>The ready handler: starts the store unless that is done.</summary>
    public void Initialize()
    {
        if (!IsInitialized()) InitializePurchasing();
    }

    public bool IsInitialized() => storeController != null;

    /// <summary>The store's extras, once the store is initialised.</summary>
    public IStoreExtensions StoreExtensions => storeExtensions;

    public void InitializePurchasing()
    {
        // The ready handler and the first frame may both ask before the store has answered: register once.
        if (IsInitialized() || initializing) return;
        initializing = true;
        var builder = StoreConfigurationBuilder.Instance(StandardPurchasingModule.Instance());
        foreach (var product in inAppProducts) builder.AddProduct(product.id_android, product.type);
        KSServices.Store.Initialize(this, builder);
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        Debug.Log("In-app purchasing initialised");
        storeController = controller;
        storeExtensions = extensions;
        foreach (var product in inAppProducts)
            product.priceString = controller.Products.WithID(product.id_android)?.Metadata.LocalizedPriceString ?? "";
    }

    /// <summary>
    /// Sets who hands over purchases nobody waits for: it gets the product's name and returns true once the reward is
    /// in the player record (false keeps the purchase with the store). Purchases the store holds are asked for again.
    /// </summary>
    public void SetUnclaimedReceiver(Func<string, bool> receiver)
    {
        unclaimedReceiver = receiver;
        if (receiver != null && IsInitialized()) storeExtensions?.RestoreTransactions(_ => { });
    }

    /// <summary>Forgets <paramref name="receiver"/> when it is the one set.</summary>
    public void ClearUnclaimedReceiver(Func<string, bool> receiver)
    {
        if (unclaimedReceiver == receiver) unclaimedReceiver = null;
    }

    public void OnInitializeFailed(InitializationFailureReason error)
    {
        initializing = false;
        Debug.Log("In-app purchasing failed to initialise: " + error);
    }

    public void OnInitializeFailed(InitializationFailureReason error, string message)
    {
        initializing = false;
        Debug.Log("In-app purchasing failed to initialise: " + error + " " + message);
    }

    /// <summary>The store's price text of the product, or "" before the store is ready or for an unknown name.</summary>
    public string GetLocalisedPriceString(string productName)
    {
        if (!IsInitialized()) return "";
        return FindByName(productName)?.priceString ?? "";
    }

    /// <summary>Starts buying the product of that name; <paramref name="onSuccess"/> runs once when the store confirms it.
    /// A name without product, or a product the store cannot sell now, starts nothing and keeps no callback.</summary>
    public void Purchase(string productName, Action onSuccess)
    {
        Debug.Log("Purchasing = " + productName);
        var product = FindByName(productName);
        if (product == null)
        {
            ClearPending();
            return;
        }
        lastInAppAction = InAppAction.Purchase;
        onPurchaseSuccess = onSuccess;
        pendingProductId = product.id_android;
        ShowLoader();
        StartCoroutine(BuyRoutine(product));
    }

    IEnumerator BuyRoutine(KSInAppProduct product)
    {
        if (KSAnalyticsManager.Instance.IsAlive())
            KSAnalyticsManager.Instance.LogEventWithParams(KSAnalyticsConsntants.InAppPurchase, KSAnalyticsConsntants.InAppPurchaseInitiated, product.id_android);
        BuyProductID(product.id_android);
        yield break;
    }

    void BuyProductID(string productId)
    {
        if (IsInitialized())
        {
            var product = storeController.Products.WithID(productId);
            if (product != null && product.AvailableToPurchase)
            {
                Debug.Log("Purchasing product: " + productId);
                storeController.InitiatePurchase(product);
                return;
            }
            Debug.Log("Purchase not started: the product is not available: " + productId);
        }
        else Debug.Log("Purchase not started: the store is not initialised");
        ClearPending();
        HideLoader(fade: true);
    }

    /// <summary>
    /// Grants the pending purchase when the store confirms that very product. A purchase nobody is waiting for (one
    /// left unfinished by an earlier run, or of another product) goes to the unclaimed receiver; without one it is left
    /// pending, and the store delivers it again when a receiver is set or the player buys that product again. A
    /// transaction already handed over is only completed.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchaseEvent)
    {
        var id = purchaseEvent.PurchasedProduct.Definition.Id;
        var transaction = purchaseEvent.PurchasedProduct.TransactionId;
        var product = inAppProducts.Find(p => string.Equals(p.id_android, id, StringComparison.Ordinal));
        if (product == null)
        {
            Debug.Log("Purchase of an unknown product finished without a grant: " + id);
            return PurchaseProcessingResult.Complete;
        }
        bool waited = lastInAppAction == InAppAction.Purchase && string.Equals(id, pendingProductId, StringComparison.Ordinal);
        if (IsDelivered(transaction))
        {
            Debug.Log("Purchase already handed over, completed with the store: " + id);
            if (waited)
            {
                HideLoader(fade: true);
                ClearPending();
            }
            return PurchaseProcessingResult.Complete;
        }
        if (!waited)
        {
            if (unclaimedReceiver == null || !unclaimedReceiver(product.uniqueName))
            {
                Debug.Log("Purchase nobody is waiting for kept pending: " + id);
                return PurchaseProcessingResult.Pending;
            }
            Delivered(transaction);
            return PurchaseProcessingResult.Complete;
        }

        HideLoader(fade: true);
        // Cleared before the call, so a purchase that the callback itself starts keeps its own callback.
        var callback = onPurchaseSuccess;
        ClearPending();
        callback?.Invoke();
        Delivered(transaction);
        if (KSAnalyticsManager.Instance.IsAlive())
            KSAnalyticsManager.Instance.LogEventWithParams(KSAnalyticsConsntants.InAppPurchase, KSAnalyticsConsntants.InAppPurchaseCompleted, id);
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>Whether the transaction of that id was handed over already (an empty id never is).</summary>
    public static bool IsDelivered(string transaction) =>
        !string.IsNullOrEmpty(transaction) && DeliveredIds().Contains(transaction);

    static List<string> DeliveredIds() =>
        PlayerPrefs.GetString(DeliveredKey, "").Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();

    // Notes the hand-over and writes the preferences now, before the store hears that the purchase is complete.
    static void Delivered(string transaction)
    {
        if (!string.IsNullOrEmpty(transaction))
        {
            var ids = DeliveredIds();
            ids.Add(transaction);
            if (ids.Count > DeliveredKept) ids.RemoveRange(0, ids.Count - DeliveredKept);
            PlayerPrefs.SetString(DeliveredKey, string.Join("\n", ids));
        }
        PlayerPrefs.Save();
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureDescription failureDescription) =>
        PurchaseFailed(product.Definition.Id, failureDescription.Reason + ": " + failureDescription.Message);

    public void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason) =>
        PurchaseFailed(product.Definition.Id, failureReason.ToString());

    /// <summary>Both forms of the store's failure end the same way: loader gone at once, the popup, nothing pending.</summary>
    void PurchaseFailed(string productId, string why)
    {
        Debug.Log("Purchase failed: " + productId + " (" + why + ")");
        HideLoader(fade: false);
        if (failedPopUp != null) StopCoroutine(failedPopUp);
        failedPopUp = StartCoroutine(ShowFailedPopUp());
        ClearPending();
        if (KSAnalyticsManager.Instance.IsAlive())
            KSAnalyticsManager.Instance.LogEventWithParams(KSAnalyticsConsntants.InAppPurchase, KSAnalyticsConsntants.InAppPurchaseFailed, productId);
    }

    IEnumerator ShowFailedPopUp()
    {
        if (inAppFailedPopUp.IsAlive()) inAppFailedPopUp.SetActive(true);
        yield return new WaitForSecondsRealtime(FailedPopUpSeconds);
        if (inAppFailedPopUp.IsAlive()) inAppFailedPopUp.SetActive(false);
        failedPopUp = null;
    }

    void ClearPending()
    {
        lastInAppAction = InAppAction.None;
        onPurchaseSuccess = null;
        pendingProductId = null;
    }

    KSInAppProduct FindByName(string productName) => inAppProducts.Find(p => p.uniqueName == productName);

    KSInAppLoader LoaderView => loader.IsAlive() ? loader.GetComponent<KSInAppLoader>() : null;

    void ShowLoader()
    {
        if (!loader.IsAlive()) return;
        loader.SetActive(true);
        FadeLoader(1f, LoaderFadeInSeconds, deactivateAtEnd: false);
    }

    void HideLoader(bool fade)
    {
        if (!loader.IsAlive()) return;
        if (loaderFade != null) StopCoroutine(loaderFade);
        loaderFade = null;
        if (!fade)
        {
            loader.SetActive(false);
            return;
        }
        FadeLoader(0f, LoaderFadeOutSeconds, deactivateAtEnd: true);
    }

    void FadeLoader(float to, float seconds, bool deactivateAtEnd)
    {
        if (loaderFade != null) StopCoroutine(loaderFade);
        loaderFade = StartCoroutine(Fade(to, seconds, deactivateAtEnd));
    }

    // Real time: the loader must come and go even while the game's time is paused.
    IEnumerator Fade(float to, float seconds, bool deactivateAtEnd)
    {
        var view = LoaderView;
        if (view == null) yield break;
        float from = view.alpha, t = 0f;
        while (t < seconds)
        {
            yield return null;
            t += Time.unscaledDeltaTime;
            view.alpha = Mathf.Lerp(from, to, t / seconds);
        }
        view.alpha = to;
        if (deactivateAtEnd && loader.IsAlive()) loader.SetActive(false);
        loaderFade = null;
    }
}
