using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;

namespace Kestrune.Engine;

/// <summary>
/// The JSON mapping of one type, built once by reflection and cached.
/// Records map their public instance fields (not properties, not read-only fields, not fields marked
/// <see cref="NonSerializedAttribute"/>) in declaration order, base class first. The vector and
/// quaternion types of System.Numerics map with lower-case keys ("x", "y", "z", "w").
/// Engine objects (components, game objects and the like), interfaces, abstract classes, delegates
/// and framework types other than the primitives, strings, lists and arrays are not mapped.
/// </summary>
internal sealed class JsonTypeMap
{
    internal static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    static readonly ConcurrentDictionary<Type, JsonTypeMap> Cache = new();
    static readonly ConcurrentDictionary<Type, JsonTypeMap> TopLevelCache = new();
    static readonly Assembly EngineAssembly = typeof(JsonTypeMap).Assembly;

    readonly Lazy<JsonFieldMap[]> fields;
    readonly Lazy<Dictionary<string, JsonFieldMap>> fieldsByKey;
    readonly ConstructorInfo? constructor;

    JsonTypeMap(Type type, JsonMapKind kind, Type? elementType)
    {
        Type = type;
        Kind = kind;
        ElementType = elementType;
        fields = new Lazy<JsonFieldMap[]>(() => CollectFields(type));
        fieldsByKey = new Lazy<Dictionary<string, JsonFieldMap>>(() =>
        {
            var byKey = new Dictionary<string, JsonFieldMap>(StringComparer.Ordinal);
            foreach (var f in fields.Value) byKey.TryAdd(f.Key, f);
            return byKey;
        });
        if (kind == JsonMapKind.Record && !type.IsValueType)
            constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
    }

    public Type Type { get; }
    public JsonMapKind Kind { get; }
    /// <summary>Element type of a list or array.</summary>
    public Type? ElementType { get; }
    /// <summary>Mapped fields of a record, in key order.</summary>
    public IReadOnlyList<JsonFieldMap> Fields => fields.Value;

    public JsonFieldMap? FindField(string key) => fieldsByKey.Value.GetValueOrDefault(key);

    /// <summary>The map of a field or element type.</summary>
    public static JsonTypeMap For(Type type) => Cache.GetOrAdd(type, t => new JsonTypeMap(t, Classify(t, out var e), e));

    /// <summary>
    /// The map of the object handed to the top-level calls: like <see cref="For"/>, except that a
    /// concrete class deriving from an engine class (a component, say), which fields never map, is
    /// still written and read as a record of its own public fields.
    /// </summary>
    public static JsonTypeMap ForTopLevel(Type type)
    {
        var map = For(type);
        if (map.Kind != JsonMapKind.Skip || type.IsValueType || type.IsAbstract || type.ContainsGenericParameters
            || typeof(Delegate).IsAssignableFrom(type) || !IsEngineReferenceType(type))
            return map;
        return TopLevelCache.GetOrAdd(type, t => new JsonTypeMap(t, JsonMapKind.Record, null));
    }

    /// <summary>A new record with its constructor's defaults (zeroed fields when it has no parameterless constructor).</summary>
    public object CreateRecord()
    {
        if (Type.IsValueType) return Activator.CreateInstance(Type)!;
        return constructor != null ? constructor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(Type);
    }

    static JsonMapKind Classify(Type t, out Type? elementType)
    {
        elementType = null;
        if (t == typeof(string)) return JsonMapKind.String;
        if (t == typeof(bool)) return JsonMapKind.Bool;
        if (t == typeof(char)) return JsonMapKind.Char;
        if (t == typeof(int)) return JsonMapKind.Int32;
        if (t == typeof(float)) return JsonMapKind.Single;
        if (t == typeof(double)) return JsonMapKind.Double;
        if (t == typeof(long)) return JsonMapKind.Int64;
        if (t == typeof(uint)) return JsonMapKind.UInt32;
        if (t == typeof(ulong)) return JsonMapKind.UInt64;
        if (t == typeof(short)) return JsonMapKind.Int16;
        if (t == typeof(ushort)) return JsonMapKind.UInt16;
        if (t == typeof(byte)) return JsonMapKind.Byte;
        if (t == typeof(sbyte)) return JsonMapKind.SByte;
        if (t.IsEnum) return JsonMapKind.Enum;
        if (t.IsArray)
        {
            if (t.GetArrayRank() != 1) return JsonMapKind.Skip;
            elementType = t.GetElementType()!;
            return For(elementType).Kind == JsonMapKind.Skip ? JsonMapKind.Skip : JsonMapKind.Array;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            elementType = t.GetGenericArguments()[0];
            return For(elementType).Kind == JsonMapKind.Skip ? JsonMapKind.Skip : JsonMapKind.List;
        }
        if (IsNumericsVector(t)) return JsonMapKind.Record;
        if (t.IsPointer || t.IsByRef || t.IsInterface || t.IsAbstract || t.ContainsGenericParameters
            || t == typeof(object) || typeof(Delegate).IsAssignableFrom(t))
            return JsonMapKind.Skip;
        if (!t.IsValueType && IsEngineReferenceType(t)) return JsonMapKind.Skip;
        if (t.Namespace != null && (t.Namespace == "System" || t.Namespace.StartsWith("System.", StringComparison.Ordinal)))
            return JsonMapKind.Skip;
        return JsonMapKind.Record;
    }

    static bool IsNumericsVector(Type t) =>
        t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion);

    /// <summary>True for reference types that are, or derive from, a class of the engine itself.</summary>
    static bool IsEngineReferenceType(Type t)
    {
        for (var b = t; b != null; b = b.BaseType)
            if (b.Assembly == EngineAssembly) return true;
        return false;
    }

    // Records leave a field out with [NonSerialized]; reflection reports it as an attribute of the field.
    static bool IsMarkedNonSerialized(FieldInfo f) => f.IsDefined(typeof(NonSerializedAttribute), false);

    static JsonFieldMap[] CollectFields(Type type)
    {
        bool lowerCase = IsNumericsVector(type);
        var chain = new List<Type>();
        for (var b = type; b != null && b != typeof(object) && b != typeof(ValueType); b = b.BaseType)
        {
            // Engine base classes of a component contribute no keys of their own.
            if (!b.IsValueType && b != type && b.Assembly == EngineAssembly) break;
            chain.Add(b);
        }
        chain.Reverse();

        var result = new List<JsonFieldMap>();
        foreach (var declaring in chain)
        {
            var declared = declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in declared)
            {
                if (f.IsInitOnly || IsMarkedNonSerialized(f)) continue;
                if (For(f.FieldType).Kind == JsonMapKind.Skip) continue;
                result.Add(new JsonFieldMap(f, lowerCase ? f.Name.ToLowerInvariant() : f.Name));
            }
        }
        return result.ToArray();
    }
}
