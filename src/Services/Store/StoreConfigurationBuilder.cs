/*
 * Collects product definitions in call order through a chainable AddProduct, next to the
 * purchasing module the builder was made with.
 */
namespace Kestrune.Services;

/// <summary>The products to register, collected before the store is initialised.</summary>
public sealed class StoreConfigurationBuilder
{
    readonly List<ProductDefinition> products = new();

    StoreConfigurationBuilder(StandardPurchasingModule module) => Module = module;

    public static StoreConfigurationBuilder Instance(StandardPurchasingModule module) => new(module);

    public StandardPurchasingModule Module { get; }

    /// <summary>
    /// Hands out the live list, so a reference taken early also shows products added later.
    /// </summary>
    public IReadOnlyList<ProductDefinition> Products => products;

    public StoreConfigurationBuilder AddProduct(string id, ProductType type)
    {
        products.Add(new ProductDefinition(id, type));
        return this;
    }
}
