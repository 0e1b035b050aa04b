/*
 * Renders a model with a small software rasteriser. The model's vertices are posed and fitted to a
 * grid twice the icon's width and height, and triangles write depth, normal, colour and part index
 * for each sample. Only then is the visible surface lit, averaged down to pixels and laid over a
 * blurred shadow. Working buffers are local to each call and the static fields are constants, so
 * calls on several threads share no buffers here.
 */
namespace Kestrune.Art.Tools;

/// <summary>
/// Paints a tool model into a picture on the CPU, lit the way the scene's shader lights it (wrapped diffuse light, a
/// soft highlight, sky and ground ambient, a rim at grazing angles), seen straight on in the model's display pose and
/// fitted into the square. It needs no window, so icons are made the same way headless and windowed. The background
/// is clear; a soft shadow under the model keeps light tools readable on light buttons.
/// </summary>
public static class IconPainter
{
    const int Supersample = 2;
    static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(-0.45f, 0.75f, -0.6f));
    /// <summary>
    /// Colours are squared to approximate linear light, and the lighting ends with a square root to
    /// return to display values.
    /// </summary>
    static readonly Vector3 LightColour = Squared(new Color(1f, 0.96f, 0.9f)) * 1.25f;
    static readonly Vector3 Ambient = Squared(new Color(0.5f, 0.48f, 0.5f));

    /// <summary>
    /// The model as a <paramref name="size"/>² picture. <paramref name="tint"/>, when given, colours the model's tinted
    /// parts (a dye or a cream).
    /// </summary>
    public static Texture2D Paint(ToolModel model, int size, Color? tint = null, string name = "Icon")
    {
        int n = size * Supersample;
        var pose = Matrix4x4.CreateFromQuaternion(model.DisplayPose);
        // The part's own transform comes first, then the display pose. The list is made once
        // because both the fitting and the drawing go through it.
        var drawn = model.Visual.Drawn(Matrix4x4.Identity).Select(d => (d.Part, World: d.World * pose)).ToList();

        // Fit the model's outline into the square with a margin.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (part, world) in drawn)
            foreach (var v in part.Mesh.vertices)
            {
                var p = Vector3.Transform(v, world);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        float extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        // The longer side fills 86% of the grid, leaving 7% at each end: for size 256, n is 512
        // and an extent of 2 gives about 220 samples per unit. With no vertices the extent is not
        // positive, so the scale is 1 and the picture stays clear.
        float scale = extent > 0f ? n * 0.86f / extent : 1f;
        var centre = (min + max) * 0.5f;

        var depth = new float[n * n];
        Array.Fill(depth, float.MaxValue);
        var normal = new Vector3[n * n];
        var albedo = new Vector3[n * n];
        var finish = new short[n * n];
        // -1 marks a sample that no triangle covers; normal and albedo mean something only where
        // the index is 0 or more.
        Array.Fill(finish, (short)-1);
        var finishes = new List<ToolFinish>();

        foreach (var (part, world) in drawn)
        {
            var f = part.Finish;
            // The finish is a value, so the tint changes this copy's colour and leaves the model
            // and the surface values alone.
            if (part.Tinted && tint is Color t) f = f.WithColour(t);
            short fi = (short)finishes.Count;
            finishes.Add(f);
            var baseColour = new Vector3(f.Colour.r, f.Colour.g, f.Colour.b);
            var verts = part.Mesh.vertices;
            var norms = part.Mesh.normals;
            var cols = part.Mesh.colors32;
            var screen = new Vector3[verts.Length];
            var turned = new Vector3[verts.Length];
            // The inverse transpose keeps normals perpendicular to the surface under uneven
            // scaling. A matrix that can't be inverted falls back to the plain transform.
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            for (int i = 0; i < verts.Length; i++)
            {
                var p = Vector3.Transform(verts[i], world);
                // X and Y become grid positions around the middle, with Y growing upwards by row.
                // Z stays in model units because it serves only for depth comparison.
                screen[i] = new Vector3((p.X - centre.X) * scale + n * 0.5f, (p.Y - centre.Y) * scale + n * 0.5f, p.Z);
                var nn = i < norms.Length ? Vector3.TransformNormal(norms[i], normalMatrix) : Vector3.UnitY;
                turned[i] = nn.LengthSquared() > 0f ? Vector3.Normalize(nn) : Vector3.UnitY;
            }
            var tris = part.Mesh.triangles;
            for (int k = 0; k + 2 < tris.Length; k += 3)
            {
                int ia = tris[k], ib = tris[k + 1], ic = tris[k + 2];
                Vector3 a = screen[ia], b = screen[ib], c = screen[ic];
                // This is twice the signed area. Triangles of either winding are drawn, since
                // dividing by the signed value cancels the sign; only those with almost no area
                // are skipped.
                float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
                if (MathF.Abs(area) < 1e-9f) continue;
                int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
                int x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
                int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
                int y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
                float inv = 1f / area;
                for (int y = y0; y <= y1; y++)
                {
                    float py = y + 0.5f;
                    for (int x = x0; x <= x1; x++)
                    {
                        float px = x + 0.5f;
                        // The weights say how near the sample is to each corner. For a = (0,0), b
                        // = (4,0), c = (0,4) and the sample (0.5, 0.5), the area is 16 and the
                        // weights are 0.75, 0.125 and 0.125; a negative weight means outside.
                        float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) * inv;
                        float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) * inv;
                        float w2 = 1f - w0 - w1;
                        if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                        float z = a.Z * w0 + b.Z * w1 + c.Z * w2;
                        int at = y * n + x;
                        // The viewer looks from -z, so the smaller z wins. At equal depth the
                        // sample drawn first stays.
                        if (z >= depth[at]) continue;
                        depth[at] = z;
                        // The blend is not unit length; the lighting normalises it later.
                        normal[at] = turned[ia] * w0 + turned[ib] * w1 + turned[ic] * w2;
                        var colour = baseColour;
                        // A mesh may have no vertex colours; when it has them, they multiply the
                        // finish's colour.
                        if (cols.Length > 0)
                        {
                            Color ca = cols[ia], cb = cols[ib], cc = cols[ic];
                            colour *= new Vector3(ca.r, ca.g, ca.b) * w0 + new Vector3(cb.r, cb.g, cb.b) * w1 + new Vector3(cc.r, cc.g, cc.b) * w2;
                        }
                        albedo[at] = colour;
                        finish[at] = fi;
                    }
                }
            }
        }

        // Shade each covered sample once, then average the samples of each pixel.
        var picture = new Texture2D(size, size) { name = name };
        var pixels = picture.RawPixels;
        var alpha = new float[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var sum = Vector3.Zero;
                int covered = 0;
                // Index of the pixel's first sample: with n = 512, pixel x = 5, y = 3 starts at 6
                // * 512 + 10 = 3082.
                int first = (y * Supersample) * n + x * Supersample;
                short shared = finish[first];
                // A pixel whose four samples show the same part is lit once from their mean; edges
                // between parts or against the background need each sample lit by its own finish.
                bool uniform = shared >= 0;
                for (int sy = 0; sy < Supersample && uniform; sy++)
                    for (int sx = 0; sx < Supersample; sx++)
                        uniform &= finish[(y * Supersample + sy) * n + x * Supersample + sx] == shared;
                if (uniform)
                {
                    // Inside one part: light the samples' mean once.
                    var meanNormal = Vector3.Zero;
                    var meanAlbedo = Vector3.Zero;
                    for (int sy = 0; sy < Supersample; sy++)
                        for (int sx = 0; sx < Supersample; sx++)
                        {
                            int at = (y * Supersample + sy) * n + x * Supersample + sx;
                            meanNormal += normal[at];
                            meanAlbedo += albedo[at];
                        }
                    covered = Supersample * Supersample;
                    // Multiplied by the count so that the division below suits both branches.
                    sum = Shade(finishes[shared], meanAlbedo / covered, meanNormal) * covered;
                }
                else
                    for (int sy = 0; sy < Supersample; sy++)
                        for (int sx = 0; sx < Supersample; sx++)
                        {
                            int at = (y * Supersample + sy) * n + x * Supersample + sx;
                            if (finish[at] < 0) continue;
                            covered++;
                            sum += Shade(finishes[finish[at]], albedo[at], normal[at]);
                        }
                alpha[y * size + x] = covered / (float)(Supersample * Supersample);
                // Divides by the covered samples, not by four, so the background doesn't darken
                // edge colours; cover goes into alpha alone.
                var c = covered > 0 ? sum / covered : Vector3.Zero;
                pixels[y * size + x] = new Color32(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(alpha[y * size + x]));
            }
        // Needs the complete alpha array, because the blur reads neighbouring pixels.
        AddShadow(pixels, alpha, size);
        picture.Apply();
        return picture;
    }

    // The scene shader's lighting, for a viewer straight in front (towards -z).
    static Vector3 Shade(ToolFinish f, Vector3 albedoSeen, Vector3 n)
    {
        if (f.Unlit) return albedoSeen;
        n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
        var v = -Vector3.UnitZ;
        // Surfaces facing away are lit as if turned round, so thin or open meshes don't go dark
        // from behind.
        if (Vector3.Dot(n, v) < 0f) n = -n;
        // Smoothness 0 to 1 maps to an exponent of 2 to 1024. The next line's factor grows with
        // it, so a tighter highlight is also brighter.
        float shininess = MathF.Pow(2f, 9f * Math.Clamp(f.Smoothness, 0f, 1f) + 1f);
        float specular = MathF.Max(0f, f.Specular) * (shininess + 8f) / 25f;
        float wrap = Math.Clamp(f.Wrap, 0f, 1f);
        var albedo = albedoSeen * albedoSeen;
        float ndl = Vector3.Dot(n, ToLight);
        // Wrap lets light reach past the edge of shadow, until ndl = -wrap. With wrap 0.6 and ndl
        // -0.3 this is 0.1875, and the diffuse term comes to about 0.02 instead of 0.
        float wrapped = Math.Clamp((ndl + wrap) / (1f + wrap), 0f, 1f);
        float diffuse = Lerp(MathF.Max(ndl, 0f), wrapped * wrapped, wrap);
        // Strongest where wrapped is 0.5 and zero at both ends, so it adds colour around the
        // shadow's edge; it is multiplied by the albedo a second time below.
        float band = wrapped * (1f - wrapped) * 1.4f * wrap;
        var h = Vector3.Normalize(ToLight + v);
        // The smooth step fades the highlight out as the surface turns from the light, and it is
        // gone at ndl -0.05.
        float highlight = MathF.Pow(MathF.Max(Vector3.Dot(n, h), 0f), shininess) * specular * SmoothStep(-0.05f, 0.25f, ndl);
        float edge = 1f - Math.Clamp(Vector3.Dot(n, v), 0f, 1f);
        edge *= edge;
        float fresnel = edge * edge * f.Rim;
        var skyTop = Ambient * new Vector3(1.08f, 1.08f, 1.12f);
        var skyBottom = Ambient * new Vector3(0.82f, 0.78f, 0.74f);
        var sky = Vector3.Lerp(skyBottom, skyTop, n.Y * 0.5f + 0.5f);
        var colour = albedo * (sky + LightColour * (new Vector3(diffuse) + albedo * band)) + LightColour * highlight
                     + fresnel * (sky + LightColour * 0.5f) * Vector3.Lerp(albedo, Vector3.One, 0.4f);
        // Values up to 0.75 pass unchanged and brighter ones are squeezed towards 1: 1.0 becomes
        // 0.75 + 0.25 * 0.25 / 0.5 = 0.875. Highlights thus keep some shape instead of clipping.
        var over = Vector3.Max(colour - new Vector3(0.75f), Vector3.Zero);
        colour = Vector3.Min(colour, new Vector3(0.75f)) + 0.25f * over / (over + new Vector3(0.25f));
        return new Vector3(MathF.Sqrt(colour.X), MathF.Sqrt(colour.Y), MathF.Sqrt(colour.Z));
    }

    // A blurred, offset copy of the outline laid under the picture.
    static void AddShadow(Color32[] pixels, float[] alpha, int size)
    {
        int r = Math.Max(1, size / 64), dx = Math.Max(1, size / 128), dy = -Math.Max(1, size / 64);
        // Blurring twice gives a smoother falloff than one box. At size 256 the radius is 4 and
        // the shadow moves 2 right and 4 down.
        var blurred = BoxBlur(BoxBlur(alpha, size, r), size, r);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int sx = x - dx, sy = y - dy;
                float shadow = sx >= 0 && sy >= 0 && sx < size && sy < size ? blurred[sy * size + sx] * 0.38f : 0f;
                int at = y * size + x;
                float a = alpha[at];
                // Cover 0.5 over shadow 0.2 gives alpha 0.6, and the colour is scaled by 0.5 /
                // 0.6. Where the model has no cover, the result is black at the shadow's own
                // alpha.
                float outA = a + shadow * (1f - a);
                if (outA <= 0f) continue;
                var p = pixels[at];
                // Over a black shadow: colour weighted by the picture's own cover.
                float k = a / outA;
                pixels[at] = new Color32(Byte(p.r / 255f * k), Byte(p.g / 255f * k), Byte(p.b / 255f * k), Byte(outA));
            }
    }

    /// <summary>
    /// Averages along rows and then columns, which equals a square average at less cost. Positions
    /// beyond the border repeat the edge pixel, so the divisor stays 2 * radius + 1; the source is
    /// not changed.
    /// </summary>
    static float[] BoxBlur(float[] source, int size, int radius)
    {
        var across = new float[source.Length];
        var result = new float[source.Length];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float s = 0f;
                for (int k = -radius; k <= radius; k++) s += source[y * size + Math.Clamp(x + k, 0, size - 1)];
                across[y * size + x] = s / (2 * radius + 1);
            }
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float s = 0f;
                for (int k = -radius; k <= radius; k++) s += across[Math.Clamp(y + k, 0, size - 1) * size + x];
                result[y * size + x] = s / (2 * radius + 1);
            }
        return result;
    }

    static Vector3 Squared(Color c) => new(c.r * c.r, c.g * c.g, c.b * c.b);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Gives 0 up to e0 and 1 from e1, with a smooth curve between; e0 and e1 must differ.
    /// </summary>
    static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Rounds before clamping, so values outside 0 to 1 end at 0 or 255 and do not wrap round.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
