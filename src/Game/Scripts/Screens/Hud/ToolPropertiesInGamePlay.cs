/*
 * Keeps the HUD's tool panel in step with the tools manager: UpdateUI puts the panel into a common
 * state, adjusts it to the selected tool's row and the current kind, and starts a delayed choice
 * of clipper or brush size. Clicks on the numbered buttons run the same coroutines, ChooseClipper
 * and ChooseBrushSize, which store currentNumber, pass the choice on and then mark it. The
 * remaining amount is polled at each fixed step, while the refill overlay follows an event of the
 * refill manager. The tools manager must already hold the new selection when UpdateUI is called,
 * because the panel reads the tool from there.
 */
using Kestrune.Engine.EventSystems;
using System.Collections;
using System.Globalization;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The HUD's tool property panel: the current tool's icon, the dial with the clipper numbers (trimmers) or brush
/// sizes (dye creams) and their buttons, the remaining-amount gauge and, while a timed refill runs, its progress and
/// time left. A clipper number chosen here reaches the held trimmer; a brush size swaps the held dye brush. Razors
/// and sponges show neither dial nor gauge; foam and mask creams show only the gauge, the dial covered.
/// </summary>
public class ToolPropertiesInGamePlay : MonoBehaviour
{
    /// <summary>Dial angle of each clipper number 1 to 7, in degrees.</summary>
    public static readonly float[] ClipperAngles = { -34f, -6f, 25f, 56f, 83f, 118f, 125f };
    /// <summary>Dial angle of each brush size 1 to 3, in degrees.</summary>
    public static readonly float[] BrushAngles = { 25f, 55f, 85f };

    public GameObject toolPropertiesInGamePlay;
    public GameObject trimmerCombNumbersContainer;
    public GameObject brushNumbersContainer;
    /// <summary>
    /// Dial segments, looked up by object name ("3" for clipper 3), not by position; their count is
    /// also the highest clipper number UpdateUI accepts.
    /// </summary>
    public List<GameObject> cliperNumbers = new List<GameObject>();
    public List<GameObject> brushSizes = new List<GameObject>();
    /// <summary>
    /// Segments of the numbers the selected tool offers; shorter than currentSelectedClipersNew
    /// when a number has no segment of that name, so the two cannot be indexed together.
    /// </summary>
    public List<GameObject> currentSelectedClipers = new List<GameObject>();
    public List<int> currentSelectedClipersNew = new List<int>();
    public GameObject otherObjectToRotate;
    public DragRotate dragRotateCircle;
    public TriggerDetector_ToolPickup triggerDetectorToolPickup;
    public Image image_HideDial;
    public Image image_Icon;
    public Image image_RemainingIcon;
    public Image image_RemainingBg;
    public Image image_RemainingStatus;
    public Image image_ArrowPointing;
    public Text text_RemainingStatus;
    public Color color_Owned = new Color32(255, 196, 61, 255);
    /// <summary>
    /// Last number RotateCircle got for a trimmer. The starting -1 has no angle of its own, so the
    /// first refresh turns the dial to 0 degrees.
    /// </summary>
    public int trimmerLastClipper = -1;
    /// <summary>
    /// Dial angle the next dye cream refresh applies; 25 is the angle of brush size 1.
    /// </summary>
    public float currentCricleAngleDye = 25f;
    public Sprite sprite_Battery;
    public Sprite sprite_Cream;
    public Image image_RefillingBg;
    public Image remainingStatus_Trimmer;
    public Text text_RemainingStatusTrimmer;
    public Text text_Time;
    /// <summary>
    /// Ordered by number: clipper n is at index n - 1, as in the highlighter list below.
    /// </summary>
    public List<Button> button_Clippers = new List<Button>();
    public List<Image> image_ClipperHighlighters = new List<Image>();
    public List<Button> button_BrushSizes = new List<Button>();
    public List<Image> image_BrushHighlighters = new List<Image>();
    public Image image_PropertiesDesign;
    public Image image_ClipperTutorialHand;
    /// <summary>
    /// Lets FixedUpdate write the gauge; UpdateUI clears it for razors and sponges.
    /// </summary>
    public bool canRemainingShow;
    /// <summary>
    /// The number chosen last, clipper or brush size alike; SetClipperWithDelay reads it.
    /// </summary>
    public int currentNumber;
    /// <summary>
    /// True until a clipper choice first finds a held tool; until then the guard changes without
    /// its animation.
    /// </summary>
    public bool isFirstLook = true;

    /// <summary>Font size of the brush size under the pointer, and of the others.</summary>
    public const int MarkedBrushFontSize = 280, BrushFontSize = 170;

    /// <summary>Opacity of a dial segment the current trimmer does not offer.</summary>
    public const float FadedSegmentAlpha = 0.3f;

    /// <summary>
    /// The manager subscribed to in OnEnable, kept so that OnDisable unsubscribes from that same
    /// object even if Instance has changed since.
    /// </summary>
    RefillingManager subscribedRefills;

    /// <summary>The dial angle of a clipper number; 0 for any other number.</summary>
    public static float ClipperAngle(int number) => number >= 1 && number <= ClipperAngles.Length ? ClipperAngles[number - 1] : 0f;

    /// <summary>The dial angle of a brush size; 0 for any other size.</summary>
    public static float BrushAngle(int size) => size >= 1 && size <= BrushAngles.Length ? BrushAngles[size - 1] : 0f;

    protected override void OnEnable()
    {
        subscribedRefills = RefillingManager.Instance;
        if (subscribedRefills.IsAlive()) subscribedRefills.OnRefillProgressChanged += UpgradeRefillProgress;
        if (Flag("IsFirstLevel")) StartCoroutine(FirstLevelClipper());
    }

    protected override void OnDisable()
    {
        if (subscribedRefills != null) subscribedRefills.OnRefillProgressChanged -= UpgradeRefillProgress;
        subscribedRefills = null;
    }

    IEnumerator FirstLevelClipper()
    {
        // Looks for a held tool every half second of real time, gives the first one found clipper
        // 1, and ends.
        while (true)
        {
            yield return new WaitForSecondsRealtime(0.5f);
            var tool = HeldTool();
            if (tool == null) continue;
            tool.currentCombNumber = 1;
            yield break;
        }
    }

    /// <summary>Refreshes the panel for the tools manager's selected tool.</summary>
    public void UpdateUI()
    {
        var tools = ToolsManager.Instance;
        if (!tools.IsAlive()) return;
        // From here to the design image everything is put back to a common state, since the
        // previous kind may have hidden the icon, turned it, covered the dial or switched off
        // dragging. The kind's own changes must come after this.
        SetActive(image_RefillingBg, false);
        if (dragRotateCircle.IsAlive()) dragRotateCircle.enabled = true;
        SetActive(image_HideDial, false);
        if (image_Icon.IsAlive())
        {
            image_Icon.gameObject.SetActive(true);
            image_Icon.transform.localRotation = Quaternion.Identity;
        }
        SetActive(trimmerCombNumbersContainer, false);
        SetActive(brushNumbersContainer, false);
        canRemainingShow = true;
        SetActive(image_RemainingBg, true);
        SetActive(image_RemainingStatus, true);

        currentSelectedClipers.Clear();
        currentSelectedClipersNew.Clear();
        SetActive(image_PropertiesDesign, true);

        // No match leaves row null, which counts as a tool without clipper numbers; the rest of
        // the panel still follows currentToolType.
        var row = tools.selectedToolList.FirstOrDefault(r => r != null && r.displayName == tools.selectedToolName);
        // All buttons go off first, so that only the numbers of this row are switched on below.
        foreach (var button in button_Clippers)
            if (button.IsAlive()) button.interactable = false;

        if (Flag("IsClipperSizeTutorial") && !Flag("IsFirstLevel")) StartCoroutine(ClipperTutorial(true));

        // Drops numbers without a dial segment: with seven segments, 0 and 8 are left out. The
        // row's order is kept, and its first number is the one chosen automatically for a trimmer.
        var clippers = row?.clippers?.Where(n => n >= 1 && n <= cliperNumbers.Count).ToList() ?? new List<int>();
        if (clippers.Count > 0)
        {
            foreach (int n in clippers)
            {
                currentSelectedClipersNew.Add(n);
                var segment = cliperNumbers.FirstOrDefault(s => s.IsAlive() && s.name == n.ToString(CultureInfo.InvariantCulture));
                if (segment != null) currentSelectedClipers.Add(segment);
                if (n - 1 < button_Clippers.Count && button_Clippers[n - 1].IsAlive()) button_Clippers[n - 1].interactable = true;
            }
            RotateCircle(trimmerLastClipper, 0.3f);
        }
        // Reads the interactable state set just above, so it has to run after the row's numbers
        // are switched on.
        foreach (var button in button_Clippers)
        {
            var group = button.IsAlive() ? button.GetComponent<CanvasGroup>() : null;
            if (group != null) group.alpha = button.interactable ? 1f : FadedSegmentAlpha;
        }
        // The trimmer's own numbers stand out on the dial; the others are faded.
        foreach (var segment in cliperNumbers)
        {
            var image = segment.IsAlive() ? segment.GetComponent<Image>() : null;
            if (image == null) continue;
            float alpha = currentSelectedClipers.Contains(segment) ? 1f : FadedSegmentAlpha;
            var c = image.color;
            image.color = new Color(c.r, c.g, c.b, alpha);
            var label = segment.GetComponentInChildren<Text>(true);
            if (label != null) label.color = new Color(label.color.r, label.color.g, label.color.b, alpha);
        }

        var kind = tools.currentToolType;
        // Besides hiding the gauge, the flag has to go off so that FixedUpdate leaves it alone.
        if (kind == ToolType.Razor || kind == ToolType.Sponge)
        {
            canRemainingShow = false;
            SetActive(image_RemainingBg, false);
            SetActive(image_RemainingStatus, false);
        }
        // Cream is the default picture of the gauge; the trimmer case below replaces it with the
        // battery.
        if (image_RemainingIcon.IsAlive()) image_RemainingIcon.sprite = sprite_Cream;
        SetActive(image_ArrowPointing, false);

        switch (kind)
        {
            case ToolType.DyeCream:
                SetActive(brushNumbersContainer, true);
                // Sets the dial at once, without a turn, to the angle RotateCircle recorded last.
                if (dragRotateCircle.IsAlive()) dragRotateCircle.transform.localRotation = Quat.Euler(0f, 0f, currentCricleAngleDye);
                if (image_Icon.IsAlive()) image_Icon.transform.localRotation = Quat.Euler(0f, 0f, -50f);
                // Each dye cream refresh chooses size 3, whatever size was in use before.
                StartCoroutine(ChooseBrushSize(3, 0.15f));
                break;
            case ToolType.Trimmer:
                SetActive(trimmerCombNumbersContainer, true);
                SetActive(image_Icon, false);
                if (image_RemainingIcon.IsAlive()) image_RemainingIcon.sprite = sprite_Battery;
                SetActive(image_ArrowPointing, true);
                // A trimmer row without clipper numbers leaves the clipper as it is.
                if (currentSelectedClipersNew.Count > 0) StartCoroutine(ChooseClipper(currentSelectedClipersNew[0], 0.55f, null));
                break;
            // Reached by foam, mask, razor and sponge: there is no number to pick, so the dial is
            // covered and cannot be dragged.
            default:
                SetActive(image_HideDial, true);
                if (dragRotateCircle.IsAlive()) dragRotateCircle.enabled = false;
                SetActive(image_PropertiesDesign, false);
                break;
        }

        // The button rows follow the dial: clipper buttons for a trimmer, brush sizes for a dye cream.
        SetRowActive(button_Clippers, kind == ToolType.Trimmer);
        SetRowActive(button_BrushSizes, kind == ToolType.DyeCream);

        if (image_Icon.IsAlive())
        {
            // The picture goes by currentToolName, whereas the clipper numbers above go by
            // selectedToolName. For a trimmer the sprite is set on an icon that stays hidden.
            var current = ToolCatalogue.ByDisplayName(tools.currentToolName);
            image_Icon.sprite = HudIcons.ToolIcon(current?.icon);
        }
    }

    /// <summary>Turns the dial to a clipper number (trimmers) or records a brush size's angle for the next refresh (dye creams).</summary>
    public void RotateCircle(int cliperNumber, float rotateDelay)
    {
        var tools = ToolsManager.Instance;
        // Without a live manager the kind is -1, which stands for no kind, so nothing is turned or
        // recorded.
        var kind = tools.IsAlive() ? tools.currentToolType : (ToolType)(-1);
        if (kind == ToolType.Trimmer)
        {
            // Clipper 3, for example, gives ClipperAngles[2], 25 degrees.
            float angle = ClipperAngle(cliperNumber);
            // Stored before the dial is checked, so the number is remembered even when there is no
            // dial to turn.
            trimmerLastClipper = cliperNumber;
            if (!dragRotateCircle.IsAlive()) return;
            // The drag flag is read when the callback runs, not when the turn is requested; only
            // after a drag does the detector turn the other object too.
            dragRotateCircle.TurnTo(angle, rotateDelay, () =>
            {
                if (TriggerDetector_ToolPickup.isWheelRotateByDrag && triggerDetectorToolPickup.IsAlive())
                    triggerDetectorToolPickup.RotateCircle(otherObjectToRotate);
            });
        }
        else if (kind == ToolType.DyeCream)
        {
            float angle = BrushAngle(cliperNumber);
            Debug.Log("Brush size " + cliperNumber + " angle " + angle.ToString(CultureInfo.InvariantCulture));
            // Only stored here: size 2 records 55, and the dial takes it in the dye cream case of
            // UpdateUI.
            currentCricleAngleDye = angle;
        }
    }

    /// <summary>Marks the brush-size segment under the pointer (large, in <see cref="color_Owned"/>) or returns it to plain.</summary>
    public void SetBrushSizeText(GameObject currentSize, bool isTriggerEnter)
    {
        var text = currentSize.IsAlive() ? currentSize.GetComponentInChildren<Text>(true) : null;
        if (text == null) return;
        text.color = isTriggerEnter ? color_Owned : Color.white;
        text.fontSize = isTriggerEnter ? MarkedBrushFontSize : BrushFontSize;
    }

    public void Button_ClipperNumberClicked(int number)
    {
        var selected = EventSystem.current?.currentSelectedGameObject;
        Debug.Log("Button Name= " + (selected != null ? selected.name : ""));
        var button = selected != null ? selected.GetComponent<Button>() : null;
        // When the selected object is no button, the one at the number's position stands in. If
        // that fails too, button stays null: the number is still set, but the guard is not
        // animated.
        if (button == null && number >= 1 && number <= button_Clippers.Count) button = button_Clippers[number - 1];
        StartCoroutine(ChooseClipper(number, 0.1f, button));
        // Ends the tutorial's display: hides the hand, restores mask and scrolling, and sets the
        // tool active again.
        if (Flag("IsClipperSizeTutorial")) StartCoroutine(ClipperTutorial(false));
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.GamePlayHudClipperSize);
    }

    public void Button_BrushSizesClicked(int number)
    {
        StartCoroutine(ChooseBrushSize(number, 0.05f));
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.GamePlayBrushSize);
    }

    public void Button_RemainingRefillClicked()
    {
        ButtonPress.Open(KSScreens.KSScreen_RefillRemaining);
        ButtonPress.Feedback(KSSounds.BUTTON);
        var tools = ToolsManager.Instance;
        // Without a live manager this is false, and the press is logged as a refill.
        bool trimmer = tools.IsAlive() && tools.currentToolType == ToolType.Trimmer;
        ButtonPress.Log(trimmer ? ButtonName.GamePlayHudToolRecharge : ButtonName.GamePlayHudToolRefill);
    }

    /// <summary>
    /// Applies a clipper number after a real-time wait. Clicks pass their button; the automatic
    /// choice of UpdateUI passes null, which keeps it from animating the guard.
    /// </summary>
    IEnumerator ChooseClipper(int number, float wait, Button button)
    {
        yield return new WaitForSecondsRealtime(wait);
        currentNumber = number;
        var tool = HeldTool();
        if (tool != null)
        {
            // Choosing the number already set changes nothing on the tool, so the guard does not
            // animate again.
            if (tool.currentCombNumber != number)
            {
                tool.currentCombNumber = number;
                // Needs no check of its own: HeldTool returned a tool, so the manager is live.
                var tools = ToolsManager.Instance;
                if (tools.currentToolType == ToolType.Trimmer && !isFirstLook && button != null && tool is Trimmer trimmer) trimmer.Comb_OUT(button);
            }
            isFirstLook = false;
        }
        else Invoke(nameof(SetClipperWithDelay), 0.4f);
        // Clears all marks first, so at most one number is lit; a number outside the list leaves
        // none lit.
        DisableALlClipperHighlighter();
        Highlight(image_ClipperHighlighters, number);
    }

    IEnumerator ChooseBrushSize(int size, float wait)
    {
        yield return new WaitForSecondsRealtime(wait);
        currentNumber = size;
        var tools = ToolsManager.Instance;
        // Brush objects are chosen by name: size 2 asks for "DyeBrush2".
        if (tools.IsAlive()) tools.ToolObjectOnly("DyeBrush" + size);
        DisableAllBrishSizeHighlighter();
        Highlight(image_BrushHighlighters, size);
    }

    IEnumerator ClipperTutorial(bool on)
    {
        yield return new WaitForSecondsRealtime(0.1f);
        // The flags are read again because they may have changed during the wait.
        if (!Flag("IsClipperSizeTutorial") || Flag("IsFirstLevel")) yield break;
        SetActive(image_ClipperTutorialHand, on);
        if (trimmerCombNumbersContainer.IsAlive())
        {
            var mask = trimmerCombNumbersContainer.GetComponent<RectMask2D>();
            // While the hand shows, the numbers are neither clipped nor scrollable; the call with
            // false turns both back on.
            if (mask != null) mask.enabled = !on;
            var scroll = trimmerCombNumbersContainer.GetComponent<ScrollRect>();
            if (scroll != null) scroll.enabled = !on;
        }
        yield return new WaitForSecondsRealtime(0.5f);
        var tools = ToolsManager.Instance;
        // Runs about 0.6 seconds after the start: the tool is set inactive while the tutorial
        // shows and active once it is dismissed.
        if (tools.IsAlive()) tools.SetCurrentToolActiveStatus(!on);
    }

    /// <summary>Called by name: the clipper chosen while no tool was held reaches the tool now held.</summary>
    public void SetClipperWithDelay()
    {
        // Uses currentNumber as it stands when the delay is over, so a later choice replaces the
        // one that scheduled this call.
        var tool = HeldTool();
        if (tool != null) tool.currentCombNumber = currentNumber;
    }

    public void DisableALlClipperHighlighter()
    {
        foreach (var image in image_ClipperHighlighters) SetActive(image, false);
    }

    public void DisableAllBrishSizeHighlighter()
    {
        foreach (var image in image_BrushHighlighters) SetActive(image, false);
    }

    /// <summary>Puts the panel back to its plain state: no refill overlay, no highlights, no tutorial hand.</summary>
    public void ResetProperties()
    {
        SetActive(image_RefillingBg, false);
        DisableALlClipperHighlighter();
        DisableAllBrishSizeHighlighter();
        SetActive(image_ClipperTutorialHand, false);
    }

    protected override void FixedUpdate()
    {
        if (!canRemainingShow) return;
        var tools = ToolsManager.Instance;
        // Null for a tool the player does not own; the gauge then keeps its last values.
        var owned = tools.IsAlive() ? ToolCatalogue.Owned(tools.currentToolName) : null;
        if (owned == null) return;
        // The amount is a percentage and the fill a fraction: 37.6 fills 0.376 of the image and
        // reads "38%".
        if (image_RemainingStatus.IsAlive()) image_RemainingStatus.fillAmount = owned.remaining / 100f;
        if (text_RemainingStatus.IsAlive()) text_RemainingStatus.text = owned.remaining.ToString("F0", CultureInfo.InvariantCulture) + "%";
        if (owned.remaining >= 100f) SetActive(image_RefillingBg, false);
    }

    /// <summary>Subscriber of the refill progress: the overlay with the time left while the current tool refills.</summary>
    public void UpgradeRefillProgress(float progress, float time)
    {
        // With no tool in hand the overlay stays as it was.
        if (HeldTool() == null) return;
        // Hidden first, so the overlay also goes away when an event arrives and no refill is
        // running.
        SetActive(image_RefillingBg, false);
        var refills = RefillingManager.Instance;
        if (!refills.IsAlive() || !refills.IsRefilling()) return;
        SetActive(image_RefillingBg, true);
        if (text_Time.IsAlive()) text_Time.text = GetTime(time);
        if (text_RemainingStatusTrimmer.IsAlive()) text_RemainingStatusTrimmer.text = progress.ToString("F0", CultureInfo.InvariantCulture) + "%";
        if (remainingStatus_Trimmer.IsAlive()) remainingStatus_Trimmer.fillAmount = progress / 100f;
        // From 99.1 on the overlay is closed again, without waiting for exactly 100.
        if (progress >= 99.1f) SetActive(image_RefillingBg, false);
    }

    /// <summary>"mm:ss" of the minutes and seconds of <paramref name="time"/> seconds; whole hours are dropped.</summary>
    public static string GetTime(float time)
    {
        // NaN, infinities and negative times count as zero; FromSeconds would throw on the first
        // two.
        var span = TimeSpan.FromSeconds(Math.Max(0.0, float.IsFinite(time) ? time : 0f));
        // Fractions are cut, not rounded: 125.9 seconds gives "02:05". So does 3725, one hour, two
        // minutes and five seconds, as the hour is dropped.
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }

    /// <summary>
    /// Gives null for a tool that is no longer alive, so callers need only a plain null check.
    /// </summary>
    static MyTool HeldTool()
    {
        var tools = ToolsManager.Instance;
        return tools.IsAlive() && tools.currentTool.IsAlive() ? tools.currentTool : null;
    }

    static void SetRowActive(List<Button> row, bool value)
    {
        // Switches the parent of the first live button, and with it everything under that parent,
        // so a row's buttons need a parent of their own. A row with no live button is left alone.
        var first = row.FirstOrDefault(b => b.IsAlive());
        if (first != null && first.transform.parent != null) first.transform.parent.gameObject.SetActive(value);
    }

    static void Highlight(List<Image> highlights, int number)
    {
        // Numbers count from 1, the list from 0; a number out of range marks nothing.
        if (number >= 1 && number <= highlights.Count) SetActive(highlights[number - 1], true);
    }

    static bool Flag(string key)
    {
        var tutorial = TutorialManager.Instance;
        // The two tutorial flags come from the live tutorial manager; without one, and for other
        // keys, the saved preference decides. A key never saved reads as 1, so the flag counts as
        // set.
        return key switch
        {
            "IsFirstLevel" when tutorial.IsAlive() => tutorial.IsFirstLevel,
            "IsClipperSizeTutorial" when tutorial.IsAlive() => tutorial.IsClipperSizeTutorial,
            _ => PlayerPrefs.GetInt(key, 1) == 1,
        };
    }

    /// <summary>
    /// Skips a component that is not alive, so callers can pass panel fields unchecked. The
    /// overload below does the same for plain game objects, which are not components.
    /// </summary>
    static void SetActive(Component component, bool value)
    {
        if (component.IsAlive()) component.gameObject.SetActive(value);
    }

    static void SetActive(GameObject obj, bool value)
    {
        if (obj.IsAlive()) obj.SetActive(value);
    }
}
