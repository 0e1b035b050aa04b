/*
 * Draws two fixed pictures by stacking filled shapes on a square canvas, later fills covering
 * earlier ones. Each getter makes its texture on first use under one shared lock, so simultaneous
 * first callers wait and then get the same texture. The texture stays in a static field, so a
 * change made by one caller is seen by the others.
 */
using static Kestrune.Art.Shapes;

namespace Kestrune.Art;

/// <summary>The hint and undo purchase popups' pictures, painted once per process: a glowing light bulb and a curved undo arrow.</summary>
public static class PurchasePopupIcons
{
    const int Size = 256;
    static readonly object Gate = new();
    static Texture2D hint, undo;
    static readonly Color Ink = new(0.25f, 0.13f, 0.08f, 0.3f);

    public static Texture2D Hint { get { lock (Gate) return hint ??= MakeHint(); } }
    public static Texture2D Undo { get { lock (Gate) return undo ??= MakeUndo(); } }

    static Texture2D MakeHint()
    {
        var c = new BadgeCanvas(Size);
        c.Fill(p => Circle(p, new Vector2(0f, 0.2f), 0.72f), new Color(1f, 0.9f, 0.4f, 0.35f), 0.25f);
        c.Fill(p => Circle(p, new Vector2(0.02f, 0.14f), 0.5f), Ink, 0.05f);
        c.Fill(p => Union(Circle(p, new Vector2(0f, 0.22f), 0.5f), Box(p, new Vector2(0f, -0.3f), new Vector2(0.22f, 0.2f), 0.05f)),
            Vertical(new Color(1f, 0.72f, 0.12f), new Color(1f, 0.92f, 0.45f)));
        c.Fill(p => Circle(p, new Vector2(-0.18f, 0.4f), 0.12f), new Color(1f, 1f, 0.9f, 0.8f));
        var metal = new Color(0.45f, 0.47f, 0.52f);
        c.Fill(p => Box(p, new Vector2(0f, -0.56f), new Vector2(0.24f, 0.16f), 0.06f), metal);
        c.Fill(p => Box(p, new Vector2(0f, -0.52f), new Vector2(0.25f, 0.025f), 0.02f), new Color(0.7f, 0.72f, 0.76f));
        c.Fill(p => Box(p, new Vector2(0f, -0.62f), new Vector2(0.25f, 0.025f), 0.02f), new Color(0.7f, 0.72f, 0.76f));
        c.Fill(p => Box(p, new Vector2(0f, -0.76f), new Vector2(0.1f, 0.06f), 0.05f), metal);
        return c.ToTexture("Icon_Hint");
    }

    static Texture2D MakeUndo()
    {
        var c = new BadgeCanvas(Size);
        var teal = new Color(0.18f, 0.5f, 0.47f);
        c.Fill(p => Circle(p, new Vector2(0f, -0.05f), 0.9f), new Color(0.1f, 0.2f, 0.2f, 0.3f), 0.05f);
        c.Fill(p => Circle(p, Vector2.Zero, 0.9f), Vertical(teal, new Color(0.3f, 0.66f, 0.62f)));
        // A thick arc from the left round over the top to the right and down, with the arrow head on the left end.
        Func<Vector2, float> arc = p =>
        {
            // The ring is the band within 0.12 of radius 0.45, so it runs from 0.33 to 0.57 around
            // its centre. The second term is negative above y = -0.05, so the intersection keeps
            // the upper half.
            float ring = MathF.Abs(Vector2.Distance(p, new Vector2(0.05f, -0.05f)) - 0.45f) - 0.12f;
            return Intersect(ring, -(p.Y + 0.05f));
        };
        // Subtracting the offset from the sampled point moves the shape by plus that offset: 0.02
        // right and 0.04 down.
        c.Fill(p => arc(p - new Vector2(0.02f, -0.04f)), new Color(0.1f, 0.2f, 0.2f, 0.3f), 0.04f);
        c.Fill(arc, Color.white);
        // The head's flat side at y = 0.02 lies above the arc's cut at y = -0.05, so the two white
        // shapes overlap and leave no gap.
        var head = new[] { new Vector2(-0.78f, 0.02f), new Vector2(-0.2f, 0.02f), new Vector2(-0.49f, -0.38f) };
        c.Fill(p => Polygon(p, head), Color.white);
        c.Fill(p => Outline(Circle(p, Vector2.Zero, 0.84f), 0.04f), new Color(1f, 1f, 1f, 0.35f));
        return c.ToTexture("Icon_Undo");
    }
}
