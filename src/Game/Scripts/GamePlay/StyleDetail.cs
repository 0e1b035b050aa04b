namespace Kestrune;

/// <summary>
/// Sits on the root of every section style object and records which tools, clipper numbers (length levels)
/// and dye colour ids the designed section uses. The designer's tools fill it; the section objects are stored
/// with it, and at play time the level loader reads <see cref="cliperNumbers"/> and <see cref="colorIds"/>.
/// The lists only grow, in order of discovery.
/// </summary>
public class StyleDetail : MonoBehaviour
{
    /// <summary>Names of the tools used on the section while it was designed.</summary>
    public List<string> usedTools = new();
    /// <summary>Distinct length levels of the section's regions, in order of discovery.</summary>
    public List<int> cliperNumbers = new();
    /// <summary>Distinct dye colour ids of the section's regions, in order of discovery.</summary>
    public List<int> colorIds = new();
    /// <summary>A colour id appeared after the section was first read: the section was dyed.</summary>
    public bool hasColor;
    public Coroutine checkRegionsCoroutine;

    /// <summary>Adds a tool name to <see cref="usedTools"/> unless it is there already.</summary>
    public void SetToolList(string currentToolName)
    {
        if (!usedTools.Contains(currentToolName)) usedTools.Add(currentToolName);
    }

    /// <summary>The first read of a region: its length level and colour id, each added only when absent.</summary>
    public void RecordStartState(int lengthLevel, int colorId)
    {
        AddAbsent(cliperNumbers, lengthLevel);
        AddAbsent(colorIds, colorId);
    }

    /// <summary>
    /// A later read of a region: like <see cref="RecordStartState"/>, and a colour id not seen before marks the
    /// section as dyed. Returns whether the colour id was new, so the designer's tools can mark their style too.
    /// </summary>
    public bool RecordWatchedState(int lengthLevel, int colorId)
    {
        AddAbsent(cliperNumbers, lengthLevel);
        if (!AddAbsent(colorIds, colorId)) return false;
        hasColor = true;
        return true;
    }

    static bool AddAbsent(List<int> list, int value)
    {
        if (list.Contains(value)) return false;
        list.Add(value);
        return true;
    }
}
