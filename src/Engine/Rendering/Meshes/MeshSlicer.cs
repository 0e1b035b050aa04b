using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Cuts its object's mesh (its <see cref="MeshFilter"/>) in two along a plane. <see cref="Slice"/> makes two sibling
/// objects with the same transform, layer, tag and materials, named after this one with " (Upper)" (the side the
/// plane's normal points to) and " (Lower)", hides this object and reports true; a plane that misses the mesh changes
/// nothing and reports false. Triangles across the plane are split, their new corners taking positions, normals, UVs
/// and colours in proportion; the cut itself is left open (the pieces get no cap).
/// </summary>
public sealed class MeshSlicer : MonoBehaviour
{
    /// <summary>The pieces of the last cut, if any.</summary>
    public GameObject? upperHull { get; private set; }
    public GameObject? lowerHull { get; private set; }

    /// <summary>Cuts along <paramref name="worldPlane"/> (world space); <paramref name="onSliced"/> hears whether it did.</summary>
    public void Slice(Plane worldPlane, Action<bool>? onSliced)
    {
        var filter = GetComponent<MeshFilter>();
        var mesh = filter.IsAlive() ? filter!.sharedMesh : null;
        if (mesh == null || worldPlane.normal.LengthSquared() < 1e-12f || float.IsNaN(worldPlane.normal.X))
        {
            onSliced?.Invoke(false);
            return;
        }
        var vertices = mesh.vertices;
        var distances = new float[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) distances[i] = worldPlane.GetDistanceToPoint(transform.TransformPoint(vertices[i]));
        if (!Cut(mesh, distances, out var upper, out var lower))
        {
            onSliced?.Invoke(false);
            return;
        }
        upperHull = Piece(" (Upper)", upper);
        lowerHull = Piece(" (Lower)", lower);
        gameObject.SetActive(false);
        onSliced?.Invoke(true);
    }

    GameObject Piece(string suffix, Mesh mesh)
    {
        var go = new GameObject(gameObject.name + suffix) { layer = gameObject.layer, tag = gameObject.tag };
        go.transform.SetParent(transform.parent, false);
        go.transform.localPosition = transform.localPosition;
        go.transform.localRotation = transform.localRotation;
        go.transform.localScale = transform.localScale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer.IsAlive()) go.AddComponent<MeshRenderer>().sharedMaterials = renderer!.sharedMaterials;
        return go;
    }

    /// <summary>
    /// Splits <paramref name="mesh"/> by the signed distance of each vertex from the plane (positive: upper). False,
    /// with no pieces, when every triangle lies on one side.
    /// </summary>
    public static bool Cut(Mesh mesh, IReadOnlyList<float> distances, out Mesh upper, out Mesh lower)
    {
        var up = new Builder(mesh);
        var down = new Builder(mesh);
        for (int sub = 0; sub < mesh.subMeshCount; sub++)
        {
            var tris = mesh.GetTriangles(sub);
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                bool ua = distances[a] > 0f, ub = distances[b] > 0f, uc = distances[c] > 0f;
                if (ua == ub && ub == uc)
                {
                    var side = ua ? up : down;
                    side.Add(sub, side.Original(a), side.Original(b), side.Original(c));
                    continue;
                }
                // Turn the corners (keeping their order, so the facing stays) until the odd one out comes first.
                if (ua == uc) (a, b, c, ua) = (b, c, a, ub);
                else if (ua == ub) (a, b, c, ua) = (c, a, b, uc);
                var lone = ua ? up : down;
                var pair = ua ? down : up;
                int loneAb = lone.Cut(a, b, distances), loneAc = lone.Cut(a, c, distances);
                lone.Add(sub, lone.Original(a), loneAb, loneAc);
                int pairAb = pair.Cut(a, b, distances), pairAc = pair.Cut(a, c, distances);
                pair.Add(sub, pairAb, pair.Original(b), pair.Original(c));
                pair.Add(sub, pairAb, pair.Original(c), pairAc);
            }
        }
        if (up.IsEmpty || down.IsEmpty)
        {
            upper = lower = null!;
            return false;
        }
        upper = up.Build(mesh.name + " (Upper)");
        lower = down.Build(mesh.name + " (Lower)");
        return true;
    }

    /// <summary>One piece being built: its vertices (originals kept once each, cut points once per cut edge) and triangles.</summary>
    sealed class Builder
    {
        readonly Vector3[] positions;
        readonly Vector3[] normals;
        readonly Vector2[] uvs;
        readonly Color32[] colours;
        readonly List<Vector3> outPositions = new();
        readonly List<Vector3> outNormals = new();
        readonly List<Vector2> outUvs = new();
        readonly List<Color32> outColours = new();
        readonly List<List<int>> subMeshes = new();
        readonly Dictionary<int, int> originals = new();
        readonly Dictionary<(int, int), int> cuts = new();

        public Builder(Mesh mesh)
        {
            positions = mesh.vertices;
            normals = mesh.normals;
            uvs = mesh.uv;
            colours = mesh.colors32;
            for (int i = 0; i < mesh.subMeshCount; i++) subMeshes.Add(new List<int>());
        }

        public bool IsEmpty => subMeshes.All(s => s.Count == 0);

        public int Original(int index)
        {
            if (originals.TryGetValue(index, out var i)) return i;
            i = outPositions.Count;
            outPositions.Add(positions[index]);
            if (normals.Length > 0) outNormals.Add(normals[index]);
            if (uvs.Length > 0) outUvs.Add(uvs[index]);
            if (colours.Length > 0) outColours.Add(colours[index]);
            originals[index] = i;
            return i;
        }

        /// <summary>The point where the edge from <paramref name="from"/> to <paramref name="to"/> meets the plane.</summary>
        public int Cut(int from, int to, IReadOnlyList<float> distances)
        {
            var key = from < to ? (from, to) : (to, from);
            if (cuts.TryGetValue(key, out var i)) return i;
            float da = distances[key.Item1], db = distances[key.Item2];
            float t = da == db ? 0.5f : da / (da - db);
            int a = key.Item1, b = key.Item2;
            i = outPositions.Count;
            outPositions.Add(Vector3.Lerp(positions[a], positions[b], t));
            if (normals.Length > 0)
            {
                var n = Vector3.Lerp(normals[a], normals[b], t);
                outNormals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : normals[a]);
            }
            if (uvs.Length > 0) outUvs.Add(Vector2.Lerp(uvs[a], uvs[b], t));
            if (colours.Length > 0) outColours.Add((Color32)Color.Lerp(colours[a], colours[b], t));
            cuts[key] = i;
            return i;
        }

        public void Add(int subMesh, int a, int b, int c)
        {
            var list = subMeshes[subMesh];
            list.Add(a);
            list.Add(b);
            list.Add(c);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh { name = name };
            mesh.SetVertices(outPositions);
            if (outNormals.Count > 0) mesh.SetNormals(outNormals);
            if (outUvs.Count > 0) mesh.SetUVs(0, outUvs);
            if (outColours.Count > 0) mesh.SetColors(outColours);
            mesh.subMeshCount = subMeshes.Count;
            for (int i = 0; i < subMeshes.Count; i++) mesh.SetTriangles(subMeshes[i], i);
            return mesh;
        }
    }
}
