/*
 * Holds only compile-time strings, so the class has no state or set-up, and code in another
 * assembly keeps the old value until it is rebuilt.
 */
namespace Kestrune.Core;

/// <summary>Names of the framework's modules, its tooling's labels and icon paths; not read while the game runs.</summary>
public static class KSCoreConstants
{
    public const string KS_CORE = "KS_CORE";
    public const string KS_GUI = "KS_GUI";
    public const string KS_SOUND = "KS_SOUND";
    public const string KS_FEEL = "KS_FEEL";
    public const string KS_ANALYTICS = "KS_ANALYTICS";
    public const string KS_ADS = "KS_ADS";
    public const string KS_IN_APP_PURCHASING = "KS_IN_APP_PURCHASING";
    public const string KS_REMOTE_CONFIGURATIONS = "KS_REMOTE_CONFIGURATIONS";

    public const string MenuRoot = "KS Framework";
    public const string PackageManagerLabel = "Package Manager";
    public const string SettingsLabel = "Settings";
    public const string IconsFolder = "KSPackage/KS_CORE/Editor/Icons/";
    /// <summary>
    /// The folder constant already ends in a slash, so the file name is appended directly, giving
    /// KSPackage/KS_CORE/Editor/Icons/package.png; without that slash both icon paths would break.
    /// </summary>
    public const string PackageIcon = IconsFolder + "package.png";
    public const string InstalledIcon = IconsFolder + "installed.png";
}
