/*
 * Tests the local content service and the limits put on tool values. The content tests start an
 * operation, check that it is still open, step the host and read the outcome, because results
 * arrive in later frames and not inside the call. They use a temporary resources folder and the
 * host's data folder, where downloads are cached. The limit tests feed out-of-range numbers
 * through a fetched configuration and straight into ToolLimits.
 */
using Kestrune.Engine;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Tools;

public class ContentServiceTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// The random name keeps test runs apart. The folder is created only when a test writes into
    /// it, which is why Dispose checks that it exists.
    /// </summary>
    readonly string resources = Path.Combine(Path.GetTempPath(), "kestrune-content-" + Guid.NewGuid().ToString("N"));
    readonly LocalContentService content;

    public ContentServiceTests()
    {
        // Made in the constructor because it needs the other fields, and those initialisers have
        // run by now, so the host already exists.
        content = new LocalContentService(MainThread.CurrentPoster(), resources, host.DataDir);
    }

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(resources)) Directory.Delete(resources, true);
    }

    [Fact]
    public void AKeyNamesATemplateRegisteredUnderItAndItsInstanceArrivesInALaterFrame()
    {
        Templates.Register("Tools/Shop_1/Comb", () => new GameObject("Comb"));
        var found = content.LoadResourceLocations("Tools/Shop_1/Comb");
        // An unknown key is not an error: the lookup succeeds with an empty list, so callers must
        // check the count before taking a location.
        var missing = content.LoadResourceLocations("Tools/Shop_1/Nothing");
        Assert.False(found.IsDone);
        host.Step();
        Assert.Equal(ContentStatus.Succeeded, found.Status);
        Assert.Equal("Tools/Shop_1/Comb", found.Result.Single().InternalId);
        Assert.Equal(ContentStatus.Succeeded, missing.Status);
        Assert.Empty(missing.Result);

        var made = content.Instantiate(found.Result[0]);
        GameObject arrived = null;
        made.Completed += h => arrived = h.Result;
        // Subscribing must not run the handler at once; the instance is delivered by the next
        // step.
        Assert.Null(arrived);
        host.Step();
        Assert.NotNull(arrived);
        Assert.Equal("Comb(Clone)", arrived.name);
        Assert.True(arrived.activeInHierarchy);

        // A handler added after the end runs in a later frame, not inside the subscription.
        bool late = false;
        made.Completed += _ => late = true;
        Assert.False(late);
        host.Step();
        Assert.True(late);
        // Releasing ends the handle's validity, so read its result before this call.
        content.Release(made);
        Assert.False(made.IsValid);
    }

    [Fact]
    public void ADownloadCopiesTheKeysFilesIntoTheCacheWithProgressOverSeveralFrames()
    {
        var source = Path.Combine(resources, LocalContentService.SourceFolder, "Shop_2");
        Directory.CreateDirectory(Path.Combine(source, "Textures"));
        // Two full frames' worth plus 100 bytes cannot be copied in fewer than three frames. One
        // frame's worth is a little under half of the total, which fits the 0.2 to 0.6 expected of
        // the first progress value.
        var bytes = new byte[LocalContentService.BytesPerFrame * 2 + 100];
        // The fixed seed gives the same bytes on every run.
        new System.Random(3).NextBytes(bytes);
        File.WriteAllBytes(Path.Combine(source, "Textures", "wall.bin"), bytes);
        File.WriteAllText(Path.Combine(source, "shop.txt"), "salon");

        var download = content.DownloadDependencies("Shop_2");
        var seen = new List<float>();
        // The limit of 10 frames ends the loop if the copy stalls, and the status check then fails
        // instead of the test hanging.
        for (int i = 0; i < 10 && !download.IsDone; i++)
        {
            host.Step();
            seen.Add(download.PercentComplete);
        }
        Assert.Equal(ContentStatus.Succeeded, download.Status);
        Assert.True(seen.Count >= 3, "the copy takes several frames");
        // Equal to its own sorted copy, so progress may stand still but not go back.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.InRange(seen[0], 0.2f, 0.6f);
        var cache = Path.Combine(host.DataDir, LocalContentService.CacheFolder, "Shop_2");
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(cache, "Textures", "wall.bin")));
        Assert.Equal("salon", File.ReadAllText(Path.Combine(cache, "shop.txt")));
        // No partial file may stay in the cache after a finished download.
        Assert.Empty(Directory.GetFiles(cache, "*.part", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The first key is well formed and fails only through the switch; the other two fail because
    /// they contain a path separator. The failure is reported in the next frame through the status
    /// and the exception, not thrown by the call.
    /// </summary>
    [Theory]
    [InlineData("Shop_3", true)]
    [InlineData("../Shop_3", false)]
    [InlineData("Shops/Shop_3", false)]
    public void ADownloadFailsWhenAskedToOrForAKeyThatIsNotAPlainName(string key, bool failSwitch)
    {
        content.FailDownloads = failSwitch;
        var download = content.DownloadDependencies(key);
        Assert.False(download.IsDone);
        host.Step();
        Assert.Equal(ContentStatus.Failed, download.Status);
        Assert.NotNull(download.OperationException);
        // A refused download must not even create the cache folder.
        Assert.False(Directory.Exists(Path.Combine(host.DataDir, LocalContentService.CacheFolder)));
    }

    [Fact]
    public void AKeyWithNothingToFetchCompletesInTheNextFrame()
    {
        // Nothing was written to the resources folder in this test, so there is no source for the
        // key; that counts as success with full progress.
        var download = content.DownloadDependencies("Shop_2");
        host.Step();
        Assert.Equal(ContentStatus.Succeeded, download.Status);
        Assert.Equal(1f, download.PercentComplete);
    }
}

/// <summary>
/// Checks that tool amounts and consumption rates are brought into range, first through the whole
/// path from fetched text to owned tools, then value by value.
/// </summary>
public class ToolCatalogueLimitsTests
{
    [Fact]
    public void AFetchedCatalogueKeepsAmountsWithin0To100AndRatesFiniteAndNotNegative()
    {
        using var game = new Support.GameHost();
        // The first row goes from 250 and -3 to 100 and 0. The second goes from -10 and 1e39 to 0
        // and the maximum rate, as 1e39 is beyond what a float can hold. The third is within the
        // limits and stays as it is.
        var rows = "[{\"nameInLevel\":\"T1\",\"displayName\":\"Trimmer 1\",\"remaining\":250.0,\"remainingConsumptionRate\":-3.0,\"currentType\":2}," +
                   "{\"nameInLevel\":\"T2\",\"displayName\":\"Trimmer 2\",\"remaining\":-10.0,\"remainingConsumptionRate\":1e39,\"currentType\":2}," +
                   "{\"nameInLevel\":\"T3\",\"displayName\":\"Trimmer 3\",\"remaining\":60.0,\"remainingConsumptionRate\":0.5,\"currentType\":2}]";
        // Has to be set before Start, so the fetch finds it; the ten frames after the start give
        // it time to be applied.
        game.RemoteConfig.RemoteValues = new() { ["appConfigurationAndroid"] = "{\"toolMeta\":" + rows + "}" };
        game.Start();
        game.Step(10);
        var catalogue = KSRemoteConfigurationsManager.Instance.appConfiguration.toolMeta;
        Assert.Equal(new[] { 100f, 0f, 60f }, catalogue.Select(r => r.remaining));
        Assert.Equal(new[] { 0f, ToolLimits.MaxConsumptionRate, 0.5f }, catalogue.Select(r => r.remainingConsumptionRate));
        // Two messages for two corrected tools, although both the amount and the rate were changed
        // in each.
        Assert.Equal(2, game.Log.Count("The fetched configuration: the tool"));
        // The first build's owned tools take the amounts as kept.
        Assert.Equal(new[] { 100f, 0f, 60f }, KSAppDataManager.Instance.app.toolData.Select(t => t.remaining));
    }

    /// <summary>
    /// NaN fails every range comparison, so clamping alone would not settle it; it counts as a full
    /// 100. Values just outside go to the nearer end.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 100f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(100.5f, 100f)]
    [InlineData(42f, 42f)]
    public void AmountsAreKeptWithin0To100(float value, float kept) => Assert.Equal(kept, ToolLimits.Remaining(value));

    /// <summary>
    /// NaN takes the default rate, while the infinities go to the end they lie beyond: 0 or the
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, ToolLimits.DefaultConsumptionRate)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.PositiveInfinity, ToolLimits.MaxConsumptionRate)]
    [InlineData(-2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void RatesAreKeptFiniteAndNotNegative(float value, float kept) => Assert.Equal(kept, ToolLimits.ConsumptionRate(value));
}
