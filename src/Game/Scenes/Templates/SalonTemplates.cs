using Kestrune.Art;

namespace Kestrune.Scenes;

/// <summary>
/// The three salons, registered as templates under their content keys "Shops/Shop_1/Shop_1" to "Shops/Shop_3/Shop_3"
/// and named after their shops: the classic barbershop (green stripes, walnut, a chequered floor, barber poles and
/// brass globes), the brick loft (concrete, iron shelving, plants, bare bulbs and a glowing sign) and the deco salon
/// (teal and gold, marble, parquet, pilasters, fan sconces and palms).
/// </summary>
public static class SalonTemplates
{
    /// <summary>The content key of the environment of shop <paramref name="number"/> (1 to 3).</summary>
    public static string Key(int number) => "Shops/Shop_" + number + "/Shop_" + number;

    public static readonly SalonStyle Classic = new()
    {
        name = nameof(ShopEnum.Shop_1),
        decor = SalonStyle.Decor.Classic,
        upperWall = () => ShopTextures.Wallpaper,
        upperRepeat = 10f,
        lowerWall = () => ShopTextures.Wood,
        lowerRepeat = 8f,
        floor = () => ShopTextures.Floor,
        floorRepeat = 14f,
        mirrorAt = new Vector2(-9.6f, 0.2f),
        mirrorSize = new Vector2(4.2f, 7.6f),
        bottles = new Color[]
        {
            new(0.55f, 0.20f, 0.12f), new(0.15f, 0.35f, 0.30f), new(0.80f, 0.62f, 0.25f), new(0.30f, 0.18f, 0.35f),
            new(0.70f, 0.70f, 0.66f), new(0.20f, 0.25f, 0.45f), new(0.60f, 0.32f, 0.12f),
        },
    };

    public static readonly SalonStyle Loft = new()
    {
        name = nameof(ShopEnum.Shop_2),
        decor = SalonStyle.Decor.Loft,
        upperWall = () => SalonTextures.Brick,
        upperRepeat = 9f,
        lowerWall = () => SalonTextures.Concrete,
        lowerRepeat = 14f,
        lowerTint = new Color(0.55f, 0.57f, 0.60f),
        lowerSmoothness = 0.3f,
        rail = new Color(0.12f, 0.12f, 0.13f),
        skirting = new Color(0.10f, 0.10f, 0.11f),
        floor = () => SalonTextures.Concrete,
        floorRepeat = 6f,
        floorTint = new Color(0.92f, 0.90f, 0.86f),
        floorSmoothness = 0.45f,
        ceiling = new Color(0.20f, 0.20f, 0.22f),
        metal = new Color(0.13f, 0.13f, 0.14f),
        lampGlow = new Color(1f, 0.78f, 0.45f),
        mirrorFrame = new Color(0.10f, 0.10f, 0.11f),
        mirrorAt = new Vector2(-9.2f, 0.6f),
        mirrorSize = new Vector2(5.2f, 6.4f),
        bottles = new Color[]
        {
            new(0.85f, 0.80f, 0.70f), new(0.20f, 0.45f, 0.42f), new(0.80f, 0.45f, 0.20f), new(0.25f, 0.25f, 0.28f),
            new(0.62f, 0.15f, 0.12f), new(0.90f, 0.72f, 0.30f),
        },
        ambient = new Color(0.24f, 0.23f, 0.25f),
        keyColour = new Color(1f, 0.86f, 0.70f),
        keyIntensity = 1.2f,
    };

    public static readonly SalonStyle Deco = new()
    {
        name = nameof(ShopEnum.Shop_3),
        decor = SalonStyle.Decor.Deco,
        upperWall = () => SalonTextures.DecoPaper,
        upperRepeat = 8f,
        lowerWall = () => SalonTextures.Marble,
        lowerRepeat = 12f,
        lowerSmoothness = 0.85f,
        rail = new Color(0.78f, 0.62f, 0.30f),
        skirting = new Color(0.06f, 0.10f, 0.12f),
        floor = () => SalonTextures.Parquet,
        floorRepeat = 10f,
        floorSmoothness = 0.7f,
        ceiling = new Color(0.78f, 0.74f, 0.66f),
        metal = new Color(0.82f, 0.64f, 0.30f),
        lampGlow = new Color(1f, 0.93f, 0.76f),
        mirrorFrame = new Color(0.80f, 0.63f, 0.30f),
        mirrorAt = new Vector2(-9.4f, 0.4f),
        mirrorSize = new Vector2(5f, 8f),
        bottles = new Color[]
        {
            new(0.85f, 0.55f, 0.55f), new(0.55f, 0.75f, 0.72f), new(0.92f, 0.88f, 0.78f), new(0.35f, 0.22f, 0.40f),
            new(0.75f, 0.60f, 0.30f),
        },
        ambient = new Color(0.25f, 0.26f, 0.27f),
        keyColour = new Color(1f, 0.95f, 0.86f),
        keyIntensity = 1.15f,
    };

    public static readonly SalonStyle[] All = { Classic, Loft, Deco };

    /// <summary>Registers the three salon templates under their keys, once per runtime.</summary>
    public static void EnsureRegistered()
    {
        for (int n = 1; n <= All.Length; n++)
        {
            var style = All[n - 1];
            if (Templates.Get(Key(n)) == null) Templates.Register(Key(n), () => SalonBuilder.Build(style));
        }
    }
}
