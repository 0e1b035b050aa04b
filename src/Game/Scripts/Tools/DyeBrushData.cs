namespace Kestrune;

/// <summary>A dye brush of the older user record.</summary>
[Serializable]
public class DyeBrushData
{
    public string name = "";
    public bool isLocked;
    public bool isUsable = true;

    public DyeBrushData(string name, bool isLocked, bool isUsable)
    {
        this.name = name;
        this.isLocked = isLocked;
        this.isUsable = isUsable;
    }

    // For the JSON reader: a stored record overwrites every field it holds.
    private DyeBrushData()
    {
    }
}
