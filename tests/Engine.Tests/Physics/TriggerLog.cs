/*
 * Turns trigger and pointer callbacks into text lines in one list shared by all instances, so a
 * test can check the order of calls across several objects by stepping the host and then calling
 * Take.
 */
namespace Kestrune.Engine.Tests.Physics;

/// <summary>Writes every trigger and pointer callback it gets into a shared journal as "label.Event(other)".</summary>
public class TriggerLog : MonoBehaviour
{
    public static readonly List<string> Journal = new();
    public string label = "t";
    /// <summary>
    /// Lets a test change the scene from inside the 3D enter callback; when null, the callback is
    /// only logged.
    /// </summary>
    public Action<TriggerLog, Collider> onEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Logged before the hook runs, so the entry is there even if the hook destroys this
        // object.
        Journal.Add($"{label}.Enter({other.name})");
        onEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerStay(Collider other) => Journal.Add($"{label}.Stay({other.name})");
    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{label}.Exit({other.name})");
    protected internal override void OnTriggerEnter2D(Collider2D other) => Journal.Add($"{label}.Enter2D({other.name})");
    protected internal override void OnTriggerStay2D(Collider2D other) => Journal.Add($"{label}.Stay2D({other.name})");
    protected internal override void OnTriggerExit2D(Collider2D other) => Journal.Add($"{label}.Exit2D({other.name})");
    protected internal override void OnMouseDown() => Journal.Add($"{label}.Down");
    protected internal override void OnMouseDrag() => Journal.Add($"{label}.Drag");
    protected internal override void OnMouseUp() => Journal.Add($"{label}.Up");

    public static List<string> Take()
    {
        // The copy must come before the clear, or the caller would receive an emptied list.
        var copy = Journal.ToList();
        Journal.Clear();
        return copy;
    }
}
