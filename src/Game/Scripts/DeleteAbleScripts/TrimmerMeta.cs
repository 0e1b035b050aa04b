/*
 * Holds one trimmer's texts, battery figures, prices, lock flag and shop as plain data, with no
 * logic of its own.
 */
namespace Kestrune;

/// <summary>A trimmer row of the older per-kind configuration.</summary>
[Serializable]
public class TrimmerMeta
{
    public string name = "";
    public string description = "";
    public float battery;
    public float batteryChargeTime = 10f;
    public float batteryDownRate = 0.01f;
    public int batteryChargeCost_Xp;
    public bool isLocked;
    public int price_Cash;
    public int price_Xp;
    public string icon = "";
    public string trimmerObject = "";
    /// <summary>
    /// Each new row gets its own empty list, so code can add to it without a null check.
    /// </summary>
    public List<int> clippers = new List<int>();
    public ToolType currentType = ToolType.Trimmer;
    public ShopEnum currentShop;
}
