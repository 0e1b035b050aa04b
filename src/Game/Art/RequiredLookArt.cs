namespace Kestrune.Art;

/// <summary>
/// The small pictures of the required-look panel and the tutorial, painted in code with soft edges: the clipper
/// chips' owned and not-owned marks, a pointing arrow, a turn-around sign and a padlock. One picture per process.
/// </summary>
public static class RequiredLookArt
{
    const int Size = 96;
    static readonly object Gate = new();
    static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    public static readonly Color Green = new Color32(46, 170, 110, 255), Red = new Color32(222, 76, 62, 255);

    /// <summary>A green disc with a white tick.</summary>
    public static Sprite Owned => Get("Owned", (x, y) =>
    {
        float disc = Disc(x, y, 0.5f, 0.5f, 0.46f);
        float tick = Math.Max(Segment(x, y, 0.28f, 0.52f, 0.44f, 0.68f, 0.07f), Segment(x, y, 0.44f, 0.68f, 0.73f, 0.34f, 0.07f));
        return Over(new Color(Green.r, Green.g, Green.b, disc), Color.white, tick * disc);
    });

    /// <summary>A red disc with a white cross.</summary>
    public static Sprite NotOwned => Get("NotOwned", (x, y) =>
    {
        float disc = Disc(x, y, 0.5f, 0.5f, 0.46f);
        float cross = Math.Max(Segment(x, y, 0.32f, 0.32f, 0.68f, 0.68f, 0.07f), Segment(x, y, 0.32f, 0.68f, 0.68f, 0.32f, 0.07f));
        return Over(new Color(Red.r, Red.g, Red.b, disc), Color.white, cross * disc);
    });

    /// <summary>A white arrow pointing down, with a dark outline.</summary>
    public static Sprite Arrow => Get("Arrow", (x, y) =>
    {
        float body = Math.Max(Box(x, y, 0.5f, 0.68f, 0.13f, 0.24f), Triangle(x, y));
        float outline = Math.Max(Box(x, y, 0.5f, 0.68f, 0.17f, 0.28f), Grow(x, y));
        return Over(new Color(0.42f, 0.18f, 0.12f, outline), Color.white, body);
    });

    /// <summary>Two curved arrows round a circle: the camera can be turned.</summary>
    public static Sprite Rotate => Get("Rotate", (x, y) =>
    {
        float dx = x - 0.5f, dy = y - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float ring = Smooth(0.05f - MathF.Abs(r - 0.32f));
        float angle = MathF.Atan2(dy, dx);
        float gap = MathF.Abs(MathF.Sin(angle)) < 0.25f ? 0f : 1f;
        float heads = Math.Max(Disc(x, y, 0.84f, 0.38f, 0.09f), Disc(x, y, 0.16f, 0.62f, 0.09f));
        return new Color(1f, 1f, 1f, Math.Max(ring * gap, heads));
    });

    /// <summary>A white padlock.</summary>
    public static Sprite Lock => Get("Lock", (x, y) =>
    {
        float body = Box(x, y, 0.5f, 0.64f, 0.3f, 0.22f);
        float dx = x - 0.5f, dy = y - 0.4f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float shackle = y < 0.42f ? Smooth(0.05f - MathF.Abs(r - 0.18f)) : 0f;
        float hole = Disc(x, y, 0.5f, 0.62f, 0.06f);
        return new Color(1f, 1f, 1f, Math.Max(body * (1f - hole), shackle));
    });

    static Sprite Get(string name, Func<float, float, Color> paint)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var made)) return made;
            var texture = new Texture2D(Size, Size) { name = "RequiredLook_" + name };
            for (int py = 0; py < Size; py++)
                for (int px = 0; px < Size; px++)
                {
                    // Rows are stored from the bottom; the painters draw with y going down.
                    float x = (px + 0.5f) / Size, y = 1f - (py + 0.5f) / Size;
                    texture.SetPixel(px, py, paint(x, y));
                }
            texture.Apply();
            texture.MakeShared();
            var sprite = Sprite.FromTexture(texture);
            sprite.name = name;
            return Made[name] = sprite;
        }
    }

    const float Edge = 1.5f / Size;

    static float Smooth(float distanceInside) => Math.Clamp(distanceInside / Edge + 0.5f, 0f, 1f);

    static float Disc(float x, float y, float cx, float cy, float r)
    {
        float dx = x - cx, dy = y - cy;
        return Smooth(r - MathF.Sqrt(dx * dx + dy * dy));
    }

    static float Box(float x, float y, float cx, float cy, float hw, float hh) =>
        Smooth(Math.Min(hw - MathF.Abs(x - cx), hh - MathF.Abs(y - cy)));

    static float Segment(float x, float y, float ax, float ay, float bx, float by, float width)
    {
        float vx = bx - ax, vy = by - ay, wx = x - ax, wy = y - ay;
        float t = Math.Clamp((wx * vx + wy * vy) / (vx * vx + vy * vy), 0f, 1f);
        float dx = wx - vx * t, dy = wy - vy * t;
        return Smooth(width - MathF.Sqrt(dx * dx + dy * dy));
    }

    // The arrow's head: wide at y 0.5, a point at y 0.08.
    static float Triangle(float x, float y) => y < 0.08f || y > 0.5f ? 0f : Smooth((y - 0.08f) * 0.85f - MathF.Abs(x - 0.5f));

    static float Grow(float x, float y) => y < 0.03f || y > 0.54f ? 0f : Smooth((y - 0.03f) * 0.85f + 0.02f - MathF.Abs(x - 0.5f));

    static Color Over(Color under, Color over, float amount)
    {
        float a = Math.Clamp(amount, 0f, 1f);
        return new Color(under.r + (over.r - under.r) * a, under.g + (over.g - under.g) * a, under.b + (over.b - under.b) * a, Math.Max(under.a, a));
    }
}
