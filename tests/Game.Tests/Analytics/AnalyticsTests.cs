/*
 * Checks what the analytics manager sends to its two services and what it echoes to the log. One
 * test runs the whole start-up against file-backed services and compares the files. The others
 * wake a manager alone and read the events that the GameHost's recording services collected.
 * Fields must be set and services installed before the manager wakes, because waking already sends
 * AnalyticsInitialize. The log helpers recognise an echo by its "KSAnalyticsLog: " prefix.
 */
using System.Text.Json;
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Analytics;

public class AnalyticsTests : IDisposable
{
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A manager on its own, set up before it wakes the way the start scene sets it up.</summary>
    KSAnalyticsManager Manager(bool enableLogs)
    {
        var go = new GameObject("KSAnalyticsManager");
        // Adding a component to an active object would wake it at once, before enableLogs is set.
        // The object stays inactive until the field has its value.
        go.SetActive(false);
        var manager = go.AddComponent<KSAnalyticsManager>();
        manager.enableLogs = enableLogs;
        go.SetActive(true);
        return manager;
    }

    /// <summary>
    /// The query is lazy and reads the captured log when it is enumerated, so call it after the
    /// events under test or materialise it with ToList.
    /// </summary>
    static IEnumerable<string> EchoLines(GameHost game) =>
        game.Log.Captured.Select(l => l.Text).Where(t => t.StartsWith("KSAnalyticsLog: ", StringComparison.Ordinal));

    /// <summary>
    /// Each line of the file is a JSON object of its own, with "event" and "params". The names and
    /// values are taken out as strings before the document is disposed, so the results outlive it.
    /// </summary>
    static (string Name, Dictionary<string, string> Params)[] ReadLines(string path) =>
        File.ReadAllLines(path).Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var ps = root.GetProperty("params").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
            return (root.GetProperty("event").GetString(), ps);
        }).ToArray();

    [Fact]
    public void BothFilesReceiveTheSameEventsFromStartUpToTheFirstScreenAndEachIsEchoed()
    {
        var primary = new FilePrimaryAnalytics(game.Host.DataDir, () => WallClock.Now);
        var secondary = new FileSecondaryAnalytics(game.Host.DataDir, () => WallClock.Now);
        // Installed before Start so that the files also hold the events sent while the game wakes.
        KSServices.PrimaryAnalytics = primary;
        KSServices.SecondaryAnalytics = secondary;

        game.Start();
        Assert.True(game.Host.StepUntil(() => KSGUIManager.Instance.IsAlive() && KSGUIManager.Instance.currentScreenName == KSScreens.KSScreen_Main));

        var first = ReadLines(primary.FilePath);
        // The second service adds its own session event; everything the game sent is the same in both files.
        var second = ReadLines(secondary.FilePath).Where(e => e.Name != "session_start").ToArray();
        Assert.Equal(first.Select(e => e.Name), second.Select(e => e.Name));
        Assert.Equal(first.Select(e => e.Params), second.Select(e => e.Params));
        // Other events may lie between these four. The filter drops them, so the comparison
        // demands each of the four exactly once and in this order.
        var framework = new[] { "AnalyticsInitialize", "RemoteConfigFetched", "RemoteConfigReady", "screen_view" };
        Assert.Equal(framework, first.Select(e => e.Name).Where(framework.Contains));
        Assert.Equal(new Dictionary<string, string> { ["screen_name"] = "KSScreen_Main" }, first.Single(e => e.Name == "screen_view").Params);

        var echoes = EchoLines(game).ToList();
        Assert.Equal("KSAnalyticsLog: AnalyticsInitialize", echoes[0]);
        Assert.Contains("KSAnalyticsLog: RemoteConfigReady", echoes);
        // The echo shows the symbolic names EventScreenView and ParameterScreenName, while the
        // file holds screen_view and screen_name. With no previous screen the text after "Source =
        // " is empty, and its trailing space counts.
        Assert.Contains("KSAnalyticsLog: EventScreenView, ParameterScreenName, KSScreen_Main <-- Source = ", echoes);
    }

    /// <summary>
    /// Each row holds the form's key for Send, the exact echo and the event as Flatten writes it.
    /// The button and params echoes end in a space. An empty source still appears in the echo but
    /// adds no Source parameter to the event.
    /// </summary>
    public static TheoryData<string, string, string[]> Forms => new()
    {
        { "event", "KSAnalyticsLog: LevelStarted", new[] { "LevelStarted" } },
        { "button", "KSAnalyticsLog: Button, ButtonClicked, Play ", new[] { "Button", "ButtonClicked=Play" } },
        { "params", "KSAnalyticsLog: Shop, Unlocked, Shop_2 ", new[] { "Shop", "Unlocked=Shop_2" } },
        { "view", "KSAnalyticsLog: EventScreenView, ParameterScreenName, KSScreen_Store <-- Source = KSScreen_Main",
            new[] { "screen_view", "screen_name=KSScreen_Store", "Source=KSScreen_Main" } },
        { "view-without-source", "KSAnalyticsLog: EventScreenView, ParameterScreenName, KSScreen_Main <-- Source = ",
            new[] { "screen_view", "screen_name=KSScreen_Main" } },
    };

    static void Send(KSAnalyticsManager m, string form)
    {
        switch (form)
        {
            case "event": m.LogEvent("LevelStarted"); break;
            case "button": m.LogButtonClicked("Play"); break;
            case "params": m.LogEventWithParams("Shop", "Unlocked", "Shop_2"); break;
            case "view": m.LogScreenView("KSScreen_Store", "KSScreen_Main"); break;
            case "view-without-source": m.LogScreenView("KSScreen_Main", ""); break;
        }
    }

    /// <summary>
    /// Puts the name first and then key=value in parameter order, so a Shop event with Unlocked set
    /// to Shop_2 becomes "Shop", "Unlocked=Shop_2".
    /// </summary>
    static string[] Flatten(RecordingAnalytics.Event e) => new[] { e.Name }.Concat(e.Parameters.Select(p => p.Key + "=" + p.Value)).ToArray();

    [Theory]
    [MemberData(nameof(Forms))]
    public void EachFormReachesBothServicesAlikeAndIsEchoedWhenLogsAreOn(string form, string echo, string[] sent)
    {
        var manager = Manager(enableLogs: true);
        // Waking the manager has already recorded AnalyticsInitialize. Without clearing,
        // Assert.Single below would see two events.
        game.Analytics.Events.Clear();
        game.Analytics.Primary.Clear();
        game.Analytics.Secondary.Clear();

        Send(manager, form);

        Assert.Equal(sent, Flatten(Assert.Single(game.Analytics.Primary)));
        Assert.Equal(sent, Flatten(Assert.Single(game.Analytics.Secondary)));
        // The log is not cleared with the events, so only the last echo belongs to the form just
        // sent.
        Assert.Equal(echo, EchoLines(game).Last());
    }

    [Fact]
    public void WithLogsOffNothingIsEchoedAndEventsAreStillSent()
    {
        var manager = Manager(enableLogs: false);
        foreach (var form in new[] { "event", "button", "params", "view" }) Send(manager, form);

        Assert.Empty(EchoLines(game));
        // The first name comes from waking the manager, and the other four follow in the order of
        // the forms.
        Assert.Equal(new[] { "AnalyticsInitialize", "LevelStarted", "Button", "Shop", "screen_view" }, game.Analytics.Primary.Select(e => e.Name));
        Assert.Equal(game.Analytics.Primary.Select(e => e.Name), game.Analytics.Secondary.Select(e => e.Name));
    }

    [Fact]
    public void TheSecondServiceIsInitialisedWithTheKeyWithItsLoggingAndSessionsOnAndALaterCopyRemovesItself()
    {
        var go = new GameObject("KSAnalyticsManager");
        go.SetActive(false);
        var manager = go.AddComponent<KSAnalyticsManager>();
        manager.analyticsApiKeyAndroid = "android-key";
        manager.analyticsApiKeyIOS = "ios-key";
        go.SetActive(true);

        // With both keys set, the headless run picks the Android one and passes it to the service.
        Assert.Equal("android-key", manager.analyticsApiKey);
        Assert.Equal("android-key", game.Analytics.ApiKey);
        Assert.True(game.Analytics.Logging);
        Assert.True(game.Analytics.SessionsTracked);

        // The copy wakes inside Manager and is already gone when the call returns. The single
        // AnalyticsInitialize below shows that it did not initialise the services a second time.
        var copy = Manager(enableLogs: true);
        Assert.False(copy.gameObject.IsAlive());
        Assert.Same(manager, KSAnalyticsManager.Instance);
        Assert.Single(game.Analytics.Primary, e => e.Name == "AnalyticsInitialize");
    }
}
