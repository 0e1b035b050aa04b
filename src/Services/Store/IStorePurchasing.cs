namespace Kestrune.Services;

/// <summary>
/// The store-purchasing client. <see cref="Initialize"/> registers the products; the listener then hears, in later
/// frames on the main thread, that the store is ready (with its controller) or failed, and later every purchase to
/// deliver or that failed.
/// </summary>
public interface IStorePurchasing
{
    void Initialize(IStoreListener listener, StoreConfigurationBuilder configuration);
}
