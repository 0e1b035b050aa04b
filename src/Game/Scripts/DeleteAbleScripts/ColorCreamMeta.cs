/*
 * Holds one dye cream's texts, amount, rates and refill price as plain data, with no lock flag,
 * purchase price or shop.
 */
namespace Kestrune;

/// <summary>A dye-cream row of the older per-kind configuration.</summary>
[Serializable]
public class ColorCreamMeta
{
    public string name = "";
    public string description = "";
    public float currentColorCream = 100f;
    public float colorCreamUseRate = 0.01f;
    public float colorCreamFillRate = 5f;
    public int refilPrice_Cash;
    public string icon = "";
    public ToolType currentType = ToolType.DyeCream;
}
