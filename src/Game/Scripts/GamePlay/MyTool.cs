using System.Collections;
using System.Numerics;
using Kestrune.Engine.EventSystems;

namespace Kestrune;

/// <summary>
/// Base of every hand-held tool. Exactly one tool object is in play at a time; the tools manager creates it and keeps
/// it as <c>ToolsManager.currentTool</c>. The root carries a collider (pointer events reach the tool through it), an
/// audio source and a kinematic body; its first child is the carrier, whose first child is the visual model.
/// The object's <c>name</c> is the tool's display name (it keys the owned-tool record and the catalogue row).
/// <para>
/// The base idles the tool in front of the camera, follows the pointer while the tool is held, refuses a press over
/// the interface or of an empty tool (opening the refill popup instead), drains and stores the amount while the tool
/// works, slides the HUD's panels out and back, stops and frees the orbit camera, opens a mask snapshot at the press
/// and closes the undo step at the release, and runs the first level's ghost-trimmer demonstration on a tool that
/// carries a ghost copy. Contact effects are the <see cref="ToolTrigger"/>'s; the contact ray is each kind's own.
/// </para>
/// </summary>
public class MyTool : MonoBehaviour
{
    /// <summary>The popup that refills an empty tool.</summary>
    public const string RefillScreen = "KSScreen_RefillRemaining";
    /// <summary>The layer of the customer's skin, the only one on which a contact ray counts.</summary>
    public const int FaceLayer = 7;
    /// <summary>Rate of the idle easing toward the point in front of the camera, per second.</summary>
    public const float IdleEaseRate = 12f;

    public ToolTrigger toolTrigger;
    public LayerMask mask;
    public List<AudioClip> audioClips = new();
    public AudioSource audioSource;
    public Transform tragetPoint;
    public bool isDraged;
    public bool isRayCastHitted;
    public bool canAudioPlay = true;
    public bool isToolInUsingMode;
    public float yOffset = 0.7f;
    public int currentCombNumber = 1;
    public float currentRemaining;
    public float remainingRefillTimeInSeconds;
    public DateTime lastRefillTime;
    public bool isRefilling;
    public bool isClippering;
    public SphereBrush paint_Mask;
    public bool isStyleUtility;
    public Quaternion objectRotation = Quaternion.Identity;
    public float mZCoord;
    public EventSystem eventSystem;
    public bool uiBlocking;
    public Transform ghostTrimmer;
    public Transform targetPos_GhostTrimmer;
    public Transform targetRot_GhostTrimmer;
    public int GhostTrimmerMoveCount = 3;
    public bool isGhostDisabled;

    public Camera gameCamera;
    public Camera camera_Tool;
    public bool isToolCamera;
    public int prevCombNumber = 1;
    public Quaternion targetRotation = Quaternion.Identity;
    /// <summary>Raised by the refill popup's progress: elapsed and total seconds.</summary>
    public event Action<float, float> OnRefillRemainingProgressChanged;
    public Vector3 mOffset;
    public Vector3 startScale;
    public bool isRequiedAccuracyPanelViewed;
    public bool isPointerOverUI;
    public bool isAgainMouseDown;

    // One line per tool object for a missing owned record or catalogue row, not one per frame.
    bool isMissingRecordLogged, isMissingRowLogged;

    /// <summary>The part the detectors push along its local z: the root's first child.</summary>
    public Transform Carrier => transform.childCount > 0 ? transform.GetChild(0) : null;

    /// <summary>The visual model: the carrier's first child.</summary>
    public Transform Visual
    {
        get
        {
            var carrier = Carrier;
            return carrier != null && carrier.childCount > 0 ? carrier.GetChild(0) : null;
        }
    }

    /// <summary>Raises <see cref="OnRefillRemainingProgressChanged"/>.</summary>
    public void RaiseRefillProgress(float elapsed, float total) => OnRefillRemainingProgressChanged?.Invoke(elapsed, total);

    // ----- the steps -----

    protected override void Start()
    {
        // The designer scenes only: with the style utility, and the test mode's dummy tools, tools neither drain nor
        // need an amount.
        isStyleUtility = StyleUtilityManager.Instance.IsAlive() || DummyToolManager.Instance.IsAlive();
        var tools = ToolsManager.Instance;
        if (tools.IsAlive() && !string.IsNullOrEmpty(tools.currentToolName)) name = tools.currentToolName;
        var target = GameObject.FindWithTag("ToolTarget");
        tragetPoint = target != null ? target.transform : null;
        var visual = Visual;
        if (visual != null) objectRotation = visual.localRotation;
        audioSource = GetComponent<AudioSource>();
        if (!toolTrigger.IsAlive()) toolTrigger = GetComponentInChildren<ToolTrigger>(true);
        gameCamera = Camera.main;
        var director = GameManager.Instance;
        if (director.IsAlive()) camera_Tool = director.camera_ToolCamera;
        isToolCamera = true;

        if (!isStyleUtility) currentRemaining = OwnedRemaining();

        // Only a tool that carries the demonstration copy takes the first level's ghost flag.
        var tutorial = TutorialManager.Instance;
        if (ghostTrimmer.IsAlive() && tutorial.IsAlive() && tutorial.IsGhostTrimmer)
        {
            var orbit = director.IsAlive() ? director.OrbitCamera() : null;
            if (orbit != null)
            {
                orbit.ResetToStart();
                orbit.enabled = false;
            }
            tutorial.IsGhostTrimmer = false;
            PlayerPrefs.Save();
            Invoke(nameof(MoveGhostTrimmer), 0.5f);
        }

        eventSystem = EventSystem.current;

        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive())
            analytics.LogEventWithParams("ToolSelected", (tools.IsAlive() ? tools.currentToolType : ToolType.Razor).ToString(), name);

        Invoke(nameof(SetPrevCombNumber), 0.7f);
    }

    protected override void Update()
    {
        if (isClippering) return;
        if (eventSystem != null) uiBlocking = EventSystem.IsPointerOverUI();
        if (!isDraged) EaseToIdlePoint(Time.deltaTime);
        if (uiBlocking) return;
        // G replays the ghost demonstration.
        if (Input.GetKeyDown(KeyCode.G))
        {
            isGhostDisabled = false;
            MoveGhostTrimmer();
        }
    }

    /// <summary>Moves the tool a step toward the point one unit in front of the camera's first child, in its rotation.</summary>
    public void EaseToIdlePoint(float deltaTime)
    {
        var camera = Camera.main;
        if (camera == null || camera.transform.childCount == 0) return;
        var anchor = camera.transform.GetChild(0);
        var idle = anchor.position + camera.transform.forward;
        float t = Math.Clamp(IdleEaseRate * deltaTime, 0f, 1f);
        transform.localPosition += (idle - transform.localPosition) * t;
        transform.rotation = anchor.rotation;
    }

    /// <summary>
    /// Whether the press now under way is over the UI. The step's own check runs after the pointer events, so at a
    /// press it still describes the pointer's place a frame ago: a pointer that jumps from a button onto the tool
    /// would be refused and its drag would turn the camera instead.
    /// </summary>
    protected bool IsPressOverUI()
    {
        if (eventSystem != null) uiBlocking = EventSystem.IsPointerOverUI();
        return uiBlocking;
    }

    protected override void OnMouseDown()
    {
        if (IsPressOverUI() || isClippering) return;
        if (!isStyleUtility)
        {
            UndoManager.TakePressSnapshot();
            if (OwnedRemaining() <= 0f)
            {
                currentRemaining = 0f;
                OpenScreen(RefillScreen);
                return;
            }
        }
        if (!isDraged)
        {
            if (!isStyleUtility) currentRemaining = OwnedRemaining();
            isDraged = true;
            var camera = Camera.main;
            if (camera != null) mZCoord = camera.WorldToScreenPoint(transform.position).Z;
            SetOrbit(false);
            if (!isStyleUtility) ToolPanels()?.ToolsOUT();
        }
        SetGhostTrimmerActiveStatus(false);
        isGhostDisabled = true;
    }

    protected override void OnMouseDrag()
    {
        if (uiBlocking || isClippering) return;
        if (!isStyleUtility && IsRefilling()) return;
        if (!isDraged) return; // the press was refused: the tool stays where it is
        transform.position = GetMouseAsWorldPoint();
        // The held tool points along the line of sight through the finger, so that its head meets what lies under it.
        var camera = Camera.main;
        if (camera == null) return;
        var along = transform.position - camera.transform.position;
        if (along.LengthSquared() > 1e-8f) transform.rotation = Quat.LookRotation(Vector3.Normalize(along), camera.transform.up);
    }

    protected override void OnMouseUp()
    {
        isDraged = false;
        SetOrbit(true);
        isRayCastHitted = false;
        canAudioPlay = true;
        if (audioSource.IsAlive()) audioSource.Stop();

        var visual = Visual;
        if (visual != null)
        {
            visual.localRotation = objectRotation;
            var p = visual.localPosition;
            visual.localPosition = new Vector3(p.X, 0f, p.Z);
        }
        var carrier = Carrier;
        if (carrier != null) carrier.localPosition = Vector3.Zero;
        StopCoroutine(nameof(SetLocalPosition));
        StartCoroutine(nameof(SetLocalPosition));

        if (toolTrigger.IsAlive()) toolTrigger.isUsable = false;
        var undo = UndoManager.Instance;
        if (undo.IsAlive()) undo.PushData();
        if (!isStyleUtility) ToolPanels()?.ToolsIN(true);
        isToolInUsingMode = false;
        // The salon's mirror draws the room again when the camera is where it can be seen.
        var shops = ShopsManager.Instance;
        if (shops.IsAlive()) shops.RefreshMirrorReflection();
    }

    // A tool taken out of play while held (another tool picked, the pooled brush hidden, the scene left) gets no
    // release: close its stroke here, so that the orbit camera is freed and the stroke's changes make their undo step.
    protected override void OnDisable()
    {
        if (!isDraged) return;
        isDraged = false;
        SetOrbit(true);
        isRayCastHitted = false;
        canAudioPlay = true;
        if (audioSource.IsAlive()) audioSource.Stop();
        var carrier = Carrier;
        if (carrier != null) carrier.localPosition = Vector3.Zero;
        if (toolTrigger.IsAlive()) toolTrigger.isUsable = false;
        var undo = UndoManager.Instance;
        if (undo.IsAlive()) undo.PushData();
        if (!isStyleUtility) ToolPanels()?.ToolsIN(true);
        isToolInUsingMode = false;
    }

    /// <summary>The return after a release: 0.2 s of real time, then the carrier eases home over 1 s.</summary>
    public IEnumerator SetLocalPosition()
    {
        yield return new WaitForSecondsRealtime(0.2f);
        var carrier = Carrier;
        if (carrier == null) yield break;
        Tween.Kill(carrier);
        carrier.LocalMoveTo(Vector3.Zero, 1f).OnComplete(() =>
        {
            if (carrier.IsAlive() && carrier.localPosition.Z != 0f)
            {
                var p = carrier.localPosition;
                carrier.localPosition = new Vector3(p.X, p.Y, 0f);
            }
        });
    }

    public virtual void StartRefill() { }

    public virtual void InstantRefill() { }

    // ----- amount -----

    /// <summary>The owned record of <c>name</c>, or null (logged once per tool object).</summary>
    public ToolData OwnedRecord()
    {
        var record = ToolCatalogue.Owned(name);
        if (record == null && !isMissingRecordLogged)
        {
            isMissingRecordLogged = true;
            Debug.LogWarning("MyTool: the player owns no tool named \"" + name + "\"; it counts as empty.");
        }
        return record;
    }

    /// <summary>The catalogue row of <c>name</c>, or null (logged once per tool object).</summary>
    public ToolMeta CatalogueRow()
    {
        var row = ToolCatalogue.ByDisplayName(name);
        if (row == null && !isMissingRowLogged)
        {
            isMissingRowLogged = true;
            Debug.LogWarning("MyTool: the catalogue has no tool named \"" + name + "\"; it counts as empty.");
        }
        return row;
    }

    /// <summary>
    /// The owned record's remaining percent; 0 (an empty tool) when the player owns no such tool or the catalogue has
    /// no row for it.
    /// </summary>
    public float OwnedRemaining()
    {
        var record = OwnedRecord();
        return record != null && CatalogueRow() != null ? record.remaining : 0f;
    }

    /// <summary>True while the owned record holds some amount.</summary>
    public bool HasRemaining() => OwnedRemaining() > 0f;

    /// <summary>One consumption step of the frame: the catalogue's rate in percent per second, stored; never below 0.</summary>
    public void CheckRemainingStatus()
    {
        var row = CatalogueRow();
        if (row == null || OwnedRecord() == null)
        {
            // Nothing to drain by: the tool counts as empty, and the stored amount is left as it is.
            currentRemaining = 0f;
            if (audioSource.IsAlive()) audioSource.Stop();
            return;
        }
        currentRemaining -= row.remainingConsumptionRate * Time.deltaTime;
        if (currentRemaining > 0f)
        {
            SetRemaining(currentRemaining);
        }
        else
        {
            currentRemaining = 0f;
            SetRemaining(0f);
            if (audioSource.IsAlive()) audioSource.Stop();
        }
    }

    /// <summary>Writes <paramref name="remaining"/> into the owned record and stores the player record.</summary>
    public void SetRemaining(float remaining)
    {
        var record = OwnedRecord();
        if (record == null) return;
        record.remaining = remaining;
        var data = KSAppDataManager.Instance;
        if (data.IsAlive()) data.SaveAppData();
    }

    /// <summary>True while a timed refill of the current tool runs.</summary>
    protected static bool IsRefilling()
    {
        var refills = RefillingManager.Instance;
        return refills.IsAlive() && refills.IsRefilling();
    }

    // ----- sound -----

    /// <summary>Starts the working sound once per contact: clip 0 on the tool's source, only while sound is on.</summary>
    public void PlayAudio()
    {
        if (!canAudioPlay) return;
        canAudioPlay = false;
        if (!audioSource.IsAlive()) return;
        if (audioClips.Count > 0 && audioClips[0] != null) audioSource.clip = audioClips[0];
        if (IsSoundOn()) audioSource.Play();
    }

    /// <summary>Stops the working sound; the next contact may start it again.</summary>
    public void StopAudio()
    {
        canAudioPlay = true;
        if (audioSource.IsAlive()) audioSource.Stop();
    }

    /// <summary>
    /// The sound of a cream, foam or sponge at its first contact of a stroke: the source as it is, once per stroke,
    /// and only while the player has sound on.
    /// </summary>
    protected void PlaySourceOnce()
    {
        if (!canAudioPlay) return;
        canAudioPlay = false;
        if (!audioSource.IsAlive()) return;
        if (audioSource.clip == null && audioClips.Count > 0) audioSource.clip = audioClips[0];
        if (IsSoundOn()) audioSource.Play();
    }

    static bool IsSoundOn()
    {
        var sound = KSSoundManager.Instance;
        return sound.IsAlive() && sound.IsSoundEnabled();
    }

    // ----- contact helpers for the kinds -----

    /// <summary>
    /// The contact ray of the kinds: from the tool along its forward direction, <paramref name="length"/> long, against
    /// <see cref="mask"/>, trigger volumes ignored. True with the hit when it hits the skin's layer.
    /// </summary>
    protected bool CastContactRay(float length, out RaycastHit hit, bool anyLayer = false)
    {
        var forward = transform.forward;
        if (forward.LengthSquared() > 0f) forward = Vector3.Normalize(forward);
        if (!Physics.Raycast(new Ray(transform.position, forward), out hit, length, mask.value, QueryTriggerInteraction.Ignore))
            return false;
        return anyLayer || hit.collider.gameObject.layer == FaceLayer;
    }

    /// <summary>The visual turns to the target point and lifts to <see cref="yOffset"/>; the stroke is in contact.</summary>
    protected void TouchFace()
    {
        var visual = Visual;
        if (visual != null)
        {
            if (tragetPoint.IsAlive()) visual.LookAt(tragetPoint);
            var p = visual.localPosition;
            visual.localPosition = new Vector3(p.X, yOffset, p.Z);
        }
        isRayCastHitted = true;
        isToolCamera = false;
    }

    /// <summary>The pointer's screen position at the press's depth, as a world point of the main camera.</summary>
    public Vector3 GetMouseAsWorldPoint()
    {
        var camera = Camera.main;
        var pointer = Input.mousePosition;
        return camera != null ? camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, mZCoord)) : transform.position;
    }

    // ----- HUD, camera, screens -----

    /// <summary>The tool panels of the current screen when it is the HUD; null before the HUD exists.</summary>
    static IToolPanels ToolPanels()
    {
        var gui = KSGUIManager.Instance;
        if (!gui.IsAlive() || gui.currentScreenName == "") return null;
        var screen = gui.currentScreenObject;
        return screen.IsAlive() ? screen.GetComponent<IToolPanels>() : null;
    }

    static void SetOrbit(bool canOrbit)
    {
        var director = GameManager.Instance;
        if (director.IsAlive()) director.canOrbitCamera = canOrbit;
    }

    /// <summary>Opens <paramref name="screenName"/> through the screen manager.</summary>
    protected static void OpenScreen(string screenName) => ButtonPress.Open(screenName);

    // ----- delayed calls and the demonstration -----

    public void SetPrevCombNumber() => prevCombNumber = currentCombNumber;

    /// <summary>Shows the ghost copy flying to the demonstration target; nothing once the demonstration is over.</summary>
    public void MoveGhostTrimmer()
    {
        if (isGhostDisabled || !ghostTrimmer.IsAlive()) return;
        var director = GameManager.Instance;
        var target = director.IsAlive() ? director.ghostTrimmerTarget : null;
        if (target.IsAlive())
        {
            targetPos_GhostTrimmer = target;
            if (ghostTrimmer.parent != null) target.SetParent(ghostTrimmer.parent, true);
            if (targetRot_GhostTrimmer.IsAlive()) target.rotation = targetRot_GhostTrimmer.rotation;
        }
        var animator = ghostTrimmer.childCount > 0 ? ghostTrimmer.GetChild(0).GetComponent<Animator>() : null;
        if (animator != null)
        {
            animator.SetBool("GhostIdle", false);
            animator.SetTrigger("GhostMove");
        }
        ghostTrimmer.gameObject.SetActive(true);
        if (!targetPos_GhostTrimmer.IsAlive())
        {
            Invoke(nameof(ResetGhostTrimmer), 1.2f);
            return;
        }
        ghostTrimmer.LocalRotateTo(targetPos_GhostTrimmer.localEulerAngles, 0.6f).SetDelay(0.15f);
        ghostTrimmer.MoveTo(targetPos_GhostTrimmer.position, 0.6f).SetEase(Ease.Linear)
            .OnComplete(() => Invoke(nameof(ResetGhostTrimmer), 1.2f));
    }

    /// <summary>One demonstration done: again from the start while some are left, else the copy hides and the orbit camera is freed.</summary>
    public void ResetGhostTrimmer()
    {
        if (!ghostTrimmer.IsAlive()) return;
        int before = GhostTrimmerMoveCount--;
        if (before >= 2 && !isGhostDisabled)
        {
            var animator = ghostTrimmer.childCount > 0 ? ghostTrimmer.GetChild(0).GetComponent<Animator>() : null;
            animator?.SetBool("GhostIdle", true);
            Tween.Kill(ghostTrimmer);
            ghostTrimmer.localPosition = new Vector3(2f, -0.01f, 0f);
            ghostTrimmer.localRotation = Quaternion.Identity;
            Invoke(nameof(MoveGhostTrimmer), 0.2f);
            return;
        }
        SetGhostTrimmerActiveStatus(false);
        isGhostDisabled = true;
    }

    /// <summary>Shows or hides the ghost copy; hiding it frees the orbit camera again. Nothing without a copy or once it is over.</summary>
    public void SetGhostTrimmerActiveStatus(bool status)
    {
        if (!ghostTrimmer.IsAlive() || isGhostDisabled) return;
        ghostTrimmer.gameObject.SetActive(status);
        if (status) return;
        Tween.Kill(ghostTrimmer);
        var director = GameManager.Instance;
        var orbit = director.IsAlive() ? director.OrbitCamera() : null;
        if (orbit != null) orbit.enabled = true;
    }
}
