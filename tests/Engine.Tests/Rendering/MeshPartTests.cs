/*
 * Checks that MeshPart.Split turns a mesh into parts without losing, reordering or changing a
 * triangle. Triangles maps the parts' local indices back to mesh vertex numbers, Expected reads
 * the same list straight from the mesh, and each test compares the two in order. One test covers a
 * mesh small enough for a single part, the other a limit low enough to force several.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Rendering;

public class MeshPartTests
{
    /// <summary>The triangles a set of parts describes, in mesh vertex numbers and the engine's own corner order.</summary>
    static List<(int SubMesh, int A, int B, int C)> Triangles(List<MeshPart> parts)
    {
        var result = new List<(int, int, int, int)>();
        foreach (var p in parts)
            foreach (var (sub, start, count) in p.Ranges)
                for (int i = start; i < start + count; i += 3)
                {
                    // A null SourceVertices means the part uses the mesh's own vertex numbers, so
                    // the local index passes through unchanged.
                    int Map(int local) => p.SourceVertices?[local] ?? local;
                    // Parts hold (a, c, b); turn them back.
                    result.Add((sub, Map(p.Indices[i]), Map(p.Indices[i + 2]), Map(p.Indices[i + 1])));
                }
        return result;
    }

    static List<(int, int, int, int)> Expected(Mesh mesh)
    {
        var result = new List<(int, int, int, int)>();
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int i = 0; i < t.Length; i += 3) result.Add((s, t[i], t[i + 1], t[i + 2]));
        }
        return result;
    }

    [Fact]
    public void SmallMeshesStayWholeWithTheirCornersTurnedForOpenGl()
    {
        var mesh = MeshBuilder.Combine(new[] { (MeshBuilder.Cube(), Matrix4x4.Identity), (MeshBuilder.Quad(), Matrix4x4.Identity) }, mergeSubMeshes: false);
        var parts = MeshPart.Split(mesh);
        Assert.Single(parts);
        Assert.Null(parts[0].SourceVertices);
        // Each range is sub-mesh, first index and index count: the cube's 12 triangles take 36
        // indices, so the quad's 6 start at 36.
        Assert.Equal(new[] { (0, 0, 36), (1, 36, 6) }, parts[0].Ranges);
        var t = mesh.GetTriangles(0);
        Assert.Equal(new ushort[] { (ushort)t[0], (ushort)t[2], (ushort)t[1] }, parts[0].Indices[..3]);
        Assert.Equal(Expected(mesh), Triangles(parts));
    }

    [Fact]
    public void LargeMeshesSplitIntoPartsThatEachFitTheLimitAndKeepEveryTriangle()
    {
        var sphere = MeshBuilder.Sphere(1f, 40, 30);
        var mesh = MeshBuilder.Combine(new[] { (sphere, Matrix4x4.Identity), (sphere, Matrix4x4.CreateTranslation(3, 0, 0)) }, mergeSubMeshes: false);
        var parts = MeshPart.Split(mesh, maxVertices: 500);
        Assert.True(parts.Count > 4);
        Assert.All(parts, p =>
        {
            // Indices are local to a part, so they must stay below its own vertex count, and
            // SourceVertices needs one entry per local vertex for the way back.
            Assert.True(p.VertexCount <= 500);
            Assert.Equal(p.VertexCount, p.SourceVertices.Length);
            Assert.All(p.Indices, i => Assert.True(i < p.VertexCount));
        });
        Assert.Equal(Expected(mesh), Triangles(parts));
    }
}
