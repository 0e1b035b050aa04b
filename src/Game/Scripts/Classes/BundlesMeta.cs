namespace Kestrune;

/// <summary>A bundle of the store: tools, cash and gems for one price.</summary>
[Serializable]
public class BundlesMeta
{
    public string packName = "Bundle1";
    /// <summary><see cref="ToolMeta.nameInLevel"/> ids of the tools granted.</summary>
    public List<string> toolReward = new List<string>();
    public int cashReward;
    public int gemsReward;
    /// <summary>Price text shown when the store service gives none.</summary>
    public string localizedPrice = "2.99$";
    public BundleEnum bundleOffer = BundleEnum.Bundle_1;
}
