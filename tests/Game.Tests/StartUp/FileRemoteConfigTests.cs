/*
 * Tests FileRemoteConfigService without the game, on a bare HeadlessHost that supplies the data
 * folder, the log and the frames. FetchAndActivate carries nearly all of it: it registers a
 * default, fetches, activates, and returns the fetch status with the resulting value. Status and
 * value are checked together, because a successful fetch can still leave the default in force.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;

namespace Kestrune.Game.Tests.StartUp;

public class FileRemoteConfigTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The poster is taken on the test's thread, the one that steps the host, so results of the
    /// background read come back there.
    /// </summary>
    FileRemoteConfigService Service(string source) => new(source, MainThread.CurrentPoster(), () => WallClock.Now);

    (LastFetchStatus Status, string Value) FetchAndActivate(FileRemoteConfigService s)
    {
        // The default is a marker that no test document contains, so getting it back proves that
        // no fetched value was used.
        s.SetDefaults(new Dictionary<string, string> { ["appConfigurationAndroid"] = "{local}" }, _ => { });
        var done = false;
        // Activation is started from the fetch callback, so done turns true only after both have
        // finished, whether the fetch succeeded or failed.
        s.Fetch(TimeSpan.Zero, _ => s.Activate(_ => done = true));
        // The source is read in the background: wait for it (bounded), then let the main thread take the result.
        Assert.True(s.LastFetch.Wait(TimeSpan.FromSeconds(30)), "the background read ends within the time-out");
        Assert.True(host.StepUntil(() => done, 100));
        return (s.Info.LastFetchStatus, s.GetValueAsString("appConfigurationAndroid"));
    }

    /// <summary>
    /// A value given as an object comes back as its JSON text, and one given as a string comes back
    /// unescaped, so both forms yield the same text. A missing key yields the default.
    /// </summary>
    [Theory]
    [InlineData("{\"appConfigurationAndroid\":{\"diamond\":7}}", "{\"diamond\":7}")]
    [InlineData("{\"appConfigurationAndroid\":\"{\\\"diamond\\\":7}\"}", "{\"diamond\":7}")]
    [InlineData("{\"otherKey\":1}", "{local}")]
    public void ADocumentFileGivesTheKeysValueOrTheRegisteredDefault(string document, string expected)
    {
        var file = Path.Combine(host.DataDir, "remote.json");
        File.WriteAllText(file, document);
        var (status, value) = FetchAndActivate(Service(file));
        Assert.Equal(LastFetchStatus.Success, status);
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("missing.json")]
    [InlineData("http://192.0.2.10/config.json")]
    [InlineData("not-json.json")]
    public void AnUnreadableOrForeignSourceFailsTheFetchAndKeepsTheDefault(string source)
    {
        // Only web sources are passed on as they stand; missing.json becomes a path in the data
        // folder that is never created.
        var path = source.StartsWith("http") ? source : Path.Combine(host.DataDir, source);
        // An array that is never closed, so the file can be read but not parsed.
        if (source == "not-json.json") File.WriteAllText(path, "[1,2");
        var (status, value) = FetchAndActivate(Service(path));
        Assert.Equal(LastFetchStatus.Failure, status);
        Assert.Equal("{local}", value);
    }

    [Fact]
    public void WithoutASourceTheServiceHoldsNoValue()
    {
        // A null source is no failure: the fetch succeeds and the default stays in force.
        var (status, value) = FetchAndActivate(Service(null));
        Assert.Equal(LastFetchStatus.Success, status);
        Assert.Equal("{local}", value);
    }

    [Theory]
    [MemberData(nameof(BadSources.Kinds), MemberType = typeof(BadSources))]
    public void ABadSourceFailsTheFetchInBoundedTimeWithOneWarning(string kind)
    {
        using var sources = new BadSources();
        var source = sources.Make(kind);
        var service = Service(source);
        // Given before the fetch, so that the fetch runs under these settings.
        service.SetSettings(new RemoteConfigSettings(5000, 0), _ => { });
        var (status, value) = FetchAndActivate(service);
        Assert.Equal(LastFetchStatus.Failure, status);
        Assert.Equal("{local}", value);
        // Single demands exactly one matching line, so a source that is reported twice fails as
        // well.
        var warning = Assert.Single(host.Log.Captured, l => l.Text.StartsWith($"Remote configuration source '{source}' could not be read", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
        if (kind.StartsWith("redirect", StringComparison.Ordinal)) Assert.Contains("redirects are not followed", warning.Text);
        // RedirectTarget is set only for the redirect to the loopback server; no connections there
        // proves that the redirect was not followed.
        if (sources.RedirectTarget != null) Assert.Equal(0, sources.RedirectTarget.Connections);
    }

    [Fact]
    public void ALoopbackDocumentAndAFileWithAByteOrderMarkAreRead()
    {
        using var server = LoopbackServer.Document("{\"appConfigurationAndroid\":{\"diamond\":7}}");
        Assert.Equal((LastFetchStatus.Success, "{\"diamond\":7}"), FetchAndActivate(Service(server.Url)));

        var file = Path.Combine(host.DataDir, "bom.json");
        // The encoding puts three marker bytes before the opening brace, which the reader has to
        // drop before parsing.
        File.WriteAllText(file, "{\"appConfigurationAndroid\":{\"diamond\":8}}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal((LastFetchStatus.Success, "{\"diamond\":8}"), FetchAndActivate(Service(file)));
    }

    [Fact]
    public void ADocumentWithoutTheRegisteredKeySaysSo()
    {
        var file = Path.Combine(host.DataDir, "remote.json");
        File.WriteAllText(file, "{\"appConfigurationIOS\":{\"diamond\":7}}");
        // The document is valid, so the fetch succeeds although it lacks the Android key; only the
        // warning tells this apart from a source that supplied the value.
        Assert.Equal((LastFetchStatus.Success, "{local}"), FetchAndActivate(Service(file)));
        var line = Assert.Single(host.Log.Captured, l => l.Text.Contains("has no key"));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("\"appConfigurationAndroid\"", line.Text);
    }
}
