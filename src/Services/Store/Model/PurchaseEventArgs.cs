namespace Kestrune.Services;

/// <summary>A purchase to deliver.</summary>
public sealed record PurchaseEventArgs(Product PurchasedProduct);
