/*
 * Boots the game through its start scene and steps it frame by frame, while a scripted mediation
 * client records each call with its game time. Tests steer that client through FailLoads, which
 * decides how loads end, and FinishShow, which closes the ad on screen. They then compare the
 * recorded calls, the reward and failure callbacks and the analytics events. FailLoads has to be
 * set before the load it should affect.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Ads;

/// <summary>The ads facade and its provider over the scripted mediation client, booted through the start scene.</summary>
public class AdsFlowTests : IDisposable
{
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Creating the banner counts as its load, since the client gets no separate load call for it
    /// in these tests.
    /// </summary>
    static bool IsLoad(ScriptedAdMediation.Call c) => c.Name.StartsWith("Load", StringComparison.Ordinal) || c.Name == "CreateBanner";

    /// <summary>
    /// Stops as soon as the remote configuration is ready. The first loads need a few more frames,
    /// so callers step on before they look at ads.
    /// </summary>
    void StartUntilReady()
    {
        game.Start();
        Assert.True(game.Host.StepUntil(() => KSRemoteConfigurationsManager.Instance.isRemoteConfigReady));
    }

    [Fact]
    public void NothingStartsOrLoadsBeforeReadinessAndEveryAdLoadsOnceItHasPassed()
    {
        game.Start();
        int frames = 0;
        // Looks at the calls before each frame, so a call made too early fails in the frame where
        // it happens. The limit of 600 frames turns a readiness that never comes into a failure
        // instead of an endless loop.
        while (!KSRemoteConfigurationsManager.Instance.isRemoteConfigReady)
        {
            Assert.Empty(game.Ads.Calls);
            game.Step();
            Assert.True(++frames < 600);
        }
        Assert.True(frames > 1, "readiness comes only after the configuration service answered");
        game.Step(5);

        Assert.Single(game.Ads.CallsNamed("InitializeSdk"));
        Assert.Equal(new[] { "CreateBanner", "LoadInterstitial", "LoadRewardedAd" }, game.Ads.Calls.Where(IsLoad).Select(c => c.Name));
        Assert.True(KSAdsManager.Instance.IsInterstitialReady());
        Assert.True(KSAdsManager.Instance.IsRewardedReady());
        // Single() also demands that each ad event carries exactly one parameter; Distinct() drops
        // repeated entries and keeps the order of first appearance.
        var adEvents = game.Analytics.Events.Where(e => e.Name == "Ads").Select(e => e.Parameters.Single()).Distinct().ToList();
        Assert.Equal(new[] { KeyValuePair.Create("AdLoaded", "Banner"), KeyValuePair.Create("AdLoaded", "Interstitial"), KeyValuePair.Create("AdLoaded", "Rewarded") },
            adEvents);
    }

    [Theory]
    [InlineData("LoadInterstitial", "Interstitial")]
    [InlineData("LoadRewardedAd", "Rewarded")]
    public void FailedLoadsRetryAfter2To64SecondsOfGameTimeAndASuccessStartsAgainFrom2(string loadCall, string kind)
    {
        game.Ads.FailLoads = true;
        var failures = new List<float>();
        // Both handlers are attached before the game starts, so the very first failure is recorded
        // too.
        game.Ads.Interstitial.OnAdLoadFailedEvent += (_, _) => { if (kind == "Interstitial") failures.Add(Time.time); };
        game.Ads.Rewarded.OnAdLoadFailedEvent += (_, _) => { if (kind == "Rewarded") failures.Add(Time.time); };
        StartUntilReady();

        const float dt = 0.25f;
        // Pairs each failure with the load that follows it: skipping the first load puts retry n
        // beside failure n. Zip stops at the shorter list, so a failure still waiting for its
        // retry is left out.
        float[] Delays() => game.Ads.CallsNamed(loadCall).Skip(1).Zip(failures, (load, failed) => MathF.Round(load.GameTime - failed, 2)).ToArray();
        // The delays add up to 190 s, or 760 frames of 0.25 s, well inside the 2000 allowed.
        Assert.True(game.Host.StepUntil(() => Delays().Length == 7, maxFrames: 2000, dt: dt));
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f }, Delays());

        // The seventh retry was already asked for and fails; the next one succeeds. After the ad is shown and closed its reload fails, and the wait is 2 s again.
        game.Ads.FailLoads = false;
        var provider = (KSMediationImplementation)KSAdsManager.Instance.ksAdsImplement;
        // The wait before the next retry is 64 s, or 256 frames, so 400 are enough.
        Assert.True(game.Host.StepUntil(() => kind == "Interstitial" ? provider.IsInterstitialReady() : provider.IsRewardedReady(), maxFrames: 400, dt: dt));
        game.Step(2, dt);
        Assert.Equal(0, kind == "Interstitial" ? provider.interstitialRetryAttempt : provider.rewardedRetryAttempt);
        // Set before the show, so that the reload made when the ad closes is the one that fails.
        game.Ads.FailLoads = true;
        if (kind == "Interstitial") KSAdsManager.Instance.ShowInterstitial();
        else KSAdsManager.Instance.ShowRewarded(null, null);
        game.Step(1, dt);
        game.Ads.FinishShow(watchedToEnd: true);
        // Loads so far: the first, seven failed retries, the eighth retry (succeeds), the reload after hiding (fails)
        // and its retry.
        Assert.True(game.Host.StepUntil(() => game.Ads.CallsNamed(loadCall).Count() == 11, maxFrames: 100, dt: dt));
        // Failures are the first load, seven retries and the reload, nine in all. The last load is
        // the retry after that reload, so its distance from the last failure is the restarted
        // delay.
        Assert.Equal(9, failures.Count);
        Assert.Equal(2f, MathF.Round(game.Ads.CallsNamed(loadCall).Last().GameTime - failures[^1], 2));
        Assert.True(game.Analytics.Events.Count(e => e.Name == "Ads" && e.Parameters.Single().Equals(KeyValuePair.Create("AdLoadFailed", kind))) >= 16);
    }

    [Fact]
    public void ARewardedShowWhileNothingIsReadyFailsAtOnceAndNeverRewards()
    {
        game.Ads.FailLoads = true;
        StartUntilReady();
        game.Step(5);
        int rewarded = 0, failed = 0;

        KSAdsManager.Instance.ShowRewarded(() => rewarded++, () => failed++);

        // Checked before any further frame: the failure callback runs inside ShowRewarded itself.
        // The 30 frames after it would reveal a late reward or a second failure.
        Assert.Equal(1, failed);
        game.Step(30);
        Assert.Equal(0, rewarded);
        Assert.Equal(1, failed);
        Assert.Empty(game.Ads.CallsNamed("ShowRewardedAd"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ARewardedVideoPaysOnlyWhenWatchedToTheEnd(bool watchedToEnd, int rewards)
    {
        StartUntilReady();
        game.Step(5);
        int rewarded = 0, failed = 0;

        KSAdsManager.Instance.ShowRewarded(() => rewarded++, () => failed++);
        game.Step(3);
        Assert.True(game.Ads.IsShowingAd);
        game.Ads.FinishShow(watchedToEnd);
        game.Step(3);

        Assert.Equal(rewards, rewarded);
        // Closing the video early is not a failure, so in that case neither callback runs.
        Assert.Equal(0, failed);
        Assert.False(game.Ads.IsShowingAd);
        // Hidden reloads at once.
        Assert.Equal(2, game.Ads.CallsNamed("LoadRewardedAd").Count());
    }

    [Fact]
    public void AskingForTheRewardedVideoAgainWhileItIsNotReadyStillPaysOneRewardPerVideo()
    {
        game.Ads.FailLoads = true;
        StartUntilReady();
        game.Step(5);
        Assert.False(KSAdsManager.Instance.IsRewardedReady());
        game.Ads.FailLoads = false;
        // Two requests made by hand come on top of the retry that the failed first load already
        // has pending. However many loads result, one shown video must pay once.
        KSAdsManager.Instance.LoadRewarded();
        KSAdsManager.Instance.LoadRewarded();
        Assert.True(game.Host.StepUntil(() => KSAdsManager.Instance.IsRewardedReady()));
        int rewarded = 0, failed = 0;

        KSAdsManager.Instance.ShowRewarded(() => rewarded++, () => failed++);
        game.Step(3);
        game.Ads.FinishShow(watchedToEnd: true);
        game.Step(3);

        Assert.Equal(1, rewarded);
        Assert.Equal(0, failed);
    }

    [Theory]
    [InlineData(true, "ShowBanner")]
    [InlineData(false, "HideBanner")]
    public void ALoadedBannerIsShownOrHiddenAsTheSwitchSays(bool showBannerOnLoad, string expected)
    {
        game.Start();
        // The switch has to be set before the banner has loaded, because the show or hide call
        // follows from the load.
        KSAdsManager.Instance.showBannerOnLoad = showBannerOnLoad;
        Assert.True(game.Host.StepUntil(() => game.Ads.Banners.Values.Any(b => b.Loaded)));
        game.Step(2);
        Assert.Equal(new[] { expected }, game.Ads.Calls.Where(c => c.Name is "ShowBanner" or "HideBanner").Select(c => c.Name));
        Assert.Equal(showBannerOnLoad, game.Ads.Banners.Values.Single().Visible);
        Assert.Equal(Color.black, game.Ads.Banners.Values.Single().Background);
    }
}
