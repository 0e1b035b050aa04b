namespace Kestrune.Engine;

/// <summary>A way to turn files of some extensions into assets of one type.</summary>
internal sealed class ResourceLoader
{
    public ResourceLoader(Type assetType, IEnumerable<string> extensions, Func<string, object?> load)
    {
        AssetType = assetType;
        Extensions = new HashSet<string>(extensions.Select(Normalize), StringComparer.OrdinalIgnoreCase);
        Load = load;
    }

    public Type AssetType { get; }
    /// <summary>Extensions with their dot, e.g. ".png"; "*" accepts any file.</summary>
    public HashSet<string> Extensions { get; }
    public Func<string, object?> Load { get; }

    public bool Accepts(string extension) => Extensions.Contains("*") || Extensions.Contains(extension);

    static string Normalize(string e) => e == "*" || e.StartsWith('.') ? e : "." + e;
}
