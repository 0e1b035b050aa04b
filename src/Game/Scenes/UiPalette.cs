namespace Kestrune.Scenes;

/// <summary>
/// The colours of the game's own screens, cards and overlays, in one place: a warm peach ground, cream cards, a deep
/// brown ink and a teal second ink, the barber pole's red, and the brighter coral set of the house ad.
/// </summary>
public static class UiPalette
{
    /// <summary>The warm ground behind the title and the main menu, with a lighter and a deeper shade for its round shapes.</summary>
    public static readonly Color Peach = new Color32(243, 190, 150, 255);
    public static readonly Color PeachLight = new Color32(248, 211, 179, 255);
    public static readonly Color PeachDeep = new Color32(236, 172, 129, 255);
    /// <summary>The face of cards and popups.</summary>
    public static readonly Color Cream = new Color32(255, 248, 239, 255);
    /// <summary>Headings and texts on cream.</summary>
    public static readonly Color Ink = new Color32(107, 45, 31, 255);
    /// <summary>Quieter texts on the peach ground.</summary>
    public static readonly Color SoftInk = new Color32(132, 74, 48, 255);
    /// <summary>The second ink: subtitles, progress and busy dots.</summary>
    public static readonly Color Teal = new Color32(47, 127, 121, 255);
    /// <summary>The barber pole's red, also the warning badge.</summary>
    public static readonly Color PoleRed = new Color32(214, 72, 59, 255);
    /// <summary>The pole's light band between the red and the teal.</summary>
    public static readonly Color PoleCream = new Color32(232, 200, 170, 255);
    /// <summary>The pole's blue band on the house ad.</summary>
    public static readonly Color PoleBlue = new Color32(44, 92, 170, 255);
    public static readonly Color White = new Color32(255, 255, 255, 255);

    /// <summary>A warm brown for soft shadows under cards; used nearly clear, so only its hue matters.</summary>
    public static Color Shadow(byte alpha) => new Color32(140, 70, 35, alpha);

    /// <summary>The dark veil laid over the game under a modal card.</summary>
    public static Color Dim(byte alpha) => new Color32(24, 16, 22, alpha);

    /// <summary>The house ad's coral hero, a lighter and a deeper shade, its sunny accent, its mint button and its sand track.</summary>
    public static readonly Color Coral = new Color32(236, 108, 84, 255);
    public static readonly Color CoralLight = new Color32(244, 138, 110, 255);
    public static readonly Color CoralDeep = new Color32(214, 84, 64, 255);
    public static readonly Color Sunny = new Color32(255, 206, 84, 255);
    public static readonly Color Mint = new Color32(38, 150, 132, 255);
    public static readonly Color Sand = new Color32(240, 222, 206, 255);
}
