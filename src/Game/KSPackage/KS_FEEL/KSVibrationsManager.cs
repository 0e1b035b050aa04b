using Kestrune.Services;

namespace Kestrune;

/// <summary>
/// Plays the haptics library's preset patterns, each only when the configuration allows vibrations (or there is no
/// configuration manager) and the player has them switched on. Lives and dies with its scene.
/// </summary>
public class KSVibrationsManager : MonoBehaviour
{
    public static KSVibrationsManager Instance;

    protected override void Awake()
    {
        SingleInstance.Claim(ref Instance, this, surviveSceneLoads: false);
    }

    public void LightImpact() => Play(HapticPreset.LightImpact);

    public void MediumImpact() => Play(HapticPreset.MediumImpact);

    public void HeavyImpact() => Play(HapticPreset.HeavyImpact);

    public void RigidImpact() => Play(HapticPreset.RigidImpact);

    public void Success() => Play(HapticPreset.Success);

    public void Failure() => Play(HapticPreset.Failure);

    /// <summary>The player's switch; false when there is no player record.</summary>
    public bool IsVibrationEnabled()
    {
        var data = KSAppDataManager.Instance;
        var app = data.IsAlive() ? data.app : null;
        return app != null && app.isVibrationsEnabled;
    }

    /// <summary>Stores the player's switch in the record and saves it.</summary>
    public void SetVibration(bool enabled)
    {
        var data = KSAppDataManager.Instance;
        if (!data.IsAlive() || data.app == null)
        {
            Debug.LogWarning("KSVibrationsManager: no player record to keep the vibration switch in");
            return;
        }
        data.app.isVibrationsEnabled = enabled;
        data.SaveAppData();
    }

    void Play(HapticPreset preset)
    {
        var config = KSRemoteConfigurationsManager.Instance;
        bool allowed = !config.IsAlive() || config.appConfiguration == null || config.appConfiguration.useVibrations;
        if (allowed && IsVibrationEnabled()) KSServices.Haptics.PlayPreset(preset);
    }
}
