/*
 * Checks LevelManager's progress rules without the game scene: which level is unlocked, which
 * comes next, and which tools each level is given. The constructor writes three level files of
 * different lengths, starts a host on their folder and runs one frame, so each test begins with
 * loaded lists. Progress is kept in PlayerPrefs under keys that join the shop index and the level
 * index. The tests set those keys, call the manager and read them back through Int.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Levels;

public class LevelManagerTests : IDisposable
{
    readonly TempResources temp = new();
    readonly HeadlessHost host;
    readonly LevelManager manager;

    public LevelManagerTests()
    {
        // Level files of their own, of three lengths; the manager reads them on its first frame.
        temp.Write("Shop1Levels.json", LevelFiles.LevelFileText(Levels(10)));
        temp.Write("Shop2Levels.json", LevelFiles.LevelFileText(Levels(3)));
        temp.Write("Shop3Levels.json", LevelFiles.LevelFileText(Levels(12)));
        host = new HeadlessHost(resourceRoot: temp.Root);
        manager = new GameObject("LevelManager").AddComponent<LevelManager>();
        // Adding the component does not read the files; the lists fill in the frame that follows.
        Assert.Empty(manager.levels);
        host.Step();
    }

    public void Dispose()
    {
        // The host goes first because its resource root is the temporary folder.
        host.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void TheFirstFrameReadsTheThreeLevelFilesInOrder()
    {
        Assert.Equal(new[] { 10, 3, 12 }, new[] { manager.levels.Count, manager.levelShop2.Count, manager.levelShop3.Count });
        // Compared as written text, which checks contents; the manager's levels are different
        // objects from the ones made here.
        Assert.Equal(LevelFiles.LevelFileText(Levels(3)), LevelFiles.LevelFileText(manager.levelShop2));
        Assert.Equal(0, host.Log.Count("", LogLevel.Error));
    }

    static List<Level> Levels(int count) =>
        Enumerable.Range(1, count).Select(n => new Level { levelNumber = n, requiredLookId = "Look" + n }).ToList();

    /// <summary>
    /// The default of -99 tells a missing key from a stored 0, which is a real value for the
    /// next-level mark.
    /// </summary>
    static int Int(string key) => PlayerPrefs.GetInt(key, -99);

    [Fact]
    public void CompletingShop2sFirstLevelUnlocksTheSecondAndMovesBothMarks()
    {
        // The browsed shop picks both the list and the first digit of the keys: Level11Unlocked is
        // shop 1, index 1.
        manager.currentShopIndex = 1;
        manager.currentSelectedLevel = manager.levelShop2[0];

        manager.LevelCompleted();

        Assert.Equal(1, Int("Level11Unlocked"));
        Assert.Equal(1, Int("NextLevel1"));
        Assert.Equal(1, Int("LastUnlockedLevel1"));
        // Progress in one shop must leave the marks of the others alone.
        Assert.False(PlayerPrefs.HasKey("NextLevel0"));
        Assert.Same(manager.levelShop2[1], manager.LastUnlockedLevel());
        Assert.Same(manager.levelShop2[1], manager.GetNextLevel());
        Assert.Same(manager.levelShop2[1], manager.lastUnlockedSelectedLevel);
        Assert.True(manager.IsLevelUnlocked(manager.levelShop2[1]));
        Assert.False(manager.IsLevelUnlocked(manager.levelShop2[2]));
    }

    // Each shop wraps at its own length: completing its last level unlocks the index one past the end, plays the
    // first level next, and leaves the last-unlocked mark on the last level.
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 3)]
    [InlineData(2, 12)]
    public void PlayingAShopThroughUnlocksInOrderAndWrapsAtItsOwnLength(int shop, int count)
    {
        manager.currentShopIndex = shop;
        var list = manager.LevelsOfShop(shop);
        for (int i = 0; i < count; i++)
        {
            // With nothing stored yet the next level is the first; after that each pass relies on
            // the mark the one before it set.
            Assert.Same(list[i], manager.GetNextLevel());
            manager.UnlockAndSetNextLevel(list[i]);
            // With three levels in shop 1, the last pass stores Level13Unlocked although there is
            // no index 3. The last-unlocked mark is held at min(3, 2) = 2, and the next mark goes
            // back to 0.
            Assert.Equal(1, Int("Level" + shop + (i + 1) + "Unlocked"));
            Assert.Equal(Math.Min(i + 1, count - 1), Int("LastUnlockedLevel" + shop));
        }
        Assert.Equal(0, Int("NextLevel" + shop));
        Assert.Same(list[0], manager.GetNextLevel());
        Assert.Same(list[count - 1], manager.LastUnlockedLevel());
        Assert.False(PlayerPrefs.HasKey("Level" + shop + (count + 1) + "Unlocked"));
    }

    [Fact]
    public void ReplayingAnEarlierLevelMovesNextButNeverLowersTheLastUnlockedMark()
    {
        // Pretends the player has reached index 7. Finishing index 2 moves the next mark to 3, but
        // the last-unlocked mark only goes up.
        PlayerPrefs.SetInt("LastUnlockedLevel0", 7);
        manager.UnlockAndSetNextLevel(manager.levels[2]);
        Assert.Equal(3, Int("NextLevel0"));
        Assert.Equal(7, Int("LastUnlockedLevel0"));
        Assert.Same(manager.levels[7], manager.LastUnlockedLevel());
    }

    [Fact]
    public void ReplayingTheLastLevelIsNotAFirstClear()
    {
        manager.currentShopIndex = 1;
        var list = manager.levelShop2;
        foreach (var level in list)
        {
            manager.currentSelectedLevel = level;
            // Must be asked before LevelCompleted, which writes the very key this answer rests on.
            // Afterwards LastCompletionWasFirstClear holds the answer for that completion.
            Assert.True(manager.IsFirstClear(level), "first completion of level " + level.levelNumber);
            manager.LevelCompleted();
            Assert.True(manager.LastCompletionWasFirstClear);
        }

        // The last level is still the shop's last unlocked one, so comparing level numbers would call every replay
        // of it a first clear; the unlock key of the index after it says it has been cleared before.
        var last = list[^1];
        // Shows that the level number alone cannot settle the question.
        Assert.Equal(last.levelNumber, manager.LastUnlockedLevel().levelNumber);
        manager.currentSelectedLevel = last;
        Assert.False(manager.IsFirstClear(last));
        manager.LevelCompleted();
        Assert.False(manager.LastCompletionWasFirstClear);

        manager.currentSelectedLevel = list[0];
        manager.LevelCompleted();
        Assert.False(manager.LastCompletionWasFirstClear);
        // Replaying the first level sends the next mark back to index 1, while the last-unlocked
        // mark stays at 2, the end of the shop.
        Assert.Equal(1, Int("NextLevel1"));
        Assert.Equal(2, Int("LastUnlockedLevel1"));
    }

    [Fact]
    public void ALevelOfAnotherShopHasIndexMinusOneAndUsesThatKey()
    {
        // The manager is browsing shop 0, so a level of shop 1 is not in the list it searches.
        var foreign = manager.levelShop2[0];
        Assert.Equal(-1, manager.GetLevelIndex(foreign));
        Assert.False(manager.IsLevelUnlocked(foreign));
        manager.UnlockLevel(foreign);
        // Index -1 goes into the key like any other, so all levels foreign to shop 0 share this
        // one key.
        Assert.Equal(1, Int("Level0-1Unlocked"));
        Assert.True(manager.IsLevelUnlocked(foreign));
    }

    [Fact]
    public void LevelsAreToldApartByIdentityNotByContents()
    {
        // A copy with equal contents is not found, so callers must pass the objects from the
        // manager's own lists.
        var copy = JsonUtility.FromJson<Level>(JsonUtility.ToJson(manager.levels[4]));
        Assert.Equal(4, manager.GetLevelIndex(manager.levels[4]));
        Assert.Equal(-1, manager.GetLevelIndex(copy));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void ABrowsedShopOutsideTheThreeGivesIndexZeroAndNoLevels(int shop)
    {
        manager.currentShopIndex = shop;
        // The level at index 5 still gives 0 here, not the -1 of a level that is missing from a
        // valid shop.
        Assert.Equal(0, manager.GetLevelIndex(manager.levels[5]));
        Assert.Null(manager.LastUnlockedLevel());
        Assert.Null(manager.GetNextLevel());
    }

    /// <summary>
    /// The getter tests for anything but zero, though the setter writes only 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void IsNextLevelReadsTrueForAnyStoredValueButZero(int stored, bool expected)
    {
        PlayerPrefs.SetInt("IsNextLevel", stored);
        Assert.Equal(expected, manager.IsNextLevel);
    }

    [Fact]
    public void IsNextLevelStoresOneAndZeroAndIsFalseWhenAbsent()
    {
        Assert.False(manager.IsNextLevel);
        manager.IsNextLevel = true;
        Assert.Equal(1, Int("IsNextLevel"));
        manager.IsNextLevel = false;
        Assert.Equal(0, Int("IsNextLevel"));
    }

    [Fact]
    public void AnUnlockKeyOtherThanOneIsNotUnlocked()
    {
        // The key is for shop 0, index 3. Unlock keys are stricter than IsNextLevel: only the
        // value 1 counts.
        PlayerPrefs.SetInt("Level03Unlocked", 2);
        Assert.False(manager.IsLevelUnlocked(manager.levels[3]));
    }

    [Fact]
    public void TheHandOutSharesALooksToolListAndKeepsTheFilesListForAnEmptyOrMissingLook()
    {
        // The looks cover three cases: two share the name Look1, so the first must win; Look3 has
        // no tools; and no look is called look1 in small letters, since names are matched with
        // case.
        var trimmer = new List<UsedToolsInLevel> { new UsedToolsInLevel { toolName = "T1", currentToolType = ToolType.Trimmer } };
        var looks = new List<LevelStyle>
        {
            new LevelStyle { name = "Look1", usedToolsList = trimmer },
            new LevelStyle { name = "Look1", usedToolsList = new List<UsedToolsInLevel> { new UsedToolsInLevel { toolName = "R1" } } },
            new LevelStyle { name = "Look3" },
        };
        var levels = new List<Level>
        {
            new Level { requiredLookId = "Look1" },
            new Level { requiredLookId = "Look1" },
            new Level { requiredLookId = "Look3", usedToolsList = { new UsedToolsInLevel { toolName = "T2" } } },
            new Level { requiredLookId = "look1", usedToolsList = { new UsedToolsInLevel { toolName = "T3" } } },
        };
        // Keeps the original list objects, so the checks below can tell a kept list from an equal
        // copy.
        var fileLists = levels.Select(l => l.usedToolsList).ToList();

        var scratch = LevelManager.GiveRequiredTools(levels, looks, new List<UsedToolsInLevel>());

        Assert.Same(trimmer, levels[0].usedToolsList);
        // Both levels hold the look's own list, so a change to it through one level shows in the
        // other.
        Assert.Same(trimmer, levels[1].usedToolsList);
        Assert.Same(fileLists[2], levels[2].usedToolsList);
        Assert.Same(fileLists[3], levels[3].usedToolsList);
        // The result is the list of the last look that matched, even an empty one; the unmatched
        // fourth level does not reset it.
        Assert.Same(looks[2].usedToolsList, scratch);
    }

    [Fact]
    public void TheHandOutTakesTheLevelLoadersLooksOfEachShop()
    {
        var loader = new GameObject("LevelLoader").AddComponent<LookSourceDouble>();
        var tools = new List<UsedToolsInLevel>[3];
        for (int shop = 0; shop < 3; shop++)
        {
            tools[shop] = new List<UsedToolsInLevel> { new UsedToolsInLevel { toolName = "T" + (shop * 10 + 1) } };
            // Named Look2, so in each shop only the level at index 1 matches.
            loader.looks[shop] = new List<LevelStyle> { new LevelStyle { name = "Look2", usedToolsList = tools[shop] } };
        }

        manager.SetLevel();
        Assert.Same(manager.levels[0], manager.lastUnlockedSelectedLevel);
        // The hand-out waits a little after SetLevel: nothing has changed after 0.1 seconds, and
        // it is done once 0.25 have passed.
        host.Step(1, dt: 0.1f);
        Assert.Empty(manager.levels[1].usedToolsList);
        host.Step(1, dt: 0.15f);

        Assert.Same(tools[0], manager.levels[1].usedToolsList);
        Assert.Same(tools[1], manager.levelShop2[1].usedToolsList);
        Assert.Same(tools[2], manager.levelShop3[1].usedToolsList);
        // The manager also keeps, for each shop, the list it handed out there.
        Assert.Same(tools[0], manager.usedTool_Shop1);
        Assert.Same(tools[2], manager.usedTool_Shop3);
        Assert.Empty(manager.levels[0].usedToolsList);
        Assert.Equal(0, host.Log.Count(LevelManager.NoLevelLoaderMessage));
    }

    [Fact]
    public void ALaterCopyDestroysItselfAndTheFirstStaysTheInstance()
    {
        var later = new GameObject("LevelManager").AddComponent<LevelManager>();
        // The extra copy is gone as soon as it is added, before any frame runs, so it has no
        // chance to read files or write keys.
        Assert.False(later.IsAlive());
        Assert.Same(manager, LevelManager.Instance);
        Assert.True(manager.IsAlive());
    }
}
