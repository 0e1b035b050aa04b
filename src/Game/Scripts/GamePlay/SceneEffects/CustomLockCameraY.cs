namespace Kestrune;

/// <summary>Pins a virtual camera's height: at the last stage of each of its updates the raw position gets y = <see cref="m_YPosition"/>.</summary>
public class CustomLockCameraY : VirtualCameraExtension
{
    public float m_YPosition = 10f;

    protected override void PostPipelineStageCallback(VirtualCamera vcam, VirtualCameraStage stage, ref CameraState state, float deltaTime)
    {
        if (stage != VirtualCameraStage.Finalize) return;
        var p = state.rawPosition;
        state.rawPosition = new Vector3(p.X, m_YPosition, p.Z);
    }
}
