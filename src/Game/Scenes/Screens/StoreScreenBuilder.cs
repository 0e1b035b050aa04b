/*
 * Builds the whole store screen in one pass and hands its parts to KSScreen_Store through fields
 * and lists. Build lays down the background, then SideBar, Panels and Templates each fill their
 * share of the screen. A tab's index ties the steps together: names, captions, icons, highlights
 * and the entries of rightSidePacks all follow the same order of five. Templates reads the store
 * configuration and makes the cards, each starting from ItemRoot and sharing ToolRow and Amounts
 * where it shows tools or sums. Prices, countdowns and the pictures of plain packs are left empty
 * here for the store to fill.
 */
using System.Globalization;
using Kestrune.Art;
using Kestrune.Art.Tools;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The store's layout: a side bar of five tabs on the left (cash, gems, bundles, offers, deals) and, on the right, one
/// panel per tab with its title and a grid of cards: packs with their pictures, amounts and prices; bundles and
/// deals with their tools' icons and amounts; the free pack with its cool-down; declined offers with their time
/// left, or a note when there are none. Templates (one per bundle and free-pack row the configuration has, six at
/// most) are built inactive under the screen and instantiated by the store.
/// </summary>
public static class StoreScreenBuilder
{
    /// <summary>
    /// The position in this array is the tab index used throughout the screen. TabCaptions and the
    /// icons in SideBar are read with the same index, so a change of order has to be made in all of
    /// them, in the click switch and in rightSidePacks.
    /// </summary>
    public static readonly string[] TabNames = { "Button_CashPacks", "Button_DiamondPacks", "Button_Bundles", "Button_OffersPacks", "Button_FreeBundles" };
    static readonly string[] TabCaptions = { "CASH", "GEMS", "BUNDLES", "OFFERS", "DEALS" };
    static readonly string[] PanelTitles = { "CASH PACKS", "GEM PACKS", "BUNDLES", "SPECIAL OFFERS", "FREE PACK & DEALS" };
    /// <summary>
    /// Sized to fill the 1290 × 640 grid: three columns take 3 × 400 + 2 × 40 = 1280 and two rows
    /// take 2 × 306 + 28 = 640. A larger card or a third row would run out of the panel.
    /// </summary>
    static readonly Vector2 CardSize = new(400f, 306f);
    /// <summary>
    /// Vertical offset of the centres of the side bar and the content area, not of their top edges.
    /// With a height of 820 on the 1080 canvas it leaves 200 free above them and 60 below.
    /// </summary>
    const float ContentTop = -70f;

    public static KSScreen_Store Build(RectTransform canvas)
    {
        var screen = UiKit.FullScreen<KSScreen_Store>(canvas, KSScreens.KSScreen_Store);
        var root = screen.container.transform;
        var font = UiKit.BoldFont();

        // Made first so that everything else draws over it, and set to catch presses so that they
        // don't reach what lies behind the store.
        var background = UiKit.Fill(root, "Background");
        UiKit.Paint(background, UiPalette.Peach, 0f, raycastTarget: true);
        UiKit.Circle(background, "Blob1", new Vector2(0.04f, 0.9f), Vector2.Zero, 760f, UiPalette.PeachLight);
        UiKit.Circle(background, "Blob2", new Vector2(0.98f, 0.05f), Vector2.Zero, 900f, UiPalette.PeachDeep);

        SideBar(root, screen, font);
        Panels(root, screen, font);
        Templates(screen, font);
        return screen;
    }

    static void SideBar(Transform root, KSScreen_Store screen, Font font)
    {
        var bar = UiKit.Box(root, "SideBar", new Vector2(0f, 0.5f), new Vector2(230f, ContentTop), new Vector2(380f, 820f));
        UiKit.Shadow(bar, "Shadow", Vector2.Zero, bar.sizeDelta, 44f, StoreCards.Shadow, 5);
        UiKit.Paint(UiKit.Fill(bar, "Face"), UiPalette.Cream, 44f);
        var icons = new[] { TopBarIcons.Cash, TopBarIcons.Gem, TopBarIcons.Store, TopBarIcons.Star, TopBarIcons.Trophy };
        for (int i = 0; i < TabNames.Length; i++)
        {
            // Tabs are 136 high and 160 apart, so the five centres run from 320 down to -320 and
            // keep inside the bar's half height of 410.
            var y = 320f - i * 160f;
            var tab = UiKit.Box(bar, TabNames[i], new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(320f, 136f));
            var face = UiKit.Paint(tab, UiPalette.Sand, 34f, raycastTarget: true);
            // Created before the icon and caption so that it lies under them when shown. Each one
            // starts hidden and is added in tab order, so the list can be indexed by tab.
            var highlight = UiKit.Box(tab, "Highlight", Vector2.Zero, tab.sizeDelta);
            var hi = UiKit.Paint(highlight, UiPalette.Coral, 34f);
            var hiTop = UiKit.Box(highlight, "Top", new Vector2(0f, 4f), tab.sizeDelta - new Vector2(8f, 12f));
            UiKit.Paint(hiTop, UiPalette.CoralLight, 30f);
            highlight.gameObject.SetActive(false);
            screen.buttonSideBar_Highlight.Add(hi);
            var icon = UiKit.Box(tab, "Icon", new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(84f, 84f));
            UiKit.Paint(icon, Color.white).sprite = TopBarIcons.SpriteOf(icons[i]);
            var caption = UiKit.Box(tab, "Text", new Vector2(0f, 0.5f), new Vector2(210f, 0f), new Vector2(190f, 70f));
            UiKit.Label(caption, TabCaptions[i], 40, UiPalette.Ink, font, TextAnchor.MiddleLeft);

            var button = tab.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            // A copy for the handlers below. They run long after the loop, and capturing i itself
            // would give all of them its final value, 5.
            int index = i;
            // The switch runs now, while i is still the current tab, and picks one handler. Cash
            // and gems share a handler and differ only in the index passed; the other three tabs
            // have their own.
            button.onClick.AddListener(i switch
            {
                0 or 1 => () => screen.Button_SideBarClicked(index),
                2 => () => screen.Button_SideBarBundleClicked(index),
                3 => () => screen.Button_SideBarOfferPackClicked(index),
                _ => () => screen.Button_SideBarFreePackClicked(index),
            });
            // The slide ends at x = 0 and the tab's own y, the place it was laid out at, so a
            // change of layout must go into both. Lower tabs take longer, from 0.2 s to 0.36 s,
            // which makes them arrive one after another.
            var slide = tab.gameObject.AddComponent<TweenPosition>();
            slide.from = new Vector3(-420f, y, 0f);
            slide.to = new Vector3(0f, y, 0f);
            slide.duration = 0.2f + 0.04f * i;
            slide.ease = Ease.OutQuad;
            slide.ignoreTimeScale = true;
        }
        // Find looks the tabs up by the names given in the loop, so these lines depend on the
        // order of TabNames and on the tabs being direct children of the bar.
        screen.button_cashPacks = bar.Find(TabNames[0]).gameObject;
        screen.button_diamondPacks = bar.Find(TabNames[1]).gameObject;
        screen.button_bundles = bar.Find(TabNames[2]).gameObject;
        screen.button_offersPacks = bar.Find(TabNames[3]).gameObject;
        screen.button_freeBundles = bar.Find(TabNames[4]).gameObject;
    }

    static void Panels(Transform root, KSScreen_Store screen, Font font)
    {
        // Spans 460 to 1860 across the 1920 canvas, which leaves 40 between it and the side bar,
        // whose right edge is at 420.
        var area = UiKit.Box(root, "Content", new Vector2(0.5f, 0.5f), new Vector2(200f, ContentTop), new Vector2(1400f, 820f));
        UiKit.Shadow(area, "Shadow", Vector2.Zero, area.sizeDelta, 48f, StoreCards.Shadow, 5);
        UiKit.Paint(UiKit.Fill(area, "Face"), UiPalette.Cream, 48f);
        // The cash and gem tabs share one panel and one grid; the gem tab lays its own title over the cash title.
        string[] panels = { "Panel_Packs", "Panel_Bundles", "Panel_Offers", "Panel_Deals" };
        // From here i counts panels, not tabs: four panels serve five tabs, so offers are panel 2
        // but tab 3. The gem title, PanelTitles[1], is left out because it is laid over panel 0
        // below.
        string[] titles = { PanelTitles[0], PanelTitles[2], PanelTitles[3], PanelTitles[4] };
        var images = new List<Image>();
        for (int i = 0; i < panels.Length; i++)
        {
            var panel = UiKit.Fill(area, panels[i]);
            // The image is fully transparent; it gives the screen an Image per panel to keep in
            // rightSidePacks.
            images.Add(UiKit.Paint(panel, new Color(1f, 1f, 1f, 0f)));
            var title = UiKit.Box(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1200f, 80f));
            UiKit.Label(title, titles[i], 54, UiPalette.Ink, font);
            if (i == 0)
            {
                screen.image_TitleCash = UiKit.Paint(UiKit.Box(panel, "Image_TitleCash", new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(220f, 8f)), UiPalette.Coral, 4f);
                // An opaque plate in the area's own cream, reaching from 14 to 114 below the
                // panel's top, so it hides the cash title and its underline at 104. Its own text
                // and underline land at the same heights, 60 and 104, so nothing jumps when it is
                // switched on.
                var gemTitle = UiKit.Box(panel, "Image_TitleDiamond", new Vector2(0.5f, 1f), new Vector2(0f, -64f), new Vector2(700f, 100f));
                screen.image_TitleDiamond = UiKit.Paint(gemTitle, UiPalette.Cream);
                UiKit.Label(UiKit.Box(gemTitle, "Text", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(700f, 80f)), PanelTitles[1], 54, UiPalette.Ink, font);
                UiKit.Paint(UiKit.Box(gemTitle, "Underline", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(220f, 8f)), UiPalette.Teal, 4f);
                gemTitle.gameObject.SetActive(false);
            }
            else UiKit.Paint(UiKit.Box(panel, "Underline", new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(220f, 8f)), UiPalette.Coral, 4f);
            var grid = UiKit.Box(panel, "Grid", new Vector2(0.5f, 0.5f), new Vector2(0f, -44f), new Vector2(1290f, 640f));
            var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
            layout.cellSize = CardSize;
            layout.spacing = new Vector2(40f, 28f);
            layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            layout.constraintCount = 3;
            layout.childAlignment = TextAnchor.UpperCenter;
            // Gives the screen the grid into which each kind of card goes; cash and gem packs
            // share containerTransform.
            switch (i)
            {
                case 0: screen.containerTransform = grid; break;
                case 1: screen.bundleContainer = grid; break;
                case 2: screen.offerPackContainer = grid; break;
                case 3: screen.freePackContainer = grid; break;
            }
            if (i == 2)
            {
                // Made after the grid so that it draws over it. It is left active inside its
                // panel, so the screen has to hide it when there are offers to show.
                var none = UiKit.Box(panel, "OfferNotAvailable", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(900f, 300f));
                UiKit.Paint(none, UiPalette.Sand, 40f);
                UiKit.Label(UiKit.Box(none, "Text", new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(860f, 80f)), "No offers right now", 48, UiPalette.Ink, font);
                UiKit.Label(UiKit.Box(none, "Hint", new Vector2(0.5f, 0.5f), new Vector2(0f, -45f), new Vector2(780f, 110f)),
                    "An offer you pass on after a level waits here for a while.", 34, UiPalette.SoftInk, font, wrap: true);
                screen.offerNotAvailable = none.gameObject;
            }
            panel.gameObject.SetActive(i == 0);
        }
        // One entry per tab, not per panel: the first panel is listed twice so that tab indices 0
        // and 1 both lead to it. Code that walks the list to hide panels will meet that panel
        // twice and must not switch it off again after showing it.
        screen.rightSidePacks.AddRange(new[] { images[0], images[0], images[1], images[2], images[3] });
    }

    static void Templates(KSScreen_Store screen, Font font)
    {
        var holder = new GameObject("Templates", typeof(RectTransform));
        holder.transform.SetParent(screen.transform, false);
        // Switched off before anything is built under it, which hides the templates through their
        // parent. Their own active flags stay on.
        holder.SetActive(false);
        var t = holder.transform;
        var config = StoreManager.Configuration();

        screen.button_PackPrefab = Pack(t, "CashPackTemplate", font);
        screen.button_DiamondPackPrefab = Pack(t, "DiamondPackTemplate", font);

        // A missing table counts as an empty one: the tab then has no templates and the warning
        // below reports 0 of 6.
        var bundles = config.bundleMeta ?? new List<BundlesMeta>();
        if (bundles.Count < 6) Debug.LogWarning("Store: the bundleMeta table has " + bundles.Count + " of 6 bundles; the bundles it has are shown.");
        // Rows past the sixth are ignored and null rows are skipped, but i stays the row number.
        // If row 2 is null, the list holds rows 0, 1, 3, 4 and 5, so a position in the list need
        // not equal the bundle's index.
        for (int i = 0; i < Math.Min(6, bundles.Count); i++)
            if (bundles[i] != null) screen.button_BundlesList.Add(Bundle(t, i, bundles[i], font));

        var deals = config.freePackMeta ?? new List<FreePackMeta>();
        if (deals.Count < 6) Debug.LogWarning("Store: the freePackMeta table has " + deals.Count + " of 6 rows; the free pack and deals it has are shown.");
        // Row 0 becomes the free pack and the later rows become deals. If row 0 is null no free
        // pack is made, and row 1 is still treated as a deal.
        for (int i = 0; i < Math.Min(6, deals.Count); i++)
            if (deals[i] != null) screen.button_FreePackList.Add(Deal(t, i, deals[i], font));

        screen.button_CashOffer = Offer(t, "CashOfferTemplate", PopupType.CASH, font);
        screen.button_GemsOffer = Offer(t, "GemsOfferTemplate", PopupType.GEMS, font);
        screen.button_Cash_GemsOffer = Offer(t, "CashGemsOfferTemplate", PopupType.CASH_GEMS, font);
    }

    /// <summary>
    /// Returns the outer box rather than the card face, so contents are placed against the full 400
    /// × 306. The card goes in first and therefore lies behind all that is added later.
    /// </summary>
    static RectTransform ItemRoot(Transform parent, string name)
    {
        var item = UiKit.Box(parent, name, Vector2.Zero, CardSize);
        StoreCards.Card(item, "Card", CardSize);
        return item;
    }

    /// <summary>
    /// Cash and gem packs use the same build. Picture, reward text and price are blank and no click
    /// listener is added here, unlike on the other cards, so the code that makes a copy must supply
    /// them.
    /// </summary>
    static StoreButton Pack(Transform parent, string name, Font font)
    {
        var item = ItemRoot(parent, name);
        var pack = item.gameObject.AddComponent<StoreButton>();
        var icon = UiKit.Box(item, "Image_Icon", new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(160f, 160f));
        pack.image_Icon = UiKit.Paint(icon, Color.white);
        pack.image_Icon.preserveAspect = true;
        pack.text_Reward = UiKit.Label(UiKit.Box(item, "Text_Reward", new Vector2(0.5f, 0.5f), new Vector2(0f, -26f), new Vector2(380f, 56f)), "", 38, UiPalette.Ink, font);
        pack.button = StoreCards.Pill(item, "Button_Buy", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(270f, 74f), "", font, out pack.text_Price);
        pack.scaleTween = StoreCards.PopTween(item.gameObject);
        return pack;
    }

    static void ToolRow(Transform item, List<string> toolReward, float y)
    {
        // A missing list gives no chips, and tools after the fourth are dropped: four chips span
        // 360 of the card's 400 units, and a fifth would not fit.
        var tools = (toolReward ?? new List<string>()).Take(4).ToList();
        float step = 92f;
        for (int i = 0; i < tools.Count; i++)
        {
            var row = ToolCatalogue.ByNameInLevel(tools[i]);
            // Centres the row whatever the count: four tools sit at -138, -46, 46 and 138, two at
            // -46 and 46, one at 0. Dividing by 2f matters, since whole-number division would push
            // even counts off centre.
            var chip = UiKit.Box(item, "Tool_" + tools[i], new Vector2(0.5f, 1f), new Vector2((i - (tools.Count - 1) / 2f) * step, y), new Vector2(84f, 84f));
            UiKit.Paint(chip, UiPalette.Sand, 20f);
            var icon = UiKit.Box(chip, "Icon", Vector2.Zero, new Vector2(76f, 76f));
            var image = UiKit.Paint(icon, Color.white);
            // A tool name without a catalogue row is passed on as a null icon name instead of
            // failing at this line.
            image.sprite = ToolIcons.Get(row?.icon);
            image.preserveAspect = true;
        }
    }

    static void Amounts(Transform item, int cash, int gems, Font font, float y, out Image cashIcon, out Image gemIcon)
    {
        // An icon stays null when its amount is zero or less, since no slot is made then. Callers
        // must check for that before using the image.
        cashIcon = null;
        gemIcon = null;
        // A single amount is centred. Two amounts move to -95 and 105, and as each slot is 190
        // wide they keep 10 units between them.
        bool both = cash > 0 && gems > 0;
        if (cash > 0) StoreCards.Amount(item, "Cash", new Vector2(0.5f, 0.5f), new Vector2(both ? -95f : 0f, y), TopBarIcons.Cash, cash.ToString("N0", CultureInfo.InvariantCulture), font, out cashIcon);
        if (gems > 0) StoreCards.Amount(item, "Gems", new Vector2(0.5f, 0.5f), new Vector2(both ? 105f : 0f, y), TopBarIcons.Gem, gems.ToString("N0", CultureInfo.InvariantCulture), font, out gemIcon);
    }

    static StoreBundleButton Bundle(Transform parent, int index, BundlesMeta row, Font font)
    {
        var item = ItemRoot(parent, "BundleTemplate" + (index + 1));
        var bundle = item.gameObject.AddComponent<StoreBundleButton>();
        // The row's position in the table is cast straight to the enum, so reordering the
        // configuration changes which bundle a card stands for.
        bundle.currentBundleOffer = (BundleEnum)index;
        // A copy, so that later changes to the button's list don't alter the configuration row.
        bundle.toolName = new List<string>(row.toolReward ?? new List<string>());
        bundle.text_Reward = UiKit.Label(UiKit.Box(item, "Text_Reward", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(370f, 50f)), row.packName ?? "", 34, UiPalette.Ink, font);
        ToolRow(item, row.toolReward, -106f);
        Amounts(item, row.cashReward, row.gemsReward, font, -34f, out bundle.image_CashIcon, out bundle.image_GemsIcon);
        bundle.button = StoreCards.Pill(item, "Button_Buy", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(270f, 74f), "", font, out bundle.text_Price);
        bundle.button.onClick.AddListener(bundle.Button_BundleClicked);
        // Particles start at the amount's icon, or at the card itself when the bundle gives none
        // of that currency.
        bundle.cashParticlePosition = bundle.image_CashIcon != null ? bundle.image_CashIcon.rectTransform : item;
        bundle.gemsParticlePosition = bundle.image_GemsIcon != null ? bundle.image_GemsIcon.rectTransform : item;
        bundle.scaleTween = StoreCards.PopTween(item.gameObject);
        return bundle;
    }

    static StoreFreePackButton Deal(Transform parent, int index, FreePackMeta row, Font font)
    {
        // Position alone decides this: the first row is the free pack whatever its name or
        // contents, and its packName is not shown.
        bool free = index == 0;
        var item = ItemRoot(parent, free ? "FreePackTemplate" : "DealTemplate" + index);
        var deal = item.gameObject.AddComponent<StoreFreePackButton>();
        deal.isFree = free;
        deal.currentFreeOffer = (FreeEnum)index;
        deal.text_Reward = UiKit.Label(UiKit.Box(item, "Text_Reward", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(370f, 50f)),
            free ? "FREE PACK" : (row.packName ?? "").ToUpperInvariant(), 34, UiPalette.Ink, font);
        // The badge pokes 20 units past the card's right edge and 8 above its top. The figure is
        // rounded to a whole number, so 24.6 shows as -25%.
        if (!free && row.discountPercentage > 0f)
        {
            var badge = UiKit.Box(item, "Discount", new Vector2(1f, 1f), new Vector2(-40f, -20f), new Vector2(120f, 56f));
            UiKit.Paint(badge, UiPalette.PoleRed, 28f);
            UiKit.Label(UiKit.Fill(badge, "Text"), "-" + row.discountPercentage.ToString("0", CultureInfo.InvariantCulture) + "%", 30, Color.white, font);
        }
        // Without tools a cash picture fills the row instead. On the free pack it moves 95 to the
        // left to make room for the countdown text.
        if ((row.toolReward?.Count ?? 0) > 0) ToolRow(item, row.toolReward, -106f);
        else
        {
            var icon = UiKit.Box(item, "Image_Gift", new Vector2(0.5f, 1f), new Vector2(free ? -95f : 0f, -106f), new Vector2(110f, 110f));
            UiKit.Paint(icon, Color.white).sprite = StoreIcons.Get("Cash_3");
        }
        Amounts(item, row.cashReward, row.gemsReward, font, -34f, out deal.image_CashIcon, out deal.image_GemsIcon);
        deal.button = StoreCards.Pill(item, "Button_Buy", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(270f, 74f), "", font, out deal.text_Price);
        deal.button.onClick.AddListener(deal.Button_FreePackClicked);
        // Only the free pack gets a countdown, hidden and empty at first. On deals text_RewardTime
        // is left unset here, so code that uses it has to check for that.
        if (free)
        {
            var time = UiKit.Box(item, "Text_RewardTime", new Vector2(0.5f, 1f), new Vector2(60f, -106f), new Vector2(220f, 60f));
            deal.text_RewardTime = UiKit.Label(time, "", 40, UiPalette.Teal, font);
            time.gameObject.SetActive(false);
        }
        deal.cashParticlePosition = deal.image_CashIcon != null ? deal.image_CashIcon.rectTransform : item;
        deal.gemsParticlePosition = deal.image_GemsIcon != null ? deal.image_GemsIcon.rectTransform : item;
        deal.scaleTween = StoreCards.PopTween(item.gameObject);
        return deal;
    }

    static StoreOfferButton Offer(Transform parent, string name, PopupType type, Font font)
    {
        var item = ItemRoot(parent, name);
        var offer = item.gameObject.AddComponent<StoreOfferButton>();
        offer.currentPopupType = type;
        // Any type other than CASH and GEMS falls to the last arm. The heading is set 62 left of
        // centre to leave the top right corner to the time chip.
        string heading = type switch { PopupType.CASH => "PILE OF CASH", PopupType.GEMS => "PILE OF GEMS", _ => "SPECIAL OFFER" };
        UiKit.Label(UiKit.Box(item, "Heading", new Vector2(0.5f, 1f), new Vector2(-62f, -44f), new Vector2(260f, 50f)), heading, 30, UiPalette.Ink, font);
        // A combined offer shows two pictures of 104 units at -55 and 55, with 6 between them;
        // other offers show one in the middle.
        var icon = UiKit.Box(item, "Image_Icon", new Vector2(0.5f, 1f), new Vector2(type == PopupType.CASH_GEMS ? -55f : 0f, -108f), new Vector2(104f, 104f));
        var iconImage = UiKit.Paint(icon, Color.white);
        iconImage.sprite = StoreIcons.Get(type == PopupType.GEMS ? "Diamond_4" : "Cash_4");
        if (type == PopupType.CASH_GEMS)
        {
            var gem = UiKit.Box(item, "Image_Gems", new Vector2(0.5f, 1f), new Vector2(55f, -108f), new Vector2(104f, 104f));
            UiKit.Paint(gem, Color.white).sprite = StoreIcons.Get("Diamond_4");
        }
        offer.text_Reward = UiKit.Label(UiKit.Box(item, "Text_Reward", new Vector2(0.5f, 0.5f), new Vector2(0f, -34f), new Vector2(390f, 50f)), "", 30, UiPalette.Ink, font);
        var time = UiKit.Box(item, "Time", new Vector2(1f, 1f), new Vector2(-78f, -44f), new Vector2(124f, 50f));
        UiKit.Paint(time, UiPalette.Teal, 24f);
        offer.text_Time = UiKit.Label(UiKit.Fill(time, "Text_Time"), "", 28, Color.white, font);
        offer.button = StoreCards.Pill(item, "Button_Buy", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(270f, 74f), "", font, out offer.text_Price);
        offer.button.onClick.AddListener(offer.Button_BundleClicked);
        // The picture is made for every offer type, so unlike bundles and deals no fallback to the
        // card is needed.
        offer.cashParticlePosition = icon;
        offer.gemsParticlePosition = icon;
        offer.scaleTween = StoreCards.PopTween(item.gameObject);
        return offer;
    }
}
