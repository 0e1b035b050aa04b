/*
 * Ends a level or claims a level-up in one game host, disposes that host while the reward
 * particles are still in flight, and boots a second host on the same data directory. The expected
 * balances are computed in the first run and kept outside its scope, so the second run's values
 * are compared with what the first should have written.
 */
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;
using static Kestrune.Game.Tests.Screens.ResultScene;

namespace Kestrune.Game.Tests.Screens;

/// <summary>Two runs on one data folder: the rewards of a level's end are stored before its particles land.</summary>
public class LevelEndRestartTests
{
    [Fact]
    public void AQuitBeforeTheParticlesLandLeavesTheRewardsInTheStoredRecord()
    {
        var dir = EconomyScene.NewDataDir();
        try
        {
            int cash, xp, gems;
            using (var first = new GameHost(dir))
            {
                Boot(first);
                Select(0);
                (cash, xp, gems) = (App.cash + 124, App.xp + 12, App.diamond + 1);
                FinishAndReachRewards(first, 100);
                Assert.Equal(0, Complete.cashParticle.arrivedCount);
            }
            // Disposed at the end of the try block, before the finally deletes the directory it
            // runs on.
            using var second = new GameHost(dir);
            Boot(second);
            Assert.Equal((cash, xp, gems), (App.cash, App.xp, App.diamond));
            Assert.True(Manager.IsLevelUnlocked(Manager.levels[1]));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AQuitBeforeTheLevelUpParticlesLandLeavesTheClaimedRewardInTheStoredRecord()
    {
        var dir = EconomyScene.NewDataDir();
        try
        {
            int cash, gems;
            using (var first = new GameHost(dir))
            {
                Boot(first);
                Select(0);
                // 55 plus the 12 XP of the clear makes 67, past the threshold of 60.
                App.xp = 55;
                FinishAndReachRewards(first, 100);
                Assert.True(first.Host.StepUntil(() => Current == KSScreens.KSScreen_LevelUP, maxFrames: 300));
                first.StepSeconds(1.5f);
                (cash, gems) = (App.cash + 100, App.diamond + 2);
                // No frame is stepped between this claim and the end of the first host, so the
                // reward must be stored without the particles' arrival.
                LevelUp.Button_ClaimClicked();
                Assert.Equal(0, LevelUp.cashParticle.arrivedCount);
            }
            using var second = new GameHost(dir);
            Boot(second);
            Assert.Equal((cash, gems, 2), (App.cash, App.diamond, App.userLevel));
            Assert.Equal(2, UserLevelManager.Instance.ExpIndex);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
