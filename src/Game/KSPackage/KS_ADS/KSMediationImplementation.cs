/*
 * Drives banner, interstitial and rewarded ads through one SDK object. Awake settles the ad unit
 * ids and the SDK reference, so it must run before Initialize. Initialize starts the SDK, whose
 * SdkInitialized event leads to LoadAds, where handlers are attached and the first loads begin.
 * Interstitial and rewarded ads then go round a cycle of load, show, hidden and load again, with
 * failed loads passing through RetryLoad. The two keep separate attempt counters but share the
 * Loaded, RetryLoad and Hidden steps, and LogAd carries the events to analytics.
 */
using Kestrune.Services;

namespace Kestrune;

/// <summary>
/// The ad provider over the mediation SDK (<see cref="KSServices.Ads"/>): initialises it with <see cref="sdkKey"/>,
/// loads the banner, the interstitial and (when asked) the rewarded video, retries failed loads after 2, 4, 8, 16,
/// 32 and then every 64 s of game time, and reports every ad event to analytics as "Ads".
/// </summary>
public class KSMediationImplementation : KSAdsImplement
{
    public bool gameHasBanner = true;
    public bool showBannerOnLoad = true;
    public bool loadRewardedByDefault;
    public bool showMediationDebugger;
    public string sdkKey = "";
    public string a_bannerId = "";
    public BannerPosition a_bannerPosition = BannerPosition.BottomCenter;
    public string a_interstitialId = "";
    public string a_rewardedId = "";
    public string i_bannerId = "";
    public BannerPosition i_bannerPosition = BannerPosition.BottomCenter;
    public string i_interstitialId = "";
    public string i_rewardedId = "";
    /// <summary>
    /// The ids and the position the SDK calls use. Awake fills them from the a_ fields, so a value
    /// set here before Awake is overwritten.
    /// </summary>
    public string bannerId = "";
    public string interstitialId = "";
    public string rewardedId = "";
    public BannerPosition bannerPosition = BannerPosition.BottomCenter;
    /// <summary>
    /// Failed loads in a row for this ad kind. RetryLoad raises it, Loaded sets it back to 0, and a
    /// failed display leaves it as it is.
    /// </summary>
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public bool isInitialized;
    /// <summary>
    /// Callbacks of the latest ShowRewarded call. They are kept in fields because the SDK reports
    /// the outcome later through its own events, which do not carry them.
    /// </summary>
    public Action onRewardedSuccess;
    public Action onRewardedFailedToShow;

    IAdMediation sdk;
    /// <summary>
    /// Set when the SDK is asked to start, whereas isInitialized is set when it reports back.
    /// Between the two, a second Initialize must not subscribe or start again.
    /// </summary>
    bool initializeRequested;
    bool rewardedSubscribed;

    protected override void Awake()
    {
        bannerId = a_bannerId;
        interstitialId = a_interstitialId;
        rewardedId = a_rewardedId;
        bannerPosition = a_bannerPosition;
        sdk = KSServices.Ads;
    }

    public override void Initialize(bool gameHasBanner, bool showBannerOnLoad, bool loadRewardedByDefault)
    {
        // The flags are copied before the repeat check, so a second call still changes them. Those
        // read later, such as showBannerOnLoad at a banner load, then take the new value.
        this.gameHasBanner = gameHasBanner;
        this.showBannerOnLoad = showBannerOnLoad;
        this.loadRewardedByDefault = loadRewardedByDefault;
        // The ready handler and the first frame may both ask; the SDK is started once, so every callback fires once.
        if (initializeRequested) return;
        initializeRequested = true;
        Debug.Log("KSMediation: initialising the SDK");
        // Subscribed before the start call, so the event is caught even if the SDK raises it
        // during InitializeSdk. The key is likewise set before the start.
        sdk.SdkInitialized += OnSdkInitialized;
        sdk.SetSdkKey(sdkKey);
        sdk.InitializeSdk();
    }

    void OnSdkInitialized()
    {
        Debug.Log("KSMediation: SDK initialised");
        // Must be set before LoadAds, because InitializeBannerAds returns without creating a
        // banner while it is false.
        isInitialized = true;
        LoadAds();
        if (showMediationDebugger) sdk.ShowMediationDebugger();
    }

    void LoadAds()
    {
        if (gameHasBanner) InitializeBannerAds();
        InitializeInterstitialAds();
        // When this is off, no rewarded handlers are attached here; the first LoadRewarded call
        // attaches them and starts the load.
        if (loadRewardedByDefault) InitializeRewardedAds();
    }

    // ----- banner -----

    void InitializeBannerAds()
    {
        if (!isInitialized) return;
        Debug.Log("KSMediation: creating the banner");
        sdk.CreateBanner(bannerId, bannerPosition);
        sdk.SetBannerBackgroundColor(bannerId, new Color(0f, 0f, 0f, 1f));
        var e = sdk.Banner;
        e.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnBannerAdLoadFailedEvent;
        e.OnAdClickedEvent += OnBannerAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnBannerAdRevenuePaidEvent;
        e.OnAdExpandedEvent += OnBannerAdExpandedEvent;
        e.OnAdCollapsedEvent += OnBannerAdCollapsedEvent;
    }

    void OnBannerAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Debug.Log("KSMediation: banner loaded");
        // Applied at each banner load event, so a later load sets the visibility from the flag
        // again, whatever ShowBanner or HideBanner did in between.
        if (showBannerOnLoad) ShowBanner();
        else HideBanner();
        LogAd(KSAnalyticsConsntants.AdLoaded, KSAnalyticsConsntants.Banner);
    }

    /// <summary>
    /// Only logs and reports; unlike the other two ad kinds, the banner gets no RetryLoad call.
    /// </summary>
    void OnBannerAdLoadFailedEvent(string adUnitId, AdError error)
    {
        Debug.Log("KSMediation: banner failed to load");
        LogAd(KSAnalyticsConsntants.AdLoadFailed, KSAnalyticsConsntants.Banner);
    }

    void OnBannerAdClickedEvent(string adUnitId, AdInfo adInfo) => LogAd(KSAnalyticsConsntants.AdClicked, KSAnalyticsConsntants.Banner);

    void OnBannerAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    void OnBannerAdExpandedEvent(string adUnitId, AdInfo adInfo) => LogAd(KSAnalyticsConsntants.AdExpanded, KSAnalyticsConsntants.Banner);

    void OnBannerAdCollapsedEvent(string adUnitId, AdInfo adInfo) => LogAd(KSAnalyticsConsntants.AdCollapsed, KSAnalyticsConsntants.Banner);

    // ----- interstitial -----

    void InitializeInterstitialAds()
    {
        var e = sdk.Interstitial;
        e.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        e.OnAdLoadFailedEvent += OnInterstitialLoadFailedEvent;
        e.OnAdDisplayedEvent += OnInterstitialDisplayedEvent;
        e.OnAdDisplayFailedEvent += OnInterstitialAdFailedToDisplayEvent;
        e.OnAdClickedEvent += OnInterstitialClickedEvent;
        e.OnAdHiddenEvent += OnInterstitialHiddenEvent;
        // Comes after the subscriptions, so the result of this first load finds its handlers in
        // place.
        LoadInterstitialWorker();
    }

    /// <summary>Loads the interstitial; also the retry after a failed load, called by name.</summary>
    public void LoadInterstitialWorker()
    {
        Debug.Log("KSMediation: loading the interstitial");
        sdk.LoadInterstitial(interstitialId);
    }

    void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo) => Loaded(ref interstitialRetryAttempt, "interstitial", KSAnalyticsConsntants.Interstitial);

    void OnInterstitialLoadFailedEvent(string adUnitId, AdError error) =>
        RetryLoad(ref interstitialRetryAttempt, "interstitial", nameof(LoadInterstitialWorker), KSAnalyticsConsntants.Interstitial);

    void OnInterstitialDisplayedEvent(string adUnitId, AdInfo adInfo) => LogAd(KSAnalyticsConsntants.AdShown, KSAnalyticsConsntants.Interstitial);

    /// <summary>
    /// Asks for a new ad at once, without the back-off: the delay applies to failed loads only. If
    /// this new load fails too, RetryLoad takes over.
    /// </summary>
    void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo adInfo)
    {
        Debug.Log("KSMediation: interstitial failed to display");
        LoadInterstitialWorker();
        LogAd(KSAnalyticsConsntants.AdDisplayFailed, KSAnalyticsConsntants.Interstitial);
    }

    void OnInterstitialClickedEvent(string adUnitId, AdInfo adInfo) => LogAd(KSAnalyticsConsntants.AdClicked, KSAnalyticsConsntants.Interstitial);

    /// <summary>
    /// Closing the ad starts the next load, so that another one can be ready for the next request.
    /// </summary>
    void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo) => Hidden("interstitial", LoadInterstitialWorker, KSAnalyticsConsntants.Interstitial);

    // ----- rewarded -----

    void InitializeRewardedAds()
    {
        // Subscribed once however often a load is asked for: a second subscription would pay every reward twice.
        if (!rewardedSubscribed) SubscribeRewarded();
        LoadRewardedWorker();
    }

    void SubscribeRewarded()
    {
        // Guards the handlers only. The load in InitializeRewardedAds still runs on each call.
        rewardedSubscribed = true;
        var e = sdk.Rewarded;
        e.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        e.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        e.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        e.OnAdClickedEvent += OnRewardedAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        e.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        e.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
    }

    /// <summary>Loads the rewarded video; also the retry after a failed load, called by name.</summary>
    public void LoadRewardedWorker()
    {
        Debug.Log("KSMediation: loading the rewarded video");
        sdk.LoadRewardedAd(rewardedId);
    }

    void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo) => Loaded(ref rewardedRetryAttempt, "rewarded video", KSAnalyticsConsntants.Rewarded);

    void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error) =>
        RetryLoad(ref rewardedRetryAttempt, "rewarded video", nameof(LoadRewardedWorker), KSAnalyticsConsntants.Rewarded);

    void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) => LogAd(KSAnalyticsConsntants.AdShown, KSAnalyticsConsntants.Rewarded);

    void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo adInfo)
    {
        Debug.Log("KSMediation: rewarded video failed to display");
        // The next load is requested before the caller hears of the failure, so it is under way
        // even if the callback throws.
        LoadRewardedWorker();
        onRewardedFailedToShow?.Invoke();
        LogAd(KSAnalyticsConsntants.AdDisplayFailed, KSAnalyticsConsntants.Rewarded);
    }

    void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) => LogAd(KSAnalyticsConsntants.AdClicked, KSAnalyticsConsntants.Rewarded);

    void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo) => Hidden("rewarded video", LoadRewardedWorker, KSAnalyticsConsntants.Rewarded);

    /// <summary>
    /// The reward is granted from this event and not from the hidden event, so closing the video
    /// does not by itself pay anything. A null callback is allowed; the event is still reported.
    /// </summary>
    void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        Debug.Log("KSMediation: reward received");
        onRewardedSuccess?.Invoke();
        LogAd(KSAnalyticsConsntants.AdRewardReceived, KSAnalyticsConsntants.Rewarded);
    }

    // ----- operations -----

    /// <summary>Seconds before the next load after <paramref name="attempts"/> failures in a row: 2 to the power min(6, attempts).</summary>
    public static float RetryDelay(int attempts) => Mathf.Pow(2f, Mathf.Min(6, attempts));

    public override void DestroyBanner()
    {
        Debug.Log("KSMediation: destroying the banner");
        sdk.DestroyBanner(bannerId);
    }

    public override void ShowBanner()
    {
        // Without a banner in the game none was created, so there is no banner for the SDK to
        // show.
        if (!gameHasBanner) return;
        Debug.Log("KSMediation: showing the banner");
        sdk.ShowBanner(bannerId);
    }

    public override void HideBanner()
    {
        if (!gameHasBanner) return;
        Debug.Log("KSMediation: hiding the banner");
        sdk.HideBanner(bannerId);
    }

    public override void ShowInterstitial()
    {
        // Checked here as well as in the manager, so a direct call to the provider does not ask
        // the SDK to show an ad that is not ready.
        if (sdk.IsInterstitialReady(interstitialId))
        {
            Debug.Log("KSMediation: showing the interstitial");
            sdk.ShowInterstitial(interstitialId);
        }
        else Debug.Log("KSMediation: interstitial not ready");
    }

    public override bool IsInterstitialReady() => sdk.IsInterstitialReady(interstitialId);

    public override bool IsRewardedReady() => sdk.IsRewardedAdReady(rewardedId);

    public override void ShowRewarded(Action onRewarded, Action onFailedToShow)
    {
        // Stored before the show call, so that events raised during it already find the right
        // callbacks. Each call replaces the previous pair, also when no video is ready.
        onRewardedSuccess = onRewarded;
        onRewardedFailedToShow = onFailedToShow;
        if (sdk.IsRewardedAdReady(rewardedId))
        {
            Debug.Log("KSMediation: showing the rewarded video");
            sdk.ShowRewardedAd(rewardedId);
        }
        else
        {
            Debug.Log("KSMediation: rewarded video not ready");
            // Invoked directly because no SDK show was requested, so no display-failed event would
            // bring the answer.
            onFailedToShow?.Invoke();
        }
    }

    public override void LoadRewarded()
    {
        Debug.Log("KSMediation: load the rewarded video");
        InitializeRewardedAds();
    }

    // The steps the interstitial and the rewarded video share.

    static void Loaded(ref int retryAttempt, string what, string kind)
    {
        // The counter comes by reference, so the reset reaches the caller's own field and the next
        // failure starts again from the 2 s delay.
        Debug.Log("KSMediation: " + what + " loaded");
        retryAttempt = 0;
        LogAd(KSAnalyticsConsntants.AdLoaded, kind);
    }

    /// <summary>Counts the failed load and asks for the next one, by name, after the back-off delay.</summary>
    void RetryLoad(ref int retryAttempt, string what, string loadWorker, string kind)
    {
        // Raised before the delay is computed, so the first failure gives 2 to the power 1, or 2
        // s, and the third gives 8 s. From the sixth on the exponent stays at 6: a seventh failure
        // also waits 64 s.
        retryAttempt++;
        var delay = RetryDelay(retryAttempt);
        Debug.Log("KSMediation: " + what + " failed to load; retrying in " + delay.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
        // Finds the method by its name, so the worker must stay a method of this class that takes
        // no arguments. The callers pass nameof, which keeps the name right through a rename.
        Invoke(loadWorker, delay);
        LogAd(KSAnalyticsConsntants.AdLoadFailed, kind);
    }

    static void Hidden(string what, Action loadNext, string kind)
    {
        Debug.Log("KSMediation: " + what + " hidden");
        // The load is requested before the event is reported. The worker comes as a delegate
        // because it runs now, while RetryLoad needs a name for its delayed call.
        loadNext();
        LogAd(KSAnalyticsConsntants.AdHidden, kind);
    }

    static void LogAd(string parameter, string kind)
    {
        // With no live analytics manager the event is dropped and the ad flow goes on. A loaded
        // banner, for example, is sent as Ads with the parameter AdLoaded and the value Banner.
        if (KSAnalyticsManager.Instance.IsAlive())
            KSAnalyticsManager.Instance.LogEventWithParams(KSAnalyticsConsntants.Ads, parameter, kind);
    }
}
