using System.Globalization;
using Kestrune.Services;

namespace Kestrune;

/// <summary>
/// The desktop test store's table, as the game sells it: read from <see cref="ResourcePath"/> and handed to the test
/// store. A row without an id, with an id seen before or with a price that is not a positive amount is left out with
/// a log line; a file that is missing or unreadable gives an empty table (nothing can be bought) and an error line.
/// </summary>
[Serializable]
public class TestStoreCatalogue
{
    public const string ResourcePath = "Config/TestStore";

    public List<TestStoreProduct> products = new List<TestStoreProduct>();

    /// <summary>The shipped table as the store's entries.</summary>
    public static IReadOnlyList<StoreCatalogueEntry> Load()
    {
        var text = Resources.Load<TextAsset>(ResourcePath);
        if (text == null)
        {
            Debug.LogError($"Test store table '{ResourcePath}' is missing; the store sells nothing.");
            return Array.Empty<StoreCatalogueEntry>();
        }
        TestStoreCatalogue table;
        try
        {
            table = JsonUtility.FromJson<TestStoreCatalogue>(text.text) ?? new TestStoreCatalogue();
        }
        catch (JsonParseException ex)
        {
            Debug.LogError($"Test store table '{ResourcePath}' could not be read ({ex.Message}); the store sells nothing.");
            return Array.Empty<StoreCatalogueEntry>();
        }
        return table.Entries();
    }

    /// <summary>The rows that make a sellable product, in the file's order.</summary>
    public IReadOnlyList<StoreCatalogueEntry> Entries()
    {
        var entries = new List<StoreCatalogueEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in products ?? new List<TestStoreProduct>())
        {
            if (row == null || string.IsNullOrWhiteSpace(row.id))
            {
                Debug.LogWarning($"Test store table '{ResourcePath}': a row without an id is left out.");
                continue;
            }
            if (!decimal.TryParse(row.price, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var price) || price <= 0m)
            {
                Debug.LogWarning($"Test store table '{ResourcePath}': {row.id} has no valid price (\"{row.price}\"); it is left out.");
                continue;
            }
            if (!seen.Add(row.id))
            {
                Debug.LogWarning($"Test store table '{ResourcePath}': {row.id} appears twice; the first row is kept.");
                continue;
            }
            entries.Add(new StoreCatalogueEntry(row.id, string.IsNullOrEmpty(row.title) ? row.id : row.title, price));
        }
        return entries;
    }
}
