using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// The texels of a texture that a mesh covers, each with the surface point (mesh space) that its centre maps to.
/// Built by rasterising the mesh's triangles in UV space: a texel belongs to the first triangle whose UV triangle
/// holds its centre, so shared edges are not counted twice and texels outside every triangle are not part of the
/// map. The texels are kept sorted by a coarse grid over the mesh's box, so a brush only visits the cells it reaches.
/// </summary>
internal sealed class TexelMap
{
    const int MaxCellsPerAxis = 32;

    /// <summary>Pixel index (y × width + x) of each covered texel, grouped by grid cell.</summary>
    public readonly int[] Texels;

    /// <summary>Mesh-space surface point of each covered texel, in the order of <see cref="Texels"/>.</summary>
    public readonly Vector3[] Points;

    /// <summary>Pixel indices of the covered texels in ascending order (for counting with a forward scan).</summary>
    public readonly int[] TexelsInOrder;

    readonly int[] cellStart; // texels of cell c are [cellStart[c], cellStart[c + 1])
    readonly Vector3 origin, cellSize;
    readonly int nx, ny, nz;

    public int Width { get; }
    public int Height { get; }
    public int Count => Texels.Length;

    /// <summary>The mesh version the map was built from.</summary>
    public int MeshVersion { get; }

    public TexelMap(Mesh mesh, int width, int height)
    {
        Width = width;
        Height = height;
        MeshVersion = mesh.Version;
        var verts = mesh.RawVertices;
        var uvs = mesh.RawUV;
        var owned = new bool[width * height];
        var texels = new List<int>();
        var points = new List<Vector3>();
        if (uvs.Length == verts.Length && verts.Length > 0)
            for (var s = 0; s < mesh.subMeshCount; s++)
            {
                var tris = mesh.RawTriangles(s);
                for (var i = 0; i + 2 < tris.Length; i += 3)
                    Rasterise(uvs[tris[i]], uvs[tris[i + 1]], uvs[tris[i + 2]], verts[tris[i]], verts[tris[i + 1]], verts[tris[i + 2]],
                        owned, texels, points);
            }

        // Grid over the box of the covered points.
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var p in points)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        if (points.Count == 0) lo = hi = Vector3.Zero;
        var extent = Vector3.Max(hi - lo, new Vector3(1e-6f));
        var largest = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        nx = CellsFor(extent.X, largest);
        ny = CellsFor(extent.Y, largest);
        nz = CellsFor(extent.Z, largest);
        origin = lo;
        cellSize = extent / new Vector3(nx, ny, nz);

        var cellOf = new int[points.Count];
        cellStart = new int[nx * ny * nz + 1];
        for (var i = 0; i < points.Count; i++)
        {
            cellOf[i] = CellIndex(points[i]);
            cellStart[cellOf[i] + 1]++;
        }
        for (var c = 0; c < nx * ny * nz; c++) cellStart[c + 1] += cellStart[c];
        var fill = (int[])cellStart.Clone();
        Texels = new int[points.Count];
        Points = new Vector3[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var at = fill[cellOf[i]]++;
            Texels[at] = texels[i];
            Points[at] = points[i];
        }
        TexelsInOrder = texels.ToArray();
        Array.Sort(TexelsInOrder);
    }

    static int CellsFor(float extent, float largest) => Math.Clamp((int)MathF.Ceiling(MaxCellsPerAxis * extent / largest), 1, MaxCellsPerAxis);

    int CellIndex(Vector3 p)
    {
        var q = (p - origin) / cellSize;
        int x = Math.Clamp((int)q.X, 0, nx - 1), y = Math.Clamp((int)q.Y, 0, ny - 1), z = Math.Clamp((int)q.Z, 0, nz - 1);
        return (z * ny + y) * nx + x;
    }

    /// <summary>Adds each range [start, end) of texels whose cells meet the mesh-space box to <paramref name="into"/>.</summary>
    public void CollectRanges(Vector3 boxMin, Vector3 boxMax, List<(int Start, int End)> into)
    {
        into.Clear();
        if (Count == 0) return;
        var a = (boxMin - origin) / cellSize;
        var b = (boxMax - origin) / cellSize;
        if (b.X < 0 || b.Y < 0 || b.Z < 0 || a.X >= nx || a.Y >= ny || a.Z >= nz) return;
        int x0 = Math.Max(0, (int)MathF.Floor(a.X)), x1 = Math.Min(nx - 1, (int)MathF.Floor(b.X));
        int y0 = Math.Max(0, (int)MathF.Floor(a.Y)), y1 = Math.Min(ny - 1, (int)MathF.Floor(b.Y));
        int z0 = Math.Max(0, (int)MathF.Floor(a.Z)), z1 = Math.Min(nz - 1, (int)MathF.Floor(b.Z));
        for (var z = z0; z <= z1; z++)
        for (var y = y0; y <= y1; y++)
        {
            // Cells along x are neighbours in the sorted arrays: one range per row.
            var row = (z * ny + y) * nx;
            int start = cellStart[row + x0], end = cellStart[row + x1 + 1];
            if (end > start) into.Add((start, end));
        }
    }

    void Rasterise(Vector2 ua, Vector2 ub, Vector2 uc, Vector3 pa, Vector3 pb, Vector3 pc, bool[] owned, List<int> texels, List<Vector3> points)
    {
        // Texel (x, y) has its centre at ((x + 0.5) / width, (y + 0.5) / height) in UV space.
        Vector2 scale = new(Width, Height);
        Vector2 a = ua * scale, b = ub * scale, c = uc * scale;
        var area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-12f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)) - 0.5f));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)) - 0.5f));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - 0.5f));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - 0.5f));
        const float Eps = -1e-5f;
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var index = y * Width + x;
            if (owned[index]) continue;
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var wa = Cross(b - p, c - p) / area;
            var wb = Cross(c - p, a - p) / area;
            var wc = 1f - wa - wb;
            if (wa < Eps || wb < Eps || wc < Eps) continue;
            owned[index] = true;
            texels.Add(index);
            points.Add(pa * wa + pb * wb + pc * wc);
        }
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
