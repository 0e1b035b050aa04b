using System.Collections;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// Turns the selected level into two beards on the customer's head: the required look, built first and then
/// hidden, whose regions give the targets, and the customer's starting look, on which the player works. Pairs
/// every starting region with its target, announces that the beards exist, keeps the acne face of acne levels and
/// switches between the two looks when the player views the required look. Holds the required looks of the three
/// shops, which the level manager reads for the levels' tool lists.
/// </summary>
public class LevelLoader : MonoBehaviour, IRequiredLookSource
{
    /// <summary>The folder of the look assets: required looks under "LevelStyles", starting looks under "CurrentLooks".</summary>
    public const string LookAssetRoot = "Shops";
    /// <summary>Game time from <see cref="LoadLevel"/> to the building of the starting look.</summary>
    public const float StartingLookDelay = 0.32f;
    /// <summary>Real time from the starting look to the pairing of the targets.</summary>
    public const float PairingDelay = 1.5f;
    /// <summary>Real time from the pairing to the hand-over of the difference count.</summary>
    public const float DifferenceCountDelay = 0.2f;
    public const string CleanFacePath = "AcneRequiredLook/AcneClear";
    public const string AcneFacesFolder = "AcneCurrentLook";

    /// <summary>Section template names, by the order in which a look's sections are built.</summary>
    public const string LeftTemplate = "Left_Style", RightTemplate = "Right_Style", FrontTemplate = "Front_Style", MustacheTemplate = "Mustache_Style";

    public static LevelLoader Instance;

    /// <summary>All targets of the level.</summary>
    public List<Accuracy> accuracy = new List<Accuracy>();
    public List<LevelStyle> optionsList = new List<LevelStyle>();
    /// <summary>Starting looks of the current shop.</summary>
    public List<CurrentLook> currentLookList = new List<CurrentLook>();
    /// <summary>Section objects being shown: the required look's while it is built, then the starting look's.</summary>
    public List<GameObject> currentLookBeard = new List<GameObject>();
    /// <summary>Temporary copies of sections that only the starting look has.</summary>
    public List<GameObject> dummyObjects = new List<GameObject>();
    public Accuracy accuracyValue;
    public List<Accuracy> accuracy_Left = new List<Accuracy>();
    public List<Accuracy> accuracy_Right = new List<Accuracy>();
    public List<Accuracy> accuracy_Front = new List<Accuracy>();
    public List<Accuracy> accuracy_Mustache = new List<Accuracy>();
    /// <summary>The required look's section objects.</summary>
    public List<GameObject> requiredLookObjects = new List<GameObject>();
    /// <summary>Every paired starting-look region.</summary>
    public List<GR_Region> hintRegionsList = new List<GR_Region>();
    public List<GR_Region> hintTrimmersRegionsList = new List<GR_Region>();
    public List<GR_Region> hintColorsRegionsList = new List<GR_Region>();
    public List<string> optionsListName = new List<string>();
    /// <summary>The last resource path used.</summary>
    public string path;
    /// <summary>A tool name that the older purchase popups and the selector share.</summary>
    public string requiredToolName = "";
    public Image dropDownParent;
    public Dropdown m_Dropdown;
    /// <summary>The dye cream's material, tinted by the colour manager.</summary>
    public Material creamMaterial;
    /// <summary>Clipper numbers of the required look.</summary>
    public List<int> requiredClipperNumberList = new List<int>();
    /// <summary>Colour ids of the required look.</summary>
    public List<int> requiredColorsList = new List<int>();
    /// <summary>Count of target values that differ from the starting values at pairing.</summary>
    public int totalRegionsForAccuracy;
    /// <summary>Last masking percent reported by the mask counter.</summary>
    public float maskFillValue;
    public int oldColorNumber;
    public int newColorNumber;
    public int oldCombNumber;
    public int newCombNumber;
    /// <summary>The customer's head.</summary>
    public MeshRenderer mainCharacter;
    public Texture2D texture_Character1;
    public Texture2D texture_Character2;
    /// <summary>A third skin the customer may have (warm tan); without it the draw is between the first two.</summary>
    public Texture2D texture_Character3;
    public List<GameObject> foamsList = new List<GameObject>();
    public GameObject currentFoam;
    /// <summary>The paintable face mask.</summary>
    public GameObject currentMask;
    public GameObject hintMask;
    /// <summary>Brush whose colour the acne hint sets.</summary>
    public SphereBrush paintHint;
    /// <summary>Colour per mask cream name.</summary>
    public List<MaskColor> maskColors = new List<MaskColor>();
    public List<GameObject> hairsParticls = new List<GameObject>();
    /// <summary>The acne spot shown, or null.</summary>
    public ACNE currentAcne;
    /// <summary>The clean face: the shipped one, or the customer's own skin on a level without acne.</summary>
    public Texture2D texture_CleanAcne;
    /// <summary>The acne faces, each named after a <see cref="CurrentLook_Acne"/> value.</summary>
    public List<Texture2D> texture_AcnesList = new List<Texture2D>();
    /// <summary>Face texture last applied.</summary>
    public Texture2D currentAcneTexture;
    /// <summary>The level's required look has acne work.</summary>
    public bool hasAcne;
    public bool isOnlyAcneLevel;
    public bool isTrimmerUsed;
    public bool isRazorUsed;
    public bool isDyeBrushUsed;
    /// <summary>An acne hint is playing.</summary>
    public bool isHintWorking;
    /// <summary>The two looks have been built; later calls of <see cref="LoadDefaultBeardLevel"/> switch views.</summary>
    public bool isRequiredLookShow;
    /// <summary>The level's starting look.</summary>
    public CurrentLook currentLook;
    /// <summary>The section object instantiated last.</summary>
    public GameObject currentBeard;
    /// <summary>Asset name of the starting look.</summary>
    public string currentLookId = "";
    /// <summary>Set in the designer scenes: the loader stays idle at start.</summary>
    public bool isStyling;
    /// <summary>Required looks of shop 1; also read by the level manager.</summary>
    public List<LevelStyle> levelsStyles_Shop1 = new List<LevelStyle>();
    public List<LevelStyle> levelsStyles_Shop2 = new List<LevelStyle>();
    public List<LevelStyle> levelsStyles_Shop3 = new List<LevelStyle>();
    public List<CurrentLook> currentLooks_Shop1 = new List<CurrentLook>();
    public List<CurrentLook> currentLooks_Shop2 = new List<CurrentLook>();
    public List<CurrentLook> currentLooks_Shop3 = new List<CurrentLook>();
    /// <summary>Read by the required-look panel.</summary>
    public List<ToolType> usedToolInLevel = new List<ToolType>();
    /// <summary>Distinct starting lengths, filled by the regions.</summary>
    public List<int> usedDefaultCombNumber = new List<int>();
    /// <summary>Name of the acne texture on the face; "" for none.</summary>
    public string currentAcneTextureName = "";
    public float beardDelay = 0.05f;
    /// <summary>Mask and foam shown.</summary>
    public bool isFoamEnable;
    public bool isHint = true;
    public bool isHintCheck = true;
    public bool isOnlyAcneHint;
    public int hintCount;
    public int checkForInteractableCount;

    /// <summary>
    /// The level could not be built (no selected level, no required look of its name, or no starting look of the
    /// required look's name): nothing was announced, and the loading screen goes back to the level selection.
    /// </summary>
    public bool isLoadFailed;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void Start()
    {
        hintRegionsList.Clear();
        if (isStyling) return;
        levelsStyles_Shop1 = LoadStyles(1);
        levelsStyles_Shop2 = LoadStyles(2);
        levelsStyles_Shop3 = LoadStyles(3);
        if (AccuracyCalculator.Instance.IsAlive()) StartCoroutine(nameof(CheckHintStatus));
    }

    // An acne hint cut short (the loader switched off mid-blink) must not leave the mask unpaintable.
    protected override void OnDisable()
    {
        if (isHintWorking) EndAcneHint();
    }

    /// <inheritdoc />
    public List<LevelStyle> RequiredLooksOfShop(int shopIndex) => ShopSlot(shopIndex) switch
    {
        0 => levelsStyles_Shop1,
        1 => levelsStyles_Shop2,
        _ => levelsStyles_Shop3,
    };

    /// <summary>How many shops hold levels.</summary>
    public const int ShopCount = 3;

    int? loggedShopIndex;

    /// <summary>
    /// The shop index 0 to 2 that <paramref name="shopIndex"/> stands for: itself when it names one of the three shops,
    /// otherwise shop 1 (index 0), with a warning the first time each out-of-range value is seen.
    /// </summary>
    public int ShopSlot(int shopIndex)
    {
        if (shopIndex is >= 0 and < ShopCount) return shopIndex;
        if (loggedShopIndex != shopIndex)
        {
            loggedShopIndex = shopIndex;
            Debug.LogWarning(ShopOutOfRangeMessage + shopIndex + "; shop 1 is used.");
        }
        return 0;
    }

    /// <summary>The start of the warning for a shop index outside the three shops.</summary>
    public const string ShopOutOfRangeMessage = "LevelLoader: there is no shop of index ";

    /// <summary>The folder of the required looks of shop <paramref name="shop"/> (1 to 3).</summary>
    public static string LevelStylesFolder(int shop) => LookAssetRoot + "/LevelStyles/LevelStyles_Shop" + shop;

    /// <summary>The folder of the starting looks of shop <paramref name="shop"/> (1 to 3).</summary>
    public static string CurrentLooksFolder(int shop) => LookAssetRoot + "/CurrentLooks/CurrentLooks_Shop" + shop;

    static List<LevelStyle> LoadStyles(int shop) => Resources.LoadAll<LevelStyle>(LevelStylesFolder(shop)).ToList();

    /// <summary>One of the customer's skins, drawn uniformly from those the scene hands in.</summary>
    Texture2D DrawSkin()
    {
        int pick = Random.Range(0, texture_Character3 != null ? 3 : 2);
        return pick == 2 ? texture_Character3 : pick == 1 ? texture_Character2 : texture_Character1;
    }

    /// <summary>
    /// Builds the required look of the selected level and schedules the starting look 0.32 s (game time) later.
    /// Returns false, logs and announces nothing when the level has no required look; <see cref="isLoadFailed"/>
    /// then tells the loading screen to go back to the level selection.
    /// </summary>
    public bool LoadLevel()
    {
        isTrimmerUsed = false;
        isDyeBrushUsed = false;
        texture_CleanAcne = Resources.Load<Texture2D>(CleanFacePath);
        texture_AcnesList = Resources.LoadAll<Texture2D>(AcneFacesFolder).ToList();
        Texture2D skin = null;
        if (mainCharacter.IsAlive())
        {
            var material = mainCharacter.material;
            if (material != null) material.SetTexture(Material.BaseMap, skin = DrawSkin());
        }
        foreach (var section in currentLookBeard)
            if (section.IsAlive()) Destroy(section);
        currentLookBeard.Clear();

        var styles = RequiredLooksOfShop(CurrentShopRecord());
        var manager = LevelManager.Instance;
        var level = manager.IsAlive() ? manager.currentSelectedLevel : null;
        var style = level == null ? null : styles?.FirstOrDefault(s => s != null && s.name == level.requiredLookId);
        if (style == null)
        {
            Debug.LogError(level == null
                ? "LevelLoader: no level is selected; nothing to load."
                : "LevelLoader: no required look named \"" + level.requiredLookId + "\" for level " + level.levelNumber + "; the level cannot be played.");
            isLoadFailed = true;
            return false;
        }
        isLoadFailed = false;
        currentLookId = style.currentLook ?? "";
        hasAcne = style.hasAcne;
        // The face and the skin are one texture: on a level without acne the clean face is the customer's own skin,
        // so showing the required look (or its picture being taken) does not change his skin. The acne faces are
        // painted on the fair skin, whose clean face stays the shipped one.
        if (!hasAcne && skin != null) texture_CleanAcne = skin;
        isTrimmerUsed = style.name.Contains('T');
        isRazorUsed = style.name.Contains('R');
        isDyeBrushUsed = style.hasColor;

        LoadSections(style.leftID, style.rightID, style.frontID, style.mustacheID, false);

        if (isTrimmerUsed) Invoke(nameof(SetRequiredClipperNumbers), 0f);
        if (isDyeBrushUsed) Invoke(nameof(SetRequiredColors), 0f);
        Invoke(nameof(LoadDefaultBeardLevel), StartingLookDelay);
        return true;
    }

    /// <summary>Instantiates a section template, registers it with the scene director and shows it as the current beard.</summary>
    public void LoadBeardLevel(string template, GR_BeardSectionEnum section, bool isCurrentLook)
    {
        var copy = InstantiateSection(template);
        if (copy == null) return;
        currentLookBeard.Add(copy);
        currentBeard = copy;
        var director = GameManager.Instance;
        if (director.IsAlive()) director.SetBeardList(section, copy.transform, isCurrentLook);
        else Debug.LogWarning("LevelLoader: no scene director to register the section " + copy.name + ".");
    }

    GameObject InstantiateSection(string template)
    {
        path = template;
        var original = Resources.Load<GameObject>(template);
        if (original == null)
        {
            Debug.LogError("LevelLoader: the section template \"" + template + "\" is missing from the resources.");
            return null;
        }
        var copy = Instantiate(original);
        copy.name = copy.name.Replace("(Clone)", "");
        return copy;
    }

    /// <summary>The clipper numbers of the required look's sections; with a razor, 0 first.</summary>
    public void SetRequiredClipperNumbers()
    {
        requiredClipperNumberList.Clear();
        if (requiredLookObjects.Count > 0) return;
        if (isRazorUsed) requiredClipperNumberList.Add(0);
        foreach (var number in StyleDetails().SelectMany(d => d.cliperNumbers))
            if (!requiredClipperNumberList.Contains(number)) requiredClipperNumberList.Add(number);
    }

    /// <summary>The colour ids of the required look's sections.</summary>
    public void SetRequiredColors()
    {
        requiredColorsList.Clear();
        if (requiredLookObjects.Count > 0) return;
        foreach (var id in StyleDetails().SelectMany(d => d.colorIds))
            if (!requiredColorsList.Contains(id)) requiredColorsList.Add(id);
    }

    IEnumerable<StyleDetail> StyleDetails() =>
        currentLookBeard.Where(o => o.IsAlive()).Select(o => o.GetComponent<StyleDetail>()).Where(d => d != null);

    /// <summary>
    /// First call: collects the targets from the required look, hides it and builds the starting look, then pairs
    /// the targets. Every later call is the switch back from viewing the required look.
    /// </summary>
    public void LoadDefaultBeardLevel()
    {
        if (isRequiredLookShow)
        {
            SetActive(requiredLookObjects, false);
            SetActive(currentLookBeard, true);
            Debug.Log(" A Active Current L");
            if (hasAcne) SetAcne(true);
            return;
        }

        accuracy.Clear();
        var look = FindCurrentLook();
        if (look != null)
        {
            foreach (var id in new[] { look.leftID, look.rightID, look.frontID, look.mustacheID })
            {
                if (string.IsNullOrEmpty(id)) continue;
                var word = SectionWords.FirstOrDefault(w => id.Contains(w.Word, StringComparison.Ordinal));
                if (word.Word == null) continue;
                if (currentLookBeard.Any(o => o.IsAlive() && o.name.Contains(word.Word, StringComparison.Ordinal))) continue;
                var store = PrefabDataCollector.Instance;
                if (store.IsAlive()) store.ReadPrefabDataFromDisk(word.Section, id, true);
                var copy = InstantiateSection(word.Template);
                if (copy != null) dummyObjects.Add(copy);
            }
        }

        foreach (var section in currentLookBeard)
        {
            if (!section.IsAlive()) continue;
            foreach (var region in Regions(section))
                accuracy.Add(new Accuracy { section = region.section, regionName = region.name, colorId = region.colorId, trimmerId = region.currentTrimmerCombNumber });
            requiredLookObjects.Add(section);
        }
        SetActive(requiredLookObjects, false);
        currentLookBeard.Clear();
        // The director's region lists are the starting look's from here on; a required section that the starting
        // look lacks must not stay in them as hidden regions that count but can never be worked on.
        var director = GameManager.Instance;
        if (director.IsAlive())
            foreach (var word in SectionWords) director.RegionList(word.Section)?.Clear();

        // A section that only the starting look has must be shaved off.
        foreach (var copy in dummyObjects)
        {
            foreach (var region in Regions(copy))
                accuracy.Add(new Accuracy { section = region.section, regionName = region.name, colorId = region.colorId, trimmerId = 0 });
            Destroy(copy);
        }
        dummyObjects.Clear();

        LoadCurrentLook();
        StartCoroutine(SetAccuracyData());
        isRequiredLookShow = true;
    }

    static IEnumerable<GR_Region> Regions(GameObject section)
    {
        foreach (var child in section.transform.Children)
        {
            var region = child.GetComponent<GR_Region>();
            if (region != null) yield return region;
        }
    }

    static readonly (string Word, GR_BeardSectionEnum Section, string Template)[] SectionWords =
    {
        ("Left", GR_BeardSectionEnum.Left, LeftTemplate),
        ("Right", GR_BeardSectionEnum.Right, RightTemplate),
        ("Front", GR_BeardSectionEnum.Front, FrontTemplate),
        ("Mustache", GR_BeardSectionEnum.Mustache, MustacheTemplate),
    };

    /// <summary>
    /// Reads the stored strand data of the four sections named by a look and builds their beards: the starting look's
    /// (<paramref name="isCurrentLook"/>) or the required look's.
    /// </summary>
    void LoadSections(string left, string right, string front, string mustache, bool isCurrentLook)
    {
        var store = PrefabDataCollector.Instance;
        var sections = Sections(left, right, front, mustache);
        foreach (var (section, _, id) in sections)
            if (store.IsAlive()) store.ReadPrefabDataFromDisk(section, id, isCurrentLook);
        foreach (var (section, template, _) in sections)
            LoadBeardLevel(template, section, isCurrentLook);
    }

    static List<(GR_BeardSectionEnum Section, string Template, string Id)> Sections(string left, string right, string front, string mustache)
    {
        var list = new List<(GR_BeardSectionEnum, string, string)>();
        if (!string.IsNullOrEmpty(left)) list.Add((GR_BeardSectionEnum.Left, LeftTemplate, left));
        if (!string.IsNullOrEmpty(right)) list.Add((GR_BeardSectionEnum.Right, RightTemplate, right));
        if (!string.IsNullOrEmpty(front)) list.Add((GR_BeardSectionEnum.Front, FrontTemplate, front));
        if (!string.IsNullOrEmpty(mustache)) list.Add((GR_BeardSectionEnum.Mustache, MustacheTemplate, mustache));
        return list;
    }

    /// <summary>The current shop's starting look named <see cref="currentLookId"/>, loading the shop's list when it is empty.</summary>
    CurrentLook FindCurrentLook()
    {
        if (currentLookList.Count == 0)
        {
            string folder = CurrentLooksFolder(CurrentShopNumber());
            Debug.Log("Path= " + folder);
            currentLookList = Resources.LoadAll<CurrentLook>(folder).ToList();
        }
        return currentLookList.FirstOrDefault(l => l != null && l.name == currentLookId);
    }

    /// <summary>Builds the starting look, hides the required look a frame later and announces that the beards exist.</summary>
    public void LoadCurrentLook()
    {
        currentLookList = Resources.LoadAll<CurrentLook>(CurrentLooksFolder(CurrentShopNumber())).ToList();
        currentLook = null;
        if (currentLookList.Count == 0)
        {
            Debug.LogError("LevelLoader: the shop has no starting looks in " + CurrentLooksFolder(CurrentShopNumber()) + ".");
            isLoadFailed = true;
            return;
        }
        currentLook = currentLookList.FirstOrDefault(l => l != null && l.name == currentLookId);
        if (currentLook == null)
        {
            Debug.LogError("Current Look not found!");
            isLoadFailed = true;
            return;
        }
        if (currentLook.hasAcne) SetAcne(true);
        LoadSections(currentLook.leftID, currentLook.rightID, currentLook.frontID, currentLook.mustacheID, true);
        SetRequiredLookBeardStatus(false, 0f);
        var hub = EventManager.Instance;
        if (hub.IsAlive()) hub.beardInstantiated = true;
        EventManager.RaiseAllBeardInstantiated();
    }

    /// <summary>After 1.5 s of real time, gives every starting region its target (by position in its section), then the difference count to the score.</summary>
    public IEnumerator SetAccuracyData()
    {
        yield return new WaitForSecondsRealtime(PairingDelay);
        accuracy_Left = accuracy.Where(a => a.section == GR_BeardSectionEnum.Left).ToList();
        accuracy_Right = accuracy.Where(a => a.section == GR_BeardSectionEnum.Right).ToList();
        accuracy_Front = accuracy.Where(a => a.section == GR_BeardSectionEnum.Front).ToList();
        accuracy_Mustache = accuracy.Where(a => a.section == GR_BeardSectionEnum.Mustache).ToList();
        hintRegionsList.Clear();
        hintColorsRegionsList.Clear();
        hintTrimmersRegionsList.Clear();
        var director = GameManager.Instance;
        if (director.IsAlive())
        {
            Pair(accuracy_Left, director.leftRegions);
            Pair(accuracy_Right, director.rightRegions);
            Pair(accuracy_Front, director.frontRegions);
            Pair(accuracy_Mustache, director.mustacheRegions);
        }
        yield return new WaitForSecondsRealtime(DifferenceCountDelay);
        var score = AccuracyCalculator.Instance;
        if (score.IsAlive()) score.Set_PerRegionFactor(totalRegionsForAccuracy);
    }

    void Pair(List<Accuracy> targets, List<Transform> regions)
    {
        int unpaired = 0;
        for (int i = 0; i < targets.Count; i++)
        {
            var region = i < regions.Count && regions[i].IsAlive() ? regions[i].GetComponent<GR_Region>() : null;
            if (region == null)
            {
                unpaired++;
                continue;
            }
            var target = targets[i];
            oldColorNumber = region.colorId;
            newColorNumber = target.colorId;
            region.accuracyColorId = target.colorId;
            if (oldColorNumber != newColorNumber) totalRegionsForAccuracy++;
            if (!hintRegionsList.Contains(region)) hintRegionsList.Add(region);
            oldCombNumber = region.currentTrimmerCombNumber;
            newCombNumber = target.trimmerId;
            region.accuracyTrimmerNumber = target.trimmerId;
            if (oldCombNumber != newCombNumber) totalRegionsForAccuracy++;
            if (!hintRegionsList.Contains(region)) hintRegionsList.Add(region);
        }
        // A required section (or region) that the starting look lacks has nothing to pair with.
        if (unpaired > 0)
            Debug.LogWarning("LevelLoader: " + unpaired + " " + targets[0].section + " targets of the required look have no starting region to pair with.");
    }

    /// <summary>Puts the face texture on: the starting look's first acne spot not yet removed, else the clean face.</summary>
    public void SetAcne(bool isCurrentLook)
    {
        currentAcne = null;
        if (isCurrentLook && currentLook != null)
            currentAcne = currentLook.acnes?.FirstOrDefault(a => a != null && !a.isAcneRemoved);
        Debug.Log("currentAcne= " + (currentAcne == null ? "" : currentAcne.ToString()));
        if (currentAcne != null)
        {
            string acneName = currentAcne.acne_CurrentLook.ToString();
            currentAcneTexture = texture_AcnesList.FirstOrDefault(t => t != null && t.name == acneName);
            if (currentAcneTexture == null)
            {
                currentAcneTexture = texture_CleanAcne;
                currentAcneTextureName = "";
            }
            else currentAcneTextureName = currentAcneTexture.name;
        }
        else currentAcneTexture = texture_CleanAcne;
        var director = GameManager.Instance;
        if (director.IsAlive()) director.SetFaceTexture(currentAcneTexture);
    }

    /// <summary>The HUD's required-look button: the required look instead of the starting look, on the clean face.</summary>
    public void ShowRequiredLook()
    {
        SetActive(requiredLookObjects, true);
        SetActive(currentLookBeard, false);
        SetAcne(false);
        isRequiredLookShow = true;
    }

    /// <summary>Shows the starting look, hides the required look; the acne face on acne levels.</summary>
    public void ActiveCurrentLookOnTutorial()
    {
        Debug.Log("currentLookBeard Count= " + currentLookBeard.Count);
        Debug.Log("requiredLookObjects Count= " + requiredLookObjects.Count);
        SetActive(currentLookBeard, true);
        SetActive(requiredLookObjects, false);
        if (hasAcne) SetAcne(true);
    }

    /// <summary>Hides the starting look, on the clean face.</summary>
    public void DisableCurrentLook()
    {
        SetActive(currentLookBeard, false);
        SetAcne(false);
    }

    /// <summary>Shows or hides the required look at once.</summary>
    public void SetRequiredLookStatus(bool status) => SetActive(requiredLookObjects, status);

    /// <summary>Shows or hides the required look after <paramref name="delay"/> seconds of real time (0: on the next frame).</summary>
    public void SetRequiredLookBeardStatus(bool status, float delay) => StartCoroutine(RequiredLookBeardStatus(status, delay));

    IEnumerator RequiredLookBeardStatus(bool status, float delay)
    {
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        else yield return null;
        SetActive(requiredLookObjects, status);
    }

    /// <summary>Hides both looks, with the acne face.</summary>
    public void DisableCurrentLookBeard()
    {
        SetActive(currentLookBeard, false);
        SetActive(requiredLookObjects, false);
        SetAcne(true);
    }

    /// <summary>Shows or hides the face mask and the foam together.</summary>
    public void SetMaskAndFoams(bool status)
    {
        if (currentMask.IsAlive()) currentMask.SetActive(status);
        if (currentFoam.IsAlive()) currentFoam.SetActive(status);
        isFoamEnable = status;
    }

    /// <summary>Shows or hides the foam alone.</summary>
    public void SetFoam(bool status)
    {
        if (currentFoam.IsAlive()) currentFoam.SetActive(status);
    }

    static void SetActive(List<GameObject> objects, bool status)
    {
        foreach (var o in objects)
            if (o.IsAlive()) o.SetActive(status);
    }

    /// <summary>Wrong regions from which a hint shows regions at all; with fewer, only the acne work can be hinted.</summary>
    public const int HintRegionThreshold = 7;
    /// <summary>Game time after a hint before the next can play.</summary>
    public const float HintDelay = 1.5f;
    /// <summary>Game time after a hint check before the next check.</summary>
    public const float HintCheckDelay = 1.2f;
    /// <summary>Real time between two runs of the hint button's watcher.</summary>
    public const float HintWatchInterval = 0.15f;
    /// <summary>From this accuracy on the hint button is off.</summary>
    public const int HintOffAccuracy = 98;

    [NonSerialized] bool isMaskColourWarned;

    /// <summary>
    /// The hint button asks whether a hint may be given now (the HUD charges a hint only on true): seven or more wrong
    /// regions, or acne work or mask paint to point at. False, costing nothing, while the last check or the last hint
    /// is less than its delay old.
    /// </summary>
    public bool CanHintUse()
    {
        hintCount = 0;
        // A yes here is charged by the HUD, so it is given only when the hint itself can run.
        if (!isHintCheck || !isHint) return false;
        isHintCheck = false;
        Invoke(nameof(HintCheckConditioner), HintCheckDelay);
        foreach (var region in hintRegionsList)
        {
            if (!region.IsAlive() || !region.CanHintUse()) continue;
            if (++hintCount >= HintRegionThreshold)
            {
                isOnlyAcneHint = false;
                hintCount = 0;
                return true;
            }
        }
        isOnlyAcneHint = true;
        return hasAcne || maskFillValue > 1f;
    }

    /// <summary>Plays the hint: every wrong region blinks its target; on acne work the hint mask or the painted mask blinks.</summary>
    public void Hint()
    {
        if (!isHint) return;
        isHint = false;
        foreach (var region in hintRegionsList)
            if (region.IsAlive()) region.Hint();
        Invoke(nameof(HintConditioner), HintDelay);
        if (IsAcneFaceShowing())
        {
            SetFoam(false);
            if (currentMask.IsAlive()) currentMask.SetActive(false);
            SetMaskWorking(false);
            StartCoroutine(AcneHint());
        }
        else if ((hasAcne && !IsAcneFaceShowing()) || maskFillValue > 1f)
            StartCoroutine(AcneHintOnSponge());
    }

    /// <summary>Allows the next hint; called by name 1.5 s after one.</summary>
    public void HintConditioner() => isHint = true;

    /// <summary>Allows the next hint check; called by name 1.2 s after one.</summary>
    public void HintCheckConditioner() => isHintCheck = true;

    /// <summary>The hint button's watcher: every 0.15 s of real time, for as long as the scene lives.</summary>
    public IEnumerator CheckHintStatus()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(HintWatchInterval);
            var state = HintButtonState();
            var gui = KSGUIManager.Instance;
            if (state == null || !gui.IsAlive() || gui.currentScreenName != KSScreens.KSScreen_Hud) continue;
            var holder = gui.currentScreenObject.IsAlive() ? gui.currentScreenObject.GetComponent<IHintButtonHolder>() : null;
            var button = holder?.HintButton;
            if (button != null) button.interactable = state.Value;
        }
    }

    /// <summary>What the hint button should be now: on, off, or null to keep it as it is. Runs one watcher check.</summary>
    public bool? HintButtonState()
    {
        var score = AccuracyCalculator.Instance;
        if (score.IsAlive() && score.currentLevelAccuracy >= HintOffAccuracy) return false;
        if (hasAcne || CheckHintForInteractable()) return true;
        if (checkForInteractableCount > 3)
        {
            checkForInteractableCount = 0;
            return false;
        }
        return null;
    }

    /// <summary>The watcher's test: seven wrong regions, the acne face or mask paint; counts the checks that found none.</summary>
    public bool CheckHintForInteractable()
    {
        hintCount = 0;
        foreach (var region in hintRegionsList)
        {
            if (!region.IsAlive() || !region.CanHintUse()) continue;
            if (++hintCount >= HintRegionThreshold)
            {
                hintCount = 0;
                checkForInteractableCount = 0;
                return true;
            }
        }
        if (IsAcneFaceShowing() || maskFillValue > 1f)
        {
            checkForInteractableCount = 0;
            return true;
        }
        checkForInteractableCount++;
        return false;
    }

    /// <summary>The acne hint: the hint mask, in the level's mask-cream colour, blinks where the mask must go.</summary>
    public IEnumerator AcneHint()
    {
        // Every look-up comes before the working flag, and the flag, the collider and the counter come back whatever
        // happens, so a level without its mask entry cannot leave the mask unpaintable.
        var colour = MaskHintColour();
        isHintWorking = true;
        try
        {
            if (paintHint.IsAlive()) paintHint.color = colour;
            SetHintMask(true);
            yield return new WaitForSecondsRealtime(0.15f);
            SetHintMask(false);
            yield return new WaitForSecondsRealtime(0.11f);
            SetHintMask(true);
            yield return new WaitForSecondsRealtime(0.15f);
            SetHintMask(false);
            yield return new WaitForSecondsRealtime(0.11f);
            yield return new WaitForSecondsRealtime(0.11f);
            if (isOnlyAcneHint) SetFoam(true);
            if (currentMask.IsAlive()) currentMask.SetActive(true);
            yield return new WaitForSecondsRealtime(1f);
        }
        finally
        {
            EndAcneHint();
        }
    }

    /// <summary>The wiping hint: the painted mask blinks, to say that it must be wiped off.</summary>
    public IEnumerator AcneHintOnSponge()
    {
        isHintWorking = true;
        try
        {
            SetMaskWorking(false);
            SetCurrentMask(false);
            yield return new WaitForSecondsRealtime(0.15f);
            SetCurrentMask(true);
            yield return new WaitForSecondsRealtime(0.11f);
            SetCurrentMask(false);
            yield return new WaitForSecondsRealtime(0.15f);
            SetCurrentMask(true);
            yield return new WaitForSecondsRealtime(0.11f);
            SetCurrentMask(false);
            yield return new WaitForSecondsRealtime(0.11f);
            SetCurrentMask(true);
            yield return new WaitForSecondsRealtime(1f);
        }
        finally
        {
            EndAcneHint();
        }
    }

    void EndAcneHint()
    {
        SetMaskWorking(true);
        isHintWorking = false;
    }

    /// <summary>
    /// The colour of the level's mask cream: the first mask cream among the level's tools, by its name in
    /// <see cref="maskColors"/>. Without either, the hint brush keeps its colour, and the gap is logged once.
    /// </summary>
    public Color MaskHintColour()
    {
        var level = LevelManager.Instance.IsAlive() ? LevelManager.Instance.currentSelectedLevel : null;
        var cream = level?.usedToolsList?.FirstOrDefault(t => t != null && t.currentToolType == ToolType.Mask)?.toolName;
        var entry = cream == null ? null : maskColors.FirstOrDefault(m => m != null && m.name == cream);
        if (entry != null) return entry.colors;
        var fallback = paintHint.IsAlive() ? paintHint.color : Color.white;
        if (!isMaskColourWarned)
        {
            isMaskColourWarned = true;
            Debug.LogWarning(cream == null
                ? "LevelLoader: the level lists no mask cream; the acne hint keeps its brush colour."
                : "LevelLoader: no mask colour for the cream \"" + cream + "\"; the acne hint keeps its brush colour.");
        }
        return fallback;
    }

    /// <summary>True when the face shows the acne texture of the starting look.</summary>
    public bool IsAcneFaceShowing()
    {
        var director = GameManager.Instance;
        return currentAcneTextureName != "" && director.IsAlive() && director.GetFaceTextureName() == currentAcneTextureName;
    }

    void SetHintMask(bool status)
    {
        if (hintMask.IsAlive()) hintMask.SetActive(status);
    }

    void SetCurrentMask(bool status)
    {
        if (currentMask.IsAlive()) currentMask.SetActive(status);
    }

    /// <summary>Switches the face mask's collider and its channel counter: off while an acne hint plays.</summary>
    void SetMaskWorking(bool status)
    {
        if (!currentMask.IsAlive()) return;
        var collider = currentMask.GetComponent<Collider>();
        if (collider != null) collider.enabled = status;
        var counter = currentMask.GetComponent<ChannelCounter>();
        if (counter != null) counter.enabled = status;
    }

    /// <summary>The player record's current shop as 0, 1, 2 (or whatever it holds).</summary>
    static int CurrentShopRecord()
    {
        var data = KSAppDataManager.Instance;
        return data.IsAlive() && data.app != null ? (int)data.app.currentShop : 0;
    }

    /// <summary>The current shop's number 1 to 3; a record outside the three shops counts as shop 1 (see <see cref="ShopSlot"/>).</summary>
    public int CurrentShopNumber() => ShopSlot(CurrentShopRecord()) + 1;

    // ----- the designer's style aid -----

    /// <summary>The current shop's number 1 to 3 for the style aid: the shops manager's, else the player record's.</summary>
    int StyleAidShopNumber()
    {
        var shops = ShopsManager.Instance;
        return shops.IsAlive() ? Math.Clamp(shops.GetCurrentShop(), 1, ShopCount) : ShopSlot(CurrentShopRecord()) + 1;
    }

    /// <summary>Fills <see cref="optionsList"/> with the current shop's required looks and the drop-down with "Null" and their names.</summary>
    public void RefreshDropDownList()
    {
        optionsList.Clear();
        optionsListName.Clear();
        path = LevelStylesFolder(StyleAidShopNumber());
        optionsList.AddRange(Resources.LoadAll<LevelStyle>(path));
        optionsListName.Add("Null");
        optionsListName.AddRange(optionsList.Select(s => s.name));
        SetDropDown();
    }

    /// <summary>Replaces the drop-down's options with <see cref="optionsListName"/>.</summary>
    public void SetDropDown()
    {
        if (m_Dropdown == null) return;
        m_Dropdown.ClearOptions();
        m_Dropdown.AddOptions(optionsListName);
    }

    /// <summary>
    /// The style aid: builds the selected level's required look on the head without a starting look, so that a designer
    /// can look at it; no targets are paired and no event is raised. A missing level or look is logged and nothing is built.
    /// </summary>
    public void LoadLevelForStyling()
    {
        RefreshDropDownList();
        isTrimmerUsed = false;
        isDyeBrushUsed = false;
        texture_CleanAcne = Resources.Load<Texture2D>(CleanFacePath);
        texture_AcnesList = Resources.LoadAll<Texture2D>(AcneFacesFolder).ToList();
        foreach (var section in currentLookBeard)
            if (section.IsAlive()) Destroy(section);
        currentLookBeard.Clear();
        if (optionsList.Count == 0)
        {
            Debug.LogError("LevelLoader: style aid: shop " + StyleAidShopNumber() + " has no required looks.");
            return;
        }
        var manager = LevelManager.Instance;
        var level = manager.IsAlive() ? manager.currentSelectedLevel : null;
        var style = level == null ? null : optionsList.FirstOrDefault(s => s != null && s.name == level.requiredLookId);
        if (style == null)
        {
            Debug.LogError(level == null ? "LevelLoader: style aid: no level is selected."
                : "LevelLoader: style aid: shop " + StyleAidShopNumber() + " has no required look named \"" + level.requiredLookId + "\".");
            return;
        }
        currentLookId = style.currentLook ?? "";
        hasAcne = style.hasAcne;
        // Unlike the game's loading, any "T" or "R" in the name counts as trimming.
        isTrimmerUsed = style.name.Contains('T') || style.name.Contains('R');
        isRazorUsed = style.name.Contains('R');
        isDyeBrushUsed = style.hasColor;
        LoadSections(style.leftID, style.rightID, style.frontID, style.mustacheID, false);
        if (isTrimmerUsed) Invoke(nameof(SetRequiredClipperNumbers), 2f);
        if (isDyeBrushUsed) Invoke(nameof(SetRequiredColors), 2f);
    }
}
