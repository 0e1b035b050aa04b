namespace Kestrune.Services;

/// <summary>The registered products, in registration order.</summary>
public sealed class ProductCollection
{
    readonly List<Product> all;

    public ProductCollection(IEnumerable<Product> products) => all = products.ToList();

    public IReadOnlyList<Product> All => all;

    /// <summary>The product with exactly this id (ordinal), or null.</summary>
    public Product? WithID(string id) => all.FirstOrDefault(p => string.Equals(p.Definition.Id, id, StringComparison.Ordinal));
}
