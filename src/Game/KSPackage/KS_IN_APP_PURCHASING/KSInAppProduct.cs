using Kestrune.Services;

namespace Kestrune;

/// <summary>A store product: the name the game uses, its store ids and type, and the store's price text once known.</summary>
[Serializable]
public class KSInAppProduct
{
    public string uniqueName = "";
    public string id_ios = "";
    /// <summary>The store product id, used on every platform.</summary>
    public string id_android = "";
    public ProductType type = ProductType.Consumable;
    /// <summary>The store's localised price, filled in when the store is initialised.</summary>
    public string priceString = "";
}
