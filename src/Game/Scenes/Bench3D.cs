/*
 * Builds the whole scene from code in one call to Build: camera, light, floor and a grid of heads
 * on stands first, then the canvas. Shape makes the meshes' objects, while Box and Label wrap
 * UiKit for most of the canvas. The Bench3DMotion component on the camera joins the two halves:
 * Build hands it the heads, BuildCanvas hands it the counter and the scroll view, and its Update
 * then drives them each frame.
 */
using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// A developer scene for measuring the renderer: about 60 000 lit triangles (a floor, a row of turning heads with
/// skin, textured and glass materials) under a full canvas of texts, rounded images and a scroll view whose
/// content moves every frame. Run it with <c>--scene Bench3D --bench 600</c>.
/// </summary>
public static class Bench3D
{
    public const string Name = "Bench3D";

    /// <summary>Heads in the shelf: each ellipsoid of 48 × 32 segments is about 3 000 triangles.</summary>
    const int Columns = 5, Rows = 4;

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.backgroundColor = Hex("#DCC9B6");
        cameraObject.transform.position = new Vector3(0f, 3.2f, -9.5f);
        // Bench3DMotion aims at this same point every frame, so a new target must be set there too
        // or it lasts only until the first Update.
        cameraObject.transform.LookAt(new Vector3(0f, 1.3f, 0f));

        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(40f, 30f, 0f);
        sun.intensity = 1.05f;
        RenderSettings.ambientLight = new Color(0.38f, 0.36f, 0.40f, 1f);

        var floor = Shape("Floor", MeshBuilder.Plane(16f, 10f, 20, 20), new Material { name = "Floor", color = Hex("#B89B80") });
        floor.transform.position = new Vector3(0f, 0f, 1.5f);

        var skin = new Material { name = "Skin", color = Hex("#E9B392") };
        var checker = new Material { name = "Towel", mainTexture = Checker(Hex("#4AB3A6"), Hex("#F6F1EA")) };
        var glass = new Material(ShaderKind.Transparent) { name = "Glass", color = new Color(0.55f, 0.8f, 0.95f, 0.45f) };
        // One head mesh and one stand mesh serve all 20 places, so editing either mesh changes
        // every copy.
        var head = MeshBuilder.Ellipsoid(new Vector3(0.42f, 0.52f, 0.45f), 48, 32);
        var stand = MeshBuilder.Cylinder(0.12f, 1f, 24);
        var heads = new List<Transform>();
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                int i = row * Columns + col;
                // Centres the columns on x = 0: with five columns, col 0 gives (0 - 2) * 1.55 =
                // -3.1 and col 4 gives 3.1.
                var x = (col - (Columns - 1) * 0.5f) * 1.55f;
                var z = row * 1.6f;
                // The glass test comes first and wins where both match: i = 3, 10 and 17 are
                // glass, i = 1, 5, 9 and 13 are chequered (17 would be too), and the other 13
                // heads are skin.
                var material = i % 7 == 3 ? glass : i % 4 == 1 ? checker : skin;
                var h = Shape($"Head {i + 1}", head, material);
                h.transform.position = new Vector3(x, 1.55f, z);
                heads.Add(h.transform);
                var s = Shape($"Stand {i + 1}", stand, new Material { name = "Stand", color = Hex("#5E4B5C") });
                s.transform.position = new Vector3(x, 0.5f, z);
            }
        // The motion must sit on the camera object, because it sways and turns its own transform.
        // It takes the camera position set above as the centre of the sway when its Start runs.
        cameraObject.AddComponent<Bench3DMotion>().heads = heads;

        BuildCanvas(cameraObject.GetComponent<Bench3DMotion>());
    }

    static GameObject Shape(string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    static Texture2D Checker(Color a, Color b)
    {
        var tex = new Texture2D(64, 64) { name = "Checker" };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                tex.SetPixel(x, y, (x / 8 + y / 8) % 2 == 0 ? a : b);
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Fills in the motion's counter and scroll fields; its Update skips whichever of them is null.
    /// </summary>
    static void BuildCanvas(Bench3DMotion motion)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var root = canvas.transform;

        var top = Box("Top Bar", root, new Vector2(0f, 480f), new Vector2(1840f, 100f), Hex("#FFFFFF"), 50f);
        Label(top, "Bench", "Renderer bench: 60k triangles and a full canvas", 44, Hex("#3B2F4A"));
        var coin = Box("Coin", top, new Vector2(820f, 0f), new Vector2(72f, 72f), Hex("#F9A03F"), 36f);
        motion.counter = Label(Box("Counter", top, new Vector2(680f, 0f), new Vector2(180f, 72f), Hex("#F3ECE4"), 36f), "Counter", "0", 40, Hex("#3B2F4A"));
        Label(coin, "Sign", "$", 40, Color.white);

        var view = Box("Scroll View", root, new Vector2(-700f, -60f), new Vector2(440f, 760f), new Color(1f, 1f, 1f, 0.92f), 36f);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UiKit.Box(view, "Content", Vector2.Zero, Vector2.Zero);
        // Anchored across the view's top edge with the pivot at the top, the content grows
        // downwards as rows are added.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(20, 20, 20, 20);
        layout.spacing = 14f;
        layout.childForceExpandHeight = false;
        // Rows keep their own height of 96, and the fitter below sizes the content to their sum:
        // 16 * 96 + 15 * 14 + 40 of padding = 1786, well over the view's 760, which leaves about
        // 1026 units to scroll.
        layout.childControlHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        scroll.horizontal = false;
        for (int i = 0; i < 16; i++)
        {
            var row = Box($"Row {i + 1}", content, Vector2.Zero, new Vector2(0f, 96f), i % 2 == 0 ? Hex("#FFF4E8") : Hex("#F3ECE4"), 24f);
            row.gameObject.AddComponent<Button>();
            // The left inset of 96 keeps the text clear of the ring, which spans 20 to 80 from the
            // left edge of a row 400 wide.
            Label(row, "Text", $"Customer {i + 1}", 34, Hex("#3B2F4A"), TextAnchor.MiddleLeft).rectTransform.offsetMin = new Vector2(96f, 0f);
            var ring = Box("Ring", row, new Vector2(-150f, 0f), new Vector2(60f, 60f), Hex("#E8505B"), 30f).GetComponent<Image>();
            ring.type = Image.Type.Filled;
            ring.fillMethod = Image.FillMethod.Radial360;
            // Each row shows a different arc, from 1/16 of the ring in the first to the full
            // circle in the last.
            ring.fillAmount = (i + 1) / 16f;
        }
        motion.scroll = scroll;

        string[] labels = { "Shave", "Trim", "Style", "Colour" };
        // Paired with labels by index; the loop runs to labels.Length, so a label added without a
        // colour would index past the end.
        string[] colours = { "#E8505B", "#F9A03F", "#4AB3A6", "#7A6BB8" };
        for (int i = 0; i < labels.Length; i++)
        {
            // Centres fall at -330, -70, 190 and 450; a step of 260 against a width of 230 leaves
            // gaps of 30.
            var b = Box(labels[i], root, new Vector2(-330f + i * 260f, -440f), new Vector2(230f, 110f), Hex(colours[i]), 55f);
            b.gameObject.AddComponent<Button>();
            Label(b, "Text", labels[i], 42, Color.white);
        }
        var tip = Box("Tip", root, new Vector2(700f, 300f), new Vector2(420f, 150f), new Color(0.23f, 0.18f, 0.29f, 0.85f), 28f);
        Label(tip, "Text", "Small print at twenty units keeps its shape, <b>bold</b> and <i>italic</i> too.", 22, Color.white);
    }

    // A rounded box that takes pointer hits, as the bench's rows and buttons do.
    static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size, Color colour, float radius)
    {
        var rt = UiKit.Box(parent, name, position, size);
        UiKit.Paint(rt, colour, radius, raycastTarget: true);
        return rt;
    }

    /// <summary>
    /// The text fills its parent, so callers place it by sizing the parent or, as the rows do, by
    /// moving its offsets afterwards.
    /// </summary>
    static Text Label(Transform parent, string name, string text, int size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiKit.Label(UiKit.Fill(parent, name), text, size, colour, alignment: alignment, wrap: true);

    static Color Hex(string html) => UiKit.Hex(html);
}
