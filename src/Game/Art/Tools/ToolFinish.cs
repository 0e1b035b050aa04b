namespace Kestrune.Art.Tools;

/// <summary>
/// How a part of a tool model looks: its colour and the scene shader's surface values. A pure value, so the icon
/// painter and the templates read the same description; <see cref="Unlit"/> parts glow in their own colour.
/// </summary>
public readonly record struct ToolFinish(Color Colour, float Smoothness, float Specular, float Rim, float Wrap, bool Unlit = false)
{
    public static ToolFinish Plastic(Color c) => new(c, 0.55f, 0.32f, 0.22f, 0.3f);

    public static ToolFinish Gloss(Color c) => new(c, 0.78f, 0.6f, 0.3f, 0.25f);

    public static ToolFinish Rubber(Color c) => new(c, 0.18f, 0.05f, 0.12f, 0.35f);

    public static ToolFinish Metal(Color c) => new(c, 0.86f, 0.95f, 0.45f, 0.15f);

    public static ToolFinish Soft(Color c) => new(c, 0.22f, 0.06f, 0.2f, 0.6f);

    public static ToolFinish Cream(Color c) => new(c, 0.62f, 0.35f, 0.25f, 0.55f);

    public static ToolFinish Glow(Color c) => new(c, 0f, 0f, 0f, 0f, true);

    public static readonly ToolFinish Chrome = Metal(new Color(0.9f, 0.91f, 0.93f));
    public static readonly ToolFinish Steel = Metal(new Color(0.8f, 0.82f, 0.85f)) with { Specular = 0.7f, Wrap = 0.3f };
    public static readonly ToolFinish Gold = Metal(new Color(0.93f, 0.74f, 0.36f));
    public static readonly ToolFinish DarkRubber = Rubber(new Color(0.09f, 0.09f, 0.1f));

    /// <summary>The same finish in another colour (a dye or cream tint).</summary>
    public ToolFinish WithColour(Color c) => this with { Colour = c };

    /// <summary>A new material of this finish.</summary>
    public Material ToMaterial(string name)
    {
        var m = new Material(Unlit ? ShaderKind.Unlit : ShaderKind.Lit) { name = name, color = Colour };
        if (Unlit) return m;
        m.SetFloat(Material.Smoothness, Smoothness);
        m.SetFloat(Material.Specular, Specular);
        m.SetFloat(Material.Rim, Rim);
        m.SetFloat(Material.Wrap, Wrap);
        return m;
    }
}
