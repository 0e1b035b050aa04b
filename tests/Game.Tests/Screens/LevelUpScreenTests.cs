/*
 * Boots the game scene for each test, finishes level 1 with enough XP to cross a threshold, then
 * drives the popup by claim, by close or by a second opening. CompleteIntoALevelUp is the shared
 * first step and leaves the popup current. Balances are read after it, so the level's own cash and
 * gem do not count towards the level-up reward. Claim and close both raise the user level, but
 * only claim pays.
 */
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;
using static Kestrune.Game.Tests.Screens.ResultScene;

namespace Kestrune.Game.Tests.Screens;

/// <summary>The level-up popup over the level-complete screen, opened by a completion whose XP reaches the next threshold.</summary>
public class LevelUpScreenTests : IDisposable
{
    readonly GameHost game = new();

    public LevelUpScreenTests() => Boot(game);

    public void Dispose() => game.Dispose();

    // Level 1 at 100 % gives 12 XP; the table's second row needs 60 and rewards 100 cash and 2 gems.
    void CompleteIntoALevelUp()
    {
        Select(0);
        App.xp = 55;
        FinishAndReachRewards(game, 100);
        Assert.Equal(67, App.xp);
        Assert.True(game.Host.StepUntil(() => Current == KSScreens.KSScreen_LevelUP, maxFrames: 60), "the level-up opens 0.2 s after the rewards");
        // Being the current screen is not enough for the tests that click: this wait gives the
        // popup time to show its buttons and counters.
        game.StepSeconds(1.6f);
    }

    [Fact]
    public void ACompletionThatReachesTheThresholdOpensTheLevelUpOverTheCompleteScreen()
    {
        CompleteIntoALevelUp();
        var popup = LevelUp;
        Assert.Equal(("100", "2", "2"), (popup.text_CashReward.text, popup.text_DiamondReward.text, popup.text_CurrentUpdatedLevelNumber.text));
        // The text shows the XP as it is, 67 of 60, while the bar stops at 1 instead of 67/60,
        // about 1.12.
        Assert.Equal("XP 67/60", popup.text_LevelProgress.text);
        Assert.Equal(1f, popup.image_LevelProgressBar.fillAmount);
        Assert.True(popup.button_Claim.gameObject.activeInHierarchy);
        Assert.True(Complete.gameObject.activeInHierarchy, "the complete screen stays under the popup");
        Assert.True(BlurManager.Instance.globalBlurVolume.activeSelf);
        // The threshold is reached, but the level stays 1 until the popup is claimed or closed.
        Assert.Equal(1, App.userLevel);
    }

    [Fact]
    public void ClaimCreditsAndStoresTheRewardAtThePressAndThePopupClosesItself()
    {
        CompleteIntoALevelUp();
        var popup = LevelUp;
        int cash = App.cash, gems = App.diamond;

        game.Click(ScreenPoint.Of("KSScreen_LevelUP/Container/InnerPanel/Button_Claim"));

        Assert.Equal(0, popup.cashParticle.arrivedCount);
        Assert.Equal((cash + 100, gems + 2, 2), (App.cash, App.diamond, App.userLevel));
        var stored = EconomyScene.Stored;
        Assert.Equal((cash + 100, gems + 2, 2), (stored.cash, stored.diamond, stored.userLevel));
        Assert.Equal(2, UserLevelManager.Instance.ExpIndex);
        Assert.False(popup.button_Claim.interactable);
        Assert.Contains(game.Analytics.Primary, e => e.Name == "Button" && e.Parameters.Single().Value == "LevelUpClaim");

        // A second press, the close button and the particles' arrival pay nothing more.
        popup.Button_ClaimClicked();
        // On an unclaimed popup close takes the level from 1 to 2; after a claim it must not raise
        // it again, so 2 is still expected below.
        popup.Button_CloseClicked();
        LandParticles(game, popup.cashParticle, popup.gemsParticle);
        Assert.True(popup.isRewardRecieved);
        Assert.Equal((cash + 100, gems + 2, 2), (App.cash, App.diamond, App.userLevel));

        Assert.True(game.Host.StepUntil(() => Current == KSScreens.KSScreen_LevelComplete, maxFrames: 300), "the popup closes itself");
        Assert.False(BlurManager.Instance.globalBlurVolume.activeSelf);
        Assert.False(GameManager.Instance.isUserLevelUp);
        Assert.Equal("2", TopBar.Instance.text_UserLevelNumber.text);
    }

    [Fact]
    public void CloseTakesTheLevelWithoutTheReward()
    {
        CompleteIntoALevelUp();
        int cash = App.cash, gems = App.diamond;

        game.Click(ScreenPoint.Of("KSScreen_LevelUP/Container/InnerPanel/Button_Close"));
        game.StepSeconds(1f);

        Assert.Equal(KSScreens.KSScreen_LevelComplete, Current);
        Assert.Equal((cash, gems, 2), (App.cash, App.diamond, App.userLevel));
        Assert.Equal(2, UserLevelManager.Instance.ExpIndex);
        // The next threshold is now 140, so the 67 XP held no longer reach it.
        Assert.Equal(140, UserLevelManager.Instance.MaxExperience);
    }

    [Fact]
    public void ASecondOpeningShowsTheProgressAfreshAndShowsThePanelsThroughOneListener()
    {
        CompleteIntoALevelUp();
        var popup = LevelUp;
        popup.Button_CloseClicked();
        game.StepSeconds(1f);
        // 150 passes the new threshold of 140, so the second opening shows the row for level 3:
        // 150 cash and 2 gems.
        App.xp = 150;

        KSGUIManager.Instance.Open(KSScreens.KSScreen_LevelUP);
        game.StepSeconds(1.6f);

        Assert.Equal("XP 150/140", popup.text_LevelProgress.text);
        // Each opening needs the listener, but two openings must leave one; a second would run the
        // same step twice for one finish.
        Assert.Equal(1, popup.claimButton.onFinished.listenerCount);
        Assert.Equal(("150", "2", "3"), (popup.text_CashReward.text, popup.text_DiamondReward.text, popup.text_CurrentUpdatedLevelNumber.text));
    }
}
