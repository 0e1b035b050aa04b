/*
 * Compares TriangleBvh.Raycast with BruteForce, a plain loop over the triangles that serves as the
 * reference, so few answers are written by hand. The hierarchy is built from the same vertex and
 * index arrays the loop reads, one ray is cast through both, and triangle offset and distance must
 * be equal. Inputs go from chosen rays on a flat grid to seeded random rays on closed meshes and
 * damaged index lists. The last test goes through MeshCollider and the physics query instead, to
 * see that a changed mesh is noticed.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Physics;

/// <summary>
/// The mesh collider searches its triangles through a bounding-volume hierarchy; it must answer exactly what testing
/// every triangle in index order answers: the same triangle (the first on a tie), the same distance, the same misses.
/// </summary>
public class MeshRaycastTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Every triangle in index order, nearest strictly below the limit, first on a tie.
    static int BruteForce(Vector3[] v, int[] tris, Vector3 o, Vector3 d, float max, bool flipped, out float distance)
    {
        // The best distance so far doubles as the limit for the next triangle. Starting at max
        // makes a hit at exactly max a miss: with max = 2 and the surface 2 away, the test below
        // is 2 < 2.
        distance = max;
        var hit = -1;
        // i is an offset into tris, not a triangle number, and it is what the method returns: a
        // hit on the second triangle answers 3. The bound i + 2 leaves out one or two indices left
        // over at the end.
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // The cast to uint turns a negative index into a huge one, so one comparison rejects
            // both ends of the range.
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)c >= (uint)v.Length) continue;
            if (RayCasts.FrontTriangle(o, d, v[a], v[b], v[c], distance, flipped, out var t) && t < distance)
            {
                distance = t;
                hit = i;
            }
        }
        // A miss reports distance 0 rather than the untouched limit. The tests compare distances
        // on misses too, so the hierarchy has to do the same.
        if (hit < 0) distance = 0f;
        return hit;
    }

    static (Vector3[] Vertices, int[] Triangles) Arrays(Mesh mesh) => (mesh.vertices, mesh.triangles);

    /// <summary>A 10 × 10 grid of unit cells at y = 0 facing up: rays through its vertices and edges touch up to six triangles.</summary>
    public static TheoryData<string, Vector3, Vector3, float> GridRays() => new()
    {
        { "cell middle", new Vector3(0.3f, 2f, 0.2f), -Vector3.UnitY, 10f },
        { "shared diagonal", new Vector3(0.5f, 2f, 0.5f), -Vector3.UnitY, 10f },
        { "grid line between cells", new Vector3(0.5f, 2f, 0f), -Vector3.UnitY, 10f },
        { "inner vertex", new Vector3(1f, 2f, 1f), -Vector3.UnitY, 10f },
        { "corner vertex", new Vector3(-5f, 2f, -5f), -Vector3.UnitY, 10f },
        { "outer edge", new Vector3(5f, 2f, 0.4f), -Vector3.UnitY, 10f },
        { "just outside", new Vector3(5.001f, 2f, 0f), -Vector3.UnitY, 10f },
        { "slanted", new Vector3(-3f, 4f, 2f), Vector3.Normalize(new Vector3(1f, -1f, -0.5f)), 10f },
        { "grazing slant", new Vector3(-6f, 0.01f, 0f), Vector3.Normalize(new Vector3(1f, -0.002f, 0f)), 20f },
        { "from below (back face)", new Vector3(0.3f, -2f, 0.2f), Vector3.UnitY, 10f },
        { "parallel in the plane", new Vector3(-6f, 0f, 0.3f), Vector3.UnitX, 20f },
        { "parallel above", new Vector3(-6f, 1f, 0.3f), Vector3.UnitX, 20f },
        { "pointing away", new Vector3(0.3f, 2f, 0.2f), Vector3.UnitY, 10f },
        { "beyond the limit", new Vector3(0.3f, 2f, 0.2f), -Vector3.UnitY, 1.5f },
        { "exactly at the limit", new Vector3(0.3f, 2f, 0.2f), -Vector3.UnitY, 2f },
        { "starting on the surface", new Vector3(0.3f, 0f, 0.2f), -Vector3.UnitY, 10f },
    };

    [Theory]
    [MemberData(nameof(GridRays))]
    public void GridRayMatchesTheTriangleByTriangleTest(string ray, Vector3 origin, Vector3 direction, float max)
    {
        var (v, tris) = Arrays(MeshBuilder.Plane(10f, 10f, 10, 10));
        var bvh = new TriangleBvh(v, tris);
        // The reference is worked out again for each value of flipped, so no row of GridRays needs
        // to state its own answer.
        foreach (var flipped in new[] { false, true })
        {
            var expected = BruteForce(v, tris, origin, direction, max, flipped, out var expectedDistance);
            var actual = bvh.Raycast(origin, direction, max, flipped, out var distance);
            Assert.True(expected == actual, $"{ray} (flipped {flipped}): triangle {actual}, the full test gives {expected}");
            // No tolerance: the hierarchy must arrive at the very same float as the loop, not a
            // close one.
            Assert.Equal(expectedDistance, distance);
        }
    }

    [Fact]
    public void GridRaysThroughSharedEdgesPickTheFirstTriangleAsTheFullTestDoes()
    {
        var (v, tris) = Arrays(MeshBuilder.Plane(10f, 10f, 10, 10));
        var bvh = new TriangleBvh(v, tris);
        // Every vertex and the middle of every edge of the grid.
        for (var x = -5f; x <= 5f; x += 0.5f)
            for (var z = -5f; z <= 5f; z += 0.5f)
            {
                // Steps of 0.5 are exact in binary, so the 21 × 21 rays land precisely on cell
                // corners, edge middles and, where both coordinates end in .5, the middle of a
                // cell's diagonal.
                var o = new Vector3(x, 3f, z);
                var expected = BruteForce(v, tris, o, -Vector3.UnitY, 10f, false, out var expectedDistance);
                // Without this check two misses would agree and the test would prove nothing about
                // ties. Rays on the outer border, at ±5, must hit as well.
                Assert.True(expected >= 0, $"the full test misses the grid at ({x}, {z})");
                Assert.Equal(expected, bvh.Raycast(o, -Vector3.UnitY, 10f, false, out var distance));
                Assert.Equal(expectedDistance, distance);
            }
    }

    public static TheoryData<string> Meshes() => new() { "sphere", "warped head", "box", "capsule" };

    /// <summary>
    /// The default arm builds the capsule, so a name added to Meshes needs its own arm here or it
    /// repeats the capsule.
    /// </summary>
    static Mesh MeshOf(string name) => name switch
    {
        "sphere" => MeshBuilder.Sphere(1f, 48, 24),
        "warped head" => MeshBuilder.Ellipsoid(new Vector3(0.9f, 1.2f, 1f), 64, 32, p => 1f + 0.15f * MathF.Sin(5f * p.X) * MathF.Cos(3f * p.Y)),
        "box" => MeshBuilder.Box(new Vector3(2f, 1f, 1.5f)),
        _ => MeshBuilder.Capsule(0.5f, 2f, 24, 8),
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void ThousandsOfSeededRaysMatchTheTriangleByTriangleTest(string name)
    {
        var (v, tris) = Arrays(MeshOf(name));
        var bvh = new TriangleBvh(v, tris);
        // The fixed seed gives the same rays on each run, so the ray number in a failure message
        // identifies one ray.
        var random = new System.Random(1234);
        float R() => (float)(random.NextDouble() * 2.0 - 1.0);
        int hits = 0;
        for (var n = 0; n < 3000; n++)
        {
            // From outside towards a point near the mesh; some from inside, some that miss.
            var o = new Vector3(R(), R(), R()) * (n % 5 == 0 ? 0.3f : 3f);
            var aim = new Vector3(R(), R(), R()) * 1.2f;
            var d = aim - o;
            // Start and aim nearly coincide, leaving no usable direction. The ray is dropped after
            // its six draws, so the rays after it stay the same.
            if (d.LengthSquared() < 1e-6f) continue;
            d = Vector3.Normalize(d);
            var max = n % 7 == 0 ? 1.5f : float.PositiveInfinity;
            // 5, 7 and 11 share no factor, so the special cases also meet: ray 35 starts close to
            // the centre with a short limit, and ray 385 is flipped as well.
            var flipped = n % 11 == 0;
            var expected = BruteForce(v, tris, o, d, max, flipped, out var expectedDistance);
            var actual = bvh.Raycast(o, d, max, flipped, out var distance);
            Assert.True(expected == actual, $"{name} ray {n}: triangle {actual}, the full test gives {expected}");
            Assert.Equal(expectedDistance, distance);
            if (expected >= 0) hits++;
        }
        // Too few hits, or almost no misses, would leave one kind of answer barely tested.
        Assert.InRange(hits, 500, 2900);
    }

    [Fact]
    public void BrokenIndicesAndEmptyMeshesAreSkippedAsTheFullTestSkipsThem()
    {
        var v = new[] { new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, -1f), new Vector3(0f, 0f, 1f) };
        // A triangle with an index out of range, then a good one (both windings), then a dangling pair.
        var tris = new[] { 0, 1, 7, 0, 2, 1, 0, 1, 2, 0, 1 };
        var bvh = new TriangleBvh(v, tris);
        // The two good triangles start at offsets 3 and 6 and face opposite ways, so each
        // direction meets one front face, 2 units from the ray's start. The skipped triangle at
        // offset 0 still counts in the numbering.
        foreach (var dir in new[] { -Vector3.UnitY, Vector3.UnitY })
        {
            var o = -dir * 2f;
            Assert.Equal(BruteForce(v, tris, o, dir, 10f, false, out var e), bvh.Raycast(o, dir, 10f, false, out var t));
            Assert.Equal(e, t);
        }
        // With no indices, or with indices but no vertices to point at, building must still
        // succeed and the ray must miss.
        Assert.Equal(-1, new TriangleBvh(v, Array.Empty<int>()).Raycast(Vector3.UnitY, -Vector3.UnitY, 10f, false, out _));
        Assert.Equal(-1, new TriangleBvh(Array.Empty<Vector3>(), new[] { 0, 1, 2 }).Raycast(Vector3.UnitY, -Vector3.UnitY, 10f, false, out _));
    }

    [Fact]
    public void ColliderRaysFollowTheMeshWhenItChanges()
    {
        var mesh = MeshBuilder.Plane(4f, 4f, 4, 4);
        var go = new GameObject("floor");
        go.transform.position = new Vector3(0f, 1f, 0f);
        go.transform.localScale = new Vector3(2f, 1f, 2f);
        go.AddComponent<MeshCollider>().sharedMesh = mesh;
        var origin = new Vector3(3f, 5f, 0.5f);
        // The plane is 4 wide and scaled by 2, so it spans x from -4 to 4 at y = 1; the ray at x =
        // 3 falls 5 - 1 = 4 world units.
        Assert.True(Engine.Physics.Raycast(origin, -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(4f, hit.distance, 4);
        Assert.Equal(Vector3.UnitY, hit.normal);

        // Raise the grid by 2 and shrink it to half: the old hierarchy would still answer at the old place.
        var raised = mesh.vertices.Select(p => new Vector3(p.X * 0.5f, p.Y + 2f, p.Z * 0.5f)).ToArray();
        // The mesh is changed and the collider is not told. The grid now spans x from -2 to 2 at y
        // = 3: the ray at x = 3 misses, and the one at x = 1 falls 5 - 3 = 2.
        mesh.vertices = raised;
        Assert.False(Engine.Physics.Raycast(origin, -Vector3.UnitY, out _, 20f));
        Assert.True(Engine.Physics.Raycast(new Vector3(1f, 5f, 0.5f), -Vector3.UnitY, out hit, 20f));
        Assert.Equal(2f, hit.distance, 4);
    }
}
