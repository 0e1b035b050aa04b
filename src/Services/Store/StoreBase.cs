using System.Globalization;

namespace Kestrune.Services;

/// <summary>
/// What both store clients share: the registered products priced from the store's table, one purchase in flight at a
/// time, and the purchases paid for but not yet finished, which are delivered again after every initialisation and when
/// their product is bought again (no second payment). Every outcome is posted, so it arrives in a later frame.
/// </summary>
public abstract class StoreBase : IStorePurchasing, IStoreController, IStoreExtensions
{
    readonly Action<Action> post;
    readonly IReadOnlyList<StoreCatalogueEntry> catalogue;
    readonly List<PendingPurchase> pending;
    IStoreListener? listener;

    protected StoreBase(Action<Action> post, IReadOnlyList<StoreCatalogueEntry> catalogue, IEnumerable<PendingPurchase> pending)
    {
        this.post = post;
        this.catalogue = catalogue;
        this.pending = pending.ToList();
    }

    public ProductCollection Products { get; private set; } = new(Array.Empty<Product>());

    public bool IsInitialized { get; private set; }

    /// <summary>The product whose payment is being asked for, if any.</summary>
    public Product? Purchasing { get; private set; }

    public IReadOnlyList<PendingPurchase> Pending => pending;

    /// <summary>The store's price text: the dollar sign and two decimals.</summary>
    public static string PriceText(decimal price) => "$" + price.ToString("0.00", CultureInfo.InvariantCulture);

    public void Initialize(IStoreListener listener, StoreConfigurationBuilder configuration)
    {
        this.listener = listener;
        Products = new ProductCollection(configuration.Products.Select(d =>
        {
            var entry = catalogue.FirstOrDefault(e => string.Equals(e.Id, d.Id, StringComparison.Ordinal));
            return entry == null
                ? new Product(d, ProductMetadata.Empty, false)
                : new Product(d, new ProductMetadata(PriceText(entry.Price), entry.Title, "", entry.Price, "USD"), true);
        }));
        if (!Products.All.Any(p => p.AvailableToPurchase))
        {
            post(() => listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, "none of the products is in the store's table"));
            return;
        }
        post(() =>
        {
            IsInitialized = true;
            listener.OnInitialized(this, this);
            foreach (var p in pending.ToArray()) Deliver(p);
        });
    }

    public void InitiatePurchase(Product product)
    {
        var known = Products.WithID(product.Definition.Id);
        if (listener is not { } l || !IsInitialized)
        {
            post(() => listener?.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable));
            return;
        }
        if (known is not { AvailableToPurchase: true })
        {
            post(() => l.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable));
            return;
        }
        if (Purchasing != null)
        {
            post(() => l.OnPurchaseFailed(known, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        // Paid before and never finished: hand it over again instead of asking for money twice.
        if (pending.FirstOrDefault(p => p.ProductId == known.Definition.Id) is { } unfinished)
        {
            Deliver(unfinished);
            return;
        }
        Purchasing = known;
        BeginPayment(known);
    }

    public void ConfirmPendingPurchase(Product product)
    {
        var i = pending.FindIndex(p => p.ProductId == product.Definition.Id);
        if (i < 0) return;
        pending.RemoveAt(i);
        SavePending(pending);
    }

    public void RestoreTransactions(Action<bool> done)
    {
        foreach (var p in pending.ToArray()) Deliver(p);
        post(() => done(true));
    }

    /// <summary>Asks for the payment of <paramref name="product"/>; the client answers with <see cref="Paid"/> or <see cref="Declined"/>.</summary>
    protected abstract void BeginPayment(Product product);

    /// <summary>Keeps the unfinished purchases where they outlive the run (or not).</summary>
    protected virtual void SavePending(IReadOnlyList<PendingPurchase> purchases) { }

    protected abstract string NewTransactionId();

    /// <summary>The payment went through: the purchase is unfinished until the game answers complete.</summary>
    protected void Paid()
    {
        if (Purchasing is not { } product) return;
        Purchasing = null;
        var purchase = new PendingPurchase(NewTransactionId(), product.Definition.Id);
        pending.Add(purchase);
        SavePending(pending);
        Deliver(purchase);
    }

    /// <summary>The payment did not go through; <paramref name="withDescription"/> picks which failure callback hears it.</summary>
    protected void Declined(PurchaseFailureReason reason, string message, bool withDescription = true)
    {
        if (Purchasing is not { } product || listener is not { } l) return;
        Purchasing = null;
        if (withDescription) post(() => l.OnPurchaseFailed(product, new PurchaseFailureDescription(product.Definition.Id, reason, message)));
        else post(() => l.OnPurchaseFailed(product, reason));
    }

    void Deliver(PendingPurchase purchase) => post(() =>
    {
        if (listener is not { } l || !pending.Contains(purchase)) return;
        var product = Products.WithID(purchase.ProductId) ??
                      new Product(new ProductDefinition(purchase.ProductId, ProductType.Consumable), ProductMetadata.Empty, false);
        product.TransactionId = purchase.TransactionId;
        PurchaseProcessingResult result;
        try { result = l.ProcessPurchase(new PurchaseEventArgs(product)); }
        finally { product.TransactionId = null; }
        if (result == PurchaseProcessingResult.Complete && pending.Remove(purchase)) SavePending(pending);
    });
}
