namespace Kestrune.Services;

public enum PurchaseProcessingResult
{
    /// <summary>Delivered: the store forgets the purchase.</summary>
    Complete,
    /// <summary>Not delivered yet: the store keeps it and delivers it again later.</summary>
    Pending,
}
