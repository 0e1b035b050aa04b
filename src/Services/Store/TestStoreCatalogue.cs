namespace Kestrune.Services;

/// <summary>
/// The desktop test store's table: every product the game sells, with its title and its price in US dollars.
/// Ids are the game's store ids (the product names in lower case).
/// </summary>
public static class TestStoreCatalogue
{
    public static IReadOnlyList<StoreCatalogueEntry> Default { get; } = Build();

    static IReadOnlyList<StoreCatalogueEntry> Build()
    {
        var list = new List<StoreCatalogueEntry>();
        void Series(string name, params decimal[] prices)
        {
            for (int i = 0; i < prices.Length; i++)
            {
                var n = i + 1;
                list.Add(new StoreCatalogueEntry((name + "_" + n).ToLowerInvariant(), name.Replace('_', ' ') + " " + n, prices[i]));
            }
        }
        Series("Bundle", 1.99m, 2.99m, 4.99m, 7.99m, 9.99m, 19.99m);
        Series("Cash_Pack", 0.99m, 1.99m, 3.99m, 7.99m, 14.99m, 34.99m);
        Series("Deal", 0.99m, 0.99m, 1.99m, 2.99m, 4.99m);
        Series("Diamond_Pack", 0.99m, 1.99m, 3.99m, 7.99m, 14.99m, 34.99m);
        Series("Pile_Of_Cash", 1.99m, 2.99m, 3.99m, 4.99m, 6.99m, 9.99m);
        Series("Pile_Of_Diamond", 1.99m, 2.99m, 3.99m, 4.99m, 6.99m, 9.99m);
        Series("Special_Offer", 2.99m, 3.99m, 5.99m, 7.99m, 9.99m, 14.99m);
        return list;
    }
}
