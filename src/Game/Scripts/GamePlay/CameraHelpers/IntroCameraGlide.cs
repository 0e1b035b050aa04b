namespace Kestrune;

/// <summary>
/// Moves the intro camera into the gameplay camera's view while the director waits to switch to it, so the player
/// sees the camera come in to the customer's face instead of a cut: position, rotation, field of view and lens
/// shift ease from where the intro camera stood to the gameplay camera's, in real time, over the director's wait.
/// Only the intro camera moves; the gameplay camera and its orbit are not touched, and the camera's own trigger
/// sensors are off for the move, so passing the intro path's stop and face volumes on the way sets nothing off.
/// When the intro rig is hidden the camera goes back to where it stood, its sensors on again, ready for the next
/// time the rig is shown.
/// </summary>
public class IntroCameraGlide : MonoBehaviour
{
    [NonSerialized] Transform endPose;
    [NonSerialized] Camera endCamera;
    [NonSerialized] Camera view;
    [NonSerialized] float duration, startTime;
    [NonSerialized] bool gliding;
    [NonSerialized] Vector3 startPosition;
    [NonSerialized] Quaternion startRotation;
    [NonSerialized] Vector3 restLocalPosition;
    [NonSerialized] Quaternion restLocalRotation;
    [NonSerialized] float startFov, restFov;
    [NonSerialized] Vector2 startShift, restShift;
    [NonSerialized] readonly List<Collider> quietened = new();

    /// <summary>The share of the director's wait that the move takes.</summary>
    public const float LandingShare = 0.85f;

    /// <summary>True while a glide is under way.</summary>
    public bool IsGliding => gliding;

    /// <summary>
    /// Glides to <paramref name="target"/>'s pose (and <paramref name="targetCamera"/>'s lens) over
    /// <paramref name="seconds"/> of real time. Nothing happens without a camera here or a target, or for no time.
    /// </summary>
    public void GlideTo(Transform target, Camera targetCamera, float seconds)
    {
        view ??= GetComponent<Camera>();
        if (!target.IsAlive() || view == null || seconds <= 0f || !gameObject.activeInHierarchy) return;
        if (!gliding)
        {
            restLocalPosition = transform.localPosition;
            restLocalRotation = transform.localRotation;
            restFov = view.fieldOfView;
            restShift = view.lensShift;
            foreach (var sensor in GetComponents<Collider>())
                if (sensor.enabled)
                {
                    sensor.enabled = false;
                    quietened.Add(sensor);
                }
        }
        startPosition = transform.position;
        startRotation = transform.rotation;
        startFov = view.fieldOfView;
        startShift = view.lensShift;
        endPose = target;
        endCamera = targetCamera;
        // It lands a little before the switch and holds there, so the gameplay camera takes over from the same view.
        duration = seconds * LandingShare;
        startTime = Time.unscaledTime;
        gliding = true;
    }

    protected override void LateUpdate()
    {
        if (!gliding || !endPose.IsAlive() || view == null) return;
        float t = Mathf.Clamp01((Time.unscaledTime - startTime) / duration);
        // Slow out, slow in: no jolt where the move starts or where the gameplay camera takes over.
        float e = t * t * t * (t * (t * 6f - 15f) + 10f);
        transform.SetPositionAndRotation(Vector3.Lerp(startPosition, endPose.position, e), Quat.Slerp(startRotation, endPose.rotation, e));
        if (endCamera != null)
        {
            view.fieldOfView = Mathf.Lerp(startFov, endCamera.fieldOfView, e);
            view.lensShift = Vector2.Lerp(startShift, endCamera.lensShift, e);
        }
    }

    protected override void OnDisable()
    {
        if (!gliding) return;
        gliding = false;
        transform.localPosition = restLocalPosition;
        transform.localRotation = restLocalRotation;
        if (view != null)
        {
            view.fieldOfView = restFov;
            view.lensShift = restShift;
        }
        foreach (var sensor in quietened)
            if (sensor.IsAlive()) sensor.enabled = true;
        quietened.Clear();
    }
}
