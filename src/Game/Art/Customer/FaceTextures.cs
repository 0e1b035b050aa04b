namespace Kestrune.Art;

/// <summary>
/// The customer's skin textures, painted by code over the head's (u, v) layout (u = 0.5 + a / 2π, v = (h + 1) / 2,
/// see <see cref="HeadShape"/>): warm skin with cheeks, lips, brows and a shaved beard shadow, and the acne faces.
/// Made once per process and shared by every run, keyed by name: they are only ever swapped on the face, never
/// written, and are marked shared art so that a write would throw.
/// </summary>
public static class FaceTextures
{
    public const int Width = 1024;
    public const int Height = 512;

    /// <summary>Names of the acne faces, which are the acne kinds' names.</summary>
    public static readonly string[] AcneNames = { "Acne", "Whitehead", "Blackhead" };

    static readonly object Gate = new();
    static Color[] skinA;
    static readonly Dictionary<string, Texture2D> Made = new(StringComparer.Ordinal);

    /// <summary>The clean face, "AcneClear": the fair skin, also the first customer's and the one the acne faces are painted on.</summary>
    public static Texture2D Clean => Get("AcneClear");

    /// <summary>A deep brown skin, "SkinDeep", with the same features painted over it.</summary>
    public static Texture2D Deep => Get("SkinDeep");

    /// <summary>A warm tan skin with a few freckles, "SkinTan".</summary>
    public static Texture2D Tan => Get("SkinTan");

    /// <summary>An acne face by its kind's name ("Acne", "Whitehead", "Blackhead").</summary>
    public static Texture2D AcneFace(string kind) => Get(kind);

    // The skin tones: base colour, cheek flush, lips and brows. Flat, warm cartoon tones rather than a photographic skin.
    static readonly (Color Skin, Color Flush, Color Lip, Color Brow, bool Freckles) Fair =
        (new Color(0.95f, 0.74f, 0.60f), new Color(0.96f, 0.52f, 0.48f), new Color(0.80f, 0.42f, 0.40f), new Color(0.22f, 0.14f, 0.09f), false);
    static readonly (Color, Color, Color, Color, bool) DeepTone =
        (new Color(0.62f, 0.40f, 0.27f), new Color(0.70f, 0.32f, 0.26f), new Color(0.50f, 0.26f, 0.24f), new Color(0.09f, 0.06f, 0.05f), false);
    static readonly (Color, Color, Color, Color, bool) TanTone =
        (new Color(0.84f, 0.60f, 0.44f), new Color(0.90f, 0.46f, 0.38f), new Color(0.70f, 0.36f, 0.32f), new Color(0.26f, 0.13f, 0.07f), true);

    static Texture2D Get(string name)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var t)) return t;
            skinA ??= PaintSkin(Fair);
            Color[] pixels = name switch
            {
                "AcneClear" => skinA,
                "SkinDeep" => PaintSkin(DeepTone),
                "SkinTan" => PaintSkin(TanTone),
                "Acne" or "Whitehead" or "Blackhead" => WithSpots(skinA, name),
                _ => throw new ArgumentException("No face texture is named " + name, nameof(name)),
            };
            t = ToTexture(pixels, name);
            Made[name] = t;
            return t;
        }
    }

    static Texture2D ToTexture(Color[] pixels, string name)
    {
        var t = new Texture2D(Width, Height) { name = name, wrapMode = TextureWrapMode.Repeat };
        var raw = new Color32[pixels.Length];
        for (int i = 0; i < raw.Length; i++) raw[i] = pixels[i];
        t.SetPixels32(raw);
        t.Apply();
        t.MakeShared();
        return t;
    }

    /// <summary>The head parameters of a texel centre.</summary>
    static (float A, float H) Param(int x, int y) =>
        ((((x + 0.5f) / Width) - 0.5f) * 2f * MathF.PI, (y + 0.5f) / Height * 2f - 1f);

    static Color[] PaintSkin((Color Skin, Color Flush, Color Lip, Color Brow, bool Freckles) tone)
    {
        var (skin, flushColour, lip, brow, freckles) = tone;
        var shadowTint = new Color(0.74f, 0.68f, 0.70f);
        var pixels = new Color[Width * Height];
        // Every texel stands alone: rows are painted side by side.
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                var (a, h) = Param(x, y);
                float u = (x + 0.5f) / Width, v = (y + 0.5f) / Height;
                float mottling = Noise.Fractal(u * 40f, v * 20f, 11u, 4, 40) - 0.5f;
                float pores = Noise.Value(x, y, 5u) - 0.5f;
                // Only a whisper of mottling: the skin reads as one flat, even tone.
                var c = skin * (1f + 0.025f * mottling + 0.006f * pores);

                // Warmth over the cheeks, nose tip, ears and lower lip area.
                float flush = 0.55f * (HeadShape.Bump(a, 0.62f, 0.22f) + HeadShape.Bump(a, -0.62f, 0.22f)) * HeadShape.Bump(h, -0.12f, 0.14f)
                              + 0.6f * HeadShape.Bump(a, 0f, 0.08f) * HeadShape.Bump(h, -0.25f, 0.05f)
                              + 0.35f * (HeadShape.Bump(a, 1.62f, 0.2f) + HeadShape.Bump(a, -1.62f, 0.2f)) * HeadShape.Bump(h, 0.08f, 0.2f);
                // Round rosy cheeks, as a cartoon face has them.
                flush += 0.8f * (HeadShape.Bump(a, 0.56f, 0.17f) + HeadShape.Bump(a, -0.56f, 0.17f)) * HeadShape.Bump(h, -0.14f, 0.09f);
                c = Color.Lerp(c, flushColour, Math.Clamp(flush, 0f, 1f) * 0.42f);
                c.a = 1f;

                // Soft shade in the eye sockets and along the sides of the nose, where light reaches less.
                float socket = (HeadShape.Bump(a, 0.33f, 0.17f) + HeadShape.Bump(a, -0.33f, 0.17f)) * HeadShape.Bump(h, 0.1f, 0.1f);
                float noseSide = (HeadShape.Bump(a, 0.1f, 0.05f) + HeadShape.Bump(a, -0.1f, 0.05f)) * HeadShape.Bump(h, -0.12f, 0.14f);
                c = Color.Lerp(c, c * new Color(0.78f, 0.66f, 0.64f), Math.Clamp(socket * 0.55f + noseSide * 0.3f, 0f, 1f));

                // Modelling painted into the skin, so the face does not light flat: the sides of the face and the
                // temples turn away and take some shade, the cheekbones catch the light over a soft hollow, the bridge
                // of the nose and the brow carry a faint highlight and the jaw darkens where it turns under.
                float side = MathF.Abs(a);
                float turn = HeadShape.Smooth((side - 0.5f) / 0.65f) * (1f - 0.7f * HeadShape.Smooth((h - 0.45f) / 0.3f));
                float temple = HeadShape.Bump(side, 0.92f, 0.2f) * HeadShape.Bump(h, 0.3f, 0.14f);
                float hollow = HeadShape.Bump(side, 0.62f, 0.17f) * HeadShape.Bump(h, -0.24f, 0.08f);
                float jaw = HeadShape.Bump(h, -0.84f, 0.08f) * HeadShape.Smooth((side - 0.15f) / 0.45f);
                float bridgeSide = HeadShape.Bump(side, 0.065f, 0.03f) * HeadShape.Bump(h, 0.0f, 0.1f);
                float underJaw = HeadShape.Smooth((-0.945f - h) / 0.05f);
                float shade = 1f - 0.2f * underJaw - 0.13f * turn - 0.1f * temple - 0.14f * hollow - 0.16f * jaw - 0.1f * bridgeSide;
                float cheekLight = HeadShape.Bump(side, 0.56f, 0.15f) * HeadShape.Bump(h, -0.05f, 0.065f);
                float bridgeLight = HeadShape.Bump(a, 0f, 0.028f) * HeadShape.Bump(h, -0.08f, 0.11f);
                float browLight = HeadShape.Bump(a, 0f, 0.35f) * HeadShape.Bump(h, 0.37f, 0.08f);
                float light = 0.1f * cheekLight + 0.08f * bridgeLight + 0.035f * browLight;
                c = c * shade + new Color(1f, 0.9f, 0.82f) * light;
                c.a = 1f;

                // Darker, cooler under the eyes.
                float under = (HeadShape.Bump(a, 0.36f, 0.12f) + HeadShape.Bump(a, -0.36f, 0.12f)) * HeadShape.Bump(h, 0.0f, 0.05f);
                c = Color.Lerp(c, c * new Color(0.82f, 0.76f, 0.78f), under * 0.6f);

                // Scalp under the hair reads darker so that no bright skin shows through the hair's edge.
                float scalp = HeadShape.Smooth((h - HairLine(a) + 0.01f) / 0.16f);
                c = Color.Lerp(c, c * new Color(0.55f, 0.45f, 0.40f), scalp);

                // The shaved beard: a cool shadow with stubble dots where the beard grows.
                float beard = BeardZone(a, h);
                if (beard > 0f)
                {
                    float stubble = Noise.Value(x, y, 23u) > 0.55f ? 1f : 0.45f;
                    float patchy = 0.75f + 0.5f * Noise.Fractal(u * 60f, v * 30f, 31u, 2, 60);
                    c = Color.Lerp(c, c * shadowTint, Math.Clamp(beard * stubble * patchy, 0f, 1f) * 0.45f);
                }

                // Lips, following the relief of the mouth.
                float upper = HeadShape.Bump(h, -0.43f, 0.028f) * LipWidth(a, 0.19f);
                float lower = HeadShape.Bump(h, -0.52f, 0.036f) * LipWidth(a, 0.16f);
                float lips = Math.Clamp(upper + lower, 0f, 1f);
                c = Color.Lerp(c, lip * (1f + 0.05f * mottling), lips * 0.85f);
                float line = HeadShape.Bump(h, -0.474f, 0.008f) * LipWidth(a, 0.2f);
                c = Color.Lerp(c, new Color(0.35f, 0.18f, 0.17f), line * 0.8f);

                // Nostrils.
                float nostril = (HeadShape.Bump(a, 0.055f, 0.025f) + HeadShape.Bump(a, -0.055f, 0.025f)) * HeadShape.Bump(h, -0.292f, 0.014f);
                c = Color.Lerp(c, new Color(0.30f, 0.17f, 0.15f), Math.Clamp(nostril, 0f, 1f) * 0.85f);

                // Brows: short strokes along an arch over each eye.
                float browMask = Brow(a, h);
                if (browMask > 0f)
                {
                    // Bold, solid brows with a hint of hair along their edge, so they carry the expression.
                    float strokes = Noise.Fractal(u * 700f, v * 60f, 41u, 2);
                    c = Color.Lerp(c, brow, Math.Clamp(browMask * (0.85f + 0.3f * strokes), 0f, 1f));
                }

                if (freckles)
                {
                    float zone = HeadShape.Bump(a, 0f, 0.5f) * HeadShape.Bump(h, -0.12f, 0.16f);
                    if (zone > 0.1f && Noise.Value(x / 3, y / 3, 57u) > 0.965f)
                        c = Color.Lerp(c, new Color(0.62f, 0.38f, 0.26f), 0.45f * zone);
                }
                c.a = 1f;
                pixels[y * Width + x] = c;
            }
        });
        return pixels;
    }

    static float LipWidth(float a, float half) => HeadShape.Smooth((half - MathF.Abs(a)) / 0.06f);

    /// <summary>Where the shaved beard shadows the skin: 0 outside, rising to 1 inside.</summary>
    public static float BeardZone(float a, float h)
    {
        float side = MathF.Abs(a);
        // Upper edge: high by the ear (sideburn), low by the nose; lower edge under the jaw.
        float top = side > 1.02f ? 0.02f : side > 0.5f ? -0.40f + (side - 0.5f) / 0.52f * 0.42f : -0.36f;
        float inside = HeadShape.Smooth((top - h + 0.03f) / 0.15f) * HeadShape.Smooth((1.42f - side) / 0.14f);
        // Keep the lips and the fold under them clear.
        float mouth = HeadShape.Bump(h, -0.48f, 0.07f) * HeadShape.Smooth((0.24f - side) / 0.06f);
        return Math.Clamp(inside - mouth, 0f, 1f);
    }

    static float Brow(float a, float h)
    {
        float side = MathF.Abs(a);
        if (side < 0.1f || side > 0.66f) return 0f;
        float t = (side - 0.12f) / 0.52f;
        float centre = 0.255f + 0.05f * MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI) - 0.02f * t;
        float thickness = 0.05f * (1f - 0.45f * Math.Clamp(t, 0f, 1f));
        float across = HeadShape.Smooth((1f - MathF.Abs(h - centre) / thickness) / 0.45f);
        float ends = HeadShape.Smooth((side - 0.1f) / 0.05f) * HeadShape.Smooth((0.66f - side) / 0.08f);
        return across * ends;
    }

    /// <summary>The hairline: the height above which hair covers the scalp, by azimuth.</summary>
    public static float HairLine(float a)
    {
        float side = MathF.Abs(a);
        // Forehead, temples, above the ear, the sideburn's front, behind the ear, the nape.
        // A slight widow's peak, the temples set back.
        if (side < 0.55f) return 0.49f + 0.08f * side - 0.015f * HeadShape.Bump(side, 0f, 0.12f) + 0.03f * HeadShape.Bump(side, 0.48f, 0.12f);
        if (side < 1.05f) return 0.555f - (side - 0.55f) / 0.5f * 0.155f;
        if (side < 1.3f) return 0.40f - (side - 1.05f) / 0.25f * 0.38f;
        if (side < 1.48f) return 0.02f + (side - 1.3f) / 0.18f * 0.24f;
        if (side < 1.85f) return 0.26f;
        if (side < 2.2f) return 0.26f - (side - 1.85f) / 0.35f * 0.66f;
        return -0.40f - (side - 2.2f) / (MathF.PI - 2.2f) * 0.06f;
    }

    static Color[] WithSpots(Color[] clean, string kind)
    {
        var pixels = (Color[])clean.Clone();
        var rnd = new Noise.Stream(kind, 77u);
        int count = kind == "Blackhead" ? 70 : kind == "Whitehead" ? 45 : 34;
        for (int i = 0; i < count; i++)
        {
            // Cheeks, chin, nose and forehead: the places spots gather.
            float pick = rnd.Next();
            float a, h;
            if (pick < 0.45f)
            {
                a = (rnd.Next() < 0.5f ? -1f : 1f) * rnd.Range(0.35f, 0.95f);
                h = rnd.Range(-0.35f, 0.02f);
            }
            else if (pick < 0.62f)
            {
                a = rnd.Range(-0.12f, 0.12f);
                h = rnd.Range(-0.28f, 0.0f);
            }
            else if (pick < 0.85f)
            {
                a = rnd.Range(-0.55f, 0.55f);
                h = rnd.Range(0.32f, 0.46f);
            }
            else
            {
                a = rnd.Range(-0.35f, 0.35f);
                h = rnd.Range(-0.85f, -0.62f);
            }
            float size = kind == "Blackhead" ? rnd.Range(0.9f, 1.6f) : rnd.Range(2.2f, 4.2f);
            Spot(pixels, a, h, size, kind, rnd.Next());
        }
        return pixels;
    }

    static void Spot(Color[] pixels, float a, float h, float radius, string kind, float shade)
    {
        float cx = (a / (2f * MathF.PI) + 0.5f) * Width, cy = (h + 1f) * 0.5f * Height;
        int r = (int)MathF.Ceiling(radius * 2.6f);
        for (int y = (int)cy - r; y <= (int)cy + r; y++)
        {
            if (y < 0 || y >= Height) continue;
            for (int x = (int)cx - r; x <= (int)cx + r; x++)
            {
                int xx = ((x % Width) + Width) % Width;
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) / radius;
                int i = y * Width + xx;
                var c = pixels[i];
                switch (kind)
                {
                    case "Acne":
                        // An inflamed red halo with a paler head.
                        c = Color.Lerp(c, new Color(0.80f, 0.30f, 0.28f), 0.75f * MathF.Exp(-d * d * 0.8f));
                        c = Color.Lerp(c, new Color(0.93f, 0.80f, 0.66f), 0.7f * MathF.Exp(-d * d * 6f) * shade);
                        break;
                    case "Whitehead":
                        c = Color.Lerp(c, new Color(0.86f, 0.52f, 0.46f), 0.45f * MathF.Exp(-d * d * 0.9f));
                        c = Color.Lerp(c, new Color(0.98f, 0.96f, 0.88f), 0.95f * MathF.Exp(-d * d * 3.5f));
                        break;
                    default:
                        c = Color.Lerp(c, new Color(0.16f, 0.12f, 0.10f), 0.9f * MathF.Exp(-d * d * 1.4f));
                        break;
                }
                c.a = 1f;
                pixels[i] = c;
            }
        }
    }
}
