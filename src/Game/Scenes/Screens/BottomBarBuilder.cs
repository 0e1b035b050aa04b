using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// A bottom bar inside a screen's container (reference units, 1920 × 1080): a cream strip along the bottom edge with
/// round buttons to the store and the inventory (with the owned-trimmer count), the current shop's name and
/// description, a large red play button and a button to the achievements.
/// </summary>
public static class BottomBarBuilder
{
    public const string Name = "BottomBar";

    static readonly Color Card = new Color32(255, 248, 239, 255);
    static readonly Color Shadow = new Color32(60, 30, 15, 9);
    static readonly Color Ink = new Color32(107, 45, 31, 255);
    static readonly Color SoftInk = new Color32(140, 96, 78, 255);
    static readonly Color Teal = new Color32(47, 127, 121, 255);
    static readonly Color Red = new Color32(214, 72, 59, 255);

    /// <summary>Builds the bar in <paramref name="container"/>; its play button calls <paramref name="onPlay"/> when given, else the bar's own play handler.</summary>
    public static BottomBar Build(Transform container, Action onPlay = null)
    {
        var slot = UiKit.Box(container, Name, new Vector2(0.5f, 0f), new Vector2(0f, MenuSlides.BottomRestY), new Vector2(1640f, 148f));
        var bar = slot.gameObject.AddComponent<BottomBar>();
        var font = UiKit.BoldFont();
        UiKit.Shadow(slot, "Shadow", Vector2.Zero, slot.sizeDelta, 74f, Shadow);
        var strip = UiKit.Box(slot, "Strip", new Vector2(0.5f, 0.5f), Vector2.Zero, slot.sizeDelta);
        UiKit.Paint(strip, Card, 74f);

        bar.button_Store = RoundButton(strip, "Button_Store", -700f, TopBarIcons.Store, Teal, bar.Button_StoreClicked);
        bar.button_Inventory = RoundButton(strip, "Button_Inventory", -560f, TopBarIcons.Inventory, Teal, bar.Button_InventoryClicked);
        var badge = UiKit.Box(bar.button_Inventory.transform, "TrimmerCount", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(48f, 48f));
        UiKit.Paint(badge, Red, 24f);
        bar.text_TotalUnlockedTrimmers = UiKit.Label(badge, "", 28, Color.white, font);

        var shopName = UiKit.Box(strip, "Text_ShopName", new Vector2(0.5f, 0.5f), new Vector2(-70f, 26f), new Vector2(720f, 54f));
        bar.text_ShopName = UiKit.Label(shopName, "", 42, Ink, font);
        var description = UiKit.Box(strip, "Text_ShopDescription", new Vector2(0.5f, 0.5f), new Vector2(-70f, -26f), new Vector2(720f, 44f));
        bar.text_ShopDescription = UiKit.Label(description, "", 24, SoftInk, font);
        bar.text_ShopDescription.horizontalOverflow = HorizontalWrapMode.Wrap;
        bar.text_ShopDescription.resizeTextForBestFit = true;
        bar.text_ShopDescription.resizeTextMinSize = 16;
        bar.text_ShopDescription.resizeTextMaxSize = 24;

        var play = UiKit.Box(strip, "Button_Play", new Vector2(0.5f, 0.5f), new Vector2(440f, 0f), new Vector2(300f, 108f));
        var playFace = UiKit.Paint(play, Red, 54f, raycastTarget: true);
        var playTop = UiKit.Box(play, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), new Vector2(292f, 98f));
        UiKit.Paint(playTop, Color.Lerp(Red, Color.white, 0.14f), 49f);
        var playIcon = UiKit.Box(play, "Icon", new Vector2(0.5f, 0.5f), new Vector2(-82f, 4f), new Vector2(56f, 56f));
        UiKit.Paint(playIcon, Color.white).sprite = TopBarIcons.SpriteOf(TopBarIcons.Play);
        var playText = UiKit.Box(play, "Text", new Vector2(0.5f, 0.5f), new Vector2(24f, 4f), new Vector2(180f, 80f));
        UiKit.Label(playText, "PLAY", 50, Color.white, font);
        var playButton = play.gameObject.AddComponent<Button>();
        playButton.targetGraphic = playFace;
        playButton.onClick.AddListener(onPlay ?? bar.Button_PlayClicked);

        bar.button_Achievement = RoundButton(strip, "Button_Achievement", 700f, TopBarIcons.Trophy, Teal, bar.Button_AchievementClicked);
        return bar;
    }

    /// <summary>A round button of the bars: a coloured disc with a lighter face and a white icon.</summary>
    public static Button RoundButton(RectTransform parent, string name, float x, Texture2D icon, Color colour, Action onClick)
    {
        var slot = UiKit.Box(parent, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(116f, 116f));
        return RoundButtonOn(slot, 116f, 70f, icon, colour, onClick);
    }

    /// <summary>Makes <paramref name="slot"/>, <paramref name="diameter"/> across, a round button of the bars: its disc, a
    /// lighter face a little smaller and a white icon of <paramref name="iconSize"/>.</summary>
    public static Button RoundButtonOn(RectTransform slot, float diameter, float iconSize, Texture2D icon, Color colour, Action onClick)
    {
        var face = UiKit.Paint(slot, colour, diameter / 2f, raycastTarget: true);
        var inner = UiKit.Box(slot, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(diameter - 8f, diameter - 12f));
        UiKit.Paint(inner, Color.Lerp(colour, Color.white, 0.14f), (diameter - 12f) / 2f);
        var glyph = UiKit.Box(slot, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(iconSize, iconSize));
        UiKit.Paint(glyph, Color.white).sprite = TopBarIcons.SpriteOf(icon);
        var button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        return button;
    }
}
