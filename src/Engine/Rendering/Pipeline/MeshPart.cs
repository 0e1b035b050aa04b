namespace Kestrune.Engine;

/// <summary>
/// A piece of a mesh that 16-bit indices can address: the mesh vertices it uses (null: all of them, in order), its
/// indices into those, and for each sub-mesh the run of indices that belongs to it.
/// </summary>
internal sealed class MeshPart
{
    public int[]? SourceVertices { get; init; }
    public required int VertexCount { get; init; }
    public required ushort[] Indices { get; init; }
    public required (int SubMesh, int Start, int Count)[] Ranges { get; init; }

    /// <summary>
    /// Splits <paramref name="mesh"/> into parts of at most <paramref name="maxVertices"/> vertices. Each triangle's
    /// corners are written as (a, c, b): the engine's front faces run clockwise on screen, OpenGL's counter-clockwise.
    /// </summary>
    public static List<MeshPart> Split(Mesh mesh, int maxVertices = ushort.MaxValue)
    {
        int n = mesh.vertexCount;
        var parts = new List<MeshPart>();
        if (n <= maxVertices)
        {
            var indices = new List<ushort>();
            var ranges = new List<(int, int, int)>();
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                var tris = mesh.RawTriangles(s);
                int start = indices.Count;
                for (int i = 0; i + 2 < tris.Length; i += 3)
                {
                    indices.Add((ushort)tris[i]);
                    indices.Add((ushort)tris[i + 2]);
                    indices.Add((ushort)tris[i + 1]);
                }
                if (indices.Count > start) ranges.Add((s, start, indices.Count - start));
            }
            parts.Add(new MeshPart { VertexCount = n, Indices = indices.ToArray(), Ranges = ranges.ToArray() });
            return parts;
        }

        // Too many vertices for one part: gather triangles greedily, each part with its own vertex list.
        var local = new int[n];
        var stamp = new int[n];
        int generation = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var tris = mesh.RawTriangles(s);
            int i = 0;
            while (i + 2 < tris.Length)
            {
                generation++;
                var source = new List<int>();
                var indices = new List<ushort>();
                for (; i + 2 < tris.Length; i += 3)
                {
                    int fresh = 0;
                    for (int k = 0; k < 3; k++)
                        if (stamp[tris[i + k]] != generation) fresh++;
                    if (source.Count + fresh > maxVertices) break;
                    foreach (int k in new[] { 0, 2, 1 })
                    {
                        int v = tris[i + k];
                        if (stamp[v] != generation)
                        {
                            stamp[v] = generation;
                            local[v] = source.Count;
                            source.Add(v);
                        }
                        indices.Add((ushort)local[v]);
                    }
                }
                parts.Add(new MeshPart
                {
                    SourceVertices = source.ToArray(),
                    VertexCount = source.Count,
                    Indices = indices.ToArray(),
                    Ranges = new[] { (s, 0, indices.Count) },
                });
            }
        }
        return parts;
    }
}
