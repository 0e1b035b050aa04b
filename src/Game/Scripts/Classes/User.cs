/*
 * Holds a player's balances, progress, current shop and owned-item lists as plain public fields,
 * with no logic of its own.
 */
namespace Kestrune;

/// <summary>The older user record, stored as JSON under "UserData" by a designer leftover.</summary>
[Serializable]
public class User
{
    public int cash;
    public int diamond;
    public int xp;
    public int userLevel = 1;
    public string userName = "Copper Larks";
    public int hintCount;
    public int undoCount;
    /// <summary>
    /// Starts as Shop_1, the enum's zero value.
    /// </summary>
    public ShopEnum currentShop;
    public List<ShopData> shopData = new List<ShopData>();
    /// <summary>
    /// From here through colorCreams the lists have no initializer, so a new User holds null there,
    /// unlike the empty shopData and toolData.
    /// </summary>
    public List<OfferPackData> offerData;
    public List<TrimmerData> trimmers;
    public List<RazorData> razors;
    public List<DyeBrushData> dyeBrushes;
    public List<HandMaskData> handMasks;
    public List<SpongeData> sponges;
    public List<ShavingFoamData> shavingFoams;
    public List<FoamSprayData> foamSprays;
    public List<MaskCreamData> maskCreams;
    public List<ColorCreamData> colorCreams;
    public List<ToolData> toolData = new List<ToolData>();
}
