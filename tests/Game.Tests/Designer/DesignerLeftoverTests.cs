/*
 * Covers two separate parts of the game. ADM loads the user record from PlayerPrefs or makes one
 * from the local configuration, and needs no more than a HeadlessHost.
 * LevelLoader.LoadLevelForStyling builds the required look of the level selected in LevelManager;
 * its tests call StartGame first, because both instances belong to the running game.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Designer;

/// <summary>The older user-record store and the level loader's style aid.</summary>
public class DesignerLeftoverTests
{
    [Fact]
    public void TheOlderStoreReadsAStoredRecordAndStoresNothing()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetString(ADM.UserDataKey, "{\"cash\":42,\"userName\":\"Stored\"}");
        var adm = new GameObject("ADM").AddComponent<ADM>();
        adm.LoadData();
        Assert.Equal((42, "Stored"), (adm.GetAppInstance().cash, adm.user.userName));
        // Compared as exact text: writing the record back would add the fields that this short
        // JSON leaves out.
        Assert.Equal("{\"cash\":42,\"userName\":\"Stored\"}", PlayerPrefs.GetString(ADM.UserDataKey));
    }

    [Fact]
    public void WithoutARecordTheOlderStoreGivesOnlyTheToolsThatCostNothing()
    {
        using var host = new HeadlessHost();
        var adm = new GameObject("ADM").AddComponent<ADM>();
        adm.LoadData();
        var configuration = LocalConfiguration.Load();
        // A tool is free only if both its cash and its gem price are 0; a zero in one of them is
        // not enough. The order of the configuration is kept and compared as well.
        var free = configuration.toolMeta.Where(t => t.unlockedPriceWithCash == 0 && t.unlockedPriceWithGems == 0).Select(t => t.displayName);
        Assert.Equal(free, adm.user.toolData.Select(t => t.displayName));
        Assert.DoesNotContain(adm.user.toolData, t => t.displayName == "Trimmer 8");
        Assert.Equal(configuration.shopMeta.Count, adm.user.shopData.Count);
        Assert.Equal((configuration.cash, configuration.freeHint, 1), (adm.user.cash, adm.user.hintCount, adm.user.userLevel));
        // When no record exists, the new one is stored during the load, unlike a stored record,
        // which is left untouched.
        Assert.Equal(JsonUtility.ToJson(adm.user), PlayerPrefs.GetString(ADM.UserDataKey));
    }

    static void StartGame(GameHost game)
    {
        game.Start();
        // The limit of 600 makes a game that never reaches the scene fail here instead of running
        // on for ever.
        Assert.True(game.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME", 600));
        // The style aid builds by hand: the menu must not start the first level over it.
        new GameObject("NoMenuHandOff").AddComponent<Simulation.NoMenuHandOff>();
        game.StepSeconds(2f);
    }

    [Fact]
    public void TheStyleAidBuildsOnlyTheRequiredLookAndCountsAnyRazorAsTrimming()
    {
        using var game = new GameHost();
        StartGame(game);
        var manager = LevelManager.Instance;
        manager.currentSelectedLevel = manager.levels[2];
        var loader = LevelLoader.Instance;
        bool announced = false;
        // Subscribed before the build, so an announcement made during the call is caught as well
        // as one in the 2.5 seconds stepped afterwards.
        EventManager.AllBeardInstantiated += () => announced = true;
        loader.LoadLevelForStyling();
        Assert.Contains(manager.levels[2].requiredLookId, loader.optionsListName);
        // The list opens with the entry "Null", so the look names start at index 1.
        Assert.Equal("Null", loader.optionsListName[0]);
        Assert.True(loader.isTrimmerUsed && loader.isRazorUsed);
        Assert.Equal(4, loader.currentLookBeard.Count);
        game.StepSeconds(2.5f);
        Assert.False(announced);
        Assert.Contains(0, loader.requiredClipperNumberList);
        Assert.Equal(0, game.Log.Count("", LogLevel.Error));
    }

    [Fact]
    public void TheStyleAidOnALevelWhoseLookIsMissingLogsAndBuildsNothing()
    {
        using var game = new GameHost();
        StartGame(game);
        // This level is not taken from the manager's list; it is made here so that its look id
        // matches no asset.
        LevelManager.Instance.currentSelectedLevel = new Level { levelNumber = 9, requiredLookId = "LevelStyle_D9_Nothing_1" };
        LevelLoader.Instance.LoadLevelForStyling();
        Assert.Empty(LevelLoader.Instance.currentLookBeard);
        Assert.Equal(1, game.Log.Count("has no required look named \"LevelStyle_D9_Nothing_1\"", LogLevel.Error));
        // Clearing the selection leads to a different refusal. Its message is counted separately,
        // so the count of 1 also shows that the first call did not log it.
        LevelManager.Instance.currentSelectedLevel = null;
        LevelLoader.Instance.LoadLevelForStyling();
        Assert.Equal(1, game.Log.Count("style aid: no level is selected", LogLevel.Error));
    }
}
