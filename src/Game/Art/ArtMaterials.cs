namespace Kestrune.Art;

/// <summary>
/// The materials of the customer and the shop. Each call makes new materials, so a scene may tint and retexture its
/// own without touching another scene's (the textures and meshes underneath are shared).
/// </summary>
public static class ArtMaterials
{
    static Material Lit(string name, Color colour, float smoothness, float specular, float rim, float wrap, Texture2D texture = null)
    {
        var m = new Material(ShaderKind.Lit) { name = name, color = colour, mainTexture = texture };
        m.SetFloat(Material.Smoothness, smoothness);
        m.SetFloat(Material.Specular, specular);
        m.SetFloat(Material.Rim, rim);
        m.SetFloat(Material.Wrap, wrap);
        return m;
    }

    /// <summary>Skin: soft light that wraps past the terminator, a low sheen and a warm rim.</summary>
    public static Material Skin(Texture2D face) => Lit("Skin", Color.white, 0.34f, 0.12f, 0.22f, 0.42f, face);

    /// <summary>
    /// The beard: lit at the strands' corners (many thin triangles), both faces drawn, a glossy highlight and a
    /// bright rim so single strands read against the skin. The vertex colours carry the strands' own shading; the
    /// colour is the dye colour.
    /// </summary>
    public static Material Beard() =>
        Tweak(Lit("Beard", new Color(0.23f, 0.14f, 0.08f), 0.5f, 0.07f, 0.12f, 0.5f), m =>
        {
            m.doubleSided = true;
            m.perVertexLighting = true;
        });

    public static Material Eyes(Texture2D eye) => Lit("Eyes", Color.white, 0.92f, 0.55f, 0.05f, 0.2f, eye);

    /// <summary>Head hair: the texture's alpha lets the hairline fade into the skin, so it is blended over the head.</summary>
    public static Material HeadHair(Color colour) =>
        Tweak(new Material(ShaderKind.Transparent) { name = "HeadHair", color = colour, mainTexture = DetailTextures.Hair }, m =>
        {
            m.SetFloat(Material.Smoothness, 0.45f);
            m.SetFloat(Material.Specular, 0.08f);
            m.SetFloat(Material.Rim, 0.25f);
            m.SetFloat(Material.Wrap, 0.45f);
            m.perVertexLighting = true;
        });

    /// <summary>The face mask: see-through, showing the paint of its paintable texture; a soft cream sheen, not a gloss.</summary>
    public static Material Mask() =>
        Tweak(new Material(ShaderKind.Transparent) { name = "FaceMask", color = Color.white }, m =>
        {
            m.SetFloat(Material.Smoothness, 0.42f);
            m.SetFloat(Material.Specular, 0.14f);
            m.SetFloat(Material.Wrap, 0.6f);
        });

    public static Material Foam() => Cheap(Lit("Foam", new Color(0.97f, 0.97f, 0.95f), 0.4f, 0.12f, 0.3f, 0.8f));

    public static Material Cape() => Cheap(Lit("Cape", new Color(0.16f, 0.19f, 0.24f), 0.45f, 0.12f, 0.3f, 0.45f));

    public static Material Collar() => Cheap(Lit("Collar", new Color(0.93f, 0.92f, 0.88f), 0.2f, 0.05f, 0.15f, 0.6f));

    public static Material Leather() => Cheap(Lit("Leather", new Color(0.45f, 0.09f, 0.08f), 0.62f, 0.3f, 0.25f, 0.35f));

    public static Material Chrome() => Cheap(Lit("Chrome", new Color(0.72f, 0.72f, 0.74f), 0.85f, 0.9f, 0.5f, 0.2f));

    public static Material Floor() => Cheap(Tweak(Lit("Floor", Color.white, 0.6f, 0.2f, 0.05f, 0.3f, ShopTextures.Floor), m => m.mainTextureScale = new Vector2(14f, 14f)));

    public static Material Wallpaper() => Cheap(Tweak(Lit("Wallpaper", Color.white, 0.15f, 0.02f, 0f, 0.4f, ShopTextures.Wallpaper), m => m.mainTextureScale = new Vector2(6f, 2f)));

    public static Material Wood(float repeat) => Cheap(Tweak(Lit("Wood", Color.white, 0.5f, 0.15f, 0.05f, 0.3f, ShopTextures.Wood), m => m.mainTextureScale = new Vector2(repeat, 1f)));

    public static Material Pole() => Cheap(Lit("Pole", Color.white, 0.8f, 0.5f, 0.2f, 0.3f, ShopTextures.Pole));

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
