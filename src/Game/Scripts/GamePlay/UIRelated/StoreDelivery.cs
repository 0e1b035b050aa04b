using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// One receiver's own purchase in delivery: armed only by that receiver's own confirmation, when its reward is credited
/// and stored at once; the first particle arrival that carries its amounts disarms it. An arrival that finds it unarmed,
/// or with other amounts, is another receiver's and changes nothing. Particles only animate.
/// </summary>
public class StoreDelivery
{
    public bool armed;
    public PopupType type;
    public int cash;
    public int gems;

    public void Arm(PopupType type, int cash, int gems)
    {
        armed = true;
        this.type = type;
        this.cash = cash;
        this.gems = gems;
    }

    /// <summary>True when the arrival is this delivery's (armed, same amounts); it is then disarmed.</summary>
    public bool Arrived(PopupType arrivedType, int arrivedCash, int arrivedGems)
    {
        if (!armed) return false;
        bool ours = arrivedType switch
        {
            PopupType.CASH_GEMS => arrivedCash == cash && arrivedGems == gems,
            PopupType.GEMS => arrivedGems == gems,
            PopupType.CASH => arrivedCash == cash,
            _ => false,
        };
        if (ours) armed = false;
        return ours;
    }

    /// <summary>
    /// Hands over a store row's reward on its confirmation or claim: credits and stores cash, gems and tools at once,
    /// arms this delivery and sends the particles when cash or gems are paid, and plays the purchase sound. True when
    /// nothing is left to arrive (the row pays neither cash nor gems).
    /// </summary>
    public bool HandOver(int rowCash, int rowGems, List<string> rowTools, RectTransform cashFrom, RectTransform gemsFrom,
        ref UIParticle cashParticle, ref UIParticle gemsParticle)
    {
        StoreManager.Credit(new StoreReward(rowCash, rowGems, rowTools));
        bool nothingToArrive = true;
        if (rowCash > 0 || rowGems > 0)
        {
            var popupType = StoreRewardParticles.TypeOf(rowCash, rowGems);
            Arm(popupType, rowCash, rowGems);
            StoreRewardParticles.Launch(popupType, rowCash, rowGems, cashFrom, gemsFrom, out cashParticle, out gemsParticle);
            nothingToArrive = false;
        }
        var sounds = KSSoundManager.Instance;
        if (sounds.IsAlive()) sounds.Play(KSSounds.LEVELUP, true);
        return nothingToArrive;
    }

    /// <summary>Unlocks the row's tools that the player does not own yet.</summary>
    public static void UnlockTools(List<string> rowTools)
    {
        var tools = ToolsManager.Instance;
        if (!tools.IsAlive()) return;
        foreach (var name in rowTools ?? new List<string>())
            if (!tools.IsToolUnlock(name)) tools.UnlockTool(name);
    }

    /// <summary>Credits a row's cash and gems without a purchase.</summary>
    public static void CreditWithoutPurchase(int rowCash, int rowGems)
    {
        var store = StoreManager.Instance;
        if (!store.IsAlive()) return;
        if (rowCash != 0) store.OnCashReward(rowCash);
        if (rowGems != 0) store.OnDiamondReward(rowGems);
    }
}
