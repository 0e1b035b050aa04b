/*
 * Supplies the cash-and-gems variant of OfferPopupScreen: the overrides give it the popup type,
 * the reward wording, the analytics event, the button names and the two particle effects.
 */
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;
using ParameterName = Kestrune.Constants.ParameterName;

namespace Kestrune;

/// <summary>The special offer popup: cash and gems together.</summary>
public class KSScreen_SpecialOffer : OfferPopupScreen
{
    public const string ShownEvent = "Popup Special Offers";

    public RectTransform cashParticlePosition;
    public RectTransform gemsParticlePosition;
    public UIParticle cashParticles;
    public UIParticle gemsParticles;

    protected override PopupType Type => PopupType.CASH_GEMS;

    // No space before "DIAMONDS": the shipped wording.
    protected override string RewardText(int cash, int gems) => cash + " CASH & " + gems + "DIAMONDS";

    /// <summary>
    /// The reward text goes out as the event's parameter; without a live analytics manager nothing
    /// is logged.
    /// </summary>
    protected override void LogShown(PopupManager popups, string rewardText)
    {
        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive()) analytics.LogEventWithParams(ShownEvent, ParameterName.PopupPilesOfSpecialOffer, rewardText);
    }

    protected override string BuyButtonName => ButtonName.SpecialOfferPurchase;
    protected override string CloseButtonName => ButtonName.SpecialOfferClose;

    /// <summary>
    /// The amounts play no part here: the popup manager picks the current cash and gem effects,
    /// each played at its own position. Without a live manager both particle fields keep their
    /// earlier values.
    /// </summary>
    protected override void PlayParticles(int cash, int gems)
    {
        var popups = PopupManager.Instance;
        if (!popups.IsAlive()) return;
        cashParticles = Play(popups.CurrentCashParticle(), cashParticlePosition);
        gemsParticles = Play(popups.CurrentGemParticle(), gemsParticlePosition);
    }
}
