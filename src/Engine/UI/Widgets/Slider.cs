/*
 * Each change of value or limits ends in Set, which clamps, stores, redraws and then raises the
 * event if asked. Pointer input takes the same path: UpdateDrag turns the screen position into a
 * fraction of the track and assigns normalizedValue. The fill and handle are placed purely through
 * their anchors.
 */
using System.Numerics;
using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers when asked), shown by stretching
/// <see cref="fillRect"/> and moving <see cref="handleRect"/> along <see cref="direction"/>; pressing or dragging over it
/// sets the value under the pointer. Setting <see cref="value"/> calls <see cref="onValueChanged"/> when it changed.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

    public class SliderEvent : UIEvent<float>
    {
    }

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    float minValueField;
    float maxValueField = 1f;
    bool wholeNumbersField;
    float valueField;
    public SliderEvent onValueChanged = new();

    /// <summary>
    /// Moving a limit clamps the stored value again, so it can raise the event: at 0.8 in 0 to 1,
    /// setting maxValue to 0.5 gives 0.5.
    /// </summary>
    public float minValue { get => minValueField; set { minValueField = value; Set(valueField, true); } }
    public float maxValue { get => maxValueField; set { maxValueField = value; Set(valueField, true); } }
    public bool wholeNumbers { get => wholeNumbersField; set { wholeNumbersField = value; Set(valueField, true); } }

    public float value
    {
        get => wholeNumbersField ? MathF.Round(valueField) : valueField;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => Mathf.Approximately(minValueField, maxValueField) ? 0f : Mathf.InverseLerp(minValueField, maxValueField, value);
        // Here the bare name is the incoming fraction, hence this.value for the property.
        set => this.value = Mathf.Lerp(minValueField, maxValueField, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    float Clamp(float v)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, which happens while limits are
        // set one by one: from 0 to 1, setting minValue to 5 first gives 1 to 5.
        var lo = MathF.Min(minValueField, maxValueField);
        var hi = MathF.Max(minValueField, maxValueField);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbersField ? MathF.Round(v) : v;
    }

    void Set(float input, bool notify)
    {
        var v = Clamp(input);
        // Compared after clamping, so asking for 7 when already at a maximum of 1 raises nothing.
        // The redraw still runs, since a moved limit changes the fraction: 5 is halfway in 0 to 10
        // but a quarter in 0 to 20.
        var changed = valueField != v;
        valueField = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        var n = normalizedValue;
        var axis = Axis;
        if (fillRect != null)
        {
            var amin = Vector2.Zero; var amax = Vector2.One;
            // At 0.3 the fill spans 0 to 0.3, or 0.7 to 1 when reversed.
            if (Reversed) Set(ref amin, axis, 1f - n); else Set(ref amax, axis, n);
            fillRect.anchorMin = amin;
            fillRect.anchorMax = amax;
        }
        if (handleRect != null)
        {
            var amin = Vector2.Zero; var amax = Vector2.One;
            var p = Reversed ? 1f - n : n;
            // Equal anchors on this axis pin the handle to one point; the other axis stays
            // stretched.
            Set(ref amin, axis, p);
            Set(ref amax, axis, p);
            handleRect.anchorMin = amin;
            handleRect.anchorMax = amax;
        }
    }

    static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    /// <summary>
    /// Anchors are fractions of the parent, so the pointer is measured in that same rectangle.
    /// </summary>
    RectTransform Track => (handleRect?.parent as RectTransform) ?? (fillRect?.parent as RectTransform) ?? rectTransform;

    void UpdateDrag(PointerEventData e)
    {
        var track = Track;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, e.position, null, out var local)) return;
        var r = track.rect;
        var axis = Axis;
        var len = axis == 0 ? r.width : r.height;
        if (len <= 0f) return;
        // Local coordinates start at the pivot, so the near edge is subtracted: in a 200 wide
        // track centred on its pivot, X 50 gives 150 / 200 = 0.75.
        var t = Mathf.Clamp01(((axis == 0 ? local.X - r.xMin : local.Y - r.yMin)) / len);
        normalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base method records a press without checking interactability, so it is checked
        // first.
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        base.OnPointerDown(eventData);
        UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // Checked on each drag event, so switching the slider off mid-drag stops the value moving.
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        UpdateDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
