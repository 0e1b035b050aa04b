namespace Kestrune;

/// <summary>A cash or gem pack of the store.</summary>
[Serializable]
public class StoreMeta
{
    public string packName = "Pack";
    /// <summary>Cash or gems granted.</summary>
    public int reward;
    /// <summary>Price shown when the store service gives no price text.</summary>
    public float localizedPrice = 2.49f;
    /// <summary>Sprite name under "StoreIcons/".</summary>
    public string storeIcon = "";
}
