namespace Kestrune.Scenes;

/// <summary>
/// The main menu's layout: the game's title on a cream card over a warm background with soft round shapes, a spaced
/// second line and three barber-pole dots. The first screen of the game scene; it fades in and out.
/// </summary>
public static class MainScreenBuilder
{
    static readonly Color Background = UiPalette.Peach;
    static readonly Color BlobLight = UiPalette.PeachLight;
    static readonly Color BlobDeep = UiPalette.PeachDeep;
    static readonly Color Shadow = UiPalette.Shadow(10);
    static readonly Color Card = UiPalette.Cream;
    static readonly Color TitleInk = UiPalette.Ink;
    static readonly Color SubtitleInk = UiPalette.Teal;
    static readonly Color[] Poles = { UiPalette.PoleRed, UiPalette.PoleCream, UiPalette.Teal };

    public static KSScreen_Main Build(RectTransform canvas)
    {
        var screen = ScreenLayout.Screen<KSScreen_Main>(canvas, KSScreens.KSScreen_Main);
        screen.isFullScreen = true;
        screen.isFirstScreen = true;
        screen.hasIntroSmoothness = true;
        screen.hasOutroSmoothness = true;
        var root = screen.container.transform;

        var background = ScreenLayout.Box(root, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        ScreenLayout.Stretch(background);
        ScreenLayout.Paint(background, Background);
        ScreenLayout.Circle(background, "Blob1", new Vector2(0.08f, 0.95f), Vector2.Zero, 990f, BlobLight);
        ScreenLayout.Circle(background, "Blob2", new Vector2(0.95f, 0.02f), Vector2.Zero, 1140f, BlobDeep);
        ScreenLayout.Circle(background, "Blob3", new Vector2(0.88f, 0.88f), Vector2.Zero, 210f, BlobLight);
        ScreenLayout.Circle(background, "Blob4", new Vector2(0.12f, 0.14f), Vector2.Zero, 132f, BlobDeep);

        var cardOffset = new Vector2(0f, 20f);
        var cardSize = new Vector2(1170f, 600f);
        ScreenLayout.Shadow(root, "CardShadow", cardOffset, cardSize, 66f, Shadow);
        var card = ScreenLayout.Box(root, "TitleCard", new Vector2(0.5f, 0.5f), cardOffset, cardSize);
        ScreenLayout.Paint(card, Card, 66f);

        Split(GameInfo.Title, out var first, out var second);
        var font = ScreenLayout.BoldFont();
        var title = ScreenLayout.Box(card, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(1000f, 240f));
        ScreenLayout.Label(title, first, 200, TitleInk, font);
        if (second.Length > 0)
        {
            var subtitle = ScreenLayout.Box(card, "Subtitle", new Vector2(0.5f, 0.5f), new Vector2(0f, -85f), new Vector2(1000f, 80f));
            ScreenLayout.Label(subtitle, Spaced(second), 58, SubtitleInk, font);
        }
        const float dot = 26f;
        for (int i = 0; i < Poles.Length; i++)
            ScreenLayout.Circle(card, "Pole" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * dot * 2f, -175f), dot, Poles[i]);
        return screen;
    }

    static void Split(string text, out string first, out string second)
    {
        text = (text ?? "").Trim();
        int space = text.IndexOf(' ');
        first = space < 0 ? text : text.Substring(0, space);
        second = space < 0 ? "" : text.Substring(space + 1).ToUpperInvariant();
    }

    /// <summary>Letters set apart, for a small-capitals line under the title.</summary>
    static string Spaced(string text) => string.Join(" ", text.ToCharArray());
}
