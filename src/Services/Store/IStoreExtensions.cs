namespace Kestrune.Services;

/// <summary>The store's platform-specific extras.</summary>
public interface IStoreExtensions
{
    /// <summary>Delivers again every purchase that was paid for but not yet finished; reports whether it ran.</summary>
    void RestoreTransactions(Action<bool> done);
}
