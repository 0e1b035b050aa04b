/*
 * Checks the meshes MeshBuilder makes and the copying rules of Mesh and MeshFilter. The closed
 * shapes run through one theory: Shapes holds the expected numbers, Build maps each name to a
 * mesh, and the test checks counts, bounds and facing. A triangle's front is the side that the
 * cross product of its edges (second minus first corner, third minus first) points to. Other tests
 * cover texture direction, flat shapes, combining and the soft disc's fading alpha.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// A ring has one vertex more than it has segments, and the two pole rows of a round shape have
    /// one triangle per segment instead of two. The sphere with 32 segments and 16 rings thus has
    /// 33 * 17 = 561 vertices and 1024 - 64 = 960 triangles. Each name needs an arm in Build, which
    /// throws for others.
    /// </summary>
    public static TheoryData<string, int, int, Vector3> Shapes => new()
    {
        // name, vertices, triangles, bounds size
        { "box", 24, 12, new Vector3(1, 2, 3) },
        { "sphere", 33 * 17, 32 * 16 * 2 - 2 * 32, new Vector3(1, 1, 1) },
        { "ellipsoid", 25 * 13, 24 * 12 * 2 - 2 * 24, new Vector3(1.6f, 2.4f, 1.2f) },
        { "cylinder", 25 * 2 + 2 * 26, 24 * 2 + 2 * 24, new Vector3(1, 2, 1) },
        { "capsule", 25 * 18, 24 * 17 * 2 - 2 * 24, new Vector3(1, 3, 1) },
    };

    static Mesh Build(string name) => name switch
    {
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "sphere" => MeshBuilder.Sphere(0.5f, 32, 16),
        "ellipsoid" => MeshBuilder.Ellipsoid(new Vector3(0.8f, 1.2f, 0.6f), 24, 12),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 24),
        "capsule" => MeshBuilder.Capsule(0.5f, 3f, 24, 8),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosedShapesHaveTheirCountsUnitNormalsBoundsAndOutwardTriangles(string name, int vertices, int triangles, Vector3 size)
    {
        var mesh = Build(name);
        mesh.Validate();
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(triangles, mesh.triangles.Length / 3);
        Assert.Equal(vertices, mesh.uv.Length);
        Assert.All(mesh.normals, n => Assert.Equal(1f, n.Length(), 4));
        Assert.True(Vector3.Distance(size, mesh.bounds.size) < 1e-3f, $"bounds {mesh.bounds.size}");
        Assert.True(mesh.bounds.center.Length() < 1e-4f);

        // Convex shapes around the origin: every face must look away from the centre, and agree with its normals.
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // Strictly above zero, so a triangle without area fails as well: its cross product is
            // zero.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{name} triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(face, n[t[i]]) > 0f);
        }
    }

    [Fact]
    public void EllipsoidNormalsFollowTheSurfaceAndAWarpReshapesIt()
    {
        var radii = new Vector3(1f, 2f, 0.5f);
        var mesh = MeshBuilder.Ellipsoid(radii, 16, 8);
        var v = mesh.vertices;
        var n = mesh.normals;
        for (int i = 0; i < v.Length; i++)
        {
            // The gradient of an ellipsoid's equation points along each coordinate divided by its
            // squared radius; the direction of the position itself would be right only for a
            // sphere.
            var analytic = Vector3.Normalize(v[i] / (radii * radii));
            Assert.True(Vector3.Dot(analytic, n[i]) > 0.999f, $"vertex {i}: {n[i]} vs {analytic}");
        }

        // A warp that pulls the back (-z) in flattens that side only.
        var warped = MeshBuilder.Ellipsoid(radii, 16, 8, d => d.Z < 0f ? 1f + 0.5f * d.Z : 1f);
        // At the very back d.Z is -1, so the factor is 1 - 0.5 = 0.5 and the z radius of 0.5
        // shrinks to 0.25; the front keeps a factor of 1.
        Assert.Equal(-0.25f, warped.bounds.min.Z, 3);
        Assert.Equal(0.5f, warped.bounds.max.Z, 3);
        Assert.All(warped.normals, x => Assert.Equal(1f, x.Length(), 4));
    }

    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    public void TexturesReadTheRightWayRoundFromOutside(float nx, float ny, float nz)
    {
        // Seen from outside a side face, its right is cross(up, view direction), the view direction being -normal.
        var normal = new Vector3(nx, ny, nz);
        // For the normal (0, 0, -1) the view direction is (0, 0, 1) and right comes out as (1, 0,
        // 0), so u must be 1 where x is positive.
        var right = Vector3.Cross(Vector3.UnitY, -normal);
        var box = MeshBuilder.Box(Vector3.One);
        var v = box.vertices;
        var uv = box.uv;
        var face = Enumerable.Range(0, v.Length).Where(i => box.normals[i] == normal).ToArray();
        Assert.Equal(4, face.Length);
        foreach (var i in face)
        {
            Assert.Equal(Vector3.Dot(v[i], right) > 0 ? 1f : 0f, uv[i].X);
            Assert.Equal(v[i].Y > 0 ? 1f : 0f, uv[i].Y);
        }

        // The sphere's u grows to the right of a viewer on that side too.
        var sphere = MeshBuilder.Sphere(1f, 16, 8);
        var sv = sphere.vertices;
        var su = sphere.uv;
        int a = Array.FindIndex(sv, p => Vector3.Distance(p, normal) < 1e-4f);
        // Finds the vertex one of the 16 segments further along in u at the same v. First throws
        // if there is none, so a must not be a vertex at u = 1.
        int b = Enumerable.Range(0, sv.Length).First(i => MathF.Abs(su[i].Y - su[a].Y) < 1e-6f && MathF.Abs(su[i].X - (su[a].X + 1f / 16f)) < 1e-6f);
        Assert.True(Vector3.Dot(sv[b] - sv[a], right) > 0f);
    }

    [Fact]
    public void FlatShapesFaceTheirStatedSides()
    {
        var plane = MeshBuilder.Plane(4f, 2f, 4, 2);
        Assert.Equal(15, plane.vertexCount);
        Assert.Equal(16, plane.triangles.Length / 3);
        Assert.Equal(new Vector3(4, 0, 2), plane.bounds.size);
        var quad = MeshBuilder.Quad(2f, 1f);
        foreach (var m in new[] { plane, quad })
        {
            var expected = m == plane ? Vector3.UnitY : -Vector3.UnitZ;
            var before = m.normals;
            // Recalculating takes the normals from the triangles, so equality with the stored ones
            // proves that winding and normals agree. The array read before is a copy and is not
            // overwritten.
            m.RecalculateNormals();
            Assert.All(m.normals, x => Assert.Equal(expected, x));
            Assert.Equal(before, m.normals);
        }
        Assert.Equal(new Vector2(0, 0), quad.uv[0]);
        Assert.Equal(new Vector3(-1, -0.5f, 0), quad.vertices[0]);
    }

    [Fact]
    public void CombinePlacesPartsKeepsThemFacingOutAndFillsMissingChannels()
    {
        var box = MeshBuilder.Cube(1f);
        var quad = MeshBuilder.Quad();
        quad.SetUniformColor(new Color32(10, 20, 30, 255));
        var moved = Matrix4x4.CreateTranslation(5, 0, 0);
        // Scale comes first, then the move, so this box is centred on x = -5. Mirroring reverses
        // the winding, and Combine must turn the triangles back for the facing check below to
        // hold.
        var mirrored = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-5, 0, 0);
        var all = MeshBuilder.Combine(new[] { (box, moved), (box, mirrored), (quad, Matrix4x4.Identity) });

        Assert.Equal(24 + 24 + 4, all.vertexCount);
        Assert.Equal(1, all.subMeshCount);
        Assert.Equal((12 + 12 + 2) * 3, all.triangles.Length);
        Assert.Equal(new Vector3(11, 1, 1), all.bounds.size);
        // Parts without colours are white; the quad keeps its own.
        Assert.Equal(new Color32(255, 255, 255, 255), all.colors32[0]);
        Assert.Equal(new Color32(10, 20, 30, 255), all.colors32[48]);

        var v = all.vertices;
        var t = all.triangles;
        // A box has 12 triangles, or 36 indices, so the mirrored one begins at index 36. Each
        // centre is subtracted because the outward test works only relative to the box's own
        // middle.
        foreach (var (start, centre) in new[] { (0, new Vector3(5, 0, 0)), (36, new Vector3(-5, 0, 0)) })
            for (int i = start; i < start + 36; i += 3)
            {
                var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                Assert.True(Vector3.Dot(face, (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f - centre) > 0f);
            }

        var separate = MeshBuilder.Combine(new[] { (box, moved), (quad, Matrix4x4.Identity) }, mergeSubMeshes: false);
        Assert.Equal(2, separate.subMeshCount);
        Assert.Equal(6, separate.GetTriangles(1).Length);
        // Indices of the second submesh point into the combined vertex array, so they start after
        // the box's 24 vertices.
        Assert.Equal(24, separate.GetTriangles(1).Min());
    }

    [Fact]
    public void MeshChangesMoveTheVersionAndGettersAreCopies()
    {
        var mesh = MeshBuilder.Quad();
        var version = mesh.Version;
        var v = mesh.vertices;
        v[0] = new Vector3(-3, -3, 0);
        // The getter gave a copy, so editing it leaves mesh and version alone until it is assigned
        // back.
        Assert.Equal(version, mesh.Version);
        Assert.NotEqual(v[0], mesh.vertices[0]);
        mesh.vertices = v;
        Assert.True(mesh.Version > version);
        // Setting positions fits the bounds.
        Assert.Equal(new Vector3(-3, -3, 0), mesh.bounds.min);
        // A quad has 4 vertices, so index 7 is out of range; the setter accepts it and Validate
        // reports it.
        mesh.triangles = new[] { 0, 1, 7 };
        Assert.Throws<InvalidOperationException>(mesh.Validate);
    }

    [Fact]
    public void FilterMeshIsCopiedOnFirstReadWhileTheSharedMeshStaysShared()
    {
        using var host = new HeadlessHost();
        var shared = MeshBuilder.Cube();
        var a = new GameObject("a").AddComponent<MeshFilter>();
        var b = new GameObject("b").AddComponent<MeshFilter>();
        a.sharedMesh = shared;
        b.sharedMesh = shared;

        var own = a.mesh;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.mesh);
        Assert.Same(own, a.sharedMesh);
        Assert.Same(shared, b.sharedMesh);
        own.vertices = new Vector3[24];
        Assert.NotEqual(Vector3.Zero, shared.vertices[0]);

        var made = MeshBuilder.Quad();
        b.mesh = made;
        Assert.Same(made, b.mesh);
    }

    // A contact shadow must be darkest in its middle, fade to nothing at its rim (no hard edge) and face up.
    [Theory]
    [InlineData(2f, 1f, 0.2f)]
    [InlineData(0.5f, 1.5f, 0f)]
    public void ASoftDiscFadesFromAFullCentreToAnInvisibleRimAndFacesUp(float rx, float rz, float core)
    {
        var mesh = MeshBuilder.SoftDisc(rx, rz, core, 24, 5);
        mesh.Validate();
        var v = mesh.vertices;
        var c = mesh.colors32;
        Assert.True(Vector3.Distance(new Vector3(2f * rx, 0f, 2f * rz), mesh.bounds.size) < 1e-3f, $"bounds {mesh.bounds.size}");
        // Distance from the centre as a share of the ellipse's radius in that direction: 0 in the
        // middle, 1 on the rim. With rx = 2 and rz = 1, the point (2, 0, 0) gives 1.
        float Reach(int i) => MathF.Sqrt(v[i].X * v[i].X / (rx * rx) + v[i].Z * v[i].Z / (rz * rz));
        for (int i = 0; i < v.Length; i++)
        {
            float r = Reach(i);
            if (r < 1e-4f || r <= core + 1e-4f) Assert.Equal(255, c[i].a);
            else if (r > 0.999f) Assert.Equal(0, c[i].a);
            // Compares each vertex with those further out; the margin of 1e-3 keeps vertices of
            // one ring, which differ only by rounding, out of the check.
            for (int j = 0; j < v.Length; j++)
                if (Reach(j) > r + 1e-3f) Assert.True(c[j].a <= c[i].a, $"alpha rises outwards from {r} to {Reach(j)}");
        }
        var t = mesh.triangles;
        // 24 triangles fan out from the centre, and the 4 bands between the 5 rings take 2 per
        // segment: 24 + 192 = 216.
        Assert.Equal(24 + 2 * 24 * 4, t.Length / 3);
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y > 0f, "a triangle faces down");
    }
}
