namespace Kestrune.Engine.Gallery;

/// <summary>Textures the gallery paints for itself: the column's stripes and the patterned tiles of its images.</summary>
internal static class GalleryTextures
{
    /// <summary>Accent, white and second-colour bands running up a cylinder's UVs (u around, v up), three sets round it.</summary>
    public static Texture2D Stripes()
    {
        const int size = 256;
        var tex = new Texture2D(size, size) { name = "Stripes", wrapMode = TextureWrapMode.Repeat };
        var bands = new[] { GalleryKit.Accent, GalleryKit.Card, GalleryKit.Second, GalleryKit.Card };
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var u = x / (float)size;
            var phase = u * 3f % 1f * bands.Length;
            var band = (int)phase;
            // A soft edge of a few texels between bands keeps the stripes from shimmering.
            var edge = Math.Clamp((phase - band - 0.94f) / 0.06f, 0f, 1f);
            tex.SetPixel(x, y, Color.Lerp(bands[band], bands[(band + 1) % bands.Length], edge));
        }
        tex.Apply();
        return tex;
    }

    /// <summary>A diagonal blend between two colours with a soft light spot at the top-left: an avatar's backdrop.</summary>
    public static Texture2D Gradient(Color from, Color to, int size = 96)
    {
        var tex = new Texture2D(size, size) { name = "Gradient" };
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var t = (x + (size - 1 - y)) / (2f * (size - 1));
            var c = Color.Lerp(from, to, t);
            var dx = x / (float)size - 0.3f;
            var dy = y / (float)size - 0.75f;
            var glow = Math.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy) / 0.45f) * 0.22f;
            tex.SetPixel(x, y, Color.Lerp(c, Color.white, glow));
        }
        tex.Apply();
        return tex;
    }

    /// <summary>A tile of dots, stripes or checks in two colours.</summary>
    public static Texture2D Pattern(int kind, Color ground, Color ink, int size = 96)
    {
        var tex = new Texture2D(size, size) { name = "Pattern " + kind };
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            bool on = (kind % 3) switch
            {
                0 => Dot(x % 24 - 12f, y % 24 - 12f, 5.5f),
                1 => (x + y) / 12 % 2 == 0,
                _ => (x / 16 + y / 16) % 2 == 0,
            };
            tex.SetPixel(x, y, on ? ink : ground);
        }
        tex.Apply();
        return tex;
    }

    static bool Dot(float dx, float dy, float r) => dx * dx + dy * dy <= r * r;
}
