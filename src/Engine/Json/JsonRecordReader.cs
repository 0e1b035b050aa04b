using System.Collections;
using System.Text.Json;

namespace Kestrune.Engine;

/// <summary>
/// Reads values through their <see cref="JsonTypeMap"/>. The reader stands on the value's first
/// token when a method is entered and on its last token when it returns.
/// <para>
/// With a <c>repairs</c> list the reading is tolerant: a null where a record field, a text or a list belongs
/// leaves the field's constructor default (an empty text, list or record when the constructor leaves it null), a
/// null row of a list is left out, and a value of the wrong kind is skipped (a field keeps its default, a row is
/// left out). Each repair adds one line to the list naming the place. Without the list the first mismatch throws.
/// </para>
/// </summary>
internal static class JsonRecordReader
{
    /// <summary>Reads a whole value of the map's type; <paramref name="current"/> seeds a struct record.</summary>
    public static object? Read(ref Utf8JsonReader reader, JsonTypeMap map, object? current, string where, List<string>? repairs = null)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return map.Type.IsValueType ? current ?? Activator.CreateInstance(map.Type) : null;

        switch (map.Kind)
        {
            case JsonMapKind.Bool:
                if (reader.TokenType == JsonTokenType.True) return true;
                if (reader.TokenType == JsonTokenType.False) return false;
                throw Mismatch(ref reader, where, "true or false");
            case JsonMapKind.String:
                if (reader.TokenType != JsonTokenType.String) throw Mismatch(ref reader, where, "a string");
                return reader.GetString();
            case JsonMapKind.Char:
                var s = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                if (s == null || s.Length != 1) throw Mismatch(ref reader, where, "a one-character string");
                return s[0];
            case JsonMapKind.SByte: return (sbyte)ReadInteger(ref reader, where, sbyte.MinValue, sbyte.MaxValue);
            case JsonMapKind.Byte: return (byte)ReadInteger(ref reader, where, byte.MinValue, byte.MaxValue);
            case JsonMapKind.Int16: return (short)ReadInteger(ref reader, where, short.MinValue, short.MaxValue);
            case JsonMapKind.UInt16: return (ushort)ReadInteger(ref reader, where, ushort.MinValue, ushort.MaxValue);
            case JsonMapKind.Int32: return (int)ReadInteger(ref reader, where, int.MinValue, int.MaxValue);
            case JsonMapKind.UInt32: return (uint)ReadInteger(ref reader, where, uint.MinValue, uint.MaxValue);
            case JsonMapKind.Int64: return ReadInteger(ref reader, where, long.MinValue, long.MaxValue);
            case JsonMapKind.UInt64:
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetUInt64(out var u)) return u;
                throw Mismatch(ref reader, where, "an unsigned integer");
            case JsonMapKind.Single: return (float)ReadReal(ref reader, where, single: true);
            case JsonMapKind.Double: return ReadReal(ref reader, where, single: false);
            case JsonMapKind.Enum: return ReadEnum(ref reader, map.Type, where);
            case JsonMapKind.List:
            case JsonMapKind.Array:
                return ReadArray(ref reader, map, where, repairs);
            case JsonMapKind.Record:
                if (reader.TokenType != JsonTokenType.StartObject) throw Mismatch(ref reader, where, "an object");
                var record = map.Type.IsValueType && current != null ? current : map.CreateRecord();
                Populate(ref reader, map, record, where, repairs);
                return record;
            default:
                throw new JsonParseException($"JSON: cannot read a value of type {map.Type} at {where}.");
        }
    }

    /// <summary>Overwrites the fields of <paramref name="record"/> whose keys the object holds; unknown keys are skipped.</summary>
    public static void Populate(ref Utf8JsonReader reader, JsonTypeMap map, object record, string where, List<string>? repairs = null)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw Mismatch(ref reader, where, "an object");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString()!;
            reader.Read();
            var field = map.FindField(key);
            if (field == null)
            {
                reader.Skip();
                continue;
            }
            var fieldMap = JsonTypeMap.For(field.FieldType);
            var seed = field.FieldType.IsValueType ? field.Field.GetValue(record) : null;
            var place = where + "." + key;
            if (repairs != null && reader.TokenType == JsonTokenType.Null)
            {
                KeepDefault(field, fieldMap, record);
                repairs.Add(place + ": null, read as the default");
                continue;
            }
            if (!TryRead(ref reader, fieldMap, seed, place, repairs, out var value)) continue;
            if (value == null && field.FieldType.IsValueType) continue;
            field.Field.SetValue(record, value);
        }
    }

    /// <summary>
    /// Reads one value; in a tolerant read a value of the wrong kind is stepped over, noted and reported as not
    /// read (false), with the reader on the value's last token.
    /// </summary>
    static bool TryRead(ref Utf8JsonReader reader, JsonTypeMap map, object? seed, string place, List<string>? repairs, out object? value)
    {
        if (repairs == null)
        {
            value = Read(ref reader, map, seed, place);
            return true;
        }
        int depth = reader.CurrentDepth;
        bool container = reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray;
        try
        {
            value = Read(ref reader, map, seed, place, repairs);
            return true;
        }
        catch (JsonParseException e)
        {
            // The reader stopped somewhere inside the value: walk on to its end so the rest of the text reads on.
            if (container)
                while (!(reader.CurrentDepth == depth && reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray))
                    reader.Read();
            var why = e.Message.StartsWith("JSON: ", StringComparison.Ordinal) ? e.Message[6..] : e.Message;
            repairs.Add(why.TrimEnd('.') + "; left out");
            value = null;
            return false;
        }
    }

    /// <summary>A null read tolerantly: the constructor's value stands; a field it leaves null gets an empty value.</summary>
    static void KeepDefault(JsonFieldMap field, JsonTypeMap fieldMap, object record)
    {
        if (field.FieldType.IsValueType || field.Field.GetValue(record) != null) return;
        object? empty = fieldMap.Kind switch
        {
            JsonMapKind.String => "",
            JsonMapKind.List => Activator.CreateInstance(field.FieldType),
            JsonMapKind.Array => Array.CreateInstance(fieldMap.ElementType!, 0),
            JsonMapKind.Record => fieldMap.CreateRecord(),
            _ => null,
        };
        if (empty != null) field.Field.SetValue(record, empty);
    }

    /// <summary>Replaces the elements of a list with those of the array.</summary>
    public static void FillList(ref Utf8JsonReader reader, JsonTypeMap map, IList list, string where, List<string>? repairs = null)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw Mismatch(ref reader, where, "an array");
        var elementMap = JsonTypeMap.For(map.ElementType!);
        list.Clear();
        int index = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var place = $"{where}[{index++}]";
            if (repairs != null && reader.TokenType == JsonTokenType.Null)
            {
                repairs.Add(place + ": null row, left out");
                continue;
            }
            if (TryRead(ref reader, elementMap, null, place, repairs, out var element)) list.Add(element);
        }
    }

    static object ReadArray(ref Utf8JsonReader reader, JsonTypeMap map, string where, List<string>? repairs)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(map.ElementType!))!;
        FillList(ref reader, map, list, where, repairs);
        if (map.Kind == JsonMapKind.List) return list;
        var array = Array.CreateInstance(map.ElementType!, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    static long ReadInteger(ref Utf8JsonReader reader, string where, long min, long max)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (reader.TryGetInt64(out var l) && l >= min && l <= max) return l;
            // A whole number written with a fraction or exponent ("3.0", "1e3") still fits an integer field.
            if (reader.TryGetDouble(out var d) && d == Math.Floor(d) && d >= min && d <= max) return (long)d;
        }
        throw Mismatch(ref reader, where, $"an integer in {min}..{max}");
    }

    static double ReadReal(ref Utf8JsonReader reader, string where, bool single)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (single && reader.TryGetSingle(out var f)) return f;
            if (!single && reader.TryGetDouble(out var d)) return d;
        }
        if (reader.TokenType == JsonTokenType.String && JsonNumberText.TryParseNonFinite(reader.GetString(), out var nonFinite))
            return nonFinite;
        throw Mismatch(ref reader, where, "a number");
    }

    static object ReadEnum(ref Utf8JsonReader reader, Type enumType, string where)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (reader.TryGetInt64(out var l)) return Enum.ToObject(enumType, l);
            if (reader.TryGetUInt64(out var u)) return Enum.ToObject(enumType, u);
        }
        // Names are accepted too, for hand-written texts.
        if (reader.TokenType == JsonTokenType.String && Enum.TryParse(enumType, reader.GetString(), false, out var named))
            return named!;
        throw Mismatch(ref reader, where, $"an integer value of {enumType.Name}");
    }

    static JsonParseException Mismatch(ref Utf8JsonReader reader, string where, string expected)
    {
        string found = reader.TokenType switch
        {
            JsonTokenType.String => "the string \"" + Shorten(reader.GetString()) + "\"",
            JsonTokenType.Number => "the number " + System.Text.Encoding.UTF8.GetString(reader.ValueSpan),
            JsonTokenType.StartObject => "an object",
            JsonTokenType.StartArray => "an array",
            JsonTokenType.True => "true",
            JsonTokenType.False => "false",
            _ => reader.TokenType.ToString(),
        };
        return new JsonParseException($"JSON: {where} expects {expected} but holds {found} (byte {reader.TokenStartIndex}).");
    }

    static string Shorten(string? s) => s == null ? "" : s.Length <= 40 ? s : s[..40] + "...";
}
