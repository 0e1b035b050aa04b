namespace Kestrune;

/// <summary>The older mask cream purchase popup: the prepared mask cream for cash; its buy press gives one impulse, after the sound.</summary>
public class KSScreen_PurchaseMaskCream : OlderCashPurchaseScreen
{
    protected override bool ImpulseBeforeSound => false;
}
