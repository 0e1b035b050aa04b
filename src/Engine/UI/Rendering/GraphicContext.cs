using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>Where a graphic draws: its rectangle, the map from its local space to screen pixels, and its final colour.</summary>
internal readonly struct GraphicContext
{
    public GraphicContext(Graphic g, float groupAlpha, float screenHeight)
    {
        var rt = g.rectTransform;
        Rect = rt.rect;
        Matrix = rt.localToWorldMatrix;
        ScreenHeight = screenHeight;
        var tint = g.canvasRendererColor;
        tint.a *= groupAlpha;
        Tint = tint;
        Color = g.color * tint;
        // Pixels per local unit along each local axis (the world is in pixels).
        ScaleX = new Vector2(Matrix.M11, Matrix.M12).Length();
        ScaleY = new Vector2(Matrix.M21, Matrix.M22).Length();
    }

    public Rect Rect { get; }
    public Matrix4x4 Matrix { get; }
    public float ScreenHeight { get; }
    public Color Color { get; }
    /// <summary>The transition tint with the canvas groups' alpha: what multiplies over the graphic's own colours.</summary>
    public Color Tint { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }

    public Vector2 ToScreen(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), Matrix);
        return new Vector2(w.X, ScreenHeight - w.Y);
    }

    /// <summary>Screen direction of the local x axis (unit).</summary>
    public Vector2 AxisX => SafeNormal(new Vector2(Matrix.M11, -Matrix.M12), Vector2.UnitX);

    /// <summary>Screen direction of local "down" (unit).</summary>
    public Vector2 AxisDown => SafeNormal(new Vector2(-Matrix.M21, Matrix.M22), Vector2.UnitY);

    static Vector2 SafeNormal(Vector2 v, Vector2 fallback) => v.LengthSquared() > 1e-12f ? Vector2.Normalize(v) : fallback;

    /// <summary>Adds a quad over local <paramref name="min"/>..<paramref name="max"/>, rounded by <paramref name="radius"/>
    /// (local units) measured over <paramref name="round"/> (the rectangle whose corners are cut), its alpha fading out over
    /// <paramref name="softness"/> local units inside that outline.</summary>
    public void Quad(UIDrawList list, Texture2D? texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color,
        Rect round, float radius, float softness = 0f)
    {
        var bl = Vertex(new Vector2(min.X, min.Y), new Vector2(uvMin.X, uvMin.Y), color, round, radius, softness);
        var tl = Vertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color, round, radius, softness);
        var tr = Vertex(new Vector2(max.X, max.Y), new Vector2(uvMax.X, uvMax.Y), color, round, radius, softness);
        var br = Vertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color, round, radius, softness);
        list.AddTriangle(texture, bl, tl, tr);
        list.AddTriangle(texture, bl, tr, br);
    }

    public UIVertex Vertex(Vector2 local, Vector2 uv, Color32 color, Rect round, float radius, float softness = 0f)
    {
        var shape = UIVertex.Plain;
        var soft = 0f;
        if ((radius > 0f || softness > 0f) && round.width > 0 && round.height > 0)
        {
            var nx = (local.X - round.x) / round.width * 2f - 1f;
            var ny = (local.Y - round.y) / round.height * 2f - 1f;
            var halfSide = MathF.Min(round.width * ScaleX, round.height * ScaleY) / 2f;
            var px = MathF.Min(MathF.Max(radius, 0f) * MathF.Min(ScaleX, ScaleY), halfSide);
            shape = new Vector3(nx, -ny, -MathF.Max(px, 0.01f));
            // The fade reaches full alpha at the centre at the latest.
            if (softness > 0f) soft = MathF.Min(softness * MathF.Min(ScaleX, ScaleY), halfSide);
        }
        return new UIVertex(ToScreen(local), uv, color, shape, soft);
    }
}
