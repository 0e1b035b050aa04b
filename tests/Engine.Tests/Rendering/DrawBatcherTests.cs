/*
 * Checks that DrawBatcher.Merge replaces runs of neighbouring draw items that draw alike with
 * single world-space draws, keeping every triangle and its order. A test places renderers, Build
 * gives the unmerged list, and Merged passes a fresh list through the batcher under the next frame
 * number. Corners flattens both lists to world-space triangle corners and AssertSameCorners
 * compares them one by one, so order counts as well as shape. One batcher serves all Merged calls
 * of a test, which the tests of kept meshes rely on.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Rendering;

public class DrawBatcherTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Camera camera;
    readonly DrawBatcher batcher = new();
    /// <summary>
    /// Goes up with each Merged call, so the batcher sees every call as a new frame.
    /// </summary>
    int frame;

    public DrawBatcherTests()
    {
        camera = new GameObject("cam").AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a new material at each call, so items placed with separate calls can merge only if the
    /// batcher compares material values and not references.
    /// </summary>
    static Material Strands(Color colour) =>
        new(ShaderKind.Transparent) { name = "Strands", color = colour, perVertexLighting = true, doubleSided = true };

    static MeshRenderer Place(string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = rotation ?? Quaternion.Identity;
        go.transform.localScale = scale ?? Vector3.One;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    List<DrawItem> Build()
    {
        var items = new List<DrawItem>();
        RenderList.Build(camera, RenderList.SceneRenderers(), items);
        return items;
    }

    /// <summary>
    /// Builds a new list each time because Merge changes the list it is given; a list taken from
    /// Build stays unmerged for comparison.
    /// </summary>
    List<DrawItem> Merged()
    {
        var items = Build();
        batcher.Merge(items, frame++);
        return items;
    }

    /// <summary>Every triangle an item list draws, corner by corner, in world space: position, normal as the shader turns it (then normalised), UV.</summary>
    static List<(Vector3 P, Vector3 N, Vector2 UV)> Corners(IEnumerable<DrawItem> items)
    {
        var corners = new List<(Vector3, Vector3, Vector2)>();
        foreach (var item in items)
        {
            // Normals go through the inverse transpose so that uneven scale, such as (1, 2, 0.5)
            // on the cube, leaves them perpendicular to the surface. A world matrix without an
            // inverse falls back to identity.
            var normalMatrix = Matrix4x4.Invert(item.World, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            var v = item.Mesh.vertices;
            var n = item.Mesh.normals;
            var uv = item.Mesh.uv;
            foreach (var i in item.Mesh.GetTriangles(item.SubMesh))
                corners.Add((Vector3.Transform(v[i], item.World), Vector3.Normalize(Vector3.TransformNormal(n[i], normalMatrix)), uv[i]));
        }
        return corners;
    }

    static void AssertSameCorners(List<(Vector3 P, Vector3 N, Vector2 UV)> expected, List<(Vector3 P, Vector3 N, Vector2 UV)> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            // Positions and normals get a small tolerance because merged vertices were transformed
            // beforehand and rounding may differ; UVs are only carried over, so they must match
            // exactly.
            Assert.True(Vector3.Distance(expected[i].P, actual[i].P) < 1e-5f, $"corner {i}: {actual[i].P} for {expected[i].P}");
            Assert.True(Vector3.Distance(expected[i].N, actual[i].N) < 1e-5f, $"normal {i}: {actual[i].N} for {expected[i].N}");
            Assert.Equal(expected[i].UV, actual[i].UV);
        }
    }

    [Fact]
    public void NeighboursThatDrawAlikeBecomeOneDrawOfTheSameTrianglesInTheSameOrder()
    {
        // Each renderer has its own copy of a material with the same values, as the beard's regions do.
        Place("far", MeshBuilder.Quad(0.5f, 0.8f), Strands(Color.gray), new Vector3(0.2f, 0, 9), Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0f));
        Place("middle", MeshBuilder.Cube(0.3f), Strands(Color.gray), new Vector3(-0.4f, 0.1f, 7), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f), new Vector3(1f, 2f, 0.5f));
        Place("near", MeshBuilder.Sphere(0.2f, 8, 6), Strands(Color.gray), new Vector3(0, -0.3f, 5));
        var separate = Build();
        Assert.Equal(new[] { "far", "middle", "near" }, separate.Select(i => i.Renderer.name));

        var merged = Merged();
        var one = Assert.Single(merged);
        // Merged vertices are already in world space, so any other world matrix would move them
        // twice.
        Assert.Equal(Matrix4x4.Identity, one.World);
        Assert.Same(separate[0].Material, one.Material);
        AssertSameCorners(Corners(separate), Corners(merged));
    }

    public static TheoryData<string> Breakers => new()
    {
        "colour", "texture", "transparency", "sides", "lit per pixel", "surface", "mirrored", "large mesh", "dynamic mesh", "vertex colours",
    };

    [Theory]
    [MemberData(nameof(Breakers))]
    public void AnItemThatDrawsDifferentlyOrCannotBeMovedIntoWorldSpaceEndsTheRun(string breaker)
    {
        // The four plain items share this mesh, so the cases that mark or colour a mesh build a
        // new quad first; otherwise the change would reach the neighbours too and nothing would be
        // odd.
        var mesh = MeshBuilder.Quad();
        var odd = Strands(Color.gray);
        var oddMesh = mesh;
        var scale = Vector3.One;
        switch (breaker)
        {
            case "colour": odd.color = Color.red; break;
            case "texture": odd.mainTexture = new Texture2D(2, 2); break;
            // The queue of 3000 keeps this item between b and c, as the order check below
            // requires, so that it sits inside the run it has to end.
            case "transparency": odd.shaderKind = ShaderKind.Lit; odd.renderQueue = 3000; break;
            case "sides": odd.doubleSided = false; break;
            case "lit per pixel": odd.perVertexLighting = false; break;
            case "surface": odd.SetFloat(Material.Rim, 0.9f); break;
            case "mirrored": scale = new Vector3(-1f, 1f, 1f); break;
            case "large mesh": oddMesh = MeshBuilder.Sphere(0.3f, 64, 40); break;
            case "dynamic mesh":
                oddMesh = MeshBuilder.Quad();
                oddMesh.MarkDynamic();
                break;
            case "vertex colours":
                oddMesh = MeshBuilder.Quad();
                oddMesh.SetUniformColor(new Color32(200, 200, 200, 255));
                break;
        }
        Place("a", mesh, Strands(Color.gray), new Vector3(0, 0, 9));
        Place("b", mesh, Strands(Color.gray), new Vector3(0, 0, 8));
        Place("odd", oddMesh, odd, new Vector3(0, 0, 7), scale: scale);
        Place("c", mesh, Strands(Color.gray), new Vector3(0, 0, 6));
        Place("d", mesh, Strands(Color.gray), new Vector3(0, 0, 5));
        var separate = Build();
        Assert.Equal(new[] { "a", "b", "odd", "c", "d" }, separate.Select(i => i.Renderer.name));

        var merged = Merged();
        // The odd item stands alone and the runs on both sides merge separately; a merged item
        // carries the renderer of its first piece, hence a and c.
        Assert.Equal(new[] { "a", "odd", "c" }, merged.Select(i => i.Renderer.name));
        Assert.Equal(new[] { 4, oddMesh.GetTriangles(0).Length / 3, 4 }, merged.Select(i => i.Mesh.GetTriangles(i.SubMesh).Length / 3));
        AssertSameCorners(Corners(separate.Where(i => i.Renderer.name != "odd")), Corners(merged.Where(i => i.Renderer.name != "odd")));
    }

    [Fact]
    public void RunsAreCutIntoBatchesOfAtMostTheItemLimit()
    {
        batcher.MaxBatchItems = 4;
        var material = Strands(Color.gray);
        for (int i = 0; i < 10; i++) Place("q" + i, MeshBuilder.Quad(), material, new Vector3(0, 0, 20 - i));
        var merged = Merged();
        // Ten items with a limit of 4 split into 4, 4 and 2, starting at q0, q4 and q8; at 2
        // triangles a quad that is 8, 8 and 4.
        Assert.Equal(new[] { "q0", "q4", "q8" }, merged.Select(i => i.Renderer.name));
        Assert.Equal(new[] { 8, 8, 4 }, merged.Select(i => i.Mesh.GetTriangles(0).Length / 3));
    }

    [Fact]
    public void AMergedMeshIsKeptWhileItsPiecesStayAndMadeAgainWhenOneMovesOrChanges()
    {
        var material = Strands(Color.gray);
        var mesh = new Mesh(MeshBuilder.Quad());
        Place("a", MeshBuilder.Quad(), material, new Vector3(0, 0, 9));
        var moving = Place("b", MeshBuilder.Quad(), material, new Vector3(0, 0, 8));
        Place("c", mesh, material, new Vector3(0, 0, 7));

        var first = Assert.Single(Merged()).Mesh;
        // The item list is new here but its pieces are unchanged, so the same mesh comes back and
        // the build count stays at 1.
        Assert.Same(first, Assert.Single(Merged()).Mesh);
        Assert.Equal(1, batcher.BatchesBuilt);

        moving.transform.position = new Vector3(0.5f, 0, 8);
        var moved = Assert.Single(Merged());
        Assert.NotSame(first, moved.Mesh);
        AssertSameCorners(Corners(Build()), Corners(new[] { moved }));

        // Assigning vertices changes the mesh without moving a renderer, so comparing transforms
        // alone would return a stale batch.
        mesh.vertices = mesh.vertices.Select(v => v * 2f).ToArray();
        var edited = Assert.Single(Merged());
        Assert.NotSame(moved.Mesh, edited.Mesh);
        AssertSameCorners(Corners(Build()), Corners(new[] { edited }));
        Assert.Equal(3, batcher.BatchesBuilt);
    }

    [Fact]
    public void MergedMeshesNoListAskedForInAWhileAreLetGo()
    {
        batcher.KeepFrames = 5;
        var material = Strands(Color.gray);
        var a = Place("a", MeshBuilder.Quad(), material, new Vector3(0, 0, 9));
        Place("b", MeshBuilder.Quad(), material, new Vector3(0, 0, 8));
        Merged();
        a.transform.position = new Vector3(0.1f, 0, 9);
        Merged();
        Assert.Equal(2, batcher.BatchesKept);
        // The first batch was last used in frame 0. These calls are frames 2 to 7, so by the end
        // it has gone unused for more than the 5 frames allowed, while the current batch is asked
        // for each time.
        for (int i = 0; i < 6; i++) Merged();
        Assert.Equal(1, batcher.BatchesKept);
    }
}
