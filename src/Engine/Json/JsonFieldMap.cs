using System.Reflection;
using System.Text.Json;

namespace Kestrune.Engine;

/// <summary>One mapped field of a record: its key and how to reach it.</summary>
internal sealed class JsonFieldMap
{
    public JsonFieldMap(FieldInfo field, string key)
    {
        Field = field;
        Key = key;
        EncodedKey = JsonEncodedText.Encode(key, JsonTypeMap.Encoder);
    }

    public FieldInfo Field { get; }
    public string Key { get; }
    public JsonEncodedText EncodedKey { get; }
    public Type FieldType => Field.FieldType;
}
