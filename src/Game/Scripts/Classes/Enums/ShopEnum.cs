namespace Kestrune;

/// <summary>The three shops. The names double as the shop environments' object names and as content keys.</summary>
public enum ShopEnum
{
    Shop_1 = 0,
    Shop_2 = 1,
    Shop_3 = 2,
}
