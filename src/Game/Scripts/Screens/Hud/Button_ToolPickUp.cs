using Kestrune.Engine.EventSystems;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// One button of the tool-category wheel. It sits under a holder object whose name identifies it, its first child
/// is its highlight, and <see cref="circleAngle"/> is the ring's z angle in degrees that brings it to the pointer.
/// A press picks <see cref="currentTool"/> through the HUD, unless this button's kind is already the current one or
/// the ring is being dragged.
/// </summary>
public class Button_ToolPickUp : MonoBehaviour, IPointerDownHandler
{
    public float circleAngle;
    public ToolType currentTool;

    /// <summary>The name of the holder object, which the wheel uses to tell its buttons apart.</summary>
    public string HolderName => transform.parent != null ? transform.parent.name : name;

    /// <summary>The highlight: the button's first child, or null without children.</summary>
    public GameObject Highlight => transform.childCount > 0 ? transform.GetChild(0).gameObject : null;

    /// <summary>Bound to the button's click.</summary>
    public void Button_PickUpClicked()
    {
        var old = OldToolManager.Instance;
        if (old.IsAlive() && HolderName == old.currentToolPickerClicked) return;
        var director = GameManager.Instance;
        if (director.IsAlive() && director.isWheelRotaion) return;
        if (ButtonPress.CurrentScreen() == KSScreens.KSScreen_Inventory) return;
        var hud = director.IsAlive() ? director.hudDummyScreen : null;
        if (!hud.IsAlive()) return;
        // The name is kept only for a pick that is made, so a press that went nowhere does not block the next one.
        if (old.IsAlive()) old.currentToolPickerClicked = HolderName;
        hud.OnPointer_PickToolClicked(gameObject);
        var highlight = Highlight;
        if (highlight != null) highlight.SetActive(true);
    }

    public void OnPointerDown(PointerEventData eventData) => Debug.Log("Mouse down");
}
