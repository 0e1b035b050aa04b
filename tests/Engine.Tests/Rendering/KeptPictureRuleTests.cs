/*
 * Checks KeptPictureRule, which decides from frame to frame how many leading cameras can be shown
 * from a kept picture instead of being drawn. States captures what each camera would draw, and
 * Frame makes the calls in order: Reusable, then ToKeep and Kept, then EndFrame, which makes these
 * states the ones the next frame is compared with. A scene camera and a tools camera drawn after
 * it are split by layer 9, so that the tool can change alone.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Rendering;

public class KeptPictureRuleTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Camera scene;
    readonly Camera tools;
    readonly MeshRenderer tool;
    readonly KeptPictureRule rule = new();

    public KeptPictureRuleTests()
    {
        scene = new GameObject("scene").AddComponent<Camera>();
        // Layer 9 is left out here and is the only one the tools camera sees, so moving the tool
        // changes the later camera's items and not this one's.
        scene.cullingMask = ~(1 << 9);
        tools = new GameObject("tools").AddComponent<Camera>();
        tools.cullingMask = 1 << 9;
        tools.clearFlags = CameraClearFlags.Depth;
        tools.depth = 1;
        var head = new GameObject("head");
        head.transform.position = new Vector3(0, 0, 5);
        head.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube();
        head.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        var held = new GameObject("tool") { layer = 9 };
        held.transform.position = new Vector3(0.5f, -0.5f, 2);
        held.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube(0.2f);
        tool = held.AddComponent<MeshRenderer>();
        tool.sharedMaterial = new Material();
    }

    public void Dispose() => host.Dispose();

    /// <summary>One frame: the states of both cameras, then what the rule says, then drawing (keeping as told).</summary>
    (int Reused, int Kept) Frame(bool firstClearsWindow = true)
    {
        var states = States(scene, tools);
        int reused = rule.Reusable(states);
        // A new picture is considered only when none was reused. EndFrame runs in either case, or
        // the next frame would be compared with an older one.
        int keep = reused == 0 ? rule.ToKeep(states, firstClearsWindow) : 0;
        if (keep > 0) rule.Kept(states, keep);
        rule.EndFrame(states);
        return (reused, keep);
    }

    static List<CameraDrawState> States(params Camera[] cameras)
    {
        var states = new List<CameraDrawState>();
        foreach (var camera in cameras)
        {
            var items = new List<DrawItem>();
            RenderList.Build(camera, RenderList.SceneRenderers(), items);
            var state = new CameraDrawState();
            state.Capture(camera, items, SceneLighting.Gather(), (0, 0, 1280, 720));
            states.Add(state);
        }
        return states;
    }

    // The whole window stands for itself only when every camera into it draws as in the frame before: the later
    // camera's change counts as much as the first's, and a camera more or fewer is a change.
    [Fact]
    public void TheWindowIsTheLastFramesOnlyWhileEveryCameraDrawsAsBefore()
    {
        Assert.False(rule.SameAsLastFrame(States(scene, tools)));
        rule.EndFrame(States(scene, tools));
        Assert.True(rule.SameAsLastFrame(States(scene, tools)));

        tool.transform.position += new Vector3(0.01f, 0, 0);
        // Asking records nothing: the answer turns true only after EndFrame stores the new states.
        Assert.False(rule.SameAsLastFrame(States(scene, tools)));
        rule.EndFrame(States(scene, tools));
        Assert.True(rule.SameAsLastFrame(States(scene, tools)));

        Assert.False(rule.SameAsLastFrame(States(scene)));
        rule.EndFrame(States(scene));
        Assert.True(rule.SameAsLastFrame(States(scene)));
        Assert.False(rule.SameAsLastFrame(States(scene, tools)));
        // An empty list does not count as the last frame again, even when that was empty too.
        rule.EndFrame(new List<CameraDrawState>());
        Assert.False(rule.SameAsLastFrame(new List<CameraDrawState>()));
    }

    [Fact]
    public void AStillViewIsKeptOnItsSecondFrameAndShownFromTheThirdUntilItChanges()
    {
        Assert.Equal((0, 0), Frame());
        Assert.Equal((0, 2), Frame());
        Assert.Equal((2, 0), Frame());
        Assert.Equal((2, 0), Frame());
        scene.transform.position = new Vector3(0, 0.1f, 0);
        Assert.Equal((0, 0), Frame());
        Assert.Equal((0, 2), Frame());
        Assert.Equal((2, 0), Frame());
    }

    [Fact]
    public void WhileOnlyTheLaterCameraChangesTheFirstOnesPictureIsKeptAndTheLaterOneDrawsOverIt()
    {
        Frame();
        for (int i = 0; i < 4; i++)
        {
            tool.transform.position += new Vector3(0.01f, 0, 0);
            var (reused, kept) = Frame();
            // Only the first camera matches the frame before, so 1 is kept at the first move and
            // reused at the next three, though the tool goes on moving.
            Assert.Equal(i == 0 ? (0, 1) : (1, 0), (reused, kept));
        }
    }

    [Fact]
    public void ALaterCameraThatKeepsTheDepthOrAFirstThatDoesNotClearTheWindowKeepsNothing()
    {
        tools.clearFlags = CameraClearFlags.Nothing;
        Frame();
        tool.transform.position += new Vector3(0.01f, 0, 0);
        // The tools' camera would need the scene's depth, which a kept picture does not hold.
        Assert.Equal((0, 0), Frame());
        // Nothing has moved since, so both cameras match and are kept together, and no later
        // camera has to draw over the picture.
        Assert.Equal((0, 2), Frame());

        var fresh = new KeptPictureRule();
        Assert.Equal(0, fresh.ToKeep(new List<CameraDrawState>(), true));
        Assert.Equal((2, 0), Frame());
        rule.Forget();
        // Two frames are needed: the second is a still one that would otherwise give (0, 2), so
        // its zero comes from the window not being cleared.
        Assert.Equal((0, 0), Frame(firstClearsWindow: false));
        Assert.Equal((0, 0), Frame(firstClearsWindow: false));
    }
}
