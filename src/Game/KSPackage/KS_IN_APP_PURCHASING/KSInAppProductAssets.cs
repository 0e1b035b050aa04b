using Kestrune.Services;

namespace Kestrune;

/// <summary>The product assets of the store: one per name of <see cref="KSInAppProducts"/>, all consumable; the store id
/// is the name in lower case.</summary>
public static class KSInAppProductAssets
{
    public static List<KSInAppProduct> All() =>
        KSInAppProducts.All.Select(name => new KSInAppProduct
        {
            uniqueName = name,
            id_ios = name.ToLowerInvariant(),
            id_android = name.ToLowerInvariant(),
            type = ProductType.Consumable,
        }).ToList();
}
