namespace Kestrune;

/// <summary>
/// The older model's sponges. Every query takes a tool name and ignores it: the older model keeps no figures of its own, so the
/// amounts, rates and prices read 0 and the locks false.
/// </summary>
public class SpongeManager : OlderKindManager
{
    public static SpongeManager Instance;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    public int Price_BuyInCash(string toolName) => 0;
    public int Price_BuyInDiamond(string toolName) => 0;
    public int Price_Cash(string toolName) => 0;
    public int Price_XP(string toolName) => 0;

    /// <summary>Changes no figure; saves the player record.</summary>
    public void Unlock(string toolName)
    {
        ToolCatalogue.Save();
    }
}
