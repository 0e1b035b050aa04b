using System.Collections;

namespace Kestrune.Engine;

/// <summary>
/// Base of the game's scripts. Lifecycle, in order:
/// <list type="number">
/// <item><c>Awake</c> and <c>OnEnable</c> run synchronously when the component is added to an active object,
/// when its object first becomes active, or (for scene builds and clones) right after the whole tree is built.</item>
/// <item><c>Start</c> runs once, in the start pass at the beginning of a later frame, just before the first
/// <c>Update</c>; never inside the code that created the component. A component that is not active and enabled
/// in that pass waits until it is.</item>
/// <item>Each frame: <c>FixedUpdate</c> per fixed step, <c>Update</c>, delayed calls and coroutines,
/// <c>LateUpdate</c>.</item>
/// <item>Trigger callbacks (<c>OnTriggerEnter/Stay/Exit</c>, and the 2D ones) come after <c>FixedUpdate</c> in each
/// fixed step; pointer capture (<c>OnMouseDown/Drag/Up</c>) after the UI's pointer events, before <c>Update</c>.
/// Both reach disabled behaviours too, so a callback may enable one.</item>
/// <item><c>OnDisable</c> when the component is disabled or its object deactivated; <c>OnDestroy</c> when destroyed
/// (only for components that woke).</item>
/// </list>
/// Delayed calls (<see cref="Invoke"/>) run in game time, survive deactivation and die with the object.
/// Coroutines run synchronously up to their first yield and stop for good when the object is deactivated or destroyed.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>A live pair with <paramref name="other"/> began to overlap in this fixed step (see <see cref="Physics"/>).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>The pair with <paramref name="other"/> still overlaps in a later fixed step.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    /// <summary>The pair with <paramref name="other"/> separated (not sent when a side was disabled or destroyed).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>The left button went down with the pointer over a collider of this object (or of a collider under
    /// this object's body); the object holds the pointer until release.</summary>
    protected internal virtual void OnMouseDown() { }
    /// <summary>Every frame the button stays held after <see cref="OnMouseDown"/>, moving or not.</summary>
    protected internal virtual void OnMouseDrag() { }
    /// <summary>The button was released, wherever the pointer is.</summary>
    protected internal virtual void OnMouseUp() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    Runtime Rt => gameObject.Runtime;

    /// <summary>Calls the named parameterless method after <paramref name="time"/> seconds of game time (0: next frame).</summary>
    public void Invoke(string methodName, float time) => Rt.Scheduler.Invoke(this, methodName, time, -1f);

    /// <summary>Calls the named method after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.
    /// At most one call per frame; calls that fell behind are skipped, not bunched.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "repeat rate must be positive");
        Rt.Scheduler.Invoke(this, methodName, time, repeatRate);
    }

    public void CancelInvoke() => Rt.Scheduler.Cancel(this, null);

    public void CancelInvoke(string methodName) => Rt.Scheduler.Cancel(this, methodName);

    public bool IsInvoking() => Rt.Scheduler.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => Rt.Scheduler.IsInvoking(this, methodName);

    public Coroutine? StartCoroutine(IEnumerator routine) => Rt.Coroutines.Start(this, routine, NameOf(routine));

    /// <summary>Starts the named method that returns an <see cref="IEnumerator"/>.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var m = ReflectionCache.FindMethod(GetType(), methodName);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType) || m.GetParameters().Length != 0)
        {
            Debug.LogError($"Coroutine '{methodName}' couldn't be started: no such method on {GetType().Name}");
            return null;
        }
        return Rt.Coroutines.Start(this, (IEnumerator)m.Invoke(this, null)!, methodName);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) Rt.Coroutines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator routine) => Rt.Coroutines.Stop(this, routine);

    public void StopCoroutine(string methodName) => Rt.Coroutines.Stop(this, methodName);

    public void StopAllCoroutines() => Rt.Coroutines.StopAll(this);

    /// <summary>Compiler-made iterators are named "&lt;Method&gt;d__N"; the method name lets a routine be stopped by name.</summary>
    static string NameOf(IEnumerator routine)
    {
        var n = routine.GetType().Name;
        if (n.StartsWith('<'))
        {
            var end = n.IndexOf('>');
            if (end > 1) return n[1..end];
        }
        return n;
    }

    public static void print(object? message) => Debug.Log(message);
}
