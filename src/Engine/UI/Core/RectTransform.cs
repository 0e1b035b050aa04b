using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// The transform of UI objects: a rectangle placed relative to its parent's rectangle by anchors (fractions of the
/// parent's size), a pivot (a fraction of its own size), an anchored position (pivot from the anchor reference point)
/// and a size delta (its size minus the anchors' span). UI space has y up.
/// </summary>
/// <remarks>
/// The anchored position is the truth; the local position follows it and is refreshed whenever the rectangle or its
/// parent's rectangle changes (and by the canvases' pass each frame). Writing <see cref="Transform.localPosition"/>
/// (or the world position) moves the anchored position along with it.
/// </remarks>
public class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    Vector2 anchorMinValue = new(0.5f, 0.5f);
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    Vector2 pivotValue = new(0.5f, 0.5f);
    Vector2 anchoredPositionValue;
    Vector2 sizeDeltaValue = new(100f, 100f);

    [NonSerialized] bool syncing;
    // Copied by the cloner on purpose: a clone then agrees that its copied local position is in step.
    Transform? knownParent;
    Vector3 lastSyncedLocal;
    bool hasSynced;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { if (anchorMinValue == value) return; anchorMinValue = value; SyncSubtree(); }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { if (anchorMaxValue == value) return; anchorMaxValue = value; SyncSubtree(); }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set { if (pivotValue == value) return; pivotValue = value; SyncSubtree(); }
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set { if (anchoredPositionValue == value) return; anchoredPositionValue = value; SyncSelf(); }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPositionValue, localPosition.Z);
        set
        {
            anchoredPositionValue = new Vector2(value.X, value.Y);
            var lp = localPosition;
            if (lp.Z != value.Z) localPosition = new Vector3(lp.X, lp.Y, value.Z);
            SyncSelf();
        }
    }

    /// <summary>The size minus the span of the anchors over the parent.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { if (sizeDeltaValue == value) return; sizeDeltaValue = value; SyncSubtree(); }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var offset = value - offsetMin;
            sizeDeltaValue -= offset;
            anchoredPositionValue += offset * (Vector2.One - pivotValue);
            SyncSubtree();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var offset = value - offsetMax;
            sizeDeltaValue += offset;
            anchoredPositionValue += offset * pivotValue;
            SyncSubtree();
        }
    }

    /// <summary>The rectangle in local space (the pivot is at the origin).</summary>
    public Rect rect => RectIn(ParentRect());

    /// <summary>This rectangle, in its own space, inside a parent of rectangle <paramref name="parentRect"/>.</summary>
    Rect RectIn(Rect parentRect)
    {
        var size = SizeIn(parentRect);
        return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().size;
        var i = (int)axis;
        var sd = sizeDeltaValue;
        var span = i == 0 ? parentSize.X * (anchorMaxValue.X - anchorMinValue.X) : parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y);
        if (i == 0) sd.X = size - span; else sd.Y = size - span;
        sizeDelta = sd;
    }

    /// <summary>Anchors to one edge of the parent, <paramref name="inset"/> away from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var a = end ? 1f : 0f;
        var amin = anchorMinValue; var amax = anchorMaxValue; var ap = anchoredPositionValue; var sd = sizeDeltaValue;
        if (axis == 0) { amin.X = amax.X = a; sd.X = size; ap.X = end ? -inset - size * (1f - pivotValue.X) : inset + size * pivotValue.X; }
        else { amin.Y = amax.Y = a; sd.Y = size; ap.Y = end ? -inset - size * (1f - pivotValue.Y) : inset + size * pivotValue.Y; }
        anchorMinValue = amin; anchorMaxValue = amax; anchoredPositionValue = ap; sizeDeltaValue = sd;
        SyncSubtree();
    }

    /// <summary>Fills <paramref name="corners"/> with the local corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("four corners are needed", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Fills <paramref name="corners"/> with the world corners (UI space: screen pixels, y up, origin bottom-left
    /// for screen-space canvases): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        SyncChain();
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    // ----- keeping the local position in step -----

    Rect ParentRect()
    {
        if (parent is RectTransform p) return p.rect;
        return default;
    }

    Vector2 SizeIn(Rect parentRect) => parentRect.size * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;

    Vector2 AnchorReference(Rect parentRect)
    {
        var anchor = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return new Vector2(parentRect.x, parentRect.y) + parentRect.size * anchor;
    }

    /// <summary>Moves the local position to where the anchored position says, given the parent's rectangle.</summary>
    internal void SyncWith(Rect parentRect)
    {
        var target = AnchorReference(parentRect) + anchoredPositionValue;
        var lp = localPosition;
        knownParent = parent;
        if (lp.X != target.X || lp.Y != target.Y)
        {
            syncing = true;
            try { localPosition = new Vector3(target.X, target.Y, lp.Z); }
            finally { syncing = false; }
        }
        lastSyncedLocal = localPosition;
        hasSynced = true;
    }

    void SyncSelf() => SyncWith(ParentRect());

    /// <summary>Refreshes this rectangle's local position and those of every descendant rectangle.</summary>
    internal void SyncSubtree()
    {
        var parentRect = ParentRect();
        SyncWith(parentRect);
        SyncChildren(this, RectIn(parentRect));
    }

    /// <summary>
    /// As <see cref="SyncSubtree"/>, over the switched-on part of the tree only: the layout pass of every frame. A
    /// switched-off part was synced by the setters that changed it and is synced again by the first pass after it is
    /// switched on.
    /// </summary>
    internal void SyncActiveSubtree()
    {
        var parentRect = ParentRect();
        SyncWith(parentRect);
        SyncChildren(this, RectIn(parentRect), activeOnly: true);
    }

    // Each rectangle is worked out once from its parent's, handed down: asking every child for its rect would walk
    // up to the root again for each one.
    static void SyncChildren(RectTransform rt, Rect r, bool activeOnly = false)
    {
        foreach (var c in rt.children)
        {
            if (c is not RectTransform crt) continue;
            if (activeOnly && !crt.gameObject.activeSelf) continue;
            crt.SyncWith(r);
            SyncChildren(crt, crt.RectIn(r), activeOnly);
        }
    }

    /// <summary>Refreshes the chain from the root down to this rectangle, so world values are current.</summary>
    internal void SyncChain()
    {
        if (parent is RectTransform p) p.SyncChain();
        SyncSelf();
    }

    protected override void OnChanged()
    {
        if (syncing) return;
        if (parent != knownParent && hasSynced) return;
        var lp = localPosition;
        if (hasSynced && lp == lastSyncedLocal) return;
        // Someone wrote the local (or world) position: the anchored position follows.
        anchoredPositionValue = new Vector2(lp.X, lp.Y) - AnchorReference(ParentRect());
        knownParent = parent;
        lastSyncedLocal = lp;
        hasSynced = true;
    }

    protected override void OnParentChanged()
    {
        var lp = localPosition;
        if (hasSynced && lp != lastSyncedLocal)
        {
            // The world pose was kept: the anchored position is re-read against the new parent.
            anchoredPositionValue = new Vector2(lp.X, lp.Y) - AnchorReference(ParentRect());
        }
        // Otherwise the local values were kept, and for a UI object those are its anchored values.
        knownParent = parent;
        SyncSubtree();
    }
}
