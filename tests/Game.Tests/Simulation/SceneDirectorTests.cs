/*
 * Checks what the scene director does when a level ends, how it registers the regions of a beard
 * section, and what is wired up in the scene's first frame. The first class steps the scene in its
 * constructor, so its tests start with the levels read, and it swaps the static hook that opens
 * screens for a list of screen names. The second class steps nothing in advance, because its tests
 * must put cameras, animators and materials in place first.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Simulation;

public class SceneDirectorTests : IDisposable
{
    readonly SimScene sim = new();
    /// <summary>
    /// Names of the screens the game asked for, in order. Tests compare the whole list, so a screen
    /// opened twice shows up as well as a missing one.
    /// </summary>
    readonly List<string> opened = new();

    public SceneDirectorTests()
    {
        sim.Game.StepSeconds(1.5f); // the level manager has read its files and unlocked the first levels
        // Set after the frames above have run, so the list holds only what the test itself causes.
        GameManager.openScreenByName = opened.Add;
    }

    public void Dispose() => sim.Dispose();

    // A first clear is a level whose following level is not unlocked yet; here level 1 of shop 1, played for the first
    // time, or again after its completion was recorded. The rewards are worked out in single precision.
    [Theory]
    [InlineData(100, 250, 30, true, 250, 30)]
    [InlineData(100, 250, 30, false, 25, 0)]
    [InlineData(85, 250, 30, true, 212, 26)]  // 212.5 and 25.5 round to even
    [InlineData(85, 230, 30, true, 196, 26)]  // 195.5
    [InlineData(85, 250, 30, false, 21, 0)]   // 21.25
    [InlineData(130, 250, 30, true, 250, 30)] // the HUD's clamp to 100
    [InlineData(-5, 250, 30, true, 0, 0)]
    public void TheRewardsFollowTheAccuracyAndWhetherTheLevelIsAFirstClear(int accuracy, int cash, int xp, bool firstClear, int expectedCash, int expectedXp)
    {
        var manager = LevelManager.Instance;
        var level = manager.levels[0];
        (level.cash, level.xp) = (cash, xp);
        manager.currentSelectedLevel = level;
        // Recording the completion unlocks the following level, which is what turns the next play
        // of this one into a replay.
        if (!firstClear) manager.LevelCompleted();
        sim.Score.currentLevelAccuracy = accuracy;
        var director = sim.Director;
        // A first clear pays the accuracy, held between 0 and 100, as a percentage of the cash. A
        // replay pays a tenth of that and no XP: 250 at 85 percent is 212.5, a tenth is 21.25,
        // paid as 21.
        Assert.Equal(expectedCash, director.EarnCash);
        Assert.Equal(expectedXp, director.AchievedXP);
        Assert.Equal(1, director.AchievedDiamond);
        Assert.Equal((expectedCash, expectedXp, 1), (director.earnCash, director.earnXP, director.earnDiamond));
    }

    (int Cash, int Xp) PlayAtFullMarks(Level level)
    {
        LevelManager.Instance.currentSelectedLevel = level;
        sim.Score.currentLevelAccuracy = 100;
        // Read before LevelCompleted, which ends the first clear; read after it, every level would
        // pay as a replay.
        var rewards = (sim.Director.EarnCash, sim.Director.AchievedXP);
        LevelManager.Instance.LevelCompleted();
        return rewards;
    }

    // The shop's last level stays its last unlocked level after it is cleared, and the shop wraps to its first:
    // neither may pay a second time as a first clear.
    [Fact]
    public void EveryLevelOfAShopPaysInFullOnceAndReplaysOfItsLastAndFirstLevelPayATenthAndNoXp()
    {
        var manager = LevelManager.Instance;
        // The index counts from zero: 1 selects levelShop2, and 2 further down selects levelShop3.
        manager.currentShopIndex = 1;
        var shop = manager.levelShop2;
        Assert.True(shop.Count >= 2);
        // Played in order, because completing one level unlocks the next. Each is therefore still
        // a first clear when its turn comes.
        foreach (var level in shop)
            Assert.Equal((level.cash, level.xp), PlayAtFullMarks(level));
        var last = shop[^1];
        // With the whole shop cleared there is no further level to unlock, so neither of these two
        // answers can tell a replay from a first clear.
        Assert.Same(last, manager.LastUnlockedLevel());
        Assert.Same(shop[0], manager.GetNextLevel());

        // The same level is replayed twice, to show that a replay does not make the one after it
        // pay in full.
        Assert.Equal((AccuracyCalculator.RoundToEven(last.cash / 10f), 0), PlayAtFullMarks(last));
        Assert.Equal((AccuracyCalculator.RoundToEven(last.cash / 10f), 0), PlayAtFullMarks(last));
        Assert.Equal((AccuracyCalculator.RoundToEven(shop[0].cash / 10f), 0), PlayAtFullMarks(shop[0]));
        Assert.Equal((AccuracyCalculator.RoundToEven(shop[2].cash / 10f), 0), PlayAtFullMarks(shop[2]));

        // Another shop's progress is its own: shop 3's first level still pays in full.
        manager.currentShopIndex = 2;
        Assert.Equal((manager.levelShop3[0].cash, manager.levelShop3[0].xp), PlayAtFullMarks(manager.levelShop3[0]));
    }

    [Fact]
    public void FinishPressedTwiceOpensOneLevelCompleteScreenAndAFailAfterItNothing()
    {
        var director = sim.Director;
        // Starts at half speed so that the value of 1 checked below can only come from finishing
        // the level.
        Time.timeScale = 0.5f;
        director.LevelFinish();
        director.LevelFinish();
        // The screen opens with a delay: not yet after 0.15 seconds, but once after 0.25, although
        // finish was pressed twice.
        sim.Game.StepSeconds(0.15f);
        Assert.Empty(opened);
        sim.Game.StepSeconds(0.1f);
        Assert.Equal(new[] { GameManager.LevelCompleteScreen }, opened);
        Assert.Equal(1f, Time.timeScale);
        // A fail after a finish is ignored altogether: no screen half a second later, and the
        // failed flag stays false.
        director.LevelFailed();
        sim.Game.StepSeconds(0.5f);
        Assert.Equal(new[] { GameManager.LevelCompleteScreen }, opened);
        Assert.False(director.isLevelFailed);
    }

    [Fact]
    public void EachFailBeforeAFinishOpensTheFailScreen()
    {
        var director = sim.Director;
        director.LevelFailed();
        Assert.True(director.isLevelFailed);
        sim.Game.StepSeconds(0.15f);
        // An earlier fail does not block a later one, unlike a finish, so two calls give two
        // screens.
        director.LevelFailed();
        sim.Game.StepSeconds(0.15f);
        Assert.Equal(new[] { GameManager.FailScreen, GameManager.FailScreen }, opened);
    }

    [Fact]
    public void RegisteringASectionReplacesItsRegionListAndMarksTheRegionsLook()
    {
        SimScene.Template(LevelLoader.MustacheTemplate, GR_BeardSectionEnum.Mustache, "M1", "M2");
        var director = sim.Director;
        var first = EngineObject.Instantiate(Resources.Load<GameObject>(LevelLoader.MustacheTemplate));
        var second = EngineObject.Instantiate(Resources.Load<GameObject>(LevelLoader.MustacheTemplate));
        // Both copies come from one template and differ only in the flag passed, so the flags on
        // their regions show which call marked them.
        director.SetBeardList(GR_BeardSectionEnum.Mustache, first.transform, false);
        director.SetBeardList(GR_BeardSectionEnum.Mustache, second.transform, true);
        Assert.Equal(second.transform.Children, director.mustacheRegions);
        Assert.All(second.GetComponentsInChildren<GR_Region>(), r => Assert.True(r.isCurrentLook));
        Assert.All(first.GetComponentsInChildren<GR_Region>(), r => Assert.False(r.isCurrentLook));
        // The section None belongs to no list: the left, right and front lists stay empty and the
        // moustache list keeps the second copy.
        director.SetBeardList(GR_BeardSectionEnum.None, first.transform, true);
        Assert.Empty(director.leftRegions.Concat(director.rightRegions).Concat(director.frontRegions));
        Assert.Equal(second.transform.Children, director.mustacheRegions);
    }

}

/// <summary>Scene set-up that must be in place before the scene's first frame.</summary>
public class SceneDirectorSetupTests : IDisposable
{
    readonly SimScene sim = new();

    public void Dispose() => sim.Dispose();

    [Fact]
    public void TheGameplayOrbitCameraTurnsOnlyWhileTheDirectorAllowsItAndTheEyesMoveEveryTwentySeconds()
    {
        var director = sim.Director;
        var rig = new GameObject("GamePlayCamera");
        var orbit = rig.AddComponent<OrbitCamera>();
        // Assigned before the first step, in which the orbit camera is given its canOrbit check.
        director.gamePlayCameraObject = rig;
        var eyes = new GameObject("Eyes").AddComponent<Animator>();
        eyes.runtimeAnimatorController = new AnimatorController().AddParameter("MoveEye", AnimatorControllerParameterType.Trigger);
        director.characterEyeAnimator = eyes;
        sim.Game.Step();
        Assert.NotNull(orbit.canOrbit);
        Assert.True(orbit.canOrbit());
        director.canOrbitCamera = false;
        // The check reads the director's flag on each call, so the change takes effect without
        // another frame.
        Assert.False(orbit.canOrbit());

        // Brackets the interval: nothing half a second before it ends, the trigger set half a
        // second after.
        sim.Game.StepSeconds(GameManager.EyeMoveInterval - 0.5f);
        Assert.False(eyes.IsTriggerSet("MoveEye"));
        sim.Game.StepSeconds(1f);
        Assert.True(eyes.IsTriggerSet("MoveEye"));
    }

    [Fact]
    public void ChoosingADyeColourTintsTheLoadersCreamMaterial()
    {
        var cream = new Material { name = "Cream" };
        sim.Loader.creamMaterial = cream;
        sim.Game.Step();
        var palette = ColorManager.Instance;
        Assert.Equal(palette.GetCurrentColor(0), cream.GetColor(Material.BaseColor));
        // The material follows the choice at once; no frame is stepped between the call and the
        // check.
        palette.SetColorID(3);
        Assert.Equal(palette.GetCurrentColor(3), cream.GetColor(Material.BaseColor));
        Assert.Equal(3, palette.currentColorID);
    }
}
