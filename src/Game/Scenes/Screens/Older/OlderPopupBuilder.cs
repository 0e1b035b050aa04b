/*
 * Lays out the refill, recharge and cosmetic popups in code and returns the screen component that
 * runs each one. A Build method first calls Card, which makes the screen and its card, then hangs
 * the icon, gauge, words and foot buttons on that card and stores the parts the screen will need
 * in its fields. Card has to come first, because the later button handlers are methods of the
 * screen it creates. Clicks then go straight from a button to the screen, and this class keeps no
 * state of its own. The purchase builder reuses Card, Words, FootButton and CardSize, so a change
 * to those reaches its popups too.
 */
using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The layouts of the older refill, recharge and cosmetic popups, on the tool screens' widgets: a cream card with a
/// ribbon title and a close button, the tool's icon in a round badge over its level's gauge on the left, the words on
/// the right and the price buttons along the foot.
/// </summary>
public static class OlderPopupBuilder
{
    /// <summary>
    /// The offsets below are fixed numbers chosen for this size, such as 720 from the left edge for
    /// the words, so changing the width does not move the contents along with it.
    /// </summary>
    public static readonly Vector2 CardSize = new(1080f, 640f);
    public static readonly Vector2 ButtonSize = new(300f, 150f);
    /// <summary>
    /// Height of the foot row above the card's bottom edge. It is private, and the purchase builder
    /// repeats the same 110 in its own buttons, so the two have to be changed together.
    /// </summary>
    const float FootY = 110f;

    /// <summary>The popup's card, title and close button; the card's rectangle.</summary>
    public static RectTransform Card<T>(RectTransform canvas, string name, string title, Color ribbon, Action close, out T screen, out GameObject innerPanel)
        where T : KSScreen
    {
        // Assigning the out parameter writes directly into the caller's variable, so a close
        // handler that captured that variable sees the new screen from here on.
        screen = ToolScreenKit.Popup<T>(canvas, name, CardSize, out var panel);
        innerPanel = panel.gameObject;
        var card = panel.rectTransform;
        ToolScreenKit.Heading(card, title, ribbon, 560f);
        ToolScreenKit.CloseButton(card, "Button_Close", close);
        return card;
    }

    /// <summary>The round icon badge and the level gauge under it, on the card's left.</summary>
    public static Image IconAndGauge(RectTransform card, Color colour, out Image fill, out Text label)
    {
        // No sprite is chosen here. The returned image is stored in the screen or given its sprite
        // by the caller.
        var icon = ToolScreenKit.IconBadge(card, "Image_Icon", new Vector2(0f, 0.5f), new Vector2(240f, 70f), 260f, 190f);
        ToolScreenKit.Gauge(card, "Gauge", new Vector2(0f, 0.5f), new Vector2(240f, -105f), new Vector2(320f, 56f), colour, out fill, out label);
        return icon;
    }

    /// <summary>
    /// Makes a wrapped label, left-aligned and placed from the middle of the card's left edge. It
    /// starts empty, so a caller with fixed words must set the text afterwards.
    /// </summary>
    public static Text Words(RectTransform card, string name, Vector2 offset, Vector2 size, int fontSize = 40)
    {
        var box = UiKit.Box(card, name, new Vector2(0f, 0.5f), offset, size);
        return UiKit.Label(box, "", fontSize, ToolScreenKit.Ink, UiKit.BoldFont(), TextAnchor.MiddleLeft, wrap: true);
    }

    /// <summary>
    /// Callers choose x alone, measured from the middle of the foot, with negative values to the
    /// left. Buttons are 300 wide, so a pair at -170 and 170 has 340 between middles and a gap of
    /// 40.
    /// </summary>
    public static Button FootButton(RectTransform card, string name, float x, Color colour, string label, Texture2D icon, string price,
        Action onClick, out Text priceText) =>
        ToolScreenKit.PriceButton(card, name, new Vector2(0.5f, 0f), new Vector2(x, FootY), ButtonSize, colour, label, icon, price, onClick, out priceText);

    public static KSScreen_RefillCream BuildRefillCream(RectTransform canvas)
    {
        // The null is needed because the close lambda captures the variable before Card has filled
        // it. The lambda reads the variable when clicked, by which time it holds the screen.
        KSScreen_RefillCream screen = null;
        var card = Card<KSScreen_RefillCream>(canvas, KSScreens.KSScreen_RefillCream, "REFILL", ToolScreenKit.Teal, () => screen.Button_BackClicked(), out screen, out var inner);
        screen.innerPanel = inner;
        screen.image_Icon = IconAndGauge(card, ToolScreenKit.Green, out screen.image_RefillFillBar, out screen.text_CreamStatus);
        screen.text_Description = Words(card, "Text_Description", new Vector2(720f, 60f), new Vector2(560f, 220f));
        // Unlike the close lambda, this handler binds to the screen at once, so it must stay below
        // the Card call. The price starts empty and is written later through text_RefillCost.
        screen.button_Refill = FootButton(card, "Button_RefillWithCash", -170f, ToolScreenKit.Green, "REFILL", TopBarIcons.Cash, "",
            screen.Button_RefillWithCash, out screen.text_RefillCost);
        screen.button_WatchVideoAd = FootButton(card, "Button_WatchVideoAd", 170f, ToolScreenKit.Red, "WATCH AD", TopBarIcons.Play, "FREE",
            screen.Button_RefillWithWtachVideo, out _);
        return screen;
    }

    public static KSScreen_RechargeBattery BuildRechargeBattery(RectTransform canvas)
    {
        KSScreen_RechargeBattery screen = null;
        var card = Card<KSScreen_RechargeBattery>(canvas, KSScreens.KSScreen_RechargeBattery, "RECHARGE", ToolScreenKit.Violet, () => screen.Button_BackClicked(), out screen, out var inner);
        screen.innerPanel = inner;
        screen.image_Icon = IconAndGauge(card, ToolScreenKit.Gold, out screen.image_BatteryFillBar, out screen.text_BatteryStatus);
        var words = Words(card, "Text_Plug", new Vector2(720f, 110f), new Vector2(560f, 160f));
        // The speed is spelt out as fixed text, so it will not follow a change to the charging
        // rate. The label is not stored in the screen either.
        words.text = "Plug the trimmer in to charge it. Gems make a running charge fifty times faster.";
        var pill = UiKit.Box(card, "Image_TimeBg", new Vector2(0f, 0.5f), new Vector2(720f, -60f), new Vector2(320f, 80f));
        // A corner radius of 40 is half the pill's height of 80, which gives fully round ends.
        // Change both together.
        UiKit.Paint(pill, ToolScreenKit.Teal, 40f);
        screen.text_TimeRemaining = UiKit.Label(UiKit.Box(pill, "Text_TimeRemaining", Vector2.Zero, new Vector2(300f, 70f)), "", 44, Color.white, UiKit.BoldFont());
        screen.text_XPDescription = Words(card, "Text_XPDescription", new Vector2(720f, -140f), new Vector2(560f, 60f), 30);
        // Three buttons at -330, 0 and 330 leave gaps of 30 and take up 960 of the card's 1080.
        // The plug and ad buttons are not stored, so the screen gets no field through which to
        // hide or relabel them.
        FootButton(card, "Button_PlugIn", -330f, ToolScreenKit.Teal, "PLUG IN", null, "CHARGE", screen.Button_PluginToChargeClicked, out _);
        screen.button_Refill = FootButton(card, "Button_RechargeWithDiamond", 0f, ToolScreenKit.Violet, "FAST", TopBarIcons.Gem, "",
            screen.Button_RechargeWithDiamondClicked, out screen.text_BatteryRechargeCost);
        FootButton(card, "Button_RechargeWithWatchVideo", 330f, ToolScreenKit.Red, "WATCH AD", TopBarIcons.Play, "FREE",
            screen.Button_RechargeWithWatchVideoClicked, out _);
        return screen;
    }

    public static KSScreen_BuyCosmetic BuildBuyCosmetic(RectTransform canvas)
    {
        KSScreen_BuyCosmetic screen = null;
        var card = Card<KSScreen_BuyCosmetic>(canvas, KSScreens.KSScreen_BuyCosmetic, "", ToolScreenKit.Gold, () => screen.Button_BackClicked(), out screen, out _);
        // The heading is built with an empty title and its label is then found by path. Renaming
        // either object in the heading makes Find return null, and this line then throws while the
        // popup is being built.
        screen.text_Title = card.Find("Ribbon/Text_Title").GetComponent<Text>();
        var icon = IconAndGauge(card, ToolScreenKit.Green, out screen.image_Status, out screen.text_Status);
        icon.sprite = TopBarIcons.SpriteOf(TopBarIcons.Star);
        OlderScreenSteps.SetBar(screen.image_Status, 0f);
        // The cash and XP descriptions share one position and size. Both start empty, so nothing
        // overlaps until text is written, and showing one means clearing or hiding the other.
        screen.text_CashDescription = Words(card, "Text_CashDescription", new Vector2(720f, 60f), new Vector2(560f, 160f), 44);
        screen.text_XPDescription = Words(card, "Text_XPDescription", new Vector2(720f, 60f), new Vector2(560f, 160f), 44);
        screen.button_Cash = FootButton(card, "Button_Cash", -170f, ToolScreenKit.Green, "FILL", TopBarIcons.Cash, "CASH", screen.Button_OnCashedClicked, out _);
        screen.button_Xp = FootButton(card, "Button_Xp", 170f, ToolScreenKit.Violet, "FAST", TopBarIcons.Star, "XP", screen.Button_OnXPClicked, out _);
        // The card starts with the cash button alone. Both buttons are kept in fields so that the
        // screen can swap them.
        screen.button_Xp.gameObject.SetActive(false);
        // This field takes a sprite to be used later, not an image standing on the card.
        screen.imageDaimond = TopBarIcons.SpriteOf(TopBarIcons.Gem);
        return screen;
    }
}
