using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Gallery;

/// <summary>The gallery's colours and the few building steps its layout repeats: rectangles, cards with a soft
/// shadow, labels and pill buttons. Sizes are UI units of the 1920×1080 reference layout.</summary>
internal static class GalleryKit
{
    public static readonly Color Backdrop = Hex("#F4D6BE");
    public static readonly Color Card = Hex("#FFF8EF");
    public static readonly Color Well = Hex("#F3E6D8");
    public static readonly Color Ink = Hex("#5B2A1E");
    public static readonly Color SoftInk = Hex("#9A6B58");
    public static readonly Color Red = Hex("#D6483B");
    public static readonly Color Teal = Hex("#2F7F79");
    public static readonly Color Mustard = Hex("#E9A23B");
    public static readonly Color Plum = Hex("#7A4E8C");
    public static readonly Color Shadow = new(0.42f, 0.2f, 0.1f, 0.045f);

    public static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : throw new ArgumentException($"not a colour: {html}");

    /// <summary>A child rectangle centred on its anchor point.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, params Type[] components)
    {
        var go = new GameObject(name, new[] { typeof(RectTransform) }.Concat(components).ToArray());
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A child rectangle that fills its parent less the insets.</summary>
    public static RectTransform Fill(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0, params Type[] components)
    {
        var rt = Rect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, components);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>A row or block placed by a layout group, with its preferred height (and width when given).</summary>
    public static RectTransform Row(string name, Transform parent, float height, float width = -1f, params Type[] components)
    {
        var rt = Rect(name, parent, new Vector2(0f, 1f), Vector2.Zero, new Vector2(Math.Max(width, 0f), height),
            components.Append(typeof(LayoutElement)).ToArray());
        var le = rt.GetComponent<LayoutElement>()!;
        le.preferredHeight = height;
        if (width >= 0f) le.preferredWidth = width;
        return rt;
    }

    public static Image Paint(RectTransform rt, Color color, float radius = 0f)
    {
        var img = rt.GetComponent<Image>() ?? rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        return img;
    }

    /// <summary>Layers of faint, growing rounded rectangles under a card, offset downwards: a soft drop shadow.</summary>
    public static void DropShadow(RectTransform card, float radius, float depth = 8f)
    {
        var parent = card.parent!;
        var index = card.GetSiblingIndex();
        for (var k = 3; k >= 0; k--)
        {
            var grow = 1f + k * 4f;
            var sh = Rect("Shadow", parent, card.anchorMin, card.anchoredPosition + new Vector2(0f, -depth), card.sizeDelta + new Vector2(grow * 2f, grow * 2f), typeof(Image));
            sh.anchorMax = card.anchorMax;
            sh.pivot = card.pivot;
            var img = Paint(sh, Shadow, radius + grow);
            img.raycastTarget = false;
            sh.SetSiblingIndex(index);
        }
    }

    public static Text Label(Transform parent, string name, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft,
        bool bold = false)
    {
        var rt = Fill(name, parent, components: typeof(Text));
        var t = rt.GetComponent<Text>()!;
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A rounded button with a bold caption and a darker lip under it, so it reads as pressable.</summary>
    public static Button PillButton(string name, Transform parent, string caption, Color face, Color ink, float width, float height)
    {
        var slot = Row(name, parent, height, width);
        var lip = Fill("Lip", slot, 0, 0, 0, 6);
        Paint(lip, Color.Lerp(face, Color.black, 0.22f), height / 2f).raycastTarget = false;
        var top = Fill("Face", slot, 0, 6, 0, 0, typeof(Image));
        var img = Paint(top, face, (height - 6f) / 2f);
        var button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var colors = button.colors;
        colors.highlightedColor = new Color(0.94f, 0.94f, 0.94f, 1f);
        colors.pressedColor = new Color(0.8f, 0.8f, 0.8f, 1f);
        colors.disabledColor = new Color(0.82f, 0.8f, 0.8f, 0.7f);
        button.colors = colors;
        // The slot takes the hits; the face only draws.
        var hit = slot.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        Label(top, "Caption", caption, (int)(height * 0.4f), ink, TextAnchor.MiddleCenter, bold: true);
        return button;
    }
}
