/*
 * Fills an asset's null or empty name through a setter found by reflection and cached per runtime
 * type; a name already set stays.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kestrune.Engine;

/// <summary>Gives a loaded asset its asset name when it has a writable, still empty "name".</summary>
internal static class AssetNamer
{
    /// <summary>
    /// Null marks a type without a usable name, so its search is not repeated.
    /// </summary>
    static readonly ConcurrentDictionary<Type, Action<object, string>?> Setters = new();

    public static void Name(object asset, string name)
    {
        var setter = Setters.GetOrAdd(asset.GetType(), Find);
        setter?.Invoke(asset, name);
    }

    static Action<object, string>? Find(Type t)
    {
        try
        {
            return FindMember(t);
        }
        catch (AmbiguousMatchException)
        {
            // ResourceStore names assets outside its load try block, so an exception escaping here
            // would make Load throw.
            return null;
        }
    }

    static Action<object, string>? FindMember(Type t)
    {
        var property = t.GetProperty("name", BindingFlags.Instance | BindingFlags.Public);
        // CanWrite is also true for a private setter, hence the IsPublic test; a rejected property
        // falls through to the field lookup.
        if (property is { CanRead: true, CanWrite: true } && property.PropertyType == typeof(string) && property.SetMethod!.IsPublic)
            return (o, n) => { if (string.IsNullOrEmpty((string?)property.GetValue(o))) property.SetValue(o, n); };
        var field = t.GetField("name", BindingFlags.Instance | BindingFlags.Public);
        if (field is { IsInitOnly: false } && field.FieldType == typeof(string))
            return (o, n) => { if (string.IsNullOrEmpty((string?)field.GetValue(o))) field.SetValue(o, n); };
        return null;
    }
}
