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
        var screen = UiKit.Screen<KSScreen_Main>(canvas, KSScreens.KSScreen_Main);
        screen.isFullScreen = true;
        screen.isFirstScreen = true;
        screen.hasIntroSmoothness = true;
        screen.hasOutroSmoothness = true;
        var root = screen.container.transform;

        var background = UiKit.Box(root, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiKit.Stretch(background);
        UiKit.Paint(background, Background);
        UiKit.Circle(background, "Blob1", new Vector2(0.08f, 0.95f), Vector2.Zero, 990f, BlobLight);
        UiKit.Circle(background, "Blob2", new Vector2(0.95f, 0.02f), Vector2.Zero, 1140f, BlobDeep);
        UiKit.Circle(background, "Blob3", new Vector2(0.88f, 0.88f), Vector2.Zero, 210f, BlobLight);
        UiKit.Circle(background, "Blob4", new Vector2(0.12f, 0.14f), Vector2.Zero, 132f, BlobDeep);

        var cardOffset = new Vector2(0f, 20f);
        var cardSize = new Vector2(1170f, 600f);
        UiKit.Shadow(root, "CardShadow", cardOffset, cardSize, 66f, Shadow);
        var card = UiKit.Box(root, "TitleCard", new Vector2(0.5f, 0.5f), cardOffset, cardSize);
        UiKit.Paint(card, Card, 66f);

        UiKit.SplitTitle(GameInfo.Title, out var first, out var second);
        var font = UiKit.BoldFont();
        var title = UiKit.Box(card, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(1000f, 240f));
        UiKit.Label(title, first, 200, TitleInk, font);
        if (second.Length > 0)
        {
            var subtitle = UiKit.Box(card, "Subtitle", new Vector2(0.5f, 0.5f), new Vector2(0f, -85f), new Vector2(1000f, 80f));
            UiKit.Label(subtitle, UiKit.Spaced(second), 58, SubtitleInk, font);
        }
        const float dot = 26f;
        for (int i = 0; i < Poles.Length; i++)
            UiKit.Circle(card, "Pole" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * dot * 2f, -175f), dot, Poles[i]);
        return screen;
    }
}
