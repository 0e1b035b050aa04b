namespace Kestrune;

/// <summary>
/// The older model's mask hands. Every query takes a tool name and ignores it: the older model keeps no figures of its own, so the
/// amounts, rates and prices read 0 and the locks false.
/// </summary>
public class HandMaskManager : OlderKindManager
{
    public static HandMaskManager Instance;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    public void Unlock(string toolName) { }
}
