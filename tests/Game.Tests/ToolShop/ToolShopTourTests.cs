/*
 * Plays recorded input scripts against a headless game and checks the data they leave behind. Each
 * test prepares a data folder with its own preferences, starts a host on it, plays the script to
 * its end, then reads the stored balance, the tools and the log. The preferences must be in place
 * before the host is made, and the host must be disposed before its folder is deleted.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.ToolShop;

/// <summary>The tool screens' input scripts, played headless the way they play in a window.</summary>
public class ToolShopTourTests
{
    /// <summary>
    /// Scripts are read from the test's output directory, so they have to be copied there by the
    /// build.
    /// </summary>
    static InputScript Load(string name) => InputScript.Load(Path.Combine(AppContext.BaseDirectory, "ToolShop", name));

    /// <summary>A data folder holding the script's own preferences file, as CI prepares it for the window's run.</summary>
    static string DataFolder(string prefs)
    {
        var dir = EconomyScene.NewDataDir();
        Directory.CreateDirectory(dir);
        // The copy is renamed to prefs.json whatever the source is called; File.Copy throws if the
        // target exists, so the folder must be new.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "ToolShop", prefs), Path.Combine(dir, "prefs.json"));
        return dir;
    }

    [Fact]
    public void TheInventoryTourBrowsesTwoKindsBuysARazorAndGoesBack()
    {
        var dir = DataFolder("InventoryTour-prefs.json");
        using var game = new GameHost(dir);
        game.Start();
        var shots = new List<string>();
        var player = game.Host.PlayScript(Load("InventoryTour.txt"), shots.Add);

        // A failed script step is reported with its own message before the later checks can hide
        // the cause.
        Assert.True(player.Failure == null, player.Failure?.Message);
        Assert.Equal(5, shots.Count);
        Assert.Contains(EconomyScene.Stored.toolData, t => t.displayName == "Razor 2");
        Assert.Equal(1900, EconomyScene.Stored.cash);
        Assert.Equal(KSScreens.KSScreen_Main, ToolShopScene.Gui.currentScreenName);
        Assert.Equal(1, game.LogCount("Inventory tour done"));
        Assert.Equal(0, game.Log.Count("", LogLevel.Error));
        // The host is closed here so that its folder can be deleted; the using declaration
        // disposes it once more at the end of the method.
        game.Dispose();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void TheRefillTourOpensThePopupFromTheEmptyHeldTrimmerAndFillsItForGems()
    {
        // The window's "--level 1:1" on a folder whose trimmer is empty.
        var dir = DataFolder("RefillTour-prefs.json");
        // The request has to be made before the game starts, because the start object looked for
        // below acts on it.
        DeveloperLevelStart.Request(1, 1);
        using var game = new GameHost(dir);
        game.Start();
        Assert.True(game.Host.StepUntil(() => EngineObject.FindObjectOfType<DeveloperLevelStart>() is { isLevelStarted: true }, 2000));
        var tools = ToolShopScene.Tools;
        var record = ToolShopScene.App.toolData.First(t => t.displayName == "Trimmer 1");
        Assert.Equal(0f, record.remaining);

        var player = game.Host.PlayScript(Load("RefillTour.txt"));
        Assert.Equal("Trimmer 1", tools.currentToolName);

        Assert.True(player.Failure == null, player.Failure?.Message);
        // This is the same record object that held 0 before the script, so the refill must change
        // it in place and not replace it.
        Assert.Equal(100f, record.remaining);
        Assert.Equal("", record.lastRefillTime);
        Assert.Equal(37, EconomyScene.Stored.diamond);
        Assert.Equal(1, game.LogCount("Refill tour done"));
        Assert.Equal(0, game.Log.Count("", LogLevel.Error));
        game.Dispose();
        Directory.Delete(dir, true);
    }
}
