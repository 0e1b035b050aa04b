namespace Kestrune.Services;

/// <summary>A failed purchase with the store's own words.</summary>
public sealed record PurchaseFailureDescription(string ProductId, PurchaseFailureReason Reason, string Message);
