/*
 * Builds the settings popup and returns its screen, switched off, with its fields filled and its
 * click handlers attached. Build has ToolScreenKit.Popup make the screen and its card, then places
 * the pieces on that card; SwitchRow makes one row and calls Switch twice, and LinkButton borrows
 * the pill from ResultScreenKit. No setting is read or stored here, as presses are passed to
 * methods of the screen. The two pills of a row lie on the same spot and both leave here active,
 * so showing the right one is up to whoever holds the screen's ON and OFF fields.
 */
using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The settings popup's layout: a cream card under a teal "SETTINGS" ribbon, three rows (music, sound, haptics) each
/// with its icon, its name and a switch (a green ON or a grey OFF pill, one button per state), two link buttons to the
/// maker's other games and the privacy policy, and the close cross. The developer row is built only when asked for.
/// </summary>
public static class SettingsScreenBuilder
{
    public static readonly Vector2 Size = new(980f, 740f);
    static readonly Color Off = new Color32(176, 160, 150, 255);
    static readonly Color Row = new Color32(250, 236, 220, 255);

    public static KSScreen_Settings Build(RectTransform canvas, bool developerButtons)
    {
        var screen = ToolScreenKit.Popup<KSScreen_Settings>(canvas, KSScreens.KSScreen_Settings, Size, out var inner);
        screen.isFullScreen = false;
        screen.innerPanel = inner.gameObject;
        var card = inner.rectTransform;
        var font = UiKit.BoldFont();
        ToolScreenKit.Heading(card, "SETTINGS", UiPalette.Teal, 520f);
        ToolScreenKit.CloseButton(card, "Button_Close", screen.Button_CloseClicked);

        // Centre of the top row, measured from the card's middle. Rows are 108 high and 128 apart,
        // so they sit at 190, 62 and -66 with gaps of 20, and the last one ends at -120, above the
        // link buttons whose tops are at -184.
        float y = 190f;
        // The first action goes on the ON pill and the second on the OFF pill, so each press asks
        // for the opposite of the state shown: pressing ON calls Button_MusicClicked(false).
        SwitchRow(card, "Music", y, SettingsIcons.Music, new Color32(118, 86, 196, 255), font,
            out screen.musicON, out screen.musicOFF, () => screen.Button_MusicClicked(false), () => screen.Button_MusicClicked(true));
        SwitchRow(card, "Sound", y - 128f, SettingsIcons.Sound, UiPalette.Coral, font,
            out screen.soundON, out screen.soundOFF, () => screen.Button_SoundClicked(false), () => screen.Button_SoundClicked(true));
        SwitchRow(card, "Vibration", y - 256f, SettingsIcons.Vibration, UiPalette.Teal, font,
            out screen.vibrationON, out screen.vibrationOFF, () => screen.Button_VibrationClicked(false), () => screen.Button_VibrationClicked(true));

        LinkButton(card, "Button_MoreGames", new Vector2(-215f, -232f), "MORE GAMES", SettingsIcons.Games, new Color32(255, 170, 60, 255), font, screen.Button_MoreGamesClicked);
        LinkButton(card, "Button_PrivacyPolicy", new Vector2(215f, -232f), "PRIVACY", SettingsIcons.Privacy, UiPalette.PoleBlue, font, screen.Button_PrivacyPolicyClicked);

        var version = UiKit.Box(card, "Text_Version", new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(800f, 40f));
        UiKit.Label(version, GameInfo.Title, 26, UiPalette.SoftInk, font);

        if (developerButtons)
        {
            // Centred 60 below the card's bottom edge, so the row hangs outside the card and takes
            // no room from the version line.
            var row = UiKit.Box(card, "DeveloperButtons", new Vector2(0.5f, 0f), new Vector2(0f, -60f), new Vector2(960f, 70f));
            Developer(row, "Button_DumyHintDefaultDelay", -320f, "DEV hint 0.15 s", font, screen.Button_DumyHintDefaultDelay);
            Developer(row, "Button_DumyHintMoreDelay", 0f, "DEV hint 1.5 s", font, screen.Button_DumyHintMoreDelay);
            Developer(row, "Button_UnlockAllShopDummy", 320f, "DEV unlock shops", font, screen.Button_UnlockAllShopDummyClicked);
        }

        // Switched off only after everything is wired; the caller has to activate the screen to
        // show it.
        screen.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The name serves as the visible caption and as part of the object names (Button_MusicON,
    /// Button_MusicOFF), so rewording a caption also renames its row and buttons.
    /// </summary>
    static void SwitchRow(RectTransform card, string name, float y, Texture2D icon, Color iconColour, Font font,
        out Button on, out Button off, Action turnOff, Action turnOn)
    {
        var row = UiKit.Box(card, "Row_" + name, new Vector2(0f, y), new Vector2(820f, 108f));
        UiKit.Paint(row, Row, 58f);
        var badge = UiKit.Box(row, "Icon", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(92f, 92f));
        UiKit.Paint(badge, iconColour, 46f);
        var glyph = UiKit.Box(badge, "Glyph", new Vector2(0f, 2f), new Vector2(60f, 60f));
        UiKit.Paint(glyph, Color.white).sprite = TopBarIcons.SpriteOf(icon);
        var label = UiKit.Box(row, "Text_Name", new Vector2(0f, 0.5f), new Vector2(330f, 0f), new Vector2(400f, 80f));
        UiKit.Label(label, name, 48, UiPalette.Ink, font, TextAnchor.MiddleLeft);
        on = Switch(row, "Button_" + name + "ON", true, font, turnOff);
        off = Switch(row, "Button_" + name + "OFF", false, font, turnOn);
    }

    /// <summary>A switch pill: green with its knob on the right for ON, grey with the knob on the left for OFF.</summary>
    static Button Switch(RectTransform row, string name, bool isOn, Font font, Action onClick)
    {
        // The darker base fills the whole slot, takes the presses and is the button's target
        // graphic. The track is smaller and raised by 3, which leaves a lip of 7 below it and 1
        // above.
        var colour = isOn ? MenuWidgets.Green : Off;
        var slot = UiKit.Box(row, name, new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(200f, 84f));
        var face = UiKit.Paint(slot, Color.Lerp(colour, Color.black, 0.15f), 42f, raycastTarget: true);
        UiKit.Paint(UiKit.Box(slot, "Track", new Vector2(0f, 3f), new Vector2(192f, 76f)), colour, 38f);
        // The knob reaches from 25 to 91 on its side of a track that ends at 96. The caption is
        // shifted 34 the other way and its box stops at 21, so the two stay apart.
        var knob = UiKit.Box(slot, "Knob", new Vector2(isOn ? 58f : -58f, 3f), new Vector2(66f, 66f));
        UiKit.Paint(knob, Color.white, 33f);
        var text = UiKit.Box(slot, "Text", new Vector2(isOn ? -34f : 34f, 3f), new Vector2(110f, 70f));
        UiKit.Label(text, isOn ? "ON" : "OFF", 34, Color.white, font);
        var button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The 40 is the largest caption size; PillButton lets the text shrink to 20 to fit the 292
    /// units left beside the icon.
    /// </summary>
    static void LinkButton(RectTransform card, string name, Vector2 offset, string caption, Texture2D icon, Color colour, Font font, Action onClick) =>
        ResultScreenKit.PillButton(card, name, offset, new Vector2(400f, 96f), colour, caption, font, icon, onClick, 40);

    static void Developer(RectTransform row, string name, float x, string caption, Font font, Action onClick)
    {
        var rect = UiKit.Box(row, name, new Vector2(x, 0f), new Vector2(300f, 60f));
        var image = UiKit.Paint(rect, new Color32(90, 60, 160, 230), 30f, raycastTarget: true);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        UiKit.Label(UiKit.Box(rect, "Text", Vector2.Zero, rect.sizeDelta), caption, 26, Color.white, font);
    }
}
