namespace Kestrune;

/// <summary>One row of the XP table: the cumulative XP that reaches <see cref="userLevel"/>, the level-up reward and the offer tier of that level.</summary>
[Serializable]
public class UserExperience
{
    public int userLevel = 1;
    public int userXP;
    public int diamondReward;
    public int cashReward;
    public Offer_XpType xpType;
}
