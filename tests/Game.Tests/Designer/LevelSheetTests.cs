/*
 * Checks how a level sheet row turns a look, an accuracy and a position into tasks, tools and
 * rewards. The first two theories call the static formulas of Image_LevelData directly. The others
 * open a SheetScene, which loads the sheet on a headless host over its own resource folder and is
 * disposed with the test. Rows come from AddRow, from Button_AddDataClicked, after which
 * currentLevelData is the row under test, or from a stored level file. Reports are checked by
 * counting messages in the scene's log.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Designer;

/// <summary>The level sheet's row: its reward tables, its tasks and its tools, on a real sheet scene.</summary>
public class LevelSheetTests
{
    /// <summary>
    /// The positions sit on both sides of band edges, so moving a limit by one breaks a case: 9
    /// still gives 1.1 and 10 gives 1.2. A negative position gets the same 2.0 as 80 and above, and
    /// the step from 59 to 60 goes from 1.7 straight to 1.9.
    /// </summary>
    [Theory]
    [InlineData(-1, 2.0f)]
    [InlineData(0, 1.1f)]
    [InlineData(9, 1.1f)]
    [InlineData(10, 1.2f)]
    [InlineData(29, 1.4f)]
    [InlineData(30, 1.5f)]
    [InlineData(49, 1.6f)]
    [InlineData(50, 1.7f)]
    [InlineData(59, 1.7f)]
    [InlineData(60, 1.9f)]
    [InlineData(79, 1.9f)]
    [InlineData(80, 2.0f)]
    [InlineData(500, 2.0f)]
    public void ThePositionIncrementRisesBandByBandAndTheFiftiesPayLessThanTheSixties(int position, float increment) =>
        Assert.Equal(increment, Image_LevelData.Increment(position));

    // (tasks, difficulty, accuracy, position, base cash, base XP) → cash, XP and their 85 % figures.
    [Theory]
    [InlineData(1, 1, 60, 0, 100, 10, 115, 11, 98, 9)]
    [InlineData(3, 10, 100, 85, 100, 10, 1000, 100, 850, 85)]
    [InlineData(2, 5, 85, 55, 100, 10, 490, 49, 416, 42)]
    [InlineData(2, 5, 85, 55, 0, 10, 0, 49, 0, 42)]
    public void TheRewardsFollowTheFactorTheBaseValuesAndThePosition(int tasks, int difficulty, int accuracy, int position, int baseCash, int baseXp,
        int cash, int xp, int cash85, int xp85)
    {
        // The second case reaches the top of the range: factor 5 × 100 × 2.0 at position 85 gives
        // 1000.
        float factor = Image_LevelData.Factor(tasks, difficulty, accuracy);
        Assert.InRange(factor, 0f, 5f);
        float c = Image_LevelData.Round(factor * baseCash * Image_LevelData.Increment(position));
        float x = Image_LevelData.Round(factor * baseXp * Image_LevelData.Increment(position));
        // The 85 % figures are taken from the rounded cash and XP, not from the raw product: 115 ×
        // 0.85 = 97.75 becomes 98. In the third case 490 × 0.85 = 416.5 is expected as 416, so a
        // change to rounding halves up would fail here.
        Assert.Equal((cash, xp, cash85, xp85), ((int)c, (int)x, (int)Image_LevelData.Round(c * 0.85f), (int)Image_LevelData.Round(x * 0.85f)));
    }

    [Fact]
    public void ARowDerivesItsTaskToolsAndRewardsFromTheChosenLook()
    {
        using var sheet = new SheetScene();
        var row = sheet.AddRow(1, "60", "LevelStyle_D1_T1_C(N)_1");
        Assert.Equal(new[] { "Styling" }, row.taskNameList);
        Assert.Equal("1", row.text_taskCount.text);
        Assert.True(row.toggle_Style.isOn);
        Assert.False(row.toggle_Coloring.isOn);
        // These match the first case of the rewards theory: one task, difficulty 1, accuracy 60,
        // position 0, bases 100 and 10.
        Assert.Equal(("115", "11", "98", "9"), (row.text_Cash.text, row.text_XP.text, row.text_Cash85User.text, row.text_XP85User.text));
        Assert.Equal("Trimmer 1", row.text_UsedTool.text);
        Assert.Equal("1,2,3", row.text_UsedClippers.text);
        Assert.Equal("Nope", row.text_NeedToUnlockTool.text);
        // Nothing makes screenshots of the looks: both are reported and the rewards are still there.
        Assert.True(sheet.Log.Count(Image_LevelData.RequiredSpriteMissingMessage) >= 1);
        Assert.True(sheet.Log.Count(Image_LevelData.CurrentSpriteMissingMessage) >= 1);
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("101", true)]
    [InlineData("-5", true)]
    [InlineData("", false)]
    public void AnAccuracyOutsideOneToAHundredIsEmptiedAndCountsAsNone(string accuracy, bool reported)
    {
        using var sheet = new SheetScene();
        var row = sheet.AddRow(1, "", "LevelStyle_D1_T1_C(N)_1");
        // Counted after the row is set up, so only reports caused by the accuracy below are
        // compared. An out-of-range value must be reported once over the assignment and the
        // recalculation together; an empty one is valid input and is not reported.
        int before = sheet.Log.Count(Image_LevelData.AccuracyNotValidMessage);
        row.inputField_RequiredAccuracy.text = accuracy;
        row.SetCashAndXp();
        Assert.Equal("", row.inputField_RequiredAccuracy.text);
        Assert.Equal(reported ? 1 : 0, sheet.Log.Count(Image_LevelData.AccuracyNotValidMessage) - before);
        // One task at difficulty 1 with no accuracy: factor (1/12 + 0.065) × 5, times 100 × 1.1.
        Assert.Equal("82", row.text_Cash.text);
    }

    // Tool tokens are whole tokens of the name: T10 is not T1, R1 is not R10, and a tool named twice is listed and priced once.
    [Theory]
    [InlineData(0, "LevelStyle_D4_T10&&R1_C(N)_1", "Trimmer 10|Razor 1", 0)]
    [InlineData(0, "LevelStyle_D4_T1&&T1&&R1_C(N)_ACNE(Y)_1", "Trimmer 1|Razor 1|Mask Cream", 0)]
    [InlineData(0, "LevelStyle_D5_T4&&T5&&T4_C(N)_1", "Trimmer 4|Trimmer 5", 700)]
    [InlineData(1, "LevelStyle_D4_T1&&R1_C(N)_1", "Trimmer 11|Razor 1", 0)]
    [InlineData(1, "LevelStyle_D4_T11_C(N)_1", "Trimmer 11", 0)]
    [InlineData(2, "LevelStyle_D4_T2&&T10_C(N)_1", "Trimmer 22|Trimmer 30", 4100)]
    public void TheToolsOfALookAreItsExactTokens(int shop, string look, string tools, int price)
    {
        using var sheet = new SheetScene(shop: shop);
        sheet.Manager.Button_AddDataClicked();
        var row = sheet.Manager.currentLevelData;
        // The look is passed straight to the parser, so it need not be among the offered ones.
        // Trimmer numbers are shifted by ten per shop, so T1 in shop 1 is Trimmer 11 and T10 in
        // shop 2 is Trimmer 30, while T11 in shop 1 stays Trimmer 11. Razors keep their number.
        row.GetUsedTools(look, true);
        Assert.Equal(tools.Split('|'), row.usedToolNames);
        Assert.Equal(price, row.toolPrice);
        Assert.Equal(row.usedClippers.Distinct(), row.usedClippers);
    }

    [Fact]
    public void ALockedToolThatAnEarlierLevelMadeThePlayerBuyIsNotPricedAgain()
    {
        using var sheet = new SheetScene();
        sheet.Manager.Button_AddDataClicked();
        var row = sheet.Manager.currentLevelData;
        sheet.Manager.lockedTools.Add("Trimmer 4");
        row.GetUsedTools("LevelStyle_D5_T4&&T5_C(N)_1", true);
        // T4 and T5 together cost 700 in the theory above; with Trimmer 4 already in lockedTools
        // only the 450 of Trimmer 5 is left.
        Assert.Equal(450, row.toolPrice);
        Assert.Equal("Trimmer 5", row.text_NeedToUnlockTool.text);
        // Read back for a stored level, the same name goes to the stored list, still priced once.
        row.GetUsedTools("LevelStyle_D5_T5&&T5_C(N)_1", false);
        Assert.Equal(450, row.toolPrice);
        Assert.Equal(new[] { "Trimmer 4", "Trimmer 5" }, sheet.Manager.lockedTools);
    }

    [Fact]
    public void TheStoredLevelsAreShownAsRowsThatReproduceTheirRewards()
    {
        using var sheet = new SheetScene(SheetScene.ShippedLevels(8));
        var levels = sheet.Manager.levels;
        // The container can also hold inactive children, which are not rows of a level.
        var rows = sheet.Rows().Where(r => r.gameObject.activeSelf).ToList();
        Assert.Equal(8, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            Assert.Equal(levels[i].levelNumber.ToString(), rows[i].text_LevelNumber.text);
            Assert.Equal(levels[i].requiredLookId, rows[i].RequiredLookChoice);
            Assert.Equal(levels[i].cash.ToString(), rows[i].text_Cash.text);
            Assert.Equal(levels[i].xp.ToString(), rows[i].text_XP.text);
            Assert.Equal(levels[i].taskList, rows[i].taskNameList);
            Assert.False(rows[i].dropdown_RequiredLook.interactable);
        }
        // The running XP total has to end where the last stored level ends, or levels added
        // afterwards would start from a wrong sum.
        Assert.Equal(levels[^1].totalXP, sheet.Manager.curretnTotalXP);
        Assert.Equal(0, sheet.Log.Count("Levels File Not Found"));
    }

    [Fact]
    public void TheDifficultyOptionsAreNotDoubledWhenADifficultyIsChosenAgain()
    {
        using var sheet = new SheetScene();
        var row = sheet.AddRow(2, "80", null);
        int offered = row.dropdown_RequiredLook.options.Count;
        Assert.True(offered >= 3);
        // Going through 3 makes the return to 2 a real change, so the options are built again; a
        // list that was appended to instead of replaced would now be longer than before.
        row.dropdown_Difficulty.value = 3;
        row.dropdown_Difficulty.value = 2;
        Assert.Equal(offered, row.dropdown_RequiredLook.options.Count);
        Assert.Equal(row.options_RequiredLook.Distinct().Count(), row.options_RequiredLook.Count);
        Assert.All(row.requiredLookLevelStyle, s => Assert.Equal(2, s.difficultyLevel));
    }
}
