using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The pieces the level-end screens and the level-up popup are made of (reference units, 1920 × 1080): the cream side
/// panel that slides in from the right, a ribbon heading, a tilted stamp that slams in, the accuracy bar with its
/// percentage, reward tiles with an icon and a figure, raised pill buttons, reward particles and the full-screen fade.
/// </summary>
public static class ResultScreenKit
{
    public static readonly Color Card = UiPalette.Cream;
    public static readonly Color Ink = UiPalette.Ink;
    public static readonly Color SoftInk = UiPalette.SoftInk;
    public static readonly Color Track = new Color32(236, 220, 204, 255);
    public static readonly Color Gold = new Color32(255, 196, 61, 255);
    public static readonly Color GoldDeep = new Color32(222, 150, 30, 255);
    public static readonly Color Green = new Color32(76, 175, 80, 255);
    public static readonly Color Tile = new Color32(250, 236, 220, 255);

    /// <summary>The side panel's size.</summary>
    public static readonly Vector2 PanelSize = new Vector2(840f, 690f);

    /// <summary>The side panel, anchored to the right edge and parked off screen; the screen slides it in.</summary>
    public static RectTransform SidePanel(Transform container, Vector2 away)
    {
        var panel = UiKit.Box(container, "SideBar", new Vector2(1f, 0.5f), away, PanelSize);
        UiKit.Shadow(panel, "PanelShadow", Vector2.Zero, PanelSize, 60f, UiPalette.Shadow(14));
        var face = UiKit.Box(panel, "Card", Vector2.Zero, PanelSize);
        UiKit.Paint(face, Card, 60f, raycastTarget: true);
        return panel;
    }

    /// <summary>A ribbon heading across the top of a card, in <paramref name="colour"/> with a deeper underside.</summary>
    public static Text Ribbon(Transform parent, string caption, Color colour, float y, float width, Font font)
    {
        var ribbon = UiKit.Box(parent, "Ribbon", new Vector2(0f, y), new Vector2(width, 112f));
        var under = UiKit.Box(ribbon, "Under", new Vector2(0f, -8f), new Vector2(width, 112f));
        UiKit.Paint(under, Color.Lerp(colour, Color.black, 0.22f), 40f);
        UiKit.Paint(ribbon, colour, 40f);
        var shine = UiKit.Box(ribbon, "Shine", new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(width - 60f, 20f));
        UiKit.Paint(shine, Color.Lerp(colour, Color.white, 0.25f), 10f);
        var text = UiKit.Box(ribbon, "Text", Vector2.Zero, new Vector2(width - 40f, 100f));
        return UiKit.Label(text, caption, 66, Color.white, font);
    }

    /// <summary>
    /// A stamp tilted by <paramref name="degrees"/>: a bordered rounded label in <paramref name="colour"/>, with a scale
    /// tween that slams it down from 2.4 times its size.
    /// </summary>
    public static GameObject Stamp(Transform parent, string name, string caption, Color colour, Vector2 offset, float degrees, Font font)
    {
        var stamp = UiKit.Box(parent, name, offset, new Vector2(310f, 100f));
        stamp.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        UiKit.Paint(stamp, colour, 26f);
        var inner = UiKit.Box(stamp, "Inner", Vector2.Zero, new Vector2(292f, 82f));
        UiKit.Paint(inner, Card, 18f);
        var ring = UiKit.Box(inner, "Ring", Vector2.Zero, new Vector2(276f, 66f));
        UiKit.Paint(ring, colour, 14f);
        var text = UiKit.Box(ring, "Text", Vector2.Zero, new Vector2(266f, 62f));
        var label = UiKit.Label(text, caption, 42, Color.white, font);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 24;
        label.resizeTextMaxSize = 42;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        var tween = stamp.gameObject.AddComponent<TweenScale>();
        tween.from = new Vector3(2.4f, 2.4f, 1f);
        tween.to = Vector3.One;
        tween.duration = 0.35f;
        tween.ease = Ease.OutBack;
        return stamp.gameObject;
    }

    /// <summary>The accuracy bar: a rounded track with a fill that grows from the left; returns the fill.</summary>
    /// <summary>The caption and the large figure of the accuracy reached, at the top left of the side panel.</summary>
    public static Text AchievedAccuracy(RectTransform panel, string caption, Font font)
    {
        var captionBox = UiKit.Box(panel, "AccuracyCaption", new Vector2(-200f, 185f), new Vector2(360f, 40f));
        UiKit.Label(captionBox, caption, 30, SoftInk, font, TextAnchor.MiddleLeft);
        var achieved = UiKit.Box(panel, "Text_AchievedAccuracy", new Vector2(-200f, 120f), new Vector2(360f, 100f));
        return UiKit.Label(achieved, "0%", 96, Ink, font, TextAnchor.MiddleLeft);
    }

    /// <summary>The bottom bar of a result screen, placed below the edge until the screen slides it in to
    /// <paramref name="shownY"/>.</summary>
    public static BottomBar BottomBarAway(Transform root, out float shownY)
    {
        var bar = BottomBarBuilder.Build(root);
        var barRect = (RectTransform)bar.transform;
        shownY = barRect.anchoredPosition.Y;
        barRect.anchoredPosition = new Vector2(barRect.anchoredPosition.X, KSScreen_LevelComplete.BottomBarAwayY);
        return bar;
    }

    public static Image AccuracyBar(Transform parent, Vector2 offset, Vector2 size, Color fillColour, out RectTransform track)
    {
        track = UiKit.Box(parent, "AccuracyBar", offset, size);
        UiKit.Paint(track, Track, size.Y / 2f);
        var fillRect = UiKit.Box(track, "Image_RequiredAccuracy", Vector2.Zero, size - new Vector2(12f, 12f));
        var fill = UiKit.Paint(fillRect, fillColour, (size.Y - 12f) / 2f);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = (int)Image.OriginHorizontal.Left;
        fill.fillAmount = 0f;
        var gloss = UiKit.Box(fillRect, "Gloss", new Vector2(0.5f, 1f), new Vector2(0f, -9f), new Vector2(size.X - 40f, 8f));
        UiKit.Paint(gloss, new Color(1f, 1f, 1f, 0.28f), 4f);
        return fill;
    }

    /// <summary>A reward tile: an icon over a figure and a small caption; returns the figure's text.</summary>
    public static Text RewardTile(Transform parent, string name, Vector2 offset, Texture2D icon, string caption, Font font, out RectTransform tile)
    {
        tile = UiKit.Box(parent, name, offset, new Vector2(220f, 200f));
        UiKit.Paint(tile, Tile, 36f);
        var iconRect = UiKit.Box(tile, "Icon", new Vector2(0f, 40f), new Vector2(96f, 96f));
        var image = UiKit.Paint(iconRect, Color.white);
        image.sprite = TopBarIcons.SpriteOf(icon);
        image.preserveAspect = true;
        var value = UiKit.Box(tile, "Text_" + name, new Vector2(0f, -38f), new Vector2(210f, 56f));
        var text = UiKit.Label(value, "0", 46, Ink, font);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 22;
        text.resizeTextMaxSize = 46;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        var small = UiKit.Box(tile, "Caption", new Vector2(0f, -78f), new Vector2(210f, 30f));
        UiKit.Label(small, caption, 24, SoftInk, font);
        return text;
    }

    /// <summary>A raised pill button: a deeper base, a lighter face and a caption (with an icon before it when given).</summary>
    public static Button PillButton(Transform parent, string name, Vector2 offset, Vector2 size, Color colour, string caption, Font font,
        Texture2D icon, Action onClick, int fontSize = 50)
    {
        var rect = UiKit.Box(parent, name, offset, size);
        var baseImage = UiKit.Paint(rect, Color.Lerp(colour, Color.black, 0.2f), size.Y / 2f, raycastTarget: true);
        var face = UiKit.Box(rect, "Face", new Vector2(0f, 5f), size - new Vector2(0f, 10f));
        UiKit.Paint(face, colour, (size.Y - 10f) / 2f);
        var shine = UiKit.Box(face, "Shine", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(size.X - 50f, 14f));
        UiKit.Paint(shine, new Color(1f, 1f, 1f, 0.22f), 7f);
        float textShift = 0f;
        if (icon != null)
        {
            var iconRect = UiKit.Box(face, "Icon", new Vector2(0.5f, 0.5f), new Vector2(-size.X / 2f + 62f, 0f), new Vector2(64f, 64f));
            var image = UiKit.Paint(iconRect, Color.white);
            image.sprite = TopBarIcons.SpriteOf(icon);
            image.preserveAspect = true;
            textShift = 34f;
        }
        var text = UiKit.Box(face, "Text", new Vector2(textShift, 0f), new Vector2(size.X - 40f - 2f * textShift, size.Y - 16f));
        var label = UiKit.Label(text, caption, fontSize, Color.white, font);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 20;
        label.resizeTextMaxSize = fontSize;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = baseImage;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Reward particles, inactive until thrown; made last in <paramref name="parent"/> so that they fly over the panels
    /// and buttons. The screen throws them from the reward's figure.
    /// </summary>
    public static UIParticle Particles(Transform parent, string name, Texture2D icon, int seed)
    {
        var box = UiKit.Box(parent, name, Vector2.Zero, new Vector2(10f, 10f));
        var particles = box.gameObject.AddComponent<UIParticle>();
        particles.sprite = TopBarIcons.SpriteOf(icon);
        particles.count = 10;
        particles.particleSize = new Vector2(76f, 76f);
        particles.spreadRadius = 160f;
        particles.seed = seed;
        box.gameObject.SetActive(false);
        return particles;
    }

    /// <summary>A full-screen fade to dark over everything in the container, hidden.</summary>
    public static Image Fade(Transform container)
    {
        var fade = UiKit.Fill(container, "Image_Fade");
        var image = UiKit.Paint(fade, new Color(0.09f, 0.06f, 0.08f, 0f), raycastTarget: true);
        fade.gameObject.SetActive(false);
        return image;
    }

    /// <summary>A hidden tutorial overlay image.</summary>
    public static Image Hidden(Transform parent, string name, Vector2 offset, Vector2 size, Color colour)
    {
        var rect = UiKit.Box(parent, name, offset, size);
        var image = UiKit.Paint(rect, colour, 30f);
        rect.gameObject.SetActive(false);
        return image;
    }
}
