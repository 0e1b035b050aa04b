using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The widgets the tool screens share (reference units, 1920 × 1080): a popup card over a dimmed game with its pop-in
/// tweens, round close buttons, chunky price buttons whose first text is the label and second the price, gauges,
/// clipper chips and round icon badges, in the colours of the menus.
/// </summary>
public static class ToolScreenKit
{
    public static readonly Color Card = UiPalette.Cream;
    public static readonly Color Ink = UiPalette.Ink;
    public static readonly Color SoftInk = UiPalette.SoftInk;
    public static readonly Color Teal = UiPalette.Teal;
    public static readonly Color Red = UiPalette.PoleRed;
    public static readonly Color Gold = new Color32(255, 196, 61, 255);
    public static readonly Color Green = new Color32(76, 175, 80, 255);
    public static readonly Color Violet = new Color32(118, 86, 196, 255);
    public static readonly Color Track = new Color32(96, 54, 38, 255);
    public static readonly Color Sand = UiPalette.Sand;
    public static readonly Color Well = new Color32(247, 232, 214, 255);

    /// <summary>Seconds of the popup card's pop-in.</summary>
    public const float PopDuration = 0.25f;

    /// <summary>How far below the middle of the reference screen a popup's panel rests.</summary>
    public const float PanelDrop = 100f;

    /// <summary>
    /// A popup screen: a dim veil over everything below (it takes the presses), and a cream card of
    /// <paramref name="size"/> with a soft shadow, which pops in with a scale and a position tween.
    /// </summary>
    public static T Popup<T>(RectTransform canvas, string name, Vector2 size, out Image innerPanel) where T : KSScreen
    {
        var screen = UiKit.Screen<T>(canvas, name);
        screen.hasIntroSmoothness = true;
        screen.hasOutroSmoothness = true;
        screen.overrideSmoothness = true;
        screen.overrideSmoothnessValue = 0.15f;
        innerPanel = PopupCard(screen.container.transform, size);
        return screen;
    }

    /// <summary>
    /// A popup's body over <paramref name="root"/>: a dim veil over everything below (it takes the presses), and a
    /// cream card "InnerPanel" of <paramref name="size"/> with a soft shadow, which pops in with a scale and a position tween.
    /// </summary>
    public static Image PopupCard(Transform root, Vector2 size)
    {
        var veil = UiKit.Fill(root, "Veil");
        UiKit.Paint(veil, UiPalette.Dim(150), raycastTarget: true);

        // The panel itself is clear; its shadow and then its cream face are its first children, so both lie under the content.
        // The panel rests a little below the middle, so that its ribbon and close button stay clear of the top bar,
        // which is drawn over every screen.
        var panel = UiKit.Box(root, "InnerPanel", new Vector2(0f, -PanelDrop), size);
        var innerPanel = UiKit.Paint(panel, new Color(1f, 1f, 1f, 0f), 56f, raycastTarget: true);
        UiKit.Shadow(panel, "Shadow", Vector2.Zero, size, 56f, UiPalette.Shadow(14));
        UiKit.Paint(UiKit.Box(panel, "Face", Vector2.Zero, size), Card, 56f);
        var scale = panel.gameObject.AddComponent<TweenScale>();
        scale.from = new Vector3(0.82f, 0.82f, 1f);
        scale.to = Vector3.One;
        scale.duration = PopDuration;
        scale.ease = Ease.OutBack;
        scale.ignoreTimeScale = true;
        var move = panel.gameObject.AddComponent<TweenPosition>();
        move.from = new Vector3(0f, -70f - PanelDrop, 0f);
        move.to = new Vector3(0f, -PanelDrop, 0f);
        move.duration = PopDuration;
        move.ease = Ease.OutQuad;
        move.ignoreTimeScale = true;
        return innerPanel;
    }

    /// <summary>A heading across the top of a card, on a ribbon of <paramref name="colour"/>.</summary>
    public static Text Heading(RectTransform card, string text, Color colour, float width)
    {
        var ribbon = UiKit.Box(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(width, 104f));
        UiKit.Paint(ribbon, colour, 52f);
        var top = UiKit.Box(ribbon, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), new Vector2(width - 10f, 92f));
        UiKit.Paint(top, Color.Lerp(colour, Color.white, 0.12f), 46f);
        var label = UiKit.Box(ribbon, "Text_Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(width - 40f, 90f));
        return UiKit.Label(label, text, 54, Color.white, UiKit.BoldFont());
    }

    /// <summary>A round red close button with a white cross, at the card's top-right corner.</summary>
    public static Button CloseButton(RectTransform card, string name, Action onClick)
    {
        var slot = UiKit.Box(card, name, new Vector2(1f, 1f), new Vector2(-18f, -18f), new Vector2(96f, 96f));
        UiKit.Shadow(slot, "Shadow", Vector2.Zero, new Vector2(88f, 88f), 44f, UiPalette.Shadow(12), 4);
        var face = UiKit.Paint(UiKit.Box(slot, "Base", Vector2.Zero, new Vector2(96f, 96f)), Red, 48f, raycastTarget: true);
        var top = UiKit.Box(slot, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(88f, 84f));
        UiKit.Paint(top, Color.Lerp(Red, Color.white, 0.14f), 42f);
        foreach (float angle in new[] { 45f, -45f })
        {
            var bar = UiKit.Box(slot, "Cross" + (angle > 0 ? "A" : "B"), new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(50f, 12f));
            bar.localRotation = Quat.Euler(0f, 0f, angle);
            UiKit.Paint(bar, Color.white, 6f);
        }
        var button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A chunky button of <paramref name="colour"/>: a label on top and, under it, a price with an icon (none when
    /// <paramref name="icon"/> is null). Its first text child is the label, its second the price.
    /// </summary>
    public static Button PriceButton(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color colour,
        string label, Texture2D icon, string price, Action onClick, out Text priceText)
    {
        var font = UiKit.BoldFont();
        var slot = UiKit.Box(parent, name, anchor, offset, size);
        var face = UiKit.Paint(slot, Color.Lerp(colour, Color.black, 0.18f), 34f, raycastTarget: true);
        var top = UiKit.Box(slot, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), size - new Vector2(8f, 10f));
        UiKit.Paint(top, colour, 30f);
        var labelBox = UiKit.Box(slot, "Text_Label", new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.28f), new Vector2(size.X - 24f, size.Y * 0.36f));
        UiKit.Label(labelBox, label, (int)(size.Y * 0.2f), Color.white, font);
        var priceRow = UiKit.Box(slot, "PriceRow", new Vector2(0.5f, 0f), new Vector2(0f, size.Y * 0.3f), new Vector2(size.X - 24f, size.Y * 0.4f));
        UiKit.Paint(priceRow, new Color(0f, 0f, 0f, 0.16f), size.Y * 0.2f);
        float textShift = icon != null ? size.Y * 0.16f : 0f;
        var priceBox = UiKit.Box(priceRow, "Text_Price", new Vector2(0.5f, 0.5f), new Vector2(textShift, 0f), new Vector2(size.X - 40f, size.Y * 0.4f));
        priceText = UiKit.Label(priceBox, price, (int)(size.Y * 0.25f), Color.white, font);
        if (icon != null)
        {
            float d = size.Y * 0.36f;
            var glyph = UiKit.Box(priceRow, "Icon", new Vector2(0.5f, 0.5f), new Vector2(-size.X * 0.26f, 0f), new Vector2(d, d));
            var image = UiKit.Paint(glyph, Color.white);
            image.sprite = TopBarIcons.SpriteOf(icon);
            image.preserveAspect = true;
        }
        var button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A gauge: a dark rounded track, a fill of <paramref name="colour"/> growing from the left, and its percentage centred on it.</summary>
    /// <summary>
    /// The two remaining-amount gauges in one place: the trimmer's battery ("RemainingBgTrimmer", gold) over the other
    /// tools' amount ("RemainingBg", green); the screen shows the one its tool uses. Returns the battery's track.
    /// </summary>
    public static Image RemainingGauges(RectTransform parent, Vector2 anchor, Vector2 offset, Vector2 size,
        out Image batteryFill, out Text batteryLabel, out Image amountTrack, out Image amountFill, out Text amountLabel)
    {
        var battery = Gauge(parent, "RemainingBgTrimmer", anchor, offset, size, Gold, out batteryFill, out batteryLabel);
        amountTrack = Gauge(parent, "RemainingBg", anchor, offset, size, Green, out amountFill, out amountLabel);
        return battery;
    }

    public static Image Gauge(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color colour,
        out Image fill, out Text label)
    {
        var track = UiKit.Box(parent, name, anchor, offset, size);
        var background = UiKit.Paint(track, Track, size.Y / 2f);
        var area = UiKit.Box(track, "FillArea", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(10f, 10f));
        var fillRect = UiKit.Box(area, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fillRect.anchorMin = Vector2.Zero;
        fillRect.anchorMax = Vector2.One;
        fillRect.pivot = new Vector2(0f, 0.5f);
        fillRect.sizeDelta = Vector2.Zero;
        fill = UiKit.Paint(fillRect, colour, (size.Y - 10f) / 2f);
        var text = UiKit.Box(track, "Text_Percent", new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), size);
        label = UiKit.Label(text, "", (int)(size.Y * 0.62f), Color.white, UiKit.BoldFont());
        return background;
    }

    /// <summary>A row of <paramref name="count"/> round clipper chips centred at <paramref name="offset"/>, numbered by code.</summary>
    public static void Chips(RectTransform parent, string name, Vector2 anchor, Vector2 offset, int count, float diameter,
        List<Image> chips, List<Text> labels)
    {
        var row = UiKit.Box(parent, name, anchor, offset, new Vector2(count * (diameter + ToolTexts.ChipGap), diameter));
        var font = UiKit.BoldFont();
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) / 2f) * (diameter + ToolTexts.ChipGap);
            var chip = UiKit.Box(row, "Clipper" + i, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(diameter, diameter));
            chips.Add(UiKit.Paint(chip, Teal, diameter / 2f));
            var inner = UiKit.Box(chip, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter - 8f, diameter - 8f));
            UiKit.Paint(inner, Color.Lerp(Teal, Color.white, 0.15f), (diameter - 8f) / 2f);
            var text = UiKit.Box(chip, "Text", new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(diameter, diameter));
            labels.Add(UiKit.Label(text, "", (int)(diameter * 0.55f), Color.white, font));
        }
    }

    /// <summary>A round badge of warm sand with the tool's icon in it; the icon image is returned.</summary>
    public static Image IconBadge(RectTransform parent, string name, Vector2 anchor, Vector2 offset, float diameter, float iconSize)
    {
        var badge = UiKit.Box(parent, name + "Badge", anchor, offset, new Vector2(diameter, diameter));
        UiKit.Paint(badge, Sand, diameter / 2f);
        var ring = UiKit.Box(badge, "Ring", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter - 20f, diameter - 20f));
        UiKit.Paint(ring, Well, (diameter - 20f) / 2f);
        var icon = UiKit.Box(badge, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(iconSize, iconSize));
        var image = UiKit.Paint(icon, Color.white);
        image.preserveAspect = true;
        return image;
    }
}
