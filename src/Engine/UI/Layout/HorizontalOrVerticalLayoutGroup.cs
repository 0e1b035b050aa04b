/*
 * Measures and places children along one main axis, which the subclass picks, and across it. Sizes
 * gives each child's minimum, preferred and flexible size on an axis; Calculate combines them into
 * the group's own size, and Arrange turns them into positions. Along the main axis a child has a
 * slot, the space it takes up in the line, and a size, which may be smaller than the slot when the
 * group does not control it.
 */
namespace Kestrune.Engine.UI;

/// <summary>
/// Lays children in a row or a column with <see cref="spacing"/>. Where it controls a child's size it gives it between
/// its minimum and preferred size, then shares what is left among the flexible children (all of them, with force
/// expand); where it does not, children keep their sizes (force expand then spreads their slots).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childScaleWidth;
    public bool childScaleHeight;
    public bool reverseArrangement;

    protected abstract int MainAxis { get; }

    bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;
    float Pad(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    void Sizes(RectTransform c, int axis, out float min, out float pref, out float flex)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(c, axis);
            pref = LayoutUtility.GetPreferredSize(c, axis);
            flex = LayoutUtility.GetFlexibleSize(c, axis);
        }
        else
        {
            // Equal minimum and preferred sizes mean the child neither shrinks nor grows on this
            // axis.
            min = pref = LayoutUtility.Axis(Size(c), axis);
            flex = 0f;
        }
        // Force expand only raises the factor to 1, so a child with factor 3 still gets three
        // times the share of the others.
        if (Expands(axis)) flex = MathF.Max(flex, 1f);
    }

    internal override float CalculateMin(int axis) => Calculate(axis, preferred: false);

    internal override float CalculatePreferred(int axis) => Calculate(axis, preferred: true);

    /// <summary>
    /// Sums along the main axis and takes the largest child across it: three children 50 wide in a
    /// row, with spacing 10 and 10 of padding in total, give 10 + 150 + 20 = 180.
    /// </summary>
    float Calculate(int axis, bool preferred)
    {
        var children = rectChildren;
        var total = Pad(axis);
        var along = axis == MainAxis;
        var best = 0f;
        foreach (var c in children)
        {
            Sizes(c, axis, out var min, out var pref, out _);
            var v = preferred ? pref : min;
            if (along) total += v; else best = MathF.Max(best, v);
        }
        if (along && children.Count > 1) total += spacing * (children.Count - 1);
        return along ? total : total + best;
    }

    internal override void Arrange()
    {
        var children = rectChildren;
        // The getter builds a new list on each read, so reversing this one leaves the child order
        // of the transform alone.
        if (reverseArrangement) children.Reverse();
        var size = rectTransform.rect.size;
        var main = MainAxis;
        var cross = 1 - main;
        var mainSpace = LayoutUtility.Axis(size, main) - Pad(main);
        var crossSpace = LayoutUtility.Axis(size, cross) - Pad(cross);

        var n = children.Count;
        var mins = new float[n]; var prefs = new float[n]; var flexes = new float[n];
        float totalMin = 0, totalPref = 0, totalFlex = 0;
        for (var i = 0; i < n; i++)
        {
            Sizes(children[i], main, out mins[i], out prefs[i], out flexes[i]);
            totalMin += mins[i]; totalPref += prefs[i]; totalFlex += flexes[i];
        }
        var gaps = n > 1 ? spacing * (n - 1) : 0f;
        var free = mainSpace - gaps;
        var sizes = new float[n];
        var slots = new float[n];
        var extra = 0f;
        if (free >= totalPref)
        {
            // Room for all preferred sizes: the surplus is shared by flexible factor, so 100 spare
            // over factors 1 and 3 gives 25 and 75.
            extra = free - totalPref;
            for (var i = 0; i < n; i++)
            {
                sizes[i] = prefs[i];
                slots[i] = prefs[i];
                if (totalFlex > 0f)
                {
                    var share = extra * flexes[i] / totalFlex;
                    slots[i] += share;
                    if (Controls(main)) sizes[i] += share;
                }
            }
            // Once shared out, the surplus must not shift the line too; without flexible children
            // it stays and the alignment below uses it.
            if (totalFlex > 0f) extra = 0f;
        }
        else
        {
            // Too little room: all controlled children move from minimum to preferred by the same
            // fraction. Minimums 50 and 50, preferred 100 and 150 and 160 free give t = 60 / 150 =
            // 0.4, so sizes 70 and 90. Below the total minimum t is 0 and the children overflow;
            // the test also avoids dividing by zero.
            var t = totalPref > totalMin ? Mathf.Clamp01((free - totalMin) / (totalPref - totalMin)) : 0f;
            for (var i = 0; i < n; i++) sizes[i] = slots[i] = Controls(main) ? Mathf.LerpUnclamped(mins[i], prefs[i], t) : prefs[i];
        }

        var startPad = main == 0 ? padding.left : padding.top;
        var crossPad = main == 0 ? padding.top : padding.left;
        var pos = startPad + extra * AlignmentOnAxis(main);
        for (var i = 0; i < n; i++)
        {
            var c = children[i];
            // Across the line each child is sized alone: a flexible one fills the space, another
            // keeps its preferred size within it, and neither goes below its minimum. The upper
            // bound is raised to the minimum because Math.Clamp throws when the bounds cross.
            Sizes(c, cross, out var cmin, out var cpref, out var cflex);
            float crossSize;
            if (Controls(cross))
                crossSize = cflex > 0f ? MathF.Max(cmin, crossSpace) : Math.Clamp(cpref, cmin, MathF.Max(cmin, crossSpace));
            else
                crossSize = LayoutUtility.Axis(Size(c), cross);
            var crossPos = crossPad + (crossSpace - crossSize) * AlignmentOnAxis(cross);
            // Inside its slot a child that keeps its size is placed by the alignment too.
            var inSlot = (slots[i] - sizes[i]) * AlignmentOnAxis(main);
            // Null tells Place to keep the child's own size on a side the group does not control.
            float? w = main == 0 ? (Controls(0) ? sizes[i] : null) : (Controls(0) ? crossSize : null);
            float? h = main == 1 ? (Controls(1) ? sizes[i] : null) : (Controls(1) ? crossSize : null);
            if (main == 0) Place(c, pos + inSlot, crossPos, w, h);
            else Place(c, crossPos, pos + inSlot, w, h);
            // Advances by the slot, not the size, so a child that keeps its size still takes up
            // its whole share.
            pos += slots[i] + spacing;
        }
    }
}
