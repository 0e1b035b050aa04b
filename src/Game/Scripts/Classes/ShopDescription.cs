namespace Kestrune;

/// <summary>Title and description of a shop. Kept with the other records; nothing uses it.</summary>
[Serializable]
public class ShopDescription
{
    public string shopName = "";
    public string shopDescription = "";
    public ShopEnum currentShop;
}
