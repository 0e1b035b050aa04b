/*
 * Follows the player record through PlayerPrefs: what a second run keeps, what becomes of a text
 * that cannot be read, and which records SaveAppData refuses. Start loads a stored record, and the
 * steps after it bring readiness, where a first-run record is built and stored. Tests therefore
 * put their text in PlayerPrefs before Start and compare what is stored only after stepping.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.StartUp;

public class PlayerRecordTests
{
    /// <summary>
    /// Only makes up a path. The GUID keeps tests apart, while two hosts given the same path share
    /// one store.
    /// </summary>
    static string NewDataDir() => Path.Combine(Path.GetTempPath(), "kestrune-record-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void ASecondRunKeepsTheStoredValuesWhateverTheConfigurationSays()
    {
        var dir = NewDataDir();
        try
        {
            using (var first = new GameHost(dir))
            {
                first.Start();
                first.Step(10);
                KSAppDataManager.Instance.app.cash = 1234;
                KSAppDataManager.Instance.SaveAppData();
                first.Step(1, 1.1f);
            }
            using var second = new GameHost(dir);
            second.RemoteConfig.RemoteValues = new() { ["appConfigurationAndroid"] = "{\"cash\":5}" };
            second.Start();
            // Checked here, once the record is loaded, and again after readiness, when the fetched
            // cash of 5 has arrived. The 5 reaches the configuration only, since a stored record
            // wins over it.
            Assert.Equal(1234, KSAppDataManager.Instance.app.cash);
            second.Step(10);
            Assert.Equal(5, KSRemoteConfigurationsManager.Instance.appConfiguration.cash);
            Assert.Equal(1234, KSAppDataManager.Instance.app.cash);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AnUnreadableStoredRecordIsKeptAsideLoggedAndReplacedByAFirstRunRecord()
    {
        using var game = new GameHost();
        // Cut off after a comma, so the text as a whole does not parse. Unlike a single bad field,
        // this costs the entire record and is logged as an error.
        PlayerPrefs.SetString("ksAppData", "{\"cash\":12,");
        game.Start();
        game.Step(10);
        Assert.Equal("{\"cash\":12,", PlayerPrefs.GetString(KSAppDataManager.UnreadableBackupKey));
        Assert.Equal(LocalConfiguration.Load().cash, KSAppDataManager.Instance.app.cash);
        Assert.StartsWith("{\"hasRated\":false", PlayerPrefs.GetString("ksAppData"));
        Assert.Contains(game.Log.Captured, l => l.Level == LogLevel.Error && l.Text.Contains("could not be read"));
    }

    [Fact]
    public void AStoredRecordWithoutAKeyReadsThatFieldsConstructorDefault()
    {
        using var game = new GameHost();
        // With one key present, cash must come from the text and hintCount from the constructor.
        // No step is needed, as Start already loads the record.
        PlayerPrefs.SetString("ksAppData", "{\"cash\":77}");
        game.Start();
        Assert.Equal(77, KSAppDataManager.Instance.app.cash);
        Assert.Equal(0, KSAppDataManager.Instance.app.hintCount);
    }

    [Fact]
    public void ARecordWithAFieldWithoutValueIsNotStoredAndTheFieldIsNamed()
    {
        using var game = new GameHost();
        game.Start();
        game.Step(10);
        // The text stored at readiness is the baseline. Cash is changed to 999 as well, so a save
        // that went through would not leave the text equal to it.
        var before = PlayerPrefs.GetString("ksAppData");
        var app = KSAppDataManager.Instance.app;
        app.cash = 999;
        app.toolData.Add(new ToolData(null, 50, ToolType.Razor, ShopEnum.Shop_1));
        KSAppDataManager.Instance.SaveAppData();
        Assert.Equal(before, PlayerPrefs.GetString("ksAppData"));
        // The bad row was added last, so its index in the logged path is Count - 1.
        Assert.Contains(game.Log.Captured, l => l.Text.Contains($"app.toolData[{app.toolData.Count - 1}].displayName"));
    }

    [Fact]
    public void AUserNameContainingTheNullWordIsStoredLikeAnyOther()
    {
        using var game = new GameHost();
        game.Start();
        game.Step(10);
        // Here null is an ordinary four-letter string. A check that searched the written text for
        // the word would refuse this record; the check has to look at the values.
        KSAppDataManager.Instance.app.userName = "null";
        KSAppDataManager.Instance.SaveAppData();
        Assert.Contains("\"userName\":\"null\"", PlayerPrefs.GetString("ksAppData"));
    }
}
