namespace Kestrune;

/// <summary>
/// One entry of the achievements list file: an <see cref="Achievement"/> as the designers author it, with its icon
/// named by resource path (under "AchievementIcons/") rather than held as a picture.
/// </summary>
[Serializable]
public class AchievementEntry
{
    public string title = "";
    public string description = "";
    public string icon = "";
    public int rewardInGems;
    public int targetCount = 1;
    public AchievementType type;
}
