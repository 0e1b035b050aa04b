namespace Kestrune;

/// <summary>
/// The older model's foam sprays. Every query takes a tool name and ignores it: the older model keeps no figures of its own, so the
/// amounts, rates and prices read 0 and the locks false.
/// </summary>
public class FoamSprayManager : MonoBehaviour
{
    public static FoamSprayManager Instance;

    /// <summary>Icon of the kind, set by the scene's author.</summary>
    public Sprite currentIcon;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    /// <summary>The icon, or null when none is set.</summary>
    public Sprite CurrentIcon(string toolName) => currentIcon;

    public float CurrentFoamSpray(string toolName) => 0f;
    public float FoamSprayUseRate(string toolName) => 0f;
    public float FoamSprayFillRate(string toolName) => 0f;
    public int Cost_FoamSprayReFill(string toolName) => 0;

    public void SetFoamSpray(string toolName, float value) { }
}
