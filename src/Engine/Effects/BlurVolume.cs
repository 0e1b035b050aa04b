namespace Kestrune.Engine;

/// <summary>
/// Blurs the whole 3D view behind the interface while it is enabled on an active object (popups switch it on to set
/// themselves apart from the scene). The interface itself stays sharp. <see cref="radius"/> is the blur's reach in
/// pixels of a 1080-pixel-high window. Headless runs draw nothing, so there it only holds its settings.
/// </summary>
public class BlurVolume : MonoBehaviour
{
    public float radius = 16f;

    /// <summary>The strongest blur that is switched on now, if any.</summary>
    public static BlurVolume? Active =>
        EngineObject.FindObjectsOfType<BlurVolume>().Where(b => b.isActiveAndEnabled && b.radius > 0f).MaxBy(b => b.radius);
}
