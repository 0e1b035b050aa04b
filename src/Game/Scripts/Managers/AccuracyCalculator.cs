namespace Kestrune;

/// <summary>
/// The scene's accuracy score: one whole number, <see cref="currentLevelAccuracy"/>, the weighted sum of the
/// styling, colouring and masking percentages (0..100 each). Hair regions report cuts and dyes; the face-mask
/// counter reports through <see cref="AccuracyEvent"/>. The first total comes 2.5 s (game time) after the starting
/// look exists, and raises the selected level's required minimum when the start is already close to it.
/// </summary>
public class AccuracyCalculator : MonoBehaviour
{
    /// <summary>Delay, in game time, from <see cref="EventManager.AllBeardInstantiated"/> to the first total.</summary>
    public const float FirstTotalDelay = 2.5f;

    public static AccuracyCalculator Instance;

    public float stylingMatchedNumber;
    /// <summary>Number of regions counted as colour-matched.</summary>
    public float coloringMatchedNumber;
    public float stylingMatchedPercentage;
    /// <summary>Colouring part, a whole number.</summary>
    public float coloringMatchedPercentage;
    /// <summary>Mask applied (acne levels) or face clean (other levels).</summary>
    public float maskingMatchedPercentage;
    /// <summary>How much of the completed mask was wiped off (acne levels).</summary>
    public float maskRemovalPercentage;
    /// <summary>The score shown and judged.</summary>
    public int currentLevelAccuracy;
    /// <summary>The mask was fully applied; wiping now counts.</summary>
    public bool isAcneComplete;
    public int undoLevelAccuracy;
    public float undoStylingMatchedPercentage;
    public float undoColoringMatchedPercentage;
    public float undoMaskingMatchedPercentage;
    public float undoMaskRemovalPercentage;
    public float undoTotalStylingAccuracy;
    public float undoColoringMatchedNumber;
    public float undoMaskPaintValue;
    public bool undoIsAcneComplete;
    /// <summary>No cut went below its target since the last exact cut; the HUD prompts undo when it is false.</summary>
    public bool isAccurateTrimming = true;
    /// <summary>The last dye or mask action was right; the HUD prompts a hint when it is false.</summary>
    public bool isAccurateColoring = true;
    public int currentAccuracyForUndo;
    public float perRegionFactor;
    /// <summary>Sum of every region's styling score.</summary>
    public float totalStylingAccuracy;
    public int totalRegions;
    public bool isMaskCompleted;
    public bool isAcneLevel;
    public bool isAcneLevelWithMultiTask;
    public bool isFirsTimeInSponge = true;
    public float tempTotalPaintAcne = -1f;
    public float prevPrf = -1f;
    public float prevSumAccuracy = -1f;
    /// <summary>N, the number of regions of the customer's beard.</summary>
    public int totalRegionsForMatchedLookPercentage;
    /// <summary>F, the styling factor, copied from the configuration on the first frame (at least 1).</summary>
    public int stylingAdditiveDifferenceFactor;
    /// <summary>The mask percent last taken into account.</summary>
    public float maskValue = -1f;
    /// <summary>An undo is being applied: mask reports change nothing meanwhile.</summary>
    public bool isUndo;
    /// <summary>The first snapshot has not been taken yet.</summary>
    public bool isOnSceneLoad = true;

    KSAppConfiguration fallbackConfiguration;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void OnEnable()
    {
        AccuracyEvent.evetCal += AccuracyEvent_evetCal;
        AccuracyEvent.eventWrongMask += WrongMasking;
        EventManager.AllBeardInstantiated += CalculateMatchedLookPercentage;
        isAccurateTrimming = true;
        isAccurateColoring = true;
    }

    protected override void OnDisable()
    {
        AccuracyEvent.evetCal -= AccuracyEvent_evetCal;
        AccuracyEvent.eventWrongMask -= WrongMasking;
        EventManager.AllBeardInstantiated -= CalculateMatchedLookPercentage;
    }

    protected override void Start()
    {
        int factor = Configuration().stylingAdditveDifferenceFactor;
        if (factor < 1)
        {
            Debug.LogWarning("AccuracyCalculator: the styling factor " + factor + " is below 1; using 1.");
            factor = 1;
        }
        stylingAdditiveDifferenceFactor = factor;
    }

    /// <summary>The whole number of a float, widened to double, with ties to even (72.5 gives 72, 73.5 gives 74).</summary>
    public static int RoundToEven(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    /// <summary>A region changed: updates the part of the current tool type, then the total.</summary>
    public void CalculateTotalAccuracy(float difference, bool isAccurate, GR_Region region)
    {
        var tools = ToolsManager.Instance;
        var type = tools.IsAlive() ? tools.currentToolType : (ToolType)(-1);
        switch (type)
        {
            case ToolType.Razor:
                CalculateStylingMatchedLookPercentage(difference, region);
                if (region.accuracyTrimmerNumber < 1 && region.colorId != region.accuracyColorId)
                    CalculateColoringMatchedLookPercentage(true, region);
                break;
            case ToolType.DyeCream:
                CalculateColoringMatchedLookPercentage(isAccurate, region);
                break;
            case ToolType.Trimmer:
                CalculateStylingMatchedLookPercentage(difference, region);
                break;
        }
        currentLevelAccuracy = currentAccuracyForUndo = RoundToEven(GetTotalMatchedPercentage());
    }

    /// <summary>Scores a region's length difference d: 100 − d × 100 / (F + d), and updates the styling part.</summary>
    public void CalculateStylingMatchedLookPercentage(float difference, GR_Region region)
    {
        if (difference == region.stylingDifference) return;
        region.stylingDifference = difference;
        float f = Math.Max(1, stylingAdditiveDifferenceFactor);
        float score = difference == 0f ? 100f : 100f - difference * 100f / (f + difference);
        totalStylingAccuracy += score - region.styling_AchievedAccuracy;
        region.styling_AchievedAccuracy = score;
        if (totalRegionsForMatchedLookPercentage > 0)
            stylingMatchedPercentage = Mathf.Clamp(totalStylingAccuracy / totalRegionsForMatchedLookPercentage, 0f, 100f);
    }

    /// <summary>Counts or uncounts a region as colour-matched and updates the colouring part.</summary>
    public void CalculateColoringMatchedLookPercentage(bool isAccurate, GR_Region region)
    {
        if (isAccurate && region.coloring_AchievedAccuracy == 0f)
        {
            region.coloring_AchievedAccuracy = 1f;
            coloringMatchedNumber += 1f;
        }
        else if (!isAccurate && region.coloring_AchievedAccuracy == 1f)
        {
            region.coloring_AchievedAccuracy = 0f;
            coloringMatchedNumber -= 1f;
        }
        if (totalRegionsForMatchedLookPercentage > 0)
            coloringMatchedPercentage = RoundToEven(coloringMatchedNumber / totalRegionsForMatchedLookPercentage * 100f);
    }

    /// <summary>The weighted total; on acne levels the masking weight is split between applying and wiping.</summary>
    public float GetTotalMatchedPercentage()
    {
        var c = Configuration();
        float total = coloringMatchedPercentage * c.coloringWeightage + stylingMatchedPercentage * c.stylingWeightage;
        if (HasAcne())
            return total + maskingMatchedPercentage * (c.maskingWeightage / 2f) + c.maskingWeightage / 2f * maskRemovalPercentage;
        return total + maskingMatchedPercentage * c.maskingWeightage;
    }

    /// <summary>Subscriber of <see cref="EventManager.AllBeardInstantiated"/>: counts the regions and schedules the first total.</summary>
    public void CalculateMatchedLookPercentage()
    {
        var director = GameManager.Instance;
        totalRegionsForMatchedLookPercentage = director.IsAlive()
            ? director.leftRegions.Count + director.frontRegions.Count + director.rightRegions.Count + director.mustacheRegions.Count
            : 0;
        Invoke(nameof(MatchedLookPercentageDelay), FirstTotalDelay);
    }

    /// <summary>The first total, then the raise of the required minimum and the first snapshot.</summary>
    public void MatchedLookPercentageDelay()
    {
        bool acne = HasAcne();
        int n = totalRegionsForMatchedLookPercentage;
        if (n <= 0)
        {
            stylingMatchedPercentage = 100f;
            coloringMatchedPercentage = 100f;
            maskingMatchedPercentage = acne ? 0f : 100f;
            if (acne) maskRemovalPercentage = 0f;
        }
        else
        {
            coloringMatchedPercentage = RoundToEven(coloringMatchedNumber / n * 100f);
            maskingMatchedPercentage = acne ? 0f : 100f;
        }
        currentLevelAccuracy = RoundToEven(GetTotalMatchedPercentage());
        Debug.Log("AccuracyCalculator: first total " + currentLevelAccuracy);
        RaiseRequiredAccuracy(acne);
        SetDataForUndo();
    }

    void RaiseRequiredAccuracy(bool acne)
    {
        var manager = LevelManager.Instance;
        var level = manager.IsAlive() ? manager.currentSelectedLevel : null;
        if (level == null) return;
        int c = currentLevelAccuracy;
        float required = level.requiredAccuracy_Min;
        if (required > c + 5) return;
        float raised = acne ? 98f : Mathf.Clamp(c + Random.Range(5, 15), 91, 96);
        if (raised == required) return;
        level.requiredAccuracy_Min = raised;
        Debug.Log("AccuracyCalculator: the required minimum rises from " + required + " to " + raised);
        var hub = EventManager.Instance;
        if (hub.IsAlive()) hub.RequiredAccuracyChanged?.Invoke(raised);
    }

    /// <summary>Subscriber of <see cref="AccuracyEvent.evetCal"/>: a new mask percent from the counter.</summary>
    public void AccuracyEvent_evetCal(string sender, float value)
    {
        var loader = LevelLoader.Instance;
        if (loader.IsAlive()) loader.maskFillValue = value;
        isAccurateColoring = true;
        if (loader.IsAlive() && loader.isHintWorking) return;
        CalculateMaskingMatchedLookPercentage(value, isUndo);
    }

    /// <summary>Subscriber of <see cref="AccuracyEvent.eventWrongMask"/>: on acne levels a wrong cream was used.</summary>
    public void WrongMasking()
    {
        if (HasAcne()) isAccurateColoring = false;
    }

    /// <summary>The masking update: applying then wiping on acne levels; paint costs points one for one elsewhere.</summary>
    public void CalculateMaskingMatchedLookPercentage(float value, bool isUndo)
    {
        float previous = maskValue;
        if (HasAcne())
        {
            if (isUndo)
            {
                Invoke(nameof(UndoFalse), 0.1f);
                return;
            }
            if (value == previous) return;
            float delta = Math.Abs(previous - value);
            if (isAcneComplete)
            {
                if (delta > 4f)
                {
                    // One report that jumps is taken as a new reference, not as wiping.
                    maskValue = value;
                    delta = 1f;
                    previous = value;
                }
                if (value == 0f)
                {
                    maskValue = 0f;
                    return;
                }
                if (value < 5f)
                {
                    Director?.MaskFullPaint_OFF();
                    maskRemovalPercentage = 100f;
                    value = 0f;
                }
                else if (value < previous) maskRemovalPercentage += delta;
                else if (value > previous) maskRemovalPercentage -= delta;
                maskValue = value;
            }
            else
            {
                if (value == 0f)
                {
                    maskValue = 0f;
                    return;
                }
                if (value > previous) maskingMatchedPercentage += delta;
                else if (value < previous) maskingMatchedPercentage -= delta;
                maskValue = value;
                if (maskingMatchedPercentage > 90f)
                {
                    isAcneComplete = true;
                    maskingMatchedPercentage = 100f;
                    Director?.MaskFullPaint_ON();
                    maskValue = 100f;
                }
            }
        }
        else
        {
            if (value == previous) return;
            if (value == 0f)
            {
                maskValue = 0f;
                return;
            }
            float delta = Math.Abs(previous - value);
            if (value < previous) maskingMatchedPercentage += delta;
            else maskingMatchedPercentage -= delta;
            maskValue = value;
        }
        currentLevelAccuracy = currentAccuracyForUndo = RoundToEven(GetTotalMatchedPercentage());
    }

    /// <summary>Takes the snapshot that undo restores; on acne levels also puts the right face on.</summary>
    public void SetDataForUndo()
    {
        undoLevelAccuracy = currentLevelAccuracy;
        undoStylingMatchedPercentage = stylingMatchedPercentage;
        undoColoringMatchedPercentage = coloringMatchedPercentage;
        undoMaskingMatchedPercentage = maskingMatchedPercentage;
        undoMaskRemovalPercentage = maskRemovalPercentage;
        undoTotalStylingAccuracy = totalStylingAccuracy;
        undoColoringMatchedNumber = coloringMatchedNumber;
        undoMaskPaintValue = maskValue;
        undoIsAcneComplete = isAcneComplete;
        // Only while the mask is still being applied: once it completed, wiping strokes take it below 90 and
        // must not send the level back to applying.
        if (maskValue < 90f && maskingMatchedPercentage < 100f) isAcneComplete = false;
        if (HasAcne())
        {
            var loader = LevelLoader.Instance.IsAlive() ? LevelLoader.Instance : null;
            if (maskingMatchedPercentage >= 100f) loader?.SetAcne(false);
            else if (!isOnSceneLoad) loader?.SetAcne(true);
            isOnSceneLoad = false;
        }
    }

    /// <summary>Marks an undo in progress; the mark clears itself 0.15 s (game time) later.</summary>
    public void SetUndoStatus()
    {
        isUndo = true;
        CancelInvoke(nameof(UndoFalse));
        Invoke(nameof(UndoFalse), 0.15f);
    }

    public void UndoFalse() => isUndo = false;

    /// <summary>Stores the pairing's difference count and 100 divided by it.</summary>
    public void Set_PerRegionFactor(int totalRegionsForAccuracy)
    {
        totalRegions = totalRegionsForAccuracy;
        perRegionFactor = 100f / totalRegionsForAccuracy;
    }

    public void CheckAcneStatus() => isAcneLevel = HasAcne();

    /// <summary>Editor-bindable: the mask is complete; shows the full-mask paint and the next acne face.</summary>
    public void OnMaskComplete()
    {
        Director?.MaskFullPaint_ON();
        isMaskCompleted = true;
        var counter = Director?.paintCounterText;
        if (counter.IsAlive()) counter.inverse = true;
        var loader = LevelLoader.Instance;
        if (!loader.IsAlive()) return;
        if (loader.currentAcne != null) loader.currentAcne.isAcneRemoved = true;
        loader.SetAcne(true);
    }

    /// <summary>The acne rules of the masking update on any level, without the undo skip, the jump rule and the completion below 5.</summary>
    public void CheckMaskStatus(float maskValue)
    {
        float previous = this.maskValue;
        if (maskValue == previous) return;
        float delta = Math.Abs(previous - maskValue);
        if (isAcneComplete)
        {
            if (maskValue == 0f) { this.maskValue = 0f; return; }
            if (maskValue < previous) maskRemovalPercentage += delta;
            else maskRemovalPercentage -= delta;
            this.maskValue = maskValue;
        }
        else
        {
            if (maskValue == 0f) { this.maskValue = 0f; return; }
            if (maskValue > previous) maskingMatchedPercentage += delta;
            else maskingMatchedPercentage -= delta;
            this.maskValue = maskValue;
            if (maskingMatchedPercentage > 90f)
            {
                isAcneComplete = true;
                maskingMatchedPercentage = 100f;
                Director?.MaskFullPaint_ON();
                this.maskValue = 100f;
            }
        }
        currentLevelAccuracy = currentAccuracyForUndo = RoundToEven(GetTotalMatchedPercentage());
    }

    /// <summary>The ceiling of 0.3 × colouring + 0.7 × <paramref name="stylingLook"/>.</summary>
    public float TotalSumMatchedLook(float stylingLook) => MathF.Ceiling(0.3f * coloringMatchedPercentage + 0.7f * stylingLook);

    public int Difference(int a, int b) => Math.Abs(a - b);

    public void CalculateAccuracy_Acne(float value) { }

    static GameManager Director => GameManager.Instance.IsAlive() ? GameManager.Instance : null;

    static bool HasAcne()
    {
        var loader = LevelLoader.Instance;
        return loader.IsAlive() && loader.hasAcne;
    }

    KSAppConfiguration Configuration()
    {
        var manager = KSRemoteConfigurationsManager.Instance;
        if (manager.IsAlive() && manager.appConfiguration != null) return manager.appConfiguration;
        return fallbackConfiguration ??= LocalConfiguration.Load();
    }
}
