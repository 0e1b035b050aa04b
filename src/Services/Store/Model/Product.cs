namespace Kestrune.Services;

/// <summary>A registered product as the store knows it.</summary>
public sealed class Product
{
    public Product(ProductDefinition definition, ProductMetadata metadata, bool availableToPurchase)
    {
        Definition = definition;
        Metadata = metadata;
        AvailableToPurchase = availableToPurchase;
    }

    public ProductDefinition Definition { get; }
    public ProductMetadata Metadata { get; }
    /// <summary>The store sells it (it is in the store's table).</summary>
    public bool AvailableToPurchase { get; }
    /// <summary>The transaction of the purchase being delivered; null outside a delivery.</summary>
    public string? TransactionId { get; internal set; }
    public bool HasReceipt => TransactionId != null;
}
