namespace Kestrune;

/// <summary>One kind tab of the inventory: the kind it lists; its first child is its highlight when it has no own.</summary>
public class InventoryToolTab : MonoBehaviour
{
    public ToolType currentTool;
}
