using System.Numerics;
using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine.UI;

/// <summary>
/// Base of the layout groups: places the active children (those not ignoring layout) inside this rectangle, less
/// <see cref="padding"/>, aligned by <see cref="childAlignment"/>. Children are anchored to the top-left corner and
/// given positions and, where the group controls them, sizes. The canvases' pass re-lays every frame, so adding,
/// removing, showing, hiding or resizing a child takes effect by the next draw (or at once with
/// <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>).
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    public float minWidth => CalculateMin(0);
    public float preferredWidth => CalculatePreferred(0);
    public float flexibleWidth => -1f;
    public float minHeight => CalculateMin(1);
    public float preferredHeight => CalculatePreferred(1);
    public float flexibleHeight => -1f;

    /// <summary>The children that take part, in order.</summary>
    protected List<RectTransform> rectChildren
    {
        get
        {
            var list = new List<RectTransform>();
            foreach (var c in transform.Children)
            {
                if (c is not RectTransform rt || c.gameObject.IsDestroyed || !c.gameObject.activeSelf) continue;
                if (LayoutUtility.Ignored(rt)) continue;
                list.Add(rt);
            }
            return list;
        }
    }

    internal abstract float CalculateMin(int axis);
    internal abstract float CalculatePreferred(int axis);
    internal abstract void Arrange();

    /// <summary>Where along an axis (0 start .. 1 end) the alignment puts content: x left→right, y top→bottom.</summary>
    protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Places a child with its top-left at (<paramref name="x"/>, <paramref name="y"/>) below this rectangle's top-left
    /// corner (y grows downwards), sized <paramref name="w"/> × <paramref name="h"/> (null keeps that side).</summary>
    protected static void Place(RectTransform child, float x, float y, float? w, float? h)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        var size = child.sizeDelta;
        if (w is { } ww) size.X = ww;
        if (h is { } hh) size.Y = hh;
        child.sizeDelta = size;
        var p = child.pivot;
        var scale = child.localScale;
        child.anchoredPosition = new Vector2(x + p.X * size.X * scale.X, -(y + (1f - p.Y) * size.Y * scale.Y));
    }

    protected static Vector2 Size(RectTransform rt) => rt.rect.size;
}
