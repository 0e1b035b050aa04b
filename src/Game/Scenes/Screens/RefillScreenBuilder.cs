/*
 * Builds the refill popup in code and returns its KSScreen_RefillRemaining with the fields wired.
 * ToolScreenKit.Popup makes the screen and its card first, since the later parts hang on that card
 * and the buttons call methods of that screen. The builder sets fixed texts, positions and click
 * handlers, while the description, the two instant prices and the time are left empty for other
 * code to fill.
 */
using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The refill popup's layout: a cream card with a ribbon title and a close button; on the left the tool's icon in a
/// round badge above its battery or amount gauge; on the right the description and, for a charging trimmer, the
/// countdown; along the foot the instant-refill (cash or gems), plug and video buttons.
/// </summary>
public static class RefillScreenBuilder
{
    static readonly Vector2 CardSize = new(1080f, 700f);
    static readonly Vector2 ButtonSize = new(300f, 150f);

    public static KSScreen_RefillRemaining Build(RectTransform canvas)
    {
        var screen = ToolScreenKit.Popup<KSScreen_RefillRemaining>(canvas, KSScreens.KSScreen_RefillRemaining, CardSize, out var panel);
        screen.innerPanel = panel;
        var card = panel.rectTransform;
        var font = UiKit.BoldFont();
        // Both status arrays run in the same order, full, low, empty, so the place of a text
        // carries its meaning; keep that order when the wording changes.
        screen.batteryRechargeStatus = new[]
        {
            "The battery is full. Go and trim!",
            "The battery is running low. Charge it up to keep trimming.",
            "The battery is flat! Charge it to trim again.",
        };
        screen.creamRillStatus = new[]
        {
            "This tool is full. Go and groom!",
            "It is running low. Top it up to keep going.",
            "It is empty! Refill it to use it again.",
        };
        screen.text_Title = ToolScreenKit.Heading(card, "REFILL", ToolScreenKit.Teal, 520f);
        ToolScreenKit.CloseButton(card, "Button_Close", screen.Button_BackClicked);

        screen.image_Icon = ToolScreenKit.IconBadge(card, "Image_Icon", new Vector2(0f, 0.5f), new Vector2(240f, 90f), 280f, 230f);
        // One call makes two gauges at the same spot: the trimmer's comes back as the result, the
        // other tools' through the out fields. They share a position, so show one at a time.
        screen.remainingBgTrimmer = ToolScreenKit.RemainingGauges(card, new Vector2(0f, 0.5f), new Vector2(240f, -100f), new Vector2(300f, 52f),
            out screen.remainingStatus_Trimmer, out screen.text_RemainingStatusTrimmer,
            out screen.remainingBg, out screen.remainingStatus, out screen.text_RemainingStatus);

        var description = UiKit.Box(card, "Text_Description", new Vector2(0f, 0.5f), new Vector2(720f, 60f), new Vector2(560f, 200f));
        screen.text_Description = UiKit.Label(description, "", 40, ToolScreenKit.Ink, font, TextAnchor.MiddleLeft, wrap: true);

        var timeBg = UiKit.Box(card, "Image_TimeBg", new Vector2(0f, 0.5f), new Vector2(720f, -95f), new Vector2(380f, 70f));
        screen.image_TimeBg = UiKit.Paint(timeBg, ToolScreenKit.Teal, 35f);
        var charging = UiKit.Box(timeBg, "Text_Charging", new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(360f, 60f));
        UiKit.Label(charging, "CHARGING...", 34, Color.white, font);

        var foot = new Vector2(0.5f, 0f);
        float y = 125f;
        // Buttons are 300 wide and the gems, plug and video ones stand 330 apart, which leaves
        // gaps of 30. The cash button at -165 lies across the gems and plug places, so it must not
        // show together with either. Cash and gems share one click handler, which has to tell the
        // two payments apart itself.
        screen.button_RefillWithCash = ToolScreenKit.PriceButton(card, "Button_RefillWithCash", foot, new Vector2(-165f, y), ButtonSize,
            ToolScreenKit.Green, "FILL NOW", TopBarIcons.Cash, "", screen.Button_InstantRefillClicked, out screen.text_InstantCostWithCash);
        screen.button_RefillWithGems = ToolScreenKit.PriceButton(card, "Button_RefillWithGems", foot, new Vector2(-330f, y), ButtonSize,
            ToolScreenKit.Violet, "CHARGE NOW", TopBarIcons.Gem, "", screen.Button_InstantRefillClicked, out screen.text_InstantCostWithGems);
        // The small label that holds a price on the other buttons is kept here as text_Time.
        screen.button_RefillWithPlugin = ToolScreenKit.PriceButton(card, "Button_RefillWithPlugin", foot, new Vector2(0f, y), ButtonSize,
            ToolScreenKit.Teal, "PLUG IN", null, "", screen.Button_StartRefillClicked, out screen.text_Time);
        screen.button_RefillWithWatchVideo = ToolScreenKit.PriceButton(card, "Button_RefillWithWatchVideo", foot, new Vector2(330f, y), ButtonSize,
            ToolScreenKit.Red, "WATCH AD", TopBarIcons.Play, "FREE", screen.Button_WatchVideoClicked, out _);

        // The gold hint mark is centred 115 above the buttons' line and starts hidden.
        var hint = UiKit.Box(card, "Image_RefillTutorial", new Vector2(0.5f, 0f), new Vector2(0f, 240f), new Vector2(40f, 40f));
        screen.image_refillTutorial = UiKit.Paint(hint, ToolScreenKit.Gold, 20f);
        hint.gameObject.SetActive(false);
        return screen;
    }
}
