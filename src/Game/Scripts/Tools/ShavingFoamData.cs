namespace Kestrune;

/// <summary>A shaving foam of the older user record.</summary>
[Serializable]
public class ShavingFoamData
{
    public string name = "";
    public bool isLocked;
    public bool isUsable = true;

    public ShavingFoamData(string name, bool isLocked, bool isUsable)
    {
        this.name = name;
        this.isLocked = isLocked;
        this.isUsable = isUsable;
    }

    // For the JSON reader: a stored record overwrites every field it holds.
    private ShavingFoamData()
    {
    }
}
