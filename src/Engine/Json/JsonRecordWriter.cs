/*
 * Turns a value into JSON tokens on a Utf8JsonWriter, steered by its JsonTypeMap.
 * JsonUtility.ToJson calls Write at depth 0, and Write calls itself for list elements and record
 * fields. Nested values use the map of the declared element or field type, so a derived object in
 * a base-typed field is written with the base's keys only.
 */
using System.Collections;
using System.Text.Json;

namespace Kestrune.Engine;

/// <summary>Writes values through their <see cref="JsonTypeMap"/>.</summary>
internal static class JsonRecordWriter
{
    /// <summary>Deeper nesting than this is taken for a reference cycle.</summary>
    internal const int MaxDepth = 64;

    public static void Write(Utf8JsonWriter writer, object? value, JsonTypeMap map, int depth)
    {
        // Nulls are handled before the switch, so the unboxing casts below never meet one.
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }
        switch (map.Kind)
        {
            case JsonMapKind.Bool: writer.WriteBooleanValue((bool)value); break;
            case JsonMapKind.Char: writer.WriteStringValue(((char)value).ToString()); break;
            case JsonMapKind.String: writer.WriteStringValue((string)value); break;
            case JsonMapKind.SByte: writer.WriteNumberValue((sbyte)value); break;
            case JsonMapKind.Byte: writer.WriteNumberValue((byte)value); break;
            case JsonMapKind.Int16: writer.WriteNumberValue((short)value); break;
            case JsonMapKind.UInt16: writer.WriteNumberValue((ushort)value); break;
            case JsonMapKind.Int32: writer.WriteNumberValue((int)value); break;
            case JsonMapKind.UInt32: writer.WriteNumberValue((uint)value); break;
            case JsonMapKind.Int64: writer.WriteNumberValue((long)value); break;
            case JsonMapKind.UInt64: writer.WriteNumberValue((ulong)value); break;
            // The text is formatted while the value is still a float; formatted after widening to
            // double, 0.1f would come out as 0.10000000149011612.
            case JsonMapKind.Single: WriteReal((float)value, JsonNumberText.Format((float)value), writer); break;
            case JsonMapKind.Double: WriteReal((double)value, JsonNumberText.Format((double)value), writer); break;
            case JsonMapKind.Enum:
                // Convert.ToInt64 throws on a ulong above long.MaxValue, so that underlying type
                // takes its own path.
                if (Enum.GetUnderlyingType(map.Type) == typeof(ulong)) writer.WriteNumberValue(Convert.ToUInt64(value));
                else writer.WriteNumberValue(Convert.ToInt64(value));
                break;
            case JsonMapKind.List:
            case JsonMapKind.Array:
                EnterNested(depth, map);
                var elementMap = JsonTypeMap.For(map.ElementType!);
                writer.WriteStartArray();
                foreach (var element in (IEnumerable)value) Write(writer, element, elementMap, depth + 1);
                writer.WriteEndArray();
                break;
            case JsonMapKind.Record:
                EnterNested(depth, map);
                writer.WriteStartObject();
                foreach (var field in map.Fields)
                {
                    writer.WritePropertyName(field.EncodedKey);
                    Write(writer, field.Field.GetValue(value), JsonTypeMap.For(field.FieldType), depth + 1);
                }
                writer.WriteEndObject();
                break;
            default:
                throw new ArgumentException($"JsonUtility cannot write a value of type {map.Type}.");
        }
    }

    static void WriteReal(double value, string text, Utf8JsonWriter writer)
    {
        var stand = JsonNumberText.NonFinite(value);
        if (stand != null) writer.WriteStringValue(stand);
        else writer.WriteRawValue(text, skipInputValidation: true);
    }

    static void EnterNested(int depth, JsonTypeMap map)
    {
        // Only lists, arrays and records count: depths 0 to 63 pass and the 65th nested container
        // throws, before a cycle can exhaust the stack.
        if (depth >= MaxDepth)
            throw new InvalidOperationException($"JsonUtility: nesting deeper than {MaxDepth} levels at {map.Type.Name}; the object graph probably holds a cycle.");
    }
}
