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
    /// <summary>Switches on developer-only keys and buttons: "1" (or "true", "yes").</summary>
    public const string DeveloperSetting = "KESTRUNE_DEVELOPER";

    /// <summary>The customer preview's settings share this prefix: LENGTH, COLOR, YAW, FACE, MASK and LOOK.</summary>
    public const string PreviewPrefix = "KESTRUNE_PREVIEW_";

    /// <summary>The record for a run: the data folder from <paramref name="options"/>, the environment or
    /// <paramref name="userDataRoot"/> (created), and every switch from the environment.</summary>
    public static RuntimeSettings Read(CommandLineOptions options, Func<string, string?> environment, string? userDataRoot)
    {
        string Text(string name) => (environment(name) ?? "").Trim();
        return new RuntimeSettings
        {
            DataDir = DataFolder.Resolve(options.DataDir, environment, userDataRoot),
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
            Developer = IsOn(environment(DeveloperSetting)),
            Preview = new PreviewSettings
            {
                Length = Number(environment(PreviewPrefix + "LENGTH")),
                Color = Number(environment(PreviewPrefix + "COLOR")),
                Yaw = Number(environment(PreviewPrefix + "YAW")),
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
