using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kestrune.Engine;

/// <summary>
/// The player preferences of one runtime: int, float and string values by key, held in memory and
/// written behind to one JSON file in the data folder: at most once a second while there are
/// unsaved changes (<see cref="FlushIfDue"/>, called at the end of each frame), and at quit
/// (<see cref="Flush"/>).
/// <para>
/// A write is atomic (<see cref="AtomicFile"/>): the document goes to "prefs.json.tmp" and is flushed to disk,
/// the current file is copied to "prefs.json.bak" through a temporary file of its own, and the temporary file
/// is renamed over "prefs.json". An interrupted write therefore leaves the previous complete file, and a
/// complete backup, in place. On load, a file that does not parse is moved
/// aside as "prefs.json.corrupt-N", one line is logged, and the store starts from the backup when that
/// parses, else empty; a missing file with a backup present loads the backup. A file that parses but holds values
/// of the wrong kind loses only those: it is kept aside the same way, the lost values come from the backup when it
/// has them, and everything else in it stands. A UTF-8 byte-order mark is accepted; a file that is not a regular
/// file (a pipe, a device) or is absurdly large counts as unreadable rather than being waited on.
/// </para>
/// File layout: {"version":1,"ints":{...},"floats":{...},"strings":{...}}, keys in ordinal order, so
/// each value comes back with its type.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    /// <summary>Shortest real-time interval between two behind-the-scenes writes.</summary>
    public const double FlushInterval = 1.0;

    internal static PreferenceStore? Current;

    readonly object gate = new();
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    double lastWriteTime = double.NegativeInfinity;
    bool reportedWriteFailure;

    readonly LogHub? log;

    /// <summary>
    /// A store backed by <paramref name="filePath"/>, or memory only when it is null. Call <see cref="Load"/>
    /// to read the file. Problems are logged to <paramref name="log"/>, or to the current hub when it is null.
    /// </summary>
    public PreferenceStore(string? filePath = null, LogHub? log = null)
    {
        FilePath = filePath == null ? null : Path.GetFullPath(filePath);
        this.log = log;
    }

    LogHub Log => log ?? LogHub.Current;

    public string? FilePath { get; }
    public string? BackupPath => FilePath == null ? null : AtomicFile.BackupPathOf(FilePath);
    public string? TempPath => FilePath == null ? null : FilePath + AtomicFile.TempSuffix;

    /// <summary>Number of times the file has been written by this store (behind the scenes or on request).</summary>
    public int FilesWritten { get; private set; }

    /// <summary>True while there are changes that have not been written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Test hook: called after each write step; throwing from it simulates a crash at that point.</summary>
    internal Action<AtomicWriteStep>? AfterWriteStep;

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.TryGetValue(Check(key), out var v) && v is int i ? i : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return values.TryGetValue(Check(key), out var v) && v is float f ? f : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.TryGetValue(Check(key), out var v) && v is string s ? s : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(Check(key));
    }

    public void DeleteKey(string key)
    {
        lock (gate)
            if (values.Remove(Check(key))) IsDirty = true;
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count > 0) IsDirty = true;
            values.Clear();
        }
    }

    /// <summary>Number of keys held.</summary>
    public int Count
    {
        get { lock (gate) return values.Count; }
    }

    /// <summary>
    /// Writes the file when there are unsaved changes and at least <see cref="FlushInterval"/> seconds of
    /// real time have passed since the last write. Returns true when it wrote.
    /// </summary>
    public bool FlushIfDue(double realTimeSeconds)
    {
        lock (gate)
        {
            if (!IsDirty || realTimeSeconds - lastWriteTime < FlushInterval) return false;
            lastWriteTime = realTimeSeconds;
            return WriteNow();
        }
    }

    /// <summary>Writes the file now when there are unsaved changes (at quit, and for PlayerPrefs.Save). Returns true when it wrote.</summary>
    public bool Flush()
    {
        lock (gate) return IsDirty && WriteNow();
    }

    /// <summary>
    /// Replaces the held values with those of the file (or its backup, see the class notes).
    /// Never throws for a bad or unreadable file; it logs and starts empty instead.
    /// </summary>
    public void Load()
    {
        lock (gate)
        {
            values.Clear();
            IsDirty = false;
            if (FilePath == null) return;

            if (File.Exists(FilePath))
            {
                var lost = new List<(string Section, string? Key, string Why)>();
                bool read = TryReadFile(FilePath, values, lost, out var problem);
                if (read && lost.Count == 0) return;
                if (read && values.Count > 0)
                {
                    LoadInPart(lost);
                    return;
                }
                // Nothing of it stands: as good as unreadable.
                if (read) problem = string.Join("; ", lost.Select(l => l.Why));
                var aside = MoveAside(FilePath);
                bool fromBackup = File.Exists(BackupPath) && TryReadFile(BackupPath!, values, new(), out _);
                Log.Write(LogLevel.Error,
                    $"Preferences: {FileName} could not be read ({problem}); kept it as {Path.GetFileName(aside) ?? "(not moved)"} and "
                    + (fromBackup ? "started from the backup." : "started empty."));
                // Write a good main file again soon.
                IsDirty = fromBackup;
                return;
            }
            if (File.Exists(BackupPath))
            {
                if (TryReadFile(BackupPath!, values, new(), out var problem))
                {
                    Log.Write(LogLevel.Warning, $"Preferences: {FileName} was missing; loaded its backup.");
                    IsDirty = true;
                }
                else
                {
                    Log.Write(LogLevel.Error, $"Preferences: {FileName} was missing and its backup could not be read ({problem}); started empty.");
                }
            }
        }
    }

    void Set(string key, object value)
    {
        lock (gate)
        {
            if (values.TryGetValue(Check(key), out var old) && old.Equals(value) && old.GetType() == value.GetType()) return;
            values[key] = value;
            IsDirty = true;
        }
    }

    static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));

    bool WriteNow()
    {
        if (FilePath == null)
        {
            IsDirty = false;
            return true;
        }
        try
        {
            AtomicFile.Write(FilePath, Serialize(), keepBackup: true, tempPath: TempPath, afterStep: AfterWriteStep);
            IsDirty = false;
            reportedWriteFailure = false;
            FilesWritten++;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the changes and try again at the next due flush; say so once per failure streak.
            if (!reportedWriteFailure)
                Log.Write(LogLevel.Error, $"Preferences: writing {FilePath} failed ({e.Message}); will retry.");
            reportedWriteFailure = true;
            return false;
        }
    }

    byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JsonTypeMap.Encoder }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            WriteSection<int>(w, "ints", (writer, i) => writer.WriteNumberValue(i));
            WriteSection<float>(w, "floats", (writer, f) =>
            {
                var stand = JsonNumberText.NonFinite(f);
                if (stand != null) writer.WriteStringValue(stand);
                else writer.WriteRawValue(JsonNumberText.Format(f), skipInputValidation: true);
            });
            WriteSection<string>(w, "strings", (writer, s) => writer.WriteStringValue(s));
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    void WriteSection<T>(Utf8JsonWriter w, string name, Action<Utf8JsonWriter, T> write)
    {
        w.WriteStartObject(name);
        var keys = values.Where(p => p.Value is T).Select(p => p.Key).ToList();
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            w.WritePropertyName(key);
            write(w, (T)values[key]);
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// The main file was read, but some of its values (or whole sections) were not of their kind: the file as it
    /// was is kept aside, the values it lost come from the backup where the backup has them, and the rest stands.
    /// </summary>
    void LoadInPart(List<(string Section, string? Key, string Why)> lost)
    {
        var aside = MoveAside(FilePath!);
        var backup = new Dictionary<string, object>(StringComparer.Ordinal);
        bool haveBackup = File.Exists(BackupPath) && TryReadFile(BackupPath!, backup, new(), out _);
        int restored = 0;
        foreach (var (section, key, _) in lost)
        {
            foreach (var (k, v) in backup)
            {
                if (SectionOf(v) != section || (key != null && k != key) || values.ContainsKey(k)) continue;
                values[k] = v;
                restored++;
            }
        }
        Log.Write(LogLevel.Error,
            $"Preferences: {FileName} could be read only in part ({string.Join("; ", lost.Select(l => l.Why))}); "
            + $"kept it as {Path.GetFileName(aside) ?? "(not moved)"} and "
            + (haveBackup ? $"started from the backup for what it lost ({restored} restored)" : "dropped what it lost")
            + $", keeping its {values.Count - restored} other values.");
        // Write a clean main file soon.
        IsDirty = true;
    }

    static string SectionOf(object value) => value switch
    {
        int => "ints",
        float => "floats",
        _ => "strings",
    };

    /// <summary>The largest preference file read; far above anything the game stores.</summary>
    const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Reads a preference file into <paramref name="into"/> (cleared first). False, with the reason, when it is not a
    /// JSON object of sections at all; true otherwise, with every value that is not of its section's kind (or a
    /// section that is not an object) left out and listed in <paramref name="lost"/>. A UTF-8 byte-order mark is fine.
    /// </summary>
    static bool TryReadFile(string path, Dictionary<string, object> into, List<(string Section, string? Key, string Why)> lost, out string problem)
    {
        problem = "";
        into.Clear();
        try
        {
            var bytes = BoundedFile.ReadRegular(path, MaxFileBytes);
            var text = bytes.AsMemory();
            if (bytes.AsSpan().StartsWith(Utf8Mark)) text = text[Utf8Mark.Length..];
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the document is not an object");
            ReadSection(root, "ints", into, lost, e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : null);
            ReadSection(root, "floats", into, lost, e =>
                e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) ? f
                : e.ValueKind == JsonValueKind.String && JsonNumberText.TryParseNonFinite(e.GetString(), out var d) ? (float)d
                : null);
            ReadSection(root, "strings", into, lost, e => e.ValueKind == JsonValueKind.String ? e.GetString() : null);
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            into.Clear();
            lost.Clear();
            problem = e.Message;
            return false;
        }
    }

    static readonly byte[] Utf8Mark = { 0xEF, 0xBB, 0xBF };

    static void ReadSection(JsonElement root, string name, Dictionary<string, object> into, List<(string Section, string? Key, string Why)> lost,
        Func<JsonElement, object?> read)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object)
        {
            lost.Add((name, null, $"\"{name}\" is not an object"));
            return;
        }
        foreach (var p in section.EnumerateObject())
        {
            if (read(p.Value) is { } value) into[p.Name] = value;
            else lost.Add((name, p.Name, $"\"{name}\".\"{p.Name}\" holds a value of the wrong kind"));
        }
    }

    /// <summary>Renames a bad file to the first free "name.corrupt-N"; returns the new path, or null when it could not be moved.</summary>
    static string? MoveAside(string path)
    {
        try
        {
            for (int n = 1; ; n++)
            {
                var target = path + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture);
                if (File.Exists(target)) continue;
                File.Move(path, target);
                return target;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
