namespace Kestrune;

/// <summary>
/// The game scene's register of tools. For now it carries the current tool: its type, its display name and the
/// name the selector or the inventory highlights. The held tool object, the selector's catalogue rows and the
/// dye-brush pool come with the tool pieces that use them.
/// </summary>
public class ToolsManager : MonoBehaviour
{
    public static ToolsManager Instance;

    /// <summary>Display name of the current tool.</summary>
    public string currentToolName = "";
    /// <summary>Display name highlighted by the selector or the inventory.</summary>
    public string selectedToolName = "";
    /// <summary>The current tool type; hair regions score a cut or a dye by it.</summary>
    public ToolType currentToolType = ToolType.Razor;
    /// <summary>The held tool's mask brush, when it has one (a mask cream's hand); the full-mask paint copies its colour.</summary>
    public SphereBrush currentToolMaskBrush;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }
}
