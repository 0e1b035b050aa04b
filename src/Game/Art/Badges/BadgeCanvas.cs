namespace Kestrune.Art;

/// <summary>
/// A square picture painted from signed distance shapes, layer over layer, with smooth edges: the interface's icons
/// and the achievement medals. Points run from −1 to 1 on both axes, y upwards; a shape's distance is negative
/// inside. Transparent pixels keep the colour of the first layer, so filtered edges show no dark fringe.
/// </summary>
public sealed class BadgeCanvas
{
    readonly int size;
    readonly float[] r, g, b, a;
    readonly float pixel;
    bool painted;

    public BadgeCanvas(int size)
    {
        this.size = size;
        r = new float[size * size];
        g = new float[size * size];
        b = new float[size * size];
        a = new float[size * size];
        pixel = 2f / size;
    }

    /// <summary>The width of one pixel in shape units.</summary>
    public float Pixel => pixel;

    /// <summary>Lays <paramref name="color"/> over the picture where <paramref name="shape"/> is inside.</summary>
    public void Fill(Func<Vector2, float> shape, Color color, float softness = 0f) => Fill(shape, _ => color, softness);

    /// <summary>
    /// Lays a colour that may vary over the shape (<paramref name="shade"/> of the point) where <paramref name="shape"/>
    /// is inside; <paramref name="softness"/> widens the edge (in shape units) for shadows and glows.
    /// </summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> shade, float softness = 0f)
    {
        float edge = pixel + softness;
        bool first = !painted;
        painted = true;
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                float d = shape(p);
                float cover = Math.Clamp(0.5f - d / edge, 0f, 1f);
                int i = y * size + x;
                if (cover <= 0f)
                {
                    if (first)
                    {
                        var c0 = shade(p);
                        r[i] = c0.r; g[i] = c0.g; b[i] = c0.b;
                    }
                    continue;
                }
                var c = shade(p);
                float src = cover * c.a;
                float dst = a[i] * (1f - src);
                float outA = src + dst;
                if (outA > 0f)
                {
                    r[i] = (c.r * src + r[i] * dst) / outA;
                    g[i] = (c.g * src + g[i] * dst) / outA;
                    b[i] = (c.b * src + b[i] * dst) / outA;
                }
                a[i] = outA;
            }
        });
    }

    /// <summary>The picture as a texture named <paramref name="name"/>.</summary>
    public Texture2D ToTexture(string name)
    {
        var t = new Texture2D(size, size) { name = name, wrapMode = TextureWrapMode.Clamp };
        var px = new Color32[size * size];
        for (int i = 0; i < px.Length; i++)
            px[i] = new Color(r[i], g[i], b[i], a[i]);
        t.SetPixels32(px);
        t.Apply();
        return t;
    }
}
