using System.Globalization;
using Kestrune.Engine.EventSystems;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Gallery;

/// <summary>Sits beside a scroll view and logs where a drag left it (0 % at the top of the list, 100 % at the bottom).</summary>
public class GalleryScrollReport : MonoBehaviour, IEndDragHandler
{
    public void OnEndDrag(PointerEventData eventData)
    {
        if (GetComponent<ScrollRect>() is not { } scroll) return;
        var down = (1f - scroll.verticalNormalizedPosition) * 100f;
        Debug.Log("Gallery: levels scrolled to " + Math.Round(down).ToString(CultureInfo.InvariantCulture) + "%");
    }
}
