namespace Kestrune;

/// <summary>A mask-cream row of the older per-kind configuration (held by no list).</summary>
[Serializable]
public class MaskCreamMeta
{
    public string name = "";
    public string description = "";
    public bool isLocked;
    public int price_Cash;
    public int price_Xp;
    public float currentCream = 100f;
    public float creamUseRate = 0.01f;
    public float creamFillRate = 5f;
    public int refilPrice_Cash;
    public string icon = "";
    public ToolType currentType = ToolType.Mask;
}
