using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The HUD's recurring parts, made of the UI kit's boxes, paints, shadows and labels: a card on a soft shadow, a
/// round button with a raised face and a white sign, a pill button with a caption, and a small badge. Every button
/// made here answers with its handler; the handlers play the button sound.
/// </summary>
public static class HudKit
{
    /// <summary>A holder at <paramref name="offset"/> from <paramref name="anchor"/>, with a shadow and a rounded card filling it; returns the card.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color colour, float radius, Color shadow)
    {
        var slot = UiKit.Box(parent, name, anchor, offset, size);
        UiKit.Shadow(slot, "Shadow", Vector2.Zero, size, radius, shadow, 5);
        var card = UiKit.Box(slot, "Card", Vector2.Zero, size);
        UiKit.Paint(card, colour, radius);
        return card;
    }

    /// <summary>A round button of <paramref name="diameter"/>: shadow, rim, lighter face and a white sign, drawn in that order.</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 anchor, Vector2 offset, float diameter, Color colour, Texture2D sign, Color shadow, Action onClick)
    {
        var slot = UiKit.Box(parent, name, anchor, offset, new Vector2(diameter, diameter));
        UiKit.Shadow(slot, "Shadow", Vector2.Zero, new Vector2(diameter - 8f, diameter - 8f), diameter / 2f, shadow, 5);
        var rim = UiKit.Paint(UiKit.Fill(slot, "Rim"), colour, diameter / 2f, raycastTarget: true);
        var face = UiKit.Box(slot, "Face", new Vector2(0f, 4f), new Vector2(diameter - 10f, diameter - 14f));
        UiKit.Paint(face, Color.Lerp(colour, Color.white, 0.16f), (diameter - 14f) / 2f);
        var glyph = UiKit.Box(slot, "Icon", new Vector2(0f, 3f), new Vector2(diameter * 0.56f, diameter * 0.56f));
        UiKit.Paint(glyph, Color.white).sprite = HudIcons.SpriteOf(sign);
        var button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = rim;
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A pill button with a caption (and a sign before it when given).</summary>
    public static Button PillButton(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color colour, string caption, Texture2D sign, Font font, Color shadow, Action onClick)
    {
        var slot = UiKit.Box(parent, name, anchor, offset, size);
        UiKit.Shadow(slot, "Shadow", Vector2.Zero, size - new Vector2(8f, 8f), size.Y / 2f, shadow, 5);
        var rim = UiKit.Paint(UiKit.Fill(slot, "Rim"), Color.Lerp(colour, Color.black, 0.18f), size.Y / 2f, raycastTarget: true);
        var face = UiKit.Box(slot, "Face", new Vector2(0f, 5f), size - new Vector2(8f, 12f));
        UiKit.Paint(face, colour, (size.Y - 12f) / 2f);
        float signSize = size.Y * 0.5f;
        float textShift = sign != null ? signSize * 0.6f : 0f;
        if (sign != null)
        {
            var glyph = UiKit.Box(slot, "Icon", new Vector2(-size.X / 2f + size.Y * 0.55f, 5f), new Vector2(signSize, signSize));
            UiKit.Paint(glyph, Color.white).sprite = HudIcons.SpriteOf(sign);
        }
        var text = UiKit.Box(slot, "Text", new Vector2(textShift, 5f), new Vector2(size.X - 20f - textShift * 2f, size.Y));
        UiKit.Label(text, caption, (int)(size.Y * 0.36f), Color.white, font).supportRichText = false;
        var button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = rim;
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A small round badge with a number on it; returns its text.</summary>
    public static Text CountBadge(Transform parent, string name, Vector2 offset, Color colour, Font font)
    {
        var badge = UiKit.Box(parent, name, new Vector2(1f, 1f), offset, new Vector2(48f, 48f));
        UiKit.Paint(badge, Color.white, 24f);
        var inner = UiKit.Box(badge, "Inner", Vector2.Zero, new Vector2(40f, 40f));
        UiKit.Paint(inner, colour, 20f);
        var label = UiKit.Label(UiKit.Fill(badge, "Text"), "", 26, Color.white, font);
        label.supportRichText = false;
        return label;
    }

    /// <summary>A plain text from data: centred, rich text off.</summary>
    public static Text Text(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text, int fontSize, Color colour, Font font,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiKit.Label(UiKit.Box(parent, name, anchor, offset, size), text, fontSize, colour, font, alignment);
        label.supportRichText = false;
        return label;
    }

    /// <summary>An image in one colour; a sprite when given.</summary>
    public static Image Picture(Transform parent, string name, Vector2 offset, Vector2 size, Texture2D sign, Color colour)
    {
        var image = UiKit.Paint(UiKit.Box(parent, name, offset, size), colour);
        if (sign != null) image.sprite = HudIcons.SpriteOf(sign);
        return image;
    }
}
