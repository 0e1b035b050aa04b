/*
 * Calls listeners over a copy of the list, so one may remove itself mid-call, and logs what they
 * throw.
 */
namespace Kestrune.Engine.UI;

/// <summary>A list of listeners taking one argument; see <see cref="UIEvent"/>.</summary>
public class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
    }

    /// <summary>
    /// Drops only the first equal delegate, so a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> call) => listeners.Remove(call);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T arg)
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(arg); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }
}
