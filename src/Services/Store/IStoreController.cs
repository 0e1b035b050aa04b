namespace Kestrune.Services;

/// <summary>The initialised store: its products and the purchase calls.</summary>
public interface IStoreController
{
    ProductCollection Products { get; }

    /// <summary>Starts buying <paramref name="product"/>; the outcome reaches the listener in a later frame.</summary>
    void InitiatePurchase(Product product);

    /// <summary>Finishes a purchase the listener answered as pending.</summary>
    void ConfirmPendingPurchase(Product product);
}
