/*
 * Simulates pointer and wheel input on a headless host and checks how an orbiting camera turns,
 * glides, zooms and holds still. The constructor places the camera 10 units behind a target at the
 * origin and runs one frame, so the tests begin from a settled pose. Drag then plays a press, a
 * move and a release over several frames, and the tests read yaw, pitch, velocity and position
 * back. Time moves only when a test steps the host, so frame counts and speeds can be worked out
 * exactly.
 */
using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.Cameras;

public class OrbitCameraTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly OrbitCamera orbit;

    /// <summary>
    /// A speed of 1 turns one pixel of drag into one degree, so the expected angles can be read
    /// straight from the drag distances. The yaw and pitch limits differ in size, and the pitch
    /// limits are uneven, so a mixed-up axis or sign shows in the results. Inertia is off so that a
    /// turn ends with its drag.
    /// </summary>
    public OrbitCameraTests()
    {
        host.Runtime.ScreenSize = new Vector2(1920, 1080);
        var target = new GameObject("face");
        var cam = new GameObject("camera");
        cam.transform.position = new Vector3(0, 0, -10);
        orbit = cam.AddComponent<OrbitCamera>();
        orbit.target = target.transform;
        orbit.yawSpeed = orbit.pitchSpeed = 1f;
        orbit.yawMin = -30f;
        orbit.yawMax = 30f;
        orbit.pitchMin = -10f;
        orbit.pitchMax = 20f;
        orbit.inertia = false;
        // Lets the camera take up its start pose before any input; ResetToStart is later expected
        // to return to this frame's pose.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The press and the release get frames of their own, so a drag lasts frames + 2 steps. With by
    /// = (20, 0) and 5 frames the pointer moves 4 pixels a frame. A zero by makes it a plain click.
    /// </summary>
    void Drag(Vector2 from, Vector2 by, int frames = 5)
    {
        host.Input.SetPointer(from);
        host.Input.SetButton(0, true);
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // Each position is worked out from the start point, so the last one lands on from + by
            // without summed rounding errors.
            host.Input.SetPointer(from + by * i / frames);
            host.Step();
        }
        host.Input.SetButton(0, false);
        host.Step();
    }

    /// <summary>
    /// Rows with 100 pixels overshoot on purpose: yaw stops at 30 or -30, pitch at 20 or -10. The
    /// 20 and 15 pixel rows stay inside the limits and come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 20f, 0f)]
    [InlineData(100f, 0f, 30f, 0f)]
    [InlineData(-100f, 0f, -30f, 0f)]
    [InlineData(0f, 15f, 0f, 15f)]
    [InlineData(0f, 100f, 0f, 20f)]
    [InlineData(0f, -100f, 0f, -10f)]
    public void DragsTurnAboutTheTargetWithinTheLimits(float dx, float dy, float yaw, float pitch)
    {
        Drag(new Vector2(900, 500), new Vector2(dx, dy));
        Assert.Equal(yaw, orbit.yaw, 3);
        Assert.Equal(pitch, orbit.pitch, 3);
        // Turns the forward axis by the expected angles and steps back 10 units along it. At zero
        // angles this gives (0, 0, -10), the start position.
        var expected = -Vector3.Transform(Vector3.UnitZ, Quat.Euler(pitch, yaw, 0f)) * 10f;
        Assert.True(Vector3.Distance(expected, orbit.transform.position) < 1e-3f, orbit.transform.position.ToString());
        // Still looking at the target.
        Assert.True(Vector3.Distance(Vector3.Normalize(-expected), orbit.transform.forward) < 1e-3f);
    }

    [Fact]
    public void WithInertiaTheTurnGlidesOnAfterTheReleaseAndDiesDown()
    {
        orbit.inertia = true;
        // Wide limits keep the clamp out of the result, so only the inertia decides where the turn
        // ends.
        orbit.yawMin = -180f;
        orbit.yawMax = 180f;
        // Ten pixels over five frames is 2° a frame, which at 60 frames a second is the 120° a
        // second used below.
        Drag(new Vector2(900, 500), new Vector2(10, 0), frames: 5);
        var released = orbit.yaw;
        Assert.True(orbit.velocity.X > 0f);
        host.Step(10);
        var gliding = orbit.yaw;
        Assert.True(gliding > released);
        host.StepSeconds(3f);
        // The comparison is exact, so the velocity has to reach zero and not merely become tiny.
        Assert.Equal(Vector2.Zero, orbit.velocity);
        var rest = orbit.yaw;
        host.Step(10);
        Assert.Equal(rest, orbit.yaw);
        // The drag turned 120° a second; the glide adds about a tenth of a second of that.
        Assert.InRange(rest - released, 10f, 14f);
    }

    [Fact]
    public void ResetPutsBackTheFirstFramesPose()
    {
        orbit.inertia = true;
        // Both 25 and 12 lie inside the limits, and the short drag leaves the camera turning fast
        // when the reset comes.
        Drag(new Vector2(900, 500), new Vector2(25, 12), frames: 2);
        Assert.NotEqual(0f, orbit.yaw);
        orbit.ResetToStart();
        Assert.Equal(new Vector3(0, 0, -10), orbit.transform.position);
        Assert.Equal(Quaternion.Identity, orbit.transform.rotation);
        Assert.Equal(Vector2.Zero, orbit.velocity);
        // A velocity that outlived the reset would carry the camera off the start pose during
        // these frames.
        host.Step(10);
        Assert.Equal(new Vector3(0, 0, -10), orbit.transform.position);
    }

    [Theory]
    [InlineData("gate closed")]
    [InlineData("disabled")]
    [InlineData("press over the interface")]
    [InlineData("just after a press over the interface")]
    public void TheCameraHoldsStillWhenBlocked(string how)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var panel = new GameObject("panel", typeof(RectTransform), typeof(Image));
        var rt = (RectTransform)panel.transform;
        rt.SetParent(canvas.transform, false);
        rt.anchoredPosition = new Vector2(-760, 0);   // screen x 100..300 at the window's vertical middle
        rt.sizeDelta = new Vector2(200, 200);
        // Lays the panel out now, so its screen rectangle is in place before the first press.
        Canvas.ForceUpdateCanvases();
        var free = new Vector2(900, 500);
        switch (how)
        {
            case "gate closed": orbit.canOrbit = () => false; break;
            case "disabled": orbit.enabled = false; break;
            case "press over the interface": free = new Vector2(200, 540); break;
            // The click on the panel is over, but its block still holds when the drag over free
            // space begins in the next frames.
            case "just after a press over the interface":
                Drag(new Vector2(200, 540), Vector2.Zero, frames: 1);
                break;
        }
        Drag(free, new Vector2(20, 10));
        Assert.Equal(0f, orbit.yaw, 3);
        Assert.Equal(new Vector3(0, 0, -10), orbit.transform.position);

        // With the option off the interface and the gate are not asked.
        orbit.enabled = true;
        // The closed gate and the pointer position over the panel stay as they were, so the 20°
        // turn shows that neither counts any more.
        orbit.interfaceBlocksInteraction = false;
        Drag(free, new Vector2(20, 10));
        Assert.Equal(20f, orbit.yaw, 3);
    }

    [Fact]
    public void TheInterfaceBlockLingersHalfASecondAfterItsPress()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var panel = new GameObject("panel", typeof(RectTransform), typeof(Image));
        ((RectTransform)panel.transform).SetParent(canvas.transform, false);
        ((RectTransform)panel.transform).anchoredPosition = new Vector2(-760, 0);
        Canvas.ForceUpdateCanvases();
        // The point is the panel's centre: 960 - 760 = 200 across, and half of 1080 up. Waiting
        // half a second after the release is enough for the next drag to turn the camera.
        Drag(new Vector2(200, 540), Vector2.Zero, frames: 1);
        host.StepSeconds(0.5f);
        Drag(new Vector2(900, 500), new Vector2(20, 0));
        Assert.Equal(20f, orbit.yaw, 3);
    }

    [Fact]
    public void TheWheelZoomsWithinTheDistanceLimitsWhenAsked()
    {
        // Wheel zoom has not been switched on yet, so this input must leave the distance at 10.
        host.Input.AddWheel(2f);
        host.Step();
        Assert.Equal(10f, orbit.distance, 3);
        orbit.zoomWithWheel = true;
        orbit.zoomSpeed = 1f;
        orbit.minDistance = 7f;
        host.Input.AddWheel(2f);
        host.Step();
        Assert.Equal(8f, orbit.distance, 3);
        Assert.Equal(-8f, orbit.transform.position.Z, 3);
        // 8 - 5 would give 3, which is below minDistance, so the distance stops at 7.
        host.Input.AddWheel(5f);
        host.Step();
        Assert.Equal(7f, orbit.distance, 3);
    }
}
