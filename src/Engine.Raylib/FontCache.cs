using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RaylibFont = Raylib_cs.Font;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// TTF files rasterised at every pixel size that is drawn. Glyphs are rendered at the size they are shown at
/// (a 170 px heading is not a scaled-up 20 px glyph), so text stays sharp at any size. The least recently used
/// sizes are released between frames when many pile up, as they do while a window is resized.
/// </summary>
internal sealed class FontCache : IDisposable
{
    const int MaxLoaded = 32;
    const int MinPixelSize = 4;
    const int MaxPixelSize = 512;

    static readonly int[] Codepoints = BuildCodepoints();

    readonly Dictionary<(string File, int Size), RaylibFont> fonts = new();
    readonly Dictionary<(string File, int Size), long> lastUse = new();
    readonly HashSet<string> missing = new(StringComparer.Ordinal);
    long useCounter;

    public FontCache(string defaultFile)
    {
        DefaultFile = defaultFile;
    }

    /// <summary>The file used when a caller names none.</summary>
    public string DefaultFile { get; }

    /// <summary>The pixel size a requested text size is drawn at.</summary>
    public static int PixelSize(float size) => Math.Clamp((int)MathF.Round(size), MinPixelSize, MaxPixelSize);

    /// <summary>The font of <paramref name="file"/> rasterised at <paramref name="pixelSize"/>, loaded on first use.</summary>
    public RaylibFont Get(string file, int pixelSize)
    {
        var key = (file, pixelSize);
        lastUse[key] = ++useCounter;
        if (fonts.TryGetValue(key, out var font)) return font;

        if (!File.Exists(file))
        {
            if (missing.Add(file)) Debug.LogWarning($"Font file not found: {file}; drawing with the built-in font");
            font = RL.GetFontDefault();
        }
        else
        {
            font = RL.LoadFontEx(file, pixelSize, Codepoints, Codepoints.Length);
            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        fonts[key] = font;
        return font;
    }

    /// <summary>Releases the least recently used sizes beyond the limit. Call between frames, once the frame's
    /// draws have been sent, so no queued glyph still needs a released texture.</summary>
    public void Trim()
    {
        while (fonts.Count > MaxLoaded)
        {
            var oldest = lastUse.MinBy(kv => kv.Value).Key;
            Unload(fonts[oldest]);
            fonts.Remove(oldest);
            lastUse.Remove(oldest);
        }
    }

    static void Unload(RaylibFont font)
    {
        if (font.Texture.Id != RL.GetFontDefault().Texture.Id) RL.UnloadFont(font);
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values) Unload(font);
        fonts.Clear();
        lastUse.Clear();
    }

    // Printable ASCII, Latin-1 and Latin Extended-A, and the punctuation and symbols that texts use.
    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122 });
        return list.ToArray();
    }
}
