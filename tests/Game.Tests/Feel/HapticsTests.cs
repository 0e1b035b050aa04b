/*
 * Checks when a haptic preset reaches the device: the remote configuration and the player's own
 * switch must both allow it. The host is not started in the constructor, so each test first calls
 * StartGameScene, then sets the switches on the live managers and reads the recorded presets. Two
 * tests remove a manager to show what its absence means: without the configuration the player's
 * switch decides, and without the player record nothing plays.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Feel;

public class HapticsTests : IDisposable
{
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    void StartGameScene()
    {
        game.Start();
        Assert.True(game.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME"));
        // One more frame after the scene becomes active, before the tests touch its managers.
        game.Step();
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void APresetPlaysOnlyWhenTheConfigurationAndThePlayerAllowIt(bool configAllows, bool playerAllows, bool plays)
    {
        StartGameScene();
        KSRemoteConfigurationsManager.Instance.appConfiguration.useVibrations = configAllows;
        KSAppDataManager.Instance.app.isVibrationsEnabled = playerAllows;

        KSVibrationsManager.Instance.LightImpact();
        KSVibrationsManager.Instance.Failure();

        // The recorded list is compared in full, so both presets must play once and in the order
        // of the calls, or not at all.
        Assert.Equal(plays ? new[] { HapticPreset.LightImpact, HapticPreset.Failure } : Array.Empty<HapticPreset>(), game.Haptics.Played);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutAConfigurationManagerThePlayersSwitchAloneDecides(bool playerAllows)
    {
        StartGameScene();
        // Set to false before the manager is destroyed: if the old configuration still counted,
        // the case with the player's switch on would stay silent and fail.
        KSRemoteConfigurationsManager.Instance.appConfiguration.useVibrations = false;
        GameObject.Destroy(KSRemoteConfigurationsManager.Instance.gameObject);
        // Destroy takes effect with the frame, so a step is needed before the manager is really
        // gone.
        game.Step();
        KSAppDataManager.Instance.app.isVibrationsEnabled = playerAllows;

        KSVibrationsManager.Instance.HeavyImpact();

        Assert.Equal(playerAllows ? new[] { HapticPreset.HeavyImpact } : Array.Empty<HapticPreset>(), game.Haptics.Played);
    }

    [Fact]
    public void TheSwitchIsStoredWithThePlayerRecordAndNothingPlaysWithoutARecord()
    {
        StartGameScene();
        KSVibrationsManager.Instance.SetVibration(false);
        Assert.Contains("\"isVibrationsEnabled\":false", PlayerPrefs.GetString("ksAppData"));

        // Switched on again first, so that the silence below comes from the missing record and not
        // from the switch.
        KSVibrationsManager.Instance.SetVibration(true);
        GameObject.Destroy(KSAppDataManager.Instance.gameObject);
        game.Step();
        Assert.False(KSVibrationsManager.Instance.IsVibrationEnabled());
        KSVibrationsManager.Instance.Success();
        Assert.Empty(game.Haptics.Played);
    }
}
