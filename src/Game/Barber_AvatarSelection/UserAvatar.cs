namespace Kestrune;

/// <summary>One avatar of the catalogue: its id (its picture is "Avatars-assets/" + id), how it is unlocked, and its price.</summary>
[Serializable]
public class UserAvatar
{
    /// <summary>How an avatar is unlocked.</summary>
    public enum BuyType
    {
        /// <summary>By watching a video.</summary>
        WATCH = 0,
        /// <summary>For cash.</summary>
        SOFT = 1,
        /// <summary>For gems.</summary>
        HARD = 2,
    }

    public int ID;
    public BuyType type;
    /// <summary>Cash (<see cref="BuyType.SOFT"/>) or gems (<see cref="BuyType.HARD"/>); 0 for a free avatar.</summary>
    public int price;
}
