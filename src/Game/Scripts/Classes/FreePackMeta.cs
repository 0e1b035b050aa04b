namespace Kestrune;

/// <summary>The free pack (first row) or a deal of the store.</summary>
[Serializable]
public class FreePackMeta
{
    public string packName = "Bundle1";
    /// <summary><see cref="ToolMeta.nameInLevel"/> ids of the tools granted.</summary>
    public List<string> toolReward = new List<string>();
    public int cashReward;
    public int gemsReward;
    public float discountPercentage = 30f;
    /// <summary>Price text shown when the store service gives none.</summary>
    public string localizedPrice = "2.99$";
    /// <summary>Of the first row: the free pack's cool-down in seconds.</summary>
    public int rewardTime;
    public FreeEnum freeOffer = FreeEnum.Free_1;
}
