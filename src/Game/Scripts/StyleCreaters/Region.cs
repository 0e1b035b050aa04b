namespace Kestrune;

/// <summary>
/// The older region collector of region building: each strand entering its trigger is listed in <see cref="bachay"/>,
/// moved under the group of <see cref="beards"/> named as the strand's parent, hidden and counted. A strand whose
/// parent names none of the groups is left in place and logged.
/// </summary>
public class Region : MonoBehaviour
{
    /// <summary>The length groups strands are collected into, named "0", "1" ... like a region's cards.</summary>
    public List<GameObject> beards = new List<GameObject>();
    public int density;
    /// <summary>The strands collected.</summary>
    public List<GameObject> bachay = new List<GameObject>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        Debug.Log(other.gameObject.name);
        if (other.CompareTag("Unselect")) return;
        Collect(other.gameObject);
    }

    /// <summary>Collects one strand; returns whether it was placed.</summary>
    public bool Collect(GameObject strand)
    {
        if (!strand.IsAlive()) return false;
        var parent = strand.transform.parent;
        var group = parent != null ? beards.FirstOrDefault(b => b.IsAlive() && b.name == parent.gameObject.name) : null;
        if (group == null)
        {
            Debug.LogWarning("Region " + name + ": the strand " + strand.name + " sits under " +
                             (parent != null ? "\"" + parent.gameObject.name + "\"" : "no parent") + ", which names none of its groups; it is left in place.");
            return false;
        }
        bachay.Add(strand);
        strand.transform.SetParent(group.transform, true);
        strand.SetActive(false);
        density += 1;
        return true;
    }
}
