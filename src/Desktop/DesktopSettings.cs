using System.Globalization;
using Kestrune.Engine;
using Kestrune.Services;

namespace Kestrune.Desktop;

/// <summary>
/// Reads the program's command line and environment, once, into the run's <see cref="RuntimeSettings"/>. This is the
/// only place the game's settings are read from the environment.
/// </summary>
public static class DesktopSettings
{
    /// <summary>The process's environment, read once: later changes to it are not seen.</summary>
    public static Func<string, string?> ReadEnvironment()
    {
        var all = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables())
            if (e.Key is string key && e.Value is string value) all[key] = value;
        return name => all.GetValueOrDefault(name);
    }

    /// <summary>Switches on developer-only keys and buttons: "1" (or "true", "yes").</summary>
    public const string DeveloperSetting = "KESTRUNE_DEVELOPER";

    /// <summary>The resource folder the designer scenes save into.</summary>
    public const string DesignerResourcesSetting = "KESTRUNE_DESIGNER_RESOURCES";

    /// <summary>The customer preview's settings share this prefix: LENGTH, COLOR, YAW, FACE, MASK and LOOK.</summary>
    public const string PreviewPrefix = "KESTRUNE_PREVIEW_";

    /// <summary>The record for a run in <paramref name="dataDir"/> (see <see cref="DataFolder"/>), every switch taken
    /// from <paramref name="environment"/>.</summary>
    public static RuntimeSettings Read(string dataDir, Func<string, string?> environment)
    {
        string Text(string name) => (environment(name) ?? "").Trim();
        return new RuntimeSettings
        {
            DataDir = dataDir,
            ProductName = GameInfo.Title,
            RemoteConfigSource = string.IsNullOrWhiteSpace(environment(FileRemoteConfigService.SourceVariable))
                ? null
                : Text(FileRemoteConfigService.SourceVariable),
            AnalyticsKey = environment(KSAnalyticsManager.ApiKeySetting) ?? "",
            AdsSdkKey = environment(DesktopAdMediation.SdkKeySetting) ?? "",
            AdsFail = IsOn(environment(DesktopAdMediation.FailSetting)),
            AdsShow = Text(KSAdsDeveloperKeys.ShowSetting).ToLowerInvariant(),
            StoreBuy = Text(KSInAppDeveloperKeys.BuySetting),
            StoreDecline = Text(DesktopTestStore.DeclineSetting) == "1",
            ContentFail = IsOn(environment(LocalContentService.FailSetting)),
            Offline = IsOn(environment(DesktopReachability.OfflineSetting)),
            Developer = IsOn(environment(DeveloperSetting)),
            DesignerResources = Text(DesignerResourcesSetting),
            Preview = new PreviewSettings
            {
                Length = Number(environment(PreviewPrefix + "LENGTH")),
                Color = Number(environment(PreviewPrefix + "COLOR")),
                Yaw = Number(environment(PreviewPrefix + "YAW")),
                Shop = Number(environment(PreviewPrefix + "SHOP")),
                Face = Number(environment(PreviewPrefix + "FACE")),
                Mask = Number(environment(PreviewPrefix + "MASK")),
                Look = environment(PreviewPrefix + "LOOK"),
            },
        };
    }

    static bool IsOn(string? value) =>
        value != null && (value.Trim() == "1" || value.Trim().Equals("true", StringComparison.OrdinalIgnoreCase) ||
                          value.Trim().Equals("yes", StringComparison.OrdinalIgnoreCase));

    static int? Number(string? value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;
}
