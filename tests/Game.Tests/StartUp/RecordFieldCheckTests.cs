/*
 * Breaks one field of a complete record at a time and calls SaveAppData, which must then leave the
 * stored text as it was and log the path of the field. The theory's first value selects the break
 * in the switch, the second is the path expected, or null when the record is whole and must be
 * stored.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.StartUp;

/// <summary>The player record is stored only when every field holds a value; the first one without names itself.</summary>
public class RecordFieldCheckTests
{
    public static TheoryData<string, string> Breaks => new()
    {
        { "nothing", null },
        { "name", "app.playerName" },
        { "tool list", "app.toolData" },
        { "tool row", "app.toolData[1]" },
        { "tool name", "app.toolData[2].displayName" },
        { "shop row", "app.shopData[0]" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void ARecordWithAFieldWithoutValueIsNotStoredAndThePathOfTheFieldIsLogged(string broken, string named)
    {
        using var game = new GameHost();
        game.Start();
        game.Step(10);
        var data = KSAppDataManager.Instance;
        var app = data.app;
        // The new cash makes a save that succeeds differ from the text stored before. The lines
        // below add rows where too few exist, so that the indexes 0, 1 and 2 used in the switch
        // are valid.
        app.cash = 4321;
        while (app.toolData.Count < 3) app.toolData.Add(new ToolData("T" + app.toolData.Count, 1f, ToolType.Trimmer, ShopEnum.Shop_1));
        if (app.shopData.Count == 0) app.shopData.Add(new ShopData(false, true, ShopEnum.Shop_1));
        string before = PlayerPrefs.GetString("ksAppData");
        // "nothing" matches no case and leaves the record whole, which shows that the added rows
        // do not themselves block a save.
        switch (broken)
        {
            case "name": app.playerName = null; break;
            case "tool list": app.toolData = null; break;
            case "tool row": app.toolData[1] = null; break;
            case "tool name": app.toolData[2].displayName = null; break;
            case "shop row": app.shopData[0] = null; break;
        }

        data.SaveAppData();

        string stored = PlayerPrefs.GetString("ksAppData");
        if (named == null)
        {
            Assert.Contains("\"cash\":4321", stored);
            Assert.Equal(0, game.Log.Count("", LogLevel.Error));
        }
        else
        {
            Assert.Equal(before, stored);
            // The whole message is matched and must occur once, so a wrong index or a second
            // report for the same save fails the case.
            Assert.Equal(1, game.Log.Count("The player record was not stored: the field " + named + " has no value.", LogLevel.Error));
        }
    }
}
