namespace Kestrune.Engine;

/// <summary>A TrueType font by file; the back end rasterises it at each size it is drawn at.</summary>
public sealed class Font : IEngineAsset
{
    public Font(string name, string filePath)
    {
        this.name = name;
        FilePath = filePath;
    }

    public string name { get; }

    /// <summary>Full path of the TTF file.</summary>
    public string FilePath { get; }

    /// <summary>The advance per character, as a share of the size, where no font file can be read.</summary>
    public const float EvenAdvance = 0.55f;

    /// <summary>
    /// The file of the bold face of <paramref name="file"/>: a sibling named with "-Bold" in place of the last dash's
    /// part ("Quicksand-Medium.ttf" → "Quicksand-Bold.ttf") when it exists, else the file itself.
    /// </summary>
    public static string BoldFile(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        if (name.EndsWith("-Bold", StringComparison.OrdinalIgnoreCase)) return file;
        var dash = name.LastIndexOf('-');
        var candidate = Path.Combine(Path.GetDirectoryName(file) ?? "", (dash > 0 ? name[..dash] : name) + "-Bold" + Path.GetExtension(file));
        return File.Exists(candidate) ? candidate : file;
    }

    /// <summary>Whether <paramref name="file"/> is a bold face by its name.</summary>
    public static bool IsBoldFile(string file) =>
        Path.GetFileNameWithoutExtension(file).EndsWith("-Bold", StringComparison.OrdinalIgnoreCase);

    /// <summary>How much wider each character is drawn where bold is faked by drawing twice, in pixels.</summary>
    public static float FakeBoldOffset(int pixelSize) => MathF.Max(1f, pixelSize / 28f);
}
