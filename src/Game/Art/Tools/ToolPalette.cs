namespace Kestrune.Art.Tools;

/// <summary>
/// The colours of the tools of each shop: the first shop sells plain, sober plastics with chrome; the second bright
/// colours with white and chrome; the third dark and ivory finishes with gold. Rows of one shop take the colours in turn.
/// </summary>
public static class ToolPalette
{
    static readonly Color[][] Bodies =
    {
        new[] { C(0x2b, 0x2e, 0x34), C(0x1f, 0x3a, 0x5f), C(0x6b, 0x71, 0x7a), C(0x6e, 0x1f, 0x2a), C(0x24, 0x4f, 0x3a),
                C(0x12, 0x12, 0x14), C(0xe6, 0xe4, 0xdf), C(0x3f, 0x6a, 0x8f), C(0x9a, 0x7b, 0x55), C(0x1d, 0x5c, 0x5e) },
        new[] { C(0xf2, 0x7a, 0x1a), C(0x12, 0xb5, 0xb0), C(0xf4, 0xc8, 0x1e), C(0xf2, 0x5f, 0x5c), C(0x7e, 0x4f, 0xd6),
                C(0x8c, 0xc6, 0x3f), C(0x3d, 0x9b, 0xe9), C(0xd9, 0x3f, 0xa0), C(0x5f, 0xd4, 0xa6), C(0xe0, 0x2b, 0x2b) },
        new[] { C(0x16, 0x16, 0x18), C(0x3a, 0x3d, 0x42), C(0xee, 0xe6, 0xd3), C(0x55, 0x12, 0x1e), C(0x0f, 0x4a, 0x36),
                C(0x14, 0x22, 0x44), C(0x5b, 0x3a, 0x22), C(0xf4, 0xf1, 0xea), C(0x7a, 0x55, 0x33), C(0x24, 0x1c, 0x2c) },
    };

    /// <summary>The body colour of row <paramref name="index"/> of <paramref name="shop"/>.</summary>
    public static Color Body(ShopEnum shop, int index)
    {
        var colours = Bodies[Shop(shop)];
        return colours[((index % colours.Length) + colours.Length) % colours.Length];
    }

    /// <summary>The shop's trim: chrome, white or gold.</summary>
    public static ToolFinish Trim(ShopEnum shop) => Shop(shop) switch
    {
        0 => ToolFinish.Chrome,
        1 => ToolFinish.Gloss(new Color(0.96f, 0.96f, 0.95f)),
        _ => ToolFinish.Gold,
    };

    /// <summary>The shop's blade metal: steel, chrome, gold.</summary>
    public static ToolFinish Blade(ShopEnum shop) => Shop(shop) switch
    {
        0 => ToolFinish.Steel,
        1 => ToolFinish.Chrome,
        _ => ToolFinish.Gold,
    };

    /// <summary>The colour of the little power light.</summary>
    public static Color Light(ShopEnum shop) => Shop(shop) switch
    {
        0 => C(0x4c, 0xff, 0x7a),
        1 => C(0x50, 0xc8, 0xff),
        _ => C(0xff, 0xb8, 0x3c),
    };

    /// <summary>The body finish: matte in the first shop, glossy in the others.</summary>
    public static ToolFinish BodyFinish(ShopEnum shop, int index) =>
        Shop(shop) == 0 ? ToolFinish.Plastic(Body(shop, index)) : ToolFinish.Gloss(Body(shop, index));

    /// <summary>A lighter or darker shade: <paramref name="amount"/> above 0 towards white, below 0 towards black.</summary>
    public static Color Shade(Color c, float amount) =>
        amount >= 0f ? Color.Lerp(c, Color.white, amount) : Color.Lerp(c, Color.black, -amount);

    static int Shop(ShopEnum shop) => Math.Clamp((int)shop, 0, 2);

    static Color C(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
