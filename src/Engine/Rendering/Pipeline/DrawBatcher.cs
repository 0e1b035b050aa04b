using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Draws many small meshes as few: runs of neighbouring items in a sorted draw list whose materials draw alike (see
/// <see cref="Material.DrawsLike"/>) are replaced by one item drawing a mesh that holds all their triangles, moved
/// into world space, in the same order. The draw order does not change, so blending and depth give the picture the
/// separate draws gave. A merged mesh is kept while its pieces (mesh, version, sub-mesh, place) stay the same and is
/// made again when one changes; one that no list asked for in a while is let go.
/// </summary>
public sealed class DrawBatcher
{
    /// <summary>Meshes with more vertices than this are drawn on their own (copying them would cost more than the draw).</summary>
    public int MaxMeshVertices { get; set; } = 2048;

    /// <summary>Vertices a merged mesh may hold (within what 16-bit indices address in one piece).</summary>
    public int MaxBatchVertices { get; set; } = 12000;

    /// <summary>Items a merged mesh may hold: a change to one piece makes only its own batch again.</summary>
    public int MaxBatchItems { get; set; } = 10;

    /// <summary>Frames a merged mesh is kept after the last list that used it.</summary>
    public int KeepFrames { get; set; } = 30;

    readonly List<Batch> batches = new();
    readonly List<DrawItem> merged = new();

    /// <summary>Merged meshes made (first time or after a change) since the batcher was created.</summary>
    public int BatchesBuilt { get; private set; }

    /// <summary>Merged meshes kept at the moment.</summary>
    public int BatchesKept => batches.Count;

    sealed class Batch
    {
        public Mesh[] Meshes = Array.Empty<Mesh>();
        public int[] Versions = Array.Empty<int>();
        public int[] SubMeshes = Array.Empty<int>();
        public Matrix4x4[] Worlds = Array.Empty<Matrix4x4>();
        public readonly Mesh Combined = new() { name = "Batch" };
        public int LastFrame;

        public bool Matches(List<DrawItem> items, int start, int count)
        {
            if (Meshes.Length != count) return false;
            for (int i = 0; i < count; i++)
            {
                var item = items[start + i];
                if (!ReferenceEquals(Meshes[i], item.Mesh) || Versions[i] != item.Mesh.Version || SubMeshes[i] != item.SubMesh || Worlds[i] != item.World)
                    return false;
            }
            return true;
        }
    }

    /// <summary>
    /// Replaces, in <paramref name="items"/> (a list as <see cref="RenderList.Build"/> sorts it), each run of at least
    /// two neighbouring items that can share a draw by one item drawing their merged mesh with the first one's material.
    /// <paramref name="frame"/> counts frames, for letting go of merged meshes no longer asked for.
    /// </summary>
    public void Merge(List<DrawItem> items, int frame)
    {
        merged.Clear();
        int i = 0;
        bool changed = false;
        while (i < items.Count)
        {
            int count = RunLength(items, i);
            if (count < 2)
            {
                merged.Add(items[i]);
                i++;
                continue;
            }
            var first = items[i];
            var batch = Find(items, i, count) ?? Build(items, i, count);
            batch.LastFrame = frame;
            merged.Add(first with { Mesh = batch.Combined, SubMesh = 0, World = Matrix4x4.Identity });
            i += count;
            changed = true;
        }
        if (changed)
        {
            items.Clear();
            items.AddRange(merged);
        }
        merged.Clear();
        batches.RemoveAll(b => frame - b.LastFrame > KeepFrames || b.LastFrame > frame);
    }

    /// <summary>How many items from <paramref name="start"/> on can be drawn as one.</summary>
    int RunLength(List<DrawItem> items, int start)
    {
        var first = items[start];
        if (!Fits(first)) return 1;
        bool coloured = first.Mesh.RawColors.Length > 0;
        int vertices = first.Mesh.vertexCount;
        int n = 1;
        while (start + n < items.Count && n < MaxBatchItems)
        {
            var next = items[start + n];
            if (!Fits(next) || next.Mesh.RawColors.Length > 0 != coloured || !next.Material.DrawsLike(first.Material)) break;
            if (vertices + next.Mesh.vertexCount > MaxBatchVertices) break;
            vertices += next.Mesh.vertexCount;
            n++;
        }
        return n;
    }

    // Meshes that change every frame would be merged again every frame; a mirroring place turns the triangles' winding
    // on screen, which the merged mesh (drawn unturned) would not.
    bool Fits(DrawItem item) =>
        !item.Mesh.isDynamic && item.Mesh.vertexCount <= MaxMeshVertices && item.World.GetDeterminant() > 0f;

    Batch? Find(List<DrawItem> items, int start, int count)
    {
        foreach (var b in batches)
            if (b.Matches(items, start, count)) return b;
        return null;
    }

    Batch Build(List<DrawItem> items, int start, int count)
    {
        var batch = new Batch
        {
            Meshes = new Mesh[count],
            Versions = new int[count],
            SubMeshes = new int[count],
            Worlds = new Matrix4x4[count],
        };
        batch.Combined.MarkDynamic();
        int vertices = 0, indices = 0;
        bool coloured = items[start].Mesh.RawColors.Length > 0;
        for (int i = 0; i < count; i++)
        {
            var item = items[start + i];
            batch.Meshes[i] = item.Mesh;
            batch.Versions[i] = item.Mesh.Version;
            batch.SubMeshes[i] = item.SubMesh;
            batch.Worlds[i] = item.World;
            vertices += item.Mesh.vertexCount;
            indices += item.Mesh.RawTriangles(item.SubMesh).Length;
        }
        var pos = new Vector3[vertices];
        var nrm = new Vector3[vertices];
        var uv = new Vector2[vertices];
        var col = coloured ? new Color32[vertices] : Array.Empty<Color32>();
        var tris = new int[indices];
        int v0 = 0, t0 = 0;
        for (int i = 0; i < count; i++)
        {
            var item = items[start + i];
            var mesh = item.Mesh;
            var w = item.World;
            // As the scene shader moves them: positions by the world matrix, normals by its inverse transpose, not
            // normalised (the shader does that after interpolating, as it does for a mesh drawn on its own).
            var normalMatrix = Matrix4x4.Invert(w, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            var v = mesh.RawVertices;
            var n = mesh.RawNormals;
            var t = mesh.RawUV;
            var c = mesh.RawColors;
            for (int k = 0; k < v.Length; k++)
            {
                pos[v0 + k] = Vector3.Transform(v[k], w);
                nrm[v0 + k] = Vector3.TransformNormal(k < n.Length ? n[k] : Vector3.UnitY, normalMatrix);
                uv[v0 + k] = k < t.Length ? t[k] : Vector2.Zero;
                if (coloured) col[v0 + k] = c[k];
            }
            var sub = mesh.RawTriangles(item.SubMesh);
            for (int k = 0; k < sub.Length; k++) tris[t0 + k] = sub[k] + v0;
            v0 += v.Length;
            t0 += sub.Length;
        }
        batch.Combined.SetAll(pos, nrm, uv, col, new List<int[]> { tris });
        batches.Add(batch);
        BatchesBuilt++;
        return batch;
    }

    /// <summary>Lets go of every merged mesh.</summary>
    public void Clear() => batches.Clear();
}
