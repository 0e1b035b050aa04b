using System.Reflection;
using System.Runtime.InteropServices;

namespace Kestrune;

/// <summary>
/// Owns the player record: loads it at wake, builds it on a first run from the configuration in force, and stores it
/// whole under "ksAppData" on request — never before readiness, never with a field that has no value.
/// </summary>
public class KSAppDataManager : MonoBehaviour
{
    const string appDataKey = "ksAppData";

    /// <summary>Where an unreadable stored record is kept aside, so nothing of it is lost.</summary>
    public const string UnreadableBackupKey = "ksAppData.unreadable";

    public KSApp app;

    public static KSAppDataManager Instance;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, surviveSceneLoads: true)) return;
        Initialize();
    }

    public KSApp GetAppInstance() => app;

    public void Initialize()
    {
        var stored = PlayerPrefs.HasKey(appDataKey) ? ReadStored(PlayerPrefs.GetString(appDataKey)) : null;
        if (stored != null)
        {
            app = stored;
        }
        else
        {
            app = new KSApp();
            app.Initialize(CurrentConfiguration());
            app.hasNotch = app.HasNotchOniOS();
            app.deviceType = RuntimeInformation.OSDescription ?? "";
            SaveAppData();
        }
        SaveAppData();
    }

    static KSApp ReadStored(string text)
    {
        try
        {
            // A null or a value of the wrong kind costs that field only; the rest of the player's progress stands.
            var record = JsonUtility.FromJsonTolerant<KSApp>(text, out var repairs);
            if (record != null && repairs.Count > 0)
            {
                Debug.LogWarning("The stored player record has values that cannot be used; read as their defaults (the text as it was is kept under \"" +
                                 UnreadableBackupKey + "\"): " + string.Join("; ", repairs));
                PlayerPrefs.SetString(UnreadableBackupKey, text);
            }
            if (record != null) return record;
        }
        catch (JsonParseException ex)
        {
            Debug.LogError("The stored player record could not be read (" + ex.Message + "); it is kept under \"" +
                           UnreadableBackupKey + "\" and a new record is built.");
            PlayerPrefs.SetString(UnreadableBackupKey, text);
            return null;
        }
        Debug.LogError("The stored player record is empty; it is kept under \"" + UnreadableBackupKey + "\" and a new record is built.");
        PlayerPrefs.SetString(UnreadableBackupKey, text);
        return null;
    }

    /// <summary>The configuration in force; without a configuration manager (a scene started directly), the shipped one.</summary>
    static KSAppConfiguration CurrentConfiguration()
    {
        var manager = KSRemoteConfigurationsManager.Instance;
        return manager.IsAlive() ? manager.appConfiguration : LocalConfiguration.Load();
    }

    public void SaveAppData()
    {
        var manager = KSRemoteConfigurationsManager.Instance;
        if (manager.IsAlive() && !manager.isRemoteConfigReady) return;
        var missing = FindFieldWithoutValue(app, nameof(app));
        if (missing != null)
        {
            Debug.LogError("The player record was not stored: the field " + missing + " has no value.");
            return;
        }
        PlayerPrefs.SetString(appDataKey, JsonUtility.ToJson(app));
    }

    /// <summary>The path of the first public field, at any depth, that holds no value; null when every field has one.</summary>
    /// <remarks>The record is stored every frame a tool drains, so the usual answer (every field has a value) is found
    /// without making a path, a field list or a boxed number; the path is spelt out only for a record that fails.</remarks>
    internal static string FindFieldWithoutValue(object record, string path) =>
        HasEveryValue(record) ? null : PathWithoutValue(record, path);

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> ListsOfValues = new();

    // Fields of a primitive or enum type always hold a value: only the others are looked into.
    static FieldInfo[] FieldsToCheck(Type type) => ReferenceFields.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !(f.FieldType.IsPrimitive || f.FieldType.IsEnum)).ToArray());

    // A list or array whose elements are primitives or enums has no element without a value.
    static bool IsListOfValues(Type type) => ListsOfValues.GetOrAdd(type, static t =>
    {
        var element = t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericArguments().Length == 1 ? t.GetGenericArguments()[0] : null;
        return element != null && (element.IsPrimitive || element.IsEnum);
    });

    static bool HasEveryValue(object record)
    {
        if (record == null) return false;
        var type = record.GetType();
        if (type.IsPrimitive || type.IsEnum || record is string) return true;
        if (record is System.Collections.IList list)
        {
            if (IsListOfValues(type)) return true;
            for (var i = 0; i < list.Count; i++)
                if (!HasEveryValue(list[i])) return false;
            return true;
        }
        foreach (var f in FieldsToCheck(type))
            if (!HasEveryValue(f.GetValue(record))) return false;
        return true;
    }

    static string PathWithoutValue(object record, string path)
    {
        if (record == null) return path;
        var type = record.GetType();
        if (type.IsPrimitive || type.IsEnum || record is string) return null;
        if (record is System.Collections.IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var inner = PathWithoutValue(list[i], $"{path}[{i}]");
                if (inner != null) return inner;
            }
            return null;
        }
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var inner = PathWithoutValue(f.GetValue(record), path + "." + f.Name);
            if (inner != null) return inner;
        }
        return null;
    }
}
