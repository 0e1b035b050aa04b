using System.Collections;
using System.Text.Json;

namespace Kestrune.Engine;

/// <summary>
/// Reads values through their <see cref="JsonTypeMap"/>. The reader stands on the value's first
/// token when a method is entered and on its last token when it returns.
/// </summary>
internal static class JsonRecordReader
{
    /// <summary>Reads a whole value of the map's type; <paramref name="current"/> seeds a struct record.</summary>
    public static object? Read(ref Utf8JsonReader reader, JsonTypeMap map, object? current, string where)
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
                return ReadArray(ref reader, map, where);
            case JsonMapKind.Record:
                if (reader.TokenType != JsonTokenType.StartObject) throw Mismatch(ref reader, where, "an object");
                var record = map.Type.IsValueType && current != null ? current : map.CreateRecord();
                Populate(ref reader, map, record, where);
                return record;
            default:
                throw new JsonParseException($"JSON: cannot read a value of type {map.Type} at {where}.");
        }
    }

    /// <summary>Overwrites the fields of <paramref name="record"/> whose keys the object holds; unknown keys are skipped.</summary>
    public static void Populate(ref Utf8JsonReader reader, JsonTypeMap map, object record, string where)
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
            var value = Read(ref reader, fieldMap, seed, where + "." + key);
            if (value == null && field.FieldType.IsValueType) continue;
            field.Field.SetValue(record, value);
        }
    }

    /// <summary>Replaces the elements of a list with those of the array.</summary>
    public static void FillList(ref Utf8JsonReader reader, JsonTypeMap map, IList list, string where)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw Mismatch(ref reader, where, "an array");
        var elementMap = JsonTypeMap.For(map.ElementType!);
        list.Clear();
        int index = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(Read(ref reader, elementMap, null, $"{where}[{index++}]"));
    }

    static object ReadArray(ref Utf8JsonReader reader, JsonTypeMap map, string where)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(map.ElementType!))!;
        FillList(ref reader, map, list, where);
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
