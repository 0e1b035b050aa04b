using Kestrune.Engine;
using Kestrune.Services;

namespace Kestrune.Game.Tests.StartUp;

public class FileRemoteConfigTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    FileRemoteConfigService Service(string source) => new(source, MainThread.CurrentPoster(), () => WallClock.Now);

    (LastFetchStatus Status, string Value) FetchAndActivate(FileRemoteConfigService s)
    {
        s.SetDefaults(new Dictionary<string, string> { ["appConfigurationAndroid"] = "{local}" }, _ => { });
        var done = false;
        s.Fetch(TimeSpan.Zero, _ => s.Activate(_ => done = true));
        Assert.True(host.StepUntil(() => done, 100));
        return (s.Info.LastFetchStatus, s.GetValueAsString("appConfigurationAndroid"));
    }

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
        var path = source.StartsWith("http") ? source : Path.Combine(host.DataDir, source);
        if (source == "not-json.json") File.WriteAllText(path, "[1,2");
        var (status, value) = FetchAndActivate(Service(path));
        Assert.Equal(LastFetchStatus.Failure, status);
        Assert.Equal("{local}", value);
    }

    [Fact]
    public void WithoutASourceTheServiceHoldsNoValue()
    {
        var (status, value) = FetchAndActivate(Service(null));
        Assert.Equal(LastFetchStatus.Success, status);
        Assert.Equal("{local}", value);
    }
}
