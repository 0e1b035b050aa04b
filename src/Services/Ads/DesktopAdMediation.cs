using System.Globalization;
using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>
/// The desktop mediation client: house ads, showing the creative the game hands over. A load takes <see cref="LoadSeconds"/> of real time and
/// fails when <see cref="FailLoads"/> is on (the setting <c>KESTRUNE_ADS_FAIL=1</c>). An interstitial or a rewarded
/// video is a card over the whole window with a countdown and a close button; a rewarded video pays its reward only
/// when its countdown runs out. The banner is a strip at its position. Everything on screen is drawn by an
/// <see cref="AdOverlay"/> that survives scene loads.
/// </summary>
public sealed class DesktopAdMediation : AdMediationBase
{
    /// <summary>The setting that carries the SDK key; the key never appears in the source.</summary>
    public const string SdkKeySetting = "KESTRUNE_ADS_SDK_KEY";

    /// <summary>The setting that makes every load fail ("1", "true" or "yes").</summary>
    public const string FailSetting = "KESTRUNE_ADS_FAIL";

    readonly List<(AdFormat Format, string Unit, double Due)> loads = new();
    AdOverlay? overlay;

    public DesktopAdMediation(Action<Action> post, HouseAdCreative creative, bool failLoads) : base(post)
    {
        Creative = creative ?? throw new ArgumentNullException(nameof(creative));
        FailLoads = failLoads;
    }

    /// <summary>The client for a run, showing <paramref name="creative"/>, its failure switch taken from the run's
    /// settings (<see cref="FailSetting"/> on the desktop).</summary>
    public static DesktopAdMediation FromSettings(Action<Action> post, HouseAdCreative creative, RuntimeSettings settings) =>
        new(post, creative, settings.AdsFail);

    /// <summary>What the house ads show.</summary>
    public HouseAdCreative Creative { get; }

    /// <summary>The title advertised by the house ads.</summary>
    public string Title => Creative.Title;

    public bool FailLoads { get; set; }
    public float LoadSeconds { get; set; } = 1f;
    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float InterstitialSeconds { get; set; } = 5f;
    /// <summary>Real seconds a rewarded video must be watched for its reward.</summary>
    public float RewardedSeconds { get; set; } = 10f;
    public AdReward Reward { get; set; } = new("Reward", 1);

    /// <summary>Real seconds the ad on screen has been watched.</summary>
    public float Watched { get; private set; }

    public bool RewardEarned { get; private set; }

    /// <summary>The overlay that draws the ads, made when the SDK starts.</summary>
    public AdOverlay? Overlay => overlay;

    /// <summary>Whether the close button of the ad on screen works yet.</summary>
    public bool CanClose => Showing is (AdFormat.Rewarded, _) || Watched >= InterstitialSeconds;

    /// <summary>Whole seconds left on the countdown of the ad on screen.</summary>
    public int SecondsLeft
    {
        get
        {
            var total = Showing is (AdFormat.Rewarded, _) ? RewardedSeconds : InterstitialSeconds;
            return Math.Max(0, (int)Math.Ceiling(total - Watched - 1e-4));
        }
    }

    protected override void OnInitializeSdk()
    {
        EnsureOverlay();
        if (SdkKey.Length == 0) Debug.LogWarning("Ads: no SDK key set (" + SdkKeySetting + "); the desktop house ads run without one");
    }

    protected override void BeginLoad(AdFormat format, string adUnitId)
    {
        EnsureOverlay();
        loads.RemoveAll(l => l.Format == format && l.Unit == adUnitId);
        loads.Add((format, adUnitId, Time.realtimeSinceStartup + LoadSeconds));
    }

    protected override void BeginShow(AdFormat format, string adUnitId)
    {
        Watched = 0f;
        RewardEarned = false;
    }

    /// <summary>One frame of real time: finishes due loads and runs the countdown of the ad on screen.</summary>
    internal void Advance(float realDelta)
    {
        var now = Time.realtimeSinceStartup;
        // Most frames nothing is due: only a frame that ends a load makes a list.
        bool due = false;
        foreach (var l in loads)
            if (l.Due <= now) { due = true; break; }
        if (due) EndLoadsDue(now);
        if (Showing == null) return;
        Watched += realDelta;
        if (Showing is (AdFormat.Rewarded, _) && !RewardEarned && Watched >= RewardedSeconds)
        {
            RewardEarned = true;
            GrantReward(Reward);
        }
    }

    void EndLoadsDue(double now)
    {
        foreach (var load in loads.Where(l => l.Due <= now).ToArray())
        {
            loads.Remove(load);
            EndLoad(load.Format, load.Unit, FailLoads ? new AdError(AdError.NoFill, "no fill (" + FailSetting + " is on)") : null);
        }
    }

    /// <summary>The player closed the ad on screen (close button or Escape), when it may be closed.</summary>
    public bool Close()
    {
        if (Showing == null || !CanClose) return false;
        EndShow();
        return true;
    }

    /// <summary>The player clicked the card's call to action, or a banner.</summary>
    public void Click(AdFormat format, string bannerUnit = "") => ReportClick(format, bannerUnit);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "DesktopAdMediation({0} loads pending)", loads.Count);

    void EnsureOverlay()
    {
        if (overlay.IsAlive()) return;
        var go = new GameObject("AdMediation");
        EngineObject.DontDestroyOnLoad(go);
        overlay = go.AddComponent<AdOverlay>();
        overlay.mediation = this;
        go.AddComponent<AdBannerOverlay>().cards = overlay;
    }
}
