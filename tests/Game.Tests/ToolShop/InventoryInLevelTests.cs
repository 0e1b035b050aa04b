/*
 * Drives the inventory screen through clicks and reads the result from the tool manager, the
 * refill manager, the stored record and the log. One test opens it over a running level and
 * compares the tool state before and after. The others need no level: they check the opening tab
 * and its cards, and how the screen copes with catalogue data it can't show in full. The screen
 * shares the tool manager's selection with the level, which is why the first test takes its
 * snapshots before opening anything.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;

namespace Kestrune.Game.Tests.ToolShop;

/// <summary>The inventory browses and buys without touching the tool in play.</summary>
public class InventoryInLevelTests
{
    [Fact]
    public void OpeningBrowsingBuyingAndClosingTheInventoryDuringALevelLeavesTheHeldToolAndTheToolsStateAsTheyWere()
    {
        DeveloperLevelStart.Request(1, 1);
        using var scene = new ToolShopScene();
        var game = scene.Game;
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(game.Host.StepUntil(() => start.isLevelStarted, 2000));
        var tools = ToolShopScene.Tools;
        tools.SetSelectedToolsList(ToolType.Trimmer);
        tools.SetCurrentTool("Trimmer 2", false);
        // The object in hand may appear some frames after the tool is set, and the collider and
        // identity checks below need it.
        Assert.True(game.Host.StepUntil(() => tools.HeldObject != null));
        var held = tools.HeldObject;
        var collider = held.GetComponent<Collider>();
        // The tuple copies the four values at this moment, so the same expression evaluated after
        // closing can be compared with it.
        var before = (tools.currentToolName, tools.selectedToolName, tools.currentToolType, ToolShopScene.Refills.currentToolName);
        // ToList fixes the names now; a lazy query would be evaluated again at the end and would
        // compare the later list with itself.
        var offered = tools.selectedToolList.Select(r => r.displayName).ToList();
        Assert.Equal(("Trimmer 2", "Trimmer 2", ToolType.Trimmer, "Trimmer 2"), before);
        ToolShopScene.SetBalance(1000, 50);

        // The level's screen underneath, then the inventory over it.
        scene.Open(KSScreens.KSScreen_Main);
        scene.Open(KSScreens.KSScreen_Inventory);
        // The held tool's collider is off while the inventory is open, and closing has to turn it
        // on again.
        Assert.False(collider.enabled);
        scene.Click(ToolShopScene.Tabs + "Button_Razors");
        scene.Click(ToolShopScene.Cards + "Razor 2");
        scene.Click(ToolShopScene.PanelPath + "Button_BuyWithCash");
        scene.Click(ToolShopScene.Tabs + "Button_ColorCreams");
        scene.Click(ToolShopScene.Cards + "5");
        // Browsing does move the selection and its type, here to the dye cream named "5". These
        // are the values that closing must put back.
        Assert.Equal("5", tools.selectedToolName);
        Assert.Equal(ToolType.DyeCream, tools.currentToolType);
        // Browsing changes neither the held object nor the tool the refills track.
        Assert.Same(held, tools.HeldObject);
        Assert.Equal("Trimmer 2", tools.currentToolName);
        Assert.Equal("Trimmer 2", ToolShopScene.Refills.currentToolName);

        scene.Click("TopBar/Button_Back");
        // Closing takes time, so the restored state is only read after a second and a half.
        game.StepSeconds(1.5f);
        Assert.Equal(KSScreens.KSScreen_Main, ToolShopScene.Gui.currentScreenName);
        Assert.Same(held, tools.HeldObject);
        Assert.True(collider.enabled);
        Assert.Equal(before, (tools.currentToolName, tools.selectedToolName, tools.currentToolType, ToolShopScene.Refills.currentToolName));
        // Browsing went through razors and creams, yet the list must hold the same trimmers in the
        // same order as before.
        Assert.Equal(offered, tools.selectedToolList.Select(r => r.displayName));
        Assert.Contains(EconomyScene.Stored.toolData, t => t.displayName == "Razor 2");
        // Only the razor was paid for, at 600: 1000 less 600 leaves 400. The dye cream was looked
        // at and not bought.
        Assert.Equal(400, EconomyScene.Stored.cash);
        Assert.Contains("InventoryBack", scene.Buttons());
    }

    [Fact]
    public void AFreshOpeningStartsOnTheTrimmersAndTheTrimmerTabIsTheActiveOne()
    {
        using var scene = new ToolShopScene();
        scene.Open(KSScreens.KSScreen_Inventory);
        var inventory = ToolShopScene.Inventory;
        Assert.Equal(KSScreen_Inventory.TrimmerTabName, inventory.toolButtons);
        Assert.Equal(ToolType.Trimmer, ToolShopScene.Tools.currentToolType);
        // The whole list of active highlights is compared, so a second lit tab would fail as well
        // as a missing one.
        Assert.Equal(new[] { "Image_Highlight_Trimmer" }, inventory.image_ToolHighlightes.Where(h => h.gameObject.activeSelf).Select(h => h.name));
        Assert.Equal(10, ToolShopScene.Grid.cards.Count);
        Assert.Equal("Trimmer 1", ToolShopScene.Panel.text_Name.text);
        // The count so far is the baseline, since opening the screen may itself have played the
        // sound.
        int tabSounds = ToolShopScene.Plays(KSSounds.BUTTON_3);

        // The active tab again: no sound, no log, no rebuild.
        var firstCard = ToolShopScene.Grid.cards[0];
        scene.Click(ToolShopScene.Tabs + KSScreen_Inventory.TrimmerTabName);
        Assert.Equal(tabSounds, ToolShopScene.Plays(KSSounds.BUTTON_3));
        Assert.DoesNotContain("InventoryToolTypesSelection", scene.Buttons());
        // The same card object has to be in place; a rebuilt grid could show equal text but would
        // hold a new object.
        Assert.Same(firstCard, ToolShopScene.Grid.cards[0]);

        scene.Click(ToolShopScene.Tabs + "Button_ColorCreams");
        Assert.Equal(tabSounds + 1, ToolShopScene.Plays(KSSounds.BUTTON_3));
        Assert.Contains("InventoryToolTypesSelection", scene.Buttons());
        // The default dye cream (the second row) comes first and is the one shown, under its colour's name.
        Assert.Equal(new[] { "1", "0", "2" }, ToolShopScene.Grid.cards.Take(3).Select(c => c.name));
        Assert.Equal("1", ToolShopScene.Tools.selectedToolName);
        Assert.Equal(ToolTexts.ShownName(ToolShopScene.Row("1")), ToolShopScene.Panel.text_Name.text);
        // The row's name is the bare number "1", which the panel must not show to the player.
        Assert.NotEqual("1", ToolShopScene.Panel.text_Name.text);
    }

    /// <summary>
    /// Covers two kinds of bad data: a row with more numbers than the panel has places for, and a
    /// selected name that no row carries. Both must leave the screen working, without an entry at
    /// error level.
    /// </summary>
    [Fact]
    public void AMissingCatalogueRowAndMoreClipperNumbersThanChipsAreShownAsFarAsTheyGoWithALogLine()
    {
        using var scene = new ToolShopScene();
        var row = ToolShopScene.Row("Trimmer 10");
        // The row gets the numbers 1 to 12 before the screen opens. Seven chips are then active
        // and the last, at index 6, reads "7"; 8 to 12 appear only as part of the count in the log
        // line.
        row.clippers = Enumerable.Range(1, 12).ToList();
        scene.Open(KSScreens.KSScreen_Inventory);
        scene.Click(ToolShopScene.Cards + "Trimmer 10");
        var panel = ToolShopScene.Panel;
        Assert.Equal(7, panel.image_Clippers.Count(c => c.gameObject.activeSelf));
        Assert.Equal("7", panel.text_ClippersNumber[6].text);
        Assert.Equal(1, scene.Game.LogCount("ToolProperties: \"Trimmer 10\" has 12 clipper numbers; 7 are shown."));

        // The name is set directly because no card exists to click for it. The three calls after
        // it, two refreshes and a purchase, each meet the missing row.
        ToolShopScene.Tools.selectedToolName = "No Such Tool";
        panel.UpdateUI();
        ToolShopScene.Inventory.UpdatePropertiesUI("No Such Tool");
        panel.Button_BuyWithCashClicked();
        Assert.Equal("", panel.text_Name.text);
        Assert.False(panel.button_BuyWithCash.gameObject.activeSelf);
        // At least two entries are asked for rather than an exact number, so the test does not fix
        // which of the three calls report it.
        Assert.True(scene.Game.Log.Captured.Count(l => l.Text.Contains("no catalogue tool is named \"No Such Tool\"")) >= 2);
        Assert.Equal(0, scene.Game.Log.Count("", LogLevel.Error));
    }
}
