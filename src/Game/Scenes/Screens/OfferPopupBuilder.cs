/*
 * Builds the purchase popups once, up front, and leaves each of them inactive on the given canvas.
 * Build makes every popup in the same order: Screen lays the veil, panel, card and ribbon, Picture
 * or BuyPopup adds the artwork, and Finish or BuyPopup wires the labels and buttons to the screen
 * component. Particles is a separate step that needs a top bar whose icons already exist, because
 * it reads them as flight targets. Nothing is kept in static state, so a second call would build a
 * second set.
 */
using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The offer popups' layouts (pile of cash, pile of gems, special offer) and the hint and undo purchase popups: a
/// dark veil, a white card that pops in with a coloured ribbon title, the offer's picture, the reward, a green buy
/// pill and a round close button. Also the shared reward particles of the popup manager, three of each kind, which
/// fly to the top bar's counters.
/// </summary>
public static class OfferPopupBuilder
{
    /// <summary>
    /// Also the seed stride's limit: cash seeds run 31 to 33 and gem seeds 41 to 43, so more than
    /// ten per kind would make the two ranges overlap.
    /// </summary>
    public const int ParticlesPerKind = 3;

    /// <summary>
    /// The one card variable is reused for the three offers, so each offer must be finished before
    /// the next Screen call overwrites it.
    /// </summary>
    public static void Build(RectTransform canvas)
    {
        var font = UiKit.BoldFont();
        var cash = Screen<KSScreen_PilesOfCash>(canvas, KSScreens.KSScreen_PilesOfCash, "PILE OF CASH", UiPalette.Mint, font, out var card);
        Picture(card, "Image_Offer", new Vector2(0f, 60f), "Cash_6", 300f);
        // Find matches the whole name of a direct child, so it returns the picture and not its
        // sibling "Image_OfferGlow"; renaming the picture means changing both strings.
        cash.particlePosition = (RectTransform)card.Find("Image_Offer");
        Finish(cash, card, font);

        var gems = Screen<KSScreen_PilesOfGems>(canvas, KSScreens.KSScreen_PilesOfGems, "PILE OF GEMS", UiPalette.PoleBlue, font, out card);
        Picture(card, "Image_Offer", new Vector2(0f, 60f), "Diamond_6", 300f);
        gems.particlePosition = (RectTransform)card.Find("Image_Offer");
        Finish(gems, card, font);

        var special = Screen<KSScreen_SpecialOffer>(canvas, KSScreens.KSScreen_SpecialOffer, "SPECIAL OFFER", UiPalette.Coral, font, out card);
        // Two rewards need two starting points, so the rectangles that Picture returns are kept,
        // one for each currency. At 150 either side of the middle, the 270-wide pictures leave a
        // gap of 30 for the plus sign, whose box overlaps them.
        special.cashParticlePosition = Picture(card, "Image_Cash", new Vector2(-150f, 60f), "Cash_6", 270f);
        special.gemsParticlePosition = Picture(card, "Image_Gems", new Vector2(150f, 60f), "Diamond_6", 270f);
        var plus = UiKit.Box(card, "Plus", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(80f, 80f));
        UiKit.Label(plus, "+", 90, UiPalette.Ink, font);
        Finish(special, card, font);

        // This screen gets no card, labels or handlers here; it is only registered under its name
        // and hidden, which the Screen helper does for the others.
        var one = UiKit.Screen<KSScreen_OneTimeOffer>(canvas, KSScreens.KSScreen_OneTimeOffer);
        one.gameObject.SetActive(false);

        BuyPopup<KSScreen_BuyHint>(canvas, KSScreens.KSScreen_BuyHint, "OUT OF HINTS", "3 HINTS", PurchasePopupIcons.Hint, font, s => s.Button_BuyHintClicked);
        // The selector's parameter is typed as the base KSScreen_BuyHint, so the undo handler
        // needs a cast; it holds because this call creates a KSScreen_BuyUndoHint.
        BuyPopup<KSScreen_BuyUndoHint>(canvas, KSScreens.KSScreen_BuyUndoHint, "OUT OF UNDOS", "3 UNDOS", PurchasePopupIcons.Undo, font, s => ((KSScreen_BuyUndoHint)s).Button_BuyUndoClicked);
    }

    /// <summary>The popup manager's particle pools, over the screens and the top bar; their arrivals announce the
    /// purchase's data but none of a level's reward events.</summary>
    public static void Particles(RectTransform canvas, PopupManager popups, TopBar bar)
    {
        var layer = UiKit.Fill(canvas, "RewardParticles");
        for (int i = 0; i < ParticlesPerKind; i++)
        {
            // Adds to the manager's lists without clearing them, so the lists must exist and this
            // should run once per manager. The handler and the icon are taken from the bar at this
            // moment; an icon assigned to the bar later is not picked up.
            popups.cashParticle.Add(Particle(layer, "CashParticle" + i, TopBarIcons.Cash, bar.image_CashIcon, bar.OnOfferCashParticleRecieved, 31 + i));
            popups.gemsParticle.Add(Particle(layer, "GemParticle" + i, TopBarIcons.Gem, bar.image_GemIcon, bar.OnOfferGemsParticleRecieved, 41 + i));
        }
    }

    /// <summary>
    /// Makes one emitter at the middle of the layer, throwing eight sprites of 72 units. The seed
    /// differs for each emitter, so that emitters of one kind need not share a pattern.
    /// </summary>
    static UIParticle Particle(RectTransform parent, string name, Texture2D icon, Image target, Action arrived, int seed)
    {
        var box = UiKit.Box(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var particles = box.gameObject.AddComponent<UIParticle>();
        particles.sprite = TopBarIcons.SpriteOf(icon);
        // A bar without this icon gives a null target here instead of failing on rectTransform.
        particles.target = target != null ? target.rectTransform : null;
        particles.particleSize = new Vector2(72f, 72f);
        particles.spreadRadius = 170f;
        particles.count = 8;
        particles.seed = seed;
        particles.onParticleArrived.AddListener(arrived);
        return particles;
    }

    /// <summary>
    /// Makes the frame that all the carded popups share and hands back the card for the caller to
    /// fill. The veil is added before the panel so that it lies behind it, and the tweens go on the
    /// panel alone, so the veil does not pop with the card. The card's parent is the panel, which
    /// Finish and BuyPopup rely on.
    /// </summary>
    static T Screen<T>(RectTransform canvas, string name, string title, Color ribbon, Font font, out RectTransform card) where T : KSScreen
    {
        var screen = UiKit.Screen<T>(canvas, name);
        screen.hasIntroSmoothness = true;
        screen.hasOutroSmoothness = true;
        StoreCards.Veil(screen.container.transform);
        var inner = UiKit.Box(screen.container.transform, "InnerPanel", new Vector2(0f, -30f), new Vector2(940f, 700f));
        card = StoreCards.Card(inner, "Card", inner.sizeDelta, 54f);
        // The ribbon is centred 10 below the card's top edge and is 110 high, so it stands 45
        // above the edge and hangs 65 below it.
        var band = UiKit.Box(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(640f, 110f));
        UiKit.Paint(band, ribbon, 55f);
        // The lighter face is 14 shorter than the band and raised by 5, which leaves 2 of the
        // darker colour above and 12 below, and so gives a raised look.
        UiKit.Paint(UiKit.Box(band, "Top", new Vector2(0f, 5f), new Vector2(628f, 96f)), Color.Lerp(ribbon, Color.white, 0.15f), 48f);
        UiKit.Label(UiKit.Box(band, "Title", new Vector2(0f, 4f), new Vector2(620f, 90f)), title, 58, Color.white, font);
        StoreCards.PopupTweens(inner.gameObject);
        screen.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Draws the picture over a disc 40 units wider. The corner radius is half the disc's side, as
    /// 170 for a 300 picture, which makes it round; the disc is made first so that it lies behind.
    /// </summary>
    static RectTransform Picture(Transform card, string name, Vector2 offset, string icon, float size)
    {
        var glow = UiKit.Box(card, name + "Glow", new Vector2(0.5f, 0.5f), offset, new Vector2(size + 40f, size + 40f));
        UiKit.Paint(glow, UiPalette.Sand, (size + 40f) / 2f);
        var rect = UiKit.Box(card, name, new Vector2(0.5f, 0.5f), offset, new Vector2(size, size));
        UiKit.Paint(rect, Color.white).sprite = StoreIcons.Get(icon);
        return rect;
    }

    /// <summary>
    /// Must follow Screen for the same popup. The reward and price labels start empty and are
    /// handed to the screen's fields. The reward's box starts at -110, just where the 340-wide glow
    /// of a picture at 60 ends.
    /// </summary>
    static void Finish(OfferPopupScreen screen, RectTransform card, Font font)
    {
        screen.innerPanel = card.parent.gameObject;
        screen.text_Reward = UiKit.Label(UiKit.Box(card, "Text_Reward", new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(860f, 80f)), "", 56, UiPalette.Ink, font);
        screen.button_Buy = StoreCards.Pill(card, "Button_Buy", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(380f, 110f), "", font, out screen.text_Price, 52);
        screen.button_Buy.onClick.AddListener(screen.Button_BuyClicked);
        StoreCards.Close(card, "Button_Back", new Vector2(1f, 1f), new Vector2(-30f, -30f), screen.Button_BackClicked);
    }

    /// <summary>
    /// The counterpart of Finish for hints and undos: the amount is fixed text, and the price is
    /// written at once from the one constant that both popups share.
    /// </summary>
    static void BuyPopup<T>(RectTransform canvas, string name, string title, string amount, Texture2D icon, Font font, Func<KSScreen_BuyHint, Action> buy) where T : KSScreen_BuyHint
    {
        var screen = Screen<T>(canvas, name, title, UiPalette.Teal, font, out var card);
        screen.innerPanel = card.parent.gameObject;
        var glow = UiKit.Box(card, "IconGlow", new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(260f, 260f));
        UiKit.Paint(glow, UiPalette.Sand, 130f);
        var image = UiKit.Box(card, "Image_Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(220f, 220f));
        UiKit.Paint(image, Color.white).sprite = TopBarIcons.SpriteOf(icon);
        UiKit.Label(UiKit.Box(card, "Text_Amount", new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(800f, 80f)), amount, 60, UiPalette.Ink, font);
        screen.button_Buy = StoreCards.Pill(card, "Button_Buy", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(380f, 110f), "", font, out var price, 52);
        // The leading spaces push the number to the right, clear of the cash icon placed left of
        // the middle.
        price.text = "     " + KSScreen_BuyHint.Price;
        var cash = UiKit.Box(screen.button_Buy.transform, "CashIcon", new Vector2(0.5f, 0.5f), new Vector2(-70f, 4f), new Vector2(76f, 76f));
        UiKit.Paint(cash, Color.white).sprite = TopBarIcons.SpriteOf(TopBarIcons.Cash);
        // The selector runs once, now, and yields the handler bound to this very screen.
        screen.button_Buy.onClick.AddListener(buy(screen));
        StoreCards.Close(card, "Button_Back", new Vector2(1f, 1f), new Vector2(-30f, -30f), screen.Button_BackClicked);
    }
}
