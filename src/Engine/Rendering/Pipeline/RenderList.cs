using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// What a camera draws and in which order: renderers that are active and enabled, on a layer of the camera's culling
/// mask, with a mesh whose box touches the view volume. Queues run in increasing order; below
/// <see cref="TransparentQueue"/> items are grouped by how they are drawn (shader kind, light per corner or per
/// pixel, with or without a texture: each switch costs the back end a pipeline change), and go front to back within
/// a group (nearer first hides more); from it on they go back to front (by <see cref="Renderer.sortingOrder"/>
/// first) so that blending sees what lies behind.
/// </summary>
public static class RenderList
{
    public const int TransparentQueue = 2500;

    /// <summary>Every live renderer of the loaded scenes.</summary>
    public static Renderer[] SceneRenderers() => EngineObject.FindObjectsOfType<Renderer>();

    public static void Build(Camera camera, IReadOnlyList<Renderer> renderers, List<DrawItem> into)
    {
        into.Clear();
        var view = camera.worldToCameraMatrix;
        Span<Plane> planes = stackalloc Plane[6];
        CameraMath.FrustumPlanes(view * camera.projectionMatrix, planes);
        int mask = camera.cullingMask;
        foreach (var r in renderers)
        {
            if (!r.isActiveAndEnabled) continue;
            if ((mask & (1 << r.gameObject.layer)) == 0) continue;
            var mesh = r.RenderMesh;
            if (mesh == null || mesh.vertexCount == 0) continue;
            var world = r.transform.localToWorldMatrix;
            var box = mesh.bounds.Transformed(world);
            if (!CameraMath.Intersects(planes, box)) continue;
            var depth = Vector3.Transform(box.center, view).Z;
            var mats = r.RawMaterials;
            for (int i = 0; i < mats.Length; i++)
            {
                var m = mats[i];
                if (m == null) continue;
                into.Add(new DrawItem(r, mesh, Math.Min(i, mesh.subMeshCount - 1), m, world, depth, into.Count)
                {
                    Queue = m.renderQueue,
                    Kind = DrawKind(m),
                    SortingOrder = r.sortingOrder,
                });
            }
        }
        into.Sort(Order);
    }

    static readonly Comparison<DrawItem> Order = Compare;

    static int Compare(DrawItem a, DrawItem b)
    {
        int qa = a.Queue, qb = b.Queue;
        if (qa != qb) return qa.CompareTo(qb);
        if (qa >= TransparentQueue)
        {
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        }
        else
        {
            int ka = a.Kind, kb = b.Kind;
            if (ka != kb) return ka.CompareTo(kb);
            if (a.Depth != b.Depth) return a.Depth.CompareTo(b.Depth);
        }
        return a.Order.CompareTo(b.Order);
    }

    static int DrawKind(Material m) => (int)m.shaderKind * 4 + (m.perVertexLighting ? 2 : 0) + (m.mainTexture != null ? 1 : 0);

    /// <summary>The cameras that draw a frame, in order: those with a target texture first, then the window's, each by depth.</summary>
    public static Camera[] FrameCameras()
    {
        var list = new List<Camera>();
        FrameCameras(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> with the cameras that draw a frame, in order (see <see cref="FrameCameras()"/>).</summary>
    public static void FrameCameras(List<Camera> into)
    {
        into.Clear();
        foreach (var c in EngineObject.FindObjectsOfType<Camera>())
            if (c.enabled) into.Add(c);
        // Insertion sort keeps creation order among equals (List.Sort would not) and the list is short.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(into[j], c))
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    static bool DrawsAfter(Camera a, Camera b)
    {
        int ta = a.targetTexture == null ? 1 : 0, tb = b.targetTexture == null ? 1 : 0;
        return ta != tb ? ta > tb : a.depth > b.depth;
    }
}
