/*
 * Fills in the cash side of the shared offer popup: its type, reward wording, analytics names and
 * particle effect, while the flow that uses them stays in OfferPopupScreen.
 */
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;
using ParameterName = Kestrune.Constants.ParameterName;

namespace Kestrune;

/// <summary>The pile-of-cash offer popup.</summary>
public class KSScreen_PilesOfCash : OfferPopupScreen
{
    public const string ShownEvent = "Popup Piles Of Cash";

    public RectTransform particlePosition;
    public UIParticle cashParticles;

    protected override PopupType Type => PopupType.CASH;

    protected override string RewardText(int cash, int gems) => cash + " CASH";

    /// <summary>
    /// Logs the amount from popups.cashReward and ignores rewardText, so a reward of 500 is
    /// reported as "Cash 500", not "500 CASH".
    /// </summary>
    protected override void LogShown(PopupManager popups, string rewardText)
    {
        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive()) analytics.LogEventWithParams(ShownEvent, ParameterName.PopupPilesOfCash, "Cash " + popups.cashReward);
    }

    protected override string BuyButtonName => ButtonName.PilesOfCashPurchase;
    protected override string CloseButtonName => ButtonName.PilesOfCashClose;

    protected override void PlayParticles(int cash, int gems)
    {
        // Without a live popup manager nothing plays and cashParticles keeps its previous value.
        var popups = PopupManager.Instance;
        if (popups.IsAlive()) cashParticles = Play(popups.CurrentCashParticle(), particlePosition);
    }
}
