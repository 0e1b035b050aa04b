namespace Kestrune;

/// <summary>The older tool catalogue asset: its rows, per kind in catalogue order.</summary>
[Serializable]
public class OldToolsData
{
    public List<OldToolMeta> toolList = new List<OldToolMeta>();
}
