/*
 * Builds the popups that sell a trimmer, mask cream, razor or sponge, and a separate unlock panel
 * that lives under a parent given by the caller. The popups get their card and screen from
 * OlderPopupBuilder.Card, then have their icon, words and buy buttons added and stored in the
 * screen's fields. Mask cream, razor and sponge share one generic method, while the trimmer adds
 * clipper chips and a second currency. The unlock panel puts its card together directly from the
 * tool screen widgets and is returned switched off. Prices are left blank here, to be written
 * through the stored labels.
 */
using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The layouts of the older purchase popups and of the older plain purchase panel: the prepared tool's icon in a
/// round badge, a line of words, a trimmer's clipper chips, and the buy buttons with their prices.
/// </summary>
public static class OlderPurchaseBuilder
{
    static readonly Vector2 BuySize = new(360f, 160f);

    /// <summary>
    /// Stands at the same height as the popup foot buttons but is larger, 360 by 160 against 300 by
    /// 150. The price text starts empty and goes out to the field that will receive the figure.
    /// </summary>
    static Button Buy(RectTransform card, string name, float x, Color colour, Texture2D icon, Action onClick, out Text price) =>
        ToolScreenKit.PriceButton(card, name, new Vector2(0.5f, 0f), new Vector2(x, 110f), BuySize, colour, "BUY", icon, "", onClick, out price);

    /// <summary>
    /// There is no gauge beneath this badge, so it is larger than the refill popups' one, 300
    /// against 260, and sits nearer the card's middle line.
    /// </summary>
    static Image Icon(RectTransform card) =>
        ToolScreenKit.IconBadge(card, "Image_Icon", new Vector2(0f, 0.5f), new Vector2(250f, 40f), 300f, 210f);

    public static KSScreen_PurchaseTrimmer BuildTrimmer(RectTransform canvas)
    {
        KSScreen_PurchaseTrimmer screen = null;
        var card = OlderPopupBuilder.Card<KSScreen_PurchaseTrimmer>(canvas, KSScreens.KSScreen_PurchaseTrimmer, "NEW TRIMMER", ToolScreenKit.Teal,
            () => screen.Button_BackClicked(), out screen, out var inner);
        screen.innerPanel = inner;
        screen.image_Icon = Icon(card);
        screen.text_Description = OlderPopupBuilder.Words(card, "Text_Description", new Vector2(720f, 120f), new Vector2(560f, 150f));
        screen.text_Description.text = "A new trimmer for the salon, with its own clipper guards:";
        // The two clipper collections are passed by value, so the screen must already have created
        // them for the chips to be put in. Seven matches the clipper numbers 1 to 7 on the tool
        // panel's dial.
        ToolScreenKit.Chips(card, "Clippers", new Vector2(0f, 0.5f), new Vector2(720f, -20f), 7, 64f, screen.image_Clippers, screen.text_ClippersNumber);
        // The cash and gem buttons both stand at x 0, so they cover each other. Each is kept in a
        // field so that the one not in use can be switched off.
        screen.button_BuyWithCash = Buy(card, "Button_BuyWithCash", 0f, ToolScreenKit.Green, TopBarIcons.Cash, screen.Button_BuyWithCashClicked, out screen.text_BuyWithCash);
        screen.button_BuyWithDiamond = Buy(card, "Button_BuyWithDiamond", 0f, ToolScreenKit.Violet, TopBarIcons.Gem, screen.Button_BuyWithDiamondClicked, out screen.text_BuyWithDiamond);
        return screen;
    }

    /// <summary>
    /// Mask cream, razor and sponge differ in screen type, name, title and words alone. A layout
    /// change belongs in BuildCashOnly, where it reaches all three.
    /// </summary>
    public static KSScreen_PurchaseMaskCream BuildMaskCream(RectTransform canvas) =>
        BuildCashOnly<KSScreen_PurchaseMaskCream>(canvas, KSScreens.KSScreen_PurchaseMaskCream, "NEW MASK CREAM", "A soothing mask cream for clear skin.");

    public static KSScreen_PurchaseRazor BuildRazor(RectTransform canvas) =>
        BuildCashOnly<KSScreen_PurchaseRazor>(canvas, KSScreens.KSScreen_PurchaseRazor, "NEW RAZOR", "A keen razor for a clean shave.");

    public static KSScreen_PurchaseSponge BuildSponge(RectTransform canvas) =>
        BuildCashOnly<KSScreen_PurchaseSponge>(canvas, KSScreens.KSScreen_PurchaseSponge, "NEW SPONGE", "A soft sponge that wipes foam and masks away.");

    /// <summary>A cash-only purchase popup: the icon badge, its words and the cash button.</summary>
    static T BuildCashOnly<T>(RectTransform canvas, string name, string title, string words) where T : OlderCashPurchaseScreen
    {
        // The constraint on T supplies the fields and click handlers used below, so a new
        // cash-only popup needs a screen derived from OlderCashPurchaseScreen. The null start lets
        // the close lambda capture the variable before Card fills it.
        T screen = null;
        var card = OlderPopupBuilder.Card<T>(canvas, name, title, ToolScreenKit.Teal, () => screen.Button_BackClicked(), out screen, out var inner);
        screen.innerPanel = inner;
        screen.image_Icon = Icon(card);
        screen.text_Description = Describe(card, words);
        screen.button_BuyWithCash = Buy(card, "Button_BuyWithCash", 0f, ToolScreenKit.Green, TopBarIcons.Cash, screen.Button_BuyWithCashClicked, out screen.text_BuyWithCash);
        return screen;
    }

    /// <summary>
    /// Centres the words at height 40, level with the icon badge, and uses a larger font than the
    /// default of Words.
    /// </summary>
    static Text Describe(RectTransform card, string words)
    {
        var text = OlderPopupBuilder.Words(card, "Text_Description", new Vector2(720f, 40f), new Vector2(560f, 220f), 44);
        text.text = words;
        return text;
    }

    /// <summary>The older plain purchase panel: a card under <paramref name="parent"/>, hidden until shown.</summary>
    public static Screen_BuyTool BuildBuyToolPanel(RectTransform parent, Action close)
    {
        // The component goes on this root and not on the card, so switching the root off hides the
        // whole panel at once.
        var root = UiKit.Fill(parent, "Screen_BuyTool");
        var card = ToolScreenKit.PopupCard(root, OlderPopupBuilder.CardSize).rectTransform;
        var panel = root.gameObject.AddComponent<Screen_BuyTool>();
        ToolScreenKit.Heading(card, "UNLOCK TOOL", ToolScreenKit.Teal, 560f);
        // The panel's own back handler runs before the caller's close action. That action is
        // called without a null check, so the caller has to pass one.
        ToolScreenKit.CloseButton(card, "Button_Close", () => { panel.Button_BackClicked(); close(); });
        var icon = Icon(card);
        icon.sprite = TopBarIcons.SpriteOf(TopBarIcons.Star);
        var words = OlderPopupBuilder.Words(card, "Text_Description", new Vector2(720f, 90f), new Vector2(560f, 200f), 44);
        words.text = "Unlock it for good and use it in every level.";
        // Taking x as a button's middle, this one is 480 wide at -200 and ends at 40. The 300 wide
        // ad button at 250 begins at 100, which leaves a gap of 60.
        panel.button_BuyWithCash = ToolScreenKit.PriceButton(card, "Button_BuyWithCash", new Vector2(0.5f, 0f), new Vector2(-200f, 110f),
            new Vector2(480f, 150f), ToolScreenKit.Green, "", TopBarIcons.Cash, "", panel.Button_BuyWithCashClicked, out _);
        // Takes the first text found under the button, inactive ones included, as the label. This
        // relies on PriceButton creating its label ahead of the price text, and a change to that
        // order would pick the wrong one.
        panel.text_BuyCash = panel.button_BuyWithCash.GetComponentsInChildren<Text>(true)[0];
        panel.text_BuyCash.fontSize = 40;
        // The cash button's label says it all, price included: it fills the button, with no price row under it.
        panel.button_BuyWithCash.transform.Find("PriceRow").gameObject.SetActive(false);
        var label = panel.text_BuyCash.rectTransform;
        // With both anchors at the centre, the position below is an offset from the button's
        // middle, 5 units up. The label's sizeDelta is left as it was.
        label.anchorMin = label.anchorMax = new Vector2(0.5f, 0.5f);
        label.anchoredPosition = new Vector2(0f, 5f);
        // The price text is kept here, so the starting word FREE can be replaced later with a
        // quantity.
        OlderPopupBuilder.FootButton(card, "Button_WatchVideoAds", 250f, ToolScreenKit.Red, "WATCH AD", TopBarIcons.Play, "FREE",
            panel.Button_WatchVideoAdsClicked, out panel.text_WatchVideoAdsQuantity);
        // The banners are made after the card's other contents so that they draw over them. They
        // share one position, so one should be hidden before the other is shown.
        panel.image_SuccessfullyUnlocked = Banner(card, "Image_SuccessfullyUnlocked", "UNLOCKED!", ToolScreenKit.Green);
        panel.image_InsufficientCash = Banner(card, "Image_InsufficientCash", "NOT ENOUGH CASH", ToolScreenKit.Red);
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The image sits on the box that is switched off here, so showing a banner means activating
    /// the image's game object. Enabling the image component alone would show nothing.
    /// </summary>
    static Image Banner(RectTransform card, string name, string words, Color colour)
    {
        var box = UiKit.Box(card, name, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(660f, 120f));
        var image = UiKit.Paint(box, colour, 65f);
        UiKit.Label(UiKit.Box(box, "Text", Vector2.Zero, new Vector2(600f, 110f)), words, 60, Color.white, UiKit.BoldFont());
        box.gameObject.SetActive(false);
        return image;
    }
}
