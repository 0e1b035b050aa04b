using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>
/// Sets the scale of a root canvas. With <see cref="ScaleMode.ScaleWithScreenSize"/> the layout is made for
/// <see cref="referenceResolution"/> (1920×1080, landscape) and scaled to the window. The default match mode,
/// <see cref="ScreenMatchMode.Expand"/>, takes the smaller of the two ratios (window / reference), so the whole
/// reference layout always fits: at 1280×720 the scale is 2/3. <see cref="ScreenMatchMode.MatchWidthOrHeight"/>
/// blends the two ratios logarithmically by <see cref="matchWidthOrHeight"/> (0 width, 1 height).
/// </summary>
[RequiresRectTransform]
public class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1 }

    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1920f, 1080f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.Expand;
    public float matchWidthOrHeight;
    /// <summary>The scale with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;
    public float referencePixelsPerUnit = 100f;

    /// <summary>The scale for a window of <paramref name="screen"/> pixels.</summary>
    public float ComputeScale(Vector2 screen)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
            return scaleFactor > 0 ? scaleFactor : 1f;
        var rx = screen.X / referenceResolution.X;
        var ry = screen.Y / referenceResolution.Y;
        if (rx <= 0 || ry <= 0) return 1f;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(rx, ry),
            ScreenMatchMode.Shrink => MathF.Max(rx, ry),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(rx), MathF.Log2(ry), Mathf.Clamp01(matchWidthOrHeight))),
        };
    }
}
