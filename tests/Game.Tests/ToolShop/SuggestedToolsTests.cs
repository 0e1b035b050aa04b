namespace Kestrune.Game.Tests.ToolShop;

/// <summary>The suggested-tools popup: as many entries as it has, unknown names skipped, the suggestions kept only for the inventory.</summary>
public class SuggestedToolsTests : IDisposable
{
    readonly ToolShopScene scene = new();

    public void Dispose() => scene.Dispose();

    static List<string> Suggestions => GameManager.Instance.suggesstedToolNames;

    [Fact]
    public void UnknownNamesAreSkippedAndNoMoreToolsShowThanThePopupHasEntries()
    {
        Suggestions.AddRange(new[] { "Trimmer 7", "Nothing Like It", "Razor 3", "Sponge 2", "Trimmer 9" });
        scene.Open(KSScreens.KSScreen_BuySuggestedTools);
        var popup = ToolShopScene.Suggested;
        Assert.Equal(new[] { true, true, true }, popup.image_Tools.Select(t => t.gameObject.activeSelf));
        Assert.Equal(new[] { "Trimmer 7", "Razor 3", "Sponge 2" }, popup.text_ToolName.Select(t => t.text));
        var chips = popup.image_Tools[0].GetComponent<SuggestedToolEntry>();
        Assert.Equal(5, chips.clippers.Count(c => c.gameObject.activeSelf));
        Assert.Equal(0, popup.image_Tools[1].GetComponent<SuggestedToolEntry>().clippers.Count(c => c.gameObject.activeSelf));
        Assert.Equal(1, scene.Game.LogCount("KSScreen_BuySuggestedTools: no catalogue tool is named \"Nothing Like It\"; it is not shown."));
        Assert.Equal(1, scene.Game.LogCount("KSScreen_BuySuggestedTools: 5 tools are suggested; 3 are shown."));
    }

    [Fact]
    public void TheInventoryButtonKeepsTheSuggestionsForThatOpeningOnlyAndTheGridPicksTheFirst()
    {
        Suggestions.Add("Trimmer 6");
        scene.Open(KSScreens.KSScreen_BuySuggestedTools);
        scene.Click("KSScreen_BuySuggestedTools/Container/InnerPanel/Button_GoToInventory");
        // The popup closes, then the menu below slides away before the inventory shows.
        scene.Game.Host.StepUntil(() => ToolShopScene.Gui.currentScreenName == KSScreens.KSScreen_Inventory);
        scene.Game.StepSeconds(1f);
        Assert.Equal(KSScreens.KSScreen_Inventory, ToolShopScene.Gui.currentScreenName);
        Assert.Equal("Trimmer 6", ToolShopScene.Tools.selectedToolName);
        Assert.Equal("Trimmer 6", ToolShopScene.Panel.text_Name.text);
        Assert.Empty(Suggestions); // the grid has taken it
        ToolShopScene.Gui.Back();
        scene.Game.StepSeconds(1f);

        // A later opening closed another way empties the list again: the flag of the earlier opening is gone.
        Suggestions.Add("Razor 3");
        scene.Open(KSScreens.KSScreen_BuySuggestedTools);
        Assert.False(ToolShopScene.Suggested.isClickOnInventoryButton);
        scene.Click("KSScreen_BuySuggestedTools/Container/InnerPanel/Button_Close");
        scene.Game.StepSeconds(0.6f);
        Assert.Empty(Suggestions);
        Assert.Contains("BuySuggestedToolPopupClose", scene.Buttons());
    }
}
