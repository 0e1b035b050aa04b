namespace Kestrune;

/// <summary>The older razor purchase popup: the prepared razor for cash.</summary>
public class KSScreen_PurchaseRazor : OlderCashPurchaseScreen
{
}
