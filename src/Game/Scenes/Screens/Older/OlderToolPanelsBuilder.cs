/*
 * Builds a single card holding one panel for each of six tool kinds, stacked in the same place and
 * all switched off at the end. Build creates the card and its Image_ToolProperties component, then
 * calls a method per tool and adds each resulting object to the component's list. Those methods
 * share the same steps: Panel makes the ribbon and words, a UIProperties component is added, and
 * gauges, icons and buttons are made and stored in its fields. The component must be added before
 * the buttons, since their click handlers are its methods. Prices, amounts and the choice of
 * visible panel are left to code that uses those fields and the list.
 */
using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The layout of the older per-tool panels: one cream card, <c>Image_ToolProperties</c>, holding six panels named
/// after their tool kinds, each with the tool's name and words, its amount gauge and its buttons; the trimmer's panel
/// adds the clipper dial, whose numbers 1 to 7 sit where the dial's turn brings them to the marker at the top.
/// </summary>
public static class OlderToolPanelsBuilder
{
    public static readonly Vector2 CardSize = new(600f, 760f);
    /// <summary>
    /// Buttons at -135 and 135 are 270 apart and 250 wide, which leaves a gap of 20 and takes up
    /// 520 of the card's 600.
    /// </summary>
    static readonly Vector2 ButtonSize = new(250f, 130f);

    public static Image_ToolProperties Build(RectTransform parent, Vector2 anchor, Vector2 offset)
    {
        var card = UiKit.Box(parent, "Image_ToolProperties", anchor, offset, CardSize);
        // Later children draw over earlier ones, so the shadow comes first, then the face, then
        // the panels.
        UiKit.Shadow(card, "Shadow", Vector2.Zero, CardSize, 48f, UiPalette.Shadow(14));
        UiKit.Paint(UiKit.Box(card, "Face", Vector2.Zero, CardSize), ToolScreenKit.Card, 48f);
        var family = card.gameObject.AddComponent<Image_ToolProperties>();
        // The order of these calls fixes each panel's index, from trimmer at 0 to sponge at 5.
        // Code that picks a panel by index depends on it, so add new kinds at the end.
        family.tools_PropertiesListPanels.Add(Trimmer(card).gameObject);
        family.tools_PropertiesListPanels.Add(Dye(card).gameObject);
        family.tools_PropertiesListPanels.Add(Mask(card).gameObject);
        family.tools_PropertiesListPanels.Add(Razor(card).gameObject);
        family.tools_PropertiesListPanels.Add(Foam(card).gameObject);
        family.tools_PropertiesListPanels.Add(Sponge(card).gameObject);
        // The panels all fill the same card, so two active at once would overlap. Whoever shows a
        // tool switches on its panel and switches off the last one.
        foreach (var panel in family.tools_PropertiesListPanels) panel.SetActive(false);
        return family;
    }

    /// <summary>
    /// The kind's enum name becomes both the object's name and the starting title. DyeCream, for
    /// example, gives an object called DyeCream and the title DYECREAM, so renaming an enum member
    /// changes both. The invariant upper-casing keeps the title the same in every system language.
    /// </summary>
    static RectTransform Panel(RectTransform card, ToolType kind, string description, out Text name, out Text words)
    {
        var panel = UiKit.Fill(card, kind.ToString());
        var font = UiKit.BoldFont();
        var ribbon = UiKit.Box(panel, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(520f, 96f));
        UiKit.Paint(ribbon, ToolScreenKit.Teal, 48f);
        name = UiKit.Label(UiKit.Box(ribbon, "Text_Name", Vector2.Zero, new Vector2(500f, 90f)), kind.ToString().ToUpperInvariant(), 48, Color.white, font);
        words = UiKit.Label(UiKit.Box(panel, "Text_Description", new Vector2(0.5f, 1f), new Vector2(0f, -175f), new Vector2(540f, 90f)),
            description, 32, ToolScreenKit.SoftInk, font, TextAnchor.MiddleCenter, wrap: true);
        return panel;
    }

    /// <summary>
    /// The y value is measured from the panel's top edge, so it is negative going down.
    /// </summary>
    static Image Gauge(RectTransform panel, float y, Color colour, out Text label)
    {
        ToolScreenKit.Gauge(panel, "Gauge", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(480f, 60f), colour, out var fill, out label);
        return fill;
    }

    // The price rows read "CASH" until a panel in the inventory writes the figure.
    static Button Button(RectTransform panel, string name, float x, float y, Color colour, string label, Texture2D icon, Action onClick, out Text price) =>
        ToolScreenKit.PriceButton(panel, name, new Vector2(0.5f, 0f), new Vector2(x, y), ButtonSize, colour, label, icon, "CASH", onClick, out price);

    /// <summary>
    /// Fills one panel for two uses: the dial for a level, and the chips and buy buttons for the
    /// inventory. The second set is built here as well but left switched off.
    /// </summary>
    static Trimmer_UIProperties Trimmer(RectTransform card)
    {
        var rect = Panel(card, ToolType.Trimmer, "Battery, clipper guards and what it costs.", out var name, out var words);
        var panel = rect.gameObject.AddComponent<Trimmer_UIProperties>();
        panel.text_Name = name;
        panel.text_Description = words;
        panel.image_BatteryStatus = Gauge(rect, -250f, ToolScreenKit.Green, out panel.text_BatteryStatus);

        // The dial: a ring turned by clipper number under a fixed marker; each number greyed until the trimmer owns it.
        var slot = UiKit.Box(rect, "Dial", new Vector2(0.5f, 1f), new Vector2(0f, -450f), new Vector2(300f, 300f));
        // The marker is a child of the slot and not of the ring, so it stays at the top while the
        // ring turns. The 45 degree turn makes the square a diamond.
        var marker = UiKit.Box(slot, "Marker", new Vector2(0.5f, 1f), new Vector2(0f, 14f), new Vector2(34f, 34f));
        marker.localRotation = Quat.Euler(0f, 0f, 45f);
        UiKit.Paint(marker, ToolScreenKit.Red, 6f);
        var ring = UiKit.Box(slot, "image_CircleToRotate", Vector2.Zero, new Vector2(290f, 290f));
        // A radius of 145 is half of 290, which makes the ring a full circle. The inner well does
        // the same with 75 and 150.
        panel.image_CircleToRotate = UiKit.Paint(ring, ToolScreenKit.Track, 145f);
        UiKit.Paint(UiKit.Box(ring, "Inner", Vector2.Zero, new Vector2(150f, 150f)), ToolScreenKit.Well, 75f);
        var font = UiKit.BoldFont();
        for (int n = 1; n <= 7; n++)
        {
            // Turns an angle measured clockwise from the top into the usual one measured
            // anticlockwise from the right. A clipper angle of 0 becomes 90 degrees and lands at
            // (0, 112), at the top, while 90 becomes 0 and lands at (112, 0), on the right.
            // Turning the ring anticlockwise by the clipper's own angle therefore brings its
            // number to the marker.
            float angle = (90f - Trimmer_UIProperties.ClipperAngle(n)) * MathF.PI / 180f;
            // 6 and 7 sit close together on the dial: 7 takes the inner ring.
            float radius = n == 7 ? 74f : 112f;
            var number = UiKit.Box(ring, n.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f),
                new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius), new Vector2(60f, 60f));
            var grey = UiKit.Box(number, "Grey", Vector2.Zero, new Vector2(60f, 60f));
            UiKit.Paint(grey, new Color(0.55f, 0.5f, 0.48f, 1f), 30f);
            var label = UiKit.Label(UiKit.Box(number, "Text", Vector2.Zero, new Vector2(60f, 60f)), n.ToString(System.Globalization.CultureInfo.InvariantCulture), 170, Color.white, font);
            // Best fit is turned off so that the font stays at 170, which the scale below reduces
            // to an apparent 34.
            label.resizeTextForBestFit = false;
            // The number is resized to 300 and scaled by 0.2, so it still covers 60 on the dial.
            // Size and scale must change together to keep that footprint, and enlarging a number
            // later needs a change of scale alone.
            number.localScale = new Vector3(0.2f, 0.2f, 1f);
            number.sizeDelta = new Vector2(300f, 300f);
            grey.sizeDelta = new Vector2(300f, 300f);
            // The radius of 30 suited the 60 wide disc. At 300 wide it has to be 150 for the disc
            // to stay round.
            grey.GetComponent<Image>().cornerRadius = 150f;
            ((RectTransform)label.transform).sizeDelta = new Vector2(300f, 300f);
            // The collider starts disabled, so a number cannot be hit until its collider is
            // enabled.
            number.gameObject.AddComponent<CircleCollider2D>().enabled = false;
            // Numbers are added in rising order, so clipper n is at index n - 1: number 1 at index
            // 0 and number 7 at index 6.
            panel.cliperNumbers.Add(number.gameObject);
        }
        // The dial is 300 tall around -450 and so covers -300 to -600. The chip row at -330 falls
        // inside that, so showing both would lay one over the other.
        ToolScreenKit.Chips(rect, "Clippers", new Vector2(0.5f, 1f), new Vector2(0f, -330f), 7, 56f, panel.image_Clippers, panel.text_ClippersNumber);
        Button(rect, "Button_Battery", -135f, 90f, ToolScreenKit.Violet, "CHARGE", HudIcons.Battery, panel.Button_BatteryClicked, out var charge);
        // Charging shows no cash price, so the CASH that Button puts in the price row is replaced.
        charge.text = "BATTERY";
        // The cash and gem buttons share the right-hand spot, so at most one of them should be
        // active.
        panel.button_BuyWithCash = Button(rect, "Button_BuyWithCash", 135f, 90f, ToolScreenKit.Green, "BUY", TopBarIcons.Cash, panel.Button_BuyWithCashClicked, out panel.text_BuyWithCash);
        panel.button_BuyWithDiamond = Button(rect, "Button_BuyWithDiamond", 135f, 90f, ToolScreenKit.Violet, "BUY", TopBarIcons.Gem, panel.Button_BuyWithDiamondClicked, out panel.text_BuyWithDiamond);
        // Chips and buy buttons are the inventory's; in a level the dial shows the clippers.
        foreach (var chip in panel.image_Clippers) chip.gameObject.SetActive(false);
        panel.button_BuyWithCash.gameObject.SetActive(false);
        panel.button_BuyWithDiamond.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The handler and the out fields all belong to the component, which is why it is added before
    /// RefillControls is called. The refill price reads CASH until a figure is written.
    /// </summary>
    static DyeBrush_UIProperties Dye(RectTransform card)
    {
        var rect = Panel(card, ToolType.DyeCream, "The dye cream left in the tube.", out var name, out var words);
        var panel = rect.gameObject.AddComponent<DyeBrush_UIProperties>();
        panel.text_Name = name;
        panel.text_Description = words;
        panel.button_RefillWithCash = RefillControls(rect, "Button_RefillWithCash", ToolScreenKit.Violet, panel.Button_RefillClicked,
            out panel.image_ColorCream, out panel.text_ColorCreamStatus, out panel.text_RefillWithCash);
        TopUpButton(rect, panel.Button_BuyCosmeticClicked, "CREAM");
        return panel;
    }

    static Mask_UIProperties Mask(RectTransform card)
    {
        var rect = Panel(card, ToolType.Mask, "The mask cream left in the jar.", out var name, out var words);
        var panel = rect.gameObject.AddComponent<Mask_UIProperties>();
        panel.text_Name = name;
        panel.text_Description = words;
        panel.button_Refill = RefillControls(rect, "Button_Refill", ToolScreenKit.Green, panel.Button_RefillClicked,
            out panel.image_MaskCreamStatus, out panel.text_MaskCreamStatus, out panel.text_RefillCost);
        // A buy button takes the right-hand place that the top-up button has on the dye and foam
        // panels. Refill and buy both start active here.
        panel.button_BuyWithCash = Button(rect, "Button_BuyWithCash", 135f, 90f, ToolScreenKit.Gold, "BUY", TopBarIcons.Cash, panel.Button_BuyWithCashClicked, out panel.text_BuyWithCashCost);
        return panel;
    }

    static Razor_UIProperties Razor(RectTransform card)
    {
        // The description is empty, but its label is still made, so text_Description can be
        // written later.
        var rect = Panel(card, ToolType.Razor, "", out var name, out var words);
        var panel = rect.gameObject.AddComponent<Razor_UIProperties>();
        panel.text_Name = name;
        panel.text_Description = words;
        panel.button_BuyWithCash = BuyControls(rect, ToolType.Razor, panel.Button_BuyWithCashClicked, out panel.text_BuyWithCash);
        return panel;
    }

    /// <summary>
    /// Laid out like the dye panel, with refill on the left and top-up on the right. The shared
    /// helpers keep the two alike, so a change of position belongs there.
    /// </summary>
    static FoamSpray_UIProperties Foam(RectTransform card)
    {
        var rect = Panel(card, ToolType.Foam, "The shaving foam left in the can.", out var name, out var words);
        var panel = rect.gameObject.AddComponent<FoamSpray_UIProperties>();
        panel.text_Name = name;
        panel.text_Description = words;
        panel.button_RefillWithCash = RefillControls(rect, "Button_RefillWithCash", ToolScreenKit.Teal, panel.Button_RefillClicked,
            out panel.image_FoamSprayStatus, out panel.text_FoamSprayStatus, out panel.text_RefillWithCash);
        TopUpButton(rect, panel.Button_BuyCosmeticClicked, "FOAM");
        return panel;
    }

    static Sponge_UIProperties Sponge(RectTransform card)
    {
        var rect = Panel(card, ToolType.Sponge, "Wipes foam and masks away.", out var name, out var words);
        var panel = rect.gameObject.AddComponent<Sponge_UIProperties>();
        panel.text_Name = name;
        panel.text_Description = words;
        // As with the razor, there is no gauge, and the icon comes from the catalogue by kind.
        panel.button_BuyWithCash = BuyControls(rect, ToolType.Sponge, panel.Button_BuyWithCashClicked, out panel.text_BuyWithCash);
        return panel;
    }

    /// <summary>A cream panel's amount gauge, the cream's icon and the refill button on the left.</summary>
    static Button RefillControls(RectTransform rect, string refillName, Color gaugeColour, Action onRefill,
        out Image gauge, out Text status, out Text refillPrice)
    {
        gauge = Gauge(rect, -260f, gaugeColour, out status);
        // The argument's type selects the texture overload of BigIcon. The dye, mask and foam
        // panels therefore show the same cream icon and not one from the catalogue.
        BigIcon(rect, HudIcons.Cream);
        return Button(rect, refillName, -135f, 90f, ToolScreenKit.Green, "REFILL", TopBarIcons.Cash, onRefill, out refillPrice);
    }

    /// <summary>The top-up button on the right of the dye and foam panels, its price row naming what it tops up.</summary>
    static void TopUpButton(RectTransform rect, Action onClick, string what)
    {
        // There is no icon and no price. The price text is taken out only so that CASH can be
        // overwritten, for example with FOAM.
        Button(rect, "Button_BuyCosmetic", 135f, 90f, ToolScreenKit.Teal, "TOP UP", null, onClick, out var more);
        more.text = what;
    }

    /// <summary>A panel of a tool with no amount: the tool's icon and its cash buy button in the middle.</summary>
    static Button BuyControls(RectTransform rect, ToolType kind, Action onBuy, out Text price)
    {
        BigIcon(rect, kind);
        return Button(rect, "Button_BuyWithCash", 0f, 90f, ToolScreenKit.Green, "BUY", TopBarIcons.Cash, onBuy, out price);
    }

    /// <summary>The icon of the catalogue's first tool of <paramref name="kind"/>.</summary>
    static void BigIcon(RectTransform panel, ToolType kind)
    {
        // Catalogue order decides which tool is shown, not what the player owns. Null entries are
        // skipped, and if no row matches, row is null and ToolIcon receives null.
        var row = ToolCatalogue.Rows().FirstOrDefault(r => r != null && r.currentType == kind);
        var image = ToolScreenKit.IconBadge(panel, "Image_Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), 220f, 170f);
        image.sprite = HudIcons.ToolIcon(row?.icon);
    }

    /// <summary>
    /// Uses the same name, place and badge size as the overload by kind, with 150 in place of 170
    /// as the last size. Move both together to keep the panels aligned.
    /// </summary>
    static void BigIcon(RectTransform panel, Texture2D icon)
    {
        var image = ToolScreenKit.IconBadge(panel, "Image_Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), 220f, 150f);
        image.sprite = HudIcons.SpriteOf(icon);
    }
}
