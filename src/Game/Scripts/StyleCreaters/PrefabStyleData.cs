namespace Kestrune;

/// <summary>The style of one hair region of a beard section; a look file is an array of these, one per region.</summary>
[Serializable]
public class PrefabStyleData
{
    /// <summary>Name of the region object within its section.</summary>
    public string title;
    public GR_BeardSectionEnum section = GR_BeardSectionEnum.Mustache;
    /// <summary>Index of the hair-length card to show, that is the region's length level.</summary>
    public int cBAC = 0;
    public int density = 0;
    /// <summary>Colour id.</summary>
    public int c_ID = 0;
    /// <summary>Clipper number of the region's current cut.</summary>
    public int t_No = 0;
}
