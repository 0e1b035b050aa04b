/*
 * Plays a recorded input script against a complete game and checks the state it leaves behind. The
 * prepared preferences are copied into a new data folder before GameHost is created, then the
 * script runs to its end and the test compares the stored record, the preferences, the current
 * screen and the log with fixed results. The expected numbers depend on the preferences file and
 * the script together, so a change to either may need new values here.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Settings;

/// <summary>The settings tour, played headless on the data folder its header prepares, the way it plays in a window.</summary>
public class SettingsTourTests
{
    /// <summary>
    /// Resolves against the test's output folder, so the script and the preferences have to be
    /// copied there by the build.
    /// </summary>
    static string Here(string name) => Path.Combine(AppContext.BaseDirectory, "Settings", name);

    [Fact]
    public void TheTourSwitchesSoundOffBuysAndSelectsAnAvatarNamesThePlayerClaimsAnAchievementAndPausesALevel()
    {
        var dir = EconomyScene.NewDataDir();
        // File.Copy does not create missing folders, so the folder has to exist first.
        Directory.CreateDirectory(dir);
        File.Copy(Here("SettingsTour-prefs.json"), Path.Combine(dir, "prefs.json"));
        try
        {
            using var game = new GameHost(dir);
            // No interstitial covers the screens the script presses.
            game.Ads.FailLoads = true;
            game.Start();
            var shots = new List<string>();
            // Each shot the script takes is passed to shots.Add, which lets the count be checked
            // below.
            var player = game.Host.PlayScript(InputScript.Load(Here("SettingsTour.txt")), shots.Add);

            // Checked first, so that a step that failed is reported with its own message instead
            // of as a wrong balance later on.
            Assert.True(player.Failure == null, player.Failure?.Message);
            Assert.Equal(1, game.LogCount("Settings tour done"));
            Assert.Equal(8, shots.Count);
            var stored = EconomyScene.Stored;
            Assert.Equal(0f, stored.soundVolume);
            Assert.Equal(700, stored.cash);
            Assert.Equal(8, stored.diamond);
            Assert.Equal("Mira", stored.userName);
            Assert.Equal(2, PlayerPrefs.GetInt("PV_CURRENTAVATAR"));
            Assert.Equal(1, PlayerPrefs.GetInt("PV_ISAVATARUNLOCKED2"));
            Assert.Equal("True", PlayerPrefs.GetString("NoviceBarberIs Claimed"));
            // The tour ends back in the level: the HUD is current and the blur is gone.
            Assert.Equal(KSScreens.KSScreen_Hud, KSGUIManager.Instance.currentScreenName);
            Assert.False(BlurManager.Instance.globalBlurVolume.activeSelf);
            Assert.Equal(0, game.Log.Count("", LogLevel.Error));
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(dir, true);
        }
    }
}
