namespace Kestrune.Services;

/// <summary>Receives the store's outcomes, on the main thread, in a later frame.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);

    void OnInitializeFailed(InitializationFailureReason error);

    void OnInitializeFailed(InitializationFailureReason error, string message);

    /// <summary>A paid purchase to deliver. Answer <see cref="PurchaseProcessingResult.Pending"/> to keep it unfinished:
    /// the store delivers it again later (at the next start, or when the same product is bought again).</summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchaseEvent);

    void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason);

    void OnPurchaseFailed(Product product, PurchaseFailureDescription failureDescription);
}
