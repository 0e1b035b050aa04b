using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine.UI;

/// <summary>A control that calls <see cref="onClick"/> when clicked (pressed and released over it without dragging) while it is
/// interactable. <c>onClick.Invoke()</c> presses it from code.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public class ButtonClickedEvent : UIEvent
    {
    }

    public ButtonClickedEvent onClick = new();

    void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Press();
}
