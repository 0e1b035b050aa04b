namespace Kestrune.Engine;

/// <summary>
/// What the world outside the program tells one run: the data folder, the product name, where the remote configuration
/// comes from, the ads, store and analytics switches, the preview scene's values and the developer setting. The desktop
/// program reads its command line and environment once into this record and hands it to the runtime; nothing below
/// it reads the environment. Tests build their own (the defaults: nothing set, every switch off).
/// </summary>
public sealed record RuntimeSettings
{
    /// <summary>Preferences, logs, analytics, the music cache and the test store's pending purchases live here; empty
    /// keeps preferences in memory and writes no files.</summary>
    public string DataDir { get; init; } = "";

    /// <summary>The name the program shows for itself (the window title, the ad cards).</summary>
    public string ProductName { get; init; } = "";

    /// <summary>A file or loopback address holding the remote configuration document; null when none is set.</summary>
    public string? RemoteConfigSource { get; init; }

    /// <summary>The key given to the second analytics service; empty when none is set.</summary>
    public string AnalyticsKey { get; init; } = "";

    /// <summary>The key given to the ad service; empty when none is set.</summary>
    public string AdsSdkKey { get; init; } = "";

    /// <summary>Every ad load fails, so the retries and the failure paths can be seen.</summary>
    public bool AdsFail { get; init; }

    /// <summary>"interstitial" or "rewarded": shows that ad once, as soon as it is ready; empty for none.</summary>
    public string AdsShow { get; init; } = "";

    /// <summary>A product name to buy once, as soon as the store is ready; empty for none.</summary>
    public string StoreBuy { get; init; } = "";

    /// <summary>The test store declines every confirmed payment.</summary>
    public bool StoreDecline { get; init; }

    /// <summary>Every download of downloadable content fails, so the failure path of a shop download can be seen.</summary>
    public bool ContentFail { get; init; }

    /// <summary>The device reports no network, so a shop download waits for a connection that never comes.</summary>
    public bool Offline { get; init; }

    /// <summary>Developer-only keys and buttons (those that hand out value without playing for it) are switched on.</summary>
    public bool Developer { get; init; }

    /// <summary>The resource folder the designer scenes save their styles and looks into (such as the repository's
    /// src/Game/Resources); empty: the data folder's "Resources".</summary>
    public string DesignerResources { get; init; } = "";

    /// <summary>The customer preview's starting values; all unset by default.</summary>
    public PreviewSettings Preview { get; init; } = new();
}
