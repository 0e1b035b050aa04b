/*
 * Follows shop downloads from the moment a record is marked as downloading until the salon exists
 * or the attempt is reported as failed. ShopScene boots the game with either the desktop content
 * client, used where pacing and remembered files matter, or a scripted one whose calls can be
 * counted. The tests step the host until a state is reached and then compare the live record, the
 * stored record, the content service, the analytics events and the routines under way. The last
 * class checks the developer level option, which goes through the same shop records.
 */
using System.Globalization;
using Kestrune.Engine;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Shops;

/// <summary>A shop's download from the content manager to its salon: success, failure, no connection, resumes, restarts.</summary>
public class ShopDownloadFlowTests
{
    /// <summary>
    /// Has to match the start of the progress line character for character, spaces included;
    /// otherwise Fractions finds nothing.
    /// </summary>
    const string Progress = "****** Downloading Shop_2  = ";

    /// <summary>
    /// Reads the number after the prefix, so a line ending in "= 0.25" gives 0.25. The invariant
    /// culture keeps the decimal point valid on machines that use a comma.
    /// </summary>
    static List<float> Fractions(ShopScene scene) => scene.Game.Log.Captured
        .Where(l => l.Text.StartsWith(Progress))
        .Select(l => float.Parse(l.Text[Progress.Length..], CultureInfo.InvariantCulture))
        .ToList();

    [Fact]
    public void TheDesktopDownloadClimbsUnevenlyForSecondsThenTheShopIsDownloadedRememberedAndItsSalonMadeHidden()
    {
        using var scene = new ShopScene();
        int raised = 0;
        // Subscribed before the download starts, so that no raise is missed in the count.
        EventManager.Instance.AllShopInstantiated += () => raised++;
        float started = Time.realtimeSinceStartup;
        scene.StartDownload(ShopEnum.Shop_2);
        Assert.True(scene.Game.Host.StepUntil(() => scene.Record(ShopEnum.Shop_2).isDownloaded, 1200));
        float took = Time.realtimeSinceStartup - started;
        Assert.InRange(took, 2.5f, 6f);

        var seen = Fractions(scene);
        // Enough samples are needed for the averages below to mean something.
        Assert.True(seen.Count > 100);
        // Equal to its own sorted copy means that progress never falls; repeated values are
        // allowed.
        Assert.Equal(seen.OrderBy(f => f), seen);
        // Uneven: some stretches hardly move while others jump.
        var steps = seen.Zip(seen.Skip(1), (a, b) => b - a).ToList();
        // The steps are differences between neighbours: 0.1, 0.2, 0.5 gives 0.1 and 0.3. An even
        // climb would put the largest step near the average and fail here.
        Assert.True(steps.Max() > 3f * steps.Average(), "bursts");
        Assert.True(steps.Count(s => s < 0.1f * steps.Average()) > 5, "stalls");

        // The record is marked before the salon has been made, so the salon needs a wait of its
        // own.
        Assert.True(scene.Game.Host.StepUntil(() => scene.Shops.ShopEnvironment("Shop_2") != null));
        scene.Game.Step(2);
        var salon = scene.Shops.ShopEnvironment("Shop_2");
        // The finished salon stays hidden, and the shop on show is not replaced until
        // GetCurrentShop asks for it.
        Assert.False(salon.activeSelf);
        Assert.True(scene.Shops.ShopEnvironment("Shop_1").activeSelf);
        Assert.Equal(1, raised);
        // Read back from the preferences, which proves that the flag was saved and not just set on
        // the live record.
        Assert.True(ShopScene.Stored.shopData.Single(s => s.shop == ShopEnum.Shop_2).isDownloaded);
        Assert.True(scene.Game.Content.IsDownloaded("Shop_2"));
        Assert.False(scene.Game.Content.IsDownloaded("Shop_3"));
        Assert.Empty(scene.Content.DownloadsUnderWay);
        var ev = Assert.Single(scene.DownloadEvents());
        Assert.Equal(KeyValuePair.Create(Constants.ParameterName.DownloadSucceeded, "Shop_2"), ev.Parameters.Single());

        // Shown on request, with its own mirror.
        scene.Shops.GetCurrentShop(ShopEnum.Shop_2);
        Assert.True(salon.activeSelf);
        Assert.False(scene.Shops.ShopEnvironment("Shop_1").activeSelf);
        Assert.Same(salon.GetComponent<ShopProperties>().reflectionProb, scene.Shops.currentReflectionProb);
    }

    [Fact]
    public void AFailedDownloadIsReportedKeepsTheShopDownloadingAndEndsItsRoutine()
    {
        using var scene = new ShopScene();
        scene.Game.Content.FailDownloads = true;
        scene.StartDownload(ShopEnum.Shop_3);
        Assert.True(scene.Game.Host.StepUntil(() => scene.DownloadEvents().Count > 0));
        // The event may come before the routine has ended, so a few more steps run before the list
        // of routines is checked.
        scene.Game.Step(5);
        var ev = Assert.Single(scene.DownloadEvents());
        Assert.Equal(KeyValuePair.Create(Constants.ParameterName.DownloadFailed, "Shop_3"), ev.Parameters.Single());
        var record = scene.Record(ShopEnum.Shop_3);
        // A failure leaves the record marked as downloading and not as downloaded. The retry after
        // a pause is covered by its own test below.
        Assert.True(record.isDownloading);
        Assert.False(record.isDownloaded);
        Assert.Null(scene.Shops.ShopEnvironment("Shop_3"));
        Assert.Empty(scene.Content.DownloadsUnderWay);
        Assert.False(scene.Game.Content.IsDownloaded("Shop_3"));
        Assert.Contains(scene.Game.Log.Captured, l => l.Text.StartsWith("AddressableManager: the download of Shop_3 failed"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDownloadHandleIsReleasedWhetherTheDownloadSucceedsOrFails(bool succeeds)
    {
        using var scene = new ShopScene(scripted: true);
        scene.Scripted.DownloadSucceeds = succeeds;
        scene.StartDownload(ShopEnum.Shop_2);
        Assert.True(scene.Game.Host.StepUntil(() => scene.DownloadEvents().Count > 0));
        var calls = scene.Scripted.Calls;
        int download = calls.IndexOf("Download(Shop_2)");
        // IndexOf gives -1 when the call is missing, and Skip(0) would then accept any Release.
        // With the download at index 4, the search starts at index 5.
        Assert.True(download >= 0);
        Assert.Contains("Release", calls.Skip(download + 1));
        Assert.Equal(succeeds, scene.Record(ShopEnum.Shop_2).isDownloaded);
    }

    [Fact]
    public void WithoutAConnectionTheDownloadProbesAgainEveryFewSecondsAndGoesOnOnceOneSucceeds()
    {
        using var scene = new ShopScene(scripted: true);
        scene.Network.Outcome = ProbeOutcome.ConnectionError;
        // The remembered connection state is cleared along with the failing probes, so the routine
        // starts out offline.
        scene.Content.isConnectionAvailableNow = false;
        scene.StartDownload(ShopEnum.Shop_2);
        scene.Game.StepSeconds(10f);
        Assert.Equal(0, scene.Downloads("Shop_2"));
        // A probe at once and then every 3 s would make four in 10 s, at 0, 3, 6 and 9. The range
        // leaves room for one more.
        Assert.InRange(scene.Network.Requests.Count, 4, 5);
        Assert.False(scene.Content.isConnectionAvailableNow);

        // A device with no network at all: no request is sent, and the routine keeps waiting.
        scene.Network.Reachability = NetworkReachability.NotReachable;
        int sent = scene.Network.Requests.Count;
        scene.Game.StepSeconds(7f);
        Assert.Equal(sent, scene.Network.Requests.Count);
        Assert.Equal(0, scene.Downloads("Shop_2"));

        // Both have to recover: reachability lets a request be sent again, and the outcome lets it
        // succeed.
        scene.Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        scene.Network.Outcome = ProbeOutcome.Success;
        // Long enough to include the next probe after the connection returns.
        scene.Game.StepSeconds(3.5f);
        Assert.Equal(1, scene.Downloads("Shop_2"));
        Assert.True(scene.Game.Host.StepUntil(() => scene.Shops.ShopEnvironment("Shop_2") != null));
        Assert.Empty(scene.Content.DownloadsUnderWay);
    }

    [Fact]
    public void StartsResumesAndRepeatedPressesKeepOneRoutinePerShop()
    {
        using var scene = new ShopScene(scripted: true);
        scene.Network.Outcome = ProbeOutcome.ConnectionError;
        scene.Content.isConnectionAvailableNow = false;
        // Piles up every way of starting while no probe succeeds: a repeated press, a second shop,
        // a direct restart and three resumes. None of them may add a routine for a shop that
        // already has one.
        scene.StartDownload(ShopEnum.Shop_2);
        scene.StartDownload(ShopEnum.Shop_2);
        scene.StartDownload(ShopEnum.Shop_3);
        scene.Content.StartDownloadingAgain();
        for (int i = 0; i < 3; i++)
        {
            scene.Game.Host.Runtime.SetApplicationPaused(true);
            scene.Game.Step(2);
            scene.Game.Host.Runtime.SetApplicationPaused(false);
            scene.Game.StepSeconds(0.5f);
        }
        Assert.Equal(new[] { "Shop_2", "Shop_3" }, scene.Content.DownloadsUnderWay.OrderBy(n => n));

        scene.Network.Outcome = ProbeOutcome.Success;
        Assert.True(scene.Game.Host.StepUntil(() => scene.Shops.ShopEnvironment("Shop_3") != null && scene.Shops.ShopEnvironment("Shop_2") != null, 600));
        scene.Game.Step(10);
        // Once the connection is back, a surplus routine would show as a second download call,
        // salon or event.
        Assert.Equal(1, scene.Downloads("Shop_2"));
        Assert.Equal(1, scene.Downloads("Shop_3"));
        // Salons also finds hidden objects, so a duplicate that is not shown would still appear
        // here.
        Assert.Equal(new[] { "Shop_1", "Shop_2", "Shop_3" }, ShopScene.Salons().Select(s => s.name).OrderBy(n => n));
        Assert.Equal(2, scene.DownloadEvents().Count);
        Assert.Empty(scene.Content.DownloadsUnderWay);
    }

    [Fact]
    public void AFailedDownloadIsTriedAgainWhenTheGameComesBackFromAPause()
    {
        using var scene = new ShopScene(scripted: true);
        scene.Scripted.DownloadSucceeds = false;
        scene.StartDownload(ShopEnum.Shop_3);
        Assert.True(scene.Game.Host.StepUntil(() => scene.DownloadEvents().Count == 1));
        Assert.Null(scene.Shops.ShopEnvironment("Shop_3"));

        // Switched before the resume, so that the retry it triggers can succeed.
        scene.Scripted.DownloadSucceeds = true;
        scene.Game.Host.Runtime.SetApplicationPaused(true);
        scene.Game.Step(2);
        scene.Game.Host.Runtime.SetApplicationPaused(false);
        Assert.True(scene.Game.Host.StepUntil(() => scene.Shops.ShopEnvironment("Shop_3") != null));
        // The failed attempt and the retry make two.
        Assert.Equal(2, scene.Downloads("Shop_3"));
        Assert.True(scene.Record(ShopEnum.Shop_3).isDownloaded);
        Assert.Single(ShopScene.Salons(), s => s.name == "Shop_3");

        // Downloaded: a later resume starts nothing.
        scene.Game.Host.Runtime.SetApplicationPaused(true);
        scene.Game.Step(2);
        scene.Game.Host.Runtime.SetApplicationPaused(false);
        scene.Game.StepSeconds(1f);
        Assert.Equal(2, scene.Downloads("Shop_3"));
    }

    [Fact]
    public void TwoRunsOnOneDataFolderKeepTheDownloadedShopAndTheSecondSitsTheCustomerInItsSalon()
    {
        var dir = ShopScene.NewDataDir();
        try
        {
            using (var first = new ShopScene(dir))
            {
                // Unlocking and downloading are separate: StartDownload leaves the lock alone, and
                // the second run checks both.
                first.Shops.UnlockShop(ShopEnum.Shop_2);
                first.StartDownload(ShopEnum.Shop_2);
                Assert.True(first.Game.Host.StepUntil(() => first.Shops.ShopEnvironment("Shop_2") != null, 1200));
                // The chosen shop has to be saved before the run ends, since the second run picks
                // its salon from the stored record.
                first.App.currentShop = ShopEnum.Shop_2;
                KSAppDataManager.Instance.SaveAppData();
                first.Game.Step(2);
            }
            using var second = new ShopScene(dir);
            var record = second.Record(ShopEnum.Shop_2);
            Assert.True(record.isDownloaded);
            Assert.False(record.isLocked);
            Assert.False(second.Record(ShopEnum.Shop_3).isDownloaded);
            // Shop_3 was never downloaded, so no salon is made for it at start-up.
            Assert.Equal(new[] { "Shop_1", "Shop_2" }, second.Shops.shopPrefabs.Select(s => s.name));
            Assert.True(second.Shops.ShopEnvironment("Shop_2").activeSelf);
            Assert.False(second.Shops.ShopEnvironment("Shop_1").activeSelf);
            second.Game.StepSeconds(1f);
            // The salon came back without a new download being reported.
            Assert.Empty(second.DownloadEvents());
            // The content is remembered: asked again, it has nothing left to fetch.
            Assert.True(second.Game.Content.IsDownloaded("Shop_2"));
            var again = second.Game.Content.DownloadDependencies("Shop_2");
            second.Game.Step(2);
            Assert.Equal(ContentStatus.Succeeded, again.Status);
        }
        finally
        {
            // Both runs have been disposed by now, as each is declared inside the try block.
            Directory.Delete(dir, true);
        }
    }
}

/// <summary>The level option's shop preparation, which hands out a shop, exists only with the developer setting.</summary>
public class DeveloperShopStartTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLevelOptionBuysAndDownloadsALockedShopOnlyWithTheDeveloperSetting(bool developer)
    {
        // Requested before the scene is built, because the ShopScene constructor already starts
        // the game. The 3 selects Shop_3.
        DeveloperLevelStart.Request(3, 1);
        using var scene = new ShopScene(settings: new RuntimeSettings { Developer = developer });
        int gems = scene.App.diamond;
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(scene.Game.Host.StepUntil(() => start.isLevelStarted, 1500));
        var record = scene.Record(ShopEnum.Shop_3);
        // Comparing with the setting covers both cases in one line: with it the shop must be
        // unlocked, without it still locked.
        Assert.Equal(developer, !record.isLocked);
        Assert.Equal(developer, record.isDownloaded);
        // The record names Shop_3 in both cases, even when its salon is missing.
        Assert.Equal(ShopEnum.Shop_3, scene.App.currentShop);
        var salon = scene.Shops.ShopEnvironment("Shop_3");
        Assert.Equal(developer, salon != null && salon.activeSelf);
        // Without its salon the customer stays in the one that was shown.
        Assert.Equal(!developer, scene.Shops.ShopEnvironment("Shop_1").activeSelf);
        // The gem balance is unchanged either way, so the developer unlock costs nothing.
        Assert.Equal(gems, scene.App.diamond);
        // Without the setting exactly one line explains why the shop is missing; with it there is
        // none.
        Assert.Equal(developer ? 0 : 1, scene.Game.Log.Captured.Count(l => l.Text.StartsWith("--level: Shop_3 is not bought and downloaded")));
    }
}
