/*
 * Supplies the HUD's pictures from two sources: sprites loaded by name from the resources, and
 * textures drawn in code from distance functions. The first read of a picture property takes the
 * common lock, runs its painter, marks the result shared and keeps it in a static field; later
 * reads return that same object. A painter layers fills on a canvas, later ones over earlier ones,
 * and turns it into a named texture. ToolIcon checks the name before loading and falls back to the
 * placeholder, so no set-up call is needed.
 */
using Kestrune.Art;
using static Kestrune.Art.Shapes;

namespace Kestrune;

/// <summary>
/// The HUD's pictures: the tool icons of the resources "ToolIcons/" + a catalogue row's icon name (a plain name only;
/// anything else, or an icon that does not exist, shows a neutral placeholder), and the HUD's own signs painted once
/// per process: hint bulb, undo arrow, finish tick, required-look mirror, battery, cream tube, pointer, hand.
/// </summary>
public static class HudIcons
{
    public const string ToolIconFolder = "ToolIcons/";
    /// <summary>The icon's scale of the layout's 0.12 and 0.13 is relative to this: a 0.13 icon fills its box.</summary>
    public const float IconScaleBase = 1f / 0.13f;

    /// <summary>
    /// The shapes' coordinates don't depend on this number: they are fractions around a centre at
    /// (0, 0), with y pointing up.
    /// </summary>
    const int Size = 128;
    /// <summary>
    /// One lock guards all the cached textures, so two threads asking for the same picture can't
    /// both paint it. If a painter throws, its field stays null and the next read tries again.
    /// </summary>
    static readonly object Gate = new();
    static Texture2D placeholder, hint, undo, tick, look, battery, cream, pointer, hand, arrow;

    public static Texture2D Placeholder { get { lock (Gate) return placeholder ??= Share(MakePlaceholder()); } }
    public static Texture2D Hint { get { lock (Gate) return hint ??= Share(MakeHint()); } }
    public static Texture2D Undo { get { lock (Gate) return undo ??= Share(MakeUndo()); } }
    public static Texture2D Tick { get { lock (Gate) return tick ??= Share(MakeTick()); } }
    public static Texture2D Look { get { lock (Gate) return look ??= Share(MakeLook()); } }
    public static Texture2D Battery { get { lock (Gate) return battery ??= Share(MakeBattery()); } }
    public static Texture2D Cream { get { lock (Gate) return cream ??= Share(MakeCream()); } }
    public static Texture2D Pointer { get { lock (Gate) return pointer ??= Share(MakePointer()); } }
    public static Texture2D Hand { get { lock (Gate) return hand ??= Share(MakeHand()); } }
    public static Texture2D Arrow { get { lock (Gate) return arrow ??= Share(MakeArrow()); } }

    public static Sprite SpriteOf(Texture2D texture) => Sprite.FromTexture(texture);

    // Painted once for the process and used by every run, so no run may change them.
    static Texture2D Share(Texture2D texture)
    {
        // Runs before the caller's ??= stores the texture, so the field never holds one that is
        // not yet marked.
        texture.MakeShared();
        return texture;
    }

    /// <summary>The tool icon named <paramref name="icon"/>, or the placeholder.</summary>
    public static Sprite ToolIcon(string icon)
    {
        // A null or blank name fails this check and gets the placeholder without a resource
        // lookup.
        if (IsPlainName(icon))
        {
            var sprite = Resources.Load<Sprite>(ToolIconFolder + icon);
            if (sprite != null) return sprite;
        }
        return SpriteOf(Placeholder);
    }

    /// <summary>
    /// Keeps the lookup directly inside the icon folder: "razor_01" passes, while "a/b", "../a" and
    /// "C:a" are refused. Two dots in a row are refused anywhere, so "a..b" fails too, but a single
    /// dot is allowed. An icon moved to a subfolder could therefore not be named here.
    /// </summary>
    static bool IsPlainName(string icon)
    {
        if (string.IsNullOrWhiteSpace(icon) || icon.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(icon)) return false;
        foreach (char c in icon)
            if (c is '/' or '\\' or ':' || char.IsControl(c)) return false;
        return true;
    }

    static readonly Color Ink = new(0.25f, 0.13f, 0.08f, 0.3f);
    static readonly Color White = Color.white;

    static Texture2D MakePlaceholder()
    {
        var c = new BadgeCanvas(Size);
        c.Fill(p => Box(p, new Vector2(0f, -0.06f), new Vector2(0.22f, 0.6f), 0.14f, 0f), Ink, 0.05f);
        c.Fill(p => Box(p, new Vector2(0f, -0.2f), new Vector2(0.2f, 0.55f), 0.14f, 0f), new Color(0.36f, 0.42f, 0.5f));
        c.Fill(p => Box(p, new Vector2(0f, 0.55f), new Vector2(0.3f, 0.14f), 0.06f, 0f), new Color(0.72f, 0.76f, 0.82f));
        c.Fill(p => Circle(p, new Vector2(0f, 0.05f), 0.07f), new Color(0.55f, 0.85f, 0.6f));
        return c.ToTexture("Icon_ToolPlaceholder");
    }

    static Texture2D MakeHint()
    {
        var c = new BadgeCanvas(Size);
        c.Fill(p => Circle(p, new Vector2(0f, 0.18f), 0.5f), White);
        c.Fill(p => Box(p, new Vector2(0f, -0.42f), new Vector2(0.24f, 0.16f), 0.06f, 0f), White);
        c.Fill(p => Box(p, new Vector2(0f, -0.68f), new Vector2(0.16f, 0.06f), 0.04f, 0f), White);
        // Must follow the white bulb: the ring lies wholly inside it (0.04 offset + 0.22 radius +
        // 0.07 width = 0.33, under 0.5) and would be covered if painted first.
        c.Fill(p => Outline(Circle(p, new Vector2(0f, 0.22f), 0.22f), 0.07f), new Color(1f, 0.8f, 0.35f));
        return c.ToTexture("Icon_Hint");
    }

    static Texture2D MakeUndo()
    {
        var c = new BadgeCanvas(Size);
        // Negating the box turns its inside out, so the intersection keeps the ring except where
        // the box around (-0.45, -0.45) covers it. The arrowhead below goes at that gap, its tip
        // at x = -0.44, close to the ring's left side at 0.08 - 0.5 = -0.42.
        c.Fill(p => Intersect(Outline(Circle(p, new Vector2(0.08f, -0.05f), 0.5f), 0.2f), -Box(p, new Vector2(-0.45f, -0.45f), new Vector2(0.45f, 0.45f), 0f, 0f)), White);
        c.Fill(p => Polygon(p, new[] { new Vector2(-0.78f, 0.1f), new Vector2(-0.1f, 0.1f), new Vector2(-0.44f, -0.42f) }), White);
        return c.ToTexture("Icon_Undo");
    }

    static Texture2D MakeTick()
    {
        var c = new BadgeCanvas(Size);
        // Both strokes share the point (-0.15, -0.4) and the width 0.13, which joins them without
        // a notch; move the corner in both.
        c.Fill(p => Union(Segment(p, new Vector2(-0.55f, 0.02f), new Vector2(-0.15f, -0.4f), 0.13f), Segment(p, new Vector2(-0.15f, -0.4f), new Vector2(0.6f, 0.45f), 0.13f)), White);
        return c.ToTexture("Icon_Tick");
    }

    static Texture2D MakeLook()
    {
        var c = new BadgeCanvas(Size);
        c.Fill(p => Outline(Box(p, new Vector2(0f, 0.06f), new Vector2(0.5f, 0.7f), 0.45f, 0f), 0.14f), White);
        c.Fill(p => Box(p, new Vector2(0f, -0.84f), new Vector2(0.3f, 0.08f), 0.06f, 0f), White);
        c.Fill(p => Segment(p, new Vector2(-0.18f, 0.42f), new Vector2(0.12f, 0.14f), 0.06f), new Color(1f, 1f, 1f, 0.8f));
        return c.ToTexture("Icon_Look");
    }

    static Texture2D MakeBattery()
    {
        var c = new BadgeCanvas(Size);
        c.Fill(p => Outline(Box(p, new Vector2(-0.06f, 0f), new Vector2(0.7f, 0.42f), 0.14f, 0f), 0.12f), White);
        c.Fill(p => Box(p, new Vector2(0.76f, 0f), new Vector2(0.1f, 0.2f), 0.05f, 0f), White);
        // The white bolt shows only because the body is an outline; in a solid white body it would
        // disappear.
        c.Fill(p => Polygon(p, new[] { new Vector2(0.02f, 0.3f), new Vector2(-0.26f, -0.04f), new Vector2(-0.02f, -0.04f), new Vector2(-0.12f, -0.3f), new Vector2(0.2f, 0.06f), new Vector2(-0.04f, 0.06f) }), White);
        return c.ToTexture("Icon_Battery");
    }

    static Texture2D MakeCream()
    {
        var c = new BadgeCanvas(Size);
        c.Fill(p => Polygon(p, new[] { new Vector2(-0.42f, 0.6f), new Vector2(0.42f, 0.6f), new Vector2(0.28f, -0.45f), new Vector2(-0.28f, -0.45f) }), White);
        c.Fill(p => Box(p, new Vector2(0f, -0.62f), new Vector2(0.16f, 0.18f), 0.05f, 0f), White);
        c.Fill(p => Box(p, new Vector2(0f, 0.7f), new Vector2(0.46f, 0.06f), 0.03f, 0f), White);
        return c.ToTexture("Icon_Cream");
    }

    static Texture2D MakePointer()
    {
        var c = new BadgeCanvas(Size);
        // Subtracting the offset from p moves the shape by that offset, so the shadow's tip lies
        // at y = -0.75 instead of -0.7. Taking 0.06 off the distance pushes the edge outwards and
        // rounds the corners. The triangle and the 0.06 are repeated in the white fill, so change
        // both together.
        c.Fill(p => Polygon(p - new Vector2(0f, -0.05f), new[] { new Vector2(-0.7f, 0.5f), new Vector2(0.7f, 0.5f), new Vector2(0f, -0.7f) }) - 0.06f, Ink, 0.06f);
        c.Fill(p => Polygon(p, new[] { new Vector2(-0.7f, 0.5f), new Vector2(0.7f, 0.5f), new Vector2(0f, -0.7f) }) - 0.06f, White);
        return c.ToTexture("Icon_Pointer");
    }

    static Texture2D MakeArrow()
    {
        var c = new BadgeCanvas(Size);
        // The strokes meet at (0.3, 0), which makes a chevron pointing right.
        c.Fill(p => Union(Segment(p, new Vector2(-0.2f, 0.5f), new Vector2(0.3f, 0f), 0.12f), Segment(p, new Vector2(0.3f, 0f), new Vector2(-0.2f, -0.5f), 0.12f)), White);
        return c.ToTexture("Icon_Arrow");
    }

    static Texture2D MakeHand()
    {
        var c = new BadgeCanvas(Size);
        var skin = new Color(1f, 0.85f, 0.7f);
        c.Fill(p => Box(p, new Vector2(-0.05f, 0.35f), new Vector2(0.12f, 0.5f), 0.12f, 0f), skin);
        c.Fill(p => Box(p, new Vector2(0.1f, -0.35f), new Vector2(0.42f, 0.4f), 0.22f, 0f), skin);
        // Repeats the palm's box to trace its edge. Painted last, the line also crosses the
        // finger, whose lower end overlaps the palm.
        c.Fill(p => Outline(Box(p, new Vector2(0.1f, -0.35f), new Vector2(0.42f, 0.4f), 0.22f, 0f), 0.05f), new Color(0.5f, 0.3f, 0.2f));
        return c.ToTexture("Icon_Hand");
    }
}
