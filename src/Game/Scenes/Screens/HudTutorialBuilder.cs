using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The HUD's tutorial overlay, added to the HUD's main panel (reference units, 1920 × 1080): the seven description
/// pages low on the left beside the customer, under the look and inventory buttons and clear of the beard, each typing
/// its text before its button shows; the clipper-size popup with its typed
/// message; the refill hints; covers and pointing arrows over the tool-category buttons, the finish button and the
/// required-look button the HUD hands in (stand-ins when it hands none). Everything is built hidden.
/// </summary>
public static class HudTutorialBuilder
{
    /// <summary>Where the description pages stand: their centre from the middle of the left edge, and their size.</summary>
    static readonly Vector2 PageCentre = new(340f, -232f), PageSize = new(560f, 260f);

    public static Image_Hud Build(RectTransform mainHud, IReadOnlyDictionary<ToolType, RectTransform> categoryButtons = null,
        RectTransform finishButton = null, RectTransform requiredLookButton = null, RectTransform wheel = null)
    {
        var texts = TutorialTexts.Load();
        var layout = RequiredLookLayout.Load();
        var font = UiKit.BoldFont();
        var cardColour = UiKit.Hex(layout.panelColour);
        var accent = UiKit.Hex(layout.accentColour);
        var hud = mainHud.gameObject.AddComponent<Image_Hud>();
        hud.canvas_GamePlay = mainHud.GetComponentInParent<Canvas>(true);

        // The pages stand under the look and inventory buttons (the first level keeps the wheel below them hidden), so
        // that the buttons they speak of stay in view, and end left of the beard, where the ghost trimmer shows a stroke.
        for (int i = 0; i < texts.hudPages.Count; i++)
        {
            var page = texts.hudPages[i];
            var rect = UiKit.Box(mainHud, "Image_HudDescription" + (i + 1), new Vector2(0f, 0.5f), PageCentre, PageSize);
            int index = i;
            var image = TutorialPageBuilder.Page(rect, page, font, cardColour, accent, () => PageButton(hud, index));
            rect.gameObject.SetActive(false);
            var typed = rect.gameObject.AddComponent<TextTweener>();
            typed.text_TweenText = rect.Find("Text_Description").GetComponent<Text>();
            typed.message = page.text ?? "";
            typed.duration = Math.Clamp(typed.message.Length * 0.03f, 0.4f, 2f);
            typed.button_Contineu = rect.Find("Button_GotIt").GetComponent<Button>();
            typed.button_Contineu.gameObject.SetActive(false);
            hud.image_HudDesriptions.Add(image);
        }

        var clipper = UiKit.Box(mainHud, "Image_SetCliperSize", new Vector2(1f, 0.5f), new Vector2(-560f, 160f), new Vector2(460f, 200f));
        hud.image_SetCliperSize = TutorialPageBuilder.Page(clipper, new TutorialPage { title = "", text = "", button = "GOT IT" }, font, cardColour, accent, hud.Button_ClipperSizeGotItClicked);
        hud.text_SetClipperSize = clipper.Find("Text_Description").GetComponent<Text>();
        hud.setClipperSizeMessage = texts.setClipperSizeMessage;
        hud.button_ContineuCliperSize = clipper.Find("Button_GotIt").GetComponent<Button>();
        hud.button_ContineuCliperSize.onClick.AddListener(() =>
        {
            clipper.gameObject.SetActive(false);
            ButtonPress.Feedback(KSSounds.BUTTON);
        });
        hud.button_ContineuCliperSize.gameObject.name = "button_ContineuCliperSize";
        hud.button_ContineuCliperSize.gameObject.SetActive(false);
        clipper.gameObject.SetActive(false);

        hud.image_RechargeBattery = Hint(mainHud, "Image_RechargeBattery", texts.refillMessage, new Vector2(-560f, -40f), font);
        hud.image_RefillCream = Hint(mainHud, "Image_RefillCream", texts.refillMessage, new Vector2(-560f, -40f), font);

        var select = UiKit.Fill(mainHud, "Image_SelectToolType");
        hud.image_SelectToolType = UiKit.Paint(select, new Color(0f, 0f, 0f, 0f));
        foreach (var type in new[] { ToolType.Trimmer, ToolType.DyeCream, ToolType.Razor, ToolType.Sponge, ToolType.Mask })
        {
            RectTransform button = null;
            categoryButtons?.TryGetValue(type, out button);
            var holder = button ?? UiKit.Box(select, "Category_" + type, new Vector2(1f, 0f), new Vector2(-200f, 200f), new Vector2(120f, 120f));
            var cover = UiKit.Box(holder, "Image_HideToolType", Vector2.Zero, holder.sizeDelta + new Vector2(8f, 8f));
            var coverImage = UiKit.Paint(cover, UiPalette.Dim(140), (holder.sizeDelta.X + 8f) / 2f, raycastTarget: true);
            cover.gameObject.SetActive(false);
            var hand = Arrow(holder, "Image_HandToolType", new Vector2(0f, holder.sizeDelta.Y / 2f + 46f));
            hud.tutorialToolTpe.Add(new SelectToolType { currentType = type, image_HideToolType = coverImage, image_HandToolType = hand });
        }
        select.gameObject.SetActive(false);

        var wheelHolder = wheel ?? UiKit.Box(mainHud, "WheelArea", new Vector2(1f, 0f), new Vector2(-230f, 230f), new Vector2(360f, 360f));
        // The prompt speaks of the wheel, so it sits above the wheel's pointer inside the wheel's panel: it slides and
        // hides with the wheel, and on levels that keep the wheel hidden it stays away too. Its left edge keeps clear of
        // the window's.
        var prompt = UiKit.Box(wheelHolder, "Text_SelectToolType", new Vector2(40f, wheelHolder.sizeDelta.Y / 2f + 150f), new Vector2(520f, 70f));
        UiKit.Paint(prompt, UiPalette.Dim(150), 35f);
        UiKit.Label(UiKit.Fill(prompt, "Text"), texts.selectToolTypeMessage, 30, Color.white, font).supportRichText = false;
        prompt.gameObject.SetActive(false);
        select.gameObject.AddComponent<ShowsPrompt>().prompt = prompt.gameObject;
        hud.image_ToolTypeSelectionHand = Arrow(wheelHolder, "Image_ToolTypeSelectionHand", new Vector2(0f, wheelHolder.sizeDelta.Y / 2f + 50f));
        var ring = UiKit.Box(wheelHolder, "Image_ToolSelectionHighlighter", Vector2.Zero, wheelHolder.sizeDelta + new Vector2(24f, 24f));
        hud.image_ToolSelectionHighlighter = UiKit.Paint(ring, new Color(1f, 0.85f, 0.3f, 0.35f), (wheelHolder.sizeDelta.X + 24f) / 2f);
        ring.gameObject.SetActive(false);

        hud.image_FinsihButtonHide = Cover(finishButton ?? UiKit.Box(mainHud, "FinishArea", new Vector2(1f, 1f), new Vector2(-120f, -360f), new Vector2(120f, 120f)), "Image_FinsihButtonHide");
        hud.image_RequiredLookHide = Cover(requiredLookButton ?? UiKit.Box(mainHud, "RequiredLookArea", new Vector2(1f, 1f), new Vector2(-120f, -220f), new Vector2(120f, 120f)), "Image_RequiredLookHide");
        return hud;
    }

    // Page 0 also lets the camera turn; page 5 leads to the accuracy page, whose button ends the pages.
    static void PageButton(Image_Hud hud, int index)
    {
        if (index == Image_Hud.CameraRotatePage) hud.Button_CameraRotateContinueClicked();
        if (index == Image_Hud.AccuracyPage) hud.Button_RequiredAccuracyPanelClicked(true);
        hud.Button_HudDescriptionGotItClicked();
        if (index == Image_Hud.BeforeAccuracyPage) hud.ShowRequiredAccuracyPanel();
    }

    static Image Arrow(RectTransform parent, string name, Vector2 offset)
    {
        var rect = UiKit.Box(parent, name, offset, new Vector2(76f, 76f));
        var image = UiKit.Paint(rect, Color.white);
        image.sprite = RequiredLookArt.Arrow;
        rect.gameObject.AddComponent<ArrowAnimation>();
        rect.gameObject.SetActive(false);
        return image;
    }

    static Image Cover(RectTransform target, string name)
    {
        var rect = UiKit.Box(target, name, Vector2.Zero, target.sizeDelta + new Vector2(8f, 8f));
        var image = UiKit.Paint(rect, UiPalette.Dim(140), (target.sizeDelta.X + 8f) / 2f, raycastTarget: true);
        UiKit.Paint(UiKit.Box(rect, "Lock", Vector2.Zero, new Vector2(48f, 48f)), Color.white).sprite = RequiredLookArt.Lock;
        rect.gameObject.SetActive(false);
        return image;
    }

    static Image Hint(RectTransform parent, string name, string text, Vector2 offset, Font font)
    {
        var rect = UiKit.Box(parent, name, new Vector2(1f, 0.5f), offset, new Vector2(420f, 70f));
        var image = UiKit.Paint(rect, UiPalette.Dim(160), 35f);
        UiKit.Label(UiKit.Fill(rect, "Text"), text, 28, Color.white, font).supportRichText = false;
        rect.gameObject.SetActive(false);
        return image;
    }
}
