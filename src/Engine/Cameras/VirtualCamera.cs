using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// A camera placement that drives a real camera (<see cref="outputCamera"/>, the main camera when empty) while it is the
/// live one: the enabled virtual camera on an active object with the highest <see cref="priority"/> for that camera
/// (on a tie the one enabled last). Each LateUpdate it places itself at <see cref="follow"/> plus
/// <see cref="followOffset"/> (or where its own object is), aims at <see cref="lookAt"/> (or keeps its object's
/// rotation), lets its <see cref="VirtualCameraExtension"/>s change the state after every stage, and writes the result
/// to the camera's transform and field of view. It rides a rail by following the rail's cart.
/// </summary>
public class VirtualCamera : MonoBehaviour
{
    public int priority = 10;
    public Transform? follow;
    public Vector3 followOffset;
    public Transform? lookAt;
    public float fieldOfView = 60f;
    public Camera? outputCamera;

    [NonSerialized] CameraState state;
    [NonSerialized] long enabledStamp;
    static long stamps;

    /// <summary>The state written last.</summary>
    public CameraState State => state;

    /// <summary>True when this virtual camera drives its camera.</summary>
    public bool isLive
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            var output = Output;
            foreach (var other in FindObjectsOfType<VirtualCamera>())
            {
                if (ReferenceEquals(other, this) || !other.isActiveAndEnabled || other.Output != output) continue;
                if (other.priority > priority || (other.priority == priority && other.enabledStamp > enabledStamp)) return false;
            }
            return true;
        }
    }

    Camera? Output => outputCamera.IsAlive() ? outputCamera : Camera.main;

    protected override void OnEnable() => enabledStamp = ++stamps;

    protected override void LateUpdate()
    {
        var camera = Output;
        if (camera == null || !isLive) return;
        var dt = Time.deltaTime;
        var extensions = GetComponents<VirtualCameraExtension>().Where(e => e.isActiveAndEnabled).ToArray();
        var s = new CameraState { fieldOfView = fieldOfView };
        s.rawPosition = follow.IsAlive() ? follow.position + followOffset : transform.position;
        Run(VirtualCameraStage.Body, ref s);
        var towards = lookAt.IsAlive() ? lookAt.position - s.rawPosition : Vector3.Zero;
        s.rawOrientation = towards.LengthSquared() > 1e-12f ? Quat.LookRotation(towards) : transform.rotation;
        Run(VirtualCameraStage.Aim, ref s);
        Run(VirtualCameraStage.Noise, ref s);
        Run(VirtualCameraStage.Finalize, ref s);
        state = s;
        camera.transform.SetPositionAndRotation(s.rawPosition, s.rawOrientation);
        camera.fieldOfView = s.fieldOfView;

        void Run(VirtualCameraStage stage, ref CameraState st)
        {
            foreach (var e in extensions) e.PostPipelineStageCallback(this, stage, ref st, dt);
        }
    }
}
