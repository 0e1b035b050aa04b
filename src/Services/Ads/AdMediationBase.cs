using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>
/// What every mediation client shares: the state of each ad unit (loading, ready, showing), the banners, and the
/// callbacks, which are always posted to the main thread so they arrive in a later frame. A client decides how a load
/// ends and how a shown ad is watched; it reports back through the protected steps.
/// </summary>
public abstract class AdMediationBase : IAdMediation
{
    protected enum UnitState { Idle, Loading, Ready, Showing }

    /// <summary>A banner made by <see cref="CreateBanner"/>.</summary>
    public sealed class BannerSlot
    {
        public BannerSlot(string adUnitId, BannerPosition position)
        {
            AdUnitId = adUnitId;
            Position = position;
        }

        public string AdUnitId { get; }
        public BannerPosition Position { get; }
        public Color Background { get; set; } = Color.black;
        public bool Loaded { get; internal set; }
        public bool Visible { get; internal set; }
    }

    readonly Action<Action> post;
    readonly Dictionary<(AdFormat, string), UnitState> units = new();
    readonly Dictionary<string, BannerSlot> banners = new(StringComparer.Ordinal);
    bool initializing;

    protected AdMediationBase(Action<Action> post) => this.post = post;

    public event Action? SdkInitialized;
    public BannerAdEvents Banner { get; } = new();
    public InterstitialAdEvents Interstitial { get; } = new();
    public RewardedAdEvents Rewarded { get; } = new();
    public string SdkKey { get; private set; } = "";
    public bool IsInitialized { get; private set; }

    /// <summary>The ad unit of the interstitial or rewarded video on screen, if any.</summary>
    public (AdFormat Format, string AdUnitId)? Showing { get; private set; }

    public bool IsShowingAd => Showing != null;

    /// <summary>The banners made so far, by ad unit.</summary>
    public IReadOnlyDictionary<string, BannerSlot> Banners => banners;

    /// <summary>The name the callbacks give as the serving network.</summary>
    protected virtual string NetworkName => "Desktop house ads";

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey ?? "";

    /// <summary>Every call the game makes, with its ad unit ("" when it has none); for clients that keep a record.</summary>
    protected virtual void Record(string call, string adUnitId) { }

    public void InitializeSdk()
    {
        Record(nameof(InitializeSdk), "");
        if (initializing) return;
        initializing = true;
        OnInitializeSdk();
        post(() =>
        {
            IsInitialized = true;
            SdkInitialized?.Invoke();
        });
    }

    protected virtual void OnInitializeSdk() { }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        Record(nameof(CreateBanner), adUnitId);
        banners[adUnitId] = new BannerSlot(adUnitId, position);
        StartLoad(AdFormat.Banner, adUnitId);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (banners.TryGetValue(adUnitId, out var b)) b.Background = color;
    }

    public void ShowBanner(string adUnitId)
    {
        Record(nameof(ShowBanner), adUnitId);
        if (banners.TryGetValue(adUnitId, out var b)) b.Visible = true;
    }

    public void HideBanner(string adUnitId)
    {
        Record(nameof(HideBanner), adUnitId);
        if (banners.TryGetValue(adUnitId, out var b)) b.Visible = false;
    }

    public void DestroyBanner(string adUnitId)
    {
        Record(nameof(DestroyBanner), adUnitId);
        banners.Remove(adUnitId);
        units.Remove((AdFormat.Banner, adUnitId));
    }

    public void LoadInterstitial(string adUnitId)
    {
        Record(nameof(LoadInterstitial), adUnitId);
        Load(AdFormat.Interstitial, adUnitId);
    }

    public bool IsInterstitialReady(string adUnitId) => StateOf(AdFormat.Interstitial, adUnitId) == UnitState.Ready;

    public void ShowInterstitial(string adUnitId)
    {
        Record(nameof(ShowInterstitial), adUnitId);
        Show(AdFormat.Interstitial, adUnitId);
    }


    public void LoadRewardedAd(string adUnitId)
    {
        Record(nameof(LoadRewardedAd), adUnitId);
        Load(AdFormat.Rewarded, adUnitId);
    }

    public bool IsRewardedAdReady(string adUnitId) => StateOf(AdFormat.Rewarded, adUnitId) == UnitState.Ready;

    public void ShowRewardedAd(string adUnitId)
    {
        Record(nameof(ShowRewardedAd), adUnitId);
        Show(AdFormat.Rewarded, adUnitId);
    }

    public void ShowMediationDebugger()
    {
        Record(nameof(ShowMediationDebugger), "");
        Debug.Log("Mediation debugger: network '" + NetworkName + "', SDK key " + (SdkKey.Length > 0 ? "set" : "not set") +
                  ", initialised " + IsInitialized);
        foreach (var ((format, unit), state) in units)
            Debug.Log("Mediation debugger: " + format + " '" + unit + "' " + state);
    }

    UnitState StateOf(AdFormat format, string unit) => units.GetValueOrDefault((format, unit), UnitState.Idle);

    void Load(AdFormat format, string unit)
    {
        // A load asked for while one runs, or while the ad is on screen, is the same load.
        var state = StateOf(format, unit);
        if (state is UnitState.Loading or UnitState.Showing) return;
        StartLoad(format, unit);
    }

    void StartLoad(AdFormat format, string unit)
    {
        units[(format, unit)] = UnitState.Loading;
        BeginLoad(format, unit);
    }

    void Show(AdFormat format, string unit)
    {
        var info = Info(unit);
        if (StateOf(format, unit) != UnitState.Ready || Showing != null)
        {
            var error = new AdError(AdError.NotReady, "the ad is not ready to show");
            post(() =>
            {
                if (format == AdFormat.Interstitial) Interstitial.DisplayFailed(unit, error, info);
                else Rewarded.DisplayFailed(unit, error, info);
            });
            return;
        }
        units[(format, unit)] = UnitState.Showing;
        Showing = (format, unit);
        BeginShow(format, unit);
        post(() =>
        {
            if (format == AdFormat.Interstitial) Interstitial.Displayed(unit, info);
            else
            {
                Rewarded.Displayed(unit, info);
                Rewarded.RevenuePaid(unit, info);
            }
        });
    }

    AdInfo Info(string unit) => new(unit, NetworkName, 0.0);

    /// <summary>A load was asked for; the client ends it with <see cref="EndLoad"/>.</summary>
    protected abstract void BeginLoad(AdFormat format, string adUnitId);

    /// <summary>An interstitial or rewarded video went on screen; the client ends it with <see cref="EndShow"/>.</summary>
    protected virtual void BeginShow(AdFormat format, string adUnitId) { }

    /// <summary>Ends a load; the outcome reaches the callbacks in a later frame.</summary>
    protected void EndLoad(AdFormat format, string unit, AdError? error)
    {
        if (StateOf(format, unit) != UnitState.Loading) return;
        units[(format, unit)] = error == null ? UnitState.Ready : UnitState.Idle;
        if (format == AdFormat.Banner && banners.TryGetValue(unit, out var slot)) slot.Loaded = error == null;
        var info = Info(unit);
        post(() =>
        {
            switch (format, error)
            {
                case (AdFormat.Banner, null): Banner.Loaded(unit, info); break;
                case (AdFormat.Banner, _): Banner.LoadFailed(unit, error); break;
                case (AdFormat.Interstitial, null): Interstitial.Loaded(unit, info); break;
                case (AdFormat.Interstitial, _): Interstitial.LoadFailed(unit, error); break;
                case (AdFormat.Rewarded, null): Rewarded.Loaded(unit, info); break;
                default: Rewarded.LoadFailed(unit, error!); break;
            }
        });
    }

    /// <summary>The rewarded video on screen was watched to the end.</summary>
    protected void GrantReward(AdReward reward)
    {
        if (Showing is not (AdFormat.Rewarded, var unit)) return;
        var info = Info(unit);
        post(() => Rewarded.ReceivedReward(unit, reward, info));
    }

    /// <summary>The player clicked the ad on screen, or the banner of <paramref name="bannerUnit"/>.</summary>
    protected void ReportClick(AdFormat format, string bannerUnit)
    {
        var unit = format == AdFormat.Banner ? bannerUnit : Showing?.AdUnitId;
        if (unit == null) return;
        var info = Info(unit);
        post(() =>
        {
            switch (format)
            {
                case AdFormat.Banner: Banner.Clicked(unit, info); break;
                case AdFormat.Interstitial: Interstitial.Clicked(unit, info); break;
                default: Rewarded.Clicked(unit, info); break;
            }
        });
    }

    /// <summary>The ad on screen was closed; it must be loaded again before it can show again.</summary>
    protected void EndShow()
    {
        if (Showing is not var (format, unit)) return;
        Showing = null;
        units[(format, unit)] = UnitState.Idle;
        var info = Info(unit);
        post(() =>
        {
            if (format == AdFormat.Interstitial) Interstitial.Hidden(unit, info);
            else Rewarded.Hidden(unit, info);
        });
    }
}
