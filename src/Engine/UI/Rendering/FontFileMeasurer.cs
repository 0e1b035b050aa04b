namespace Kestrune.Engine.UI;

/// <summary>
/// Measures text from the font files' own glyph advances, with no window or back end: the same widths the back end
/// draws with, so that headless layout wraps where the window does. The bold style takes the "-Bold" sibling file
/// when there is one and otherwise widens each character as faked bold does. A text without a font, or whose file
/// cannot be read (logged once per file), gets an even advance of <see cref="Font.EvenAdvance"/> of its size.
/// </summary>
public sealed class FontFileMeasurer : ITextMeasurer
{
    /// <summary>For code that measures outside a runtime: even advances only, reading no files.</summary>
    public static readonly ITextMeasurer Even = new EvenMeasurer();

    readonly Dictionary<string, TrueTypeMetrics?> files = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> boldFiles = new(StringComparer.Ordinal);

    public float MeasureWidth(Font? font, FontStyle style, int pixelSize, string text)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        if (font == null) return EvenWidth(style, pixelSize, text);
        var file = font.FilePath;
        var bold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
        var fakeBold = false;
        if (bold)
        {
            if (!boldFiles.TryGetValue(file, out var boldFile)) boldFiles[file] = boldFile = Font.BoldFile(file);
            fakeBold = boldFile == file && !Font.IsBoldFile(file);
            file = boldFile;
        }
        var metrics = Metrics(file);
        if (metrics == null) return EvenWidth(style, pixelSize, text);
        var w = metrics.MeasureWidth(text, pixelSize);
        return fakeBold ? w + text.Length * Font.FakeBoldOffset(pixelSize) : w;
    }

    TrueTypeMetrics? Metrics(string file)
    {
        if (files.TryGetValue(file, out var known)) return known;
        TrueTypeMetrics? metrics = null;
        try
        {
            metrics = TrueTypeMetrics.ReadFile(file);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Text: the font {file} cannot be measured ({e.Message}); texts in it are measured with even advances");
        }
        files[file] = metrics;
        return metrics;
    }

    static float EvenWidth(FontStyle style, int pixelSize, string text)
    {
        var w = text.Length * pixelSize * Font.EvenAdvance;
        return style is FontStyle.Bold or FontStyle.BoldAndItalic ? w * 1.05f : w;
    }

    sealed class EvenMeasurer : ITextMeasurer
    {
        public float MeasureWidth(Font? font, FontStyle style, int pixelSize, string text) =>
            string.IsNullOrEmpty(text) ? 0f : EvenWidth(style, pixelSize, text);
    }
}
