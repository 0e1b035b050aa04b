/*
 * Starts real levels through the whole game and checks the customer that the player then sees.
 * StartLevel requests a shop and level, boots the game and waits for DeveloperLevelStart to report
 * that the level has begun. The tests then let three seconds pass and read the singletons
 * GameManager, LevelLoader and AccuracyCalculator. One looks closely at the first level, one
 * covers a sample of the shipped levels, and one checks an acne level.
 */
using Kestrune.Art;
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Art;

public class GameplayRigTests
{
    static DeveloperLevelStart StartLevel(GameHost game, int shop, int level)
    {
        // The request comes before Start, so that it is already there when the game scene loads.
        // The starter object is looked up only once SCENE_GAME is active.
        DeveloperLevelStart.Request(shop, level);
        game.Start();
        Assert.True(game.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME"));
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.NotNull(start);
        Assert.True(game.Host.StepUntil(() => start.isLevelStarted, 600));
        return start;
    }

    [Fact]
    public void TheFirstLevelShowsTheShippedStartingBeardOnTheCustomerThroughTheGameplayCamera()
    {
        using var game = new GameHost();
        StartLevel(game, 1, 1);
        game.StepSeconds(3f);

        var director = GameManager.Instance;
        Assert.False(director.mainCameraParent.activeInHierarchy);
        Assert.True(director.gamePlayCameraObject.activeInHierarchy);
        Assert.Same(director.cameraMain_Player, Camera.main);
        // The mask is 1 << 9 = 512, a single bit, so the tool camera draws layer 9 and nothing
        // else.
        Assert.Equal(1 << 9, director.camera_ToolCamera.cullingMask);

        // Every region of the starting look shows the card its look file names, tinted in its colour.
        var loader = LevelLoader.Instance;
        Assert.Equal(new[] { "Left_Style", "Right_Style", "Front_Style", "Mustache_Style" }, loader.currentLookBeard.Select(o => o.name));
        // The four lists together must give the beard's 40 regions, the same total that
        // BeardLayout has.
        var regions = director.leftRegions.Concat(director.rightRegions).Concat(director.frontRegions).Concat(director.mustacheRegions)
            .Select(t => t.GetComponent<GR_Region>()).ToList();
        Assert.Equal(40, regions.Count);
        var palette = ColorManager.Instance;
        foreach (var region in regions)
        {
            Assert.True(region.isCurrentLook);
            var shown = Assert.Single(region.beardArtCards, c => c.activeInHierarchy);
            // Cards are named by their length, so a cBAC of 7 in the look data must leave card "7"
            // as the one active card.
            Assert.Equal(region.prefabStyleData.cBAC.ToString(), shown.name);
            var strands = shown.transform.GetChild(0).GetComponent<MeshRenderer>();
            // The region keeps only a colour id. The palette turns it into the colour that the
            // strands' material must carry.
            Assert.Equal(palette.GetCurrentColor(region.colorId), strands.sharedMaterial.color);
        }
        // The required look is loaded beside the current one but stays hidden, or two beards would
        // show at once.
        Assert.All(loader.requiredLookObjects, o => Assert.False(o.activeSelf));
        Assert.Equal(1, game.Log.Count("AccuracyCalculator: first total 59"));
        Assert.Equal(0, game.Log.Count("", LogLevel.Error));
    }

    public static TheoryData<int, int> ShippedLevels()
    {
        // The rows are built while tests are being collected, so the level files are read straight
        // from disk without a running game.
        var data = new TheoryData<int, int>();
        string root = Path.Combine(AppContext.BaseDirectory, "Resources");
        for (int shop = 0; shop < 3; shop++)
        {
            var levels = JsonUtility.FromJson<List<Level>>(File.ReadAllText(Path.Combine(root, LevelFiles.LevelFileNames[shop] + ".json")));
            // A sample: the first levels of every shop, then every seventh and the last; the designer check in CI starts
            // and plays them all.
            foreach (var level in levels.Where(l => l.levelNumber <= 3 || l.levelNumber % 7 == 0 || l.levelNumber == levels.Count))
                data.Add(shop + 1, level.levelNumber);
        }
        return data;
    }

    // A level of the shipped files starts on the real templates and looks without a complaint, every
    // starting region ends up showing exactly one card with its pairing done, and the first total lies so far under
    // the level's minimum that the score leaves the minimum as the level file gives it.
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EveryShippedLevelStartsOnTheRealBeard(int shop, int level)
    {
        using var game = new GameHost();
        var raised = new List<float>();
        StartLevel(game, shop, level);
        // Subscribed once the level has started, so the list catches changes of the minimum during
        // the three seconds that follow.
        EventManager.Instance.RequiredAccuracyChanged += raised.Add;
        game.StepSeconds(3f);
        // The minimum is read from the file again rather than from the running game, so a change
        // made at run time shows up as a difference. The index relies on the file listing its
        // levels in number order.
        float minimum = LevelFiles.ReadLevels(LevelFiles.LevelFileNames[shop - 1])[level - 1].requiredAccuracy_Min;
        int first = AccuracyCalculator.Instance.currentLevelAccuracy;
        Assert.True(first + StartingAccuracy.Margin <= minimum, "starts at " + first + " against " + minimum);
        Assert.Equal(minimum, LevelManager.Instance.currentSelectedLevel.requiredAccuracy_Min);
        Assert.Empty(raised);
        Assert.Equal(0, game.Log.Count("AccuracyCalculator: the required minimum rises"));
        var director = GameManager.Instance;
        var regions = director.leftRegions.Concat(director.rightRegions).Concat(director.frontRegions).Concat(director.mustacheRegions)
            .Select(t => t.GetComponent<GR_Region>()).ToList();
        Assert.Equal(40, regions.Count);
        Assert.All(regions, r => Assert.Single(r.beardArtCards, c => c.activeInHierarchy));
        // A level needs enough regions that a hint can point to, and seven is the least accepted
        // here.
        Assert.True(regions.Count(r => r.CanHintUse()) >= 7);
        Assert.Equal(1, game.Log.Count("AccuracyCalculator: first total"));
        Assert.Equal(0, game.Log.Count("", LogLevel.Error));
        Assert.Equal(0, game.Log.Count("no look-data row"));
    }

    [Fact]
    public void AnAcneLevelPutsItsAcneFaceOnTheCustomer()
    {
        using var game = new GameHost();
        // Level 5 of the first shop is one with acne. The texture on the face must be a known acne
        // face and the same one that the loader chose.
        StartLevel(game, 1, 5);
        game.StepSeconds(3f);
        var loader = LevelLoader.Instance;
        Assert.True(loader.hasAcne);
        string face = GameManager.Instance.GetFaceTextureName();
        Assert.Contains(face, FaceTextures.AcneNames);
        Assert.Equal(face, loader.currentAcneTextureName);
        Assert.Equal(0, game.Log.Count("", LogLevel.Error));
    }
}
