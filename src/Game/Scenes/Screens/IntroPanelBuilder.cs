/*
 * Assembles the level intro as one tree of UiKit boxes under a single full-screen rect and returns
 * the Image_GamePlayIntro that drives it. Build loads the wording from TutorialTexts and the
 * colours and caption from RequiredLookLayout, then stores each image, label and button in the
 * component's fields as it makes them. Children are added back to front: dimmer, top cover, left
 * bar, picture. The root is still inactive at return, so the panel appears only when other code
 * activates it, and the picture needs activating separately.
 */
using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The HUD's intro panel "image_IntroPanel" (reference units, 1920 × 1080): a full-screen dimmer that clears to show
/// the customer, a left bar with the welcome heading, the typed message and the continue button with its pointing
/// arrow, a cover over the top bar, and the tilted picture of the required look that flies to the HUD. Built hidden.
/// </summary>
public static class IntroPanelBuilder
{
    public const string Name = "image_IntroPanel";

    public static Image_GamePlayIntro Build(Transform parent)
    {
        var texts = TutorialTexts.Load();
        var layout = RequiredLookLayout.Load();
        var font = UiKit.BoldFont();
        var cardColour = UiKit.Hex(layout.panelColour);
        var accent = UiKit.Hex(layout.accentColour);

        var rect = UiKit.Fill(parent, Name);
        var panelImage = UiKit.Paint(rect, new Color(0f, 0f, 0f, 0f));
        // Hidden before the component is added: it acts when it is shown, not while it is built.
        rect.gameObject.SetActive(false);
        var intro = rect.gameObject.AddComponent<Image_GamePlayIntro>();
        // ToArray takes a copy, so later changes to the loaded list do not reach the panel.
        intro.introMessageArray = texts.introMessages.ToArray();

        var fade = UiKit.Fill(rect, "Image_Fade");
        intro.image_Fade = UiKit.Paint(fade, UiPalette.Dim(200), 0f, raycastTarget: true);
        UiKit.Paint(UiKit.Fill(fade, "Tint"), new Color(0.35f, 0.16f, 0.08f, 0.35f));

        // Centred 70 below the top edge and 140 high, so it covers exactly the top 140 units.
        var top = UiKit.Box(rect, "Image_HideTopBar", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1920f, 140f));
        intro.image_HideTopBar = UiKit.Paint(top, UiPalette.Dim(90), 0f, raycastTarget: true);

        var barSlot = UiKit.Box(rect, "LeftBar", new Vector2(0f, 0.5f), new Vector2(330f, 120f), new Vector2(540f, 170f));
        UiKit.Shadow(barSlot, "Shadow", Vector2.Zero, barSlot.sizeDelta, 40f, UiPalette.Shadow(12));
        var bar = UiKit.Fill(barSlot, "Image_LeftBar");
        intro.image_LeftBar = UiKit.Paint(bar, cardColour, 40f);
        var heading = UiKit.Box(bar, "Text_Heading", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 130f));
        // With no intro messages the heading falls back to an empty string instead of throwing.
        intro.introMessage = UiKit.Label(heading, texts.introMessages.FirstOrDefault() ?? "", 44, accent, font, TextAnchor.MiddleCenter, wrap: true);
        intro.introMessage.supportRichText = false;
        // The typed message and the continue button sit under the heading's card, used by the step-by-step path.
        var message = UiKit.Box(bar, "Text_Intro", new Vector2(0.5f, 0f), new Vector2(0f, -80f), new Vector2(480f, 120f));
        intro.text_Intro = UiKit.Label(message, "", 32, Color.white, font, TextAnchor.MiddleCenter, wrap: true);

        // Spans 156 to 244 below the card, which leaves 16 units under the message box that ends
        // at 140.
        var next = UiKit.Box(bar, "Button_Contniue", new Vector2(0.5f, 0f), new Vector2(0f, -200f), new Vector2(260f, 88f));
        var face = UiKit.Paint(next, UiPalette.PoleRed, 44f, raycastTarget: true);
        // The lighter face is 10 shorter than the button and raised by 4, leaving a 9-unit red lip
        // below and 1 above.
        UiKit.Paint(UiKit.Box(next, "Face", Vector2.Zero, new Vector2(0f, 4f), new Vector2(252f, 78f)), Color.Lerp(UiPalette.PoleRed, Color.white, 0.14f), 39f);
        intro.text_Next = UiKit.Label(UiKit.Fill(next, "Text_Next"), texts.introNext, 40, Color.white, font);
        intro.text_Next.supportRichText = false;
        intro.button_Contniue = next.gameObject.AddComponent<Button>();
        intro.button_Contniue.targetGraphic = face;
        intro.button_Contniue.onClick.AddListener(intro.Button_NextClicked);
        var hand = UiKit.Box(next, "Image_ContinueHand", new Vector2(0.5f, 1f), new Vector2(0f, 52f), new Vector2(70f, 70f));
        intro.image_ContinueHand = UiKit.Paint(hand, Color.white);
        intro.image_ContinueHand.sprite = RequiredLookArt.Arrow;
        hand.gameObject.AddComponent<ArrowAnimation>();

        var picture = UiKit.Box(rect, "Image_RequiredLook", new Vector2(0.5f, 0.5f), new Vector2(430f, 20f), new Vector2(380f, 440f));
        // Shown at 1.3 times its size, so 380 × 440 appears as 494 × 572. The component gets this
        // outer rect while the tilt sits on the child frame, so moving or scaling the picture
        // leaves the tilt alone.
        picture.localScale = Vector3.One * 1.3f;
        intro.image_RequiredLook = picture;
        var frame = UiKit.Fill(picture, "Frame");
        // CreateFromAxisAngle takes radians, hence the conversion: 7 degrees is about 0.122.
        frame.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 7f * Mathf.Deg2Rad);
        UiKit.Shadow(frame, "Shadow", Vector2.Zero, picture.sizeDelta, 34f, UiPalette.Shadow(14));
        UiKit.Paint(UiKit.Fill(frame, "Card"), cardColour, 34f);
        // The 348-unit square keeps a 16-unit margin at the card's top and sides; the 76 units
        // left below hold the caption.
        var window = UiKit.Box(frame, "Window", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(348f, 348f));
        UiKit.Paint(window, UiPalette.Sand, 26f);
        // Clips the look's raw image to the window's rectangle.
        window.gameObject.AddComponent<RectMask2D>();
        intro.rawimage_RequiredLookRenderer = UiKit.Box(window, "RawImage_RequiredLookRenderer", Vector2.Zero, window.sizeDelta).gameObject.AddComponent<RawImage>();
        intro.rawimage_RequiredLookRenderer.raycastTarget = false;
        var caption = UiKit.Box(frame, "Image_CurrentLookLable", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(300f, 48f));
        intro.image_CurrentLookLable = UiKit.Paint(caption, accent, 24f);
        UiKit.Label(UiKit.Fill(caption, "Text"), layout.lookLabel, 28, Color.white, font);
        // Has its own switch, so activating the panel alone does not show the picture.
        picture.gameObject.SetActive(false);

        intro.image_NotchArea = UiKit.Paint(UiKit.Fill(rect, "Image_NotchArea"), new Color(0f, 0f, 0f, 0f));
        intro.image_SafeArea = UiKit.Paint(UiKit.Fill(rect, "Image_SafeArea"), new Color(0f, 0f, 0f, 0f));
        return intro;
    }
}
