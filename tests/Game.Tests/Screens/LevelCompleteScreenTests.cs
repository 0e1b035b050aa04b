using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;
using static Kestrune.Game.Tests.Screens.ResultScene;

namespace Kestrune.Game.Tests.Screens;

/// <summary>The level-complete screen, booted in the game scene and reached through the scene director's finish.</summary>
public class LevelCompleteScreenTests : IDisposable
{
    readonly GameHost game = new();

    public LevelCompleteScreenTests() => Boot(game);

    public void Dispose() => game.Dispose();

    static int AllCounts() => AchievementManager.instance.achievements.Sum(a => a.currentCount);

    static int Count(AchievementType type) => AchievementManager.instance.achievements.Where(a => a.type == type).Sum(a => a.currentCount);

    // A first clear of level 1 (cash 124, XP 12): the accuracy share of both, and the gem only at 100 %.
    [Theory]
    [InlineData(100, 124, 12, 1)]
    [InlineData(90, 112, 11, 0)] // 111.6 and 10.8
    public void AFirstClearIsCreditedAndStoredBeforeAnyParticleLands(int accuracy, int cash, int xp, int gem)
    {
        var level = Select(0);
        var before = (App.cash, App.xp, App.diamond);

        FinishAndReachRewards(game, accuracy);

        var screen = Complete;
        Assert.Equal(0, screen.cashParticle.arrivedCount);
        Assert.Equal((before.cash + cash, before.xp + xp, before.diamond + gem), (App.cash, App.xp, App.diamond));
        var stored = EconomyScene.Stored;
        Assert.Equal((App.cash, App.xp, App.diamond), (stored.cash, stored.xp, stored.diamond));
        Assert.Equal(gem == 1, screen.gemsParticle.isPlaying);
        Assert.Equal((cash, xp), (screen.cash, screen.xp));
        Assert.True(Manager.IsLevelUnlocked(Manager.levels[1]), "the completion is recorded at the reward step");
        Assert.Same(Manager.levels[1], Manager.GetNextLevel());
        Assert.False(Manager.IsFirstClear(level));
        Assert.Equal(gem, Count(AchievementType.NoviceBarber));
        Assert.Equal(1, Count(AchievementType.BarberMaestro));
        Assert.Equal(new[] { "LevelNumber1 Shop_1" }, LevelEvents(game, "LevelCompleted"));

        // The particles only set the counter counting: when they have landed the balance is what it was.
        var credited = (App.cash, App.diamond);
        LandParticles(game, screen.cashParticle, screen.gemsParticle);
        game.StepSeconds(TopBar.CountDuration + 0.1f);
        Assert.Equal(credited, (App.cash, App.diamond));
        Assert.Equal(App.cash.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), TopBar.Instance.text_TotalCash.text);
        Assert.Equal(App.diamond.ToString(), TopBar.Instance.text_TotalDiamond.text);
        Assert.Equal(cash.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), screen.text_Cash.text);
        Assert.True(screen.isRewardCalculating);
    }

    [Fact]
    public void NextBeforeTheParticlesLandKeepsTheRewardsStoresIsNextLevelAndSelectsTheNextLevel()
    {
        Select(0);
        // Level 1 at 100 %: 124 cash, 12 XP and the gem.
        int cash = App.cash + 124, xp = App.xp + 12, gems = App.diamond + 1;
        FinishAndReachRewards(game, 100);
        var bar = TopBar.Instance;

        game.Click(ScreenPoint.Of("KSScreen_LevelComplete/Container/SideBar/Button_Next"));
        Assert.Equal(0, Complete.cashParticle.arrivedCount);
        AwaitReload(game, bar);

        Assert.True(Manager.IsNextLevel);
        Assert.Same(Manager.levels[1], Manager.currentSelectedLevel);
        Assert.Equal((cash, xp, gems), (App.cash, App.xp, App.diamond));
        var stored = EconomyScene.Stored;
        Assert.Equal((cash, xp, gems), (stored.cash, stored.xp, stored.diamond));
        Assert.Equal(cash.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), TopBar.Instance.text_TotalCash.text);
        Assert.Contains(game.Analytics.Primary, e => e.Name == "Button" && e.Parameters.Single().Value == "LevelCompleteNextLevel");
    }

    // A level cleared before pays a tenth of its cash, no XP, no gem and no achievements, and is still recorded and
    // logged. The shop's last level stays its last unlocked level after its first clear, and is a replay all the same.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void AReplayPaysATenthWithoutXpGemOrAchievements(int shop, bool lastLevel)
    {
        var list = Manager.LevelsOfShop(shop);
        int index = lastLevel ? list.Count - 1 : 0;
        Select(index, shop);
        for (int i = 0; i <= index; i++) Manager.UnlockAndSetNextLevel(list[i]);
        if (lastLevel) Assert.Same(list[index], Manager.LastUnlockedLevel());
        var before = (App.cash, App.xp, App.diamond);
        int counted = AllCounts();

        FinishAndReachRewards(game, 100);

        var screen = Complete;
        Assert.True(screen.isRepeatedLevel);
        int tenth = AccuracyCalculator.RoundToEven(list[index].cash / 10f);
        Assert.Equal((before.cash + tenth, before.xp, before.diamond), (App.cash, App.xp, App.diamond));
        Assert.False(screen.gemsParticle.isPlaying);
        Assert.Equal(counted, AllCounts());
        Assert.Single(LevelEvents(game, "LevelCompleted"));
    }

    [Fact]
    public void ShowingTheScreenAgainBeforeItsStampLandsPaysOnce()
    {
        Select(0);
        AccuracyCalculator.Instance.currentLevelAccuracy = 100;
        GameManager.Instance.LevelFinish();
        Assert.True(game.Host.StepUntil(() => Current == KSScreens.KSScreen_LevelComplete));
        var screen = Complete;
        // The screen is put away and shown again (as a full screen over it and back would) before the rewards.
        screen.gameObject.SetActive(false);
        screen.gameObject.SetActive(true);
        int cash = App.cash;
        game.StepSeconds(2.5f);
        Assert.Equal(cash + 124, App.cash);
        Assert.Single(LevelEvents(game, "LevelCompleted"));
    }

    // The double cash pays twice the level's cash again after a video watched to its end, whenever it is pressed: the
    // player ends with three times the level's cash, before or after the first particles landed.
    [Theory]
    [InlineData(false, true, 3)]
    [InlineData(true, true, 3)]
    [InlineData(false, false, 1)]
    public void DoubleCashPaysTwiceTheCashAgainOnlyForAWatchedVideo(bool afterLanding, bool watchedToEnd, int times)
    {
        Select(0);
        int before = App.cash;
        FinishAndReachRewards(game, 90);
        int cash = Complete.cash;
        if (afterLanding) LandParticles(game, Complete.cashParticle);
        Assert.True(Complete.button_WatchVideo.gameObject.activeInHierarchy);

        game.Click(ScreenPoint.Of("KSScreen_LevelComplete/Container/SideBar/Button_WatchVideo"));
        game.Step(3);
        Assert.True(game.Ads.IsShowingAd);
        game.Ads.FinishShow(watchedToEnd);
        game.Step(3);
        LandParticles(game, Complete.cashParticle);

        Assert.Equal(before + times * cash, App.cash);
        Assert.Equal(App.cash, EconomyScene.Stored.cash);
        Assert.Equal(!watchedToEnd, Complete.button_WatchVideo.gameObject.activeSelf);
    }

    [Fact]
    public void CompletingLevelTwoAndLevelFiveClearTheirTutorialFlags()
    {
        var tutorial = TutorialManager.Instance;
        Select(1);
        FinishAndReachRewards(game, 90);
        Assert.False(tutorial.IsFirstLevel);
        Assert.False(tutorial.IsClipperSizeTutorial);
        Assert.True(tutorial.IsTutorial);

        var bar = TopBar.Instance;
        Complete.Button_NextClicked();
        AwaitReload(game, bar);
        game.StepSeconds(1.5f);
        Select(4);
        FinishAndReachRewards(game, 90);
        Assert.False(TutorialManager.Instance.IsTutorial);
        Assert.Single(game.Analytics.Primary, e => e.Name == "TutorialCompleted");
    }
}
