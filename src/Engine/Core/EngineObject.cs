namespace Kestrune.Engine;

/// <summary>
/// Base of every object the engine manages (game objects and components). Carries the name, the
/// destroyed mark and the engine-wide object operations. There is deliberately no == overload:
/// ask <see cref="EngineObjectExtensions.IsAlive"/> whether an object still counts.
/// </summary>
public abstract class EngineObject
{
    static int nextInstanceId = 1;

    string objectName = "";

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextInstanceId);
    }

    /// <summary>The object's name; names are used as keys by the game.</summary>
    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>A per-process unique id, increasing with creation order.</summary>
    public int InstanceId { get; }

    /// <summary>True once <see cref="Destroy(EngineObject?, float)"/> has marked this object.</summary>
    public bool IsDestroyed { get; internal set; }

    public int GetInstanceID() => InstanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Clones an object tree; see <see cref="ObjectCloner"/> for the copy rules.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        Runtime.Require().Instantiate(original, parent);

    /// <summary>Clones an object tree and places the clone's root at a world pose.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        var clone = Runtime.Require().Instantiate(original, parent);
        var t = clone is GameObject go ? go.transform : ((Component)(object)clone).transform;
        t.position = position;
        t.rotation = rotation;
        return clone;
    }

    /// <summary>Marks the object destroyed now (it stops counting at once) and removes it at the end of the frame,
    /// or after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(EngineObject? obj, float seconds = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        var rt = Runtime.Require();
        if (seconds > 0f) rt.DestroyLater(obj, seconds);
        else rt.DestroyNow(obj, immediate: false);
    }

    /// <summary>Destroys and removes at once, within the current call.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Runtime.Require().DestroyNow(obj, immediate: true);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        if (obj is null) return;
        var go = obj is GameObject g ? g : ((Component)obj).gameObject;
        go.transform.root.gameObject.KeepOnLoad = true;
    }

    /// <summary>The first live component (or object) of a type in the loaded scenes, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Require().FindObjectOfType<T>(includeInactive);

    /// <summary>Every live component of a type (an interface is allowed) in the loaded scenes, in creation order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Require().FindObjectsOfType<T>(includeInactive);
}
