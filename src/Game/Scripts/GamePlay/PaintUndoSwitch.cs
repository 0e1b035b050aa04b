namespace Kestrune;

/// <summary>
/// The face mask painter's switch for undo states: while <see cref="storeStates"/> is on, a stroke on the mask is
/// one the undo may step back over. The older tool controller turns it on while a cream is pressed or in contact.
/// </summary>
public class PaintUndoSwitch : MonoBehaviour
{
    public bool storeStates;
}
