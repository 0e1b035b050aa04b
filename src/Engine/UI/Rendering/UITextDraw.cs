using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>
/// A run of text of one style to draw: glyphs at <see cref="pixelSize"/> are laid from <see cref="origin"/> (the top-left
/// of the run's glyph box, screen pixels) along <see cref="axisX"/> with <see cref="axisY"/> pointing down the glyphs
/// (unit vectors; rotated text turns them). <see cref="pixelScale"/> enlarges the glyphs over the pixel size; text
/// draws at 1, the size its layout was measured at. A value, so that a frame's runs cost no allocation.
/// </summary>
public struct UITextDraw
{
    public UITextDraw()
    {
    }

    public Font? font;
    public FontStyle style;
    public int pixelSize;
    public float pixelScale = 1f;
    public string text = "";
    public Color32 color;
    public Vector2 origin;
    public Vector2 axisX = Vector2.UnitX;
    public Vector2 axisY = Vector2.UnitY;
}
