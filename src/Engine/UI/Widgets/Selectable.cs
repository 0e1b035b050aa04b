/*
 * Pointer and selection events only record flags (inside, down, selected) and then call
 * ApplyState, which derives one state from those flags and IsInteractable and starts a colour fade
 * only if that state differs from the last one applied. Update makes the same call, which catches
 * changes that raise no event. OnEnable forgets the applied state so that the tint is set at once,
 * and OnDisable clears the flags and returns the graphic to white.
 */
using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine.UI;

/// <summary>
/// Base of the controls the player works: it is <see cref="interactable"/> only while its own flag and every canvas
/// group above allow it, and tints its <see cref="targetGraphic"/> by state (normal, highlighted under the pointer,
/// pressed, selected, disabled) with <see cref="colors"/>.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    public enum Transition { None = 0, ColorTint = 1, SpriteSwap = 2, Animation = 3 }

    protected enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    bool interactableValue = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    Graphic? targetGraphicValue;

    [NonSerialized] protected bool isPointerInside;
    [NonSerialized] protected bool isPointerDown;
    [NonSerialized] protected bool hasSelection;
    /// <summary>
    /// Null means no state has been applied yet; it equals no state, so the next ApplyState cannot
    /// return early.
    /// </summary>
    [NonSerialized] SelectionState? applied;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            // The comparison leaves another object's selection alone. The flag is already false
            // here, so a state worked out during this call is Disabled.
            if (!value && EventSystem.current?.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
            ApplyState(instant: false);
        }
    }

    public Graphic? targetGraphic
    {
        get => targetGraphicValue;
        set { targetGraphicValue = value; applied = null; ApplyState(instant: true); }
    }

    /// <summary>The target graphic when it is an image.</summary>
    public Image? image
    {
        get => targetGraphicValue as Image;
        set => targetGraphic = value;
    }

    /// <summary>Interactable, and not switched off by a canvas group above.</summary>
    public virtual bool IsInteractable()
    {
        if (!interactableValue) return false;
        // The walk starts at this object and goes up, skipping disabled groups. A group's own flag
        // is read before ignoreParentGroups, so a group that ignores its parents can still block;
        // if it allows interaction, a blocking group above it has no effect.
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    protected override void Awake()
    {
        // Keeps a graphic assigned earlier, and writes the field directly because OnEnable does
        // the tinting.
        targetGraphicValue ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        applied = null;
        ApplyState(instant: true);
    }

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        hasSelection = false;
        if (targetGraphicValue.IsAlive()) targetGraphicValue.CrossFadeColor(Color.white, 0f, true, true);
        applied = null;
    }

    protected override void Update()
    {
        // Canvas groups above may change at any time.
        ApplyState(instant: false);
    }

    protected SelectionState currentSelectionState
    {
        get
        {
            // The order is the priority. A press counts only while the pointer is inside, so
            // dragging off a held control falls to Selected or Normal, and coming back shows
            // Pressed again. Selected is tested before Highlighted, so hovering over a selected
            // control does not change its tint.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected void ApplyState(bool instant)
    {
        var state = currentSelectionState;
        // Keeps the call in Update from restarting a running fade on each frame.
        if (applied == state) return;
        applied = state;
        if (transition != Transition.ColorTint || !targetGraphicValue.IsAlive()) return;
        var c = state switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Selected => colors.selectedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        } * colors.colorMultiplier;
        targetGraphicValue.CrossFadeColor(c, instant ? 0f : colors.fadeDuration, true, true);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Releasing another button must not end a press held with the left one.
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        ApplyState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ApplyState(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        ApplyState(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        ApplyState(instant: false);
    }

    /// <summary>Makes this the selected object of the event system.</summary>
    public virtual void Select() => EventSystem.current?.SetSelectedGameObject(gameObject);
}
