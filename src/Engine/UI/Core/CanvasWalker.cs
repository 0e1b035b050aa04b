/*
 * Turns the given canvases into a flat list of entries, each holding a graphic with the alpha,
 * raycast, interactable and clip values its ancestors and own object leave it with. Collect picks
 * and sorts the layer canvases, then InheritedState works out what lies above each one and Walk
 * descends from it. Both go through Apply, which folds one object's groups and masks into the
 * state. The caller owns the output list and the Scratch, which one walk must have to itself while
 * it runs.
 */
using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>
/// Flattens the canvases into drawing order: drawing layers (root canvases and nested canvases with override sorting)
/// by sort order, ties in the order they were enabled; within a layer, graphics depth first in hierarchy order.
/// Pointer hits use the same list from the end.
/// </summary>
internal static class CanvasWalker
{
    /// <summary>
    /// Handed down by value, so what one child's subtree changes does not reach its siblings. A
    /// null Clip means that no mask applies yet.
    /// </summary>
    readonly struct State
    {
        public State(float alpha, bool blocks, bool interactable, Rect? clip)
        {
            Alpha = alpha; Blocks = blocks; Interactable = interactable; Clip = clip;
        }

        public float Alpha { get; }
        public bool Blocks { get; }
        public bool Interactable { get; }
        public Rect? Clip { get; }
    }

    /// <summary>Lists kept between walks, so that a frame's walks allocate nothing.</summary>
    internal sealed class Scratch
    {
        public readonly List<(Canvas Canvas, int Index)> Layers = new();
        public readonly List<Transform> Chain = new();
        public readonly Vector3[] Corners = new Vector3[4];
    }

    // A stable order: by sort order, equal orders in the order the canvases were enabled in.
    static readonly Comparison<(Canvas Canvas, int Index)> LayerOrder = (a, b) =>
    {
        // List.Sort is not stable, so equal sorting orders need the index to keep their sequence.
        int bySort = a.Canvas.sortingOrder.CompareTo(b.Canvas.sortingOrder);
        return bySort != 0 ? bySort : a.Index.CompareTo(b.Index);
    };

    public static void Collect(IReadOnlyList<Canvas> canvases, float screenHeight, List<UIEntry> into, Scratch scratch)
    {
        into.Clear();
        var layers = scratch.Layers;
        layers.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsAlive() && c.isActiveAndEnabled && c.IsSortRoot) layers.Add((c, layers.Count));
        }
        layers.Sort(LayerOrder);
        var corners = scratch.Corners;
        try
        {
            foreach (var (canvas, _) in layers)
            {
                // A nested canvas with override sorting is walked from its own transform, yet
                // groups and masks above it still count, so their effect is rebuilt here.
                var start = InheritedState(canvas.transform, screenHeight, corners, scratch.Chain);
                Walk(canvas.transform, start, canvas, screenHeight, into, corners);
            }
        }
        finally { layers.Clear(); }
    }

    static State InheritedState(Transform t, float screenHeight, Vector3[] corners, List<Transform> chain)
    {
        chain.Clear();
        for (var p = t.parent; p != null; p = p.parent) chain.Add(p);
        var state = new State(1f, true, true, null);
        // Runs from the root down, because a group with ignoreParentGroups replaces what came
        // before it. Alpha 0.5 above such a group of 0.8 gives 0.8; the reverse order would give
        // 0.4.
        for (var i = chain.Count - 1; i >= 0; i--) state = Apply(chain[i], state, screenHeight, corners, out _);
        chain.Clear();
        return state;
    }

    static State Apply(Transform t, State s, float screenHeight, Vector3[] corners, out bool hideOwnGraphic)
    {
        hideOwnGraphic = false;
        var go = t.gameObject;
        var alpha = s.Alpha; var blocks = s.Blocks; var interactable = s.Interactable; var clip = s.Clip;
        foreach (var c in go.components)
        {
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case CanvasGroup { enabled: true } g:
                    // Only the three group values start over here; the clip of masks further up
                    // stays in force.
                    if (g.ignoreParentGroups) { alpha = g.alpha; blocks = g.blocksRaycasts; interactable = g.interactable; }
                    else { alpha *= g.alpha; blocks &= g.blocksRaycasts; interactable &= g.interactable; }
                    break;
                case RectMask2D m when m.isActiveAndEnabled && t is RectTransform:
                    clip = Intersect(clip, ScreenRect((RectTransform)t, m.padding, screenHeight, corners));
                    break;
                case Mask m when m.isActiveAndEnabled && t is RectTransform:
                    clip = Intersect(clip, ScreenRect((RectTransform)t, Vector4.Zero, screenHeight, corners));
                    // The graphic is still listed, only flagged as not drawn, and the children are
                    // unaffected.
                    if (!m.showMaskGraphic) hideOwnGraphic = true;
                    break;
            }
        }
        return new State(alpha, blocks, interactable, clip);
    }

    static void Walk(Transform t, State parentState, Canvas layer, float screenHeight, List<UIEntry> into, Vector3[] corners)
    {
        var go = t.gameObject;
        if (go.IsDestroyed || !go.activeSelf) return;
        var state = Apply(t, parentState, screenHeight, corners, out var hideOwn);
        foreach (var c in go.components)
        {
            // An object's own graphics go in before its children's, so children draw over their
            // parent.
            if (c is Graphic g && g.isActiveAndEnabled && !g.IsDestroyed)
                into.Add(new UIEntry(g, state.Alpha, state.Blocks, state.Interactable, state.Clip, !hideOwn));
        }
        foreach (var child in t.children)
        {
            var cg = child.gameObject;
            if (cg.IsDestroyed || !cg.activeSelf) continue;
            var nested = cg.GetComponent<Canvas>();
            if (nested != null && nested != layer)
            {
                if (!nested.enabled) continue;             // a switched-off canvas hides its tree
                // Collect lists it separately; descending here as well would add its graphics
                // twice.
                if (nested.overrideSorting) continue;      // drawn as its own layer
            }
            Walk(child, state, layer, screenHeight, into, corners);
        }
    }

    /// <summary>The screen-pixel bounding box (origin top-left) of a rectangle, shrunk by padding (left, bottom, right, top).</summary>
    internal static Rect ScreenRect(RectTransform rt, Vector4 padding, float screenHeight, Vector3[] corners)
    {
        rt.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var w in corners)
        {
            // World y runs up and screen y runs down: at height 1080, a corner at y 1000 lands 80
            // pixels from the top.
            var sx = w.X; var sy = screenHeight - w.Y;
            minX = MathF.Min(minX, sx); maxX = MathF.Max(maxX, sx);
            minY = MathF.Min(minY, sy); maxY = MathF.Max(maxY, sy);
        }
        var scale = rt.lossyScale;
        // Padding is in local units, so the scale turns it into pixels: 30 at scale 2/3 takes off
        // 20. After the flip, the top padding (W) moves minY and the bottom one (Y) moves maxY.
        minX += padding.X * scale.X; maxX -= padding.Z * scale.X;
        minY += padding.W * scale.Y; maxY -= padding.Y * scale.Y;
        return new Rect(minX, minY, MathF.Max(0, maxX - minX), MathF.Max(0, maxY - minY));
    }

    static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        var x0 = MathF.Max(r.xMin, b.xMin); var y0 = MathF.Max(r.yMin, b.yMin);
        var x1 = MathF.Min(r.xMax, b.xMax); var y1 = MathF.Min(r.yMax, b.yMax);
        // Rectangles that don't overlap give a size of zero, not a negative one: x spans 0..100
        // and 150..200 yield x 150, width 0. Further intersections keep it empty.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
