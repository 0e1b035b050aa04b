/*
 * Paints the interface icons on demand and keeps each one for the life of the process. A getter
 * takes the shared lock, returns the stored texture if there is one, and otherwise runs its
 * painter and stores the result. Each painter describes shapes as signed distances (negative
 * inside, y upwards, coordinates roughly -1 to 1) and lays them on a fresh canvas with successive
 * fills, later ones covering earlier ones. The order of fills is therefore the stacking order:
 * usually shadow, dark base, lighter faces, then highlights.
 */
using static Kestrune.Art.Shapes;

namespace Kestrune.Art;

/// <summary>
/// The bars' pictures, painted once per process: a stack of banknotes, a cut gem, the level star, a trophy, a gear,
/// a back arrow, a pause sign, a plus, and the default portrait of the player (a bearded barber).
/// </summary>
public static class TopBarIcons
{
    /// <summary>
    /// Side of each square canvas. The shapes below are placed in units of the picture rather than
    /// pixels, so their coordinates don't depend on this number.
    /// </summary>
    const int Size = 160;
    /// <summary>
    /// Held through both the null check and the painting, so two threads asking for the same icon
    /// can't paint it twice. One lock serves all the icons, so a first request for one also waits
    /// while another is being painted.
    /// </summary>
    static readonly object Gate = new();
    /// <summary>
    /// Null means not painted yet. Nothing here clears a field once it is set, so all callers of a
    /// getter hold the same texture object, and a change made to it shows everywhere.
    /// </summary>
    static Texture2D cash, gem, star, trophy, gear, back, pause, plus, portrait, store, inventory, play;

    public static Texture2D Cash { get { lock (Gate) return cash ??= MakeCash(); } }
    public static Texture2D Gem { get { lock (Gate) return gem ??= MakeGem(); } }
    public static Texture2D Star { get { lock (Gate) return star ??= MakeStar(); } }
    /// <summary>
    /// The field remembers only this pair of golds. MakeTrophy itself stores nothing, so a caller
    /// wanting other colours gets a new texture on each call and has to keep it.
    /// </summary>
    public static Texture2D Trophy { get { lock (Gate) return trophy ??= MakeTrophy(new Color(1f, 0.78f, 0.22f), new Color(0.86f, 0.52f, 0.08f)); } }
    public static Texture2D Gear { get { lock (Gate) return gear ??= MakeGear(); } }
    public static Texture2D Back { get { lock (Gate) return back ??= MakeBack(); } }
    public static Texture2D Pause { get { lock (Gate) return pause ??= MakePause(); } }
    public static Texture2D Plus { get { lock (Gate) return plus ??= MakePlus(); } }
    public static Texture2D Portrait { get { lock (Gate) return portrait ??= MakePortrait(); } }
    public static Texture2D Store { get { lock (Gate) return store ??= MakeStore(); } }
    public static Texture2D Inventory { get { lock (Gate) return inventory ??= MakeInventory(); } }
    public static Texture2D Play { get { lock (Gate) return play ??= MakePlay(); } }

    /// <summary>A sprite over the whole of <paramref name="texture"/>.</summary>
    public static Sprite SpriteOf(Texture2D texture) => Sprite.FromTexture(texture);

    /// <summary>
    /// Translucent brown for the shadows; its alpha of 0.35 lets whatever was painted beneath show
    /// through.
    /// </summary>
    static readonly Color Ink = new(0.25f, 0.13f, 0.08f, 0.35f);

    static Texture2D MakeCash()
    {
        var c = new BadgeCanvas(Size);
        var deep = new Color(0.10f, 0.45f, 0.25f);
        var light = new Color(0.38f, 0.80f, 0.42f);
        // The back note comes first, at (-0.06, -0.14) with angle 0.22; the front one follows at
        // (0.04, 0.06) with angle 0.08. Because a whole note is finished before the next begins,
        // the front note's shadow falls on the back note.
        for (int i = 0; i < 2; i++)
        {
            // Declared inside the loop, as is the angle, so the lambdas of each note capture their
            // own values and not the shared counter.
            var centre = new Vector2(-0.06f + i * 0.1f, -0.14f + i * 0.2f);
            float angle = 0.22f - i * 0.14f;
            c.Fill(p => Box(p, centre + new Vector2(0.02f, -0.05f), new Vector2(0.82f, 0.48f), 0.12f, angle), Ink, 0.05f);
            c.Fill(p => Box(p, centre, new Vector2(0.82f, 0.48f), 0.12f, angle), deep);
            c.Fill(p => Box(p, centre, new Vector2(0.74f, 0.40f), 0.08f, angle), Vertical(new Color(0.27f, 0.68f, 0.36f), light));
            c.Fill(p => Outline(Box(p, centre, new Vector2(0.62f, 0.29f), 0.06f, angle), 0.035f), new Color(0.85f, 1f, 0.82f, 0.7f));
            c.Fill(p => Circle(p, centre, 0.22f), deep);
            c.Fill(p => Circle(p, centre, 0.15f), new Color(0.85f, 1f, 0.82f));
            c.Fill(p => Segment(p, centre + new Vector2(0f, -0.1f), centre + new Vector2(0f, 0.1f), 0.035f), deep);
        }
        return c.ToTexture("Icon_Cash");
    }

    static Texture2D MakeGem()
    {
        var c = new BadgeCanvas(Size);
        Vector2 tl = new(-0.52f, 0.42f), tr = new(0.52f, 0.42f), l = new(-0.86f, 0.08f), r = new(0.86f, 0.08f), bottom = new(0f, -0.86f);
        // The inner corners are shared by neighbouring facets, so the six facets meet without gaps
        // and together cover the outline exactly. Move a corner here and not in a single facet.
        Vector2 il = new(-0.3f, 0.08f), ir = new(0.3f, 0.08f), top = new(0f, 0.42f);
        // Corners must follow the perimeter in order, or the polygon's edges would cross.
        var outline = new[] { tl, tr, r, bottom, l };
        // Subtracting an offset from the sample point moves the shape by that offset: the bottom
        // tip at y -0.86 is drawn at -0.92. The other painters place their shadows in the same
        // way.
        c.Fill(p => Polygon(p - new Vector2(0f, -0.06f), outline), Ink, 0.06f);
        // Taking 0.05 off a distance grows the shape by that much. The facets are not grown, so
        // this dark fill stays visible around them as a rim.
        c.Fill(p => Polygon(p, outline) - 0.05f, new Color(0.10f, 0.30f, 0.62f));
        c.Fill(p => Polygon(p, new[] { l, il, bottom }), new Color(0.25f, 0.62f, 0.96f));
        c.Fill(p => Polygon(p, new[] { il, ir, bottom }), new Color(0.42f, 0.80f, 1f));
        c.Fill(p => Polygon(p, new[] { ir, r, bottom }), new Color(0.18f, 0.48f, 0.88f));
        c.Fill(p => Polygon(p, new[] { tl, top, il, l }), new Color(0.55f, 0.88f, 1f));
        c.Fill(p => Polygon(p, new[] { top, tr, r, ir }), new Color(0.36f, 0.74f, 1f));
        c.Fill(p => Polygon(p, new[] { top, ir, il }), new Color(0.78f, 0.96f, 1f));
        c.Fill(p => Segment(p, new Vector2(-0.5f, 0.22f), new Vector2(-0.36f, 0.34f), 0.04f), new Color(1f, 1f, 1f, 0.85f));
        return c.ToTexture("Icon_Gem");
    }

    static Texture2D MakeStar()
    {
        var c = new BadgeCanvas(Size);
        var corners = StarCorners(new Vector2(0f, -0.02f), 0.98f, 0.5f);
        var shadow = StarCorners(new Vector2(0f, -0.1f), 0.98f, 0.5f);
        c.Fill(p => Polygon(p, shadow) - 0.02f, Ink, 0.05f);
        c.Fill(p => Polygon(p, corners) - 0.02f, new Color(0.86f, 0.46f, 0.06f));
        // Same centre as the darker star but smaller radii, 0.84 and 0.42 against 0.98 and 0.5,
        // which leaves the dark one showing as a border.
        c.Fill(p => Polygon(p, StarCorners(new Vector2(0f, -0.02f), 0.84f, 0.42f)) - 0.02f,
            Vertical(new Color(1f, 0.66f, 0.10f), new Color(1f, 0.88f, 0.35f)));
        return c.ToTexture("Icon_Star");
    }

    /// <summary>A trophy cup in two golds; the achievement medals use it too.</summary>
    internal static Texture2D MakeTrophy(Color bright, Color deep)
    {
        var c = new BadgeCanvas(Size);
        // The circle would reach y 0.98; intersecting it with p.Y - 0.62 keeps only what lies
        // below 0.62 and gives the cup a flat rim. The two rings at the sides are its handles.
        Func<Vector2, float> cup = p => Union(
            Intersect(Circle(p, new Vector2(0f, 0.42f), 0.56f), p.Y - 0.62f),
            Union(Outline(Circle(p, new Vector2(-0.52f, 0.36f), 0.2f), 0.09f), Outline(Circle(p, new Vector2(0.52f, 0.36f), 0.2f), 0.09f)));
        Func<Vector2, float> whole = p => Union(Union(cup(p), Box(p, new Vector2(0f, -0.3f), new Vector2(0.1f, 0.26f))),
            Box(p, new Vector2(0f, -0.72f), new Vector2(0.42f, 0.14f), 0.06f));
        c.Fill(p => whole(p - new Vector2(0f, -0.07f)), Ink, 0.05f);
        // Growing by 0.04 makes the dark edge and also joins stem and foot, which end at -0.56 and
        // start at -0.58.
        c.Fill(p => whole(p) - 0.04f, deep);
        // Covers the bowl and handles only, so the stem keeps the deep colour.
        c.Fill(cup, Vertical(deep, bright));
        c.Fill(p => Box(p, new Vector2(0f, -0.72f), new Vector2(0.36f, 0.09f), 0.04f), bright);
        c.Fill(p => Segment(p, new Vector2(-0.26f, 0.5f), new Vector2(-0.2f, 0.2f), 0.05f), new Color(1f, 1f, 1f, 0.55f));
        return c.ToTexture("Icon_Trophy");
    }

    static Texture2D MakeGear()
    {
        var c = new BadgeCanvas(Size);
        Func<Vector2, float> gear = p =>
        {
            float d = Circle(p, Vector2.Zero, 0.58f);
            // Each bar runs through the centre and sticks out on both sides of the disc (0.86
            // against 0.58), so four bars at 45 degree steps make eight teeth.
            for (int i = 0; i < 4; i++)
                d = Union(d, Box(p, Vector2.Zero, new Vector2(0.15f, 0.86f), 0.05f, i * MathF.PI / 4f));
            // The hole has to be cut after the bars are joined, since they all cross the centre
            // and would fill it again.
            return Cut(d, Circle(p, Vector2.Zero, 0.26f));
        };
        c.Fill(p => gear(p - new Vector2(0f, -0.06f)), Ink, 0.05f);
        c.Fill(gear, Color.white);
        return c.ToTexture("Icon_Gear");
    }

    static Texture2D MakeBack()
    {
        var c = new BadgeCanvas(Size);
        Func<Vector2, float> arrow = p => Union(Segment(p, new Vector2(-0.55f, 0f), new Vector2(0.6f, 0f), 0.13f),
            Union(Segment(p, new Vector2(-0.58f, 0f), new Vector2(-0.1f, 0.48f), 0.13f), Segment(p, new Vector2(-0.58f, 0f), new Vector2(-0.1f, -0.48f), 0.13f)));
        c.Fill(p => arrow(p - new Vector2(0f, -0.06f)), Ink, 0.05f);
        c.Fill(arrow, Color.white);
        return c.ToTexture("Icon_Back");
    }

    static Texture2D MakePause()
    {
        var c = new BadgeCanvas(Size);
        Func<Vector2, float> bars = p => Union(Box(p, new Vector2(-0.28f, 0f), new Vector2(0.16f, 0.62f), 0.1f), Box(p, new Vector2(0.28f, 0f), new Vector2(0.16f, 0.62f), 0.1f));
        c.Fill(p => bars(p - new Vector2(0f, -0.06f)), Ink, 0.05f);
        c.Fill(bars, Color.white);
        return c.ToTexture("Icon_Pause");
    }

    static Texture2D MakePlus()
    {
        var c = new BadgeCanvas(Size);
        Func<Vector2, float> plus = p => Union(Segment(p, new Vector2(-0.56f, 0f), new Vector2(0.56f, 0f), 0.17f), Segment(p, new Vector2(0f, -0.56f), new Vector2(0f, 0.56f), 0.17f));
        c.Fill(plus, Color.white);
        return c.ToTexture("Icon_Plus");
    }

    static Texture2D MakePortrait()
    {
        var c = new BadgeCanvas(Size);
        var skin = new Color(0.96f, 0.76f, 0.60f);
        var hair = new Color(0.36f, 0.21f, 0.13f);
        c.Fill(p => Circle(p, Vector2.Zero, 0.98f), Vertical(new Color(0.20f, 0.55f, 0.60f), new Color(0.45f, 0.80f, 0.78f)));
        // Clips the shirt and neck to the round background; the shirt's circle, centred at y
        // -1.25, would otherwise spill out below it.
        Func<Vector2, float> inside = p => Circle(p, Vector2.Zero, 0.98f);
        c.Fill(p => Intersect(inside(p), Circle(p, new Vector2(0f, -1.25f), 0.85f)), new Color(0.85f, 0.30f, 0.25f));
        c.Fill(p => Intersect(inside(p), Box(p, new Vector2(0f, -0.45f), new Vector2(0.16f, 0.2f))), skin * 0.9f);
        c.Fill(p => Box(p, new Vector2(0f, 0.12f), new Vector2(0.38f, 0.46f), 0.36f), skin);
        // The beard: a box 0.02 larger than the face, kept only below y 0.06. The next fill puts a
        // patch of skin back over its upper middle for the mouth.
        c.Fill(p => Intersect(Box(p, new Vector2(0f, 0.12f), new Vector2(0.40f, 0.48f), 0.36f), p.Y - 0.06f), hair);
        c.Fill(p => Box(p, new Vector2(0f, 0.06f), new Vector2(0.16f, 0.08f), 0.08f), skin);
        // The negated test keeps the part above y 0.44, so the hair has a straight lower edge
        // clear of the eyes at 0.24.
        c.Fill(p => Intersect(Box(p, new Vector2(0f, 0.55f), new Vector2(0.42f, 0.16f), 0.16f), -(p.Y - 0.44f)), hair);
        c.Fill(p => Circle(p, new Vector2(-0.15f, 0.24f), 0.05f), new Color(0.2f, 0.12f, 0.08f));
        c.Fill(p => Circle(p, new Vector2(0.15f, 0.24f), 0.05f), new Color(0.2f, 0.12f, 0.08f));
        return c.ToTexture("Icon_Portrait");
    }

    static Texture2D MakeStore()
    {
        var c = new BadgeCanvas(Size);
        // The handle is a ring kept only above y 0.3. The bag's body reaches up to 0.34, so the
        // cut ends are hidden inside it.
        Func<Vector2, float> bag = p => Union(Box(p, new Vector2(0f, -0.22f), new Vector2(0.62f, 0.56f), 0.14f),
            Intersect(Outline(Circle(p, new Vector2(0f, 0.34f), 0.3f), 0.12f), -(p.Y - 0.3f)));
        c.Fill(p => bag(p - new Vector2(0f, -0.06f)), Ink, 0.05f);
        c.Fill(bag, Color.white);
        c.Fill(p => Polygon(p, StarCorners(new Vector2(0f, -0.24f), 0.3f, 0.14f)), new Color(0.95f, 0.55f, 0.2f));
        return c.ToTexture("Icon_Store");
    }

    static Texture2D MakeInventory()
    {
        var c = new BadgeCanvas(Size);
        // The slot is wider than the case (0.8 against 0.76), so it cuts right through both sides
        // and parts the lid from the body. It stays unpainted by the white fill, letting the
        // shadow beneath show in it.
        Func<Vector2, float> kit = p => Cut(Union(Box(p, new Vector2(0f, -0.16f), new Vector2(0.76f, 0.5f), 0.14f),
            Outline(Box(p, new Vector2(0f, 0.42f), new Vector2(0.26f, 0.16f), 0.08f), 0.12f)), Box(p, new Vector2(0f, -0.02f), new Vector2(0.8f, 0.04f)));
        c.Fill(p => kit(p - new Vector2(0f, -0.06f)), Ink, 0.05f);
        c.Fill(kit, Color.white);
        return c.ToTexture("Icon_Inventory");
    }

    static Texture2D MakePlay()
    {
        var c = new BadgeCanvas(Size);
        var tri = new[] { new Vector2(-0.42f, 0.62f), new Vector2(0.64f, 0f), new Vector2(-0.42f, -0.62f) };
        c.Fill(p => Polygon(p - new Vector2(0f, -0.06f), tri) - 0.08f, Ink, 0.05f);
        c.Fill(p => Polygon(p, tri) - 0.08f, Color.white);
        return c.ToTexture("Icon_Play");
    }
}
