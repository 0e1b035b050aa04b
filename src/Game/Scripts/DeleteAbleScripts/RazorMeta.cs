namespace Kestrune;

/// <summary>A razor row of the older per-kind configuration.</summary>
[Serializable]
public class RazorMeta
{
    public string name = "";
    public string description = "";
    public bool isLocked;
    public int price_Cash;
    public int price_Xp;
    public string razorObject = "";
    public string icon = "";
    public ToolType currentType = ToolType.Razor;
    public ShopEnum currentShop;
}
