namespace Kestrune.Art;

/// <summary>
/// The hair regions of the four beard sections, in the fixed child order of their section templates: left 12 (three
/// columns from the mouth corner to the sideburn, four rows from the cheek line down under the jaw), right 12
/// mirroring left with the same numbers, front 10 (the chin, five on the customer's left half and their five mirror
/// partners) and moustache 6 (three and three). Positive azimuth is the customer's left.
/// </summary>
public static class BeardLayout
{
    static readonly object Gate = new();
    static IReadOnlyList<BeardRegionPatch> all;

    public static IReadOnlyList<BeardRegionPatch> All
    {
        get
        {
            lock (Gate) return all ??= Build();
        }
    }

    public static IEnumerable<BeardRegionPatch> Of(GR_BeardSectionEnum section) => All.Where(r => r.Section == section);

    /// <summary>The template's resource name of a section: "Left_Style" and so on.</summary>
    public static string TemplateName(GR_BeardSectionEnum section) => section + "_Style";

    public static readonly GR_BeardSectionEnum[] Sections =
        { GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Right, GR_BeardSectionEnum.Front, GR_BeardSectionEnum.Mustache };

    static List<BeardRegionPatch> Build()
    {
        var list = new List<BeardRegionPatch>();

        // Left: columns by azimuth; the cheek line climbs towards the ear, the lower edge runs under the jaw.
        float[] cols = { 0.46f, 0.76f, 1.04f, 1.34f };
        float[] top = { -0.42f, -0.30f, -0.15f, 0.05f };
        float[] bottom = { -0.975f, -0.93f, -0.83f, -0.60f };
        var left = new List<BeardRegionPatch>();
        int number = 1;
        for (int c = 0; c < 3; c++)
            for (int r = 0; r < 4; r++)
            {
                float t0 = r / 4f, t1 = (r + 1) / 4f;
                left.Add(new BeardRegionPatch
                {
                    Name = "Left_" + number,
                    Section = GR_BeardSectionEnum.Left,
                    RegionNumber = number,
                    A0 = cols[c],
                    A1 = cols[c + 1],
                    Top0 = Mix(top[c], bottom[c], t0),
                    Top1 = Mix(top[c + 1], bottom[c + 1], t0),
                    Bottom0 = Mix(top[c], bottom[c], t1),
                    Bottom1 = Mix(top[c + 1], bottom[c + 1], t1),
                    // Sideburns and cheeks lie flatter; the jaw's underside hangs.
                    Outward = c == 2 ? 0.18f : r == 3 ? 0.22f : 0.28f,
                    Lean = c == 2 ? -0.12f : -0.05f,
                });
                number++;
            }
        list.AddRange(left);
        list.AddRange(left.Select(Mirror(GR_BeardSectionEnum.Right, "Right_", s => s.RegionNumber, true)));

        // Front: an inner column of three under the lip down under the chin, an outer column of two towards the jaw.
        var front = new List<BeardRegionPatch>();
        number = 1;
        for (int r = 0; r < 3; r++)
        {
            float t0 = r / 3f, t1 = (r + 1) / 3f;
            front.Add(Patch("Front_" + number, GR_BeardSectionEnum.Front, number++, 0f, 0.22f,
                Mix(-0.585f, -0.985f, t0), Mix(-0.58f, -0.985f, t0), Mix(-0.585f, -0.985f, t1), Mix(-0.58f, -0.985f, t1), 0.35f));
        }
        for (int r = 0; r < 2; r++)
        {
            float t0 = r / 2f, t1 = (r + 1) / 2f;
            front.Add(Patch("Front_" + number, GR_BeardSectionEnum.Front, number++, 0.22f, 0.46f,
                Mix(-0.58f, -0.985f, t0), Mix(-0.50f, -0.975f, t0), Mix(-0.58f, -0.985f, t1), Mix(-0.50f, -0.975f, t1), 0.3f));
        }
        list.AddRange(front);
        list.AddRange(front.Select(Mirror(GR_BeardSectionEnum.Front, "Front_", s => s.RegionNumber, true, front.Count)));

        // Moustache: under the nose to the corners of the mouth, drooping at the ends.
        var moustache = new List<BeardRegionPatch>
        {
            Patch("Mustache_1", GR_BeardSectionEnum.Mustache, 1, 0.0f, 0.14f, -0.335f, -0.325f, -0.405f, -0.41f, 0.35f, 0.05f),
            Patch("Mustache_2", GR_BeardSectionEnum.Mustache, 2, 0.14f, 0.28f, -0.325f, -0.315f, -0.41f, -0.44f, 0.32f, 0.18f),
            Patch("Mustache_3", GR_BeardSectionEnum.Mustache, 3, 0.28f, 0.44f, -0.315f, -0.34f, -0.44f, -0.50f, 0.3f, 0.3f),
        };
        list.AddRange(moustache);
        list.AddRange(moustache.Select(Mirror(GR_BeardSectionEnum.Mustache, "Mustache_", s => s.RegionNumber, true, moustache.Count)));

        foreach (var r in list) r.StrandCount = StrandsFor(r.MirrorOf ?? r);
        return list;
    }

    static BeardRegionPatch Patch(string name, GR_BeardSectionEnum section, int number, float a0, float a1,
        float top0, float top1, float bottom0, float bottom1, float outward, float lean = 0f) => new()
    {
        Name = name,
        Section = section,
        RegionNumber = number,
        A0 = a0,
        A1 = a1,
        Top0 = top0,
        Top1 = top1,
        Bottom0 = bottom0,
        Bottom1 = bottom1,
        Outward = outward,
        Lean = lean,
    };

    static Func<BeardRegionPatch, int, BeardRegionPatch> Mirror(GR_BeardSectionEnum section, string prefix, Func<BeardRegionPatch, int> number,
        bool transpose, int nameOffset = 0) =>
        (s, i) => new BeardRegionPatch
        {
            Name = prefix + (nameOffset + i + 1),
            Section = section,
            RegionNumber = number(s),
            IsTranspose = transpose,
            A0 = -s.A0,
            A1 = -s.A1,
            Top0 = s.Top0,
            Top1 = s.Top1,
            Bottom0 = s.Bottom0,
            Bottom1 = s.Bottom1,
            Outward = s.Outward,
            Lean = -s.Lean,
            MirrorOf = s,
        };

    // Strands in proportion to the skin the patch covers.
    static int StrandsFor(BeardRegionPatch r)
    {
        const int steps = 6;
        float area = 0f;
        for (int i = 0; i < steps; i++)
            for (int j = 0; j < steps; j++)
            {
                var (a, h) = r.At((i + 0.5f) / steps, (j + 0.5f) / steps);
                var (a2, h2) = r.At((i + 1.5f) / steps, (j + 0.5f) / steps);
                var (a3, h3) = r.At((i + 0.5f) / steps, (j + 1.5f) / steps);
                var p = HeadShape.Point(a, h);
                var du = HeadShape.Point(a2, h2) - p;
                var dv = HeadShape.Point(a3, h3) - p;
                area += Vector3.Cross(du, dv).Length();
            }
        return Math.Clamp((int)MathF.Round(area * 1400f), 32, 120);
    }

    static float Mix(float a, float b, float t) => a + (b - a) * t;
}
