using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The loading screen's layout: a full-screen picture (a warm ground with round shapes, a tall barber pole at each
/// side and the game's title on a cream plaque), a progress bar with its percentage, the next-customer caption above the
/// plaque at the start and the "preparing the salon" strip under the bar on the first level. Built hidden; the screen manager shows it.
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

        var picture = UiKit.Fill(root, "Image_Loading");
        screen.image_Loading = UiKit.Paint(picture, UiPalette.Peach, 0f, raycastTarget: true);
        UiKit.Circle(picture, "Blob1", new Vector2(0.1f, 0.9f), Vector2.Zero, 900f, UiPalette.PeachLight);
        UiKit.Circle(picture, "Blob2", new Vector2(0.92f, 0.08f), Vector2.Zero, 1100f, UiPalette.PeachDeep);
        UiKit.Circle(picture, "Blob3", new Vector2(0.82f, 0.86f), Vector2.Zero, 220f, UiPalette.PeachLight);
        Pole(picture, "PoleLeft", new Vector2(0.1f, 0.5f));
        Pole(picture, "PoleRight", new Vector2(0.9f, 0.5f));

        var size = new Vector2(1000f, 420f);
        UiKit.Shadow(picture, "PlaqueShadow", new Vector2(0f, 90f), size, 60f, UiPalette.Shadow(12));
        var plaque = UiKit.Box(picture, "Plaque", new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), size);
        UiKit.Paint(plaque, UiPalette.Cream, 60f);
        UiKit.SplitTitle(GameInfo.Title, out var first, out var second);
        UiKit.Label(UiKit.Box(plaque, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(900f, 180f)), first, 160, UiPalette.Ink, font);
        if (second.Length > 0)
            UiKit.Label(UiKit.Box(plaque, "Subtitle", new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(900f, 60f)), UiKit.Spaced(second), 50, UiPalette.Teal, font);
        var tip = UiKit.Box(plaque, "Tip", new Vector2(0.5f, 0.5f), new Vector2(0f, -135f), new Vector2(900f, 50f));
        UiKit.Label(tip, "Match the look on the card to please your customer", 32, UiPalette.SoftInk, font);

        screen.image_ProgressBar = MenuWidgets.Bar(picture, "ProgressBar", new Vector2(0.5f, 0.5f), new Vector2(0f, -250f), new Vector2(900f, 56f), UiPalette.Teal, 0.1f);
        var percent = UiKit.Box(picture, "ProgressText", new Vector2(0.5f, 0.5f), new Vector2(0f, -325f), new Vector2(400f, 70f));
        screen.progressText = UiKit.Label(percent, "10%", 52, UiPalette.Ink, font);

        var next = UiKit.Box(picture, "LoadingForNextLevel", new Vector2(0.5f, 0.5f), new Vector2(0f, 380f), new Vector2(720f, 80f));
        UiKit.Paint(next, UiPalette.Ink, 40f);
        UiKit.Label(UiKit.Box(next, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 70f)), "Next customer coming in", 38, UiPalette.Cream, font);
        screen.loadingForNextLevel = next.gameObject;

        var shop = UiKit.Box(picture, "Image_LoadingForShop", new Vector2(0.5f, 0.5f), new Vector2(0f, -410f), new Vector2(720f, 80f));
        screen.image_LoadingForShop = UiKit.Paint(shop, UiPalette.Teal, 40f);
        UiKit.Label(UiKit.Box(shop, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 70f)), "Preparing the salon", 38, UiPalette.Cream, font);
        shop.gameObject.SetActive(false);

        screen.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>A tall barber pole: a cream tube with slanted red and blue bands, caps at both ends.</summary>
    static void Pole(RectTransform parent, string name, Vector2 anchor)
    {
        var pole = UiKit.Box(parent, name, anchor, Vector2.Zero, new Vector2(120f, 720f));
        UiKit.Paint(pole, UiPalette.PoleCream, 60f);
        var bands = UiKit.Box(pole, "Bands", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 600f));
        bands.gameObject.AddComponent<RectMask2D>();
        for (int i = -6; i <= 6; i++)
        {
            var band = UiKit.Box(bands, "Band" + (i + 6), new Vector2(0.5f, 0.5f), new Vector2(0f, i * 90f), new Vector2(220f, 30f));
            UiKit.Paint(band, i % 2 == 0 ? UiPalette.PoleRed : UiPalette.PoleBlue);
            band.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        }
        UiKit.Paint(UiKit.Box(pole, "CapTop", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(150f, 60f)), UiPalette.Ink, 30f);
        UiKit.Paint(UiKit.Box(pole, "CapBottom", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(150f, 60f)), UiPalette.Ink, 30f);
    }
}
