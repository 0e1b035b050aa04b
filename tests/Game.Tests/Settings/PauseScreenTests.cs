/*
 * Tests the pause screen over the main menu: when it asks for an interstitial ad, how it moves its
 * side bar and the camera, what it covers on the first level, and what a restart stores and logs.
 * The ad tests share a helper that pauses repeatedly and returns the pauses at which an ad was
 * requested. The pause counter lives as long as the loaded scene, so calls of the helper within
 * one scene continue the same count.
 */
using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Settings;

public class PauseScreenTests
{
    static KSScreen_Paused Pause => SettingsScene.Screen<KSScreen_Paused>(KSScreens.KSScreen_Paused);

    static Engine.UI.Button RestartButton() => Pause.sideBar.Find("Button_Restart").GetComponent<Engine.UI.Button>();

    /// <summary>Opens the pause screen over the menu and goes back, <paramref name="times"/> times; after each ad
    /// shown the card is closed and the next one waited for. Returns the pauses (1 = first) that asked for an ad.</summary>
    static List<int> PauseRepeatedly(SettingsScene scene, int times)
    {
        var provider = (KSMediationImplementation)KSAdsManager.Instance.ksAdsImplement;
        var asked = new List<int>();
        for (int pause = 1; pause <= times; pause++)
        {
            // Waits until an ad is loaded, so a pause without a request is due to the counting
            // rule and not to an ad that was not ready.
            Assert.True(scene.Game.Host.StepUntil(() => provider.IsInterstitialReady(), maxFrames: 2000));
            // The fake keeps all its calls, so only a rise in the count during this pause shows a
            // new request.
            int before = scene.Game.Ads.CallsNamed("ShowInterstitial").Count();
            SettingsScene.Gui.Open(KSScreens.KSScreen_Paused);
            Assert.True(scene.Game.Host.StepUntil(() => SettingsScene.Gui.currentScreenName == KSScreens.KSScreen_Paused));
            scene.Game.Step(2);
            if (scene.Game.Ads.CallsNamed("ShowInterstitial").Count() > before)
            {
                asked.Add(pause);
                // Ends the shown ad before going back, since an ad left open would carry over into
                // the next pause.
                scene.Game.Ads.FinishShow(watchedToEnd: true);
                scene.Game.Step(2);
            }
            SettingsScene.Gui.Back();
            Assert.True(scene.Game.Host.StepUntil(() => SettingsScene.Gui.currentScreenName == KSScreens.KSScreen_Main));
            scene.Game.StepSeconds(1f);
        }
        return asked;
    }

    /// <summary>
    /// Pause n asks when n is above 1 and n - 1 is a multiple of the modulus. With 3 that gives 4,
    /// 7 and 10, with 2 it gives 3 and 5, and a modulus of 0 turns the ads off without a division
    /// error.
    /// </summary>
    [Theory]
    [InlineData(3, 10, new[] { 4, 7, 10 })]
    [InlineData(1, 4, new[] { 2, 3, 4 })]
    [InlineData(0, 5, new int[0])]
    [InlineData(2, 6, new[] { 3, 5 })]
    public void TheFirstPauseAfterALoadOnlyCountsThenEveryModulusPauseAsksForAnAd(int modulus, int pauses, int[] expected)
    {
        using var scene = new SettingsScene();
        KSRemoteConfigurationsManager.Instance.appConfiguration.pauseModolus = modulus;
        Assert.Equal(expected, PauseRepeatedly(scene, pauses));
    }

    [Fact]
    public void NoAdWhileTheTutorialRunsOrWhenTheConfigurationForbidsIt()
    {
        using var scene = new SettingsScene();
        // With modulus 1 every pause after the first would ask, so the empty lists below can only
        // come from the two conditions under test.
        KSRemoteConfigurationsManager.Instance.appConfiguration.pauseModolus = 1;
        KSRemoteConfigurationsManager.Instance.appConfiguration.canAdsShowOnPause = false;
        Assert.Empty(PauseRepeatedly(scene, 3));
        KSRemoteConfigurationsManager.Instance.appConfiguration.canAdsShowOnPause = true;
        PlayerPrefs.SetInt("IsTutorial", 1);
        Assert.Empty(PauseRepeatedly(scene, 3));
        // Neither counted: the first pause after the tutorial is the one that only counts.
        PlayerPrefs.SetInt("IsTutorial", 0);
        // Had any of the six earlier pauses counted, the first pause here would already ask and
        // the list would be 1, 2.
        Assert.Equal(new[] { 2 }, PauseRepeatedly(scene, 2));
    }

    [Fact]
    public void TheCounterStartsAgainWithEverySceneLoad()
    {
        using var scene = new SettingsScene();
        KSRemoteConfigurationsManager.Instance.appConfiguration.pauseModolus = 1;
        Assert.Equal(new[] { 2 }, PauseRepeatedly(scene, 2));
        Economy.EconomyScene.Reload(scene.Game);
        Assert.True(scene.Game.Host.StepUntil(() => SettingsScene.Gui.currentScreenName == KSScreens.KSScreen_Main));
        scene.Game.StepSeconds(1.5f);
        // The same list as before the reload; a counter that survived it would also ask at pause
        // 1.
        Assert.Equal(new[] { 2 }, PauseRepeatedly(scene, 2));
    }

    [Fact]
    public void ThePauseSlidesItsBarsInShiftsTheViewBlursAndPutsItAllBackWhenItCloses()
    {
        using var scene = new SettingsScene();
        var camera = GameManager.Instance.cameraMain_Player;
        // A shift other than zero, so that restoring the camera's previous value can be told apart
        // from resetting it to zero.
        camera.lensShift = new Vector2(0.05f, 0f);
        SettingsScene.Gui.Open(KSScreens.KSScreen_Paused);
        Assert.True(scene.Game.Host.StepUntil(() => SettingsScene.Gui.currentScreenName == KSScreens.KSScreen_Paused));
        // Leaves time for the slide and the lens shift to end, because the checks below compare
        // exact end positions.
        scene.Game.StepSeconds(1.2f);
        Assert.Equal(KSScreen_Paused.SideBarShown, Pause.sideBar.anchoredPosition);
        Assert.Equal(KSScreen_Paused.PausedLensShift, camera.lensShift);
        Assert.True(BlurManager.Instance.globalBlurVolume.activeSelf);
        Assert.False(TopBar.Instance.button_Back.gameObject.activeSelf);
        Assert.False(Pause.image_PointingHand.gameObject.activeSelf);
        // The covers and the pointing hand belong to the first level only, so none may show here.
        Assert.All(Pause.image_HidePaused, cover => Assert.False(cover.gameObject.activeSelf));

        scene.Click("KSScreen_Paused/Container/SideBar/Button_Achievement");
        Assert.True(scene.Game.Host.StepUntil(() => SettingsScene.Gui.currentScreenName == KSScreens.KSScreen_Achievement));
        scene.Game.StepSeconds(0.5f);
        scene.Click("KSScreen_Achievement/Container/InnerPanel/Button_Close");
        scene.Game.StepSeconds(0.5f);
        // The pause is still up beneath, and still blurs the level.
        Assert.Equal(KSScreens.KSScreen_Paused, SettingsScene.Gui.currentScreenName);
        Assert.True(BlurManager.Instance.globalBlurVolume.activeSelf);

        SettingsScene.Gui.Back();
        Assert.True(scene.Game.Host.StepUntil(() => SettingsScene.Gui.currentScreenName == KSScreens.KSScreen_Main));
        // Checked without further waiting: the shift must already be back when the main screen
        // becomes current.
        Assert.Equal(new Vector2(0.05f, 0f), camera.lensShift);
        Assert.False(BlurManager.Instance.globalBlurVolume.activeSelf);
        Assert.Equal(KSScreen_Paused.SideBarAway, Pause.sideBar.anchoredPosition);
        Assert.Contains("GamePausedAchievement", scene.Buttons());
    }

    [Fact]
    public void OnTheFirstLevelThePauseCoversAllButResumeAndPointsAtIt()
    {
        using var scene = new SettingsScene();
        // Set before the screen opens, since the covers and the hand are expected as soon as the
        // pause is current.
        PlayerPrefs.SetInt("IsFirstLevel", 1);
        SettingsScene.Gui.Open(KSScreens.KSScreen_Paused);
        Assert.True(scene.Game.Host.StepUntil(() => SettingsScene.Gui.currentScreenName == KSScreens.KSScreen_Paused));
        Assert.True(Pause.image_PointingHand.gameObject.activeSelf);
        Assert.Equal(3, Pause.image_HidePaused.Count(c => c.gameObject.activeSelf));
        SettingsScene.Gui.Back();
        Assert.True(scene.Game.Host.StepUntil(() => SettingsScene.Gui.currentScreenName == KSScreens.KSScreen_Main));
        // The flag is still 1 here, so it is the closing itself that must hide the hand and the
        // covers.
        Assert.False(Pause.image_PointingHand.gameObject.activeSelf);
        Assert.All(Pause.image_HidePaused, cover => Assert.False(cover.gameObject.activeSelf));
    }

    [Fact]
    public void RestartStoresTheRestartBeforeTheReloadAndLogsTheLevelThenTheButton()
    {
        using var scene = new SettingsScene();
        SettingsScene.Gui.Open(KSScreens.KSScreen_Paused);
        Assert.True(scene.Game.Host.StepUntil(() => SettingsScene.Gui.currentScreenName == KSScreens.KSScreen_Paused));
        scene.Game.StepSeconds(1.2f);
        // Kept so that the wait below can tell the reloaded scene's manager from this one.
        var old = KSGUIManager.Instance;
        // The press asks for the reload, which comes at the end of the frame: by then the restart is stored.
        RestartButton().onClick.Invoke();
        // No frame is stepped between the press and these checks, so the save must happen inside
        // the click handler. A save left for later could be lost in the reload.
        Assert.True(Economy.EconomyScene.Stored.isRestartedLevel);
        Assert.True(LevelManager.Instance.IsNextLevel);
        // A reference to a destroyed object is not null by itself, so the new manager must be
        // alive as well as different.
        Assert.True(scene.Game.Host.StepUntil(() => KSGUIManager.Instance.IsAlive() && KSGUIManager.Instance != old));
        var events = scene.Game.Analytics.Primary.Select(e => e.Name).ToList();
        int level = events.FindLastIndex(n => n == Constants.EventName.Level);
        int button = scene.Game.Analytics.Primary.FindLastIndex(e => e.Name == "Button" && e.Parameters.Any(p => p.Value == "GamePausedRestart"));
        // FindLastIndex gives -1 when nothing matches. Checking level first keeps a missing level
        // event from passing as one that came before the button.
        Assert.True(level >= 0 && button > level);
        Assert.Contains(scene.Game.Analytics.Primary, e => e.Name == Constants.EventName.Level && e.Parameters.Any(p => p.Key == Constants.ParameterName.LevelRestarted));
    }
}
