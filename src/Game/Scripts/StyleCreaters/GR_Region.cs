using System.Collections;
using System.Globalization;

namespace Kestrune;

/// <summary>
/// One hair region of a beard section: shows one of its length cards ("0" shaved to "7"), tinted in its dye
/// colour, knows its target length and colour, and reports every cut and dye to the accuracy score. Seeds itself
/// from the look-data store on its first frame and gives its first score 2 s (game time) later. The same
/// component serves the required look, whose regions are seeded the same way and then stay hidden as targets.
/// </summary>
public class GR_Region : MonoBehaviour
{
    /// <summary>Delay, in game time, from seeding to the region's first score.</summary>
    public const float FirstScoreDelay = 2f;

    /// <summary>The length cards; the card at index i is named with the decimal text of i.</summary>
    public List<GameObject> beardArtCards = new List<GameObject>();
    public GR_BeardSectionEnum section = GR_BeardSectionEnum.None;
    public bool isTranspose;
    public int regionNumber;
    /// <summary>Hair-strand count, seeded from the look data.</summary>
    public int density;
    /// <summary>Current dye colour id.</summary>
    public int colorId;
    /// <summary>Current length level, the card shown. Starts on 7, the longest card, so that every region names a real card.</summary>
    public int currentTrimmerCombNumber = 7;
    public int colorIdDefault;
    /// <summary>Length level at the end of seeding; starts on the longest card like <see cref="currentTrimmerCombNumber"/>.</summary>
    public int currentTrimmerNumberDefault = 7;
    /// <summary>Target colour id, set by the level loader.</summary>
    public int accuracyColorId;
    /// <summary>Target length level, set by the level loader.</summary>
    public int accuracyTrimmerNumber = 8;
    public bool timeCanStartNow;
    /// <summary>Carried through undo records only.</summary>
    public bool isAccuracyCalculated;
    /// <summary>True for a region of the customer's starting look; set when its section is registered.</summary>
    public bool isCurrentLook;
    public float triggerTime;
    public int beardLevelNumber;
    public float difference;
    /// <summary>The region's styling score, 0 to 100, as last given by the accuracy score.</summary>
    public float styling_AchievedAccuracy;
    /// <summary>The length difference last scored; -1 once seeded and not yet scored.</summary>
    public float stylingDifference;
    /// <summary>1 when the region counts as colour-matched, else 0.</summary>
    public float coloring_AchievedAccuracy;
    /// <summary>The look-data row the region was seeded from, or null when none was found.</summary>
    public PrefabStyleData prefabStyleData = new PrefabStyleData();
    public Color currentColor;
    public Color highlightedColor;

    protected override void Start()
    {
        SetRegionData();
        stylingDifference = -1f;
        var director = GameManager.Instance;
        foreach (var card in beardArtCards)
        {
            if (!card.IsAlive()) continue;
            if (card.transform.childCount > 0 && director.IsAlive() && director.mat_Beard != null)
            {
                var renderer = card.transform.GetChild(0).GetComponent<Renderer>();
                if (renderer != null) renderer.material = director.mat_Beard;
            }
            if (card.activeSelf && int.TryParse(card.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
                currentTrimmerCombNumber = level;
        }
        // Designer scenes: the colour a style was loaded with is its own, not a dye.
        if (StyleUtilityExists) GetComponentInParent<StyleDetail>()?.RecordStartState(currentTrimmerCombNumber, colorId);
        SetColor(colorId);
        colorIdDefault = colorId;
        currentTrimmerNumberDefault = currentTrimmerCombNumber;
        var loader = LevelLoader.Instance;
        if (isCurrentLook && loader.IsAlive() && !loader.usedDefaultCombNumber.Contains(currentTrimmerNumberDefault))
            loader.usedDefaultCombNumber.Add(currentTrimmerNumberDefault);
        Invoke(nameof(CalculateMatchedLook), FirstScoreDelay);
    }

    /// <summary>Seeds the region from the row of the look-data store titled with the region's name.</summary>
    public void SetRegionData()
    {
        var templateCard = ShownCard();
        TurnOfAllArtCards();
        var store = PrefabDataCollector.Instance;
        if (!store.IsAlive())
        {
            Debug.LogWarning("GR_Region " + name + ": no look-data store in the scene; the region shows no card.");
            prefabStyleData = null;
            return;
        }
        var list = store.ListFor(section, isCurrentLook);
        prefabStyleData = list?.FirstOrDefault(r => r != null && r.title == name);
        if (prefabStyleData == null)
        {
            Debug.LogWarning("GR_Region " + name + " (" + section + "): no look-data row; the region shows no card.");
            return;
        }
        AssignDetail(prefabStyleData, templateCard);
    }

    /// <summary>Copies one look-data row into the region and shows its card.</summary>
    public void AssignDetail(PrefabStyleData row) => AssignDetail(row, null);

    void AssignDetail(PrefabStyleData row, GameObject templateCard)
    {
        if (row == null) return;
        currentTrimmerCombNumber = row.t_No;
        density = row.density;
        colorId = row.c_ID;
        var card = row.cBAC >= 0 && row.cBAC < beardArtCards.Count ? beardArtCards[row.cBAC] : null;
        if (!card.IsAlive())
        {
            // A card index outside the list would leave a region that counts but never scores: fall back to the
            // card of the row's clipper number, else to the card the template showed.
            var fallback = GetArtCardByName(row.t_No.ToString(CultureInfo.InvariantCulture));
            if (!fallback.IsAlive()) fallback = templateCard;
            Debug.LogWarning("GR_Region " + name + " (" + section + "): card index " + row.cBAC + " is outside its " +
                             beardArtCards.Count + " cards; showing card " + (fallback.IsAlive() ? "\"" + fallback.name + "\"" : "none") + " instead.");
            card = fallback;
        }
        if (card.IsAlive()) card.SetActive(true);
    }

    /// <summary>Sets and shows the colour; while a dye cream is the current tool, scores it too.</summary>
    public void SetColor(int colorId)
    {
        this.colorId = colorId;
        var card = beardArtCards.FirstOrDefault(c => c.IsAlive() && c.activeInHierarchy);
        if (card != null && card.transform.childCount > 0 && ColorManager.Instance.IsAlive())
        {
            var renderer = card.transform.GetChild(0).GetComponent<Renderer>();
            renderer?.material?.SetColor(Material.BaseColor, ColorManager.Instance.GetCurrentColor(colorId));
        }
        var tools = ToolsManager.Instance;
        var score = AccuracyCalculator.Instance;
        if (StyleUtilityExists)
        {
            // Designer behaviour: no score; a colour new to the section marks the style as dyed.
            var detail = GetComponentInParent<StyleDetail>();
            if (detail != null && card != null && detail.RecordWatchedState(currentTrimmerCombNumber, colorId))
                StyleUtilityManager.Instance.hasColor = true;
            return;
        }
        if (tools.IsAlive() && tools.currentToolType == ToolType.DyeCream && !IsShaved() && score.IsAlive())
        {
            bool accurate = this.colorId == accuracyColorId;
            score.CalculateTotalAccuracy(0, accurate, this);
            score.isAccurateColoring = accurate;
        }
    }

    /// <summary>The cut entry of the tools and of undo: shows <paramref name="level"/> when it is shorter and scores it.</summary>
    public void TurnOnBeardLevel(int level, bool isUndo)
    {
        if (isUndo)
        {
            TurnOnBeardLevelMethod(level, true);
            return;
        }
        if (level >= currentTrimmerCombNumber) return;
        TurnOnBeardLevelMethod(level, false);
        var score = AccuracyCalculator.Instance;
        if (!score.IsAlive()) return;
        if (ToolsManager.Instance.IsAlive() && !StyleUtilityExists)
            score.CalculateTotalAccuracy(Difference(currentTrimmerCombNumber, accuracyTrimmerNumber), false, this);
        if (level < accuracyTrimmerNumber) score.isAccurateTrimming = false;
        else if (level == accuracyTrimmerNumber) score.isAccurateTrimming = true;
    }

    /// <summary>Shows the card of <paramref name="level"/> unconditionally and tints it.</summary>
    public void TurnOnBeardLevelMethod(int level, bool isUndo)
    {
        TurnOfAllArtCards();
        var card = GetArtCardByName(level.ToString(CultureInfo.InvariantCulture));
        if (card.IsAlive()) card.SetActive(true);
        currentTrimmerCombNumber = level;
        SetColor(colorId);
        // Designer scenes: the section counts as edited, and the tool in use is noted.
        var utility = StyleUtilityManager.Instance;
        if (!utility.IsAlive() || isUndo) return;
        utility.SetDropdownList_HasStyle(section, true);
        utility.SetToolName(false);
        var old = OldToolManager.Instance;
        var detail = GetComponentInParent<StyleDetail>();
        if (detail != null && old.IsAlive() && !string.IsNullOrEmpty(old.currentToolName)) detail.SetToolList(old.currentToolName);
    }

    /// <summary>Hides every card.</summary>
    public void TurnOfAllArtCards()
    {
        foreach (var card in beardArtCards)
            if (card.IsAlive()) card.SetActive(false);
    }

    /// <summary>The first card with that object name, or null.</summary>
    public GameObject GetArtCardByName(string name) => beardArtCards.FirstOrDefault(c => c.IsAlive() && c.name == name);

    /// <summary>The region's first contribution to the score (starting-look regions only); called by name after seeding.</summary>
    public void CalculateMatchedLook()
    {
        if (!isCurrentLook) return;
        var score = AccuracyCalculator.Instance;
        if (!score.IsAlive()) return;
        score.CalculateStylingMatchedLookPercentage(Difference(accuracyTrimmerNumber, currentTrimmerNumberDefault), this);
        if (IsShaved())
            accuracyColorId = colorIdDefault;
        else if (accuracyColorId != colorIdDefault)
        {
            coloring_AchievedAccuracy = 0;
            return;
        }
        score.coloringMatchedNumber += 1;
        coloring_AchievedAccuracy = 1;
    }

    /// <summary>|a − b|.</summary>
    public int Difference(int a, int b) => Math.Abs(a - b);

    /// <summary>Region building: empties the card list, making one when there is none.</summary>
    public void ClearOrCreate()
    {
        if (beardArtCards == null) beardArtCards = new List<GameObject>();
        else beardArtCards.Clear();
    }

    /// <summary>Region building: appends a card unless a card of the same object name is listed already.</summary>
    public void AddArtCard(GameObject artCard)
    {
        if (!artCard.IsAlive()) return;
        if (beardArtCards == null) beardArtCards = new List<GameObject>();
        if (beardArtCards.Any(c => c.IsAlive() && c.name == artCard.name)) return;
        beardArtCards.Add(artCard);
    }

    /// <summary>True when the region's length or colour differs from its target: a hint has something to show.</summary>
    public bool CanHintUse() => currentTrimmerCombNumber != accuracyTrimmerNumber || colorId != accuracyColorId;

    /// <summary>Opacity of a blinking target card, except for a target of length 1, which blinks at full opacity.</summary>
    public const float FaintTargetAlpha = 0.2f;

    [NonSerialized] Coroutine hintBlink;
    [NonSerialized] Material hintFadedMaterial;
    [NonSerialized] ShaderKind hintShader;

    /// <summary>True while this region's hint blink runs.</summary>
    public bool IsHintBlinking => hintBlink != null;

    /// <summary>The hint: when the region differs from its target, it blinks between its target and its current state.</summary>
    public void Hint()
    {
        if (!CanHintUse()) return;
        var palette = ColorManager.Instance;
        highlightedColor = palette.IsAlive() ? palette.GetCurrentColor(accuracyColorId) : highlightedColor;
        var card = beardArtCards.FirstOrDefault(c => c.IsAlive() && c.activeSelf);
        if (card == null) return;
        var material = card.transform.childCount > 0 ? card.transform.GetChild(0).GetComponent<Renderer>()?.material : null;
        Hint_HighlightedColor(material, true);
    }

    /// <summary>Remembers the shown card's colour and (re)starts the blink: a running blink is stopped first, never doubled.</summary>
    public void Hint_HighlightedColor(Material selectedMaterial, bool isTrimmer)
    {
        if (selectedMaterial != null) currentColor = selectedMaterial.color;
        if (hintBlink != null) StopCoroutine(hintBlink);
        hintBlink = StartCoroutine(HintPlay());
    }

    /// <summary>The blink, in real time with d = the scene director's blink step: target, current, target, current.</summary>
    public IEnumerator HintPlay()
    {
        var director = GameManager.Instance;
        float d = director.IsAlive() ? director.dumyHintDelay : 0.15f;
        var loader = LevelLoader.Instance;
        yield return new WaitForSecondsRealtime(0.01f);
        if (loader.IsAlive()) loader.SetMaskAndFoams(false);
        EnableCurrenBeard(accuracyTrimmerNumber, true);
        yield return new WaitForSecondsRealtime(d);
        EnableCurrenBeard(currentTrimmerCombNumber, false);
        yield return new WaitForSecondsRealtime(d);
        EnableCurrenBeard(accuracyTrimmerNumber, true);
        yield return new WaitForSecondsRealtime(d + 0.2f);
        EnableCurrenBeard(currentTrimmerCombNumber, false);
        yield return new WaitForSecondsRealtime(d + 0.1f);
        if (loader.IsAlive()) loader.SetMaskAndFoams(true);
        hintBlink = null;
    }

    /// <summary>
    /// Shows only the card at list index <paramref name="beardNumber"/>, tinted: with <paramref name="isHighlighting"/>
    /// in the target colour (faint unless the target length is 1), otherwise in the region's colour as it is now,
    /// so a dye during the blink shows at once.
    /// </summary>
    public void EnableCurrenBeard(int beardNumber, bool isHighlighting)
    {
        TurnOfAllArtCards();
        if (beardNumber < 0 || beardNumber >= beardArtCards.Count || !beardArtCards[beardNumber].IsAlive()) return;
        var card = beardArtCards[beardNumber];
        card.SetActive(true);
        if (card.transform.childCount == 0) return;
        var material = card.transform.GetChild(0).GetComponent<Renderer>()?.material;
        if (material == null) return;
        Color tint;
        if (isHighlighting)
            tint = new Color(highlightedColor.r, highlightedColor.g, highlightedColor.b, accuracyTrimmerNumber == 1 ? 1f : FaintTargetAlpha);
        else
        {
            var palette = ColorManager.Instance;
            var now = palette.IsAlive() ? palette.GetCurrentColor(colorId) : currentColor;
            tint = new Color(now.r, now.g, now.b, 1f);
        }
        material.SetColor(Material.BaseColor, tint);
        SetHintFade(material, tint.a < 1f);
    }

    // A faint target needs a blended material; the card that was made faint gets its own kind back at the next step.
    void SetHintFade(Material material, bool faint)
    {
        if (hintFadedMaterial != null)
        {
            hintFadedMaterial.shaderKind = hintShader;
            hintFadedMaterial = null;
        }
        if (!faint || material.isTransparent) return;
        hintShader = material.shaderKind;
        material.shaderKind = ShaderKind.Transparent;
        hintFadedMaterial = material;
    }

    /// <summary>
    /// Region building, in designer scenes only: while set, every strand that enters the region's volume is
    /// collected into it. Off on the game's templates, so that in play nothing untagged can be swallowed.
    /// </summary>
    public bool collectStrands;

    /// <summary>The section names an auto region compares a marker's name with, in this order.</summary>
    public static readonly GR_BeardSectionEnum[] AutoRegionSections =
        { GR_BeardSectionEnum.Mustache, GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Right, GR_BeardSectionEnum.Front };

    /// <summary>
    /// Tool heads carry "Unselect", "Face" or "Cutter" and pass through. While <see cref="collectStrands"/> is set,
    /// anything else is a strand (or a section marker) and is collected: see <see cref="CollectStrand"/>.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!collectStrands || other == null) return;
        if (other.CompareTag("Unselect") || other.CompareTag("Face") || other.CompareTag("Cutter")) return;
        CollectStrand(other.gameObject);
    }

    /// <summary>
    /// Moves <paramref name="strand"/> under the card named as its parent, removes its collider, hides it and counts
    /// it in <see cref="density"/>. A region whose name contains "AutoRegion" is named "Region" + the strand's name
    /// and takes the section that name spells, when it spells one. A strand whose parent names no card of the region
    /// stays where it is, keeps its collider and is not counted; a line says so. Returns whether it was placed.
    /// </summary>
    public bool CollectStrand(GameObject strand)
    {
        if (!strand.IsAlive()) return false;
        string strandName = strand.name;
        if (name.Contains("AutoRegion", StringComparison.Ordinal))
        {
            name = "Region" + strandName;
            foreach (var s in AutoRegionSections)
                if (strandName == s.ToString())
                {
                    section = s;
                    break;
                }
        }
        var parent = strand.transform.parent;
        var card = parent != null ? GetArtCardByName(parent.gameObject.name) : null;
        if (card == null)
        {
            Debug.LogWarning("GR_Region " + name + ": the strand " + strandName + " sits under " +
                             (parent != null ? "\"" + parent.gameObject.name + "\"" : "no parent") +
                             ", which names none of its cards; it is left in place.");
            return false;
        }
        strand.transform.SetParent(card.transform, true);
        var collider = strand.GetComponent<Collider>();
        if (collider != null) Destroy(collider);
        strand.SetActive(false);
        density += 1;
        return true;
    }

    bool IsShaved()
    {
        var shaved = GetArtCardByName("0");
        return shaved != null && shaved.activeSelf;
    }

    GameObject ShownCard() => beardArtCards.FirstOrDefault(c => c.IsAlive() && c.activeSelf);

    // The style utility of the designer scenes switches regions to designer behaviour; the game's scenes have none.
    static bool StyleUtilityExists => StyleUtilityManager.Instance.IsAlive();
}
