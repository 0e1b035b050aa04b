/*
 * Builds the required-look panel as a tree of UI objects and returns its Screen_RequiredLook with
 * the fields filled. Build reads the layout, makes the hidden root, then passes the panel and a
 * shared content rectangle to one helper for each large part: side bar, bottom bar, picture and
 * description pages. The helpers return nothing; they store what they make in the panel's fields,
 * so the panel component must exist before they run. The card and chip templates are built last,
 * apart from the panel's tree. Showing, sliding and filling the parts is left to the code that
 * uses those fields.
 */
using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The HUD's required-look panel "panel_RequiredLook", built from <see cref="RequiredLookLayout"/> (reference units,
/// 1920 × 1080): a side bar on the left with the level caption, the task markers, the scrolling row of required-tool
/// cards and the required-accuracy bar; a bottom bar with the store and inventory buttons and the pulsing START
/// button that closes the panel; the "target look" label over the customer, the captured picture card on the
/// right, the camera-turning hint, the first level's three description pages with their "got it" buttons, the
/// pointing arrow at START and the covers over the bar's other buttons. The panel is built hidden; the HUD shows it.
/// </summary>
public static class RequiredLookPanelBuilder
{
    public const string Name = "panel_RequiredLook";

    static readonly Color Ink = UiPalette.Ink, SoftInk = UiPalette.SoftInk;

    /// <summary>
    /// Takes a ready layout or, when given null, loads one, so a caller can pass its own sizes and
    /// texts. The colours are parsed from the layout's hex strings once here and handed to the
    /// helpers, which keeps the parts in step.
    /// </summary>
    public static Screen_RequiredLook Build(Transform parent, RequiredLookLayout layout = null)
    {
        layout ??= RequiredLookLayout.Load();
        var font = UiKit.BoldFont();
        var cardColour = UiKit.Hex(layout.panelColour);
        var accent = UiKit.Hex(layout.accentColour);
        var barColour = UiKit.Hex(layout.barColour);

        var panelRect = UiKit.Fill(parent, Name);
        var panelImage = UiKit.Paint(panelRect, new Color(0f, 0f, 0f, 0f));
        // The object is switched off before the component is added, so Screen_RequiredLook is not
        // active while its fields are still empty.
        panelImage.gameObject.SetActive(false);
        var panel = panelRect.gameObject.AddComponent<Screen_RequiredLook>();
        // The true argument lets the search take in inactive parents, so the canvas is found even
        // when the HUD above is switched off.
        panel.canvas_GamePlay = parent.GetComponentInParent<Canvas>(true);

        // A soft dimmer over the HUD underneath: its buttons wait until the panel is closed.
        UiKit.Paint(UiKit.Fill(panelRect, "Backdrop"), new Color(0.08f, 0.04f, 0.02f, 0.42f), 0f, raycastTarget: true);
        // The visible parts below go under this container and not under the root, so hiding the
        // container leaves the dimmer in place.
        var content = UiKit.Fill(panelRect, "RequiredLookContainer");
        panel.requiredLookContainer = content.gameObject;

        // The label over the customer while the required look is in view.
        var label = UiKit.Box(content, "Image_RequiredLookLable", new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(360f, 72f));
        UiKit.Shadow(label, "Shadow", Vector2.Zero, label.sizeDelta, 36f, UiPalette.Shadow(10), 4);
        panel.image_RequiredLookLable = UiKit.Paint(label, accent, 36f);
        UiKit.Label(UiKit.Fill(label, "Text"), layout.lookLabel, 34, Color.white, font);

        // The order of these calls is also the drawing order, since later siblings draw over
        // earlier ones: the picture lies above both bars, and the description pages, built further
        // down, lie above them all.
        BuildSideBar(panel, content, layout, font, cardColour, accent, barColour);
        BuildBottomBar(panel, content, layout, font, cardColour, barColour);
        BuildPicture(panel, content, layout, font, cardColour, accent);

        var rotate = UiKit.Box(content, "Image_RotateCamera", new Vector2(1f, 0f), new Vector2(-250f, 130f), new Vector2(420f, 76f));
        panel.image_RotateCamera = UiKit.Paint(rotate, UiPalette.Dim(150), 38f);
        UiKit.Paint(UiKit.Box(rotate, "Icon", new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(56f, 56f)), Color.white).sprite = RequiredLookArt.Rotate;
        UiKit.Label(UiKit.Box(rotate, "Text", new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(330f, 60f)), layout.rotateHint, 26, Color.white, font);

        BuildDescriptions(panel, content, font, cardColour, accent);

        // Makes two pairs of clear, full-size images. The test on the first name picks the fields:
        // "Image_NotchAreaToolRequired" fills the plain pair, and any other name falls to the
        // tutorial pair. Change the name in the array and in the test together, or both passes
        // would write the tutorial fields and leave the plain ones unset.
        foreach (var (name, image) in new[] { ("Image_NotchAreaToolRequired", "Image_SafeAreaToolRequired"), ("Image_NotchAreaToolRequiredTutorial", "Image_SafeToolRequiredTutorial") })
        {
            var notch = UiKit.Paint(UiKit.Fill(content, name), new Color(0f, 0f, 0f, 0f));
            var safe = UiKit.Paint(UiKit.Fill(content, image), new Color(0f, 0f, 0f, 0f));
            if (name == "Image_NotchAreaToolRequired") { panel.image_NotchAreaToolRequired = notch; panel.image_SafeAreaToolRequired = safe; }
            else { panel.image_NotchAreaToolRequiredTutorial = notch; panel.image_SafeToolRequiredTutorial = safe; }
        }

        // Holders the panel empties or hides when it opens.
        panel.container_RequiredClipper = Hidden(content, "Container_RequiredClipper").transform;
        panel.trimmers = Hidden(content, "Trimmers");
        panel.razors = Hidden(content, "Razors");
        panel.maskCreams = Hidden(content, "MaskCreams");
        panel.colorCreams = Hidden(content, "ColorCreams");

        // Both templates are made without a parent, so they are not in the panel's tree and do not
        // follow its visibility. The panel reaches them through these two fields.
        panel.toolRequired = BuildCardTemplate(layout, font, cardColour, accent);
        panel.clipper = BuildChipTemplate(layout, font);
        panel.sprite_ClipperAvailable = RequiredLookArt.Owned;
        panel.sprite_ClipperNotAvailable = RequiredLookArt.NotOwned;
        // The pulse's scale and seconds are handed over as plain numbers; no tween is started
        // here.
        panel.closeButtonPulse = layout.closeButtonPulse;
        panel.closeButtonPulseSeconds = layout.closeButtonPulseSeconds;
        return panel;
    }

    /// <summary>
    /// Lays the side bar out from the top down. Its parts hang from the card's top edge, so their y
    /// values are negative distances to their centres; the tools' height comes from the card size,
    /// and the accuracy block below moves with it.
    /// </summary>
    static void BuildSideBar(Screen_RequiredLook panel, RectTransform content, RequiredLookLayout layout, Font font, Color cardColour, Color accent, Color barColour)
    {
        var size = layout.sideBarSize;
        var side = UiKit.Box(content, "SideBar", new Vector2(0f, 0.5f), Screen_RequiredLook.SideBarHidden, size);
        // With the pivot on the bar's right edge and the anchor on the canvas's left edge, an x of
        // 0 puts the bar just outside the canvas, and an x equal to its width, 600 by default,
        // brings it fully in.
        side.pivot = new Vector2(1f, 0.5f);
        panel.sideBar = side.gameObject;
        UiKit.Shadow(side, "Shadow", Vector2.Zero, size, 40f, UiPalette.Shadow(9));
        var card = UiKit.Box(side, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiKit.Paint(card, cardColour, 40f);
        float half = size.Y / 2f;

        var number = UiKit.Box(card, "Text_LevelNumber", new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(size.X - 60f, 64f));
        panel.text_LevelNumber = UiKit.Label(number, "LEVEL#1", 54, Ink, font);
        UiKit.Label(UiKit.Box(card, "Text_Caption", new Vector2(0.5f, 1f), new Vector2(0f, -98f), new Vector2(size.X - 60f, 30f)), UiKit.Spaced(layout.levelCaption), 20, SoftInk, font);

        Heading(card, "Text_Tasks", layout.tasksHeading, -140f, font, accent);
        // At the default width the row is 540 wide, and four markers of 124 with three gaps of 12
        // take 532, so they fit with 8 to spare. A fifth marker or longer pills would need a wider
        // bar.
        var markers = UiKit.Box(card, "Markers", new Vector2(0.5f, 1f), new Vector2(0f, -188f), new Vector2(size.X - 60f, 56f));
        var row = markers.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12f;
        row.childAlignment = TextAnchor.MiddleCenter;
        // The group places the markers but leaves their sizes alone. Inactive children are
        // skipped, so the markers that are switched on close up and stay centred.
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        panel.trimming = Marker(markers, "Trimming", layout.trimmingMarker, new Color32(47, 127, 121, 255), font);
        panel.hairDye = Marker(markers, "HairDye", layout.hairDyeMarker, new Color32(160, 82, 190, 255), font);
        panel.shaving = Marker(markers, "Shaving", layout.shavingMarker, new Color32(44, 92, 170, 255), font);
        panel.acne = Marker(markers, "Acne", layout.acneMarker, new Color32(214, 84, 64, 255), font);

        Heading(card, "Text_Tools", layout.toolsHeading, -244f, font, accent);
        // The extra 12 matches the list's padding of 6 above and 6 below. With cards 236 high the
        // view is 248 high, and its centre lies at -266 - 124 = -390, which keeps its top edge at
        // -266 whatever the card height.
        float viewHeight = layout.cardSize.Y + 12f;
        var tools = UiKit.Box(card, "Image_Tools", new Vector2(0.5f, 1f), new Vector2(0f, -266f - viewHeight / 2f), new Vector2(size.X - 36f, viewHeight));
        panel.image_Tools = tools;
        var viewport = UiKit.Fill(tools, "Viewport");
        UiKit.Paint(viewport, new Color(1f, 1f, 1f, 0.01f));
        viewport.gameObject.AddComponent<RectMask2D>();
        var list = UiKit.Box(viewport, "Container_RequireTools", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.X - 36f, viewHeight));
        // Anchor and pivot both sit on the left edge, so when the row gets wider it grows to the
        // right and its first card stays put.
        list.pivot = new Vector2(0f, 0.5f);
        var cards = list.gameObject.AddComponent<HorizontalLayoutGroup>();
        cards.spacing = layout.cardSpacing;
        cards.padding = new RectOffset(10, 10, 6, 6);
        cards.childAlignment = TextAnchor.MiddleCenter;
        cards.childControlWidth = cards.childControlHeight = false;
        cards.childForceExpandWidth = cards.childForceExpandHeight = false;
        var fitter = list.gameObject.AddComponent<ContentSizeFitter>();
        // The list's width follows its cards: padding 20, 176 for a card and 12 for a gap. Two
        // cards take 20 + 352 + 12 = 384, while three take 20 + 528 + 24 = 572 and pass the view's
        // 564. The height is not fitted and stays at viewHeight.
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        panel.container_RequireTools = list;
        var scroll = tools.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.viewport = viewport;
        scroll.content = list;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // Scrolling starts switched off, and the fade that marks more cards to the right starts
        // hidden; a row too long for the view needs both turned on.
        scroll.enabled = false;
        var fade = UiKit.Box(tools, "Image_FadeRight", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(60f, viewHeight));
        panel.image_FadeRight = UiKit.Paint(fade, new Color(cardColour.r, cardColour.g, cardColour.b, 0.85f), 20f);
        UiKit.Paint(UiKit.Box(fade, "Chevron", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f)), accent).sprite = RequiredLookArt.Arrow;
        // The angle is turned into radians because CreateFromAxisAngle expects them. The lookup
        // goes by the child's name, so renaming "Chevron" above without this line would make Find
        // return null and the build fail.
        fade.Find("Chevron").localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -90f * Mathf.Deg2Rad);
        fade.gameObject.SetActive(false);

        // By default this is -266 - 248 - 30 = -544, which puts the bar's centre at -596. The
        // value box, 56 high, then ends at -624, 16 above the bottom of the 640-high card, so
        // taller tool cards need a taller side bar.
        float accuracyTop = -266f - viewHeight - 30f;
        Heading(card, "Text_Accuracy", layout.accuracyHeading, accuracyTop, font, accent);
        // The track is 180 narrower than the card and shifted 50 to the left to make room for the
        // figure. At a width of 600 it ends 160 right of the centre, just where the 120-wide value
        // box begins.
        var track = UiKit.Box(card, "AccuracyBar", new Vector2(0.5f, 1f), new Vector2(-50f, accuracyTop - 52f), new Vector2(size.X - 180f, 40f));
        UiKit.Paint(track, new Color32(240, 222, 206, 255), 20f);
        var fill = UiKit.Fill(track, "Image_RequiredAccuracyProgressBar");
        var bar = UiKit.Paint(fill, barColour, 20f);
        // A filled image shows a share of its width given by fillAmount from 0 to 1, so progress
        // is set there and not by resizing. The bar starts empty, and the text beside it is a
        // separate field to be set along with it.
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0f;
        panel.image_RequiredAccuracyProgressBar = bar;
        var value = UiKit.Box(card, "Text_RequiredAccuracy", new Vector2(1f, 1f), new Vector2(-80f, accuracyTop - 52f), new Vector2(120f, 56f));
        panel.text_RequiredAccuracy = UiKit.Label(value, "", 44, Ink, font);
        _ = half;
    }

    /// <summary>
    /// Adds a left-aligned heading with its centre at y, measured from the card's top. The width is
    /// read from the card's sizeDelta, which is the real size only while the card's anchors meet in
    /// one point, as they do here; on a stretched card it would be wrong.
    /// </summary>
    static void Heading(RectTransform card, string name, string text, float y, Font font, Color colour)
    {
        var rect = UiKit.Box(card, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(card.sizeDelta.X - 60f, 30f));
        UiKit.Label(rect, UiKit.Spaced(text), 22, colour, font, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Makes one coloured pill and returns it hidden, so a task's marker shows when the panel
    /// switches it on. The position passed to Box does not matter, as the row's layout group sets
    /// it.
    /// </summary>
    static GameObject Marker(RectTransform row, string name, string text, Color colour, Font font)
    {
        var pill = UiKit.Box(row, name, Vector2.Zero, new Vector2(124f, 52f));
        UiKit.Paint(pill, colour, 26f);
        UiKit.Label(UiKit.Fill(pill, "Text"), text, 28, Color.white, font);
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }

    /// <summary>
    /// Makes the bottom bar with its own BottomBar component, which takes the store and inventory
    /// clicks, while START calls the panel directly. The bar must be added before the round
    /// buttons, which bind to its methods.
    /// </summary>
    static void BuildBottomBar(Screen_RequiredLook panel, RectTransform content, RequiredLookLayout layout, Font font, Color cardColour, Color barColour)
    {
        var size = layout.bottomBarSize;
        var slot = UiKit.Box(content, "BottomBar", new Vector2(0.5f, 0f), Screen_RequiredLook.BottomBarHidden, size);
        // Pivot and anchor are both on the bottom edge, so a y of 0 rests the bar on the canvas's
        // lower edge and a negative y moves it below.
        slot.pivot = new Vector2(0.5f, 0f);
        panel.bottomBar = slot.gameObject;
        var bar = slot.gameObject.AddComponent<BottomBar>();
        UiKit.Shadow(slot, "Shadow", Vector2.Zero, size, size.Y / 2f, UiPalette.Shadow(9));
        var strip = UiKit.Box(slot, "Strip", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiKit.Paint(strip, cardColour, size.Y / 2f);
        // Places are counted from the strip's centre. At a width of 720 the store button gets
        // -280, the inventory button -144 and START 170; START is 320 wide and so covers 10 to
        // 330, leaving 30 at the right end.
        bar.button_Store = BottomBarBuilder.RoundButton(strip, "Button_Store", -size.X / 2f + 80f, TopBarIcons.Store, UiPalette.Teal, bar.Button_StoreClicked);
        bar.button_Inventory = BottomBarBuilder.RoundButton(strip, "Button_Inventory", -size.X / 2f + 216f, TopBarIcons.Inventory, UiPalette.Teal, bar.Button_InventoryClicked);
        // The count badge is a child of the inventory button, so it moves with it; its text stays
        // empty until the count is set.
        var badge = UiKit.Box(bar.button_Inventory.transform, "TrimmerCount", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(48f, 48f));
        UiKit.Paint(badge, UiPalette.PoleRed, 24f);
        bar.text_TotalUnlockedTrimmers = UiKit.Label(badge, "", 28, Color.white, font);

        var start = UiKit.Box(strip, "Button_RequiredLookStart", new Vector2(0.5f, 0.5f), new Vector2(size.X / 2f - 190f, 0f), new Vector2(320f, 104f));
        var face = UiKit.Paint(start, UiPalette.PoleRed, 52f, raycastTarget: true);
        // The lighter face is 312 by 94 on a 320 by 104 base and sits 5 higher. Its top meets the
        // base's top, while 10 units of the darker base show below, which gives the button its
        // raised look.
        UiKit.Paint(UiKit.Box(start, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), new Vector2(312f, 94f)), Color.Lerp(UiPalette.PoleRed, Color.white, 0.14f), 47f);
        UiKit.Paint(UiKit.Box(start, "Icon", new Vector2(0.5f, 0.5f), new Vector2(-92f, 4f), new Vector2(54f, 54f)), Color.white).sprite = TopBarIcons.SpriteOf(TopBarIcons.Play);
        UiKit.Label(UiKit.Box(start, "Text", new Vector2(0.5f, 0.5f), new Vector2(26f, 4f), new Vector2(200f, 80f)), layout.startCaption, 50, Color.white, font);
        var button = start.gameObject.AddComponent<Button>();
        // The base image takes the touches and is the graphic the button tints; the face, icon and
        // text are laid over it.
        button.targetGraphic = face;
        button.onClick.AddListener(panel.DisableRequiredLook);
        panel.button_RequiredLookStart = button;

        // Covers over the bar's other buttons while the first level's lesson asks for START.
        foreach (var target in new[] { bar.button_Store, bar.button_Inventory })
        {
            var cover = UiKit.Box(target.transform, "Image_HideRequiedLook", Vector2.Zero, new Vector2(124f, 124f));
            var image = UiKit.Paint(cover, UiPalette.Dim(120), 62f, raycastTarget: true);
            UiKit.Paint(UiKit.Box(cover, "Lock", Vector2.Zero, new Vector2(52f, 52f)), Color.white).sprite = RequiredLookArt.Lock;
            cover.gameObject.SetActive(false);
            // The covers enter the list in the loop's order, the store's first and then the
            // inventory's, and both start hidden.
            panel.image_HideRequiedLook.Add(image);
        }

        // As a child of START the arrow follows that button's movement and scale. It hangs above
        // the top edge and stays hidden until it is asked for.
        var hand = UiKit.Box(start, "Image_PointingHandRequiredLook", new Vector2(0.5f, 1f), new Vector2(0f, 56f), new Vector2(76f, 76f));
        panel.image_PointingHandRequiredLook = UiKit.Paint(hand, Color.white);
        panel.image_PointingHandRequiredLook.sprite = RequiredLookArt.Arrow;
        hand.gameObject.AddComponent<ArrowAnimation>();
        hand.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the picture card hidden. The outer rectangle keeps the place at the right edge, while
    /// shadow, card, window and caption sit in the frame inside it, so the frame can turn without
    /// moving the picture's own rectangle.
    /// </summary>
    static void BuildPicture(Screen_RequiredLook panel, RectTransform content, RequiredLookLayout layout, Font font, Color cardColour, Color accent)
    {
        var size = layout.pictureSize;
        var picture = UiKit.Box(content, "Image_RequiredLook", new Vector2(1f, 0.5f), layout.picturePosition, size);
        // The frame is the picture's first child: the intro turns it upright.
        var frame = UiKit.Fill(picture, "Frame");
        UiKit.Shadow(frame, "Shadow", Vector2.Zero, size, 32f, UiPalette.Shadow(10));
        UiKit.Paint(UiKit.Fill(frame, "Card"), cardColour, 32f);
        // The window is a square with a margin of 16 at the top and sides. For a card of 330 by
        // 380 it measures 298 and its centre lies 165 below the top, which leaves 66 underneath
        // for the caption. A card that is not clearly higher than wide would push the window into
        // the caption.
        var window = UiKit.Box(frame, "Window", new Vector2(0.5f, 1f), new Vector2(0f, -16f - (size.X - 32f) / 2f), new Vector2(size.X - 32f, size.X - 32f));
        UiKit.Paint(window, UiPalette.Sand, 24f);
        window.gameObject.AddComponent<RectMask2D>();
        var raw = UiKit.Box(window, "RawImage_RequiredLookRenderer", Vector2.Zero, window.sizeDelta);
        // The raw image gets no texture here; the captured picture has to be assigned through this
        // field. It ignores touches.
        panel.rawimage_RequiredLookRenderer = raw.gameObject.AddComponent<RawImage>();
        panel.rawimage_RequiredLookRenderer.raycastTarget = false;
        UiKit.Label(UiKit.Box(frame, "Text", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(size.X - 40f, 36f)), layout.levelCaption, 28, accent, font);
        // The clear image on the outer rectangle gives the panel one handle for the whole picture,
        // frame included.
        panel.image_RequiredLook = UiKit.Paint(picture, new Color(0f, 0f, 0f, 0f));
        picture.gameObject.SetActive(false);
    }

    static void BuildDescriptions(Screen_RequiredLook panel, RectTransform content, Font font, Color cardColour, Color accent)
    {
        var texts = TutorialTexts.Load();
        // When the loaded texts hold no page list, an empty one is used; the loop then adds
        // nothing and the panel's list gets no pages.
        var pages = texts.requiredLookPages ?? new List<TutorialPage>();
        // Each page stands beside the part of the side bar it explains: the tasks, the tools, the accuracy; the first
        // stays under the look's label at the top, the last above the bottom bar.
        float[] heights = { 110f, -60f, -220f };
        for (int i = 0; i < pages.Count; i++)
        {
            // The x of 910 is the page's centre: 660 for its left edge plus half its width of 500.
            // That leaves 60 beside a 600-wide side bar, but the number is fixed and does not
            // follow sideBarSize. Page names count from 1, and the index into heights is capped,
            // so a fourth page would use the third height, -220, again.
            var rect = UiKit.Box(content, "Image_RequiredLookDescription" + (i + 1), new Vector2(0f, 0.5f), new Vector2(660f + 250f, heights[Math.Min(i, heights.Length - 1)]), new Vector2(500f, 230f));
            // The pages share one click handler, so it must know by itself which page is showing;
            // the list keeps them in the order of the texts.
            var image = TutorialPageBuilder.Page(rect, pages[i], font, cardColour, accent, panel.Button_RequiredLookDescriptionNextClicked);
            rect.gameObject.SetActive(false);
            panel.image_RequiredLookDescriptions.Add(image);
        }
    }

    /// <summary>
    /// Makes an empty, inactive object of no size that just serves as a parent or a switch, so the
    /// panel's field is never left null.
    /// </summary>
    static GameObject Hidden(Transform parent, string name)
    {
        var holder = UiKit.Box(parent, name, Vector2.Zero, Vector2.Zero);
        holder.gameObject.SetActive(false);
        return holder.gameObject;
    }

    /// <summary>The card template: a rounded card with the leaning icon, a not-owned ribbon, the chips' row and the name.</summary>
    public static ToolRequired BuildCardTemplate(RequiredLookLayout layout, Font font, Color cardColour, Color accent)
    {
        var size = layout.cardSize;
        // Creating the object with a RectTransform from the start makes the cast on the next line
        // valid; a plain object would carry an ordinary Transform.
        var root = new GameObject("ToolRequired", typeof(RectTransform));
        var rect = (RectTransform)root.transform;
        rect.sizeDelta = size;
        var card = root.AddComponent<ToolRequired>();
        var face = UiKit.Fill(rect, "Face");
        UiKit.Paint(face, Color.white, 26f);
        var glow = UiKit.Box(face, "IconBackdrop", new Vector2(0.5f, 1f), new Vector2(0f, -82f), new Vector2(118f, 118f));
        UiKit.Paint(glow, new Color(accent.r, accent.g, accent.b, 0.1f), 59f);
        var holder = UiKit.Box(face, "IconHolder", new Vector2(0.5f, 1f), new Vector2(0f, -78f), Vector2.Zero);
        // By default this gives 6.4 × 128 / 256 = 3.2, so the 256-wide icon would span about 819
        // units at a scale of 1, far beyond the 176-wide card. The icon's own scale has to bring
        // it down: 0.15, for example, gives about 123.
        holder.localScale = Vector3.One * (layout.iconHolderScale * 128f / 256f);
        var icon = UiKit.Box(holder, "Icon", Vector2.Zero, new Vector2(256f, 256f));
        card.icon = UiKit.Paint(icon, Color.white);
        card.icon.preserveAspect = true;
        // The chip row is 160 wide by default. Three chips of 44 with two gaps of 4 take 140,
        // while four would take 188 and stick out on both sides.
        var chips = UiKit.Box(face, "ClipperContainer", new Vector2(0.5f, 0f), new Vector2(0f, 86f), new Vector2(size.X - 16f, layout.chipSize));
        var row = chips.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 4f;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        card.clipperContainer = chips;
        var name = UiKit.Box(face, "Text_Name", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(size.X - 16f, 48f));
        card.text_Name = UiKit.Label(name, "", 24, Ink, font, TextAnchor.MiddleCenter, wrap: true);
        // Long tool names wrap and shrink between sizes 24 and 16 to stay inside the 48-high box.
        // Rich text is off, so angle brackets in a name show as written and are not read as tags.
        card.text_Name.resizeTextForBestFit = true;
        card.text_Name.resizeTextMinSize = 16;
        card.text_Name.resizeTextMaxSize = 24;
        card.text_Name.supportRichText = false;
        // The ribbon is added after the icon and so lies over it; it starts hidden, which means a
        // card reads as owned until the ribbon is switched on.
        var status = UiKit.Box(face, "Image_ToolStatus", new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(size.X - 24f, 30f));
        card.image_ToolStatus = UiKit.Paint(status, RequiredLookArt.Red, 15f);
        UiKit.Paint(UiKit.Box(status, "Lock", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(24f, 24f)), Color.white).sprite = RequiredLookArt.Lock;
        UiKit.Label(UiKit.Box(status, "Text", new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(size.X - 60f, 28f)), layout.notOwnedCaption, 18, Color.white, font);
        status.gameObject.SetActive(false);
        root.SetActive(false);
        return card;
    }

    /// <summary>The clipper chip template: the number as the first child, the owned mark as the second.</summary>
    public static GameObject BuildChipTemplate(RequiredLookLayout layout, Font font)
    {
        // The chip's parts scale with this one size. At 44 the corner radius of 22 makes a circle,
        // the font size is 24.64 cut down to 24, and the mark is 19.8 wide.
        float s = layout.chipSize;
        var root = new GameObject("Clipper", typeof(RectTransform));
        ((RectTransform)root.transform).sizeDelta = new Vector2(s, s);
        UiKit.Paint((RectTransform)root.transform, UiPalette.Sand, s / 2f);
        UiKit.Label(UiKit.Fill(root.transform, "Text"), "", (int)(s * 0.56f), Ink, font);
        // Since the children are told apart by their order, a new one must be added after this
        // mark. No sprite is set here; the panel's owned and not-owned sprites are meant for it.
        var mark = UiKit.Box(root.transform, "Status", new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(s * 0.45f, s * 0.45f));
        UiKit.Paint(mark, Color.white);
        root.SetActive(false);
        return root;
    }
}
