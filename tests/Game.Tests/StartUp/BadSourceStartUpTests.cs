/*
 * Puts a troublesome configuration service in place before Start, then steps the game until the
 * configuration manager is ready. Bad files and servers go through the real
 * FileRemoteConfigService, while silence and a timely answer come from the host's own
 * RemoteConfig. The result is judged by the configuration in use, the captured log and a single
 * readiness message.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;

namespace Kestrune.Game.Tests.StartUp;

/// <summary>Whatever the configuration source does, start-up reaches readiness with the shipped configuration.</summary>
public class BadSourceStartUpTests : IDisposable
{
    readonly GameHost game = new();
    readonly BadSources sources = new();

    public void Dispose()
    {
        // The game goes first, so the servers and the folder are removed only after their user has
        // been disposed.
        game.Dispose();
        sources.Dispose();
    }

    /// <summary>
    /// Comparing JSON text compares the values held, not the object references.
    /// </summary>
    static string LocalJson => JsonUtility.ToJson(LocalConfiguration.Load());

    /// <summary>
    /// IsAlive comes first so that readiness is not read from a manager that does not exist yet.
    /// </summary>
    static bool Ready => KSRemoteConfigurationsManager.Instance.IsAlive() && KSRemoteConfigurationsManager.Instance.isRemoteConfigReady;

    [Theory]
    [MemberData(nameof(BadSources.Kinds), MemberType = typeof(BadSources))]
    public void ABadSourceEndsInReadinessWithTheShippedConfigurationAndAWarning(string kind)
    {
        var service = new FileRemoteConfigService(sources.Make(kind), MainThread.CurrentPoster(), () => WallClock.Now);
        // Has to be set before Start, so that start-up fetches from this service and not from the
        // host's own.
        KSServices.RemoteConfig = service;
        game.Start();
        // Each frame lets a read in flight finish first (bounded), so the service's own answer is the one seen.
        Assert.True(game.Host.StepUntil(() =>
        {
            // LastFetch is read again on each frame, so a fetch begun in a later frame is waited
            // for too.
            Assert.True(service.LastFetch.Wait(TimeSpan.FromSeconds(30)), "the background read ends within the time-out");
            return Ready;
        }, maxFrames: 60));

        Assert.Equal(LocalJson, JsonUtility.ToJson(KSRemoteConfigurationsManager.Instance.appConfiguration));
        Assert.Contains(game.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains("could not be read"));
        Assert.Equal(1, game.LogCount("Remote Config Ready"));
        // The player's record must be created from the shipped values and saved, even though the
        // source failed.
        Assert.Equal(LocalConfiguration.Load().diamond, KSAppDataManager.Instance.app.diamond);
        Assert.True(PlayerPrefs.HasKey("ksAppData"));
    }

    [Fact]
    public void AServiceThatNeverAnswersIsGivenUpAfterItsTimeOut()
    {
        game.RemoteConfig.FetchAnswers = false;
        // The value 99 is there but never delivered, so it would give itself away if it reached
        // the configuration.
        game.RemoteConfig.RemoteValues = new() { ["appConfigurationAndroid"] = "{\"diamond\":99}" };
        game.Start();
        // Checks both sides of the limit: half a second before it the game is not ready, half a
        // second after it is.
        game.StepSeconds(KSRemoteConfigurationsManager.ServiceTimeoutSeconds - 0.5f);
        Assert.False(Ready);
        game.StepSeconds(1f);

        Assert.True(Ready);
        Assert.Equal(LocalJson, JsonUtility.ToJson(KSRemoteConfigurationsManager.Instance.appConfiguration));
        Assert.Contains(game.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains("gave no answer within"));
        Assert.Equal(1, game.LogCount("Remote Config Ready"));
    }

    [Fact]
    public void AServiceThatAnswersInTimeIsNotCutShort()
    {
        game.RemoteConfig.RemoteValues = new() { ["appConfigurationAndroid"] = "{\"diamond\":99}" };
        game.Start();
        // Runs a second past the limit, to catch a time-out that still fires after the answer has
        // been taken.
        game.StepSeconds(KSRemoteConfigurationsManager.ServiceTimeoutSeconds + 1f);
        Assert.Equal(99, KSRemoteConfigurationsManager.Instance.appConfiguration.diamond);
        Assert.DoesNotContain(game.Log.Captured, l => l.Text.Contains("gave no answer") || l.Text.Contains("after start-up went on"));
        Assert.Equal(1, game.LogCount("Remote Config Ready"));
    }
}
