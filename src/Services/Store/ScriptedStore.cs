namespace Kestrune.Services;

/// <summary>
/// A store client for tests: each payment ends as <see cref="NextOutcome"/> says, one frame after it is asked for
/// (or, with <see cref="Outcome.Hold"/>, when the test calls <see cref="Settle"/>). Unfinished purchases start from
/// the list given, so a test can play "the next start" with a second store.
/// </summary>
public sealed class ScriptedStore : StoreBase
{
    public enum Outcome { Paid, FailedWithDescription, FailedWithReason, Hold }

    readonly Action<Action> post;
    int transactions;

    public ScriptedStore(Action<Action> post, IReadOnlyList<StoreCatalogueEntry>? catalogue = null, IEnumerable<PendingPurchase>? pending = null)
        : base(post, catalogue ?? Array.Empty<StoreCatalogueEntry>(), pending ?? Array.Empty<PendingPurchase>()) => this.post = post;

    public Outcome NextOutcome { get; set; } = Outcome.Paid;

    /// <summary>Ids of the products whose payment was asked for, in order.</summary>
    public List<string> Payments { get; } = new();

    protected override void BeginPayment(Product product)
    {
        Payments.Add(product.Definition.Id);
        var outcome = NextOutcome;
        if (outcome != Outcome.Hold) post(() => Settle(outcome));
    }

    /// <summary>Ends the payment in flight as <paramref name="outcome"/>.</summary>
    public void Settle(Outcome outcome)
    {
        switch (outcome)
        {
            case Outcome.Paid: Paid(); break;
            case Outcome.FailedWithDescription: Declined(PurchaseFailureReason.PaymentDeclined, "scripted failure"); break;
            case Outcome.FailedWithReason: Declined(PurchaseFailureReason.PaymentDeclined, "scripted failure", withDescription: false); break;
        }
    }

    protected override string NewTransactionId() => "scripted-" + ++transactions;
}
