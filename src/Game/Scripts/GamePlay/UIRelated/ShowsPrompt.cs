namespace Kestrune;

/// <summary>
/// Shows a tutorial prompt while this object is shown and hides it with this object. The prompt itself lives inside
/// the panel it speaks of, so it moves and hides with that panel: on a level that keeps the panel hidden the prompt
/// never hangs over the empty corner where the panel would be.
/// </summary>
public class ShowsPrompt : MonoBehaviour
{
    /// <summary>The prompt, a child of the panel it points at.</summary>
    public GameObject prompt;

    protected override void OnEnable()
    {
        if (prompt.IsAlive()) prompt.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (prompt.IsAlive()) prompt.SetActive(false);
    }
}
