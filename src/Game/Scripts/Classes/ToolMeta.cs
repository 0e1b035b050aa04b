namespace Kestrune;

/// <summary>One tool of the configuration's catalogue. Tools are matched by <see cref="displayName"/>; levels name them by <see cref="nameInLevel"/>.</summary>
[Serializable]
public class ToolMeta
{
    /// <summary>The tool's id in level and look files ("T6", "R2", "Sponge2"; a dye cream's colour id).</summary>
    public string nameInLevel = "";
    /// <summary>The tool's name and key for owned-tool records, selector buttons and the held tool.</summary>
    public string displayName = "";
    public string description = "";
    /// <summary>Amount of a newly owned tool, percent.</summary>
    public float remaining = 100f;
    /// <summary>Drain while in use, percent per second.</summary>
    public float remainingConsumptionRate = 0.1f;
    /// <summary>Seconds of a timed refill from 0 to 100 percent.</summary>
    public float remainingFillTime = 10f;
    public int instantRefillCostWithGems;
    public int instantRefillCostWithCash;
    /// <summary>Cash price; 0 means not sold for cash.</summary>
    public int unlockedPriceWithCash;
    /// <summary>Gem price; 0 means not sold for gems.</summary>
    public int unlockedPriceWithGems;
    /// <summary>Sprite name under "ToolIcons/".</summary>
    public string icon;
    /// <summary>Name of the held tool object in the downloadable content.</summary>
    public string toolObject;
    /// <summary>Clipper numbers a trimmer offers.</summary>
    public List<int> clippers = new List<int>();
    public ToolType currentType = ToolType.Razor;
    public ShopEnum shop = ShopEnum.Shop_1;
}
