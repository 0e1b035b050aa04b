using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// A developer scene that shows the camera and material rules in one picture, for screenshots:
/// the main camera (lens shifted) with lit, unlit, textured and glass materials and two renderers that share a
/// material until one of them takes its own copy; an object on a layer no camera draws; an overlay camera that clears
/// depth only and draws one layer over the scene; a camera that draws into a render texture, read back into a picture
/// (and once more through PNG) shown on the canvas; and a ring on the canvas placed at the screen point of the lit head.
/// </summary>
public static class RenderCheck
{
    public const string Name = "RenderCheck";

    public const int OverlayLayer = 8, CaptureLayer = 9, HiddenLayer = 10;

    public static void Build()
    {
        var main = Camera("Main Camera", new Vector3(0f, 1.2f, -6f), Hex("#DCC9B6"));
        main.gameObject.tag = Engine.Camera.MainCameraTag;
        main.cullingMask = ~((1 << OverlayLayer) | (1 << CaptureLayer) | (1 << HiddenLayer));
        main.lensShift = new Vector2(-0.12f, 0f);
        main.transform.LookAt(new Vector3(0f, 1f, 0f));

        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(35f, 35f, 0f);
        RenderSettings.ambientLight = new Color(0.4f, 0.38f, 0.42f, 1f);

        Shape("Floor", MeshBuilder.Plane(12f, 8f), new Material { color = Hex("#B89B80") }, new Vector3(0f, 0f, 1f));

        var skin = new Material { name = "Skin", color = Hex("#E9B392") };
        var head = Shape("Head", MeshBuilder.Ellipsoid(new Vector3(0.5f, 0.62f, 0.55f), 48, 32), skin, new Vector3(-1.4f, 1.2f, 0f));
        var twin = Shape("Twin", MeshBuilder.Ellipsoid(new Vector3(0.5f, 0.62f, 0.55f), 48, 32), skin, new Vector3(1.4f, 1.2f, 0f));
        // Only the twin turns blue: its own copy of the shared skin.
        twin.GetComponent<MeshRenderer>().material.color = Hex("#6E8FD8");

        Shape("Unlit Box", MeshBuilder.Cube(0.7f), new Material(ShaderKind.Unlit) { color = Hex("#E8505B") }, new Vector3(0f, 0.35f, -0.2f));
        Shape("Sign", MeshBuilder.Box(new Vector3(0.9f, 0.9f, 0.1f)), new Material { mainTexture = Letter() }, new Vector3(0f, 1.45f, 0.4f));
        Shape("Glass", MeshBuilder.Quad(1.2f, 1.6f), new Material(ShaderKind.Transparent) { color = new Color(0.55f, 0.8f, 0.95f, 0.45f) }, new Vector3(-1.05f, 1.1f, -0.9f));
        Shape("Never Drawn", MeshBuilder.Sphere(0.4f), new Material { color = Color.black }, new Vector3(0f, 2.3f, 0f)).layer = HiddenLayer;

        // Over everything: the overlay camera keeps the colour and clears only depth.
        var overlay = Camera("Overlay Camera", new Vector3(0f, 1.2f, -6f), Color.black);
        overlay.transform.LookAt(new Vector3(0f, 1f, 0f));
        overlay.depth = 1f;
        overlay.clearFlags = CameraClearFlags.Depth;
        overlay.cullingMask = 1 << OverlayLayer;
        overlay.lensShift = main.lensShift;
        Shape("Overlay Ball", MeshBuilder.Sphere(0.3f), new Material { color = Hex("#F9A03F") }, new Vector3(0f, 0.4f, -0.2f)).layer = OverlayLayer;

        // A corner view from above into its own part of the window, with its own background.
        var corner = Camera("Corner Camera", new Vector3(0f, 7f, -1.5f), Hex("#3B2F4A"));
        corner.transform.LookAt(new Vector3(0f, 0.6f, 0.5f));
        corner.depth = 2f;
        corner.rect = new Rect(0.76f, 0.04f, 0.22f, 0.3f);
        corner.cullingMask = main.cullingMask;

        // The capture camera looks at its own little set; it is switched off and draws only when asked.
        var capture = Camera("Capture Camera", new Vector3(20f, 1f, -3f), Hex("#4AB3A6"));
        capture.cullingMask = 1 << CaptureLayer;
        capture.enabled = false;
        capture.transform.LookAt(new Vector3(20f, 1f, 0f));
        var letter = Shape("Capture Sign", MeshBuilder.Box(new Vector3(0.9f, 0.9f, 0.1f)), new Material { mainTexture = Letter() }, new Vector3(20f, 1f, 0f));
        letter.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        letter.layer = CaptureLayer;
        Shape("Capture Ball", MeshBuilder.Sphere(0.25f), new Material { color = Hex("#E8505B") }, new Vector3(19.2f, 1.7f, 0f)).layer = CaptureLayer;

        var driver = main.gameObject.AddComponent<RenderCheckDriver>();
        driver.capture = capture;
        driver.target = head.transform;
        BuildCanvas(driver);
    }

    static Camera Camera(string name, Vector3 position, Color background)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 45f;
        cam.backgroundColor = background;
        return cam;
    }

    static GameObject Shape(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>A picture of an "F" in its top-left part with a blue bar along the bottom: wrong way round shows at once.</summary>
    static Texture2D Letter()
    {
        const int n = 64;
        var tex = new Texture2D(n, n) { name = "Letter" };
        tex.Fill(Hex("#F6F1EA"));
        void Block(int x0, int y0, int x1, int y1, Color c)
        {
            // Rows count from the bottom; the blocks are given from the top.
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    tex.SetPixel(x, n - 1 - y, c);
        }
        var ink = Hex("#3B2F4A");
        Block(8, 6, 16, 44, ink);
        Block(8, 6, 40, 14, ink);
        Block(8, 22, 32, 30, ink);
        Block(0, 54, 64, 64, Hex("#4A7BD8"));
        tex.Apply();
        return tex;
    }

    static void BuildCanvas(RenderCheckDriver driver)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var root = (RectTransform)canvas.transform;
        driver.canvas = root;

        driver.readBack = Picture("Read Back", root, new Vector2(-760f, 380f));
        driver.throughPng = Picture("Through PNG", root, new Vector2(-760f, 120f));
        Caption(root, "render texture, read back", new Vector2(-760f, 250f));
        Caption(root, "and through PNG", new Vector2(-760f, -10f));

        var ring = new GameObject("Marker", typeof(RectTransform), typeof(Image));
        var rt = (RectTransform)ring.transform;
        rt.SetParent(root, false);
        rt.sizeDelta = new Vector2(36f, 36f);
        var image = ring.GetComponent<Image>();
        image.color = new Color(1f, 1f, 1f, 0.85f);
        image.cornerRadius = 18f;
        driver.marker = rt;
    }

    static RawImage Picture(string name, RectTransform root, Vector2 position) =>
        UiKit.Box(root, name, position, new Vector2(256f, 192f)).gameObject.AddComponent<RawImage>();

    static void Caption(RectTransform root, string text, Vector2 position) =>
        UiKit.Label(UiKit.Box(root, "Caption", position, new Vector2(360f, 40f)), text, 26, Hex("#3B2F4A"), wrap: true);

    static Color Hex(string html) => UiKit.Hex(html);
}
