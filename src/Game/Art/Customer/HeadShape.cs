namespace Kestrune.Art;

/// <summary>
/// The customer's head as a smooth surface over two parameters: the azimuth a (radians, 0 straight ahead along +z,
/// positive towards the customer's left, which is -x) and the height h (-1 under the chin to 1 at the crown). The head
/// mesh, the beard roots, the face-mask shell and the hair caps all sample the same surface, so strands sit on the
/// skin and the shell hugs it. Head space: centre at the origin, y up, the face looking along +z.
/// </summary>
public static class HeadShape
{
    /// <summary>Half-width of the skull.</summary>
    public const float Width = 0.70f;
    /// <summary>Half-height, crown to chin.</summary>
    public const float Height = 1.0f;
    /// <summary>Depth from the centre to the face plane.</summary>
    public const float FrontDepth = 0.84f;
    /// <summary>Depth from the centre to the back of the skull.</summary>
    public const float BackDepth = 0.92f;

    /// <summary>A point on the skin.</summary>
    public static Vector3 Point(float a, float h)
    {
        h = Math.Clamp(h, -1f, 1f);
        float y = h * Height;
        // Fuller jaw below, rounder cranium above: a superellipse in the vertical.
        float n = h < 0f ? 2.7f : 2.15f;
        float ring = MathF.Pow(MathF.Max(0f, 1f - MathF.Pow(MathF.Abs(h), n)), 1f / n);
        float sa = MathF.Sin(a), ca = MathF.Cos(a);
        // The face is flatter than the back of the head: a superellipse across the front.
        float m = ca > 0f ? 2.25f : 2.0f;
        float sx = MathF.Sign(sa) * MathF.Pow(MathF.Abs(sa), 2f / m);
        float sz = MathF.Sign(ca) * MathF.Pow(MathF.Abs(ca), 2f / m);
        float width = Width * WidthProfile(h);
        float depth = ca > 0f ? FrontDepth * FrontProfile(h) : BackDepth * BackProfile(h);
        var p = new Vector3(-sx * ring * width, y, sz * ring * depth);
        p.Z += FaceRelief(a, h) * MathF.Max(0f, ca);
        return p;
    }

    /// <summary>The outward unit normal of the skin at (a, h).</summary>
    public static Vector3 Normal(float a, float h)
    {
        const float e = 0.004f;
        var du = Point(a + e, h) - Point(a - e, h);
        var dv = Point(a, Math.Min(h + e, 1f)) - Point(a, Math.Max(h - e, -1f));
        var n = Vector3.Cross(dv, du);
        var outward = Point(a, h) - new Vector3(0f, h * Height * 0.3f, 0f);
        if (n.LengthSquared() < 1e-12f) return Vector3.Normalize(outward);
        n = Vector3.Normalize(n);
        return Vector3.Dot(n, outward) < 0f ? -n : n;
    }

    /// <summary>The skin's direction "down the face" at (a, h): the tangent towards smaller h.</summary>
    public static Vector3 Down(float a, float h)
    {
        const float e = 0.004f;
        var d = Point(a, Math.Max(h - e, -1f)) - Point(a, Math.Min(h + e, 1f));
        return d.LengthSquared() < 1e-12f ? -Vector3.UnitY : Vector3.Normalize(d);
    }

    /// <summary>The tangent towards larger a (round towards the customer's left).</summary>
    public static Vector3 Around(float a, float h)
    {
        const float e = 0.004f;
        var d = Point(a + e, h) - Point(a - e, h);
        return d.LengthSquared() < 1e-12f ? -Vector3.UnitX : Vector3.Normalize(d);
    }

    // Narrower temples, a jaw that closes in towards the chin.
    static float WidthProfile(float h)
    {
        float jaw = h < -0.35f ? 1f - 0.20f * Smooth((-0.35f - h) / 0.6f) : 1f;
        // The temples and the cranium above them a little narrower, so the head does not read as a wide block.
        float temple = 1f - 0.075f * Bump(h, 0.38f, 0.15f) - 0.03f * Smooth((h - 0.2f) / 0.45f) - 0.035f * Bump(h, 0.08f, 0.2f);
        return jaw * temple;
    }

    // The chin comes forward, the upper lip sits forward of the eyes.
    static float FrontProfile(float h) => 1f + 0.06f * Bump(h, -0.78f, 0.16f) - 0.04f * Bump(h, 0.75f, 0.25f);

    static float BackProfile(float h) => 1f + 0.05f * Bump(h, 0.25f, 0.35f) - 0.12f * Smooth((-0.3f - h) / 0.7f);

    // Nose, brows, eye sockets, cheekbones, lips and chin, as depth added to the front.
    static float FaceRelief(float a, float h)
    {
        float z = 0f;
        // Nose: a narrow bridge that rises gently, a rounded tip, nostril wings either side and the underside
        // tucking back to the lip.
        float bridge = h > 0.1f ? 0f : h > -0.2f ? 0.015f + 0.095f * Smooth((0.1f - h) / 0.3f) : 0.11f * Smooth(1f - (-0.2f - h) / 0.14f);
        z += bridge * Bump(a, 0f, 0.042f + 0.025f * Smooth((0.02f - h) / 0.22f));
        // The root of the nose sits back between the eyes.
        z -= 0.02f * Bump(h, 0.13f, 0.05f) * Bump(a, 0f, 0.1f);
        z += 0.075f * Bump(h, -0.235f, 0.045f) * Bump(a, 0f, 0.07f);
        z += 0.045f * Bump(h, -0.275f, 0.035f) * (Bump(a, 0.085f, 0.045f) + Bump(a, -0.085f, 0.045f));
        // Brow ridge and eye sockets.
        // The ridge is lower between the brows, so it runs down into the nose without a shadowed ledge.
        z += 0.045f * Bump(h, 0.24f, 0.07f) * Bump(a, 0f, 0.62f) * (1f - 0.45f * Bump(a, 0f, 0.13f));
        z -= 0.10f * Bump(h, 0.075f, 0.075f) * (Bump(a, 0.36f, 0.16f) + Bump(a, -0.36f, 0.16f));
        // Cheekbones.
        z += 0.05f * Bump(h, -0.03f, 0.1f) * (Bump(a, 0.6f, 0.18f) + Bump(a, -0.6f, 0.18f));
        // Lips, the line between them and the fold under the lower lip.
        z += 0.055f * Bump(h, -0.425f, 0.035f) * Bump(a, 0f, 0.2f);
        z += 0.05f * Bump(h, -0.525f, 0.04f) * Bump(a, 0f, 0.17f);
        z -= 0.018f * Bump(h, -0.475f, 0.012f) * Bump(a, 0f, 0.2f);
        z -= 0.028f * Bump(h, -0.615f, 0.035f) * Bump(a, 0f, 0.22f);
        // Chin.
        z += 0.08f * Bump(h, -0.78f, 0.1f) * Bump(a, 0f, 0.3f);
        return z;
    }

    /// <summary>A bell of height 1 at <paramref name="centre"/>.</summary>
    public static float Bump(float x, float centre, float width)
    {
        float d = (x - centre) / width;
        return MathF.Exp(-d * d);
    }

    /// <summary>Smoothstep of a clamped 0..1 ramp.</summary>
    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
