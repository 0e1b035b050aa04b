namespace Kestrune;

/// <summary>A foam-spray row of the older per-kind configuration (held by no list).</summary>
[Serializable]
public class FoamSprayMeta
{
    public string name = "";
    public string description = "";
    public bool isLocked;
    public int price_Cash;
    public int price_Xp;
    public float currentFoamSpray = 100f;
    public float foamSprayUseRate = 0.01f;
    public float foamSprayFillRate = 5f;
    public int refilPrice_Cash;
    public string icon = "";
    public ToolType currentType = ToolType.Foam;
    public ShopEnum currentShop;
}
