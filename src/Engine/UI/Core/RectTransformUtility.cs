using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Conversions between screen points and UI rectangles. Screen points are window pixels with the origin at the top-left
/// and y down (the engine's input convention); UI space has y up, and a screen-space canvas's world space is window
/// pixels with the origin at the bottom-left. The camera argument is accepted for screen-space canvases and ignored.
/// </summary>
public static class RectTransformUtility
{
    static float ScreenHeight => Runtime.Current?.ScreenSize.Y ?? 0f;

    /// <summary>The point in the rectangle's local space (pivot at the origin, y up) under a screen point.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector2 localPoint)
    {
        rect.SyncChain();
        var world = new Vector3(screenPoint.X, ScreenHeight - screenPoint.Y, 0f);
        if (!Matrix4x4.Invert(rect.localToWorldMatrix, out var inv))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        var l = Vector3.Transform(world, inv);
        localPoint = new Vector2(l.X, l.Y);
        return true;
    }

    /// <summary>The world point (UI space) under a screen point, in the plane of the rectangle.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector3 worldPoint)
    {
        worldPoint = new Vector3(screenPoint.X, ScreenHeight - screenPoint.Y, rect.position.Z);
        return true;
    }

    /// <summary>True when a screen point lies in the rectangle (through its rotation and scale).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, object? camera = null)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var p)) return false;
        var r = rect.rect;
        return p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
    }

    /// <summary>The screen point (origin top-left, y down) of a UI world point.</summary>
    public static Vector2 WorldToScreenPoint(object? camera, Vector3 worldPoint) => new(worldPoint.X, ScreenHeight - worldPoint.Y);

    /// <summary>Flips a rectangle's anchors and pivot across an axis (0 horizontal, 1 vertical), optionally its position too.</summary>
    public static void FlipLayoutOnAxis(RectTransform rect, int axis, bool keepPositioning, bool recursive)
    {
        if (recursive)
            foreach (var c in rect.Children)
                if (c is RectTransform crt) FlipLayoutOnAxis(crt, axis, false, true);
        var pivot = rect.pivot; var amin = rect.anchorMin; var amax = rect.anchorMax; var ap = rect.anchoredPosition;
        if (axis == 0)
        {
            pivot.X = 1f - pivot.X; (amin.X, amax.X) = (1f - amax.X, 1f - amin.X); ap.X = -ap.X;
        }
        else
        {
            pivot.Y = 1f - pivot.Y; (amin.Y, amax.Y) = (1f - amax.Y, 1f - amin.Y); ap.Y = -ap.Y;
        }
        rect.pivot = pivot; rect.anchorMin = amin; rect.anchorMax = amax;
        if (!keepPositioning) rect.anchoredPosition = ap;
    }
}
