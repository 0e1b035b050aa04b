using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine.UI;

/// <summary>An on/off control: a click flips <see cref="isOn"/>, shows or hides <see cref="graphic"/> (the check mark) and calls
/// <see cref="onValueChanged"/>. In a <see cref="ToggleGroup"/> at most one is on (and, unless the group allows switching off,
/// a click on the one that is on leaves it on).</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    public enum ToggleTransition { None = 0, Fade = 1 }

    public class ToggleEvent : UIEvent<bool>
    {
    }

    public ToggleTransition toggleTransition = ToggleTransition.Fade;
    public Graphic? graphic;
    ToggleGroup? groupValue;
    bool isOnValue;
    public ToggleEvent onValueChanged = new();

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            if (groupValue == value) return;
            groupValue?.UnregisterToggle(this);
            groupValue = value;
            if (value != null && isActiveAndEnabled)
            {
                value.RegisterToggle(this);
                if (isOnValue) value.NotifyToggleOn(this);
            }
        }
    }

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (isOnValue == value) return;
        isOnValue = value;
        if (groupValue != null && isActiveAndEnabled)
        {
            if (value) groupValue.NotifyToggleOn(this, notify);
            else if (!groupValue.allowSwitchOff && !groupValue.AnyTogglesOn())
            {
                isOnValue = true;       // the last one on stays on
                return;
            }
        }
        ShowMark();
        if (notify) onValueChanged.Invoke(isOnValue);
    }

    void ShowMark()
    {
        if (graphic.IsAlive()) graphic.CrossFadeAlpha(isOnValue ? 1f : 0f, 0f, true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (groupValue != null)
        {
            groupValue.RegisterToggle(this);
            if (isOnValue) groupValue.NotifyToggleOn(this, false);
        }
        ShowMark();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        groupValue?.UnregisterToggle(this);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Flip();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Flip();

    void Flip()
    {
        if (!IsActive() || !IsInteractable()) return;
        isOn = !isOnValue;
    }
}
