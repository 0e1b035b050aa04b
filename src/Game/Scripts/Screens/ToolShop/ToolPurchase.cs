using ParameterName = Kestrune.Constants.ParameterName;
using ParameterValue = Kestrune.Constants.ParameterValue;
using EventName = Kestrune.Constants.EventName;

namespace Kestrune;

/// <summary>
/// Buying a catalogue tool, as the inventory's detail panel and the buy-tool popup do it: the price is charged through
/// the top bar's check-and-spend call and the tool becomes owned in the same step, so a balance that is short buys
/// nothing and a tool that is already owned is never charged for again (a second press during a closing popup).
/// </summary>
public static class ToolPurchase
{
    /// <summary>How a purchase ended.</summary>
    public enum Result { Bought, Short, AlreadyOwned, Unavailable }

    /// <summary>
    /// Charges <paramref name="price"/> in cash (or gems) through the top bar and makes <paramref name="row"/> owned.
    /// Nothing is charged or unlocked unless the whole purchase can be made.
    /// </summary>
    public static Result Buy(ToolMeta row, bool withGems, int price, string owner)
    {
        if (row == null) return Result.Unavailable;
        var app = ToolCatalogue.App();
        var bar = TopBar.Instance;
        if (app == null || !bar.IsAlive())
        {
            Debug.LogWarning(owner + ": no player record or top bar; \"" + row.displayName + "\" was not bought.");
            return Result.Unavailable;
        }
        if (ToolCatalogue.Owned(row.displayName) != null)
        {
            Debug.Log(owner + ": \"" + row.displayName + "\" is owned already; nothing is charged.");
            return Result.AlreadyOwned;
        }
        bool paid = withGems ? bar.TrySubtractDiamond(price) : bar.TrySubtractCash(price);
        if (!paid) return Result.Short;
        Unlock(row, app);
        ToolCatalogue.Save();
        return Result.Bought;
    }

    /// <summary>Makes <paramref name="row"/> owned without a charge (the inventory tutorial's gift); false when it is owned already.</summary>
    public static bool Give(ToolMeta row, string owner)
    {
        var app = ToolCatalogue.App();
        if (row == null || app == null) return false;
        if (ToolCatalogue.Owned(row.displayName) != null)
        {
            Debug.Log(owner + ": \"" + row.displayName + "\" is owned already; nothing is given.");
            return false;
        }
        Unlock(row, app);
        ToolCatalogue.Save();
        return true;
    }

    /// <summary>Appends the owned record of <paramref name="row"/> for the player's current shop, plays "UNLOCKITEM" and counts the purchase achievements. Does not save.</summary>
    static void Unlock(ToolMeta row, KSApp app)
    {
        app.toolData ??= new List<ToolData>();
        app.toolData.Add(NewRecord(row, app.currentShop));
        var sound = KSSoundManager.Instance;
        if (sound.IsAlive()) sound.Play(KSSounds.UNLOCKITEM, true);
        CheckAchiementStatus(row);
    }

    /// <summary>The owned record a purchase makes: the row's name, starting amount and kind, the given shop, no refill running.</summary>
    public static ToolData NewRecord(ToolMeta row, ShopEnum shop) =>
        new ToolData(row.displayName ?? "", ToolLimits.Remaining(row.remaining), row.currentType, shop);

    /// <summary>Counts the tool-purchase achievements of <paramref name="row"/> against the owned tools after the purchase.</summary>
    public static void CheckAchiementStatus(ToolMeta row)
    {
        var achievements = AchievementManager.instance;
        if (achievements.IsAlive()) achievements.CountToolBought(row.nameInLevel, ToolCatalogue.App()?.toolData);
    }

    /// <summary>The "ToolPurchase" event: kind, tool, way of paying and price, with the succeeded or failed parameter.</summary>
    public static void LogPurchase(ToolMeta row, bool withGems, int price, bool succeeded)
    {
        ToolTexts.LogEvent(EventName.ToolPurchase, succeeded ? ParameterName.PurchaseSucceeded : ParameterName.PurchaseFailed,
            ToolTexts.Words(row.currentType.ToString(), row.displayName, withGems ? ParameterValue.BuyWithDiamonds : ParameterValue.BuyWithCash, price));
    }

    /// <summary>The "ToolPurchased" event: the parameter named by the kind, valued with the tool's name.</summary>
    public static void LogPurchased(ToolMeta row) =>
        ToolTexts.LogEvent(EventName.ToolPurchased, row.currentType.ToString(), row.displayName);
}
