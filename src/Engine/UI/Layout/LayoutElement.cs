using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine.UI;

/// <summary>Overrides the sizes a layout group reads for this object; values below 0 leave the object's own.
/// With <see cref="ignoreLayout"/> the groups leave the object where it is.</summary>
public class LayoutElement : UIBehaviour, ILayoutElement
{
    public bool ignoreLayout;
    public float minWidth { get; set; } = -1f;
    public float minHeight { get; set; } = -1f;
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
    public float flexibleWidth { get; set; } = -1f;
    public float flexibleHeight { get; set; } = -1f;
    public int layoutPriority { get; set; } = 1;
}
