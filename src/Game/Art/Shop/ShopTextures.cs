namespace Kestrune.Art;

/// <summary>The barbershop's surfaces: chequered floor tiles, striped wallpaper, dark wood panelling. Made once per process and
/// shared by every run; marked shared art, so any change throws.</summary>
public static class ShopTextures
{
    static readonly object Gate = new();
    static Texture2D floor, wallpaper, wood, pole;

    public static Texture2D Floor { get { lock (Gate) return floor ??= MakeFloor(); } }
    public static Texture2D Wallpaper { get { lock (Gate) return wallpaper ??= MakeWallpaper(); } }
    public static Texture2D Wood { get { lock (Gate) return wood ??= MakeWood(); } }
    public static Texture2D Pole { get { lock (Gate) return pole ??= MakePole(); } }

    static Texture2D Make(string name, int w, int h, Func<int, int, float, float, Color> paint)
    {
        var t = new Texture2D(w, h) { name = name, wrapMode = TextureWrapMode.Repeat };
        var px = new Color32[w * h];
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                var c = paint(x, y, (x + 0.5f) / w, (y + 0.5f) / h);
                c.a = 1f;
                px[y * w + x] = c;
            }
        });
        t.SetPixels32(px);
        t.Apply();
        t.MakeShared();
        return t;
    }

    // Two by two tiles per repeat, cream and charcoal, with grout and a little wear.
    static Texture2D MakeFloor() => Make("FloorTiles", 256, 256, (x, y, u, v) =>
    {
        int tile = ((int)(u * 2f) + (int)(v * 2f)) & 1;
        var c = tile == 0 ? new Color(0.84f, 0.80f, 0.72f) : new Color(0.16f, 0.15f, 0.15f);
        float fu = u * 2f % 1f, fv = v * 2f % 1f;
        float grout = MathF.Min(MathF.Min(fu, 1f - fu), MathF.Min(fv, 1f - fv));
        float wear = Noise.Fractal(u * 12f, v * 12f, 71u, 3, 12);
        c = c * (0.9f + 0.2f * wear);
        if (grout < 0.012f) c = new Color(0.42f, 0.40f, 0.37f);
        return c;
    });

    // Deep green and cream stripes with a faint damask texture.
    static Texture2D MakeWallpaper() => Make("Wallpaper", 256, 256, (x, y, u, v) =>
    {
        float stripe = (u * 8f) % 1f;
        var green = new Color(0.17f, 0.27f, 0.24f);
        var cream = new Color(0.64f, 0.57f, 0.44f);
        var c = stripe < 0.62f ? green : cream;
        if (stripe > 0.6f && stripe < 0.64f || stripe > 0.96f) c = new Color(0.62f, 0.52f, 0.30f);
        float pattern = Noise.Fractal(u * 24f, v * 24f, 81u, 3, 24);
        return c * (0.9f + 0.16f * pattern);
    });

    // Vertical boards of warm walnut with grain.
    static Texture2D MakeWood() => Make("Wood", 256, 256, (x, y, u, v) =>
    {
        float board = (u * 6f) % 1f;
        int index = (int)(u * 6f);
        float grain = Noise.Fractal(u * 90f + index * 7f, v * 4f, 91u + (uint)index, 3);
        var c = new Color(0.36f, 0.20f, 0.11f) * (0.75f + 0.45f * grain) * (0.9f + 0.1f * Noise.Value(index, 0, 92u));
        if (board < 0.02f) c = c * 0.4f;
        return c;
    });

    // Red, white and blue spiral bands.
    static Texture2D MakePole() => Make("Pole", 64, 256, (x, y, u, v) =>
    {
        float band = (u + v * 4f) % 1f;
        return band < 0.33f ? new Color(0.80f, 0.12f, 0.12f) : band < 0.5f ? new Color(0.95f, 0.95f, 0.92f)
            : band < 0.83f ? new Color(0.15f, 0.25f, 0.65f) : new Color(0.95f, 0.95f, 0.92f);
    });
}
