/*
 * Starts a LevelManager on three level files of which the second is broken, and checks that the
 * damage stays within that shop.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Levels;

public class LevelManagerBadFileTests
{
    [Fact]
    public void AShopWhoseFileDoesNotParseIsEmptyWhileTheOthersLoadAndStartUpGoesOn()
    {
        using var temp = new TempResources();
        var good = new List<Level> { new Level { levelNumber = 1 }, new Level { levelNumber = 2 } };
        temp.Write("Shop1Levels.json", LevelFiles.LevelFileText(good));
        // A trailing comma and an unclosed brace make this text unreadable as JSON.
        string broken = temp.Write("Shop2Levels.json", "[{\"levelNumber\":1,}{");
        temp.Write("Shop3Levels.json", LevelFiles.LevelFileText(good));
        using var host = new HeadlessHost(resourceRoot: temp.Root);
        var manager = new GameObject("LevelManager").AddComponent<LevelManager>();

        host.Step();
        Assert.Equal(2, manager.levels.Count);
        Assert.Empty(manager.levelShop2);
        Assert.Equal(2, manager.levelShop3.Count);
        Assert.Equal(1, host.Log.Count("The level file \"Shop2Levels\" could not be read", LogLevel.Error));

        // Browses the broken shop, whose index is 1, before the timed part of start-up runs.
        manager.currentShopIndex = 1;
        host.StepSeconds(1.5f);
        // The first-level key is written even for a shop without levels; the lookups then give
        // null instead of failing on the empty list.
        Assert.Equal(1, PlayerPrefs.GetInt("Level10Unlocked"));
        Assert.Null(manager.LastUnlockedLevel());
        Assert.Null(manager.GetNextLevel());
        Assert.Null(manager.lastUnlockedSelectedLevel);
        Assert.Equal("[{\"levelNumber\":1,}{", File.ReadAllText(broken));
    }
}
