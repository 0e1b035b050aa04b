namespace Kestrune;

/// <summary>
/// Region building: notes the names of the strands that touch it once made ready. On its first frame it forgets
/// them and switches its collider off; <see cref="ReadyForCopy"/> switches it on again.
/// </summary>
public class RegionCopiedHairs : MonoBehaviour
{
    public List<string> copiedHairsName = new List<string>();

    protected override void Start() => SetDefault();

    /// <summary>Forgets the names noted and switches the collider off.</summary>
    public void SetDefault()
    {
        copiedHairsName.Clear();
        var collider = GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
    }

    /// <summary>Switches the collider on: the strands touching it from now on are noted.</summary>
    public void ReadyForCopy()
    {
        var collider = GetComponent<Collider>();
        if (collider != null) collider.enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || other.CompareTag("Unselect")) return;
        copiedHairsName.Add(other.gameObject.name);
    }
}
