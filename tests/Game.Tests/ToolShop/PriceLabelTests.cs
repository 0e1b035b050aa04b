/*
 * Checks price labels and charges together: a price is shown, the tool is bought, and the stored
 * cash tells what was really taken. One test varies the current culture and the other gives a row
 * a negative price. Both change their setting before the inventory opens, so the labels are
 * written under it.
 */
using System.Globalization;
using Kestrune.Game.Tests.Economy;

namespace Kestrune.Game.Tests.ToolShop;

/// <summary>Prices are whole numbers kept as numbers: labels are written in the invariant culture and never read back.</summary>
public class PriceLabelTests : IDisposable
{
    readonly ToolShopScene scene = new();
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        // The culture outlives the test object, so it is put back for whatever runs next on this
        // thread.
        CultureInfo.CurrentCulture = culture;
        scene.Dispose();
    }

    /// <summary>A culture whose numbers group and break like a player's might (the runtime has only the invariant one built in).</summary>
    static CultureInfo Culture(string group, string dot)
    {
        // The invariant culture is read-only; its clone can be changed and leaves the shared one
        // untouched.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberGroupSeparator = group;
        c.NumberFormat.NumberDecimalSeparator = dot;
        return c;
    }

    [Theory]
    [InlineData(".", ",")]
    [InlineData("\u202f", ",")]
    [InlineData("'", ".")]
    public void UnderAnyCultureTheLabelReadsTheInvariantPriceAndExactlyThatPriceIsCharged(string group, string dot)
    {
        CultureInfo.CurrentCulture = Culture(group, dot);
        // The balance equals the price, so only a charge of exactly 1400 ends at 0. Read back with
        // a decimal comma, "1,400" would be 1.4.
        ToolShopScene.SetBalance(1400, 0);
        scene.Open(KSScreens.KSScreen_Inventory);
        scene.Click(ToolShopScene.Cards + "Trimmer 9");
        Assert.Equal("1,400", ToolShopScene.Panel.text_BuyWithCash.text);
        Assert.Equal("1,400", ToolShopScene.Grid.CardNamed("Trimmer 9").text_PriceCash.text);
        ToolShopScene.Panel.Button_BuyWithCashClicked();
        Assert.Equal(0, EconomyScene.Stored.cash);
        Assert.Equal(new[] { "Trimmer Trimmer 9 BuyWithCash 1400" }, scene.Logged("ToolPurchase", "PurchaseSucceeded"));
    }

    [Fact]
    public void ANegativePriceFromTheConfigurationCountsAsFreeAndNothingIsAdded()
    {
        var row = ToolShopScene.Row("Trimmer 6");
        // Plain subtraction would turn 100 into 600 here; the price counts as 0, so the cash stays
        // at 100 and the tool is still acquired.
        row.unlockedPriceWithCash = -500;
        ToolShopScene.SetBalance(100, 0);
        scene.Open(KSScreens.KSScreen_Inventory);
        scene.Click(ToolShopScene.Cards + "Trimmer 6");
        Assert.Equal("0", ToolShopScene.Panel.text_BuyWithCash.text);
        ToolShopScene.Panel.Button_BuyWithCashClicked();
        Assert.Equal(100, EconomyScene.Stored.cash);
        Assert.Contains(EconomyScene.Stored.toolData, t => t.displayName == "Trimmer 6");
    }
}
