namespace Kestrune;

/// <summary>
/// The beard preview of the designer scenes: every region under <see cref="beardsWithRegionsRoot"/> shows its card
/// of one length level (0 to 7) at a time. Enabling it shows level 7; the Up arrow steps to the next level (7 wraps
/// to 0), the Down arrow to the previous one (0 wraps to 7). A region that lacks the card of the level asked for
/// shows nothing for it, and a line names it once per level.
/// </summary>
public class BeardToggle : MonoBehaviour
{
    public const int MaxLevel = 7;

    /// <summary>The root whose children are the regions; without it every operation does nothing.</summary>
    public GameObject beardsWithRegionsRoot;
    /// <summary>The level shown, 0 to 7.</summary>
    public int currentNumber;
    /// <summary>The root's children, collected on first use.</summary>
    public List<GameObject> regions = new List<GameObject>();

    protected override void OnEnable() => ButtonClicked(MaxLevel);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.UpArrow)) ButtonClicked(currentNumber >= MaxLevel ? 0 : currentNumber + 1);
        else if (Input.GetKeyDown(KeyCode.DownArrow)) ButtonClicked(currentNumber <= 0 ? MaxLevel : currentNumber - 1);
    }

    /// <summary>Shows level <paramref name="id"/> everywhere.</summary>
    public void ButtonClicked(int id)
    {
        currentNumber = id;
        if (beardsWithRegionsRoot.IsAlive()) SwitchOnBeardWithRegions(id);
    }

    /// <summary>Every region shows its card at child index <paramref name="id"/> with that card's meshes.</summary>
    public void SwitchOnBeardWithRegions(int id)
    {
        if (!Collect()) return;
        foreach (var region in regions)
        {
            if (!region.IsAlive()) continue;
            foreach (var card in region.transform.Children.ToList()) card.gameObject.SetActive(false);
        }
        foreach (var region in regions)
        {
            if (!region.IsAlive()) continue;
            if (id < 0 || id >= region.transform.childCount)
            {
                Debug.LogWarning("BeardToggle: the region " + region.name + " has " + region.transform.childCount +
                                 " cards and cannot show level " + id + "; it is skipped.");
                continue;
            }
            var card = region.transform.GetChild(id);
            card.gameObject.SetActive(true);
            foreach (var mesh in card.Children.ToList()) mesh.gameObject.SetActive(true);
            region.SetActive(true);
        }
    }

    /// <summary>Shows the region at list index <paramref name="id"/> alone; an index outside the list shows none.</summary>
    public void SwitchOnBeardOnly(int id)
    {
        if (!Collect()) return;
        HideRegions();
        if (id < 0 || id >= regions.Count || !regions[id].IsAlive())
        {
            Debug.LogWarning("BeardToggle: there is no region " + id + " among " + regions.Count + "; none is shown.");
            return;
        }
        regions[id].SetActive(true);
    }

    /// <summary>Shows the regions of one section ("Mustache", "Front", "Left", "Right" or "None") alone.</summary>
    public void SwitchOnBeardSection(string section)
    {
        if (!Collect()) return;
        HideRegions();
        foreach (var region in regions)
        {
            var hair = region.IsAlive() ? region.GetComponent<GR_Region>() : null;
            if (hair != null && hair.section.ToString() == section) region.SetActive(true);
        }
    }

    /// <summary>Does nothing.</summary>
    public void ResetBeardComb()
    {
    }

    void HideRegions()
    {
        foreach (var region in regions)
            if (region.IsAlive()) region.SetActive(false);
    }

    bool Collect()
    {
        if (!beardsWithRegionsRoot.IsAlive()) return false;
        if (regions == null) regions = new List<GameObject>();
        if (regions.Count == 0)
            foreach (var child in beardsWithRegionsRoot.transform.Children) regions.Add(child.gameObject);
        return true;
    }
}
