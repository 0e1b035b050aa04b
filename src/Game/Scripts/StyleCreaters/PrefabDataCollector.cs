using System.Collections;
using System.Globalization;

namespace Kestrune;

/// <summary>
/// The look-data store of the game scene: for the level being played, the per-region styles of the starting look
/// (<c>_CL</c>) and of the required look (<c>_RL</c>), one list per beard section, read from the look files. The
/// level loader fills it while it builds the two looks; each hair region takes the row titled with its own name
/// from the list of its section and look. Lives and dies with the game scene, so each load starts empty.
/// </summary>
public class PrefabDataCollector : MonoBehaviour
{
    public static PrefabDataCollector Instance;

    /// <summary>Look dump: the section objects to write out.</summary>
    public List<Transform> prefabsList = new List<Transform>();

    public List<PrefabStyleData> prefabDataList_Left_CL = new List<PrefabStyleData>();
    public List<PrefabStyleData> prefabDataList_Right_CL = new List<PrefabStyleData>();
    public List<PrefabStyleData> prefabDataList_Front_CL = new List<PrefabStyleData>();
    public List<PrefabStyleData> prefabDataList_Mustache_CL = new List<PrefabStyleData>();
    public List<PrefabStyleData> prefabDataList_Left_RL = new List<PrefabStyleData>();
    public List<PrefabStyleData> prefabDataList_Right_RL = new List<PrefabStyleData>();
    public List<PrefabStyleData> prefabDataList_Front_RL = new List<PrefabStyleData>();
    public List<PrefabStyleData> prefabDataList_Mustache_RL = new List<PrefabStyleData>();

    /// <summary>Look dump: the section object being written out.</summary>
    public Transform currentPrefab;
    public bool isTesting;
    /// <summary>Look dump: the section of the region read last, which names the folder of the file written.</summary>
    public GR_BeardSectionEnum currentSection;
    public string testTitle = "";

    /// <summary>Look dump: the folder the look files are written under; the runtime's resource folder when empty.</summary>
    public string dumpFolder = "";

    /// <summary>Look dump: the key that starts it.</summary>
    public const KeyCode DumpKey = KeyCode.G;

    protected override void Awake()
    {
        // A later copy leaves the scene's store in place.
        if (!Instance.IsAlive())
            Instance = this;
    }

    /// <summary>
    /// Reads the look file of <paramref name="section"/> and look id <paramref name="prefTitle"/> into that
    /// section's starting-look list when <paramref name="isCurrentLook"/> is set, else its required-look list,
    /// replacing the list. A missing or unreadable file is logged and leaves the list unchanged; the section
    /// <see cref="GR_BeardSectionEnum.None"/> stores nothing.
    /// </summary>
    public void ReadPrefabDataFromDisk(GR_BeardSectionEnum section, string prefTitle, bool isCurrentLook)
    {
        if (!LevelFiles.HasLookFolder(section)) return;
        var rows = LevelFiles.ReadLook(section, prefTitle);
        if (rows == null) return;
        switch (section)
        {
            case GR_BeardSectionEnum.Left:
                if (isCurrentLook) prefabDataList_Left_CL = rows; else prefabDataList_Left_RL = rows;
                break;
            case GR_BeardSectionEnum.Right:
                if (isCurrentLook) prefabDataList_Right_CL = rows; else prefabDataList_Right_RL = rows;
                break;
            case GR_BeardSectionEnum.Front:
                if (isCurrentLook) prefabDataList_Front_CL = rows; else prefabDataList_Front_RL = rows;
                break;
            case GR_BeardSectionEnum.Mustache:
                if (isCurrentLook) prefabDataList_Mustache_CL = rows; else prefabDataList_Mustache_RL = rows;
                break;
        }
    }

    /// <summary>
    /// The list that a hair region of <paramref name="section"/> reads: the left, right or front lists for those
    /// sections and the moustache lists for any other; the starting look's when <paramref name="isCurrentLook"/>.
    /// </summary>
    public List<PrefabStyleData> ListFor(GR_BeardSectionEnum section, bool isCurrentLook) => section switch
    {
        GR_BeardSectionEnum.Left => isCurrentLook ? prefabDataList_Left_CL : prefabDataList_Left_RL,
        GR_BeardSectionEnum.Right => isCurrentLook ? prefabDataList_Right_CL : prefabDataList_Right_RL,
        GR_BeardSectionEnum.Front => isCurrentLook ? prefabDataList_Front_CL : prefabDataList_Front_RL,
        _ => isCurrentLook ? prefabDataList_Mustache_CL : prefabDataList_Mustache_RL,
    };

    /// <summary>Empties the eight style lists (the list objects stay the same): the starting look's Left, Right, Front, Mustache, then the required look's.</summary>
    public void ClearLists()
    {
        prefabDataList_Left_CL.Clear();
        prefabDataList_Right_CL.Clear();
        prefabDataList_Front_CL.Clear();
        prefabDataList_Mustache_CL.Clear();
        prefabDataList_Left_RL.Clear();
        prefabDataList_Right_RL.Clear();
        prefabDataList_Front_RL.Clear();
        prefabDataList_Mustache_RL.Clear();
    }

    // ----- look dump -----

    protected override void Update()
    {
        if (prefabsList.Count > 0 && Input.GetKeyDown(DumpKey)) StartCoroutine(DumpPrefabs());
    }

    /// <summary>Writes one look file per section object of <see cref="prefabsList"/>, in order, with a short wait between them.</summary>
    public IEnumerator DumpPrefabs()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        foreach (var section in prefabsList.ToList())
        {
            yield return new WaitForSeconds(0.2f);
            DumpSection(section);
            yield return new WaitForSeconds(0.5f);
        }
    }

    /// <summary>
    /// Writes the look file of one section object: a row per region child, in child order. An object whose shown card
    /// is not named by a whole number, or whose regions belong to more than one section, is logged and skipped, and
    /// the dump goes on with the next object. True when the file was written.
    /// </summary>
    public bool DumpSection(Transform sectionObject)
    {
        if (!sectionObject.IsAlive()) return false;
        currentPrefab = sectionObject;
        ClearLists();
        var rows = new List<PrefabStyleData>();
        var sections = new HashSet<GR_BeardSectionEnum>();
        for (int i = 0; i < sectionObject.childCount; i++)
        {
            var child = sectionObject.GetChild(i);
            var region = child.GetComponent<GR_Region>();
            if (region == null) continue;
            var shown = FindActiveChild(child);
            int length = 0;
            if (shown != null && !int.TryParse(shown.name, NumberStyles.None, CultureInfo.InvariantCulture, out length))
            {
                Debug.LogError("Look dump: " + sectionObject.name + "/" + child.name + " shows the card \"" + shown.name + "\", which is not a length; the object is skipped.");
                return false;
            }
            sections.Add(region.section);
            currentSection = region.section;
            rows.Add(new PrefabStyleData
            {
                title = child.name,
                section = region.section,
                density = region.density,
                cBAC = length,
                c_ID = region.colorId,
                t_No = region.currentTrimmerCombNumber,
            });
        }
        if (sections.Count != 1)
        {
            Debug.LogError("Look dump: " + sectionObject.name + (sections.Count == 0 ? " holds no regions" : " mixes the sections " + string.Join(", ", sections))
                + "; a look file holds one section, so the object is skipped.");
            return false;
        }
        ListFor(currentSection, true).AddRange(rows);
        return SavePrefabInformation(sectionObject.name.Replace("(Clone)", ""));
    }

    /// <summary>Writes the starting-look list of <see cref="currentSection"/> as the look file named <paramref name="prefTitle"/>; false (logged) when it cannot.</summary>
    public bool SavePrefabInformation(string prefTitle)
    {
        string folder = string.IsNullOrEmpty(dumpFolder) ? Runtime.Require().ResourceRoot : dumpFolder;
        try
        {
            string file = WriteLookFile(folder, currentSection, prefTitle, ListFor(currentSection, true));
            Debug.Log("Look dump: wrote " + file);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Look dump: the look file " + currentSection + "/" + prefTitle + " was not written: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// The one writer of look files: replaces "PrefabsInformation/" + section + "/" + title + ".json" under
    /// <paramref name="folder"/> atomically, creating its folders. The title must be a plain id and the section one
    /// with look files; otherwise <see cref="ArgumentException"/>.
    /// </summary>
    public static string WriteLookFile(string folder, GR_BeardSectionEnum section, string title, List<PrefabStyleData> rows) =>
        LevelFiles.WriteLookFile(folder, section, title, rows);

    /// <summary>The first child of <paramref name="parent"/> whose own object is active, or null.</summary>
    public Transform FindActiveChild(Transform parent)
    {
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).gameObject.activeSelf) return parent.GetChild(i);
        return null;
    }
}
