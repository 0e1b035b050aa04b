using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// Launches the shared reward particles of the popup manager for a confirmed purchase and tells the top bar what they
/// carry. The money itself has been credited already; the particles only show it flying to the counters.
/// </summary>
public static class StoreRewardParticles
{
    /// <summary>Plays the next cash and/or gem effect from the given points and hands the top bar the purchase's data.</summary>
    public static void Launch(PopupType type, int cash, int gems, RectTransform cashFrom, RectTransform gemsFrom,
        out UIParticle cashParticle, out UIParticle gemsParticle)
    {
        cashParticle = null;
        gemsParticle = null;
        var popups = PopupManager.Instance;
        if (cash > 0 && popups.IsAlive()) cashParticle = Play(popups.CurrentCashParticle(), cashFrom);
        if (gems > 0 && popups.IsAlive()) gemsParticle = Play(popups.CurrentGemParticle(), gemsFrom ?? cashFrom);
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.SetOfferData(type, cash, gems);
    }

    static UIParticle Play(UIParticle particle, RectTransform from)
    {
        if (!particle.IsAlive()) return null;
        if (from.IsAlive())
        {
            var corners = new Vector3[4];
            from.GetWorldCorners(corners);
            particle.transform.position = (corners[0] + corners[2]) / 2f;
        }
        particle.gameObject.SetActive(false);
        particle.gameObject.SetActive(true);
        particle.Play();
        return particle;
    }

    /// <summary>The popup type that names what a reward pays.</summary>
    public static PopupType TypeOf(int cash, int gems) =>
        cash > 0 && gems > 0 ? PopupType.CASH_GEMS : gems > 0 ? PopupType.GEMS : PopupType.CASH;
}
