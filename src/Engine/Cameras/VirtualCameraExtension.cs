namespace Kestrune.Engine;

/// <summary>
/// A component beside a <see cref="VirtualCamera"/> that may change its state after each stage of its update (while the
/// extension is enabled and the virtual camera is the live one).
/// </summary>
public abstract class VirtualCameraExtension : MonoBehaviour
{
    /// <summary>Called after <paramref name="stage"/> with the state so far; changes to <paramref name="state"/> carry on.</summary>
    protected internal abstract void PostPipelineStageCallback(VirtualCamera vcam, VirtualCameraStage stage, ref CameraState state, float deltaTime);
}
