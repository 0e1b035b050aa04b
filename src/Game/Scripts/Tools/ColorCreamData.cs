namespace Kestrune;

/// <summary>A colour cream of the older user record.</summary>
[Serializable]
public class ColorCreamData
{
    public string name = "";
    public float currentCream = 100f;
    public bool isUsable = true;

    public ColorCreamData(string name, float currentCream, bool isUsable)
    {
        this.name = name;
        this.currentCream = currentCream;
        this.isUsable = isUsable;
    }

    // For the JSON reader: a stored record overwrites every field it holds.
    private ColorCreamData()
    {
    }
}
