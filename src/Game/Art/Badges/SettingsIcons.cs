/*
 * Draws the icons of the settings and pause screens from signed distance shapes. Each property
 * builds its texture on first use by passing a name and a distance function to Make, which paints
 * a soft shadow and then the white shape on a BadgeCanvas. The results stay in static fields, and
 * one lock guards them all, so first requests for different icons are painted one after another.
 */
using static Kestrune.Art.Shapes;

namespace Kestrune.Art;

/// <summary>The settings and pause pictures, white on clear, painted once per process: a note, a speaker, a buzzing
/// phone, a game pad, a shield, a house, a turning arrow and a video camera.</summary>
public static class SettingsIcons
{
    const int Size = 128;
    static readonly object Gate = new();
    static Texture2D music, sound, vibration, games, privacy, home, restart, video;

    /// <summary>
    /// Both stems end at the height of their note heads' centres, and their outer edges, x -0.27
    /// and 0.67, match the ends of the slanted beam.
    /// </summary>
    public static Texture2D Music { get { lock (Gate) return music ??= Make("Icon_Music", p => Union(Union(Circle(p, new Vector2(-0.38f, -0.5f), 0.22f), Circle(p, new Vector2(0.42f, -0.36f), 0.22f)),
        Union(Union(Box(p, new Vector2(-0.2f, 0.06f), new Vector2(0.07f, 0.56f)), Box(p, new Vector2(0.6f, 0.2f), new Vector2(0.07f, 0.56f))),
            Polygon(p, new[] { new Vector2(-0.27f, 0.62f), new Vector2(0.67f, 0.8f), new Vector2(0.67f, 0.56f), new Vector2(-0.27f, 0.38f) })))); } }

    /// <summary>
    /// The sound waves are rings around one centre, cut to the right of x 0.12 and 0.2 so that only
    /// arcs remain.
    /// </summary>
    public static Texture2D Sound { get { lock (Gate) return sound ??= Make("Icon_Sound", p => Union(Union(Box(p, new Vector2(-0.56f, 0f), new Vector2(0.16f, 0.22f), 0.04f),
        Polygon(p, new[] { new Vector2(-0.5f, 0.2f), new Vector2(-0.04f, 0.6f), new Vector2(-0.04f, -0.6f), new Vector2(-0.5f, -0.2f) })),
        Union(Intersect(Outline(Circle(p, new Vector2(-0.06f, 0f), 0.36f), 0.12f), -(p.X - 0.12f)), Intersect(Outline(Circle(p, new Vector2(-0.06f, 0f), 0.66f), 0.12f), -(p.X - 0.2f))))); } }

    public static Texture2D Vibration { get { lock (Gate) return vibration ??= Make("Icon_Vibration", p => Union(Cut(Box(p, Vector2.Zero, new Vector2(0.3f, 0.6f), 0.12f), Box(p, new Vector2(0f, 0.04f), new Vector2(0.2f, 0.42f), 0.04f)),
        Union(Union(Segment(p, new Vector2(-0.56f, 0.3f), new Vector2(-0.56f, -0.3f), 0.06f), Segment(p, new Vector2(0.56f, 0.3f), new Vector2(0.56f, -0.3f), 0.06f)),
            Union(Segment(p, new Vector2(-0.8f, 0.18f), new Vector2(-0.8f, -0.18f), 0.06f), Segment(p, new Vector2(0.8f, 0.18f), new Vector2(0.8f, -0.18f), 0.06f))))); } }

    /// <summary>
    /// Cross and buttons are holes, not painted marks, so the background shows through them.
    /// </summary>
    public static Texture2D Games { get { lock (Gate) return games ??= Make("Icon_Games", p => Cut(Cut(Cut(Union(Box(p, new Vector2(0f, 0.04f), new Vector2(0.72f, 0.36f), 0.3f),
        Union(Circle(p, new Vector2(-0.46f, -0.3f), 0.26f), Circle(p, new Vector2(0.46f, -0.3f), 0.26f))),
        Union(Box(p, new Vector2(-0.4f, 0.02f), new Vector2(0.17f, 0.05f)), Box(p, new Vector2(-0.4f, 0.02f), new Vector2(0.05f, 0.17f)))),
        Circle(p, new Vector2(0.36f, 0.12f), 0.07f)), Circle(p, new Vector2(0.52f, -0.04f), 0.07f))); } }

    /// <summary>
    /// The 0.04 taken off the distance rounds the shield's corners. The tick's two strokes share
    /// the point (-0.06, -0.14), so they join cleanly.
    /// </summary>
    public static Texture2D Privacy { get { lock (Gate) return privacy ??= Make("Icon_Privacy", p => Cut(Polygon(p, new[] { new Vector2(-0.6f, 0.62f), new Vector2(0f, 0.86f), new Vector2(0.6f, 0.62f),
        new Vector2(0.52f, -0.12f), new Vector2(0f, -0.86f), new Vector2(-0.52f, -0.12f) }) - 0.04f,
        Union(Segment(p, new Vector2(-0.24f, 0.06f), new Vector2(-0.06f, -0.14f), 0.08f), Segment(p, new Vector2(-0.06f, -0.14f), new Vector2(0.3f, 0.32f), 0.08f)))); } }

    /// <summary>
    /// The door's lower edge, y -0.74, is also that of the walls, so it opens at the ground.
    /// </summary>
    public static Texture2D Home { get { lock (Gate) return home ??= Make("Icon_Home", p => Cut(Union(Polygon(p, new[] { new Vector2(-0.78f, 0.06f), new Vector2(0f, 0.74f), new Vector2(0.78f, 0.06f) }) - 0.04f,
        Box(p, new Vector2(0f, -0.34f), new Vector2(0.5f, 0.4f), 0.06f)), Box(p, new Vector2(0f, -0.46f), new Vector2(0.14f, 0.28f), 0.08f))); } }

    /// <summary>
    /// Intersecting with a negated box cuts a gap in the upper right of the ring, where the
    /// arrowhead then sits.
    /// </summary>
    public static Texture2D Restart { get { lock (Gate) return restart ??= Make("Icon_Restart", p => Union(Intersect(Outline(Circle(p, Vector2.Zero, 0.54f), 0.18f), -Box(p, new Vector2(0.34f, 0.46f), new Vector2(0.32f, 0.3f))),
        Polygon(p, new[] { new Vector2(0.16f, 0.86f), new Vector2(0.64f, 0.52f), new Vector2(0.12f, 0.2f) }))); } }

    public static Texture2D Video { get { lock (Gate) return video ??= Make("Icon_Video", p => Union(Box(p, new Vector2(-0.16f, 0f), new Vector2(0.5f, 0.38f), 0.12f),
        Polygon(p, new[] { new Vector2(0.3f, 0f), new Vector2(0.82f, 0.36f), new Vector2(0.82f, -0.36f) }))); } }

    static readonly Color Ink = new(0.25f, 0.13f, 0.08f, 0.35f);

    /// <summary>
    /// The shape is sampled from several threads and once per pixel in each of the two passes, so
    /// it must depend on its point alone.
    /// </summary>
    static Texture2D Make(string name, Func<Vector2, float> shape)
    {
        var c = new BadgeCanvas(Size);
        // Sampling 0.06 higher moves the shadow 0.06 down. It has to come first, so that the white
        // covers it except along lower edges and at the top of holes.
        c.Fill(p => shape(p - new Vector2(0f, -0.06f)), Ink, 0.05f);
        c.Fill(shape, Color.white);
        return c.ToTexture(name);
    }
}
