using System.Globalization;

namespace Kestrune.Core;

/// <summary>Version texts "major.minor.build".</summary>
public static class KSVersionUtility
{
    /// <summary>The next version: a major step resets minor and build, a minor step resets build.</summary>
    public static string GetNextVersion(string currentVersion, KSVersionIncrementType type)
    {
        var parts = (currentVersion ?? "").Split('.');
        int Part(int i) => i < parts.Length && int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        int major = Part(0), minor = Part(1), build = Part(2);
        return type switch
        {
            KSVersionIncrementType.Major => $"{major + 1}.0.0",
            KSVersionIncrementType.Minor => $"{major}.{minor + 1}.0",
            _ => $"{major}.{minor}.{build + 1}",
        };
    }
}
