using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>The older card of one required tool: icon, name, and exactly one of the two status images (available when owned).</summary>
public class RequiredLook_UsedToolInLevel : MonoBehaviour
{
    public Image image_ToolIcon;
    public Image image_Available;
    public Image image_NotAvailable;
    public Text text_ToolName;
}
