/*
 * Checks that a CameraDrawState compares equal while a camera's picture stays the same and differs
 * once something visible changes. The constructor builds a small scene of a camera, a light, a
 * textured sphere and a transparent quad. Tests capture a state with Take, change the scene or
 * leave it alone, capture again and compare the two with SameAs.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Rendering;

public class CameraDrawStateTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Camera camera;
    readonly MeshRenderer head;
    readonly MeshRenderer strands;
    /// <summary>
    /// This mesh and the skin texture are kept as fields so that a case can edit them in place
    /// while the renderers go on using the same objects.
    /// </summary>
    readonly Mesh strandMesh = new(MeshBuilder.Quad());
    readonly Texture2D skin = new(4, 4);
    readonly Light sun;

    public CameraDrawStateTests()
    {
        camera = new GameObject("cam").AddComponent<Camera>();
        sun = new GameObject("sun").AddComponent<Light>();
        head = Place("head", MeshBuilder.Sphere(0.5f, 12, 8), new Material { mainTexture = skin }, new Vector3(0, 0, 5));
        strands = Place("strands", strandMesh, new Material(ShaderKind.Transparent), new Vector3(0, -0.4f, 4.6f));
    }

    public void Dispose() => host.Dispose();

    static MeshRenderer Place(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        // Assigned as the shared material, so the renderer has no copy of its own until something
        // reads its material property.
        r.sharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Builds the draw list for the camera, then captures it with the gathered lights and a fixed
    /// 1280 by 720 target. Each call fills a new state, so an earlier result stays valid for
    /// comparison.
    /// </summary>
    CameraDrawState Take()
    {
        var items = new List<DrawItem>();
        RenderList.Build(camera, RenderList.SceneRenderers(), items);
        var state = new CameraDrawState();
        state.Capture(camera, items, SceneLighting.Gather(), (0, 0, 1280, 720));
        return state;
    }

    [Fact]
    public void AFrameThatDrawsTheSameEqualsTheOneBeforeAndACopyEqualsItsSource()
    {
        var before = Take();
        // Reading, making a renderer's own copy of its material and writing the same values change nothing drawn.
        _ = head.material.color;
        // Writing an unchanged position must not count as a change: equality depends on values,
        // not on whether a setter ran.
        head.transform.position = head.transform.position;
        Assert.True(Take().SameAs(before));
        var copy = new CameraDrawState();
        copy.CopyFrom(before);
        Assert.True(copy.SameAs(before));
        // A reset state must stop matching the frame it held, or a later comparison could take it
        // for an up-to-date one.
        copy.Reset();
        Assert.False(copy.SameAs(before));
    }

    /// <summary>
    /// Each name needs a matching case in the switch below. The switch has no default, so a name
    /// without one changes nothing and its test fails.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "camera moves", "field of view", "clear colour", "clear flags", "object moves", "object hidden", "object added",
        "colour", "texture painted", "texture sampling", "texture swapped", "surface value", "drawn per corner", "mesh edited",
        "light", "ambient", "shared material the copy follows",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnythingThatChangesThePictureMakesTheStatesDiffer(string change)
    {
        // The strands draw their own copy of the shared material, which shows the shared one's values until written to.
        var source = strands.sharedMaterial!;
        // The copy is made before the first capture, so the states can differ only through the
        // change under test.
        _ = strands.material;
        var before = Take();
        switch (change)
        {
            case "camera moves": camera.transform.position = new Vector3(0, 0.01f, 0); break;
            case "field of view": camera.fieldOfView = 50f; break;
            case "clear colour": camera.backgroundColor = Color.red; break;
            case "clear flags": camera.clearFlags = CameraClearFlags.Depth; break;
            // A move of 0.001 must already show, so the comparison cannot round positions
            // coarsely.
            case "object moves": head.transform.position = new Vector3(0, 0, 5.001f); break;
            case "object hidden": strands.gameObject.SetActive(false); break;
            case "object added": Place("extra", MeshBuilder.Cube(0.2f), new Material(), new Vector3(1, 0, 6)); break;
            case "colour": head.material.color = new Color(1f, 0.9f, 0.9f); break;
            case "texture painted":
                // The material keeps the same texture object here, so the state has to notice
                // changed contents and not just a changed reference.
                skin.SetPixel(1, 1, Color.red);
                skin.Apply();
                break;
            case "texture sampling": skin.filterMode = FilterMode.Point; break;
            // The new texture has the same size as the old one, so size alone cannot reveal the
            // swap.
            case "texture swapped": head.material.mainTexture = new Texture2D(4, 4); break;
            case "surface value": head.material.SetFloat(Material.Toon, 0.5f); break;
            case "drawn per corner": head.material.perVertexLighting = true; break;
            case "mesh edited": strandMesh.vertices = strandMesh.vertices.Select(v => v * 0.9f).ToArray(); break;
            case "light": sun.intensity = 0.5f; break;
            case "ambient": RenderSettings.ambientLight = new Color(0.1f, 0.2f, 0.3f); break;
            // Writes to the shared material only. The strands' own copy has not been written to,
            // so it still follows the shared colour and the picture changes.
            case "shared material the copy follows": source.color = Color.green; break;
        }
        Assert.False(Take().SameAs(before), change);
    }

    [Fact]
    public void TheSameListInAnotherPartOfTheTargetDiffers()
    {
        var items = new List<DrawItem>();
        RenderList.Build(camera, RenderList.SceneRenderers(), items);
        var a = new CameraDrawState();
        var b = new CameraDrawState();
        a.Capture(camera, items, SceneLighting.Gather(), (0, 0, 1280, 720));
        // Camera, items and lights are the same for both states; only the target rectangle
        // differs, and that alone must make them unequal.
        b.Capture(camera, items, SceneLighting.Gather(), (0, 0, 1920, 1080));
        Assert.False(a.SameAs(b));
    }
}
