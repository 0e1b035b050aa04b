namespace Kestrune.Engine.Gallery;

/// <summary>Keeps the column the same size against the gallery's layout in any window: the layout fits the window's
/// width when the window is narrower than 16:9, so the camera then widens its view to match.</summary>
public class GalleryCameraFit : MonoBehaviour
{
    /// <summary>The vertical field of view at 16:9 and wider.</summary>
    public float fieldOfView = 34f;

    protected override void LateUpdate()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        const float frame = 16f / 9f;
        var aspect = camera.aspect;
        if (aspect >= frame || aspect <= 0f)
        {
            camera.fieldOfView = fieldOfView;
            return;
        }
        var half = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f) * frame / aspect;
        camera.fieldOfView = 2f * MathF.Atan(half) * Mathf.Rad2Deg;
    }
}
