/*
 * Boots a game for each test, forces a failed level with a chosen accuracy, and checks what the
 * fail screen shows, stores and logs. Each test selects a level before it calls FailAt. The button
 * tests take the current TopBar before the click and hand it to AwaitReload, and only then look at
 * the state after the reload.
 */
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;
using static Kestrune.Game.Tests.Screens.ResultScene;

namespace Kestrune.Game.Tests.Screens;

/// <summary>The fail screen, reached through the scene director's give-up, and its restart and home paths.</summary>
public class FailScreenTests : IDisposable
{
    readonly GameHost game = new();

    public FailScreenTests() => Boot(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Sets the accuracy directly instead of playing the level, and does so before LevelFailed
    /// starts the way to the screen. The extra second lets the screen's own animation finish, which
    /// the check of isLevelFailed relies on.
    /// </summary>
    void FailAt(int accuracy)
    {
        AccuracyCalculator.Instance.currentLevelAccuracy = accuracy;
        GameManager.Instance.LevelFailed();
        Assert.True(game.Host.StepUntil(() => Current == KSScreens.KSScreen_Fail, maxFrames: 300));
        game.StepSeconds(1f);
    }

    [Fact]
    public void AFailShowsBothAccuraciesPaysNothingAndIsLoggedOnce()
    {
        var level = Select(0);
        var before = (App.cash, App.xp, App.diamond);

        FailAt(42);

        var screen = Fail;
        Assert.Equal(("42%", "77%", "0"), (screen.text_AchievedAccuracy.text, screen.text_RequiredAccuracy.text, screen.text_XP.text));
        // Despite its name, image_RequiredAccuracy shows the accuracy achieved: 42 gives a fill of
        // 0.42. The required 77 appears as the marker's anchor at 0.77.
        Assert.Equal(0.42f, screen.image_RequiredAccuracy.fillAmount, 3);
        Assert.Equal(0.77f, screen.requiredMarker.anchorMin.X, 3);
        Assert.True(screen.isLevelFailed, "the stamp has landed");
        Assert.Equal(before, (App.cash, App.xp, App.diamond));
        var stored = EconomyScene.Stored;
        Assert.Equal(before, (stored.cash, stored.xp, stored.diamond));
        Assert.False(Manager.IsLevelUnlocked(Manager.levels[1]));
        Assert.True(Manager.IsFirstClear(level));
        Assert.Equal(new[] { "LevelNumber1 Shop_1" }, LevelEvents(game, "LevelFailed"));

        // Hiding and showing the screen enables it a second time, which must not log the failure
        // again.
        screen.gameObject.SetActive(false);
        screen.gameObject.SetActive(true);
        Assert.Single(LevelEvents(game, "LevelFailed"));
    }

    [Fact]
    public void RestartKeepsTheLevelAndTheCustomerAndGoesStraightToLoading()
    {
        var level = Select(2);
        FailAt(30);
        // Read before the click, so that the value after the reload can be compared with it.
        int hair = App.hairNumberForRestart;
        var bar = TopBar.Instance;

        game.Click(ScreenPoint.Of("KSScreen_Fail/Container/SideBar/Button_Restart"));
        Assert.True(EconomyScene.Stored.isRestartedLevel, "stored before the reload");
        AwaitReload(game, bar);

        Assert.True(Manager.IsNextLevel);
        Assert.Same(level, Manager.currentSelectedLevel);
        Assert.Equal(hair, App.hairNumberForRestart);
        Assert.Equal(new[] { "LevelNumber3 Shop_1" }, LevelEvents(game, "LevelFailed"));
        Assert.Equal(new[] { "LevelNumber3 Shop_1" }, LevelEvents(game, "LevelRestarted"));
        Assert.Contains(game.Analytics.Primary, e => e.Name == "Button" && e.Parameters.Single().Value == "LevelFailedRestart");
    }

    [Fact]
    public void HomeReturnsToTheMainMenuWithoutGoingStraightToLoading()
    {
        Select(0);
        // Raised first, so that the false after the reload shows that the way home clears it.
        Manager.IsNextLevel = true;
        FailAt(10);
        var bar = TopBar.Instance;

        game.Click(ScreenPoint.Of("KSScreen_Fail/Container/SideBar/Button_Home"));
        AwaitReload(game, bar);

        Assert.False(Manager.IsNextLevel);
        Assert.False(EconomyScene.Stored.isRestartedLevel);
        Assert.Equal(KSScreens.KSScreen_Main, Current);
    }
}
