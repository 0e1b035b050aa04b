namespace Kestrune;

/// <summary>A mask cream of the older user record.</summary>
[Serializable]
public class MaskCreamData
{
    public string name = "";
    public float currentCream = 100f;
    public bool isLocked = true;
    public bool isUsable = true;

    public MaskCreamData(string name, float currentCream, bool isLocked, bool isUsable)
    {
        this.name = name;
        this.currentCream = currentCream;
        this.isLocked = isLocked;
        this.isUsable = isUsable;
    }

    // For the JSON reader: a stored record overwrites every field it holds.
    private MaskCreamData()
    {
    }
}
