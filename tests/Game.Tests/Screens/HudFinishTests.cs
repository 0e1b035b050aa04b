/*
 * Starts level 1 of shop 1 through the developer start, overwrites the measured accuracy and calls
 * the HUD's finish handler, then checks the screen, the balance, the stored record and the unlock
 * of level 2. One body serves both outcomes: an expected cash of 0 marks the failing run and turns
 * round the checks that depend on a completion.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;
using static Kestrune.Game.Tests.Screens.ResultScene;

namespace Kestrune.Game.Tests.Screens;

/// <summary>A shipped level played to its finish button: the HUD hands over to the level-complete or the fail screen.</summary>
public class HudFinishTests
{
    // Level 1 of shop 1 asks for 77 %.
    [Theory]
    [InlineData(100, KSScreens.KSScreen_LevelComplete, 124)]
    [InlineData(60, KSScreens.KSScreen_Fail, 0)]
    public void TheFinishButtonOpensTheScreenOfTheScoreWithItsRewardsStoredBeforeTheParticlesLand(int accuracy, string screen, int cash)
    {
        DeveloperLevelStart.Request(1, 1);
        using var game = new GameHost();
        Boot(game);
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(game.Host.StepUntil(() => start.isLevelStarted, 900));
        // The calculator's first-total delay passes before the accuracy is set by hand, and the
        // balance is read only then.
        game.StepSeconds(AccuracyCalculator.FirstTotalDelay + 0.5f);
        int before = App.cash;

        AccuracyCalculator.Instance.currentLevelAccuracy = accuracy;
        ((KSScreen_Hud)KSGUIManager.Instance.GetScreenByName(KSScreens.KSScreen_Hud)).Button_Finish();
        Assert.True(game.Host.StepUntil(() => Current == screen, maxFrames: 300));
        game.StepSeconds(1.2f);

        Assert.Equal(before + cash, App.cash);
        Assert.Equal(App.cash, EconomyScene.Stored.cash);
        if (cash > 0) Assert.Equal(0, Complete.cashParticle.arrivedCount);
        Assert.Equal(cash > 0, Manager.IsLevelUnlocked(Manager.levels[1]));
    }
}
