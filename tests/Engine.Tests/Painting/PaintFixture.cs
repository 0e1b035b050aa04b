using System.Numerics;

namespace Kestrune.Engine.Tests.Painting;

/// <summary>A headless host with a unit quad in the z = 0 plane whose 16×16 paint texture maps texel (x, y) to the point ((x + 0.5) / 16, (y + 0.5) / 16).</summary>
public abstract class PaintFixture : IDisposable
{
    protected const int Size = 16;
    protected readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A unit quad; <paramref name="uMax"/> below 1 squeezes its UVs into the left part of the texture.</summary>
    protected static Mesh Quad(float uMax = 1f)
    {
        var mesh = new Mesh
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) },
            uv = new[] { new Vector2(0, 0), new Vector2(uMax, 0), new Vector2(uMax, 1), new Vector2(0, 1) },
            triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
        return mesh;
    }

    protected static PaintableTexture Paintable(Mesh mesh, Color? fill = null, string name = "mask")
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Unlit);
        var p = go.AddComponent<PaintableTexture>();
        p.width = p.height = Size;
        if (fill is { } c) p.baseColor = c;
        return p;
    }

    protected static SphereBrush Brush(Vector3 at, float radius, Color colour, BrushMode mode = BrushMode.Paint)
    {
        var b = new GameObject("brush").AddComponent<SphereBrush>();
        b.transform.position = at;
        b.radius = radius;
        b.color = colour;
        b.mode = mode;
        return b;
    }

    protected static ChannelCounter Counter(PaintableTexture p) => p.gameObject.AddComponent<ChannelCounter>();

    /// <summary>Texels of a 16×16 grid whose centres lie within 4 texels of the grid's centre point (8, 8).</summary>
    /// <remarks>Centre offsets are ±0.5, ±1.5, ±2.5, ±3.5 (squares 0.25, 2.25, 6.25, 12.25) and d² ≤ 16: columns at
    /// |dx| 0.5 and 1.5 keep all 8 rows, |dx| 2.5 keeps 6, |dx| 3.5 keeps 4: 2 × (8 + 8 + 6 + 4) = 52.</remarks>
    protected const int DiscOfFour = 52;

    /// <summary>The brush radius of <see cref="DiscOfFour"/> in quad units.</summary>
    protected const float FourTexels = 4f / Size;
}
