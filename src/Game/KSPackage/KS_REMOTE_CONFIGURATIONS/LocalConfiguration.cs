namespace Kestrune;

/// <summary>The configuration the game ships with, read from its resource file.</summary>
public static class LocalConfiguration
{
    public const string ResourcePath = KSAppConfiguration.LocalResourcePath;

    /// <summary>The shipped record; the record's defaults (with a log line) when the file is missing or unreadable.</summary>
    public static KSAppConfiguration Load()
    {
        var text = Resources.Load<TextAsset>(ResourcePath);
        if (text == null)
        {
            Debug.LogError($"Local configuration '{ResourcePath}' is missing; using the record's defaults.");
            return new KSAppConfiguration();
        }
        try
        {
            var record = JsonUtility.FromJsonTolerant<KSAppConfiguration>(text.text, out var repairs) ?? new KSAppConfiguration();
            if (repairs.Count > 0)
                Debug.LogWarning($"Local configuration '{ResourcePath}' has values that cannot be used; read as their defaults: {string.Join("; ", repairs)}");
            ToolLimits.ClampCatalogue(record.toolMeta, $"Local configuration '{ResourcePath}'");
            return record;
        }
        catch (JsonParseException ex)
        {
            Debug.LogError($"Local configuration '{ResourcePath}' could not be read ({ex.Message}); using the record's defaults.");
            return new KSAppConfiguration();
        }
    }
}
