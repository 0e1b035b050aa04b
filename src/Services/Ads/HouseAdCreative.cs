using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>
/// What the desktop house ads show, handed over by the game: the advertised title, its texts, the card's colours and,
/// optionally, the artwork drawn on the card and the banner. Without artwork the card shows the title's initial on a
/// plain tile. <see cref="Plain"/> is a neutral creative for code that names no game.
/// </summary>
public sealed class HouseAdCreative
{
    public string Title { get; init; } = "House ad";
    public string Tagline { get; init; } = "";
    /// <summary>The friendly line under the hero.</summary>
    public string Line { get; init; } = "";
    public string CallToAction { get; init; } = "Open";
    /// <summary>The banner's shorter call to action.</summary>
    public string BannerCallToAction { get; init; } = "Open";
    /// <summary>A few short words shown as pills under the title.</summary>
    public IReadOnlyList<string> Chips { get; init; } = Array.Empty<string>();

    /// <summary>The coloured upper part of the card, with a lighter and a deeper shade for its bubbles and the title's shadow.</summary>
    public Color Hero { get; init; } = new Color32(84, 110, 140, 255);
    public Color HeroLight { get; init; } = new Color32(110, 136, 166, 255);
    public Color HeroDeep { get; init; } = new Color32(60, 84, 112, 255);
    /// <summary>The card's face and the texts on dark parts.</summary>
    public Color Card { get; init; } = new Color32(255, 255, 255, 255);
    /// <summary>Texts on the card's face.</summary>
    public Color Ink { get; init; } = new Color32(30, 42, 56, 255);
    /// <summary>The tagline, the "Ad" badge and the countdown ring.</summary>
    public Color Accent { get; init; } = new Color32(240, 180, 60, 255);
    /// <summary>The call to action and the reward's progress.</summary>
    public Color Button { get; init; } = new Color32(47, 111, 222, 255);
    /// <summary>The progress bar's empty track.</summary>
    public Color Track { get; init; } = new Color32(222, 228, 236, 255);

    /// <summary>Draws the pictures of the card and the banner; null draws the title's initial on a tile.</summary>
    public IHouseAdArt? Art { get; init; }

    /// <summary>A neutral creative with only a title.</summary>
    public static HouseAdCreative Plain(string title) => new() { Title = title ?? "" };
}
