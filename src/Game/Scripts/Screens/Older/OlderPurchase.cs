using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The purchase step of the older purchase popups: the tool the older tool model has prepared for unlocking is paid
/// for once. Short of money, the popup closes and the store opens; paid, the tool is unlocked, the level's wanted tool
/// is cleared, and the popup either refreshes the inventory under it or closes and marks the HUD's selector button as
/// owned. The buy button is switched off once the tool is bought, so a second press cannot charge again.
/// </summary>
public static class OlderPurchase
{
    /// <summary>What a purchase popup does after the payment, outside the inventory.</summary>
    public enum After { CloseMarkSound, CloseSoundMark }

    /// <summary>True when the tool prepared for unlocking is owned already, or was bought through <paramref name="boughtTool"/>.</summary>
    public static bool IsBought(string boughtTool)
    {
        var tools = OlderScreenSteps.Tools;
        string name = tools != null ? tools.currentToolForUnlock : "";
        if (string.IsNullOrEmpty(name)) return false;
        return name == boughtTool || ToolCatalogue.Owned(name) != null;
    }

    /// <summary>
    /// Pays <paramref name="price"/> in cash or gems and unlocks the prepared tool; returns the name bought, or null
    /// when nothing was bought (already bought, short of money, no older tool model).
    /// </summary>
    public static string Buy(bool withGems, Button button, string boughtTool, After after)
    {
        var tools = OlderScreenSteps.Tools;
        if (tools == null || IsBought(boughtTool) || (button.IsAlive() && !button.interactable)) return null;
        int price = Math.Max(0, withGems ? tools.price_BuyInDiamond : tools.price_BuyInCash);
        var app = OlderScreenSteps.App();
        if (app == null || (withGems ? app.diamond : app.cash) < price)
        {
            OlderScreenSteps.CloseToStore();
            return null;
        }
        var bar = TopBar.Instance;
        if (bar.IsAlive())
        {
            if (withGems) bar.SubtractDiamond(price);
            else bar.SubtractCash(price);
        }
        else if (withGems) app.diamond -= price;
        else app.cash -= price;
        string name = tools.currentToolForUnlock;
        tools.UnlockTool(name);
        var loader = LevelLoader.Instance;
        if (loader.IsAlive()) loader.requiredToolName = "";
        ToolTexts.SetInteractable(button, false);
        var inventory = OlderScreenSteps.CurrentInventory();
        if (inventory != null)
        {
            inventory.UpdateToolUI((int)tools.currentToolType);
            return name;
        }
        OlderScreenSteps.Close();
        if (after == After.CloseSoundMark) OlderScreenSteps.Sound(KSSounds.UNLOCKITEM);
        MarkHudSelector();
        if (after == After.CloseMarkSound) OlderScreenSteps.Sound(KSSounds.UNLOCKITEM);
        return name;
    }

    /// <summary>The HUD's remembered selector button becomes owned on its bar, which also selects it.</summary>
    public static void MarkHudSelector()
    {
        var director = GameManager.Instance;
        var hud = director.IsAlive() ? director.hudDummyScreen : null;
        if (!hud.IsAlive() || !hud.panel_ToolSelection.IsAlive() || !hud.currentToolSelector.IsAlive()) return;
        hud.panel_ToolSelection.ToolSelectorButtonStatus(hud.currentToolSelector);
    }

    /// <summary>The icon and the cash label every member shows when enabled; the buy button is on unless the tool is bought.</summary>
    public static void Fill(Image icon, Text cashLabel, Button cashButton, string boughtTool)
    {
        var tools = OlderScreenSteps.Tools;
        if (tools == null) return;
        OlderScreenSteps.SetIcon(icon, tools.currentIcon);
        if (cashLabel.IsAlive()) cashLabel.text = OlderScreenSteps.Number(tools.price_BuyInCash);
        ToolTexts.SetInteractable(cashButton, !IsBought(boughtTool));
    }

    /// <summary>One chip per clipper number, labelled with it; the other chips hidden.</summary>
    public static void ShowClippers(List<Image> chips, List<Text> labels, List<int> clippers)
    {
        foreach (var chip in chips) ToolTexts.SetActive(chip, false);
        clippers ??= new List<int>();
        for (int i = 0; i < clippers.Count && i < chips.Count; i++)
        {
            ToolTexts.SetActive(chips[i], true);
            if (i < labels.Count && labels[i].IsAlive()) labels[i].text = OlderScreenSteps.Number(clippers[i]);
        }
    }

    /// <summary>The cash button with its price, or the gem button with its price when the tool is sold for gems.</summary>
    public static void ShowPrices(Button cash, Button gems, Text cashLabel, Text gemLabel, OldToolManager tools)
    {
        ToolTexts.SetActive(cash, !tools.isUnlockedByDiamond);
        ToolTexts.SetActive(gems, tools.isUnlockedByDiamond);
        if (cashLabel.IsAlive()) cashLabel.text = OlderScreenSteps.Number(tools.price_BuyInCash);
        if (gemLabel.IsAlive()) gemLabel.text = OlderScreenSteps.Number(tools.price_BuyInDiamond);
    }
}
