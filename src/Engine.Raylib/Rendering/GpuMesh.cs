using System.Numerics;
using Raylib_cs;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// The GPU buffers of one mesh: per part (see <see cref="MeshPart"/>) a vertex array with positions, UVs, normals and
/// colours in the shader's attribute slots, and a 16-bit index buffer. Channels the mesh lacks are filled (normals up,
/// UVs zero, colours white). A dynamic mesh whose sizes did not change is refilled in place.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    sealed class Part
    {
        public uint Vao, Positions, UVs, Normals, Colours, Elements;
        public int VertexCount, IndexCount;
        public (int SubMesh, int Start, int Count)[] Ranges = Array.Empty<(int, int, int)>();
    }

    readonly List<Part> parts = new();
    int[] trianglesPerSubMesh = Array.Empty<int>();

    public int Version { get; private set; } = int.MinValue;

    /// <summary>True when the mesh has vertex colours of its own (otherwise they are all white and need not be read).</summary>
    public bool HasColours { get; private set; }

    /// <summary>Brings the buffers up to the mesh's current version; false when the mesh is malformed (logged by the caller).</summary>
    public void Upload(Mesh mesh)
    {
        mesh.Validate();
        var split = MeshPart.Split(mesh);
        bool inPlace = mesh.isDynamic && split.Count == parts.Count;
        for (int i = 0; inPlace && i < split.Count; i++)
            inPlace = split[i].VertexCount == parts[i].VertexCount && split[i].Indices.Length == parts[i].IndexCount;
        if (!inPlace) Free();
        for (int i = 0; i < split.Count; i++)
        {
            var s = split[i];
            var (pos, uv, nrm, col) = Gather(mesh, s);
            if (inPlace) Refill(parts[i], s, pos, uv, nrm, col);
            else parts.Add(Create(s, pos, uv, nrm, col, mesh.isDynamic));
        }
        Version = mesh.Version;
        HasColours = mesh.RawColors.Length > 0;
        trianglesPerSubMesh = new int[mesh.subMeshCount];
        foreach (var p in parts)
            foreach (var (sub, _, count) in p.Ranges) trianglesPerSubMesh[sub] += count / 3;
    }

    static (Vector3[], Vector2[], Vector3[], Color32[]) Gather(Mesh mesh, MeshPart part)
    {
        var v = mesh.RawVertices;
        var n = mesh.RawNormals;
        var t = mesh.RawUV;
        var c = mesh.RawColors;
        var map = part.SourceVertices;
        int count = part.VertexCount;
        if (map == null && n.Length == count && t.Length == count && c.Length == count) return (v, t, n, c);
        var pos = new Vector3[count];
        var uv = new Vector2[count];
        var nrm = new Vector3[count];
        var col = new Color32[count];
        var white = new Color32(255, 255, 255, 255);
        for (int i = 0; i < count; i++)
        {
            int src = map?[i] ?? i;
            pos[i] = v[src];
            uv[i] = src < t.Length ? t[src] : Vector2.Zero;
            nrm[i] = src < n.Length ? n[src] : Vector3.UnitY;
            col[i] = src < c.Length ? c[src] : white;
        }
        return (pos, uv, nrm, col);
    }

    static unsafe Part Create(MeshPart s, Vector3[] pos, Vector2[] uv, Vector3[] nrm, Color32[] col, bool dynamic)
    {
        var p = new Part { VertexCount = s.VertexCount, IndexCount = s.Indices.Length, Ranges = s.Ranges };
        p.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(p.Vao);
        fixed (Vector3* pp = pos) p.Positions = Attribute(0, 3, Rlgl.FLOAT, false, pp, pos.Length * 12, dynamic);
        fixed (Vector2* pt = uv) p.UVs = Attribute(1, 2, Rlgl.FLOAT, false, pt, uv.Length * 8, dynamic);
        fixed (Vector3* pn = nrm) p.Normals = Attribute(2, 3, Rlgl.FLOAT, false, pn, nrm.Length * 12, dynamic);
        fixed (Color32* pc = col) p.Colours = Attribute(3, 4, Rlgl.UNSIGNED_BYTE, true, pc, col.Length * 4, dynamic);
        fixed (ushort* pi = s.Indices) p.Elements = Rlgl.LoadVertexBufferElement(pi, s.Indices.Length * 2, dynamic);
        Rlgl.DisableVertexArray();
        return p;
    }

    static unsafe uint Attribute(uint slot, int size, int type, bool normalised, void* data, int bytes, bool dynamic)
    {
        uint id = Rlgl.LoadVertexBuffer(data, bytes, dynamic);
        Rlgl.SetVertexAttribute(slot, size, type, normalised, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return id;
    }

    static unsafe void Refill(Part p, MeshPart s, Vector3[] pos, Vector2[] uv, Vector3[] nrm, Color32[] col)
    {
        fixed (Vector3* pp = pos) Rlgl.UpdateVertexBuffer(p.Positions, pp, pos.Length * 12, 0);
        fixed (Vector2* pt = uv) Rlgl.UpdateVertexBuffer(p.UVs, pt, uv.Length * 8, 0);
        fixed (Vector3* pn = nrm) Rlgl.UpdateVertexBuffer(p.Normals, pn, nrm.Length * 12, 0);
        fixed (Color32* pc = col) Rlgl.UpdateVertexBuffer(p.Colours, pc, col.Length * 4, 0);
        Rlgl.EnableVertexArray(p.Vao);
        fixed (ushort* pi = s.Indices) Rlgl.UpdateVertexBufferElements(p.Elements, pi, s.Indices.Length * 2, 0);
        Rlgl.DisableVertexArray();
        p.Ranges = s.Ranges;
    }

    /// <summary>Draws the triangles of one sub-mesh with the program and uniforms already set.</summary>
    public unsafe void Draw(int subMesh)
    {
        foreach (var p in parts)
            foreach (var (s, start, count) in p.Ranges)
            {
                if (s != subMesh) continue;
                Rlgl.EnableVertexArray(p.Vao);
                Rlgl.DrawVertexArrayElements(start, count, null);
            }
        Rlgl.DisableVertexArray();
    }

    /// <summary>Triangles drawn for one sub-mesh (for frame statistics).</summary>
    public int TriangleCount(int subMesh) => (uint)subMesh < (uint)trianglesPerSubMesh.Length ? trianglesPerSubMesh[subMesh] : 0;

    void Free()
    {
        foreach (var p in parts)
        {
            Rlgl.UnloadVertexArray(p.Vao);
            Rlgl.UnloadVertexBuffer(p.Positions);
            Rlgl.UnloadVertexBuffer(p.UVs);
            Rlgl.UnloadVertexBuffer(p.Normals);
            Rlgl.UnloadVertexBuffer(p.Colours);
            Rlgl.UnloadVertexBuffer(p.Elements);
        }
        parts.Clear();
    }

    public void Dispose() => Free();
}
