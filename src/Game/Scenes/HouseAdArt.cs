using Kestrune.Services;
using static Kestrune.Engine.OverlayPaint;

namespace Kestrune.Scenes;

/// <summary>The pictures of the game's house ad: a bearded customer in a barber's cape as the portrait, and a barber pole as the emblem.</summary>
public sealed class HouseAdArt : IHouseAdArt
{
    static readonly Color Cream = UiPalette.Cream;
    static readonly Color Cape = UiPalette.Mint;
    static readonly Color Comb = UiPalette.Sunny;

    /// <summary>A bearded customer in a barber's cape, on a rounded tile, with a comb in the corner.</summary>
    public void DrawPortrait(IDraw2D draw, Rect tile, float s)
    {
        float u = tile.width / 250f;
        float cx = tile.center.X, ty = tile.y;
        var skin = Rgb(244, 196, 158);
        var skinShade = Rgb(226, 170, 132);
        var hair = Rgb(92, 54, 38);
        var hairDeep = Rgb(70, 38, 26);

        Shadow(draw, tile, 44 * u, s * 0.7f, 0.05f);
        draw.FillRect(tile, Rgb(255, 232, 206), 44 * u);
        Circle(draw, new Vector2(cx, ty + 112 * u), 96 * u, Rgb(255, 220, 186));

        // Cape and collar.
        draw.FillRect(new Rect(tile.x + 16 * u, ty + 184 * u, tile.width - 32 * u, tile.yMax - ty - 184 * u), Cape, 38 * u);
        draw.FillRect(new Rect(cx - 24 * u, ty + 160 * u, 48 * u, 34 * u), skinShade, 10 * u);
        draw.FillRect(new Rect(cx - 40 * u, ty + 180 * u, 80 * u, 16 * u), Cream, 8 * u);
        for (int i = 0; i < 3; i++) Circle(draw, new Vector2(cx - 60 * u + i * 60 * u, ty + 222 * u), 4 * u, Faded(Cream, 0.59f));

        // Head: hair behind, ears, face, fringe and quiff.
        draw.FillRect(new Rect(cx - 64 * u, ty + 34 * u, 128 * u, 88 * u), hair, 44 * u);
        Circle(draw, new Vector2(cx - 60 * u, ty + 112 * u), 14 * u, skinShade);
        Circle(draw, new Vector2(cx + 60 * u, ty + 112 * u), 14 * u, skinShade);
        draw.FillRect(new Rect(cx - 56 * u, ty + 54 * u, 112 * u, 128 * u), skin, 52 * u);
        draw.FillRect(new Rect(cx - 60 * u, ty + 38 * u, 120 * u, 34 * u), hair, 17 * u);
        Circle(draw, new Vector2(cx + 18 * u, ty + 42 * u), 26 * u, hair);
        Circle(draw, new Vector2(cx - 22 * u, ty + 46 * u), 18 * u, hair);

        // Brows, eyes with a glint, nose.
        draw.FillRect(new Rect(cx - 40 * u, ty + 90 * u, 24 * u, 7 * u), hairDeep, 3.5f * u);
        draw.FillRect(new Rect(cx + 16 * u, ty + 90 * u, 24 * u, 7 * u), hairDeep, 3.5f * u);
        Circle(draw, new Vector2(cx - 27 * u, ty + 108 * u), 6.5f * u, Rgb(52, 32, 28));
        Circle(draw, new Vector2(cx + 27 * u, ty + 108 * u), 6.5f * u, Rgb(52, 32, 28));
        Circle(draw, new Vector2(cx - 25 * u, ty + 106 * u), 2f * u, Cream);
        Circle(draw, new Vector2(cx + 29 * u, ty + 106 * u), 2f * u, Cream);
        draw.FillRect(new Rect(cx - 8 * u, ty + 108 * u, 16 * u, 26 * u), skinShade, 8 * u);

        // Beard with sideburns, a smile, and a curled moustache.
        draw.FillRect(new Rect(cx - 58 * u, ty + 94 * u, 16 * u, 48 * u), hair, 8 * u);
        draw.FillRect(new Rect(cx + 42 * u, ty + 94 * u, 16 * u, 48 * u), hair, 8 * u);
        draw.FillRect(new Rect(cx - 58 * u, ty + 124 * u, 116 * u, 84 * u), hair, 50 * u);
        draw.FillRect(new Rect(cx - 16 * u, ty + 150 * u, 32 * u, 12 * u), Rgb(168, 70, 62), 6 * u);
        draw.FillRect(new Rect(cx - 10 * u, ty + 150 * u, 20 * u, 4 * u), Cream, 2 * u);
        draw.FillRect(new Rect(cx - 36 * u, ty + 134 * u, 34 * u, 14 * u), hairDeep, 7 * u);
        draw.FillRect(new Rect(cx + 2 * u, ty + 134 * u, 34 * u, 14 * u), hairDeep, 7 * u);
        Circle(draw, new Vector2(cx - 37 * u, ty + 133 * u), 6 * u, hairDeep);
        Circle(draw, new Vector2(cx + 37 * u, ty + 133 * u), 6 * u, hairDeep);

        // A comb in the top right corner.
        var comb = new Rect(tile.xMax - 78 * u, ty + 26 * u, 54 * u, 12 * u);
        draw.FillRect(comb, Comb, 5 * u);
        for (int i = 0; i < 7; i++)
            draw.FillRect(new Rect(comb.x + 4 * u + i * 7.2f * u, comb.yMax - 2 * u, 3.6f * u, 14 * u), Comb, 1.8f * u);
    }

    /// <summary>A barber pole: dark caps, a cream glass with red and blue bands, and a highlight down its side.</summary>
    public void DrawEmblem(IDraw2D draw, Rect r, float s)
    {
        float cap = 14 * s;
        draw.FillRect(new Rect(r.x - 6 * s, r.y - cap, r.width + 12 * s, cap + 6 * s), Rgb(70, 60, 66), 7 * s);
        draw.FillRect(new Rect(r.x - 6 * s, r.yMax - 6 * s, r.width + 12 * s, cap + 6 * s), Rgb(70, 60, 66), 7 * s);
        draw.FillRect(r, Cream, r.width / 2f);
        var stripes = new[] { UiPalette.PoleRed, Cream, UiPalette.PoleBlue, Cream };
        float band = 18 * s;
        int i = 0;
        for (float y = r.y + 6 * s; y + band <= r.yMax - 6 * s; y += band, i++)
        {
            var c = stripes[i % stripes.Length];
            if (c != Cream) draw.FillRect(new Rect(r.x + 4 * s, y, r.width - 8 * s, band), c, 6 * s);
        }
        draw.FillRect(new Rect(r.x + r.width * 0.22f, r.y + 8 * s, r.width * 0.16f, r.height - 16 * s), Rgb(255, 255, 255, 70), r.width * 0.08f);
    }
}
