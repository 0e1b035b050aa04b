namespace Kestrune;

/// <summary>A dye-brush row of the older per-kind configuration.</summary>
[Serializable]
public class DyeBrushMeta
{
    public string name = "";
    public string description = "";
    public bool isLocked;
    public int price_Cash;
    public int price_Xp;
    public string dyeBrushObject = "";
    public string icon = "";
    public ToolType currentType = ToolType.DyeCream;
    public ShopEnum currentShop;
}
