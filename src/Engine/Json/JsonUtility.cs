using System.Collections;
using System.Text;
using System.Text.Json;

namespace Kestrune.Engine;

/// <summary>
/// The one JSON mapping of the game, for every stored, shipped or downloaded text.
/// <list type="bullet">
/// <item>A record is one object with one key per public instance field, named as the field, in
/// declaration order (base class fields first). Properties, read-only fields, fields marked
/// <see cref="NonSerializedAttribute"/> and fields of unmapped types (engine objects, interfaces,
/// dictionaries, other framework types) are left out.</item>
/// <item>Integers are numbers; floats and doubles are the shortest text that reads back to the same
/// value, with ".0" appended when whole (80 is "80.0"); enumerations are their integer values;
/// <see cref="List{T}"/> and arrays are arrays; nested records are objects; null is null.
/// <see cref="Color"/> maps as {"r","g","b","a"}, System.Numerics vectors as {"x","y","z"}.</item>
/// <item>No white space. Non-ASCII letters are written as they are, not escaped.</item>
/// <item>Reading creates the record with its constructor (so its defaults stand), overwrites the
/// fields whose keys are present and ignores unknown keys; a list field receives a new list of the
/// array's elements; null sets a reference field to null and leaves a value field alone.
/// Comments and trailing commas are tolerated.</item>
/// </list>
/// A text that is not JSON or does not fit the record throws <see cref="JsonParseException"/>.
/// </summary>
public static class JsonUtility
{
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JsonTypeMap.Encoder, Indented = false, SkipValidation = true };
    static readonly JsonWriterOptions PrettyOptions = new() { Encoder = JsonTypeMap.Encoder, Indented = true, SkipValidation = true };
    static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = JsonRecordWriter.MaxDepth + 2 };

    /// <summary>The JSON text of a record, a list or array of records, or a single value; "null" for null.</summary>
    public static string ToJson(object? obj) => ToJson(obj, prettyPrint: false);

    /// <summary>As <see cref="ToJson(object?)"/>; <paramref name="prettyPrint"/> indents the text for people to read (stored texts never are).</summary>
    public static string ToJson(object? obj, bool prettyPrint)
    {
        if (obj == null) return "null";
        var map = JsonTypeMap.ForTopLevel(obj.GetType());
        if (map.Kind == JsonMapKind.Skip)
            throw new ArgumentException($"JsonUtility cannot write a value of type {obj.GetType()}.", nameof(obj));
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, prettyPrint ? PrettyOptions : WriterOptions))
            JsonRecordWriter.Write(writer, obj, map, 0);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a record (or list, array, value) of type <typeparamref name="T"/> from the text.</summary>
    /// <exception cref="JsonParseException">The text is not JSON or does not fit <typeparamref name="T"/>.</exception>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T))!;

    /// <summary>Reads a value of <paramref name="type"/> from the text.</summary>
    /// <exception cref="JsonParseException">The text is not JSON or does not fit the type.</exception>
    public static object? FromJson(string json, Type type)
    {
        var map = JsonTypeMap.ForTopLevel(type);
        if (map.Kind == JsonMapKind.Skip)
            throw new ArgumentException($"JsonUtility cannot read a value of type {type}.", nameof(type));
        object? result = null;
        Parse(json, (ref Utf8JsonReader reader) => result = JsonRecordReader.Read(ref reader, map, null, type.Name));
        if (result == null && type.IsValueType) result = Activator.CreateInstance(type);
        return result;
    }

    /// <summary>
    /// Reads like <see cref="FromJson{T}"/>, forgiving what a damaged or hand-edited text gets wrong inside an
    /// otherwise good document: a null where a field's record, text or list belongs leaves the field's
    /// constructor default (an empty one when the constructor gives none), a null row of a list is left out, and
    /// a value of the wrong kind is skipped, leaving the field's default (or leaving the row out).
    /// <paramref name="repairs"/> receives one line per repair naming its place, such as "KSApp.userName: null,
    /// read as the default"; it is empty for a clean text. Configuration and the player's record are read this
    /// way, so that one bad value costs that value and not the whole document.
    /// </summary>
    /// <exception cref="JsonParseException">The text is not JSON, or its top value does not fit <typeparamref name="T"/>.</exception>
    public static T FromJsonTolerant<T>(string json, out IReadOnlyList<string> repairs)
    {
        var map = JsonTypeMap.ForTopLevel(typeof(T));
        if (map.Kind == JsonMapKind.Skip)
            throw new ArgumentException($"JsonUtility cannot read a value of type {typeof(T)}.", nameof(T));
        var found = new List<string>();
        object? result = null;
        Parse(json, (ref Utf8JsonReader reader) => result = JsonRecordReader.Read(ref reader, map, null, typeof(T).Name, found));
        if (result == null && typeof(T).IsValueType) result = Activator.CreateInstance(typeof(T));
        repairs = found;
        return (T)result!;
    }

    /// <summary>
    /// Overwrites the fields of <paramref name="target"/> whose keys the text holds (for a list:
    /// replaces its elements). Other fields keep their values.
    /// </summary>
    /// <exception cref="JsonParseException">The text is not JSON or does not fit the target; the target may then be partly overwritten.</exception>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        var map = JsonTypeMap.ForTopLevel(type);
        if (map.Kind == JsonMapKind.List && target is IList list)
            Parse(json, (ref Utf8JsonReader reader) => JsonRecordReader.FillList(ref reader, map, list, type.Name));
        else if (map.Kind == JsonMapKind.Record && !type.IsValueType)
            Parse(json, (ref Utf8JsonReader reader) => JsonRecordReader.Populate(ref reader, map, target, type.Name));
        else
            throw new ArgumentException($"JsonUtility can overwrite only records and lists, not {type}.", nameof(target));
    }

    delegate void ReadRoot(ref Utf8JsonReader reader);

    static void Parse(string json, ReadRoot readRoot)
    {
        if (json == null) throw new JsonParseException("JSON: the text is null.");
        var text = json.Length > 0 && json[0] == '\uFEFF' ? json[1..] : json;
        if (string.IsNullOrWhiteSpace(text)) throw new JsonParseException("JSON: the text is empty.");
        var bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            var reader = new Utf8JsonReader(bytes, ReaderOptions);
            if (!reader.Read()) throw new JsonParseException("JSON: the text holds no value.");
            readRoot(ref reader);
            // Anything but white space or comments after the value is an error.
            if (reader.Read()) throw new JsonParseException($"JSON: unexpected text after the value (byte {reader.TokenStartIndex}).");
        }
        catch (JsonException e)
        {
            throw new JsonParseException($"JSON: not a valid text (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new JsonParseException("JSON: " + e.Message, e);
        }
    }
}
