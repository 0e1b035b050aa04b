using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;

namespace Kestrune.Game.Tests.ToolShop;

/// <summary>The tool screens' input scripts, played headless the way they play in a window.</summary>
public class ToolShopTourTests
{
    static InputScript Load(string name) => InputScript.Load(Path.Combine(AppContext.BaseDirectory, "ToolShop", name));

    [Fact]
    public void TheInventoryTourBrowsesTwoKindsBuysARazorAndGoesBack()
    {
        using var scene = new ToolShopScene();
        ToolShopScene.SetBalance(2500, 40);
        var shots = new List<string>();
        var player = scene.Game.Host.PlayScript(Load("InventoryTour.txt"), shots.Add);

        Assert.True(player.Failure == null, player.Failure?.Message);
        Assert.Equal(4, shots.Count);
        Assert.Contains(EconomyScene.Stored.toolData, t => t.displayName == "Razor 2");
        Assert.Equal(1900, EconomyScene.Stored.cash);
        Assert.Equal(KSScreens.KSScreen_Main, ToolShopScene.Gui.currentScreenName);
        Assert.Equal(1, scene.Game.LogCount("Inventory tour done"));
        Assert.Equal(0, scene.Game.Log.Count("", LogLevel.Error));
    }

    [Fact]
    public void TheRefillTourOpensThePopupFromTheEmptyHeldTrimmerAndFillsItForGems()
    {
        DeveloperLevelStart.Request(1, 1);
        using var scene = new ToolShopScene();
        ToolShopScene.SetBalance(2500, 40);
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(scene.Game.Host.StepUntil(() => start.isLevelStarted, 2000));
        var tools = ToolShopScene.Tools;
        var record = ToolShopScene.App.toolData.First(t => t.displayName == "Trimmer 1");
        record.remaining = 0f;
        KSAppDataManager.Instance.SaveAppData();

        var player = scene.Game.Host.PlayScript(Load("RefillTour.txt"));
        Assert.Equal("Trimmer 1", tools.currentToolName);

        Assert.True(player.Failure == null, player.Failure?.Message);
        Assert.Equal(100f, record.remaining);
        Assert.Equal("", record.lastRefillTime);
        Assert.Equal(37, EconomyScene.Stored.diamond);
        Assert.Equal(1, scene.Game.LogCount("Refill tour done"));
        Assert.Equal(0, scene.Game.Log.Count("", LogLevel.Error));
    }
}
