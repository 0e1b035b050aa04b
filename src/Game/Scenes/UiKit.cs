using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The game's one kit for building UI in code: the canvas all screens sit on, a screen object with its container,
/// and the rectangles, images and texts inside, for the screens and for the developer scenes alike; with the title's
/// split into a name and a spaced second line that the menu and the title card share. Sizes are in the canvas's
/// reference units (1920 × 1080). Overlays drawn straight to the window use <see cref="OverlayPaint"/>.
/// </summary>
public static class UiKit
{
    public const string CanvasName = "KSGUICanvas";
    public const string ContainerName = "Container";

    /// <summary>The screens' canvas, scaled from the reference resolution to the window.</summary>
    public static RectTransform Canvas() => Canvas(CanvasName, 0);

    /// <summary>A screen-space canvas named <paramref name="name"/>, drawn after canvases of lower <paramref name="sortingOrder"/>.</summary>
    public static RectTransform Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var canvas = go.GetComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        return (RectTransform)go.transform;
    }

    /// <summary>
    /// A screen object stretched over <paramref name="parent"/> with its screen component named after its class, and
    /// under it the container (stretched, with a canvas group) that holds the visuals.
    /// </summary>
    public static T Screen<T>(RectTransform parent, string screenName) where T : KSScreen
    {
        var screenObject = new GameObject(screenName, typeof(RectTransform));
        var rect = (RectTransform)screenObject.transform;
        rect.SetParent(parent, false);
        Stretch(rect);
        var screen = screenObject.AddComponent<T>();
        screen.screenName = screenName;
        var container = new GameObject(ContainerName, typeof(RectTransform), typeof(CanvasGroup));
        var box = (RectTransform)container.transform;
        box.SetParent(rect, false);
        Stretch(box);
        screen.container = container;
        return screen;
    }

    /// <summary>A <see cref="Screen{T}"/> that replaces the current screen, eased in and out.</summary>
    public static T FullScreen<T>(RectTransform parent, string screenName) where T : KSScreen
    {
        var screen = Screen<T>(parent, screenName);
        screen.isFullScreen = true;
        screen.hasIntroSmoothness = true;
        screen.hasOutroSmoothness = true;
        return screen;
    }

    /// <summary>A list that scrolls up and down only, stopping at its ends: <paramref name="view"/> shows
    /// <paramref name="content"/>.</summary>
    public static ScrollRect VerticalScroll(RectTransform view, RectTransform content)
    {
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return scroll;
    }

    public static void Stretch(RectTransform rect)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
    }

    /// <summary>A rectangle of <paramref name="size"/> anchored at <paramref name="anchor"/> (fractions of the parent)
    /// with its centre <paramref name="offset"/> away from it.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.SetParent(parent, false);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.anchoredPosition = offset;
        return rect;
    }

    /// <summary>A rectangle of <paramref name="size"/> centred <paramref name="offset"/> away from the parent's centre.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 offset, Vector2 size) =>
        Box(parent, name, new Vector2(0.5f, 0.5f), offset, size);

    /// <summary>A rectangle stretched over its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rect = Box(parent, name, Vector2.Zero, Vector2.Zero);
        Stretch(rect);
        return rect;
    }

    /// <summary>An image filling <paramref name="rect"/> in one colour, with rounded corners.</summary>
    public static Image Paint(RectTransform rect, Color color, float cornerRadius = 0f, bool raycastTarget = false)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.raycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A round spot of <paramref name="diameter"/>.</summary>
    public static Image Circle(Transform parent, string name, Vector2 anchor, Vector2 offset, float diameter, Color color) =>
        Paint(Box(parent, name, anchor, offset, new Vector2(diameter, diameter)), color, diameter / 2f);

    /// <summary>
    /// A soft shadow under a rounded card of <paramref name="size"/>, offset downwards: one image whose alpha eases out
    /// towards its edge. <paramref name="layers"/> sets how far it spreads and how dark it gets, in steps of a faint
    /// layer of <paramref name="color"/>: each step spreads it 5 units further and lowers it 5, and the steps' alphas
    /// add up as stacked layers would (no steps: no shadow). The image is named <paramref name="name"/>.
    /// </summary>
    public static Image Shadow(Transform parent, string name, Vector2 offset, Vector2 size, float cornerRadius, Color color, int layers = 6)
    {
        int steps = Math.Max(0, layers);
        float spread = 5f * steps;
        var rect = Box(parent, name, new Vector2(0.5f, 0.5f), offset + new Vector2(0f, -spread), size + new Vector2(2f * spread, 2f * spread));
        var shade = color;
        shade.a = 1f - MathF.Pow(1f - Math.Clamp(color.a, 0f, 1f), steps);
        var image = Paint(rect, shade, cornerRadius + spread);
        image.edgeSoftness = 7f * steps;
        return image;
    }

    /// <summary>A text filling <paramref name="rect"/>: centred on one line unless told otherwise.</summary>
    public static Text Label(RectTransform rect, string text, int fontSize, Color color, Font font = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool wrap = false)
    {
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.horizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.raycastTarget = false;
        if (font != null) label.font = font;
        return label;
    }

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA"; white when the text is not one (the kit's callers pass literals).</summary>
    public static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.white;

    /// <summary>Splits a title at its first space: the name, and the rest in capitals for the spaced line under it.</summary>
    public static void SplitTitle(string text, out string first, out string second)
    {
        text = (text ?? "").Trim();
        int space = text.IndexOf(' ');
        first = space < 0 ? text : text.Substring(0, space);
        second = space < 0 ? "" : text.Substring(space + 1).ToUpperInvariant();
    }

    /// <summary>Letters set apart, for a small-capitals line under the title.</summary>
    public static string Spaced(string text) => string.Join(" ", (text ?? "").ToCharArray());

    static readonly Dictionary<string, Font> Fonts = new();

    /// <summary>The game's bold font from the resource root, or none (then texts use the default font). One font
    /// object per file, so the back end rasterises its glyphs once however often a screen is built.</summary>
    public static Font BoldFont()
    {
        var root = Runtime.Current?.ResourceRoot;
        if (string.IsNullOrEmpty(root)) return null;
        var path = Path.Combine(root, "Fonts", "Quicksand-Bold.ttf");
        lock (Fonts)
        {
            if (Fonts.TryGetValue(path, out var font)) return font;
            if (!File.Exists(path)) return null;
            return Fonts[path] = new Font("Quicksand-Bold", path);
        }
    }
}
