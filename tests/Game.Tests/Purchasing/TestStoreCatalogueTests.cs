/*
 * Checks the table behind the desktop test store, first the shipped one and then small JSON texts
 * holding rows that must be dropped. The entries must carry the lower-case product ids with a
 * positive price and a title, and the store that KSServices hands out must show the same prices
 * and titles once the purchase manager is initialized. The log of the test's own GameHost tells a
 * clean table from one with dropped rows.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Purchasing;

/// <summary>The test store's table comes from the game's configuration, not from the store.</summary>
public class TestStoreCatalogueTests : IDisposable
{
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheShippedTableSellsEveryProductOfTheGameOnceAtAPositivePrice()
    {
        var entries = TestStoreCatalogue.Load();
        // Table ids are lower case, so the product names are lowered before comparing. Both sides
        // are sorted, so row order is free, but a missing, extra or repeated id fails.
        var names = KSInAppProducts.All.Select(n => n.ToLowerInvariant()).ToList();
        Assert.Equal(names.OrderBy(n => n, StringComparer.Ordinal), entries.Select(e => e.Id).OrderBy(n => n, StringComparer.Ordinal));
        Assert.All(entries, e => Assert.True(e.Price > 0m && e.Title.Length > 0, e.Id));
        Assert.Equal(1.99m, entries.Single(e => e.Id == "bundle_1").Price);
        Assert.Equal(0, game.Log.Count("Test store table"));
    }

    [Fact]
    public void TheGamesDesktopStoreSellsTheTableWithItsPrices()
    {
        // With null assigned, reading the property back must give a DesktopTestStore. It is taken
        // before the start, and its products are read only once the manager reports that it is
        // initialized.
        KSServices.Store = null;
        var store = Assert.IsType<DesktopTestStore>(KSServices.Store);
        game.Start();
        Assert.True(game.Host.StepUntil(() => KSInAppPurchaseManager.Instance.IsInitialized()));
        var product = store.Products.WithID("cash_pack_6");
        Assert.NotNull(product);
        Assert.Equal("$34.99", product.Metadata.LocalizedPriceString);
        Assert.Equal("Cash Pack 6", product.Metadata.LocalizedTitle);
    }

    public static TheoryData<string, string, string[]> Rows => new()
    {
        { "no id", """{"products":[{"id":"","title":"X","price":"1.00"},{"id":"a","title":"A","price":"2.50"}]}""", new[] { "a" } },
        { "bad prices", """{"products":[{"id":"a","price":"free"},{"id":"b","price":"-1"},{"id":"c","price":"0"},{"id":"d","price":"1,5"},{"id":"e","price":"0.99"}]}""", new[] { "e" } },
        { "twice", """{"products":[{"id":"a","title":"First","price":"1.00"},{"id":"a","title":"Second","price":"3.00"}]}""", new[] { "a" } },
        { "null row", """{"products":[null,{"id":"a","price":"1.00"}]}""", new[] { "a" } },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void RowsThatMakeNoProductAreLeftOutWithALogLine(string what, string json, string[] kept)
    {
        var entries = JsonUtility.FromJson<TestStoreCatalogue>(json).Entries();
        Assert.Equal(kept, entries.Select(e => e.Id).ToArray());
        // The count is only a lower bound, because "bad prices" drops four rows and the others
        // drop one.
        Assert.True(game.Log.Count("Test store table", LogLevel.Warning) > 0, what);
        if (what == "twice") Assert.Equal(("First", 1.00m), (entries[0].Title, entries[0].Price));
        // A row without a title shows its id.
        if (what == "bad prices") Assert.Equal("e", entries[0].Title);
    }
}
