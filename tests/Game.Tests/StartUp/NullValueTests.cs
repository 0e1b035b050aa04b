/*
 * Damages the two JSON inputs of the start-up, the fetched configuration and the stored player
 * record, and checks that only the damaged value falls back to its default. Each theory case pairs
 * an input with the text the log must name, if there is one. The fetched texts are made from the
 * shipped configuration with one key changed; the stored ones are literals put in PlayerPrefs
 * before Start, because the record is read from there. xUnit makes a new instance of the class for
 * each case, so every case has its own GameHost and disposes it.
 */
using System.Text.Json.Nodes;
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.StartUp;

/// <summary>Nulls and values of the wrong kind in a fetched configuration or a stored record cost only themselves.</summary>
public class NullValueTests : IDisposable
{
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    static KSAppConfiguration Local => LocalConfiguration.Load();

    /// <summary>The shipped configuration's text with one key changed by <paramref name="change"/>.</summary>
    static string LocalWith(Action<JsonObject> change)
    {
        // The change is made on the parsed tree and not on a KSAppConfiguration, so the null
        // really stands in the text that the game is given.
        var node = JsonNode.Parse(JsonUtility.ToJson(Local))!.AsObject();
        change(node);
        return node.ToJsonString();
    }

    /// <summary>
    /// Inserting at 0 moves the shipped rows up by one and loses none, so the row counts compared
    /// later still equal the shipped ones. The key must name an array, or this throws.
    /// </summary>
    static void PrependNullRow(JsonObject o, string key) => o[key]!.AsArray().Insert(0, null);

    /// <summary>
    /// The first value picks the damage in Fetched; the second is what the log must show after
    /// "KSAppConfiguration.". A new row needs its arm in Fetched too, or the case ends in an
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string, string> FetchedNulls => new()
    {
        { "toolMeta-null", "toolMeta: null" },
        { "shopMeta-null-row", "shopMeta[0]: null row" },
        { "toolMeta-null-row", "toolMeta[0]: null row" },
        { "userName-null", "userNameInDefault: null" },
        { "shop-row-field-null", "shopMeta[0].shopName" },
    };

    static string Fetched(string caseName) => caseName switch
    {
        "toolMeta-null" => LocalWith(o => o["toolMeta"] = null),
        "shopMeta-null-row" => LocalWith(o => PrependNullRow(o, "shopMeta")),
        "toolMeta-null-row" => LocalWith(o => PrependNullRow(o, "toolMeta")),
        "userName-null" => LocalWith(o => o["userNameInDefault"] = null),
        "shop-row-field-null" => LocalWith(o => o["shopMeta"]![0]!["shopName"] = null),
        _ => throw new ArgumentException(caseName),
    };

    [Theory]
    [MemberData(nameof(FetchedNulls))]
    public void AFetchedNullIsReadAsTheDefaultNamedOnceAndTheFirstRecordIsStored(string caseName, string named)
    {
        // Scripted before Start, so that the fetch made during the ten steps answers with this
        // text.
        game.RemoteConfig.RemoteValues = new() { ["appConfigurationAndroid"] = Fetched(caseName) };
        game.Start();
        game.Step(10);

        var config = KSRemoteConfigurationsManager.Instance.appConfiguration;
        Assert.True(KSRemoteConfigurationsManager.Instance.isRemoteConfigReady);
        Assert.DoesNotContain(":null", JsonUtility.ToJson(config));
        var app = KSAppDataManager.Instance.app;
        Assert.DoesNotContain(":null", JsonUtility.ToJson(app));
        // With the name nulled, the constructor's default is expected and not the shipped name. In
        // the other cases the shipped name is still in the fetched text and must reach the record.
        Assert.Equal(caseName == "userName-null" ? new KSAppConfiguration().userNameInDefault : Local.userNameInDefault, app.userName);
        // Rows beside a null row still count: the shops and the free tools of the shipped catalogue.
        Assert.Equal(Local.shopMeta.Count, app.shopData.Count);
        // When toolMeta itself is null no shipped tool rows are left to build from, so only that
        // case is excused from having tools.
        if (caseName != "toolMeta-null") Assert.NotEmpty(app.toolData);

        // Exactly one warning may begin this way, however many readers meet the null, and nothing
        // may be logged as an error.
        var warning = Assert.Single(game.Log.Captured, l => l.Text.StartsWith("The fetched configuration has values that cannot be used", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("KSAppConfiguration." + named, warning.Text);
        Assert.DoesNotContain(game.Log.Captured, l => l.Level == LogLevel.Error);

        // Stored at readiness, and every later save goes through.
        Assert.Equal(JsonUtility.ToJson(app), PlayerPrefs.GetString("ksAppData"));
        // A record that holds a null is refused by SaveAppData, so finding the new cash in the
        // stored text also shows that no null came through from the configuration.
        app.cash = 4321;
        KSAppDataManager.Instance.SaveAppData();
        Assert.Contains("\"cash\":4321", PlayerPrefs.GetString("ksAppData"));
    }

    /// <summary>
    /// Every text carries cash 77 and xp 40, the values that must survive. In the hintCount row xp
    /// comes after the bad value, so it is read only if the whole nested object is skipped and
    /// reading goes on behind it. The last row begins with a byte order mark, which is no damage:
    /// its null name means that no warning and no backup are asked for.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords => new()
    {
        // Explicit nulls: lossless, read as the defaults.
        { "{\"cash\":77,\"xp\":40,\"userName\":null}", "KSApp.userName: null" },
        { "{\"cash\":77,\"xp\":40,\"toolData\":[null]}", "KSApp.toolData[0]: null row" },
        { "{\"cash\":77,\"xp\":40,\"shopData\":null}", "KSApp.shopData: null" },
        { "{\"cash\":77,\"xp\":40,\"toolData\":[{\"displayName\":null,\"remaining\":5.0}]}", "KSApp.toolData[0].displayName: null" },
        // A value of the wrong kind costs that field only.
        { "{\"cash\":77,\"xp\":40,\"diamond\":\"lots\"}", "KSApp.diamond expects an integer" },
        { "{\"cash\":77,\"hintCount\":{\"a\":[1,2]},\"xp\":40}", "KSApp.hintCount expects an integer" },
        { "\uFEFF{\"cash\":77,\"xp\":40}", null },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void AStoredRecordWithNullsOrABadFieldKeepsTheRestAndSavesAgain(string stored, string named)
    {
        // Stored before Start, which loads the record.
        PlayerPrefs.SetString("ksAppData", stored);
        game.Start();
        game.Step(10);

        var app = KSAppDataManager.Instance.app;
        Assert.Equal((77, 40), (app.cash, app.xp));
        Assert.DoesNotContain(":null", JsonUtility.ToJson(app));
        Assert.DoesNotContain(game.Log.Captured, l => l.Level == LogLevel.Error);
        if (named != null)
        {
            Assert.Contains(game.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains(named));
            // The text as it was is kept, so nothing of it is lost.
            Assert.Equal(stored, PlayerPrefs.GetString(KSAppDataManager.UnreadableBackupKey));
        }

        // 78 differs from the 77 in the damaged text, so reading it back shows that the save
        // replaced that text, while xp 40 shows that the rest was carried along.
        app.cash = 78;
        KSAppDataManager.Instance.SaveAppData();
        var saved = JsonUtility.FromJson<KSApp>(PlayerPrefs.GetString("ksAppData"));
        Assert.Equal((78, 40), (saved.cash, saved.xp));
    }

    [Fact]
    public void AFirstBuildThatFailsAtReadinessIsLoggedAsAnErrorAndReadinessStillComes()
    {
        game.RemoteConfig.FetchStatus = Kestrune.Services.LastFetchStatus.Failure;
        game.Start();
        // Start leaves readiness to the later steps, so clearing the configuration here makes the
        // build at readiness fail. The fetch is scripted to fail so that no fetched text fills the
        // gap.
        KSRemoteConfigurationsManager.Instance.appConfiguration = null;
        game.Step(10);
        Assert.True(KSRemoteConfigurationsManager.Instance.isRemoteConfigReady);
        Assert.Contains(game.Log.Captured, l => l.Level == LogLevel.Error && l.Text.StartsWith("Readiness failed part-way", StringComparison.Ordinal));
    }
}
