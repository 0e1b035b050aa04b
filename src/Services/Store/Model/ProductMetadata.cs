namespace Kestrune.Services;

/// <summary>What the store says about a product, in the player's locale.</summary>
public sealed record ProductMetadata(string LocalizedPriceString, string LocalizedTitle, string LocalizedDescription, decimal LocalizedPrice, string IsoCurrencyCode)
{
    public static ProductMetadata Empty { get; } = new("", "", "", 0m, "");
}
