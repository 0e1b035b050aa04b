using System.Collections;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The older tool model's one controller for every tool kind, set by <see cref="currentCuttingInstrument"/>: press,
/// drag and release move the tool with the finger at the grip offset of the press; while held, the kind's contact
/// ray opens the contact trigger and turns the model toward the target point; a release puts the tool back, closes
/// the undo step (never for a mask cream; for a sponge only once it has wiped foam) and stores the kind's amount
/// through <see cref="OldToolManager"/>, which drains it while a trimmer is in use.
/// </summary>
public class ToolMovementController : MonoBehaviour
{
    public const int FaceLayer = MyTool.FaceLayer;
    public const float TrimmerRay = 10f, DyeRay = 12f, SpongeRay = 15f;

    public ToolType currentCuttingInstrument;
    public ToolTrigger toolTrigger;
    public LayerMask mask;
    public Camera gameCamera;
    public Camera camera_Tool;
    public List<AudioClip> audioClip_Cutting = new List<AudioClip>();
    AudioSource cuttingAudioSource;
    public Transform tragetPoint;
    public Transform rotatedSpunch;
    public Transform spunchtargetRotation;
    public Transform handMesh;
    public Transform handTargetTransform;
    public Transform handOriginalTransform;
    public Animator razorAnimator;
    public Transform razorCloseTransform;
    public Transform razorOpenTransform;
    public SphereBrush paint_Mask;
    public PaintUndoSwitch paint_Undo;
    public GameObject canvas_Progress;
    public Image image_ProgressBar;
    public bool isDraged;
    public bool isRayCastHitted;
    public bool isToolUsable = true;
    bool canAudioPlay = true;
    public bool isTrimmer;
    public bool isRazor;
    public bool isDye;
    public bool isToolCamera;
    public Vector3 mOffset;
    public Vector3 startScale;
    public Quaternion objectRotation = Quaternion.Identity;
    public Quaternion targetRotation = Quaternion.Identity;
    public Quaternion spunchOriginalRotaion = Quaternion.Identity;
    public float yOffset = -0.7f;
    public float rayCastLength = 10f;
    public int currentCombNumber = 2;
    float mZCoord;
#pragma warning disable CS0169 // kept with the older controller's fields; nothing reads them
    bool isCloth;
    bool isFace;
#pragma warning restore CS0169

    /// <summary>The part the head detectors push along its local z: the root's first child.</summary>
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

    /// <summary>The sound source, taken on the first frame.</summary>
    public AudioSource CuttingAudioSource => cuttingAudioSource;

    /// <summary>Style mode: the style utility of the designer scenes is there.</summary>
    static bool StyleMode => StyleUtilityManager.Instance.IsAlive();

    protected override void Start()
    {
        var target = GameObject.FindWithTag("ToolTarget");
        tragetPoint = target != null ? target.transform : null;
        var visual = Visual;
        if (visual != null) objectRotation = visual.localRotation;
        switch (currentCuttingInstrument)
        {
            case ToolType.Razor:
                isRazor = true;
                if (razorAnimator.IsAlive()) razorAnimator.SetBool("Open", false);
                if (razorCloseTransform.IsAlive()) CopyTransform(razorCloseTransform, BladeHolder());
                break;
            case ToolType.Trimmer:
                isTrimmer = true;
                if (visual != null) startScale = visual.localScale;
                InvokeRepeating(nameof(CheckClipperStatus), 0.2f, 0.1f);
                break;
            case ToolType.Mask:
            case ToolType.DyeCream:
            case ToolType.Foam:
                isDye = true;
                break;
        }
        if (rotatedSpunch.IsAlive())
        {
            spunchOriginalRotaion = rotatedSpunch.localRotation;
            if (IsSponge) startScale = rotatedSpunch.localScale;
        }
        if (!gameCamera.IsAlive()) gameCamera = Camera.main;
        cuttingAudioSource = GetComponent<AudioSource>();
    }

    bool IsSponge => !isTrimmer && !isRazor && !isDye;

    Transform BladeHolder() => razorAnimator.IsAlive() ? razorAnimator.transform : Visual;

    protected override void Update()
    {
        if (!isDraged)
        {
            EaseToIdle(Time.deltaTime);
            if (paint_Undo.IsAlive()) paint_Undo.storeStates = false;
            return;
        }
        if (isTrimmer) TrimmerContact();
        else if (isRazor) RazorContact();
        else if (isDye) DyeContact();
        else SpongeContact();
    }

    void EaseToIdle(float dt)
    {
        var camera = Camera.main;
        if (camera == null || camera.transform.childCount == 0) return;
        var anchor = camera.transform.GetChild(0);
        var idle = anchor.position + camera.transform.forward;
        float t = Math.Clamp(MyTool.IdleEaseRate * dt, 0f, 1f);
        transform.localPosition += (idle - transform.localPosition) * t;
        transform.rotation = anchor.rotation;
    }

    /// <summary>The contact ray from the tool along its forward direction; a hit on the skin's layer (any layer for a sponge) opens the trigger.</summary>
    bool Contact(float length, bool anyLayer)
    {
        var forward = transform.forward;
        if (forward.LengthSquared() > 0f) forward = Vector3.Normalize(forward);
        bool hit = Physics.Raycast(new Ray(transform.position, forward), out var info, length, mask.value, QueryTriggerInteraction.Ignore)
                   && (anyLayer || info.collider.gameObject.layer == FaceLayer);
        if (toolTrigger.IsAlive()) toolTrigger.isUsable = hit && isToolUsable;
        isRayCastHitted = hit;
        if (hit)
        {
            var visual = Visual;
            if (visual != null && tragetPoint.IsAlive()) visual.LookAt(tragetPoint);
        }
        return hit;
    }

    void TrimmerContact()
    {
        if (!Contact(TrimmerRay, false)) return;
        var visual = Visual;
        if (visual == null) return;
        var p = visual.localPosition;
        visual.localPosition = new Vector3(p.X, yOffset, p.Z);
    }

    void RazorContact()
    {
        if (!Contact(rayCastLength, false)) return;
        if (razorOpenTransform.IsAlive()) CopyTransform(razorOpenTransform, BladeHolder());
        PlayAudio();
    }

    void DyeContact()
    {
        if (!Contact(DyeRay, false)) return;
        PlayOnce();
        if (handMesh.IsAlive() && handTargetTransform.IsAlive()) CopyTransform(handTargetTransform, handMesh);
        if (paint_Undo.IsAlive()) paint_Undo.storeStates = true;
    }

    void SpongeContact()
    {
        if (!Contact(SpongeRay, true)) return;
        if (rotatedSpunch.IsAlive() && spunchtargetRotation.IsAlive())
        {
            rotatedSpunch.rotation = spunchtargetRotation.rotation;
            if (IsSponge) rotatedSpunch.localScale = spunchtargetRotation.localScale;
        }
        PlayOnce();
    }

    // A cream's or sponge's sound: the source as it is, once per stroke.
    void PlayOnce()
    {
        if (!canAudioPlay) return;
        canAudioPlay = false;
        if (cuttingAudioSource.IsAlive()) cuttingAudioSource.Play();
    }

    /// <summary>The cutting sound, once per stroke, only while the tool is usable and sound is on.</summary>
    public void PlayAudio()
    {
        if (!canAudioPlay || !isToolUsable) return;
        canAudioPlay = false;
        if (!cuttingAudioSource.IsAlive()) return;
        if (audioClip_Cutting.Count > 0 && audioClip_Cutting[0] != null) cuttingAudioSource.clip = audioClip_Cutting[0];
        var sound = KSSoundManager.Instance;
        if (sound.IsAlive() && sound.IsSoundEnabled()) cuttingAudioSource.Play();
    }

    /// <summary>The trimmer's repeated look at its clipper guard: the comb number follows the contact trigger's.</summary>
    public void CheckClipperStatus()
    {
        if (toolTrigger.IsAlive() && toolTrigger.currentCombNumber > 0) currentCombNumber = toolTrigger.currentCombNumber;
    }

    public void StopToolAudio()
    {
        canAudioPlay = true;
        if (cuttingAudioSource.IsAlive()) cuttingAudioSource.Stop();
    }

    public void DisableMaskPaint()
    {
        if (paint_Mask.IsAlive()) paint_Mask.enabled = false;
    }

    protected override void OnMouseDown()
    {
        if (paint_Undo.IsAlive()) paint_Undo.storeStates = true;
        if (isDraged) return;
        isDraged = true;
        var camera = Camera.main;
        if (camera != null) mZCoord = camera.WorldToScreenPoint(transform.position).Z;
        if (image_ProgressBar.IsAlive()) image_ProgressBar.fillAmount = 0f;
        var director = GameManager.Instance;
        if (director.IsAlive()) director.canOrbitCamera = false;
        mOffset = transform.position - GetMouseAsWorldPoint();
        if (!StyleMode) Hud()?.ToolsOUT();
        if (isRazor && razorAnimator.IsAlive()) razorAnimator.SetBool("Open", true);
        var tools = OldToolManager.Instance;
        bool usable = tools.IsAlive() && tools.isUsable;
        bool paints = currentCuttingInstrument is ToolType.Mask or ToolType.Foam;
        if (usable)
        {
            if (isTrimmer && cuttingAudioSource.IsAlive()) cuttingAudioSource.Play();
            if (paints && paint_Mask.IsAlive()) paint_Mask.enabled = true;
        }
        else if (paints && paint_Mask.IsAlive()) paint_Mask.enabled = false;
        if (isTrimmer && !StyleMode && tools.IsAlive()) tools.isTooInUsingMode = true;
    }

    protected override void OnMouseDrag()
    {
        if (!isDraged) return;
        transform.position = GetMouseAsWorldPoint() + mOffset;
    }

    protected override void OnMouseUp()
    {
        var director = GameManager.Instance;
        if (director.IsAlive()) director.canOrbitCamera = true;
        isDraged = false;
        isRayCastHitted = false;
        StopToolAudio();
        var visual = Visual;
        if (visual != null)
        {
            visual.localRotation = objectRotation;
            if (isTrimmer)
            {
                visual.localScale = startScale;
                var p = visual.localPosition;
                visual.localPosition = new Vector3(p.X, 0f, p.Z);
            }
        }
        var carrier = Carrier;
        if (carrier != null) carrier.localPosition = Vector3.Zero;
        StopCoroutine(nameof(SetLocalPosition));
        StartCoroutine(nameof(SetLocalPosition));
        if (canvas_Progress.IsAlive()) canvas_Progress.SetActive(false);
        if (toolTrigger.IsAlive()) toolTrigger.isUsable = false;
        if (rotatedSpunch.IsAlive())
        {
            rotatedSpunch.localRotation = spunchOriginalRotaion;
            if (IsSponge) rotatedSpunch.localScale = startScale;
        }
        var undo = UndoManager.Instance;
        if (undo.IsAlive() && ClosesUndoStep()) undo.PushData();
        if (!StyleMode) Hud()?.ToolsIN(true);
        if (isRazor)
        {
            if (razorCloseTransform.IsAlive()) CopyTransform(razorCloseTransform, BladeHolder());
            if (razorAnimator.IsAlive()) razorAnimator.SetBool("Open", false);
        }
        SetPosRot_Hand();
        if (StyleMode) return;
        var tools = OldToolManager.Instance;
        if (!tools.IsAlive()) return;
        tools.isTooInUsingMode = false;
        switch (currentCuttingInstrument)
        {
            case ToolType.Trimmer: tools.SetBattery(tools.currentBatterty); break;
            case ToolType.DyeCream: tools.SetColorCreamQuantity(); break;
            case ToolType.Mask: tools.SetMaskCreamQuantity(tools.currentMaskCream); break;
            case ToolType.Foam: tools.SetFoamSprayQuantity(); break;
        }
    }

    /// <summary>A mask cream never closes an undo step at its release; a sponge only once it has wiped foam.</summary>
    public bool ClosesUndoStep()
    {
        if (currentCuttingInstrument == ToolType.Mask) return false;
        if (currentCuttingInstrument == ToolType.Sponge) return toolTrigger.IsAlive() && toolTrigger.isFoamCleaned;
        return true;
    }

    /// <summary>The return after a release: 0.2 s of real time, then the carrier eases home over 1 s and snaps.</summary>
    public IEnumerator SetLocalPosition()
    {
        yield return new WaitForSecondsRealtime(0.2f);
        var carrier = Carrier;
        if (carrier == null) yield break;
        Tween.Kill(carrier);
        carrier.LocalMoveTo(Vector3.Zero, 1f).OnComplete(() =>
        {
            if (carrier.IsAlive()) carrier.localPosition = Vector3.Zero;
        });
    }

    /// <summary>The finger's screen point at the press's depth, as a world point of the main camera.</summary>
    public Vector3 GetMouseAsWorldPoint()
    {
        var camera = Camera.main;
        var pointer = Input.mousePosition;
        return camera != null ? camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, mZCoord)) : transform.position;
    }

    /// <summary>Gives <paramref name="to"/> the local position, rotation and scale of <paramref name="from"/>.</summary>
    public void CopyTransform(Transform from, Transform to)
    {
        if (!from.IsAlive() || !to.IsAlive()) return;
        to.localPosition = from.localPosition;
        to.localRotation = from.localRotation;
        to.localScale = from.localScale;
    }

    /// <summary>The hand model back to its rest pose.</summary>
    public void SetPosRot_Hand()
    {
        if (handMesh.IsAlive() && handOriginalTransform.IsAlive()) CopyTransform(handOriginalTransform, handMesh);
    }

    /// <summary>The rest pose on the cloth: out of contact, the visual tipped to (323, 0, 0), carrier and visual at local zero.</summary>
    public void OnCloth()
    {
        isRayCastHitted = false;
        var visual = Visual;
        if (visual != null)
        {
            visual.localRotation = Quat.Euler(323f, 0f, 0f);
            visual.localPosition = Vector3.Zero;
        }
        var carrier = Carrier;
        if (carrier != null) carrier.localPosition = Vector3.Zero;
    }

    static IToolPanels Hud()
    {
        var director = GameManager.Instance;
        var hud = director.IsAlive() ? director.hudDummyScreen : null;
        return hud.IsAlive() ? hud : null;
    }
}
