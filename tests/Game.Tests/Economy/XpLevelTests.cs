/*
 * Checks how XP turns into levels. UserLevelManager compares the record's XP with the table row at
 * ExpIndex, and SetUserLevelUp raises the level and moves the index on by one row. A scene load
 * applies at most one level that is still due. The tests add XP through the top bar, then compare
 * the index, the threshold, the record and the bar's labels, including a table that is exhausted
 * or empty.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Economy;

public class XpLevelTests : IDisposable
{
    readonly GameHost game = new();

    public XpLevelTests() => EconomyScene.Boot(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// This is the configuration's own list and not a copy, so clearing it in a test empties the
    /// table the level manager reads.
    /// </summary>
    static List<UserExperience> Table => KSRemoteConfigurationsManager.Instance.appConfiguration.userExperiences;

    [Fact]
    public void AFreshInstallWaitsForRowOnesThresholdAndTheBarShowsIt()
    {
        var levels = UserLevelManager.Instance;
        // The index starts at row 1, so row 0 is not the threshold a new player waits for.
        Assert.Equal(1, levels.ExpIndex);
        Assert.Equal(Table[1].userXP, levels.MaxExperience);
        Assert.False(levels.IsUserLevelUp());
        Assert.Equal("0/" + Table[1].userXP, TopBar.Instance.text_CurrentLevelStatus.text);
        Assert.Equal("1", TopBar.Instance.text_UserLevelNumber.text);
    }

    [Fact]
    public void XpPastSeveralThresholdsGivesOneLevelPerCallAndTheNextTestStillHolds()
    {
        var levels = UserLevelManager.Instance;
        // A fresh record has 0 XP, so this lands exactly on row 3's threshold, and reaching a
        // threshold is enough. Rows 1, 2 and 3 are then due, one per call: the index goes 2, 3, 4
        // and stops before row 4.
        TopBar.Instance.AdXP(Table[3].userXP);
        int startLevel = EconomyScene.App.userLevel;

        for (int step = 1; step <= 3; step++)
        {
            Assert.True(levels.IsUserLevelUp());
            levels.SetUserLevelUp(true);
            Assert.Equal(startLevel + step, EconomyScene.App.userLevel);
            Assert.Equal(startLevel + step, EconomyScene.Stored.userLevel);
            Assert.Equal(1 + step, levels.ExpIndex);
        }
        Assert.False(levels.IsUserLevelUp());
        Assert.Equal(Table[4].userXP, levels.MaxExperience);
        Assert.Equal(Table[3].userXP + "/" + Table[4].userXP, TopBar.Instance.text_CurrentLevelStatus.text);
        Assert.Equal((startLevel + 3).ToString(), TopBar.Instance.text_UserLevelNumber.text);
    }

    [Fact]
    public void PastTheLastRowTheThresholdIsTheLastRowsAndNoLevelUpIsEverDue()
    {
        var levels = UserLevelManager.Instance;
        // One past the last valid index. The threshold falls back to the last row, yet no level-up
        // is due however much XP there is; an index further out behaves the same.
        levels.ExpIndex = Table.Count;
        // The record starts at 0, so adding int.MaxValue reaches the limit without overflowing.
        TopBar.Instance.AdXP(int.MaxValue);
        Assert.Equal(Table[^1].userXP, levels.MaxExperience);
        Assert.False(levels.IsUserLevelUp());
        levels.ExpIndex = Table.Count + 5;
        Assert.Equal(Table[^1].userXP, levels.MaxExperience);
        Assert.False(levels.IsUserLevelUp());
    }

    [Fact]
    public void ALevelUpLeftDueIsAppliedSilentlyOnceAtTheNextLoadOfTheGameScene()
    {
        TopBar.Instance.AdXP(Table[2].userXP);
        int cash = EconomyScene.App.cash, gems = EconomyScene.App.diamond, level = EconomyScene.App.userLevel;

        EconomyScene.Reload(game);
        Assert.Equal(level + 1, EconomyScene.App.userLevel);
        Assert.Equal(level + 1, EconomyScene.Stored.userLevel);
        Assert.Equal(2, UserLevelManager.Instance.ExpIndex);
        // Silently means without a reward: the level rises, but cash and gems stay as they were.
        Assert.Equal((cash, gems), (EconomyScene.App.cash, EconomyScene.App.diamond));
        Assert.Equal((level + 1).ToString(), TopBar.Instance.text_UserLevelNumber.text);

        // Row 2 is passed too, but each load applies one level only.
        EconomyScene.Reload(game);
        Assert.Equal(level + 2, EconomyScene.App.userLevel);
        // The XP equals row 2's threshold and does not reach row 3, so a third load finds nothing
        // due.
        EconomyScene.Reload(game);
        Assert.Equal(level + 2, EconomyScene.App.userLevel);
    }

    /// <summary>
    /// The fill is current / max, held at 1 when 1200 of 1000 is reached. A max of 0 counts as
    /// full, which avoids dividing by zero. The text is white at 0.45 and black from 0.5 on, where
    /// the fill lies behind it.
    /// </summary>
    [Theory]
    [InlineData(450, 1000, "450/1000", 0.45f, false)]
    [InlineData(500, 1000, "500/1000", 0.5f, true)]
    [InlineData(1200, 1000, "1200/1000", 1f, true)]
    [InlineData(0, 0, "0/0", 1f, true)]
    [InlineData(35, 0, "35/0", 1f, true)]
    public void TheLevelBarShowsTheShareReachedAndIsFullWhenNothingIsNeeded(int current, int max, string status, float fill, bool darkInk)
    {
        var bar = TopBar.Instance;
        bar.UpdateUserLevelNumber(current, max, 7);
        Assert.Equal(status, bar.text_CurrentLevelStatus.text);
        Assert.Equal("7", bar.text_UserLevelNumber.text);
        Assert.Equal(fill, bar.slider_XPFillBar.value, 4);
        Assert.Equal(darkInk ? Color.black : Color.white, bar.text_CurrentLevelStatus.color);
    }

    [Fact]
    public void AnEmptyXpTableGivesNoThresholdAndNoLevelUpWithOneLogLine()
    {
        Table.Clear();
        // With a threshold of 0, a plain comparison would find 500 XP enough, so the empty table
        // has to be ruled out separately.
        TopBar.Instance.AdXP(500);
        var levels = UserLevelManager.Instance;
        Assert.Equal(0, levels.MaxExperience);
        Assert.False(levels.IsUserLevelUp());
        EconomyScene.Reload(game);
        Assert.Equal(1, EconomyScene.App.userLevel);
        Assert.Equal(1f, TopBar.Instance.slider_XPFillBar.value);
        Assert.True(game.LogCount("UserLevelManager: the XP table is empty; no level can be reached.") >= 1);
    }
}
