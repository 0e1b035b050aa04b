namespace Kestrune.Engine;

/// <summary>
/// A node of the scene: a name, one tag, a layer, an active switch and an ordered list of components,
/// the first of which is always its <see cref="Transform"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    bool activeSelfValue = true;
    int layerValue;

    /// <summary>Creates an active object at the root of the active scene (or inside the template being built).</summary>
    public GameObject(string name = "GameObject") : this(name, typeof(Transform))
    {
    }

    /// <summary>Creates an object whose transform is of a derived type (UI objects carry a rect transform). Callers that
    /// see this overload and pass a single component type get that component, as with the public overload.</summary>
    internal GameObject(string name, Type transformType)
    {
        this.name = name;
        Runtime = Kestrune.Engine.Runtime.Require();
        var isTransform = typeof(Transform).IsAssignableFrom(transformType);
        transform = (Transform)Activator.CreateInstance(isTransform ? transformType : TransformTypeFor(new[] { transformType }), nonPublic: true)!;
        transform.Attach(this);
        components.Add(transform);
        Kestrune.Engine.Runtime.ObjectsChanged();
        Runtime.Register(this);
        if (!isTransform) AddComponent(transformType);
    }

    /// <summary>Creates an object with components. A transform type in the list (or a component marked
    /// <see cref="RequiresRectTransformAttribute"/>) makes the object's transform a rect transform.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, TransformTypeFor(componentTypes))
    {
        foreach (var t in componentTypes)
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    static Type TransformTypeFor(Type[] types)
    {
        foreach (var t in types)
            if (typeof(Transform).IsAssignableFrom(t) && !t.IsAbstract) return t;
        foreach (var t in types)
            if (t.IsDefined(typeof(RequiresRectTransformAttribute), true)) return typeof(RectTransform);
        return typeof(Transform);
    }

    internal Runtime Runtime { get; }

    /// <summary>True for objects of a registered template: they never run lifecycle steps and are not found.</summary>
    public bool IsTemplateObject { get; internal set; }

    internal bool KeepOnLoad { get; set; }

    /// <summary>True while the wake of a freshly built scene or clone is still to come.</summary>
    internal bool WakeDeferred { get; set; }

    public Transform transform { get; }

    public GameObject gameObject => this;

    public string tag { get; set; } = "Untagged";

    /// <summary>Layer 0..31.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
            layerValue = value;
        }
    }

    public bool activeSelf => activeSelfValue;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelfValue) return false;
            return true;
        }
    }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        var wasActive = activeInHierarchy;
        activeSelfValue = value;
        Kestrune.Engine.Runtime.ObjectsChanged();
        var isActive = activeInHierarchy;
        if (wasActive != isActive) Runtime.OnHierarchyActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type");
        if (type == typeof(Transform)) throw new ArgumentException("an object has exactly one Transform");
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {type.Name} to destroyed object {name}");
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        c.Attach(this);
        components.Add(c);
        Kestrune.Engine.Runtime.ObjectsChanged();
        Runtime.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>This object first, then its descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Walk(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Walk(includeInactive).SelectMany(go => go.GetComponents<T>()).ToArray();

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            list.AddRange(t.gameObject.GetComponents<T>());
        }
        return list.ToArray();
    }

    /// <summary>Depth-first walk of this object and all its descendants, destroyed ones included (for the runtime's
    /// removal of a destroyed tree).</summary>
    internal IEnumerable<GameObject> WalkAll()
    {
        var stack = new Stack<GameObject>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            yield return go;
            for (var i = go.transform.childCount - 1; i >= 0; i--) stack.Push(go.transform.GetChild(i).gameObject);
        }
    }

    /// <summary>Depth-first walk of this object and its descendants; inactive subtrees are skipped unless asked.</summary>
    internal IEnumerable<GameObject> Walk(bool includeInactive)
    {
        if (!includeInactive && !activeInHierarchy) yield break;
        var stack = new Stack<GameObject>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (go.IsDestroyed) continue;
            if (!includeInactive && !go.activeSelfValue) continue;
            yield return go;
            for (var i = go.transform.childCount - 1; i >= 0; i--) stack.Push(go.transform.GetChild(i).gameObject);
        }
    }

    /// <summary>The first active object with the name; a name with '/' is a path from a root.</summary>
    public static GameObject? Find(string name) => Kestrune.Engine.Runtime.Require().FindByName(name);

    /// <summary>The first active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag) => Kestrune.Engine.Runtime.Require().FindByTag(tag).FirstOrDefault();

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Kestrune.Engine.Runtime.Require().FindByTag(tag).ToArray();
}
