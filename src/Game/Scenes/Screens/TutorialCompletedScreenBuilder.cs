/*
 * Assembles the tutorial-completed popup under the given canvas and returns it switched off, so it
 * stays hidden until something activates it. The veil and the card share the screen's container.
 * Both tweens sit on the card, so the title, text and button parented to it move and scale with
 * it.
 */
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>The popup after the inventory tutorial: a dim veil and a cream card that pops and rises in, with a continue button.</summary>
public static class TutorialCompletedScreenBuilder
{
    public static KSScreen_TutorialCompleted Build(RectTransform canvas)
    {
        var screen = UiKit.Screen<KSScreen_TutorialCompleted>(canvas, KSScreens.KSScreen_TutorialCompleted);
        var root = screen.container.transform;
        var font = UiKit.BoldFont();
        // Takes raycasts so that presses beside the card stop here; made before the card so it
        // draws beneath it.
        UiKit.Paint(UiKit.Fill(root, "Veil"), UiPalette.Dim(150), 0f, raycastTarget: true);

        var panel = MenuWidgets.Card(root, "InnerPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 520f), 56f);
        var scale = panel.gameObject.AddComponent<TweenScale>();
        scale.from = new Vector3(0.6f, 0.6f, 1f);
        scale.to = Vector3.One;
        scale.duration = 0.3f;
        // OutBack overshoots full size briefly before settling, which gives the pop.
        scale.ease = Ease.OutBack;
        var rise = panel.gameObject.AddComponent<TweenPosition>();
        rise.from = new Vector3(0f, -120f, 0f);
        // Matches the zero offset the card is built with; the equal durations end both tweens
        // together.
        rise.to = Vector3.Zero;
        rise.duration = 0.3f;
        rise.ease = Ease.OutCubic;
        screen.innerPanel = panel.gameObject;

        UiKit.Label(UiKit.Box(panel, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(800f, 100f)), "Well done!", 80, UiPalette.Ink, font);
        UiKit.Label(UiKit.Box(panel, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(760f, 130f)),
            "Your tools are ready. Pick a level and take the next customer.", 40, UiPalette.SoftInk, font, TextAnchor.MiddleCenter, wrap: true);
        MenuWidgets.Pill(panel, "Button_Continue", new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), new Vector2(420f, 120f),
            UiPalette.Teal, "CONTINUE", null, screen.Button_ContinueClicked, 50);
        screen.gameObject.SetActive(false);
        return screen;
    }
}
