namespace Kestrune;

/// <summary>A sponge row of the older per-kind configuration.</summary>
[Serializable]
public class SpongeMeta
{
    public string name = "";
    public string description = "";
    public bool isLocked;
    public int price_Cash;
    public int price_Xp;
    public string spongeObject = "";
    public string icon = "";
    public ToolType currentType = ToolType.Sponge;
    public ShopEnum currentShop;
}
