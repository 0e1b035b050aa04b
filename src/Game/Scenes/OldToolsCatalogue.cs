namespace Kestrune.Scenes;

/// <summary>
/// The older tool catalogue asset as its author left it: one row per row of the shipped catalogue, of the same kind
/// and shop, so that the older tool manager has a row to copy each configuration row into. Names, ids, prices and
/// clipper numbers are filled in by that copy when the game scene starts.
/// </summary>
public static class OldToolsCatalogue
{
    public static OldToolsData Build()
    {
        var data = new OldToolsData();
        foreach (var row in LocalConfiguration.Load().toolMeta ?? new List<ToolMeta>())
        {
            if (row == null) continue;
            data.toolList.Add(new OldToolMeta { currentToolType = row.currentType, currentShop = row.shop });
        }
        return data;
    }
}
