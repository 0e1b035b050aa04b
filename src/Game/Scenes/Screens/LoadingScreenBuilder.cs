using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The loading screen's layout: one of the loading pictures over the whole screen, the game's title on a cream plaque
/// at the top, a light panel with a tip, the progress bar and its percentage, the next-customer caption under the
/// plaque at the start and the "preparing the salon" strip under the panel on the first level. Built hidden; the
/// screen manager shows it.
/// </summary>
public static class LoadingScreenBuilder
{
    /// <summary>The loading screen's own canvas, drawn over the screens' canvas and its top bar.</summary>
    public const string CanvasName = "KSLoadingCanvas";
    public const int SortingOrder = 100;

    public static KSScreen_Loading Build(RectTransform canvas)
    {
        var screen = UiKit.Screen<KSScreen_Loading>(canvas, KSScreens.KSScreen_Loading);
        screen.isFullScreen = true;
        screen.hasIntroSmoothness = true;
        var root = screen.container.transform;
        var font = UiKit.BoldFont();

        // One of the loading pictures, chosen for the run, over the whole screen; the title and the progress sit on it.
        var chooser = LoadingPictureBuilder.Build(root);
        screen.image_Loading = chooser.image_Loading;
        screen.image_Loading.raycastTarget = true;
        var picture = (RectTransform)chooser.transform;

        var size = new Vector2(760f, 150f);
        UiKit.Shadow(picture, "PlaqueShadow", new Vector2(0f, 438f), size, 50f, UiPalette.Shadow(12));
        var plaque = UiKit.Box(picture, "Plaque", new Vector2(0.5f, 0.5f), new Vector2(0f, 438f), size);
        UiKit.Paint(plaque, UiPalette.Cream, 50f);
        UiKit.SplitTitle(GameInfo.Title, out var first, out var second);
        UiKit.Label(UiKit.Box(plaque, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(700f, 100f)), first, 88, UiPalette.Ink, font);
        if (second.Length > 0)
            UiKit.Label(UiKit.Box(plaque, "Subtitle", new Vector2(0.5f, 0.5f), new Vector2(0f, -46f), new Vector2(700f, 40f)), UiKit.Spaced(second), 30, UiPalette.Teal, font);

        var panel = UiKit.Box(picture, "ProgressPanel", new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(1040f, 200f));
        UiKit.Paint(panel, new Color(1f, 0.97f, 0.94f, 0.92f), 40f);
        var tip = UiKit.Box(picture, "Tip", new Vector2(0.5f, 0.5f), new Vector2(0f, -235f), new Vector2(960f, 50f));
        UiKit.Label(tip, "Match the look on the card to please your customer", 34, UiPalette.SoftInk, font);

        screen.image_ProgressBar = MenuWidgets.Bar(picture, "ProgressBar", new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(900f, 56f), UiPalette.Teal, 0.1f);
        var percent = UiKit.Box(picture, "ProgressText", new Vector2(0.5f, 0.5f), new Vector2(0f, -362f), new Vector2(400f, 60f));
        screen.progressText = UiKit.Label(percent, "10%", 44, UiPalette.Ink, font);

        var next = UiKit.Box(picture, "LoadingForNextLevel", new Vector2(0.5f, 0.5f), new Vector2(0f, 270f), new Vector2(720f, 80f));
        UiKit.Paint(next, UiPalette.Ink, 40f);
        UiKit.Label(UiKit.Box(next, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 70f)), "Next customer coming in", 38, UiPalette.Cream, font);
        screen.loadingForNextLevel = next.gameObject;

        var shop = UiKit.Box(picture, "Image_LoadingForShop", new Vector2(0.5f, 0.5f), new Vector2(0f, -460f), new Vector2(720f, 80f));
        screen.image_LoadingForShop = UiKit.Paint(shop, UiPalette.Teal, 40f);
        UiKit.Label(UiKit.Box(shop, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 70f)), "Preparing the salon", 38, UiPalette.Cream, font);
        shop.gameObject.SetActive(false);

        screen.gameObject.SetActive(false);
        return screen;
    }
}
