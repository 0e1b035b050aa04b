namespace Kestrune;

/// <summary>A shaving-foam row of the older per-kind configuration.</summary>
[Serializable]
public class ShavingFoamMeta
{
    public string name = "";
    public string description = "";
    public bool isLocked;
    public int price_Cash;
    public int price_Xp;
    public string foamObject = "";
    public string icon = "";
    public ToolType currentType = ToolType.Foam;
    public ShopEnum currentShop;
}
