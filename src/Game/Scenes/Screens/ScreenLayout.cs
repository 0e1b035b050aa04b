using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// Building blocks of the screens' layouts: the canvas all screens sit on, a screen object with its container, and
/// the rectangles, images and texts inside. Sizes are in the canvas's reference units (1920 × 1080).
/// </summary>
public static class ScreenLayout
{
    public const string CanvasName = "KSGUICanvas";
    public const string ContainerName = "Container";

    /// <summary>The screens' canvas, scaled from the reference resolution to the window.</summary>
    public static RectTransform Canvas()
    {
        var go = new GameObject(CanvasName, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        go.GetComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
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

    /// <summary>A soft shadow under a rounded card: a few widening, nearly clear layers, offset downwards.</summary>
    public static void Shadow(Transform parent, string name, Vector2 offset, Vector2 size, float cornerRadius, Color color, int layers = 6)
    {
        for (int i = layers; i >= 1; i--)
        {
            float grow = i * 6f;
            var layer = Box(parent, name + i, new Vector2(0.5f, 0.5f), offset + new Vector2(0f, -(8f + i * 5f)), size + new Vector2(grow, grow));
            Paint(layer, color, cornerRadius + grow / 2f);
        }
    }

    /// <summary>A centred single-line text filling <paramref name="rect"/>.</summary>
    public static Text Label(RectTransform rect, string text, int fontSize, Color color, Font font = null)
    {
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.raycastTarget = false;
        if (font != null) label.font = font;
        return label;
    }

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
