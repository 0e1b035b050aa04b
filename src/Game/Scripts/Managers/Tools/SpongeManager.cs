namespace Kestrune;

/// <summary>
/// The older model's sponges. Every query takes a tool name and ignores it: the older model keeps no figures of its own, so the
/// amounts, rates and prices read 0 and the locks false.
/// </summary>
public class SpongeManager : MonoBehaviour
{
    public static SpongeManager Instance;

    /// <summary>Icon of the kind, set by the scene's author.</summary>
    public Sprite currentIcon;
    /// <summary>Object template of the kind, set by the scene's author.</summary>
    public GameObject currentObject;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    /// <summary>The icon, or null when none is set.</summary>
    public Sprite CurrentIcon(string toolName) => currentIcon;

    /// <summary>The object template, or null when none is set.</summary>
    public GameObject CurrentObject(string toolName) => currentObject.IsAlive() ? currentObject : null;

    public int Price_BuyInCash(string toolName) => 0;
    public int Price_BuyInDiamond(string toolName) => 0;
    public int Price_Cash(string toolName) => 0;
    public int Price_XP(string toolName) => 0;
    public bool IsUnlocked(string toolName) => false;

    /// <summary>Changes no figure; saves the player record.</summary>
    public void Unlock(string toolName)
    {
        ToolCatalogue.Save();
    }
}
