using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>A required-tool card with its own chip lists, kept as a layout slot; nothing fills it.</summary>
public class Image_UsedToolInLevel : MonoBehaviour
{
    public List<Image> image_Clippers = new List<Image>();
    public List<Image> image_ClippersStatus = new List<Image>();
    public List<Text> text_Clippers = new List<Text>();
    public Image image_Tool;
    public Image image_ToolIcon;
    public Image image_ToolStatus;
    public Text text_ToolName;
}
