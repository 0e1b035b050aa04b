/*
 * Turns rectangle and text calls into Raylib draws, so it needs an open window and a frame begun.
 * RaylibBackend replays recorded overlay calls into it. DrawText and MeasureText share pixel size,
 * font and line step, so measured boxes match drawn text. The font cache and shader are borrowed:
 * the back end creates and disposes them.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>Immediate 2D drawing in window pixels (origin top-left), with rounded rectangles and TTF text.</summary>
internal sealed class RaylibDraw2D : IDraw2D
{
    const float LineHeight = 1.25f;

    readonly FontCache fonts;
    readonly RoundedRectShader rounded;

    public RaylibDraw2D(FontCache fonts, RoundedRectShader rounded)
    {
        this.fonts = fonts;
        this.rounded = rounded;
    }

    public Vector2 ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    public void FillRect(Rect r, Color c, float cornerRadius = 0)
    {
        if (r.width <= 0 || r.height <= 0 || c.a <= 0) return;
        var rect = new Rectangle(r.x, r.y, r.width, r.height);
        var colour = ColorConvert.ToRaylib(c);
        float shortSide = MathF.Min(r.width, r.height);
        // A radius of half a pixel or less gets plain square corners, skipping the shader.
        if (cornerRadius <= 0.5f)
        {
            RL.DrawRectangleRec(rect, colour);
            return;
        }
        if (rounded.IsReady)
        {
            rounded.Fill(rect, cornerRadius, colour);
            return;
        }
        // Raylib takes the corner as a fraction of half the short side; 0 segments lets it choose by radius.
        float roundness = MathF.Min(1f, 2f * cornerRadius / shortSide);
        // With a 100x40 rectangle and radius 10, roundness is 2 * 10 / 40 = 0.5; radii above 20
        // clamp to 1.
        RL.DrawRectangleRounded(rect, roundness, 0, colour);
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0) return;
        int px = FontCache.PixelSize(size);
        var font = fonts.Get(fonts.DefaultFile, px);
        var tint = ColorConvert.ToRaylib(color);
        // Whole pixels keep the glyphs on the texel grid they were rasterised on.
        var pos = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        foreach (var line in text.Split('\n'))
        {
            // An empty line draws nothing but still moves the position down, keeping blank lines.
            if (line.Length > 0) RL.DrawTextEx(font, line, pos, px, 0f, tint);
            pos.Y += MathF.Round(px * LineHeight);
        }
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        int px = FontCache.PixelSize(size);
        var font = fonts.Get(fonts.DefaultFile, px);
        var lines = text.Split('\n');
        float width = 0;
        foreach (var line in lines)
        {
            if (line.Length > 0) width = MathF.Max(width, RL.MeasureTextEx(font, line, px, 0f).X);
        }
        // The last line adds only its pixel size, without spacing below: three lines at 20 px give
        // 20 + 2 * 25 = 70.
        float height = px + (lines.Length - 1) * MathF.Round(px * LineHeight);
        return new Vector2(width, height);
    }
}
