/*
 * Drives the achievement list through the real menu: progress is counted on the manager, the popup
 * is opened from the top bar, and the rows are read back. A row's state is 0 while in progress, 1
 * when it can be claimed and 2 once claimed. The claim tests also compare the stored save and the
 * PlayerPrefs flags, one of them across a restart. Progress is set up before the list opens,
 * because the rows are then checked as they were built.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;

namespace Kestrune.Game.Tests.Settings;

public class AchievementScreenTests
{
    /// <summary>
    /// Looked up on each use and not kept, so the second half of a restart test reaches the manager
    /// that is current then.
    /// </summary>
    static AchievementManager Manager => AchievementManager.instance;
    static KSScreen_Achievement Screen => SettingsScene.Screen<KSScreen_Achievement>(KSScreens.KSScreen_Achievement);
    static Achievement Of(AchievementType type) => Manager.achievements.Single(a => a.type == type);
    /// <summary>
    /// Rows are found by object name, "Row_" plus the enum name. Single throws if a row is missing
    /// or doubled, so this only works once the row has been created.
    /// </summary>
    static Image_Achievement Row(AchievementType type) => Screen.Rows().Single(r => r.name == "Row_" + type);

    /// <summary>Opens the list from the top bar and waits until every row has popped in.</summary>
    static void OpenList(SettingsScene scene)
    {
        scene.OpenFromTopBar("Button_Achievement", KSScreens.KSScreen_Achievement);
        Assert.True(scene.Game.Host.StepUntil(() => Screen.Rows().Count == Manager.achievements.Count, maxFrames: 600));
        // The count is complete as soon as the last row exists; the extra time lets that row
        // finish its entrance before anything is clicked.
        scene.Game.StepSeconds(0.6f);
    }

    [Fact]
    public void EveryAchievementGetsARowInListOrderAndTheCounterCountsReachedOnes()
    {
        using var scene = new SettingsScene();
        // One count is enough to reach this achievement, which is where the "1/" in the counter
        // below comes from.
        Manager.AchievementCounter(AchievementType.RazorMaster);
        scene.OpenFromTopBar("Button_Achievement", KSScreens.KSScreen_Achievement);
        // The rows come one by one, 0.15 s of real time apart: 23 take about 3.3 s. The opening waited 0.6 s; a second
        // more makes about 1.6 s, some eleven rows.
        scene.Game.StepSeconds(1f);
        int early = Screen.Rows().Count;
        // The range shows that the rows are staggered: a list built in one go would already hold
        // them all, and a stalled one would hold too few.
        Assert.InRange(early, 9, 13);
        Assert.True(scene.Game.Host.StepUntil(() => Screen.Rows().Count == Manager.achievements.Count, maxFrames: 600));
        Assert.Equal(Manager.achievements.Select(a => "Row_" + a.type), Screen.Rows().Select(r => r.name));
        Assert.Equal("1/" + Manager.achievements.Count, Screen.text_AchievedAchievements.text);
        Assert.False(Screen.image_Achievement.gameObject.activeSelf);
    }

    [Fact]
    public void ARowInProgressShowsItsCountItsBarAndItsReward()
    {
        using var scene = new SettingsScene();
        // Three counts stay below the target, so the row is in state 0 and has no claim button.
        for (int i = 0; i < 3; i++) Manager.AchievementCounter(AchievementType.GrowingGlory);
        var glory = Of(AchievementType.GrowingGlory);
        OpenList(scene);
        var row = Row(AchievementType.GrowingGlory);
        Assert.Equal(0, row.state);
        Assert.Equal("3/" + glory.targetCount, row.text_currentStatus.text);
        Assert.Equal(3f / glory.targetCount, row.image_NotCompleteAchievementFillBar.fillAmount, 3);
        Assert.Equal(glory.rewardInGems.ToString(), row.text_Reward.text);
        Assert.False(row.button_Claim.gameObject.activeSelf);
        Assert.Equal(glory.title, row.text_Title.text);
        Assert.Same(glory.icon, row.image_Icon.sprite);
    }

    /// <summary>
    /// A target of 0 counts as full whatever the count, which avoids dividing by zero. Otherwise
    /// the fraction is current / target held to at most 1: 3 of 10 gives 0.3, and 12 of 10 gives 1
    /// instead of 1.2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(5, 0, 1f)]
    [InlineData(3, 10, 0.3f)]
    [InlineData(12, 10, 1f)]
    [InlineData(0, 7, 0f)]
    public void TheBarsFractionIsFullForATargetOfNothing(int current, int target, float fraction) =>
        Assert.Equal(fraction, Image_Achievement.Progress(current, target), 4);

    [Fact]
    public void AnAchievementWithATargetOfNothingShowsAFullBarInTheList()
    {
        using var scene = new SettingsScene();
        var odd = Of(AchievementType.MasterOfFades);
        // Set before the list opens. With a count of 0 as well, a plain float division would be 0
        // / 0, which is NaN and not an exception, so it could reach the bar unnoticed.
        odd.targetCount = 0;
        OpenList(scene);
        var row = Row(AchievementType.MasterOfFades);
        Assert.Equal(1f, row.image_NotCompleteAchievementFillBar.fillAmount);
        Assert.Equal("0/0", row.text_currentStatus.text);
        Assert.False(float.IsNaN(row.image_NotCompleteAchievementFillBar.fillAmount));
    }

    [Fact]
    public void AClaimPaysItsGemsOnceStoredAtOnceAndTheRowTurnsClaimedAcrossARestart()
    {
        // Declared outside both callbacks because the run after the restart needs the amount that
        // the first run read.
        int reward = 0;
        SettingsScene.AcrossARestart(first =>
        {
            first.SetBalance(100, 5);
            Manager.AchievementCounter(AchievementType.NoviceBarber);
            reward = Of(AchievementType.NoviceBarber).rewardInGems;
            OpenList(first);
            var row = Row(AchievementType.NoviceBarber);
            Assert.Equal(1, row.state);
            Assert.Equal(reward.ToString(), row.text_RewardInClaimButton.text);
            var claim = row.button_Claim;
            first.Click("KSScreen_Achievement/Container/InnerPanel/List/Viewport/Content/Row_NoviceBarber/Button_Claim");
            // Stored at the press, before the counter has counted.
            Assert.Equal(5 + reward, EconomyScene.Stored.diamond);
            // The keys are the enum name followed directly by "Is Achieved" or "Is Claimed", and
            // the value is the text "True", not an integer. Changing either would lose the
            // progress of existing saves.
            Assert.Equal("True", PlayerPrefs.GetString("NoviceBarberIs Achieved"));
            Assert.Equal("True", PlayerPrefs.GetString("NoviceBarberIs Claimed"));
            Assert.Equal(2, row.state);
            Assert.False(claim.gameObject.activeSelf);
            // Whatever presses the old button again pays nothing.
            claim.onClick.Invoke();
            // The handler takes the achievement's index in the manager's list. Calling it directly
            // bypasses the hidden button, so the refusal has to come from the claimed state
            // itself.
            row.OnClaimButtonClicked(Manager.achievements.IndexOf(Of(AchievementType.NoviceBarber)));
            Assert.Equal(5 + reward, EconomyScene.Stored.diamond);
            // Gives the bar and the gem counter time to reach their final values; the save was
            // already checked without any wait.
            first.Game.StepSeconds(0.6f);
            Assert.Equal(1f, row.image_CompleteAchievementFillBar.fillAmount);
            Assert.Equal((5 + reward).ToString(), TopBar.Instance.text_TotalDiamond.text);
            Assert.Contains("AchievementClaim " + Of(AchievementType.NoviceBarber).title, first.Buttons());
        }, second =>
        {
            Assert.Equal(5 + reward, SettingsScene.App.diamond);
            OpenList(second);
            var row = Row(AchievementType.NoviceBarber);
            Assert.Equal(2, row.state);
            Assert.False(row.button_Claim.gameObject.activeSelf);
            // The claimed state must have been read back from storage, or this call would pay a
            // second time after the restart.
            row.OnClaimButtonClicked(Manager.achievements.IndexOf(Of(AchievementType.NoviceBarber)));
            Assert.Equal(5 + reward, EconomyScene.Stored.diamond);
            Assert.Equal("1/" + Manager.achievements.Count, TopBar.Instance.text_CurrentAchievements.text);
        });
    }

    [Fact]
    public void AnAchievementNotReachedPaysNothingEvenWhenItsClaimIsCalled()
    {
        using var scene = new SettingsScene();
        OpenList(scene);
        int index = Manager.achievements.IndexOf(Of(AchievementType.RazorMaster));
        // The button is hidden in this state, so the handler is called directly to show that it
        // checks the state itself.
        Row(AchievementType.RazorMaster).OnClaimButtonClicked(index);
        Assert.Equal(SettingsScene.App.diamond, EconomyScene.Stored.diamond);
        Assert.False(Of(AchievementType.RazorMaster).IsClaimed);
        Assert.Equal(0, Row(AchievementType.RazorMaster).state);
    }

    [Fact]
    public void TheCloseButtonClosesThePopupAndTheDeveloperCountExistsOnlyWithTheSetting()
    {
        // The block disposes the first scene before the second starts, since both are reached
        // through the same static accessors.
        using (var scene = new SettingsScene())
        {
            OpenList(scene);
            Assert.False(scene.Shown("KSScreen_Achievement/Container/InnerPanel/Button_DummyAchievement"));
            // Calling the handler past the hidden button shows that the setting guards the count
            // as well as the button's visibility.
            Screen.Button_DummyAchievementClicked();
            Assert.Equal(0, Of(Screen.dummyAchievementType).currentCount);
            scene.Click("KSScreen_Achievement/Container/InnerPanel/Button_Close");
            scene.Game.StepSeconds(0.6f);
            Assert.Equal(KSScreens.KSScreen_Main, SettingsScene.Gui.currentScreenName);
            Assert.False(BlurManager.Instance.globalBlurVolume.activeSelf);
            // The exact list also shows that the refused developer call logged no button event of
            // its own.
            Assert.Equal(new[] { "AchievementBack" }, scene.Buttons().Where(b => b.StartsWith("Achievement")));
        }
        using var developer = new SettingsScene(settings: new RuntimeSettings { Developer = true });
        OpenList(developer);
        developer.Click("KSScreen_Achievement/Container/InnerPanel/Button_DummyAchievement");
        Assert.Equal(1, Of(Screen.dummyAchievementType).currentCount);
    }
}
