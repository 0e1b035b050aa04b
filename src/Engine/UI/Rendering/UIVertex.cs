using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>
/// One vertex of UI geometry in screen pixels (origin top-left, y down). <see cref="shape"/> is (0, 0, 1) for plain
/// geometry; for a rounded rectangle it is the vertex's place across the rectangle (-1..1 on both axes) and the negated
/// corner radius in pixels, from which the back end's shader cuts smooth corners. <see cref="softness"/> is the distance in
/// pixels inside that outline over which a rounded rectangle's alpha fades out towards its edge (0: a crisp edge).
/// </summary>
public struct UIVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color32 color;
    public Vector3 shape;
    public float softness;

    public UIVertex(Vector2 position, Vector2 uv, Color32 color, Vector3 shape, float softness = 0f)
    {
        this.position = position; this.uv = uv; this.color = color; this.shape = shape; this.softness = softness;
    }

    public static readonly Vector3 Plain = new(0f, 0f, 1f);
}
