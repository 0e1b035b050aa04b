namespace Kestrune;

/// <summary>
/// The older model's dye brushes. Every query takes a tool name and ignores it: the older model keeps no figures of its own, so the
/// amounts, rates and prices read 0 and the locks false.
/// </summary>
public class DyeBrushManager : OlderKindManager
{
    public static DyeBrushManager Instance;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    public int Price_Cash(string toolName) => 0;
    public int Price_XP(string toolName) => 0;

    public void Unlock(string toolName) { }
}
