namespace Kestrune.Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. Listeners are kept as delegates in a list, so cloning an
/// object tree re-binds those that point at objects of the tree to their clones. A listener that throws is logged and
/// the others still run; listeners added or removed while the event runs take effect from the next call.
/// </summary>
public class UIEvent
{
    readonly List<Action> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
    }

    public void RemoveListener(Action call) => listeners.Remove(call);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }
}
