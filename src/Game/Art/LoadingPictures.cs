namespace Kestrune.Art;

/// <summary>
/// The five loading pictures, painted in code once per process (480 × 270, shown stretched over the loading
/// screen): a soft two-colour sky, a band of barber-pole stripes across the lower third, warm light spots, and a
/// large round badge in the middle with a comb or scissors shape, each picture in its own colours.
/// </summary>
public static class LoadingPictures
{
    public const int Width = 480, Height = 270;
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

    /// <summary>The share of four points spread over the pixel (x, y) at which <paramref name="inside"/> holds.</summary>
    static float Coverage(Func<float, float, bool> inside, int x, int y)
    {
        int hits = 0;
        foreach (var (dx, dy) in SubPixels)
            if (inside(x + dx, y + dy)) hits++;
        return hits / 4f;
    }

    static readonly (float, float)[] SubPixels = { (-0.25f, -0.25f), (0.25f, -0.25f), (-0.25f, 0.25f), (0.25f, 0.25f) };

    static Sprite Paint(int index)
    {
        var (top, bottom, stripe, badge) = Palettes[index];
        var texture = new Texture2D(Width, Height) { name = "Loading" + (index + 1) };
        var pixels = new Color32[Width * Height];
        var rng = new System.Random(1234 + index);
        var spots = Enumerable.Range(0, 14).Select(_ => (x: (float)rng.NextDouble() * Width, y: (float)rng.NextDouble() * Height, r: 10f + (float)rng.NextDouble() * 34f)).ToArray();
        for (int y = 0; y < Height; y++)
        {
            float v = y / (float)(Height - 1); // 0 at the bottom row
            for (int x = 0; x < Width; x++)
            {
                Color c = Color.Lerp(bottom, top, v);
                foreach (var s in spots)
                {
                    float d = MathF.Sqrt((x - s.x) * (x - s.x) + (y - s.y) * (y - s.y));
                    if (d < s.r) c = Color.Lerp(c, Color.white, 0.12f * (1f - d / s.r));
                }
                // The barber-pole band across the lower third; its slanted edges are sampled four times a pixel so
                // that they stay smooth when the picture is stretched over the screen.
                if (y > 46 && y < 86)
                {
                    float striped = Coverage((sx, sy) => ((int)MathF.Floor((sx + sy * 2f) / 26f)) % 2 == 0, x, y);
                    c = Color.Lerp(Color.Lerp(c, Color.white, 0.6f), Color.Lerp(c, stripe, 0.85f), striped);
                }
                // The badge with its ring and emblem, their edges blended over a pixel.
                float bx = x - Width / 2f, by = y - Height * 0.58f;
                float r = MathF.Sqrt(bx * bx + by * by);
                if (r < 64.5f) c = Color.Lerp(c, badge, Math.Clamp(64.5f - r, 0f, 1f));
                if (r < 64.5f && r > 56.5f) c = Color.Lerp(c, stripe, 0.9f * Math.Clamp(r - 56.5f, 0f, 1f) * Math.Clamp(64.5f - r, 0f, 1f));
                if (r < 56f)
                {
                    float drawn = Coverage((sx, sy) => Emblem(index, (sx - Width / 2f) / 56f, (sy - Height * 0.58f) / 56f), x, y);
                    if (drawn > 0f) c = Color.Lerp(c, stripe, drawn);
                }
                pixels[y * Width + x] = c;
            }
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        texture.MakeShared();
        var sprite = Sprite.FromTexture(texture);
        sprite.name = texture.name;
        return sprite;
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
