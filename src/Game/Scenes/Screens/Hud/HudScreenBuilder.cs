using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The in-level HUD's layout, from the layout file "Config/HudLayout": over the customer, the main panel with the
/// accuracy meter (under the top bar's profile card), the required-look and inventory buttons on the left, the
/// finish, hint and undo buttons on the right; the tool-category wheel at the bottom left, the selector bar at the
/// bottom centre and the property panel at the bottom right, each with its on- and off-screen targets; and the
/// panels a level opens with: the required-look panel and the intro panel; the tutorial overlay rides on the main
/// panel. Object names are the ones the code and
/// the input scripts look up.
/// </summary>
public static class HudScreenBuilder
{
    public const string MainPanelName = "panel_MainHud";

    public static KSScreen_Hud Build(RectTransform canvas) => Build(canvas, HudLayout.Load());

    public static KSScreen_Hud Build(RectTransform canvas, HudLayout layout)
    {
        var colours = new HudPalette(layout);
        var font = UiKit.BoldFont();
        var hud = UiKit.Screen<KSScreen_Hud>(canvas, KSScreens.KSScreen_Hud);
        hud.isFullScreen = true;
        var root = hud.container.transform;
        hud.accuracyPanelIn = layout.accuracyIn;
        hud.accuracyPanelOut = layout.accuracyOut;
        hud.topBarTarget = layout.topBarTarget;

        var main = UiKit.Fill(root, MainPanelName);
        hud.panel_MainHud = UiKit.Paint(main, new Color(0f, 0f, 0f, 0f));
        Meter(main, hud, colours, font);
        LeftButtons(main, hud, colours, font);
        RightButtons(main, hud, colours, font);
        Lessons(main, hud, colours, font);

        hud.panel_ToolPickUp = HudWheelBuilder.Build(root, hud, layout, colours, font);
        hud.panel_ToolSelection = HudSelectorBuilder.Build(root, layout, colours, font);
        hud.panel_ToolProperties = HudPropertiesBuilder.Build(root, hud, layout, colours, font);
        // The selector's tab sits on the bar's top edge, behind its card, and slides with the bar.
        var tab = UiKit.Box(hud.panel_ToolSelection.transform, "image_DesignToolSelect", new Vector2(0f, layout.selectorSize.Y / 2f + 18f), new Vector2(230f, 48f));
        hud.image_DesignToolSelect = UiKit.Paint(tab, colours.Ring, 24f);
        HudKit.Text(tab, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 44f), "CHOOSE A TOOL", 24, Color.white, font);
        tab.SetSiblingIndex(0);
        hud.image_DesignToolSelect.gameObject.SetActive(false);

        hud.toolPickupTarget_IN = Target(root, "toolPickupTarget_IN", Vector2.Zero, layout.toolPickupIn);
        hud.toolPickupTarget_OUT = Target(root, "toolPickupTarget_OUT", Vector2.Zero, layout.toolPickupOut);
        hud.toolSelectionTarget_IN = Target(root, "toolSelectionTarget_IN", new Vector2(0.5f, 0f), layout.toolSelectionIn);
        hud.toolSelectionTarget_OUT = Target(root, "toolSelectionTarget_OUT", new Vector2(0.5f, 0f), layout.toolSelectionOut);
        hud.toolPropertiesTarget_IN = Target(root, "toolPropertiesTarget_IN", new Vector2(1f, 0f), layout.toolPropertiesIn);
        hud.toolPropertiesTarget_OUT = Target(root, "toolPropertiesTarget_OUT", new Vector2(1f, 0f), layout.toolPropertiesOut);

        Panels(root, main, hud);

        // The scene director's reference to the HUD, as an editor would have set it; the HUD waits, inactive, for the
        // screen manager to open it, so its first frame is the level's. The scene's managers wake once the scene is
        // built, so the director is found rather than asked for its instance.
        var director = EngineObject.FindObjectOfType<GameManager>(true);
        if (director.IsAlive())
        {
            director.hudDummyScreen = hud;
            hud.mainCamera = director.cameraMain_Player;
        }
        hud.gameObject.SetActive(false);
        return hud;
    }

    // The panels a level opens with, over everything else, and the tutorial overlay on the main panel with its covers
    // and pointers on the HUD's own buttons.
    static void Panels(Transform root, RectTransform main, KSScreen_Hud hud)
    {
        var look = RequiredLookPanelBuilder.Build(root);
        hud.panel_RequiredLook = look.GetComponent<Image>();
        hud.text_Resume = look.button_RequiredLookStart.IsAlive() ? look.button_RequiredLookStart.GetComponentInChildren<Text>(true) : null;
        var intro = IntroPanelBuilder.Build(root);
        hud.image_IntroPanel = intro.GetComponent<Image>();
        hud.rawImageRequiredLookForTutorial = intro.rawimage_RequiredLookRenderer;

        var categories = new Dictionary<ToolType, RectTransform>();
        foreach (var button in hud.buttons_ToolPickup)
            if (button.IsAlive() && button.transform is RectTransform rect) categories.TryAdd(button.currentTool, rect);
        var wheel = hud.panel_ToolPickUp.IsAlive() ? hud.panel_ToolPickUp.rectTransform : null;
        HudTutorialBuilder.Build(main, categories, (RectTransform)hud.buton_Finish.transform, (RectTransform)hud.button_RequiredLook.transform, wheel);
    }

    static Transform Target(Transform root, string name, Vector2 anchor, Vector2 at) => UiKit.Box(root, name, anchor, at, new Vector2(4f, 4f));

    static void Meter(RectTransform main, KSScreen_Hud hud, HudPalette colours, Font font)
    {
        // The meter's frame is placed by its anchored position from the top-left corner of this area, under the profile card.
        var area = UiKit.Box(main, "AccuracyArea", new Vector2(0f, 1f), new Vector2(0f, -124f), new Vector2(4f, 4f));
        area.pivot = new Vector2(0f, 1f);
        var size = new Vector2(540f, 118f);
        var frame = UiKit.Box(area, "image_accuracyParent", new Vector2(0f, 1f), hud.accuracyPanelIn, size);
        hud.image_accuracyParent = UiKit.Paint(frame, new Color(0f, 0f, 0f, 0f));
        var card = HudKit.Card(frame, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, size, colours.Card, 40f, colours.Shadow);

        HudKit.Text(card, "Caption", new Vector2(0.5f, 0.5f), new Vector2(-150f, 30f), new Vector2(190f, 36f), "ACCURACY", 26, colours.Ink, font, TextAnchor.MiddleLeft);
        var track = UiKit.Box(card, "Track", new Vector2(-60f, -18f), new Vector2(380f, 36f));
        UiKit.Paint(track, colours.Track, 18f);
        var fill = UiKit.Box(track, "image_CurrentAccuracy", Vector2.Zero, new Vector2(370f, 26f));
        hud.image_CurrentAccuracy = UiKit.Paint(fill, colours.Finish, 13f);
        hud.image_CurrentAccuracy.type = Image.Type.Filled;
        hud.image_CurrentAccuracy.fillMethod = Image.FillMethod.Horizontal;
        hud.image_CurrentAccuracy.fillAmount = 0f;
        var shine = UiKit.Fill(fill, "Shine").gameObject.AddComponent<ShineEffect>();
        shine.enabled = false;

        // The minimum's marker: a slider whose handle is a tick with a flag above it.
        var markerArea = UiKit.Box(track, "slider_CurrentAccuracy", Vector2.Zero, new Vector2(370f, 36f));
        var handleArea = UiKit.Fill(markerArea, "HandleArea");
        var handle = UiKit.Box(handleArea, "Handle", Vector2.Zero, new Vector2(8f, 52f));
        UiKit.Paint(handle, colours.Ink, 4f);
        var flag = UiKit.Box(handle, "Flag", new Vector2(0.5f, 1f), new Vector2(0f, 20f), new Vector2(124f, 38f));
        UiKit.Paint(flag, colours.Accent, 19f);
        hud.text_RequiredAccuracyLabel = HudKit.Text(flag, "text_RequiredAccuracyLabel", new Vector2(0.5f, 0.5f), new Vector2(-32f, 0f), new Vector2(56f, 34f), "MIN", 20, colours.Ink, font);
        hud.text_requiredAccuracy = HudKit.Text(flag, "text_requiredAccuracy", new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(74f, 34f), "", 24, colours.Ink, font);
        var slider = markerArea.gameObject.AddComponent<Slider>();
        slider.handleRect = handle;
        slider.transition = Selectable.Transition.None;
        slider.interactable = false;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        hud.slider_CurrentAccuracy = slider;

        var badge = UiKit.Box(card, "Percentage", new Vector2(205f, 0f), new Vector2(104f, 104f));
        UiKit.Paint(badge, colours.Ring, 52f);
        UiKit.Paint(UiKit.Box(badge, "Face", Vector2.Zero, new Vector2(90f, 90f)), colours.RingInner, 45f);
        hud.text_AccuracyPercentage = HudKit.Text(badge, "text_AccuracyPercentage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 60f), "0 %", 32, Color.white, font);
        var gem = UiKit.Box(badge, "Gem", new Vector2(1f, 0f), new Vector2(-6f, 10f), new Vector2(52f, 52f));
        UiKit.Paint(gem, Color.white, 26f);
        UiKit.Paint(UiKit.Box(gem, "Icon", new Vector2(0f, 4f), new Vector2(34f, 34f)), Color.white).sprite = TopBarIcons.SpriteOf(TopBarIcons.Gem);
        hud.text_DiamondOnAccruacy = HudKit.Text(gem, "text_DiamondOnAccruacy", new Vector2(1f, 0f), new Vector2(-2f, 6f), new Vector2(30f, 26f), "0", 20, colours.Ink, font);
    }

    static void LeftButtons(RectTransform main, KSScreen_Hud hud, HudPalette colours, Font font)
    {
        var look = UiKit.Box(main, "button_RequiredLook", new Vector2(0f, 1f), new Vector2(120f, -452f), new Vector2(170f, 170f));
        UiKit.Shadow(look, "Shadow", Vector2.Zero, new Vector2(164f, 164f), 36f, colours.Shadow, 5);
        var rim = UiKit.Paint(UiKit.Fill(look, "Rim"), colours.Ring, 36f, raycastTarget: true);
        var picture = UiKit.Box(look, "Picture", new Vector2(0f, 14f), new Vector2(148f, 118f));
        UiKit.Paint(picture, colours.RingInner, 26f);
        var icon = UiKit.Paint(UiKit.Box(picture, "Icon", Vector2.Zero, new Vector2(76f, 76f)), Color.white);
        icon.sprite = HudIcons.SpriteOf(HudIcons.Look);
        var raw = UiKit.Box(picture, "rawImageRequiredLook", Vector2.Zero, new Vector2(148f, 118f)).gameObject.AddComponent<RawImage>();
        raw.cornerRadius = 26f;
        raw.color = new Color(1f, 1f, 1f, 0f);
        hud.rawImageRequiredLook = raw;
        var shown = look.gameObject.AddComponent<RequiredLookButtonPicture>();
        shown.picture = raw;
        shown.icon = icon;
        shown.zoom = 1.3f;
        HudKit.Text(look, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(160f, 30f), "LOOK", 24, Color.white, font);
        var button = look.gameObject.AddComponent<Button>();
        button.targetGraphic = rim;
        button.onClick.AddListener(hud.Button_RequiredLookClicked);
        hud.button_RequiredLook = button;

        // The hand points at the look button's lower right corner, short of the inventory button beside it.
        var hand = UiKit.Box(main, "image_RequiredLookHand", new Vector2(0f, 1f), new Vector2(190f, -500f), new Vector2(90f, 90f));
        hud.image_RequiredLookHand = UiKit.Paint(hand, Color.white);
        hud.image_RequiredLookHand.sprite = HudIcons.SpriteOf(HudIcons.Hand);
        hand.gameObject.SetActive(false);
        // The caption hangs under the look button with a notch pointing up at it: the inventory button takes the
        // place to its right, and the first level keeps the wheel below hidden while the caption shows.
        var caption = UiKit.Box(main, "requiredLookText", new Vector2(0f, 1f), new Vector2(120f, -585f), new Vector2(200f, 60f));
        var notch = UiKit.Box(caption, "Notch", new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(24f, 24f));
        notch.localRotation = Quat.Euler(0f, 0f, 45f);
        UiKit.Paint(notch, colours.Accent, 4f);
        UiKit.Paint(UiKit.Fill(caption, "Pill"), colours.Accent, 30f);
        HudKit.Text(caption, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 56f), "See the look", 26, colours.Ink, font);
        caption.gameObject.AddComponent<ArrowAnimation>().startDelay = 0.1f;
        hud.requiredLookText = caption.gameObject;
        caption.gameObject.SetActive(false);

        var inventory = HudKit.RoundButton(main, "Button_Inventory", new Vector2(0f, 1f), new Vector2(300f, -452f), 104f, colours.Undo, TopBarIcons.Inventory, colours.Shadow, hud.Button_InventoryClicked);
        hud.text_TotalUnlockedTrimmers = HudKit.CountBadge(inventory.transform, "text_TotalUnlockedTrimmers", new Vector2(-12f, -12f), colours.Danger, font);
    }

    static void RightButtons(RectTransform main, KSScreen_Hud hud, HudPalette colours, Font font)
    {
        const float row = -292f;
        hud.buton_Finish = HudKit.PillButton(main, "buton_Finish", new Vector2(1f, 1f), new Vector2(-196f, row), new Vector2(300f, 112f), colours.Finish, "FINISH", HudIcons.Tick, font, colours.Shadow, hud.Button_Finish);
        var pulse = hud.buton_Finish.gameObject.AddComponent<TweenScale>();
        pulse.from = Vector3.One;
        pulse.to = new Vector3(1.08f, 1.08f, 1f);
        pulse.duration = 0.5f;
        pulse.loops = -1;
        pulse.loopType = LoopType.Yoyo;
        pulse.ease = Ease.InOutSine;
        pulse.enabled = false;
        var shine = UiKit.Fill(hud.buton_Finish.transform.Find("Face"), "Shine").gameObject.AddComponent<ShineEffect>();
        shine.enabled = false;

        hud.button_Hint = CountedButton(main, "button_Hint", new Vector2(-446f, row), colours.Hint, HudIcons.Hint, colours, font, hud.Button_HintClicked,
            out hud.text_HintCount, out hud.button_HintExceedCount, out hud.hintPopup);
        hud.button_Undo = CountedButton(main, "button_Undo", new Vector2(-586f, row), colours.Undo, HudIcons.Undo, colours, font, hud.ButtonUndoClicked,
            out hud.text_UndoCount, out hud.button_UndoExceedCount, out hud.undoPopup);
    }

    static Button CountedButton(RectTransform main, string name, Vector2 at, Color colour, Texture2D sign, HudPalette colours, Font font, Action onClick,
        out Text count, out Button exceed, out GameObject popup)
    {
        var button = HudKit.RoundButton(main, name, new Vector2(1f, 1f), at, 118f, colour, sign, colours.Shadow, onClick);
        count = HudKit.CountBadge(button.transform, "Count", new Vector2(-14f, -14f), colours.Danger, font);
        // "Buy more" in place of the count once it is used up; it opens the purchase popup through the button's own press.
        var plus = UiKit.Box(button.transform, "ExceedCount", new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(48f, 48f));
        var plusImage = UiKit.Paint(plus, colours.Finish, 24f, raycastTarget: true);
        UiKit.Paint(UiKit.Box(plus, "Sign", Vector2.Zero, new Vector2(30f, 30f)), Color.white).sprite = TopBarIcons.SpriteOf(TopBarIcons.Plus);
        exceed = plus.gameObject.AddComponent<Button>();
        exceed.targetGraphic = plusImage;
        exceed.onClick.AddListener(onClick);
        plus.gameObject.SetActive(false);
        var bubble = UiKit.Box(button.transform, "Popup", new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(170f, 48f));
        UiKit.Paint(bubble, colours.Accent, 24f);
        HudKit.Text(bubble, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 44f), "Tap me!", 24, colours.Ink, font);
        bubble.gameObject.SetActive(false);
        popup = bubble.gameObject;
        var animator = button.gameObject.AddComponent<ButtonAnimator>();
        animator.button_This = button;
        button.gameObject.SetActive(false);
        return button;
    }

    static void Lessons(RectTransform main, KSScreen_Hud hud, HudPalette colours, Font font)
    {
        var mask = UiKit.Box(main, "image_SetFullMaskTutorial", new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(620f, 110f));
        hud.image_SetFullMaskTutorial = UiKit.Paint(mask, colours.Card, 40f);
        HudKit.Text(mask, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 100f), "Cover the whole face with the mask", 30, colours.Ink, font);
        mask.gameObject.SetActive(false);
        var sponge = UiKit.Box(main, "image_UseSpongeTutorial", new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(620f, 110f));
        var spongeImage = UiKit.Paint(sponge, colours.Card, 40f);
        HudKit.Text(sponge, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 100f), "Wipe the mask off with the sponge", 30, colours.Ink, font);
        hud.image_UseSpongeTutorial.Add(spongeImage);
        sponge.gameObject.SetActive(false);
    }
}
