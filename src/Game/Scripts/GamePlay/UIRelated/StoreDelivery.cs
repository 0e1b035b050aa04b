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
}
