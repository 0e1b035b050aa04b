/*
 * Checks that the player's state outlives the process, by running two hosts one after the other on
 * the same temporary folder. The first host changes achievements, money, XP or a flag and is
 * disposed at the end of its block; the second is then built on that folder and its state is
 * compared with what was noted before. The order matters, since the managers are reached through
 * static instances and the folder can only go once both hosts are closed.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Economy;

/// <summary>Two runs on one data folder: what the first stores, the second finds.</summary>
public class EconomyRestartTests
{
    [Fact]
    public void AchievementsCountedCompletedAndClaimedKeepTheirStateAcrossARestart()
    {
        var dir = EconomyScene.NewDataDir();
        try
        {
            int gems;
            using (var first = new GameHost(dir))
            {
                EconomyScene.Boot(first);
                var manager = AchievementManager.instance;
                manager.CountFirstLevelClear(ShopEnum.Shop_1, 90);
                // The second call counts again, which is why HalfwayHero is expected at 2 and
                // still unachieved after the restart.
                manager.CountFirstLevelClear(ShopEnum.Shop_1, 90);
                manager.AchievementCounter(AchievementType.RazorMaster);
                var razor = manager.achievements.Single(a => a.type == AchievementType.RazorMaster);
                razor.IsClaimed = true;
                TopBar.Instance.AdDiamond(razor.rewardInGems);
                // Read after the reward is credited, so the second run is compared with the total
                // that includes it.
                gems = KSAppDataManager.Instance.app.diamond;
                first.Step(2);
            }
            using var second = new GameHost(dir);
            // The using declaration ends with the try block, so this host is disposed before the
            // finally block deletes its folder.
            EconomyScene.Boot(second);
            var again = AchievementManager.instance;
            var razorAgain = again.achievements.Single(a => a.type == AchievementType.RazorMaster);
            Assert.True(razorAgain.IsAchieved);
            Assert.True(razorAgain.IsClaimed);
            Assert.Equal(2, again.achievements.Single(a => a.type == AchievementType.HalfwayHero).currentCount);
            Assert.False(again.achievements.Single(a => a.type == AchievementType.HalfwayHero).IsAchieved);
            Assert.Equal(gems, KSAppDataManager.Instance.app.diamond);
            Assert.Equal("1/23", TopBar.Instance.text_CurrentAchievements.text);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void MoneyAndXpChangedInTheLastHalfSecondAreThereAfterARestart()
    {
        var dir = EconomyScene.NewDataDir();
        try
        {
            int cash, gems;
            using (var first = new GameHost(dir))
            {
                EconomyScene.Boot(first);
                TopBar.Instance.AdCash(250);
                TopBar.Instance.SubtractDiamond(1);
                TopBar.Instance.AdXP(70);
                // The starting balance is not fixed here, so the expected amounts are taken from
                // the record right after the calls, which already holds the new values.
                cash = KSAppDataManager.Instance.app.cash;
                gems = KSAppDataManager.Instance.app.diamond;
                first.Step(2);
            }
            using var second = new GameHost(dir);
            EconomyScene.Boot(second);
            var app = KSAppDataManager.Instance.app;
            Assert.Equal((cash, gems, 70), (app.cash, app.diamond, app.xp));
            // 70 XP passes row 1 (60): the level-up left due is applied once at the start.
            Assert.Equal(2, app.userLevel);
            // The label groups thousands with a comma and ToString() does not, so this comparison
            // relies on a balance below 1,000.
            Assert.Equal(cash.ToString(), TopBar.Instance.text_TotalCash.text);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void QuittingClearsTheNextLevelFlag()
    {
        var dir = EconomyScene.NewDataDir();
        try
        {
            using (var first = new GameHost(dir))
            {
                EconomyScene.Boot(first);
                LevelManager.Instance.IsNextLevel = true;
            }
            using var second = new GameHost(dir);
            // The default of 1 tells a stored 0 from a missing key: only a value that was really
            // written as 0 passes.
            Assert.Equal(0, second.Host.Runtime.Preferences.GetInt("IsNextLevel", 1));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
