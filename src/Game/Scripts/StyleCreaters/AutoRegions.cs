using System.Collections;

namespace Kestrune;

/// <summary>
/// Region building: switches the auto-region triggers of <see cref="autoRegions"/> on one after another,
/// <see cref="waitTimeForRegions"/> seconds of real time apart, so that each collects its strands in turn. The Space
/// key starts a run; a run under way is not started again.
/// </summary>
public class AutoRegions : MonoBehaviour
{
    public List<GameObject> autoRegions = new List<GameObject>();
    /// <summary>Not used.</summary>
    public int i;
    public float waitTimeForRegions = 0.3f;
    public bool makingRegions;
    /// <summary>Not used.</summary>
    public float triggerPercentage = 90f;
    /// <summary>The section whose built regions <see cref="RemoveFromList"/> takes out of the list.</summary>
    public string beardSectionsNme = "";

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space)) StartMakingRegions();
    }

    /// <summary>Starts a run unless one is under way.</summary>
    public void StartMakingRegions()
    {
        if (makingRegions) return;
        StartCoroutine(MakeRegions());
    }

    IEnumerator MakeRegions()
    {
        makingRegions = true;
        foreach (var region in autoRegions.ToList())
        {
            if (region.IsAlive()) region.SetActive(true);
            yield return new WaitForSecondsRealtime(waitTimeForRegions);
        }
        makingRegions = false;
    }

    public void AddAutoRegion(GameObject region)
    {
        if (autoRegions == null) autoRegions = new List<GameObject>();
        autoRegions.Add(region);
    }

    /// <summary>Removes every entry named "Region" + <see cref="beardSectionsNme"/>.</summary>
    public void RemoveFromList()
    {
        string built = "Region" + beardSectionsNme;
        autoRegions.RemoveAll(r => r.IsAlive() && r.name == built);
    }

    public void DisaleAllRegions()
    {
        foreach (var region in autoRegions)
            if (region.IsAlive()) region.SetActive(false);
        makingRegions = false;
    }

    public void EnableAllRegions()
    {
        foreach (var region in autoRegions)
            if (region.IsAlive()) region.SetActive(true);
        makingRegions = true;
    }
}
