namespace Kestrune;

/// <summary>
/// The older model's razors. Every query takes a tool name and ignores it: the older model keeps no figures of its own, so the
/// amounts, rates and prices read 0 and the locks false.
/// </summary>
public class RazorManager : OlderKindManager
{
    public static RazorManager Instance;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    public int Price_BuyInCash(string toolName) => 0;
    public int Price_BuyInDiamond(string toolName) => 0;

    public void Unlock(string toolName) { }
}
