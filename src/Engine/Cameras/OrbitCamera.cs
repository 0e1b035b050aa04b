using System.Numerics;
using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine;

/// <summary>
/// Turns its camera about <see cref="target"/> while the left button is dragged: sideways turns the yaw, up and down the
/// pitch, each kept within its limits, which count from the pose the camera had on its first frame. With
/// <see cref="inertia"/> the turn glides on after the release and slows down. With <see cref="zoomWithWheel"/> the wheel
/// moves the camera nearer or further within its distance limits.
/// <para>
/// While <see cref="interfaceBlocksInteraction"/> is on, the interface blocks the camera: while the pointer is over it,
/// while a press that began over it lasts, and for <see cref="interfaceBlockLinger"/> seconds of real time after that
/// press ends; and <see cref="canOrbit"/>, when set, is asked as well. With the option off neither is consulted.
/// A disabled camera does nothing and forgets its drag and its glide. <see cref="ResetToStart"/> puts back what the
/// camera recorded on its first frame. At rest the camera leaves its transform alone.
/// </para>
/// </summary>
public class OrbitCamera : MonoBehaviour
{
    public Transform? target;
    /// <summary>Degrees of yaw per pixel of sideways drag.</summary>
    public float yawSpeed = 0.25f;
    /// <summary>Degrees of pitch per pixel of vertical drag (dragging down looks from higher up).</summary>
    public float pitchSpeed = 0.25f;
    /// <summary>Yaw limits in degrees from the start yaw.</summary>
    public float yawMin = -180f, yawMax = 180f;
    /// <summary>Pitch limits in degrees from the start pitch (the camera never passes straight above or below).</summary>
    public float pitchMin = -30f, pitchMax = 30f;
    public bool inertia = true;
    /// <summary>How fast the glide after a release dies down (per second).</summary>
    public float deceleration = 10f;
    public bool zoomWithWheel;
    /// <summary>World units per wheel step.</summary>
    public float zoomSpeed = 0.5f;
    public float minDistance = 0.5f, maxDistance = 20f;
    public bool interfaceBlocksInteraction = true;
    public float interfaceBlockLinger = 0.5f;
    /// <summary>Asked every frame while <see cref="interfaceBlocksInteraction"/> is on; false holds the camera.</summary>
    public Func<bool>? canOrbit;

    [NonSerialized] bool recorded;
    [NonSerialized] Vector3 startPosition;
    [NonSerialized] Quaternion startRotation;
    [NonSerialized] Quaternion lookOffset;
    [NonSerialized] float startYaw, startPitch, startDistance;
    [NonSerialized] float yawValue, pitchValue, distanceValue;
    [NonSerialized] Vector2 velocityValue;
    [NonSerialized] bool dragging;
    [NonSerialized] bool pressOverInterface;
    [NonSerialized] double blockedUntil;
    [NonSerialized] Vector2 lastPointer;
    [NonSerialized] (float Yaw, float Pitch, float Distance, Vector3 Target) applied;

    /// <summary>Degrees about the target's vertical, as used now.</summary>
    public float yaw => yawValue;

    public float pitch => pitchValue;

    public float distance => distanceValue;

    /// <summary>Degrees per second of the glide (x yaw, y pitch).</summary>
    public Vector2 velocity => velocityValue;

    protected override void Start() => Record();

    protected override void OnDisable()
    {
        dragging = false;
        pressOverInterface = false;
        velocityValue = Vector2.Zero;
    }

    /// <summary>Back to the first frame's pose: angles, distance, no glide, and the transform's position and rotation.</summary>
    public void ResetToStart()
    {
        if (!recorded) return;
        yawValue = startYaw;
        pitchValue = startPitch;
        distanceValue = startDistance;
        velocityValue = Vector2.Zero;
        dragging = false;
        transform.SetPositionAndRotation(startPosition, startRotation);
        applied = (yawValue, pitchValue, distanceValue, target.IsAlive() ? target.position : Vector3.Zero);
    }

    void Record()
    {
        if (recorded || !target.IsAlive()) return;
        recorded = true;
        startPosition = transform.position;
        startRotation = transform.rotation;
        var offset = startPosition - target.position;
        startDistance = offset.Length();
        var f = startDistance > 1e-6f ? -offset / startDistance : Vector3.UnitZ;
        startYaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        startPitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f)) * Mathf.Rad2Deg;
        // Keep how the camera looked past the target at the start (a framing off the centre) as it turns.
        lookOffset = Quaternion.Inverse(Quat.Euler(startPitch, startYaw, 0f)) * startRotation;
        yawValue = startYaw;
        pitchValue = startPitch;
        distanceValue = startDistance;
        applied = (yawValue, pitchValue, distanceValue, target.position);
    }

    protected override void Update()
    {
        if (!target.IsAlive()) return;
        Record();
        var dt = Time.deltaTime;
        var now = gameObject.Runtime.TimeState.unscaledTime;
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        var overInterface = EventSystem.IsPointerOverUI();

        if (Input.GetMouseButtonDown(0))
        {
            pressOverInterface = interfaceBlocksInteraction && overInterface;
            dragging = !pressOverInterface;
            lastPointer = pointer;
            velocityValue = Vector2.Zero;
        }
        var blocked = interfaceBlocksInteraction &&
                      (overInterface || pressOverInterface || now < blockedUntil || canOrbit?.Invoke() == false);

        if (dragging && Input.GetMouseButton(0))
        {
            var delta = pointer - lastPointer;
            lastPointer = pointer;
            var turn = blocked ? Vector2.Zero : new Vector2(delta.X * yawSpeed, delta.Y * pitchSpeed);
            yawValue += turn.X;
            pitchValue += turn.Y;
            velocityValue = dt > 0f ? turn / dt : Vector2.Zero;
        }
        else if (inertia && velocityValue != Vector2.Zero && !blocked)
        {
            yawValue += velocityValue.X * dt;
            pitchValue += velocityValue.Y * dt;
            velocityValue *= MathF.Exp(-deceleration * dt);
            if (velocityValue.Length() < 0.5f) velocityValue = Vector2.Zero;
        }
        else if (!inertia || blocked) velocityValue = Vector2.Zero;

        if (Input.GetMouseButtonUp(0))
        {
            if (pressOverInterface) blockedUntil = now + interfaceBlockLinger;
            pressOverInterface = false;
            dragging = false;
            if (!inertia) velocityValue = Vector2.Zero;
        }

        if (zoomWithWheel && !(interfaceBlocksInteraction && overInterface))
        {
            var wheel = Input.mouseScrollDelta.Y;
            if (wheel != 0f) distanceValue = Mathf.Clamp(distanceValue - wheel * zoomSpeed, minDistance, maxDistance);
        }
        Clamp();
        Apply();
    }

    void Clamp()
    {
        var y = Mathf.Clamp(yawValue, startYaw + yawMin, startYaw + yawMax);
        if (y != yawValue) { yawValue = y; velocityValue.X = 0f; }
        var lo = MathF.Max(startPitch + pitchMin, -89f);
        var hi = MathF.Min(startPitch + pitchMax, 89f);
        var p = Mathf.Clamp(pitchValue, lo, hi);
        if (p != pitchValue) { pitchValue = p; velocityValue.Y = 0f; }
    }

    void Apply()
    {
        var now = (yawValue, pitchValue, distanceValue, target!.position);
        if (now == applied) return;
        applied = now;
        var orbit = Quat.Euler(pitchValue, yawValue, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, orbit);
        transform.SetPositionAndRotation(target.position - forward * distanceValue, Quaternion.Normalize(orbit * lookOffset));
    }
}
