using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>One tool category of the tutorial's category pointer: the cover over that category's button and the hand pointing at it.</summary>
[Serializable]
public class SelectToolType
{
    public ToolType currentType = ToolType.Razor;
    public Image image_HideToolType;
    public Image image_HandToolType;
}
