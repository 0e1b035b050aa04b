using Kestrune.Engine.EventSystems;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>Reports a press and its release on this object: the selector's scroll arrows scroll while held.</summary>
public class PointerHold : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public UIEvent onDown = new UIEvent();
    public UIEvent onUp = new UIEvent();

    public void OnPointerDown(PointerEventData eventData) => onDown.Invoke();

    public void OnPointerUp(PointerEventData eventData) => onUp.Invoke();
}
