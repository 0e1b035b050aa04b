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
            var record = JsonUtility.FromJson<KSAppConfiguration>(text.text) ?? new KSAppConfiguration();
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
