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
}
