/*
 * Runs the real game scene through a GameHost and checks how LevelManager, LevelLoader and
 * PrefabDataCollector behave at start-up, across a scene reload and with a shop index out of
 * range. Each test first calls ReachTheGameScene, then moves time on itself with Step and
 * StepSeconds, so an assertion's place between two steps is part of what it checks. The test
 * framework makes a new instance for each test, which gives each its own host.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Levels;

public class GameSceneLevelsTests : IDisposable
{
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Lists the unlock keys that are stored, by shop and then by index from -1 to 8. Index -1 is
    /// included because a level missing from the browsed shop's list gets that index, so a stray
    /// key of that kind would show up here. Shop 1, index 0 reads as Level10Unlocked.
    /// </summary>
    static string[] UnlockKeys() =>
        (from shop in Enumerable.Range(0, 3) from index in Enumerable.Range(-1, 10) select LevelManager.UnlockKey(shop, index))
        .Where(PlayerPrefs.HasKey).ToArray();

    void ReachTheGameScene()
    {
        // Stops as soon as the scene is active, before the manager has had its first frame, so its
        // lists are still empty when this returns.
        game.Start();
        Assert.True(game.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME"));
    }

    [Fact]
    public void TheLevelManagerReadsTheThreeShopsOnItsFirstFrameAndUnlocksEachFirstLevelASecondLater()
    {
        ReachTheGameScene();
        var manager = LevelManager.Instance;
        Assert.True(manager.IsAlive());
        Assert.Empty(manager.levels);

        game.Step();
        Assert.NotEmpty(manager.levels);
        Assert.NotEmpty(manager.levelShop2);
        Assert.NotEmpty(manager.levelShop3);
        Assert.Equal(Enumerable.Range(1, manager.levelShop3.Count), manager.levelShop3.Select(l => l.levelNumber));
        Assert.Empty(UnlockKeys());

        // The waits bracket the one-second delay: 0.9 seconds after the first frame there is no
        // key, and at 1.05 seconds all three exist.
        game.StepSeconds(0.9f);
        Assert.Empty(UnlockKeys());
        game.StepSeconds(0.15f);
        Assert.Equal(new[] { "Level00Unlocked", "Level10Unlocked", "Level20Unlocked" }, UnlockKeys());
        Assert.All(UnlockKeys(), k => Assert.Equal(1, PlayerPrefs.GetInt(k)));
        // With only the first level unlocked, the last-unlocked, the next and the selected level
        // are one and the same object.
        Assert.Same(manager.levels[0], manager.LastUnlockedLevel());
        Assert.Same(manager.levels[0], manager.GetNextLevel());
        Assert.Same(manager.levels[0], manager.lastUnlockedSelectedLevel);

        // The scene's level loader holds the required looks; a level whose look it lacks keeps its file's tool list.
        var fileTools = manager.levels[0].usedToolsList;
        var loader = LevelLoader.Instance;
        // Emptied before the tools are handed out, so no look matches. The half second that
        // follows gives the hand-out time to run, and the level must still hold the very same list
        // object.
        loader.levelsStyles_Shop1 = new List<LevelStyle>();
        game.StepSeconds(0.5f);
        Assert.Equal(0, game.LogCount(LevelManager.NoLevelLoaderMessage));
        Assert.Same(fileTools, manager.levels[0].usedToolsList);
        Assert.Equal(0, game.Log.Count("", LogLevel.Error));
    }

    [Fact]
    public void TheLevelManagerOutlivesAReloadWithItsListsSelectionAndShopWhileTheLookStoreStartsAfresh()
    {
        ReachTheGameScene();
        game.StepSeconds(1.5f);
        var manager = LevelManager.Instance;
        var store = PrefabDataCollector.Instance;
        Assert.True(store.IsAlive());
        // Puts rows in the old store, so that an empty list after the reload proves a new store
        // and not one that was empty all along.
        store.ReadPrefabDataFromDisk(GR_BeardSectionEnum.Left, "Left_Style1", true);
        Assert.NotEmpty(store.prefabDataList_Left_CL);
        var lists = new[] { manager.levels, manager.levelShop2, manager.levelShop3 };
        // The index counts from zero, so 2 goes with levelShop3, from which the selection is
        // taken.
        manager.currentShopIndex = 2;
        manager.currentSelectedLevel = manager.levelShop3[1];

        SceneManager.LoadScene("SCENE_GAME");
        game.Step(3);

        Assert.Same(manager, LevelManager.Instance);
        // The reload must leave one manager, the one that was there before; a second copy would
        // compete for the same lists and keys.
        Assert.Single(EngineObject.FindObjectsOfType<LevelManager>());
        Assert.Equal(lists, new[] { manager.levels, manager.levelShop2, manager.levelShop3 });
        Assert.Equal(2, manager.currentShopIndex);
        Assert.Same(manager.levelShop3[1], manager.currentSelectedLevel);
        Assert.False(store.IsAlive());
        Assert.True(PrefabDataCollector.Instance.IsAlive());
        Assert.NotSame(store, PrefabDataCollector.Instance);
        Assert.Empty(PrefabDataCollector.Instance.prefabDataList_Left_CL);
        game.StepSeconds(1.5f);
        Assert.True(LevelLoader.Instance.IsAlive());
        Assert.Equal(0, game.LogCount(LevelManager.NoLevelLoaderMessage));
    }

    // A record whose shop is none of the three plays shop 1 everywhere the loader asks for the shop, and says so once.
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void AShopIndexOutsideTheThreeShopsCountsAsShopOneWithOneWarning(int shop)
    {
        ReachTheGameScene();
        game.StepSeconds(1.5f);
        var manager = LevelManager.Instance;
        var loader = LevelLoader.Instance;
        // A C# enum cast does not check the range, so 7 and -1 are stored as they are and reach
        // the loader.
        KSAppDataManager.Instance.app.currentShop = (ShopEnum)shop;
        manager.currentSelectedLevel = manager.levels[0];

        Assert.True(loader.LoadLevel());
        game.StepSeconds(1f);
        // Loading again asks for the shop again; the warning count below must still be one.
        Assert.True(loader.LoadLevel());
        game.StepSeconds(1f);

        // RequiredLooksOfShop takes the raw index, while CurrentShopNumber counts from one, so the
        // fallback shows as 1 there.
        Assert.Same(loader.levelsStyles_Shop1, loader.RequiredLooksOfShop(shop));
        Assert.Equal(1, loader.CurrentShopNumber());
        Assert.NotNull(loader.currentLook);
        Assert.Contains(loader.currentLook, Resources.LoadAll<CurrentLook>(LevelLoader.CurrentLooksFolder(1)));
        // The semicolon closes the number in the searched text, so 7 would not match a message
        // about 70.
        Assert.Equal(1, game.Log.Count(LevelLoader.ShopOutOfRangeMessage + shop + ";", LogLevel.Warning));
        Assert.Equal(0, game.Log.Count("", LogLevel.Error));
    }
}
