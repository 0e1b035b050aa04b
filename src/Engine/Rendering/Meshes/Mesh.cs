using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Triangles over vertices with positions, normals, UVs and colours. Triangles are index triples, one list per
/// sub-mesh (a renderer draws sub-mesh i with its material i); a triangle faces the side from which its corners
/// run clockwise, which is the side of cross(b - a, c - a). Getters return copies; every change moves
/// <see cref="Version"/>, and the back end uploads a mesh again only when its version moved.
/// </summary>
public sealed class Mesh : IEngineAsset
{
    Vector3[] positions = Array.Empty<Vector3>();
    Vector3[] normalArray = Array.Empty<Vector3>();
    Vector2[] uvArray = Array.Empty<Vector2>();
    Color32[] colourArray = Array.Empty<Color32>();
    readonly List<int[]> subMeshes = new() { Array.Empty<int>() };
    Bounds boundsValue;

    public Mesh()
    {
    }

    /// <summary>A deep copy of <paramref name="source"/> (its name too).</summary>
    public Mesh(Mesh source)
    {
        name = source.name;
        positions = (Vector3[])source.positions.Clone();
        normalArray = (Vector3[])source.normalArray.Clone();
        uvArray = (Vector2[])source.uvArray.Clone();
        colourArray = (Color32[])source.colourArray.Clone();
        subMeshes.Clear();
        foreach (var s in source.subMeshes) subMeshes.Add((int[])s.Clone());
        boundsValue = source.boundsValue;
        isDynamic = source.isDynamic;
    }

    public string name { get; set; } = "";

    /// <summary>Moves on every change; the GPU copy follows it.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>True after <see cref="MarkDynamic"/>: the back end keeps buffers it can refill cheaply.</summary>
    public bool isDynamic { get; private set; }

    /// <summary>Tells the back end that this mesh changes often (strands, painted or moving shapes).</summary>
    public void MarkDynamic() => isDynamic = true;

    public int vertexCount => positions.Length;

    /// <summary>Positions in mesh space; setting them also fits <see cref="bounds"/>.</summary>
    public Vector3[] vertices
    {
        get => (Vector3[])positions.Clone();
        set { CheckWritable(); positions = (Vector3[])(value ?? Array.Empty<Vector3>()).Clone(); RecalculateBounds(); Changed(); }
    }

    /// <summary>One per vertex, or empty (the back end then lights the mesh as facing up).</summary>
    public Vector3[] normals
    {
        get => (Vector3[])normalArray.Clone();
        set { CheckWritable(); normalArray = (Vector3[])(value ?? Array.Empty<Vector3>()).Clone(); Changed(); }
    }

    /// <summary>Texture coordinates, (0,0) at the texture's bottom-left; one per vertex, or empty.</summary>
    public Vector2[] uv
    {
        get => (Vector2[])uvArray.Clone();
        set { CheckWritable(); uvArray = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone(); Changed(); }
    }

    /// <summary>Vertex colours, multiplied into the material colour; one per vertex, or empty (white).</summary>
    public Color32[] colors32
    {
        get => (Color32[])colourArray.Clone();
        set { CheckWritable(); colourArray = (Color32[])(value ?? Array.Empty<Color32>()).Clone(); Changed(); }
    }

    public Color[] colors
    {
        get => colourArray.Select(c => (Color)c).ToArray();
        set { CheckWritable(); colourArray = (value ?? Array.Empty<Color>()).Select(c => (Color32)c).ToArray(); Changed(); }
    }

    /// <summary>All triangles of all sub-meshes; setting makes one sub-mesh.</summary>
    public int[] triangles
    {
        get => subMeshes.SelectMany(s => s).ToArray();
        set
        {
            CheckWritable();
            subMeshes.Clear();
            subMeshes.Add((int[])(value ?? Array.Empty<int>()).Clone());
            Changed();
        }
    }

    public int subMeshCount
    {
        get => subMeshes.Count;
        set
        {
            CheckWritable();
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "a mesh has at least one sub-mesh");
            while (subMeshes.Count > value) subMeshes.RemoveAt(subMeshes.Count - 1);
            while (subMeshes.Count < value) subMeshes.Add(Array.Empty<int>());
            Changed();
        }
    }

    public int[] GetTriangles(int subMesh) => (int[])subMeshes[subMesh].Clone();

    /// <summary>Sets the triangles of one sub-mesh (the count grows to hold it).</summary>
    public void SetTriangles(int[] tris, int subMesh)
    {
        CheckWritable();
        if (tris.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes");
        while (subMeshes.Count <= subMesh) subMeshes.Add(Array.Empty<int>());
        subMeshes[subMesh] = (int[])tris.Clone();
        Changed();
    }

    public void SetTriangles(List<int> tris, int subMesh) => SetTriangles(tris.ToArray(), subMesh);

    public void SetVertices(List<Vector3> list) => vertices = list.ToArray();
    public void SetNormals(List<Vector3> list) => normals = list.ToArray();
    public void SetUVs(int channel, List<Vector2> list)
    {
        if (channel != 0) throw new ArgumentOutOfRangeException(nameof(channel), "only UV channel 0 is kept");
        uv = list.ToArray();
    }
    public void SetColors(List<Color32> list) => colors32 = list.ToArray();
    public void SetColors(List<Color> list) => colors = list.ToArray();
    public void GetVertices(List<Vector3> into) { into.Clear(); into.AddRange(positions); }
    public void GetNormals(List<Vector3> into) { into.Clear(); into.AddRange(normalArray); }
    public void GetUVs(int channel, List<Vector2> into) { into.Clear(); if (channel == 0) into.AddRange(uvArray); }

    /// <summary>The box around the vertices in mesh space; kept up to date by <see cref="RecalculateBounds"/>.</summary>
    public Bounds bounds
    {
        get => boundsValue;
        set { CheckWritable(); boundsValue = value; }
    }

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        CheckWritable();
        positions = Array.Empty<Vector3>();
        normalArray = Array.Empty<Vector3>();
        uvArray = Array.Empty<Vector2>();
        colourArray = Array.Empty<Color32>();
        subMeshes.Clear();
        subMeshes.Add(Array.Empty<int>());
        boundsValue = default;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (positions.Length == 0)
        {
            boundsValue = default;
            return;
        }
        Vector3 lo = positions[0], hi = positions[0];
        foreach (var p in positions)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        boundsValue = b;
    }

    /// <summary>Vertex normals from the faces around each vertex, weighted by area. Vertices are not welded: a seam stays a seam.</summary>
    public void RecalculateNormals()
    {
        CheckWritable();
        var sums = new Vector3[positions.Length];
        foreach (var tris in subMeshes)
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                sums[a] += n;
                sums[b] += n;
                sums[c] += n;
            }
        for (var i = 0; i < sums.Length; i++)
        {
            var len = sums[i].Length();
            sums[i] = len > 1e-20f ? sums[i] / len : Vector3.UnitY;
        }
        normalArray = sums;
        Changed();
    }

    /// <summary>Sets every vertex colour to one colour.</summary>
    public void SetUniformColor(Color32 colour)
    {
        CheckWritable();
        colourArray = new Color32[positions.Length];
        Array.Fill(colourArray, colour);
        Changed();
    }

    void Changed() => Version++;

    void CheckWritable()
    {
        if (isShared) throw new InvalidOperationException($"mesh '{name}' is shared art and cannot be changed; copy it first");
    }

    /// <summary>True once <see cref="MakeShared"/> has been called: the mesh is shared and can no longer change.</summary>
    public bool isShared { get; private set; }

    /// <summary>Marks the mesh as shared art (made once and used by every run of the process): from now on every
    /// change of its vertices, normals, UVs, colours or triangles throws.</summary>
    public void MakeShared() => isShared = true;

    // The back end and builders read the arrays without copying.
    internal Vector3[] RawVertices => positions;
    internal Vector3[] RawNormals => normalArray;
    internal Vector2[] RawUV => uvArray;
    internal Color32[] RawColors => colourArray;
    internal int[] RawTriangles(int subMesh) => subMeshes[subMesh];

    /// <summary>Fills every channel at once without copying (builders hand over arrays they made), then fits the bounds.</summary>
    internal void SetAll(Vector3[] verts, Vector3[] norms, Vector2[] uvs, Color32[] cols, List<int[]> tris)
    {
        CheckWritable();
        positions = verts;
        normalArray = norms;
        uvArray = uvs;
        colourArray = cols;
        subMeshes.Clear();
        subMeshes.AddRange(tris.Count == 0 ? new List<int[]> { Array.Empty<int>() } : tris);
        RecalculateBounds();
        Changed();
    }

    /// <summary>Throws when an index points past the vertices or a channel's length is neither 0 nor the vertex count.</summary>
    public void Validate()
    {
        int n = positions.Length;
        if (normalArray.Length is not 0 && normalArray.Length != n) throw new InvalidOperationException($"mesh {name}: {normalArray.Length} normals for {n} vertices");
        if (uvArray.Length is not 0 && uvArray.Length != n) throw new InvalidOperationException($"mesh {name}: {uvArray.Length} UVs for {n} vertices");
        if (colourArray.Length is not 0 && colourArray.Length != n) throw new InvalidOperationException($"mesh {name}: {colourArray.Length} colours for {n} vertices");
        foreach (var tris in subMeshes)
        {
            if (tris.Length % 3 != 0) throw new InvalidOperationException($"mesh {name}: triangle indices do not come in threes");
            foreach (var i in tris)
                if ((uint)i >= (uint)n) throw new InvalidOperationException($"mesh {name}: index {i} past {n} vertices");
        }
    }
}
