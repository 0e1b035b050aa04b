using RaylibFont = Raylib_cs.Font;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// Fonts for UI text: the file of a text's font (the back end's default when it names none) at the exact pixel size
/// drawn, with a bold face taken from a sibling "-Bold" file when there is one. Widths are measured from the same
/// glyph advances the drawing uses, so layout and pixels agree.
/// </summary>
internal sealed class UIFonts : Kestrune.Engine.UI.ITextMeasurer
{
    readonly FontCache cache;
    readonly Dictionary<(string, int), (uint Texture, GlyphTable Table)> tables = new();
    readonly Dictionary<(string, bool), string> files = new();

    public UIFonts(FontCache cache)
    {
        this.cache = cache;
    }

    /// <summary>The file drawn for a font and style, and whether bold must be faked.</summary>
    public (string File, bool FakeBold) Resolve(Font? font, FontStyle style)
    {
        var file = font?.FilePath ?? cache.DefaultFile;
        var bold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
        if (!bold) return (file, false);
        if (!files.TryGetValue((file, true), out var boldFile)) files[(file, true)] = boldFile = Font.BoldFile(file);
        return (boldFile, boldFile == file && !Font.IsBoldFile(file));
    }

    public (RaylibFont Font, GlyphTable Glyphs) Get(string file, int pixelSize)
    {
        var font = cache.Get(file, pixelSize);
        // Keyed by file and size, checked against the texture: the cache may have dropped and reloaded the font.
        if (!tables.TryGetValue((file, pixelSize), out var entry) || entry.Texture != font.Texture.Id)
        {
            if (tables.Count > 256) tables.Clear();
            entry = (font.Texture.Id, new GlyphTable(font));
            tables[(file, pixelSize)] = entry;
        }
        return (font, entry.Table);
    }

    public unsafe float MeasureWidth(Font? font, FontStyle style, int pixelSize, string text)
    {
        if (text.Length == 0) return 0f;
        var (file, fake) = Resolve(font, style);
        var (f, glyphs) = Get(file, pixelSize);
        var scale = pixelSize / (float)Math.Max(1, f.BaseSize);
        var w = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            var gi = glyphs[cp];
            var adv = f.Glyphs[gi].AdvanceX;
            w += (adv == 0 ? f.Recs[gi].Width : adv) * scale;
        }
        return fake ? w + text.Length * FakeBoldOffset(pixelSize) : w;
    }

    public static float FakeBoldOffset(int pixelSize) => Font.FakeBoldOffset(pixelSize);
}
