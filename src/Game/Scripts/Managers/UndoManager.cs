using System.Collections;

namespace Kestrune;

/// <summary>
/// Takes back whole strokes. While a tool is pressed, its trigger records every hair region before changing it
/// (<see cref="FillUndoActionsList"/>) and every foam blob it shows or hides (<see cref="foamList"/>); the press
/// snapshots the face mask (<see cref="UndoRedoTest.SetState"/>). The release closes the step
/// (<see cref="PushData"/>): a stroke that changed nothing stores nothing. The HUD's undo button asks
/// <see cref="CanUndo"/>, which takes the newest step back: the mask texture at once, the foam blobs at once, the
/// regions 0.2 s of real time later, then the score as it was before the stroke. Steps live in memory only.
/// </summary>
public class UndoManager : MonoBehaviour
{
    /// <summary>Real time between the undo request's first frame and the restore of the regions.</summary>
    public const float RegionRestoreDelay = 0.2f;

    public static UndoManager Instance;

    /// <summary>Regions of the open step, each as it was before its first change in the stroke.</summary>
    public List<RegionsActions> regionActionsList = new List<RegionsActions>();
    /// <summary>The object names of those regions, in the same order.</summary>
    public List<string> regionOriginalListName = new List<string>();
    public Stack<RegionsActions[]> regionsActionStack = new Stack<RegionsActions[]>();
    public Stack<string[]> regionsOrignalStackName = new Stack<string[]>();
    /// <summary>One entry per closed step: its size is the number of steps that can be undone.</summary>
    public Stack<bool> currentUndoStack = new Stack<bool>();
    /// <summary>Foam blobs shown or hidden in the open step; the tool trigger appends each blob before it flips it.</summary>
    public List<GameObject> foamList = new List<GameObject>();
    public Stack<GameObject[]> foamActionStack = new Stack<GameObject[]>();
    /// <summary>Section lists of the style utility's mode (designer scenes only).</summary>
    public List<Transform> frontRegions = new List<Transform>();
    public List<Transform> leftRegions = new List<Transform>();
    public List<Transform> rightRegions = new List<Transform>();
    public List<Transform> mustacheRegions = new List<Transform>();
    public List<UndoActions> undoActionsList = new List<UndoActions>();
    public Stack<UndoActions[]> undoActionsStack = new Stack<UndoActions[]>();
    /// <summary>The region record made last.</summary>
    public RegionsActions regionActions;
    /// <summary>The open step changed the mask paint.</summary>
    public bool isMasking;
    /// <summary>The step being undone.</summary>
    public UndoActions[] popedUndoActionsList;
    /// <summary>The region being restored.</summary>
    public Transform region;
    public Stack<PrefabStyleData[]> matchedLookStack = new Stack<PrefabStyleData[]>();
    public Stack<int> integerStack = new Stack<int>();

    // One undo at a time: the sequence borrows the shared region lists while it waits.
    [NonSerialized] bool isUndoRunning;

    /// <summary>An undo is being applied; further requests are refused until it ends.</summary>
    public bool IsUndoRunning => isUndoRunning;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void Start()
    {
        regionsActionStack.Clear();
        regionsOrignalStackName.Clear();
    }

    protected override void OnDisable() => isUndoRunning = false;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.U)) return;
        foreach (var step in undoActionsStack)
            foreach (var action in step)
                Debug.Log("currentLevelAccuracy: " + action.currentLevelAccuracy);
    }

    /// <summary>Records <paramref name="region"/> as it is now, before the trigger changes it; nothing for no region.</summary>
    public void FillUndoActionsList(GR_Region region)
    {
        if (!region.IsAlive()) return;
        regionActions = RegionsActions.Of(region);
        regionActionsList.Add(regionActions);
        regionOriginalListName.Add(region.name);
    }

    /// <summary>The press of a tool: opens the face mask's snapshot for the stroke. Pair it with <see cref="PushData"/> at the release.</summary>
    public static void TakePressSnapshot() => UndoRedoTest.OfCurrentMask()?.SetState();

    /// <summary>
    /// Closes the open step at a tool's release: stores what the stroke changed, with the score from before the
    /// stroke, or drops it when it changed nothing.
    /// </summary>
    public void PushData()
    {
        var step = new UndoActions();
        var mask = UndoRedoTest.OfCurrentMask();
        if (mask != null && mask.Save()) isMasking = true;

        var score = AccuracyCalculator.Instance;
        if (score.IsAlive())
        {
            step.currentLevelAccuracy = score.undoLevelAccuracy;
            step.stylingMatchedPercentage = score.undoStylingMatchedPercentage;
            step.coloringMatchedPercentage = score.undoColoringMatchedPercentage;
            step.maskingMatchedPercentage = score.undoMaskingMatchedPercentage;
            step.maskRemovelPercentage = score.undoMaskRemovalPercentage;
            step.maskPaintValue = score.undoMaskPaintValue;
            step.totalStylingAccuracy = score.undoTotalStylingAccuracy;
            step.coloringMatchedNumber = score.undoColoringMatchedNumber;
            step.isAcneComplete = score.undoIsAcneComplete;
        }
        if (regionActionsList.Count > 0)
        {
            regionsActionStack.Push(regionActionsList.ToArray());
            regionsOrignalStackName.Push(regionOriginalListName.ToArray());
            regionActionsList.Clear();
            regionOriginalListName.Clear();
            step.styling = UndoActions.Styling;
        }
        if (foamList.Count > 0)
        {
            foamActionStack.Push(foamList.ToArray());
            foamList.Clear();
            step.foaming = UndoActions.Foaming;
        }
        if (isMasking)
        {
            step.masking = UndoActions.Masking;
            isMasking = false;
        }

        undoActionsList.Add(step);
        if (!step.HasMarker)
        {
            undoActionsList.Clear();
            return;
        }
        currentUndoStack.Push(false);
        undoActionsStack.Push(undoActionsList.ToArray());
        undoActionsList.Clear();
        regionActionsList.Clear();
        if (score.IsAlive()) score.SetDataForUndo();
    }

    /// <summary>
    /// The HUD's undo button: starts taking the newest step back and returns true, or returns false and does
    /// nothing when no step is stored, an undo is still running or a stroke is open.
    /// </summary>
    public bool CanUndo()
    {
        if (!IsUndoAvailable() || IsStrokeOpen()) return false;
        isUndoRunning = true;
        StartCoroutine(UndoSequence());
        return true;
    }

    /// <summary>True when a step is stored and no undo is running; the HUD polls it.</summary>
    public bool IsUndoAvailable() => currentUndoStack.Count > 0 && !isUndoRunning;

    // A tool is between its press and its release: its changes are not a step yet.
    bool IsStrokeOpen() =>
        regionActionsList.Count > 0 || foamList.Count > 0 || (UndoRedoTest.OfCurrentMask()?.IsStrokeOpen ?? false);

    IEnumerator UndoSequence()
    {
        yield return null;
        try
        {
            if (currentUndoStack.Count == 0) yield break;
            currentUndoStack.Pop();
            if (undoActionsStack.Count == 0) yield break;
            popedUndoActionsList = undoActionsStack.Pop();
            var step = popedUndoActionsList[0];

            if (step.masking == UndoActions.Masking) UndoRedoTest.OfCurrentMask()?.Undo();

            if (step.foaming == UndoActions.Foaming && foamActionStack.Count > 0)
            {
                foreach (var blob in foamActionStack.Pop())
                {
                    var foam = blob.IsAlive() ? blob.GetComponent<FoamRegion>() : null;
                    if (foam != null) foam.SetMesh(!foam.isMeshOn);
                }
            }

            if (step.styling == UndoActions.Styling && regionsActionStack.Count > 0 && regionsOrignalStackName.Count > 0)
            {
                // The step's own arrays: a stroke made during the wait fills the open lists, which stay its own.
                var records = regionsActionStack.Pop();
                var names = regionsOrignalStackName.Pop();
                yield return new WaitForSecondsRealtime(RegionRestoreDelay);
                RestoreRegions(records, names);
            }

            RestoreScore(step);
        }
        finally
        {
            isUndoRunning = false;
        }
    }

    void RestoreRegions(RegionsActions[] records, string[] names)
    {
        var director = GameManager.Instance;
        // Newest record first: a region changed twice in one stroke ends as it was before the first change.
        for (int i = Math.Min(records.Length, names.Length) - 1; i >= 0; i--)
        {
            var record = records[i];
            var list = director.IsAlive() ? director.RegionList(record.section) : null;
            if (list == null || list.Count == 0) continue;
            region = list.FirstOrDefault(t => t.IsAlive() && t.name == names[i]);
            var target = region.IsAlive() ? region.GetComponent<GR_Region>() : null;
            if (target == null) continue;
            target.colorId = record.colorId;
            target.currentTrimmerCombNumber = record.currentTrimmerNumber;
            target.styling_AchievedAccuracy = record.styling_AchievedAccuracy;
            target.coloring_AchievedAccuracy = record.coloring_AchievedAccuracy;
            target.stylingDifference = record.regionStylingDifference;
            target.isAccuracyCalculated = record.isAccuracyCalculated;
            target.TurnOnBeardLevel(record.currentTrimmerNumber, true);
        }
        // Designer scenes: a section whose regions are all back as they were loaded is no longer edited.
        var utility = StyleUtilityManager.Instance;
        if (!utility.IsAlive() || !director.IsAlive()) return;
        foreach (var section in records.Select(r => r.section).Distinct())
        {
            var list = director.RegionList(section);
            if (list == null || list.Count == 0) continue;
            bool asLoaded = list.All(t =>
            {
                var r = t.IsAlive() ? t.GetComponent<GR_Region>() : null;
                return r == null || (r.currentTrimmerCombNumber == r.currentTrimmerNumberDefault && r.colorId == r.colorIdDefault);
            });
            if (asLoaded) utility.SetDropdownList_HasStyle(section, false);
        }
    }

    static void RestoreScore(UndoActions step)
    {
        var score = AccuracyCalculator.Instance;
        if (!score.IsAlive()) return;
        score.SetUndoStatus();
        score.currentLevelAccuracy = step.currentLevelAccuracy;
        score.stylingMatchedPercentage = step.stylingMatchedPercentage;
        score.coloringMatchedPercentage = step.coloringMatchedPercentage;
        score.maskingMatchedPercentage = step.maskingMatchedPercentage;
        score.maskValue = step.maskPaintValue;
        score.totalStylingAccuracy = step.totalStylingAccuracy;
        score.coloringMatchedNumber = step.coloringMatchedNumber;
        score.maskRemovalPercentage = step.maskRemovelPercentage;
        score.isAcneComplete = step.isAcneComplete;
        score.SetDataForUndo();
    }
}
