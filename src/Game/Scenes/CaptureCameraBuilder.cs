namespace Kestrune.Scenes;

/// <summary>
/// The capture camera "CaptureCamera": straight in front of the customer's face, framing the beard from the cheek
/// bones to the chin on a plain warm backdrop, without the tools' layer. It waits with its component off; the first request for
/// the required look's picture switches it on, which takes the picture.
/// </summary>
public static class CaptureCameraBuilder
{
    public const string Name = "CaptureCamera";

    /// <summary>The camera's place relative to the face centre, and its field of view.</summary>
    public static readonly Vector3 Offset = new(0f, 0.16f, 4.1f);
    public const float FieldOfView = 30f;

    public static CaptureRequiredLook Build()
    {
        var go = new GameObject(Name);
        go.SetActive(false);
        go.transform.position = GameplayRig.FaceCentre + Offset;
        go.transform.LookAt(GameplayRig.FaceCentre + new Vector3(0f, 0.05f, 0f));
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 60f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color32(240, 222, 206, 255);
        camera.cullingMask = ~(1 << GameplayRig.ToolLayer);
        camera.depth = -10f;
        camera.enabled = false;
        // Awake now (the instance is known), the shot only once the component is enabled.
        var capture = go.AddComponent<CaptureRequiredLook>();
        capture.enabled = false;
        go.SetActive(true);
        return capture;
    }
}
