/*
 * Drives the pointer with scripted input and checks which objects hear Down, Drag and Up. Input
 * goes into the host, a step runs one frame, PointerCapture picks the object under the pointer's
 * ray, and TriggerLog components write label and call to a static journal that the tests read with
 * Take. A pressed object stays captured until the release, wherever the pointer goes, unless it is
 * destroyed. The constructor sets up parallel rays, so screen pixels equal world x and y except in
 * the camera test.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Physics;

public class PointerCaptureTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly PointerCapture capture;

    public PointerCaptureTests()
    {
        // The journal is static and outlives a test instance, so entries from an earlier test have
        // to go before this one starts.
        TriggerLog.Journal.Clear();
        capture = host.Runtime.GetModule<PointerCapture>();
        // A hand-placed view: screen pixel (x, y) looks straight down +z from z = -10 at world (x, y).
        capture.ScreenRay = p => new Ray(new Vector3(p.X, p.Y, -10f), Vector3.UnitZ);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The box reaches 1 unit to each side of position, so under the parallel view a pointer within
    /// 1 of its x and y is on it.
    /// </summary>
    static GameObject Target(string name, Vector3 position, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(2f);
        box.isTrigger = trigger;
        go.AddComponent<TriggerLog>().label = name;
        return go;
    }

    /// <summary>
    /// Feeds the input and then runs one frame. A null button leaves the button as it was, which is
    /// how a held frame is written.
    /// </summary>
    void Pointer(float x, float y, bool? button = null)
    {
        host.Input.SetPointer(new Vector2(x, y));
        if (button is { } b) host.Input.SetButton(0, b);
        host.Step();
    }

    [Theory]
    [InlineData("stay still")]
    [InlineData("move away")]
    [InlineData("disable collider")]
    [InlineData("deactivate collider object")]
    public void ReleaseReachesTheCapturedObjectAfterDragsOnEveryHeldFrame(string during)
    {
        var tool = Target("tool", Vector3.Zero);
        Pointer(0f, 0f, true);
        Assert.Equal(new[] { "tool.Down" }, TriggerLog.Take());
        Assert.Same(tool, capture.Captured);

        // First held frame, one Drag. The change comes after it, followed by two more held frames,
        // so an object that stays active totals three.
        Pointer(0f, 0f);
        switch (during)
        {
            case "move away": host.Input.SetPointer(new Vector2(50f, 50f)); break;
            case "disable collider": tool.GetComponent<Collider>().enabled = false; break;
            case "deactivate collider object": tool.SetActive(false); break;
        }
        Pointer(during == "move away" ? 50f : 0f, 0f);
        Pointer(during == "move away" ? 60f : 0f, 0f);
        var drags = during == "deactivate collider object" ? 1 : 3; // an inactive object is not dragged
        Assert.Equal(Enumerable.Repeat("tool.Drag", drags), TriggerLog.Take());

        // Up must still arrive with the pointer far off the tool and the collider disabled or its
        // object inactive.
        Pointer(70f, 70f, false);
        Assert.Equal(new[] { "tool.Up" }, TriggerLog.Take());
        Assert.Null(capture.Captured);
        Pointer(0f, 0f);
        Assert.Empty(TriggerLog.Take());
    }

    [Fact]
    public void AVolumeOnTheIgnoreRaycastLayerLetsThePressThroughToTheColliderBehindIt()
    {
        var zone = Target("zone", new Vector3(0f, 0f, -3f), trigger: true);
        // The zone's box spans z from -4 to -2, in front of the tool, so on an ordinary layer it
        // would take the press.
        zone.layer = Engine.Physics.IgnoreRaycastLayer;
        var tool = Target("tool", Vector3.Zero);
        Pointer(0.5f, 0.5f, true);
        Pointer(0.5f, 0.5f, false);
        Assert.Equal(new[] { "tool.Down", "tool.Up" }, TriggerLog.Take());
        // A query that asks for the full set of layers and for triggers still meets the zone
        // first: the layer, not a missing collider, let the press through.
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0.5f, 0.5f, -10f), Vector3.UnitZ), out var hit, 20f, Engine.Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Same(zone, hit.collider.gameObject);
    }

    [Fact]
    public void NearestColliderTriggersIncludedTakesThePressAndABodysObjectHearsToo()
    {
        Target("far", new Vector3(0f, 0f, 5f));
        var tool = new GameObject("tool");
        tool.AddComponent<Rigidbody>();
        tool.AddComponent<TriggerLog>().label = "tool";
        var blade = Target("blade", Vector3.Zero, trigger: true);
        // The tool has a body but no collider of its own, so it is reached through its child: the
        // blade hears a call first, then the body's object.
        blade.transform.SetParent(tool.transform);

        Pointer(0.5f, 0.5f, true);
        Pointer(0.5f, 0.5f, false);
        Assert.Equal(new[] { "blade.Down", "tool.Down", "blade.Up", "tool.Up" }, TriggerLog.Take());

        Pointer(20f, 20f, true); // nothing under the pointer
        Pointer(20f, 20f);
        Pointer(20f, 20f, false);
        Assert.Empty(TriggerLog.Take());
        Assert.Null(capture.Captured);
    }

    [Theory]
    [InlineData(640f, 360f, "near")]   // the centre of the 1280×720 screen looks along the camera's axis
    [InlineData(1000f, 360f, "side")]  // right of centre: the ray bends toward +x
    [InlineData(5f, 5f, null)]
    public void ThePressIsCastFromTheMainCamera(float x, float y, string expected)
    {
        // The camera's own rays replace the parallel ones. Without a main camera the result is
        // null, meaning no ray.
        capture.ScreenRay = p => Camera.main?.ScreenPointToRay(p);
        host.Runtime.ScreenSize = new Vector2(1280f, 720f);
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>().fieldOfView = 60f;
        cam.transform.position = new Vector3(0f, 0f, -10f);
        Target("near", Vector3.Zero);
        Target("farther", new Vector3(0f, 0f, 4f));
        // (1000 - 640) / 360 of the half-height at depth 10 (tan 30° × 10 = 5.77): x ≈ 5.77 at z = 0.
        Target("side", new Vector3(5.77f, 0f, 0f));

        // At pixel (5, 5) the ray passes x ≈ (5 - 640) / 360 × 5.77 = -10.2 at z = 0, clear of the
        // three boxes.
        Pointer(x, y, true);
        Assert.Equal(expected, capture.Captured?.name);
        Pointer(x, y, false);
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected + ".Down", expected + ".Up" }, TriggerLog.Take());
    }

    [Fact]
    public void DestroyingTheHolderDropsTheCaptureWithoutCalls()
    {
        var tool = Target("tool", Vector3.Zero);
        Pointer(0f, 0f, true);
        Pointer(0f, 0f);
        EngineObject.Destroy(tool);
        // The holder is gone but the button is still down: this frame must add no Drag, and the
        // release after it no Up.
        Pointer(0f, 0f);
        Pointer(0f, 0f, false);
        Assert.Equal(new[] { "tool.Down", "tool.Drag" }, TriggerLog.Take());
        Assert.Null(capture.Captured);
        Assert.DoesNotContain(host.Log.Captured, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void PressAndReleaseBetweenTwoFramesGiveDownThenUp()
    {
        Target("tool", Vector3.Zero);
        host.Input.SetPointer(Vector2.Zero);
        // Both changes arrive before a frame runs, so the button events have to be replayed in
        // order; the button's final state alone would show no press.
        host.Input.SetButton(0, true);
        host.Input.SetButton(0, false);
        host.Step();
        Assert.Equal(new[] { "tool.Down", "tool.Up" }, TriggerLog.Take());
        Assert.Null(capture.Captured);
    }

    [Fact]
    public void AReleaseMissedBetweenTwoPressesReachesTheOldHolderFirst()
    {
        Target("a", Vector3.Zero);
        Target("b", new Vector3(10f, 0f, 0f));
        Pointer(0f, 0f, true);
        // Release, move and press fall into one frame. The old holder is let go before the new one
        // is pressed, and b's Drag comes with the next held frame.
        host.Input.SetButton(0, false);
        host.Input.SetPointer(new Vector2(10f, 0f));
        host.Input.SetButton(0, true);
        host.Step();
        Pointer(10f, 0f);
        Assert.Equal(new[] { "a.Down", "a.Up", "b.Down", "b.Drag" }, TriggerLog.Take());
    }
}
