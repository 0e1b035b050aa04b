namespace Kestrune;

/// <summary>
/// A row of the older tool catalogue. The designer tools find tool objects, clipper numbers and level ids through it;
/// the older tool manager copies the configuration's catalogue into these rows when the game scene starts.
/// </summary>
[Serializable]
public class OldToolMeta
{
    /// <summary>The display name of the catalogue row it matches.</summary>
    public string toolName = "";
    /// <summary>The tool id of level files and looks ("R2", "T6").</summary>
    public string toolLevelStyleName = "";
    /// <summary>A trimmer's full battery.</summary>
    public float currentBatteryTime;
    /// <summary>A trimmer's charge time.</summary>
    public float chargeTime;
    /// <summary>The cash price.</summary>
    public int toolPrice;
    public Sprite sprite_Icon;
    /// <summary>The tool object that designer mode instantiates.</summary>
    public GameObject toolObject;
    /// <summary>Sold for cash or gems.</summary>
    public bool isLocked;
    public bool isToolUseable;
    public ToolType currentToolType = ToolType.Razor;
    /// <summary>The shop of a razor or trimmer.</summary>
    public ShopEnum currentShop = ShopEnum.Shop_1;
    /// <summary>A trimmer's clipper numbers.</summary>
    public List<int> cliperNumbers = new List<int>();
}
