/*
 * Checks what gets drawn and in which order: the items RenderList.Build makes for one camera, the
 * light SceneLighting.Gather picks, and the sequence of cameras in a frame. xUnit makes a new
 * instance of the class for each test, so each starts with its own headless host and one camera,
 * and Dispose ends that host. Place puts small cubes in the scene, and Order builds the list and
 * returns renderer names for comparison.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Rendering;

public class RenderListTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so the host is already there when
    /// the camera object is created.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly Camera camera;

    public RenderListTests()
    {
        camera = new GameObject("cam").AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A null material is allowed and gives a renderer that has nothing to draw with.
    /// </summary>
    static MeshRenderer Place(string name, Vector3 position, Material material, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube(0.5f);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Builds the list afresh on each call, so a test can change the scene or camera and ask again.
    /// </summary>
    List<string> Order()
    {
        var items = new List<DrawItem>();
        RenderList.Build(camera, RenderList.SceneRenderers(), items);
        return items.Select(i => i.Renderer.name).ToList();
    }

    [Fact]
    public void OpaqueGoesFrontToBackThenTransparentBackToFront()
    {
        var opaque = new Material();
        var glass = new Material(ShaderKind.Transparent);
        // Objects are created out of order on purpose, so creation order cannot pass for sorting.
        // Opaque depths 2 and 9 come first, then glass at 8 before glass at 3, as blending needs
        // the farther surface drawn already.
        Place("glassNear", new Vector3(0, 0, 3), glass);
        Place("far", new Vector3(0, 0, 9), opaque);
        Place("glassFar", new Vector3(0.5f, 0, 8), glass);
        Place("near", new Vector3(0, 0.5f, 2), opaque);
        Assert.Equal(new[] { "near", "far", "glassFar", "glassNear" }, Order());
    }

    [Fact]
    public void OpaqueItemsAreGroupedByHowTheyAreDrawnAndGoFrontToBackWithinAGroup()
    {
        var plain = new Material();
        var textured = new Material { mainTexture = new Texture2D(2, 2) };
        var strands = new Material { perVertexLighting = true };
        Place("texturedFar", new Vector3(0, 0, 9), textured);
        Place("plainFar", new Vector3(0.5f, 0, 8), plain);
        Place("strandsNear", new Vector3(0, 0.5f, 2), strands);
        Place("texturedNear", new Vector3(-0.5f, 0, 3), textured);
        Place("plainNear", new Vector3(0, -0.5f, 4), plain);
        // Grouping outranks distance: the strands at depth 2 are the nearest of all, yet come last
        // because their group does.
        Assert.Equal(new[] { "plainNear", "plainFar", "texturedNear", "texturedFar", "strandsNear" }, Order());
    }

    [Fact]
    public void CullingMaskViewVolumeAndSwitchesDecideWhatIsDrawn()
    {
        var m = new Material();
        Place("plain", new Vector3(0, 0, 5), m);
        var tool = Place("tool", new Vector3(0, 0, 4), m, layer: 9);
        Place("behind", new Vector3(0, 0, -5), m);
        var off = Place("off", new Vector3(0, 0, 6), m);
        off.enabled = false;
        var hidden = Place("hidden", new Vector3(0, 0, 6), m);
        hidden.gameObject.SetActive(false);
        Place("noMaterial", new Vector3(0, 0, 6), null);

        // Of six objects only two pass: the others are behind the camera, disabled, inactive or
        // without a material. The tool at depth 4 precedes the plain cube at 5.
        Assert.Equal(new[] { "tool", "plain" }, Order());
        // The mask has one bit per layer; clearing bit 9 hides the tool, and setting it again
        // below leaves only the view volume to exclude it.
        camera.cullingMask &= ~(1 << 9);
        Assert.Equal(new[] { "plain" }, Order());
        camera.cullingMask |= 1 << 9;
        tool.transform.position = new Vector3(50, 0, 4);
        Assert.Equal(new[] { "plain" }, Order());
    }

    [Fact]
    public void EachMaterialSlotDrawsItsSubMeshAndExtraSlotsRepeatTheLast()
    {
        var go = new GameObject("two");
        go.transform.position = new Vector3(0, 0, 5);
        var mesh = MeshBuilder.Combine(new[] { (MeshBuilder.Cube(), Matrix4x4.Identity), (MeshBuilder.Quad(), Matrix4x4.Identity) }, mergeSubMeshes: false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        // Three materials meet two sub-meshes, so slot 2 has none of its own and draws sub-mesh 1
        // again. Being transparent, it also sorts last.
        r.sharedMaterials = new[] { new Material(), new Material(), new Material(ShaderKind.Transparent) };
        var items = new List<DrawItem>();
        RenderList.Build(camera, RenderList.SceneRenderers(), items);
        Assert.Equal(new[] { 0, 1, 1 }, items.Select(i => i.SubMesh));
    }

    [Fact]
    public void TheBrightestEnabledDirectionalLightLightsTheScene()
    {
        var dim = new GameObject("dim").AddComponent<Light>();
        dim.intensity = 0.3f;
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.intensity = 1.2f;
        sun.color = Color.white;
        // A quarter turn about X points the light's forward axis straight down, which is the
        // direction expected below.
        sun.transform.eulerAngles = new Vector3(90, 0, 0);
        var lighting = SceneLighting.Gather();
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), lighting.Direction) < 1e-4f);
        // The gathered colour is already multiplied by intensity: white at 1.2 gives red 1.2.
        Assert.Equal(1.2f, lighting.LightColor.r, 4);
        sun.enabled = false;
        Assert.Equal(0.3f * dim.color.r, SceneLighting.Gather().LightColor.r, 4);
    }

    [Fact]
    public void FrameCamerasDrawTextureTargetsFirstThenTheWindowsByDepthAndTiesInCreationOrder()
    {
        Camera Make(string name, float depth, bool target = false)
        {
            var c = new GameObject(name).AddComponent<Camera>();
            c.depth = depth;
            if (target) c.targetTexture = new RenderTexture(8, 8);
            return c;
        }
        // The fixture's camera ties with twin at depth 0 and was created first, so it must come
        // first. Texture targets go ahead of all window cameras whatever their depth, sorted among
        // themselves: 2, then 5. The disabled camera has the lowest depth and must still be
        // missing.
        camera.depth = 0;
        var overlay = Make("overlay", 1);
        var capture = Make("capture", 5, target: true);
        var background = Make("background", -1);
        var twin = Make("twin", 0);
        var off = Make("off", -5);
        off.enabled = false;
        var mirror = Make("mirror", 2, target: true);

        Assert.Equal(new[] { "mirror", "capture", "background", "cam", "twin", "overlay" }, RenderList.FrameCameras().Select(c => c.name));
    }
}
