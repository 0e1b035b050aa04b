namespace Kestrune.Art;

/// <summary>Eye and head-hair textures, made once per process and shared by every run: they are pure functions of
/// their name, and marked shared art, so any attempt to change one throws.</summary>
public static class DetailTextures
{
    static readonly object Gate = new();
    static Texture2D[] eyes;
    static Texture2D hair;
    static Texture2D strandProfile;

    /// <summary>Iris colours of the eye textures: brown, hazel, blue, green.</summary>
    static readonly Color[] Irises =
    {
        new(0.42f, 0.24f, 0.11f), new(0.55f, 0.40f, 0.14f), new(0.25f, 0.52f, 0.78f), new(0.28f, 0.56f, 0.30f),
    };

    /// <summary>One texture per iris colour, laid out for a UV sphere looking along +z (the iris at u 0.5, v 0.5).</summary>
    public static Texture2D[] Eyes
    {
        get
        {
            lock (Gate) return eyes ??= Irises.Select((c, i) => Eye(c, "Eye" + i)).ToArray();
        }
    }

    /// <summary>Grey streaks running along v: the head hair's strands, tinted by the hair material's colour.</summary>
    public static Texture2D Hair
    {
        get
        {
            lock (Gate) return hair ??= MakeHair();
        }
    }

    /// <summary>
    /// A beard strand's profile across its width (u 0 to 1 from edge to edge): white, opaque along the middle and
    /// fading towards both edges, so that a strand a few pixels wide shows soft sides instead of stair-stepped ones.
    /// The edges keep some alpha, so a strand that is thinner than a pixel still shows instead of flickering.
    /// </summary>
    public static Texture2D StrandProfile
    {
        get
        {
            lock (Gate) return strandProfile ??= MakeStrandProfile();
        }
    }

    static Texture2D MakeStrandProfile()
    {
        const int w = 64, h = 2;
        var t = new Texture2D(w, h) { name = "StrandProfile", wrapMode = TextureWrapMode.Clamp };
        var px = new Color32[w * h];
        for (int x = 0; x < w; x++)
        {
            float u = (x + 0.5f) / w;
            float middle = HeadShape.Smooth(u / 0.4f) * HeadShape.Smooth((1f - u) / 0.4f);
            byte a = (byte)MathF.Round(255f * (0.3f + 0.7f * middle));
            for (int y = 0; y < h; y++) px[y * w + x] = new Color32(255, 255, 255, a);
        }
        t.SetPixels32(px);
        t.Apply();
        t.MakeShared();
        return t;
    }

    static Texture2D Eye(Color iris, string name)
    {
        const int w = 256, h = 128;
        // Mipmapped: the eye is small on screen, and its iris streaks and catch-lights would sparkle without.
        var t = new Texture2D(w, h) { name = name, wrapMode = TextureWrapMode.Repeat, filterMode = FilterMode.Trilinear };
        var px = new Color32[w * h];
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w, v = (y + 0.5f) / h;
                // Angular distance from the front of the sphere.
                float lon = (u - 0.5f) * 2f * MathF.PI, lat = (v - 0.5f) * MathF.PI;
                var dir = new Vector3(MathF.Sin(lon) * MathF.Cos(lat), MathF.Sin(lat), MathF.Cos(lon) * MathF.Cos(lat));
                float ang = MathF.Acos(Math.Clamp(dir.Z, -1f, 1f));
                float around = MathF.Atan2(dir.Y, dir.X);
                // A clean cartoon eye: a bright white, a large iris with a dark ring and a big pupil.
                var sclera = new Color(0.98f, 0.97f, 0.95f);
                var c = Color.Lerp(sclera, new Color(0.90f, 0.84f, 0.82f), HeadShape.Smooth((ang - 0.8f) / 0.9f) * 0.6f);
                const float irisR = 0.52f, pupilR = 0.23f;
                if (ang < irisR + 0.03f)
                {
                    float streak = Noise.Fractal(around * 14f + 40f, ang * 4f, 9u, 2);
                    var ic = iris * (0.85f + 0.3f * streak);
                    ic = Color.Lerp(ic, iris * 1.35f, HeadShape.Smooth(1f - ang / (pupilR * 1.8f)) * 0.4f);
                    float limbal = HeadShape.Smooth((ang - irisR * 0.8f) / (irisR * 0.14f));
                    ic = Color.Lerp(ic, iris * 0.3f, limbal);
                    c = Color.Lerp(c, ic, HeadShape.Smooth((irisR + 0.03f - ang) / 0.03f));
                }
                if (ang < pupilR + 0.02f) c = Color.Lerp(c, new Color(0.03f, 0.03f, 0.03f), HeadShape.Smooth((pupilR + 0.02f - ang) / 0.02f));
                // A catch-light up and to the side.
                // Catch-lights: a big one up and to the side and a small one below it, which make the eye look alive.
                float glint = HeadShape.Smooth((1f - Vector3.Distance(dir, Vector3.Normalize(new Vector3(-0.2f, 0.22f, 1f))) / 0.11f) / 0.4f);
                float small = HeadShape.Smooth((1f - Vector3.Distance(dir, Vector3.Normalize(new Vector3(0.16f, -0.15f, 1f))) / 0.045f) / 0.5f);
                c = Color.Lerp(c, Color.white, Math.Max(glint, small * 0.85f));
                // Where the lid and the socket cut the eyeball off, the eye is in their shade: a soft warm shadow under
                // the upper lid and into the corners, so the edge the lid makes is not bright white against skin, which
                // would show every stair of its pixels.
                float lid = HeadShape.Smooth((dir.Y - 0.08f) / 0.22f);
                float corner = HeadShape.Smooth((MathF.Abs(dir.X) - 0.38f) / 0.3f);
                float under = HeadShape.Smooth((-dir.Y - 0.25f) / 0.2f);
                float shade = Math.Max(lid * 0.55f, Math.Max(corner * 0.45f, under * 0.2f));
                // The shade darkens what it falls on (the iris and the pupil stay dark), tinted towards the skin.
                var shadow = new Color(0.74f, 0.58f, 0.52f);
                c = new Color(c.r * (1f - shade * (1f - shadow.r)), c.g * (1f - shade * (1f - shadow.g)), c.b * (1f - shade * (1f - shadow.b)));
                c.a = 1f;
                px[y * w + x] = c;
            }
        });
        t.SetPixels32(px);
        t.Apply();
        t.MakeShared();
        return t;
    }

    static Texture2D MakeHair()
    {
        const int w = 512, h = 256;
        var t = new Texture2D(w, h) { name = "HeadHair", wrapMode = TextureWrapMode.Repeat };
        var px = new Color32[w * h];
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w, v = (y + 0.5f) / h;
                // Strands at three widths, drawn out along v, over broad clumps that comb the same way.
                float clumps = Noise.Fractal(u * 24f, v * 3f, 63u, 2, 24);
                // The finest strands are two texels wide: anything finer breaks up into a knitted pattern.
                float strands = Noise.Fractal(u * 128f, v * 4f, 61u, 2, 128);
                float fine = Noise.Smooth(u * 256f, v * 7f, 62u, 256);
                float g = 0.45f + 0.5f * strands + 0.26f * (fine - 0.5f) + 0.22f * (clumps - 0.5f);
                // Dark gaps between the strands give the hair depth; a soft sheen runs across the crown where the
                // strands catch the lamp, broken up by the clumps.
                g = MathF.Pow(Math.Clamp(g, 0f, 1f), 1.2f);
                float sheen = HeadShape.Bump(v, 0.6f + 0.08f * (clumps - 0.5f), 0.17f) * (0.55f + 0.9f * (strands - 0.5f));
                g = Math.Clamp(g + 0.22f * sheen, 0f, 1f);
                // The hairline: the hair thins out towards v = 0 over a wide band, strand by strand, so the skin shows
                // through between single hairs before it shows alone. Each column reaches its own height.
                float reach = 0.02f + 0.05f * Noise.Fractal(u * 96f, 0.5f, 64u, 2, 96);
                float density = HeadShape.Smooth((v - reach) / 0.2f);
                float strand = 0.55f * strands + 0.45f * fine;
                float coverage = HeadShape.Smooth((strand - (1f - density) * 0.75f) / 0.3f);
                float alpha = coverage * (0.3f + 0.7f * density) * HeadShape.Smooth((v - reach) / 0.05f);
                // Thin hair near the edge reads a little lighter: it is seen against the skin, not against more hair.
                g = Math.Clamp(g + 0.12f * (1f - density), 0f, 1f);
                px[y * w + x] = new Color(g, g, g, alpha);
            }
        });
        t.SetPixels32(px);
        t.Apply();
        t.MakeShared();
        return t;
    }
}
