/*
 * Builds ready-wired UI controls for scenes that lay out their panels by hand with plain numbers.
 * Each control inside a panel starts in At, which turns a top-left position into an anchored one;
 * the method then paints the rectangle, adds the component and links it to the child graphics it
 * drives. Panel works differently, taking an anchor and a raw offset. Apart from its fixed colours
 * the class holds no state: callers keep what is returned and add their own listeners, though
 * Button accepts a click handler and Toggle installs one listener to move its knob.
 */
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The designer scenes' controls, built from the game's widgets with <see cref="UiKit"/>: dark translucent panels
/// over the 3D view, with labels, pill buttons, drop-downs, toggles, number fields and a slider in the game's warm
/// colours. Positions are from a panel's top-left corner in reference units (y down).
/// </summary>
public static class DesignerKit
{
    public static readonly Color PanelColour = new(0.09f, 0.07f, 0.07f, 0.82f);
    public static readonly Color Well = new(1f, 0.97f, 0.93f, 0.96f);
    public static readonly Color Heading = new(0.96f, 0.8f, 0.58f, 1f);
    public static readonly Color Soft = new(0.84f, 0.78f, 0.74f, 1f);
    public static readonly Color Warning = new(1f, 0.55f, 0.42f, 1f);

    /// <summary>A rectangle placed by its top-left corner inside <paramref name="parent"/>.</summary>
    public static RectTransform At(Transform parent, string name, float x, float y, float w, float h)
    {
        var rect = UiKit.Box(parent, name, new Vector2(0f, 1f), Vector2.Zero, new Vector2(w, h));
        // The pivot sits on the same corner as the anchor, so the position set next is where the
        // top-left corner lands and the size extends right and down from it.
        rect.pivot = new Vector2(0f, 1f);
        // Anchored y grows upwards, so the distance down is negated: x 110, y 68 becomes (110,
        // -68).
        rect.anchoredPosition = new Vector2(x, -y);
        return rect;
    }

    /// <summary>A panel anchored at a corner of the canvas, with a title.</summary>
    public static RectTransform Panel(Transform canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, string title)
    {
        var rect = UiKit.Box(canvas, name, anchor, position, size);
        // With the pivot on the anchor, position is an inset from that corner: anchor (0, 1) with
        // (24, -24) leaves 24 units at the left and at the top. Unlike At, y is not negated here,
        // so callers pass the sign themselves.
        rect.pivot = anchor;
        UiKit.Paint(rect, PanelColour, 22f, raycastTarget: true);
        // An empty or null title adds no label, which leaves the top of the panel free for
        // controls.
        if (!string.IsNullOrEmpty(title)) Label(rect, "Title", title, 22, 16, size.X - 44, 40, 30, Heading, bold: true);
        return rect;
    }

    public static Text Label(Transform parent, string name, string text, float x, float y, float w, float h, int size, Color colour,
        bool bold = false, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = UiKit.Label(At(parent, name, x, y, w, h), text, size, colour, bold ? UiKit.BoldFont() : null, alignment, wrap: true);
        return label;
    }

    public static Button Button(Transform parent, string name, string caption, float x, float y, float w, float h, Color face, Action onClick)
    {
        var rect = At(parent, name, x, y, w, h);
        // A radius of half the height rounds the ends fully, giving the pill shape at whatever
        // height is asked for.
        var image = UiKit.Paint(rect, face, h / 2f, raycastTarget: true);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        // The colours are edited in a local and assigned back at the end; keep that last step, or
        // the edits may stay in the local copy.
        var colours = button.colors;
        colours.highlightedColor = new Color(0.94f, 0.94f, 0.94f, 1f);
        colours.pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f);
        colours.disabledColor = new Color(0.6f, 0.58f, 0.58f, 0.55f);
        button.colors = colours;
        UiKit.Label(UiKit.Fill(rect, "Caption"), caption, (int)(h * 0.42f), UiPalette.White, UiKit.BoldFont());
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    public static Dropdown Dropdown(Transform parent, string name, float x, float y, float w, float h, IEnumerable<string> options)
    {
        var rect = At(parent, name, x, y, w, h);
        var face = UiKit.Paint(rect, Well, 14f, raycastTarget: true);
        var dropdown = rect.gameObject.AddComponent<Dropdown>();
        var caption = UiKit.Label(UiKit.Fill(rect, "Label"), "", (int)(h * 0.42f), UiPalette.Ink, null, TextAnchor.MiddleLeft);
        caption.rectTransform.offsetMin = new Vector2(16f, 0f);
        // The 40 units kept clear on the right are for the arrow, whose 24-wide box is placed 20
        // in from that edge, so a long caption does not run under it.
        caption.rectTransform.offsetMax = new Vector2(-40f, 0f);
        var arrow = UiKit.Label(UiKit.Box(rect, "Arrow", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(24f, h)), "v", (int)(h * 0.4f), UiPalette.SoftInk, UiKit.BoldFont());
        // The arrow lets the pointer through, so a click on it lands on the face behind and opens
        // the list.
        arrow.raycastTarget = false;
        dropdown.targetGraphic = face;
        dropdown.captionText = caption;
        // Rows are as tall as the control but no lower than 40 units: a height of 50 gives 50, a
        // height of 30 gives 40.
        dropdown.itemHeight = Math.Max(40f, h);
        dropdown.maxVisibleItems = 8;
        dropdown.listColor = UiPalette.Cream;
        dropdown.itemHighlightColor = UiPalette.PeachLight;
        if (options != null) dropdown.AddOptions(options.ToList());
        return dropdown;
    }

    /// <summary>A switch with its caption to the right.</summary>
    public static Toggle Toggle(Transform parent, string name, string caption, float x, float y, bool on)
    {
        var rect = At(parent, name, x, y, 64f, 34f);
        var track = UiKit.Paint(rect, new Color(0.36f, 0.32f, 0.3f, 1f), 17f, raycastTarget: true);
        var toggle = rect.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        var fill = UiKit.Fill(rect, "On");
        var onImage = UiKit.Paint(fill, UiPalette.Mint, 17f);
        toggle.graphic = onImage;
        // An offset of 15 from the middle leaves the 26-unit knob 4 units from the end of the 64
        // by 34 track, the same margin as above and below it.
        var knob = UiKit.Box(rect, "Knob", new Vector2(0.5f, 0.5f), new Vector2(on ? 15f : -15f, 0f), new Vector2(26f, 26f));
        UiKit.Paint(knob, UiPalette.White, 13f);
        toggle.isOn = on;
        // The knob follows only through this event, so a change of isOn that does not raise it
        // would leave the knob on the old side. The starting side was set above, from the same
        // flag.
        toggle.onValueChanged.AddListener(v => knob.anchoredPosition = new Vector2(v ? 15f : -15f, 0f));
        // The caption is a child of the parent, not of the switch, so hiding the switch alone
        // leaves its caption on screen.
        if (!string.IsNullOrEmpty(caption)) Label(parent, name + "Caption", caption, x + 76f, y - 2f, 260f, 38f, 21, Soft);
        return toggle;
    }

    /// <summary>A field that takes a whole number.</summary>
    public static InputField NumberField(Transform parent, string name, string text, float x, float y, float w, float h)
    {
        var rect = At(parent, name, x, y, w, h);
        var face = UiKit.Paint(rect, Well, 14f, raycastTarget: true);
        var field = rect.gameObject.AddComponent<InputField>();
        var label = UiKit.Label(UiKit.Fill(rect, "Text"), "", (int)(h * 0.42f), UiPalette.Ink, null, TextAnchor.MiddleLeft);
        label.rectTransform.offsetMin = new Vector2(16f, 0f);
        field.targetGraphic = face;
        field.textComponent = label;
        field.contentType = InputField.ContentType.IntegerNumber;
        // Three characters make 999 the largest number that can be typed.
        field.characterLimit = 3;
        field.caretColor = UiPalette.Coral;
        field.text = text;
        return field;
    }

    public static Slider Slider(Transform parent, string name, float x, float y, float w, float value)
    {
        var body = At(parent, name, x, y, w, 40f);
        // An invisible fill makes the whole 40-unit height respond to the pointer, while the
        // visible track is only 12 high (40 less 14 above and 14 below).
        UiKit.Paint(body, Color.clear, 0f, raycastTarget: true);
        var slider = body.gameObject.AddComponent<Slider>();
        var track = UiKit.Fill(body, "Track");
        track.offsetMin = new Vector2(12f, 14f);
        track.offsetMax = new Vector2(-12f, -14f);
        UiKit.Paint(track, new Color(0.36f, 0.32f, 0.3f, 1f), 6f);
        var fillArea = UiKit.Fill(track, "Fill Area");
        var fill = UiKit.Fill(fillArea, "Fill");
        UiKit.Paint(fill, UiPalette.Sunny, 6f);
        var handleArea = UiKit.Fill(track, "Handle Area");
        var handle = UiKit.Box(handleArea, "Handle", Vector2.Zero, Vector2.Zero, new Vector2(30f, 30f));
        var knob = UiKit.Paint(handle, UiPalette.White, 15f);
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        // Set after the range and the moving parts, so it is read as a fraction of 0 to 1: 0.3
        // puts the handle 30 percent along. No caller's listener exists yet, so none hears of this
        // first value.
        slider.value = value;
        return slider;
    }
}
