namespace Kestrune;

/// <summary>
/// What the older model's per-kind managers of held tools share: the kind's icon and object template, both set by the
/// scene's author, and a lock that is never set. Each kind keeps its own <c>Instance</c> and its own figures.
/// </summary>
public abstract class OlderKindManager : MonoBehaviour
{
    /// <summary>Icon of the kind, set by the scene's author.</summary>
    public Sprite currentIcon;
    /// <summary>Object template of the kind, set by the scene's author.</summary>
    public GameObject currentObject;

    /// <summary>The icon, or null when none is set.</summary>
    public Sprite CurrentIcon(string toolName) => currentIcon;

    /// <summary>The object template, or null when none is set.</summary>
    public GameObject CurrentObject(string toolName) => currentObject.IsAlive() ? currentObject : null;

    public bool IsUnlocked(string toolName) => false;
}
