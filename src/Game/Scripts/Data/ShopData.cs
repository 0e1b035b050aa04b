namespace Kestrune;

/// <summary>Progress of one shop in the player record.</summary>
[Serializable]
public class ShopData
{
    /// <summary>The shop has still to be bought.</summary>
    public bool isLocked;
    /// <summary>A download of the shop's content is under way.</summary>
    public bool isDownloading = false;
    /// <summary>The shop's content is present.</summary>
    public bool isDownloaded;
    public ShopEnum shop;

    public ShopData(bool isLocked, bool isDownloaded, ShopEnum shop)
    {
        this.isLocked = isLocked;
        this.isDownloaded = isDownloaded;
        this.shop = shop;
    }

    // For the JSON reader: a stored record overwrites every field it holds.
    private ShopData()
    {
    }
}
