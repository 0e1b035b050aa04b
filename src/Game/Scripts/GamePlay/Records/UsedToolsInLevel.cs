namespace Kestrune;

/// <summary>A tool that a level or a required look needs.</summary>
[Serializable]
public class UsedToolsInLevel
{
    /// <summary>The catalogue tool's <see cref="ToolMeta.nameInLevel"/>.</summary>
    public string toolName = "";
    public ToolType currentToolType = ToolType.Razor;
    /// <summary>Dye colour id, for dye creams.</summary>
    public int colorId = 0;
    /// <summary>Clipper numbers needed, for trimmers.</summary>
    public List<int> clipperNumbers = new List<int>();
}
