using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The menus' shared pieces, in reference units: cream cards with soft shadows, raised pill buttons with a label and
/// an optional icon, icons from the bars' set, progress bars, padlocks and the bobbing pointer of the tutorial.
/// </summary>
public static class MenuWidgets
{
    public static readonly Color Green = new Color32(76, 175, 80, 255);
    public static readonly Color Locked = new Color32(150, 132, 124, 255);
    public static readonly Color Track = new Color32(236, 221, 206, 255);

    /// <summary>A cream card with a soft shadow under it; returns the card.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float radius = 48f)
    {
        var slot = UiKit.Box(parent, name, anchor, offset, size);
        UiKit.Shadow(slot, "Shadow", Vector2.Zero, size, radius, UiPalette.Shadow(12));
        var face = UiKit.Box(slot, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiKit.Paint(face, UiPalette.Cream, radius);
        return slot;
    }

    /// <summary>
    /// A raised pill button: a darker base, a lighter face, an optional icon left of its label. The button's own object
    /// carries <paramref name="name"/>, the pressable image and the handler.
    /// </summary>
    public static Button Pill(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color colour,
        string label, Texture2D icon, Action onClick, int fontSize = 46)
    {
        var slot = UiKit.Box(parent, name, anchor, offset, size);
        float radius = size.Y / 2f;
        var baseImage = UiKit.Paint(slot, Color.Lerp(colour, Color.black, 0.18f), radius, raycastTarget: true);
        var face = UiKit.Box(slot, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), size - new Vector2(8f, 10f));
        UiKit.Paint(face, Color.Lerp(colour, Color.white, 0.08f), radius - 5f);
        float iconSize = size.Y * 0.52f;
        var font = UiKit.BoldFont();
        if (icon != null)
        {
            var glyph = UiKit.Box(slot, "Icon", new Vector2(0.5f, 0.5f), new Vector2(-size.X / 2f + radius + iconSize * 0.3f, 5f), new Vector2(iconSize, iconSize));
            UiKit.Paint(glyph, Color.white).sprite = TopBarIcons.SpriteOf(icon);
            var text = UiKit.Box(slot, "Text", new Vector2(0.5f, 0.5f), new Vector2(iconSize * 0.45f, 5f), new Vector2(size.X - iconSize * 1.9f, size.Y));
            UiKit.Label(text, label, fontSize, Color.white, font);
        }
        else
        {
            var text = UiKit.Box(slot, "Text", new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), new Vector2(size.X - 40f, size.Y));
            UiKit.Label(text, label, fontSize, Color.white, font);
        }
        var button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = baseImage;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round raised button with an icon; <paramref name="turn"/> turns the icon (degrees, anticlockwise).</summary>
    public static Button Round(Transform parent, string name, Vector2 anchor, Vector2 offset, float diameter, Color colour,
        Texture2D icon, Action onClick, float turn = 0f)
    {
        var slot = UiKit.Box(parent, name, anchor, offset, new Vector2(diameter, diameter));
        var face = UiKit.Paint(slot, Color.Lerp(colour, Color.black, 0.18f), diameter / 2f, raycastTarget: true);
        var inner = UiKit.Box(slot, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(diameter - 8f, diameter - 10f));
        UiKit.Paint(inner, Color.Lerp(colour, Color.white, 0.1f), diameter / 2f - 5f);
        var glyph = UiKit.Box(slot, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(diameter * 0.55f, diameter * 0.55f));
        UiKit.Paint(glyph, Color.white).sprite = TopBarIcons.SpriteOf(icon);
        if (turn != 0f) glyph.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        var button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>An icon of the bars' set on its own rectangle.</summary>
    public static Image Icon(Transform parent, string name, Vector2 anchor, Vector2 offset, float size, Texture2D icon)
    {
        var image = UiKit.Paint(UiKit.Box(parent, name, anchor, offset, new Vector2(size, size)), Color.white);
        image.sprite = TopBarIcons.SpriteOf(icon);
        return image;
    }

    /// <summary>A rounded track with a horizontal fill child named "Fill"; returns the fill.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color fill, float amount)
    {
        var track = UiKit.Box(parent, name, anchor, offset, size);
        UiKit.Paint(track, Track, size.Y / 2f);
        var inner = UiKit.Box(track, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(10f, 10f));
        var image = UiKit.Paint(inner, fill, (size.Y - 10f) / 2f);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillAmount = amount;
        return image;
    }

    /// <summary>A padlock drawn in <paramref name="colour"/> on a ground of <paramref name="ground"/>: a ring for the shackle and a body with a keyhole.</summary>
    public static RectTransform Padlock(Transform parent, string name, Vector2 anchor, Vector2 offset, float size, Color colour, Color ground)
    {
        var root = UiKit.Box(parent, name, anchor, offset, new Vector2(size, size));
        UiKit.Circle(root, "Shackle", new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.16f), size * 0.6f, colour);
        UiKit.Circle(root, "ShackleHole", new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.16f), size * 0.36f, ground);
        var body = UiKit.Box(root, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, -size * 0.17f), new Vector2(size * 0.78f, size * 0.56f));
        UiKit.Paint(body, colour, size * 0.1f);
        UiKit.Circle(body, "Keyhole", new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.04f), size * 0.14f, ground);
        var slot = UiKit.Box(body, "KeySlot", new Vector2(0.5f, 0.5f), new Vector2(0f, -size * 0.06f), new Vector2(size * 0.06f, size * 0.16f));
        UiKit.Paint(slot, ground, size * 0.03f);
        return root;
    }

    /// <summary>The tutorial's pointer: a round badge with an arrow pointing down, bobbing above what it points at.</summary>
    public static Image Pointer(Transform parent, string name, Vector2 anchor, Vector2 offset)
    {
        var rect = UiKit.Box(parent, name, anchor, offset, new Vector2(110f, 110f));
        var badge = UiKit.Paint(rect, UiPalette.Sunny, 55f);
        var arrow = UiKit.Box(rect, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(0f, -2f), new Vector2(66f, 66f));
        UiKit.Paint(arrow, UiPalette.Ink).sprite = TopBarIcons.SpriteOf(TopBarIcons.Back);
        arrow.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var bob = rect.gameObject.AddComponent<TweenPosition>();
        bob.from = new Vector3(offset.X, offset.Y, 0f);
        bob.to = new Vector3(offset.X, offset.Y + 26f, 0f);
        bob.duration = 0.5f;
        bob.loops = -1;
        bob.loopType = LoopType.Yoyo;
        bob.ease = Ease.InOutSine;
        bob.PlayForward();
        return badge;
    }
}
