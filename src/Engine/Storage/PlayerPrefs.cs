namespace Kestrune.Engine;

/// <summary>
/// The game's preference facade over the current runtime's <see cref="PreferenceStore"/>; without a
/// runtime it works on an in-memory store that is never written.
/// </summary>
public static class PlayerPrefs
{
    static readonly PreferenceStore Fallback = new();

    static PreferenceStore Store => PreferenceStore.Current ?? Fallback;

    public static int GetInt(string key) => Store.GetInt(key);
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key) => Store.GetString(key);
    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Writes unsaved changes now instead of at the next due flush.</summary>
    public static void Save() => Store.Flush();
}
