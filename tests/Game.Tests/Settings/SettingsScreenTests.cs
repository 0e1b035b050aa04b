/*
 * Drives the settings popup through player-like presses and checks what is shown, stored, logged
 * and handed to other services. Apart from the plain address check, the tests boot a SettingsScene
 * at the main menu, open the popup with OpenSettings and click objects by paths built on Popup.
 * Results are read through static manager instances and PlayerPrefs, so the assertions have to run
 * while the scene they belong to is still alive.
 */
using Kestrune.Engine;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Settings;

public class SettingsScreenTests
{
    /// <summary>
    /// Relative to the KSGUICanvas, where SettingsScene.Click and Shown look paths up. It ends in a
    /// slash so that a child's name can be appended directly.
    /// </summary>
    const string Popup = "KSScreen_Settings/Container/InnerPanel/";

    /// <summary>
    /// Returns once the popup is the current screen and 0.6 s more have run, so a click right after
    /// it meets an opened popup. The press itself is logged as "MainMenuSettings".
    /// </summary>
    static void OpenSettings(SettingsScene scene) => scene.OpenFromTopBar("Button_Settings", KSScreens.KSScreen_Settings);

    [Fact]
    public void EachSwitchShowsOnlyTheButtonOfItsStateAndTurnsOverAtAPress()
    {
        using var scene = new SettingsScene();
        OpenSettings(scene);
        // Each row holds two buttons of which one is shown: "Music" gives Row_Music/Button_MusicON
        // while the switch is on. Pressing the ON button turns the switch off and brings up
        // Button_MusicOFF in its place.
        foreach (var name in new[] { "Music", "Sound", "Vibration" })
        {
            Assert.True(scene.Shown(Popup + "Row_" + name + "/Button_" + name + "ON"));
            Assert.False(scene.Shown(Popup + "Row_" + name + "/Button_" + name + "OFF"));
            scene.Click(Popup + "Row_" + name + "/Button_" + name + "ON");
            Assert.False(scene.Shown(Popup + "Row_" + name + "/Button_" + name + "ON"));
            Assert.True(scene.Shown(Popup + "Row_" + name + "/Button_" + name + "OFF"));
        }
        // The whole list is compared in order: the press that opened the popup comes first, then
        // one entry per switch in the order of the loop above.
        Assert.Equal(new[] { "MainMenuSettings", "SettingMusicOFF", "SettingSoundOFF", "SettingVibrationOFF" }, scene.Buttons());
        // Stored at the press: the record's sound volume and switch, and the music volume.
        Assert.Equal(0f, Economy.EconomyScene.Stored.soundVolume);
        Assert.False(Economy.EconomyScene.Stored.isVibrationsEnabled);
        // The default of 1 makes a missing key fail here; a default of 0 would let an unsaved
        // volume pass.
        Assert.Equal(0f, PlayerPrefs.GetFloat("MUSIC_VOLUME", 1f));

        // The way back is tried on the sound switch alone; the stored volume has to go from 0 to 1
        // with it.
        scene.Click(Popup + "Row_Sound/Button_SoundOFF");
        Assert.True(KSSoundManager.Instance.IsSoundEnabled());
        Assert.Equal(1f, Economy.EconomyScene.Stored.soundVolume);
    }

    [Fact]
    public void SwitchesTurnedOffAreHonouredByTheSoundMusicAndVibrationManagersAfterARestart()
    {
        // The first run is disposed before the second boots on the same folder, so the second can
        // know the switches only from what was stored. The managers named in each lambda are those
        // of the run in progress.
        SettingsScene.AcrossARestart(first =>
        {
            OpenSettings(first);
            first.Click(Popup + "Row_Music/Button_MusicON");
            first.Click(Popup + "Row_Sound/Button_SoundON");
            first.Click(Popup + "Row_Vibration/Button_VibrationON");
            Assert.Equal(0f, KSSoundManager.Instance.audioSource.volume);
            Assert.Equal(0f, KSMusicManager.Instance.audioSource.volume);
        }, second =>
        {
            Assert.False(KSSoundManager.Instance.IsSoundEnabled());
            Assert.Equal(0f, KSSoundManager.Instance.audioSource.volume);
            Assert.False(KSMusicManager.Instance.IsMusicEnabled());
            Assert.Equal(0f, KSMusicManager.Instance.audioSource.volume);
            // Drops whatever was recorded while booting, so that the check below judges just the
            // press that opens the settings.
            second.Game.Haptics.Played.Clear();
            OpenSettings(second);
            // The press gave no buzz, and the settings show all three switched off.
            Assert.Empty(second.Game.Haptics.Played);
            foreach (var name in new[] { "Music", "Sound", "Vibration" })
                Assert.True(second.Shown(Popup + "Row_" + name + "/Button_" + name + "OFF"));
            // The press that turns vibration back on must already give a buzz, without another
            // restart.
            second.Click(Popup + "Row_Vibration/Button_VibrationOFF");
            Assert.NotEmpty(second.Game.Haptics.Played);
        });
    }

    [Theory]
    [InlineData("Button_MoreGames", KSScreen_Settings.MoreGamesUrl, "SettingMoreGames")]
    [InlineData("Button_PrivacyPolicy", KSScreen_Settings.PrivacyPolicyUrl, "SettingPrivacy")]
    public void ALinkHandsItsFixedAddressToTheBrowser(string button, string url, string logged)
    {
        using var scene = new SettingsScene();
        OpenSettings(scene);
        scene.Click(Popup + button);
        // Comparing the whole list proves a single opening with the address unchanged.
        Assert.Equal(new[] { url }, scene.Game.Links.Opened);
        Assert.True(LinkAddress.IsSafe(url));
        Assert.Contains(logged, scene.Buttons());
        // Following a link leaves the popup open.
        Assert.Equal(KSScreens.KSScreen_Settings, SettingsScene.Gui.currentScreenName);
    }

    [Fact]
    public void WithoutABrowserALinkOnlyWritesALogLine()
    {
        using var scene = new SettingsScene();
        // Set before the press, so that the attempt to open the link fails.
        scene.Game.Links.Fails = true;
        OpenSettings(scene);
        scene.Click(Popup + "Button_PrivacyPolicy");
        Assert.Empty(scene.Game.Links.Opened);
        // The warning has to name the address as well as the failure, so the log tells which link
        // was meant.
        Assert.Contains(scene.Game.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains(KSScreen_Settings.PrivacyPolicyUrl) && l.Text.Contains("could not be opened"));
        Assert.Equal(0, scene.Game.Log.Count("", LogLevel.Error));
        Assert.Equal(KSScreens.KSScreen_Settings, SettingsScene.Gui.currentScreenName);
    }

    [Theory]
    [InlineData("https://www.kestrune.example/privacy", true)]
    [InlineData("http://www.kestrune.example/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://", false)]
    [InlineData("https://x.example/a b", false)]
    [InlineData("https://x.example/a\n--flag", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void OnlyAbsoluteHttpsAddressesReachTheBrowser(string url, bool safe) => Assert.Equal(safe, LinkAddress.IsSafe(url));

    [Fact]
    public void TheCloseButtonGoesBackToTheMenuAndLiftsTheBlur()
    {
        using var scene = new SettingsScene();
        OpenSettings(scene);
        Assert.True(BlurManager.Instance.globalBlurVolume.activeSelf);
        scene.Click(Popup + "Button_Close");
        // Gives the closing time to run before the current screen and the blur are checked.
        scene.Game.StepSeconds(0.6f);
        Assert.Equal(KSScreens.KSScreen_Main, SettingsScene.Gui.currentScreenName);
        Assert.False(BlurManager.Instance.globalBlurVolume.activeSelf);
        Assert.Contains("SettingClose", scene.Buttons());
    }

    [Fact]
    public void TheDeveloperButtonsExistOnlyWithTheDeveloperSetting()
    {
        // The block ends the plain game before the developer one boots; both are reached through
        // the same static instances.
        using (var plain = new SettingsScene())
        {
            OpenSettings(plain);
            Assert.False(plain.Shown(Popup + "DeveloperButtons"));
            // Called some other way, the free unlock still gives nothing.
            SettingsScene.Screen<KSScreen_Settings>(KSScreens.KSScreen_Settings).Button_UnlockAllShopDummyClicked();
            Assert.False(ShopsManager.Instance.IsUnlockedShop(ShopEnum.Shop_2));
        }
        using var developer = new SettingsScene(settings: new RuntimeSettings { Developer = true });
        OpenSettings(developer);
        // One press unlocks both remaining shops, which the two checks below confirm separately.
        developer.Click(Popup + "DeveloperButtons/Button_UnlockAllShopDummy");
        Assert.True(ShopsManager.Instance.IsUnlockedShop(ShopEnum.Shop_2));
        Assert.True(ShopsManager.Instance.IsUnlockedShop(ShopEnum.Shop_3));
        developer.Click(Popup + "DeveloperButtons/Button_DumyHintMoreDelay");
        Assert.Equal(KSScreen_Settings.MoreHintDelay, GameManager.Instance.dumyHintDelay);
    }
}
