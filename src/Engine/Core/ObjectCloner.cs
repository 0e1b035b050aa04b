/*
 * Cloning takes two passes. The first walks the source tree, builds the new objects and bare
 * components, and enters each original with its counterpart in one map. The second copies
 * component fields, looking up references in that map, so a field may point at an object that
 * comes later in the walk. A second table does the same for lists, arrays and plain objects met on
 * the way, which keeps shared ones shared and ends cycles.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kestrune.Engine;

/// <summary>
/// Copies an object tree. The root's name gets "(Clone)"; children keep names and order. Component fields are
/// copied: references to objects inside the tree point at their clones, references outside it are kept, lists,
/// arrays, dictionaries and sets are new, plain record objects are copied deep, assets (<see cref="IEngineAsset"/>)
/// and framework types are shared. Delegates bound to an object of the tree are re-bound to its clone.
/// Fields marked <see cref="NonSerializedAttribute"/> are not copied.
/// </summary>
internal static class ObjectCloner
{
    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The key leaves out the stop type. That works because a type reaches FieldsOf with the same
    /// stop each time: components get theirs from StopTypeFor, and plain objects use object.
    /// </summary>
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// The map is returned with the root, so a caller can find the counterpart of any copied object
    /// or component. With a null parent, SetParent is not called on the new root.
    /// </summary>
    public static (GameObject Root, Dictionary<EngineObject, EngineObject> Map) Clone(GameObject source, Transform? parent)
    {
        // Keys are compared by identity, so an Equals override cannot merge two originals into one
        // entry.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(GameObject Original, GameObject Copy)>();

        GameObject CopyTree(GameObject original, Transform? newParent, bool isRoot)
        {
            // Passing the transform's runtime type gives the copy the same kind of transform, such
            // as a RectTransform.
            var copy = new GameObject(isRoot ? original.name + "(Clone)" : original.name, original.transform.GetType())
            {
                tag = original.tag,
                layer = original.layer,
            };
            map[original] = copy;
            map[original.transform] = copy.transform;
            // The false skips world-pose work, which would be wasted: the next line overwrites the
            // local values.
            if (newParent != null) copy.transform.SetParent(newParent, false);
            copy.transform.CopyLocalFrom(original.transform);
            if (!original.activeSelf) copy.SetActive(false);
            pairs.Add((original, copy));
            foreach (var c in original.components)
            {
                // The constructor has already made the transform. Destroyed components get no map
                // entry, so a field that refers to one keeps the original reference.
                if (c is Transform || c.IsDestroyed) continue;
                // A private parameterless constructor is accepted; a component type with none at
                // all makes this throw.
                var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
                cc.Attach(copy);
                copy.components.Add(cc);
                Runtime.ObjectsChanged();
                map[c] = cc;
            }
            foreach (var child in original.transform.children)
                if (!child.gameObject.IsDestroyed) CopyTree(child.gameObject, copy.transform, false);
            return copy;
        }

        var root = CopyTree(source, parent, true);

        // One table serves the whole clone: a list held by two components becomes one new list
        // held by both copies.
        var records = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var (original, copy) in pairs)
        {
            for (var i = 0; i < original.components.Count; i++)
            {
                var c = original.components[i];
                // Transforms pass this test because the first pass mapped them, so a derived
                // transform has its own extra fields copied here.
                if (c.IsDestroyed || !map.TryGetValue(c, out var cc)) continue;
                // The field walk ends before Behaviour's own fields, so the enabled state is
                // handed over separately.
                if (c is Behaviour b) ((Behaviour)cc).SetEnabledSilently(b.enabled);
                CopyFields(c, cc, StopTypeFor(c), map, records);
            }
        }
        return (root, map);
    }

    /// <summary>
    /// Fields declared by the returned type and its bases are left out. Parent, child and owner
    /// links must come from SetParent and Attach; copying them would tie the clone to the
    /// original's place in the tree.
    /// </summary>
    static Type StopTypeFor(Component c) => c switch
    {
        MonoBehaviour => typeof(MonoBehaviour),
        Behaviour => typeof(Behaviour),
        Transform => typeof(Transform),
        _ => typeof(Component),
    };

    static void CopyFields(object from, object to, Type stop, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> records)
    {
        foreach (var f in FieldsOf(from.GetType(), stop))
            f.SetValue(to, CopyValue(f.GetValue(from), map, records));
    }

    static FieldInfo[] FieldsOf(Type type, Type stop) =>
        FieldCache.GetOrAdd(type, t =>
        {
            var list = new List<FieldInfo>();
            // Reflection does not report a base class's private fields on a derived type, so each
            // level is asked for its own. For B : A : MonoBehaviour this lists B's fields, then
            // A's, and ends.
            for (var x = t; x != null && x != stop && x != typeof(object); x = x.BaseType)
                list.AddRange(x.GetFields(InstanceFields).Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false) && !f.IsLiteral));
            return list.ToArray();
        });

    static object? CopyValue(object? v, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> records)
    {
        switch (v)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
            case IEngineAsset:
                return v;
            case Delegate d:
                return CopyDelegate(d, map);
        }
        var type = v.GetType();
        // A struct is taken whole, without a look at its fields.
        if (type.IsValueType || type.IsPointer) return v;
        if (records.TryGetValue(v, out var seen)) return seen;

        if (v is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Entered before the elements are copied, so an array that contains itself finds this
            // copy instead of recursing without end. The collections and plain objects below
            // follow the same order.
            records[v] = copy;
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, records), i);
            return copy;
        }
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            // These tests match the exact generic type. A Queue<T>, for example, matches none of
            // them and is shared as a framework type.
            if (def == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(type)!;
                records[v] = list;
                foreach (var e in (IList)v) list.Add(CopyValue(e, map, records));
                return list;
            }
            if (def == typeof(Dictionary<,>))
            {
                var dict = (IDictionary)Activator.CreateInstance(type)!;
                records[v] = dict;
                // Keys are copied too: a key that is an object of the tree becomes its clone and
                // is hashed afresh.
                foreach (DictionaryEntry e in (IDictionary)v)
                    dict[CopyValue(e.Key, map, records)!] = CopyValue(e.Value, map, records);
                return dict;
            }
            if (def == typeof(HashSet<>))
            {
                var set = Activator.CreateInstance(type)!;
                records[v] = set;
                // HashSet<T> has no non-generic interface with an Add, hence the call by
                // reflection.
                var add = type.GetMethod("Add")!;
                foreach (var e in (IEnumerable)v) add.Invoke(set, new[] { CopyValue(e, map, records) });
                return set;
            }
        }
        if (IsFrameworkType(type) || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) return v;

        // A plain record: copy it deep.
        var record = RuntimeHelpers.GetUninitializedObject(type);
        records[v] = record;
        // No constructor or field initializer has run on the new object, so its fields marked
        // NonSerialized stay at null or zero.
        CopyFields(v, record, typeof(object), map, records);
        return record;
    }

    static bool IsFrameworkType(Type t)
    {
        var ns = t.Namespace ?? "";
        // The dot in the prefix matters: "System.Numerics" matches, while a namespace "Systems"
        // does not.
        return ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal)
               || typeof(MemberInfo).IsAssignableFrom(t);
    }

    static Delegate? CopyDelegate(Delegate d, Dictionary<EngineObject, EngineObject> map)
    {
        Delegate? result = null;
        // Each handler is treated alone and order is kept. With one handler on a cloned component
        // and one on an outside object, the first is re-bound and the second reused; static
        // handlers have no target and are reused as well.
        foreach (var part in d.GetInvocationList())
        {
            var rebound = part.Target is EngineObject eo && map.TryGetValue(eo, out var clone)
                ? Delegate.CreateDelegate(part.GetType(), clone, part.Method)
                : part;
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }
}
