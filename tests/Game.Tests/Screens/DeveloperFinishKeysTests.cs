using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using static Kestrune.Game.Tests.Screens.ResultScene;

namespace Kestrune.Game.Tests.Screens;

/// <summary>
/// The keys of a developer's level start (--level): F7 gives the level up, F6 finishes it at full marks only with the
/// developer setting, so that without it no key hands out a level's rewards.
/// </summary>
public class DeveloperFinishKeysTests
{
    static void Press(GameHost game, KeyCode key)
    {
        game.Host.Input.SetKey(key, true);
        game.Step();
        game.Host.Input.SetKey(key, false);
        game.Step();
    }

    static GameHost StartLevel(bool developer)
    {
        DeveloperLevelStart.Request(1, 1);
        var game = new GameHost(settings: new RuntimeSettings { Developer = developer });
        Boot(game);
        return game;
    }

    [Theory]
    [InlineData(true, KSScreens.KSScreen_LevelComplete)]
    [InlineData(false, KSScreens.KSScreen_Hud)]
    public void F6PressedWhileTheLevelLoadsFinishesItAtFullMarksOnlyWithTheDeveloperSetting(bool developer, string screen)
    {
        using var game = StartLevel(developer);
        int cash = App.cash;
        Press(game, DeveloperLevelStart.FinishKey);
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(game.Host.StepUntil(() => start.isLevelStarted, 900));
        game.StepSeconds(6f);

        Assert.Equal(screen, Current);
        Assert.Equal(developer ? cash + 124 : cash, App.cash);
    }

    [Fact]
    public void F7GivesTheLevelUp()
    {
        using var game = StartLevel(developer: false);
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(game.Host.StepUntil(() => start.isLevelStarted, 900));
        // The interstitial of a level's start takes the keys while it shows.
        game.Step(3);
        if (game.Ads.IsShowingAd) game.Ads.FinishShow(watchedToEnd: false);
        game.Step(3);
        Press(game, DeveloperLevelStart.FailKey);
        game.StepSeconds(1f);
        Assert.Equal(KSScreens.KSScreen_Fail, Current);
    }
}
