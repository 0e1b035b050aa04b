namespace Kestrune.Art;

/// <summary>
/// The hair of the beard regions: per region, tapered strands rooted on the skin, seeded by the region's name, so
/// every length level shows the same hairs cut shorter; the strands leave the skin at the region's angle and bend
/// under their weight the longer they grow. A mirrored region shows its partner's strands reflected. One mesh per
/// region and length, in the region object's space (see <see cref="Frame"/>), made once per process and shared by
/// every copy of the templates and every run (marked shared art, so no one can change them); the strands of one card are combined into that one mesh.
/// </summary>
public static class StrandMeshes
{
    /// <summary>The hair length, in head units, of each length level (0 is shaved).</summary>
    public static readonly float[] Lengths = { 0f, 0.035f, 0.085f, 0.15f, 0.23f, 0.32f, 0.42f, 0.54f };

    /// <summary>Segments per strand at each length level: short stubble needs one, long hair bends over four.</summary>
    static readonly int[] Segments = { 0, 1, 2, 2, 3, 3, 4, 4 };

    /// <summary>How wide the strands are at each length level, as a share of their full width: stubble is fine, so its short strands read as bristles, not as little wedges.</summary>
    static readonly float[] WidthShare = { 0f, 0.5f, 0.72f, 0.9f, 1f, 1f, 1f, 1f };

    public const int MaxLevel = 7;

    static readonly object Gate = new();
    static readonly Dictionary<(string, int), Mesh> Meshes = new();
    static readonly Dictionary<string, Strand[]> Strands = new(StringComparer.Ordinal);

    /// <summary>A region object's place on the head: its patch centre, turned so that +z leaves the skin and +y points up the face.</summary>
    public static (Vector3 Position, Quaternion Rotation) Frame(BeardRegionPatch region)
    {
        var (a, h) = region.At(0.5f, 0.5f);
        var n = HeadShape.Normal(a, h);
        var up = -HeadShape.Down(a, h);
        return (HeadShape.Point(a, h), Quat.LookRotation(n, up));
    }

    /// <summary>The card mesh of <paramref name="region"/> at length <paramref name="level"/> (1 to 7).</summary>
    public static Mesh For(BeardRegionPatch region, int level)
    {
        if (level < 1 || level > MaxLevel) throw new ArgumentOutOfRangeException(nameof(level), level, "Hair cards are 1 to 7.");
        lock (Gate)
        {
            if (Meshes.TryGetValue((region.Name + "/" + region.Section, level), out var made)) return made;
            made = Build(region, level);
            made.MakeShared();
            Meshes[(region.Name + "/" + region.Section, level)] = made;
            return made;
        }
    }

    /// <summary>The roots of a region's strands in head space (for the trigger volume and the tests).</summary>
    public static IReadOnlyList<Vector3> Roots(BeardRegionPatch region)
    {
        lock (Gate) return StrandsOf(region).Select(s => s.Points[0]).ToArray();
    }

    sealed class Strand
    {
        /// <summary>Points along the longest strand at equal arc steps; shorter cuts take the first part.</summary>
        public Vector3[] Points;
        public Vector3 Side;
        public Vector3 Out;
        public float Width;
        public float Shade;
        public float Warm;
    }

    const int Steps = 40;

    static Strand[] StrandsOf(BeardRegionPatch region)
    {
        if (Strands.TryGetValue(region.Name + "/" + region.Section, out var s)) return s;
        if (region.MirrorOf != null)
        {
            var source = StrandsOf(region.MirrorOf);
            s = source.Select(x => new Strand
            {
                Points = x.Points.Select(Flip).ToArray(),
                Side = Flip(x.Side),
                Out = Flip(x.Out),
                Width = x.Width,
                Shade = x.Shade,
                Warm = x.Warm,
            }).ToArray();
        }
        else s = Grow(region);
        Strands[region.Name + "/" + region.Section] = s;
        return s;
    }

    static Vector3 Flip(Vector3 v) => new(-v.X, v.Y, v.Z);

    static Strand[] Grow(BeardRegionPatch region)
    {
        var rnd = new Noise.Stream(region.Name, 0xBEA2Du);
        int count = region.StrandCount;
        // Jittered rows and columns, so the strands spread evenly without a visible grid.
        int across = Math.Max(1, (int)MathF.Round(MathF.Sqrt(count * 1.3f)));
        int down = (count + across - 1) / across;
        var result = new List<Strand>(count);
        float maxLength = Lengths[MaxLevel];
        for (int k = 0; k < count; k++)
        {
            int i = k % across, j = k / across;
            float s = (i + rnd.Range(0.05f, 0.95f)) / across;
            float t = (j + rnd.Range(0.05f, 0.95f)) / down;
            var (a, h) = region.At(Math.Clamp(s, 0f, 1f), Math.Clamp(t, 0f, 1f));
            var n = HeadShape.Normal(a, h);
            var downward = HeadShape.Down(a, h);
            var around = HeadShape.Around(a, h);
            float outward = Math.Clamp(region.Outward + rnd.Range(-0.12f, 0.12f), 0.08f, 0.9f);
            var dir = Vector3.Normalize(n * outward + downward * (1f - outward) + around * (region.Lean + rnd.Range(-0.22f, 0.22f)));
            // Each hair bends its own amount and curls a little to one side.
            float bend = rnd.Range(2.2f, 3.4f);
            var curl = around * rnd.Range(-0.9f, 0.9f);
            float length = maxLength * rnd.Range(0.82f, 1.12f);
            var points = new Vector3[Steps + 1];
            var p = HeadShape.Point(a, h) - n * 0.006f;
            points[0] = p;
            float ds = length / Steps;
            for (int step = 1; step <= Steps; step++)
            {
                dir = Vector3.Normalize(dir + (new Vector3(0f, -1f, 0f) * bend + curl) * ds);
                p += dir * ds;
                p = KeepOutside(p);
                points[step] = p;
            }
            // The strand lies flat on the skin: its width runs across its first step, along the surface.
            var side = Vector3.Cross(points[1] - points[0], n);
            side = side.LengthSquared() < 1e-12f ? around : Vector3.Normalize(side);
            result.Add(new Strand
            {
                Points = points,
                Side = side,
                Out = n,
                // Wide enough for the soft sides of the profile to show; the middle carries the strand's colour.
                Width = rnd.Range(0.019f, 0.032f),
                Shade = rnd.Next() < 0.06f ? rnd.Range(1.0f, 1.06f) : rnd.Range(0.86f, 1.0f),
                Warm = rnd.Range(-1f, 1f),
            });
        }
        return result.ToArray();
    }

    // Hairs lie on the skin rather than through it: push a point that went under the face or into the neck back out.
    static Vector3 KeepOutside(Vector3 p)
    {
        float h = p.Y / HeadShape.Height;
        if (h > -0.995f && h < 0.9f)
        {
            float a = MathF.Atan2(-p.X, p.Z);
            var surface = HeadShape.Point(a, h);
            var flat = new Vector2(p.X, p.Z);
            var flatSurface = new Vector2(surface.X, surface.Z);
            float want = flatSurface.Length() + 0.012f;
            if (flat.Length() < want && flat.LengthSquared() > 1e-8f) flat = Vector2.Normalize(flat) * want;
            p = new Vector3(flat.X, p.Y, flat.Y);
        }
        if (p.Y < -0.45f)
        {
            // The neck: an upright ellipse a little behind the head's centre.
            float dx = p.X / 0.52f, dz = (p.Z + 0.15f) / 0.51f;
            float r = MathF.Sqrt(dx * dx + dz * dz);
            if (r < 1f && r > 1e-4f) p = new Vector3(p.X / r, p.Y, (p.Z + 0.15f) / r - 0.15f);
        }
        return p;
    }

    static Mesh Build(BeardRegionPatch region, int level)
    {
        var strands = StrandsOf(region);
        var (origin, rotation) = Frame(region);
        var toLocal = Quaternion.Inverse(rotation);
        Vector3 Local(Vector3 world) => Vector3.Transform(world - origin, toLocal);
        Vector3 LocalDir(Vector3 d) => Vector3.Transform(d, toLocal);

        int segs = Segments[level];
        float fraction = Lengths[level] / Lengths[MaxLevel];
        var m = new MeshMaker();
        foreach (var strand in strands)
        {
            int last = Math.Max(1, (int)MathF.Round(fraction * Steps));
            var side = LocalDir(strand.Side);
            var outward = LocalDir(strand.Out);
            int first = m.VertexCount;
            for (int k = 0; k <= segs; k++)
            {
                float t = k / (float)segs;
                float at = t * last;
                int i0 = Math.Min((int)at, Steps - 1);
                var pw = Vector3.Lerp(strand.Points[i0], strand.Points[i0 + 1], at - i0);
                var p = Local(pw);
                int next = Math.Min(i0 + 1, Steps);
                var along = LocalDir(Vector3.Normalize(strand.Points[next] - strand.Points[Math.Max(0, next - 1)]));
                var face = Vector3.Cross(side, along);
                if (Vector3.Dot(face, outward) < 0f) face = -face;
                face = face.LengthSquared() < 1e-8f ? outward : Vector3.Normalize(face);
                var colour = Shade(strand, t);
                if (k == segs)
                {
                    m.Add(p, face, new Vector2(0.5f, 1f), colour);
                    break;
                }
                // Thick at the root, to a point at the tip. A finer strand keeps the full strand's first edge, so every
                // length grows from the same root.
                float full = strand.Width * 0.5f * MathF.Pow(1f - t, 0.85f);
                var edge = p - side * full;
                // The edges' normals lean outwards, so a flat strand shades round.
                m.Add(edge, Vector3.Normalize(face - side * 0.7f), new Vector2(0f, t), colour);
                m.Add(edge + side * (2f * full * WidthShare[level]), Vector3.Normalize(face + side * 0.7f), new Vector2(1f, t), colour);
            }
            for (int k = 0; k < segs - 1; k++)
            {
                int a = first + k * 2;
                m.Quad(a, a + 1, a + 3, a + 2);
            }
            int baseIndex = first + (segs - 1) * 2;
            m.Triangle(baseIndex, baseIndex + 1, baseIndex + 2);
        }
        return m.ToMesh(region.Name + "_" + level);
    }

    /// <summary>Where along a strand its tip starts to fade out (a share of its length).</summary>
    public const float FadeFrom = 0.5f;

    // A little darker at the root, each strand a touch lighter, darker, warmer or cooler: kept in a narrow range so a
    // dye reads rich and even over the whole beard. The alpha fades the last part of the strand out, so the tips melt
    // into soft hair instead of ending in hard one-pixel points.
    static Color32 Shade(Strand s, float t)
    {
        float v = s.Shade * (0.76f + 0.24f * MathF.Pow(t, 0.7f));
        float r = v * (1f + 0.04f * s.Warm), g = v, b = v * (1f - 0.04f * s.Warm);
        float fade = Math.Clamp((t - FadeFrom) / (1f - FadeFrom), 0f, 1f);
        float alpha = 1f - fade * fade * (3f - 2f * fade);
        return new Color(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f), alpha);
    }
}
