using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine.UI;

/// <summary>Clips everything below to this rectangle, like <see cref="RectMask2D"/> (by its screen bounding box; the
/// graphic's shape is not used). Without <see cref="showMaskGraphic"/> the graphic on this object is not drawn.</summary>
public class Mask : UIBehaviour
{
    public bool showMaskGraphic = true;

    public Graphic? graphic => GetComponent<Graphic>();
}
