namespace Kestrune;

/// <summary>One required region of the level being loaded, built by the level loader.</summary>
[Serializable]
public class Accuracy
{
    public string regionName = "";
    public GR_BeardSectionEnum section;
    public int colorId;
    public int trimmerId;
}
