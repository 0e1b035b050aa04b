using System.Globalization;
using System.Numerics;
using Kestrune.Engine.UI;
using static Kestrune.Engine.Gallery.GalleryKit;

namespace Kestrune.Engine.Gallery;

/// <summary>
/// The engine's developer scene: every UI widget, laid out as a game screen would be, around a lit barber pole that a
/// tween keeps turning. Not part of any game's flow; the desktop program starts it with <c>--scene EngineGallery</c>,
/// and tests and input scripts drive it by the object names below ("Gallery/Controls/Buttons/Play",
/// "Gallery/Levels/Scroll", ...).
/// </summary>
public static class EngineGallery
{
    public const string Name = "EngineGallery";

    /// <summary>The root of the gallery's UI.</summary>
    public const string CanvasName = "Gallery";

    static readonly string[] Difficulties = { "Relaxed", "Standard", "Tricky", "Expert" };

    static readonly (string Title, string Detail, float Done)[] Levels =
    {
        ("Level 1", "Beard trim · 2 tools", 1f),
        ("Level 2", "Moustache shape · 3 tools", 1f),
        ("Level 3", "Skin fade · 2 tools", 0.75f),
        ("Level 4", "Dye and foam · 4 tools", 0.5f),
        ("Level 5", "Mask cream · 2 tools", 0.25f),
        ("Level 6", "Full groom · 5 tools", 0f),
        ("Level 7", "Sideburns · 3 tools", 0f),
        ("Level 8", "Razor clean · 2 tools", 0f),
        ("Level 9", "The showcase · 6 tools", 0f),
    };

    /// <summary>Registers the scene under <see cref="Name"/>.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        BuildStage();
        var canvas = new GameObject(CanvasName, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var root = canvas.transform;
        var status = canvas.AddComponent<GalleryStatus>();

        var title = Label(At("Title", root, 64, 22, 760, 210), "Text", "Gallery", 170, Ink, TextAnchor.MiddleLeft, bold: true);
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        Label(At("Caption", root, 74, 228, 1150, 30), "Text",
            "Every widget of the engine around a lit mesh and a running tween. Small print at 20 units: <b>bold</b>, <i>italic</i>, <color=#D6483B>colour</color>.", 20, SoftInk);

        BuildControls(root, status);
        BuildCurrencies(root);
        BuildLevels(root, status);
        BuildBarbers(root);
        BuildPoleTag(root);
    }

    // ----- 3D -----

    static void BuildStage()
    {
        RenderSettings.ambientLight = new Color(0.5f, 0.44f, 0.42f, 1f);

        var cam = new GameObject("Gallery Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = Backdrop;
        camera.fieldOfView = 34f;
        cam.AddComponent<GalleryCameraFit>().fieldOfView = camera.fieldOfView;
        cam.transform.position = new Vector3(0f, 1.8f, -7.8f);
        cam.transform.LookAt(new Vector3(0f, 1.02f, 0f));

        var light = new GameObject("Gallery Light").AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.88f, 1f);
        light.intensity = 1.05f;
        light.transform.rotation = Quat.Euler(38f, 28f, 0f);

        var stand = new GameObject("Barber Pole");
        // A soft contact shadow on the floor under the stand.
        Part(stand, "Shadow", MeshBuilder.Cylinder(1.05f, 0.01f, 48), new Vector3(0f, 0.005f, 0f),
            new Material(ShaderKind.TransparentUnlit) { color = new Color(0.35f, 0.16f, 0.08f, 0.16f) });
        Part(stand, "Base", MeshBuilder.Cylinder(0.78f, 0.16f, 48), new Vector3(0f, 0.08f, 0f), Lit(Teal, 0.5f, 0.25f));
        Part(stand, "Foot", MeshBuilder.Cylinder(0.44f, 0.16f, 40), new Vector3(0f, 0.24f, 0f), Lit(Mustard, 0.75f, 0.55f));
        var glass = Part(stand, "Stripes", MeshBuilder.Cylinder(0.34f, 2.1f, 48), new Vector3(0f, 1.37f, 0f), Lit(Color.white, 0.55f, 0.35f));
        glass.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture = GalleryTextures.PoleStripes();
        Part(stand, "Collar", MeshBuilder.Cylinder(0.42f, 0.14f, 40), new Vector3(0f, 2.49f, 0f), Lit(Mustard, 0.75f, 0.55f));
        Part(stand, "Cap", MeshBuilder.Sphere(0.3f, 40, 20), new Vector3(0f, 2.66f, 0f), Lit(Mustard, 0.8f, 0.6f));

        // The tween: the striped glass turns for ever, a full turn every six seconds.
        glass.transform.LocalRotateTo(new Vector3(0f, 360f, 0f), 6f, RotateMode.FullTurns)
            .SetEase(Ease.Linear).SetLoops(-1);
    }

    static Material Lit(Color color, float smoothness, float specular)
    {
        var m = new Material(ShaderKind.Lit) { color = color };
        m.SetFloat(Material.Smoothness, smoothness);
        m.SetFloat(Material.Specular, specular);
        return m;
    }

    static GameObject Part(GameObject parent, string name, Mesh mesh, Vector3 position, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    // ----- layout helpers -----

    /// <summary>A rectangle placed by its top-left corner, in units from the parent's top-left corner (y down). On the
    /// canvas itself the parent is the 1920×1080 frame centred in the window, so a window of another shape keeps the
    /// layout together around the pole.</summary>
    static RectTransform At(string name, Transform parent, float x, float y, float w, float h, params Type[] components)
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

    static RectTransform CardAt(string name, Transform parent, float x, float y, float w, float h, float radius = 40f)
    {
        var card = At(name, parent, x, y, w, h, typeof(Image));
        Paint(card, Card, radius);
        DropShadow(card, radius);
        return card;
    }

    static VerticalLayoutGroup Column(RectTransform rt, int padding, float spacing)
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

    static HorizontalLayoutGroup Line(RectTransform rt, float spacing, TextAnchor alignment = TextAnchor.MiddleLeft)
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
    static RectTransform LabelledRow(Transform parent, string name, string label, float controlWidth, float height = 66f)
    {
        var row = Row(name, parent, height);
        Label(At("Label", row, 0, 0, 200, height), "Text", label, 30, Ink);
        var slot = Rect("Slot", row, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(controlWidth, height));
        slot.pivot = new Vector2(1f, 0.5f);
        return slot;
    }

    // ----- the controls card -----

    static void BuildControls(Transform root, GalleryStatus status)
    {
        var card = CardAt("Controls", root, 64, 276, 590, 770);
        Column(card, 34, 16);

        var header = Row("Header", card, 52);
        Label(header, "Text", "Controls", 40, Ink, bold: true);

        var buttons = Row("Buttons", card, 96);
        Line(buttons, 16);
        var play = PillButton("Play", buttons, "Play", Red, Color.white, 200, 92);
        play.onClick.AddListener(() => status.Pressed("Play"));
        var shop = PillButton("Shop", buttons, "Shop", Teal, Color.white, 150, 92);
        shop.onClick.AddListener(() => status.Pressed("Shop"));
        var locked = PillButton("Locked", buttons, "Locked", Hex("#CDBBAE"), Hex("#8C766A"), 140, 92);
        locked.interactable = false;

        var statusRow = Row("Status", card, 30);
        status.status = Label(statusRow, "Text", "Press a button, or drag the level list", 24, SoftInk);

        BuildSwitch(LabelledRow(card, "Music", "Music", 112), status);
        BuildSlider(LabelledRow(card, "Volume", "Volume", 330), status);
        BuildDropdown(LabelledRow(card, "Difficulty", "Difficulty", 300), status);
        BuildInput(LabelledRow(card, "Chair", "Chair number", 300), status);

        var palette = Row("Palette", card, 128);
        var grid = palette.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(58f, 58f);
        grid.spacing = new Vector2(14f, 12f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 7;
        grid.childAlignment = TextAnchor.MiddleLeft;
        string[] dyes = { "#2B1B17", "#5A3825", "#8B5A2B", "#C68642", "#E8C07D", "#B03A2E", "#D6483B",
                          "#7A4E8C", "#3B5BA5", "#2F7F79", "#4CAF7A", "#E9A23B", "#F2E2CF", "#9AA3AD" };
        for (var i = 0; i < dyes.Length; i++)
        {
            var swatch = Rect("Dye " + i, palette, Vector2.Zero, Vector2.Zero, new Vector2(58f, 58f), typeof(Image), typeof(Button));
            Paint(swatch, Hex(dyes[i]), 29f);
            var index = i;
            swatch.GetComponent<Button>()!.onClick.AddListener(() => status.Chose("Dye", index.ToString(CultureInfo.InvariantCulture)));
        }
    }

    static void BuildSwitch(RectTransform slot, GalleryStatus status)
    {
        var track = Fill("Switch", slot, 0, 4, 0, 4, typeof(Image), typeof(Toggle));
        var off = Paint(track, Hex("#DCCBBE"), 29f);
        var toggle = track.GetComponent<Toggle>()!;
        toggle.targetGraphic = off;
        var on = Fill("On", track, components: typeof(Image));
        Paint(on, Teal, 29f).raycastTarget = false;
        // One knob, slid to the side of the state.
        var knob = Rect("Knob", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 48f), typeof(Image));
        Paint(knob, Color.white, 24f).raycastTarget = false;
        var side = new Vector2(27f, 0f);
        toggle.graphic = on.GetComponent<Image>();
        toggle.isOn = true;
        knob.anchoredPosition = side;
        toggle.onValueChanged.AddListener(v =>
        {
            knob.AnchoredMoveTo(v ? side : -side, 0.15f).SetEase(Ease.OutCubic);
            status.Chose("Music", v ? "on" : "off");
        });
    }

    static void BuildSlider(RectTransform slot, GalleryStatus status)
    {
        var body = At("Slider", slot, 0, 0, 262, 66, typeof(Image), typeof(Slider));
        body.GetComponent<Image>()!.color = Color.clear;
        var track = Rect("Track", body, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 16f), typeof(Image));
        track.anchorMin = new Vector2(0f, 0.5f);
        track.anchorMax = new Vector2(1f, 0.5f);
        track.offsetMin = new Vector2(14f, -8f);
        track.offsetMax = new Vector2(-14f, 8f);
        Paint(track, Hex("#EADBCD"), 8f).raycastTarget = false;
        var fillArea = Fill("Fill Area", track);
        var fill = Fill("Fill", fillArea, components: typeof(Image));
        Paint(fill, Mustard, 8f).raycastTarget = false;
        var handleArea = Fill("Handle Area", track);
        var handle = Rect("Handle", handleArea, Vector2.Zero, Vector2.Zero, new Vector2(44f, 44f), typeof(Image));
        var ring = Paint(handle, Mustard, 22f);
        ring.raycastTarget = false;
        var dot = Rect("Dot", handle, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f), typeof(Image));
        Paint(dot, Color.white, 15f).raycastTarget = false;

        var slider = body.GetComponent<Slider>()!;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = ring;
        slider.minValue = 0f;
        slider.maxValue = 100f;
        slider.wholeNumbers = true;
        var value = Label(At("Value", slot, 270, 0, 60, 66), "Text", "", 30, Ink, TextAnchor.MiddleRight, bold: true);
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
        caption.rectTransform.offsetMax = new Vector2(-56f, 0f);
        // A chevron of two rounded bars.
        var arrow = Rect("Arrow", body, new Vector2(1f, 0.5f), new Vector2(-32f, -2f), new Vector2(24f, 16f));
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
        dropdown.itemHighlightColor = Hex("#F6E3CF");
        dropdown.AddOptions(Difficulties.ToList());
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
        var hint = Label(body, "Placeholder", "1 to 999", 28, Hex("#BFA797"));
        hint.rectTransform.offsetMin = new Vector2(22f, 0f);
        var field = body.GetComponent<InputField>()!;
        field.targetGraphic = face;
        field.textComponent = text;
        field.placeholder = hint;
        field.contentType = InputField.ContentType.IntegerNumber;
        field.characterLimit = 3;
        field.caretColor = Red;
        field.text = "12";
        field.onSubmit.AddListener(s => status.Chose("Chair", s));
    }

    // ----- the right-hand column -----

    static void BuildCurrencies(Transform root)
    {
        var bar = At("Wallet", root, 1270, 96, 586, 76);
        Line(bar, 18, TextAnchor.MiddleRight);
        Pill(bar, "Cash", Mustard, "12,480", 240);
        Pill(bar, "Gems", Plum, "86", 170);
    }

    static void Pill(Transform parent, string name, Color icon, string amount, float width)
    {
        var pill = Rect(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(width, 68f), typeof(Image));
        Paint(pill, Card, 34f);
        var disc = Rect("Icon", pill, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(52f, 52f), typeof(Image));
        Paint(disc, icon, 26f);
        var shine = Rect("Shine", disc, new Vector2(0.5f, 0.5f), new Vector2(-7f, 8f), new Vector2(16f, 16f), typeof(Image));
        Paint(shine, new Color(1f, 1f, 1f, 0.55f), 8f);
        var text = Label(pill, "Amount", amount, 32, Ink, TextAnchor.MiddleRight, bold: true);
        text.rectTransform.offsetMax = new Vector2(-26f, 0f);
    }

    static void BuildLevels(Transform root, GalleryStatus status)
    {
        var card = CardAt("Levels", root, 1270, 276, 586, 770);
        Label(At("Header", card, 34, 28, 400, 52), "Text", "Levels", 40, Ink, bold: true);
        Label(At("Hint", card, 36, 80, 400, 30), "Text", "Drag the list to scroll; tap a level to choose it", 20, SoftInk);
        var badge = Rect("New", card, new Vector2(1f, 1f), new Vector2(-84f, -58f), new Vector2(118f, 50f), typeof(Image));
        badge.localEulerAngles = new Vector3(0f, 0f, 8f);
        Paint(badge, Red, 25f);
        Label(badge, "Text", "NEW", 26, Color.white, TextAnchor.MiddleCenter, bold: true);
        badge.ScaleTo(1.08f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(badge);

        var scrollRt = At("Scroll", card, 20, 124, 546, 626, typeof(ScrollRect), typeof(GalleryScrollReport));
        var viewport = Fill("Viewport", scrollRt, components: new[] { typeof(Image), typeof(RectMask2D) });
        viewport.GetComponent<Image>()!.color = Color.clear;
        var content = Rect("Content", viewport, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f), typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        var column = content.GetComponent<VerticalLayoutGroup>()!;
        column.padding = new RectOffset(14, 14, 4, 14);
        column.spacing = 14f;
        column.childControlHeight = true;
        column.childControlWidth = true;
        column.childForceExpandHeight = false;
        content.GetComponent<ContentSizeFitter>()!.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = scrollRt.GetComponent<ScrollRect>()!;
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;

        for (var i = 0; i < Levels.Length; i++)
            LevelRow(content, i, status);
    }

    static void LevelRow(Transform content, int i, GalleryStatus status)
    {
        var (title, detail, done) = Levels[i];
        var row = Row(title, content, 104f, -1f, typeof(Image), typeof(Button));
        var face = Paint(row, i % 2 == 0 ? Color.white : Hex("#FCEFE2"), 24f);
        var button = row.GetComponent<Button>()!;
        button.targetGraphic = face;
        var chosen = title;
        button.onClick.AddListener(() => status.Chose("Level", chosen));

        Color[] grounds = { Hex("#F6D5C0"), Hex("#D5ECE8"), Hex("#F8E3B8"), Hex("#E6D8EE") };
        Color[] inks = { Red, Teal, Mustard, Plum };
        var icon = Rect("Icon", row, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(76f, 76f), typeof(Image));
        var img = Paint(icon, Color.white, 20f);
        img.sprite = Sprite.FromTexture(GalleryTextures.Pattern(i, grounds[i % 4], inks[i % 4]));
        img.raycastTarget = false;

        Label(At("Title", row, 114, 18, 300, 40), "Text", title, 30, Ink, bold: true);
        Label(At("Detail", row, 114, 58, 320, 28), "Text", detail, 20, SoftInk);

        // Progress: a radial fill over a pale ring, holed by a disc of the row's colour.
        var ring = Rect("Progress", row, new Vector2(1f, 0.5f), new Vector2(-56f, 0f), new Vector2(64f, 64f), typeof(Image));
        Paint(ring, Hex("#EFE1D3"), 32f).raycastTarget = false;
        var arc = Fill("Arc", ring, components: typeof(Image));
        var arcImg = Paint(arc, done >= 1f ? Teal : Mustard, 32f);
        arcImg.type = Image.Type.Filled;
        arcImg.fillMethod = Image.FillMethod.Radial360;
        arcImg.fillOrigin = (int)Image.Origin360.Top;
        arcImg.fillAmount = done;
        arcImg.raycastTarget = false;
        var hole = Rect("Hole", ring, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46f, 46f), typeof(Image));
        Paint(hole, face.color, 23f).raycastTarget = false;
        Label(hole, "Percent", ((int)(done * 100)).ToString(CultureInfo.InvariantCulture), 18, Ink, TextAnchor.MiddleCenter, bold: true);
    }

    // ----- under the pole -----

    static void BuildBarbers(Transform root)
    {
        var card = CardAt("Barbers", root, 700, 858, 520, 188, 36f);
        Label(At("Header", card, 30, 18, 300, 40), "Text", "Barbers", 30, Ink, bold: true);
        var row = At("Avatars", card, 30, 64, 460, 80);
        Line(row, 18);
        (string Initials, string From, string To)[] people =
        {
            ("AK", "#F08A5D", "#B83B5E"), ("MO", "#3FC1C9", "#2F7F79"), ("JR", "#F9D56E", "#E9A23B"),
            ("LN", "#B591D0", "#7A4E8C"), ("TS", "#8FD18B", "#3E8E5B"),
        };
        foreach (var (initials, from, to) in people)
        {
            // Raw images: a texture straight onto the rectangle, no sprite.
            var face = Rect(initials, row, Vector2.Zero, Vector2.Zero, new Vector2(76f, 76f), typeof(RawImage));
            var raw = face.GetComponent<RawImage>()!;
            raw.texture = GalleryTextures.Gradient(Hex(from), Hex(to));
            raw.cornerRadius = 38f;
            Label(face, "Initials", initials, 28, Color.white, TextAnchor.MiddleCenter, bold: true);
        }
        var bar = At("Progress", card, 30, 154, 460, 14, typeof(Image));
        Paint(bar, Hex("#EADBCD"), 7f);
        var fill = Fill("Fill", bar, components: typeof(Image));
        var fillImg = Paint(fill, Red, 7f);
        fillImg.type = Image.Type.Filled;
        fillImg.fillMethod = Image.FillMethod.Horizontal;
        fillImg.fillAmount = 0.15f;
        fillImg.FillTo(1f, 2.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    static void BuildPoleTag(Transform root)
    {
        var tag = At("Pole Tag", root, 780, 794, 360, 48, typeof(Image), typeof(CanvasGroup));
        Paint(tag, new Color(1f, 0.97f, 0.94f, 0.85f), 24f);
        Label(tag, "Text", "Lit mesh · turning on a tween", 22, SoftInk, TextAnchor.MiddleCenter);
        // The whole tag fades in through its canvas group once the scene is up.
        var group = tag.GetComponent<CanvasGroup>()!;
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.FadeTo(1f, 0.6f).SetDelay(0.3f).SetEase(Ease.OutCubic);
    }
}
