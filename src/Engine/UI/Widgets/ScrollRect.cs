using System.Numerics;
using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine.UI;

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> (this rectangle when none) by dragging and by the mouse
/// wheel, along the allowed axes. The content is kept covering the view (elastic movement is treated as clamped); with
/// <see cref="inertia"/> it glides on after a drag and slows by <see cref="decelerationRate"/> per second.
/// <see cref="normalizedPosition"/> runs 0..1 (x left→right, y bottom→top); every move calls <see cref="onValueChanged"/>.
/// Give the viewport a <see cref="RectMask2D"/> to clip the content.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    public class ScrollRectEvent : UIEvent<Vector2>
    {
    }

    public RectTransform? content;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 1f;
    public RectTransform? viewport;
    public ScrollRectEvent onValueChanged = new();

    [NonSerialized] Vector2 pointerStartLocal;
    [NonSerialized] Vector2 contentStartPosition;
    [NonSerialized] bool dragging;
    [NonSerialized] Vector2 velocityValue;
    [NonSerialized] Vector2 lastContentPosition;
    [NonSerialized] bool hasLast;

    public Vector2 velocity { get => velocityValue; set => velocityValue = value; }

    RectTransform ViewRect => viewport ?? rectTransform;

    public void StopMovement() => velocityValue = Vector2.Zero;

    /// <summary>The content's bounds and the view's, both in the view's local space.</summary>
    void Bounds(out Rect view, out Rect contentBounds)
    {
        var vr = ViewRect;
        view = vr.rect;
        contentBounds = default;
        if (content == null) return;
        var corners = new Vector3[4];
        content.GetWorldCorners(corners);
        var inv = vr.worldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var l = Vector3.Transform(c, inv);
            x0 = MathF.Min(x0, l.X); y0 = MathF.Min(y0, l.Y); x1 = MathF.Max(x1, l.X); y1 = MathF.Max(y1, l.Y);
        }
        contentBounds = new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>How far the content must move (view-local units) to cover the view after moving it by <paramref name="delta"/>.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content == null) return Vector2.Zero;
        Bounds(out var view, out var cb);
        var min = new Vector2(cb.xMin, cb.yMin) + delta;
        var max = new Vector2(cb.xMax, cb.yMax) + delta;
        // Content smaller than the view stays at its pivot's side.
        var excess = view.size - cb.size;
        var pivot = content.pivot;
        if (excess.X > 0) { min.X -= excess.X * pivot.X; max.X += excess.X * (1f - pivot.X); }
        if (excess.Y > 0) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1f - pivot.Y); }
        var offset = Vector2.Zero;
        if (horizontal)
        {
            if (min.X > view.xMin) offset.X = view.xMin - min.X;
            else if (max.X < view.xMax) offset.X = view.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < view.yMax) offset.Y = view.yMax - max.Y;
            else if (min.Y > view.yMin) offset.Y = view.yMin - min.Y;
        }
        return offset;
    }

    /// <summary>Moves the content to an anchored position, kept inside the allowed range; true when it moved.</summary>
    protected virtual bool SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return false;
        var current = content.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        // View-local units to the content's parent units (equal unless scaled between them).
        var toParent = ViewToContentParentScale();
        var offset = CalculateOffset((position - current) * InverseScale(toParent));
        position += offset * toParent;
        if (position == current) return false;
        content.anchoredPosition = position;
        onValueChanged.Invoke(normalizedPosition);
        return true;
    }

    Vector2 ViewToContentParentScale()
    {
        var vs = ViewRect.lossyScale;
        var ps = content?.parent?.lossyScale ?? Vector3.One;
        return new Vector2(ps.X == 0 ? 1 : vs.X / ps.X, ps.Y == 0 ? 1 : vs.Y / ps.Y);
    }

    static Vector2 InverseScale(Vector2 s) => new(s.X == 0 ? 1 : 1 / s.X, s.Y == 0 ? 1 : 1 / s.Y);

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    float GetNormalized(int axis)
    {
        if (content == null) return 0f;
        Bounds(out var view, out var cb);
        var cs = axis == 0 ? cb.width : cb.height;
        var vs = axis == 0 ? view.width : view.height;
        var cmin = axis == 0 ? cb.xMin : cb.yMin;
        var vmin = axis == 0 ? view.xMin : view.yMin;
        if (cs <= vs) return vmin > cmin ? 1f : 0f;
        return (vmin - cmin) / (cs - vs);
    }

    void SetNormalized(float value, int axis)
    {
        if (content == null) return;
        Bounds(out var view, out var cb);
        var cs = axis == 0 ? cb.width : cb.height;
        var vs = axis == 0 ? view.width : view.height;
        var hidden = cs - vs;
        var cmin = axis == 0 ? cb.xMin : cb.yMin;
        var vmin = axis == 0 ? view.xMin : view.yMin;
        var target = vmin - Mathf.Clamp01(value) * hidden;
        var delta = target - cmin;
        if (MathF.Abs(delta) < 0.001f) return;
        var scale = ViewToContentParentScale();
        var p = content.anchoredPosition;
        if (axis == 0) p.X += delta * scale.X; else p.Y += delta * scale.Y;
        content.anchoredPosition = p;
        onValueChanged.Invoke(normalizedPosition);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocityValue = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || content == null) return;
        // From the press, so the content stays under the finger across the drag threshold.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.pressPosition, null, out pointerStartLocal);
        contentStartPosition = content.anchoredPosition;
        dragging = true;
        hasLast = false;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null || !IsActive()) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.position, null, out var local)) return;
        var delta = (local - pointerStartLocal) * ViewToContentParentScale();
        SetContentAnchoredPosition(contentStartPosition + delta);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActive() || content == null) return;
        var step = (EventSystem.current?.wheelStepPixels ?? 40f) * scrollSensitivity;
        var delta = data.scrollDelta * step;
        // The wheel turned away from the player shows what is above (or to the left).
        var move = Vector2.Zero;
        if (vertical) move.Y = -delta.Y;
        else if (horizontal) move.X = delta.Y;
        StopMovement();
        SetContentAnchoredPosition(content.anchoredPosition + move);
    }

    protected override void LateUpdate()
    {
        if (content == null) return;
        var dt = (float)gameObject.Runtime.TimeState.unscaledDeltaTime;
        var pos = content.anchoredPosition;
        if (dragging && inertia && dt > 0f && hasLast)
        {
            var v = (pos - lastContentPosition) / dt;
            velocityValue = Vector2.Lerp(velocityValue, v, MathF.Min(1f, dt * 10f));
        }
        else if (!dragging && inertia && velocityValue != Vector2.Zero && dt > 0f)
        {
            velocityValue *= MathF.Pow(decelerationRate, dt);
            if (velocityValue.Length() < 1f) velocityValue = Vector2.Zero;
            else if (!SetContentAnchoredPosition(pos + velocityValue * dt)) velocityValue = Vector2.Zero;
        }
        else if (!dragging && !inertia) velocityValue = Vector2.Zero;
        lastContentPosition = content.anchoredPosition;
        hasLast = true;
    }
}
