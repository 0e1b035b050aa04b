/*
 * Builds the gallery's scene in one pass: ambient light, camera, directional view of the light,
 * then a column made of stacked cylinders. Build calls Part for each cylinder, parenting it to one
 * root object, and Lit for the materials of the solid ones. Nothing is kept in fields, so a second
 * call to Build would add a second set of objects.
 */
using System.Numerics;
using static Kestrune.Engine.Gallery.GalleryKit;

namespace Kestrune.Engine.Gallery;

/// <summary>The gallery's 3D part: the camera, the light and a striped column on its stand that a tween
/// keeps turning.</summary>
internal static class GalleryStage
{
    /// <summary>The root object of the turning column.</summary>
    public const string ColumnName = "Striped Column";

    public static void Build()
    {
        RenderSettings.ambientLight = new Color(0.45f, 0.47f, 0.5f, 1f);

        var cam = new GameObject("Gallery Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = Backdrop;
        camera.fieldOfView = 34f;
        // Copies the value just set on the camera, so this has to follow that assignment.
        cam.AddComponent<GalleryCameraFit>().fieldOfView = camera.fieldOfView;
        cam.transform.position = new Vector3(0f, 1.8f, -7.8f);
        // LookAt turns the camera from where it stands, so the position must be set first.
        cam.transform.LookAt(new Vector3(0f, 1.02f, 0f));

        var light = new GameObject("Gallery Light").AddComponent<Light>();
        light.color = new Color(1f, 0.98f, 0.95f, 1f);
        light.intensity = 1.05f;
        light.transform.rotation = Quat.Euler(38f, 28f, 0f);

        var stand = new GameObject(ColumnName);
        // A soft contact shadow on the floor under the stand.
        Part(stand, "Shadow", MeshBuilder.Cylinder(1.05f, 0.01f, 48), new Vector3(0f, 0.005f, 0f),
            new Material(ShaderKind.TransparentUnlit) { color = new Color(0.1f, 0.14f, 0.22f, 0.16f) });
        // Each centre height is the top of the part below plus half the part's own height: the
        // base spans 0 to 0.16, the foot 0.16 to 0.32, the stripes 0.32 to 2.42. Changing one
        // height means moving all parts above it.
        Part(stand, "Base", MeshBuilder.Cylinder(0.78f, 0.16f, 48), new Vector3(0f, 0.08f, 0f), Lit(Second, 0.5f, 0.25f));
        Part(stand, "Foot", MeshBuilder.Cylinder(0.44f, 0.16f, 40), new Vector3(0f, 0.24f, 0f), Lit(Highlight, 0.75f, 0.55f));
        var glass = Part(stand, "Stripes", MeshBuilder.Cylinder(0.34f, 2.1f, 48), new Vector3(0f, 1.37f, 0f), Lit(Color.white, 0.55f, 0.35f));
        // Lit makes a new material per call, so the texture lands on this part alone.
        glass.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture = GalleryTextures.Stripes();
        Part(stand, "Collar", MeshBuilder.Cylinder(0.42f, 0.14f, 40), new Vector3(0f, 2.49f, 0f), Lit(Highlight, 0.75f, 0.55f));
        Part(stand, "Top", MeshBuilder.Cylinder(0.3f, 0.1f, 40), new Vector3(0f, 2.61f, 0f), Lit(Highlight, 0.8f, 0.6f));

        // The tween: the striped part turns for ever, a full turn every six seconds.
        glass.transform.LocalRotateTo(new Vector3(0f, 360f, 0f), 6f, RotateMode.FullTurns)
            .SetEase(Ease.Linear).SetLoops(-1);
    }

    static Material Lit(Color color, float smoothness, float specular)
    {
        var m = new Material(ShaderKind.Lit) { color = color };
        m.SetFloat(Material.Smoothness, smoothness);
        m.SetFloat(Material.Specular, specular);
        return m;
    }

    static GameObject Part(GameObject parent, string name, Mesh mesh, Vector3 position, Material material)
    {
        var go = new GameObject(name);
        // With false the local values are kept, and the position set next is relative to the
        // stand.
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
