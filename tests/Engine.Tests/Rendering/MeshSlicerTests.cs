/*
 * Checks cutting a mesh by a plane, first through the static MeshSlicer.Cut and then through the
 * component's Slice on a scene object. Cut takes one signed distance per vertex, which DistancesTo
 * supplies, and hands back an upper piece on the positive side and a lower one on the negative.
 * Triangles and Area reduce a mesh to corners, facing and surface so that the pieces can be
 * compared with the whole.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Rendering;

public class MeshSlicerTests
{
    /// <summary>
    /// The normal is the plain sum of the three corner normals, not scaled to unit length, because
    /// callers use only its direction.
    /// </summary>
    static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal)> Triangles(Mesh mesh)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3) yield return (v[t[i]], v[t[i + 1]], v[t[i + 2]], n[t[i]] + n[t[i + 1]] + n[t[i + 2]]);
    }

    /// <summary>
    /// The cross product of two edges is twice the triangle's area, hence the halving.
    /// </summary>
    static float Area(Mesh mesh) => Triangles(mesh).Sum(x => Vector3.Cross(x.B - x.A, x.C - x.A).Length() / 2f);

    /// <summary>
    /// The result is a true distance only when the normal has unit length, as (0.6, 0.8, 0) has.
    /// </summary>
    static float[] DistancesTo(Mesh mesh, Vector3 normal, float offset) =>
        mesh.vertices.Select(p => Vector3.Dot(normal, p) - offset).ToArray();

    [Theory]
    [InlineData(1f, 0f, 0f, 0.25f)]
    [InlineData(0f, 1f, 0f, -0.6f)]
    [InlineData(0.6f, 0.8f, 0f, 0.1f)]
    public void ACubeCutsIntoTwoPiecesOnEitherSideThatKeepItsAreaAndFacing(float nx, float ny, float nz, float offset)
    {
        var cube = MeshBuilder.Cube(2f);
        var normal = new Vector3(nx, ny, nz);

        Assert.True(MeshSlicer.Cut(cube, DistancesTo(cube, normal, offset), out var upper, out var lower));

        Assert.All(upper.vertices, p => Assert.True(Vector3.Dot(normal, p) - offset >= -1e-4f));
        Assert.All(lower.vertices, p => Assert.True(Vector3.Dot(normal, p) - offset <= 1e-4f));
        // The two areas add up to the cube's alone, so the cut surface is left open: a cap on
        // either piece would raise the sum.
        Assert.Equal(Area(cube), Area(upper) + Area(lower), 3);
        // Every piece of a face still faces the way its corners' normals say.
        Assert.All(Triangles(upper).Concat(Triangles(lower)), x =>
            Assert.True(Vector3.Dot(Vector3.Cross(x.B - x.A, x.C - x.A), x.Normal) >= -1e-6f));
    }

    [Fact]
    public void NewCornersTakeTheirTextureCoordinatesInProportion()
    {
        // On the builder's plane a vertex's UV follows its position, so every corner of either piece must too.
        var plane = MeshBuilder.Plane(4f, 2f, 3, 2);
        Assert.True(MeshSlicer.Cut(plane, DistancesTo(plane, Vector3.Normalize(new Vector3(1, 0, 1)), 0.3f), out var upper, out var lower));
        foreach (var piece in new[] { upper, lower })
        {
            var v = piece.vertices;
            var uv = piece.uv;
            for (int i = 0; i < v.Length; i++)
            {
                // The plane is 4 wide and 2 deep about the origin, so x = -2 gives U 0, x = 0
                // gives 0.5 and x = 2 gives 1.
                Assert.Equal(v[i].X / 4f + 0.5f, uv[i].X, 4);
                Assert.Equal(v[i].Z / 2f + 0.5f, uv[i].Y, 4);
            }
        }
    }

    [Fact]
    public void APlaneThatMissesTheMeshCutsNothing()
    {
        // The cube reaches only x = 1, so at offset 1.5 every distance is -0.5 or less and no edge
        // crosses the plane.
        var cube = MeshBuilder.Cube(2f);
        Assert.False(MeshSlicer.Cut(cube, DistancesTo(cube, Vector3.UnitX, 1.5f), out _, out _));
    }

    [Fact]
    public void SlicingAnObjectHidesItAndLeavesTwoPiecesInItsPlace()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Head").transform;
        var beard = new GameObject("Beard") { layer = 7, tag = "Region" };
        beard.transform.SetParent(parent, false);
        beard.transform.localPosition = new Vector3(5, 0, 0);
        beard.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube(2f);
        var material = new Material();
        beard.AddComponent<MeshRenderer>().sharedMaterial = material;
        var slicer = beard.AddComponent<MeshSlicer>();
        var reports = new List<bool>();

        // Slice takes a world plane. The cube spans x 4 to 6 in the world, so a plane at x = 8
        // misses it, reports false and leaves the object active.
        slicer.Slice(new Plane(Vector3.UnitX, new Vector3(8, 0, 0)), reports.Add);
        Assert.Equal(new[] { false }, reports);
        Assert.True(beard.activeSelf);

        slicer.Slice(new Plane(Vector3.UnitX, new Vector3(5.5f, 0, 0)), reports.Add);
        Assert.Equal(new[] { false, true }, reports);
        Assert.False(beard.activeSelf);
        var upper = slicer.upperHull!;
        var lower = slicer.lowerHull!;
        Assert.Equal(("Beard (Upper)", "Beard (Lower)"), (upper.name, lower.name));
        foreach (var piece in new[] { upper, lower })
        {
            Assert.Same(parent, piece.transform.parent);
            // The pieces copy the local position as well as the parent, so they appear exactly
            // where the hidden object was.
            Assert.Equal(new Vector3(5, 0, 0), piece.transform.localPosition);
            Assert.Equal((7, "Region"), (piece.layer, piece.tag));
            Assert.Same(material, piece.GetComponent<MeshRenderer>()!.sharedMaterial);
        }
        // The world plane at x = 5.5 is x = 0.5 in the mesh: the upper piece spans 0.5 to 1.
        var xs = upper.GetComponent<MeshFilter>()!.sharedMesh!.vertices.Select(p => p.X).ToList();
        Assert.Equal((0.5f, 1f), (xs.Min(), xs.Max()));
    }
}
