using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The main menu's layout over the salon: the game's title on a cream plaque under the top bar, the bottom bar with
/// play, and the overlays of the first run: a dim mask with a large play button and a bobbing pointer, a mask over
/// the bottom bar, and the "preparing the salon" and next-level covers.
/// </summary>
public static class MainScreenBuilder
{
    static readonly Color[] Poles = { UiPalette.PoleRed, UiPalette.PoleCream, UiPalette.Teal };

    public static KSScreen_Main Build(RectTransform canvas)
    {
        var screen = UiKit.Screen<KSScreen_Main>(canvas, KSScreens.KSScreen_Main);
        screen.isFullScreen = true;
        screen.isFirstScreen = true;
        screen.hasIntroSmoothness = true;
        screen.hasOutroSmoothness = true;
        var root = screen.container.transform;
        var font = UiKit.BoldFont();

        // A soft veil at the top and bottom edges, so the bars read well over the salon.
        var topVeil = UiKit.Box(root, "TopVeil", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1920f, 220f));
        UiKit.Paint(topVeil, UiPalette.Dim(40));
        var bottomVeil = UiKit.Box(root, "BottomVeil", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1920f, 220f));
        UiKit.Paint(bottomVeil, UiPalette.Dim(40));

        screen.image_Title = Title(root, font);

        screen.image_HideBottomBar = UiKit.Paint(UiKit.Box(root, "Image_HideBottomBar", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1920f, 220f)), UiPalette.Dim(120), 0f, raycastTarget: true);
        screen.bottomBar = BottomBarBuilder.Build(root, screen.Button_PlayClicked);

        // The first run: the menu is masked and one large play button leads into the tutorial level.
        var mask = UiKit.Fill(root, "Image_HideMainMenu");
        screen.image_HideMainMenu = UiKit.Paint(mask, UiPalette.Dim(150), 0f, raycastTarget: true);
        var welcome = UiKit.Box(mask, "Welcome", new Vector2(0.5f, 0.5f), new Vector2(0f, 290f), new Vector2(1400f, 110f));
        UiKit.Label(welcome, "Your first customer is waiting", 76, Color.white, font);
        var hint = UiKit.Box(mask, "WelcomeLine", new Vector2(0.5f, 0.5f), new Vector2(0f, 205f), new Vector2(1400f, 60f));
        UiKit.Label(hint, "Trim his beard to the look he asks for", 40, UiPalette.PeachLight, font);
        screen.button_Play = MenuWidgets.Pill(mask, "Button_Play", new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(440f, 150f),
            UiPalette.PoleRed, "PLAY", TopBarIcons.Play, screen.Button_PlayClicked, 64);
        screen.image_PointingHandOnPlayButton = MenuWidgets.Pointer(mask, "Image_PointingHandOnPlayButton", new Vector2(0.5f, 0.5f), new Vector2(0f, 65f));
        // The play button sits under the pointer, so the pointer is drawn first and then moved above it.
        screen.image_PointingHandOnPlayButton.transform.SetAsLastSibling();
        screen.image_PointingHandOnPlayButton.raycastTarget = false;

        screen.image_PointingHandOnInventoryButton = MenuWidgets.Pointer(root, "Image_PointingHandOnInventoryButton", new Vector2(0.5f, 0f), new Vector2(-560f, 250f));
        screen.image_PointingHandOnInventoryButton.raycastTarget = false;
        screen.image_PointingHandOnInventoryButton.gameObject.SetActive(false);

        screen.image_LoadingForShop = Cover(root, "Image_LoadingForShop", "Preparing the salon", font);
        screen.image_LoadingForShop.gameObject.SetActive(false);
        var loading = Cover(root, "Loading", "Next customer", font);
        loading.gameObject.SetActive(false);
        screen.loading = loading.gameObject;
        return screen;
    }

    /// <summary>The title plaque: the game's name, a spaced second line and three barber-pole dots.</summary>
    static Image Title(Transform root, Font font)
    {
        var size = new Vector2(720f, 300f);
        var slot = UiKit.Box(root, "Image_Title", new Vector2(0f, 0.5f), new Vector2(440f, 130f), size);
        var image = UiKit.Paint(slot, new Color(1f, 1f, 1f, 0f));
        UiKit.Shadow(slot, "Shadow", Vector2.Zero, size, 56f, UiPalette.Shadow(14));
        var card = UiKit.Box(slot, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiKit.Paint(card, UiPalette.Cream, 56f);
        var stripe = UiKit.Box(card, "Stripe", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(size.X - 120f, 10f));
        UiKit.Paint(stripe, UiPalette.PoleRed, 5f);
        UiKit.SplitTitle(GameInfo.Title, out var first, out var second);
        var title = UiKit.Box(card, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 34f), new Vector2(680f, 160f));
        UiKit.Label(title, first, 124, UiPalette.Ink, font);
        if (second.Length > 0)
        {
            var subtitle = UiKit.Box(card, "Subtitle", new Vector2(0.5f, 0.5f), new Vector2(0f, -62f), new Vector2(680f, 56f));
            UiKit.Label(subtitle, UiKit.Spaced(second), 40, UiPalette.Teal, font);
        }
        const float dot = 20f;
        for (int i = 0; i < Poles.Length; i++)
            UiKit.Circle(card, "Pole" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * dot * 2f, -114f), dot, Poles[i]);
        // The plaque fades as one: its parts follow the holder's alpha through a canvas group.
        slot.gameObject.AddComponent<CanvasGroup>();
        return image;
    }

    /// <summary>
    /// A full-screen peach cover laid out as the title card that the game opens on (<see cref="TitleCard"/>): the same
    /// blobs, the same cream plaque with the name in the middle, and the caption where the card's "Loading" line runs,
    /// so that the card handing over to the cover changes only that line.
    /// </summary>
    public static Image Cover(Transform root, string name, string caption, Font font)
    {
        // The title card is laid out in units of a 720-pixel-high window; the canvas's reference is 1080 high.
        const float u = 1080f / 720f;
        var rect = UiKit.Fill(root, name);
        var image = UiKit.Paint(rect, UiPalette.Peach, 0f, raycastTarget: true);
        UiKit.Circle(rect, "Blob1", new Vector2(0.08f, 0.95f), Vector2.Zero, 660f * u, UiPalette.PeachLight);
        UiKit.Circle(rect, "Blob2", new Vector2(0.95f, 0.02f), Vector2.Zero, 760f * u, UiPalette.PeachDeep);
        UiKit.Circle(rect, "Blob3", new Vector2(0.88f, 0.88f), Vector2.Zero, 140f * u, UiPalette.PeachLight);
        UiKit.Circle(rect, "Blob4", new Vector2(0.12f, 0.14f), Vector2.Zero, 88f * u, UiPalette.PeachDeep);

        var size = new Vector2(780f * u, 400f * u);
        var plaque = UiKit.Box(rect, "Plaque", new Vector2(0.5f, 0.5f), new Vector2(0f, 14f * u), size);
        UiKit.Shadow(plaque, "Shadow", Vector2.Zero, size, 44f * u, UiPalette.Shadow(9));
        var card = UiKit.Box(plaque, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiKit.Paint(card, UiPalette.Cream, 44f * u);
        UiKit.SplitTitle(GameInfo.Title, out var first, out var second);
        UiKit.Label(UiKit.Box(card, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 64f * u), new Vector2(size.X - 60f, 190f * u)), first, (int)(150f * u), UiPalette.Ink, font);
        if (second.Length > 0)
            UiKit.Label(UiKit.Box(card, "Subtitle", new Vector2(0.5f, 0.5f), new Vector2(0f, -35f * u), new Vector2(size.X - 60f, 50f * u)), UiKit.Spaced(second).Replace(" ", "  "), (int)(40f * u), UiPalette.Teal, font);
        const float dot = 16f * u;
        for (int i = 0; i < 3; i++)
            UiKit.Circle(card, "Dot" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * dot * 2f, -95f * u), dot, Poles[i]);

        var text = UiKit.Box(rect, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 52f * u), new Vector2(1400f, 40f * u));
        UiKit.Label(text, caption, (int)(26f * u), UiPalette.SoftInk, font);
        return image;
    }
}
