namespace Kestrune;

/// <summary>
/// Switches which camera draws the held tool: the tool camera (over everything) while the tool is away from the face,
/// the main camera (hidden by the face where the face is in front) once the tool's ray has hit and this volume
/// touches the face.
/// </summary>
public class Tool_SurfaceDetector : MonoBehaviour
{
    public const string FaceTag = "Face";
    const int ToolLayerBit = 1 << 9;

    public MyTool myTool;
    public Camera mainCamera;
    public Camera toolCamera;

    protected override void Start()
    {
        myTool = transform.root.GetComponent<MyTool>();
        TakeCameras();
    }

    // A tool may start while the intro camera is still the main one: the cameras are taken again whenever the main
    // camera has changed since.
    void TakeCameras()
    {
        var main = Camera.main;
        if (main == null || (main == mainCamera && toolCamera.IsAlive())) return;
        mainCamera = main;
        var zoom = main.GetComponent<ZoomInZoomOut>();
        toolCamera = zoom != null ? zoom.toolCamera : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(FaceTag) || !myTool.IsAlive() || !myTool.isRayCastHitted) return;
        TakeCameras();
        if (toolCamera.IsAlive()) toolCamera.cullingMask &= ~ToolLayerBit;
        if (mainCamera.IsAlive()) mainCamera.cullingMask |= ToolLayerBit;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other != null && other.CompareTag(FaceTag)) DrawByToolCamera();
    }

    // A tool taken out of play while on the face sends no exit: give the tools' layer back to the tool camera.
    protected override void OnDisable() => DrawByToolCamera();

    void DrawByToolCamera()
    {
        if (toolCamera.IsAlive()) toolCamera.cullingMask |= ToolLayerBit;
        if (mainCamera.IsAlive() && toolCamera.IsAlive()) mainCamera.cullingMask &= ~ToolLayerBit;
    }
}
