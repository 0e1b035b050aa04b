namespace Kestrune;

/// <summary>
/// Holds the full-screen blur that popups and full screens switch on behind themselves: they activate
/// <see cref="globalBlurVolume"/> when they show and deactivate it when they hide. Lives with the game scene.
/// </summary>
public class BlurManager : MonoBehaviour
{
    public static BlurManager Instance;

    /// <summary>The blur volume's object, inactive while nothing blurs the scene.</summary>
    public GameObject globalBlurVolume;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    /// <summary>Switches the blur on or off; nothing happens without a volume.</summary>
    public void SetBlur(bool on)
    {
        if (globalBlurVolume.IsAlive()) globalBlurVolume.SetActive(on);
    }
}
