/*
 * Finds a parameterless instance method by name, walking from the given type up to, but not into,
 * MonoBehaviour, so the most derived declaration wins and private methods of base classes are
 * found too. A miss is cached as null and not searched again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kestrune.Engine;

/// <summary>Method lookups by name (delayed calls, coroutines by name), cached per type.</summary>
internal static class ReflectionCache
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static MethodInfo? FindMethod(Type type, string name) =>
        Methods.GetOrAdd((type, name), key =>
        {
            for (var t = key.Item1; t != null && t != typeof(MonoBehaviour); t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
                if (m != null) return m;
            }
            return null;
        });
}
