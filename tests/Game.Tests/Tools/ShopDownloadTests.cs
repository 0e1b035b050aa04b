/*
 * Checks how AddressableManager probes for a connection and how it starts, finishes and resumes
 * the download of a shop. A scripted network decides reachability and the outcome of each probe,
 * while the scene's scripted content service records the calls made to it. Answers arrive on later
 * frames, so each test steps the game before it looks at the flag, the log, the analytics events
 * or the recorded calls.
 */
using Kestrune.Engine;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Tools;

public class ShopDownloadTests : IDisposable
{
    readonly ToolScene scene = new();
    /// <summary>
    /// Field initializers run in the order they are written, so the scene and its host are already
    /// up when the poster is fetched.
    /// </summary>
    readonly ScriptedReachability network = new(MainThread.CurrentPoster());

    /// <summary>
    /// Takes effect only after the scene has started, so what the game did while starting did not
    /// go through this network.
    /// </summary>
    public ShopDownloadTests() => KSServices.Reachability = network;

    public void Dispose() => scene.Dispose();

    AddressableManager Content => AddressableManager.Instance;

    [Theory]
    [InlineData(NetworkReachability.NotReachable, ProbeOutcome.Success, true, false, 0)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, ProbeOutcome.Success, false, true, 1)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, ProbeOutcome.ConnectionError, true, false, 1)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, ProbeOutcome.DataProcessingError, true, false, 1)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, ProbeOutcome.ProtocolError, true, true, 1)]  // an error status leaves the flag
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, ProbeOutcome.ProtocolError, false, false, 1)]
    public void TheProbeSetsTheFlagFromTheRequestsEnding(NetworkReachability reach, ProbeOutcome outcome, bool before, bool after, int requests)
    {
        network.Reachability = reach;
        network.Outcome = outcome;
        // The starting value matters most for an error status, which is run from both true and
        // false to show that neither is overwritten.
        Content.isConnectionAvailableNow = before;
        Content.IsConnectionAvailable();
        scene.Game.Step();
        Assert.Equal(after, Content.isConnectionAvailableNow);
        // Without reachability no request is sent at all, and the flag still becomes false.
        Assert.Equal(requests, network.Requests.Count);
        Assert.Equal(outcome == ProbeOutcome.Success && requests > 0 ? 1 : 0, scene.Game.LogCount("Success"));
        // This answer depends on reachability alone: it stays true after a probe that failed.
        Assert.Equal(reach != NetworkReachability.NotReachable, Content.IsInternetAvailable());
    }

    [Fact]
    public void ADownloadWaitsForAConnectionThenLogsItsProgressAndReportsTheSuccess()
    {
        network.Reachability = NetworkReachability.NotReachable;
        scene.Content.DownloadSteps.Clear();
        scene.Content.DownloadSteps.AddRange(new[] { 0.25f, 0.5f, 0.75f });
        Content.DownloadShop("Shop_2");
        // Thirty frames without a connection must not reach the content service; the request waits
        // and is not dropped.
        scene.Game.Step(30);
        Assert.DoesNotContain("Download(Shop_2)", scene.Content.Calls);

        network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Content.IsConnectionAvailable(); // a later probe lets the waiting routine go on
        scene.Game.Step(10);
        Assert.Contains("Download(Shop_2)", scene.Content.Calls);
        // 0.5 is the middle one of the three scripted steps, and its progress line must be written
        // just once.
        Assert.Equal(1, scene.Game.LogCount("****** Downloading Shop_2  = 0.5"));
        Assert.Equal(1, scene.Game.LogCount("******************* Download Shop Completed Shop_2"));
        var ev = scene.Game.Analytics.Primary.Single(e => e.Name == Constants.EventName.DownloadShop);
        // The parameter's name tells success from failure and its value names the shop, so both
        // outcomes share one event name.
        Assert.Equal(KeyValuePair.Create(Constants.ParameterName.DownloadSucceeded, "Shop_2"), ev.Parameters.Single());
    }

    [Fact]
    public void AFailedDownloadIsReportedToAnalyticsOnly()
    {
        scene.Content.DownloadSucceeds = false;
        Content.DownloadShop("Shop_3");
        scene.Game.Step(10);
        var ev = scene.Game.Analytics.Primary.Single(e => e.Name == Constants.EventName.DownloadShop);
        Assert.Equal(KeyValuePair.Create(Constants.ParameterName.DownloadFailed, "Shop_3"), ev.Parameters.Single());
        // The failure leaves no completion line, so the log alone does not tell that the download
        // ended.
        Assert.Equal(0, scene.Game.LogCount("******************* Download Shop Completed Shop_3"));
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void ComingBackFromAPauseResumesAnUnfinishedDownload(bool downloading, bool downloaded, int downloads)
    {
        scene.Game.StepSeconds(0.2f); // past the start-up's own resume check
        var record = scene.App.shopData.First(s => s.shop == ShopEnum.Shop_3);
        record.isDownloading = downloading;
        record.isDownloaded = downloaded;
        scene.Game.Host.Runtime.SetApplicationPaused(true);
        scene.Game.Step(10);
        // Going into the pause must start nothing; only the return from it looks at the records.
        Assert.DoesNotContain("Download(Shop_3)", scene.Content.Calls);
        scene.Game.Host.Runtime.SetApplicationPaused(false);
        scene.Game.Step(10);
        Assert.Equal(downloads, scene.Content.Calls.Count(c => c == "Download(Shop_3)"));
        // Shop 2 was not marked as downloading, so the resume must leave it alone.
        Assert.DoesNotContain("Download(Shop_2)", scene.Content.Calls);
    }

    [Fact]
    public void TheStartUpResumesAShopDownloadUnderWayATenthOfASecondInAndAReloadStartsNoOther()
    {
        var record = scene.App.shopData.First(s => s.shop == ShopEnum.Shop_2);
        // Marked after the scene is built but before the start-up check at a tenth of a second,
        // which is why it is picked up.
        record.isDownloading = true;
        Assert.DoesNotContain("Download(Shop_2)", scene.Content.Calls);
        scene.Game.StepSeconds(0.15f);
        Assert.Single(scene.Content.Calls, "Download(Shop_2)");

        scene.Game.Host.Runtime.LoadSceneNow("SCENE_GAME");
        // Half a second is well past the delay of that check, so a second manager or a repeated
        // check would have shown itself by now.
        scene.Game.StepSeconds(0.5f);
        Assert.Single(EngineObject.FindObjectsOfType<AddressableManager>());
        Assert.Single(scene.Content.Calls, "Download(Shop_2)");
    }
}
