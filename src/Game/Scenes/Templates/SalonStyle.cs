namespace Kestrune.Scenes;

/// <summary>What makes one salon its own: its surfaces and palette, its light, where its mirror hangs and which furniture it has.</summary>
public sealed class SalonStyle
{
    /// <summary>The furniture and props: the classic shop, the brick loft or the deco salon.</summary>
    public enum Decor { Classic, Loft, Deco }

    public string name = "";
    public Decor decor;

    public Func<Texture2D> upperWall;
    /// <summary>World units per repeat of the upper wall's texture.</summary>
    public float upperRepeat = 10f;
    public Color upperTint = Color.white;
    public Func<Texture2D> lowerWall;
    public float lowerRepeat = 8f;
    public Color lowerTint = Color.white;
    public float lowerSmoothness = 0.5f;
    public Color rail = new(0.30f, 0.17f, 0.09f);
    public Color skirting = new(0.16f, 0.09f, 0.05f);
    public Func<Texture2D> floor;
    public float floorRepeat = 14f;
    public Color floorTint = Color.white;
    public float floorSmoothness = 0.6f;
    public Color ceiling = new(0.55f, 0.48f, 0.40f);

    /// <summary>Brass, gold or black iron: lamp arms, frames, shelf brackets.</summary>
    public Color metal = new(0.70f, 0.52f, 0.22f);
    public Color lampGlow = new(1f, 0.86f, 0.58f);
    public Color mirrorFrame = new(0.62f, 0.46f, 0.20f);
    /// <summary>The mirror's centre on the back wall (x, y) and its size (width, height).</summary>
    public Vector2 mirrorAt = new(-9.5f, 0.5f);
    public Vector2 mirrorSize = new(4.6f, 7f);
    /// <summary>Bottles and jars on the shelves.</summary>
    public Color[] bottles = Array.Empty<Color>();

    public Color ambient = new(0.27f, 0.235f, 0.21f);
    public Color keyColour = new(1f, 0.90f, 0.78f);
    public float keyIntensity = 1.15f;
}
