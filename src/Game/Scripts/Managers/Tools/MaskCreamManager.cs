namespace Kestrune;

/// <summary>
/// The older model's mask creams. Every query takes a tool name and ignores it: the older model keeps no figures of its own, so the
/// amounts, rates and prices read 0 and the locks false.
/// </summary>
public class MaskCreamManager : MonoBehaviour
{
    public static MaskCreamManager Instance;

    /// <summary>Icon of the kind, set by the scene's author.</summary>
    public Sprite currentIcon;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    /// <summary>The icon, or null when none is set.</summary>
    public Sprite CurrentIcon(string toolName) => currentIcon;

    public int Price_Cash(string toolName) => 0;
    public int Price_Diamond(string toolName) => 0;
    public float CurrentMaskCream(string toolName) => 0f;
    public float MaskCreamFillRate(string toolName) => 0f;
    public float MaskCreamUseRate(string toolName) => 0f;
    public int Cost_MaskCreamReFill(string toolName) => 0;
    public bool IsUnlocked(string toolName) => false;

    /// <summary>Changes no figure; saves the player record.</summary>
    public void Unlock(string toolName)
    {
        ToolCatalogue.Save();
    }

    /// <summary>Changes no figure; saves the player record.</summary>
    public void SetMaskCreamQuantity(string toolName, float quantity)
    {
        ToolCatalogue.Save();
    }
}
