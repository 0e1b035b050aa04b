namespace Kestrune;

/// <summary>A mask-hand row of the older per-kind configuration.</summary>
[Serializable]
public class HandMaskMeta
{
    public string name = "";
    public string description = "";
    public bool isLocked;
    public int price_Cash;
    public int price_Xp;
    public string handMaskObject = "";
    public string icon = "";
    public ToolType currentType = ToolType.Mask;
    public ShopEnum currentShop;
}
