/*
 * Paints round avatar portraits, and the ring that marks a chosen one, from signed distance shapes
 * laid over one another on a BadgeCanvas. RegisterAll gets a texture from For, wraps it in a
 * sprite and registers it under PathOf; on the first request for an id, For picks a Look and hands
 * it to Paint. Paint works from back to front and leaves beard, face, hair and extra to their own
 * methods, so a later layer hides what it covers. Finished textures stay in Made and frame, both
 * guarded by Gate. The painters place their parts by fixed points that fit the head's box, so
 * moving the head means moving those too.
 */
using static Kestrune.Art.Shapes;

namespace Kestrune.Art;

/// <summary>
/// The player's avatar portraits, one per avatar id: a friendly face in a round frame, each with its own ground,
/// skin, hair (short, bald, curls, long, a bun, a quiff, a cap), beard (full, goatee, moustache, stubble or none)
/// and a touch of its own (glasses, an earring, a bow tie). Painted once per process and registered with the
/// resources under "Avatars-assets/" + id.
/// </summary>
public static class AvatarArt
{
    public const string Folder = "Avatars-assets/";
    const int Size = 192;

    public enum Hair { Short, Bald, Curly, Long, Bun, Quiff, Cap }
    public enum Beard { None, Full, Goatee, Moustache, Stubble }
    public enum Extra { None, Glasses, Earring, BowTie }

    /// <summary>
    /// Accent colours the glasses, earrings or bow tie, and also the cap of Hair.Cap, so a look
    /// with a cap needs one even when Extra is None.
    /// </summary>
    public readonly record struct Look(Color Ground, Color Skin, Color HairColour, Hair Hair, Beard Beard, Color Shirt, Extra Extra, Color Accent);

    /// <summary>
    /// The casts keep only the low eight bits in an unchecked build, so channels must stay within 0
    /// to 255: 256 would turn into 0.
    /// </summary>
    static Color C(int r, int g, int b) => new Color32((byte)r, (byte)g, (byte)b, 255);

    /// <summary>
    /// Static fields are initialised in textual order, so these must stay above Looks, which would
    /// otherwise copy them while they still hold their default value.
    /// </summary>
    static readonly Color Fair = C(248, 214, 188), Light = C(242, 196, 160), Tan = C(222, 168, 124), Medium = C(196, 138, 98), Deep = C(140, 92, 62), Dark = C(104, 66, 44);

    /// <summary>The portraits by avatar id, in the order of the shipped list.</summary>
    public static readonly IReadOnlyList<Look> Looks = new Look[]
    {
        new(C(68, 160, 160), Light, C(92, 54, 33), Hair.Short, Beard.Full, C(217, 77, 64), Extra.None, default),
        new(C(250, 200, 90), Tan, C(30, 24, 22), Hair.Curly, Beard.Moustache, C(47, 127, 121), Extra.None, default),
        new(C(236, 118, 96), Dark, C(40, 32, 30), Hair.Bald, Beard.Full, C(70, 90, 160), Extra.Glasses, C(40, 30, 30)),
        new(C(176, 150, 220), Fair, C(238, 196, 98), Hair.Long, Beard.None, C(230, 110, 140), Extra.Earring, C(255, 206, 84)),
        new(C(130, 206, 170), Medium, C(150, 62, 38), Hair.Bun, Beard.None, C(250, 170, 70), Extra.None, default),
        new(C(96, 150, 226), Fair, C(36, 30, 34), Hair.Quiff, Beard.Goatee, C(60, 60, 70), Extra.None, default),
        new(C(240, 222, 190), Tan, C(70, 46, 30), Hair.Cap, Beard.Stubble, C(90, 140, 90), Extra.None, C(214, 72, 59)),
        new(C(248, 190, 150), Light, C(220, 220, 226), Hair.Short, Beard.Full, C(120, 80, 140), Extra.Glasses, C(120, 70, 40)),
        new(C(150, 100, 190), Light, C(240, 110, 170), Hair.Quiff, Beard.None, C(40, 40, 50), Extra.Earring, C(200, 210, 220)),
        new(C(120, 190, 110), Fair, C(214, 100, 44), Hair.Curly, Beard.Full, C(240, 220, 200), Extra.None, default),
        new(C(250, 150, 80), Deep, C(28, 22, 24), Hair.Long, Beard.Moustache, C(40, 120, 150), Extra.None, default),
        new(C(60, 130, 140), Medium, C(50, 36, 28), Hair.Cap, Beard.Goatee, C(245, 245, 240), Extra.BowTie, C(44, 92, 170)),
    };

    /// <summary>
    /// Held during painting as well as lookup, so a second caller waits and then finds the finished
    /// texture instead of painting it again.
    /// </summary>
    static readonly object Gate = new();
    static readonly Dictionary<int, Texture2D> Made = new();
    static Texture2D frame;

    /// <summary>The golden ring that marks the current avatar in the grid.</summary>
    public static Texture2D Frame
    {
        get
        {
            lock (Gate)
            {
                if (frame != null) return frame;
                var c = new BadgeCanvas(Size);
                // The shadow goes first and lies 0.03 lower than the gold. Outline centres its
                // width on the radius, so this band runs from 0.815 to 0.945 and its lowest point,
                // 0.975, still fits the canvas.
                c.Fill(p => Outline(Circle(p, new Vector2(0f, -0.03f), 0.88f), 0.13f), new Color(0.3f, 0.15f, 0.05f, 0.3f), 0.04f);
                c.Fill(p => Outline(Circle(p, Vector2.Zero, 0.88f), 0.12f), Vertical(new Color(0.86f, 0.52f, 0.08f), new Color(1f, 0.86f, 0.34f)));
                // The negated term is inside only where y is above 0.5, which leaves a thin
                // highlight on the top of the ring.
                c.Fill(p => Intersect(Outline(Circle(p, Vector2.Zero, 0.88f), 0.04f), -(p.Y - 0.5f)), new Color(1f, 1f, 1f, 0.5f));
                return frame = c.ToTexture("Avatar_Frame");
            }
        }
    }

    /// <summary>
    /// The invariant culture keeps the key the same on every machine; id 7 gives
    /// "Avatars-assets/7".
    /// </summary>
    public static string PathOf(int id) => Folder + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The portrait of avatar <paramref name="id"/>; ids past the list repeat its looks.</summary>
    public static Texture2D For(int id)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(id, out var t)) return t;
            // Adding the count before the second remainder keeps the index in range for negative
            // ids too: with 12 looks, 13 gives 1 and -1 gives 11. The cache is keyed by id, not by
            // look, so ids 1 and 13 hold separate textures of the same portrait.
            var look = Looks[((id % Looks.Count) + Looks.Count) % Looks.Count];
            return Made[id] = Paint(look, "Avatar_" + id);
        }
    }

    /// <summary>Registers the portrait of every listed avatar with the current resources, as a sprite under its path.</summary>
    public static void RegisterAll(IEnumerable<UserAvatar> avatars)
    {
        foreach (var avatar in avatars)
        {
            // Negative ids are left out here although For would accept them.
            if (avatar == null || avatar.ID < 0) continue;
            // Each call makes new sprites, but the textures behind them come from the cache.
            var sprite = Sprite.FromTexture(For(avatar.ID));
            sprite.name = avatar.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Resources.Register(PathOf(avatar.ID), sprite);
        }
    }

    static readonly Vector2 HeadCentre = new(0f, 0.1f);
    /// <summary>
    /// The head spans x from -0.36 to 0.36 and y from -0.34 to 0.54; the beard, hair and cap
    /// measurements build on these edges.
    /// </summary>
    static readonly Vector2 HeadHalf = new(0.36f, 0.44f);

    static float Head(Vector2 p) => Box(p, HeadCentre, HeadHalf, 0.34f);

    static Texture2D Paint(Look look, string name)
    {
        var c = new BadgeCanvas(Size);
        // This local hides the static field of the same name. It is the clip for layers that would
        // otherwise run past the round edge, such as shoulders and long hair.
        Func<Vector2, float> frame = p => Circle(p, Vector2.Zero, 0.98f);
        var ground = look.Ground;
        // This must be the first fill: it also gives the transparent corners their colour, so the
        // smoothed rim blends into the ground's own shade.
        c.Fill(frame, Vertical(Color.Lerp(ground, Color.black, 0.12f), Color.Lerp(ground, Color.white, 0.22f)));
        // A soft light behind the head.
        c.Fill(p => Intersect(frame(p), Circle(p, new Vector2(0f, 0.2f), 0.7f)), new Color(1f, 1f, 1f, 0.16f), 0.3f);

        var skin = look.Skin;
        var shade = Color.Lerp(skin, Color.black, 0.12f);
        var hair = look.HairColour;

        // The back part of long hair goes down before shoulders, neck and face so that they cover
        // it; PaintHair adds the front strands later.
        if (look.Hair == Hair.Long)
            c.Fill(p => Intersect(frame(p), Box(p, new Vector2(0f, -0.02f), new Vector2(0.5f, 0.62f), 0.42f)), Color.Lerp(hair, Color.black, 0.1f));

        // Shoulders and neck.
        c.Fill(p => Intersect(frame(p), Circle(p, new Vector2(0f, -1.3f), 0.9f)), look.Shirt);
        // A darker collar clipped to the shoulders. It reaches down to y -0.60 and the neck,
        // painted next, to -0.58, so only a narrow rim of about two pixels shows below the neck.
        c.Fill(p => Intersect(frame(p), Intersect(Circle(p, new Vector2(0f, -1.3f), 0.9f), Box(p, new Vector2(0f, -0.52f), new Vector2(0.16f, 0.08f), 0.08f))), Color.Lerp(look.Shirt, Color.black, 0.18f));
        c.Fill(p => Box(p, new Vector2(0f, -0.42f), new Vector2(0.15f, 0.16f), 0.04f), shade);

        // Ears, then the face.
        c.Fill(p => Union(Circle(p, new Vector2(-0.37f, 0.08f), 0.09f), Circle(p, new Vector2(0.37f, 0.08f), 0.09f)), shade);
        // Painted after the ears, so the head hides their inner halves.
        c.Fill(Head, skin);

        // The order matters: the nose lies over the moustache, the hair over the forehead, and
        // glasses and earrings over both face and hair.
        PaintBeard(c, look.Beard, hair, skin);
        PaintFace(c, look, hair, skin);
        PaintHair(c, look.Hair, hair, look.Accent);
        PaintExtra(c, look);
        return c.ToTexture(name);
    }

    static void PaintFace(BadgeCanvas c, Look look, Color hair, Color skin)
    {
        var ink = new Color(0.18f, 0.11f, 0.08f);
        // Rosy cheeks, eyes with a glint, brows, a nose and a smile.
        c.Fill(p => Union(Circle(p, new Vector2(-0.21f, 0.0f), 0.07f), Circle(p, new Vector2(0.21f, 0.0f), 0.07f)), new Color(0.95f, 0.45f, 0.42f, 0.28f), 0.04f);
        c.Fill(p => Union(Circle(p, new Vector2(-0.14f, 0.17f), 0.05f), Circle(p, new Vector2(0.14f, 0.17f), 0.05f)), ink);
        // Both glints are shifted by 0.015 to the right and up from the eye centres rather than
        // mirrored, so the light falls from one side.
        c.Fill(p => Union(Circle(p, new Vector2(-0.125f, 0.185f), 0.016f), Circle(p, new Vector2(0.155f, 0.185f), 0.016f)), Color.white);
        var brow = Color.Lerp(hair, Color.black, 0.2f);
        c.Fill(p => Union(Segment(p, new Vector2(-0.21f, 0.28f), new Vector2(-0.08f, 0.3f), 0.022f), Segment(p, new Vector2(0.08f, 0.3f), new Vector2(0.21f, 0.28f), 0.022f)), brow);
        c.Fill(p => Box(p, new Vector2(0f, 0.07f), new Vector2(0.035f, 0.06f), 0.035f), Color.Lerp(skin, Color.black, 0.1f));
        // A full beard brings its own mouth from PaintBeard, so the smile is left out here. The
        // second term keeps only the part of the ring below y -0.04.
        if (look.Beard != Beard.Full)
            c.Fill(p => Intersect(Outline(Circle(p, new Vector2(0f, 0.0f), 0.12f), 0.035f), p.Y + 0.04f), new Color(0.55f, 0.2f, 0.18f));
    }

    static void PaintBeard(BadgeCanvas c, Beard beard, Color hair, Color skin)
    {
        // Beard.None matches no case and leaves the skin bare.
        switch (beard)
        {
            case Beard.Full:
                // The head's box, grown by 0.03 at the sides and 0.06 below the chin, then cut to
                // y below 0.06 so that the beard wraps the jaw.
                c.Fill(p => Intersect(Box(p, HeadCentre + new Vector2(0f, -0.02f), HeadHalf + new Vector2(0.03f, 0.04f), 0.36f), p.Y - 0.06f), hair);
                c.Fill(p => Box(p, new Vector2(0f, -0.02f), new Vector2(0.15f, 0.07f), 0.07f), Color.Lerp(skin, new Color(0.6f, 0.25f, 0.22f), 0.25f));
                c.Fill(p => Intersect(Outline(Circle(p, new Vector2(0f, 0.0f), 0.1f), 0.035f), p.Y + 0.03f), new Color(0.5f, 0.18f, 0.16f));
                Moustache(c, hair);
                break;
            case Beard.Goatee:
                c.Fill(p => Box(p, new Vector2(0f, -0.24f), new Vector2(0.12f, 0.12f), 0.11f), hair);
                Moustache(c, hair);
                break;
            case Beard.Moustache:
                Moustache(c, hair);
                break;
            case Beard.Stubble:
                var light = hair;
                light.a = 0.3f;
                // At alpha 0.3 over the opaque face, the result is 30% hair colour and 70% skin;
                // Head keeps it off the neck and background.
                c.Fill(p => Intersect(Head(p), p.Y - 0.06f), light);
                break;
        }
    }

    /// <summary>
    /// Two rounded bars that overlap at the middle. The opposite angles lower each outer end by
    /// about 0.02, which makes the moustache droop.
    /// </summary>
    static void Moustache(BadgeCanvas c, Color hair) =>
        c.Fill(p => Union(Box(p, new Vector2(-0.09f, 0.03f), new Vector2(0.1f, 0.035f), 0.035f, 0.22f), Box(p, new Vector2(0.09f, 0.03f), new Vector2(0.1f, 0.035f), 0.035f, -0.22f)),
            Color.Lerp(hair, Color.black, 0.08f));

    static void PaintHair(BadgeCanvas c, Hair style, Color hair, Color accent)
    {
        var deep = Color.Lerp(hair, Color.black, 0.15f);
        // The head's box grown by 0.04 at the sides and 0.08 at the top, kept only above y 0.36.
        // That hairline clears the brows, which end near 0.32.
        Func<Vector2, float> cap = p => Intersect(Box(p, HeadCentre + new Vector2(0f, 0.04f), HeadHalf + new Vector2(0.04f, 0.04f), 0.36f), -(p.Y - 0.36f));
        // They run from y 0.16 to 0.40 and so overlap the cap of hair by 0.04, leaving no gap at
        // the join.
        Func<Vector2, float> sideburns = p => Union(Box(p, new Vector2(-0.35f, 0.28f), new Vector2(0.05f, 0.12f), 0.04f), Box(p, new Vector2(0.35f, 0.28f), new Vector2(0.05f, 0.12f), 0.04f));
        switch (style)
        {
            case Hair.Short:
                c.Fill(p => Union(cap(p), sideburns(p)), hair);
                c.Fill(p => Segment(p, new Vector2(-0.2f, 0.5f), new Vector2(0.05f, 0.56f), 0.03f), new Color(1f, 1f, 1f, 0.18f));
                break;
            case Hair.Bald:
                c.Fill(p => Union(Box(p, new Vector2(-0.36f, 0.22f), new Vector2(0.04f, 0.1f), 0.04f), Box(p, new Vector2(0.36f, 0.22f), new Vector2(0.04f, 0.1f), 0.04f)), hair);
                c.Fill(p => Circle(p, new Vector2(-0.14f, 0.46f), 0.07f), new Color(1f, 1f, 1f, 0.3f), 0.04f);
                break;
            case Hair.Curly:
            {
                var curls = new[] { new Vector2(-0.36f, 0.34f), new Vector2(-0.28f, 0.52f), new Vector2(-0.12f, 0.62f), new Vector2(0.06f, 0.64f), new Vector2(0.22f, 0.58f), new Vector2(0.35f, 0.42f) };
                // The canvas calls this from several threads at once, so the running distance is a
                // local and the curls are only read.
                c.Fill(p =>
                {
                    float d = cap(p);
                    foreach (var at in curls) d = Union(d, Circle(p, at, 0.15f));
                    return d;
                }, hair);
                foreach (var at in curls)
                    c.Fill(p => Outline(Circle(p, at + new Vector2(0.01f, -0.01f), 0.07f), 0.025f), deep);
                break;
            }
            case Hair.Long:
                c.Fill(p => Union(cap(p), Union(Box(p, new Vector2(-0.36f, 0.1f), new Vector2(0.07f, 0.3f), 0.06f), Box(p, new Vector2(0.36f, 0.1f), new Vector2(0.07f, 0.3f), 0.06f))), hair);
                // Clipping to the cap keeps the tilted parting shade from spilling onto the face.
                c.Fill(p => Intersect(cap(p), Box(p, new Vector2(-0.16f, 0.4f), new Vector2(0.2f, 0.07f), 0.07f, -0.3f)), deep);
                break;
            case Hair.Bun:
                // The bun starts at y 0.55, below the hair's top at 0.62, so the two join; the
                // darker band that follows marks the tie.
                c.Fill(p => Union(Union(cap(p), Circle(p, new Vector2(0f, 0.72f), 0.17f)), sideburns(p)), hair);
                c.Fill(p => Box(p, new Vector2(0f, 0.58f), new Vector2(0.16f, 0.03f), 0.03f), deep);
                break;
            case Hair.Quiff:
                c.Fill(p => Union(Union(cap(p), Box(p, new Vector2(0.04f, 0.6f), new Vector2(0.34f, 0.13f), 0.13f, 0.18f)), sideburns(p)), hair);
                c.Fill(p => Segment(p, new Vector2(-0.18f, 0.6f), new Vector2(0.2f, 0.68f), 0.028f), new Color(1f, 1f, 1f, 0.22f));
                break;
            case Hair.Cap:
                c.Fill(sideburns, hair);
                // The crown is cut flat at y 0.36, and the peak, painted next, covers that edge
                // and sticks out 0.16 past its right side.
                c.Fill(p => Intersect(Box(p, new Vector2(0f, 0.46f), new Vector2(0.42f, 0.24f), 0.24f), -(p.Y - 0.36f)), accent);
                c.Fill(p => Box(p, new Vector2(0.16f, 0.36f), new Vector2(0.42f, 0.045f), 0.045f), Color.Lerp(accent, Color.black, 0.2f));
                c.Fill(p => Circle(p, new Vector2(0f, 0.68f), 0.04f), Color.Lerp(accent, Color.white, 0.3f));
                break;
        }
    }

    static void PaintExtra(BadgeCanvas c, Look look)
    {
        switch (look.Extra)
        {
            case Extra.Glasses:
                // The rims share the eyes' centres, and the bridge ends inside them so that no gap
                // shows.
                c.Fill(p => Union(Union(Outline(Circle(p, new Vector2(-0.14f, 0.17f), 0.1f), 0.035f), Outline(Circle(p, new Vector2(0.14f, 0.17f), 0.1f), 0.035f)),
                    Segment(p, new Vector2(-0.04f, 0.19f), new Vector2(0.04f, 0.19f), 0.018f)), look.Accent);
                c.Fill(p => Union(Circle(p, new Vector2(-0.14f, 0.17f), 0.085f), Circle(p, new Vector2(0.14f, 0.17f), 0.085f)), new Color(1f, 1f, 1f, 0.14f));
                break;
            case Extra.Earring:
                c.Fill(p => Union(Circle(p, new Vector2(-0.38f, -0.02f), 0.035f), Circle(p, new Vector2(0.38f, -0.02f), 0.035f)), look.Accent);
                break;
            case Extra.BowTie:
                // Subtracting 0.02 from the distance grows both triangles by that much and rounds
                // their corners; the knot then covers the point where they meet.
                c.Fill(p => Union(Polygon(p, new[] { new Vector2(0f, -0.58f), new Vector2(-0.18f, -0.5f), new Vector2(-0.18f, -0.68f) }),
                    Polygon(p, new[] { new Vector2(0f, -0.58f), new Vector2(0.18f, -0.5f), new Vector2(0.18f, -0.68f) })) - 0.02f, look.Accent);
                c.Fill(p => Circle(p, new Vector2(0f, -0.58f), 0.045f), Color.Lerp(look.Accent, Color.black, 0.25f));
                break;
        }
    }
}
