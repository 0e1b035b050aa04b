namespace Kestrune;

/// <summary>
/// The older model's trimmers. Every query takes a tool name and ignores it: the older model keeps no figures of its own, so the
/// amounts, rates and prices read 0 and the locks false.
/// </summary>
public class TrimmerManager : OlderKindManager
{
    public static TrimmerManager Instance;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    public int Price_BuyInCash(string toolName) => 0;
    public int Price_BuyInDiamond(string toolName) => 0;
    public float CurrentBattery(string toolName) => 0f;
    public float BatteryChargeTime(string toolName) => 0f;
    public float BatteryUseRate(string toolName) => 0f;
    public int BatteryChargeCostInDiamond(string toolName) => 0;
    public List<int> Clippers(string toolName) => null;

    /// <summary>Changes no figure; saves the player record.</summary>
    public void SetBattery(string toolName, float battery)
    {
        ToolCatalogue.Save();
    }

    public void Unlock(string toolName) { }
}
