namespace Kestrune;

/// <summary>A sponge of the older user record.</summary>
[Serializable]
public class SpongeData
{
    public string name = "";
    public bool isLocked;
    public bool isUsable;

    public SpongeData(string name, bool isLocked, bool isUsable)
    {
        this.name = name;
        this.isLocked = isLocked;
        this.isUsable = isUsable;
    }

    // For the JSON reader: a stored record overwrites every field it holds.
    private SpongeData()
    {
    }
}
