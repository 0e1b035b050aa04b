/*
 * Checks how virtual cameras compete to drive one real Camera. The enabled virtual camera with the
 * highest priority is live, and a host step carries its position, aim and field of view over to
 * the real one. A small extension records the pipeline stages and changes the last one, which
 * shows both their order and who decides the final position.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Cameras;

public class VirtualCameraTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Camera camera;

    public VirtualCameraTests()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = go.AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Notes each stage it is called for and overrides only the height, and only in Finalize. By
    /// then the aim is settled, so the rotation still belongs to the unpinned position.
    /// </summary>
    sealed class PinHeight : VirtualCameraExtension
    {
        public float height = 10f;
        public readonly List<VirtualCameraStage> stages = new();

        /// <summary>
        /// The state comes by reference, so writing to rawPosition changes what the camera
        /// receives.
        /// </summary>
        protected internal override void PostPipelineStageCallback(VirtualCamera vcam, VirtualCameraStage stage, ref CameraState state, float deltaTime)
        {
            stages.Add(stage);
            if (stage == VirtualCameraStage.Finalize) state.rawPosition.Y = height;
        }
    }

    /// <summary>
    /// AddComponent enables the camera before its priority is set, so the choice of the live camera
    /// must take later priority changes into account.
    /// </summary>
    static VirtualCamera Virtual(string name, int priority)
    {
        var v = new GameObject(name).AddComponent<VirtualCamera>();
        v.priority = priority;
        return v;
    }

    [Fact]
    public void TheLiveCameraFollowsItsCartAimsAtItsTargetAndItsExtensionsHaveTheLastWord()
    {
        var cart = new GameObject("cart");
        var face = new GameObject("face");
        face.transform.position = new Vector3(0, 1, 10);
        var vcam = Virtual("splineCamera", 10);
        vcam.follow = cart.transform;
        vcam.followOffset = new Vector3(0, 2, 0);
        vcam.lookAt = face.transform;
        vcam.fieldOfView = 40f;
        var pin = vcam.gameObject.AddComponent<PinHeight>();
        var idle = Virtual("idle", 5);
        idle.transform.position = new Vector3(50, 50, 50);

        // The cart moves after the camera was set up, and one step must bring the new place
        // through: x = 3 from the cart, y = 10 from the pin instead of the offset's 2.
        cart.transform.position = new Vector3(3, 0, 0);
        host.Step();
        Assert.True(vcam.isLive);
        Assert.False(idle.isLive);
        Assert.Equal(new Vector3(3, 10, 0), camera.transform.position);
        Assert.Equal(40f, camera.fieldOfView);
        // The exact list also shows that the pipeline ran once in the step, with no stage
        // repeated.
        Assert.Equal(new[] { VirtualCameraStage.Body, VirtualCameraStage.Aim, VirtualCameraStage.Noise, VirtualCameraStage.Finalize }, pin.stages);
        // Aimed before the height was pinned: towards the face from (3, 2, 0).
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-3, -1, 10)), camera.transform.forward) < 1e-4f);

        // With the live camera disabled, the next step hands over to the lower priority one, and
        // the real camera stands at its position after that single frame.
        vcam.enabled = false;
        host.Step();
        Assert.Equal(new Vector3(50, 50, 50), camera.transform.position);
    }

    [Fact]
    public void OnEqualPriorityTheOneEnabledLastIsLive()
    {
        var a = Virtual("a", 10);
        var b = Virtual("b", 10);
        // No frame has run yet, so isLive has to answer from the current state at once.
        Assert.True(b.isLive);
        // Disabling and enabling again makes this the latest one enabled, which beats the order of
        // creation.
        a.enabled = false;
        a.enabled = true;
        Assert.True(a.isLive);
        Assert.False(b.isLive);
    }
}
