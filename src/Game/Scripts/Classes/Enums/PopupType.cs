namespace Kestrune;

/// <summary>Which offer popup shows an offer: pile of cash, pile of gems, or the special offer of both.</summary>
public enum PopupType
{
    CASH = 0,
    GEMS = 1,
    CASH_GEMS = 2,
}
