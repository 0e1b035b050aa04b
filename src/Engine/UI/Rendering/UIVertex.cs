using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>
/// One vertex of UI geometry in screen pixels (origin top-left, y down). <see cref="shape"/> is (0, 0, 1) for plain
/// geometry; for a rounded rectangle it is the vertex's place across the rectangle (-1..1 on both axes) and the negated
/// corner radius in pixels, from which the back end's shader cuts smooth corners.
/// </summary>
public struct UIVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color32 color;
    public Vector3 shape;

    public UIVertex(Vector2 position, Vector2 uv, Color32 color, Vector3 shape)
    {
        this.position = position; this.uv = uv; this.color = color; this.shape = shape;
    }

    public static readonly Vector3 Plain = new(0f, 0f, 1f);
}
