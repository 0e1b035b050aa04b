/*
 * Answers what size a layout child wants along one axis, where 0 is horizontal and any other value
 * vertical. The width and height methods only fix the axis and pass on to the three size methods.
 * Each of those first asks an enabled LayoutElement, where a negative value means unset, and then
 * falls back on its own source. The preferred size also calls the minimum size, so it never comes
 * out below it.
 */
using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>The minimum, preferred and flexible sizes of a layout child: a <see cref="LayoutElement"/>'s values win; otherwise
/// the largest of what its layout group, text or image wants (an image wants its sprite's size).</summary>
public static class LayoutUtility
{
    public static float GetMinWidth(RectTransform rt) => GetMinSize(rt, 0);
    public static float GetMinHeight(RectTransform rt) => GetMinSize(rt, 1);
    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);
    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);
    public static float GetFlexibleWidth(RectTransform rt) => GetFlexibleSize(rt, 0);
    public static float GetFlexibleHeight(RectTransform rt) => GetFlexibleSize(rt, 1);

    /// <summary>
    /// A disabled element counts as none, so turning it off brings the content's own sizes back.
    /// </summary>
    static LayoutElement? Element(RectTransform rt)
    {
        var e = rt.gameObject.GetComponent<LayoutElement>();
        return e != null && e.enabled ? e : null;
    }

    public static float GetMinSize(RectTransform rt, int axis)
    {
        var e = Element(rt);
        var v = e == null ? -1f : axis == 0 ? e.minWidth : e.minHeight;
        if (v >= 0f) return v;
        var g = rt.gameObject.GetComponent<LayoutGroup>();
        return g != null && g.enabled ? g.CalculateMin(axis) : 0f;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var e = Element(rt);
        var v = e == null ? -1f : axis == 0 ? e.preferredWidth : e.preferredHeight;
        // An explicit preferred size skips the content but is still raised to the minimum:
        // preferred 50 with minimum 80 gives 80.
        if (v >= 0f) return MathF.Max(v, GetMinSize(rt, axis));
        var best = 0f;
        foreach (var c in rt.gameObject.components)
        {
            if (c.IsDestroyed || c is Behaviour { enabled: false }) continue;
            switch (c)
            {
                case LayoutGroup g: best = MathF.Max(best, g.CalculatePreferred(axis)); break;
                case Text t: best = MathF.Max(best, axis == 0 ? t.preferredWidth : t.preferredHeight); break;
                // A sprite 64 pixels wide with a multiplier of 2 asks for 32 units. Sliced and
                // tiled images match no case and add nothing.
                case Image { sprite: { } s } img when img.type is Image.Type.Simple or Image.Type.Filled:
                    best = MathF.Max(best, (axis == 0 ? s.rect.width : s.rect.height) / MathF.Max(0.0001f, img.pixelsPerUnitMultiplier));
                    break;
            }
        }
        return MathF.Max(best, GetMinSize(rt, axis));
    }

    /// <summary>
    /// Only a LayoutElement can make a child flexible; layout groups, text and images are not
    /// asked, so the fallback is 0.
    /// </summary>
    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var e = Element(rt);
        var v = e == null ? -1f : axis == 0 ? e.flexibleWidth : e.flexibleHeight;
        return v >= 0f ? v : 0f;
    }

    internal static bool Ignored(RectTransform rt)
    {
        var e = rt.gameObject.GetComponent<LayoutElement>();
        return e != null && e.enabled && e.ignoreLayout;
    }

    internal static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
