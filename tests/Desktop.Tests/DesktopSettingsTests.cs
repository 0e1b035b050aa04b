/*
 * Checks how DesktopSettings turns environment variables into a RuntimeSettings record. Each test
 * hands Read a dictionary in place of the environment, plus optional arguments; Read parses them,
 * resolves the data folder inside a TempFolder and passes both on to DesktopSettings. The broad
 * tests compare whole records, so a setting that lands in the wrong property, or a default that
 * changes, fails without needing an assertion of its own.
 */
using Kestrune.Engine;
using Kestrune.Engine.Tests.Storage;

namespace Kestrune.Desktop.Tests;

public sealed class DesktopSettingsTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    RuntimeSettings Read(Dictionary<string, string> environment, params string[] args)
    {
        Assert.True(CommandLineOptions.TryParse(args, out var options, out var error), error);
        // A missing name gives null, just as an unset environment variable does.
        Func<string, string> read = name => environment.GetValueOrDefault(name);
        // The same lookup serves both calls, so the folder and the other settings come from one
        // dictionary. The folder has to be resolved first, since its path is an input to the
        // settings.
        return DesktopSettings.Read(DataFolder.Resolve(options!.DataDir, read, temp.File("home")), read);
    }

    [Fact]
    public void AnEmptyEnvironmentGivesTheDefaultsWithTheUsersDataFolder()
    {
        var settings = Read(new());
        // Everything not listed here must equal the record's own defaults.
        Assert.Equal(new RuntimeSettings { DataDir = temp.File("home/Kestrune"), ProductName = GameInfo.Title }, settings);
        Assert.Equal(new PreviewSettings(), settings.Preview);
        Assert.False(settings.Developer);
    }

    [Fact]
    public void EverySettingOfTheEnvironmentLandsInTheRecord()
    {
        var settings = Read(new()
        {
            ["KESTRUNE_DATA_DIR"] = temp.File("from-env"),
            ["KESTRUNE_REMOTE_CONFIG"] = " config.json ",
            ["KESTRUNE_ANALYTICS_KEY"] = "a-key",
            ["KESTRUNE_ADS_SDK_KEY"] = "s-key",
            ["KESTRUNE_ADS_FAIL"] = "1",
            ["KESTRUNE_ADS_SHOW"] = " Interstitial ",
            ["KESTRUNE_STORE_BUY"] = " Cash_Pack_1 ",
            ["KESTRUNE_STORE_DECLINE"] = "1",
            ["KESTRUNE_DEVELOPER"] = "1",
            ["KESTRUNE_CONTENT_FAIL"] = "1",
            ["KESTRUNE_OFFLINE"] = "1",
            ["KESTRUNE_PREVIEW_LENGTH"] = "3",
            ["KESTRUNE_PREVIEW_COLOR"] = "2",
            ["KESTRUNE_PREVIEW_YAW"] = "-30",
            ["KESTRUNE_PREVIEW_SHOP"] = "3",
            ["KESTRUNE_PREVIEW_FACE"] = "1",
            ["KESTRUNE_PREVIEW_MASK"] = "1",
            ["KESTRUNE_PREVIEW_LOOK"] = "1:4:R",
            ["KESTRUNE_DESIGNER_RESOURCES"] = " src/Game/Resources ",
        });
        // Padding is trimmed from the source, the advert kind, the product and the resources path.
        // Only the advert kind is also lower-cased: " Interstitial " becomes "interstitial", while
        // " Cash_Pack_1 " keeps its capitals.
        Assert.Equal(new RuntimeSettings
        {
            DataDir = temp.File("from-env"),
            ProductName = GameInfo.Title,
            RemoteConfigSource = "config.json",
            AnalyticsKey = "a-key",
            AdsSdkKey = "s-key",
            AdsFail = true,
            AdsShow = "interstitial",
            StoreBuy = "Cash_Pack_1",
            StoreDecline = true,
            ContentFail = true,
            Offline = true,
            Developer = true,
            DesignerResources = "src/Game/Resources",
            Preview = new PreviewSettings { Length = 3, Color = 2, Yaw = -30, Face = 1, Mask = 1, Shop = 3, Look = "1:4:R" },
        }, settings);
        Assert.True(Directory.Exists(settings.DataDir));
    }

    /// <summary>
    /// Case and surrounding spaces are ignored, so " YES " is on; the value must match as a whole,
    /// so "on please" is off.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData(" YES ", true)]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData("on please", false)]
    public void TheDeveloperSettingIsOnOnlyWhenSaidSo(string value, bool on)
    {
        Assert.Equal(on, Read(new() { ["KESTRUNE_DEVELOPER"] = value }).Developer);
        // The second switch shows that the reading rule is shared and not special to the developer
        // setting.
        Assert.Equal(on, Read(new() { ["KESTRUNE_ADS_FAIL"] = value }).AdsFail);
    }

    [Fact]
    public void TheCommandLinesDataFolderWinsAndBadNumbersAndBlankSourcesAreUnset()
    {
        // Both folders are given so that precedence decides. "three" is no number and "1e3" is in
        // exponent form; neither raises an error, and both leave their preview setting at its
        // default.
        var settings = Read(new()
        {
            ["KESTRUNE_DATA_DIR"] = temp.File("from-env"),
            ["KESTRUNE_REMOTE_CONFIG"] = "   ",
            ["KESTRUNE_PREVIEW_LENGTH"] = "three",
            ["KESTRUNE_PREVIEW_YAW"] = "1e3",
        }, "--data-dir", temp.File("from-cmd"));
        Assert.Equal(temp.File("from-cmd"), settings.DataDir);
        Assert.Null(settings.RemoteConfigSource);
        Assert.Equal(new PreviewSettings(), settings.Preview);
    }
}
