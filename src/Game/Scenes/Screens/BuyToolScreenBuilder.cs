/*
 * Builds the two tool popups and wires their buttons to the handlers of the screen each belongs
 * to. Both methods start from ToolScreenKit.Popup, which yields the screen component and its card,
 * then add parts to the card and store in the screen those that change at run time. Texts that
 * depend on a tool or a price are created empty, and tool icons are left without a picture here.
 * The methods share only the card size and do not depend on each other's order.
 */
using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The two tool purchase popups: the buy-tool card (the question as a ribbon title, the tool's icon in a round badge
/// with its battery gauge, its name, clipper chips and description, and the cash and gem buttons, or the way to the
/// inventory during the tutorial) and the suggested-tools card (three tool entries with their icons, names and chips,
/// and the inventory, play-anyway and close buttons).
/// </summary>
public static class BuyToolScreenBuilder
{
    /// <summary>
    /// Shared by both popups, so resizing it for one moves the edge-anchored parts of the other
    /// too.
    /// </summary>
    static readonly Vector2 CardSize = new(1080f, 700f);
    /// <summary>
    /// The size of the cash and gem buttons and also of their position boxes, which keeps button
    /// and box congruent.
    /// </summary>
    static readonly Vector2 ButtonSize = new(300f, 150f);

    /// <summary>
    /// Builds the purchase card for a single tool: picture and gauge on the left, name, chips and
    /// description on the right, buttons along the foot.
    /// </summary>
    public static KSScreen_BuyTool BuildBuyTool(RectTransform canvas)
    {
        var screen = ToolScreenKit.Popup<KSScreen_BuyTool>(canvas, KSScreens.KSScreen_BuyTool, CardSize, out var panel);
        screen.innerPanel = panel;
        var card = panel.rectTransform;
        var font = UiKit.BoldFont();
        screen.text_Title = ToolScreenKit.Heading(card, "PURCHASE?", ToolScreenKit.Green, 760f);
        // The title shrinks from 54 to 30 before it would outgrow the ribbon, since the text set
        // at run time can be longer than this placeholder question.
        screen.text_Title.resizeTextForBestFit = true;
        screen.text_Title.resizeTextMinSize = 30;
        screen.text_Title.resizeTextMaxSize = 54;
        screen.button_Close = ToolScreenKit.CloseButton(card, "Button_Close", screen.Button_BackClicked);

        screen.image_SelectedTool = ToolScreenKit.IconBadge(card, "Image_SelectedTool", new Vector2(0f, 0.5f), new Vector2(240f, 80f), 290f, 240f);
        // One call makes two gauges and hands back the background, fill and text of each through
        // the out arguments, which go straight into the screen's fields. Their order matters: the
        // trimmer's set comes first, the general set second.
        screen.remainingBgTrimmer = ToolScreenKit.RemainingGauges(card, new Vector2(0f, 0.5f), new Vector2(240f, -110f), new Vector2(300f, 52f),
            out screen.remainingStatus_Trimmer, out screen.text_RemainingStatusTrimmer,
            out screen.remainingBg, out screen.remainingStatus, out screen.text_RemainingStatus);
        // The second gauge starts hidden, so that the two are not shown together.
        screen.remainingBg.gameObject.SetActive(false);

        var name = UiKit.Box(card, "Text_Name", new Vector2(0f, 0.5f), new Vector2(720f, 150f), new Vector2(560f, 70f));
        screen.text_Name = UiKit.Label(name, "", 54, ToolScreenKit.Ink, font);
        screen.text_Name.resizeTextForBestFit = true;
        screen.text_Name.resizeTextMinSize = 30;
        screen.text_Name.resizeTextMaxSize = 54;
        // Fills the screen's own two lists with the seven clipper chips and their numbers; the
        // lists must already exist when this runs.
        ToolScreenKit.Chips(card, "Clippers", new Vector2(0f, 0.5f), new Vector2(720f, 80f), 7, 54f, screen.image_Clippers, screen.text_ClippersNumber);
        var description = UiKit.Box(card, "Text_Description", new Vector2(0f, 0.5f), new Vector2(720f, -30f), new Vector2(540f, 130f));
        screen.text_Description = UiKit.Label(description, "", 32, ToolScreenKit.SoftInk, font, TextAnchor.MiddleCenter, wrap: true);

        // Bottom-centre anchor: x counts from the card's middle and y upwards from its lower edge,
        // so the whole button row follows the edge if the card's height changes.
        var foot = new Vector2(0.5f, 0f);
        float y = 125f;
        // Four empty boxes that draw nothing and only mark places for the buttons. For a pair the
        // centres lie at -170 and 170, so 300-wide buttons keep a gap of 340 - 300 = 40; for a
        // single button, cash or gems, the place is the middle.
        screen.transform_BuyWithCash = UiKit.Box(card, "BuyWithCashPosition", foot, new Vector2(-170f, y), ButtonSize);
        screen.transform_BuyWithCashWithSingle = UiKit.Box(card, "BuyWithCashSinglePosition", foot, new Vector2(0f, y), ButtonSize);
        screen.transform_BuyWithGems = UiKit.Box(card, "BuyWithGemsPosition", foot, new Vector2(170f, y), ButtonSize);
        screen.transform_BuyWithGemsWithSingle = UiKit.Box(card, "BuyWithGemsSinglePosition", foot, new Vector2(0f, y), ButtonSize);
        // The price text is created empty and returned through the out argument, so the screen can
        // write the amount later.
        screen.button_BuyWithCash = ToolScreenKit.PriceButton(card, "Button_BuyWithCash", foot, new Vector2(0f, y), ButtonSize,
            ToolScreenKit.Green, "BUY", TopBarIcons.Cash, "", screen.Button_BuyWithCashClicked, out screen.text_BuyWithCash);
        screen.button_BuyWithGems = ToolScreenKit.PriceButton(card, "Button_BuyWithGems", foot, new Vector2(170f, y), ButtonSize,
            ToolScreenKit.Violet, "BUY", TopBarIcons.Gem, "", screen.Button_BuyWithDiamondClicked, out screen.text_BuyWithGems);
        // Its caption is fixed, so the text is discarded. At 420 wide in the middle it lies over
        // the places of the purchase buttons, hence it starts hidden.
        screen.button_GotoInventory = ToolScreenKit.PriceButton(card, "Button_GotoInventory", foot, new Vector2(0f, y), new Vector2(420f, 150f),
            ToolScreenKit.Teal, "GO TO", TopBarIcons.Inventory, "INVENTORY", screen.Button_GoToInventoryClicked, out _);
        screen.button_GotoInventory.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Builds the card that suggests up to three tools, with fixed slots that are all made in
    /// advance.
    /// </summary>
    public static KSScreen_BuySuggestedTools BuildSuggested(RectTransform canvas)
    {
        var screen = ToolScreenKit.Popup<KSScreen_BuySuggestedTools>(canvas, KSScreens.KSScreen_BuySuggestedTools, CardSize, out var panel);
        screen.innerPanel = panel;
        var card = panel.rectTransform;
        var font = UiKit.BoldFont();
        ToolScreenKit.Heading(card, "TOOLS YOU NEED", ToolScreenKit.Teal, 620f);
        ToolScreenKit.CloseButton(card, "Button_Close", screen.Button_BackClicked);
        // Slot centres fall at -320, 0 and 320; with 290-wide frames this leaves gaps of 30. The
        // screen's lists for frame, icon and name grow together, so index i means the same slot in
        // each of them.
        for (int i = 0; i < 3; i++)
        {
            var frame = UiKit.Box(card, "Image_Tool" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 320f, 50f), new Vector2(290f, 330f));
            var image = UiKit.Paint(frame, ToolScreenKit.Well, 36f);
            screen.image_Tools.Add(image);
            // The chips belong to the slot's own entry component instead of a list in the screen,
            // so each slot carries its seven clippers and their numbers with it.
            var entry = frame.gameObject.AddComponent<SuggestedToolEntry>();
            var icon = UiKit.Box(frame, "Image_ToolIcon", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(190f, 190f));
            var iconImage = UiKit.Paint(icon, Color.white);
            iconImage.preserveAspect = true;
            screen.image_ToolsIcon.Add(iconImage);
            var label = UiKit.Box(frame, "Text_ToolName", new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(270f, 50f));
            var text = UiKit.Label(label, "", 36, ToolScreenKit.Ink, font);
            text.resizeTextForBestFit = true;
            text.resizeTextMinSize = 20;
            text.resizeTextMaxSize = 36;
            screen.text_ToolName.Add(text);
            ToolScreenKit.Chips(frame, "Clippers", new Vector2(0.5f, 0.5f), new Vector2(0f, -134f), 7, 32f, entry.clippers, entry.text_ClippersNumber);
            // Each slot starts hidden; with fewer than three suggestions the unused ones can
            // simply stay off.
            frame.gameObject.SetActive(false);
        }
        var foot = new Vector2(0.5f, 0f);
        // These captions never change, so their text references are dropped; the two buttons sit
        // at 190 either side of the middle, 40 apart.
        ToolScreenKit.PriceButton(card, "Button_GoToInventory", foot, new Vector2(-190f, 115f), new Vector2(340f, 140f),
            ToolScreenKit.Teal, "GET THEM", TopBarIcons.Inventory, "INVENTORY", screen.Button_GoToInventoryClicked, out _);
        ToolScreenKit.PriceButton(card, "Button_PlayAnyway", foot, new Vector2(190f, 115f), new Vector2(340f, 140f),
            ToolScreenKit.Red, "PLAY", TopBarIcons.Play, "ANYWAY", screen.Button_PlayAnywayClicked, out _);
        return screen;
    }
}
