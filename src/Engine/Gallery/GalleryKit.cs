using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Gallery;

/// <summary>The gallery's colours and the few building steps its layout repeats: rectangles placed by their top-left
/// corner, cards with a soft shadow, rows for layout groups, labels and pill buttons. Sizes are UI units of the
/// 1920×1080 reference layout. A game's developer scenes may place their own layouts with the same steps.</summary>
public static class GalleryKit
{
    // A neutral theme of its own: cool greys with a blue accent, so the engine's scene looks like no game.
    public static readonly Color Backdrop = Hex("#D9E0E8");
    public static readonly Color Card = Hex("#FFFFFF");
    public static readonly Color Well = Hex("#EDF1F5");
    public static readonly Color Ink = Hex("#1E2A38");
    public static readonly Color SoftInk = Hex("#5D6B7B");
    public static readonly Color Track = Hex("#D5DDE6");
    public static readonly Color Accent = Hex("#2F6FDE");
    public static readonly Color Second = Hex("#1F9D8A");
    public static readonly Color Highlight = Hex("#F0A323");
    public static readonly Color Violet = Hex("#7C5CD6");
    public static readonly Color Shadow = new(0.08f, 0.12f, 0.2f, 0.05f);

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

    /// <summary>A rectangle placed by its top-left corner, in units from the parent's top-left corner (y down). On the
    /// canvas itself the parent is the 1920×1080 frame centred in the window, so a window of another shape keeps the
    /// layout together around the column.</summary>
    public static RectTransform At(string name, Transform parent, float x, float y, float w, float h, params Type[] components)
    {
        var rt = Rect(name, parent, new Vector2(0f, 1f), Vector2.Zero, new Vector2(w, h), components);
        rt.pivot = new Vector2(0f, 1f);
        if (parent.gameObject.GetComponent<Canvas>() != null)
        {
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = new Vector2(x - Frame.X / 2f, Frame.Y / 2f - y);
        }
        else rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }

    static readonly Vector2 Frame = new(1920f, 1080f);

    public static RectTransform CardAt(string name, Transform parent, float x, float y, float w, float h, float radius = 40f)
    {
        var card = At(name, parent, x, y, w, h, typeof(Image));
        Paint(card, Card, radius);
        DropShadow(card, radius);
        return card;
    }

    public static VerticalLayoutGroup Column(RectTransform rt, int padding, float spacing)
    {
        var v = rt.gameObject.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(padding, padding, padding, padding);
        v.spacing = spacing;
        v.childControlHeight = true;
        v.childControlWidth = true;
        v.childForceExpandHeight = false;
        v.childForceExpandWidth = true;
        return v;
    }

    public static HorizontalLayoutGroup Line(RectTransform rt, float spacing, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var h = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = spacing;
        h.childAlignment = alignment;
        h.childControlWidth = false;
        h.childControlHeight = false;
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = false;
        return h;
    }

    /// <summary>A row of the controls card: a label on the left and the control's slot on the right.</summary>
    public static RectTransform LabelledRow(Transform parent, string name, string label, float controlWidth, float height = 66f)
    {
        var row = Row(name, parent, height);
        Label(At("Label", row, 0, 0, 200, height), "Text", label, 30, Ink);
        var slot = Rect("Slot", row, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(controlWidth, height));
        slot.pivot = new Vector2(1f, 0.5f);
        return slot;
    }
}
