/*
 * Checks the shortcut that starts a chosen level directly from a shop and level number. A static
 * request is made first, and the next scene start uses it up, selects the level, loads it and logs
 * the first total. A level that does not exist ends in one logged error with nothing loaded.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Simulation;

public class DeveloperLevelStartTests
{
    [Fact]
    public void TheLevelOptionSelectsTheShopsLevelLoadsItLikeTheLoadingScreenAndLogsTheFirstTotal()
    {
        // Must come before the SimScene is built, since the request is read when the scene starts.
        DeveloperLevelStart.Request(1, 1);
        using var sim = new SimScene();
        // The tiny beard stands in for the shipped looks under the names that level 1 of shop 1 asks for.
        var files = LevelFiles.ReadLevels(LevelFiles.LevelFileNames[0]);
        sim.StandardLevel(requiredName: files[0].requiredLookId, startName: files[0].currentLookId);
        // Clears any selection already made, so the level found below was chosen by the developer
        // start.
        LevelManager.Instance.currentSelectedLevel = null;

        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(sim.Game.Host.StepUntil(() => start.isLevelStarted, 300));
        Assert.False(DeveloperLevelStart.IsRequested); // one request serves one scene start
        var manager = LevelManager.Instance;
        Assert.Same(manager.levels[0], manager.currentSelectedLevel);
        // Shops are requested counting from 1 but indexed from 0.
        Assert.Equal(0, manager.currentShopIndex);
        Assert.True(EventManager.Instance.beardInstantiated);
        Assert.True(sim.Director.isHairSettled);
        Assert.Equal(new[] { "Left_Style", "Front_Style" }, sim.Loader.currentLookBeard.Select(o => o.name));

        sim.Game.StepSeconds(2f);
        Assert.Equal(1, sim.Game.Log.Count("AccuracyCalculator: first total 79"));
        Assert.Equal(0, sim.Game.Log.Count("", LogLevel.Error));
    }

    [Fact]
    public void ALevelThatTheShopLacksIsLoggedAndNothingLoads()
    {
        DeveloperLevelStart.Request(2, 99);
        using var sim = new SimScene();
        sim.Game.StepSeconds(2f);
        Assert.Equal(1, sim.Game.Log.Count("--level 2:99: there is no such level", LogLevel.Error));
        // The director's loading never began: there is no beard, and the flag that announces one
        // stays false.
        Assert.Empty(sim.Loader.currentLookBeard);
        Assert.False(EventManager.Instance.beardInstantiated);
    }
}
