namespace Kestrune;

/// <summary>The older sponge purchase popup: the prepared sponge for cash.</summary>
public class KSScreen_PurchaseSponge : OlderCashPurchaseScreen
{
}
