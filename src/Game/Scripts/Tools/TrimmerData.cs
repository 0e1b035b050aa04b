namespace Kestrune;

/// <summary>A trimmer of the older user record.</summary>
[Serializable]
public class TrimmerData
{
    public string name = "";
    public float battery;
    public bool isLocked;
    public bool isUsable = true;
    public ShopEnum currentShop;

    public TrimmerData(string name, float battery, bool isLocked, bool isUsable, ShopEnum currentShop)
    {
        this.name = name;
        this.battery = battery;
        this.isLocked = isLocked;
        this.isUsable = isUsable;
        this.currentShop = currentShop;
    }

    // For the JSON reader: a stored record overwrites every field it holds.
    private TrimmerData()
    {
    }
}
