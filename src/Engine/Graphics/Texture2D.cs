namespace Kestrune.Engine;

/// <summary>
/// A texture with CPU-side pixels (RGBA, row 0 at the bottom, like UV space). Changes reach the GPU copy after
/// <see cref="Apply"/>, which bumps <see cref="Version"/>; the back end uploads only when the version moved.
/// </summary>
public class Texture2D : IEngineAsset
{
    Color32[] pixels;

    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32, false)
    {
    }

    /// <summary>A texture of <paramref name="format"/>; a format without alpha starts, and stays, opaque black. Mipmaps are made
    /// by the back end when the filter mode asks for them, so <paramref name="mipChain"/> is only recorded.</summary>
    public Texture2D(int width, int height, TextureFormat format, bool mipChain)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.width = width;
        this.height = height;
        this.format = format;
        mipmapCount = mipChain ? 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height))) : 1;
        pixels = new Color32[width * height];
        KeepOpaque();
    }

    public TextureFormat format { get; }

    public int mipmapCount { get; }

    public string name { get; set; } = "";
    public int width { get; private set; }
    public int height { get; private set; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Moves on every <see cref="Apply"/>; the GPU copy follows it.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The pixel array itself (not a copy), row by row from the bottom.</summary>
    public Color32[] RawPixels => pixels;

    public Color GetPixel(int x, int y) => pixels[Index(x, y)];

    /// <summary>True once <see cref="MakeShared"/> has been called: the texture is shared and can no longer change.</summary>
    public bool isShared { get; private set; }

    /// <summary>Marks the texture as shared art (made once and used by every run of the process): from now on every
    /// change through its setters, <see cref="Apply"/> included, throws.</summary>
    public void MakeShared() => isShared = true;

    void CheckWritable()
    {
        if (isShared) throw new InvalidOperationException($"texture '{name}' is shared art and cannot be changed; copy it first");
    }

    public void SetPixel(int x, int y, Color c)
    {
        CheckWritable();
        Color32 c32 = c;
        if (format == TextureFormat.RGB24) c32.a = 255;
        pixels[Index(x, y)] = c32;
    }

    /// <summary>Bilinear sample at UV coordinates (clamped).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var fx = Mathf.Clamp01(u) * (width - 1);
        var fy = Mathf.Clamp01(v) * (height - 1);
        int x0 = (int)fx, y0 = (int)fy;
        int x1 = Math.Min(x0 + 1, width - 1), y1 = Math.Min(y0 + 1, height - 1);
        float tx = fx - x0, ty = fy - y0;
        var a = Color.Lerp(GetPixel(x0, y0), GetPixel(x1, y0), tx);
        var b = Color.Lerp(GetPixel(x0, y1), GetPixel(x1, y1), tx);
        return Color.Lerp(a, b, ty);
    }

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public void SetPixels32(Color32[] source)
    {
        CheckWritable();
        if (source.Length != pixels.Length) throw new ArgumentException("pixel count differs from the texture size");
        Array.Copy(source, pixels, pixels.Length);
        KeepOpaque();
    }

    public Color[] GetPixels() => pixels.Select(p => (Color)p).ToArray();

    public void SetPixels(Color[] source)
    {
        CheckWritable();
        if (source.Length != pixels.Length) throw new ArgumentException("pixel count differs from the texture size");
        for (var i = 0; i < pixels.Length; i++) pixels[i] = source[i];
        KeepOpaque();
    }

    public void Fill(Color c)
    {
        CheckWritable();
        Color32 c32 = c;
        if (format == TextureFormat.RGB24) c32.a = 255;
        Array.Fill(pixels, c32);
    }

    /// <summary>Changes the size; the pixels are cleared.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        CheckWritable();
        width = newWidth;
        height = newHeight;
        pixels = new Color32[newWidth * newHeight];
        KeepOpaque();
        Version++;
    }

    /// <summary>Sets every alpha to 1 in a format without alpha (after writes that bypass the setters).</summary>
    internal void KeepOpaque()
    {
        if (format != TextureFormat.RGB24) return;
        for (var i = 0; i < pixels.Length; i++) pixels[i].a = 255;
    }

    /// <summary>Marks the pixels as changed so the GPU copy is refreshed before the next draw.</summary>
    public void Apply()
    {
        CheckWritable();
        Version++;
    }

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x},{y}) outside {width}x{height}");
        return y * width + x;
    }

    /// <summary>A 1×1 white texture, shared.</summary>
    public static Texture2D whiteTexture { get; } = CreateSolid(Color.white, "white");

    static Texture2D CreateSolid(Color c, string n)
    {
        var t = new Texture2D(1, 1) { name = n };
        t.Fill(c);
        return t;
    }
}
