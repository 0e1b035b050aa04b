namespace Kestrune.Art;

/// <summary>
/// The materials of the customer and the shop. Each call makes new materials, so a scene may tint and retexture its
/// own without touching another scene's (the textures and meshes underneath are shared).
/// </summary>
public static class ArtMaterials
{
    static Material Lit(string name, Color colour, float smoothness, float specular, float rim, float wrap, Texture2D texture = null, float toon = 0f)
    {
        var m = new Material(ShaderKind.Lit) { name = name, color = colour, mainTexture = texture };
        m.SetFloat(Material.Toon, toon);
        m.SetFloat(Material.Smoothness, smoothness);
        m.SetFloat(Material.Specular, specular);
        m.SetFloat(Material.Rim, rim);
        m.SetFloat(Material.Wrap, wrap);
        return m;
    }

    /// <summary>
    /// Skin: cartoon shading, a lit and a shaded tone with a soft step, a low sheen and a clear warm rim along the
    /// outline that lifts the head off the room.
    /// </summary>
    public static Material Skin(Texture2D face) => Lit("Skin", Color.white, 0.3f, 0.08f, 0.5f, 0.5f, face, toon: 0.75f);

    /// <summary>
    /// The beard: lit at the strands' corners (many thin triangles), both faces drawn, soft light and a faint rim.
    /// Blended, so that the strands' tips fade out through their vertex alpha and their sides through the profile
    /// texture; the vertex colours carry the strands' own shading and the colour is the dye colour.
    /// </summary>
    public static Material Beard() =>
        Tweak(new Material(ShaderKind.Transparent) { name = "Beard", color = new Color(0.23f, 0.14f, 0.08f), mainTexture = DetailTextures.StrandProfile }, m =>
        {
            m.SetFloat(Material.Smoothness, 0.5f);
            m.SetFloat(Material.Specular, 0.05f);
            m.SetFloat(Material.Rim, 0.12f);
            m.SetFloat(Material.Wrap, 0.6f);
            m.SetFloat(Material.Toon, 0.35f);
            m.doubleSided = true;
            m.perVertexLighting = true;
        });

    public static Material Eyes(Texture2D eye) => Lit("Eyes", Color.white, 0.92f, 0.35f, 0.05f, 0.6f, eye, toon: 0.4f);

    /// <summary>Head hair: the texture's alpha lets the hairline fade into the skin, so it is blended over the head.</summary>
    public static Material HeadHair(Color colour) =>
        Tweak(new Material(ShaderKind.Transparent) { name = "HeadHair", color = colour, mainTexture = DetailTextures.Hair }, m =>
        {
            m.SetFloat(Material.Smoothness, 0.45f);
            m.SetFloat(Material.Specular, 0.08f);
            m.SetFloat(Material.Rim, 0.35f);
            m.SetFloat(Material.Wrap, 0.5f);
            m.SetFloat(Material.Toon, 0.5f);
            m.perVertexLighting = true;
        });

    /// <summary>
    /// The queue of the face mask: blended like the beard and the head hair, but drawn before them. It lies on the skin,
    /// under every strand, and since none of them writes depth, their distances alone would let the cream cover the
    /// sideburns wherever a strand's piece sits further back than the shell's middle.
    /// </summary>
    public const int MaskQueue = 2900;

    /// <summary>The face mask: see-through, showing the paint of its paintable texture; a soft cream sheen, not a gloss.</summary>
    public static Material Mask() =>
        Tweak(new Material(ShaderKind.Transparent) { name = "FaceMask", color = Color.white, renderQueue = MaskQueue }, m =>
        {
            m.SetFloat(Material.Smoothness, 0.42f);
            m.SetFloat(Material.Specular, 0.14f);
            m.SetFloat(Material.Wrap, 0.6f);
        });

    public static Material Foam() => Cheap(Lit("Foam", new Color(0.97f, 0.97f, 0.95f), 0.4f, 0.12f, 0.3f, 0.8f));

    /// <summary>The cape: the screens' teal, toon-shaded; its vertex colours carry the folds and the shade under the chin.</summary>
    public static Material Cape() => Cheap(Lit("Cape", new Color(0.20f, 0.50f, 0.49f), 0.4f, 0.08f, 0.35f, 0.5f, toon: 0.6f));

    public static Material Collar() => Cheap(Lit("Collar", new Color(0.98f, 0.95f, 0.90f), 0.2f, 0.04f, 0.15f, 0.6f, toon: 0.5f));

    /// <summary>
    /// A soft contact shadow: a warm dark brown, blended through the vertex alpha of a soft disc, drawn just after the
    /// opaque surfaces it lies on.
    /// </summary>
    public static Material ContactShadow(float strength) =>
        new(ShaderKind.TransparentUnlit) { name = "ContactShadow", color = new Color(0.16f, 0.08f, 0.05f, Math.Clamp(strength, 0f, 1f)), renderQueue = 2600 };

    public static Material Leather() => Cheap(Lit("Leather", new Color(0.45f, 0.09f, 0.08f), 0.62f, 0.3f, 0.25f, 0.35f));

    public static Material Chrome() => Cheap(Lit("Chrome", new Color(0.72f, 0.72f, 0.74f), 0.85f, 0.9f, 0.5f, 0.2f));

    public static Material Floor() => Cheap(Tweak(Lit("Floor", Color.white, 0.6f, 0.2f, 0.05f, 0.3f, ShopTextures.Floor), m => m.mainTextureScale = new Vector2(14f, 14f)));

    public static Material Wallpaper() => Cheap(Tweak(Lit("Wallpaper", Color.white, 0.15f, 0.02f, 0f, 0.4f, ShopTextures.Wallpaper), m => m.mainTextureScale = new Vector2(6f, 2f)));

    public static Material Wood(float repeat) => Cheap(Tweak(Lit("Wood", Color.white, 0.5f, 0.15f, 0.05f, 0.3f, ShopTextures.Wood), m => m.mainTextureScale = new Vector2(repeat, 1f)));

    public static Material Pole() => Cheap(Lit("Pole", Color.white, 0.8f, 0.5f, 0.2f, 0.3f, ShopTextures.Pole));

    /// <summary>A lamp's glow on what lies round it: the light's colour blended in through a soft disc's vertex alpha.</summary>
    public static Material LightGlow(Color colour, float strength) =>
        Tweak(new Material(ShaderKind.TransparentUnlit) { name = "LightGlow", color = new Color(colour.r, colour.g, colour.b, Math.Clamp(strength, 0f, 1f)) }, m => m.doubleSided = true);

    public static Material Glow(Color colour) => new(ShaderKind.Unlit) { name = "Glow", color = colour };

    public static Material Plain(string name, Color colour, float smoothness = 0.4f) => Cheap(Lit(name, colour, smoothness, 0.2f, 0.15f, 0.4f));

    /// <summary>The same material lit at its corners: flat and large surfaces look alike and cost far less to fill.</summary>
    static Material Cheap(Material m)
    {
        m.perVertexLighting = true;
        return m;
    }

    static Material Tweak(Material m, Action<Material> change)
    {
        change(m);
        return m;
    }
}
