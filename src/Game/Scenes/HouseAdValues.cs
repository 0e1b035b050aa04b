using Kestrune.Services;

namespace Kestrune.Scenes;

/// <summary>
/// The house ad's creative as the designers set it in the ad settings' "houseAd" object: its texts and its colours
/// (as "#RRGGBB" or "#RRGGBBAA"). The game hands it to the desktop ad client with its title and its artwork.
/// </summary>
[Serializable]
public class HouseAdValues
{
    public string tagline = "NEW LOOKS EVERY DAY";
    public string line = "Trim, shave and dye your way to the best chair in town!";
    public string callToAction = "Play now";
    public string bannerCallToAction = "Play";
    public List<string> chips = new() { "Trim", "Shave", "Dye" };
    public string hero = "#EC6C54";
    public string heroLight = "#F48A6E";
    public string heroDeep = "#D65440";
    public string card = "#FFF8EF";
    public string ink = "#6B2D1F";
    public string accent = "#FFCE54";
    public string button = "#269684";
    public string track = "#F0DECE";

    /// <summary>The creative for the ad client: the advertised <paramref name="title"/>, these texts and colours, and the game's artwork.
    /// A colour that does not parse keeps the shipped one, with a log line naming the field.</summary>
    public HouseAdCreative ToCreative(string title)
    {
        var shipped = new HouseAdValues();
        Color Pick(string field, string value, string fallback)
        {
            if (Color.TryParseHtml(value ?? "", out var c)) return c;
            Debug.LogWarning($"Ad settings: the house ad's {field} \"{value}\" is not a colour; using {fallback}.");
            return Color.TryParseHtml(fallback, out var f) ? f : Color.white;
        }
        return new HouseAdCreative
        {
            Title = title ?? "",
            Tagline = tagline ?? "",
            Line = line ?? "",
            CallToAction = string.IsNullOrEmpty(callToAction) ? shipped.callToAction : callToAction,
            BannerCallToAction = string.IsNullOrEmpty(bannerCallToAction) ? shipped.bannerCallToAction : bannerCallToAction,
            Chips = (chips ?? new List<string>()).Where(c => !string.IsNullOrEmpty(c)).ToArray(),
            Hero = Pick(nameof(hero), hero, shipped.hero),
            HeroLight = Pick(nameof(heroLight), heroLight, shipped.heroLight),
            HeroDeep = Pick(nameof(heroDeep), heroDeep, shipped.heroDeep),
            Card = Pick(nameof(card), card, shipped.card),
            Ink = Pick(nameof(ink), ink, shipped.ink),
            Accent = Pick(nameof(accent), accent, shipped.accent),
            Button = Pick(nameof(button), button, shipped.button),
            Track = Pick(nameof(track), track, shipped.track),
            Art = new HouseAdArt(),
        };
    }
}
