/*
 * Supplies the gem variant of the shared offer popup by overriding the type, texts, analytics
 * names and particles that OfferPopupScreen leaves to its subclasses.
 */
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;
using ParameterName = Kestrune.Constants.ParameterName;

namespace Kestrune;

/// <summary>The pile-of-gems offer popup.</summary>
public class KSScreen_PilesOfGems : OfferPopupScreen
{
    public const string ShownEvent = "Popup Diamonds Offers";

    public RectTransform particlePosition;
    public UIParticle gemsParticles;

    protected override PopupType Type => PopupType.GEMS;

    /// <summary>
    /// Gems are called diamonds in the text, and the cash amount is ignored: 50 gems give "50
    /// DIAMONDS".
    /// </summary>
    protected override string RewardText(int cash, int gems) => gems + " DIAMONDS";

    /// <summary>
    /// The value is built from popups.gemsReward, not rewardText, giving "Diamonds 50" for 50 gems.
    /// </summary>
    protected override void LogShown(PopupManager popups, string rewardText)
    {
        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive()) analytics.LogEventWithParams(ShownEvent, ParameterName.PopupPilesOfDiamonds, "Diamonds " + popups.gemsReward);
    }

    protected override string BuyButtonName => ButtonName.PilesOfDiamondPurchase;
    protected override string CloseButtonName => ButtonName.PilesOfDiamondClose;

    /// <summary>
    /// Neither amount affects the effect; the popup manager picks the particle.
    /// </summary>
    protected override void PlayParticles(int cash, int gems)
    {
        var popups = PopupManager.Instance;
        if (popups.IsAlive()) gemsParticles = Play(popups.CurrentGemParticle(), particlePosition);
    }
}
