namespace Kestrune;

/// <summary>Configuration row of a shop; its lock and download states seed a new player record.</summary>
[Serializable]
public class ShopMeta
{
    public string shopName = "";
    public string shopDescription = "";
    public bool isLocked = false;
    public bool isDownloaded = true;
    public int priceWithCash;
    /// <summary>Gem price of unlocking the shop.</summary>
    public int priceWithDiamond;
    public ShopEnum currentShop = ShopEnum.Shop_1;
}
