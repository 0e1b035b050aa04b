using System.Numerics;
using Kestrune.Engine.EventSystems;
using Kestrune.Engine.UI;

namespace Kestrune.Engine;

/// <summary>
/// The root of a UI tree, drawn over the 3D view. A root canvas covers the window: its rectangle is the window's size
/// divided by its <see cref="scaleFactor"/> (from a <see cref="CanvasScaler"/>), and its world space is window pixels
/// with y up and the origin at the bottom-left. Canvases draw in <see cref="sortingOrder"/> (higher on top); a nested
/// canvas draws with its parent unless it has <see cref="overrideSorting"/>.
/// </summary>
[RequiresRectTransform]
public class Canvas : MonoBehaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;
    public bool overrideSorting;
    public bool pixelPerfect;

    [NonSerialized] internal int registrationIndex;

    /// <summary>True when no active canvas is above this one.</summary>
    public bool isRootCanvas => ParentCanvas() is null;

    /// <summary>The outermost canvas of this tree.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas(); p != null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Whether this canvas starts its own drawing layer (a root, or a nested canvas with override sorting).</summary>
    internal bool IsSortRoot => overrideSorting || isRootCanvas;

    /// <summary>UI units to window pixels of the root canvas.</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            var scaler = root.GetComponent<CanvasScaler>();
            return scaler != null && scaler.enabled ? scaler.ComputeScale(root.gameObject.Runtime.ScreenSize) : 1f;
        }
    }

    /// <summary>The window rectangle in pixels covered by the root canvas.</summary>
    public Rect pixelRect
    {
        get
        {
            var s = gameObject.Runtime.ScreenSize;
            return new Rect(0, 0, s.X, s.Y);
        }
    }

    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null && c.isActiveAndEnabled) return c;
        }
        return null;
    }

    protected override void OnEnable() => EventSystem.For(gameObject.Runtime).RegisterCanvas(this);

    protected override void OnDisable() => EventSystem.For(gameObject.Runtime).UnregisterCanvas(this);

    /// <summary>Sizes a root canvas to the window.</summary>
    internal void DriveRoot(Vector2 screen)
    {
        if (transform is not RectTransform rt) return;
        var s = scaleFactor;
        if (s <= 0f) s = 1f;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = screen / s;
        if (rt.localScale != new Vector3(s, s, 1f)) rt.localScale = new Vector3(s, s, 1f);
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
        var centre = new Vector3(screen.X / 2f, screen.Y / 2f, 0f);
        if (rt.parent is null)
        {
            if (rt.localPosition != centre) rt.localPosition = centre;
        }
        else if (rt.position != centre) rt.position = centre;
    }

    /// <summary>Lays out and positions every canvas now (done each frame before events and before drawing).</summary>
    public static void ForceUpdateCanvases() => EventSystem.For(Runtime.Require()).UpdateCanvases();
}
