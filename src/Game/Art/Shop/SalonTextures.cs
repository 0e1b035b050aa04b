namespace Kestrune.Art;

/// <summary>
/// The surfaces of the second and third salons: red brick and poured concrete for the loft, veined marble, a deep
/// teal paper with gold fans and a herringbone parquet for the deco salon. Made once per process.
/// </summary>
public static class SalonTextures
{
    static readonly object Gate = new();
    static Texture2D brick, concrete, marble, decoPaper, parquet, harbour, skyline;

    public static Texture2D Brick { get { lock (Gate) return brick ??= MakeBrick(); } }
    public static Texture2D Concrete { get { lock (Gate) return concrete ??= MakeConcrete(); } }
    public static Texture2D Marble { get { lock (Gate) return marble ??= MakeMarble(); } }
    public static Texture2D DecoPaper { get { lock (Gate) return decoPaper ??= MakeDecoPaper(); } }
    public static Texture2D Parquet { get { lock (Gate) return parquet ??= MakeParquet(); } }
    public static Texture2D Harbour { get { lock (Gate) return harbour ??= MakeHarbour(); } }
    public static Texture2D Skyline { get { lock (Gate) return skyline ??= MakeSkyline(); } }

    static Texture2D Make(string name, int w, int h, Func<float, float, Color> paint)
    {
        var t = new Texture2D(w, h) { name = name, wrapMode = TextureWrapMode.Repeat };
        var px = new Color32[w * h];
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                var c = paint((x + 0.5f) / w, (y + 0.5f) / h);
                c.a = 1f;
                px[y * w + x] = c;
            }
        });
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    // Eight courses of running-bond brick per repeat, each brick its own shade, with pale mortar and pitted faces.
    static Texture2D MakeBrick() => Make("Brick", 256, 256, (u, v) =>
    {
        const int courses = 8, perCourse = 4;
        float row = v * courses;
        int course = (int)row;
        float bu = u * perCourse + (course % 2) * 0.5f;
        int brickIndex = (int)MathF.Floor(bu);
        float fu = bu - MathF.Floor(bu), fv = row - course;
        float joint = MathF.Min(MathF.Min(fu, 1f - fu) * 2.2f, MathF.Min(fv, 1f - fv));
        float shade = Noise.Value(brickIndex & (perCourse - 1), course, 301u);
        var baseColour = Color.Lerp(new Color(0.52f, 0.20f, 0.13f), new Color(0.70f, 0.33f, 0.20f), shade);
        if (Noise.Value(brickIndex & (perCourse - 1), course, 302u) > 0.82f) baseColour = new Color(0.40f, 0.17f, 0.12f);
        float pits = Noise.Fractal(u * 40f, v * 40f, 303u, 3, 40);
        var c = baseColour * (0.82f + 0.3f * pits);
        if (joint < 0.07f) c = new Color(0.66f, 0.61f, 0.55f) * (0.85f + 0.2f * pits);
        return c;
    });

    // A smooth grey pour with soft clouds, a few darker flecks and faint saw-cut joints.
    static Texture2D MakeConcrete() => Make("Concrete", 256, 256, (u, v) =>
    {
        float cloud = Noise.Fractal(u * 6f, v * 6f, 311u, 4, 6);
        float fleck = Noise.Value((int)(u * 256f), (int)(v * 256f), 312u);
        var c = new Color(0.50f, 0.49f, 0.47f) * (0.85f + 0.25f * cloud);
        if (fleck > 0.985f) c = c * 0.7f;
        float fu = u % 0.5f, fv = v % 0.5f;
        if (fu < 0.004f || fv < 0.004f) c = c * 0.72f;
        return c;
    });

    // White marble with soft grey veins that wander across the slab.
    static Texture2D MakeMarble() => Make("Marble", 256, 256, (u, v) =>
    {
        float turbulence = Noise.Fractal(u * 4f, v * 4f, 321u, 5, 4);
        float vein = MathF.Abs(MathF.Sin((u * 2f + v * 3f + turbulence * 2.6f) * MathF.PI));
        float fine = Noise.Fractal(u * 16f, v * 16f, 322u, 3, 16);
        var c = new Color(0.93f, 0.92f, 0.89f) * (0.94f + 0.06f * fine);
        float dark = MathF.Pow(1f - vein, 10f);
        c = Color.Lerp(c, new Color(0.52f, 0.53f, 0.56f), dark * 0.75f);
        float tile = MathF.Min(MathF.Min(u % 0.5f, 0.5f - u % 0.5f), MathF.Min(v % 0.5f, 0.5f - v % 0.5f));
        if (tile < 0.004f) c = new Color(0.70f, 0.62f, 0.42f);
        return c;
    });

    // Deep teal with rows of gold fans (quarter circles of rays), the deco salon's paper.
    static Texture2D MakeDecoPaper() => Make("DecoPaper", 256, 256, (u, v) =>
    {
        var teal = new Color(0.07f, 0.22f, 0.25f);
        var gold = new Color(0.78f, 0.62f, 0.30f);
        float cu = u * 4f, cv = v * 4f;
        int row = (int)cv;
        float fu = cu + (row % 2) * 0.5f - MathF.Floor(cu + (row % 2) * 0.5f), fv = cv - row;
        float dx = fu - 0.5f, dy = fv;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        var c = teal * (0.92f + 0.1f * Noise.Fractal(u * 30f, v * 30f, 331u, 2, 30));
        if (r < 0.5f)
        {
            float angle = MathF.Atan2(dy, dx);
            float rays = MathF.Abs(MathF.Sin(angle * 9f));
            if (MathF.Abs(r - 0.47f) < 0.02f || (rays < 0.12f && r > 0.12f) || r < 0.07f) c = gold;
        }
        return c;
    });

    // Honey oak laid in herringbone, each plank a little different, with dark seams.
    static Texture2D MakeParquet() => Make("Parquet", 256, 256, (u, v) =>
    {
        const float planks = 4f;
        float x = u * planks, y = v * planks;
        int column = (int)MathF.Floor(x);
        bool turned = (column & 1) == 1;
        float along = turned ? y - x : y + x;
        float fx = x - column;
        float cut = along * 1f;
        int plank = (int)MathF.Floor(cut);
        float fp = cut - plank;
        float grain = Noise.Fractal(fx * 3f + plank * 5f, fp * 30f, 341u + (uint)(column & 7), 3);
        float shade = Noise.Value(column & 7, plank & 7, 342u);
        var c = Color.Lerp(new Color(0.55f, 0.36f, 0.18f), new Color(0.72f, 0.50f, 0.27f), shade) * (0.82f + 0.3f * grain);
        if (fx < 0.03f || fx > 0.97f || fp < 0.02f) c = new Color(0.22f, 0.13f, 0.07f);
        return c;
    });

    // The view from the loft's windows: a pale sky over a grey-blue harbour, far hills, and masts at the quay.
    static Texture2D MakeHarbour() => Make("Harbour", 128, 128, (u, v) =>
    {
        float horizon = 0.42f + 0.05f * Noise.Smooth(u * 3f, 0f, 351u);
        if (v < horizon)
        {
            float ripple = Noise.Fractal(u * 20f, v * 60f, 352u, 2);
            var sea = Color.Lerp(new Color(0.30f, 0.42f, 0.50f), new Color(0.50f, 0.62f, 0.68f), v / horizon);
            return sea * (0.9f + 0.2f * ripple);
        }
        float hills = horizon + 0.08f + 0.06f * Noise.Smooth(u * 5f, 1f, 353u);
        if (v < hills) return new Color(0.42f, 0.52f, 0.56f);
        // Masts: thin dark uprights rising from the quay.
        float mast = (u * 9f) % 1f;
        int index = (int)(u * 9f);
        if (mast < 0.035f && Noise.Value(index, 0, 354u) > 0.45f && v < hills + 0.3f * Noise.Value(index, 1, 355u)) return new Color(0.22f, 0.25f, 0.28f);
        float cloud = Noise.Fractal(u * 4f, v * 6f, 356u, 3, 4);
        return Color.Lerp(new Color(0.72f, 0.84f, 0.92f), new Color(0.95f, 0.96f, 0.97f), Math.Clamp(cloud * 1.4f - 0.3f, 0f, 1f));
    });

    // The view from the top of the tower at dusk: a deep blue sky over towers whose windows are lit.
    static Texture2D MakeSkyline() => Make("Skyline", 128, 128, (u, v) =>
    {
        int column = (int)(u * 14f);
        float top = 0.25f + 0.45f * Noise.Value(column, 0, 361u);
        if (v < top)
        {
            float wu = (u * 14f * 4f) % 1f, wv = (v * 40f) % 1f;
            bool lit = wu > 0.3f && wu < 0.7f && wv > 0.3f && wv < 0.7f && Noise.Value((int)(u * 56f), (int)(v * 40f), 362u) > 0.55f;
            return lit ? new Color(1f, 0.82f, 0.45f) : new Color(0.07f, 0.08f, 0.14f) * (0.8f + 0.4f * Noise.Value(column, 2, 363u));
        }
        var sky = Color.Lerp(new Color(0.85f, 0.48f, 0.35f), new Color(0.10f, 0.16f, 0.38f), Math.Clamp((v - 0.3f) / 0.7f, 0f, 1f));
        if (Noise.Value((int)(u * 128f), (int)(v * 128f), 364u) > 0.995f && v > 0.7f) sky = Color.white;
        return sky;
    });
}
