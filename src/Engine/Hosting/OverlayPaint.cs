using System.Numerics;

namespace Kestrune.Engine;

/// <summary>Small drawing helpers over <see cref="IDraw2D"/> for the cards, dialogs and title screens that overlays draw: circles, soft shadows, centred and fitted texts, a close cross and a pill button.</summary>
public static class OverlayPaint
{
    public static void Circle(IDraw2D draw, Vector2 centre, float radius, Color color) =>
        draw.FillRect(new Rect(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), color, radius);

    /// <summary>A soft drop shadow: a few grown, faint copies of the shape, shifted down.</summary>
    public static void Shadow(IDraw2D draw, Rect r, float radius, float scale, float alpha = 0.05f) =>
        Shadow(draw, r, radius, scale, new Color(0.1f, 0.04f, 0.02f, alpha));

    /// <summary>A soft drop shadow of each layer in <paramref name="layerColor"/> (nearly clear; the layers add up).</summary>
    public static void Shadow(IDraw2D draw, Rect r, float radius, float scale, Color layerColor, int layers = 6)
    {
        for (int i = 1; i <= layers; i++)
        {
            float grow = i * 3 * scale;
            var shifted = new Rect(r.x - grow, r.y + (4 + i * 2.5f) * scale - grow, r.width + 2 * grow, r.height + 2 * grow);
            draw.FillRect(shifted, layerColor, radius + grow);
        }
    }

    /// <summary>Text centred on <paramref name="centre"/>; the glyph box sits a little above the ink, so it is lowered.</summary>
    public static void TextCentred(IDraw2D draw, string text, Vector2 centre, float size, Color color)
    {
        var extent = draw.MeasureText(text, size);
        draw.DrawText(text, new Vector2(centre.X - extent.X / 2f, centre.Y - extent.Y / 2f + size * 0.04f), size, color);
    }

    /// <summary>The largest size up to <paramref name="size"/> at which <paramref name="text"/> fits <paramref name="maxWidth"/>.</summary>
    public static float Fit(IDraw2D draw, string text, float size, float maxWidth)
    {
        float width = draw.MeasureText(text, size).X;
        return width <= maxWidth || width <= 0 ? size : MathF.Floor(size * maxWidth / width);
    }

    /// <summary>A cross of overlapping dots (the close mark), inside a square of side <paramref name="side"/>.</summary>
    public static void Cross(IDraw2D draw, Vector2 centre, float side, float thickness, Color color)
    {
        float half = side / 2f;
        int steps = Math.Max(6, (int)(side / (thickness * 0.35f)));
        for (int i = 0; i <= steps; i++)
        {
            float t = -half + side * i / steps;
            Circle(draw, centre + new Vector2(t, t), thickness / 2f, color);
            Circle(draw, centre + new Vector2(t, -t), thickness / 2f, color);
        }
    }

    /// <summary>A pill-shaped button with a shadow, a lighter top half and a centred label.</summary>
    public static void Button(IDraw2D draw, Rect r, string label, Color fill, Color ink, float scale, bool pressed = false)
    {
        float radius = r.height / 2f;
        if (!pressed) Shadow(draw, r, radius, scale * 0.5f, 0.035f);
        var body = pressed ? new Rect(r.x, r.y + 3 * scale, r.width, r.height) : r;
        draw.FillRect(body, fill, radius);
        // A light fill has no room for a highlight; a strong one gets a soft band across its top.
        var shine = new Color(1f, 1f, 1f, 0.08f);
        if (fill.r * 0.3f + fill.g * 0.59f + fill.b * 0.11f < 0.7f)
            draw.FillRect(new Rect(body.x + radius * 0.8f, body.y + body.height * 0.1f, body.width - radius * 1.6f, body.height * 0.2f), shine, body.height * 0.1f);
        float size = Fit(draw, label, body.height * 0.46f, body.width - radius * 1.4f);
        TextCentred(draw, label, body.center, size, ink);
    }

    /// <summary>Scales a colour's alpha.</summary>
    public static Color Faded(Color c, float alpha) => new(c.r, c.g, c.b, c.a * alpha);

    public static Color Rgb(byte r, byte g, byte b, byte a = 255) => new Color32(r, g, b, a);
}
