using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The gameplay camera's zoom: two fingers pinch its field of view between <see cref="minValue"/> and
/// <see cref="maxValue"/>, the tool camera always takes the same field of view (while a tool is held nothing else
/// happens), and the camera's trigger tells when it is inside a "MirrorFresher" volume, where the salon mirror's
/// reflection may be refreshed.
/// </summary>
public class ZoomInZoomOut : MonoBehaviour, ICameraZoomTool
{
    public const string MirrorFresherTag = "MirrorFresher";

    public Camera mainCamera;
    public float touchesPrevPosDifference;
    public float touchesCurPosDifference;
    public float zoomModifier;
    public Vector2 firstTouchPrevPos;
    public Vector2 secondTouchPrevPos;
    public float zoomModifierSpeed = 0.05f;
    /// <summary>Narrowest field of view.</summary>
    public float minValue = 22f;
    /// <summary>Widest field of view.</summary>
    public float maxValue = 40f;
    public GameObject currentSelectedTool;
    /// <summary>The tool in play; the tools manager sets it when it creates one.</summary>
    public MyTool myTool;
    /// <summary>The camera that draws the tools while they are away from the face.</summary>
    public Camera toolCamera;
    public Slider slider_Zoom;
    /// <summary>
    /// The camera is inside a "MirrorFresher" volume: the switch that a tool's release reads before it refreshes the
    /// mirror's reflection.
    /// </summary>
    public bool canRefreshMirror;
    /// <summary>Where the fingers come from; the mouse (one finger) when not set.</summary>
    [NonSerialized] public ITouchSource touchSource;

    readonly List<TouchPoint> touches = new();
    [NonSerialized] int mirrorVolumesInside;

    protected override void Start()
    {
        if (!mainCamera.IsAlive()) mainCamera = GetComponent<Camera>();
        currentSelectedTool = GameObject.FindWithTag("Tool");
        if (currentSelectedTool.IsAlive()) myTool = currentSelectedTool.GetComponent<MyTool>();
        touchSource ??= new MouseTouchSource();
    }

    protected override void Update()
    {
        if (!mainCamera.IsAlive()) return;
        if (myTool.IsAlive() && myTool.isDraged)
        {
            CopyToToolCamera();
            return;
        }
        touches.Clear();
        touchSource?.GetTouches(touches);
        var director = GameManager.Instance;
        if (touches.Count == 2)
        {
            var t0 = touches[0];
            var t1 = touches[1];
            firstTouchPrevPos = t0.position - t0.deltaPosition;
            secondTouchPrevPos = t1.position - t1.deltaPosition;
            touchesPrevPosDifference = (firstTouchPrevPos - secondTouchPrevPos).Length();
            touchesCurPosDifference = (t0.position - t1.position).Length();
            zoomModifier = (t0.deltaPosition - t1.deltaPosition).Length() * zoomModifierSpeed;
            if (touchesPrevPosDifference > touchesCurPosDifference) mainCamera.fieldOfView += zoomModifier;
            if (touchesPrevPosDifference < touchesCurPosDifference) mainCamera.fieldOfView -= zoomModifier;
            if (director.IsAlive()) director.isCameraZooming = true;
        }
        else if (touches.Count == 1 && director.IsAlive()) director.isCameraZooming = false;
        mainCamera.fieldOfView = Mathf.Clamp(mainCamera.fieldOfView, minValue, maxValue);
        CopyToToolCamera();
    }

    /// <summary>The tools manager hands over the tool it put in play.</summary>
    public void SetCurrentTool(MyTool tool)
    {
        myTool = tool;
        currentSelectedTool = tool.IsAlive() ? tool.gameObject : null;
    }

    /// <summary>The zoom slider: 0 gives the widest view (<see cref="maxValue"/>), 1 the narrowest (<see cref="minValue"/>).</summary>
    public void UpdateSliderValue()
    {
        if (!mainCamera.IsAlive() || slider_Zoom == null) return;
        float fov = maxValue - slider_Zoom.value * (maxValue - minValue);
        mainCamera.fieldOfView = Mathf.Clamp(fov, minValue, maxValue);
        CopyToToolCamera();
    }

    void CopyToToolCamera()
    {
        if (toolCamera.IsAlive() && mainCamera.IsAlive()) toolCamera.fieldOfView = mainCamera.fieldOfView;
    }

    // A zone may be made of overlapping volumes: the switch is on while the camera is inside any of them.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(MirrorFresherTag)) return;
        mirrorVolumesInside++;
        SetCanRefreshMirror(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(MirrorFresherTag)) return;
        mirrorVolumesInside = Math.Max(0, mirrorVolumesInside - 1);
        SetCanRefreshMirror(mirrorVolumesInside > 0);
    }

    // The shops manager holds the switch that a refresh of the shown salon's mirror reads.
    void SetCanRefreshMirror(bool value)
    {
        canRefreshMirror = value;
        var shops = ShopsManager.Instance;
        if (shops.IsAlive()) shops.canRefreshMirror = value;
    }
}
