namespace Kestrune;

/// <summary>One owned tool of the player record; a tool without a record is not owned.</summary>
[Serializable]
public class ToolData
{
    /// <summary>Key: equals the catalogue row's <see cref="ToolMeta.displayName"/>.</summary>
    public string displayName;
    /// <summary>Amount left, percent.</summary>
    public float remaining;
    /// <summary>Seconds of the refill already covered by the amount left when the timed refill started.</summary>
    public float fillTimeBeforeRefilling = 0f;
    /// <summary>Start of a running timed refill as date-time text; empty while no refill runs.</summary>
    public string lastRefillTime = "";
    /// <summary>Shop the tool was bought for.</summary>
    public ShopEnum shop;
    public ToolType currentType;

    public ToolData(string name, float remaining, ToolType type, ShopEnum shop)
    {
        displayName = name;
        this.remaining = remaining;
        currentType = type;
        this.shop = shop;
    }

    // For the JSON reader: a stored record overwrites every field it holds.
    private ToolData()
    {
    }
}
