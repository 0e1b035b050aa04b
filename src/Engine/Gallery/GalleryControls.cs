/*
 * Builds the left-hand card of the gallery and connects its widgets to one shared GalleryStatus.
 * Build lays the rows from top to bottom and hands the slot of each labelled row to a helper that
 * fills it with one widget. User actions travel the other way: each listener calls Pressed, Chose
 * or Volume on the status object, whose two text fields are assigned here. The switch and the
 * dropdown get their first state without a report, while the slider gets its value after its
 * listener is attached.
 */
using System.Globalization;
using System.Numerics;
using Kestrune.Engine.UI;
using static Kestrune.Engine.Gallery.GalleryKit;

namespace Kestrune.Engine.Gallery;

/// <summary>The gallery's controls card: pill buttons, a status line, a switch, a slider, a dropdown, a number field
/// and a grid of colour swatches, stacked by a vertical layout group.</summary>
internal static class GalleryControls
{
    /// <summary>
    /// Serves both as the dropdown's options and as the lookup for its listener, so an option's
    /// index must equal its index here.
    /// </summary>
    static readonly string[] Difficulties = { "Relaxed", "Standard", "Tricky", "Expert" };

    /// <summary>
    /// The card's height is a fixed budget: the eight rows add up to 570 units, seven gaps of 16
    /// make 112 and the padding takes 68, which is 750 of the 770 available. A new or taller row
    /// needs a larger card or smaller spacing.
    /// </summary>
    public static void Build(Transform root, GalleryStatus status)
    {
        var card = CardAt("Controls", root, 64, 276, 590, 770);
        Column(card, 34, 16);

        var header = Row("Header", card, 52);
        Label(header, "Text", "Controls", 40, Ink, bold: true);

        var buttons = Row("Buttons", card, 96);
        Line(buttons, 16);
        var play = PillButton("Play", buttons, "Play", Accent, Color.white, 200, 92);
        play.onClick.AddListener(() => status.Pressed("Play"));
        var options = PillButton("Options", buttons, "Options", Second, Color.white, 170, 92);
        options.onClick.AddListener(() => status.Pressed("Options"));
        var locked = PillButton("Locked", buttons, "Locked", Hex("#C9D1DB"), Hex("#7A8796"), 140, 92);
        locked.interactable = false;

        var statusRow = Row("Status", card, 30);
        // The button listeners above hold the status object, not this label, so assigning the
        // label after them is fine: clicks come only once the scene is built.
        status.status = Label(statusRow, "Text", "Press a button, or drag the level list", 24, SoftInk);

        BuildSwitch(LabelledRow(card, "Music", "Music", 112), status);
        BuildSlider(LabelledRow(card, "Volume", "Volume", 330), status);
        BuildDropdown(LabelledRow(card, "Difficulty", "Difficulty", 300), status);
        BuildInput(LabelledRow(card, "Quantity", "Quantity", 300), status);

        // Seven columns of 58 with six gaps of 14 span 490 units, inside the 522 the padding
        // leaves. The 14 swatches make two lines, and 58 + 12 + 58 is exactly this row's 128; a
        // fifteenth would need a third line and a taller row.
        var palette = Row("Palette", card, 128);
        var grid = palette.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(58f, 58f);
        grid.spacing = new Vector2(14f, 12f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 7;
        grid.childAlignment = TextAnchor.MiddleLeft;
        string[] swatches = { "#1E2A38", "#3A4A5C", "#5D6B7B", "#9AA9BA", "#D5DDE6", "#C0392B", "#E74C3C",
                              "#7C5CD6", "#2F6FDE", "#1F9D8A", "#27AE60", "#F0A323", "#F7F9FB", "#8E44AD" };
        for (var i = 0; i < swatches.Length; i++)
        {
            var swatch = Rect("Swatch " + i, palette, Vector2.Zero, Vector2.Zero, new Vector2(58f, 58f), typeof(Image), typeof(Button));
            Paint(swatch, Hex(swatches[i]), 29f);
            // The lambda would otherwise capture the loop variable itself, and every swatch would
            // report 14, its value after the loop.
            var index = i;
            swatch.GetComponent<Button>()!.onClick.AddListener(() => status.Chose("Swatch", index.ToString(CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>
    /// The off colour lies on the track and the on colour is a separate image over it, given to the
    /// toggle as its graphic. Only the track stays a raycast target, so the coloured layer and the
    /// knob don't take the pointer from the toggle.
    /// </summary>
    static void BuildSwitch(RectTransform slot, GalleryStatus status)
    {
        var track = Fill("Switch", slot, 0, 4, 0, 4, typeof(Image), typeof(Toggle));
        var off = Paint(track, Track, 29f);
        var toggle = track.GetComponent<Toggle>()!;
        toggle.targetGraphic = off;
        var on = Fill("On", track, components: typeof(Image));
        Paint(on, Second, 29f).raycastTarget = false;
        // One knob, slid to the side of the state.
        var knob = Rect("Knob", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 48f), typeof(Image));
        Paint(knob, Color.white, 24f).raycastTarget = false;
        // The knob's centre sits 27 units from the middle; with its half width of 24 it reaches 51
        // of the slot's 56, leaving the same 5-unit margin as above and below it.
        var side = new Vector2(27f, 0f);
        toggle.graphic = on.GetComponent<Image>();
        // State and knob position are set directly, before the listener exists, so the switch
        // opens as on with no slide and no message. Change both together, or the knob will sit on
        // the wrong side until the first click.
        toggle.isOn = true;
        knob.anchoredPosition = side;
        toggle.onValueChanged.AddListener(v =>
        {
            knob.AnchoredMoveTo(v ? side : -side, 0.15f).SetEase(Ease.OutCubic);
            status.Chose("Music", v ? "on" : "off");
        });
    }

    /// <summary>
    /// The transparent body is the hit area for the whole 262 by 66 block, much easier to grab than
    /// the 16-unit track. Fill and handle each get a parent area stretched over the track, so the
    /// slider can place them relative to its length.
    /// </summary>
    static void BuildSlider(RectTransform slot, GalleryStatus status)
    {
        var body = At("Slider", slot, 0, 0, 262, 66, typeof(Image), typeof(Slider));
        body.GetComponent<Image>()!.color = Color.clear;
        var track = Rect("Track", body, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 16f), typeof(Image));
        // Rect gives both anchors the same point, so they are spread here to stretch the track
        // across the body. The offsets follow because they are measured from the anchors: 14 units
        // in at each end, 8 above and below the centre line.
        track.anchorMin = new Vector2(0f, 0.5f);
        track.anchorMax = new Vector2(1f, 0.5f);
        track.offsetMin = new Vector2(14f, -8f);
        track.offsetMax = new Vector2(-14f, 8f);
        Paint(track, Track, 8f).raycastTarget = false;
        var fillArea = Fill("Fill Area", track);
        var fill = Fill("Fill", fillArea, components: typeof(Image));
        Paint(fill, Highlight, 8f).raycastTarget = false;
        var handleArea = Fill("Handle Area", track);
        var handle = Rect("Handle", handleArea, Vector2.Zero, Vector2.Zero, new Vector2(44f, 44f), typeof(Image));
        var ring = Paint(handle, Highlight, 22f);
        ring.raycastTarget = false;
        var dot = Rect("Dot", handle, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f), typeof(Image));
        Paint(dot, Color.white, 15f).raycastTarget = false;

        var slider = body.GetComponent<Slider>()!;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = ring;
        // The range is set before the value, so that 65 is judged against 0 to 100 and not against
        // the slider's default range.
        slider.minValue = 0f;
        slider.maxValue = 100f;
        slider.wholeNumbers = true;
        var value = Label(At("Value", slot, 270, 0, 60, 66), "Text", "", 30, Ink, TextAnchor.MiddleRight, bold: true);
        // The label starts empty, and both it and the listener are in place before the value is
        // assigned, so a change raised by that assignment already finds somewhere to write.
        status.volumeText = value;
        slider.onValueChanged.AddListener(status.Volume);
        slider.value = 65f;
    }

    static void BuildDropdown(RectTransform slot, GalleryStatus status)
    {
        var body = Fill("Dropdown", slot, 0, 2, 0, 2, typeof(Image), typeof(Dropdown));
        var face = Paint(body, Well, 20f);
        var caption = Label(body, "Label", "", 28, Ink);
        caption.rectTransform.offsetMin = new Vector2(22f, 0f);
        // Keeps long captions off the chevron, which occupies the strip from 20 to 44 units from
        // the right edge.
        caption.rectTransform.offsetMax = new Vector2(-56f, 0f);
        // A chevron of two rounded bars.
        var arrow = Rect("Arrow", body, new Vector2(1f, 0.5f), new Vector2(-32f, -2f), new Vector2(24f, 16f));
        // The left bar turns by -40 degrees and the right by +40, so their inner ends dip and form
        // a V. Each bar's half length covers about 5.7 units sideways against an offset of 4.5, so
        // the two overlap in the middle and leave no gap.
        foreach (var side in new[] { -1f, 1f })
        {
            var bar = Rect("Bar", arrow, new Vector2(0.5f, 0.5f), new Vector2(side * 4.5f, 0f), new Vector2(15f, 5f), typeof(Image));
            bar.localEulerAngles = new Vector3(0f, 0f, side * 40f);
            Paint(bar, SoftInk, 2.5f).raycastTarget = false;
        }
        var dropdown = body.GetComponent<Dropdown>()!;
        dropdown.targetGraphic = face;
        dropdown.captionText = caption;
        dropdown.itemHeight = 58f;
        dropdown.listColor = Card;
        dropdown.itemHighlightColor = Hex("#E3ECFA");
        dropdown.AddOptions(Difficulties.ToList());
        // Selects "Standard" without notifying, so the status line keeps its opening hint.
        dropdown.SetValueWithoutNotify(1);
        dropdown.onValueChanged.AddListener(v => status.Chose("Difficulty", Difficulties[v]));
    }

    static void BuildInput(RectTransform slot, GalleryStatus status)
    {
        var body = Fill("Input", slot, 0, 2, 0, 2, typeof(Image), typeof(InputField));
        var face = Paint(body, Well, 20f);
        var text = Label(body, "Text", "", 28, Ink);
        text.rectTransform.offsetMin = new Vector2(22f, 0f);
        text.rectTransform.offsetMax = new Vector2(-22f, 0f);
        var hint = Label(body, "Placeholder", "1 to 999", 28, Hex("#A3AFBD"));
        hint.rectTransform.offsetMin = new Vector2(22f, 0f);
        var field = body.GetComponent<InputField>()!;
        field.targetGraphic = face;
        field.textComponent = text;
        field.placeholder = hint;
        field.contentType = InputField.ContentType.IntegerNumber;
        // Three characters cap the number at 999, the top of the range shown in the hint.
        field.characterLimit = 3;
        field.caretColor = Accent;
        field.text = "12";
        // Reports on submit, not on each keystroke, and passes the entry on as text.
        field.onSubmit.AddListener(s => status.Chose("Quantity", s));
    }
}
