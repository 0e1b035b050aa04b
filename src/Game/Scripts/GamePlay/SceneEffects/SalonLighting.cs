namespace Kestrune;

/// <summary>
/// A salon's light: the ambient fill and the colour and strength of the scene's key light while the salon is shown.
/// Applied when the salon is switched on, and by the stage when a reload builds a new key light under a salon that
/// stayed shown.
/// </summary>
public class SalonLighting : MonoBehaviour
{
    /// <summary>The name of the stage's key light, which the salon tints.</summary>
    public const string KeyLightName = "KeyLight";

    public Color ambient = new(0.27f, 0.235f, 0.21f);
    public Color keyColour = new(1f, 0.90f, 0.78f);
    public float keyIntensity = 1.15f;

    protected override void OnEnable() => Apply(null);

    /// <summary>Sets the ambient fill and tints <paramref name="keyLight"/> (or the stage's key light, found by name).</summary>
    public void Apply(Light keyLight)
    {
        RenderSettings.ambientLight = ambient;
        keyLight ??= FindObjectsOfType<Light>().FirstOrDefault(l => l.gameObject.name == KeyLightName);
        if (keyLight == null) return;
        keyLight.color = keyColour;
        keyLight.intensity = keyIntensity;
    }

    /// <summary>The shown salon's light onto <paramref name="keyLight"/>; nothing when no salon is shown.</summary>
    public static void ApplyShown(Light keyLight)
    {
        var shown = FindObjectOfType<SalonLighting>();
        if (shown != null) shown.Apply(keyLight);
    }
}
