namespace Kestrune;

/// <summary>
/// The older model's dye creams. Every query takes a tool name and ignores it: the older model keeps no figures of its own, so the
/// amounts, rates and prices read 0 and the locks false.
/// </summary>
public class ColorCreamManager : MonoBehaviour
{
    public static ColorCreamManager Instance;

    /// <summary>Icon of the kind, set by the scene's author.</summary>
    public Sprite currentIcon;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    /// <summary>The icon, or null when none is set.</summary>
    public Sprite CurrentIcon(string toolName) => currentIcon;

    public float CurrentColorCreamQuantity(string toolName) => 0f;
    public float ColorCreamUseRate(string toolName) => 0f;
    public float ColorCreamFillRate(string toolName) => 0f;
    public int Cost_ColorCreamReFill(string toolName) => 0;

    /// <summary>Changes no figure; saves the player record.</summary>
    public void SetColorCreamQuantity(string toolName, float quantity)
    {
        ToolCatalogue.Save();
    }
}
