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

    /// <summary>Measures text when no back end is present (headless): an even advance per character.</summary>
    public float ApproximateWidth(string text, float size) => text.Length * size * 0.55f;
}
