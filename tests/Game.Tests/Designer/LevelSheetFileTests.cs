/*
 * Works the level sheet through its rows, buttons and input fields, then reads the level file back
 * to see what was stored. SheetScene starts the sheet with no file, with a given text or with the
 * first few shipped levels. A row made by AddRow stays pending until Button_SaveClicked accepts
 * it; isSaveNeed is true meanwhile and blocks a further add. Refusals show as log messages, so
 * most tests check three things together: the message, the manager's list and the file.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Designer;

/// <summary>The level sheet's list and file: add, save with its refusals, edit, swap, an unreadable file and the base values.</summary>
public class LevelSheetFileTests
{
    [Fact]
    public void AddedLevelsAreAppendedNumberedAndWrittenWholeWithABackupOfTheFileBefore()
    {
        using var sheet = new SheetScene();
        // A missing file is logged but does not disable writing: the sheet starts empty and the
        // first save creates the file.
        Assert.Equal(1, sheet.Log.Count(LevelSheetManager.FileNotFoundMessage));
        sheet.AddRow(1, "77", "LevelStyle_D1_T1_C(N)_1");
        sheet.Manager.Button_SaveClicked();
        Assert.False(sheet.Manager.isSaveNeed);
        // Kept because the second save must move exactly this text into the backup.
        string first = File.ReadAllText(sheet.FilePath);
        var second = sheet.AddRow(1, "79", "LevelStyle_D1_T1_C(N)_2");
        Assert.Equal("2", second.text_LevelNumber.text);
        sheet.Manager.Button_SaveClicked();

        var stored = SheetScene.Read(sheet.FilePath);
        Assert.Equal(new[] { 1, 2 }, stored.Select(l => l.levelNumber));
        // Equal to the whole list written out at once, so a save replaces the file rather than
        // appending to it.
        Assert.Equal(File.ReadAllText(sheet.FilePath), LevelFiles.LevelFileText(sheet.Manager.levels));
        Assert.Equal(first, File.ReadAllText(AtomicFile.BackupPathOf(sheet.FilePath)));
        // The last two values are 85 percent of the first two as whole numbers: 124 × 0.85 = 105.4
        // is stored as 105, and 12 × 0.85 = 10.2 as 10.
        Assert.Equal((124, 12, 105, 10), (stored[0].cash, stored[0].xp, stored[0].cash_85PercentUser, stored[0].xp_85PercentUser));
        // Totals run on from level to level: each is the total of the level before plus the
        // level's own amount.
        Assert.Equal(stored[0].totalCash + stored[1].cash, stored[1].totalCash);
        Assert.Equal(stored[0].totalXP_85PercentUser + stored[1].xp_85PercentUser, stored[1].totalXP_85PercentUser);
        Assert.Equal("CurrentLook_Difficulty1_2", stored[1].currentLookId);
        // The tool list was never entered; it comes with the chosen look.
        Assert.Equal("T1", Assert.Single(stored[1].usedToolsList).toolName);
        Assert.Equal(2, sheet.Log.Count(LevelSheetManager.SavedMessage));
    }

    // What a row lacks, and the message its save gets; nothing is written.
    [Theory]
    [InlineData(0, "80", LevelSheetManager.SelectDifficultyMessage)]
    [InlineData(1, "", LevelSheetManager.SetAccuracyMessage)]
    public void ARowWithoutItsChoicesIsNotSaved(int difficulty, string accuracy, string message)
    {
        using var sheet = new SheetScene();
        sheet.AddRow(difficulty, accuracy, null);
        sheet.Manager.Button_SaveClicked();
        Assert.Equal(1, sheet.Log.Count(message));
        Assert.Empty(sheet.Manager.levels);
        Assert.False(File.Exists(sheet.FilePath));
        // The row is still waiting to be saved after the refusal.
        Assert.True(sheet.Manager.isSaveNeed);
    }

    [Fact]
    public void ALevelWhoseToolsCostMoreThanTheRunningTotalIsRefusedAndBlocksTheNextAdd()
    {
        using var sheet = new SheetScene();
        var row = sheet.AddRow(3, "83", "LevelStyle_D3_T4&&DB2_C(Y)_1");
        // The list is empty, so no earlier level has added to the running total that has to cover
        // these 250.
        Assert.Equal(250, row.toolPrice);
        sheet.Manager.Button_SaveClicked();
        Assert.Equal(1, sheet.Log.Count(LevelSheetManager.NotEligibleMessage));
        Assert.Empty(sheet.Manager.levels);
        Assert.True(sheet.Manager.isSaveNeed);
        // The refused row is still pending, so a further add is turned down until it is saved.
        sheet.Manager.Button_AddDataClicked();
        Assert.Equal(1, sheet.Log.Count(LevelSheetManager.AddRefusedUnsavedMessage));
        Assert.False(File.Exists(sheet.FilePath));
    }

    [Fact]
    public void SavingANewRowWhoseNumberIsTakenDoesNothingAndSaysNothing()
    {
        using var sheet = new SheetScene(SheetScene.ShippedLevels(2));
        string before = File.ReadAllText(sheet.FilePath);
        var row = sheet.AddRow(1, "80", "LevelStyle_D1_T1_C(N)_1");
        // Two levels are stored, so the new row should be number 3; overwriting it with 2 makes it
        // clash with an existing level.
        row.text_LevelNumber.text = "2";
        // Errors logged before the click are counted first, so the comparison below sees only new
        // ones.
        int errors = sheet.Log.Count("", LogLevel.Error);
        sheet.Manager.Button_SaveClicked();
        Assert.Equal(2, sheet.Manager.levels.Count);
        Assert.Equal(before, File.ReadAllText(sheet.FilePath));
        Assert.Equal(errors, sheet.Log.Count("", LogLevel.Error));
    }

    /// <summary>
    /// An object cut short, a list cut short and plain text: none can be read as a list of levels.
    /// </summary>
    [Theory]
    [InlineData("{\"levelNumber\":1")]
    [InlineData("[{\"levelNumber\":1},")]
    [InlineData("not a level file")]
    public void AnUnreadableLevelFileIsLoggedAndNeverOverwrittenThisSession(string text)
    {
        using var sheet = new SheetScene(text);
        // The failed read sets this flag, which then has to stop both ways of writing tried below:
        // saving a new row and swapping levels.
        Assert.True(sheet.Manager.isWriteDisabled);
        Assert.True(sheet.Log.Contains("could not be read", LogLevel.Error));
        sheet.AddRow(1, "77", "LevelStyle_D1_T1_C(N)_1");
        sheet.Manager.Button_SaveClicked();
        sheet.Manager.ReplaceLevel(1, 1);
        Assert.True(sheet.Log.Contains(LevelSheetManager.WritesDisabledMessage));
        // The text must survive unchanged, because overwriting it with the empty list would lose
        // whatever levels it still holds.
        Assert.Equal(text, File.ReadAllText(sheet.FilePath));
        Assert.Empty(sheet.Manager.levels);
    }

    [Fact]
    public void AnEditIsWrittenBackWhereTheEditedLevelStands()
    {
        using var sheet = new SheetScene(SheetScene.ShippedLevels(4));
        var before = SheetScene.Read(sheet.FilePath);
        // Inactive rows are left out so that indexes match the stored levels: rows[2] is level 3.
        var rows = sheet.Rows().Where(r => r.gameObject.activeSelf).ToList();
        // The manager's field starts at 1; the edit takes the row's own number.
        rows[2].Button_EditClicked();
        Assert.Equal(3, sheet.Manager.levelNumberForEdit);
        Assert.True(rows[2].dropdown_RequiredLook.interactable);
        // A second edit is refused while the first is still open, so only one row at a time can be
        // written back.
        rows[0].Button_EditClicked();
        Assert.Equal(1, sheet.Log.Count(Image_LevelData.EditRefusedMessage));
        rows[2].inputField_RequiredAccuracy.text = "88";
        rows[2].Button_UpdatingClicked();

        var after = SheetScene.Read(sheet.FilePath);
        Assert.Equal(4, after.Count);
        Assert.Equal(new[] { 1, 2, 3, 4 }, after.Select(l => l.levelNumber));
        Assert.Equal(88f, after[2].requiredAccuracy_Min);
        Assert.Equal(before[2].requiredLookId, after[2].requiredLookId);
        Assert.Equal(before[2].currentLookId, after[2].currentLookId);
        // The other levels are compared as whole JSON texts, so a change in any stored field shows
        // up.
        foreach (int i in new[] { 0, 1, 3 })
            Assert.Equal(JsonUtility.ToJson(before[i]), JsonUtility.ToJson(after[i]));
        // The sheet starts again from the file.
        sheet.Host.Step(2);
        // Read through Instance rather than sheet.Manager, because the restarted sheet may have a
        // new manager.
        Assert.True(sheet.Host.StepUntil(() => LevelSheetManager.Instance.isLoaded, 2000));
        Assert.Equal(88f, LevelSheetManager.Instance.levels[2].requiredAccuracy_Min);
    }

    /// <summary>
    /// Five levels are stored, so 7 names none of them and the first swap is refused, while 2 and 5
    /// both exist.
    /// </summary>
    [Theory]
    [InlineData("3", "7", false)]
    [InlineData("2", "5", true)]
    public void ASwapExchangesTwoStoredLevelsAndRenumbersThem(string first, string second, bool swapped)
    {
        using var sheet = new SheetScene(SheetScene.ShippedLevels(5));
        var before = SheetScene.Read(sheet.FilePath);
        var panel = sheet.Manager.levelSheet;
        panel.inputField_ReplaceLevel.text = first;
        // The handler turns the text into replaceLevelNumber, so it has to run before the button
        // is clicked.
        panel.OnReplaceLevel_InputValueChanged();
        panel.inputField_ReplaceWith.text = second;
        panel.OnReplaceWith_InputValueChanged();
        panel.Button_ReplaceLevelClicked();

        var after = SheetScene.Read(sheet.FilePath);
        // Numbers follow the position in either case: a swap exchanges the contents, and each
        // level takes the number of its new place.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, after.Select(l => l.levelNumber));
        Assert.Equal(swapped ? 0 : 1, sheet.Log.Count(LevelSheetManager.SwapNotFoundMessage));
        if (!swapped)
        {
            Assert.Equal(before.Select(l => l.requiredLookId), after.Select(l => l.requiredLookId));
            return;
        }
        Assert.Equal(before[4].requiredLookId, after[1].requiredLookId);
        Assert.Equal(before[1].requiredLookId, after[4].requiredLookId);
        // Both numbers return to 0 after a swap, so a second click does not at once undo it.
        Assert.Equal((0, 0), (panel.replaceLevelNumber, panel.replaceWithNumber));
    }

    /// <summary>
    /// The allowed range is 1 to 100, so 0 and 101 lie just outside it, and "two" is not a number
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("101")]
    [InlineData("two")]
    public void ASwapNumberOutsideOneToAHundredOrNotANumberIsEmptied(string text)
    {
        using var sheet = new SheetScene(SheetScene.ShippedLevels(3));
        var panel = sheet.Manager.levelSheet;
        panel.inputField_ReplaceLevel.text = text;
        panel.OnReplaceLevel_InputValueChanged();
        Assert.Equal("", panel.inputField_ReplaceLevel.text);
        Assert.Equal(0, panel.replaceLevelNumber);
        // With the number left at 0, the button reports the range instead of swapping.
        panel.Button_ReplaceLevelClicked();
        Assert.Equal(1, sheet.Log.Count(Screen_LevelSheet.SwapRangeMessage));
    }

    [Fact]
    public void TheBaseValuesAreStoredOnlyFromWholeNumbersAndNotWhileLoading()
    {
        using var sheet = new SheetScene();
        var panel = sheet.Manager.levelSheet;
        Assert.Equal("100", panel.inputField_BaseCash.text);
        panel.inputField_BaseCash.text = "lots";
        panel.inputField_BaseXP.text = "25";
        // One call handles both fields, each by itself: "lots" leaves the cash at 100 while the 25
        // beside it is still stored.
        panel.InputField_ValueChange();
        Assert.Equal((100, 25), (panel.BaseCash, panel.BaseXP));
        // While levels are loading even a valid number is ignored, with one message, so the cash
        // stays at 100.
        sheet.Manager.isDataLoading = true;
        panel.inputField_BaseCash.text = "300";
        panel.InputField_ValueChange();
        Assert.Equal(100, panel.BaseCash);
        Assert.Equal(1, sheet.Log.Count(Screen_LevelSheet.LoadingMessage));
        // The flag must be cleared first, or the 0 below would be ignored like the 300.
        sheet.Manager.isDataLoading = false;

        // A base cash of 0 gives a new row no cash.
        panel.inputField_BaseCash.text = "0";
        panel.InputField_ValueChange();
        var row = sheet.AddRow(1, "77", "LevelStyle_D1_T1_C(N)_1");
        Assert.Equal("0", row.text_Cash.text);
        // XP has its own base value, still 25, so it does not fall to 0 along with the cash.
        Assert.NotEqual("0", row.text_XP.text);
    }
}
