namespace Kestrune;

/// <summary>
/// Region building: a trigger volume of its own that collects the strands entering it into <see cref="myRegion"/>:
/// each moves under the region's card named as the strand's parent, loses its collider, is hidden and is counted in
/// the region's density. A strand whose parent names no card of the region is left in place and logged.
/// </summary>
public class GR_RegionHairCollector : MonoBehaviour
{
    public GR_Region myRegion;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || other.CompareTag("Unselect")) return;
        Collect(other.gameObject);
    }

    /// <summary>Collects one strand; returns whether it was placed.</summary>
    public bool Collect(GameObject strand)
    {
        if (!myRegion.IsAlive() || !strand.IsAlive()) return false;
        var parent = strand.transform.parent;
        var card = parent != null ? myRegion.GetArtCardByName(parent.gameObject.name) : null;
        if (card == null)
        {
            Debug.LogWarning("GR_RegionHairCollector " + name + ": the strand " + strand.name + " sits under " +
                             (parent != null ? "\"" + parent.gameObject.name + "\"" : "no parent") + ", which names none of the cards of " +
                             myRegion.name + "; it is left in place.");
            return false;
        }
        strand.transform.SetParent(card.transform, true);
        var collider = strand.GetComponent<Collider>();
        if (collider != null) Destroy(collider);
        strand.SetActive(false);
        myRegion.density += 1;
        return true;
    }
}
