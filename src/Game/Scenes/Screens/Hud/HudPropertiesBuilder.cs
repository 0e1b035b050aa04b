/*
 * Builds the tool property panel and fills the fields of the ToolPropertiesInGamePlay component
 * that runs it. Build creates the root, the card and that component first, because ButtonRow, Dial
 * and Gauge all write their parts into it and attach its handlers. The clipper and brush variants
 * are both made in advance at the same places, and the parts not wanted at the start are switched
 * off. Sibling order decides what is drawn on top, so the order of creation within each method
 * matters.
 */
using System.Globalization;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The tool property panel (<c>panel_ToolProperties</c>), on the right above the held tool's resting place: a cream
/// card with, from the top, the row of clipper
/// buttons 1 to 7 (or brush-size buttons 1 to 3), the dial (a turnable teal ring carrying the clipper segments "1"
/// to "7" and the brush segments "1" to "3" at the angles of <see cref="ToolPropertiesInGamePlay"/>, its pointer
/// fixed at the top, the cover for tools without a dial and the tool's icon in the middle), and the remaining-amount
/// gauge with its refill button and the refill overlay.
/// </summary>
public static class HudPropertiesBuilder
{
    public const string PanelName = "panel_ToolProperties";
    /// <summary>
    /// Used for the root and for the card inside it, so the two coincide; the row at y 196 and the
    /// gauge at y -198 are placed to fit its height of 480.
    /// </summary>
    public static readonly Vector2 Size = new Vector2(440f, 480f);

    /// <summary>
    /// Returns the image of the panel's root, not of the visible card; moving or hiding the root
    /// takes everything with it.
    /// </summary>
    public static Image Build(Transform parent, KSScreen_Hud hud, HudLayout layout, HudPalette colours, Font font)
    {
        // Anchored to the parent's bottom-right corner and placed at the layout's
        // toolPropertiesOut offset, which is therefore the panel's starting position.
        var panelRect = UiKit.Box(parent, PanelName, new Vector2(1f, 0f), layout.toolPropertiesOut, Size);
        // Fully transparent: it gives the root an Image to return while the card below does the
        // drawing.
        var panel = UiKit.Paint(panelRect, new Color(0f, 0f, 0f, 0f));
        var card = HudKit.Card(panelRect, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, Size, colours.Card, 44f, colours.Shadow);
        var props = panelRect.gameObject.AddComponent<ToolPropertiesInGamePlay>();
        props.toolPropertiesInGamePlay = panelRect.gameObject;
        props.color_Owned = colours.Owned;

        // The component must exist by now, since the three calls add to its lists and bind
        // listeners to its methods.
        ButtonRow(card, props, colours, font);
        Dial(card, props, layout, colours, font);
        Gauge(card, props, colours, font);
        return panel;
    }

    /// <summary>
    /// Makes both rows of number buttons. List index n - 1 holds the button and highlighter for
    /// number n, while the handlers receive n itself, counted from 1.
    /// </summary>
    static void ButtonRow(RectTransform card, ToolPropertiesInGamePlay props, HudPalette colours, Font font)
    {
        var clippers = UiKit.Box(card, "ClipperButtons", new Vector2(0f, 196f), new Vector2(420f, 60f));
        for (int n = 1; n <= 7; n++)
        {
            // A copy for the listener. The loop variable is shared by all the lambdas of a for
            // loop, so without the copy each button would report 8, its value after the loop.
            int number = n;
            // Centred on 4: button 1 lies at -174, 4 at 0 and 7 at 174. A step of 58 with a
            // diameter of 52 leaves 6 between neighbours.
            var (button, highlight) = NumberButton(clippers, "Button_Clipper" + n, new Vector2((n - 4) * 58f, 0f), 52f, n, colours, font);
            button.onClick.AddListener(() => props.Button_ClipperNumberClicked(number));
            props.button_Clippers.Add(button);
            props.image_ClipperHighlighters.Add(highlight);
        }
        // The tutorial hand hangs 60 below the clipper row as its child, so it disappears with the
        // row; it starts hidden.
        var hand = UiKit.Box(clippers, "image_ClipperTutorialHand", new Vector2(0f, -60f), new Vector2(80f, 80f));
        props.image_ClipperTutorialHand = UiKit.Paint(hand, Color.white);
        props.image_ClipperTutorialHand.sprite = HudIcons.SpriteOf(HudIcons.Hand);
        hand.gameObject.SetActive(false);

        // Takes exactly the clipper row's place, which is why it is switched off at the end of the
        // method.
        var brushes = UiKit.Box(card, "BrushButtons", new Vector2(0f, 196f), new Vector2(420f, 60f));
        for (int n = 1; n <= 3; n++)
        {
            // Copied for the same reason as the clipper number; otherwise each brush button would
            // report 4.
            int size = n;
            // The buttons grow with the brush size: diameters 45, 52 and 59, at x -86, 0 and 86.
            var (button, highlight) = NumberButton(brushes, "Button_BrushSize" + n, new Vector2((n - 2) * 86f, 0f), 38f + n * 7f, n, colours, font);
            button.onClick.AddListener(() => props.Button_BrushSizesClicked(size));
            props.button_BrushSizes.Add(button);
            props.image_BrushHighlighters.Add(highlight);
        }
        brushes.gameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the button with its highlighter so the caller can store both under the same index.
    /// </summary>
    static (Button, Image) NumberButton(Transform parent, string name, Vector2 at, float diameter, int number, HudPalette colours, Font font)
    {
        var slot = UiKit.Box(parent, name, at, new Vector2(diameter, diameter));
        var hit = UiKit.Paint(UiKit.Fill(slot, "Rim"), colours.Ring, diameter / 2f, raycastTarget: true);
        // As large as the rim and drawn over it, but under the face. When switched on it recolours
        // only the 5-unit edge that the smaller face leaves free; made after the face, it would
        // cover the whole disc.
        var highlight = UiKit.Paint(UiKit.Box(slot, "Highlight", Vector2.Zero, new Vector2(diameter, diameter)), colours.Highlight, diameter / 2f);
        highlight.gameObject.SetActive(false);
        UiKit.Paint(UiKit.Box(slot, "Face", Vector2.Zero, new Vector2(diameter - 10f, diameter - 10f)), colours.RingInner, (diameter - 10f) / 2f);
        HudKit.Text(slot, "Text", new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(diameter, diameter), number.ToString(CultureInfo.InvariantCulture), (int)(diameter * 0.5f), Color.white, font);
        var button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        // A CanvasGroup lets the button be faded or disabled as a whole, with its layers and
        // digit.
        slot.gameObject.AddComponent<CanvasGroup>();
        return (button, highlight);
    }

    /// <summary>
    /// Builds the dial in two groups. Children of the ring, meaning the segments, turn with it;
    /// children of dialArea, such as the cover, icon, pointer and detector, stay still. A new part
    /// must go under the right parent.
    /// </summary>
    static void Dial(RectTransform card, ToolPropertiesInGamePlay props, HudLayout layout, HudPalette colours, Font font)
    {
        // The dial's own parts are sized from this diameter, partly as fractions and partly with
        // fixed margins; the segments instead use radii from the layout and fixed diameters.
        float d = layout.dialDiameter;
        var dialArea = UiKit.Box(card, "Dial", new Vector2(0f, 0f), new Vector2(d, d));
        var ringRect = UiKit.Box(dialArea, "Ring", Vector2.Zero, new Vector2(d, d));
        // The ring takes the raycasts, so that the DragRotate component on the same object can
        // receive the drag.
        UiKit.Paint(ringRect, colours.Ring, d / 2f, raycastTarget: true);
        UiKit.Paint(UiKit.Box(ringRect, "Inner", Vector2.Zero, new Vector2(d - 22f, d - 22f)), colours.RingInner, (d - 22f) / 2f);
        var drag = ringRect.gameObject.AddComponent<DragRotate>();
        drag.currenWheel = WHEEL.Properties;
        props.dragRotateCircle = drag;

        props.trimmerCombNumbersContainer = Segments(ringRect, "ClipperNumbers", ToolPropertiesInGamePlay.ClipperAngles, layout.clipperRadii, 50f, 28, colours, font, props.cliperNumbers, 1f);
        // The mask is added but switched off, so it clips nothing until something enables it.
        props.trimmerCombNumbersContainer.AddComponent<RectMask2D>().enabled = false;
        // The three brush segments share one radius, so none of them counts as moved inwards and
        // all keep their full size.
        var radii = Enumerable.Repeat(layout.dialSegmentRadius, 3).ToList();
        // The brush segments' texts are sized by the panel (170 plain, 280 marked) and drawn at a fifth of that.
        props.brushNumbersContainer = Segments(ringRect, "BrushSizes", ToolPropertiesInGamePlay.BrushAngles, radii, 62f, ToolPropertiesInGamePlay.BrushFontSize, colours, font, props.brushSizes, 0.2f);

        // Made before the cover, so it vanishes behind the cover when that is shown.
        var design = UiKit.Box(dialArea, "image_PropertiesDesign", Vector2.Zero, new Vector2(d * 0.36f, d * 0.36f));
        props.image_PropertiesDesign = UiKit.Paint(design, colours.Ring, d * 0.18f);
        // Four units wider than the ring, so it hides the rim completely, 2 beyond it on each
        // side. It is made after the ring but before the icon, so the tool's icon stays visible on
        // top of it.
        var cover = UiKit.Box(dialArea, "image_HideDial", Vector2.Zero, new Vector2(d + 4f, d + 4f));
        props.image_HideDial = UiKit.Paint(cover, colours.CardEdge, (d + 4f) / 2f);
        UiKit.Paint(UiKit.Box(cover, "Face", Vector2.Zero, new Vector2(d - 30f, d - 30f)), colours.Card, (d - 30f) / 2f);
        cover.gameObject.SetActive(false);
        var iconBack = UiKit.Box(dialArea, "IconBack", Vector2.Zero, new Vector2(d * 0.3f, d * 0.3f));
        UiKit.Paint(iconBack, colours.Card, d * 0.15f);
        var icon = UiKit.Box(dialArea, "image_Icon", Vector2.Zero, new Vector2(d * 0.28f, d * 0.28f));
        props.image_Icon = UiKit.Paint(icon, Color.white);
        props.image_Icon.preserveAspect = true;
        props.image_Icon.sprite = HudIcons.ToolIcon(null);

        // Centred 6 above the ring's top edge and outside the ring's own children, so it marks a
        // fixed spot while the numbers pass below.
        var pointer = UiKit.Box(dialArea, "image_ArrowPointing", new Vector2(0f, d / 2f + 6f), new Vector2(46f, 46f));
        props.image_ArrowPointing = UiKit.Paint(pointer, colours.Accent);
        props.image_ArrowPointing.sprite = HudIcons.SpriteOf(HudIcons.Pointer);
        // Sits on the ring's top edge, directly under the pointer. It is given the same DragRotate
        // as the panel and the panel's object, so the dial's parts refer to one wheel.
        var detectorRect = UiKit.Box(dialArea, "TriggerDetector_ToolPickup", new Vector2(0f, d / 2f), new Vector2(10f, 10f));
        var detector = detectorRect.gameObject.AddComponent<TriggerDetector_ToolPickup>();
        detector.currentWheel = WHEEL.Properties;
        detector.properties = props.gameObject;
        detector.dragRotate = drag;
        detector.triggerHalfAngle = 12f;
        props.triggerDetectorToolPickup = detector;
    }

    /// <summary>A container of numbered segments on the ring: segment n sits where the ring's angle for n brings it under the pointer at the top.</summary>
    static GameObject Segments(RectTransform ring, string name, IReadOnlyList<float> angles, IReadOnlyList<float> radii, float diameter, int fontSize,
        HudPalette colours, Font font, List<GameObject> into, float textScale)
    {
        // Fills the ring and is its child, so the segments inherit its turning and can be shown or
        // hidden together.
        var container = UiKit.Fill(ring, name);
        for (int i = 0; i < angles.Count; i++)
        {
            // Turns an angle counted clockwise from the top into the usual one counted
            // anticlockwise from the right. Angle 0 gives 90 degrees, the top; angle 90 gives 0,
            // the right-hand side, which a quarter turn of the ring anticlockwise brings under the
            // pointer.
            float a = (90f - angles[i]) * Mathf.Deg2Rad;
            // If there are fewer radii than angles, the last radius serves for the rest. At least
            // one radius is required, as an empty list fails here.
            float r = i < radii.Count ? radii[i] : radii[^1];
            // A segment moved inwards (7 lies only 7 degrees from 6) is drawn smaller, so the two stay apart.
            float size = r < radii[0] ? diameter * 0.8f : diameter;
            var segment = UiKit.Box(container, (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, new Vector2(size, size));
            UiKit.Paint(segment, Color.Lerp(colours.Ring, Color.black, 0.15f), size / 2f);
            // KeepUpright gets a layer of its own between disc and digit, so it works on neither
            // the disc's place on the ring nor the digit's scale.
            var upright = UiKit.Fill(segment, "Upright");
            upright.gameObject.AddComponent<KeepUpright>();
            // The box is enlarged by the inverse of the scale applied next, so its drawn size
            // equals the segment's: 62 / 0.2 = 310, shrunk back to 62. textScale must therefore be
            // above zero.
            var textRect = UiKit.Box(upright, "Text", Vector2.Zero, new Vector2(size / textScale, size / textScale));
            textRect.localScale = new Vector3(textScale, textScale, 1f);
            UiKit.Label(textRect, (i + 1).ToString(CultureInfo.InvariantCulture), (int)(fontSize * size / diameter), Color.white, font).supportRichText = false;
            // Added in ascending order, so index i in the list is the segment with number i + 1.
            into.Add(segment.gameObject);
        }
        // Both sets of segments start hidden, as they occupy the same ring.
        container.gameObject.SetActive(false);
        return container.gameObject;
    }

    /// <summary>
    /// Builds the remaining-amount bar, its refill button and the overlay that replaces the bar's
    /// display during a refill.
    /// </summary>
    static void Gauge(RectTransform card, ToolPropertiesInGamePlay props, HudPalette colours, Font font)
    {
        var gauge = UiKit.Box(card, "Gauge", new Vector2(0f, -198f), new Vector2(412f, 64f));
        UiKit.Paint(gauge, colours.CardEdge, 35f);
        var iconBack = UiKit.Box(gauge, "IconBack", new Vector2(-175f, 0f), new Vector2(54f, 54f));
        UiKit.Paint(iconBack, colours.Ring, 27f);
        // Both sprites are kept in the component so the icon can be swapped without another
        // lookup; the battery is the initial choice.
        props.sprite_Battery = HudIcons.SpriteOf(HudIcons.Battery);
        props.sprite_Cream = HudIcons.SpriteOf(HudIcons.Cream);
        props.image_RemainingIcon = UiKit.Paint(UiKit.Box(iconBack, "image_RemainingIcon", Vector2.Zero, new Vector2(40f, 40f)), Color.white);
        props.image_RemainingIcon.sprite = props.sprite_Battery;

        var track = UiKit.Box(gauge, "image_RemainingBg", new Vector2(-36f, 0f), new Vector2(200f, 26f));
        props.image_RemainingBg = UiKit.Paint(track, colours.Track, 14f);
        // Smaller than the track by 8 in each direction, which leaves a 4-unit border of track
        // visible around it.
        var fill = UiKit.Box(gauge, "image_RemainingStatus", new Vector2(-36f, 0f), new Vector2(192f, 18f));
        props.image_RemainingStatus = UiKit.Paint(fill, colours.Finish, 10f);
        // A filled image is cut off by fillAmount from 0 to 1 while its rectangle stays the same,
        // so the amount changes without any resizing. The start value 1 agrees with the "100%"
        // text.
        props.image_RemainingStatus.type = Image.Type.Filled;
        props.image_RemainingStatus.fillMethod = Image.FillMethod.Horizontal;
        props.image_RemainingStatus.fillAmount = 1f;
        props.text_RemainingStatus = HudKit.Text(gauge, "text_RemainingStatus", new Vector2(0.5f, 0.5f), new Vector2(104f, 0f), new Vector2(90f, 50f), "100%", 28, colours.Ink, font);

        var refill = HudKit.RoundButton(gauge, "Button_RemainingRefill", new Vector2(0.5f, 0.5f), new Vector2(176f, 0f), 52f, colours.Finish, Art.TopBarIcons.Plus, colours.Shadow, props.Button_RemainingRefillClicked);

        // Spans x from -206 to 150 in the gauge, covering icon, bar and percentage but ending
        // where the refill button begins (176 - 26 = 150).
        var overlay = UiKit.Box(gauge, "image_RefillingBg", new Vector2(-28f, 0f), new Vector2(356f, 64f));
        props.image_RefillingBg = UiKit.Paint(overlay, colours.Track, 32f);
        var progress = UiKit.Box(overlay, "remainingStatus_Trimmer", new Vector2(-40f, 0f), new Vector2(200f, 22f));
        UiKit.Paint(UiKit.Box(overlay, "ProgressBack", new Vector2(-40f, 0f), new Vector2(208f, 30f)), Color.Lerp(colours.Track, Color.black, 0.3f), 15f);
        // The progress fill was created before its background and would lie beneath it; moving it
        // last puts it on top. The texts are added afterwards and so still draw above the fill.
        progress.SetAsLastSibling();
        props.remainingStatus_Trimmer = UiKit.Paint(progress, colours.Accent, 11f);
        props.remainingStatus_Trimmer.type = Image.Type.Filled;
        props.remainingStatus_Trimmer.fillMethod = Image.FillMethod.Horizontal;
        props.text_RemainingStatusTrimmer = HudKit.Text(overlay, "text_RemainingStatusTrimmer", new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(200f, 30f), "0%", 22, Color.white, font);
        props.text_Time = HudKit.Text(overlay, "text_Time", new Vector2(0.5f, 0.5f), new Vector2(124f, 0f), new Vector2(110f, 50f), "00:00", 30, Color.white, font);
        overlay.gameObject.SetActive(false);
        // The button was made before the overlay, so it is moved to the end to be drawn above it
        // and stay reachable while the overlay is shown.
        refill.transform.SetAsLastSibling();
    }
}
