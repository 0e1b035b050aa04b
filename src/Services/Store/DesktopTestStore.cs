using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>
/// The desktop test store. No money moves: a purchase shows a confirmation dialog (<see cref="StoreConfirmDialog"/>)
/// over the game, and Buy counts as paid, Cancel as cancelled by the player. With <see cref="DeclinePayments"/> (the
/// setting <c>KESTRUNE_STORE_DECLINE=1</c>) a confirmed payment is declined. Unfinished purchases are kept in a file
/// of the data folder and delivered again at the next start.
/// </summary>
public sealed class DesktopTestStore : StoreBase
{
    public const string DeclineSetting = "KESTRUNE_STORE_DECLINE";
    public const string PendingFileName = "test-store-pending.txt";

    readonly string pendingFile;
    StoreConfirmDialog? dialog;

    public DesktopTestStore(Action<Action> post, string dataDir, IReadOnlyList<StoreCatalogueEntry> catalogue, bool declinePayments)
        : base(post, catalogue, ReadPending(Path.Combine(dataDir, PendingFileName)))
    {
        pendingFile = Path.Combine(dataDir, PendingFileName);
        DeclinePayments = declinePayments;
    }

    /// <summary>The store for a run, selling <paramref name="catalogue"/>, its decline switch taken from the run's
    /// settings (<see cref="DeclineSetting"/> on the desktop).</summary>
    public static DesktopTestStore FromSettings(Action<Action> post, string dataDir, IReadOnlyList<StoreCatalogueEntry> catalogue, RuntimeSettings settings) =>
        new(post, dataDir, catalogue, settings.StoreDecline);

    public bool DeclinePayments { get; set; }

    /// <summary>The confirmation dialog, made at the first purchase.</summary>
    public StoreConfirmDialog? Dialog => dialog;

    protected override void BeginPayment(Product product)
    {
        if (!dialog.IsAlive())
        {
            var go = new GameObject("TestStoreDialog");
            EngineObject.DontDestroyOnLoad(go);
            dialog = go.AddComponent<StoreConfirmDialog>();
            dialog.store = this;
        }
    }

    /// <summary>The player pressed Buy.</summary>
    public void Confirm()
    {
        if (Purchasing == null) return;
        if (DeclinePayments) Declined(PurchaseFailureReason.PaymentDeclined, "the test store declined the payment (" + DeclineSetting + " is on)");
        else Paid();
    }

    /// <summary>The player pressed Cancel.</summary>
    public void Cancel()
    {
        if (Purchasing == null) return;
        Declined(PurchaseFailureReason.UserCancelled, "the player cancelled the purchase");
    }

    protected override string NewTransactionId() => "desktop-" + Guid.NewGuid().ToString("N");

    protected override void SavePending(IReadOnlyList<PendingPurchase> purchases)
    {
        try
        {
            AtomicFile.WriteText(pendingFile, string.Concat(purchases.Select(p => p.TransactionId + "\t" + p.ProductId + "\n")));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Test store: unfinished purchases could not be kept: " + ex.Message);
        }
    }

    static IEnumerable<PendingPurchase> ReadPending(string file)
    {
        if (!File.Exists(file)) return Array.Empty<PendingPurchase>();
        try
        {
            // A regular file of sensible size only: a pipe in its place must not hold up the start.
            return System.Text.Encoding.UTF8.GetString(BoundedFile.ReadRegular(file, 1024 * 1024))
                .Split('\n')
                .Select(l => l.TrimEnd('\r'))
                .Select(l => l.Split('\t'))
                .Where(p => p.Length == 2 && p[0].Length > 0 && p[1].Length > 0)
                .Select(p => new PendingPurchase(p[0], p[1]))
                .ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An empty file is what a store with nothing pending leaves.
            if (new FileInfo(file) is { Exists: true, Length: 0 }) return Array.Empty<PendingPurchase>();
            Debug.LogWarning("Test store: unfinished purchases could not be read: " + ex.Message);
            return Array.Empty<PendingPurchase>();
        }
    }
}
