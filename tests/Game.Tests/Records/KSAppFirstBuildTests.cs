/*
 * Covers what KSApp.Initialize builds from a configuration and, separately, the notch check on a
 * desktop window. The first test feeds in two shops and five tools and compares the resulting
 * player data field by field; the second needs only a headless host with a screen size.
 */
using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Records;

public class KSAppFirstBuildTests
{
    /// <summary>
    /// The display name differs from the id, and 80 is below the full charge of 100, so the
    /// assertions show that both are taken from the configuration row.
    /// </summary>
    private static ToolMeta Tool(string id, int cash, int gems, ToolType type = ToolType.Trimmer, ShopEnum shop = ShopEnum.Shop_1) =>
        new ToolMeta { nameInLevel = id, displayName = "Tool " + id, remaining = 80f, unlockedPriceWithCash = cash, unlockedPriceWithGems = gems, currentType = type, shop = shop };

    [Fact]
    public void FirstBuildTakesMoneyShopsAndEveryFreeToolButR1()
    {
        var configuration = new KSAppConfiguration { userNameInDefault = "Ada", cash = 150, diamond = 7, freeHint = 4, freeUndo = 5 };
        configuration.shopMeta.Add(new ShopMeta { isLocked = false, isDownloaded = true, currentShop = ShopEnum.Shop_1 });
        configuration.shopMeta.Add(new ShopMeta { isLocked = true, isDownloaded = false, currentShop = ShopEnum.Shop_2 });
        configuration.toolMeta.AddRange(new[]
        {
            Tool("R1", 0, 0, ToolType.Razor),
            Tool("T1", 0, 0),
            Tool("T2", 100, 0),
            Tool("T3", 0, 10),
            Tool("T11", 0, 0, shop: ShopEnum.Shop_2),
        });

        var app = new KSApp();
        app.Initialize(configuration);

        Assert.Equal(("Ada", 150, 7, 4, 5), (app.userName, app.cash, app.diamond, app.hintCount, app.undoCount));
        Assert.Equal(new[] { (false, false, true, ShopEnum.Shop_1), (true, false, false, ShopEnum.Shop_2) },
            app.shopData.Select(s => (s.isLocked, s.isDownloading, s.isDownloaded, s.shop)));
        // T2 and T3 are missing because each has a price, and R1 is missing although it is free.
        // T11 is present although its shop is locked: ownership here follows the price, not the
        // shop's state.
        Assert.Equal(new[] { ("Tool T1", 80f, ToolType.Trimmer, ShopEnum.Shop_1, 0f, ""), ("Tool T11", 80f, ToolType.Trimmer, ShopEnum.Shop_2, 0f, "") },
            app.toolData.Select(t => (t.displayName, t.remaining, t.currentType, t.shop, t.fillTimeBeforeRefilling, t.lastRefillTime)));
    }

    [Fact]
    public void ADesktopWindowWhoseSafeAreaIsTheWholeScreenHasNoNotch()
    {
        using var host = new HeadlessHost();
        host.Runtime.ScreenSize = new Vector2(1280, 720);
        Assert.False(new KSApp().HasNotchOniOS());
    }
}
