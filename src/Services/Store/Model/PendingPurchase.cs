namespace Kestrune.Services;

/// <summary>A paid purchase the game has not finished yet.</summary>
public sealed record PendingPurchase(string TransactionId, string ProductId);
