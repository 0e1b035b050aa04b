/*
 * Checks the ad settings from both ends: the start scene must request exactly the shipped units,
 * and a missing, cut-off or partly invalid settings file must log one error and leave usable
 * built-in values.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Levels;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Ads;

/// <summary>The ad units and switches that the start scene gives the ads manager, from their resource file.</summary>
public class AdsEditorValuesTests
{
    [Fact]
    public void TheStartSceneLoadsTheShippedAdUnits()
    {
        using var game = new GameHost();
        game.Start();
        Assert.True(game.Host.StepUntil(() => game.Ads.IsInterstitialReady("desktop-interstitial")));
        // Further frames give a repeated request time to appear; the comparison below allows one
        // call of each kind, in this order.
        game.Step(5);

        Assert.Equal(new[] { ("CreateBanner", "desktop-banner"), ("LoadInterstitial", "desktop-interstitial"), ("LoadRewardedAd", "desktop-rewarded") },
            game.Ads.Calls.Where(c => c.Name is "CreateBanner" or "LoadInterstitial" or "LoadRewardedAd").Select(c => (c.Name, c.AdUnitId)));
        Assert.Equal(BannerPosition.BottomCenter, game.Ads.Banners["desktop-banner"].Position);
        Assert.Equal(0, game.Log.Count("Ad settings", LogLevel.Error));
    }

    [Theory]
    [InlineData(null, "are missing")]
    [InlineData("{\"a_bannerId\":", "could not be read")]
    [InlineData("{\"a_bannerId\":\"top\",\"a_bannerPosition\":42}", "is not a position")]
    public void AMissingOrBadFileIsLoggedAndFallsBackToTheBuiltInUnits(string text, string logged)
    {
        using var temp = new TempResources();
        // A null text writes no file, which is the missing-file case.
        if (text != null) temp.Write("Config/Ads.json", text);
        using var host = new HeadlessHost(resourceRoot: temp.Root);

        var values = AdsEditorValues.Load();

        Assert.Equal(1, host.Log.Count(logged, LogLevel.Error));
        Assert.Equal(BannerPosition.BottomCenter, values.a_bannerPosition);
        // Only the third text parses as JSON, so its banner id "top" is kept and just the position
        // falls back. The other two cases get the built-in id as well.
        Assert.Equal(text != null && logged == "is not a position" ? "top" : "desktop-banner", values.a_bannerId);
        Assert.Equal("desktop-interstitial", values.a_interstitialId);
    }
}
