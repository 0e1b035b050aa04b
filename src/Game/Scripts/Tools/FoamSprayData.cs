namespace Kestrune;

/// <summary>A foam spray of the older user record.</summary>
[Serializable]
public class FoamSprayData
{
    public string name = "";
    public float currentFoamSpray = 100f;
    public bool isLocked;
    public bool isUsable = true;

    public FoamSprayData(string name, float currentFoamSpray, bool isLocked, bool isUsable)
    {
        this.name = name;
        this.currentFoamSpray = currentFoamSpray;
        this.isLocked = isLocked;
        this.isUsable = isUsable;
    }

    // For the JSON reader: a stored record overwrites every field it holds.
    private FoamSprayData()
    {
    }
}
