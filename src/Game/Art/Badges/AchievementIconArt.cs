/*
 * Draws the round achievement medals in code and hands each one out as a single shared texture. A
 * table gives every listed kind a sign, a metal and a face colour, and the painter turns that row
 * into a picture by laying filled shapes over each other from back to front. The shapes are signed
 * distances, negative inside, so signs are built by uniting, cutting and intersecting them.
 * Registration walks all the kinds and fetches each medal through the same locked cache as a
 * direct request, so both end up with the same texture.
 */
using static Kestrune.Art.Shapes;

namespace Kestrune.Art;

/// <summary>
/// The achievement medals, one per achievement kind: a ribboned medal whose metal tells the size of the task
/// (bronze, silver, gold) around a coloured face with a white sign of what is counted (a star for clears, a razor,
/// a trimmer, a sponge, a salon, a crown and so on). Painted once per process and registered with the resources
/// under "AchievementIcons/" + the kind's name.
/// </summary>
public static class AchievementIconArt
{
    /// <summary>
    /// Joined with the enum member's name to form the path, as in "AchievementIcons/RazorSharp", so
    /// renaming a member also moves its medal.
    /// </summary>
    public const string Folder = "AchievementIcons/";
    const int Size = 160;

    /// <summary>
    /// The white picture on the face. Each value needs its own arm in SignShape, or it is drawn as
    /// a plain disc.
    /// </summary>
    enum Sign { Star, Crown, Half, Palette, Razor, Trimmer, Sponge, Salon, Fade, Comb, Sprout, Scissors }
    enum Metal { Bronze, Silver, Gold }

    /// <summary>
    /// Face colours the inner disc and, darkened, the ribbon as well.
    /// </summary>
    record struct Look(Sign Sign, Metal Metal, Color Face);

    /// <summary>
    /// RegisterAll asks for every AchievementType, so a kind without a row here makes it throw
    /// partway. Sign and metal pairs do repeat: RazorSharp and RazorRealism are both gold razors,
    /// and only the face, blue against red, tells them apart.
    /// </summary>
    static readonly Dictionary<AchievementType, Look> Looks = new()
    {
        [AchievementType.NoviceBarber] = new(Sign.Star, Metal.Bronze, new Color(0.93f, 0.45f, 0.30f)),
        [AchievementType.MasterOfFades] = new(Sign.Fade, Metal.Gold, new Color(0.36f, 0.36f, 0.56f)),
        [AchievementType.MasterfulMane] = new(Sign.Comb, Metal.Gold, new Color(0.62f, 0.36f, 0.22f)),
        [AchievementType.GrowingGlory] = new(Sign.Sprout, Metal.Silver, new Color(0.30f, 0.62f, 0.36f)),
        [AchievementType.RazorMaster] = new(Sign.Razor, Metal.Bronze, new Color(0.30f, 0.52f, 0.78f)),
        [AchievementType.SpongeSpecialist] = new(Sign.Sponge, Metal.Bronze, new Color(0.95f, 0.70f, 0.22f)),
        [AchievementType.BarberMaestro] = new(Sign.Crown, Metal.Gold, new Color(0.78f, 0.26f, 0.32f)),
        [AchievementType.TrimmingTriumph] = new(Sign.Trimmer, Metal.Silver, new Color(0.22f, 0.60f, 0.62f)),
        [AchievementType.RazorRoyalty] = new(Sign.Razor, Metal.Silver, new Color(0.50f, 0.36f, 0.74f)),
        [AchievementType.SpongeSynchrony] = new(Sign.Sponge, Metal.Silver, new Color(0.90f, 0.52f, 0.22f)),
        [AchievementType.BarberBasics] = new(Sign.Trimmer, Metal.Bronze, new Color(0.40f, 0.64f, 0.30f)),
        [AchievementType.HalfwayHero] = new(Sign.Half, Metal.Silver, new Color(0.24f, 0.48f, 0.72f)),
        [AchievementType.StyleSavant] = new(Sign.Salon, Metal.Silver, new Color(0.22f, 0.56f, 0.52f)),
        [AchievementType.ToolTycoon] = new(Sign.Scissors, Metal.Gold, new Color(0.68f, 0.30f, 0.56f)),
        [AchievementType.RazorSharp] = new(Sign.Razor, Metal.Gold, new Color(0.20f, 0.38f, 0.62f)),
        [AchievementType.SpongeSorcerer] = new(Sign.Sponge, Metal.Gold, new Color(0.55f, 0.32f, 0.70f)),
        [AchievementType.PerfectPerfectionist] = new(Sign.Star, Metal.Gold, new Color(0.86f, 0.36f, 0.46f)),
        [AchievementType.ClassicCutter] = new(Sign.Razor, Metal.Silver, new Color(0.44f, 0.42f, 0.40f)),
        [AchievementType.TrimmingApprentice] = new(Sign.Trimmer, Metal.Silver, new Color(0.30f, 0.46f, 0.70f)),
        [AchievementType.ShearSupreme] = new(Sign.Salon, Metal.Gold, new Color(0.80f, 0.44f, 0.20f)),
        [AchievementType.SpongeSymphony] = new(Sign.Sponge, Metal.Gold, new Color(0.24f, 0.62f, 0.58f)),
        [AchievementType.ColorfulConnoisseur] = new(Sign.Palette, Metal.Gold, new Color(0.36f, 0.30f, 0.62f)),
        [AchievementType.RazorRealism] = new(Sign.Razor, Metal.Gold, new Color(0.74f, 0.24f, 0.24f)),
    };

    static readonly object Gate = new();
    /// <summary>
    /// Read and written only while Gate is held. The textures stay here and are shared, so a change
    /// to one shows wherever that medal is used.
    /// </summary>
    static readonly Dictionary<AchievementType, Texture2D> Made = new();

    /// <summary>The resource path of a kind's medal.</summary>
    public static string PathOf(AchievementType type) => Folder + type;

    /// <summary>The medal of <paramref name="type"/>.</summary>
    public static Texture2D For(AchievementType type)
    {
        // The lock covers the painting too: a second thread asking for the same kind waits and
        // gets the finished texture instead of painting its own.
        lock (Gate)
        {
            if (Made.TryGetValue(type, out var t)) return t;
            // The row is looked up before anything is stored, so a kind missing from Looks throws
            // KeyNotFoundException and leaves no entry behind.
            return Made[type] = Paint(type, Looks[type]);
        }
    }

    /// <summary>Registers every medal with the current resources, as a sprite under its path.</summary>
    public static void RegisterAll()
    {
        foreach (var type in Enum.GetValues<AchievementType>())
        {
            var sprite = Sprite.FromTexture(For(type));
            sprite.name = type.ToString();
            Resources.Register(PathOf(type), sprite);
        }
    }

    /// <summary>
    /// Deep paints the outer rim, and both colours make the gradient of the ring inside it. Bronze
    /// is the default arm, so a metal added without an arm of its own comes out bronze.
    /// </summary>
    static (Color Bright, Color Deep) MetalColours(Metal metal) => metal switch
    {
        Metal.Gold => (new Color(1f, 0.84f, 0.30f), new Color(0.80f, 0.50f, 0.08f)),
        Metal.Silver => (new Color(0.92f, 0.94f, 0.97f), new Color(0.55f, 0.60f, 0.68f)),
        _ => (new Color(0.95f, 0.66f, 0.42f), new Color(0.62f, 0.34f, 0.16f)),
    };

    static Texture2D Paint(AchievementType type, Look look)
    {
        var c = new BadgeCanvas(Size);
        var (bright, deep) = MetalColours(look.Metal);
        // Y points up. Raising the centre by 0.14 makes room for the ribbon: the disc of radius
        // 0.8 spans y from -0.66 to 0.94, while the tails hang down to -0.98.
        var centre = new Vector2(0f, 0.14f);
        var ribbon = look.Face * 0.8f;
        // Scaling the colour can lower its alpha as well, so it is set back to 1 to keep the
        // ribbon opaque.
        ribbon.a = 1f;
        // The tail starts at y -0.2, well inside the disc, so the metal painted later hides its
        // top edge. The corner at -0.84 between -0.98 and -0.92 cuts the notch in its end.
        c.Fill(p => Polygon(p, new[] { new Vector2(-0.42f, -0.2f), new Vector2(-0.12f, -0.2f), new Vector2(-0.2f, -0.98f), new Vector2(-0.34f, -0.84f), new Vector2(-0.52f, -0.92f) }), ribbon);
        c.Fill(p => Polygon(p, new[] { new Vector2(0.12f, -0.2f), new Vector2(0.42f, -0.2f), new Vector2(0.52f, -0.92f), new Vector2(0.34f, -0.84f), new Vector2(0.2f, -0.98f) }), ribbon);
        // Painted over the ribbon but under the metal, so just the crescent below the disc shows,
        // down to y -0.73.
        c.Fill(p => Circle(p, centre + new Vector2(0f, -0.07f), 0.8f), new Color(0.2f, 0.1f, 0.05f, 0.35f), 0.05f);
        c.Fill(p => Circle(p, centre, 0.8f), deep);
        // Each smaller disc leaves a ring of the one before: a rim from 0.8 to 0.72, then the
        // gradient ring from 0.72 to 0.58.
        c.Fill(p => Circle(p, centre, 0.72f), Vertical(deep, bright));
        c.Fill(p => Circle(p, centre, 0.58f), look.Face);
        // The second term is negative above the centre, so this darkens the upper half of the
        // face.
        c.Fill(p => Intersect(Circle(p, centre, 0.58f), -(p.Y - centre.Y)), new Color(0f, 0f, 0f, 0.12f));
        var white = new Color(1f, 1f, 1f, 0.97f);
        Func<Vector2, float> sign = SignShape(look.Sign, centre);
        // Subtracting the offset from the point moves the shape by that offset: a point at y 0.105
        // reads the sign at 0.14, so the shadow falls 0.035 lower.
        c.Fill(p => sign(p - new Vector2(0f, -0.035f)), new Color(0f, 0f, 0f, 0.25f), 0.02f);
        c.Fill(sign, white);
        // A fill has one colour, so the paints go on after the white palette.
        if (look.Sign == Sign.Palette)
        {
            var dots = new[] { new Color(0.9f, 0.3f, 0.3f), new Color(0.3f, 0.7f, 0.4f), new Color(0.3f, 0.5f, 0.9f), new Color(0.95f, 0.8f, 0.2f) };
            for (int i = 0; i < dots.Length; i++)
            {
                // The dots form a shallow arch: x runs -0.2, -0.07, 0.06, 0.19, and y is -0.005
                // for the outer two and 0.065 for the inner two.
                var at = centre + new Vector2(-0.2f + i * 0.13f, 0.1f - MathF.Abs(i - 1.5f) * 0.07f);
                c.Fill(p => Circle(p, at, 0.06f), dots[i]);
            }
        }
        return c.ToTexture("Achievement_" + type);
    }

    /// <summary>
    /// Corners are relative to o, and a sign must stay within the face radius of 0.58 or its white
    /// runs onto the metal. Subtracting 0.02 from a polygon's distance grows it by that much and
    /// rounds its corners. In Half, p.X - o.X is negative on the left, so that side is filled
    /// inside the outlined circle.
    /// </summary>
    static Func<Vector2, float> SignShape(Sign sign, Vector2 o) => sign switch
    {
        Sign.Star => p => Polygon(p, StarCorners(o, 0.38f, 0.17f)) - 0.02f,
        Sign.Crown => p => Union(Polygon(p, new[] { o + new Vector2(-0.34f, -0.2f), o + new Vector2(-0.38f, 0.22f), o + new Vector2(-0.18f, 0.02f), o + new Vector2(0f, 0.3f),
            o + new Vector2(0.18f, 0.02f), o + new Vector2(0.38f, 0.22f), o + new Vector2(0.34f, -0.2f) }) - 0.02f, Box(p, o + new Vector2(0f, -0.27f), new Vector2(0.34f, 0.05f), 0.03f)),
        Sign.Half => p => Union(Outline(Circle(p, o, 0.3f), 0.07f), Intersect(Circle(p, o, 0.3f), p.X - o.X)),
        Sign.Palette => p => Cut(Box(p, o, new Vector2(0.38f, 0.28f), 0.26f), Circle(p, o + new Vector2(0.18f, -0.12f), 0.08f)),
        Sign.Razor => p => Cut(Union(Box(p, o + new Vector2(-0.12f, 0.14f), new Vector2(0.32f, 0.1f), 0.05f, -0.62f),
            Segment(p, o + new Vector2(0.14f, -0.05f), o + new Vector2(0.42f, -0.18f), 0.065f)), Circle(p, o + new Vector2(0.14f, -0.05f), 0.035f)),
        Sign.Trimmer => p => Union(Box(p, o + new Vector2(0f, -0.06f), new Vector2(0.15f, 0.3f), 0.12f),
            Union(Box(p, o + new Vector2(0f, 0.28f), new Vector2(0.19f, 0.05f), 0.02f), TeethShape(p, o + new Vector2(0f, 0.36f)))),
        Sign.Sponge => p => Cut(Cut(Cut(Box(p, o, new Vector2(0.36f, 0.24f), 0.12f), Circle(p, o + new Vector2(-0.15f, 0.07f), 0.065f)),
            Circle(p, o + new Vector2(0.12f, -0.06f), 0.08f)), Circle(p, o + new Vector2(0.18f, 0.12f), 0.04f)),
        Sign.Salon => p => Cut(Union(Polygon(p, new[] { o + new Vector2(-0.4f, 0.04f), o + new Vector2(0f, 0.36f), o + new Vector2(0.4f, 0.04f) }) - 0.02f,
            Box(p, o + new Vector2(0f, -0.14f), new Vector2(0.28f, 0.2f), 0.02f)), Box(p, o + new Vector2(0f, -0.2f), new Vector2(0.08f, 0.14f), 0.04f)),
        Sign.Fade => p => Union(Union(Box(p, o + new Vector2(-0.24f, -0.12f), new Vector2(0.07f, 0.12f), 0.03f), Box(p, o + new Vector2(0f, -0.04f), new Vector2(0.07f, 0.2f), 0.03f)),
            Box(p, o + new Vector2(0.24f, 0.06f), new Vector2(0.07f, 0.3f), 0.03f)),
        Sign.Comb => p => Union(Box(p, o + new Vector2(0f, 0.16f), new Vector2(0.38f, 0.08f), 0.04f), CombTeeth(p, o)),
        Sign.Sprout => p => Union(Segment(p, o + new Vector2(0f, -0.32f), o + new Vector2(0f, 0.06f), 0.05f),
            Union(Intersect(Circle(p, o + new Vector2(-0.1f, 0.24f), 0.2f), Circle(p, o + new Vector2(-0.26f, 0.04f), 0.2f)),
                Intersect(Circle(p, o + new Vector2(0.1f, 0.18f), 0.2f), Circle(p, o + new Vector2(0.26f, -0.02f), 0.2f)))),
        Sign.Scissors => p => Union(Union(Outline(Circle(p, o + new Vector2(-0.18f, -0.2f), 0.1f), 0.06f), Outline(Circle(p, o + new Vector2(0.18f, -0.2f), 0.1f), 0.06f)),
            Union(Segment(p, o + new Vector2(-0.12f, -0.1f), o + new Vector2(0.2f, 0.34f), 0.045f), Segment(p, o + new Vector2(0.12f, -0.1f), o + new Vector2(-0.2f, 0.34f), 0.045f))),
        _ => p => Circle(p, o, 0.3f),
    };

    static float TeethShape(Vector2 p, Vector2 at)
    {
        // Starts as an empty shape, farther away than any box, so the first union yields the first
        // tooth.
        float d = float.MaxValue;
        // Five teeth centred on the head, at x from -0.16 to 0.16.
        for (int i = -2; i <= 2; i++)
            d = Union(d, Box(p, at + new Vector2(i * 0.08f, 0f), new Vector2(0.025f, 0.05f), 0.01f));
        return d;
    }

    static float CombTeeth(Vector2 p, Vector2 o)
    {
        float d = float.MaxValue;
        // Nine teeth at x from -0.34 to 0.34, set high enough to run into the spine so that no gap
        // shows.
        for (int i = -4; i <= 4; i++)
            d = Union(d, Box(p, o + new Vector2(i * 0.085f, -0.06f), new Vector2(0.025f, 0.18f), 0.02f));
        return d;
    }
}
