namespace Kestrune.Art;

/// <summary>
/// The five loading pictures, painted in code once per process (960 × 540, shown stretched over the loading
/// screen): a soft two-colour sky, a band of barber-pole stripes across the lower third, warm light spots, and a
/// large round badge in the middle with a comb or scissors shape, each picture in its own colours. The shapes are
/// sampled sixteen times a pixel where their edges cross it, so the badge, the stripes and the emblem stay smooth
/// when the picture is stretched over a large window.
/// </summary>
public static class LoadingPictures
{
    public const int Width = 960, Height = 540;
    // The picture is laid out in units of a 480 × 270 sketch.
    const float Unit = Width / 480f;
    static readonly object Gate = new();
    static Sprite[] made;

    static readonly (Color32 Top, Color32 Bottom, Color32 Stripe, Color32 Badge)[] Palettes =
    {
        (new(255, 214, 170, 255), new(236, 120, 84, 255), new(214, 72, 59, 255), new(255, 248, 239, 255)),
        (new(170, 214, 222, 255), new(47, 127, 121, 255), new(44, 92, 170, 255), new(255, 248, 239, 255)),
        (new(246, 222, 160, 255), new(200, 140, 60, 255), new(107, 45, 31, 255), new(255, 244, 222, 255)),
        (new(214, 196, 236, 255), new(120, 82, 170, 255), new(236, 108, 84, 255), new(255, 248, 239, 255)),
        (new(200, 232, 200, 255), new(60, 140, 100, 255), new(214, 72, 59, 255), new(250, 250, 240, 255)),
    };

    /// <summary>The five pictures, in order.</summary>
    public static Sprite[] All
    {
        get
        {
            lock (Gate)
            {
                if (made != null) return made;
                made = new Sprite[Palettes.Length];
                for (int i = 0; i < Palettes.Length; i++) made[i] = Paint(i);
                return made;
            }
        }
    }

    static Sprite Paint(int index)
    {
        var (top, bottom, stripe, badge) = Palettes[index];
        var texture = new Texture2D(Width, Height) { name = "Loading" + (index + 1) };
        var pixels = new Color32[Width * Height];
        var rng = new System.Random(1234 + index);
        var spots = Enumerable.Range(0, 14).Select(_ => (x: (float)rng.NextDouble() * 480f, y: (float)rng.NextDouble() * 270f, r: 10f + (float)rng.NextDouble() * 34f)).ToArray();
        // Rows stand alone: they are painted side by side.
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                float px = (x + 0.5f) / Unit, py = (y + 0.5f) / Unit;
                Color c = Color.Lerp(bottom, top, py / 270f);
                foreach (var spot in spots)
                {
                    float d = MathF.Sqrt((px - spot.x) * (px - spot.x) + (py - spot.y) * (py - spot.y));
                    if (d < spot.r) c = Color.Lerp(c, Color.white, 0.12f * (1f - d / spot.r));
                }
                // Each shape's share of the pixel, from a 4 × 4 grid of samples; a pixel far from every edge takes one.
                Color sum = default;
                int samples = NearEdge(px, py) ? 4 : 1;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                    {
                        float qx = (x + (sx + 0.5f) / samples) / Unit, qy = (y + (sy + 0.5f) / samples) / Unit;
                        sum += Shapes(c, qx, qy, index, stripe, badge);
                    }
                var shaded = sum * (1f / (samples * samples));
                shaded.a = 1f;
                pixels[y * Width + x] = shaded;
            }
        });
        texture.SetPixels32(pixels);
        texture.Apply();
        texture.MakeShared();
        var sprite = Sprite.FromTexture(texture);
        sprite.name = texture.name;
        return sprite;
    }

    // The band, the badge, its ring and its emblem over the sky colour at a point of the 480 × 270 sketch (y up).
    static Color Shapes(Color c, float x, float y, int index, Color stripe, Color badge)
    {
        // The barber-pole band across the lower third.
        if (y > 46f && y < 86f) c = ((int)MathF.Floor((x + y * 2f) / 26f)) % 2 == 0 ? Color.Lerp(c, stripe, 0.85f) : Color.Lerp(c, Color.white, 0.6f);
        float bx = x - 240f, by = y - 270f * 0.58f;
        float r = MathF.Sqrt(bx * bx + by * by);
        if (r < 64f) c = badge;
        if (r < 64f && r > 57f) c = Color.Lerp(badge, stripe, 0.9f);
        if (r < 56f && Emblem(index, bx / 56f, by / 56f)) c = stripe;
        return c;
    }

    // Whether a pixel (in sketch units, about half a unit across) may hold an edge of a shape.
    static bool NearEdge(float x, float y)
    {
        const float m = 1.5f;
        if (MathF.Abs(y - 46f) < m || MathF.Abs(y - 86f) < m) return true;
        if (y > 46f - m && y < 86f + m) return true;
        float bx = x - 240f, by = y - 270f * 0.58f;
        return MathF.Sqrt(bx * bx + by * by) < 64f + m;
    }

    // A comb on even pictures, open scissors on odd ones, in badge units (-1 to 1, y up).
    static bool Emblem(int index, float x, float y)
    {
        if (index % 2 == 0)
        {
            bool spine = MathF.Abs(y - 0.25f) < 0.12f && MathF.Abs(x) < 0.7f;
            bool teeth = y < 0.25f && y > -0.45f && MathF.Abs(x) < 0.7f && ((int)MathF.Floor((x + 0.7f) / 0.1f)) % 2 == 0;
            return spine || teeth;
        }
        bool blade1 = MathF.Abs((x - y) / 1.414f) < 0.07f && MathF.Abs((x + y) / 1.414f) < 0.75f && y > -0.2f;
        bool blade2 = MathF.Abs((x + y) / 1.414f) < 0.07f && MathF.Abs((x - y) / 1.414f) < 0.75f && y > -0.2f;
        float lx = x + 0.32f, ly = y + 0.45f, rx = x - 0.32f;
        bool rings = MathF.Abs(MathF.Sqrt(lx * lx + ly * ly) - 0.18f) < 0.06f || MathF.Abs(MathF.Sqrt(rx * rx + ly * ly) - 0.18f) < 0.06f;
        return blade1 || blade2 || rings;
    }
}
